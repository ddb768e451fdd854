using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>Part 7.163, a hit shown on a heroine: on the stage over her, off the stage over her lane icon.</summary>
public class HeroineOffStageDamageTests
{
    [Fact]
    public void AHeroineOffTheStageShowsAHitOverHerLaneIconAndStaysOff()
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var controller = run.Controller;
        run.Run(() => run.IsOver || (controller.Flow.IsInBattleState && controller.CurrentOrderUnit?.Unit is StagePlayerUnit { IsShownOnStage: true, IsAppearing: false }
            && BattleUIController.Instance!.AttackButton.Interactable));
        Assert.False(run.IsOver);
        var on = (StagePlayerUnit)controller.CurrentUnit!;
        var off = controller.PlayerUnits.OfType<StagePlayerUnit>().First(p => !p.IsShownOnStage);

        var before = Engine.Core.SceneObject.FindObjectsOfType<EmissionNumber>().Where(n => n.SceneObject.ActiveSelf).ToHashSet();
        off.DamageDirection(10, 0, true);
        var number = Engine.Core.SceneObject.FindObjectsOfType<EmissionNumber>().Single(n => n.SceneObject.ActiveSelf && !before.Contains(n));

        // The number stands up by the lane, well above where the heroine on the stage shows hers; nobody came on.
        Assert.True(number.SceneObject.Transform.LocalPosition.Y > on.ScreenEmissionEffectOrigin.Y + 1f,
            $"the number at {number.SceneObject.Transform.LocalPosition}, the heroine's origin {on.ScreenEmissionEffectOrigin}");
        Assert.False(off.IsShownOnStage);
        Assert.True(on.IsShownOnStage);
    }
}
