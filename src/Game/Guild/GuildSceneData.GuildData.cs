/*
 * Holds a guild's details as plain public fields, filled either from a server result map or from
 * another GuildData. The map path reads each value by key with a default, then builds the league
 * and glory records from their own nested maps. The copy path assigns field by field, so a newly
 * added field stays at its default in copies until it is assigned there too.
 */
using Engine.Core;
using Brellin.BRKT.Network;

namespace Game.Guild;

public partial class GuildSceneData
{
    /// <summary>One guild, the player's own or another, built from a server map.</summary>
    public class GuildData
    {
        public long guildID;
        public string? name;
        public string? comment;
        public int leaderUserID;
        public string? leaderUserName;
        public int leaderUnitID;
        public int rarity;
        public int imageRank;
        public int guildGrolyID;
        /// <summary>
        /// The style and term values stay the server's raw integers; nothing here checks their
        /// range or turns them into a named choice.
        /// </summary>
        public int styleAutoApproval;
        public int styleAmbience;
        public int styleBeginner;
        public int styleAutoExpulsion;
        public int styleGVGEnter;
        public int term1GVGEnter;
        public int term2GVGEnter;
        public int clubLevel;
        public float clubRval;
        public int memberCount;
        public string? leagueName;
        /// <summary>
        /// Built from no map at first, so the field is set before a constructor body runs; the map
        /// and copy constructors both replace it.
        /// </summary>
        public LeagueRecordInfo leagueRecordInfo = new(null);
        public bool joinRequest;
        public string? gvgStrategy;
        public GuildGlorySubInfo? subInfo;

        /// <summary>Not for use: a guild always comes from a map or a copy.</summary>
        public GuildData() => Log.Error("Must not use Defalut Constructor !!!!!!");

        /// <summary>
        /// A null map gives a guild with ID 0, null texts and no glory extra. A bare null literal
        /// does not compile as the argument, because it fits the copy constructor equally well;
        /// pass a value typed as DBResult.
        /// </summary>
        public GuildData(DBResult? map)
        {
            map ??= new DBResult();
            // The default also picks the type that is read: 0L gives a long here and 0f a float
            // for clubRval, while a null default needs string? spelled out.
            guildID = map.GetValue("guild_id", 0L);
            name = map.GetValue<string?>("name", null);
            comment = map.GetValue<string?>("comment", null);
            leaderUserID = map.GetValue("leader_user_id", 0);
            leaderUserName = map.GetValue<string?>("leader_user_name", null);
            leaderUnitID = map.GetValue("favorite_unit_id", 0);
            rarity = map.GetValue("rarity", 0);
            imageRank = map.GetValue("image_rank", 0);
            // The key is the contract with the server and need not match the field's spelling, so
            // renaming a field must leave its key alone.
            guildGrolyID = map.GetValue("guild_glory_id", 0);
            styleAutoApproval = map.GetValue("style_auto_approval", 0);
            styleAmbience = map.GetValue("style_ambience", 0);
            styleBeginner = map.GetValue("style_beginner", 0);
            styleAutoExpulsion = map.GetValue("style_auto_expulsion", 0);
            styleGVGEnter = map.GetValue("style_GVG_enter", 0);
            term1GVGEnter = map.GetValue("term1_GVG_enter", 0);
            term2GVGEnter = map.GetValue("term2_GVG_enter", 0);
            clubLevel = map.GetValue("club_level", 0);
            clubRval = map.GetValue("club_rval", 0f);
            memberCount = map.GetValue("member_count", 0);
            leagueName = map.GetValue<string?>("league_name", null);
            // A guild map without its league is treated as a guild with no league results yet.
            leagueRecordInfo = new LeagueRecordInfo(map.GetNestResult("league"));
            joinRequest = map.GetValue("join_request", false);
            gvgStrategy = map.GetValue<string?>("gvg_strategy", null);
            // Stays null when the nested map is absent. GuildGlorySubInfo would also accept null,
            // but would then yield an object of zeros with a black outline, and a null check could
            // no longer tell that there is no extra.
            subInfo = map.GetNestResult("guild_glory_sub_info") is { } sub ? new GuildGlorySubInfo(sub) : null;
        }

        /// <summary>A copy for the membership lists: everything but the league name and the GvG policy.</summary>
        public GuildData(GuildData other)
        {
            // The source must not be null: there is no fallback here as in the map constructor,
            // and this first read would throw.
            guildID = other.guildID;
            name = other.name;
            comment = other.comment;
            leaderUserID = other.leaderUserID;
            leaderUserName = other.leaderUserName;
            leaderUnitID = other.leaderUnitID;
            rarity = other.rarity;
            imageRank = other.imageRank;
            guildGrolyID = other.guildGrolyID;
            styleAutoApproval = other.styleAutoApproval;
            styleAmbience = other.styleAmbience;
            styleBeginner = other.styleBeginner;
            styleAutoExpulsion = other.styleAutoExpulsion;
            styleGVGEnter = other.styleGVGEnter;
            term1GVGEnter = other.term1GVGEnter;
            term2GVGEnter = other.term2GVGEnter;
            clubLevel = other.clubLevel;
            clubRval = other.clubRval;
            memberCount = other.memberCount;
            leagueRecordInfo = other.leagueRecordInfo;
            joinRequest = other.joinRequest;
            // The copy points to the same GuildGlorySubInfo object, so a change made through one
            // guild shows in the other.
            subInfo = other.subInfo;
        }
    }
}
