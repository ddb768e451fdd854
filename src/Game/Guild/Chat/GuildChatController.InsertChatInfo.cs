/*
 * Carries the input of a comment post to OnRequestChatComment, which reads the text, the reply id
 * and the addressed members.
 */
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.Rewards;
using Game.UI;

namespace Game.Guild.Chat;

public partial class GuildChatController
{
    /// <summary>What one post carries.</summary>
    public class InsertChatInfo
    {
        /// <summary>
        /// 0 means the line answers no other; the shorter comment constructor passes that.
        /// </summary>
        public ulong replyID;
        public List<int>? toMemberID;
        public string comment = "";
        public int stampSetID;
        public int stampID;

        public InsertChatInfo(string comment, int[]? toMemberID)
            : this(comment, 0, toMemberID)
        {
        }

        public InsertChatInfo(string comment, ulong replyID, int[]? toMemberID)
        {
            this.comment = comment;
            this.replyID = replyID;
            // Copied into a new list, so later changes to the caller's array do not reach the
            // post; null stays null.
            this.toMemberID = toMemberID is null ? null : [.. toMemberID];
        }

        public InsertChatInfo(int stampSetID, int stampID, int[]? toMemberID)
        {
            // The comment stays "" here, which OnRequestChatComment refuses as empty; OnSendStamp
            // takes its ids directly.
            this.stampSetID = stampSetID;
            this.stampID = stampID;
            this.toMemberID = toMemberID is null ? null : [.. toMemberID];
        }
    }
}
