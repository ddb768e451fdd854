namespace Engine.Animation;

/// <summary>
/// Code attached to a state of a controller (<see cref="AnimatorState.AddStateMachineBehaviour{T}"/>).
/// Every animator makes its own instances; find them with <see cref="Animator.GetBehaviour{T}"/>.
/// Enter comes when the state starts (at the start of a transition into it), update after each
/// step it plays, exit when it has been left (at the end of the transition out of it).
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }
}
