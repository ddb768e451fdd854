using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A press that tells a short tap from a hold: <see cref="onPress"/> for a release before the
/// long-press time, <see cref="onLongPress"/> once when held that long, <see cref="onRelease"/> for
/// the release after it. Leaving the button before the long press cancels without an event.
/// </summary>
public class CustomLongPressButton : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public const float DEFAULT_LONG_PRESS_SECONDS = 0.8f;

    public UIEvent onBeginPress { get; private set; } = new();
    public UIEvent onPress { get; private set; } = new();
    public UIEvent onLongPress { get; private set; } = new();
    public UIEvent onRelease { get; private set; } = new();

    public float LongPressSeconds = DEFAULT_LONG_PRESS_SECONDS;

    private bool _pressing;
    private bool _longPressed;
    private float _held;

    public bool IsPressing => _pressing;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerEventData.InputButton.Left)
        {
            return;
        }
        _pressing = true;
        _longPressed = false;
        _held = 0f;
        onBeginPress.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_pressing)
        {
            return;
        }
        _pressing = false;
        if (_longPressed)
        {
            _longPressed = false;
            onRelease.Invoke();
        }
        else
        {
            onPress.Invoke();
        }
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        // Once the hold has fired the finger may wander; the release still closes what it opened.
        if (_pressing && !_longPressed)
        {
            _pressing = false;
        }
    }

    protected override void Update()
    {
        if (!_pressing || _longPressed)
        {
            return;
        }
        _held += Time.UnscaledDeltaTime;
        if (_held >= LongPressSeconds)
        {
            _longPressed = true;
            onLongPress.Invoke();
        }
    }

    protected override void OnDisable()
    {
        // A hold cut short by the button going away still gets its release, so a pop-up it opened closes.
        var fired = _pressing && _longPressed;
        _pressing = false;
        _longPressed = false;
        if (fired)
        {
            onRelease.Invoke();
        }
        base.OnDisable();
    }

    protected override void OnInstantiated(Component source)
    {
        base.OnInstantiated(source);
        onBeginPress = new UIEvent();
        onPress = new UIEvent();
        onLongPress = new UIEvent();
        onRelease = new UIEvent();
    }
}
