using Game.Battle.Presentation;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>An enemy's attack and death on the stage, sampled frame by frame on the game clock at normal speed.</summary>
public class EnemyAttackTimingTests
{
    private const double Frame = 1.0 / 30.0;

    [Fact]
    public void TheAttackSwellsAfterHalfASecondHitsAtEightTenthsAndChestsFallASecondIntoTheDeath()
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var controller = run.Controller;
        var ui = BattleUIController.Instance!;
        var clock = run.Harness.Host.World.Clock;
        run.Run(() => controller.EnemyUnits.Count > 0, 6_000);
        foreach (var enemy in controller.EnemyUnits)
        {
            enemy.Data!.chests = [new BattleSceneBuildData.EnemyUnit.Chest { chestType = 1 }];
        }

        var samples = new List<(string Phase, double At, float Scale, bool Hit, bool Chest, bool Shown)>();
        StageEnemyUnit? attacker = null;
        double attackStart = 0;
        float restScale = 1f;
        StageEnemyUnit? dying = null;
        double deathStart = 0;
        run.Harness.Run(() => run.IsOver || (dying is not null && clock.Time - deathStart > 1.5), 60_000, () =>
        {
            if (controller.CurrentOrderUnit?.Unit is StagePlayerUnit && ui.AttackButton.Interactable)
            {
                new Engine.UI.ScreenDriver(run.Harness.Host).Tap(ui.AttackButton.SceneObject);
            }

            var chests = BattleChestBox.Instance!.CurrentObjectCount > 0;
            if (attacker is null && controller.EnemyUnits.OfType<StageEnemyUnit>().FirstOrDefault(e => e.CurrentAttack is not null) is { } first)
            {
                (attacker, attackStart, restScale) = (first, clock.Time, first.View!.Transform.LocalScale.X);
            }

            if (attacker is not null && clock.Time - attackStart <= 1.5)
            {
                samples.Add(("attack", clock.Time - attackStart, attacker.View!.Transform.LocalScale.X / restScale, attacker.CurrentAttack!.Hit.IsApplied, chests, attacker.Alpha > 0f));
            }

            if (dying is null && controller.EnemyUnits.OfType<StageEnemyUnit>().FirstOrDefault(e => e.IsDying) is { } dead)
            {
                (dying, deathStart) = (dead, clock.Time);
            }

            if (dying is not null)
            {
                samples.Add(("death", clock.Time - deathStart, 1f, false, chests, dying.Alpha > 0f));
            }
        });

        // (phase, seconds into it, the least and the most of the attacker's size, the hit landed, a chest on the
        // field, the unit still drawn): the dying enemy leaves the stage with its chests' fall, before its fade ends
        // (sampled a frame and more either side of the chests' second: where in its frame the death begins moves it by one)
        var expected = new (string Phase, double At, float MinScale, float MaxScale, bool Hit, bool Chest, bool Shown)[]
        {
            ("attack", 0.45, 1f, 1f, false, false, true),
            ("attack", 0.75, 1.15f, 1.2f, false, false, true),
            ("attack", 0.85 + Frame, 1.0f, 1.19f, true, false, true),
            ("attack", 1.40, 1f, 1.001f, true, false, true),
            ("death", 0.90, 1f, 1f, false, false, true),
            ("death", 1.05 + Frame, 1f, 1f, false, true, false),
        };
        Assert.All(expected, row =>
        {
            var near = samples.Where(s => s.Phase == row.Phase).MinBy(s => Math.Abs(s.At - row.At));
            Assert.True(Math.Abs(near.At - row.At) < Frame, row.Phase + " was not sampled near " + row.At);
            Assert.InRange(near.Scale, row.MinScale - 0.001f, row.MaxScale + 0.001f);
            Assert.Equal((row.Hit, row.Chest, row.Shown), (near.Hit, near.Chest, near.Shown));
        });
    }

    [Theory]
    [InlineData(3, 1f, 5.4f, 9.6f)]
    [InlineData(3, 1.5f, 8.1f, 14.4f)]
    [InlineData(2, 1f, 10.24f, 10.24f)]
    [InlineData(4, 0.5f, 5.12f, 5.12f)]
    [InlineData(1, 1f, 10.24f, 10.24f)]
    public void TheDeathMovieIsTallForTypeThreeAndSquareOtherwiseTimesTheRecordScale(int type, float recordScale, float width, float height)
    {
        var size = StageEnemyUnit.DeadMovieSize(type, recordScale);
        Assert.Equal(width, size.X, 3);
        Assert.Equal(height, size.Y, 3);
    }
}
