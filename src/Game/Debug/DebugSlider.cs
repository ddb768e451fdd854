using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Debug;

/// <summary>A horizontal slider of whole numbers for the developer scenes: press or drag on the track sets the value.</summary>
public class DebugSlider : Behaviour, IPointerDownHandler, IDragHandler
{
    private float _value;

    public float minValue { get; set; }

    public float maxValue { get; set; } = 1;

    public UIEvent<float> onValueChanged { get; } = new();

    internal Image? Fill { get; set; }

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public void OnPointerDown(PointerEventData eventData) => SetFromScreen(eventData.Position);

    public void OnDrag(PointerEventData eventData) => SetFromScreen(eventData.Position);

    /// <summary>The value under the screen point: the track's left end is the minimum, its right end the maximum.</summary>
    public void SetFromScreen(Vector2 screen)
    {
        if (SceneObject.Transform is not RectTransform rect)
        {
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var width = corners[2].X - corners[0].X;
        var fraction = width <= 0 ? 0 : Math.Clamp((screen.X - corners[0].X) / width, 0, 1);
        value = minValue + fraction * (maxValue - minValue);
    }

    private void Set(float v, bool notify)
    {
        var next = MathF.Round(Math.Clamp(v, minValue, Math.Max(minValue, maxValue)));
        if (next == _value)
        {
            return;
        }

        _value = next;
        if (Fill is { } fill)
        {
            fill.FillAmount = maxValue > minValue ? (next - minValue) / (maxValue - minValue) : 0;
        }

        if (notify)
        {
            onValueChanged.Invoke(next);
        }
    }

    /// <summary>The track with its fill, a child of the parent.</summary>
    public static DebugSlider Create(string name, SceneObject parent, Vector2 size, Vector2 position)
    {
        var track = UIFactory.Image(name, parent, size: size, position: position, color: Color.FromHex("#4a5566"));
        var fill = UIFactory.Image("Fill", track.SceneObject, size: size, color: Color.FromHex("#7fb0e0"));
        fill.Type = Image.ImageType.Filled;
        fill.Method = Image.FillMethod.Horizontal;
        fill.RaycastTarget = false;
        fill.FillAmount = 0;
        var slider = track.SceneObject.AddComponent<DebugSlider>();
        slider.Fill = fill;
        return slider;
    }
}
