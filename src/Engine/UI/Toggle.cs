/*
 * Keeps an on/off value that a left click, a submit or code can change, and sets the check
 * graphic's alpha to match. Each change goes through Set, which may refuse to switch off a group's
 * last toggle, then stores the value, has the group switch the others off and raises the event
 * last. Group membership follows enabling: OnEnable registers and OnDisable unregisters, so a
 * disabled toggle leaves the others alone.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// An on/off control. <see cref="OnValueChanged"/> is raised on every change of <see cref="IsOn"/>,
/// also when set from code; a toggle in a group switches the others off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public enum ToggleTransition
    {
        None = 0,
        Fade = 1,
    }

    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>The check mark shown while on.</summary>
    public Graphic? Graphic { get; set; }

    public ToggleTransition ToggleTransitionMode { get; set; } = ToggleTransition.Fade;

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value)) return;
            _group?.UnregisterToggle(this);
            _group = value;
            // An inactive toggle only stores the group; OnEnable registers it later.
            if (_group is not null && IsActive())
            {
                _group.RegisterToggle(this);
                if (_isOn) _group.NotifyToggleOn(this);
            }
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // A group that does not allow switching off keeps its last toggle on.
        if (!value && _group is { AllowSwitchOff: false } g && g.IsActive() && g.AnyTogglesOn() && g.OnlyOn(this) && IsActive()) return;
        // Stored before the group is told: when B goes on while A is on, A's own Set finds B on,
        // so OnlyOn(A) is false and A may go off. Told first, A would refuse and both would end up
        // on.
        _isOn = value;
        if (_group is not null && _isOn && IsActive()) _group.NotifyToggleOn(this, notify);
        PlayEffect();
        if (notify) OnValueChanged.Invoke(_isOn);
    }

    private void PlayEffect()
    {
        if (Graphic is { } g) g.CrossFadeAlpha(_isOn ? 1f : 0f, 0f, true);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerEventData.InputButton.Left) return;
        InternalToggle();
    }

    public virtual void OnSubmit(BaseEventData eventData) => InternalToggle();

    private void InternalToggle()
    {
        if (!IsActive() || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (_group is not null)
        {
            _group.RegisterToggle(this);
            // Others already on go off without raising their events.
            if (_isOn) _group.NotifyToggleOn(this, sendCallback: false);
        }
        PlayEffect();
    }

    protected internal override void OnDisable()
    {
        _group?.UnregisterToggle(this);
        base.OnDisable();
    }

    protected internal override void OnInstantiated(Component source)
    {
        base.OnInstantiated(source);
        // A copy gets its own empty event, so the source's listeners don't hear it.
        OnValueChanged = new UIEvent<bool>();
    }
}
