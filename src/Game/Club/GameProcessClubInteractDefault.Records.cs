/*
 * Turns server replies into the records the visit works with. TryReadStatus builds the whole
 * status and reports a malformed one through its return value instead of an exception. Each record
 * class can be made empty or from a DBResult, whose values it copies into public fields by key,
 * handing GetValue a fallback of zero, false or null. The records hold no logic of their own.
 */
using Brellin.BRKT.Network;
using Game.Units;

namespace Game.Club;

public partial class GameProcessClubInteractDefault
{
    /// <summary>The visit's new status from a reply; a reply without a sound one is logged and leaves the visit on the status it had.</summary>
    public static bool TryReadStatus(DBResult reply, out GameProcessClubSelectSummonDefault.ClubStatusData status)
    {
        try
        {
            // A missing block is thrown as a FormatException inside the try, so it takes the same
            // path as a block that is there but malformed. Exceptions of other types pass on to
            // the caller.
            status = new GameProcessClubSelectSummonDefault.ClubStatusData(reply.GetNestResult("club_status") ?? throw new FormatException("club_status is missing"));
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidCastException)
        {
            Engine.Core.Log.Warning("[ClubInteract] " + e.Message);
            // An out parameter must be set on each path. This empty status only fills it; a caller
            // has to test the result first and keep its old status on false.
            status = new GameProcessClubSelectSummonDefault.ClubStatusData();
            return false;
        }
    }

    /// <summary>One drink or food the goddess can be ordered.</summary>
    public class ItemClubOrder
    {
        public int ID;
        public int iconID;
        public string? name;
        public int clubPoint;
        public string? detail;
        public bool isEnable;
        public int purposeType;

        public ItemClubOrder()
        {
        }

        /// <summary>
        /// name and detail can end up null, so whoever shows them must allow for that.
        /// </summary>
        public ItemClubOrder(DBResult result)
        {
            ID = result.GetValue("item_id", 0);
            iconID = result.GetValue("icon_id", 0);
            name = result.GetValue<string?>("name", null);
            clubPoint = result.GetValue("club_point", 0);
            detail = result.GetValue<string?>("detail", null);
            isEnable = result.GetValue("is_enable", false);
            purposeType = result.GetValue("purpose_type", 0);
        }
    }

    /// <summary>One kind of palace ticket the player holds.</summary>
    public class ItemTicket
    {
        public int ID;
        public string? name;
        public int num;
        public string? detail;

        public ItemTicket()
        {
        }

        public ItemTicket(DBResult result)
        {
            ID = result.GetValue("item_id", 0);
            name = result.GetValue<string?>("name", null);
            num = result.GetValue("num", 0);
            detail = result.GetValue<string?>("detail", null);
        }
    }

    /// <summary>A goddess's reaction: line, voice, motion, expression and emotion mark.</summary>
    public class SummonReactionLive2D : UnitReactionLive2D
    {
        public int SummonID;

        public SummonReactionLive2D()
        {
        }

        /// <summary>
        /// The base class reads its own part from the same result first; here only the goddess the
        /// reaction belongs to is added.
        /// </summary>
        public SummonReactionLive2D(DBResult result)
            : base(result)
        {
            SummonID = result.GetValue("summon_id", 0);
        }
    }

    /// <summary>A member of the player's guild who can take the goddess over when the visit ends.</summary>
    public class AssistGuildMemberData
    {
        public int userID;
        public string? name;
        public int summonLevel;
        public int summonExp;
        public float summonExpRVal;
        public int guildLevel;
        public int guildExp;
        public float guildExpRVal;
        public int summonUnitRank;
        public string? lastPlayTime;
        public int userLevel;
        /// <summary>
        /// Null when the reply carried no "unit" block.
        /// </summary>
        public BaseUserUnitThumbnail? unitData;

        public AssistGuildMemberData()
        {
        }

        public AssistGuildMemberData(DBResult result)
        {
            userID = result.GetValue("user_id", 0);
            name = result.GetValue<string?>("name", null);
            summonLevel = result.GetValue("summon_level", 0);
            summonExp = result.GetValue("summon_exp", 0);
            summonExpRVal = result.GetValue("summon_exp_rval", 0f);
            guildLevel = result.GetValue("guild_level", 0);
            guildExp = result.GetValue("guild_exp", 0);
            guildExpRVal = result.GetValue("guild_exp_rval", 0f);
            // This key is plain "rank", without the "summon_" prefix that the level and experience
            // keys carry.
            summonUnitRank = result.GetValue("rank", 0);
            // Kept as the text the server sent; it is not parsed into a time here.
            lastPlayTime = result.GetValue<string?>("last_play_time", null);
            userLevel = result.GetValue("user_level", 0);
            // The thumbnail is built only from a block that is present, so a member without one
            // still loads and the rest of the record stays usable.
            unitData = result.GetNestResult("unit") is { } unit ? new BaseUserUnitThumbnail(unit) : null;
        }
    }
}
