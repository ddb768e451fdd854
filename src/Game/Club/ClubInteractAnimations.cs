using Engine.Animation;
using Engine.Core;
using Game.UI;

namespace Game.Club;

/// <summary>The visit's panel animators: its slides and its pop-up, each starting hidden.</summary>
internal static class ClubInteractAnimations
{
    public const float SLIDE_SECONDS = 0.3f;

    /// <summary>"In", "Out" and "Hide" sliding the anchored position along one axis; it starts hidden.</summary>
    public static Animator AddSlide(SceneObject obj, string name, float shown, float hidden, bool horizontal, string inTrigger = "In", string outTrigger = "Out", string hideTrigger = "Hide")
        => TriggerAnimations.Add(obj, name, [horizontal ? AnimatedProperty.AnchoredPositionX : AnimatedProperty.AnchoredPositionY],
            [new(hideTrigger, hidden, hidden, 0f), new(inTrigger, hidden, shown, SLIDE_SECONDS), new(outTrigger, shown, hidden, SLIDE_SECONDS)]);

    /// <summary>"Open" and "Close" scaling a window up and down, "Hide" taking it away at once; it starts hidden.</summary>
    public static Animator AddPopUp(SceneObject obj, string name)
        => TriggerAnimations.Add(obj, name, [AnimatedProperty.LocalScaleX, AnimatedProperty.LocalScaleY],
            [new(GameProcessClubInteractDefault.TRIGGER_HIDE, 0f, 0f, 0f), new(GameProcessClubInteractDefault.TRIGGER_OPEN, 0f, 1f, 0.2f), new(GameProcessClubInteractDefault.TRIGGER_CLOSE, 1f, 0f, 0.2f)]);
}
