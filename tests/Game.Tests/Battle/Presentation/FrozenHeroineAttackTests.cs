using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>A heroine whose frame rate is 0 (stopped) makes no move when her attack motion would start.</summary>
public class FrozenHeroineAttackTests
{
    /// <summary>The attack's look is her model's attack motion alone: a moving heroine starts it, a stopped one does not, and neither changes her size.</summary>
    [Fact]
    public void AStoppedHeroineMakesNoAttackMotionWhileAMovingOneDoesAndNeitherChangesSize()
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var heroine = run.RunToHeroineCommand();
        var view = heroine.View!;
        var model = heroine.Model!;
        float rest = view.Transform.LocalScale.X;

        heroine.SetNormalSpeed();
        var before = model.CurrentMotion;
        heroine.PlayAttackAction();
        run.Harness.Host.StepSeconds(0.1);
        Assert.NotSame(before, model.CurrentMotion);
        Assert.False(model.IsMainMotionFinished(), "a moving heroine plays her attack motion");
        Assert.Equal(rest, view.Transform.LocalScale.X, 3);
        run.Harness.Host.StepSeconds(1.5);

        heroine.AbnormalStateWorker.Add(new AbnormalState_Stop(StateTintTests.State(AbnormalStateIds.Stop)));
        heroine.SetNormalSpeed();
        Assert.Equal(0, heroine.CalculatedFps);
        before = model.CurrentMotion;
        heroine.PlayAttackAction();
        run.Harness.Host.StepSeconds(0.1);
        Assert.Same(before, model.CurrentMotion);
        Assert.Equal(rest, view.Transform.LocalScale.X, 3);
    }
}
