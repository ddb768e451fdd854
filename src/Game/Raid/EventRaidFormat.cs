using System.Globalization;
using System.Numerics;
using Brellin.BRKT.Network;

namespace Game.Raid;

/// <summary>
/// The raid screens' reply records. Each reads its keys with the defaults the screens expect, so a
/// missing value never stops a screen; only the date maps a record cannot do without are required.
/// </summary>
public static partial class EventRaidFormat
{
    /// <summary>The entries of a map (or a list read as a map) in the order the reply gave them; none when absent.</summary>
    internal static IEnumerable<DBResult> Entries(DBResult? map) => map is null ? [] : map;

    /// <summary>
    /// The first <paramref name="count"/> parts as floats; one of them that is not a number gives none,
    /// so a bad text leaves the caller's default in place rather than a half-read vector. Parts past
    /// those are not read.
    /// </summary>
    internal static float[]? Numbers(string[] parts, int count)
    {
        var numbers = new float[count];
        for (var i = 0; i < count; i++)
        {
            if (!float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return null;
            }
        }

        return numbers;
    }

    /// <summary>"x,y,z[,...]" as a position: three or more parts give the first three (later ones are not read); fewer leave the origin.</summary>
    public static Vector3 ParsePosition(string? csv)
        => csv?.Split(',') is { Length: >= 3 } parts && Numbers(parts, 3) is { } n ? new Vector3(n[0], n[1], n[2]) : Vector3.Zero;

    /// <summary>"x,y,z" as a scale: exactly three parts give (x, |y|, 1), so only x may mirror (z is not read); anything else leaves one.</summary>
    public static Vector3 ParseScale(string? csv)
        => csv?.Split(',') is { Length: 3 } parts && Numbers(parts, 2) is { } n ? new Vector3(n[0], Math.Abs(n[1]), 1f) : Vector3.One;
}
