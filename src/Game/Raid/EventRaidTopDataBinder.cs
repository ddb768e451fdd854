/*
 * Turns the index reply of the raid top into typed records that the scene's widgets read from
 * public fields. Setup goes through the reply section by section. Records and lists are built
 * while their field is still null and then kept, whereas the script names, the tutorial flag, the
 * exchange name and the mission count are overwritten by each reply. SetupRanking serves both
 * Setup and callers holding a separate ranking reply, and FindCourse searches the courses bound
 * here.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Adv;
using Game.Event;

namespace Game.Raid;

/// <summary>
/// The raid top's index reply as raid records, for every widget of the scene. A section already
/// held is kept: the scene binds once per visit, and the ranking may hand over its own "myself"
/// later without replacing the one the top opened with.
/// </summary>
public sealed class EventRaidTopDataBinder : Behaviour
{
    public EventRaidFormat.Common? common;
    public EventRaidFormat.UserStatus? userStatus;
    public List<EventRaidFormat.UserTokkouUnit>? userTokkouUnitList;
    public List<EventRaidFormat.DamageRankingCourse>? rankingCourseList;
    public EventRaidFormat.RankingInfo? myRankingInfo;
    public EventRaidFormat.UserBossAppear? userBossAppear;
    public Dictionary<int, List<EventRaidFormat.UserBossAppear>>? userRescueMap;
    public EventRaidFormat.UserPointPresentMap? userPointPresentMap;
    public EventRaidFormat.UserPointPresentMap? userPointPresentMapRare;
    public EventRaidFormat.RareBossItemInfo? rareBossItemInfo;
    public bool isFirstVisit;
    public int eventCompleteMissionCount;
    public string? tutorialAdvScript;
    public bool isAdvTutorial;
    public string? exchangeControllrName;
    public UserOnetimeAdv? onetimeAdv;
    public string? openingAdvScript;
    public string? endingAdvScript;
    public DateTime dateEndClose;

    /// <summary>Binds the reply; a reply without its period or RP status throws, as nothing of the screen can be shown without them.</summary>
    public void Setup(DBResult reply)
    {
        common ??= new EventRaidFormat.Common(reply);
        // The check runs just while no status is held; once one is, a later reply may lack the
        // section without throwing.
        userStatus ??= new EventRaidFormat.UserStatus(reply.GetNestResult("user_event_status") ?? throw new InvalidDataException("the reply has no \"user_event_status\""));
        // An empty list leaves the field null, so a later reply can still fill it.
        if (userTokkouUnitList is null && reply.GetNestResult("user_tokkou_unit_list") is { Count: > 0 } tokkou)
        {
            userTokkouUnitList = tokkou.Select(e => new EventRaidFormat.UserTokkouUnit(e)).ToList();
        }

        // A reply without the key leaves the earlier flag standing instead of resetting it to
        // false.
        if (reply.ContainsKey("first_visit"))
        {
            isFirstVisit = reply.GetValue("first_visit", false);
        }

        if (reply.GetNestResult("ranking") is { } ranking)
        {
            if (rankingCourseList is null && ranking.GetListResult("course_list") is { Count: > 0 } courses)
            {
                rankingCourseList = courses.Select(c => new EventRaidFormat.DamageRankingCourse(c)).ToList();
            }

            // Runs whether or not the courses were bound, since the player's own line has its own
            // "already held" test.
            SetupRanking(ranking);
        }

        if (userBossAppear is null && reply.GetNestResult("user_boss_appear") is { } own)
        {
            userBossAppear = new EventRaidFormat.UserBossAppear(own);
        }

        if (userRescueMap is null && reply.GetNestResult("user_rescue_map") is { Count: > 0 } rescue)
        {
            foreach (var key in rescue.Keys)
            {
                // The keys are tab numbers written as text: "2" becomes tab 2, while a key that is
                // not a whole number, or one with no appearances, is skipped.
                if (rescue.GetNestResult(key) is not { Count: > 0 } appearances || !int.TryParse(key, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var tab))
                {
                    continue;
                }

                // The map is made at the first usable tab, so it stays null when none qualifies.
                userRescueMap ??= [];
                // Different keys can parse to the same number, such as "2" and "02"; their
                // appearances are then joined in one list.
                if (!userRescueMap.TryGetValue(tab, out var list))
                {
                    userRescueMap[tab] = list = [];
                }

                list.AddRange(appearances.Select(a => new EventRaidFormat.UserBossAppear(a)));
            }
        }

        if (rareBossItemInfo is null && reply.GetNestResult("rare_boss_info") is { } rare)
        {
            // Missing values read as 0 or false, except the item cost, which falls back to 1.
            rareBossItemInfo = new EventRaidFormat.RareBossItemInfo
            {
                itemNum = rare.GetValue("item_num", 0),
                rareBossLevel = rare.GetValue("rare_boss_level", 0),
                itemUseNum = rare.GetValue("item_use_num", 1),
                canAppearRareBoss = rare.GetValue("is_boss_appear", false),
            };
        }

        if (userPointPresentMap is null && reply.GetListResult("user_point_present_map") is { } ladders)
        {
            // The order in the reply gives the meaning: the first ladder is the normal one and the
            // second the rare one. Further entries are not read.
            var entries = ladders.ToList();
            // An empty list still yields an empty map, so a non-null field tells that the section
            // came, and later replies do not replace it.
            userPointPresentMap = entries.Count > 0 ? new EventRaidFormat.UserPointPresentMap(entries[0]) : new EventRaidFormat.UserPointPresentMap();
            if (entries.Count > 1)
            {
                userPointPresentMapRare = new EventRaidFormat.UserPointPresentMap(entries[1]);
            }
        }

        // A key missing from the reply sets these fields back to null, false or 0, unlike the
        // sections above, which keep what they hold.
        tutorialAdvScript = reply.GetValue<string?>("tutorial_adv_script", null);
        isAdvTutorial = reply.GetValue("is_adv_tutorial", false);
        if (reply.GetNestResult("onetime_adv") is { } onetime)
        {
            // The first one-time scene record is kept; a later reply does not replace it.
            onetimeAdv ??= new UserOnetimeAdv(onetime);
        }

        openingAdvScript = reply.GetValue<string?>("opening_adv_script", null);
        endingAdvScript = reply.GetValue<string?>("ending_adv_script", null);
        exchangeControllrName = reply.GetValue<string?>("exchange_controller_name", null);
        // Without the key the date keeps its value, which is the default DateTime until a reply
        // brings one.
        if (reply.ContainsKey("date_end_close"))
        {
            dateEndClose = EventUtil.ConvertDateTimeFromDBResult(reply.GetNestResult("date_end_close"));
        }

        eventCompleteMissionCount = reply.GetValue("event_complete_mission_count", 0);
    }

    /// <summary>The player's own ranking line, taken only while none is held.</summary>
    public void SetupRanking(DBResult? ranking)
    {
        // A null or empty ranking is ignored and leaves the line unset, so a later ranking reply
        // can still supply it.
        if (ranking is { IsEmpty: false } && myRankingInfo is null)
        {
            myRankingInfo = new EventRaidFormat.RankingInfo(ranking.GetNestResult("myself"));
        }
    }

    /// <summary>The league with that course id (the last one when the list repeats it); none when absent.</summary>
    public EventRaidFormat.DamageRankingCourse? FindCourse(int course) => rankingCourseList?.LastOrDefault(c => c.course == course);
}
