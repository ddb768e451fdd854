/*
 * Checks which way a lane panel's buff picture moves and when a picture already made is used
 * again. The second test follows one picture through its life: prepared hidden, taken for a first
 * panel, refused while it plays, then taken again once its loop has ended. The host's steps drive
 * that loop, so each check depends on the frames stepped before it.
 */
using System.Numerics;
using Engine.Core;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.Tutorial.BattlePresentation;
using Game.Tutorial.BattleRules;
using Game.Tests.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>The picture a taken lane panel plays.</summary>
public class TutorialLanePanelEffectTests
{
    /// <summary>
    /// Type 50003 appears with both results, so there the detail type decides: 306 sinks while 250
    /// rises.
    /// </summary>
    [Theory]
    [InlineData(70000, 0, TutorialLanePanelEffect.BUFF_UP)]
    [InlineData(50002, 100, TutorialLanePanelEffect.BUFF_UP)]
    [InlineData(50001, 203, TutorialLanePanelEffect.BUFF_DOWN)]
    [InlineData(50003, 306, TutorialLanePanelEffect.BUFF_DOWN)]
    [InlineData(50003, 250, TutorialLanePanelEffect.BUFF_UP)]
    public void ABuffRisesAndADebuffSinks(int type, int detailType, string state)
    {
        var lane = new BattleSceneBuildData.Lane
        {
            effectIconId = 100,
            battleEffect = new BattleSceneBuildData.BattleEffect(7, [new BattleSceneBuildData.BattleEffect.EffectParam { type = type, detailType = detailType, targetType = 1 }]),
        };
        Assert.Equal(state, TutorialLanePanelEffect.BuffStateName(new LaneEffect(lane)));
    }

    /// <summary>
    /// The type stays at 50001, so the detail type alone sets the direction: 100 rises and 203
    /// sinks.
    /// </summary>
    private static LaneEffect Panel(int detailType) => new(new BattleSceneBuildData.Lane
    {
        effectIconId = 100,
        battleEffect = new BattleSceneBuildData.BattleEffect(7, [new BattleSceneBuildData.BattleEffect.EffectParam { type = 50001, detailType = detailType, targetType = 1 }]),
    });

    [Fact]
    public void APictureWhoseLoopEndedPlaysTheNextPanelOfItsKindFromItsStartOverWhatCameSinceAndOneStillPlayingIsLeftAlone()
    {
        using var host = new Engine.Hosting.HeadlessHost(30);
        host.World.MakeCurrent();
        var screen = new SceneObject("PanelScreen");
        var prepared = TutorialLanePanelEffect.Prepare(screen);
        Assert.Equal((false, false), (prepared.Buff.SceneObject.ActiveSelf, prepared.Corva.SceneObject.ActiveSelf));
        var first = TutorialLanePanelEffect.Buff(screen, Panel(100), prepared.Buff);
        Assert.Same(prepared.Buff, first);
        Assert.Same(first.SceneObject, screen.Children[^1]);
        // The picture handed in is still in its loop, so another one must be returned and the
        // first left to finish.
        Assert.NotSame(first, TutorialLanePanelEffect.Buff(screen, Panel(100), first));
        Assert.NotSame(prepared.Corva, TutorialLanePanelEffect.Corva(screen, 0, System.Numerics.Vector2.Zero, first));

        // The loop lasts 30 frames at 30 a second, so 31 steps take it just past its end, where
        // the picture hides itself.
        host.Step(31);
        Assert.True(first.Ended);
        Assert.False(first.SceneObject.ActiveSelf);
        // A sibling added after the picture would be drawn over it. Reuse must therefore move the
        // picture back to the end of the children, and must leave this sibling alive.
        var since = new SceneObject("Later", screen);
        var again = TutorialLanePanelEffect.Buff(screen, Panel(203), first);
        Assert.Same(first, again);
        Assert.Equal((TutorialLanePanelEffect.BUFF_DOWN, true, false), (again.StateName, again.SceneObject.ActiveSelf, again.Ended));
        Assert.Same(again.SceneObject, screen.Children[^1]);
        var moving = again.SceneObject.Find("battle_buff_position/battle_buff_animation")!;
        // The earlier rise moved this inner object, so its offset and scale must be back at their
        // start values before the sinking begins, or the second play would start from where the
        // first one stopped.
        Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector3.One), (moving.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition, moving.Transform.LocalScale));

        // Half the loop: the sinking picture is eased three quarters of the way down (90 × (1 − ½²)).
        host.Step(15);
        Assert.Equal(-67.5f, moving.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.Y, 1);
        Assert.Equal(1f, again.SceneObject.GetComponent<Engine.UI.CanvasGroup>()!.Alpha);
        Assert.True(Alive.Is(since));
    }
}
