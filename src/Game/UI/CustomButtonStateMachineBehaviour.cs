using Engine.Animation;
using Engine.Core;

namespace Game.UI;

/// <summary>
/// The hook on the click state of a <see cref="CustomButton"/>'s animator: when the state is left
/// it tells the button on the animator's own object, which reports the end of its click animation.
/// Game code also names it <c>CustomButtonStateExitHook</c>.
/// </summary>
public class CustomButtonStateMachineBehaviour : StateMachineBehaviour
{
    protected string _observedTrigger = "";

    /// <summary>Set by the animation's author; nothing reads it.</summary>
    public string ObservedTrigger
    {
        get => _observedTrigger;
        set => _observedTrigger = value;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (animator.SceneObject.GetComponent<CustomButton>() is { } button) button.OnStateExit(stateInfo);
    }
}
