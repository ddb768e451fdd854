using Engine.Core;
using Game.Core;
using Game.Deck;
using Game.Home;
using Game.Tests.Home;
using Game.Tests.Launch;
using LocalServer;

namespace Game.Tests.Deck;

public class UnitDeckScreenTests
{
    private static GameProcessUnitDeck? Screen => SceneObject.FindObjectOfType<GameProcessUnitDeck>() is { IsRunning: true } s ? s : null;

    /// <summary>The scene entered directly, the first visit's story closed as soon as it opens.</summary>
    private static LaunchHarness Open(Action<LaunchHarness>? before = null, bool closeStory = true)
    {
        var game = DirectScene.Enter(UnitDeckScene.NAME, UnitDeckScene.Build, () => Screen is not null, before: before);
        if (closeStory)
        {
            CloseStory(game);
        }

        return game;
    }

    private static void CloseStory(LaunchHarness game)
    {
        game.Run(() =>
        {
            if (Common.Instance?.ADVSystem is { IsOpened: true, IsClosing: false } engine)
            {
                engine.Close();
            }

            return Screen?.DataBinder.DeckMode == DeckViewMode.Standard && !game.Net.IsLoading;
        }, 1_200);
    }

    private static string Text(LaunchHarness game, string path) => game.Text(path);

    [Fact]
    public void TheFirstVisitShowsDeckOneWithItsPlacesGoddessAndTotalsAndReportsTheTutorialOnce()
    {
        using var game = Open();
        Assert.Equal(1, game.Server.Calls("UnitDeck", "index"));
        Assert.Equal(1, game.Server.Calls("UnitGrowth", "tutorialBegin"));
        Assert.Equal(1, game.Server.Calls("UnitGrowth", "tutorialEnd"));
        Assert.Equal(0, Common.SceneParam.Get(GameProcessUnitDeckStart.PARAM_PROCESS, -1));
        var screen = Screen!;
        Assert.Equal(1, screen.CurrentDisplayedDeckID);
        Assert.Equal("デッキ1", Text(game, UnitDeckScene.ROOT + "/TextDeckEditName"));
        Assert.Equal("1 / 5", Text(game, UnitDeckScene.BOARD + "/TextPager"));
        var deck = screen.DataBinder.originDeckDict![1];
        var totals = screen.DataBinder.Totals(deck.originUnitPosiDict.Values.Select(u => u.unitId));
        Assert.True(totals.HP > 0);
        Assert.Equal(totals.HP.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(game, UnitDeckScene.PARAMETER + "/PanelHP/Num"));
        Assert.Equal(totals.Speed.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(game, UnitDeckScene.PARAMETER + "/PanelSpeed/Num"));
        var first = screen.DataBinder.unitList.Find(u => u.unitId == deck.originUnitPosiDict[1].unitId)!;
        Assert.Equal(first.name, Text(game, UnitDeckScene.BOARD + "/PanelPlateUnit1/TxtName"));
        Assert.True(game.Host.Require("Canvas/PanelCommon/" + CommonGameUIPrefab.BOTTOM_MENU).ActiveSelf);

        // A replay by its button plays the story again but reports nothing more.
        game.Press(UnitDeckScene.BUTTONS + "/BtnDeckTutorial");
        game.Run(() => game.Server.Calls("UnitGrowth", "tutorialBegin") == 2, 300);
        CloseStory(game);
        Assert.Equal(1, game.Server.Calls("UnitGrowth", "tutorialEnd"));
    }

