using System.Globalization;
using Brellin.BRKT.Network;

namespace Game.Event;

/// <summary>One bonus unit of an event: its point and drop bonus in percent and whether the player owns it.</summary>
public sealed class CommonTokkouUnitData(string? unitID, int pointTokkou, int dropTokkou, bool hasUnit)
{
    public string? UnitID { get; } = unitID;

    public int PointTokkou { get; } = pointTokkou;

    public int DropTokkou { get; } = dropTokkou;

    public bool HasUnit { get; } = hasUnit;

    /// <summary>
    /// Every entry of the advent top's bonus-unit list, in the list's order. "has_unit" arrives as a
    /// flag or as its text; a text that is not a boolean word cannot be read.
    /// </summary>
    public static List<CommonTokkouUnitData> ListFrom(DBResult? list) => ListFrom(list, entry => ParseHasUnit(entry.GetValue<string?>("has_unit", null)));

    /// <summary>
    /// Every entry of a circle event's bonus-unit list, in the list's order. There "has_unit" is read
    /// as a flag: a number reads as owned unless 0, as the circle's records read every flag.
    /// </summary>
    public static List<CommonTokkouUnitData> FlagListFrom(DBResult? list) => ListFrom(list, entry => entry.GetValue("has_unit", false));

    private static List<CommonTokkouUnitData> ListFrom(DBResult? list, Func<DBResult, bool> hasUnit)
    {
        var result = new List<CommonTokkouUnitData>();
        foreach (var entry in list ?? new DBResult())
        {
            result.Add(new CommonTokkouUnitData(entry.GetValue<string?>("unit_id", null), entry.GetValue("point_tokkou", 0), entry.GetValue("drop_tokkou", 0), hasUnit(entry)));
        }

        return result;
    }

    /// <summary>Empty or missing is false; otherwise "true" or "false" in any case, spaces around ignored.</summary>
    public static bool ParseHasUnit(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        return bool.TryParse(text.Trim(), out var value) ? value : throw new FormatException("has_unit is not a boolean word: " + text.ToString(CultureInfo.InvariantCulture));
    }
}
