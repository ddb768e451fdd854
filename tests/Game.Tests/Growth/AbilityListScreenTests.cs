/*
 * Plays the ability list scene through a headless window and a local server: rows, shared icons,
 * tooltip, detail, selling, and the refine screen that shares the scene. OpenList starts on the
 * list or, with list type 1, on refining, and the list and refine processes are then read through
 * AbilityHarness. Taps settle before returning, so most checks follow directly; further Run or
 * Step calls wait for dialogs, slides and animator states that come later. The tooltip and icon
 * tests also call their controllers directly with small hand-written replies.
 */
using System.Text.Json.Nodes;
using Engine.Core;
using Game.Core;
using Game.Growth;
using Game.Tests.Launch;

namespace Game.Tests.Growth;

/// <summary>The ability list in the headless window: the rows, the detail, selling and refining.</summary>
public class AbilityListScreenTests
{
    /// <summary>
    /// Named by the owned copy's id, so copies of the same ability keep separate rows.
    /// </summary>
    private static string Row(long userAbilityId) => AbilityListScene.LIST_CONTENT + "/Ability" + userAbilityId.ToString(System.Globalization.CultureInfo.InvariantCulture);


    [Fact]
    public void TheListOpensOnTheFirstTabWithItsRowsAndAWornCopyShowsItsMark()
    {
        using var game = AbilityHarness.OpenList();
        var list = AbilityHarness.List!;

        // Checked first because Assert.All passes on an empty list.
        Assert.True(list.SortedList.Count > 0);
        Assert.All(list.SortedList, a => Assert.Equal(1, a.displayType));
        // Opening the scene asks for the copies once; the refine test counts on this when it
        // expects a second call later.
        Assert.Single(AbilityHarness.Sent(game, "UnitAbility", "index"));
        var worn = list.SortedList.First(a => a.equipUnitId != 0);
        Assert.Contains(game.Host.Require(AbilityListScene.LIST_CONTENT).Children, c => c.ActiveSelf && c.Name == "Ability" + worn.userAbilityId);
    }

    [Fact]
    public void BothScreensTitleBarsSlideInSlowlyWithTheirTitles()
    {
        using var game = AbilityHarness.OpenList();
        var bar = Game.Home.CommonGameUI.Instance!.GetMenuObject(Game.Home.CommonGameUI.MenuPartType.SceneTitleBar)!;
        // Both screens use the same bar object, so the title is what tells them apart; the speed
        // of 0.4 and the IN state must hold for each.
        void AssertSlidIn(string title)
        {
            Assert.Equal(title, bar.Find("TextTitle")!.GetComponent<Engine.UI.Text>()!.text);
            var animator = bar.GetComponent<Engine.Animation.Animator>()!;
            Assert.Equal(0.4f, animator.Speed);
            Assert.Equal(Game.Home.FrameAnimations.IN, animator.GetCurrentAnimatorStateInfo(0).ShortName);
        }

        AssertSlidIn(GameProcessAbilityListDefault.TITLE);
        AbilityHarness.Tap(game, AbilityListScene.FOOTER + "/ButtonFooterLink");
        // One more frame lets the animator enter its state after the second screen has started the
        // slide.
        game.Step(1);
        AssertSlidIn(GameProcessAbilityRefineDefault.TITLE);
    }

    [Fact]
    public void TheListScreenWaitsOffToTheRightUntilItsProcessSlidesItIn()
    {
        using var game = AbilityHarness.OpenList(listType: 1);
        // The local x tells which screen is in view: 0 is in place, 720 is parked to the right.
        float X(string path) => game.Host.Require(path).Transform.LocalPosition.X;

        // Opened on refining, nothing of the list lies under the refine screen.
        Assert.Equal(0f, X(AbilityListScene.REFINE));
        Assert.Equal(720f, X(AbilityListScene.LIST));

        AbilityHarness.Tap(game, AbilityListScene.REFINE + "/PanelFooter/ButtonFooterLink");
        // The two screens swap places over several frames, so the wait ends only when both have
        // arrived.
        game.Run(() => X(AbilityListScene.LIST) == 0f && X(AbilityListScene.REFINE) == 720f, 600);
        Assert.Equal(0f, X(AbilityListScene.LIST));
        Assert.Equal(720f, X(AbilityListScene.REFINE));
    }