    [Fact]
    public void TheArrowsWrapAtBothEndsAndDeckThreeShowsItsTwoEmptyPlaces()
    {
        using var game = Open();
        var screen = Screen!;
        game.Press(UnitDeckScene.BOARD + "/ButtonLeft");
        Assert.Equal(5, screen.CurrentDisplayedDeckID);
        Assert.Equal("5 / 5", Text(game, UnitDeckScene.BOARD + "/TextPager"));
        Assert.Equal("女神未編成", Text(game, UnitDeckScene.ROOT + "/SummonBoard/TxtName"));
        game.Press(UnitDeckScene.BOARD + "/ButtonRight");
        Assert.Equal(1, screen.CurrentDisplayedDeckID);
        game.Press(UnitDeckScene.BOARD + "/ButtonRight");
        game.Press(UnitDeckScene.BOARD + "/ButtonRight");
        Assert.Equal(3, screen.CurrentDisplayedDeckID);
        Assert.False(game.Host.Require(UnitDeckScene.BOARD + "/PanelPlateUnit2/TxtNothing").ActiveSelf);
        Assert.True(game.Host.Require(UnitDeckScene.BOARD + "/PanelPlateUnit3/TxtNothing").ActiveSelf);
        Assert.True(game.Host.Require(UnitDeckScene.BOARD + "/PanelPlateUnit4/TxtNothing").ActiveSelf);
        Assert.Equal("", Text(game, UnitDeckScene.BOARD + "/PanelPlateUnit4/TxtName"));
    }

    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(0, 0, 1)]
    [InlineData(0, 2, 2)]
    [InlineData(99, 0, 1)]
    [InlineData(0, 42, 1)]
    public void TheFirstDeckShownIsTheAskedOneOrTheLastEditedOrElseTheFirst(int editDeckId, int lastEdit, int shown)
    {
        using var game = Open(before: g =>
        {
            if (editDeckId != 0)
            {
                Common.SceneParam.Set(GameProcessUnitDeck.PARAM_EDIT_DECK_ID, editDeckId);
            }

            g.StoreRecord(r => r.LastEditDeckID = lastEdit);
        });
        Assert.Equal(shown, Screen!.CurrentDisplayedDeckID);
    }

    [Fact]
    public void HomesBottomMenuUnitButtonOpensTheDeckScreen()
    {
        using var home = new HomeHarness(beforeHome: g => g.Host.Scenes.RegisterScene(UnitDeckScene.NAME, UnitDeckScene.Build));
        var game = home.Game;
        game.Press(HomeScene.COMMON_BUTTONS + "/" + CommonGameUIPrefab.BOTTOM_MENU + "/ButtonUnit");
        game.Run(() => game.ActiveScene == UnitDeckScene.NAME && Screen is not null, 3_000);
        CloseStory(game);
        Assert.Equal(1, Screen!.CurrentDisplayedDeckID);
        Assert.Equal(1, game.Server.Calls("UnitDeck", "index"));
    }

    private static ReceivedRequest LastSave(LaunchHarness game) => game.Server.Requests.Last(r => r.Operation == "changeDeckUnit");

    [Fact]
    public void AutoLeavesPlaceFourEmptyAndDoneSavesThePlacesAndGoddessToTheServer()
    {
        using var game = Open();
        var screen = Screen!;
        game.Press(UnitDeckScene.BUTTONS + "/BtnDeckEdit");
        Assert.Equal(DeckViewMode.InEdit, screen.DataBinder.DeckMode);
        Assert.False(screen.IsChanged);
        game.Press(UnitDeckScene.EDIT + "/BtnDeckAuto");
        Assert.True(screen.IsChanged);
        var auto = screen.DataBinder.autoDeckUnitList;
        Assert.Equal(3, auto.Count);
        Assert.Equal(0, screen.WorkPlaces[4].unitId);
        Assert.True(game.Host.Require(UnitDeckScene.BOARD + "/PanelPlateUnit4/TxtNothing").ActiveSelf);
        game.Press(UnitDeckScene.EDIT + "/BtnDeckDecide");
        game.Run(() => screen.DataBinder.DeckMode == DeckViewMode.Standard && !game.Net.IsLoading, 300);
        var save = LastSave(game);
        Assert.Equal("1", save.Value("deck_id"));
        Assert.Equal($"{{\"1\":{auto[0].unitId},\"2\":{auto[1].unitId},\"3\":{auto[2].unitId},\"4\":0}}", save.Value("position"));
        Assert.Equal(screen.DataBinder.autoSummonId.ToString(System.Globalization.CultureInfo.InvariantCulture), save.Value("summon_id"));
        Assert.Equal(auto[0].unitId, screen.DataBinder.originDeckDict![1].originUnitPosiDict[1].unitId);
        Assert.False(screen.DataBinder.originDeckDict[1].originUnitPosiDict.TryGetValue(4, out var fourth) && fourth.unitId != 0);
    }

    [Fact]
    public void DoneOnAClearedDeckAsksAboutBothShortagesAndNoKeepsEditing()
    {
        using var game = Open();
        var screen = Screen!;
        game.Press(UnitDeckScene.BUTTONS + "/BtnDeckEdit");
        game.Press(UnitDeckScene.EDIT + "/BtnDeckClear");
        Assert.Equal("0", game.Text(UnitDeckScene.PARAMETER + "/PanelHP/Num"));
        game.Press(UnitDeckScene.EDIT + "/BtnDeckDecide");
        game.Run(() => game.DialogIsOpen, 60);
        Assert.Equal("女神未編成", game.DialogTitle);
        Assert.Equal("女神が未編成です\nパレス女神が未編成です\n<color=#FF3636>このままでは物語を開始できません</color>\n\nチーム編成を完了しますか？", screen.ShortageText());
        game.Press(LaunchHarness.NO);
        game.Step(30);
        Assert.Equal(DeckViewMode.InEdit, screen.DataBinder.DeckMode);
        Assert.Equal(0, game.Server.Calls("UnitDeck", "changeDeckUnit"));

        // The return button after a change asks before the working deck is dropped.
        screen.OnCancel();
        game.Run(() => game.DialogIsOpen, 60);
        Assert.Equal("チーム編成中", game.DialogTitle);
        game.Press(LaunchHarness.YES);
        game.Run(() => screen.DataBinder.DeckMode == DeckViewMode.Standard, 60);
        Assert.NotEqual("0", game.Text(UnitDeckScene.PARAMETER + "/PanelHP/Num"));
        Assert.Equal(0, game.Server.Calls("UnitDeck", "changeDeckUnit"));
    }

    [Fact]
    public void ReturnWithoutAChangeEndsEditingAtOnce()
    {
        using var game = Open();
        var screen = Screen!;
        game.Press(UnitDeckScene.BUTTONS + "/BtnDeckEdit");
        screen.OnCancel();
        Assert.Equal(DeckViewMode.Standard, screen.DataBinder.DeckMode);
        Assert.False(game.DialogIsOpen);
    }

    [Fact]
    public void LeavingRemembersTheDeckShown()
    {
        using var game = Open();
        game.Press(UnitDeckScene.BOARD + "/ButtonRight");
        Screen!.OnProcEnd();
        Assert.Equal(2, Common.Instance!.AppData!.LastEditDeckID);
    }

    [Fact]
    public void AReplyWithoutDecksOpensAnEmptyBoardRatherThanWaiting()
    {
        var binder = new UnitDeckDataBinder();
        binder.Setup(new Brellin.BRKT.Network.DBResult("""{"is_tutorial": false}""", "index", null));
        Assert.NotNull(binder.originDeckDict);
        Assert.Empty(binder.originDeckList);
    }
}
