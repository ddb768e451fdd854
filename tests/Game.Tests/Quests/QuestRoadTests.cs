/*
 * Drives the quest screens from area to stage, supporter, deck, story and battle against a local
 * server, mostly through QuestHarness. A typical test waits for a screen's process, taps by path,
 * runs frames until a condition holds or a frame limit is reached, then checks request counts,
 * dialogs, scene loads or the active process. Canned replies are registered before the tap that
 * triggers their request. Common.UserData, Common.SceneParam, FadeAction.Instance and the story
 * system are reached through static members, so tests read and write the same objects the screens
 * use. Two layout tests need only a headless host and one prefab.
 */
using Game.Core;
using Game.Quests;
using LocalServer;

namespace Game.Tests.Quests;

public class QuestRoadTests
{
    [Fact]
    public void TheRoadGoesFromTheAreasToTheDeckAndTheDispatchPostsTheStageDeckAndSupporter()
    {
        using var quest = new QuestHarness();
        var area = quest.Wait<GameProcessQuestSelectArea>();
        Assert.Equal("エリア選択", quest.Text(QuestScene.BASE + "/SubTitleRoot/SubTitle/TextSubTitle"));
        // Reaching the area screen has cost one stageList request, so its three chips are built
        // from a single reply.
        Assert.Equal(1, quest.Game.Server.Calls("Quest", "stageList"));
        Assert.Equal(3, quest.Game.Host.Require(QuestScene.AREA_LIST).ChildCount);
        _ = area;
        var deck = quest.ToDeck();
        var chooser = quest.Component<QuestSelectDeckController>(QuestScene.DECK);
        Assert.Equal(1, chooser.CurrentDisplayedDeckID);
        Assert.Equal("チーム選択", quest.Text(QuestScene.BASE + "/SubTitleRoot/SubTitle/TextSubTitle"));

        quest.Tap(QuestScene.TO_BATTLE);

        // A second tap lands on the button while the first dispatch runs.
        new Engine.UI.ScreenDriver(quest.Game.Host).Tap(QuestScene.TO_BATTLE);
        // The wait ends either on the story process or on no running process at all, because both
        // mean the deck screen has been left. The count of one below then shows that the second
        // tap posted nothing.
        quest.Game.Step(2);
        quest.Game.Run(() => quest.Active is GameProcessQuestADV or null, 600);
        Assert.Equal(1, quest.Game.Server.Calls("Quest", "dispatchBattle"));
        var posted = quest.Game.Server.LastRequest("Quest", "dispatchBattle")!;
        // Posted values are strings, so ids are compared as text; the supporter's numbers are
        // formatted with the invariant culture to keep the comparison independent of the machine's
        // settings.
        Assert.Equal("1035", posted.Value("stage_id"));
        Assert.Equal("1", posted.Value("deck_id"));
        var supporter = quest.ChosenSupporter!;
        Assert.True(supporter.isFriend);
        Assert.Equal(supporter.supporterID.ToString(System.Globalization.CultureInfo.InvariantCulture), posted.Value("supporter_id"));
        Assert.Equal(supporter.favoriteUnit.unitId.ToString(System.Globalization.CultureInfo.InvariantCulture), posted.Value("supporter_unit_id"));
        _ = deck;
    }

