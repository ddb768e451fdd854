/*
 * Drives the unit growth screen's evolve and godhood tabs, and the where-to-get-it pop-up, through
 * a running game, then reads back dialogs, scene objects and the calls sent to the server. Each
 * test opens the screen for one unit through GrowthHarness, presses controls by their scene path,
 * and steps frames or runs until a condition holds. A canned server reply has to be in place
 * before the request that reads it. The result tests wait for IsUpdate before they count frames,
 * because their sound and voice checks are measured from that point.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Growth;
using Game.Tests.Launch;
using H = Game.Tests.Growth.GrowthHarness;

namespace Game.Tests.Growth;

/// <summary>The evolve and godhood tabs against the local server, with their results, the godhood help and the where-to-get-it pop-up.</summary>
public class GrowthTabsTests
{
    /// <summary>
    /// List type handed to the harness as its second argument to pick the tab. The innovate tests
    /// pass 4 for theirs, and a call that leaves it out lands on the reinforce list.
    /// </summary>
    private const int EVOLVE = 2;
    private const int GODHOOD = 3;
    /// <summary>
    /// Ends in a slash so that a child's path can be appended directly.
    /// </summary>
    private const string RESULTS = UnitGrowthScene.RESULTS + "/";

    /// <summary>
    /// Presses decide and waits for whichever dialog follows. A refusal and a confirmation both
    /// open one, so the caller has to tell them apart by the title or the text.
    /// </summary>
    private static void Decide(LaunchHarness game)
    {
        game.Press(UnitGrowthScene.DECIDE);
        game.Run(() => game.DialogIsOpen, 300);
    }

    /// <summary>
    /// One unit for each ground of refusal: 6 is at the top rarity, 17 lacks materials and 1 is
    /// below its maximum level.
    /// </summary>
    [Theory]
    [InlineData(6, "最大進化レア度", "最大進化レア度に到達しています\nこれ以上進化できません")]
    [InlineData(17, "素材不足", "進化素材が足りません")]
    [InlineData(1, "Lv不足", "最大Lvにする必要があります\n強化してください")]
    public void EvolveRefusesWhatTheServerWouldRefuse(int unitId, string title, string text)
    {
        using var game = H.Open(unitId, EVOLVE);
        Assert.IsType<GameProcessUnitGrowthEvolve>(H.Screen.OpenTab);
        Decide(game);
        Assert.Equal((title, text), (game.DialogTitle, game.DialogMain));
        // Only the top-rarity unit also has a standing message in the tab; the other two refusals
        // show up in the dialog alone.
        Assert.Equal(unitId == 6, game.Host.Require(UnitGrowthScene.MESSAGE).ActiveSelf);
        // The refusal is decided before anything is sent, so the server must have seen no evolve
        // call.
        Assert.Empty(H.Sent(game, "UnitGrowth", "executeEvolve"));
    }

    [Fact]
    public void AHeldEvolveItemGrowsItsWhereToGetItPopUpIn()
    {
        using var game = H.Open(27, EVOLVE);
        var item = UnitGrowthScene.EVOLVE + "/PanelNextInfo/ItemContent/Row0/Item2005";
        // The tab slides in first.
        game.Step(60);
        var finger = Game.Tests.Units.UnitCardHarness.Hold(game, item, 1.0f);
        Game.Tests.Units.UnitCardHarness.Release(game, item, finger);
        // Two frames are enough for the animator to enter its opening state, and few enough that
        // it is still in it when checked.
        game.Step(2);
        var popup = SceneObject.FindObjectOfType<ItemDetailQuestLinkController>()!;
        Assert.True(popup.BtnCancelPanel!.SceneObject.ActiveSelf);
        Assert.True(popup.BtnCancelPanel.GetComponent<Engine.Animation.Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogPrefab.OPEN));
    }

    /// <summary>Holds the reinforce tab's fire crystal (1002) until its where-to-get-it pop-up opens, then lets the given frames pass.</summary>
    private static ItemDetailQuestLinkController HoldReinforceMaterial(LaunchHarness game, int frames)
    {
        var cell = UnitGrowthScene.REINFORCE + "/Scroll/Viewport/Content/Item1002";
        var finger = Game.Tests.Units.UnitCardHarness.Hold(game, cell, 1.0f);
        Game.Tests.Units.UnitCardHarness.Release(game, cell, finger);
        // The caller picks the wait: 10 frames suffice to look at a pop-up that is still growing
        // in, while the closing test takes 30 before it presses cancel.
        game.Step(frames);
        return SceneObject.FindObjectOfType<ItemDetailQuestLinkController>()!;
    }

    /// <summary>
    /// Closing has two stages. Two frames after cancel the panel is still active and in its CLOSE
    /// state; 30 frames later it is inactive. Hiding the panel straight from the button would fail
    /// the first half.
    /// </summary>
    [Fact]
    public void TheWhereToGetItPopUpShrinksAwayBeforeItsBackdropGoes()
    {
        using var game = H.Open(1);
        var popup = HoldReinforceMaterial(game, 30);
        var morph = popup.BtnCancelPanel!.GetComponent<Engine.Animation.Animator>()!;

        game.Press(UnitGrowthScene.QUEST_LINK + "/BtnCancelPanel/Window/BtnCancel");
        game.Step(2);

        Assert.True(popup.BtnCancelPanel.SceneObject.ActiveSelf);
        Assert.True(morph.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogPrefab.CLOSE));
        game.Step(30);
        Assert.False(popup.BtnCancelPanel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AnEvolveToFourPlaysItsStandardSequenceAndTheVoiceAfterSixPointTwoSeconds()
    {
        using var game = H.Open(27, EVOLVE);
        var holder = game.Host.Require(UnitGrowthScene.EVOLVE + "/PanelNextInfo/ItemContent/Row0/Item2005").GetComponent<UnitGrowthItemHolderController>()!;
        // The unit's owner holds 26 and the evolve needs 10. The confirmation below must therefore
        // show 26 - 10 = 16 as the amount left.
        Assert.Equal(("×26", "×10"), (holder.TxtNum!.text, holder.TxtNeedNum!.text));
        Decide(game);
        Assert.Equal("進化確認", game.DialogTitle);
        var content = SceneObject.FindObjectOfType<UnitGrowthDialogContentController>()!;
        Assert.Equal(("この内容で進化しますか？", "16"), (content.TxtFooterAsk!.text, content.TrnItemContent!.SceneObject.Children[0].Children[0].GetComponent<ConfirmGrowthItemHolderController>()!.TxtAfterAmount!.text));
        // The extra warning is on for this unit's evolve to rarity 4; the five-item test at the
        // end expects it off for a unit of rarity 1.
        Assert.True(content.TextAttention!.SceneObject.ActiveSelf);

        game.Press(LaunchHarness.YES);
        var result = SceneObject.FindObjectOfType<UnitEvolveResultAnimController>(true)!;
        game.Run(() => result.IsUpdate, 600);
        Assert.Equal(4, result.EvolvedRarity);
        Assert.Equal(("SE_UNIT_SHINKA_1", 6.2f), (result.Sound.SoundName, result.VoiceDelay));
        // A valid state sends control into NextState, which steps two more frames and returns the
        // path then playing. An invalid one gives an empty string, so the comparison fails with a
        // readable message instead of a null.
        Assert.Equal("Base Layer.StarRare4", result.AnimField!.AnimEvolveStar!.GetCurrentAnimatorStateInfo(0) is var s && s.IsValid ? NextState(game, result) : "");
        // Frames add up from IsUpdate: 2 in NextState, 32 here and 150 below make 184 with only
        // the first sound played. Eight more, 192 in all, bring the voice. That fits a 6.2 second
        // delay at about 30 frames a second, or 186 frames, so an added step anywhere above shifts
        // the check.
        game.Step(32);
        Assert.Equal(["SE_UNIT_SHINKA_1"], result.Sound.Played);
        game.Step(150);
        Assert.Single(result.Sound.Played);
        game.Step(8);
        Assert.Equal("00027_00_01_02", result.Sound.Played[^1]);
        // The binder is read again after the result, which shows that the screen's own unit data
        // took the new rarity and not just the animation.
        Assert.Equal(4, H.Binder.growthUnitData!.rarity);
    }

    /// <summary>
    /// Reads the star animation's state after letting it move on. It advances the game by two
    /// frames, which count towards the voice timing of its caller.
    /// </summary>
    private static string NextState(LaunchHarness game, UnitEvolveResultAnimController result)
    {
        game.Step(2);
        return result.AnimField!.AnimEvolveStar!.GetCurrentAnimatorStateInfo(0).FullPath;
    }

    [Fact]
    public void AnEvolveThatChangesThePictureWaitsFourteenPointFiveSecondsAndItsFirstSkipMovesTheVoiceToEight()
    {
        using var game = H.Open(7, EVOLVE);
        Decide(game);
        game.Press(LaunchHarness.YES);
        var result = SceneObject.FindObjectOfType<UnitEvolveResultAnimController>(true)!;
        game.Run(() => result.IsUpdate, 600);
        var tab = (GameProcessUnitGrowthEvolve)H.Screen.OpenTab!;
        Assert.True(tab.IsIllustChange);
        // The longer delay belongs to an evolve that changes the picture, as IsIllustChange says;
        // the evolve of unit 27 waits 6.2 seconds instead.
        Assert.Equal(14.5f, result.VoiceDelay);
        Assert.Equal(1, H.Binder.growthUnitData!.imageRank);
        game.Step(5);

        game.Press(RESULTS + "PanelEvolveResult/BtnSkip");
        // The first skip jumps the timer to 8 seconds, still short of 14.5, so the voice stays
        // silent. The range up to 8.2 leaves room for the frames that the press itself runs.
        Assert.InRange(result.VoiceTimer, 8.0f, 8.2f);
        Assert.DoesNotContain("00007_00_01_02", result.Sound.Played);
        // The second skip plays the voice at once but leaves the result on show; only the third
        // closes it.
        game.Press(RESULTS + "PanelEvolveResult/BtnSkip");
        Assert.Contains("00007_00_01_02", result.Sound.Played);
        Assert.True(result.SceneObject.ActiveSelf);
        game.Press(RESULTS + "PanelEvolveResult/BtnSkip");
        Assert.False(result.SceneObject.ActiveSelf);
        // The tab behind it stands on the new rarity.
        Assert.Equal("20", ((GameProcessUnitGrowthEvolve)H.Screen.OpenTab!)._levelController!.TxtNextLevel!.text);
    }

    /// <summary>
    /// Unit 27 is at its godhood limit, yet the evolve test above still raises its rarity, so the
    /// two limits are independent. At the top the next-level panel gives way to a message, and
    /// decide opens a refusal in place of the confirmation.
    /// </summary>
    [Fact]
    public void AtTheTopGodhoodSaysSoAndRefuses()
    {
        using var game = H.Open(27, GODHOOD);
        Assert.Equal("最大神格到達済みです", H.Text(game, UnitGrowthScene.MESSAGE));
        Assert.False(game.Host.Require(UnitGrowthScene.GODHOOD + "/PanelNextInfo").ActiveSelf);
        Assert.Equal("+4", H.Text(game, UnitGrowthScene.HEADER + "/TxtGodhoodLevel"));
        Decide(game);
        Assert.Equal(("最大神格Lv", "最大神格Lvに到達しています"), (game.DialogTitle, game.DialogMain));
    }

    [Fact]
    public void GodhoodShowsTheNextStatsAndAbilityThenRaisesTheLevelWithItsResult()
    {
        using var game = H.Open(36, GODHOOD);
        var unit = H.Binder.growthUnitData!;
        var next = UnitGrowthScene.GODHOOD + "/PanelNextInfo/NextParameter/";
        // PlusNum holds the total after the level-up, not the gain: with 100 HP and a gain of 20
        // it would read 120. The invariant culture keeps the expected digits the same on every
        // machine.
        Assert.Equal((unit.sumHP.ToString(System.Globalization.CultureInfo.InvariantCulture), (unit.sumHP + unit.nextGodhoodParam.HP).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (H.Text(game, next + "PanelHP/Num"), H.Text(game, next + "PanelHP/PlusNum")));
        Assert.True(game.Host.Require(UnitGrowthScene.GODHOOD + "/PanelNextInfo/PanelNextGvgAbility").ActiveSelf);
        // Kept as a plain number before the level-up, so that it still holds the old total when
        // the binder's data is compared at the end.
        var before = unit.sumHP;
        Decide(game);
        Assert.Equal("この内容で神格しますか？", SceneObject.FindObjectOfType<UnitGrowthDialogContentController>()!.TxtFooterAsk!.text);
        game.Press(LaunchHarness.YES);
        var result = SceneObject.FindObjectOfType<UnitGodhoodResultAnimController>(true)!;
        game.Run(() => result.IsUpdate, 600);
        Assert.Equal("+2", result.TxtGodhoodLevelAfter!.text);
        Assert.True(result.PanelAbilityUp!.ActiveSelf);
        game.Step(32);
        Assert.Equal(["SE_UNIT_SHINKAKU"], result.Sound.Played);
        // After 32 frames only the effect has played; 32 + 135 = 167 frames bring the voice as the
        // second entry. The list is compared whole, so a repeated or swapped sound fails too.
        game.Step(135);
        Assert.Equal(["SE_UNIT_SHINKAKU", "00036_00_01_03"], result.Sound.Played);
        Assert.True(H.Binder.growthUnitData!.sumHP > before);
        Assert.Equal("+2", H.Text(game, UnitGrowthScene.HEADER + "/TxtGodhoodLevel"));
    }

    [Fact]
    public void TheGodhoodHelpListsEveryLevelTheLastInSpriteDigits()
    {
        using var game = H.Open(36, GODHOOD);
        game.Press(UnitGrowthScene.GODHOOD + "/PanelNextInfo/ButtonInfo");
        // The dialog can be open before its rows exist, so the wait asks for both the dialog and
        // four rows.
        game.Run(() => game.DialogIsOpen && SceneObject.FindObjectsOfType<GodhoodParamsInfoController>().Length >= 4, 300);
        Assert.Equal("神格", game.DialogTitle);
        Assert.Equal("36", Assert.Single(H.Sent(game, "UnitGrowth", "helpGodhood")).Value("unit_id"));
        var rows = SceneObject.FindObjectOfType<GodhoodParamsContentController>()!._basePanel!.SceneObject.Children;
        // Rows are compared in child order: two at 50, then 60, and the last at 100. The font
        // sizes below step up likewise, except that the last row's text is hidden and its level is
        // drawn by the sprite font.
        Assert.Equal([50f, 50f, 60f, 100f], rows.Select(r => r.GetComponent<RectTransform>()!.SizeDelta.Y));
        var infos = rows.Select(r => r.GetComponent<GodhoodParamsInfoController>()!).ToArray();
        Assert.Equal([20, 24, 30, 30], infos.Select(i => i._txtGodhoodLevel!.FontSize));
        Assert.Equal("<color=#ffffff>5</color>", infos[0]._txtGodhoodParam!.text);
        Assert.Equal("+20", infos[3]._spriteFontController!.Text);
        Assert.False(infos[3]._txtGodhoodParam!.SceneObject.ActiveSelf);
        Assert.False(infos[3]._imgLine!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ALongPressOnAMaterialTellsWhereItDropsAndAStageChipOpensThatStage()
    {
        using var game = H.Open(1);
        var popup = HoldReinforceMaterial(game, 10);
        Assert.True(popup.BtnCancelPanel!.SceneObject.ActiveSelf);
        Assert.Equal("炎の結晶（中）", popup.TxtName!.text);
        // The pop-up grows in through its "Open" trigger.
        Assert.True(popup.BtnCancelPanel.GetComponent<Engine.Animation.Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogPrefab.OPEN));
        var chips = popup._trfQuestLinkContent!.SceneObject.Children;
        Assert.Equal(3, chips.Count);
        Assert.All(chips, c => Assert.StartsWith("Stage", c.Name));
        // A long press must not count as a tap as well, or the material would also be picked for
        // reinforcing.
        Assert.Empty(SceneObject.FindObjectOfType<ReinforceSelectListController>()!.SelectedItemList);

        game.Press(UnitGrowthScene.QUEST_LINK + "/BtnCancelPanel/Window/QuestLinkContent/" + chips[0].Name + "/ButtonBody");
        game.Run(() => game.ActiveScene == "Quest", 600);
        // The second argument is the fallback for a missing key. It is 0 while 1 is expected, so a
        // parameter that was never set fails the test.
        Assert.Equal(1, Common.SceneParam.Get("firstViewDeckID", 0));
        Assert.True(Common.SceneParam.Get("selectStageID", 0) > 0);
        Assert.Equal(1, Common.SceneParam.Get("storyID", 0));
        // The growth screen has to be on top of the history after the jump to the quest scene.
        Assert.Equal(UnitGrowthScene.NAME, Common.SceneParam.History.Peek().SceneName);
    }

    [Fact]
    public void EventChipsComeBeforeStageChipsAndANegativeItemTypeAsksNothing()
    {
        using var game = H.Open(1);
        var popup = SceneObject.FindObjectOfType<ItemDetailQuestLinkController>()!;
        // The tab is already open here, but the event map is asked for only by
        // SetupGrowthQuestLink below, so the reply is still in time. The second event names its
        // scene with a path, which must come out as a null SceneName while its chip remains.
        game.Server.SetReply("UnitGrowth", "getItemEventMap", """
            {"event_list":[{"schedule_id":1,"scene":"QuestEventList","open":1700000000,"close":1900000000},{"schedule_id":2,"scene":"../Boot","open":1700000000,"close":1900000000}],"nothing_text":""}
            """);
        var stage = new Game.Quests.QuestLinkData(new Brellin.BRKT.Network.DBResult("""{"stage_id":1011,"story_id":1,"name":"s"}""", "x", null));
        popup.SetupGrowthQuestLink([stage], 103, 2004);
        // Two events from the reply and the one stage passed in make three chips. Waiting for the
        // count is needed because the events arrive by a server call.
        game.Run(() => popup._trfQuestLinkContent!.ChildCount == 3, 300);
        Assert.Equal(["Event0", "Event1", "Stage1011"], popup._trfQuestLinkContent!.SceneObject.Children.Select(c => c.Name));
        Assert.Equal(["QuestEventList", null], popup._trfQuestLinkContent.SceneObject.Children.Take(2).Select(c => c.GetComponent<Game.Quests.EventTypeBannerController>()!.SceneName));

        // Taken after the first set-up has made its call, so the check below compares against this
        // number and not against zero.
        var calls = H.Sent(game, "UnitGrowth", "getItemEventMap").Count;
        popup.onClickButton = () => { };
        popup.BtnCancel!.OnClick.Invoke();
        game.Step(2);
        // With no stages and item type -1 there is nothing to list and no request to make; the
        // pop-up falls back to its nothing-found text.
        popup.SetupGrowthQuestLink(null, -1, 2004);
        game.Step(5);
        Assert.Equal(calls, H.Sent(game, "UnitGrowth", "getItemEventMap").Count);
        Assert.True(popup._txtNothing!.SceneObject.ActiveSelf);
        Assert.Equal("入手場所はありません", popup._txtNothing.text);
    }

    [Fact]
    public void FiveEvolveItemsMakeRowsOfFourAndOneInTheTabAndTheConfirmation()
    {
        // Five items with ids 2001 to 2005, each with 9 held and 3 needed. In this kind of literal
        // only double braces insert a value; single ones are plain JSON.
        var items = string.Join(",", Enumerable.Range(1, 5).Select(i => $$"""{"item_id":{{2000 + i}},"item_type":103,"rarity":2,"num":9,"need_num":3,"quest_list":[]}"""));
        // The reply is set by the callback, ahead of the screen's own startGrowth request. All
        // three is_evolve_param flags are true, so decide reaches the confirmation and not one of
        // the refusals.
        using var game = H.Open(7, EVOLVE, g => g.Server.SetReply("UnitGrowth", "startGrowth", $$"""
            {"user":{"gill":99999},"growth_item":{"reinforce_item_list":[],"evolve_item_list":[{{items}}],"godhood_item_list":[],"innovate_item_list":[]},
             "unit":{"unit_id":7,"name":"x","rarity":1,"level":20,"max_level":20,"evolve_gill":100,"is_evolve_param":{"item":true,"level":true,"rarity":true},
             "rarity_level_table":[{"level":20,"exp":0}]},"filter_list":[],"sort_list":[]}
            """));
        Assert.Equal([4, 1], game.Host.Require(UnitGrowthScene.EVOLVE + "/PanelNextInfo/ItemContent").Children.Select(r => r.ChildCount));
        Decide(game);
        var content = SceneObject.FindObjectOfType<UnitGrowthDialogContentController>()!;
        Assert.Equal([4, 1], content.TrnItemContent!.SceneObject.Children.Select(r => r.ChildCount));
        Assert.False(content.TextAttention!.SceneObject.ActiveSelf);
    }
}
