using System.Globalization;
using System.Text;

namespace Game.Core;

/// <summary>Sequence helpers.</summary>
public static class ArrayExtensions
{
    /// <summary>
    /// The elements' texts joined by single commas. The battle set-up hash is computed from this
    /// text, so the form must never change: "1,2,3", no spaces, no trailing comma.
    /// </summary>
    public static string ToStringCsv<T>(this IEnumerable<T> seq)
    {
        var sb = new StringBuilder();
        var first = true;
        foreach (var item in seq)
        {
            if (!first)
            {
                sb.Append(',');
            }
            first = false;
            // Invariant text, so the hash does not depend on the device's language.
            sb.Append(item is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : item?.ToString());
        }
        return sb.ToString();
    }

    /// <summary>A shuffled copy (Fisher-Yates) drawn from a fresh generator seeded from the clock.</summary>
    public static T[] Shuffle<T>(this T[] array) => Shuffle(array, new Random(System.Environment.TickCount));

    /// <summary>A shuffled copy: for k from the length down to 2, swap a uniform index below k with k - 1.</summary>
    public static T[] Shuffle<T>(this T[] array, Random random)
    {
        var copy = (T[])array.Clone();
        for (var k = copy.Length; k > 1; k--)
        {
            var j = random.Next(k);
            (copy[j], copy[k - 1]) = (copy[k - 1], copy[j]);
        }
        return copy;
    }
}
