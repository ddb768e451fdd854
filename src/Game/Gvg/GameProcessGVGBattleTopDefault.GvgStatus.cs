using Brellin.BRKT.Network;
using Engine.Core;

namespace Game.Gvg;

public partial class GameProcessGVGBattleTopDefault
{
    /// <summary>
    /// The board's model of the server's report. Every parse replaces the content but the effect
    /// queue, which only grows at its tail: effects not yet played stay ahead of the new ones.
    /// </summary>
    public class GvgStatus
    {
        public const int ARGS_NUM = 10;

        public GVGCommonDataBinder.GVGGuildInfo _gvgGuildInfo;
        public GVGCommonDataBinder.GVGUserInfo _gvgUserInfo;
        public List<GVGCommonDataBinder.GVGMemberInfo> _gvgMemberInfoList;
        public List<GVGCommonDataBinder.GVGMemberInfo> _gvgOtherMemberInfoList;
        public List<UnitInfo?> _unitInfoList;
        public List<OneshotInfo> _oneshotInfoQueue;
        public List<LogInfo> _logInfoList;
        public List<GvgAbilityInfo> _gvgAbilityInfoList;
        public List<ActiveGvgAbility> _activeGvgAbilityList;
        public AutoSelectInfo _autoSelectInfo;

        /// <summary>Takes the first ten start arguments as they are; nothing is copied.</summary>
        public GvgStatus(object?[] args)
        {
            _gvgGuildInfo = (GVGCommonDataBinder.GVGGuildInfo)args[0]!;
            _gvgUserInfo = (GVGCommonDataBinder.GVGUserInfo)args[1]!;
            _gvgMemberInfoList = (List<GVGCommonDataBinder.GVGMemberInfo>)args[2]!;
            _gvgOtherMemberInfoList = (List<GVGCommonDataBinder.GVGMemberInfo>)args[3]!;
            _unitInfoList = (List<UnitInfo?>)args[4]!;
            _oneshotInfoQueue = (List<OneshotInfo>)args[5]!;
            _logInfoList = (List<LogInfo>)args[6]!;
            _gvgAbilityInfoList = (List<GvgAbilityInfo>)args[7]!;
            _activeGvgAbilityList = (List<ActiveGvgAbility>)args[8]!;
            _autoSelectInfo = (AutoSelectInfo)args[9]!;
        }

        /// <summary>A status read from a first "gvg_status" reply, with its own effect list.</summary>
        public static GvgStatus Read(DBResult status) => new(Arguments(status));

        /// <summary>The ten start arguments read from a "gvg_status" object, as the scene entry hands them on.</summary>
        public static object?[] Arguments(DBResult status)
            =>
            [
                new GVGCommonDataBinder.GVGGuildInfo(status.GetNestResult("gvg_guild_info") ?? new DBResult()),
                new GVGCommonDataBinder.GVGUserInfo(status.GetNestResult("gvg_user_info") ?? new DBResult()),
                Members(status, "gvg_member_info_list"),
                Members(status, "gvg_other_member_info_list"),
                Units(status),
                status.ListOf("oneshot_info_list", o => new OneshotInfo(o)).ToList(),
                status.ListOf("log_info_list", l => new LogInfo(l)).ToList(),
                status.ListOf("gvg_ability_info_list", a => new GvgAbilityInfo(a)).ToList(),
                status.ListOf("active_gvg_ability_list", a => new ActiveGvgAbility(a)).ToList(),
                new AutoSelectInfo(status.GetNestResult("auto_select_info") ?? new DBResult()),
            ];

        public void Parse(DBResult status)
        {
            _gvgGuildInfo = new GVGCommonDataBinder.GVGGuildInfo(status.GetNestResult("gvg_guild_info") ?? new DBResult());
            _gvgUserInfo = new GVGCommonDataBinder.GVGUserInfo(status.GetNestResult("gvg_user_info") ?? new DBResult());
            _gvgMemberInfoList = Members(status, "gvg_member_info_list");
            _gvgOtherMemberInfoList = Members(status, "gvg_other_member_info_list");
            _unitInfoList = Units(status);
            _oneshotInfoQueue.AddRange(status.ListOf("oneshot_info_list", o => new OneshotInfo(o)));
            _logInfoList = [.. status.ListOf("log_info_list", l => new LogInfo(l))];
            _gvgAbilityInfoList = [.. status.ListOf("gvg_ability_info_list", a => new GvgAbilityInfo(a))];
            _activeGvgAbilityList = [.. status.ListOf("active_gvg_ability_list", a => new ActiveGvgAbility(a))];
            _autoSelectInfo = new AutoSelectInfo(status.GetNestResult("auto_select_info") ?? new DBResult());
            // Every list the parse built, element by element, for reading a contest back from the log.
            foreach (var list in new System.Collections.IEnumerable[] { _gvgMemberInfoList, _gvgOtherMemberInfoList, _unitInfoList, _oneshotInfoQueue, _logInfoList, _gvgAbilityInfoList, _activeGvgAbilityList })
            {
                foreach (var element in list)
                {
                    Log.Info("  " + (element?.ToString() ?? "null"));
                }
            }
        }

        private static List<GVGCommonDataBinder.GVGMemberInfo> Members(DBResult status, string key)
            => [.. status.ListOf(key, m => new GVGCommonDataBinder.GVGMemberInfo(m))];

        /// <summary>An element without "unit_id" is an empty team position.</summary>
        private static List<UnitInfo?> Units(DBResult status)
            => [.. status.ListOf("unit_info_list", u => u.ContainsKey("unit_id") ? new UnitInfo(u) : null)];
    }
}
