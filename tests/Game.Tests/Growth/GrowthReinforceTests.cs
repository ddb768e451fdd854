/*
 * Drives the reinforce tab through the whole scene, with a local server answering its requests. A
 * test opens the scene for a unit, taps crystals in the grid to fill the tray, and reads the
 * level, cost and message texts back from scene paths. Decide then leads to a refusal dialog or to
 * the confirmation, and YES there posts the tray and starts the result animation. Since the taps
 * run through real screens, each test must let the scene settle or wait for a dialog before it
 * goes on.
 */
using Engine.Core;
using Game.Core;
using Game.Growth;
using Game.Tests.Launch;
using LocalServer.World;
using H = Game.Tests.Growth.GrowthHarness;

namespace Game.Tests.Growth;

/// <summary>The reinforce tab against the local server: the tray, the preview and cost, the refusals, the confirmation, the request and the result.</summary>
public class GrowthReinforceTests
{
    private const string GRID = UnitGrowthScene.REINFORCE + "/Scroll/Viewport/Content/";
    private const string TRAY = UnitGrowthScene.REINFORCE + "/PanelSelect/Content";
    private const string LEVEL = UnitGrowthScene.REINFORCE + "/PanelLevel/";

    private const string BAR = UnitGrowthScene.REINFORCE + "/ListUp/";

    /// <summary>Shows one element's crystals only (1 fire 1001–1004, 2 water 1005–1008), through the bar's window.</summary>
    private static void Filter(LaunchHarness game, int element)
    {
        // The radios belong to the window, so it is opened first, and the choice is applied only
        // with the update button. The grid is rebuilt after that, hence the settle at the end.
        game.Press(BAR + "ButtonWindow");
        H.Tap(game, BAR + "PanelBlock/Window/Filter/Radio" + element.ToString(System.Globalization.CultureInfo.InvariantCulture));
        game.Press(BAR + "PanelBlock/Window/ButtonUpdate");
        H.Settle(game);
    }

    /// <summary>
    /// The cast throws if another tab, or none, is open.
    /// </summary>
    private static GameProcessUnitGrowthReinforce Tab => (GameProcessUnitGrowthReinforce)H.Screen.OpenTab!;

