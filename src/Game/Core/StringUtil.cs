using System.Globalization;

namespace Game.Core;

/// <summary>Text helpers for server texts and numbers.</summary>
public static class StringUtil
{
    /// <summary>Server texts carry a backslash and "n" for a line break.</summary>
    public static string MultipleLine(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);

    public static string SingleLine(string text) => text.Replace("\\n", "", StringComparison.Ordinal);

    public static string RemoveEndLine(string text)
        => text.Replace("\r\n", "", StringComparison.Ordinal)
            .Replace("\r", "", StringComparison.Ordinal)
            .Replace("\n", "", StringComparison.Ordinal);

    /// <summary>An ability's use count with a smaller counter word; -1 means unlimited.</summary>
    public static string ConvertAbilityCount(int count, int fontSize = 20)
        => count == -1
            ? "∞"
            : count.ToString(CultureInfo.InvariantCulture) + "<size=" + fontSize.ToString(CultureInfo.InvariantCulture) + ">回</size>";

    /// <summary>A grouped amount, capped at the largest number of <paramref name="maxDigits"/> digits.</summary>
    public static string FormatCurrency(int currency, int maxDigits = 8)
    {
        // Digits are counted in single precision, so values just under a power of ten may count one
        // more digit and show the cap; the screens have always shown them that way.
        var digits = currency == 0 ? 1 : (int)MathF.Log10(MathF.Abs(currency)) + 1;
        var shown = digits > maxDigits ? (int)MathF.Pow(10f, maxDigits) - 1 : currency;
        return string.Format(CultureInfo.CurrentCulture, "{0:#,##0}", shown);
    }

    /// <summary>Cuts the text into pieces of <paramref name="targetLength"/> characters, the last one shorter.</summary>
    public static string[] SubstringAtLength(string targetStr, int targetLength)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(targetLength);
        var count = (targetStr.Length + targetLength - 1) / targetLength;
        var pieces = new string[count];
        for (var i = 0; i < count; i++)
        {
            var start = i * targetLength;
            pieces[i] = targetStr.Substring(start, Math.Min(targetLength, targetStr.Length - start));
        }
        return pieces;
    }
}
