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

    private static readonly string[] Padded = ["00", "01", "02", "03", "04", "05", "06", "07", "08", "09"];
}
