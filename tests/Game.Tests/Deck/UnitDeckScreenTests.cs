using Engine.Core;
using Game.Core;
using Game.Deck;
using Game.Home;
using Game.Tests.Home;
using Game.Tests.Launch;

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
