using System.Globalization;
using LocalServer.Operations.UnitGrowth;
using LocalServer.World;

namespace LocalServer.Operations.Debug;

/// <summary>
/// What the developer calls share. They act on any player of this world, named by
/// "target_user_id": a player the world does not hold is refused, never created. Posted texts are
/// the developer's typing, so every number is checked here and a bad one refuses the call.
/// </summary>
public static class DebugRules
{
    public const int MAX_LIST = 10;

    /// <summary>The player named by "target_user_id", or the call is refused.</summary>
    public static Player Target(ApiCall call) => call.World.RequirePlayer(call.Long("target_user_id"));

    /// <summary>A posted whole number within the bounds, or the call is refused naming the field.</summary>
    public static int Bounded(ApiCall call, string name, int min, int max)
    {
        var value = call.Long(name);
        return value < min || value > max ? throw OperationRefusedException.BadValue(name) : (int)value;
    }

    /// <summary>A bounded whole number, or null when the field was left empty.</summary>
    public static int? Optional(ApiCall call, string name, int min, int max)
        => string.IsNullOrEmpty(call.Value(name)) ? null : Bounded(call, name, min, max);

    /// <summary>The entries of a comma list as typed, empty ones kept, at most <see cref="MAX_LIST"/>.</summary>
    public static string[] List(ApiCall call, string name)
    {
        var text = call.Value(name) ?? "";
        var entries = text.Length == 0 ? [] : text.Split(',');
        return entries.Length > MAX_LIST ? throw OperationRefusedException.BadValue(name) : entries;
    }

    /// <summary>A list entry as a whole number; an empty entry is the fallback, anything else not a number refuses the call.</summary>
    public static int Entry(string[] list, int index, string name, int fallback, int min, int max)
    {
        if (index >= list.Length || list[index].Length == 0) return fallback;
        return int.TryParse(list[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n : throw OperationRefusedException.BadValue(name);
    }

    /// <summary>A unit of the seed made up at the given status, owned by nobody: what the testers fight with.</summary>
    public static OwnedUnit MadeUp(SeedWorld seed, long unitId, int level, int rarity, int godhood, int innovate, int love)
    {
        seed.Units.Require(unitId);
        return new OwnedUnit(unitId, level, 0, godhood, innovate, love, 0, 1, 0, 0, rarity);
    }

    /// <summary>The bounds of a unit's level, rarity, godhood and love level in this world.</summary>
    public static (int Level, int Rarity, int Godhood, int Love) Limits(ApiCall call)
        => (UnitGrowthRules.MaxLevel(call.Seed, UnitGrowthRules.FinalRarity(call.Seed)), UnitGrowthRules.FinalRarity(call.Seed),
            UnitGrowthRules.GodhoodMax(call.Seed), call.World.LoveLevelMax);
}
