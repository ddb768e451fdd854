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

    /// <summary>
    /// Where <paramref name="item"/> itself stands, −1 if it is not there: by reference, which is what
    /// the battle's units, abilities and timers are equal by. An IndexOf or Remove of the list would make
    /// the default comparer of the item type at its first use, which comes on a frame the player watches.
    /// </summary>
    public static int IndexOfSame<T>(this IReadOnlyList<T> list, T item)
        where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Takes the first place of <paramref name="item"/> itself out of the list (see <see cref="IndexOfSame{T}"/>); false if it is not there.</summary>
    public static bool RemoveSame<T>(this List<T> list, T item)
        where T : class
    {
        var i = list.IndexOfSame(item);
        if (i < 0)
        {
            return false;
        }

        list.RemoveAt(i);
        return true;
    }
}
