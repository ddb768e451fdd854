using Engine.Animation;

namespace Game.Core;

/// <summary>A state's leaving hook: the callback a screen stores runs every time the animator leaves the state.</summary>
public class CommonStateMachineBehaviour : StateMachineBehaviour
{
    private Action? _callback;

    public void Setup(Action? callback) => _callback = callback;

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => _callback?.Invoke();
}
