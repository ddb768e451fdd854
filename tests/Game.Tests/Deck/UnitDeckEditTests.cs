/*
 * Runs the unit deck scene against the local server and edits deck 1 as a player would: pressing
 * plates, choosing in the pickers, clearing, saving, renaming and cancelling. Open enters the
 * scene and brings it to rest in the Standard mode; Edit then switches to InEdit, and the picker
 * helpers wait for panels to finish sliding before anything is tapped. The tests compare the deck
 * being edited (createUnitDict) with the saved one (originDeckDict) and with the requests the
 * server received. Waiting for a condition with game.Run matters throughout, because slides, loads
 * and dialogs take several frames. Failed saves, missing pictures and focus handling are covered
 * too.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Deck;
using Game.Tests.Home;
using Game.Tests.Launch;
using Game.Units;
using LocalServer;
using DeckViewMode = Game.Deck.DeckCommonBehaviour.DeckViewMode;

namespace Game.Tests.Deck;

/// <summary>Editing a deck through the plates, the goddess board and the two pickers, saving and renaming it.</summary>
public class UnitDeckEditTests
{
    /// <summary>
    /// Looks the screen up afresh on each read and gives null until it is running. After a scene
    /// change it therefore yields the new instance, while a local copy still refers to the old one.
    /// </summary>
    internal static GameProcessUnitDeck? Screen => SceneObject.FindObjectOfType<GameProcessUnitDeck>() is { IsRunning: true } s ? s : null;

    /// <summary>
    /// Null unless the picker is running, so the tests use it as the sign that the picker has
    /// opened.
    /// </summary>
    private static GameProcessUnitList? UnitPicker => SceneObject.FindObjectOfType<GameProcessUnitList>() is { IsRunning: true } s ? s : null;

    private static GameProcessSummonUnitList? SummonPicker => SceneObject.FindObjectOfType<GameProcessSummonUnitList>() is { IsRunning: true } s ? s : null;

    /// <summary>The scene entered directly with the first visit's story closed, resting on deck 1.</summary>
    internal static LaunchHarness Open(Action<LaunchHarness>? before = null, string[]? stubScenes = null)
    {
        var game = DirectScene.Enter(UnitDeckScene.NAME, UnitDeckScene.Build, () => Screen is not null, before: g =>
        {
            foreach (var stub in stubScenes ?? [])
            {
                // Stubs are registered before the scene is entered, so a later change to one of
                // those scenes loads a single empty object in its place.
                g.Host.Scenes.RegisterScene(stub, _ => new SceneObject("Stub"));
            }

            before?.Invoke(g);
        });
        game.Run(() =>
        {
            // The condition is polled, so the story is closed only when it is open and not yet
            // closing; this keeps Close from being called again on each poll while it shuts.
            if (Common.Instance?.ADVSystem is { IsOpened: true, IsClosing: false } engine)
            {
                engine.Close();
            }

            // Both parts are needed: the mode shows that the story is over, and the loading flag
            // that no request is still under way.
            return Screen?.DataBinder.DeckMode == DeckViewMode.Standard && !game.Net.IsLoading;
        }, 1_200);
        UnitDeckScreenTests.Settle(game);
        return game;
    }

    /// <summary>The scene entered with a list process asked for; the tutorial already done; with <paramref name="record"/>, a stored settings record so changed.</summary>
    internal static LaunchHarness OpenOn(GameProcessUnitDeckStart.UnitDeckProcessType process, Action<AppData>? record = null)
    {
        // The readiness condition needs the harness, but game is not assigned until Enter returns.
        // The before callback stores the harness in current, and game0 reads it from there.
        var game = DirectScene.Enter(UnitDeckScene.NAME, UnitDeckScene.Build,
            () => SceneObject.FindObjectOfType<GameProcessDeckListBase>() is { IsRunning: true } && !game0().Net.IsLoading,
            before: g =>
            {
                current = g;
                if (record is not null)
                {
                    g.StoreRecord(record);
                }
                // The process is passed as a scene parameter and has to be set before the scene
                // starts, since the start process chooses the list from it.
                Common.SceneParam.Set(GameProcessUnitDeckStart.PARAM_PROCESS, (int)process);
            });
        game.Run(() =>
        {
            if (Common.Instance?.ADVSystem is { IsOpened: true, IsClosing: false } engine)
            {
                engine.Close();
            }

            // A list process does not rest in the deck screen's Standard mode, so this waits for
            // the story to be gone and the network to be idle instead.
            return !game.Net.IsLoading && Common.Instance?.ADVSystem is not { IsOpened: true };
        }, 1_200);
        return game;

        static LaunchHarness game0() => current!;
    }

    /// <summary>
    /// Each thread has its own slot, so tests running side by side on different threads do not read
    /// each other's harness.
    /// </summary>
    [ThreadStatic]
    private static LaunchHarness? current;

    private static void Edit(LaunchHarness game)
    {
        game.Press(UnitDeckScene.BUTTONS + "/BtnDeckEdit");
        Assert.Equal(DeckViewMode.InEdit, Screen!.DataBinder.DeckMode);
    }

    private static void BackOnDeck(LaunchHarness game)
    {
        // x = 0 is the deck panel's resting place after its slide back; pressing earlier would
        // meet a moving panel.
        game.Run(() => Screen is not null && game.Host.Require(UnitDeckScene.ROOT).Transform.LocalPosition.X == 0f, 300);
        UnitDeckScreenTests.Settle(game);
    }

    /// <summary>Opens the unit picker from a place's plate of deck 1.</summary>
    private static void PickerFor(LaunchHarness game, int posi)
    {
        game.Press(UnitDeckScene.Plate(1, posi));
        // The picker can be running while its panel is still sliding in, so the panel's position
        // is checked as well.
        game.Run(() => UnitPicker is not null && game.Host.Require(UnitDeckScene.UNIT_LIST).Transform.LocalPosition.X == 0f, 300);
    }

    /// <summary>
    /// Gives the filled, visible cells in reading order: the highest row first, then left to right.
    /// The order comes from positions because child order need not match what is shown, and tests
    /// rely on index 0 being the head of the list.
    /// </summary>
    private static List<UnitThumbnailController> Cells(LaunchHarness game)
        => game.Host.Require(UnitDeckScene.UNIT_LIST + "/Scroll/Viewport/Content").Children
            .Where(c => c.ActiveSelf)
            .Select(c => c.GetComponent<UnitThumbnailController>()!)
            .Where(c => c.Data is not null)
            .OrderByDescending(c => c.Transform.Position.Y).ThenBy(c => c.Transform.Position.X)
            .ToList();

    private static void TapUnit(LaunchHarness game, int unitId)
    {
        // An absent unit throws with its id, which says more than a failed tap would.
        var cell = Cells(game).Find(c => c.Data!.unitId == unitId) ?? throw new InvalidOperationException("unit " + unitId + " is not shown");
        game.Tap(cell.SceneObject);
        game.Step();
        BackOnDeck(game);
    }

    /// <summary>
    /// The unit ids of the four places in the dictionary's order, with 0 for an empty place.
    /// </summary>
    private static int[] Places(GameProcessUnitDeck screen) => screen.SelectedDeck!.createUnitDict.Values.Select(p => p.unitId).ToArray();

    [Fact]
    public void PicksThroughTheUnitListPlaceSwapAndEmptyAndDonePostsAllFourPlaces()
    {
        using var game = Open();
        var screen = Screen!;
        Edit(game);
        game.Press(UnitDeckScene.EDIT + "/BtnDeckClear");
        Assert.Equal([0, 0, 0, 0], Places(screen));

        // An empty place lists the deck's units with no take-off cell at its head.
        PickerFor(game, 1);
        Assert.Equal(PanelUnitListFrameController.NOT_SELECTED, game.Text(UnitDeckScene.UNIT_LIST + "/PanelHeader/TxtName"));
        // The ids are read from the list itself, so the test does not depend on which units the
        // server's data holds.
        var shown = Cells(game).Take(3).Select(c => c.Data!.unitId).ToArray();
        TapUnit(game, shown[0]);
        PickerFor(game, 2);
        TapUnit(game, shown[1]);
        // Place 3 is skipped on purpose, so the saved position text has to carry a gap as an
        // explicit 0.
        PickerFor(game, 4);
        TapUnit(game, shown[2]);
        Assert.Equal([shown[0], shown[1], 0, shown[2]], Places(screen));

        // For place 2, the unit on place 4 swaps with place 2's; place 2's own unit then empties it.
        PickerFor(game, 2);
        // Place 2 is occupied now, so its own unit heads the list and is flagged as the one to
        // take off.
        Assert.True(Cells(game)[0].Data is UserUnitThumbnail.DeckUnitThumbnail { isTargetTakeOffFromDeck: true } head && head.unitId == shown[1]);
        TapUnit(game, shown[2]);
        Assert.Equal([shown[0], shown[2], 0, shown[1]], Places(screen));
        PickerFor(game, 2);
        TapUnit(game, shown[2]);
        Assert.Equal([shown[0], 0, 0, shown[1]], Places(screen));
        Assert.True(game.Host.Require(UnitDeckScene.Plate(1, 2) + "/TxtNothing").ActiveSelf);

        // The picker's return button applies nothing.
        PickerFor(game, 3);
        game.Press(UnitDeckScene.RETURN);
        BackOnDeck(game);
        Assert.Equal([shown[0], 0, 0, shown[1]], Places(screen));
        Assert.Equal(DeckViewMode.InEdit, screen.DataBinder.DeckMode);

        game.Press(UnitDeckScene.DECIDE);
        game.Run(() => game.DialogIsOpen, 60);
        // Clearing took the goddess off along with the units, so Done first asks about the missing
        // goddess, and the save below sends summon_id 0.
        Assert.Equal(GameProcessUnitDeck.NO_SUMMON + GameProcessUnitDeck.SHORTAGE_TAIL, game.DialogMain);
        game.Press(LaunchHarness.YES);
        game.Run(() => screen.DataBinder.DeckMode == DeckViewMode.Standard && !game.Net.IsLoading, 300);
        var save = game.Server.Requests.Last(r => r.Operation == "changeDeckUnit");
        Assert.Equal($"{{\"1\":{shown[0]},\"2\":0,\"3\":0,\"4\":{shown[1]}}}", save.Value("position"));
        Assert.Equal("0", save.Value("summon_id"));
        // After a successful save the stored deck must follow the edit; otherwise the next edit
        // would start from old data.
        Assert.Equal(shown[1], screen.DataBinder.originDeckDict![1].originUnitPosiDict[4].unitId);
    }

    [Fact]
    public void PickingTheDecksGoddessRemovesHerAndAnotherTakesHerPlace()
    {
        using var game = Open();
        var screen = Screen!;
        var goddess = screen.SelectedDeck!.summonId;
        // Guards the test: without a goddess on deck 1 there would be nothing to remove.
        Assert.NotEqual(0, goddess);
        Edit(game);
        game.Press(UnitDeckScene.SUMMON);
        game.Run(() => SummonPicker is not null && game.Host.Require(UnitDeckScene.SUMMON_LIST).Transform.LocalPosition.X == 0f, 300);
        var content = game.Host.Require(UnitDeckScene.SUMMON_LIST + "/Scroll/Viewport/Content");
        var cells = content.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<SummonUnitThumbnailController>()!).ToList();
        // The deck's goddess heads the list, marked to be taken off.
        Assert.Equal(goddess, cells.OrderByDescending(c => c.Transform.Position.Y).ThenBy(c => c.Transform.Position.X).First()._summonID);
        game.Tap(cells.First(c => c._summonID == goddess).SceneObject);
        game.Step();
        BackOnDeck(game);
        Assert.Equal(0, screen.SelectedDeck!.summonId);
        Assert.Equal(GameProcessUnitDeck.SUMMON_EMPTY, game.Text(UnitDeckScene.SUMMON + "/SummonEmpty/Text"));
        Assert.False(game.Host.Require(UnitDeckScene.SUMMON + "/ImgSummonUnitThumbnail").ActiveSelf);
        // Removing the goddess alone, with no unit moved, must count as a change.
        Assert.True(screen.IsChanged);

        var other = screen.DataBinder.summonList.First(s => s.summonID != goddess).summonID;
        game.Press(UnitDeckScene.SUMMON);
        game.Run(() => SummonPicker is not null && game.Host.Require(UnitDeckScene.SUMMON_LIST).Transform.LocalPosition.X == 0f, 300);
        // The cells are queried again because the picker has been reopened and its content may be
        // laid out differently.
        var pick = content.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<SummonUnitThumbnailController>()!).First(c => c._summonID == other);
        game.Tap(pick.SceneObject);
        game.Step();
        BackOnDeck(game);
        Assert.Equal(other, screen.SelectedDeck!.summonId);
        Assert.True(game.Host.Require(UnitDeckScene.SUMMON + "/ImgSummonUnitThumbnail").ActiveSelf);
    }

    /// <summary>
    /// The colour compares the edited total with the saved one. A cleared deck totals 0, which is
    /// below the saved HP and so takes the Lower colour.
    /// </summary>
    [Fact]
    public void WhileEditingTheTotalsAreGreenAboveTheSavedDeckBlueBelowAndWhiteWhenEqual()
    {
        using var game = Open();
        var hp = game.Host.Require(UnitDeckScene.PARAMETER + "/PanelHP/Num").GetComponent<Text>()!;
        Assert.Equal(Color.White, hp.Color);
        Edit(game);
        Assert.Equal(Color.White, hp.Color);
        game.Press(UnitDeckScene.EDIT + "/BtnDeckClear");
        Assert.Equal("0", hp.text);
        Assert.Equal(DeckParamController.Lower, hp.Color);
        // Cancels through the method, not a button; the YES that follows drops the edit, so the
        // total returns to the saved value and to white.
        screen().OnCancel();
        game.Run(() => game.DialogIsOpen, 60);
        game.Press(LaunchHarness.YES);
        game.Run(() => screen().DataBinder.DeckMode == DeckViewMode.Standard, 60);
        Assert.Equal(Color.White, hp.Color);
        Assert.NotEqual("0", hp.text);

        static GameProcessUnitDeck screen() => Screen!;
    }

    /// <summary>
    /// A value of 80 against 100 is blue when compared and white when not, so the compare flag
    /// decides before the values do.
    /// </summary>
    [Theory]
    [InlineData(100, true, 100, "#FFFFFF")]
    [InlineData(120, true, 100, "#54FF42")]
    [InlineData(80, true, 100, "#39EAFF")]
    [InlineData(80, false, 100, "#FFFFFF")]
    public void ATotalIsColouredAgainstTheSavedDeckOnlyWhenCompared(int value, bool compare, int origin, string colour)
        => Assert.Equal(Color.FromHex(colour), DeckParamController.CompareColor(value, compare, origin));

    /// <summary>
    /// The limit counts characters: nine hiragana are refused before any request is made, and eight
    /// pass.
    /// </summary>
    [Fact]
    public void ARenameOfNineCharactersSendsNothingAndEightAreSavedAndShown()
    {
        using var game = Open();
        Edit(game);
        game.Press(UnitDeckScene.RENAME);
        game.Run(() => game.Host.Find(UnitDeckScene.INPUT + "/PanelBlock") is { ActiveInHierarchy: true }, 60);
        var field = Screen!.inputDialogController!.InputFieldComment!;
        field.text = "あいうえおかきくけ";
        game.Press(UnitDeckScene.INPUT + "/Window/ButtonDecide");
        // Ten frames give a wrongly sent request time to reach the server before the call count is
        // read as 0.
        game.Step(10);
        Assert.Equal(0, game.Server.Calls("UnitDeck", "changeDeckName"));
        if (game.DialogIsOpen)
        {
            game.Press(LaunchHarness.OK);
        }

        field.text = "あいうえおかきく";
        game.Press(UnitDeckScene.INPUT + "/Window/ButtonDecide");
        game.Run(() => game.Server.Calls("UnitDeck", "changeDeckName") == 1 && !game.Net.IsLoading, 300);
        game.Step(5);
        Assert.Equal("あいうえおかきく", game.Server.Requests.Last(r => r.Operation == "changeDeckName").Value("deck_name"));
        Assert.Equal("あいうえおかきく", game.Text(UnitDeckScene.ROOT + "/TextDeckEditName"));
        // Saving the name is separate from saving the deck, so the edit stays open.
        Assert.Equal(DeckViewMode.InEdit, Screen!.DataBinder.DeckMode);
    }

    [Fact]
    public void ATapOnTheRenameWindowOutsideTheFieldPutsTheTypingBackInTheName()
    {
        using var game = Open();
        Edit(game);
        game.Press(UnitDeckScene.RENAME);
        var field = Screen!.inputDialogController!.InputFieldComment!;
        // The field must hold the focus first; otherwise the tap would have nothing to take away
        // and the check would prove less.
        game.Run(() => field.IsFocused, 60);
        // The window takes the press, and with it the selection, before its content asks the field back.
        game.Press(UnitDeckScene.INPUT + "/Window/TextTitle");
        Assert.True(field.IsFocused);
        Assert.Same(field.SceneObject, EventSystem.Current!.CurrentSelectedGameObject);
    }

    [Fact]
    public void ARefusedSaveKeepsTheEditAndDoneWorksAgain()
    {
        using var game = Open();
        var screen = Screen!;
        Edit(game);
        game.Press(UnitDeckScene.EDIT + "/BtnDeckAuto");
        var proposed = Places(screen);
        // The error is served once only, so the second press of Done gets a normal reply.
        game.Server.SetResultCode("UnitDeck", "changeDeckUnit", (int)GameAPIResult.ResultCode.SERVER_ERROR, "編成エラー", "編成できません", times: 1);
        game.Press(UnitDeckScene.DECIDE);
        game.Run(() => game.DialogIsOpen && !game.Net.IsLoading, 300);
        Assert.Equal("編成エラー", game.DialogTitle);
        game.Press(LaunchHarness.OK);
        game.Step(10);
        Assert.Equal(DeckViewMode.InEdit, screen.DataBinder.DeckMode);
        // The refused edit must survive unit for unit, because the retry below sends what is still
        // on screen.
        Assert.Equal(proposed, Places(screen));
        Assert.False(Common.Instance!.ConnectPanel is { ActiveSelf: true });
        Assert.Equal(UnitDeckScene.NAME, game.ActiveScene);

        game.Press(UnitDeckScene.DECIDE);
        game.Run(() => screen.DataBinder.DeckMode == DeckViewMode.Standard && !game.Net.IsLoading, 300);
        Assert.Equal(2, game.Server.Calls("UnitDeck", "changeDeckUnit"));
        Assert.Equal(proposed[0], screen.DataBinder.originDeckDict![1].originUnitPosiDict[1].unitId);
    }

    /// <summary>
    /// Drop and HttpError leave the server's deck unchanged, while Garbage and Truncate spoil only
    /// the reply to a save that was carried out. The title differs in the same way.
    /// </summary>
    [Theory]
    [InlineData(Fault.Drop, Common.UNKNOWN_TITLE, false)]
    [InlineData(Fault.HttpError, Common.UNKNOWN_TITLE, false)]
    [InlineData(Fault.Garbage, Common.SERVER_ERROR_TITLE, true)]
    [InlineData(Fault.Truncate, Common.SERVER_ERROR_TITLE, true)]
    public void ASaveWithoutAReadableReplyTakesTheErrorRoadAndTheDeckShownAfterIsTheServers(Fault fault, string title, bool serverSaved)
    {
        using var game = Open();
        var screen = Screen!;
        var saved = Places(screen);
        Edit(game);
        game.Press(UnitDeckScene.EDIT + "/BtnDeckAuto");
        var proposed = Places(screen);
        // If the proposal equalled the saved deck, the last comparison could not tell whether the
        // save had gone through.
        Assert.NotEqual(saved, proposed);
        game.Server.Fail("UnitDeck", "changeDeckUnit", fault, times: 1);
        game.Press(UnitDeckScene.DECIDE);
        game.Run(() => game.DialogIsOpen && !game.Net.IsLoading, 600);

        Assert.Equal(title, game.DialogTitle);
        Assert.NotEqual("", game.DialogMain);
        game.Press(LaunchHarness.OK);
        // The error leads back to the title scene, and only then is the deck scene entered again
        // to fetch the server's state.
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Title), 600);

        // Back on the deck screen, deck 1 is what the server kept: the edit when the save went
        // through before its reply was lost, the old deck when it never arrived.
        game.Change(UnitDeckScene.NAME);
        // The old screen may still be found for a while after the change, so the wait asks for a
        // different instance.
        game.Run(() => Screen is { } again && again != screen && again.DataBinder.DeckMode == DeckViewMode.Standard && !game.Net.IsLoading, 3_000);
        UnitDeckScreenTests.Settle(game);
        Assert.Equal(serverSaved ? proposed : saved, Places(Screen!));
        // A single call shows that the lost save was not sent again, neither by the error handling
        // nor on the way back.
        Assert.Equal(1, game.Server.Calls("UnitDeck", "changeDeckUnit"));
    }

    [Fact]
    public void ClearIsIgnoredWhileAPictureOfTheDeckIsStillComing()
    {
        using var game = Open();
        var screen = Screen!;
        Edit(game);
        // The proposal's units stand in no deck, so their pictures are not cached: a clear in the
        // same moment finds them still coming.
        game.Step();
        var driver = new ScreenDriver(game.Host);
        // The test steps no frame of its own between the two taps, so the clear meets pictures
        // that have only just been requested.
        driver.Tap(UnitDeckScene.EDIT + "/BtnDeckAuto");
        driver.Tap(UnitDeckScene.EDIT + "/BtnDeckClear");
        game.Step();
        // The proposal has three units, so the expected places are those three followed by 0 for
        // place 4; any cleared place would show here.
        Assert.Equal(screen.DataBinder.autoDeckUnitList.Select(u => u.unitId).Append(0), Places(screen));
        // Once the pictures have arrived the same button works, so the clear was only held back by
        // the loading.
        UnitDeckScreenTests.Settle(game);
        game.Press(UnitDeckScene.EDIT + "/BtnDeckClear");
        Assert.Equal([0, 0, 0, 0], Places(screen));
    }

    [Fact]
    public void WhileEditingALongPressOpensTheQuickLookThatAsksBeforeLeaving()
    {
        using var game = Open();
        Edit(game);
        new ScreenDriver(game.Host).LongPress(UnitDeckScene.Plate(1, 1), 1f);
        game.Step(5);
        var popUp = Screen!.simpleUnitDetail!;
        Assert.True(popUp.IsOpen);
        // The quick look shows the unit from the deck being edited, and the check below makes sure
        // that opening it does not end the edit.
        Assert.Equal(Screen.SelectedDeck!.createUnitDict[1].unitId, popUp.UnitData!.unitId);
        Assert.Equal(DeckViewMode.InEdit, Screen.DataBinder.DeckMode);
    }

    [Fact]
    public void APlateWhosePictureCannotComeIsStillUsableAndTheDeckCountsAsBuilt()
    {
        using var game = Open();
        var unitId = Screen!.SelectedDeck!.createUnitDict[1].unitId;
        // An image rank the art has no slice for.
        game.Server.World.Run(DateTimeOffset.UtcNow, w => w.Execute("UPDATE units SET image_rank = 7 WHERE unit_id = $1", unitId));
        var old = Screen;
        game.Change(UnitDeckScene.NAME);
        // Waits for a new screen instance with a selected deck, a finished scene change, a
        // carousel at rest and no request under way; the picture itself is left out, as it will
        // not come.
        game.Run(() => Screen is { SelectedDeck: not null } s && !ReferenceEquals(s, old) && SceneChanger.Instance is { Processing: false } && s.deckList?.DeckCenterOnChild is { IsMoving: false } && !game.Net.IsLoading, 3_000);
        // CheckDeckBuilt has to turn true without the picture, or whatever waits for a built deck
        // would hang.
        game.Run(() => Screen!.CheckDeckBuilt(), 300);
        var plate = game.Host.Require(UnitDeckScene.Plate(1, 1));
        // The message names the sprite and rank found, so a failure shows whether the changed rank
        // reached the client.
        Assert.True(plate.GetComponent<Image>()!.Sprite is null, plate.GetComponent<Image>()!.Sprite?.Name + " rank " + Screen!.DataBinder.unitList.Find(u => u.unitId == unitId)!.imageRank);
        Assert.True(plate.GetComponent<Button>()!.Interactable);
        game.Press(UnitDeckScene.Plate(1, 1));
        // The focus shows that the press on the plate without a picture really took effect.
        Assert.True(Screen!.IsFocus);
    }
}