    [Fact]
    public void TheListLoadsEachIconOnceAndItsRowsShowTheSharedIcons()
    {
        using var game = AbilityHarness.OpenList();
        var icons = SceneObject.FindObjectOfType<AbilityListResourceAbilityIcon>()!;
        game.Run(() => icons.IsLoaded, 600);
        // Taken from the binder, not from the sorted list, because the icons are loaded for all
        // owned copies and not just for those on the open tab.
        var owned = AbilityHarness.List!.DataBinder!.userAbilityListData;

        // One load for each different icon id: copies with icons 3, 3 and 8 would make two loads,
        // not three.
        Assert.Equal(owned.Select(a => a.iconId).Distinct().Count(), icons.LoadCount);
        // Going to the other tab and back binds the rows again, which must reuse the loaded
        // sprites and leave the load count as it was.
        AbilityHarness.Toggle(game, AbilityListScene.LIST_UP + "/Tabs/Tab2");
        AbilityHarness.Toggle(game, AbilityListScene.LIST_UP + "/Tabs/Tab1");
        // Cells that are hidden or hold no data are left out, and the check for a non-empty list
        // keeps the comparison from passing on nothing.
        var rows = SceneObject.FindObjectsOfType<ListAbilityElementController>().Where(r => r.SceneObject.ActiveInHierarchy && r.UserAbilityData is not null).ToList();
        Assert.NotEmpty(rows);
        Assert.All(rows, r => Assert.Same(icons.SpriteDict[r.UserAbilityData!.iconId], r.ImgIcon!.Sprite));
        Assert.Equal(owned.Select(a => a.iconId).Distinct().Count(), icons.LoadCount);
    }

