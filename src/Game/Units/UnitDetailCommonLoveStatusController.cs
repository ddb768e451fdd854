using Engine.Core;

namespace Game.Units;

/// <summary>
/// The love gauge's rules: where gifts of some experience would take a love level, and how full
/// each heart shows for a level and experience. One heart stands for one love level.
/// </summary>
public class UnitDetailCommonLoveStatusController : Behaviour
{
    public const int MAX_RAISES = 1001;
    public const int DEFAULT_DIVIDE = 4;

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
    public static (float Fill, float Sub) Heart(int index, int level, int exp, IReadOnlyDictionary<int, int>? table, int divide = DEFAULT_DIVIDE)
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
