using Engine.Rendering;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>An enemy's reaction to a hit, sampled on the game clock at normal speed: the red, its way back to white, and what follows.</summary>
public class EnemyDamageReactionTests
{
    private const double Frame = 1.0 / 30.0;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHitTurnsTheEnemyRedTweensItWhiteInHalfASecondAndOnlyThenIdlesOrDies(bool lethal)
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var controller = run.Controller;
        run.Run(() => run.IsOver || (controller.Flow.IsInBattleState && controller.CurrentOrderUnit?.Unit is StagePlayerUnit
            && BattleUIController.Instance!.AttackButton.Interactable && controller.EnemyUnits.OfType<StageEnemyUnit>().All(e => e.Alpha >= 1f)));
        Assert.False(run.IsOver);
        var enemy = controller.EnemyUnits.OfType<StageEnemyUnit>().First();
        var picture = enemy.View!.Find("Texture")!.GetComponent<SpriteRenderer>()!;
        var clock = run.Harness.Host.World.Clock;

        // A poisoned enemy: its tint cycle runs until the hit stops it.
        enemy.AbnormalStateWorker.Add(new AbnormalState_Poison(StateTintTests.State(300), 0));
        enemy.RefreshStatusView(false);
        run.Harness.Host.StepSeconds(0.5);

        int damage = lethal ? enemy.UnitStatus.HP : 1;
        enemy.UnitStatus.HP -= damage;
        enemy.DamageDirection(damage, 0, true);
        double hit = clock.Time;
        var samples = new List<(double At, float Red, float Green, bool Reacting, bool Dying)>
        {
            (0, picture.Color.R, picture.Color.G, enemy.IsShowingDamage, enemy.IsDying),
        };
        run.Harness.Run(() => clock.Time - hit > 0.8, 600, () => samples.Add((clock.Time - hit, picture.Color.R, picture.Color.G, enemy.IsShowingDamage, enemy.IsDying)));

        // (seconds after the hit, the least and the most green of the picture, still reacting, dying): the red is
        // full red over the poison's tint, white by half a second and held so until the reaction ends
        var expected = new (double At, float MinGreen, float MaxGreen, bool Reacting, bool Dying)[]
        {
            (0, 0f, 0f, true, false),
            (0.25, 0.4f, 0.6f, true, false),
            (0.52, 1f, 1f, true, false),
            (0.55 + (2 * Frame), 0f, 1f, false, lethal),
        };
        Assert.All(expected, row =>
        {
            var near = samples.MinBy(s => Math.Abs(s.At - row.At));
            Assert.True(Math.Abs(near.At - row.At) < Frame, "not sampled near " + row.At);
            Assert.InRange(near.Green, row.MinGreen - 0.001f, row.MaxGreen + 0.001f);
            Assert.Equal((row.Reacting, row.Dying), (near.Reacting, near.Dying));
            if (row.At < 0.55)
            {
                Assert.Equal(1f, near.Red, 3);
            }
        });
        // A felled enemy is still active while its death plays (it becomes inactive as the chests fall).
        Assert.True(enemy.IsActive);
        Assert.Equal(lethal, enemy.IsDying);
    }

    /// <summary>
    /// A felled enemy's death plays with it still active, its gauge shown over the picture fading for 1.4 s: a second
    /// into it the chests fall and it becomes inactive, put away with its gauge; while effects are skipped it is inactive at once and plays no death.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFelledEnemyIsInactiveOnlyAsItsDeathEnds(bool skipping)
    {
        var (run, enemy) = EnemySkipFadeTests.AtTheFirstHeroineTurn();
        using var _ = run;
        var controller = run.Controller;
        if (skipping)
        {
            controller.Config.SetSceneMode(Game.Battle.Setup.BattleSceneBuildData.BattleSceneMode.ConsumeCommand);
        }

        // In, with its gauge shown a tenth of a second after the picture.
        run.Harness.Host.StepSeconds(0.2);
        var hud = enemy.View!.Find("Hud")!;
        Assert.True(hud.ActiveSelf);
        int gill = controller.CurrentBattleInfo!.GillAmount;
        enemy.UnitStatus.HP = 0;
        enemy.Die();
        Assert.Equal((!skipping, !skipping), (enemy.IsActive, enemy.IsDying));
        Assert.Equal(gill + enemy.Data!.GetOption("gill", 0), controller.CurrentBattleInfo.GillAmount);
        if (skipping)
        {
            return;
        }

        // The gauge stands over the fading picture until the enemy is put away with it.
        run.Harness.Host.StepSeconds(StageEnemyUnit.CHEST_DELAY_SECONDS - 0.1);
        Assert.Equal((true, true), (enemy.IsActive, hud.ActiveSelf));
        Assert.InRange(enemy.Alpha, 0.3f, 0.45f);
        run.Harness.Host.StepSeconds(0.2);
        Assert.Equal((false, false, 0f), (enemy.IsActive, hud.ActiveSelf, enemy.Alpha));

        // Booked once: a second call on the falling enemy changes nothing.
        enemy.Die();
        Assert.Equal(gill + enemy.Data.GetOption("gill", 0), controller.CurrentBattleInfo.GillAmount);
    }
}
