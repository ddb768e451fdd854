/*
 * Runs the equip editor and the ability reinforce editor against the local server, and checks
 * their dialogs, posted forms and displays. OpenEquip and AbilityHarness.Open put the chosen unit
 * or copy into the scene parameters before the scene starts, then wait until its process is
 * running or has refused with a dialog. Tests tap by path through AbilityHarness.Tap, which lets
 * requests and slides finish, and then read the process's own state and the requests the server
 * received. Pure decisions, such as the headline and the order of refusals, are tested without a
 * scene.
 */
using Game.Core;
using Game.Growth;
using Game.Tests.Launch;

namespace Game.Tests.Growth;

/// <summary>The equip editor, the ability reinforce editor and the 解放 tab in the headless window.</summary>
public class AbilityEquipScreenTests
{
    /// <summary>
    /// Null until the process is found and reports that it is running, so it can serve as the ready
    /// condition as well as the accessor.
    /// </summary>
    private static GameProcessAbilityEquipDefault? Equip => Engine.Core.SceneObject.FindObjectOfType<GameProcessAbilityEquipDefault>() is { IsRunning: true } d ? d : null;

    /// <summary>
    /// A dialog also counts as ready, since a start that refuses never gets the editor running. A
    /// null unit leaves "selectedId" unset.
    /// </summary>
    private static LaunchHarness OpenEquip(int? unitId)
        => AbilityHarness.Open(AbilityEquipScene.NAME, AbilityEquipScene.Build, () => Equip is not null || game_dialog(), g =>
        {
            if (unitId is { } id) Common.SceneParam.Set("selectedId", id);
        });

    private static bool game_dialog() => Game.UI.CommonDialog.Instance?.IsActive() == true;

    /// <summary>
    /// Rows are named by the id of the owned copy, not of the ability, so two copies of one ability
    /// have different paths.
    /// </summary>
    private static string Row(long id) => AbilityEquipScene.LIST_CONTENT + "/Ability" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void TwoPicksFillTheOpenSlotsADropEmptiesOneAWornCopyAsksFirstAndDecidePostsTheSlots()
    {
        // Unit 11 wears one copy in slot 1; her role offers copies worn by others too.
        using var game = OpenEquip(11);
        var equip = Equip!;
        var slots = equip.DataBinder!.equippedAbilityList;
        // Kept so that the end of the test can show that this copy was replaced.
        var worn = slots[0].userAbilityId;
        // Two open slots: ability 113 in the first, and 0 for the empty second.
        Assert.Equal([113, 0], slots.Select(s => s.abilityId));

        AbilityHarness.Tap(game, AbilityEquipScene.Slot(1));
        Assert.True(equip.IsEditMode);
        // Rows worn by nobody and not already chosen, so that picking them raises no question.
        var free = equip.SortedList.Where(a => a.equipUnitId == 0 && !a.selected).Take(2).ToList();
        AbilityHarness.Tap(game, Row(free[0].userAbilityId));
        AbilityHarness.Tap(game, Row(free[1].userAbilityId));
        // While editing, the decide button takes the place of the footer link.
        Assert.True(game.Host.Require(AbilityEquipScene.FOOTER + "/ButtonDecide").ActiveSelf);
        Assert.False(game.Host.Require(AbilityEquipScene.FOOTER + "/ButtonFooterLink").ActiveSelf);
        // Tapping a chosen row again drops it, which leaves slot 2 free for the next pick.
        AbilityHarness.Tap(game, Row(free[1].userAbilityId));
        // A non-zero equipUnitId means that the copy has a wearer, so picking it has to ask before
        // it enters the slot.
        var other = equip.SortedList.First(a => a.equipUnitId != 0);
        AbilityHarness.Tap(game, Row(other.userAbilityId));
        Assert.Equal(GameProcessAbilityEquipDefault.WORN_TITLE, game.DialogTitle);
        AbilityHarness.Tap(game, LaunchHarness.YES);
        AbilityHarness.Tap(game, AbilityEquipScene.FOOTER + "/ButtonDecide");

        var posted = AbilityHarness.Sent(game, "UnitAbility", "equipAbility").Single();
        // The form carries a JSON object from slot number to copy id. Slot 2 holds the worn copy
        // that was confirmed, not the second free one, which was dropped.
        Assert.Equal("{\"1\":" + free[0].userAbilityId + ",\"2\":" + other.userAbilityId + "}", posted.Form.First(f => f.Key == "user_ability_id").Value);
        Assert.False(equip.IsEditMode);
        // The list is read again through the binder, so the check sees the slots as they are after
        // the reply.
        Assert.Equal([free[0].userAbilityId, other.userAbilityId], equip.DataBinder.equippedAbilityList.Select(s => s.userAbilityId));
        Assert.NotEqual(worn, equip.DataBinder.equippedAbilityList[0].userAbilityId);
    }

