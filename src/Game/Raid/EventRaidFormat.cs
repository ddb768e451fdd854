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
    /// Comma-separated numbers as floats; any part that is not a number gives none, so a bad text
    /// leaves the caller's default in place rather than a half-read vector.
    /// </summary>
    internal static float[]? Numbers(string? csv)
    {
        if (csv is null)
        {
            return null;
        }

        var parts = csv.Split(',');
        var numbers = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return null;
            }
        }

        return numbers;
    }

    /// <summary>"x,y,z[,...]" as a position: three or more numbers give the first three; fewer leave the origin.</summary>
    public static Vector3 ParsePosition(string? csv)
        => Numbers(csv) is { Length: >= 3 } n ? new Vector3(n[0], n[1], n[2]) : Vector3.Zero;

    /// <summary>"x,y,z" as a scale: exactly three numbers give (x, |y|, 1), so only x may mirror; anything else leaves one.</summary>
    public static Vector3 ParseScale(string? csv)
        => Numbers(csv) is { Length: 3 } n ? new Vector3(n[0], Math.Abs(n[1]), 1f) : Vector3.One;
}
