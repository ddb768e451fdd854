using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>A heroine whose frame rate is 0 (stopped) makes no move when her attack motion would start.</summary>
public class FrozenHeroineAttackTests
{
    [Fact]
    public void AStoppedHeroineNeitherSwellsNorMovesAtHerAttackWhileAMovingOneSwells()
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var heroine = run.RunToHeroineCommand();
        var view = heroine.View!;
        float rest = view.Transform.LocalScale.X;

        heroine.SetNormalSpeed();
        heroine.PlayAttackAction();
        run.Harness.Host.StepSeconds(0.1);
        Assert.True(view.Transform.LocalScale.X > rest * 1.01f, $"a moving heroine swells at her attack: {view.Transform.LocalScale.X} against {rest}");
        run.Harness.Host.StepSeconds(1.0);

        heroine.AbnormalStateWorker.Add(new AbnormalState_Stop(StateTintTests.State(AbnormalStateIds.Stop)));
        heroine.SetNormalSpeed();
        Assert.Equal(0, heroine.CalculatedFps);
        heroine.PlayAttackAction();
        run.Harness.Host.StepSeconds(0.1);
        Assert.Equal(rest, view.Transform.LocalScale.X, 3);
    }
}