    [Fact]
    public void MissionsAnEquipClearedAreAnnouncedOverTheScreen()
    {
        using var game = OpenEquip(11);
        // The reply is built by hand and passed straight to the pop-up, so no equip has to be
        // carried out to clear a mission.
        var reply = new Brellin.BRKT.Network.DBResult("{\"mission_clear_popup_text\": [{\"title\": \"アビリティを装備しよう\", \"category\": 2}]}", "test", null);
        Game.Rewards.ChallengeCommonPopupController.Show(reply, null);
        game.Run(() => Game.Rewards.ChallengeCommonPopupController.instance is not null, 600);
        var host = Game.Rewards.ChallengeCommonPopup.Find()!.SceneObject;
        // The pop-up must hang under its host, because the host's place as last sibling, checked
        // next, is what puts it over the other objects there.
        Assert.True(Game.Rewards.ChallengeCommonPopupController.instance!.SceneObject.Transform.IsChildOf(host.Transform));
        // Over everything the screen built.
        Assert.Equal(host.Transform.Parent!.ChildCount - 1, host.Transform.SiblingIndex);
    }

    [Fact]
    public void AUnitWithALockedSlotShowsItAndReturningWhileEditingAsksBeforeTheEditIsDropped()
    {
        using var game = OpenEquip(1);
        var equip = Equip!;
        Assert.True(game.Host.Require(AbilityEquipScene.Slot(2) + "/PanelUnlock").ActiveSelf);
        // SlotMap has no entry for the locked slot: unit 1 has one open slot and so one entry.
        Assert.Single(equip.SlotMap!);

        AbilityHarness.Tap(game, AbilityEquipScene.Slot(1));
        Assert.True(equip.IsEditMode);
        // Return is called on the process directly, and two frames let its question open before
        // the title is read.
        equip.OnClickReturnEditMode();
        game.Step(2);
        Assert.Equal(GameProcessAbilityEquipDefault.CANCEL_TITLE, game.DialogTitle);
        AbilityHarness.Tap(game, LaunchHarness.YES);

        Assert.False(equip.IsEditMode);
        // Dropping the edit puts the former copy back, so slot 1 must hold a real id and not 0.
        Assert.NotEqual(0L, equip.SlotMap![1]);
    }

    [Fact]
    public void ASceneWithoutAUnitSaysSoAndAsksForNothing()
    {
        // Entered through DirectScene with no "selectedId" set. The scene ends in a dialog instead
        // of a running editor, so an active dialog is the ready condition.
        using var game = Game.Tests.Home.DirectScene.Enter(AbilityEquipScene.NAME, AbilityEquipScene.Build, () => game_dialog());
        game.Run(() => game.DialogTitle == GameProcessAbilityEquipStart.NO_UNIT_TITLE, 3_000);

        Assert.Equal(GameProcessAbilityEquipStart.NO_UNIT_TEXT, game.DialogMain);
        // The refusal comes before any request: the server never gets a start call without a unit.
        Assert.Empty(AbilityHarness.Sent(game, "UnitAbility", "startAbilityEquip"));
    }

    /// <summary>
    /// Patterns 0 and 1 share the plain headline; 2 and 3 each have their own.
    /// </summary>
    [Theory]
    [InlineData(0, "強化成功")]
    [InlineData(1, "強化成功")]
    [InlineData(2, "強化大成功")]
    [InlineData(3, "強化超成功")]
    public void TheReinforceHeadlineFollowsThePattern(int pattern, string headline)
        => Assert.Equal(headline, GameProcessAbilityReinforceDefault.Headline(pattern));

    /// <summary>
    /// Each row also fails the checks that come after the expected one, which pins the order:
    /// maximum level, then no pieces chosen, then too little gil. The first row, level 10 of 10
    /// with no pieces and no gil, must name the level. With nothing wrong there is no refusal and
    /// the title is null.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 0, true, "最大Lv")]
    [InlineData(5, 10, 0, true, "素材未選択")]
    [InlineData(5, 10, 2, true, "ギル不足")]
    [InlineData(5, 10, 2, false, null)]
    public void TheReinforceRefusalsComeInTheirOrder(int level, int max, int pieces, bool gillShort, string? title)
        => Assert.Equal(title, GameProcessAbilityReinforceDefault.Refusal(level, max, pieces, gillShort)?.Title);

    private const string OPERATION_REINFORCE = GameProcessAbilityReinforceDefault.OPERATION;

