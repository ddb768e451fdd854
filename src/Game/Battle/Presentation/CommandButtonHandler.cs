using Engine.Core;
using Engine.UI;

namespace Game.Battle.Presentation;

/// <summary>
/// The gestures of a command button: a short hold presses, a hold of the interval opens the detail
/// and its release closes it. The hold runs on the game clock, so it does not grow while paused.
/// </summary>
public class CommandButtonHandler : Selectable
{
    public const float DefaultLongPressIntervalSec = 0.8f;

    public float _longPressIntervalSec = DefaultLongPressIntervalSec;

    public bool isPressing;

    public bool isEnabledLongPress = true;

    public float pressingSec;

    private bool longPressFired;

    public UIEvent onPress { get; } = new();

    public UIEvent onLongPress { get; } = new();

    public UIEvent onRelease { get; } = new();

    public UIEvent onEnter { get; } = new();

    public UIEvent onExit { get; } = new();

    public UIEvent onClick { get; } = new();

    public void RemoveAllListeners()
    {
        onPress.RemoveAllListeners();
        onLongPress.RemoveAllListeners();
        onRelease.RemoveAllListeners();
        onEnter.RemoveAllListeners();
        onExit.RemoveAllListeners();
        onClick.RemoveAllListeners();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);

        // A button that is off still takes the hold: a special not yet usable shows its detail on a long
        // press. What a gesture may do is each kind's own to check (a press acts only while the battle waits).
        isPressing = true;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (!isPressing)
        {
            return;
        }

        isPressing = false;
        pressingSec = 0f;
        bool fired = longPressFired;
        longPressFired = false;
        isEnabledLongPress = true;
        if (fired)
        {
            onRelease.Invoke();
        }
        else
        {
            onPress.Invoke();
        }
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        onEnter.Invoke();
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        onExit.Invoke();
    }

    protected override void Update()
    {
        base.Update();
        if (!isPressing || !isEnabledLongPress)
        {
            return;
        }

        pressingSec += Time.DeltaTime;
        if (pressingSec >= _longPressIntervalSec)
        {
            isEnabledLongPress = false;
            longPressFired = true;
            onLongPress.Invoke();
        }
    }
}
