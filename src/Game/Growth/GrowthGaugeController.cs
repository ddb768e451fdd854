using Engine.UI;
using Game.UI;

namespace Game.Growth;

/// <summary>The experience gauge with an origin mark: the mark's width shows where the unit stood before the chosen pieces.</summary>
public class GrowthGaugeController : BasicGaugeController
{
    public RectTransform? _originFix;

    public float OriginWidth => _originFix?.SizeDelta.X ?? 0f;

    public void Show(float val, float diff, float originVal, bool isLvup)
    {
        Show(val, diff, string.Empty, 1);
        if (_originFix is not null && _center is not null)
        {
            var width = isLvup ? 0f : (originVal - diff) * _center.Rect.Width;
            _originFix.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width);
        }
    }
}