    [Fact]
    public void EachAreaWearsTheChapterScreensProgressMarkForItsProgress()
    {
        using var quest = new QuestHarness();
        var area = quest.Wait<GameProcessQuestSelectArea>();
        // The progress pictures can arrive after the area process is already active. Reading the
        // icons before each sprite is present could find them still hidden, so the test waits for
        // all of them and then gives the chips two frames.
        quest.Game.Run(() => area._spritesProgress.All(s => s is not null), 600);
        quest.Game.Step(2);

        var chips = quest.Game.Host.Require(QuestScene.AREA_LIST).Children.ToList();
        var icons = chips.Select(c => c.Transform.FindInChildren("ProgressIcon")!.SceneObject.GetComponent<Engine.UI.Image>()!).ToList();
        Assert.All(icons, i => Assert.True(i.SceneObject.ActiveSelf));
        // The stocked player has cleared no stage of the first chapter's three areas.
        Assert.Equal(["quest_story_new", "quest_story_new", "quest_story_new"], icons.Select(i => i.Sprite?.Name));
        // At its picture's size, inside the 620 wide chip's right end.
        Assert.All(icons, i => Assert.Equal((160f, 64f), (i.RectTransform.SizeDelta.X, i.RectTransform.SizeDelta.Y)));
        // Adding 80, half of the 160 wide icon, turns its centre into its right edge, and 310 is
        // half of the 620 wide chip. A centre at 220 gives 300 and passes; one at 240 gives 320
        // and would stick out.
        Assert.All(icons, i => Assert.InRange(i.RectTransform.AnchoredPosition.X + 80f, 0f, 310f));
    }

    /// <summary>A chip's mark by its progress; a progress whose picture is not there (yet) hides the icon.</summary>
    [Theory]
    [InlineData(0, "new")]
    [InlineData(1, "clear")]
    [InlineData(2, "complete")]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public void AnAreaChipShowsTheMarkOfItsProgressOrNone(int progress, string? mark)
    {
        // No server or quest process is involved: the chip prefab and three generated sprites are
        // enough to exercise the choice of mark.
        using var host = new Engine.Hosting.HeadlessHost();
        host.World.MakeCurrent();
        var chip = QuestScenePrefabs.AreaChip(new Engine.Core.SceneObject("Templates"));
        Engine.Core.Sprite Sprite(string name) => new(Engine.Core.Texture2D.Solid(160, 64, Engine.Core.Color.White, name), new Engine.Core.Rect(0, 0, 160, 64), new System.Numerics.Vector2(0.5f, 0.5f)) { Name = name };
        // The index is the progress value, so 0 to 2 have a picture. The cases 3 and -1 lie just
        // past either end and must hide the icon instead of failing on the index.
        Engine.Core.Sprite?[] marks = [Sprite("new"), Sprite("clear"), Sprite("complete")];

        QuestPictures.ShowProgressMark(chip, marks, progress);

        var icon = chip.Transform.FindInChildren("ProgressIcon")!.SceneObject.GetComponent<Engine.UI.Image>()!;
        Assert.Equal(mark, icon.Sprite?.Name);
        // The sprite name and the visibility are checked together, since a hidden icon must also
        // hold no leftover sprite and a shown one must hold the right one.
        Assert.Equal(mark is not null, icon.SceneObject.ActiveSelf);
    }

    /// <summary>A stage row's mission stars stand clear of its detail button, the third included.</summary>
    [Fact]
    public void AStageRowsStarsStandClearOfItsDetailButton()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        host.World.MakeCurrent();
        var row = QuestScenePrefabs.StageRow(new Engine.Core.SceneObject("Templates"));
        var stars = (Engine.UI.RectTransform)row.Transform.FindInChildren("MissionStars")!;
        var detail = (Engine.UI.RectTransform)row.Transform.FindInChildren("ButtonDetail")!;
        // The name is built from STAR_COUNT, so the check follows the last star if the number of
        // stars changes.
        var last = (Engine.UI.RectTransform)stars.FindInChildren("star" + QuestStageListHolderController.STAR_COUNT)!;

