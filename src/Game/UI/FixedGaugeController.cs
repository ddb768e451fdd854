using Engine.UI;

namespace Game.UI;

/// <summary>A gauge without animation: the bar's width follows the value, and a second bar shows what lies beyond 1.</summary>
public class FixedGaugeController : UIBehaviour
{
    public RectTransform? _center;
    public RectTransform? _fix;
    public RectTransform? _overflow;
    protected float _rval;

    public float Val
    {
        get => _rval;
        set
        {
            _rval = value;
            var width = _center?.Rect.Width ?? 0;
            SetBar(_fix, Math.Clamp(value, 0, 1), width);
            if (_overflow is not null) SetBar(_overflow, Math.Clamp(value - 1, 0, 1), width);
        }
    }

    private static void SetBar(RectTransform? bar, float share, float width)
    {
        if (bar is null) return;
        if (share > 0)
        {
            bar.SceneObject.SetActive(true);
            bar.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width * share);
        }
        else bar.SceneObject.SetActive(false);
    }
}
