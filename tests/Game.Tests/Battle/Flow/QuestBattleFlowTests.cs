/*
 * Plays quest battles from the quest scene through to the result, the continue offer or a retreat,
 * and checks what the player sees, what is posted to the server and which scene parameters remain.
 * Sortie starts each test: it opens the quest scene on a named fixture, presses the sortie button
 * and waits for the battle. From there a test alternates between running the flow until a
 * condition holds and pressing a button by its path. State passes between scenes through
 * Common.SceneParam, Common.UserData, BattleResume and the singleton battle states, so the order
 * of waits, writes and presses matters.
 */
using Engine.Core;
using Engine.UI;
using Game.Battle.Flow;
using Game.Battle.Hud;
using Game.Battle.Result;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.Tests.Launch;

namespace Game.Tests.Battle.Flow;

public class QuestBattleFlowTests
{
    /// <summary>
    /// Short names for paths used below; the second extends the first, so moving the reward panel
    /// only needs the scene's own constant changed.
    /// </summary>
    private const string REWARD = BattleResultScene.REWARD;
    private const string NEXT_EXP = REWARD + "/ExpGroup/PlayerExp/TextNextExp";

    /// <summary>From the quest stand-in into a stage's battle, played by the automatic chooser to its end state.</summary>
    private static BattleFlowHarness Sortie(string fixture, long stageId = 1012)
    {
        // The harness is returned undisposed, so the caller holds it in a using declaration.
        var flow = new BattleFlowHarness();
        flow.Open(AppDefine.SceneName.Quest, ("fixture", fixture));
        flow.Press(QuestStandInScene.Sortie(stageId));
        // The wait asks for both the scene name and the controller's instance, because the tests
        // go on to use flow.Battle at once.
        flow.Run(() => flow.ActiveScene == AppDefine.SceneName.Battle && BattleControllerBehaviour.Instance is not null);
        return flow;
    }

