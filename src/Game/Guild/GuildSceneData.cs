using System.Globalization;
using Brellin.BRKT.Network;

namespace Game.Guild;

/// <summary>The holder of the guild records; it has no data of its own (the records are its nested classes, one file each).</summary>
public partial class GuildSceneData
{
    /// <summary>A chat stamp: its set and its id within the set; (0, 0) is the empty place of the recent-stamp history.</summary>
    public class Stamp
    {
        public int setID;
        public int stampID;

        public Stamp()
        {
        }

        public Stamp(DBResult? map)
        {
            setID = map?.GetValue("set_id", 0) ?? 0;
            stampID = map?.GetValue("stamp_id", 0) ?? 0;
        }

        public Stamp(int setID, int stampID)
        {
            this.setID = setID;
            this.stampID = stampID;
        }
    }

    /// <summary>A stamp set the player may use.</summary>
    public class StampSet
    {
        public int setID;

        public StampSet()
        {
        }

        public StampSet(DBResult? map) => setID = map?.GetValue("set_id", 0) ?? 0;
    }

    /// <summary>One guild chat line: a comment, or a stamp when <see cref="stampID"/> is not 0.</summary>
    public class GuildChat
    {
        public ulong ID;
        public long guildID;
        public int userID;
        public string? userName;
        public int leaderUnitID;
        public int rarity;
        public int imageRank;
        public string? toMemberIDs;
        public ulong replyID;
        public string? toMember;
        public string? comment;
        public int setID;
        public int stampID;
        public bool isTo;
        public DateTime createTime;

        public GuildChat()
        {
        }

        public GuildChat(DBResult map)
        {
            ID = ParseId(map.GetValue<string?>("id", "0"));
            userID = map.GetValue("user_id", 0);
            userName = map.GetValue<string?>("user_name", null);
            leaderUnitID = map.GetValue("favorite_unit_id", 0);
            rarity = map.GetValue("rarity", 0);
            imageRank = map.GetValue("image_rank", 0);
            toMemberIDs = map.GetValue<string?>("to_member_ids", null);
            replyID = ParseId(map.GetValue<string?>("reply_id", "0"));
            toMember = map.GetValue<string?>("to_member", null);
            comment = map.GetValue<string?>("comment", null);
            setID = map.GetValue("set_id", 0);
            stampID = map.GetValue("stamp_id", 0);
            isTo = map.GetValue("is_to", false);
            createTime = map.GetValue("create_time", default(DateTime));
        }

        /// <summary>A line the guild battle board received; the entry's guild and addressees' names are not taken.</summary>
        public GuildChat(Gvg.GVGCommonDataBinder.GVGGuildNewChatInfo info)
        {
            ID = info.ChatId;
            userID = info.UserId;
            userName = info.UserName;
            leaderUnitID = info.UnitId;
            rarity = info.Rarity;
            imageRank = info.ImageRank;
            toMemberIDs = info.ToMemberIDs;
            replyID = info.ReplyID;
            toMember = info.ToMember;
            comment = info.Comment;
            setID = info.SetId;
            stampID = info.StampId;
            isTo = info.IsTo;
            createTime = info.CreateTime;
        }

        public bool IsStamp => stampID != 0;

        /// <summary>
        /// A chat id as the server sends it, decimal text that may exceed the signed range. Text that
        /// is not a decimal id reads as 0 (no line, no reply) rather than failing the whole list.
        /// </summary>
        public static ulong ParseId(string? text)
            => ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : 0;
    }
}
