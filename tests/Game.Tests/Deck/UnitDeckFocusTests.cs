/*
 * Drives the deck screen's viewing mode in a headless game: plate taps open the focus panel, long
 * presses the unit's card, and buttons, tabs and list cells lead on from there. Most tests open
 * the game through UnitDeckEditTests, act on objects by scene path, then check texts and active
 * states, the parameters in Common.SceneParam or the stored record. Screen and Focus read shared
 * static state, so they are usable only after the game has been opened on the decks. The test of
 * closing twice does without a game and builds the focus prefab alone on a bare host.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Core;
using Game.Deck;
using Game.Tests.Launch;
using Game.Units;
using DeckViewMode = Game.Deck.DeckCommonBehaviour.DeckViewMode;

namespace Game.Tests.Deck;

/// <summary>The viewing mode's taps and long presses, the focus panel and its links, and the two list screens as browsers.</summary>
public class UnitDeckFocusTests
{
    /// <summary>
    /// Scene names handed to Open as stubs, so that the links followed here have a destination to
    /// change to.
    /// </summary>
    private static readonly string[] Stubs = ["UnitDetailCard", "SummonDetail", "UnitGrowth", "UnitDetail", "AbilityEquip", "ClubTop"];

    /// <summary>
    /// Looked up anew at each use. UnitDeckEditTests.Screen is null while a list runs in place of
    /// the decks, as the entry test below asserts, so the null-forgiving read suits only tests that
    /// stand on the deck screen.
    /// </summary>
    private static GameProcessUnitDeck Screen => UnitDeckEditTests.Screen!;

    private static UnitDeckFocusController Focus => Screen.focusController!;

    /// <summary>
    /// Holds the object at the path for 1f once its button can take input, then steps twice so the
    /// effect is there to assert.
    /// </summary>
    private static void LongPress(LaunchHarness game, string path)
    {
        // The null-conditional find lets the object be absent while the scene is still building;
        // the wait goes on until the button exists, is interactable and is active.
        game.Run(() => game.Host.Find(path)?.GetComponent<Button>() is { Interactable: true, IsActiveAndEnabled: true }, 300);
        new ScreenDriver(game.Host).LongPress(path, 1f);
        game.Step(2);
    }

    [Fact]
    public void APlateTapOpensTheFocusWithTheUnitsStatsALongPressThenDoesNothingAndClosingWiresTheCarouselAgain()
    {
        using var game = UnitDeckEditTests.Open(stubScenes: Stubs);
        var unitId = Screen.SelectedDeck!.createUnitDict[1].unitId;
        // Expected name and HP come from the binder's own unit, so the test does not depend on
        // fixed figures. Place 1 must be filled, or Find has no unit to return.
        var unit = Screen.DataBinder.unitList.Find(u => u.unitId == unitId)!;
        game.Press(UnitDeckScene.Plate(1, 1));
        Assert.True(Focus.IsOpen);
        Assert.True(Screen.IsFocus);
        Assert.True(game.Host.Require(UnitDeckScene.FOCUS + "/PanelPlayerUnitInfo").ActiveSelf);
        Assert.False(game.Host.Require(UnitDeckScene.FOCUS + "/PanelSummonUnitInfo").ActiveSelf);
        Assert.Equal(UnitDeckFocusController.NameWithGodhood(unit.name, unit.godhoodLevel), game.Text(UnitDeckScene.FOCUS + "/PanelPlayerUnitInfo/TextUnitName"));
        Assert.Equal(unit.HP.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Text(UnitDeckScene.FOCUS + "/PanelPlayerUnitInfo/Parameter/PanelHP/Num"));
        // No speed bonus is expected for this unit, so its figure stays hidden; the prefab test
        // below gives plus_HP 20 and reads "(+20)" instead.
        Assert.False(game.Host.Require(UnitDeckScene.FOCUS + "/PanelPlayerUnitInfo/Parameter/PanelSpeed/PlusNum").ActiveSelf);
        // One child while the panel is open and none after it closes: a child left behind would
        // pile up with every opening.
        Assert.Equal(1, game.Host.Require(UnitDeckScene.FOCUS + "/CloneContent").ChildCount);
        // The carousel is held while the panel is open.
        Assert.False(game.Host.Require(UnitDeckScene.BOARD + "/LeftArrow").ActiveSelf);

        // Pressed by the driver directly, because the helper would first wait for the plate's
        // button to accept input. Here the press must come to nothing whatever state the button is
        // in, and five steps give a wrong scene change time to begin.
        new ScreenDriver(game.Host).LongPress(UnitDeckScene.Plate(1, 1), 1f);
        game.Step(5);
        Assert.Equal(UnitDeckScene.NAME, game.ActiveScene);
        Assert.False(SceneChanger.Instance!.Processing);

        game.Press(UnitDeckScene.FOCUS + "/PanelPlayerUnitInfo/BtnReturn");
        game.Step(2);
        Assert.False(Focus.IsOpen);
        Assert.False(Screen.IsFocus);
        Assert.Equal(0, game.Host.Require(UnitDeckScene.FOCUS + "/CloneContent").ChildCount);
        Assert.True(game.Host.Require(UnitDeckScene.BOARD + "/LeftArrow").ActiveSelf);

        // Without the panel a long press opens the unit's card.
        LongPress(game, UnitDeckScene.Plate(1, 1));
        // The scene change has only begun, but the next scene's parameters are already set, so
        // there is no need to wait for the load.
        Assert.True(SceneChanger.Instance!.Processing);
        Assert.Equal(unitId, Common.SceneParam.Get("unitID", 0));
    }

    /// <summary>
    /// Three buttons share UnitGrowth and differ only in unitListType 1, 2 or 3; the present button
    /// marks its purpose with a string instead. A null key means that the scene gets nothing to
    /// check beyond the unit.
    /// </summary>
    [Theory]
    [InlineData("BtnReinforce", "UnitGrowth", "unitListType", 1)]
    [InlineData("BtnEvolve", "UnitGrowth", "unitListType", 2)]
    [InlineData("BtnGodhood", "UnitGrowth", "unitListType", 3)]
    [InlineData("BtnPresent", "UnitDetail", "subProcess", "gift")]
    [InlineData("BtnAbilityEquip", "AbilityEquip", null, null)]
    public void EachFocusButtonOpensItsSceneWithTheUnit(string button, string scene, string? key, object? value)
    {
        using var game = UnitDeckEditTests.Open(stubScenes: Stubs);
        var unitId = Screen.SelectedDeck!.createUnitDict[2].unitId;
        game.Press(UnitDeckScene.Plate(1, 2));
        game.Press(UnitDeckScene.FOCUS + "/PanelPlayerUnitInfo/" + button);
        Assert.True(SceneChanger.Instance!.Processing);
        Assert.Equal(scene, Common.SceneParam.ExpectedSceneName);
        // UnitDetail takes the unit under "unitID", the other scenes under "selectedId". The
        // default 0 makes a missing key fail, as long as place 2 holds a unit.
        Assert.Equal(unitId, Common.SceneParam.Get(scene == "UnitDetail" ? "unitID" : "selectedId", 0));
        if (key is not null)
        {
            // Read as object, since the expected value is an int in some rows and a string in
            // another.
            Assert.Equal(value, Common.SceneParam.Get<object?>(key, null));
        }
    }

    [Fact]
    public void TheGoddessBoardFocusShowsHerAbilitiesAndLevelsAndLeadsToTheClub()
    {
        using var game = UnitDeckEditTests.Open(stubScenes: Stubs);
        // The deck shown must have a goddess: without one Find returns null and the assertions on
        // summon would throw.
        var summon = Screen.DataBinder.summonList.Find(s => s.summonID == Screen.SelectedDeck!.summonId)!;
        game.Press(UnitDeckScene.SUMMON);
        Assert.True(game.Host.Require(UnitDeckScene.FOCUS + "/PanelSummonUnitInfo").ActiveSelf);
        Assert.Equal(summon.summonAbilityName ?? "", game.Text(UnitDeckScene.FOCUS + "/PanelSummonUnitInfo/TxtSummonAbilityName"));
        Assert.Equal(summon.summonLevel, Focus.gaugeSummonExpGauge!.Level);
        Assert.Equal(summon.guildLevel, Focus.gaugeGuildExpGauge!.Level);
        game.Press(UnitDeckScene.FOCUS + "/PanelSummonUnitInfo/BtnPalace");
        Assert.Equal("ClubTop", Common.SceneParam.ExpectedSceneName);
    }

    [Fact]
    public void ClosingTheFocusTwiceCallsBackOnceAndAGodhoodNameEndsInGreen()
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var focus = UnitDeckFocusPrefab.Build(canvas);
        var calls = 0;
        var plate = UIFactory.Rect("Plate", canvas);
        // Godhood level 2 must give the suffix " +2" inside the colour tag, and plus_HP 20 the
        // text "(+20)". The callback counts how often closing is reported.
        focus.InitPlayerUnitFocus(plate, new UserUnitThumbnail(Game.Tests.Units.UnitMaps.Map(("unit_id", 1), ("name", "ヒナ"), ("godhood_level", 2), ("HP", 100), ("plus_HP", 20))), () => calls++);
        Assert.Equal("ヒナ<color=#54ff42> +2</color>", focus.textUnitName!.text);
        Assert.Equal("(+20)", focus.parentParameter!.Find("PanelHP/PlusNum")!.GetComponent<Text>()!.text);
        focus.EndFocusMode();
        // Closing an already closed panel must not reach the callback again, so the count stays at
        // 1.
        focus.EndFocusMode();
        Assert.Equal(1, calls);
        // Level 0 adds neither suffix nor tag.
        Assert.Equal("ヒナ", UnitDeckFocusController.NameWithGodhood("ヒナ", 0));
    }

    [Fact]
    public void TheUnitListBrowsesItsTabsSwitchToTheGoddessesAndATapOpensTheCard()
    {
        using var game = UnitDeckEditTests.Open(stubScenes: Stubs);
        game.Press(UnitDeckScene.BUTTONS + "/BtnUnitList");
        // A list is ready for taps only when its process runs and its frame has slid to X 0; the
        // process alone may run while the frame is still moving.
        game.Run(() => SceneObject.FindObjectOfType<GameProcessUnitList>() is { IsRunning: true } && game.Host.Require(UnitDeckScene.UNIT_LIST).Transform.LocalPosition.X == 0f, 300);
        // The default -1 keeps a missing parameter from passing for a real process, since the
        // decks themselves are 0.
        Assert.Equal((int)GameProcessUnitDeckStart.UnitDeckProcessType.UnitList, Common.SceneParam.Get(GameProcessUnitDeckStart.PARAM_PROCESS, -1));
        Assert.Equal(GameProcessUnitList.TITLE, game.Text("Canvas/PanelCommon/" + Game.Home.CommonGameUIPrefab.TITLE_BAR + "/TextTitle"));
        // Leaving the deck screen remembered the deck shown.
        Assert.Equal(1, Common.Instance!.AppData!.LastEditDeckID);

        // Only active tabs count for the index: 0 is the units, 1 the goddesses. They are gathered
        // again after the switch rather than reused.
        var tabs = game.Host.Require(UnitDeckScene.LIST_COMMON + "/Tabs").Children.Where(c => c.ActiveSelf).ToList();
        game.Tap(tabs[1]);
        game.Run(() => SceneObject.FindObjectOfType<GameProcessSummonUnitList>() is { IsRunning: true } && game.Host.Require(UnitDeckScene.SUMMON_LIST).Transform.LocalPosition.X == 0f, 300);
        Assert.Equal((int)GameProcessUnitDeckStart.UnitDeckProcessType.SummonList, Common.SceneParam.Get(GameProcessUnitDeckStart.PARAM_PROCESS, -1));
        Assert.Equal(GameProcessSummonUnitList.TITLE, game.Text("Canvas/PanelCommon/" + Game.Home.CommonGameUIPrefab.TITLE_BAR + "/TextTitle"));

        tabs = game.Host.Require(UnitDeckScene.LIST_COMMON + "/Tabs").Children.Where(c => c.ActiveSelf).ToList();
        game.Tap(tabs[0]);
        game.Run(() => SceneObject.FindObjectOfType<GameProcessUnitList>() is { IsRunning: true } && game.Host.Require(UnitDeckScene.UNIT_LIST).Transform.LocalPosition.X == 0f, 300);
        // Cells that are inactive or hold no data are passed over, as a tap on one would have no
        // unit to open.
        var cell = game.Host.Require(UnitDeckScene.UNIT_LIST + "/Scroll/Viewport/Content").Children.First(c => c.ActiveSelf && c.GetComponent<UnitThumbnailController>()!.Data is not null);
        var unitId = cell.GetComponent<UnitThumbnailController>()!.Data!.unitId;
        game.Tap(cell);
        game.Step(2);
        Assert.Equal("UnitDetailCard", Common.SceneParam.ExpectedSceneName);
        Assert.Equal(unitId, Common.SceneParam.Get("unitID", 0));
    }

    [Fact]
    public void EnteringWithTheUnitListProcessOpensTheListWhichSetsItsProcessBack()
    {
        using var game = UnitDeckEditTests.OpenOn(GameProcessUnitDeckStart.UnitDeckProcessType.UnitList);
        Assert.Equal(DeckViewMode.Standard, SceneObject.FindObjectOfType<GameProcessUnitList>()!.DataBinder.DeckMode);
        Assert.Equal((int)GameProcessUnitDeckStart.UnitDeckProcessType.UnitList, Common.SceneParam.Get(GameProcessUnitDeckStart.PARAM_PROCESS, -1));
        // The deck process must not be running beside the list.
        Assert.Null(UnitDeckEditTests.Screen);
        // The footer's button leads to the decks.
        game.Run(() => game.Host.Require(UnitDeckScene.LIST_COMMON).Transform.LocalPosition.X == 0f, 300);
        game.Press(UnitDeckScene.LIST_COMMON + "/BtnLeft");
        game.Run(() => UnitDeckEditTests.Screen is not null, 300);
        Assert.Equal((int)GameProcessUnitDeckStart.UnitDeckProcessType.UnitDeck, Common.SceneParam.Get(GameProcessUnitDeckStart.PARAM_PROCESS, -1));
    }

    [Fact]
    public void EachListBarKeepsTheSortItFellBackToWhenItsFrameGoes()
    {
        // The stored sorts are no longer offered by the server (units 0..11, goddesses 0..2).
        using var game = UnitDeckEditTests.OpenOn(GameProcessUnitDeckStart.UnitDeckProcessType.UnitList,
            r => (r.UnitListSortType, r.UnitListSortOrder, r.SummonUnitListSortType, r.SummonUnitListSortOrder) = (12, 1, 5, 1));
        // Sort 12 lies just past the units' 0..11 and 5 past the goddesses' 0..2, so both fall
        // back to 0, while the order 1 is kept and shows as descending.
        game.Run(() => game.Host.Require(UnitDeckScene.UNIT_LIST).Transform.LocalPosition.X == 0f, 300);
        Assert.Equal("入手順", game.Text(UnitDeckScene.UNIT_LIST + "/ListUp/ButtonWindow/Text"));
        Assert.Equal("降順", game.Text(UnitDeckScene.UNIT_LIST + "/ListUp/ButtonSortOrder/Text"));

        var tabs = game.Host.Require(UnitDeckScene.LIST_COMMON + "/Tabs").Children.Where(c => c.ActiveSelf).ToList();
        game.Tap(tabs[1]);
        // Waits for the old frame to be inactive, not for the new one to arrive, because the
        // fallen-back sort is checked as stored once its frame has gone.
        game.Run(() => SceneObject.FindObjectOfType<GameProcessSummonUnitList>() is { IsRunning: true } && !game.Host.Require(UnitDeckScene.UNIT_LIST).ActiveSelf, 300);
        var stored = AppDataStore.Load(LaunchHarness.RecordKey).AppData!;
        // Loaded from the store by the record's key, so this proves the sort was written out and
        // not merely changed on screen.
        Assert.Equal((0, 1), (stored.UnitListSortType, stored.UnitListSortOrder));
        Assert.Equal("総合レベル", game.Text(UnitDeckScene.SUMMON_LIST + "/ListUp/ButtonWindow/Text"));

        tabs = game.Host.Require(UnitDeckScene.LIST_COMMON + "/Tabs").Children.Where(c => c.ActiveSelf).ToList();
        game.Tap(tabs[0]);
        game.Run(() => SceneObject.FindObjectOfType<GameProcessUnitList>() is { IsRunning: true } && !game.Host.Require(UnitDeckScene.SUMMON_LIST).ActiveSelf, 300);
        stored = AppDataStore.Load(LaunchHarness.RecordKey).AppData!;
        // The goddess bar's turn: its stored 5 has become 0 only after its own frame has gone too.
        Assert.Equal((0, 1), (stored.SummonUnitListSortType, stored.SummonUnitListSortOrder));
    }
}
