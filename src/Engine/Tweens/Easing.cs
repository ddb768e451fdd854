/*
 * Turns progress into an eased value and translates curves to and from their text names. Evaluate
 * settles the two ends first, then one switch picks the formula, leaning on Pow for whole powers
 * and BounceOut for the bounce family. The names come from the enum itself when the class is
 * initialised, and the lookup is built from those names, so NameOf and TryParse agree. Nothing
 * changes after that initialisation.
 */
namespace Engine.Tweens;

/// <summary>
/// The easing curves as functions of progress: 0 at t = 0 and 1 at t = 1, with the shape of the
/// curve in between (back, elastic and the settling curves leave 0..1 on the way).
/// </summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves leave the range: EaseInBack dips to about -0.1 near t = 0.42
    /// before it rises.
    /// </summary>
    public const float BACK_OVERSHOOT = 1.70158f;

    /// <summary>
    /// Has to stay above ByName: static initialisers run in textual order, and BuildLookup reads
    /// this array.
    /// </summary>
    private static readonly string[] Names = BuildNames();
    private static readonly Dictionary<string, EaseType> ByName = BuildLookup();

    /// <summary>The curve's value at progress t (clamped to 0..1).</summary>
    public static float Evaluate(EaseType ease, float t)
    {
        // The ends are returned outright because some formulas miss them: EaseInExpo would give
        // 2^-10, about 0.001, at t = 0, and EaseOutExpo about 0.999 at t = 1.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        const float c1 = BACK_OVERSHOOT;
        const float c2 = c1 * 1.525f;
        const float c3 = c1 + 1f;
        // Angular rates of the elastic sines: c4 makes one swing last 0.3 of the progress, c5
        // makes it 0.225 for the in-out form.
        const float c4 = 2f * MathF.PI / 3f;
        const float c5 = 2f * MathF.PI / 4.5f;
        // In-out curves join two halves at t = 0.5: EaseInOutQuad gives 0.125 at 0.25 and 0.875 at
        // 0.75. Punch peaks early, near 1.3 at t = 1/3. A value outside the enum runs as linear.
        return ease switch
        {
            EaseType.Linear => t,
            EaseType.EaseInQuad => t * t,
            EaseType.EaseOutQuad => 1f - (1f - t) * (1f - t),
            EaseType.EaseInOutQuad => t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f,
            EaseType.EaseInCubic => t * t * t,
            EaseType.EaseOutCubic => 1f - Pow(1f - t, 3),
            EaseType.EaseInOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f,
            EaseType.EaseInQuart => Pow(t, 4),
            EaseType.EaseOutQuart => 1f - Pow(1f - t, 4),
            EaseType.EaseInOutQuart => t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f,
            EaseType.EaseInQuint => Pow(t, 5),
            EaseType.EaseOutQuint => 1f - Pow(1f - t, 5),
            EaseType.EaseInOutQuint => t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f,
            EaseType.EaseInExpo => MathF.Pow(2f, 10f * t - 10f),
            EaseType.EaseOutExpo => 1f - MathF.Pow(2f, -10f * t),
            EaseType.EaseInOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            EaseType.EaseInCirc => 1f - MathF.Sqrt(1f - t * t),
            EaseType.EaseOutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            EaseType.EaseInOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f,
            EaseType.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseType.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
            EaseType.EaseInOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            EaseType.EaseInBack => c3 * t * t * t - c1 * t * t,
            EaseType.EaseOutBack => 1f + c3 * Pow(t - 1f, 3) + c1 * Pow(t - 1f, 2),
            EaseType.EaseInOutBack => t < 0.5f
                ? Pow(2f * t, 2) * ((c2 + 1f) * 2f * t - c2) / 2f
                : (Pow(2f * t - 2f, 2) * ((c2 + 1f) * (t * 2f - 2f) + c2) + 2f) / 2f,
            EaseType.EaseInElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * c4),
            EaseType.EaseOutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * c4) + 1f,
            EaseType.EaseInOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * c5)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * c5) / 2f + 1f,
            EaseType.EaseInBounce => 1f - BounceOut(1f - t),
            EaseType.EaseOutBounce => BounceOut(t),
            EaseType.EaseInOutBounce => t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f,
            EaseType.Spring => 1f - MathF.Exp(-6f * t) * MathF.Cos(2.5f * MathF.PI * t) * (1f - t),
            EaseType.Punch => 1f - Pow(1f - t, 3) * MathF.Cos(3f * MathF.PI * t),
            _ => t,
        };
    }

    /// <summary>The value between <paramref name="from"/> and <paramref name="to"/> at progress t.</summary>
    public static float Evaluate(EaseType ease, float from, float to, float t) => from + (to - from) * Evaluate(ease, t);

    /// <summary>The curve's lower-camel name: "easeInOutCubic", "linear".</summary>
    public static string NameOf(EaseType ease) => Names[(int)ease];

    /// <summary>Reads a curve by its lower-camel name, exactly as written.</summary>
    public static bool TryParse(string? name, out EaseType ease)
    {
        // The null test comes first because a dictionary throws on a null key.
        if (name is not null && ByName.TryGetValue(name, out ease))
        {
            return true;
        }

        ease = EaseType.Linear;
        return false;
    }

    /// <summary>
    /// Plain multiplication keeps the sign of a negative base, which EaseOutBack relies on when it
    /// cubes t - 1.
    /// </summary>
    private static float Pow(float x, int n)
    {
        var r = 1f;
        for (var i = 0; i < n; i++)
        {
            r *= x;
        }

        return r;
    }

    /// <summary>
    /// Four parabolas, each shifted to its own lowest point and lifted so that neighbours meet at
    /// 1. At t = 1 / 2.75 the first gives 1, and the second gives 0.25 + 0.75, also 1.
    /// </summary>
    private static float BounceOut(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1)
        {
            return n1 * t * t;
        }

        if (t < 2f / d1)
        {
            t -= 1.5f / d1;
            return n1 * t * t + 0.75f;
        }

        if (t < 2.5f / d1)
        {
            t -= 2.25f / d1;
            return n1 * t * t + 0.9375f;
        }

        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }

    private static string[] BuildNames()
    {
        var values = Enum.GetValues<EaseType>();
        var names = new string[values.Length];
        foreach (var v in values)
        {
            var s = v.ToString();
            // Indexing by the enum's number needs values that run from 0 without gaps; a member
            // with a larger explicit number would fall outside the array.
            names[(int)v] = char.ToLowerInvariant(s[0]) + s[1..];
        }

        return names;
    }

    private static Dictionary<string, EaseType> BuildLookup()
    {
        // Ordinal comparison makes case count: "easeInQuad" is found, "EaseInQuad" is not.
        var d = new Dictionary<string, EaseType>(StringComparer.Ordinal);
        foreach (var v in Enum.GetValues<EaseType>())
        {
            d[Names[(int)v]] = v;
        }

        return d;
    }
}
