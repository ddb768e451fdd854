/*
 * Holds the data model of the contest hub, built from the server's "top" reply. GvgTopInfo is the
 * root: its constructor reads the reply, creates the league records and a ScheduleInfo, which in
 * turn creates GvgSchedule objects for the slots and for today's contests. Nested parts that are
 * absent do not stop the reading, because the constructors accept null and keep their field
 * defaults. Besides filling itself, GvgTopInfo updates the guild object it is given, which the hub
 * later reads for the opening flags and the end time.
 */
using Brellin.BRKT.Network;
using Game.Guild;

namespace Game.Gvg;

public partial class GameProcessGVGTopDefault
{
    /// <summary>
    /// Selects which half's league record the hub shows during a festival.
    /// </summary>
    public enum FesPeriodDisplayState
    {
        Former = 0,
        Latter = 1,
    }

    /// <summary>One contest of a term: its slot times and whether its result can be opened.</summary>
    public class GvgSchedule
    {
        public enum TermType
        {
            TERM_DAYTIME = 1,
            TERM_NIGHT = 2,
        }

        public TermType Term;
        public int GvgScheduleId;
        public string? OpenTime;
        public string? CloseTime;
        public int HelperCount;
        public bool IsEnd;

        /// <summary>
        /// The term comes from the caller, as it depends on which list or key the map was found
        /// under. A null map gives a placeholder with id 0, null times and IsEnd false.
        /// </summary>
        public GvgSchedule(TermType term, DBResult? map)
        {
            Term = term;
            if (map is null)
            {
                return;
            }
            GvgScheduleId = map.GetValue("gvg_schedule_id", 0);
            OpenTime = map.GetValue<string?>("open_time", null);
            CloseTime = map.GetValue<string?>("close_time", null);
            HelperCount = map.GetValue("helper_count", 0);
            IsEnd = map.GetValue("is_end", 0) != 0;
        }

        /// <summary>"12:00～12:30": the slot's label in the time-slot window.</summary>
        public string SlotText => OpenTime + "～" + CloseTime;
    }

    /// <summary>The contest day, the selectable slots of both terms, the guild's choices and today's two contests.</summary>
    public class ScheduleInfo
    {
        public int OpenDay;
        public GvgSchedule[] Term1List = [];
        public GvgSchedule[] Term2List = [];
        public int Term1GVGEnter;
        public int Term2GVGEnter;
        public GvgSchedule TodayTerm1 = new(GvgSchedule.TermType.TERM_DAYTIME, null);
        public GvgSchedule TodayTerm2 = new(GvgSchedule.TermType.TERM_NIGHT, null);

        /// <summary>
        /// With a null map the lists stay empty and today's contests stay placeholders, so readers
        /// need no null checks on them.
        /// </summary>
        public ScheduleInfo(DBResult? map)
        {
            if (map is null)
            {
                return;
            }
            OpenDay = map.GetValue("open_day", 0);
            Term1List = map.ListOf("term1_list", m => new GvgSchedule(GvgSchedule.TermType.TERM_DAYTIME, m));
            Term2List = map.ListOf("term2_list", m => new GvgSchedule(GvgSchedule.TermType.TERM_NIGHT, m));
            Term1GVGEnter = map.GetValue("term1_GVG_enter", 0);
            Term2GVGEnter = map.GetValue("term2_GVG_enter", 0);
            TodayTerm1 = new GvgSchedule(GvgSchedule.TermType.TERM_DAYTIME, map.GetNestResult("today_term1"));
            TodayTerm2 = new GvgSchedule(GvgSchedule.TermType.TERM_NIGHT, map.GetNestResult("today_term2"));
        }
    }

    /// <summary>What the entry hands to the screen, read from the "GVG"/"top" reply.</summary>
    public class GvgTopInfo
    {
        public const string DEFAULT_REWARD_URL = "gvg/gvg_reward.html";

        public string? StrEventGVGFesName;
        public bool IsEditable;
        public bool IsTutorial;
        public LeagueRecordInfo LeagueRecordInfo = new(null);
        /// <summary>
        /// Null means the reply had no "latter_league" key; the hub then hides the button that
        /// switches halves.
        /// </summary>
        public LeagueRecordInfo? EventGvgFesLatterLeagueRecordInfo;
        public ScheduleInfo ScheduleInfo = new(null);
        public string StrCorvaMessage = "";
        public string StrRewardURL = DEFAULT_REWARD_URL;
        public Game.Adv.UserOnetimeAdv? UserOnetimeAdv;

        public GvgTopInfo()
        {
        }

        /// <summary>Reads the reply and writes the four contest values into the player's guild summary.</summary>
        public GvgTopInfo(DBResult reply, Game.Guild.Guild guild)
        {
            // If either nested level is missing, an empty result stands in and the reads below
            // yield their defaults: flags false, end time 0.
            var gvg = reply.GetNestResult("guild")?.GetNestResult("gvg") ?? new DBResult();
            // Only exactly 1 counts as open here, whereas the two festival flags accept any
            // non-zero number: a 2 would be false here and true there.
            guild.IsOpeningGVG = gvg.GetValue("is_opening", 0) == 1;
            guild.IsOpeningEventGVGFes = gvg.GetValue("is_opening_event_gvg_fes", 0) != 0;
            guild.IsClosedEventGVGFes = gvg.GetValue("is_closed_event_gvg_fes", 0) != 0;
            // Read whole: a 32-bit read would turn an end time past 2038 negative.
            guild.EndTimeGVG = gvg.GetValue("end_time", 0L);
            LeagueRecordInfo = new LeagueRecordInfo(gvg.GetNestResult("league"));
            EventGvgFesLatterLeagueRecordInfo = gvg.ContainsKey("latter_league") ? new LeagueRecordInfo(gvg.GetNestResult("latter_league")) : null;
            ScheduleInfo = new ScheduleInfo(gvg.GetNestResult("schedule"));
            IsEditable = gvg.GetValue("is_editable", 0) == 1;
            IsTutorial = reply.GetValue("is_tutorial", 0) == 1;
            StrRewardURL = reply.GetValue<string?>("reward_url", null) ?? DEFAULT_REWARD_URL;
            UserOnetimeAdv = reply.GetNestResult("onetime_adv") is { } adv ? new Game.Adv.UserOnetimeAdv(adv) : null;
            // Reads the festival flag written to the guild above, so it must stay after that
            // assignment. Outside a festival the name is null; during one a missing name becomes
            // empty, and the hub then leaves its subtitle unchanged.
            StrEventGVGFesName = guild.IsOpeningEventGVGFes ? gvg.GetValue<string?>("event_gvg_fes_name", null) ?? "" : null;
            StrCorvaMessage = reply.GetValue<string?>("corva_message", null) ?? "";
        }
    }
}