    [Fact]
    public void AWonStageShowsItsRewardsStepByStepAndLeadsBackToItsStory()
    {
        using var flow = Sortie("one_wave");
        Assert.True(Common.SceneParam.Get("checkResume", false));
        Assert.IsType<QuestBattleSceneBuildData>(Common.SceneParam.Get<BattleSceneBuildData?>("battleData", null));
        // The quest scene lies on top of the history during the battle; the end of this test finds
        // the history empty, once the dispatch has led back to the story.
        Assert.Equal(AppDefine.SceneName.Quest, Common.SceneParam.History.Peek().SceneName);

        // The MVP's banner is there from the battle's start, put away until she is named.
        Assert.False(flow.Game.Host.Require(BattleEndView.MVP_NAME).ActiveInHierarchy);
        Assert.False(flow.Game.Host.Require(BattleEndView.OVERLAY + "/MVP").ActiveInHierarchy);
        // The MVP is read only after this wait: her banner is still put away before the end state
        // reaches its tap.
        flow.Run(() => Singleton.Instance<BattleState_End>().IsWaitingForTap);
        var mvp = Singleton.Instance<BattleState_End>().Mvp!;
        Assert.Equal(mvp.SeqId, Common.SceneParam.Get("mvpPlayerId", -1));
        Assert.True(flow.Game.Host.Require(BattleEndView.MVP_NAME).ActiveInHierarchy);
        Assert.Equal("MVP", flow.Game.Text(BattleEndView.OVERLAY + "/MVP/Text"));
        Assert.Equal(mvp.Data!.name, flow.Game.Text(BattleEndView.MVP_NAME + "/NameText"));
        Assert.False(string.IsNullOrEmpty(mvp.Data.name));
        // Her name's plate has slid in from the right to its own place, below and right of the mark.
        var plate = flow.Game.Host.Require(BattleEndView.MVP_NAME).GetComponent<RectTransform>()!;
        Assert.Equal(new System.Numerics.Vector2(80, -500), plate.AnchoredPosition);
        // She poses at half again her size, a little lower and to the right of her usual place.
        var pose = ((Game.Battle.Presentation.StagePlayerUnit)mvp).View!.Transform;
        Assert.Equal(new System.Numerics.Vector3(1.5f), pose.LocalScale);
        Assert.Equal(0.08f, pose.LocalPosition.X, 3);
        Assert.Equal(-1.1f, pose.LocalPosition.Y, 3);
        // The result scene comes after the battle is gone, so the background texture is handed
        // over in the scene parameters. The resume data is already deleted here, before the tap,
        // so a finished battle can't be resumed.
        Assert.NotNull(Common.SceneParam.Get<Texture2D?>("battleBg", null));
        Assert.False(BattleResume.Exist());
        flow.Press(BattleEndView.SCREEN_TAP);

        // The scene's name alone isn't enough: the reward block must also be showing before its
        // controller is fetched below.
        flow.Run(() => flow.ActiveScene == AppDefine.SceneName.BattleResult && flow.Game.Host.Find(BattleResultScene.INCENTIVE) is { ActiveInHierarchy: true });
        // The end state outlives the battle; it holds neither the battle nor its MVP once the battle is left.
        Assert.Null(Singleton.Instance<BattleState_End>().Mvp);
        var reward = flow.Game.Host.Require(REWARD).GetComponent<BattleResultRewardController>()!;
        Assert.Equal("ステージ1-1-2", flow.Game.Text(BattleResultScene.TITLE));

        // The first clear: every mission cleared now, their all-missions reward, and the rank-up to 2.
        flow.Run(() => flow.Game.Host.Find(BattleResultScene.LEVEL_UP_FADE) is not null, 3_000);
        // The bar stands full while the rank-up shows: nothing more is needed for rank 1.
        Assert.Equal("0", flow.Game.Text(NEXT_EXP));
        // The rank-up's shade fades in rather than standing there at once.
        var shade = flow.Game.Host.Require(BattleResultScene.LEVEL_UP_FADE).GetComponent<CanvasGroup>()!;
        Assert.True(shade.Alpha < 0.5f, "the shade stood there at once: " + shade.Alpha);
        // The fade has to finish before the taps start; the test then taps until the rank-up is
        // gone, since the reward steps go on only after it.
        flow.Run(() => shade.Alpha >= 1f, 600);
        flow.TapUntilGone(BattleResultScene.LEVEL_UP_FADE);
        var incentive = SceneObject.FindObjectOfType<GameProcessBattleResultIncentive>()!;
        flow.Run(() => incentive.IsWaitingForTap, 6_000);
        // The letters record the reward steps in the order they ran. C comes once for each mission
        // cleared by this battle, so three here, and A stands for the all-missions reward that
        // follows them.
        Assert.Equal(['M', 'C', 'C', 'C', 'A', 'E', 'P', 'U', 'L', 'G'], reward.StepsRun);
        Assert.Equal("2", flow.Game.Text(BattleResultScene.PLAYER_LEVEL));
        // Then what rank 2 still needs.
        Assert.Equal("55", flow.Game.Text(NEXT_EXP));
        Assert.Equal(1, flow.Game.Host.Require(REWARD + "/ExpGroup/PlayerExp").GetComponent<BattleResultPlayerExpController>()!.LevelUpCount);
        var record = incentive.ResultData;
        var units = flow.Game.Host.Require(REWARD + "/ExpGroup/UnitExp").GetComponent<BattleResultUnitExpController>()!;
        // Compares the level texts with the record's units in order, so a unit shown in the wrong
        // place fails as well as a wrong level.
        Assert.Equal(record.growData.unit.Select(u => u.HighestLevel.ToString()), units.LevelTexts.Select(t => t.text));
        Assert.Equal(2, Common.UserData.User.Level);

        flow.Press(BattleResultScene.SKIP);
        // Quest was loaded once when the test opened it, so a count of 2 marks the return; the
        // active scene's name alone would not tell the two visits apart.
        flow.Run(() => flow.Loads.Count(l => l == AppDefine.SceneName.Quest) == 2 && flow.ActiveScene == AppDefine.SceneName.Quest);
        var post = flow.Game.Server.LastRequest("BattleResult", "dispatchBattleEnd")!;
        Assert.Equal("1012", post.Value("stage_id"));
        Assert.Equal("1", post.Value("battle_type"));
        // No friend request was made in this battle, so the field has to be absent from the post.
        Assert.Null(post.Value("friend_user_id"));
        Assert.Equal(1, Common.SceneParam.Get("storyID", 0));
        Assert.Equal(101, Common.SceneParam.Get("selectAreaID", 0));
        Assert.Empty(Common.SceneParam.History);
    }

