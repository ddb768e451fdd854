using System.Numerics;
using Game.Battle.Presentation;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>An enemy's attack: the camera closes in on it, never past the background, and goes back to the whole field before the turn is handed on.</summary>
public class EnemyAttackCameraTests
{
    [Fact]
    public void TheCameraMovesInForTheAttackAndBackToTheFieldBeforeTheNextTurn()
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var controller = run.Controller;
        var cameras = BattleStage.Instance!.Cameras!;
        var ui = BattleUIController.Instance!;

        // The heroines attack when it is their turn, until an enemy's turn begins.
        run.Harness.Run(() => run.IsOver || controller.CurrentOrderUnit?.Unit is StageEnemyUnit, 60_000, () =>
        {
            if (controller.CurrentOrderUnit?.Unit is StagePlayerUnit && ui.AttackButton.Interactable)
            {
                new Engine.UI.ScreenDriver(run.Harness.Host).Tap(ui.AttackButton.SceneObject);
            }
        });
        Assert.False(run.IsOver);
        var attacker = controller.CurrentOrderUnit!.Unit;
        Assert.NotEqual(0f, ((IStageUnit)attacker).View!.Transform.Position.X);
        var bg = run.Harness.Host.Require("EnemyBg");
        float nearest = float.MaxValue;
        float furthest = 0f;
        var holes = new List<string>();
        run.Harness.Run(() => !ReferenceEquals(controller.CurrentOrderUnit?.Unit, attacker), 6_000, () =>
        {
            var z = cameras.BattleCameraRoot!.Position.Z;
            nearest = Math.Min(nearest, -z);
            furthest = Math.Max(furthest, Math.Abs(cameras.BGCameraRoot!.Position.X));
            if (!EnemyBackgroundTests.Covers(bg, cameras.BGCamera!, out var hole))
            {
                holes.Add(cameras.BGCameraRoot!.Position + " leaves " + hole + " bare");
            }
        });

        // In as close as 9 in front of the attacker's point, and back at the field's rest when the next turn starts.
        Assert.InRange(nearest, 0f, 9.5f);
        // The attacker stands 1.7 off the middle and the camera went to its side, with the background under the whole view all the way.
        Assert.True(furthest > 1f, "the camera stayed within " + furthest + " of the middle");
        Assert.True(holes.Count == 0, string.Join("\n", holes.Take(5)));
        Assert.Equal(new Vector3(0f, 2f, -10f), cameras.BattleCameraRoot!.Position, new Vec3Comparer(0.01f));
    }

    [Fact]
    public void AnEnemysLaterAttacksMoveTheCameraInAndBackAsItsFirstDid()
    {
        // An enemy's camera moves are kept from one attack to the next; each attack must show them whole again.
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var controller = run.Controller;
        var cameras = BattleStage.Instance!.Cameras!;
        var ui = BattleUIController.Instance!;
        var attacks = new List<(object Enemy, float Nearest, Vector3 After)>();
        object? attacking = null;
        float nearest = float.MaxValue;
        run.Harness.Run(() => run.IsOver || attacks.GroupBy(a => a.Enemy).Any(g => g.Count() >= 3), 60_000, () =>
        {
            var unit = controller.CurrentOrderUnit?.Unit;
            if (attacking is not null && !ReferenceEquals(unit, attacking))
            {
                attacks.Add((attacking, nearest, cameras.BattleCameraRoot!.Position));
                attacking = null;
            }

            if (unit is StageEnemyUnit && attacking is null)
            {
                attacking = unit;
                nearest = float.MaxValue;
            }

            if (attacking is not null)
            {
                nearest = Math.Min(nearest, -cameras.BattleCameraRoot!.Position.Z);
            }

            if (unit is StagePlayerUnit && ui.AttackButton.Interactable)
            {
                new Engine.UI.ScreenDriver(run.Harness.Host).Tap(ui.AttackButton.SceneObject);
            }
        });

        var again = attacks.GroupBy(a => a.Enemy).First(g => g.Count() >= 3).ToList();
        Assert.All(again, a => Assert.InRange(a.Nearest, 0f, 9.5f));
        Assert.All(again, a => Assert.Equal(new Vector3(0f, 2f, -10f), a.After, new Vec3Comparer(0.01f)));
    }

    private sealed class Vec3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