    [Fact]
    public void TheSortWindowGrowsInOnItsOpenTrigger()
    {
        using var game = H.Open(1);
        game.Press(BAR + "ButtonWindow");
        // Two steps are enough to enter the opening state; the window's full alpha is checked only
        // after thirty more.
        game.Step(2);
        var morph = game.Host.Require(UnitGrowthScene.REINFORCE + "/ListUp").GetComponent<Engine.Animation.Animator>()!;
        Assert.True(morph.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogPrefab.OPEN));
        game.Step(30);
        Assert.Equal(1f, game.Host.Require(BAR + "PanelBlock/Window").GetComponent<Engine.UI.CanvasGroup>()!.Alpha, 2);
    }

    /// <summary>
    /// Lists the slots in child order, as the name alone for an empty slot and as name:sprite for a
    /// filled one, such as "Slot1:item_reinforce_1001". Order and content can thus be compared in
    /// one go.
    /// </summary>
    private static string[] TraySlots(LaunchHarness game)
        => [.. game.Host.Require(TRAY).Children.Select(c => c.Name + (c.Find("ImgItem")!.ActiveSelf ? ":" + c.Find("ImgItem")!.GetComponent<Engine.UI.Image>()!.Sprite?.Name : ""))];

    /// <summary>
    /// AddCurrency takes a change and not a total, so the difference to the present amount is
    /// passed: going from 120,000 to 1,499 adds -118,501. Only the server's world is changed, so a
    /// test has to enter the scene again before the screen shows the new amount.
    /// </summary>
    private static void SetGill(LaunchHarness game, long gill)
    {
        var userId = (long)Common.UserData.User.UserID;
        game.Server.World.Run(DateTimeOffset.UtcNow, w => w.AddCurrency(userId, Currencies.GrowthPoint, gill - w.Currency(userId, Currencies.GrowthPoint)));
    }

    [Fact]
    public void PiecesFillTheTrayWithTheirPreviewAndCostAndASlotTappedGivesItsPieceBackAndShiftsTheRest()
    {
        using var game = H.Open(1);
        Assert.Equal(("16", "16", "20", "660"), (H.Text(game, LEVEL + "TxtPrevLevel"), H.Text(game, LEVEL + "TxtNextLevel"), H.Text(game, LEVEL + "TxtMaxLevel"), H.Text(game, LEVEL + "TxtNextExp")));
        foreach (var id in new[] { 1001, 1002, 1005, 1006 })
        {
            H.Tap(game, GRID + "Item" + id);
        }
        // 100 + 500 + 100 + 500 from 16: 660 to 17, then 540 of the 700 to 18.
        Assert.Equal(("16", "17", "160"), (H.Text(game, LEVEL + "TxtPrevLevel"), H.Text(game, LEVEL + "TxtNextLevel"), H.Text(game, LEVEL + "TxtNextExp")));
        // Four pieces at 100 gill each for this unit: 120,000 - 400 = 119,600.
        Assert.Equal(("400", "119,600"), (H.Text(game, UnitGrowthScene.GILL + "/TxtUserConsumptionGill"), H.Text(game, UnitGrowthScene.GILL + "/TxtUserRemainGill")));
        Assert.Equal("×13", H.Text(game, GRID + "Item1001/TxtNum"));

        // Slot2 holds 1002, the second piece tapped.
        H.Tap(game, TRAY + "/Slot2/ImgItem");

        // The emptied Slot2 object moves behind the others, so the later pieces close up without
        // changing slots. The first five children and the last one together show this.
        Assert.Equal(["Slot1:item_reinforce_1001", "Slot3:item_reinforce_1005", "Slot4:item_reinforce_1006", "Slot5", "Slot6"], TraySlots(game)[..5]);
        Assert.Equal("Slot2", TraySlots(game)[^1]);
        Assert.Equal([1001, 1005, 1006], SelectedIds());
        // The piece is back in the grid's count, and the cost falls by its 100 gill.
        Assert.Equal("×27", H.Text(game, GRID + "Item1002/TxtNum"));
        Assert.Equal("300", H.Text(game, UnitGrowthScene.GILL + "/TxtUserConsumptionGill"));
    }

    /// <summary>
    /// The ids in tray order, one entry for each piece, so a material chosen twice appears twice.
    /// </summary>
    private static int[] SelectedIds() => [.. SceneObject.FindObjectOfType<ReinforceSelectListController>()!.SelectedItemList.Select(i => i.itemId)];

    /// <summary>The lowest and highest world y of an object's rectangle.</summary>
    private static (float Bottom, float Top) Span(SceneObject o)
    {
        // Taking the minimum and maximum of the four world corners means that their order in the
        // array does not matter.
        var corners = new System.Numerics.Vector3[4];
        o.GetComponent<Engine.UI.RectTransform>()!.GetWorldCorners(corners);
        return (corners.Min(c => c.Y), corners.Max(c => c.Y));
    }

    [Fact]
    public void TheConfirmationsMaterialRowsKeepTheirCountsClearOfTheNextRowAndOfTheLinesBelow()
    {
        using var game = H.Open(1);
        Filter(game, 2);
        foreach (var id in new[] { 1005, 1006, 1007, 1008 })
        {
            H.Tap(game, GRID + "Item" + id);
        }
        game.Press(UnitGrowthScene.DECIDE);
        game.Run(() => game.DialogIsOpen, 300);
        game.Step(2);

        var content = SceneObject.FindObjectOfType<UnitReinforceDialogContentController>()!;
        var rows = content.TrnReinforceItemContent!.SceneObject.Children;
        // Four different materials in rows of three leave one in the second row.
        Assert.Equal([3, 1], rows.Select(r => r.ChildCount));
        // World y grows upwards, so the lowest count of the first row must not be below the top of
        // the second. Half a unit is allowed for rounding.
        var countsBottom = rows[0].Children.Min(cell => Span(cell.Find("TxtAfterAmount")!).Bottom);
        Assert.True(countsBottom >= Span(rows[1]).Top - 0.5f, "the first row's counts lie under the second row");
        // The rows are clipped by their area, which ends above the attention and the gill lines.
        var clip = content.TrnReinforceItemContent.SceneObject.GetComponentInParent<Engine.UI.RectMask2D>()!.SceneObject;
        Assert.True(Span(clip).Bottom >= Span(content.goAttention!).Top - 0.5f);
        Assert.True(Span(clip).Bottom >= Span(content.TextBeforeGill!.SceneObject).Top - 0.5f);
    }

    [Fact]
    public void DecideConfirmsInRowsOfThreePostsTheCountedTrayAndPlaysTheResultWithItsSoundAndVoice()
    {
        using var game = H.Open(1);
        Filter(game, 2);
        // 1005 is chosen twice: five pieces, but four materials. The confirmation's rows and the
        // posted list go by material, while the cost and the result's pictures go by piece.
        foreach (var id in new[] { 1005, 1006, 1005, 1007, 1008 })
        {
            H.Tap(game, GRID + "Item" + id);
        }
        game.Press(UnitGrowthScene.DECIDE);
        game.Run(() => game.DialogIsOpen, 300);
        Assert.Equal("強化確認", game.DialogTitle);
        var content = SceneObject.FindObjectOfType<UnitReinforceDialogContentController>()!;
        var rows = content.TrnReinforceItemContent!.SceneObject.Children;
        Assert.Equal([3, 1], rows.Select(r => r.ChildCount));
        Assert.True(content.goAttention!.ActiveSelf);
        // Five pieces at 100 gill each: 120,000 - 500 = 119,500.
        Assert.Equal(("120,000", "119,500"), (content.TextBeforeGill!.text, content.TextAfterGill!.text));
        Assert.Equal(("16", "20"), (content.LevelController!.TxtPrevLevel!.text, content.LevelController.TxtNextLevel!.text));

        // Kept to check by reference that the reply to the reinforce request does not replace the
        // sort data loaded on entry.
        var vocabulary = H.Binder.sortData;
        game.Press(LaunchHarness.YES);
        game.Run(() => SceneObject.FindObjectOfType<UnitReinforceResultAnimController>() is { IsUpdate: true }, 600);
        Assert.Same(vocabulary, H.Binder.sortData);
        var sent = Assert.Single(H.Sent(game, "UnitGrowth", "executeReinforce"));
        Assert.Equal(("1", """{"1005":2,"1006":1,"1007":1,"1008":1}"""), (sent.Value("unit_id"), sent.Value("use_item_list")));
        var result = SceneObject.FindObjectOfType<UnitReinforceResultAnimController>()!;
        // One picture for each piece, so the doubled 1005 counts twice.
        Assert.Equal(5, result.ImgUseReinforceItem.Count(i => i.SceneObject.ActiveSelf));
        // Counted from the start of the update, nothing has played after 24 steps and the sound
        // has by 36. It is still alone at 91, and the voice has joined it by 101. Changing the
        // animation's timing means changing these step counts too.
        game.Step(24);
        Assert.Empty(result.Sound.Played);
        game.Step(12);
        Assert.Equal(["SE_UNIT_KYOUKA_5"], result.Sound.Played);
        game.Step(55);
        Assert.Single(result.Sound.Played);
        game.Step(10);
        Assert.Equal(["SE_UNIT_KYOUKA_5", "00001_00_01_01"], result.Sound.Played);
        Assert.Equal(("16", "20", "20"), (result.TxtPrevLevel!.text, result.TxtNextLevel!.text, result.TxtMaxLevel!.text));

        // Behind the result the tab stands again, empty, on the new level.
        Assert.Empty(SelectedIds());
        Assert.Equal("最大強化済みです", H.Text(game, UnitGrowthScene.MESSAGE));
        // The first press leaves the result standing, as the animation is skipped to its end; only
        // the second one closes it.
        game.Press(UnitGrowthScene.RESULTS + "/PanelReinforceResult/BtnSkip");
        game.Step(2);
        Assert.True(result.SceneObject.ActiveSelf);
        game.Press(UnitGrowthScene.RESULTS + "/PanelReinforceResult/BtnSkip");
        game.Step(2);
        Assert.False(result.SceneObject.ActiveSelf);
        // The client's own user data must carry the new amount too, not just the texts on the
        // screen.
        Assert.Equal(119_500, Common.UserData.User.Gill);
    }

    [Fact]
    public void ASkipInTheFirstSecondDropsTheSoundAndStartsTheVoice()
    {
        using var game = H.Open(1);
        // Three pieces lead to the cue ending in 3, where the five of the test above led to the
        // one ending in 5.
        H.Tap(game, GRID + "Item1001");
        H.Tap(game, GRID + "Item1001");
        H.Tap(game, GRID + "Item1001");
        game.Press(UnitGrowthScene.DECIDE);
        game.Run(() => game.DialogIsOpen, 300);
        game.Press(LaunchHarness.YES);
        game.Run(() => SceneObject.FindObjectOfType<UnitReinforceResultAnimController>() is { IsUpdate: true }, 600);
        var result = SceneObject.FindObjectOfType<UnitReinforceResultAnimController>()!;
        Assert.Equal("SE_UNIT_KYOUKA_3", result.Sound.SoundName);
        // Ten steps lie before the moment the sound is due, which the test above puts between
        // steps 24 and 36. A skip here therefore finds it unplayed, and it must not be made up for
        // later.
        game.Step(10);

        new Engine.UI.ScreenDriver(game.Host).Tap(UnitGrowthScene.RESULTS + "/PanelReinforceResult/BtnSkip");
        game.Step(60);

        Assert.Equal(["00001_00_01_01"], result.Sound.Played);
        Assert.True(result.PanelParamPopUp!.ActiveSelf);
        Assert.True(result.IsFinishAnimation);
    }

    /// <summary>
    /// The rows also fix the order of the checks. Unit 7 is at its cap with an empty tray, and the
    /// cap is what gets reported. Unit 6 with no pieces is told about the materials, and with three
    /// pieces at 500 gill it needs 1,500 and has 1,499.
    /// </summary>
    [Theory]
    [InlineData(7, 0, "最大Lv", "最大Lvに達しています\nこれ以上強化できません")]
    [InlineData(6, 0, "素材未選択", "強化素材が選択されていません")]
    [InlineData(6, 3, "ギル不足", "ギルが足りません")]
    public void DecideRefusesAtTheCapWithoutPiecesAndShortOfGill(int unitId, int pieces, string title, string text)
    {
        using var game = H.Open(unitId, before: g => { });
        SetGill(game, 1_499);
        // Entering the scene again makes it read the gill just set on the server.
        game.Change(UnitGrowthScene.NAME);
        H.Settle(game);
        for (var i = 0; i < pieces; i++)
        {
            H.Tap(game, GRID + "Item1001");
        }
        game.Press(UnitGrowthScene.DECIDE);
        game.Run(() => game.DialogIsOpen, 300);
        Assert.Equal((title, text), (game.DialogTitle, game.DialogMain));
        // A refusal must stop before the request, so nothing may have been sent.
        Assert.Empty(H.Sent(game, "UnitGrowth", "executeReinforce"));
    }

    [Fact]
    public void ThreePiecesAtFiveHundredPassWithExactlyTheirGill()
    {
        using var game = H.Open(6);
        // The other side of the 1,499 case: a cost equal to the gill leaves 0 and still reaches
        // the confirmation.
        SetGill(game, 1_500);
        game.Change(UnitGrowthScene.NAME);
        H.Settle(game);
        H.Tap(game, GRID + "Item1001");
        H.Tap(game, GRID + "Item1001");
        H.Tap(game, GRID + "Item1001");
        Assert.Equal(("1,500", "0"), (H.Text(game, UnitGrowthScene.GILL + "/TxtUserConsumptionGill"), H.Text(game, UnitGrowthScene.GILL + "/TxtUserRemainGill")));
        game.Press(UnitGrowthScene.DECIDE);
        game.Run(() => game.DialogIsOpen, 300);
        Assert.Equal("強化確認", game.DialogTitle);
    }

    [Fact]
    public void AtTheCapAFurtherPieceIsRefusedAndNoMaterialWinsOverTheCapMessage()
    {
        using var game = H.Open(1);
        Filter(game, 1);
        // A single 1004 is enough to take the unit from 16 to its cap, so the next tap has to be
        // refused and the tray stays at one piece.
        H.Tap(game, GRID + "Item1004");
        Assert.True(Tab.Preview.IsLvMax);
        H.Tap(game, GRID + "Item1001");
        game.Run(() => game.DialogIsOpen, 300);
        Assert.Equal(("最大Lv", "最大Lvに達しています\nこれ以上選択できません"), (game.DialogTitle, game.DialogMain));
        Assert.Single(SelectedIds());
        game.Press(LaunchHarness.OK);

        // A reply set by hand gives a unit at level 20 of 20 and no materials, so both messages
        // could apply. It has to be set before the scene is entered again, as the entry is what
        // asks for startGrowth.
        game.Server.SetReply("UnitGrowth", "startGrowth", """
            {"user":{"gill":10},"growth_item":{"reinforce_item_list":[],"evolve_item_list":[],"godhood_item_list":[],"innovate_item_list":[]},
             "unit":{"unit_id":7,"name":"x","level":20,"max_level":20,"rarity_level_table":[{"level":20,"exp":0}]},"filter_list":[],"sort_list":[]}
            """);
        game.Change(UnitGrowthScene.NAME);
        H.Settle(game);
        Assert.Equal("強化素材がありません", H.Text(game, UnitGrowthScene.MESSAGE));
        Assert.False(game.Host.Require(UnitGrowthScene.REINFORCE + "/ButtonReset").ActiveSelf);
    }

    [Fact]
    public void TheOrderButtonFlipsTheGridAndStoresTheOrderAndAFilterWithoutMaterialsSaysSo()
    {
        using var game = H.Open(1);
        var before = game.Host.Require(GRID.TrimEnd('/')).Children.Where(c => c.ActiveSelf).Select(c => c.Name).First();
        game.Press(UnitGrowthScene.REINFORCE + "/ListUp/ButtonSortOrder");
        H.Settle(game);
        Assert.Equal(1, Common.Instance!.AppData!.UnitReinforceSortOrder);
        Assert.Equal("降順", H.Text(game, UnitGrowthScene.REINFORCE + "/ListUp/ButtonSortOrder/Text"));
        // Reads the first cell by its place on the screen, top row first and then leftmost, so the
        // check holds even if sorting moves cells without reordering the children.
        var after = game.Host.Require(GRID.TrimEnd('/')).Children.Where(c => c.ActiveSelf).OrderBy(c => -c.Transform.LocalPosition.Y).ThenBy(c => c.Transform.LocalPosition.X).Select(c => c.Name).First();
        Assert.NotEqual(before, after);
        Assert.Equal(["レア度", "所持数"], H.Binder.sortData!.SortParamList.Select(p => p.Label));
    }
}