    /// <summary>
    /// The price is 50, so 50 is the smallest balance that buys and 49 the largest that doesn't.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(49, false)]
    public void ALostBattleOffersTheContinueABalanceOfThePriceBuysItAndOneLessLeadsToTheDiamondWindow(int diamonds, bool buys)
    {
        using var flow = Sortie("lost_battle");
        flow.Run(() => flow.Game.DialogIsOpen && flow.Game.DialogTitle == BattleState_Continue.TITLE);
        Assert.IsType<BattleState_Continue>(flow.Battle.FSM!.CurrentState);
        Assert.Equal(50, Singleton.Instance<BattleState_Continue>().NeedDiamondNum);
        // Set while the offer is already open, so the balance has to be read when the player
        // presses yes, not when the dialog was built.
        Common.UserData.User.Diamond = diamonds;

        flow.Press(LaunchHarness.YES);
        if (!buys)
        {
            flow.Run(() => flow.Game.DialogIsOpen && flow.Game.DialogTitle == BattleState_Continue.SHORTAGE_TITLE);
            // A short balance is caught before the server is asked; the count is checked again
            // once the diamond window is up, since opening it must not buy the continue either.
            Assert.Equal(0, flow.Game.Server.Calls("Battle", "continueBattle"));
            flow.Press(LaunchHarness.YES);
            flow.Run(() => flow.Game.Host.Find(DiamondWindow) is not null);
            Assert.Equal(0, flow.Game.Server.Calls("Battle", "continueBattle"));
            return;
        }

        flow.Run(() => flow.Battle.CurrentBattleInfo!.ContinueCount == 1);
        Assert.Equal(1, flow.Game.Server.Calls("Battle", "continueBattle"));
        // Taking the price off locally would leave 50 - 50 = 0. The 1450 shows that the balance
        // after a continue isn't worked out by that subtraction.
        Assert.Equal(1450, Common.UserData.User.Diamond);
        Assert.True(BattleResume.ReadAllCommands(out var lines));
        // The continue is written to the resume data as one command with its price, so that a
        // resumed battle knows about it. Single fails on a missing line and on a doubled one.
        Assert.Single(lines, l => l.Contains("\"cmdId\":2", StringComparison.Ordinal) && l.Contains("continue_need_num", StringComparison.Ordinal) && l.Contains("50", StringComparison.Ordinal));
        Assert.Equal(1, flow.Battle.CurrentBattleInfo!.ContinueCount);
    }

    [Fact]
    public void WhileDiamondSalesAreStoppedAShortBalanceGetsTheNoticeInsteadOfTheShopAndThenTheOfferAgain()
    {
        using var flow = Sortie("lost_battle");
        flow.Run(() => flow.Game.DialogIsOpen && flow.Game.DialogTitle == BattleState_Continue.TITLE);
        Common.UserData.User.Diamond = 0;
        // Sales are stopped only after the offer is open and before yes is pressed, so the
        // shortage dialog still comes first and only the step after it changes.
        Game.Shop.AppClose.Mode = Game.Shop.AppClose.Phase.StopCharge;
        flow.Press(LaunchHarness.YES);
        flow.Run(() => flow.Game.DialogIsOpen && flow.Game.DialogTitle == BattleState_Continue.SHORTAGE_TITLE);

        flow.Press(LaunchHarness.YES);
        flow.Run(() => flow.Game.DialogIsOpen && flow.Game.DialogTitle == Game.Shop.AppClose.Instance.StopDiashopTitle);
        // The notice takes the shop's place, so the diamond window must be absent here and again
        // after the notice is closed.
        Assert.Null(flow.Game.Host.Find(DiamondWindow));

        flow.Press(LaunchHarness.OK);
        // The player is still defeated and has not chosen, so closing the notice has to lead back
        // to the continue offer rather than leave the battle without a dialog.
        flow.Run(() => flow.Game.DialogIsOpen && flow.Game.DialogTitle == BattleState_Continue.TITLE);
        Assert.Null(flow.Game.Host.Find(DiamondWindow));
    }

