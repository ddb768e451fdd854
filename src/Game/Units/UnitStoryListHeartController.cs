using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Units;

/// <summary>
/// A row of hearts: full below the level, empty above it, and the heart at the level filled by the
/// progress within it, rounded down to whole steps of 1 / <see cref="_subGaugeDivide"/>.
/// </summary>
public class UnitStoryListHeartController : Behaviour
{
    public int _subGaugeDivide = 4;

    public void Setup(int level, float expRVal, bool isImgFill)
    {
        var step = _subGaugeDivide >= 2 ? 1f / _subGaugeDivide : 0f;
        for (var i = 0; i < SceneObject.ChildCount; i++)
        {
            var heart = SceneObject.GetChild(i);
            var fill = i < level ? 1f : i > level ? 0f : step > 0f ? step * MathF.Floor(expRVal / step) : expRVal;
            if (heart.FindInChildren("ImgGauge")?.GetComponent<Image>() is { } gauge && gauge.FillAmount != fill)
            {
                gauge.FillAmount = fill;
            }
            if (isImgFill && heart.FindInChildren("ImgFill") is { } full)
            {
                full.SetActive(fill >= 1f);
            }
        }
    }

    /// <summary>The fill of each heart, in order.</summary>
    public float[] Fills()
    {
        var fills = new float[SceneObject.ChildCount];
        for (var i = 0; i < fills.Length; i++)
        {
            fills[i] = SceneObject.GetChild(i).FindInChildren("ImgGauge")?.GetComponent<Image>()?.FillAmount ?? 0f;
        }
        return fills;
    }
}
