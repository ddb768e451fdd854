using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>A row of love-level hearts; the hearts at the arousal positions of each new batch are drawn larger.</summary>
public class LoveLevelLayoutGroup : HorizontalLayoutGroup
{
    public const float AROUSAL_MAGNIFICATION = 1.5f;

    public SceneObject? preLoveLevel;
    public List<int> arousalIndex = [2, 6];

    public void SetLoveLevel(int loveLevel)
    {
        // The positions count among the hearts this call makes, not among all the row's hearts.
        CountLayouts.Grow(SceneObject, preLoveLevel, loveLevel, (element, k) =>
        {
            if (arousalIndex.Contains(k)) CountLayouts.ScaleRect(element, AROUSAL_MAGNIFICATION);
        });
        CountLayouts.ShowFirst(SceneObject, loveLevel);
    }
}