        // The star's position is relative to its group, so the group's own offset is added before
        // half the star's width. With a group at 100, a star at 60 and a width of 40, the right
        // edge is 180, and the button's left edge must then be at 188 or beyond.
        var starRight = stars.AnchoredPosition.X + last.AnchoredPosition.X + (last.SizeDelta.X / 2);
        var detailLeft = detail.AnchoredPosition.X - (detail.SizeDelta.X / 2);
        Assert.True(starRight + 8 <= detailLeft, $"the third star reaches {starRight}, the detail button starts at {detailLeft}");
    }

    [Fact]
    public void TheSupportersSortWindowGrowsInAndLeavesOnlyOnceItsClosingHasPlayed()
    {
        using var quest = new QuestHarness();
        quest.Wait<GameProcessQuestSelectArea>();
        quest.Tap(QuestHarness.AREA_CHIP);
        quest.Wait<GameProcessQuestSelectStage>();
        // The stage process can be active while its rows are still being prepared, so the tap
        // waits until this row reports ready.
        quest.Game.Run(() => quest.Component<QuestStageListHolderController>(QuestScene.STAGE_LIST + "/Stage1035").IsReady, 600);
        quest.Tap(QuestScene.Stage(1035));
        quest.Wait<GameProcessQuestSelectSupporter>();
        // The supporter panel has its own loading flag beside the process state; the sort button
        // is used only once that flag has cleared and thirty more frames have passed.
        quest.Game.Run(() => !quest.Component<QuestSupporterSelectController>(QuestScene.BASE + "/PanelSupporter").IsLoading, 600);
        quest.Game.Step(30);
        quest.Tap(QuestScene.BASE + "/PanelSupporter/ButtonSortWindow");
        var morph = quest.Component<Engine.Animation.Animator>("Canvas/SortWindow");
        Assert.True(morph.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.Dialog.OPEN_STATE));
        quest.Game.Step(30);
        quest.Tap("Canvas/SortWindow/Window/ButtonClose");
        // Closing, the window shrinks away first and only then leaves the screen.
        var window = quest.Game.Host.Require("Canvas/SortWindow/Window");
        // Active but not yet in the hidden state is the moment in between: a window switched off
        // directly by the close button would fail here.
        Assert.True(window.ActiveSelf);
        Assert.False(morph.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.Dialog.IDLE_HIDE_STATE));
        // The closing has 120 frames to finish, and the animator must have reached its hidden
        // state by the time the window is inactive.
        quest.Game.Run(() => !window.ActiveSelf, 120);
        Assert.True(morph.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.Dialog.IDLE_HIDE_STATE));
    }

    [Fact]
    public void AChangedFavouriteShowsTheServersMessageAndGoesBackToTheSupporters()
    {
        using var quest = new QuestHarness();
        quest.ToDeck();
        // The result code is set for one dispatch only. The message carries a backslash followed
        // by an n, two characters, while the dialog is expected to show a real line break, so the
        // escape has to be converted on the way.
        quest.Game.Server.SetResultCode("Quest", "dispatchBattle", 1706, "同行者変更", "お気に入りが\\n変わりました", times: 1);
        quest.Tap(QuestScene.TO_BATTLE);
        quest.Game.Run(() => quest.Game.DialogIsOpen, 600);
        Assert.Equal("同行者変更", quest.Game.DialogTitle);
        Assert.Equal("お気に入りが\n変わりました", quest.Game.DialogMain);
        quest.Game.Press(Game.Tests.Launch.LaunchHarness.OK);
        quest.Wait<GameProcessQuestSelectSupporter>();
        // One request came from the way to the deck and the second from the return, so the
        // supporters are fetched again after the change and not shown from the earlier reply.
        Assert.Equal(2, quest.Game.Server.Calls("Quest", "supporterList"));
    }

    [Fact]
    public void AnUnknownDispatchTypeSaysSoAndTheButtonWorksAgain()
    {
        using var quest = new QuestHarness();
        quest.ToDeck();
        // Type 7 stands for a reply the deck screen has no branch for; it must end in a dialog,
        // not in a change of process.
        quest.Game.Server.SetReply("Quest", "dispatchBattle", """{"dispatch_type": 7}""", times: 1);
        quest.Tap(QuestScene.TO_BATTLE);
        quest.Game.Run(() => quest.Game.DialogIsOpen, 600);
        Assert.Equal(GameProcessQuestSelectDeck.UNKNOWN_TYPE_TITLE, quest.Game.DialogTitle);
        Assert.IsType<GameProcessQuestSelectDeck>(quest.Active);
        // The quest parameter must survive the refused dispatch, because the player stays on the
        // deck screen and may try again. A story dispatch, by contrast, clears it.
        Assert.NotNull(Common.SceneParam.Get<UserQuest?>(GameProcessQuestStart.PARAM_USER_QUEST, null));
        quest.Game.Press(Game.Tests.Launch.LaunchHarness.OK);
        // The button ignores taps during a dispatch, so it has to be interactable again once the
        // dialog is closed or the player would be stuck here.
        Assert.True(quest.Component<Engine.UI.Button>(QuestScene.TO_BATTLE).Interactable);
    }

    [Fact]
    public void AStageWithItsStoryUnseenOpensTheStoryAFrameAfterTheProcessStartsAndOnlyThenEndsTheFade()
    {
        using var quest = new QuestHarness();
        quest.ToDeck();
        // The doubled backslashes reach the JSON as newline escapes, giving a script of three
        // lines: a setup marker, a main marker and one spoken line.
        quest.Game.Server.SetReply("Quest", "dispatchBattle", "{\"dispatch_type\": 1, \"adv\": {\"adv_script\": \"---Setup\\n---Main\\nこんにちは[wait]\"}}", times: 1);
        // The stand-in dispatch starts no battle on the server, so the battle it would have started is answered too.
        quest.Game.Server.SetReply("Battle", "getBattleInfo", "{\"battle_data\": " + File.ReadAllText(Path.Combine(Game.Tests.Battle.BattleFixtureSet.Folder, "one_wave.json")) + "}", times: 1);
        // The stage record is read before the tap because the parameter holding it is gone once
        // the story is open. Single also demands that stage 1035 occurs exactly once across the
        // areas.
        var dispatched = Common.SceneParam.Get<UserQuest?>(GameProcessQuestStart.PARAM_USER_QUEST, null)!.areaData.SelectMany(a => a.stageData).Single(s => s.stageID == 1035);
        // A blank name here would let the later name comparison pass even for an empty record.
        Assert.False(string.IsNullOrEmpty(dispatched.name));
        quest.Tap(QuestScene.TO_BATTLE);
        // The states pass within a few frames, so each frame of the run is sampled while the story
        // process is active, instead of looking only at the end.
        var seen = new List<(int Step, bool Fading, bool Open)>();
        quest.Game.Run(() => quest.Active is GameProcessQuestADV { Step: 2 }, 600, () =>
        {
            if (quest.Active is GameProcessQuestADV adv)
            {
                seen.Add((adv.Step, FadeAction.Instance!.Processing, Common.Instance!.ADVSystem!.IsOpened));
            }
        });
        // The first check requires a frame at step 1 with the fade still up and the story not yet
        // open. The second forbids any frame before step 2 in which the fade had already ended.
        Assert.Contains(seen, s => s.Step == 1 && s.Fading && !s.Open);
        Assert.DoesNotContain(seen, s => s.Step < 2 && !s.Fading);

        // The story is handed the dispatched stage's record, not a blank one.
        var story = Assert.IsType<GameProcessQuestADV>(quest.Active);
        Assert.Equal(1035, story.selectStage!.stageID);
        Assert.Equal(dispatched.name, story.selectStage.name);
        Assert.Equal(dispatched.advID, story.selectStage.advID);
        quest.Game.Run(() => Common.Instance!.ADVSystem!.IsOpened, 600);
        Assert.Null(Common.SceneParam.Get<UserQuest?>(GameProcessQuestStart.PARAM_USER_QUEST, null));
        // The battle must not be requested while the story is open; the request belongs to its
        // closing.
        Assert.Equal(0, quest.Game.Server.Calls("Battle", "getBattleInfo"));

        // Closing the story asks for the battle and loads it.
        Common.Instance!.ADVSystem!.Close();
        quest.Game.Run(() => quest.Loads.Contains(AppDefine.SceneName.Battle), 1_200);
        Assert.Equal(1, quest.Game.Server.Calls("Battle", "getBattleInfo"));
    }

    /// <summary>A story the engine would refuse (no text) must not leave the dispatch's fade up: the battle follows at once.</summary>
    [Fact]
    public void AStoryDispatchWithNoStoryTextEndsTheFadeAndGoesOnToTheBattle()
    {
        using var quest = new QuestHarness();
        quest.ToDeck();
        // The dispatch type still announces a story, but the script is empty, so the choice to
        // skip it has to come from the text and not from the type.
        quest.Game.Server.SetReply("Quest", "dispatchBattle", """{"dispatch_type": 1, "adv": {"adv_script": ""}}""", times: 1);
        quest.Game.Server.SetReply("Battle", "getBattleInfo", "{\"battle_data\": " + File.ReadAllText(Path.Combine(Game.Tests.Battle.BattleFixtureSet.Folder, "one_wave.json")) + "}", times: 1);
        quest.Tap(QuestScene.TO_BATTLE);

        quest.Game.Run(() => quest.Loads.Contains(AppDefine.SceneName.Battle), 1_200);
        Assert.Equal(1, quest.Game.Server.Calls("Battle", "getBattleInfo"));
        // With no story opened there is no closing to trigger the next step, so both the battle
        // request and the end of the fade must happen without it.
        Assert.False(Common.Instance!.ADVSystem!.IsOpened);
        Assert.False(FadeAction.Instance!.Processing);
    }

    /// <summary>
    /// Both rows hold too little for the stage. At 5 of 49 a recovery can help, so the pop-up is
    /// offered; at 5 of 5 the player is already full, so only a message appears.
    /// </summary>
    [Theory]
    [InlineData(5, 49, true)]
    [InlineData(5, 5, false)]
    public void TooLittleStaminaOffersTheRecoveryBelowTheMaximumAndRefusesAtIt(int stamina, int max, bool popup)
    {
        using var quest = new QuestHarness();
        quest.Wait<GameProcessQuestSelectArea>();
        quest.Tap(QuestHarness.AREA_CHIP);
        quest.Wait<GameProcessQuestSelectStage>();
        quest.Game.Run(() => quest.Component<QuestStageListHolderController>(QuestScene.STAGE_LIST + "/Stage1035").IsReady, 600);
        // The values are written straight into the shared user data after the stage screen is
        // ready, so the tap is judged against them.
        Common.UserData.User.ActionPoint = stamina;
        Common.UserData.User.ActionPointMax = max;
        quest.Tap(QuestScene.Stage(1035));
        quest.Game.Step(5);
        Assert.IsType<GameProcessQuestSelectStage>(quest.Active);
        if (popup)
        {
            quest.Game.Run(() => quest.Game.Server.Calls("Quest", "recoveryItem") == 1, 300);
            Assert.NotNull(quest.Game.Host.Find("Canvas/PopupParent/PopupRecoverAP(Clone)"));
        }
        else
        {
            quest.Game.Run(() => quest.Game.DialogIsOpen, 300);
            Assert.Equal(GameProcessQuestSelectStage.SHORT_TITLE, quest.Game.DialogTitle);
            Assert.Equal(GameProcessQuestSelectStage.SHORT_TEXT, quest.Game.DialogMain);
            // The refusal is decided without asking the server for recovery items.
            Assert.Equal(0, quest.Game.Server.Calls("Quest", "recoveryItem"));
        }
    }

    [Theory]
    // stamina held against stage 1-3-5's cost of 10: equal goes on to the supporters, one less offers the recovery
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void AStageIsEnteredExactlyWhenTheStaminaCoversItsCost(int stamina, bool entered)
    {
        using var quest = new QuestHarness();
        quest.Wait<GameProcessQuestSelectArea>();
        quest.Tap(QuestHarness.AREA_CHIP);
        quest.Wait<GameProcessQuestSelectStage>();
        quest.Game.Run(() => quest.Component<QuestStageListHolderController>(QuestScene.STAGE_LIST + "/Stage1035").IsReady, 600);
        Common.UserData.User.ActionPoint = stamina;
        Common.UserData.User.ActionPointMax = 49;
        quest.Tap(QuestScene.Stage(1035));
        // Waiting for either outcome lets a wrong decision fail in the assertions below instead of
        // running into the frame limit.
        quest.Game.Run(() => quest.Active is GameProcessQuestSelectSupporter || quest.Game.Server.Calls("Quest", "recoveryItem") == 1, 600);

        Assert.Equal(entered, quest.Active is GameProcessQuestSelectSupporter);
        Assert.Equal(entered ? 0 : 1, quest.Game.Server.Calls("Quest", "recoveryItem"));
    }

    [Fact]
    public void AnItemRecoveryPostsItsChoiceAndTheServersAfterIsShown()
    {
        using var quest = new QuestHarness();
        quest.Wait<GameProcessQuestSelectArea>();
        var stamina = quest.Component<PlayerActionPointController>(QuestScene.STAMINA);
        quest.Tap(QuestScene.STAMINA + "/ButtonRecover");
        // The pop-up grows in as the message dialogs do.
        var morph = quest.Game.Host.Require("Canvas/PopupParent/PopupRecoverAP(Clone)").GetComponent<Engine.Animation.Animator>()!;
        quest.Game.Step();
        Assert.True(morph.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.Dialog.OPEN_STATE));
        // The request is sent by opening the pop-up. Its use buttons are tapped only after the
        // reply has been received and three frames have passed.
        quest.Game.Run(() => quest.Game.Server.Calls("Quest", "recoveryItem") == 1 && !quest.Game.Net.IsLoading, 300);
        quest.Game.Step(3);
        var popup = "Canvas/PopupParent/PopupRecoverAP(Clone)/Window";
        quest.Tap(popup + "/PanelPortion/Use/ButtonUse");
        quest.Game.Run(() => quest.Game.DialogIsOpen, 300);
        Assert.Equal("スタミナ回復", quest.Game.DialogTitle);
        // Choosing an item only asks for confirmation; the recoverAP request is awaited after the
        // yes.
        quest.Game.Press(Game.Tests.Launch.LaunchHarness.YES);
        quest.Game.Run(() => quest.Game.Server.Calls("Quest", "recoverAP") == 1 && !quest.Game.Net.IsLoading, 300);
        var posted = quest.Game.Server.LastRequest("Quest", "recoverAP")!;
        Assert.Equal(("100", "1"), (posted.Value("item_type"), posted.Value("item_num")));
        // The 70 is checked first in the user data and then in the stamina display, which gets two
        // frames to follow. Only the part before the slash is compared, leaving the maximum open.
        Assert.Equal(70, Common.UserData.User.ActionPoint);
        quest.Game.Step(2);
        Assert.StartsWith("70/", quest.Game.Host.Require(QuestScene.STAMINA + "/TextPointRate").GetComponent<Game.UI.uGUISpriteFontController>()!.Text);
        // The pop-up must be removed from the scene after a successful recovery, not merely
        // hidden.
        quest.Game.Run(() => quest.Game.Host.Find("Canvas/PopupParent/PopupRecoverAP(Clone)") is null, 120);
        _ = stamina;
    }

    [Fact]
    public void YesToBuyingDiamondsForAShortDiamondRecoveryOpensTheDiamondWindowOverTheFrame()
    {
        using var quest = new QuestHarness();
        quest.Wait<GameProcessQuestSelectArea>();
        // The reply is registered before the pop-up opens, since opening it sends the request.
        // Diamonds need 50 and the player has 10, so the diamond button must lead to the purchase
        // question.
        quest.Game.Server.SetReply("Quest", "recoveryItem", """
            {"result": {"recovery_item_list": [
                {"type": 2, "name": "ダイヤ", "item_id": 0, "need_num": 50, "item_num": 10, "comment": "", "effect_text": "全回復"},
                {"type": 100, "name": "スタミナ回復薬", "item_id": 4101, "need_num": 1, "item_num": 0, "comment": "", "effect_text": "全回復"}]}}
            """);
        quest.Tap(QuestScene.STAMINA + "/ButtonRecover");
        quest.Game.Run(() => quest.Game.Server.Calls("Quest", "recoveryItem") == 1 && !quest.Game.Net.IsLoading, 300);
        quest.Game.Step(3);
        quest.Tap("Canvas/PopupParent/PopupRecoverAP(Clone)/Window/PanelDiamond/Use/ButtonUse");
        quest.Game.Run(() => quest.Game.DialogIsOpen, 300);
        Assert.Equal("確認", quest.Game.DialogTitle);
        Assert.Contains("ショップで購入しますか？", new Engine.UI.ScreenDriver(quest.Game.Host).VisibleTexts());

        quest.Game.Press(Game.Tests.Launch.LaunchHarness.YES);
        quest.Game.Run(() => quest.Game.Host.Find("Common/CommonGameUI/Root/PanelShopDiamond") is { ActiveInHierarchy: true }, 600);
        // The recovery pop-up stays in the scene beneath the shop window.
        Assert.NotNull(quest.Game.Host.Find("Canvas/PopupParent/PopupRecoverAP(Clone)"));
    }

    [Fact]
    public void TheStageDetailAsksOncePerNewStageAndBuildsItsMissions()
    {
        using var quest = new QuestHarness();
        quest.Wait<GameProcessQuestSelectArea>();
        var detail = quest.Component<QuestStageDetailController>(QuestScene.DETAIL);
        // Four openings should give three requests: 1035 is fetched, repeated without a request,
        // replaced by 1034, and then fetched again. Only the latest stage is kept, so returning to
        // an earlier one asks anew.
        foreach (var stage in new[] { 1035, 1035, 1034, 1035 })
        {
            detail.Open(stage);
            quest.Game.Run(() => !quest.Game.Net.IsLoading && detail.currentStageID == stage, 300);
            detail.Close();
        }

        Assert.Equal(3, quest.Game.Server.Calls("Quest", "stageDetail"));
        var panel = QuestScene.DETAIL + "/PanelRoot";
        Assert.Equal(3, quest.Game.Host.Require(panel + "/StarGroup").ChildCount);
        Assert.Equal(5, quest.Game.Host.Require(panel + "/MissionGroup").ChildCount);
        Assert.Equal("<size=24>×</size>10", quest.Text(panel + "/PanelStars/TextDiamondNum"));
        var enemies = quest.Game.Host.Require(panel + "/Enemies");
        // The last enemy picture is drawn larger, 100 against 80 for the first, so the order of
        // the children matters here.
        Assert.Equal(new System.Numerics.Vector2(100, 100), ((Engine.UI.RectTransform)enemies.GetChild(enemies.ChildCount - 1).Transform).SizeDelta);
        Assert.Equal(new System.Numerics.Vector2(80, 80), ((Engine.UI.RectTransform)enemies.GetChild(0).Transform).SizeDelta);

        // It opens and closes by its animator: still shown while the closing plays, hidden with its mask once played.
        var animator = quest.Game.Host.Require(QuestScene.DETAIL).GetComponent<Engine.Animation.Animator>()!;
        var opened = Engine.Animation.Animator.StringToHash(Game.UI.Dialog.OPEN_STATE);
        detail.Open(1035);
        // The closing is started only from the fully entered open state, so that the following
        // frame tests the closing animation and not an interrupted opening.
        quest.Game.Run(() => animator.GetCurrentAnimatorStateInfo(0).FullPathHash == opened, 60);
        detail.Close();
        quest.Game.Step(1);
        // One frame into the closing the panel must still be visible; the mask is checked only
        // after the panel has gone.
        Assert.True(quest.Game.Host.Require(panel).ActiveSelf);
        quest.Game.Run(() => !quest.Game.Host.Require(panel).ActiveSelf, 60);
        Assert.False(quest.Game.Host.Require(QuestScene.DETAIL + "/ImgBgMask").ActiveSelf);
    }
}