    [Fact]
    public void AReinforceFeedsPiecesConfirmsAndShowsTheHeadlineThenTheEditorStartsFromTheNewCopy()
    {
        // A fresh world's first player: her 7th copy is プロテクト (107) at level 3, worn by nobody.
        const long copy = 7;
        // Searches afresh at each call and gives null unless the process is running, so it works
        // both as the ready condition and for later reads.
        var reinforce = () => Engine.Core.SceneObject.FindObjectOfType<GameProcessAbilityReinforceDefault>() is { IsRunning: true } d ? d : null;
        using var game = AbilityHarness.Open(AbilityReinforceScene.NAME, AbilityReinforceScene.Build, () => reinforce() is not null, g =>
        {
            Common.SceneParam.Set("selectedAbilityId", copy);
            // Only the start's reply sets the clock: a "now" decades ahead in the reinforce's reply moves nothing.
            g.Server.EditReply("UnitAbility", OPERATION_REINFORCE, r => r["now"] = 4_000_000_000L);
        });
        // Read after the start's reply has set the clock and before the reinforce. At the end it
        // may have advanced by an hour at most, which the edited "now" would far exceed.
        var clock = NowUtil.Now;
        // Each tap adds one piece. Two pieces lift the copy from level 3 to 4, with 30 experience
        // left to the next level.
        AbilityHarness.Tap(game, AbilityReinforceScene.GRID + "/Item6002");
        AbilityHarness.Tap(game, AbilityReinforceScene.GRID + "/Item6002");
        Assert.Equal((1, 4, 30), (reinforce()!.Preview.Increase, reinforce()!.Preview.NextLevel, reinforce()!.Preview.RestExp));
        AbilityHarness.Tap(game, AbilityReinforceScene.DECIDE);
        Assert.Equal(GameProcessAbilityReinforceDefault.CONFIRM_TITLE, game.DialogTitle);
        AbilityHarness.Tap(game, LaunchHarness.YES);

        var posted = AbilityHarness.Sent(game, "UnitAbility", "executeAbilityReinforce").Single();
        // Pieces are posted as item id to count, so two taps on one item make a single entry of 2.
        Assert.Equal("{\"6002\":2}", posted.Form.First(f => f.Key == "use_item_list").Value);
        Assert.Equal(copy.ToString(System.Globalization.CultureInfo.InvariantCulture), posted.Form.First(f => f.Key == "user_ability_id").Value);
        Assert.True(reinforce()!.IsResultOpen);
        Assert.Equal("強化成功", AbilityHarness.Text(game, AbilityReinforceScene.RESULT + "/Window/TxtReinforceSuccess"));
        // The result grows in through its "Open" trigger.
        game.Step(1);
        Assert.True(game.Host.Require(AbilityReinforceScene.RESULT).GetComponent<Engine.Animation.Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogPrefab.OPEN));
        AbilityHarness.Tap(game, AbilityReinforceScene.RESULT + "/Window/ButtonClose");
        // After the result is closed the preview starts over from the new copy: level 4 is now the
        // previous level and no increase is pending.
        Assert.Equal((0, 4), (reinforce()!.Preview.Increase, reinforce()!.Preview.PrevLevel));
        Assert.InRange(NowUtil.Now - clock, 0, 3_600);
    }

    /// <summary>
    /// Three cases: materials on show with no message, a filter that matches nothing, and a copy at
    /// its maximum. Only the last hides the reset and sort buttons; an empty filter result must
    /// leave them, so that the filter can be changed back.
    /// </summary>
    [Theory]
    [InlineData(false, false, null, true)]
    [InlineData(false, true, GameProcessUnitGrowthReinforce.NO_MATCH, true)]
    [InlineData(true, false, GameProcessUnitGrowthReinforce.LEVEL_MAX_MESSAGE, false)]
    public void TheGridSaysWhyItIsEmptyAndACopyAtItsMaximumHidesTheResetAndTheBar(bool atMax, bool filterToNone, string? message, bool buttons)
    {
        // Every material of the local server is of type 0, so a filter of type 9 leaves the grid empty.
        const string bar = AbilityReinforceScene.PANEL + "/ListUp/";
        var reinforce = () => Engine.Core.SceneObject.FindObjectOfType<GameProcessAbilityReinforceDefault>() is { IsRunning: true } d ? d : null;
        using var game = AbilityHarness.Open(AbilityReinforceScene.NAME, AbilityReinforceScene.Build, () => reinforce() is not null, g =>
        {
            Common.SceneParam.Set("selectedAbilityId", 7L);
            g.Server.EditReply("UnitAbility", "startAbilityReinforce", r =>
            {
                // The extra filter entry has to be in the start's reply, since the Radio9 tapped
                // below comes from this list.
                r["filter_list"]!.AsArray().Add(new System.Text.Json.Nodes.JsonObject { ["type"] = 9, ["name"] = "なし" });
                // A JSON node can have only one parent, so the maximum is cloned before it is put
                // in as the level.
                if (atMax) r["ability_data"]!["level"] = r["ability_data"]!["max_level"]!.DeepClone();
            });
        });
        if (filterToNone)
        {
            // The radio only marks the choice; ButtonUpdate closes the sequence and applies it.
            game.Press(bar + "ButtonWindow");
            AbilityHarness.Tap(game, bar + "PanelBlock/Window/Filter/Radio9");
            AbilityHarness.Tap(game, bar + "PanelBlock/Window/ButtonUpdate");
        }
        var editor = reinforce()!;
        // The message object is shown exactly when a text is expected, and the text is compared
        // only in that case.
        Assert.Equal(message is not null, editor._message!.SceneObject.ActiveSelf);
        if (message is not null) Assert.Equal(message, editor._message.text);
        Assert.Equal(buttons, editor._btnReset!.SceneObject.ActiveSelf);
        Assert.Equal(buttons, editor._listUpController!.ButtonSortOrder!.SceneObject.ActiveSelf);
    }
}
