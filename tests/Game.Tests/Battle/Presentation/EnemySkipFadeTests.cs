using Engine.Core;
using Game.Battle.Presentation;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>An enemy's picture while a skip runs (a resumed battle replaying its log): what died in it is never drawn again.</summary>
public class EnemySkipFadeTests
{
    /// <summary>The hand-played battle at its first heroine's turn, every enemy in; with the first enemy.</summary>
    internal static (BattleStageSceneTests.StageRun Run, StageEnemyUnit Enemy) AtTheFirstHeroineTurn()
    {
        var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var controller = run.Controller;
        run.Run(() => run.IsOver || (controller.Flow.IsInBattleState && controller.CurrentOrderUnit?.Unit is StagePlayerUnit
            && BattleUIController.Instance!.AttackButton.Interactable && controller.EnemyUnits.OfType<StageEnemyUnit>().All(e => e.Alpha >= 1f)));
        Assert.False(run.IsOver);
        return (run, controller.EnemyUnits.OfType<StageEnemyUnit>().First());
    }

    private static bool HudShown(StageEnemyUnit enemy) => enemy.View!.Find("Hud")!.ActiveSelf;

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 1f)]
    public void AFadeInWaitsForTheSkipAndAnEnemyBelowOneHitPointStaysTransparent(int hp, float alphaAfterTheSkip)
    {
        var (run, enemy) = AtTheFirstHeroineTurn();
        using var _ = run;
        run.Controller.Config.SetSceneMode(BattleSceneBuildData.BattleSceneMode.ConsumeCommand);
        enemy.UnitStatus.HP = hp;
        enemy.SpawnFade(0.5f);
        run.Harness.Step(60);
        Assert.Equal((0f, false), (enemy.Alpha, HudShown(enemy)));

        run.Controller.Config.SetSceneMode(BattleSceneBuildData.BattleSceneMode.Single);
        run.Harness.Host.StepSeconds(1.0);
        Assert.Equal(alphaAfterTheSkip, enemy.Alpha);
        Assert.Equal(alphaAfterTheSkip >= 1f, HudShown(enemy));
    }

    [Fact]
    public void AFadeInShowsTheGaugeATenthOfASecondAfterThePictureIsIn()
    {
        var (run, enemy) = AtTheFirstHeroineTurn();
        using var _ = run;
        enemy.SpawnFade(0.5f);
        run.Harness.Step();
        var clock = run.Harness.Host.World.Clock;
        double start = clock.Time;
        var samples = new List<(double At, float Alpha, bool Hud)>();
        run.Harness.Run(() => clock.Time - start > 0.8, 100, () => samples.Add((clock.Time - start, enemy.Alpha, HudShown(enemy))));

        // In at 0.5 s, its gauge from 0.6 s.
        var inButNoGauge = samples.Where(s => s.At > 0.52 && s.At < 0.58).ToList();
        Assert.NotEmpty(inButNoGauge);
        Assert.All(inButNoGauge, s => Assert.Equal((1f, false), (s.Alpha, s.Hud)));
        Assert.All(samples.Where(s => s.At > 0.65), s => Assert.True(s.Hud));
    }

    /// <summary>
    /// A resumed battle's replay can pass a wave before an enemy's picture is in: the enemy fell in the
    /// skip, the skip has ended, and the picture's arrival starts the fade-in. It stays transparent, with
    /// no gauge, and its view goes when its wave is cleared away.
    /// </summary>
    [Fact]
    public void APictureThatComesInAfterTheEnemyFellInASkipShowsNothing()
    {
        var (run, enemy) = AtTheFirstHeroineTurn();
        using var _ = run;
        run.Controller.Config.SetSceneMode(BattleSceneBuildData.BattleSceneMode.ConsumeCommand);
        enemy.UnitStatus.HP = 0;
        enemy.Die();
        run.Controller.Config.SetSceneMode(BattleSceneBuildData.BattleSceneMode.Single);

        enemy.SpawnFade(0.5f);
        run.Harness.Host.StepSeconds(1.0);

        Assert.Equal((0f, false), (enemy.Alpha, HudShown(enemy)));
        enemy.ReleaseAfterWave();
        Assert.Null(enemy.View);
    }

    [Fact]
    public void DyingOrLeavingDuringASkipTakesThePictureAndItsGaugeAwayAtOnce()
    {
        var (run, enemy) = AtTheFirstHeroineTurn();
        using var _ = run;
        var other = run.Controller.EnemyUnits.OfType<StageEnemyUnit>().First(e => !ReferenceEquals(e, enemy));
        var glints = enemy.Particle!.TargetParticle!;
        Assert.True(glints.IsEmitting, "a shown enemy's glints play");
        run.Controller.Config.SetSceneMode(BattleSceneBuildData.BattleSceneMode.ConsumeCommand);
        enemy.UnitStatus.HP = 0;
        enemy.Die();
        other.Inactive();
        run.Harness.Step();
        Assert.Equal((0f, false), (enemy.Alpha, HudShown(enemy)));
        Assert.Equal((0f, false), (other.Alpha, HudShown(other)));

        // Its glints stop within the frames between two looks at the picture.
        run.Harness.Step(EnemyUnitParticle.ALPHA_FRAMES);
        Assert.False(glints.IsEmitting);
    }

    /// <summary>
    /// A fallen enemy brought back by its side's revival comes in as it entered: its gauge set to its
    /// new HP, the picture faded in over the settings' time, the gauge a tenth of a second after.
    /// </summary>
    [Fact]
    public void ARevivedEnemyFadesInAgainWithItsGaugeAtItsNewHP()
    {
        var (run, enemy) = AtTheFirstHeroineTurn();
        using var _ = run;
        enemy.UnitStatus.HP = 0;
        enemy.RefreshStatusView(true);
        enemy.Die();
        run.Harness.Host.StepSeconds(3.0);
        Assert.Equal((0f, false), (enemy.Alpha, HudShown(enemy)));

        enemy.UnitStatus.HP = enemy.UnitStatus.MaxHP / 2;
        enemy.Revival();
        run.Harness.Step();
        var clock = run.Harness.Host.World.Clock;
        double start = clock.Time;
        float fade = 0.5f / run.Controller.Config.SpeedRate;
        var samples = new List<(double At, float Alpha, bool Hud)>();
        run.Harness.Run(() => clock.Time - start > fade + 0.3, 200, () => samples.Add((clock.Time - start, enemy.Alpha, HudShown(enemy))));

        Assert.Equal(enemy.UnitStatus.MaxHP / 2, enemy.GaugeHP);
        Assert.All(samples.Where(s => s.At < fade + 0.08), s => Assert.False(s.Hud));
        Assert.All(samples.Where(s => s.At > fade + 0.15), s => Assert.Equal((1f, true), (s.Alpha, s.Hud)));
    }
}
