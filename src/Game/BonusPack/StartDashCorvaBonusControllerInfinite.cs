using Engine.Core;
using Game.UI;

namespace Game.BonusPack;

/// <summary>The day list: only the visible rows exist, each as tall as its day's items.</summary>
public class StartDashCorvaBonusControllerInfinite : BaseInfiniteCostScroll<StartDashCorvaBonusContent, StartDashCorvaBonusData>
{
    /// <summary>The scroll mask's margins: left, top, right and bottom from the rectangle's x, y, width and height.</summary>
    public StartDashCorvaBonusControllerInfinite SetMask(Rect maskRect)
    {
        MaskMargins = (maskRect.X, maskRect.Y, maskRect.Width, maskRect.Height);
        return this;
    }

    public (float Left, float Top, float Right, float Bottom) MaskMargins { get; private set; }
}
