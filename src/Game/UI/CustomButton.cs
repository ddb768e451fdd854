/*
 * Turns a left click or a submit into an animator trigger and signals when the resulting animation
 * is over. Base handling runs first on each press, then PlayClickAnimation decides whether to
 * start. With a state hook on the animator, _isWaitAnimation blocks further starts until the hook
 * calls OnStateExit.
 */
using Engine.Animation;
using Engine.UI;

namespace Game.UI;

/// <summary>A button that plays a click animation and reports its end; a click while the animation plays starts nothing.</summary>
public class CustomButton : Button
{
    public Animator? _onClickAnimator;
    public string _animeTrigger = "Click";
    protected UIEvent _onClickAnimationEnd = new();
    protected CustomButtonStateExitHook? _stateMachineBehaviour;
    protected bool _isWaitAnimation;

    public UIEvent onClickAnimationEnd
    {
        get => _onClickAnimationEnd;
        set => _onClickAnimationEnd = value;
    }

    protected override void Awake()
    {
        base.Awake();
        _onClickAnimator ??= GetComponent<Animator>();
        if (_onClickAnimator is not null) _stateMachineBehaviour = _onClickAnimator.GetBehaviour<CustomButtonStateExitHook>();
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        if (eventData.Button == PointerEventData.InputButton.Left) PlayClickAnimation();
    }

    public override void OnSubmit(BaseEventData eventData)
    {
        base.OnSubmit(eventData);
        PlayClickAnimation();
    }

    /// <summary>Called by the state hook when the animator leaves a state.</summary>
    public void OnStateExit(AnimatorStateInfo stateInfo)
    {
        // The state must bear the trigger's name, "Click" by default; leaving a state of another
        // name neither raises the event nor ends the wait.
        if (stateInfo.ShortName != _animeTrigger) return;
        _onClickAnimationEnd.Invoke();
        _isWaitAnimation = false;
    }

    private void PlayClickAnimation()
    {
        if (!IsActive() || !IsInteractable() || _isWaitAnimation) return;
        _onClickAnimator?.SetTrigger(_animeTrigger);
        // Without a hook nothing would clear the flag, so the end is reported at once.
        if (_stateMachineBehaviour is not null) _isWaitAnimation = true;
        else _onClickAnimationEnd.Invoke();
    }

    protected override void OnInstantiated(Engine.Core.Component source)
    {
        base.OnInstantiated(source);
        // A clone gets its own event, apart from its source's listeners.
        _onClickAnimationEnd = new UIEvent();
    }
}
