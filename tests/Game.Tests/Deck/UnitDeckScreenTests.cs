/*
 * Enters the deck screen against the local server and checks the first visit, the carousel and its
 * starting deck, and what editing saves or drops. Open waits for the running screen and normally
 * closes the story, because the tests need the screen in its standard mode; Arrow and Settle then
 * wait for the carousel to rest. Results are read from scene texts, from the screen's DataBinder
 * and from the requests the server recorded. The last test feeds a reply straight to a binder,
 * with no scene at all.
 */
using Engine.Core;
using Game.Core;
using Game.Deck;
using Game.Home;
using Game.Tests.Home;
using Game.Tests.Launch;
using LocalServer;

using DeckViewMode = Game.Deck.DeckCommonBehaviour.DeckViewMode;

namespace Game.Tests.Deck;

public class UnitDeckScreenTests
{
    /// <summary>
    /// Null until a deck process is both found and running, which lets the waits below use it as
    /// their condition.
    /// </summary>
    private static GameProcessUnitDeck? Screen => SceneObject.FindObjectOfType<GameProcessUnitDeck>() is { IsRunning: true } s ? s : null;

    /// <summary>The scene entered directly, the first visit's story closed as soon as it opens.</summary>
    private static LaunchHarness Open(Action<LaunchHarness>? before = null, bool closeStory = true)
    {
        // The before hook is passed on to DirectScene.Enter for tests that need parameters or a
        // stored record in place before the screen reads them.
        var game = DirectScene.Enter(UnitDeckScene.NAME, UnitDeckScene.Build, () => Screen is not null, before: before);
        if (closeStory)
        {
            CloseStory(game);
        }

        return game;
    }

    private static void CloseStory(LaunchHarness game)
    {
        // The condition does work as well as test: at each poll it closes a story that is open,
        // then reports whether the screen is back in Standard mode with nothing loading. It may
        // therefore be called before the story has opened.
        game.Run(() =>
        {
            // IsClosing is checked so that Close is not called again at every poll while the story
            // is on its way out.
            if (Common.Instance?.ADVSystem is { IsOpened: true, IsClosing: false } engine)
            {
                engine.Close();
            }

            return Screen?.DataBinder.DeckMode == DeckViewMode.Standard && !game.Net.IsLoading;
        }, 1_200);
    }

    private static string Text(LaunchHarness game, string path) => game.Text(path);

    /// <summary>Waits until the carousel rests and every picture of the centred deck has come.</summary>
    internal static void Settle(LaunchHarness game)
        => game.Run(() => Screen is { } s && s.deckList?.DeckCenterOnChild is { IsMoving: false } && s.CheckDeckBuilt() && !game.Net.IsLoading, 600);

    /// <summary>
    /// Zero-based position of the checked mark among the active pager children, or -1 when none is
    /// checked. With five decks, deck 5 gives 4.
    /// </summary>
    internal static int ActivePage(LaunchHarness game)
    {
        var pager = game.Host.Require(UnitDeckScene.PAGER);
        var active = pager.Children.Where(c => c.ActiveSelf).ToList();
        return active.FindIndex(c => c.Find("Check") is { ActiveSelf: true });
    }

    internal static int Pages(LaunchHarness game) => game.Host.Require(UnitDeckScene.PAGER).Children.Count(c => c.ActiveSelf);

    /// <summary>
    /// Both numbers start at 1; a place is empty when its plate shows the TxtNothing label.
    /// </summary>
    private static bool Empty(LaunchHarness game, int deckId, int posi) => game.Host.Require(UnitDeckScene.Plate(deckId, posi) + "/TxtNothing").ActiveSelf;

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
        Assert.Equal(5, Pages(game));
        Assert.Equal(0, ActivePage(game));
        var deck = screen.DataBinder.originDeckDict![1];
        var totals = screen.DataBinder.Totals(deck.originUnitPosiDict.Values.Select(u => u.unitId));
        // Rules out a pass in which both the sum and the text are merely 0.
        Assert.True(totals.HP > 0);
        Assert.Equal(totals.HP.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(game, UnitDeckScene.PARAMETER + "/PanelHP/Num"));
        Assert.Equal(totals.Speed.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(game, UnitDeckScene.PARAMETER + "/PanelSpeed/Num"));
        // Place 1 of the saved deck names the unit whose picture is expected on the first plate.
        var first = screen.DataBinder.unitList.Find(u => u.unitId == deck.originUnitPosiDict[1].unitId)!;
        // Pictures arrive after the screen starts running, so the sprite can be read only once the
        // deck is built and loading is over.
        Settle(game);
        var slice = game.Host.Require(UnitDeckScene.Plate(1, 1)).GetComponent<Engine.UI.Image>()!.Sprite;
        Assert.Equal("player_unit_slice_" + Game.Units.BaseUserUnitThumbnail.GetThumbResourceID(first.unitId, first.imageRank, first.rarity), slice?.Name);
        Assert.True(game.Host.Require("Canvas/PanelCommon/" + CommonGameUIPrefab.BOTTOM_MENU).ActiveSelf);

