using Engine.UI;

namespace Game.UI;

/// <summary>A toggle that also reports every click, after its own handling.</summary>
public class ToggleButton : Toggle
{
    public ButtonClickedEvent onClick { get; set; } = new();

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        onClick.Invoke();
    }

    /// <summary>The click event: no arguments.</summary>
    public sealed class ButtonClickedEvent : UIEvent
    {
    }
}
