/*
 * Holds the recipients and content of one greeting and turns them into request fields. SetComment
 * and SetStamp each clear what the other sets, so the last call decides the kind of greeting, and
 * the same object can be changed and sent again. The two GetHashtable methods differ in how they
 * name the recipients and share AddGreeting for the rest.
 */
using System.Collections;

namespace Game.Social;

public partial class PanelGreetInputFrame
{
    /// <summary>The greeting being composed: a plain or comment greeting, or a stamp when both stamp numbers are set.</summary>
    public class GreetSendData
    {
        public int[] userIDs;
        public string userName = "";
        public string message = "";
        public int stampSetID;
        public int stampID;
        /// <summary>
        /// How many of the recipients earn a bonus; the input frame multiplies it by the points per
        /// greeting. For a single player it is 1 or 0.
        /// </summary>
        public int greetBonusCount;

        /// <summary>
        /// Keeps the caller's array itself, so later changes to that array show up here too.
        /// </summary>
        public GreetSendData(int[] userIDs, int greetBonusCount)
        {
            this.userIDs = userIDs;
            this.greetBonusCount = greetBonusCount;
        }

        public GreetSendData(int userID, string? userName, bool isGreetBonus)
        {
            userIDs = [userID];
            this.userName = userName ?? "";
            greetBonusCount = isGreetBonus ? 1 : 0;
        }

        /// <summary>
        /// Both numbers must be at least 1; one alone does not make a stamp.
        /// </summary>
        public bool IsStamp => stampSetID >= 1 && stampID >= 1;

        /// <summary>
        /// Null becomes an empty text, which stands for a plain greeting. The stamp numbers are
        /// zeroed, or an earlier stamp choice would still win in AddGreeting.
        /// </summary>
        public void SetComment(string? message)
        {
            this.message = message ?? "";
            stampSetID = 0;
            stampID = 0;
        }

        public void SetStamp(int stampSetID, int stampID)
        {
            this.stampSetID = stampSetID;
            this.stampID = stampID;
            message = "";
        }

        /// <summary>"Friend"/"greeting": the user-list text and the greeting fields; none without ids.</summary>
        public Hashtable? GetHashtableFriend()
        {
            if (userIDs is not { Length: > 0 })
            {
                return null;
            }

            var post = new Hashtable { ["target_user_list"] = FriendRequestController.CreateUserListString(userIDs) };
            AddGreeting(post);
            return post;
        }

        /// <summary>"Profile"/"friendGreeting": the one player and the greeting fields; none when there is no player.</summary>
        public Hashtable? GetHashtableProfile()
        {
            // Sends to the first id alone, even if there are more, and treats an id of 0 as no
            // player.
            if (userIDs is not { Length: > 0 } || userIDs[0] == 0)
            {
                return null;
            }

            var post = new Hashtable { ["target_user_id"] = userIDs[0] };
            AddGreeting(post);
            return post;
        }

        /// <summary>
        /// Fills the three keys in either case. Stamp 5 of set 2 gives comment "", set_id 2,
        /// stamp_id 5; the comment "hi" gives comment "hi" and 0 for both ids.
        /// </summary>
        private void AddGreeting(Hashtable post)
        {
            var stamp = IsStamp;
            post["comment"] = stamp ? "" : message;
            post["set_id"] = stamp ? stampSetID : 0;
            post["stamp_id"] = stamp ? stampID : 0;
        }
    }
}
