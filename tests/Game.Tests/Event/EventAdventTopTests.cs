/*
 * Checks the EventAdvent top screen by running its scene in a harness whose server answers with
 * canned JSON, then reading texts, colours and positions and tapping controls. Index and Tickets
 * build the two replies the screen asks for, in that order, and Open registers them in the
 * harness's setup callback. A screen test then waits for the game process it expects, the Default
 * one while the event runs or the End one after it, before it looks at the screen. The remaining
 * tests call parsing and formatting code directly on maps made by Map, which the battle result
 * tests use too.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Event;
using Game.Tests.Quests;

namespace Game.Tests.Event;

public class EventAdventTopTests
{
    /// <summary>
    /// Ownership is sent as text in mixed case. The owned 101 and 102 give a point bonus of 30 + 20
    /// = 50 and a drop bonus of 50 + 50 = 100 percent; 103 has the highest point bonus but is not
    /// owned, so it leads the list yet adds nothing.
    /// </summary>
    private const string Units = """
        [{"unit_id": "101", "point_tokkou": 30, "drop_tokkou": 50, "has_unit": "true"},
         {"unit_id": "102", "point_tokkou": 20, "drop_tokkou": 50, "has_unit": "True"},
         {"unit_id": "103", "point_tokkou": 50, "drop_tokkou": 25, "has_unit": "false"}]
        """;

    /// <summary>
    /// Holes take double braces here, so the single braces of the JSON stay literal. After parsing,
    /// the point title holds a backslash and an n, while the opening script ends in a real line
    /// break. Only the opening script has text, which decides the story buttons of an ended event.
    /// </summary>
    private static string Index(string units = Units, bool end = false, string close = """{"Y": 2020, "m": 1, "d": 1, "H": 0, "i": 0, "s": 0}""") => $$"""
        {"schedule_id": 1, "date_open": {"Y": 2019, "m": 12, "d": 1, "H": 15, "i": 0, "s": 0}, "date_close": {{close}},
         "point": 1234, "point_name": "pt", "point_title": "イベント\\nポイント", "exchange_controller_name": "EventAdventExchange",
         "user_tokkou_unit_list": {{units}}, "is_end": {{(end ? "true" : "false")}}, "event_complete_mission_count": 7,
         "opening_adv_script": "---Main\n", "ending_adv_script": ""}
        """;

    /// <summary>
    /// Item 1 is the ticket the draws spend. Item 2 appears only among the user's holdings, as
    /// gacha_list offers item 1 alone.
    /// </summary>
    private static string Tickets(int normal, int rare = 0) => $$"""
        {"lottery_list": [[{"lot_id": 1, "present_type": 102, "present_id": 1001, "num": 1, "ratio": 10}]], "gacha_list": [{"item_id": 1, "name": "n", "num": 1, "lot_id": 1}],
         "user_gacha_item_list": [{"user_id": 1, "item_id": 1, "num": {{normal}}}, {"user_id": 1, "item_id": 2, "num": {{rare}}}]}
        """;

    /// <summary>
    /// The cast needs a JSON object at the top; an array would throw here, before the code under
    /// test runs.
    /// </summary>
    internal static DBResult Map(string json) => new((IDictionary<string, object?>)Game.Core.Json.JsonReader.Parse(json)!);

    internal static QuestScreenHarness Open(string index, string gacha, Action<Game.Tests.Launch.LaunchHarness>? more = null)
        => new(EventAdventTopScene.NAME, EventAdventTopScene.Build, game =>
        {
            game.Server.SetReply("EventAdvent", "index", index);
            game.Server.SetReply("EventAdventGacha", "gachaList", gacha);
            // Runs last, so a test can replace either default reply, for example with an error
            // code for index.
            more?.Invoke(game);
        }, AppDefine.SceneName.Gacha, AppDefine.SceneName.EventAdventQuest, AppDefine.SceneName.QuestEventList, AppDefine.SceneName.EventExchange);

    [Fact]
    public void TheTopSumsTheOwnedUnitsBonusesListsTheUnitsByPointBonusAndATapOpensTheirGachaPage()
    {
        using var top = Open(Index(), Tickets(25));
        top.Wait<GameProcessEventAdventTopDefault>();
        Assert.Equal("50", top.Text(EventAdventTopScene.POINT_BONUS));
        // The percentages of the owned units become a multiplier: 1 + (50 + 50) / 100 = 2.
        Assert.Equal("2", top.Text(EventAdventTopScene.DROP_BONUS));
        // The close map holds 2020-01-01 00:00:00; the term shows the last minute before it.
        Assert.Equal("2019 12/01 15:00 ～ 2019 12/31 23:59", top.Text(EventAdventTopScene.TERM));
        Assert.Equal("1234pt", top.Text(EventAdventTopScene.USER_POINT));
        // The completed missions are counted in the picture digits, not in a text.
        var missions = top.Component<Game.UI.uGUISpriteFontController>(EventAdventTopScene.MISSION_COUNT);
        Assert.True(missions.SceneObject.ActiveSelf);
        Assert.Equal("7", missions.Text);
        var row = top.Game.Host.Require(EventAdventTopScene.TOKKOU);
        var icons = row.GetComponentsInChildren<TokkouUnitIcon>(true);
        // Ordered by point bonus, 50, 30, 20: unit 103 comes first in the not-owned colour, then
        // 101 and 102 in white.
        Assert.Equal([TokkouUnitIcon.NotOwned, Color.White, Color.White], icons.Select(i => i._icon!.Color));
        Assert.Equal([0f, 96f, 192f], row.Children.Select(c => c.Transform.LocalPosition.X));
        // Three icons 96 apart span 192, so the row sits half of that to the left to stay centred.
        Assert.Equal(-96f, row.Transform.LocalPosition.X);
        // With icons only, the percentages stay hidden.
        Assert.All(row.GetComponentsInChildren<TokkouUnit>(true), u => Assert.False(u._txtPointTokkou!.SceneObject.ActiveSelf));

        // The first child is unit 103, so this also shows that a unit the user lacks can be
        // tapped.
        top.Tap(EventAdventTopScene.TOKKOU + "/" + row.Children[0].Name + "/UnitIcon");
        top.RunUntilLoaded(AppDefine.SceneName.Gacha);
        // The fallback of -1 tells a stored 0 from a missing pageType.
        Assert.Equal(0, Common.SceneParam.Get("pageType", -1));
    }

    /// <summary>
    /// Each owned unit adds its percentage to a base of 1, so 5 gives 1.05 and no owned unit gives
    /// 1. Ownership may be a JSON true or the word in capitals with spaces around it; a missing
    /// has_unit counts as not owned.
    /// </summary>
    [Theory]
    [InlineData("""[{"unit_id": "1", "drop_tokkou": 50, "has_unit": "true"}, {"unit_id": "2", "drop_tokkou": 50, "has_unit": "false"}]""", "1.5")]
    [InlineData("""[{"unit_id": "1", "drop_tokkou": 25, "has_unit": " TRUE "}]""", "1.25")]
    [InlineData("""[{"unit_id": "1", "drop_tokkou": 5, "has_unit": true}]""", "1.05")]
    [InlineData("""[{"unit_id": "1", "drop_tokkou": 50}]""", "1")]
    public void TheDropBonusIsAMultiplierWithAsFewDecimalsAsItNeeds(string units, string shown)
    {
        var list = CommonTokkouUnitData.ListFrom(Map("{\"l\": " + units + "}").GetListResult("l"));
        Assert.Equal(shown, EventAdventTopPanelCommonController.DropBonus(list));
    }

    [Fact]
    public void NoTicketGreysTheSingleDrawAndHidesTheMultiDraw()
    {
        using var top = Open(Index(), Tickets(0));
        top.Wait<GameProcessEventAdventTopDefault>();
        var single = top.Component<Button>(EventAdventTopScene.SINGLE);
        Assert.False(single.Interactable);
        Assert.Equal(TokkouUnitIcon.NotOwned, top.Component<Image>(EventAdventTopScene.SINGLE).Color);
        Assert.True(top.Game.Host.Require(EventAdventTopScene.NO_TICKET).ActiveSelf);
        Assert.False(top.Game.Host.Require(EventAdventTopScene.MULTI).ActiveSelf);
    }

    [Fact]
    public void TwentyFiveTicketsDrawTenAtOnceAndTheResultsPopInRowsOfFive()
    {
        // Seven results: one unit with a role, then six items without a role_id. The reply also
        // carries the tickets left, 15, which the screen shows once the popup is closed.
        var draw = """
            {"user_gacha_item_list": [{"item_id": 1, "num": 15}], "result_lot_item_list": [
             {"present_type": 1, "present_id": 46, "num": 1, "rarity": 4, "role_id": 3, "is_feature": 1},
             {"present_type": 102, "present_id": 1001, "num": 3}, {"present_type": 102, "present_id": 1001, "num": 3},
             {"present_type": 102, "present_id": 1001, "num": 3}, {"present_type": 102, "present_id": 1001, "num": 3},
             {"present_type": 102, "present_id": 1001, "num": 3}, {"present_type": 102, "present_id": 1001, "num": 3}]}
            """;
        using var top = Open(Index(), Tickets(25), g => g.Server.SetReply("EventAdventGacha", "gacha", draw));
        top.Wait<GameProcessEventAdventTopDefault>();
        top.Tap(EventAdventTopScene.CHANGE_GACHA);
        top.Game.Step(40);
        // The multi draw stops at ten: 25 tickets offer 10, and the 15 left after the draw offer
        // 10 again.
        Assert.Equal("10", top.Text(EventAdventTopScene.MULTI_COUNT));
        top.Tap(EventAdventTopScene.MULTI);
        top.Game.Run(() => top.Game.Host.Require(EventAdventTopScene.POPUP).ActiveSelf, 600);
        var sent = top.Game.Server.LastRequest("EventAdventGacha", "gacha")!;
        // The request carries the ticket's item id and the count shown on the button, both
        // compared as text.
        Assert.Equal(("1", "10"), (sent.Value("item_id"), sent.Value("num")));
        var list = top.Component<EventGachaItemList>(EventAdventTopScene.POPUP_LIST);
        Assert.Equal([5, 2], list.Rows.Select(r => r.ChildCount));

        // The last result comes 0.6 s after the first: until then it is not seen at all.
        Assert.Equal(System.Numerics.Vector3.Zero, list.Icons[6].SceneObject.Transform.LocalScale);
        top.Game.Step(40);
        Assert.Equal(1f, list.Icons[6].SceneObject.Transform.LocalScale.X, 3);
        var unit = list.Icons[0];
        Assert.True(unit._roleIcon!.SceneObject.ActiveSelf);
        Assert.Equal(EventGachaItemIcon.RoleSprite(unit._sprCommonRoleIcons, 3), unit._roleIcon.Sprite);
        Assert.False(list.Icons[1]._roleIcon!.SceneObject.ActiveSelf);
        Assert.Equal("x3", list.Icons[1]._txtNum!.text);
        top.Tap(EventAdventTopScene.POPUP_CLOSE);
        Assert.Equal("15", top.Text(EventAdventTopScene.INVENTORY + "/TextTicketCountOwn"));
        Assert.Equal("10", top.Text(EventAdventTopScene.MULTI_COUNT));
    }

    [Fact]
    public void AnUnreleasedEventShowsTheServersDialogThenHomeAndTheGachaListIsNotAsked()
    {
        // The result code takes the place of the good index reply set by Open. The message is
        // given with a backslash and an n, which must be a line break by the time the dialog shows
        // it.
        using var top = Open(Index(), Tickets(1), g => g.Server.SetResultCode("EventAdvent", "index", 14, "イベント期間外", "このイベントは\\n開催されていません。"));
        top.Game.Run(() => top.Game.DialogIsOpen, 3_000);
        Assert.Equal(("イベント期間外", "このイベントは\n開催されていません。"), (top.Game.DialogTitle, top.Game.DialogMain));
        top.Tap(Game.Tests.Launch.LaunchHarness.OK);
        top.RunUntilLoaded(AppDefine.SceneName.Home);
        // The ticket list is requested only after a good index, so a failed one leaves this count
        // at 0.
        Assert.Equal(0, top.Game.Server.Calls("EventAdventGacha", "gachaList"));
    }

    /// <summary>
    /// Month 13 and a missing day both make the date conversion throw. The scene has to turn that
    /// into a dialog with a way home, or the player would wait for a screen that never gets its
    /// data.
    /// </summary>
    [Theory]
    [InlineData("""{"Y": 2020, "m": 13, "d": 1}""")]
    [InlineData("""{"Y": 2020, "m": 1}""")]
    public void AnIndexWhoseDateCannotBeReadSaysSoAndLeavesRatherThanWaiting(string close)
    {
        using var top = Open(Index(close: close), Tickets(1));
        top.Game.Run(() => top.Game.DialogIsOpen, 3_000);
        Assert.Equal(EventErrorHandle.UNREADABLE_TEXT, top.Game.DialogMain);
        top.Tap(Game.Tests.Launch.LaunchHarness.OK);
        top.RunUntilLoaded(AppDefine.SceneName.Home);
    }

    [Fact]
    public void AnEndedEventHidesTheEntranceAndOffersOnlyTheStoriesItHas()
    {
        using var top = Open(Index(end: true), Tickets(1));
        top.Wait<GameProcessEventAdventTopEnd>();
        top.Game.Step(5);
        // ActiveInHierarchy also counts a hidden parent, so the check holds whichever of the
        // objects is switched off.
        Assert.False(top.Game.Host.Require(EventAdventTopScene.ENTER).ActiveInHierarchy);
        Assert.True(top.Game.Host.Require(EventAdventTopScene.END).ActiveInHierarchy);
        Assert.True(top.Game.Host.Require(EventAdventTopScene.OPENING).ActiveInHierarchy);
        // The reply's ending script is empty, so there is no story for this button to offer.
        Assert.False(top.Game.Host.Require(EventAdventTopScene.ENDING).ActiveSelf);
    }

    /// <summary>
    /// Null means no map came, 0 an empty map and 5 a given scene_id; the binder must keep the
    /// first two apart.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData(""", "onetime_adv": {}""", 0)]
    [InlineData(""", "onetime_adv": {"scene_id": 5}""", 5)]
    public void AOnetimeStoryIsHeldWheneverTheReplyCarriesItsMapEvenAnEmptyOne(string onetime, int? sceneID)
    {
        var binder = new EventAdventTopDataBinder();
        // Cuts the closing brace to append one more field. TrimEnd removes every brace at the end,
        // so the reply from Index must not end with a nested map.
        binder.Setup(Map(Index().TrimEnd().TrimEnd('}') + onetime + "}"));
        Assert.Equal(sceneID, binder.onetimeAdv?.sceneID);
    }

    /// <summary>
    /// Numbers and digit strings both read, and a missing s counts as 0. The kind stays
    /// Unspecified, so the value is not tied to the device's time zone or to UTC.
    /// </summary>
    [Theory]
    [InlineData("""{"Y": 2019, "m": 3, "d": 1, "H": 0, "i": 0, "s": 0}""", "2019-03-01 00:00:00")]
    [InlineData("""{"Y": "2019", "m": "03", "d": "01", "H": "12", "i": "30"}""", "2019-03-01 12:30:00")]
    public void DateMapsAreTheServersWallClock(string map, string expected)
    {
        var date = EventUtil.ConvertDateTimeFromDBResult(Map(map));
        Assert.Equal(expected, date.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(DateTimeKind.Unspecified, date.Kind);
    }

    /// <summary>
    /// ThrowsAny also accepts subclasses, such as the ArgumentOutOfRangeException that DateTime
    /// throws for month 13. Unlike missing seconds, a missing day is not filled in with a valid
    /// value.
    /// </summary>
    [Theory]
    [InlineData("""{"Y": 2019, "m": 3, "H": 0}""")]
    [InlineData("""{"Y": 2019, "m": 13, "d": 1}""")]
    public void ADateOutsideTheCalendarIsAnError(string map)
        => Assert.ThrowsAny<ArgumentException>(() => EventUtil.ConvertDateTimeFromDBResult(Map(map)));
}
