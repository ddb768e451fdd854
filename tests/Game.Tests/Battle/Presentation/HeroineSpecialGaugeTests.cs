using Game.Battle.Presentation;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>The heroine panel's SP bar follows the gauge of the heroine it shows, and only hers.</summary>
public class HeroineSpecialGaugeTests
{
    [Fact]
    public void ThePanelsSPBarRunsToTheShownHeroinesGaugeAndIgnoresAnotherHeroines()
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var heroine = run.RunToHeroineCommand();
        var panel = BattleUIController.Instance!.PlayerUnitStatusGauge;
        var bar = panel.SPGauge!;
        Assert.Equal(heroine.SeqId, panel.ViewPlayerSeqId);
        var special = heroine.UnitStatus.Special!;

        // Half her gauge, set by the rules alone: the bar runs there without the panel being set up again.
        heroine.UnitStatus.SubSpecialValue(special.MaxSpecialValue);
        heroine.UnitStatus.AddSpecialValue(special.MaxSpecialValue / 2);
        run.Harness.Step();
        run.Run(() => !bar.InAnimation, 120);
        Assert.Equal(0.5f, bar.ViewRate, 0.01f);

        // Another heroine's gauge filling leaves the bar where it stands.
        var other = run.Controller.GetBattleUnits().OfType<StagePlayerUnit>().First(u => u != heroine && u.UnitStatus.Special is not null);
        other.UnitStatus.AddSpecialValue(other.UnitStatus.Special!.MaxSpecialValue);
        run.Harness.Step(5);
        Assert.False(bar.InAnimation);
        Assert.Equal(0.5f, bar.ViewRate, 0.01f);
    }
}