        // A replay by its button plays the story again but reports nothing more.
        game.Press(UnitDeckScene.BUTTONS + "/BtnDeckTutorial");
        // A replay does call tutorialBegin a second time, hence the wait for 2; it is tutorialEnd
        // that must stay at 1.
        game.Run(() => game.Server.Calls("UnitGrowth", "tutorialBegin") == 2 && Common.Instance?.ADVSystem is { IsOpened: true }, 300);
        // It opens and ends over the deck screen without the curtain's fades.
        Assert.True(Common.Instance!.ADVSystem!.IsSkipCurtainOnMainActionStart);
        Assert.True(Common.Instance.ADVSystem.IsSkipCurtainOnMainActionEnd);
        CloseStory(game);
        Assert.Equal(1, game.Server.Calls("UnitGrowth", "tutorialEnd"));
    }

    [Fact]
    public void TheArrowsWrapAtBothEndsAndDeckThreeShowsItsTwoEmptyPlaces()
    {
        using var game = Open();
        var screen = Screen!;
        // One step left of deck 1 wraps to deck 5, page index 4. That deck has no goddess, so the
        // empty label replaces her picture, while the change button stays usable for choosing one.
        Arrow(game, "LeftArrow");
        Assert.Equal(5, screen.CurrentDisplayedDeckID);
        Assert.Equal(4, ActivePage(game));
        Assert.Equal(GameProcessUnitDeck.SUMMON_EMPTY, Text(game, UnitDeckScene.SUMMON + "/SummonEmpty/Text"));
        Assert.False(game.Host.Require(UnitDeckScene.SUMMON + "/ImgSummonUnitThumbnail").ActiveSelf);
        Assert.True(screen.btnChangeSummonUnit!.Interactable);
        Arrow(game, "RightArrow");
        Assert.Equal(1, screen.CurrentDisplayedDeckID);
        Assert.True(game.Host.Require(UnitDeckScene.SUMMON + "/ImgSummonUnitThumbnail").ActiveSelf);
        // Two steps from deck 1 reach deck 3, page index 2, where place 2 is filled and places 3
        // and 4 are not.
        Arrow(game, "RightArrow");
        Arrow(game, "RightArrow");
        Assert.Equal(3, screen.CurrentDisplayedDeckID);
        Assert.Equal(2, ActivePage(game));
        Assert.False(Empty(game, 3, 2));
        Assert.True(Empty(game, 3, 3));
        Assert.True(Empty(game, 3, 4));
    }

    /// <summary>
    /// Settles after each press, so that the next press or assertion never meets a moving carousel.
    /// </summary>
    private static void Arrow(LaunchHarness game, string arrow)
    {
        game.Press(UnitDeckScene.BOARD + "/" + arrow);
        Settle(game);
    }

    /// <summary>
    /// An existing asked deck wins, then an existing last edited one, then deck 1. Ids 99 and 42
    /// match none of the decks and fall through: (0, 42) shows deck 1, while (0, 2) shows deck 2 at
    /// page index 1.
    /// </summary>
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
            // Zero stands for no request: the parameter is left unset, not set to 0.
            if (editDeckId != 0)
            {
                Common.SceneParam.Set(GameProcessUnitDeck.PARAM_EDIT_DECK_ID, editDeckId);
            }

            g.StoreRecord(r => r.LastEditDeckID = lastEdit);
        });
        Assert.Equal(shown, Screen!.CurrentDisplayedDeckID);
        Settle(game);
        Assert.Equal(shown - 1, ActivePage(game));
        // The centred cell stands at the carousel's middle.
        var cell = new Engine.UI.ScreenDriver(game.Host).CenterOf(game.Host.Require(UnitDeckScene.Cell(shown)));
        var view = new Engine.UI.ScreenDriver(game.Host).CenterOf(game.Host.Require(UnitDeckScene.BOARD + "/Scroll"));
        // Only the horizontal centre matters, with 2 units of tolerance either way.
        Assert.InRange(cell.X - view.X, -2f, 2f);
    }

    [Fact]
    public void HomesBottomMenuUnitButtonOpensTheDeckScreen()
    {
        // The deck scene is registered before Home is up, so that the button has a scene to change
        // to.
        using var home = new HomeHarness(beforeHome: g => g.Host.Scenes.RegisterScene(UnitDeckScene.NAME, UnitDeckScene.Build));
        var game = home.Game;
        game.Press(HomeScene.COMMON_BUTTONS + "/" + CommonGameUIPrefab.BOTTOM_MENU + "/ButtonUnit");
        game.Run(() => game.ActiveScene == UnitDeckScene.NAME && Screen is not null, 3_000);
        CloseStory(game);
        Assert.Equal(1, Screen!.CurrentDisplayedDeckID);
        Assert.Equal(1, game.Server.Calls("UnitDeck", "index"));
    }

    /// <summary>
    /// Last throws when no save was recorded, so a save that was never sent fails the test here.
    /// </summary>
    private static ReceivedRequest LastSave(LaunchHarness game) => game.Server.Requests.Last(r => r.Operation == "changeDeckUnit");

    [Fact]
    public void AutoLeavesPlaceFourEmptyAndDoneSavesThePlacesAndGoddessToTheServer()
    {
        using var game = Open();
        var screen = Screen!;
        Settle(game);
        game.Press(UnitDeckScene.BUTTONS + "/BtnDeckEdit");
        Assert.Equal(DeckViewMode.InEdit, screen.DataBinder.DeckMode);
        // Entering the edit mode is not a change in itself; only the automatic choice below makes
        // it one.
        Assert.False(screen.IsChanged);
        game.Press(UnitDeckScene.EDIT + "/BtnDeckAuto");
        Assert.True(screen.IsChanged);
        var auto = screen.DataBinder.autoDeckUnitList;
        Assert.Equal(3, auto.Count);
        // Auto picks three units, and the fourth place is written as unit id 0.
        Assert.Equal(0, screen.SelectedDeck!.createUnitDict[4].unitId);
        Assert.True(Empty(game, 1, 4));
        game.Press(UnitDeckScene.DECIDE);
        // Standard mode together with an idle network means the save has been answered, so the
        // request and the updated deck can both be read.
        game.Run(() => screen.DataBinder.DeckMode == DeckViewMode.Standard && !game.Net.IsLoading, 300);
        var save = LastSave(game);
        Assert.Equal("1", save.Value("deck_id"));
        // Each of the four places is sent under its number, the empty one as 0 and not left out.
        Assert.Equal($"{{\"1\":{auto[0].unitId},\"2\":{auto[1].unitId},\"3\":{auto[2].unitId},\"4\":0}}", save.Value("position"));
        Assert.Equal(screen.DataBinder.autoSummonId.ToString(System.Globalization.CultureInfo.InvariantCulture), save.Value("summon_id"));
        Assert.Equal(auto[0].unitId, screen.DataBinder.originDeckDict![1].originUnitPosiDict[1].unitId);
        // An entry missing for place 4 and an entry with unit id 0 both count as empty.
        Assert.False(screen.DataBinder.originDeckDict[1].originUnitPosiDict.TryGetValue(4, out var fourth) && fourth.unitId != 0);
    }

    [Fact]
    public void DoneOnAClearedDeckAsksAboutBothShortagesAndNoKeepsEditing()
    {
        using var game = Open();
        var screen = Screen!;
        Settle(game);
        game.Press(UnitDeckScene.BUTTONS + "/BtnDeckEdit");
        game.Press(UnitDeckScene.EDIT + "/BtnDeckClear");
        Assert.Equal("0", game.Text(UnitDeckScene.PARAMETER + "/PanelHP/Num"));
        game.Press(UnitDeckScene.DECIDE);
        game.Run(() => game.DialogIsOpen, 60);
        Assert.Equal("女神未編成", game.DialogTitle);
        // A single dialog names both shortages, the deck goddess first, then the units.
        Assert.Equal("女神が未編成です\nパレス女神が未編成です\n<color=#FF3636>このままでは物語を開始できません</color>\n\nチーム編成を完了しますか？", game.DialogMain);
        game.Press(LaunchHarness.NO);
        // Gives the dialog time to close, and a wrongly sent save time to reach the server, before
        // the count is checked.
        game.Step(30);
        Assert.Equal(DeckViewMode.InEdit, screen.DataBinder.DeckMode);
        Assert.Equal(0, game.Server.Calls("UnitDeck", "changeDeckUnit"));

        // The return button after a change asks before the working deck is dropped.
        screen.OnCancel();
        game.Run(() => game.DialogIsOpen, 60);
        Assert.Equal("チーム編成中", game.DialogTitle);
        game.Press(LaunchHarness.YES);
        game.Run(() => screen.DataBinder.DeckMode == DeckViewMode.Standard, 60);
        // The total is no longer 0, so the saved deck is back on the board although nothing was
        // sent.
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
        // Checked without any waiting: with nothing changed, the cancel must end the edit within
        // the call and ask nothing.
        Assert.Equal(DeckViewMode.Standard, screen.DataBinder.DeckMode);
        Assert.False(game.DialogIsOpen);
    }

    [Fact]
    public void LeavingRemembersTheDeckShown()
    {
        using var game = Open();
        Arrow(game, "RightArrow");
        // Calls the leaving hook directly; one step right of deck 1 makes 2 the id to remember.
        Screen!.OnProcEnd();
        Assert.Equal(2, Common.Instance!.AppData!.LastEditDeckID);
    }

    [Fact]
    public void AReplyWithoutDecksOpensAnEmptyBoardRatherThanWaiting()
    {
        var binder = new UnitDeckDataBinder();
        binder.Setup(new Brellin.BRKT.Network.DBResult("""{"is_tutorial": false}""", "index", null));
        // A reply that carries no decks must still leave a dictionary, since null would look like
        // a reply that has not come yet.
        Assert.NotNull(binder.originDeckDict);
        Assert.Empty(binder.originDeckList);
    }
}
