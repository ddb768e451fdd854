/*
 * Checks how a unit's abnormal states reach its looks, both in the bare StateTintCycle and in a
 * running battle. The cycle tests call Refresh with a list of states and then Step it by hand, so
 * each colour follows from the seconds passed. The stage tests play a battle up to a heroine's
 * turn, add states straight to a unit's AbnormalStateWorker, and then read the enemy's sprite
 * colour, the heroine's plane colour or her model's expression. There the order matters: the state
 * is added first, then RefreshStatusView, Idle or Appear is called, and only then is the result
 * read.
 */
using Engine.Core;
using Engine.Rendering;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>The colours a unit's abnormal states give its picture: slow, poison, confusion and stop tint it, one after another.</summary>
public class StateTintTests
{
    /// <summary>
    /// Builds a new parameter object on each call, so no two states share a turn count. Only the id
    /// differs between the cases.
    /// </summary>
    internal static AbnormalStateParam State(int id) => new() { stateID = id, turnRest = 3, effectValue = 1f };

    /// <summary>
    /// Steps the cycle in quarter seconds and returns the colour of the last step; zero seconds
    /// would take no step and give white. A quarter divides a tint's two seconds evenly, so no time
    /// is lost where one tint hands over to the next.
    /// </summary>
    private static (float R, float G, float B) After(StateTintCycle cycle, float seconds)
    {
        Color color = Color.White;
        // The small margin keeps rounding in the sum from adding a step: 0.5 s gives exactly two
        // steps, at t = 0 and t = 0.25.
        for (float t = 0f; t < seconds - 1e-4f; t += 0.25f)
        {
            color = cycle.Step(0.25f);
        }

        return (color.R, color.G, color.B);
    }

    /// <summary>
    /// The expected values come from 192 / 255 = 0.7529 at the peak and (1 + 0.7529) / 2 = 0.87647
    /// halfway. In the last case 5 s is two of poison, two of stop and one of poison again, so the
    /// cycle wraps round and state 100 takes up no time.
    /// </summary>
    [Theory]
    // Poison: to (192, 192, 255) in a second and back in another.
    [InlineData(new[] { 300 }, 0.5f, 0.87647f, 0.87647f, 1f)]
    [InlineData(new[] { 300 }, 1.0f, 0.7529f, 0.7529f, 1f)]
    [InlineData(new[] { 300 }, 1.5f, 0.87647f, 0.87647f, 1f)]
    [InlineData(new[] { 300 }, 2.0f, 1f, 1f, 1f)]
    // Confusion is yellowish, slow and stop grey.
    [InlineData(new[] { 301 }, 1.0f, 1f, 1f, 0.7529f)]
    [InlineData(new[] { 303 }, 1.0f, 0.7529f, 0.7529f, 0.7529f)]
    [InlineData(new[] { 304 }, 1.0f, 0.7529f, 0.7529f, 0.7529f)]
    // Buffs, debuffs of the rates, heals and bans leave the picture white.
    [InlineData(new[] { 100, 105, 106, 200, 204, 302, 306 }, 1.0f, 1f, 1f, 1f)]
    // Two tints take turns: the poison's two seconds, then the stop's.
    [InlineData(new[] { 300, 100, 304 }, 3.0f, 0.7529f, 0.7529f, 0.7529f)]
    [InlineData(new[] { 300, 100, 304 }, 5.0f, 0.7529f, 0.7529f, 1f)]
    public void EachTintingStateColoursThePictureForTwoSecondsInTurn(int[] states, float seconds, float r, float g, float b)
    {
        var cycle = new StateTintCycle();
        cycle.Refresh(states.Select(State).ToArray(), false);
        var (cr, cg, cb) = After(cycle, seconds);
        Assert.Equal(r, cr, 3);
        Assert.Equal(g, cg, 3);
        Assert.Equal(b, cb, 3);
    }

    /// <summary>
    /// The poison ends at 2.0 s but the seventh frame reaches 2.1 s. The eighth is then 0.3 s into
    /// the stop's first second: 1 - 0.3 * 0.2471 = 0.9259. Carrying the spare 0.1 s over would give
    /// 0.9012 instead.
    /// </summary>
    [Fact]
    public void ATintsEndIsHeardAFrameLateSoTheNextStartsAfreshAfterAWhiteFrame()
    {
        var cycle = new StateTintCycle();
        cycle.Refresh([State(300), State(304)], false);
        var frames = Enumerable.Range(0, 8).Select(_ => Round(cycle.Step(0.3f))).ToArray();
        // Seven frames of 0.3 s pass the poison's two seconds: that frame is white, not 0.1 s into the stop's grey.
        Assert.Equal((1f, 1f, 1f), frames[6]);
        // The stop's tint then starts with the next frame's 0.3 s, not with the 0.1 s left over.
        Assert.Equal((0.9259f, 0.9259f, 0.9259f), frames[7]);
    }

    /// <summary>
    /// Refresh returns whether it restarted the cycle. Without force it compares the number of
    /// tinting states: 300 against 301 with 100 is one against one, so the poison's tint runs on.
    /// An empty list changes the number to zero and stops the cycle.
    /// </summary>
    [Fact]
    public void ACycleOfAsManyTintsGoesOnUnlessForced()
    {
        var cycle = new StateTintCycle();
        Assert.True(cycle.Refresh([State(300)], false));
        After(cycle, 1f);
        Assert.False(cycle.Refresh([State(301), State(100)], false));
        // A step of zero seconds reads the present colour without moving on: still the poison's
        // peak, then white once the forced restart begins the confusion's tint.
        Assert.Equal((0.7529f, 0.7529f, 1f), Round(cycle.Step(0f)));
        Assert.True(cycle.Refresh([State(301)], true));
        Assert.Equal((1f, 1f, 1f), Round(cycle.Step(0f)));
        Assert.True(cycle.Refresh([], false));
        Assert.False(cycle.IsRunning);
    }

