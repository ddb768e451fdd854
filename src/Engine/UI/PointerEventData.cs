using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>The state of one pointer (a finger or the mouse) as the handlers see it.</summary>
public class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem? eventSystem) : base(eventSystem)
    {
    }

    public enum InputButton
    {
        Left = 0,
        Right = 1,
        Middle = 2,
    }

    /// <summary>The finger id, or −1 for the mouse.</summary>
    public int PointerId { get; set; }

    /// <summary>Screen position in pixels (origin bottom-left, y up).</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    public Vector2 ScrollDelta { get; set; }

    public InputButton Button { get; set; }

    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object that took the press (its down handler, else its click handler).</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object that was under the pointer when it went down, handler or not.</summary>
    public SceneObject? RawPointerPress { get; set; }

    public SceneObject? PointerDrag { get; set; }

    /// <summary>The object that the last click went to.</summary>
    public SceneObject? PointerClick { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }

    public RaycastResult PointerPressRaycast { get; set; }

    public bool EligibleForClick { get; set; }

    public bool Dragging { get; set; }

    public bool UseDragThreshold { get; set; } = true;

    public int ClickCount { get; set; }

    public float ClickTime { get; set; }

    /// <summary>Makes ended data as new for another pointer, so the event system can hand it on.</summary>
    internal void Start(int id, Vector2 position)
    {
        Reset();
        PointerId = id;
        Position = position;
        Delta = Vector2.Zero;
        PressPosition = Vector2.Zero;
        ScrollDelta = Vector2.Zero;
        Button = InputButton.Left;
        PointerEnter = null;
        PointerPress = null;
        RawPointerPress = null;
        PointerDrag = null;
        PointerClick = null;
        PointerCurrentRaycast = default;
        PointerPressRaycast = default;
        EligibleForClick = false;
        Dragging = false;
        UseDragThreshold = true;
        ClickCount = 0;
        ClickTime = 0;
    }

    public bool IsPointerMoving() => Delta.LengthSquared() > 0;

    public bool IsScrolling() => ScrollDelta.LengthSquared() > 0;

    public override string ToString() => $"pointer {PointerId} at {Position} press={PointerPress?.Name} drag={PointerDrag?.Name} dragging={Dragging}";
}
