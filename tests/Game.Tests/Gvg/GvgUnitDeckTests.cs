/*
 * Plays the GvG team scene from entry to save and checks the screen, the requests and the stored
 * world together. Team opens the scene and Settle waits until the view is in place, drawn and
 * ready for taps; the pickers end with the same wait. Edits go to a working team,
 * ModifiedUnitDeck, while the binder's unitDeck holds the saved one, and comparing the two decides
 * whether there is a change to submit or discard. Most tests therefore enter edit mode first,
 * change the working team, and then look at both teams and at what was sent.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Deck;
using Game.Gvg;
using Game.Tests.Launch;
using Game.Units;
using LocalServer.World;
using DeckViewMode = Game.Deck.DeckCommonBehaviour.DeckViewMode;
using Scene = Game.Gvg.GvgUnitDeckScene;

namespace Game.Tests.Gvg;

/// <summary>The GvG team scene against the server: entry from the hub, editing through the pickers, offers and manual order, saving and its refusals, and the ability window.</summary>
[Collection(GvgHarness.COLLECTION)]
public sealed class GvgUnitDeckTests
{
    // The new player's first deck, which is the GvG team until one is saved.
    private static readonly int[] FirstDeck = [5, 4, 6, 3, 0];

    /// <summary>
    /// Read from the static instance at each use, so it must not be touched before the scene has
    /// created its view.
    /// </summary>
    private static GameProcessGVGUnitDeckDefault View => GameProcessGVGUnitDeckDefault.Instance!;

    /// <summary>
    /// The optional action can prepare the player's world, for example by storing another team.
    /// </summary>
    private static GvgHarness Team(Action<PlayerWorld, long>? before = null)
    {
        var h = new GvgHarness(before, AppDefine.SceneName.GvgUnitDeck, ready: () => ViewShown());
        Settle(h);
        return h;
    }

    /// <summary>
    /// The pattern copes with a missing instance, so this can be polled during a scene change. The
    /// panel's X of 0 marks the end of its slide into place.
    /// </summary>
    private static bool ViewShown() => GameProcessGVGUnitDeckDefault.Instance is { IsRunning: true } view && view._deckRootPanel!.Transform.LocalPosition.X == 0f;

    /// <summary>Until the view is in place, its totals drawn and every slot can take taps.</summary>
    private static void Settle(GvgHarness h)
        => h.Game.Run(() => ViewShown() && !View.IsUpdate && View.Holders.All(s => s.ID == 0 || s.BtnUnitPanel!.Enabled) && h.Game.Net.IsLoading == false, 1_200);

    /// <summary>
    /// Returns a new array each time. A result kept in a variable therefore holds the old order
    /// even after the working list has been changed in place.
    /// </summary>
    private static int[] Working => [.. View.ModifiedUnitDeck.UnitIdList!];

    /// <summary>
    /// The mode must change at once, because the callers go on to tap slots, which open a picker in
    /// edit mode.
    /// </summary>
    private static void Edit(GvgHarness h)
    {
        h.Game.Press(Scene.EDIT);
        Assert.Equal(DeckViewMode.InEdit, View.DataBinder.DeckMode);
    }

    /// <summary>
    /// Hidden cells and cells without data are skipped, so a cell found here shows a unit and can
    /// be tapped.
    /// </summary>
    private static List<UnitThumbnailController> Cells(GvgHarness h)
        => [.. h.Game.Host.Require(Scene.UNIT_LIST + "/Scroll/Viewport/Content").Children
            .Where(c => c.ActiveSelf)
            .Select(c => c.GetComponent<UnitThumbnailController>()!)
            .Where(c => c.Data is not null)];

    /// <summary>Opens the picker of a slot and taps a unit in it, then waits for the view.</summary>
    private static void Pick(GvgHarness h, int slot, int unitId)
    {
        h.Game.Press(Scene.Slot(slot));
        // The picker can be the active process before its list has finished sliding in, so both
        // are awaited before a cell is tapped.
        h.Game.Run(() => GameProcessManager.Instance.ActiveProcess is GameProcessGVGUnitDeckSelectUnit && h.Game.Host.Require(Scene.UNIT_LIST).Transform.LocalPosition.X == 0f, 300);
        h.Game.Run(() => Cells(h).Exists(c => c.Data!.unitId == unitId), 300);
        var cell = Cells(h).Find(c => c.Data!.unitId == unitId)!;
        h.Game.Tap(cell.SceneObject);
        // One step lets the game take the tap before Settle starts to look at the view.
        h.Game.Step();
        Settle(h);
    }

    /// <summary>
    /// OfType drops nulls, so an id for which the binder has no unit, such as the 0 of an empty
    /// slot, adds nothing to the sum.
    /// </summary>
    private static int Sum(GVGUnitDeckDataBinder binder, IEnumerable<int> ids, Func<GVGUnitDeckDataBinder.UserUnitData, int> value)
        => ids.Select(binder.Unit).OfType<GVGUnitDeckDataBinder.UserUnitData>().Sum(value);

    /// <summary>
    /// Enters through the hub instead of opening the scene directly, to cover the button, the
    /// single gvgIndex request and the first drawing of the team.
    /// </summary>
    [Fact]
    public void TheHubsTeamButtonOpensTheSavedTeamWithItsTotalsAndBadge()
    {
        // The tutorial is ended in the world first; a player who still owes it meets its dialog on
        // the hub.
        using var h = new GvgHarness((w, id) => w.EndGvgTutorial(id), AppDefine.SceneName.GvgTop, ready: () => GameProcessGVGTopDefault.Instance is not null);
        h.Game.Press(GvgTopScene.DECK);
        h.Game.Run(() => ViewShown(), 1_200);
        Settle(h);
        Assert.Equal(AppDefine.SceneName.GvgUnitDeck, h.Game.ActiveScene);
        var index = h.Server.Requests.Single(r => r.Controller == "UnitDeck" && r.Operation == "gvgIndex");
        // Nothing posted of its own: only the fields every request carries (the hub's "top" less its one value).
        var common = h.Calls("top").First().Fields.Select(f => f.Key).Where(k => k != "from_common_btn_gvg");
        // Names are compared, not values, and both sides are sorted because the order of the
        // fields does not matter.
        Assert.Equal(common.Order(), index.Fields.Select(f => f.Key).Order());
        Assert.Equal(FirstDeck, View.Holders.Select(s => s.ID));
        Assert.Equal(1, View._summonEditHolder!.ID);
        var binder = View.DataBinder;
        Assert.Equal(Sum(binder, FirstDeck, u => u.sumHP).ToString(System.Globalization.CultureInfo.InvariantCulture), h.Text(Scene.PARAMETER + "/TxtDeckHP"));
        Assert.Equal("30", h.Text(Scene.PARAMETER + "/TxtDeckMaxBP"));
        Assert.Equal(Sum(binder, FirstDeck, u => u.unitPower), View.DeckScore);
        // The first deck's power falls in the seed's band A (12000 to 14999).
        Assert.Equal(("A", View.DeckScore), (View._teamRank!.Band!.imageId, View._teamRank.DeckScore));
        // The working team is a copy: the saved one is not the object the slots change.
        Assert.NotSame(binder.unitDeck!.UnitIdList, View.ModifiedUnitDeck.UnitIdList);
        // An empty slot does nothing while looking.
        h.Game.Press(Scene.Slot(4));
        // The view is still the active process, so no picker was opened by the tap on the empty
        // slot.
        Assert.IsType<GameProcessGVGUnitDeckDefault>(GameProcessManager.Instance.ActiveProcess);
    }

    /// <summary>
    /// Follows two picks through to the server. Unit 12 fills the empty last slot, then unit 5 and
    /// unit 4 trade places, and the save has to carry the resulting order.
    /// </summary>
    [Fact]
    public void APickedUnitFillsTheSlotTotalsTurnGreenAndTheSaveSendsEverySlotAndTheGoddess()
    {
        using var h = Team();
        Edit(h);
        // There is no submit button while the working team equals the saved one; it appears after
        // the first pick.
        Assert.False(h.Game.Host.Require(Scene.SUBMIT).ActiveSelf);
        var hpBefore = h.Text(Scene.PARAMETER + "/TxtDeckHP");
        Pick(h, 4, 12);
        Assert.Equal([5, 4, 6, 3, 12], Working);
        Assert.True(View.IsChangeDeck);
        Assert.True(h.Game.Host.Require(Scene.SUBMIT).ActiveSelf);
        Assert.NotEqual(hpBefore, h.Text(Scene.PARAMETER + "/TxtDeckHP"));
        Assert.Equal(DeckParamController.Higher, h.Game.Host.Require(Scene.PARAMETER + "/TxtDeckHP").GetComponent<Text>()!.Color);
        // Unit 5 picked for slot 1 changes places with unit 4.
        Pick(h, 1, 5);
        Assert.Equal([4, 5, 6, 3, 12], Working);

        h.Game.Press(Scene.SUBMIT);
        // The saved team is drawn by the view's next update after the reply.
        h.WaitQuiet(() => View.DataBinder.DeckMode == DeckViewMode.Standard && !View.IsUpdate);
        // Single makes sure that one press sends one save. The ids go out in slot order, with the
        // goddess in a field of her own.
        var save = h.Calls("setUnitDeck").Single();
        Assert.Equal(("4,5,6,3,12", "1"), (save.Value("unit_id_csv"), save.Value("summon_id")));
        h.World(w => Assert.Equal([4L, 5, 6, 3, 12], w.GvgDeck(h.UserId).UnitIds));
        // The saved team is now what the view compares with; the lists are the same objects.
        Assert.Equal([4, 5, 6, 3, 12], View.DataBinder.unitDeck!.UnitIdList!);
        // After the save there is no difference left, so the total's green, which marked a gain
        // over the saved team, goes back to white.
        Assert.False(View.IsChangeDeck);
        Assert.Equal(Color.White, h.Game.Host.Require(Scene.PARAMETER + "/TxtDeckHP").GetComponent<Text>()!.Color);
        // Later requests get the default error handling again.
        Assert.NotEqual(View, Common.Instance!.GameAPI.onError?.Target);
    }

    /// <summary>
    /// The edit starts while it is still allowed, and the refusal comes only with the save. The
    /// client has to drop the unsaved team and remember the lock.
    /// </summary>
    [Fact]
    public void TheRefusalWhileTheMatchRunsShowsTheServersWordsRestoresTheTeamAndLocksEditing()
    {
        using var h = Team();
        Edit(h);
        Pick(h, 4, 12);
        // The player enters the board meanwhile: the server now refuses the save.
        h.World(w => w.Gvg(h.UserId));
        h.Game.Press(Scene.SUBMIT);
        h.Game.Run(() => h.Game.DialogIsOpen, 600);
        Assert.Equal(("聖戦チーム", "聖戦参戦中のため\n聖戦チームを変更できません"), (h.Game.DialogTitle, h.Game.DialogMain));
        h.Game.Press(LaunchHarness.OK);
        h.WaitQuiet(() => !h.Game.DialogIsOpen);
        Assert.Equal(DeckViewMode.Standard, View.DataBinder.DeckMode);
        Assert.Equal(FirstDeck, Working);
        Assert.Equal(FirstDeck, View.Holders.Select(s => s.ID));
        // The flag now blocks editing on the client: the next press on the edit button brings up
        // the fixed text and the mode stays Standard.
        Assert.False(View.DataBinder.IsGvgDeckEditable);

        h.Game.Press(Scene.EDIT);
        h.Game.Run(() => h.Game.DialogIsOpen, 600);
        Assert.Equal(GameProcessGVGUnitDeckDefault.TEXT_NOT_EDITABLE, h.Game.DialogMain);
        Assert.Equal(DeckViewMode.Standard, View.DataBinder.DeckMode);
    }

    /// <summary>
    /// Starts from a stored team of one unit and no goddess, so that a single pick can empty it
    /// completely.
    /// </summary>
    [Fact]
    public void AnIncompleteTeamIsNotSentAndNamesWhatIsMissing()
    {
        using var h = Team((w, id) => w.SetGvgDeck(id, [5, 0, 0, 0, 0], 0));
        Edit(h);
        // Unit 5 picked again for its own slot leaves it, and the team, empty.
        Pick(h, 0, 5);
        Assert.Equal([0, 0, 0, 0, 0], Working);
        h.Game.Press(Scene.SUBMIT);
        h.Game.Run(() => h.Game.DialogIsOpen, 300);
        Assert.Equal("女神が未編成です\nパレス女神が未編成です\n\nチームを編成してください", h.Game.DialogMain);
        // The check is made before anything is sent: the dialog appears and no setUnitDeck request
        // exists.
        Assert.Empty(h.Calls("setUnitDeck"));
    }

    /// <summary>
    /// The first line of the text stands for the missing units and the second for the missing
    /// goddess. With one of them present, its line is left out and the closing sentence stays.
    /// </summary>
    [Theory]
    [InlineData(false, true, "女神が未編成です\n\nチームを編成してください")]
    [InlineData(true, false, "パレス女神が未編成です\n\nチームを編成してください")]
    [InlineData(false, false, "女神が未編成です\nパレス女神が未編成です\n\nチームを編成してください")]
    public void TheIncompleteTeamTextNamesOnlyWhatIsMissing(bool hasUnit, bool hasSummon, string text)
        => Assert.Equal(text, GameProcessGVGUnitDeckDefault.IncompleteText(hasUnit, hasSummon));

    /// <summary>
    /// Goes through the two other ways to fill a team. An offer replaces units and goddess
    /// together, while the manual window works on its own icons until it is submitted.
    /// </summary>
    [Fact]
    public void AnOfferFillsTheWorkingTeamInPlaceAndTheManualWindowSwapsTwoIcons()
    {
        using var h = Team();
        Edit(h);
        h.Game.Press(Scene.AUTO_FORM);
        h.Game.Run(() => GameProcessManager.Instance.ActiveProcess is GameProcessGVGUnitDeckAutoForm, 300);
        h.Game.Press(Scene.Offer(1));
        Settle(h);
        // The button's number is the index into the offers, so button 1 must bring the list's
        // second entry.
        var offer = View.DataBinder.setAutoUnitDeckList![1];
        Assert.Equal(offer.UnitIdList, Working);
        Assert.Equal(offer.SummonId, View.ModifiedUnitDeck.SummonId);
        Assert.Equal(DeckViewMode.InEdit, View.DataBinder.DeckMode);
        Assert.True(View.IsChangeDeck);

        // Holds the order from before the swap, to compare both the icons and the working team
        // with it.
        var before = Working;
        h.Game.Press(Scene.MANUAL_FORM);
        h.Game.Run(() => h.Game.Host.Require(Scene.MANUAL_WINDOW).ActiveSelf, 60);
        Assert.Equal(before, View.Icons.Select(i => i.UnitID));
        // A second tap on one icon only deselects it.
        h.Game.Press(Scene.Icon(2));
        h.Game.Press(Scene.Icon(2));
        Assert.Equal(before, View.Icons.Select(i => i.UnitID));
        Assert.DoesNotContain(View.Icons, i => i.IsSelected);
        // The first tap marks an icon, and the second, on another one, swaps the two. Icons 0 and
        // 3 trade places and the other three stay.
        h.Game.Press(Scene.Icon(0));
        Assert.True(View.Icons[0].IsSelected);
        h.Game.Press(Scene.Icon(3));
        Assert.Equal([before[3], before[1], before[2], before[0], before[4]], View.Icons.Select(i => i.UnitID));
        // Swapping icons has not touched the working team yet; that happens on submit.
        Assert.Equal(before, Working);
        h.Game.Press(Scene.MANUAL_SUBMIT);
        Settle(h);
        h.Game.Run(() => !h.Game.Host.Require(Scene.MANUAL_WINDOW).ActiveSelf, 120);
        Assert.Equal([before[3], before[1], before[2], before[0], before[4]], Working);
        Assert.Equal(Working, View.Holders.Select(s => s.ID));
    }

    /// <summary>
    /// Both windows go through the same cycle. The scale is read right after the press, so a window
    /// that appeared at full size or vanished at once would be caught.
    /// </summary>
    [Fact]
    public void TheManualAndOfferWindowsGrowInAndShrinkAwayBeforeTheyGo()
    {
        using var h = Team();
        Edit(h);
        foreach (var (open, root, close) in new[] { (Scene.MANUAL_FORM, Scene.MANUAL_WINDOW, Scene.MANUAL_CANCEL), (Scene.AUTO_FORM, Scene.AUTO_WINDOW, Scene.AUTO_WINDOW + "/Window/BtnClose") })
        {
            h.Game.Press(open);
            var window = h.Game.Host.Require(root + "/Window");
            Assert.True(window.ActiveInHierarchy, root);
            Assert.True(window.Transform.LocalScale.X < 1f, root + " opened at its full size");
            h.Game.Run(() => window.Transform.LocalScale.X >= 1f, 120);
            h.Game.Press(close);
            // Shrinking away, it is still there; once hidden it is switched off.
            Assert.True(window.ActiveInHierarchy, root + " went at once");
            h.Game.Run(() => !window.ActiveInHierarchy, 120);
            // The window keeps its reduced scale when it is switched off, so it does not jump back
            // to full size as it goes.
            Assert.True(window.Transform.LocalScale.X < 1f);
            // The next window can be opened only when the view is ready for taps again.
            Settle(h);
        }
    }

    [Fact]
    public void TheAbilityWindowAsksForTheUnsavedTeamAndTogglesBetweenDetailAndUnits()
    {
        using var h = Team();
        Edit(h);
        // Unit 1 shares element 1 with unit 6 of the saved team: together they form a combo.
        Pick(h, 4, 1);
        h.Game.Press(Scene.GVG_ABILITY);
        // A function, so each call looks at the process that is active then; the result is null
        // until the ability list has taken over.
        var list = () => GameProcessManager.Instance.ActiveProcess as GameProcessGVGUnitDeckAbilityList;
        h.WaitQuiet(() => list() is { Items.Count: > 0 });
        var call = h.Calls("calcDeckGvgAbility").Single();
        // The request carries the working team with unit 1 in the last slot, although nothing has
        // been saved.
        Assert.Equal(("5,4,6,3,1", "1"), (call.Value("unit_id_csv"), call.Value("summon_id")));
        var rows = list()!.Items;
        Assert.Equal(["アテナの号令", "紅蓮の共鳴"], rows.Select(r => r._txtName!.text));
        Assert.Equal(("50", "100"), (h.Text(Scene.ABILITY_WINDOW + "/Window/TxtConsumeMP"), h.Text(Scene.ABILITY_WINDOW + "/Window/TxtMaxMP")));
        Assert.False(h.Game.Host.Require(Scene.ABILITY_WINDOW + "/Window/PanelIfShowNotExist").ActiveSelf);
        h.Game.Press(Scene.ABILITY_VIEW);
        Assert.True(rows[1]._panelUnit!.ActiveSelf);
        // A goddess's row keeps its text whatever the view.
        Assert.True(rows[0]._panelDetail!.ActiveSelf);
        // The combo row fills its grid over later steps, with one child for each of the two units
        // that form it.
        h.Game.Run(() => rows[1]._gridView!.Children.Count == 2, 120);

        h.Game.Press(Scene.ABILITY_CLOSE);
        Settle(h);
        // Closing the window returns to the edit with the unsaved team untouched.
        Assert.Equal(DeckViewMode.InEdit, View.DataBinder.DeckMode);
        Assert.Equal([5, 4, 6, 3, 1], Working);
        Assert.True(View.IsChangeDeck);
    }

    /// <summary>
    /// The scene parameter records which process is open: UnitList while the list is up, and
    /// GVGUnitDeck again after the left button closes it. The fallback of -1 matches neither, so a
    /// missing entry would fail.
    /// </summary>
    [Fact]
    public void TheUnitListOpenedWhileLookingIsReopenedAfterADetailScene()
    {
        using var h = Team();
        h.Game.Press(Scene.UNIT_LIST_BUTTON);
        h.Game.Run(() => GameProcessManager.Instance.ActiveProcess is GameProcessGVGUnitDeckSelectUnit && h.Game.Host.Require(Scene.UNIT_LIST).Transform.LocalPosition.X == 0f, 300);
        Assert.Equal((int)GameProcessGVGUnitDeckStart.GVGUnitDeckProcessType.UnitList, Common.SceneParam.Get(GameProcessGVGUnitDeckStart.PARAM_PROCESS, -1));
        Assert.Equal(GvgUnitDeckListBase.FOOTER_LABEL, h.Text(Scene.LIST_COMMON + "/BtnLeft/Text"));
        h.Game.Press(Scene.LIST_COMMON + "/BtnLeft");
        Settle(h);
        Assert.Equal((int)GameProcessGVGUnitDeckStart.GVGUnitDeckProcessType.GVGUnitDeck, Common.SceneParam.Get(GameProcessGVGUnitDeckStart.PARAM_PROCESS, -1));
    }

    /// <summary>
    /// A now of 0 is a real value here and must set the clock, just like 86400. The range allows a
    /// minute for the time that runs on after the reply.
    /// </summary>
    [Theory]
    [InlineData("{\"now\":0}", 0L)]
    [InlineData("{\"now\":86400}", 86400L)]
    public void TheEntrysReplySetsTheClockToAnyNowItHolds(string reply, long now)
    {
        using var h = Team();
        var entry = h.Game.Host.Require("Processes/Start").GetComponent<GameProcessGVGUnitDeckStart>()!;
        // The handler is called directly with a reply made from text, so the clock can be set to a
        // chosen value without another request.
        entry.OnIndexReply(new Brellin.BRKT.Network.DBResult(reply, "gvgIndex", null));
        Assert.InRange(NowUtil.Now, now, now + 60);
    }

    /// <summary>
    /// Makes an ability as the server would send it, with units numbered from 1. Zero units give an
    /// empty list, not a missing one.
    /// </summary>
    private static GameProcessGVGBattleTopDefault.GvgAbilityInfo Ability(bool summon, int level, int levelMax, int units)
    {
        var thumbs = Enumerable.Range(1, units).Select(i => (object?)new Dictionary<string, object?> { ["unit_id"] = (long)i, ["rarity"] = 3L }).ToList();
        return new(new Brellin.BRKT.Network.DBResult(new Dictionary<string, object?>
        {
            ["is_summon"] = summon ? 1L : 0L, ["name"] = "テスト", ["icon_id"] = 1L, ["level"] = (long)level, ["level_max"] = (long)levelMax,
            ["use_MP"] = 10L, ["unit_base_thumbnail_data_list"] = thumbs,
        }));
    }

    /// <summary>
    /// Five units fit exactly and show no remainder. With seven, five icons appear and the text
    /// counts the other 7 - 5 = 2.
    /// </summary>
    [Theory]
    [InlineData(5, 5, null)]
    [InlineData(7, 5, "……ほか2体")]
    [InlineData(0, 0, null)]
    public void AComboRowShowsFiveUnitsAtMostAndCountsTheRest(int units, int icons, string? rest)
    {
        using var h = Team();
        // The argument true includes inactive objects, which is needed because the ability window
        // is closed.
        var list = SceneObject.FindObjectOfType<GameProcessGVGUnitDeckAbilityList>(true)!;
        // Under the canvas, so the row starts while the window stays closed.
        var row = SceneObject.Instantiate(list._preGvgAbilityList!, h.Game.Host.Require("Canvas"));
        row.SetActive(true);
        var content = row.GetComponent<GvgUnitDeckGvgAbilityListContentContoller>()!;
        // Level 3 of 3 is the maximum, which is what the colour check at the end relies on.
        content.Setup(Ability(false, 3, 3, units));
        content.ShowUnit = true;
        h.Game.Run(() => content._gridView!.Children.Count == icons && (rest is null || content._txtOther!.SceneObject.ActiveSelf), 120);
        // Runs on after the expected count is reached, so that an icon too many, added late, would
        // still be noticed.
        h.Game.Step(10);
        Assert.Equal(icons, content._gridView!.Children.Count);
        Assert.Equal(rest is not null, content._txtOther!.SceneObject.ActiveSelf);
        if (rest is not null)
        {
            Assert.Equal(rest, content._txtOther.text);
        }

        // At its maximum level the level reads red.
        Assert.Equal(GvgUnitDeckGvgAbilityListContentContoller.MaxLevelColor, content._txtLv!.Color);
        Assert.True(content._panelUnit!.ActiveSelf);
    }

    /// <summary>
    /// One row is set up twice. Level 0 lights nothing, and level 2 of 5 then lights the first two
    /// icons and leaves the other three off.
    /// </summary>
    [Fact]
    public void AGoddessRowLightsOneIconPerLevelAndKeepsItsText()
    {
        using var h = Team();
        var list = SceneObject.FindObjectOfType<GameProcessGVGUnitDeckAbilityList>(true)!;
        var row = SceneObject.Instantiate(list._preGvgAbilityList!, list._trfContent!).GetComponent<GvgUnitDeckGvgAbilityListContentContoller>()!;
        row.Setup(Ability(true, 0, 5, 0));
        Assert.DoesNotContain(row._imgSummonGvgLevelIcons, i => i!.SceneObject.ActiveSelf);
        row.Setup(Ability(true, 2, 5, 0));
        Assert.Equal([true, true, false, false, false], row._imgSummonGvgLevelIcons.Select(i => i!.SceneObject.ActiveSelf));
        // Asking for the unit view has no effect on a goddess's row: the detail panel stays on and
        // the unit panel off.
        row.ShowUnit = true;
        Assert.True(row._panelDetail!.ActiveSelf);
        Assert.False(row._panelUnit!.ActiveSelf);
    }

    /// <summary>
    /// The two handlers add different amounts, so the sum tells which of them ran: 100 for the one
    /// added before Setup, 1 for the one added after it.
    /// </summary>
    [Fact]
    public void TheGoddessSlotIgnoresTapsUntilItsPictureIsInAndDropsAnEarlierOwnersHandlers()
    {
        using var h = Team();
        var holder = View._summonEditHolder!;
        var taps = 0;
        holder.onClick += () => taps += 100;
        holder.Setup(View.DataBinder.Summon(2));
        // Added after Setup, which clears the handlers; the other way round this one would be lost
        // too.
        holder.onClick += () => taps++;
        // The picture is still loading, so this tap must not reach the handler.
        holder.OnClickIcon();
        Assert.False(holder.IsReadySprite);
        Assert.Equal(0, taps);
        h.Game.Run(() => holder.IsReadySprite, 300);
        holder.OnClickIcon();
        // The count is 1 and not 101, so the earlier handler is gone.
        Assert.Equal(1, taps);
        holder.Setup(null);
        // With no goddess there is no picture to wait for, so the slot is ready at once with an ID
        // of 0.
        Assert.Equal((true, 0), (holder.IsReadySprite, holder.ID));
        Assert.True(holder._panelNotExists!.ActiveSelf);
    }

    /// <summary>
    /// Works like Pick, but finds the cell by its summon id. It waits for the list to arrive and
    /// for the wanted cell to exist before the tap, and for the view afterwards.
    /// </summary>
    private static void PickGoddess(GvgHarness h, int summonId)
    {
        h.Game.Press(Scene.SUMMON);
        h.Game.Run(() => GameProcessManager.Instance.ActiveProcess is GameProcessGVGUnitDeckSelectSummon && h.Game.Host.Require(Scene.SUMMON_LIST).Transform.LocalPosition.X == 0f, 300);
        var content = h.Game.Host.Require(Scene.SUMMON_LIST + "/Scroll/Viewport/Content");
        h.Game.Run(() => content.Children.Any(c => c.ActiveSelf && c.GetComponent<SummonUnitThumbnailController>()!._summonID == summonId), 300);
        var cell = content.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<SummonUnitThumbnailController>()!).First(c => c._summonID == summonId);
        h.Game.Tap(cell.SceneObject);
        h.Game.Step();
        Settle(h);
    }

    [Fact]
    public void TheGoddessPickerRemovesOrReplacesHerAndLeavingWithChangesAsksBeforeDiscardingThem()
    {
        using var h = Team();
        // Looking, a tap on a unit opens its focus view and changes nothing.
        h.Game.Press(Scene.Slot(0));
        Assert.True(View._focusController!.IsOpen);
        h.Game.Press("Canvas/PanelFocus/PanelPlayerUnitInfo/BtnReturn");
        h.Game.Run(() => !View._focusController.IsOpen, 300);
        Edit(h);
        // Goddess 1 already leads the first deck, so picking her again removes her, as it does for
        // a unit in its own slot.
        PickGoddess(h, 1);
        Assert.Equal(0, View.ModifiedUnitDeck.SummonId);
        Assert.Equal(0, View._summonEditHolder!.ID);
        PickGoddess(h, 3);
        Assert.Equal(3, View.ModifiedUnitDeck.SummonId);
        Assert.True(View.IsChangeDeck);

        // Goddess 3 differs from the saved 1, so leaving asks first. No keeps the edit as it is,
        // and Yes brings back the saved team.
        h.Game.Press(Scene.RETURN);
        h.Game.Run(() => h.Game.DialogIsOpen, 300);
        Assert.Equal((GameProcessGVGUnitDeckDefault.TEXT_ABORT_TITLE, "チームの編成を中断しますか？\n<color=#FF3636>編成中の内容は破棄されます</color>"), (h.Game.DialogTitle, h.Game.DialogMain));
        h.Game.Press(LaunchHarness.NO);
        h.WaitQuiet(() => !h.Game.DialogIsOpen);
        Assert.Equal((DeckViewMode.InEdit, 3), (View.DataBinder.DeckMode, View.ModifiedUnitDeck.SummonId));
        h.Game.Press(Scene.RETURN);
        h.Game.Run(() => h.Game.DialogIsOpen, 300);
        h.Game.Press(LaunchHarness.YES);
        h.WaitQuiet(() => !h.Game.DialogIsOpen);
        // The mode, the working team and the drawn slot all return to the saved state, and the
        // check below shows that the server heard nothing of the edit.
        Assert.Equal((DeckViewMode.Standard, 1, 1), (View.DataBinder.DeckMode, View.ModifiedUnitDeck.SummonId, View._summonEditHolder.ID));
        Assert.Empty(h.Calls("setUnitDeck"));
    }

    /// <summary>
    /// Whether the team has changed depends on the order of its slots, while the colours depend on
    /// the sums. Swapping slots 0 and 1 alters the first and not the second, so the submit button
    /// appears beside white totals.
    /// </summary>
    [Fact]
    public void TheSameUnitsInAnotherOrderCountAsAChangeWhileTheirTotalsStayWhite()
    {
        using var h = Team();
        Edit(h);
        h.Game.Press(Scene.MANUAL_FORM);
        h.Game.Run(() => h.Game.Host.Require(Scene.MANUAL_WINDOW).ActiveSelf, 60);
        h.Game.Press(Scene.Icon(0));
        h.Game.Press(Scene.Icon(1));
        h.Game.Press(Scene.MANUAL_SUBMIT);
        Settle(h);
        Assert.Equal([4, 5, 6, 3, 0], Working);
        Assert.True(View.IsChangeDeck);
        Assert.True(h.Game.Host.Require(Scene.SUBMIT).ActiveSelf);
        Assert.Equal(Color.White, h.Game.Host.Require(Scene.PARAMETER + "/TxtDeckHP").GetComponent<Text>()!.Color);
        Assert.Equal(Color.White, h.Game.Host.Require(Scene.PARAMETER + "/TxtDeckUseBP").GetComponent<Text>()!.Color);
    }
}
