using Engine.Core;
using Game.UI;

namespace Game.BonusPack;

/// <summary>The day list: only the visible rows exist, each as tall as its day's items.</summary>
public class StartDashCorvaBonusControllerInfinite : BaseInfiniteCostScroll<StartDashCorvaBonusContent, StartDashCorvaBonusData>
{
    /// <summary>The scroll mask's margins: left, top, right and bottom from the rectangle's x, y, width and height, given to every row there is.</summary>
    public StartDashCorvaBonusControllerInfinite SetMask(Rect maskRect)
    {
        if (_scrollMaskAlpha is not { } settings)
        {
            return this;
        }

        settings.MarginRect = maskRect;
        settings.SetupMaskMaterial(_isScrollMaskAlpha);
        foreach (var row in _contents)
        {
            row.SetMask(settings);
        }

        return this;
    }
}
