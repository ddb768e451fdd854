/*
 * Drives the skip-ticket flow on the quest screen through a headless harness with canned server
 * replies, from the pop-up's counter to the result scene. AtStages builds the common start: the
 * stageList reply must be set before the Quest scene opens, and the skip switch pressed before the
 * stage button, so that the button leads to the pop-up. The last two tests need no harness and
 * call static helpers of the controllers directly.
 */
using Engine.Core;
using Game.Battle.Flow;
using Game.Battle.Result;
using Game.Core;

namespace Game.Tests.Battle.Flow;

public class SkipTicketTests
{
    /// <summary>
    /// The numbers set the limits the tests rely on: 30 stamina at 10 a run pays for three runs,
    /// and use_max of 10 is above both ticket counts used, so only stamina or tickets can be the
    /// cap.
    /// </summary>
    private static string StageList(int tickets)
        => "{\"story_id\": 1, \"stage_list\": [{\"stage_id\": 1012, \"area_id\": 101, \"name\": \"ステージ1-1-2\", \"action_point\": 10, \"skip_state\": 1, \"clear_count\": 1}],"
            + " \"user\": {\"action_point\": 30, \"action_point_max\": 60},"
            + " \"item_skip_ticket\": {\"item_id\": 4201, \"item_type\": 106, \"display_id\": 4201, \"num\": " + tickets + ", \"use_max\": 10}}";

    /// <summary>
    /// Waits for the stage button to exist before pressing anything, because the list is built from
    /// the reply. The caller owns the returned harness and disposes it.
    /// </summary>
    private static BattleFlowHarness AtStages(int tickets)
    {
        var flow = new BattleFlowHarness();
        flow.Game.Server.SetReply("Quest", "stageList", StageList(tickets));
        flow.Open(AppDefine.SceneName.Quest);
        flow.Run(() => flow.Game.Host.Find(QuestStandInScene.Sortie(1012)) is not null, 3_000);
        flow.Press(QuestStandInScene.SKIP_SWITCH);
        flow.Press(QuestStandInScene.Sortie(1012));
        return flow;
    }

    /// <summary>
    /// The expected count is the smaller of stamina / cost and tickets held: 30 / 10 = 3 with 5
    /// tickets, but 2 with 2 tickets.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(2, 2)]
    public void PlusStopsAtTheStaminaAndTheTicketsHeld(int tickets, int most)
    {
        using var flow = AtStages(tickets);
        // Six presses overshoot both caps, so the extra ones prove that the counter holds at its
        // limit.
        for (int i = 0; i < 6; i++)
        {
            flow.Press(QuestStandInScene.PLUS);
        }

        var skip = flow.Game.Host.Require(QuestStandInScene.SKIP).GetComponent<BattleSkipTicketController>()!;
        Assert.Equal(most, skip.SelectCount);
        Assert.Equal(most.ToString(), flow.Game.Text(QuestStandInScene.POPUP_PANEL + "/Normal/TextSelectCount"));
        // The label shows the stamina left after the chosen runs: 30 - 3 * 10 gives "0/60", and 30
        // - 2 * 10 gives "10/60".
        Assert.Equal((30 - (most * 10)) + "/60", flow.Game.Host.Require(QuestStandInScene.POPUP_PANEL + "/Normal/Stamina/TextStamina").GetComponent<Game.UI.uGUISpriteFontController>()!.Text);
        flow.Press(QuestStandInScene.MINUS);
        Assert.Equal(most - 1, skip.SelectCount);
        // With the skip switch on, the stage button must not have started an ordinary battle.
        Assert.Equal(0, flow.Game.Server.Calls("Quest", "dispatchBattle"));
    }

    /// <summary>
    /// Repeats the AtStages steps by hand so that the panel and its group are in hand before the
    /// press that opens the pop-up, and its first state can be read straight after.
    /// </summary>
    [Fact]
    public void ThePopupGrowsInAndShrinksOutBeforeItIsPutAway()
    {
        using var flow = new BattleFlowHarness();
        flow.Game.Server.SetReply("Quest", "stageList", StageList(5));
        flow.Open(AppDefine.SceneName.Quest);
        flow.Run(() => flow.Game.Host.Find(QuestStandInScene.Sortie(1012)) is not null, 3_000);
        flow.Press(QuestStandInScene.SKIP_SWITCH);
        var panel = flow.Game.Host.Require(QuestStandInScene.POPUP_PANEL);
        var group = panel.GetComponent<Engine.UI.CanvasGroup>()!;
        flow.Press(QuestStandInScene.Sortie(1012));

        Assert.True(group.Alpha < 1f || panel.Transform.LocalScale.X < 1f, "the pop-up stood there at once");
        flow.Run(() => group.Alpha >= 1f && panel.Transform.LocalScale.X >= 1f, 600);
        flow.Game.Host.Require(QuestStandInScene.SKIP).GetComponent<BattleSkipTicketController>()!.OnClickClose();
        // Stops while the fade is under way; the parent pop-up must still be active here and go
        // inactive only later.
        flow.Run(() => group.Alpha < 0.9f, 600);
        Assert.True(flow.Game.Host.Require(QuestStandInScene.POPUP).ActiveSelf, "the pop-up went before its closing played");
        flow.Run(() => !flow.Game.Host.Require(QuestStandInScene.POPUP).ActiveSelf, 600);
    }

