/*
 * Runs the tutorial battle until its enemies are fully shown, then compares each picture's scale
 * with the product of placement scale, swing scale and the idle motion's scale at its current
 * time. One enemy is then given a stop state and later loses it. The test changes the state worker
 * directly, so it calls RefreshStatus after each change before it looks at the picture.
 */
using System.Numerics;
using Game.Battle.Presentation;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>The tutorial battle's enemies breathe as the quest battle's do, over their record's size, and freeze while stopped.</summary>
public class TutorialEnemyIdleMotionTests
{
    [Fact]
    public void EveryEnemyBreathesOverItsRecordsSizeAndAStoppedOneStandsStillUntilItsStateEnds()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        var controller = run.Controller;
        var stage = run.Screen.Stage!;
        run.Harness.Run(() => controller.IsBattleStarted && stage.Foes.Count >= 2 && stage.Foes.Values.All(f => f.Alpha >= 1f), 10_000);
        foreach (var (enemy, foe) in stage.Foes)
        {
            var idle = foe.IdleMotion;
            Assert.True(idle.Enabled);
            float rate = stage.SettingOf(enemy)?.IdleSpeedRate ?? 1f;
            // An enemy without a setting counts as rate 1, so its speed must lie between 0.99 and
            // 1.01; a rate of 2 would allow 1.98 to 2.02.
            Assert.InRange(idle.Speed, 0.99f * rate, 1.01f * rate);
            // The mirrored enemy stays mirrored: the breath scales the record's size.
            var expected = enemy.Placement.Scale * foe.SwingScale * EnemyIdleMotion.ScaleAt(idle.NormalizedTime);
            Assert.True(Vector3.Distance(expected, foe.View.Find("Texture")!.Transform.LocalScale) < 1e-4f, enemy.Placement.Scale + " breathes as " + foe.View.Find("Texture")!.Transform.LocalScale);
        }

        // One differing phase is enough here, and the wait for two foes above makes a difference
        // possible.
        Assert.True(stage.Foes.Values.Select(f => f.IdleMotion.NormalizedTime).Distinct().Count() > 1, "every enemy breathes in step");

        var (stopped, stoppedFoe) = stage.Foes.First();
        var picture = stoppedFoe.View.Find("Texture")!.Transform;
        // A state of the stop's id is all the picture asks about.
        stopped.AbnormalStateWorker.Add(new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = Game.Battle.Rules.AbnormalStateIds.Stop, turnRest = 3, effectValue = 1f }));
        stage.RefreshStatus(stopped, false);
        // Read after the refresh, so the half second that follows must leave exactly this scale.
        var still = picture.LocalScale;
        run.Harness.Host.StepSeconds(0.5);
        Assert.Equal(still, picture.LocalScale);

        stopped.AbnormalStateWorker.RemoveIfExist(Game.Battle.Rules.AbnormalStateIds.Stop);
        stage.RefreshStatus(stopped, false);
        run.Harness.Host.StepSeconds(0.5);
        Assert.NotEqual(still, picture.LocalScale);
    }
}
