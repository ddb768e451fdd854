namespace Game.UI;

/// <summary>A cell of the variable-size list; the list sizes it to its item when it binds it.</summary>
public abstract class BaseInfiniteCostScrollContent<T> : BaseInfiniteScrollContent<T>
{
    public void SetMask(BaseInfiniteCostScroll.ScrollMaskAlpha.Settings? maskSettings) => OnSettupScrollMask(maskSettings);
}