    [Fact]
    public void AWornCopysRowShowsItsWearersPictureAgainFromTheSharedCacheWhenItIsBoundAgain()
    {
        using var game = AbilityHarness.OpenList();
        var worn = AbilityHarness.List!.SortedList.First(a => a.equipUnitId != 0);
        // Looks the row up by its path each time, so after the tabs have changed it reads the cell
        // that shows the copy now.
        ListAbilityElementController Shown() => game.Host.Require(Row(worn.userAbilityId)).GetComponent<ListAbilityElementController>()!;
        // The first picture is loaded over some frames, so this waits until it is both set and
        // visible.
        game.Run(() => Shown().ImgUnitThumbs is { SceneObject.ActiveSelf: true, Sprite: not null }, 600);
        var picture = Shown().ImgUnitThumbs!.Sprite;
        Assert.Equal(Game.Units.LoadPlayerUnitThumbsAssetOperation.GetAssetName(worn.unitInfo, Game.Units.LoadPlayerUnitThumbsAssetOperation.ThumbsType.S), picture!.Name);

        AbilityHarness.Toggle(game, AbilityListScene.LIST_UP + "/Tabs/Tab2");
        AbilityHarness.Toggle(game, AbilityListScene.LIST_UP + "/Tabs/Tab1");
        // No further wait here: the picture must be back as soon as the tab has settled, and as
        // the same sprite object, not a second load of it.
        Assert.Same(picture, Shown().ImgUnitThumbs!.Sprite);
        Assert.True(Shown().ImgUnitThumbs!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AnEmptyListOfIconsIsLoadedAtOnce()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        host.World.MakeCurrent();
        var icons = new SceneObject("Icons").AddComponent<AbilityListResourceAbilityIcon>();

        // With nothing to load, no finished load can set the flag later, so Load has to set it
        // itself. No frame is stepped before the check.
        icons.Load([]);

        Assert.True(icons.IsLoaded);
        Assert.False(icons.IsFailed);
        Assert.Empty(icons.SpriteDict);
    }

    [Fact]
    public void AWornAbilitysTooltipIsSixtyTallerWithItsWearerAndTakesBackItsSizeWhenHidden()
    {
        using var game = AbilityHarness.OpenList();
        var flavor = game.Host.Require(AbilityListScene.FLAVOR).GetComponent<AbilityListFlavorController>()!;
        // The untouched size, against which each later state is compared.
        var size = flavor._rectTrnTooltip!.SizeDelta;
        // Builds a copy from JSON as a reply would, so a missing "unit" or "equip_unit_id" means
        // that nobody wears it.
        UserAbility.BaseUserAbilityListData Copy(string json) => new(new Brellin.BRKT.Network.DBResult(json, "", null));
        var worn = Copy("""{"ability_id":101,"equip_unit_id":5,"unit":{"unit_id":5,"name":"ヒナ"}}""");
        var unworn = Copy("""{"ability_id":101}""");

        flavor.Init(worn, System.Numerics.Vector3.Zero);
        // Only the height grows, by 60 for the wearer's part; the width stays.
        Assert.Equal(new System.Numerics.Vector2(size.X, size.Y + 60f), flavor._rectTrnTooltip.SizeDelta);
        Assert.Equal("ヒナ", flavor._unitName!.text);
        Assert.True(flavor._thumbnailController!.SceneObject.ActiveSelf);
        // Hide has to undo the growth, or each showing of a worn copy would add another 60.
        flavor.Hide();
        Assert.Equal(size, flavor._rectTrnTooltip.SizeDelta);
        Assert.False(flavor._thumbnailController.SceneObject.ActiveSelf);

        // Unworn, or judged for the unit being equipped, the frame keeps its size and shows no wearer.
        flavor.Init(unworn, System.Numerics.Vector3.Zero);
        Assert.Equal(size, flavor._rectTrnTooltip.SizeDelta);
        Assert.False(flavor._unitName.SceneObject.ActiveSelf);
        flavor.Hide();
        flavor.InitSelectedFlavor(worn, System.Numerics.Vector3.Zero, worn.unitInfo);
        Assert.Equal(size, flavor._rectTrnTooltip.SizeDelta);
        Assert.False(flavor._thumbnailController.SceneObject.ActiveSelf);
        flavor.Hide();
        // This showing added no height, so hiding must take none away: the size is restored, not
        // simply reduced by 60.
        Assert.Equal(size, flavor._rectTrnTooltip.SizeDelta);
    }

    // A tenth of a unit below the row: a unit is the canvas's hundred reference pixels, so on the list's
    // canvas at its own scale the frame's top edge stands ten of its pixels under the row, not a tenth of one.
    [Fact]
    public void TheTooltipHangsATenthOfAUnitBelowThePressedRow()
    {
        using var game = AbilityHarness.OpenList();
        var flavor = game.Host.Require(AbilityListScene.FLAVOR).GetComponent<AbilityListFlavorController>()!;
        var frame = flavor._rectTrnTooltip!;
        var canvas = frame.SceneObject.GetComponentInParent<Engine.UI.Canvas>()!.RootCanvas;
        // The world size of one canvas pixel, taken from the root canvas because its scale applies
        // to everything below it.
        var pixel = canvas.Transform.LossyScale.X;
        var row = new System.Numerics.Vector3(0f, 300f, 0f);

        flavor.Init(new UserAbility.BaseUserAbilityListData(new Brellin.BRKT.Network.DBResult("""{"ability_id":101}""", "", null)), row);

        // With a scale of 1 the frame stands at 300 - 10 = 290, and with a scale of 0.5 at 295.
        // The comparison is to three decimals.
        Assert.Equal(row.Y - (10f * pixel), frame.Position.Y, 3);
    }

    [Fact]
    public void ARowHeldShowsItsTooltipAndItsReleaseOpensNoDetail()
    {
        using var game = AbilityHarness.OpenList();
        var copy = AbilityHarness.List!.SortedList[1];
        var opened = false;

        // LongPress includes the release, so the state is read straight afterwards and again two
        // frames later, to catch a detail that opens late.
        new Engine.UI.ScreenDriver(game.Host).LongPress(Row(copy.userAbilityId), 1f);
        opened = game.Host.Require(AbilityListScene.DETAIL).ActiveSelf;
        game.Step(2);

        Assert.False(opened || game.Host.Require(AbilityListScene.DETAIL).ActiveSelf);
        Assert.False(game.Host.Require(AbilityListScene.FLAVOR).ActiveSelf);
    }

    [Fact]
    public void ARowHeldUnderItsTooltipStillTakesTheNextTap()
    {
        // The tooltip's backdrop covers the row while held, so the release is no click of the row.
        using var game = AbilityHarness.OpenList();
        var copy = AbilityHarness.List!.SortedList[1];
        var driver = new Engine.UI.ScreenDriver(game.Host);

        // The held press is followed by two frames and a settle, so that the tooltip and its
        // backdrop are gone before the real tap.
        driver.LongPress(Row(copy.userAbilityId), 1f);
        game.Step(2);
        AbilityHarness.Settle(game);
        AbilityHarness.Tap(game, Row(copy.userAbilityId));

        Assert.True(game.Host.Require(AbilityListScene.DETAIL).ActiveSelf);
        // The name shows that the tap reached the pressed row and not a neighbour.
        Assert.Equal(copy.name, AbilityHarness.Text(game, AbilityListScene.DETAIL + "/Window/TxtName"));
        // The detail grows in through its "Open" trigger.
        game.Step(1);
        var morph = game.Host.Require(AbilityListScene.DETAIL).GetComponent<Engine.Animation.Animator>()!;
        Assert.True(morph.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogPrefab.OPEN));
    }

