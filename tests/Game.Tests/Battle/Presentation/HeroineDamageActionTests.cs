using Game.Battle.Presentation;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>A heroine's damage action: her blink held through the motion and the finish at its end; felled, she keeps the last pose until she is on the stage again.</summary>
public class HeroineDamageActionTests
{
    [Fact]
    public void TheFinishComesAtTheMotionsEndWithTheBlinkBackAndAFallKeepsItsPose()
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var heroine = run.RunToHeroineCommand();
        var model = heroine.Model!;

        int finished = 0;
        heroine.PlayDamageAction(false, () => finished++);
        Assert.False(model.IsEnableAutoEyeBlink);
        Assert.Equal(0, finished);
        run.Run(() => finished > 0, 300);
        Assert.Equal(1, finished);
        Assert.True(model.IsEnableAutoEyeBlink);

        heroine.PlayDamageAction(true, () => finished++);
        Assert.Null(model.onFinishedMotion);
        Assert.NotNull(model.onFinishedIdleMotion);
        run.Harness.Step(90);
        Assert.Equal(1, finished);
        heroine.Active();
        Assert.Null(model.onFinishedIdleMotion);
    }

    /// <summary>A knocked-out heroine owes her leave until her fall has played; another heroine taking the stage before then ends it, so nothing waits on her.</summary>
    [Fact]
    public void AFallenHeroineTakenOffTheStageByAnotherIsNoLongerActive()
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var heroine = run.RunToHeroineCommand();
        int hp = heroine.UnitStatus.HP;
        heroine.UnitStatus.HP = 0;
        heroine.DamageDirection(hp, 0, true);
        heroine.Leave();
        Assert.True(heroine.IsActive);

        var other = run.Controller.PlayerUnits.OfType<StagePlayerUnit>().First(p => p != heroine && p.UnitStatus.HP > 0);
        other.IsPerformTarget = true;
        other.Appear();
        Assert.False(heroine.IsShownOnStage);
        Assert.False(heroine.IsActive);
        Assert.True(other.IsActive);
    }
}
