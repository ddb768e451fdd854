/*
 * Turns profile replies into typed objects and keeps the latest ones. SetUp reads a first,
 * complete reply, Refresh replaces the guild and profile parts after a change, and the narrower
 * SetUp methods replace one part each. The nested constructors do the reading and call Require for
 * the parts a reply must have, so a broken reply surfaces as an exception before a property is
 * assigned. Until a set-up has succeeded, guildData and profileData are null.
 */
using Brellin.BRKT.Network;
using Game.Guild;
using Game.Pvp;
using Game.Units;

namespace Game.Social;

/// <summary>
/// One player's profile as the profile reply and every profile change send it; the viewer's own
/// ("player_flg") or another's, of which only the matching half is read. Each set-up builds its
/// part anew.
/// </summary>
public partial class ProfileDataBinder
{
    public bool isPVPRelease { get; private set; }

    public bool isPVPTotaling { get; private set; }

    public GuildData? guildData { get; private set; }

    public ProfileData? profileData { get; private set; }

    /// <summary>
    /// Both flags are overwritten on each call; a key the reply lacks is read with the fallback
    /// false, so an earlier true does not survive it.
    /// </summary>
    public void SetUpFlg(DBResult reply)
    {
        isPVPRelease = reply.GetValue("is_pvp_release", false);
        isPVPTotaling = reply.GetValue("is_pvp_totaling", false);
    }

    /// <summary>
    /// The new object is complete before the assignment, so a throw leaves the previous guildData
    /// in place.
    /// </summary>
    public void SetUpGuildData(DBResult? guild) => guildData = new GuildData(Require(guild, "guild"));

    public void SetUpProfileData(DBResult? profile) => profileData = new ProfileData(Require(profile, "profile"));

    /// <summary>Reads a whole reply: the flags, "guild" and "profile". A reply missing a required part throws and changes nothing.</summary>
    public void SetUp(DBResult reply)
    {
        // Both parts are built into locals first because either constructor can throw. SetUpFlg
        // writes to the properties directly, so it has to wait until both have succeeded.
        var guild = new GuildData(Require(reply.GetNestResult("guild"), "guild"));
        var profile = new ProfileData(Require(reply.GetNestResult("profile"), "profile"));
        SetUpFlg(reply);
        guildData = guild;
        profileData = profile;
    }

    /// <summary>Rebuilds the two parts from a change's reply; both or neither.</summary>
    public void Refresh(DBResult reply)
    {
        // Same order as in SetUp, but the two PVP flags are left alone and keep the values of the
        // last SetUpFlg.
        var guild = new GuildData(Require(reply.GetNestResult("guild"), "guild"));
        var profile = new ProfileData(Require(reply.GetNestResult("profile"), "profile"));
        guildData = guild;
        profileData = profile;
    }

    /// <summary>
    /// Hands the map back unchanged, so it can wrap an argument inside a constructor call; for null
    /// it throws with the key in the message, which tells which part was absent.
    /// </summary>
    internal static DBResult Require(DBResult? map, string key)
        => map ?? throw new FormatException("the profile reply has no '" + key + "'");

    public class GuildData
    {
        public readonly int guildID;
        public readonly string? name;
        public readonly int joinRate;
        public readonly string? gvgTeamRank;
        public readonly int guildGloryId;
        public readonly GuildSceneData.GuildGlorySubInfo? subInfo;

        public GuildData(DBResult map)
        {
            guildID = map.GetValue("guild_id", 0);
            name = map.GetValue<string?>("name", null);
            joinRate = map.GetValue("join_rate", 0);
            gvgTeamRank = map.GetValue<string?>("gvg_team_rank", null);
            guildGloryId = map.GetValue("guild_glory_id", 0);
            subInfo = map.GetNestResult("guild_glory_sub_info") is { } sub ? new GuildSceneData.GuildGlorySubInfo(sub) : null;
        }
    }

    public class ProfileData
    {
        public readonly int userID;
        public readonly string? name;
        public readonly int level;
        public readonly string? comment;
        public readonly BaseUserUnitThumbnail favoriteUnit;
        public readonly bool isGvgDeckView;
        public readonly bool playerFlg;
        /// <summary>
        /// Exactly one of selfInfo and otherInfo is set, chosen by playerFlg; the other stays null.
        /// </summary>
        public readonly SelfInfo? selfInfo;
        public readonly OtherInfo? otherInfo;
        public readonly PVPCup? cup;
        public readonly List<UserUnitThumbnail>? userUnitList;

        public ProfileData(DBResult map)
        {
            userID = map.GetValue("user_id", 0);
            name = map.GetValue<string?>("name", null);
            level = map.GetValue("level", 0);
            comment = map.GetValue<string?>("comment", null);
            favoriteUnit = new BaseUserUnitThumbnail(Require(map.GetNestResult("favorite_unit_info"), "favorite_unit_info"));
            isGvgDeckView = map.GetValue("is_gvg_deck_view", false);
            // A reply without "player_flg" counts as another player's and must then carry
            // "other_info".
            playerFlg = map.GetValue("player_flg", false);
            if (playerFlg)
            {
                selfInfo = new SelfInfo(Require(map.GetNestResult("self_info"), "self_info"));
            }
            else
            {
                otherInfo = new OtherInfo(Require(map.GetNestResult("other_info"), "other_info"), isGvgDeckView);
            }

            // An absent key leaves the list null, which callers can tell apart from a list without
            // units. Unlike the parts above, the value is passed on without Require.
            if (map.ContainsKey("user_unit_list"))
            {
                userUnitList = FriendRequestController.Maps(map.GetNestResult("user_unit_list")).Select(u => new UserUnitThumbnail(u)).ToList();
            }

            // The cup is optional: without the map, cup stays null and no exception is thrown.
            if (map.GetNestResult("cup") is { } cupMap)
            {
                cup = new PVPCup(cupMap);
            }
        }
    }
}
