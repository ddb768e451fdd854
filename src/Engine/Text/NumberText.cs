using System.Globalization;

namespace Engine.Text;

/// <summary>
/// The decimal texts of small whole numbers, made once and shared: lists that rebind rows as they
/// scroll show the same levels and counts over and over, and formatting them anew on every bind
/// would allocate on every scrolled frame. Numbers outside the kept range are formatted each time.
/// </summary>
public static class NumberText
{
    private const int Kept = 10000;

    // Filled as numbers are asked for; a lost race only formats a number twice.
    private static readonly string?[] Texts = new string?[Kept];

    /// <summary>The number as the invariant culture writes it.</summary>
    public static string Of(int value)
    {
        if ((uint)value >= Kept)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The number in at least two digits ("07", "42", "123"), as a clock shows its parts.</summary>
    public static string TwoDigits(int value)
    {
        if ((uint)value >= 10)
        {
            return Of(value);
        }

        return Padded[value];
    }

    /// <summary>
    /// The number's decimal text as pieces (its sign, the leading digits, then pairs of digits),
    /// all kept strings; gives how many were written.
    /// </summary>
    public static int Pieces(int number, Span<string> into)
    {
        var count = 0;
        if (number < 0)
        {
            into[count++] = "-";
        }

        // As a long, so the smallest int has a magnitude.
        var magnitude = Math.Abs((long)number);
        var pairs = 0;
        for (var rest = magnitude; rest >= 100; rest /= 100)
        {
            pairs++;
        }

        var divisor = 1L;
        for (var i = 0; i < pairs; i++)
        {
            divisor *= 100;
        }

        into[count++] = Of((int)(magnitude / divisor));
        for (divisor /= 100; divisor >= 1; divisor /= 100)
        {
            into[count++] = TwoDigits((int)(magnitude / divisor % 100));
        }

        return count;
    }

    private static readonly string[] Padded = ["00", "01", "02", "03", "04", "05", "06", "07", "08", "09"];

    // The last rates asked for, each with its text: a value and its text are replaced together, so a
    // lost race only formats a rate twice.
    private static readonly DecimalText?[] OneDecimals = new DecimalText?[8];
    private static int nextOneDecimal;

    /// <summary>
    /// The number with one decimal as the invariant culture writes it ("1.2"), kept for the last few
    /// values asked for: rows that show a handful of rates again at every turn make no new text.
    /// </summary>
    public static string OneDecimal(float value)
    {
        var bits = BitConverter.SingleToInt32Bits(value);
        foreach (var kept in OneDecimals)
        {
            if (kept is not null && kept.Bits == bits)
            {
                return kept.Text;
            }
        }

        var made = new DecimalText(bits, value.ToString("F1", CultureInfo.InvariantCulture));
        var slot = (uint)Interlocked.Increment(ref nextOneDecimal) % (uint)OneDecimals.Length;
        OneDecimals[slot] = made;
        return made.Text;
    }

    private sealed record DecimalText(int Bits, string Text);
}
