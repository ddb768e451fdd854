/*
 * Builds the record of a finished contest from one server reply, reusing the guild, user and
 * member records that the running battle also uses. Nested records are built by their own
 * constructors, and lists are mapped entry by entry, so this constructor only picks keys and
 * decides what a missing part becomes.
 */
using Brellin.BRKT.Network;
using Game.Core;

namespace Game.Gvg;

public partial class GVGCommonDataBinder
{
    /// <summary>A finished contest: both guilds and the player at the end, both member lists, rewards and the log.</summary>
    public class GVGResultInfo
    {
        public GVGGuildInfo GVGGuildInfo = new();
        public GVGUserInfo GVGUserInfo = new();
        public List<GVGMemberInfo> GVGMemberInfoList = [];
        public List<GVGMemberInfo> GVGOtherMemberInfoList = [];

        public GameProcessGVGResultDefault.GVGRewardInfo GVGRewardInfo = new(null);
        public List<GameProcessGVGBattleTopDefault.LogInfo> LogInfoList = [];
        public int GuildID;
        public int OtherGuildID;
        public bool IsEventGvgFes;
        public BackgroundData? Background;

        public GVGResultInfo()
        {
        }

        public GVGResultInfo(DBResult map)
        {
            GuildID = map.GetValue("guild_id", 0);
            OtherGuildID = map.GetValue("other_guild_id", 0);
            // A missing record is parsed as an empty map, so its numbers become 0 while both
            // guild-exists flags become true.
            GVGGuildInfo = new GVGGuildInfo(map.GetNestResult("gvg_guild_info") ?? new DBResult());
            GVGUserInfo = new GVGUserInfo(map.GetNestResult("gvg_user_info") ?? new DBResult());
            GVGMemberInfoList = [.. map.ListOf("gvg_member_info_list", m => new GVGMemberInfo(m))];
            GVGOtherMemberInfoList = [.. map.ListOf("gvg_other_member_info_list", m => new GVGMemberInfo(m))];
            // The null of a missing reward record is passed on as it is, just as the field
            // initialiser does.
            GVGRewardInfo = new GameProcessGVGResultDefault.GVGRewardInfo(map.GetNestResult("gvg_reward_info"));
            LogInfoList = [.. map.ListOf("log_info_list", l => new GameProcessGVGBattleTopDefault.LogInfo(l))];
            IsEventGvgFes = map.GetValue("is_event_gvg_fes", 0) == 1;
            // Background stays null when the reply has none, so readers must check it.
            if (map.GetNestResult("background") is { } background)
            {
                Background = new BackgroundData(background);
            }
        }
    }
}
