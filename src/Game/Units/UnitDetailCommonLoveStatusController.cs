using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The love gauge's rules: where gifts of some experience would take a love level, and how full
/// each heart shows for a level and experience. One heart stands for one love level.
/// </summary>
public class UnitDetailCommonLoveStatusController : Behaviour
{
    public const int MAX_RAISES = 1001;
    public const int DEFAULT_DIVIDE = 4;

    /// <summary>One heart: its gauge and the mark shown when it is full (optional).</summary>
    public sealed class Heart
    {
        public Image? ImgGauge;
        public Image? ImgFill;
    }

    internal SceneObject? _parentHeart;
    internal FixedGaugeController? _subGaugeController;
    internal int _subGaugeDivide = DEFAULT_DIVIDE;
    private List<Heart>? _heartList;
    private float _subFill;
    private IReadOnlyDictionary<int, int>? _loveLevelDict;

    /// <summary>The number of hearts, one per love level below the top.</summary>
    public int HeartCount => Hearts().Count;

    /// <summary>The shown fill of each heart (what a test reads).</summary>
    public IEnumerable<float> Fills => Hearts().Select(h => h.ImgGauge?.FillAmount ?? 0f);

    public float SubGauge => _subGaugeController?.Val ?? 0f;

    /// <summary>Takes the love table and shows the level and experience.</summary>
    public void Setup(int level, int exp, IReadOnlyDictionary<int, int>? table)
    {
        Hearts();
        _subFill = 0f;
        if (_subGaugeController is { } sub)
        {
            if (_subGaugeDivide < 2)
            {
                sub.SceneObject.SetActive(false);
            }
            else
            {
                _subFill = 1f / _subGaugeDivide;
            }
        }
        _loveLevelDict = table;
        UpdateStatus(level, exp);
    }

    /// <summary>Fills the hearts for a level and the experience within it.</summary>
    public void UpdateStatus(int level, int exp)
    {
        var hearts = Hearts();
        var divide = _subFill > 0f ? _subGaugeDivide : 1;
        for (var i = 0; i < hearts.Count; i++)
        {
            var (fill, sub) = HeartOf(i, level, exp, _loveLevelDict, divide);
            if (hearts[i].ImgGauge is { } gauge && gauge.FillAmount != fill)
            {
                gauge.FillAmount = fill;
            }
            if (hearts[i].ImgFill is { } full && full.SceneObject.ActiveSelf != (fill >= 1f))
            {
                full.SceneObject.SetActive(fill >= 1f);
            }
            // The sub-gauge reads the heart at the level, or full when every heart is full. A level the
            // love table lacks shows that heart empty with an empty sub-gauge: carrying over the full
            // reading of the hearts below would show a finished step under an empty heart.
            if (_subGaugeController is { } gaugeSub && _subFill > 0f && (i == level || (i == hearts.Count - 1 && level >= hearts.Count)))
            {
                gaugeSub.Val = i < level ? 1f : sub;
            }
        }
    }

    private List<Heart> Hearts()
    {
        if (_heartList is not null)
        {
            return _heartList;
        }
        _heartList = [];
        if (_parentHeart is { } parent)
        {
            foreach (var child in parent.Children)
            {
                _heartList.Add(new Heart
                {
                    ImgGauge = child.Transform.Find("HeartGauge")?.GetComponent<Image>(),
                    ImgFill = child.Transform.Find("HeartFill")?.GetComponent<Image>(),
                });
            }
        }
        return _heartList;
    }

    /// <summary>
    /// The level and the experience left after spending <paramref name="exp"/> level by level
    /// along the table; the walk stops at a level the table lacks, at an entry below 1, when the
    /// experience falls short, or after 1001 raises.
    /// </summary>
    public static (int Level, int Exp) Preview(int level, int exp, IReadOnlyDictionary<int, int>? table)
    {
        var total = (long)exp;
        for (var raises = 0; raises < MAX_RAISES && table is not null && table.TryGetValue(level, out var need) && need >= 1 && total >= need; raises++)
        {
            total -= need;
            level++;
        }

        return (level, (int)Math.Min(total, int.MaxValue));
    }

    /// <summary>
    /// How full heart <paramref name="index"/> (0 first) shows: full below the level, empty above it;
    /// the heart at the level in whole steps of 1 / divide with the sub-gauge the fraction within the
    /// step, or, with a divide below 2, the exact fraction and no sub-gauge (−1).
    /// </summary>
    public static (float Fill, float Sub) HeartOf(int index, int level, int exp, IReadOnlyDictionary<int, int>? table, int divide = DEFAULT_DIVIDE)
    {
        if (index < level)
        {
            return (1f, 0f);
        }

        if (index > level)
        {
            return (0f, 0f);
        }

        var need = table is not null && table.TryGetValue(level, out var n) ? n : 0;
        var ratio = need < 1 ? 0f : Math.Clamp((float)exp / need, 0f, 1f);
        if (divide < 2)
        {
            return (ratio, -1f);
        }

        var step = 1f / divide;
        // A small allowance keeps an exact step (25 of 100) from flooring to the step below through float rounding.
        var steps = MathF.Floor((ratio * divide) + 1e-4f);
        var fill = steps * step;
        return (fill, Math.Clamp((ratio - fill) / step, 0f, 1f));
    }
}