    [Fact]
    public void ARetreatAfterADefeatRetiresOnRouteTwoAndGoesBackToTheStagesOfItsArea()
    {
        using var flow = Sortie("lost_battle");
        flow.Run(() => flow.Game.DialogIsOpen && flow.Game.DialogTitle == BattleState_Continue.TITLE);
        flow.Press(LaunchHarness.NO);
        // The offer is a dialog too, so an open dialog proves nothing by itself; IsConfirm looks
        // for the confirm block inside it.
        flow.Run(() => flow.Game.DialogIsOpen && IsConfirm(flow));
        // Each count of what is lost says what it counts, on its own row: the gill, the chests and the experience.
        var confirm = flow.Game.Host.Find("Common/Canvas/Dialog")!.FindInChildren(ContinueDialogContent.CONFIRM)!;
        // Pairs each label with its count and expected words. Equal Y positions prove that the two
        // share a row, which a swapped label would break even with the right text.
        foreach (var (label, count, words) in new[] { ("LabelGill", "TextGillCount", "獲得ギル"), ("LabelChest", "TextChestCount", "宝箱"), ("LabelExp", "TextGetEnemyExpCount", "獲得経験値") })
        {
            Assert.Equal(words, confirm.Find(label)?.GetComponent<Engine.UI.Text>()?.text);
            var (l, c) = (confirm.Find(label)!.Transform as Engine.UI.RectTransform, confirm.Find(count)!.Transform as Engine.UI.RectTransform);
            Assert.Equal(l!.AnchoredPosition.Y, c!.AnchoredPosition.Y);
        }

        flow.Press(LaunchHarness.YES);
        flow.Run(() => flow.Loads.Count(l => l == AppDefine.SceneName.Quest) == 2);

        // Route 2 is the retreat after a defeat; the retreat from the pause menu posts route 1.
        // The server can tell them apart only by this value.
        Assert.Equal("2", flow.Game.Server.LastRequest("BattleResult", "battleRetire")!.Value("route"));
        Assert.NotNull(flow.Game.Server.LastRequest("BattleResult", "battleRetire")!.Value("battle_progress"));
        Assert.Equal(101, Common.SceneParam.Get("selectAreaID", 0));
        Assert.Equal(1, Common.SceneParam.Get("storyID", 0));
        Assert.False(BattleResume.Exist());
    }

    [Fact]
    public void ARetreatFromThePauseAsksFirstAndOnYesRetiresOnRouteOneBackToTheStages()
    {
        using var flow = Sortie("three_waves_boss");
        // Either state will do, because the battle moves between them and the pause is tested in
        // whichever comes first.
        flow.Run(() => flow.Battle.FSM?.CurrentState is BattleState_Battle or BattleState_ExeCommand);
        // The kind's own pause buttons: the left one asks, the right one (options) waits for the close animation.
        var setting = flow.Battle.BattleData!.CreatePauseMenuSetting();
        Assert.Equal(("撤退する", false), (setting.leftButton!.text, setting.leftButton.withPauseCloseAnimation));
        Assert.Equal(("オプション", true), (setting.rightButton!.text, setting.rightButton.withPauseCloseAnimation));
        var menu = BattlePauseMenu.Instance!;
        menu.Open(setting);
        // Calls the button's action directly instead of pressing it by path, so what is tested is
        // the setting's own handler.
        setting.leftButton.onClick!();
        flow.Run(() => flow.Game.DialogIsOpen, 600);
        Assert.Equal("諦めてステージ一覧へ戻ります", flow.Game.DialogTitle);
        flow.Press(Tests.Launch.LaunchHarness.NO);
        // Thirty steps give a wrongly sent retire time to reach the server before the count is
        // taken.
        flow.Step(30);
        Assert.Equal(0, flow.Game.Server.Calls("BattleResult", "battleRetire"));
        // No returns to the pause menu, which has stayed open under the dialog, so the same button
        // can ask again.
        Assert.True(menu.IsOpen);

        setting.leftButton.onClick!();
        flow.Run(() => flow.Game.DialogIsOpen, 600);
        flow.Press(Tests.Launch.LaunchHarness.YES);
        // Checked straight after the press with no run between, so the menu has to be closed by
        // then and not only when the scene changes.
        Assert.False(menu.IsOpen);
        flow.Run(() => flow.Loads.Count(l => l == AppDefine.SceneName.Quest) == 2);

        Assert.Equal("1", flow.Game.Server.LastRequest("BattleResult", "battleRetire")!.Value("route"));
        Assert.Equal(101, Common.SceneParam.Get("selectAreaID", 0));
        Assert.False(BattleResume.Exist());
    }

    private const string DiamondWindow = "Common/CommonGameUI/Root/PanelShopDiamond";

    /// <summary>
    /// Gives false when there is no dialog, when it has no confirm block and when that block is
    /// switched off, so it can be polled from the first step on.
    /// </summary>
    private static bool IsConfirm(BattleFlowHarness flow)
        => flow.Game.Host.Find("Common/Canvas/Dialog")?.FindInChildren(ContinueDialogContent.CONFIRM) is { ActiveSelf: true };
}
