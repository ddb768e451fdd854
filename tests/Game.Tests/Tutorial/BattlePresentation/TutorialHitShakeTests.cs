/*
 * Checks that a hit line built with no target, whose tweens are made early and which is then
 * pointed at an enemy with Retarget, moves that enemy's view exactly as a line built at the hit
 * does, and that starting its cue allocates nothing. Both lines go through the same local
 * function, one after the other on the same view, so the first shake must end at the rest place
 * before the second begins.
 */
using System.Numerics;
using Engine.Tweens;
using Game.Core;
using Game.Tutorial.BattlePresentation;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>The hit lines' shakes on the battle's stage: a line made while the battle loads shakes as one made at the hit.</summary>
public class TutorialHitShakeTests
{
    [Fact]
    public void AHitLineWithItsShakesMadeAheadShakesItsTargetAsANewLineDoesAndItsFirstCueMakesNothing()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        run.Harness.Run(() => run.Controller.CurrentOrderUnit is not null, 20_000);
        var direction = run.Screen.Direction!;
        var enemy = run.Controller.EnemyUnits[0];
        run.Harness.Run(() => run.Screen.Stage?.ViewOf(enemy) is not null, 600);
        var view = run.Screen.Stage!.ViewOf(enemy)!;
        var schedulerAt = direction.SceneObject.Transform.Position;
        var rest = view.Transform.Position;
        JsonHierarchy[] cues = [new("{\"type\": \"shake\", \"play_time\": 0, \"duration\": 0.3, \"shake\": [0.4, 0.2]}")];

        // The bytes the cue's start made, and the view's place frame by frame until the shake is over.
        (long Bytes, List<Vector3> Path) Shake(TutorialHitEffectDirectTimeLine line)
        {
            var cue = Assert.IsType<TutorialShakeHitEffectDirectPlayPoint>(Assert.Single(line.GetPlayPointList()));
            // The same seed before each run gives both shakes the same random sequence, without
            // which their paths could not be compared.
            TweenRunner.Of(view.World).Random = new Random(11);
            var counted = AllocationCount.Start();
            cue.Start();
            // Read before the path list is made, so that only the cue's start is counted.
            long bytes = counted.Bytes;
            var path = new List<Vector3>();
            for (int frame = 0; frame < 15; frame++)
            {
                run.Harness.Step();
                path.Add(view.Transform.Position);
            }

            return (bytes, path);
        }

        var fresh = Shake(new TutorialHitEffectDirectTimeLine(direction, cues, enemy));
        var ahead = new TutorialHitEffectDirectTimeLine(direction, cues, null).MakeTweens();
        ahead.Retarget(enemy);
        var first = Shake(ahead);

        // Two motionless paths would also be equal, so the fresh shake must first prove that it
        // moves.
        Assert.True(fresh.Path.Distinct().Count() > 5, "the view did not shake");
        Assert.Equal(rest, fresh.Path[^1]);
        Assert.Equal(fresh.Path, first.Path);
        Assert.True(fresh.Bytes > 0);
        Assert.Equal(0, first.Bytes);
        Assert.Equal(schedulerAt, direction.SceneObject.Transform.Position);
    }
}