    [Fact]
    public void AHeldRowsTooltipGrowsInThroughItsOpenTrigger()
    {
        using var game = AbilityHarness.OpenList();
        var copy = AbilityHarness.List!.SortedList[1];
        // The finger stays down after Hold, so the tooltip can be examined while it is showing;
        // the same finger is then given to Release, which must hide it.
        var finger = Game.Tests.Units.UnitCardHarness.Hold(game, Row(copy.userAbilityId), 1.0f);
        var morph = game.Host.Require(AbilityListScene.FLAVOR).GetComponent<Engine.Animation.Animator>()!;
        Assert.True(game.Host.Require(AbilityListScene.FLAVOR).ActiveSelf);
        Assert.True(morph.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogPrefab.OPEN));
        Game.Tests.Units.UnitCardHarness.Release(game, Row(copy.userAbilityId), finger);
        Assert.False(game.Host.Require(AbilityListScene.FLAVOR).ActiveSelf);
    }

    [Fact]
    public void SellModeSellsThreeChosenRowsAndStaysInSellModeWithAnEmptyChoice()
    {
        using var game = AbilityHarness.OpenList();
        var list = AbilityHarness.List!;
        // Three copies that nobody wears can be sold; the worn one found next is tapped as well,
        // to show that it is not taken.
        var free = list.SortedList.Where(a => a.equipUnitId == 0).Take(3).ToList();
        var worn = list.SortedList.First(a => a.equipUnitId != 0);
        var before = list.SortedList.Count;

        AbilityHarness.Tap(game, AbilityListScene.LIST + "/PanelHeader/ButtonSellMode");
        foreach (var copy in free) AbilityHarness.Tap(game, Row(copy.userAbilityId));
        AbilityHarness.Tap(game, Row(worn.userAbilityId));

        // The comparison is in order: the choice keeps the order of the taps, and the worn row
        // tapped last has added nothing.
        Assert.Equal(free.Select(a => a.userAbilityId), list.SelectedSellList.Select(a => a.userAbilityId));
        Assert.Equal(free.Sum(a => a.sellPrice), list.SellGillValue);
        Assert.Equal("3", AbilityHarness.Text(game, AbilityListScene.SELL_BAR + "/TextSelectedAbilityNum"));
        AbilityHarness.Tap(game, AbilityListScene.SELL_BAR + "/ButtonDecide");
        Assert.Equal(GameProcessAbilityListDefault.CONFIRM_TITLE, game.DialogTitle);
        AbilityHarness.Tap(game, LaunchHarness.YES);
        Assert.Single(AbilityHarness.Sent(game, "UnitAbility", "executeSellAbility"));
        // The request has already been sent by now, but the done dialog opens later and needs its
        // own wait.
        game.Run(() => game.DialogTitle == GameProcessAbilityListDefault.DONE_TITLE, 600);
        Assert.Equal(GameProcessAbilityListDefault.DONE_TITLE, game.DialogTitle);
        AbilityHarness.Tap(game, LaunchHarness.OK);

        var posted = AbilityHarness.Sent(game, "UnitAbility", "executeSellAbility").Single().Form.First(f => f.Key == "user_ability_id").Value;
        // The posted keys count from 1 in the order of choosing, and the values are the ids of the
        // copies.
        Assert.Equal("{\"1\":" + free[0].userAbilityId + ",\"2\":" + free[1].userAbilityId + ",\"3\":" + free[2].userAbilityId + "}", posted);
        // After the sale the screen stays in sell mode with nothing chosen, so a second sale can
        // follow at once, and the sold copies have left the list.
        Assert.Equal(GameProcessAbilityListDefault.AbilityListMode.ListSellMode, list.ListMode);
        Assert.Empty(list.SelectedSellList);
        Assert.DoesNotContain(AbilityHarness.List!.SortedList, a => free.Any(f => f.userAbilityId == a.userAbilityId));
    }

    [Fact]
    public void TheDetailsReinforceOpensTheReinforceSceneWithTheCopyAndALaterReturnOpensTheList()
    {
        using var game = AbilityHarness.OpenList();
        var copy = AbilityHarness.List!.SortedList.First(a => a.equipUnitId == 0);

        AbilityHarness.Tap(game, Row(copy.userAbilityId));
        Assert.Equal(copy.name, AbilityHarness.Text(game, AbilityListScene.DETAIL + "/Window/TxtName"));
        Assert.Equal(AbilityListDetailController.EMPTY_UNIT_NAME, AbilityHarness.Text(game, AbilityListScene.DETAIL + "/Window/UnitName"));
        // A plain tap without settling, because the wait that follows looks for the new scene's
        // name while the change begins.
        game.Tap(AbilityListScene.DETAIL + "/Window/ButtonReinforce");
        game.Run(() => Common.SceneParam.ExpectedSceneName == AppDefine.SceneName.AbilityReinforce, 600);

        Assert.Equal(copy.userAbilityId, Common.SceneParam.Get<long>("selectedAbilityId"));
        // The top of the history is what a return goes to. Its list type of 0 brings the player
        // back to the list, not to refining, which is type 1.
        var back = Common.SceneParam.History.Peek();
        Assert.Equal((AbilityListScene.NAME, 0), (back.SceneName, (int)back.SceneParams!["abilityListType"]!));
    }

    [Fact]
    public void TheFooterOpensRefiningWhereAShortRecipeIsRefusedAndAPlainOneIsRefinedWithItsDonePopUp()
    {
        using var game = AbilityHarness.OpenList();
        AbilityHarness.Tap(game, AbilityListScene.FOOTER + "/ButtonFooterLink");
        var refine = AbilityHarness.Refine!;
        // The recipes of the first tab, in the order shown.
        Assert.Equal([104, 125], refine.SortedList.Select(r => r.abilityId));

        AbilityHarness.Tap(game, AbilityListScene.REFINE_CONTENT + "/Refine104");
        Assert.True(game.Host.Require(AbilityListScene.REFINE_DETAIL).ActiveSelf, "detail");
        // The detail grows in through its "Open" trigger, and so does the done pop-up below.
        game.Step(1);
        Assert.True(Morphing(game, AbilityListScene.REFINE_DETAIL, Game.UI.DialogPrefab.OPEN));
        // The recipe for 104 lacks materials, so deciding is refused with a dialog in place of the
        // confirmation.
        AbilityHarness.Tap(game, AbilityListScene.REFINE_DETAIL + "/Window/ButtonDecide");
        Assert.Equal("素材不足", game.DialogTitle);
        AbilityHarness.Tap(game, LaunchHarness.OK);
        // The dialog has to be gone before the next tap, as it stands over the detail's cancel
        // button.
        game.Run(() => Game.UI.CommonDialog.Instance?.IsActive() == false, 600);
        AbilityHarness.Tap(game, AbilityListScene.REFINE_DETAIL + "/Window/ButtonCancel");
        Assert.False(game.Host.Require(AbilityListScene.REFINE_DETAIL).ActiveSelf);

        AbilityHarness.Toggle(game, AbilityListScene.REFINE + "/ListUp/Tabs/Tab2");
        // The second tab has its own recipes; 105 can be paid for and gets as far as the
        // confirmation.
        Assert.Equal([105, 126], AbilityHarness.Refine!.SortedList.Select(r => r.abilityId));
        AbilityHarness.Tap(game, AbilityListScene.REFINE_CONTENT + "/Refine105");
        AbilityHarness.Tap(game, AbilityListScene.REFINE_DETAIL + "/Window/ButtonDecide");
        Assert.Equal(GameProcessAbilityRefineDefault.CONFIRM_TITLE, game.DialogTitle);
        AbilityHarness.Tap(game, LaunchHarness.YES);

        // Exactly one request in the whole test, which also shows that the refused recipe posted
        // nothing.
        Assert.Single(AbilityHarness.Sent(game, "UnitAbility", "executeAbilityRefine"));
        Assert.True(game.Host.Require(AbilityListScene.REFINE_DONE).ActiveSelf);
        Assert.Equal(GameProcessAbilityRefineDefault.DONE_HEADER, AbilityHarness.Text(game, AbilityListScene.REFINE_DONE + "/Window/TextHeader"));
        game.Step(1);
        Assert.True(Morphing(game, AbilityListScene.REFINE_DONE, Game.UI.DialogPrefab.OPEN));
        AbilityHarness.Tap(game, AbilityListScene.REFINE_DONE + "/Window/BtnCancel");
        Assert.False(game.Host.Require(AbilityListScene.REFINE_DONE).ActiveSelf);

        // Back on the list the copies are asked for again: the refine made them stale.
        AbilityHarness.Tap(game, AbilityListScene.REFINE + "/PanelFooter/ButtonFooterLink");
        // One call from opening the scene and one from coming back after the refine.
        Assert.Equal(2, AbilityHarness.Sent(game, "UnitAbility", "index").Count);
    }

    [Fact]
    public void TheRefineDetailShowsTheRecipesAbilityAndAMaterialRowTellsWhatItsAbilityIsOrWhereItsItemIsGot()
    {
        // 125 is fused from one 126 and one 6010.
        using var game = AbilityHarness.OpenList(listType: 1);
        AbilityHarness.Tap(game, AbilityListScene.REFINE_CONTENT + "/Refine125");
        // The expected texts come from the record the server sent, so the test follows its data
        // instead of repeating it.
        var record = AbilityHarness.Refine!.DataBinder!.abilityRefineDict[125];
        const string head = AbilityListScene.REFINE_DETAIL + "/Window/RefineDetailAbility";
        // The label shows the name on one line, so the expected name is flattened the same way,
        // with a null name taken as empty.
        Assert.Equal(Game.Core.StringUtil.SingleLine(record.name ?? ""), AbilityHarness.Text(game, head + "/TxtName"));
        Assert.Equal(record.abilityNum.ToString(System.Globalization.CultureInfo.InvariantCulture), AbilityHarness.Text(game, head + "/TxtNum"));
        // Joining strings treats a null part as empty, so a record without an added effect shows
        // the comment alone.
        Assert.Equal(record.comment + record.addEffect, AbilityHarness.Text(game, head + "/TxtComment"));

        AbilityHarness.Tap(game, AbilityListScene.REFINE_MATERIALS + "/Ability126");
        Assert.True(game.Host.Require(AbilityListScene.FUSE_ABILITY).ActiveSelf);
        // The recipe has one ability among its materials, and Single fails should it have more.
        var material = AbilityHarness.Refine!.DataBinder!.abilityRefineDict[125].abilityFuseBaseList!.Single();
        Assert.Equal(Game.Core.StringUtil.SingleLine(material.name ?? ""), AbilityHarness.Text(game, AbilityListScene.FUSE_ABILITY + "/Window/TextName"));
        Assert.Equal(material.comment + material.addEffect, AbilityHarness.Text(game, AbilityListScene.FUSE_ABILITY + "/Window/TxtComment"));
        AbilityHarness.Tap(game, AbilityListScene.FUSE_ABILITY + "/Window/BtnCancel");
        Assert.False(game.Host.Require(AbilityListScene.FUSE_ABILITY).ActiveSelf);
        Assert.True(game.Host.Require(AbilityListScene.REFINE_DETAIL).ActiveSelf, "the detail stays open under the pop-up");

        AbilityHarness.Tap(game, AbilityListScene.REFINE_MATERIALS + "/Item6010");
        Assert.True(game.Host.Require(AbilityListScene.QUEST_LINK).ActiveSelf);
        // An item material asks the server which quests give it, with the item's id in the form.
        // The ability row tapped earlier did not, so there is one such request.
        var asked = AbilityHarness.Sent(game, "UnitAbility", "getItemQuestMap").Single();
        Assert.Equal("6010", asked.Form.First(f => f.Key == "item_id").Value);
        var item = AbilityHarness.Refine!.DataBinder!.abilityRefineDict[125].feedstockBaseList!.Single();
        Assert.Equal(item.name, AbilityHarness.Text(game, AbilityListScene.QUEST_LINK + "/Window/TxtName"));
        AbilityHarness.Tap(game, AbilityListScene.QUEST_LINK + "/Window/BtnCancel");
        // The backdrop goes once the window's close has played.
        game.Run(() => !game.Host.Require(AbilityListScene.QUEST_LINK).ActiveSelf, 60);
        Assert.False(game.Host.Require(AbilityListScene.QUEST_LINK).ActiveSelf);
        // Looking at materials must not refine anything.
        Assert.Empty(AbilityHarness.Sent(game, "UnitAbility", "executeAbilityRefine"));
    }

    /// <summary>
    /// Each row clears one obstacle and leaves the later ones, which pins the order: room for
    /// copies, level, materials, gil. Owning 400 of 400 stops a refine but not a fuse, which goes
    /// on to the level check; at 399 a refine passes the first check. With no obstacle left the
    /// title is null.
    /// </summary>
    [Theory]
    [InlineData(GameProcessAbilityRefineDefault.AbilityRefinePattern.Refine, 400, true, true, true, "所持上限")]
    [InlineData(GameProcessAbilityRefineDefault.AbilityRefinePattern.Fuse, 400, true, true, true, "Lv不足")]
    [InlineData(GameProcessAbilityRefineDefault.AbilityRefinePattern.Refine, 399, false, true, true, "素材不足")]
    [InlineData(GameProcessAbilityRefineDefault.AbilityRefinePattern.Refine, 399, false, false, true, "ギル不足")]
    [InlineData(GameProcessAbilityRefineDefault.AbilityRefinePattern.Refine, 399, false, false, false, null)]
    public void TheRefineChecksComeInTheirOrder(GameProcessAbilityRefineDefault.AbilityRefinePattern pattern, int owned, bool levelShort, bool needShort, bool gillShort, string? title)
    {
        var user = new AbilityListDataBinder.UserData(new Brellin.BRKT.Network.DBResult($$"""{"max_ability_num":400,"user_ability_num":{{owned}}}""", "", null));
        // A C# bool prints as "True", which is not valid JSON, so the lower-case words are written
        // out. Of the shortages only the level comes from the record; the other two are passed to
        // Refusal as arguments.
        var record = new AbilityListDataBinder.BaseRefineAbilityData(new Brellin.BRKT.Network.DBResult($$"""{"ability_id":1,"is_level_short":{{(levelShort ? "true" : "false")}}}""", "", null));

        Assert.Equal(title, GameProcessAbilityRefineDefault.Refusal(pattern, user, record, needShort, gillShort)?.Title);
    }

    /// <summary>
    /// Reads the state on the animator's first layer. The trigger takes effect on a frame, so
    /// callers step once after opening a window before they ask.
    /// </summary>
    private static bool Morphing(LaunchHarness game, string path, string state)
        => game.Host.Require(path).GetComponent<Engine.Animation.Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(state);
}
