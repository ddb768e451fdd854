/*
 * Tests the breathing scale of an enemy's picture at three levels: what Begin makes of a speed
 * setting and two random draws, the curve ScaleAt gives over one loop, and the motion inside a
 * running battle. The first two build a bare object in a headless host at 30 frames a second and
 * replace the random source, so their numbers are exact. The battle test has real draws, so it
 * checks ranges and differences instead, then stops one enemy through its abnormal state and
 * releases it.
 */
using System.Numerics;
using Engine.Core;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>An enemy picture's idle breath: on or off by its "idle_speed", its speed and starting point drawn, paused while stopped.</summary>
public class EnemyIdleMotionTests
{
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{actual}, not {expected}");

    /// <summary>
    /// The first draw spreads the speed by up to one percent either way, as a factor: idle_speed 2
    /// with a draw of 0.75 gives 2 * (0.99 + 0.02 * 0.75) = 2.01. The second draw is the starting
    /// point as it stands.
    /// </summary>
    [Theory]
    // (idle_speed, the two draws, the speed, the starting point, whether it runs)
    [InlineData(1f, 0.5f, 0.25f, 1f, 0.25f, true)]
    [InlineData(1f, 0f, 0.9f, 0.99f, 0.9f, true)]
    [InlineData(2f, 0.75f, 0f, 2.01f, 0f, true)]
    [InlineData(0.5f, 0.25f, 0.5f, 0.4975f, 0.5f, true)]
    // Off: no draw is taken and the picture stands at its own size.
    [InlineData(0f, 0.5f, 0.5f, 1f, 0f, false)]
    [InlineData(-1f, 0.5f, 0.5f, 1f, 0f, false)]
    public void TheSettingsIdleSpeedScalesADrawnSpeedAndTheLoopStartsAtADrawnPoint(float idleSpeed, float first, float second, float speed, float start, bool runs)
    {
        using var host = new Engine.Hosting.HeadlessHost(30);
        host.World.MakeCurrent();
        var picture = new SceneObject("Texture");
        // A scale that is neither one nor on the curve, so the last check passes only if Begin
        // itself sets the scale, also when the motion is off.
        picture.Transform.LocalScale = new Vector3(1.2f, 0.8f, 1f);
        var idle = picture.AddComponent<EnemyIdleMotion>();
        var draws = new Queue<float>([first, second]);

        idle.Begin(idleSpeed, draws.Dequeue);

        Assert.Equal((speed, start, runs), (MathF.Round(idle.Speed, 5), idle.NormalizedTime, idle.Enabled));
        // Counts what is left in the queue: both draws are used when it runs, neither when it is
        // off.
        Assert.Equal(runs ? 0 : 2, draws.Count);
        Near(runs ? EnemyIdleMotion.ScaleAt(start) : Vector3.One, picture.Transform.LocalScale);
    }

    [Fact]
    public void OneBreathTakesItsLoopAtSpeedOneTallerAndNarrowerAtItsMiddle()
    {
        // (point in the loop, the picture's scale)
        Near(Vector3.One, EnemyIdleMotion.ScaleAt(0f));
        Near(new Vector3(0.9925f, 1.015f, 1f), EnemyIdleMotion.ScaleAt(0.25f));
        Near(new Vector3(0.985f, 1.03f, 1f), EnemyIdleMotion.ScaleAt(0.5f));

        using var host = new Engine.Hosting.HeadlessHost(30);
        host.World.MakeCurrent();
        var idle = new SceneObject("Texture").AddComponent<EnemyIdleMotion>();
        idle.Begin(1f, () => 0.5f);
        // A draw of 0.5 gives a speed of exactly 1 but would also start the loop at its middle, so
        // the point is set back to 0.
        idle.NormalizedTime = 0f;

        // A quarter of the 2.4 s loop is 18 frames; a whole one brings it round to its start.
        host.Step(18);
        Assert.Equal(0.25f, idle.NormalizedTime, 3);
        Assert.Equal(1.015f, idle.Transform.LocalScale.Y, 3);
        host.Step(54);
        // Rounding can leave the loop just short of its end, such as 0.9999; taking 1 off turns
        // that into -0.0001, close to 0.
        Assert.Equal(0f, idle.NormalizedTime > 0.5f ? idle.NormalizedTime - 1f : idle.NormalizedTime, 3);
    }

    [Fact]
    public void EveryEnemyOfABattleBreathesOutOfStepAndAStoppedOneStandsStillUntilItsStateEnds()
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var controller = run.Controller;
        run.Run(() => run.IsOver || (controller.Flow.IsInBattleState && controller.EnemyUnits.OfType<StageEnemyUnit>().All(e => e.Alpha >= 1f)));
        Assert.False(run.IsOver);
        var enemies = controller.EnemyUnits.OfType<StageEnemyUnit>().ToList();
        // With a single enemy the check for differing loop points below could not hold.
        Assert.True(enemies.Count >= 2);
        Assert.All(enemies, e =>
        {
            var idle = e.IdleMotion!;
            Assert.True(idle.Enabled);
            Assert.InRange(idle.Speed, 0.99f * e.Settings!.IdleSpeedRate, 1.01f * e.Settings.IdleSpeedRate);
            Assert.Same(idle.SceneObject, e.View!.Find("Texture"));
        });
        Assert.True(enemies.Select(e => e.IdleMotion!.NormalizedTime).Distinct().Count() > 1, "every enemy breathes in step");

        var stopped = enemies[0];
        var picture = stopped.IdleMotion!.Transform;
        stopped.AbnormalStateWorker.Add(new AbnormalState_Stop(new AbnormalStateParam { stateID = AbnormalStateIds.Stop, turnRest = 3, effectValue = 1f }));
        // The scale is taken only after the refresh that follows the new state, and must then stay
        // exactly equal for half a second, about a fifth of a loop at speed 1.
        stopped.RefreshStatusView(false);
        var still = picture.LocalScale;
        run.Harness.Host.StepSeconds(0.5);
        Assert.Equal(still, picture.LocalScale);

        stopped.AbnormalStateWorker.RemoveIfExist(AbnormalStateIds.Stop);
        stopped.RefreshStatusView(false);
        run.Harness.Host.StepSeconds(0.5);
        Assert.NotEqual(still, picture.LocalScale);
    }
}
