namespace Engine.Animation;

/// <summary>
/// Seconds as whole nanoseconds, read as the decimal number they were written as: a clip of 0.3 s
/// lasts 300,000,000 ns, so nine frames of a 30 fps clock end it exactly (0.3f itself is a hair
/// above 0.3, and float time sums drift below it).
/// </summary>
internal static class DecimalSeconds
{
    public static long ToNanoseconds(float seconds)
    {
        if (!(seconds > 0f))
        {
            return 0;
        }

        if (seconds > 1e9f)
        {
            return long.MaxValue / 4;
        }

        return (long)Math.Round((double)(decimal)seconds * 1e9);
    }
}