    /// <summary>
    /// Rounds to four places so that whole tuples can be compared for equality.
    /// </summary>
    private static (float, float, float) Round(Color c) => (MathF.Round(c.R, 4), MathF.Round(c.G, 4), MathF.Round(c.B, 4));

    [Fact]
    public void APoisonedEnemyTurnsBluishAndShowsItsStateWhileABuffedHeroineStaysWhiteAndAStoppedOneGoesGrey()
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var controller = run.Controller;
        // Waits for the enemies to fade in as well, so that the fade does not mix with the tint.
        // The battle ending also stops the wait, which is why IsOver is checked next.
        run.Run(() => run.IsOver || (controller.Flow.IsInBattleState && controller.CurrentOrderUnit?.Unit is StagePlayerUnit
            && BattleUIController.Instance!.AttackButton.Interactable && controller.EnemyUnits.OfType<StageEnemyUnit>().All(e => e.Alpha >= 1f)));
        Assert.False(run.IsOver);
        var heroine = (StagePlayerUnit)controller.CurrentOrderUnit!.Unit;
        var enemy = controller.EnemyUnits.OfType<StageEnemyUnit>().First();
        var plane = BattleModelScreenController.Instance!;
        var picture = enemy.View!.Find("Texture")!.GetComponent<SpriteRenderer>()!;

        enemy.AbnormalStateWorker.Add(new AbnormalState_Poison(State(300), 0));
        enemy.RefreshStatusView(false);
        heroine.AbnormalStateWorker.Add(new AbnormalState_UnitStatusUp(State(100)));
        heroine.RefreshStatusView(false);
        // One second brings the tint near its peak of 0.7529. The ranges below leave room for a
        // frame more or less.
        run.Harness.Host.StepSeconds(1.0);
        // Its state shows under its gauge as well.
        var icons = enemy.View!.Find("Hud/AbnormalStateNode")!.GetComponent<Game.Battle.Hud.EnemyAbnormalStateRestIcon>()!;
        var row = Assert.Single(icons.Icons);
        Assert.True(row.activeObject.ActiveInHierarchy);
        Assert.Equal(300, row.param!.stateID);
        Assert.Equal(0f, row.activeObject.Transform.LocalPosition.X);
        Assert.InRange(picture.Color.R, 0.74f, 0.8f);
        Assert.Equal(1f, picture.Color.B, 3);
        Assert.Equal(Color.White, plane.PlaneColor);

        // The buff gave no tint, so the stop is her first and its cycle begins here. Red equal to
        // blue tells grey from the poison's bluish tint.
        heroine.AbnormalStateWorker.Add(new AbnormalState_Stop(State(304)));
        heroine.RefreshStatusView(false);
        run.Harness.Host.StepSeconds(1.0);
        Assert.InRange(plane.PlaneColor.R, 0.74f, 0.8f);
        Assert.Equal(plane.PlaneColor.R, plane.PlaneColor.B, 3);
    }

    [Fact]
    public void AHeroineLooksPainedAtRestUnderALoweringStateAndGladWhenAnotherRaisesHerThenRestsAgain()
    {
        using var run = AtAHeroinesTurn(out var heroine);
        var model = heroine.Model!;

        heroine.AbnormalStateWorker.Add(new AbnormalState_Poison(State(300), 0));
        // Adding or removing through the worker is followed by Idle, which picks the resting
        // expression from the states held at that moment: 3 under the poison, 0 without it.
        heroine.Idle();
        Assert.Equal(3, model.ExpressionIndex);
        heroine.AbnormalStateWorker.RemoveIfExist(300);
        heroine.Idle();
        Assert.Equal(0, model.ExpressionIndex);

        // Raised by another heroine's ability while she stands as its target: a smile until her motion ends.
        heroine.IsPerformTarget = true;
        heroine.AddAbnormalStateWithReation(new AbnormalState_UnitStatusUp(State(100)));
        Assert.Equal(1, model.ExpressionIndex);
        run.Harness.Host.RunUntil(() => model.ExpressionIndex == 0, 300);
        Assert.Equal(0, model.ExpressionIndex);
    }

    [Fact]
    public void AHeroineComingOnStageUnderALoweringStateGivenOffStageLooksPainedOnceSheStands()
    {
        using var run = AtAHeroinesTurn(out var heroine);
        var model = heroine.Model!;
        // Starts from the plain expression, so the 3 read at the end can only have come from her
        // entrance.
        model.SetExpression(0);
        heroine.AbnormalStateWorker.Add(new AbnormalState_Poison(State(300), 0));

        heroine.Appear();
        run.Harness.Run(() => !heroine.IsAppearing, 300);

        Assert.Equal(3, model.ExpressionIndex);
    }

    /// <summary>A hand-played battle stepped to a heroine's own turn, her model loaded and her attack open.</summary>
    private static BattleStageSceneTests.StageRun AtAHeroinesTurn(out StagePlayerUnit heroine)
    {
        var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var controller = run.Controller;
        // Requiring a loaded model here lets the callers use heroine.Model without a check of
        // their own. The caller also disposes the returned run.
        run.Run(() => run.IsOver || (controller.Flow.IsInBattleState && controller.CurrentOrderUnit?.Unit is StagePlayerUnit { Model: not null }
            && BattleUIController.Instance!.AttackButton.Interactable));
        Assert.False(run.IsOver);
        heroine = (StagePlayerUnit)controller.CurrentOrderUnit!.Unit;
        return run;
    }
}
