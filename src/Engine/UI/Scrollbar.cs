/*
 * Maps a pointer position along a track to a number from 0 to 1 and places a handle by its
 * anchors. Drags and Value assignments go through Set, which clamps, stores, redraws and then
 * notifies. The raw number is stored; rounding to steps happens only when Value is read, so the
 * handle and listeners see the stepped one.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>A bar whose handle shows and sets a value from 0 to 1; its size is the visible share.</summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IEndDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private RectTransform? _handle;

    public enum Direction
    {
        LeftToRight = 0,
        RightToLeft = 1,
        BottomToTop = 2,
        TopToBottom = 3,
    }

    public Direction BarDirection { get; set; } = Direction.BottomToTop;

    public RectTransform? HandleRect
    {
        get => _handle;
        set { _handle = value; UpdateVisuals(); }
    }

    public UIEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>Raised when a drag of the handle ends.</summary>
    public UIEvent OnEndDragEvent { get; private set; } = new();

    public int NumberOfSteps { get; set; }

    public float Value
    {
        // With 5 steps, a stored 0.3 gives round(0.3 * 4) / 4 = 0.25; with 0 or 1 steps the raw
        // value is returned.
        get => NumberOfSteps > 1 ? MathF.Round(_value * (NumberOfSteps - 1)) / (NumberOfSteps - 1) : _value;
        set => Set(value, notify: true);
    }

    public float Size
    {
        get => _size;
        set { _size = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1); UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        // NaN becomes 0 first, because Math.Clamp would pass it through.
        var v = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(Value);
    }

    private int Axis => BarDirection is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    private bool Reversed => BarDirection is Direction.RightToLeft or Direction.TopToBottom;

    private void UpdateVisuals()
    {
        if (_handle is null) return;
        // The handle travels only the part of the track it does not cover: at size 0.2, value 0.5
        // spans 0.4 to 0.6 and value 1 ends exactly at 1.
        var pos = Value * (1 - _size);
        if (Reversed) pos = 1 - _size - pos;
        var min = _handle.AnchorMin;
        var max = _handle.AnchorMax;
        if (Axis == 0) { min.X = pos; max.X = pos + _size; min.Y = 0; max.Y = 1; }
        else { min.Y = pos; max.Y = pos + _size; min.X = 0; max.X = 1; }
        _handle.AnchorMin = min;
        _handle.AnchorMax = max;
        // With no extra size or offset, the anchors alone determine the handle's rectangle.
        _handle.SizeDelta = Vector2.Zero;
        _handle.AnchoredPosition = Vector2.Zero;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <summary>
    /// Nothing to record at the start, since OnDrag works from the absolute pointer position.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        var track = _handle?.ParentRect ?? RectTransform;
        var local = Vector3.Transform(new Vector3(eventData.Position, 0), track.WorldToLocalMatrix);
        var r = track.Rect;
        var along = Axis == 0 ? (local.X - r.XMin) / MathF.Max(1e-4f, r.Width) : (local.Y - r.YMin) / MathF.Max(1e-4f, r.Height);
        var span = 1 - _size;
        // Centres the handle on the pointer: at size 0.2, halfway along gives (0.5 - 0.1) / 0.8 =
        // 0.5. A full-size handle leaves no travel, so the division is skipped.
        var v = span > 0 ? (along - _size * 0.5f) / span : 0;
        Value = Reversed ? 1 - v : v;
    }

    public void OnEndDrag(PointerEventData eventData) => OnEndDragEvent.Invoke();

    protected internal override void OnInstantiated(Component source)
    {
        base.OnInstantiated(source);
        // Fresh events keep this instance from sharing listeners with its source.
        OnValueChanged = new UIEvent<float>();
        OnEndDragEvent = new UIEvent();
    }
}
