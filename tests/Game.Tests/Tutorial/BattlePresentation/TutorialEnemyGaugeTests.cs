using Game.Battle.Hud;
using Game.Battle.Presentation;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>An enemy's HP gauge on the tutorial battle's stage follows the hits and heals it is shown.</summary>
public class TutorialEnemyGaugeTests
{
    /// <summary>
    /// A shown hit of half the enemy's HP takes its bar one step of 0.06 in the frame the hit shows and runs it
    /// down to half; a heal of as much runs it back up to full the same way (the bar does not jump).
    /// </summary>
    [Fact]
    public void TheGaugeRunsToAShownHitAndToAHealInStepsOfSixHundredths()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        run.Harness.Run(() => run.Controller.CurrentOrderUnit is not null, 20_000);
        var enemy = run.Controller.EnemyUnits[0];
        run.Harness.Run(() => run.Screen.Stage?.FoeOf(enemy)?.IsHudShown == true, 600);
        var gauge = run.Screen.Stage!.ViewOf(enemy)!.Find("Hud/HPGauge")?.GetComponent<BattleStatusGauge>();
        Assert.NotNull(gauge);
        Assert.Equal((StageEnemyUnit.HP_GAUGE_DEFAULT_SCALE_X, 1f), (gauge.DefaultScaleX, gauge.ViewRate));

        int half = enemy.UnitStatus.MaxHP / 2;
        enemy.UnitStatus.HP -= half;
        enemy.DamageDirection(half, 0, true);
        run.Harness.Step();
        Assert.Equal((0.94f, true), (MathF.Round(gauge.ViewRate, 4), gauge.InAnimation));
        run.Harness.Host.StepSeconds(1.0);
        Assert.Equal((0.5f, false), (MathF.Round(gauge.ViewRate, 4), gauge.InAnimation));

        enemy.Recovery(half);
        run.Harness.Step();
        Assert.Equal(0.56f, gauge.ViewRate, 4);
        run.Harness.Host.StepSeconds(1.0);
        Assert.Equal(1f, gauge.ViewRate, 4);
    }
}