    [Fact]
    public void YesPostsTheSkipAnimatesUntilTheReplyAndOpensTheResult()
    {
        using var flow = AtStages(5);
        flow.Press(QuestStandInScene.PLUS);
        flow.Game.Server.SetReply("Battle", "useSkipTicket", "{\"result_data\": " + ResultSceneTests.RecordJson() + ", \"ary_push_info\": {}}");
        // The delayed reply keeps the waiting animation on screen, which is what lets PassCount
        // reach at least 1 below.
        flow.Game.Server.SetDelay("Battle", "useSkipTicket", TimeSpan.FromSeconds(1));
        flow.Press(QuestStandInScene.YES);
        var animation = flow.Game.Host.Require(QuestStandInScene.SKIP_ANIMATION).GetComponent<BattleSkipAnimationController>()!;

        // The clear animation drops in from large and hands over to the result when its clip has played 3 s.
        flow.Run(() => animation.CurrentStatus == BattleSkipAnimationController.Status.Result, 6_000);
        flow.Step();
        var clear = flow.Game.Host.Require(QuestStandInScene.SKIP_ANIMATION + "/ClearRoot").Transform.GetChild(0);
        Assert.True(clear.LocalScale.X > 1.5f, $"the clear title stood at scale {clear.LocalScale.X} at once");
        // Starts at 1 because the Step before the scale check already played one frame of the
        // clip. The 600 bound ends the loop if the clip never finishes.
        int frames = 1;
        while (!animation.IsEnd && frames < 600)
        {
            flow.Step();
            frames++;
        }

        Assert.Equal(1f, clear.LocalScale.X, 3);
        // Three seconds in about 90 steps is 30 steps a second; the range leaves a frame or two
        // for rounding at either end.
        Assert.InRange(frames, 89, 92);
        flow.Run(() => flow.ActiveScene == AppDefine.SceneName.BattleResult, 6_000);

        var post = flow.Game.Server.LastRequest("Battle", "useSkipTicket")!;
        Assert.Equal("1012", post.Value("stage_id"));
        Assert.Equal("1", post.Value("battle_type"));
        // The counter opens at 1, so the single PLUS press makes the posted number 2.
        Assert.Equal("2", post.Value("num"));
        Assert.Equal("1", post.Value("deck_id"));
        Assert.True(animation.PassCount >= 1);
        // Scene parameters carry the data to the result scene: a background already cut to screen
        // size and the build data for stage 1012, with no mvpPlayerId entry.
        var background = Common.SceneParam.Get<Texture2D?>("battleBg", null)!;
        Assert.Equal((720, 1280), (background.Width, background.Height));
        Assert.Equal(1012, Common.SceneParam.Get<BattleResultSceneBuildData?>("battleResultData", null)!.stageId);
        Assert.False(Common.SceneParam.Params.ContainsKey("mvpPlayerId"));
    }

    /// <summary>
    /// Covers a picture of screen size, a larger one and one smaller than the screen; each must
    /// come out at 720 x 1280.
    /// </summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    [InlineData(100, 60)]
    public void TheResultsBackgroundIsTheCentredScreenOfAnyPicture(int width, int height)
    {
        var source = new Texture2D(width, height);
        // Marks the centre pixel, for example (50, 30) in the 100 x 60 picture, which must land on
        // (360, 640), the centre of the result. A null picture gives null back.
        source.SetPixel(width / 2, height / 2, Color.White);
        var clipped = BattleSkipTicketController.ClipBackground(source)!;

        Assert.Equal((720, 1280), (clipped.Width, clipped.Height));
        Assert.Equal(1f, clipped.GetPixel(360, 640).R);
        Assert.Null(BattleSkipTicketController.ClipBackground(null));
    }

    /// <summary>
    /// Sorting the slots and comparing them with 0 to 14 proves both that none repeats and that
    /// COUNT_ENEMY is 15.
    /// </summary>
    [Fact]
    public void TheSkipEnemiesTakeEverySlotOnceAndKeepToTheirBands()
    {
        var slots = Enumerable.Range(0, BattleSkipAnimationController.COUNT_ENEMY).Select(BattleSkipAnimationController.Slot).ToList();
        Assert.Equal(Enumerable.Range(0, 15), slots.Order());
        Assert.Equal(new System.Numerics.Vector2(-300, 50), BattleSkipAnimationController.Position(0, 0.9));
        // The expected x moves 43 per index from -300: -300 + 3 * 43 = -171, and index 4 gives
        // -128. The y values are written as offsets from the base height of 50.
        Assert.Equal(new System.Numerics.Vector2(-171, 50 + 45), BattleSkipAnimationController.Position(3, 0.5));
        Assert.Equal(new System.Numerics.Vector2(-128, 50 - 60), BattleSkipAnimationController.Position(4, 0.5));
    }
}
