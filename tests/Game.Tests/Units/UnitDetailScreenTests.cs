/*
 * Drives the unit detail scene from opening to sending gifts and checks what the player sees and
 * what the server receives. Tests open the scene through the harness, act by presses, taps or
 * direct calls, let the game run, and then read the live objects and the recorded requests. Two
 * tests do without the harness: one leaves for home before the process is found running, the other
 * builds only the tray and the confirmation rows by hand. Waiting matters throughout, since
 * panels, requests and reactions need frames to finish.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Tests.Launch;
using Game.UI;
using Game.Units;
using D = Game.Tests.Units.UnitDetailHarness;

namespace Game.Tests.Units;

/// <summary>The model detail: opening, the model's place, the two panels, touch and the gifts.</summary>
public class UnitDetailScreenTests
{
    [Fact]
    public void WithoutAUnitItAsksForUnit2AndTheModelStandsOnItsLayer()
    {
        using var game = D.Open(unitId: null);
        // Single also proves that opening asks for the model just once.
        var sent = Assert.Single(D.Sent(game, "live2d"));
        Assert.Equal("2", sent.Value("unit_id"));
        Assert.Equal("0", sent.Value("from_result"));
        var model = D.Main!.Live2DModel!;
        Assert.Equal(new Vector3(0f, -1f, 5f), model.Transform.LocalPosition);
        Assert.Equal(new Vector3(7f, 7f, 7f), model.Transform.LocalScale);
        Assert.Equal((int)AppDefine.Layer.Live2DOffscreen, model.SceneObject.Layer);
        Assert.True(model.Active);
        Assert.True(D.Touch.IsEnabled);
        Assert.Same(SceneObject.FindObjectOfType<SubProcessUnitDetailLive2D>(), D.Main.ActiveProcess);
    }

    [Fact]
    public void TheGiftSubProcessOpensOnGiftsWithTouchOffAndAReturnThroughTheHistoryOpensTheModel()
    {
        using var game = D.Open(subProcess: "gift");
        Assert.Same(D.Gift, D.Main!.ActiveProcess);
        Assert.False(D.Touch.IsEnabled);
        Assert.True(SceneObject.FindObjectOfType<SubProcessUnitDetailLive2D>()!.IsHide);
        // The entry no longer holds "gift" by now, so reading it again cannot ask for the gifts
        // panel a second time.
        Assert.Equal("", Common.SceneParam.Get("subProcess", "x"));

        game.Press("Canvas/PanelFrame/" + Game.Home.CommonGameUIPrefab.BUTTON_RETURN + "/Return");
        // The return starts a panel change within the same scene, so it has to come to rest before
        // the active process is read.
        D.Settle(game);
        Assert.Same(SceneObject.FindObjectOfType<SubProcessUnitDetailLive2D>(), D.Main.ActiveProcess);
        Assert.True(D.Touch.IsEnabled);
        Assert.True(D.Gift.IsHide);
    }

    [Fact]
    public void AChangeUnderWayIgnoresASecondAWaitingPanelStaysAndTheShownPanelAskedAgainGoesOutAndIn()
    {
        using var game = D.Open();
        var main = D.Main!;
        var model = SceneObject.FindObjectOfType<SubProcessUnitDetailLive2D>()!;

        // Still waiting for its own animations, the model view refuses to leave: it stays, touch on.
        model.SetTrigger(Game.Home.FrameAnimations.SHOW, true);
        main.ChangeSubProcess(GameProcessUnitDetailLive2D.GIFT);
        // The refusal takes effect inside the call: no change is left pending that could start
        // once the animation ends.
        Assert.False(main.IsChanging);
        Assert.Same(model, main.ActiveProcess);
        Assert.True(model.IsShow);
        Assert.True(D.Touch.IsEnabled);
        // The trigger has to run out first, or the next change would be refused as well.
        game.Run(() => !model.WaitPanelMove(), 600);

        // The gifts asked for, then the model view at once: the second ask is ignored.
        main.ChangeSubProcess(GameProcessUnitDetailLive2D.GIFT);
        main.ChangeSubProcess(GameProcessUnitDetailLive2D.LIVE2D);
        // Touch goes off as soon as the change is asked for, before the panels have settled, so a
        // tap cannot reach the model meanwhile.
        Assert.False(D.Touch.IsEnabled);
        D.Settle(game);
        Assert.Same(D.Gift, main.ActiveProcess);
        Assert.True(model.IsHide);
        Assert.False(D.Touch.IsEnabled);

        // The gifts asked for again slide out and back in.
        main.ChangeSubProcess(GameProcessUnitDetailLive2D.GIFT);
        // Read with no step in between, so the slide out must begin within the call itself. Asking
        // for the shown panel is therefore a real change, not one that is skipped.
        Assert.Equal(BaseSubProcessUnitDetail.STATE_OUT, D.Gift.State);
        game.Run(() => D.Gift.State == BaseSubProcessUnitDetail.STATE_IN, 600);
        D.Settle(game);
        Assert.Same(D.Gift, main.ActiveProcess);
        Assert.True(model.IsHide);
        Assert.False(D.Touch.IsEnabled);
    }

    [Fact]
    public void FromAResultThereIsNoGiftButtonAndTheServerIsTold()
    {
        using var game = D.Open(fromResult: true);
        Assert.Equal("1", D.Sent(game, "live2d")[0].Value("from_result"));
        // Both buttons are still found in the scene and are only switched off.
        Assert.False(game.Host.Require(UnitDetailScene.GIFT_BUTTON).ActiveSelf);
        Assert.False(game.Host.Require(UnitDetailScene.BUTTONS + "/ButtonFavorite").ActiveSelf);
    }

    [Fact]
    public void AModelThatCannotBeMadeLeavesForHome()
    {
        // The harness's Open waits for a running main process, which this case does not provide,
        // so the scene is entered with its own end condition: Home as the expected scene.
        using var game = Game.Tests.Home.DirectScene.Enter(UnitDetailScene.NAME, UnitDetailScene.Build,
            () => Common.Instance is not null && Common.SceneParam.ExpectedSceneName == AppDefine.SceneName.Home, before: g =>
            {
                g.Host.Scenes.RegisterScene(AppDefine.SceneName.Home, _ => new SceneObject("Stub"));
                // A unit_id of 0 in an otherwise empty reply is the case in which no model can be
                // made.
                g.Server.SetReply("UnitDetail", "live2d", "{\"user_unit\":{\"unit_id\":0},\"user_item_list\":{},\"touch_map\":{}}");
            });
        Assert.Null(D.Main);
    }

    [Fact]
    public void ATapOnTheHeadReactsLocksTapsForTwoSecondsAndClearsAfterThree()
    {
        using var game = D.Open();
        var touch = D.Touch;
        // A fixed seed makes the random choice of reaction the same on each run.
        touch.Random = new Random(3);
        var driver = new ScreenDriver(game.Host);
        // The tap goes to the head's drawn position on the screen, so the camera, the model's
        // place and the hit test are all exercised.
        driver.TapAt(D.ScreenOf("D_REF_HEAD"));
        game.Step(2);
        Assert.True(touch.IsInteractObjShow);
        Assert.True(touch.IsTapLocked);
        var balloon = game.Host.Require(UnitDetailScene.BALLOON).GetComponent<Game.Home.CommonCorvaMessagePanelController>()!;
        // The balloon's text is read only after these further steps, 47 in all since the tap,
        // while taps are still locked.
        game.Step(45);
        Assert.False(string.IsNullOrEmpty(balloon.TextCorvaMessage!.text));

        // A tap a second after is ignored: the reaction stays.
        driver.TapAt(new Vector2(40, 700));
        Assert.True(touch.IsInteractObjShow);
        // These bring the explicit steps to 2 + 45 + 40 = 87: the lock has ended but the reaction
        // still shows. The last 30 make 117, past the reaction's end, so the two limits are
        // checked apart.
        game.Step(40);
        Assert.False(touch.IsTapLocked);
        Assert.True(touch.IsInteractObjShow);
        game.Step(30);
        Assert.False(touch.IsInteractObjShow);
    }

    [Fact]
    public void AMissClearsTheReactionWithoutLockingAndAnEmptyAreaPlaysNothing()
    {
        using var game = D.Open();
        var touch = D.Touch;
        // Called with the area's name directly, so the result does not depend on hitting the
        // model.
        touch.StartTouch("D_REF_SKIRT");
        Assert.False(touch.IsInteractObjShow);
        new ScreenDriver(game.Host).TapAt(new Vector2(40, 700));
        game.Step(2);
        Assert.False(touch.IsInteractObjShow);
        // A lock after a miss would make the scene ignore the player's next tap on the model.
        Assert.False(touch.IsTapLocked);
    }

    [Fact]
    public void AnEmotionOnTheLeftIsMirroredAndAShiftWithoutThreeNumbersStandsAtTheDefault()
    {
        using var game = D.Open();
        var touch = D.Touch;
        // "5,6" has only two numbers, so the whole shift is dropped for the default instead of
        // being filled up with a zero.
        var left = new UnitReactionLive2D(UnitMaps.Map(("emotion", "heart"), ("shift", "5,6"), ("dir", "left")));
        touch.StartIntaract(left);
        var mark = touch.Emotion!;
        Assert.True(mark.Transform.LocalScale.X < 0);
        Assert.Equal(SubProcessUnitDetailTouch.DEFAULT_SHIFT, mark.Transform.LocalPosition);
        touch.StartIntaract(new UnitReactionLive2D(UnitMaps.Map(("emotion", "heart"), ("shift", "10,20,30"))));
        // The mark fetched after the first reaction is read again here, so the second reaction
        // must reuse it and also undo the mirroring.
        Assert.True(mark.Transform.LocalScale.X > 0);
        Assert.Equal(new Vector3(10, 20, 30), mark.Transform.LocalPosition);
    }

    /// <summary>
    /// Opens the scene with the gifts panel active; the callback runs before entry, in time to
    /// prepare server replies.
    /// </summary>
    private static LaunchHarness OpenGifts(Action<LaunchHarness>? before = null)
    {
        var game = D.Open(subProcess: "gift", before: before);
        return game;
    }

    [Fact]
    public void TwoOfOneItemAndOneOfAnotherPostTheirCountsAndTheSceneReopensOnGiftsWithNewCounts()
    {
        using var game = OpenGifts();
        D.Pick(game, 3001, 2);
        D.Pick(game, 3002);
        // Max less Num is the number of picks taken from a cell: 2 + 1 = 3.
        Assert.Equal(3, D.Gift.Cells.Sum(c => c.Max - c.Num));
        // The label falls as soon as gifts are picked, from 14 held to 12, before anything is
        // sent.
        Assert.Equal("×12", game.Host.Require(UnitDetailScene.Item(3001) + "/Text").GetComponent<Text>()!.text);
        // Kept so that the reopened scene can be told from this one by reference.
        var before = D.Main;
        game.Press(UnitDetailScene.OK);
        game.Run(() => D.Sent(game, "useItem").Count == 1 && !game.Net.IsLoading, 300);
        // Picks are grouped by item: three picks become two entries, with 2 for item 3001 and 1
        // for 3002.
        Assert.Equal("{\"3001\":2,\"3002\":1}", D.Sent(game, "useItem")[0].Value("item_id_num_map"));
        // Neither item needs a confirmation, so OK sends at once.
        Assert.False(game.DialogIsOpen);
        // 2 × 50 + 200 = 300 reaches level 2 and its episode: the story plays, then the gifts reopen.
        game.Run(() => Common.Instance?.ADVSystem is { IsOpened: true }, 600);
        // The test has to close the story itself; the scene's new process is awaited only after
        // that.
        Common.Instance!.ADVSystem!.Close();
        game.Run(() => D.Main is { } main && !ReferenceEquals(main, before), 1_200);
        D.Settle(game);
        Assert.Same(D.Gift, D.Main!.ActiveProcess);
        Assert.Equal(12, D.Gift.Cells.Single(c => c.ItemID == 3001).Num);
        // Level 1 costs 100 points and level 2 another 150, so 300 points leave 50 towards level
        // 3.
        Assert.Equal((2, 50), (D.Binder.unit!.loveLevel, D.Binder.unit.loveExp));
    }

    [Fact]
    public void TenFullSlotsRefuseAnEleventhSilentlyAndTheHeartsPreviewThePicks()
    {
        using var game = OpenGifts();
        // The eleventh tap must leave the count alone: 14 held less 10 accepted gives the 4
        // checked below.
        D.Pick(game, 3001, 11);
        var tray = SceneObject.FindObjectOfType<UnitDetailSelectListController>()!;
        Assert.Equal(UnitDetailScene.SLOTS, tray.ItemHolderList.Count);
        Assert.Equal(4, D.Gift.Cells.Single(c => c.ItemID == 3001).Num);
        game.Step(2);
        // 10 × 50 = 500 from level 0: 100, 150 and 200 pass, 50 of 300 at level 3.
        var hearts = SceneObject.FindObjectOfType<UnitDetailLoveStatusController>()!;
        Assert.Equal((3, 50), hearts.Shown);
        game.Tap(UnitDetailScene.Slot(0));
        game.Step(2);
        Assert.Equal(9, tray.ItemHolderList.Count);
        // The emptied slot object becomes the tray's last child, so the nine filled ones stay
        // together at the front. Its name shows that the same object was moved and not made anew.
        Assert.Equal("Slot0", game.Host.Require(UnitDetailScene.TRAY).GetChild(UnitDetailScene.SLOTS - 1).Name);
    }

    [Fact]
    public void RarePicksAskFirstAndSevenShowOverThreeRows()
    {
        using var game = OpenGifts();
        // Eight picks in all, of which the seven of items 3003 and 3004 are listed for
        // confirmation, in rows of three: 3 + 3 + 1. The pick of 3001 is not listed but stays in
        // the tray, hence 8 at the end.
        D.Pick(game, 3003, 4);
        D.Pick(game, 3004, 3);
        D.Pick(game, 3001);
        game.Press(UnitDetailScene.OK);
        Assert.True(game.DialogIsOpen);
        Assert.Equal(SubProcessUnitDetailGift.CONFIRM_TITLE, game.DialogTitle);
        Assert.Equal([3, 3, 1], D.Gift.Confirm!.RowCounts);
        game.Press(LaunchHarness.NO);
        game.Step(10);
        // Declining sends nothing and keeps the picks, so the player can change them and try
        // again.
        Assert.Empty(D.Sent(game, "useItem"));
        Assert.Equal(8, SceneObject.FindObjectOfType<UnitDetailSelectListController>()!.ItemHolderList.Count);
    }

    [Fact]
    public void AHeldGiftGrowsItsFlavourInAndLettingGoShrinksItAway()
    {
        using var game = OpenGifts();
        var cell = UnitDetailScene.ITEMS + "/Item3001";
        // The finger stays down after this call until Release is given the same one, so the panel
        // can be examined while the gift is held.
        var finger = UnitCardHarness.Hold(game, cell, 1.0f);
        var morph = game.Host.Require("Canvas/PanelItemFlavor").GetComponent<Engine.Animation.Animator>()!;
        Assert.True(morph.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogMorph.ItemSummary.Opening));
        // Above the held gift, pulled towards the screen's middle.
        var middle = game.Host.Require("Canvas/PanelItemFlavor").Transform.Position.X;
        var held = game.Host.Require(cell).Transform.Position.X;
        // The panel keeps 48% of the gift's distance from the middle: a gift 100 units to the
        // right puts the panel 48 units to the right. Positions are compared to two decimals.
        Assert.Equal(middle + ((held - middle) * 0.48f), game.Host.Require("Canvas/PanelItemFlavor/Panel").Transform.Position.X, 2);
        UnitCardHarness.Release(game, cell, finger);
        game.Step(2);
        Assert.True(morph.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogMorph.ItemSummary.Closing));
    }

    [Fact]
    public void TheGiftSortWindowGrowsInOnItsBlockerAndItsCloseButtonTakesItDown()
    {
        using var game = OpenGifts();
        var bar = SceneObject.FindObjectOfType<UnitDetailPanelListUpController>()!;
        var morph = game.Host.Require(UnitDetailScene.SORT).GetComponent<Engine.Animation.Animator>()!;
        game.Press(UnitDetailScene.SORT + "/ButtonWindow");
        game.Step(2);
        Assert.True(bar.IsOpen);
        Assert.True(morph.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogPrefab.OPEN));
        game.Press(UnitDetailScene.SORT + "/PanelBlock/PanelWindow/ButtonClose");
        Assert.False(bar.IsOpen);
        // ActiveInHierarchy is also false when a parent is off, so the check holds whichever
        // object in the chain is switched off.
        Assert.False(game.Host.Require(UnitDetailScene.SORT + "/PanelBlock/PanelWindow").ActiveInHierarchy);
    }

    [Fact]
    public void ALoveEpisodeOpensWithItsChoiceRecord()
    {
        // This prepared reply stands in for the server's own answer and carries a short script
        // with one earlier choice record.
        using var game = OpenGifts(g => g.Server.SetReply("UnitDetail", "useItem", """
            {"result": {"adv": {"adv_script": "---Setup\n---Main\n話[wait]", "user_adv_select_list": [{"select_id": 3, "done_bits": 5}]}}}
            """));
        D.Pick(game, 3001);
        game.Press(UnitDetailScene.OK);
        game.Run(() => Common.Instance?.ADVSystem is { IsOpened: true }, 600);
        // The record list becomes a lookup from select_id to done_bits, here 3 to 5, and is handed
        // over with the story.
        Assert.Equal(5, Common.Instance!.ADVSystem!.SelectedChoices![3]);
    }

    [Fact]
    public void WithTheGlobalMenuOpenNothingIsSentAndTheyKeepThePicks()
    {
        using var game = OpenGifts();
        D.Pick(game, 3001);
        Game.Home.GlobalMenuController.Show();
        game.Run(() => Game.Home.GlobalMenuController.IsOpened, 300);
        // Called directly instead of through the OK button, so the check on the open menu inside
        // the sending path is what is tested.
        D.Gift.SendGift();
        game.Step(5);
        Assert.Empty(D.Sent(game, "useItem"));
        Assert.Single(SceneObject.FindObjectOfType<UnitDetailSelectListController>()!.ItemHolderList);
    }

    [Fact]
    public void AFailedGiftGivesEveryPickBack()
    {
        using var game = OpenGifts(g => g.Server.SetResultCode("UnitDetail", "useItem", LocalServer.ResultCodes.SERVER_ERROR, "エラー", "失敗"));
        D.Pick(game, 3001, 2);
        game.Press(UnitDetailScene.OK);
        // The request alone is not the end: the picks are read only once loading is over and the
        // failure's dialog is up.
        game.Run(() => D.Sent(game, "useItem").Count == 1 && !game.Net.IsLoading && game.DialogIsOpen, 600);
        // 14 is the full count, so both picks are back in the cell and the tray holds nothing that
        // could be sent twice.
        Assert.Equal(14, D.Gift.Cells.Single(c => c.ItemID == 3001).Num);
        Assert.Empty(SceneObject.FindObjectOfType<UnitDetailSelectListController>()!.ItemHolderList);
    }

    [Fact]
    public void SixRarePicksFillTwoRowsWhenTheTemplateHasTwo()
    {
        // No scene or server is needed: the tray reads its slots from the given parent, and the
        // confirmation works on that tray.
        using var host = new Engine.Hosting.HeadlessHost();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var content = UIFactory.Rect("Slots", canvas);
        for (var i = 0; i < 10; i++)
        {
            var slot = UIFactory.Rect("Slot" + i, content);
            UIFactory.Image("ImgItem", slot);
        }
        var tray = canvas.AddComponent<UnitDetailSelectListController>(c => c._parentList = content);
        var template = UIFactory.Rect("Icon", canvas);
        UIFactory.Image("ImgItem", template);
        // Only two rows are given here, where the full scene showed three.
        var rows = new SceneObject?[] { UIFactory.Rect("Row0", canvas), UIFactory.Rect("Row1", canvas) };
        var confirm = canvas.AddComponent<UnitDetailConfirmContentController>(c =>
        {
            c._preUnitGift = template;
            c._trfItemGroups = rows;
        });
        var gift = new UserItemUnitGift(UnitMaps.Map(("item_id", 3003), ("rarity", 3), ("num", 9)));
        var holder = new SubProcessUnitDetailGift.ItemHolder(UIFactory.Rect("Cell", canvas), gift, null);
        // The same rare holder is added seven times, though two rows of three have room for six.
        // The seventh pick gets no icon, and the set-up must still finish without running past the
        // rows.
        for (var i = 0; i < 7; i++)
        {
            tray.AddList(holder);
        }
        confirm.Setup(tray);
        Assert.Equal([3, 3], confirm.RowCounts);
        // The need to confirm comes from the picks in the tray, not from how many of them the rows
        // can show.
        Assert.True(tray.NeedConfirm);
    }
}
