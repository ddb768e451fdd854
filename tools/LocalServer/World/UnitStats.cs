using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The one stat rule of an owned unit, which the unit lists, the deck board, the growth screens and
/// every battle read alike: a stat grows by a twentieth of the master row's base a level; godhood
/// adds a tenth of the base a godhood level (the "plus" values); speed does not grow; the defences,
/// which the master rows do not carry, are a twelfth of the HP in battle.
/// </summary>
public static class UnitStats
{
    /// <summary>The stats that grow, with the key of their godhood bonus.</summary>
    public static readonly IReadOnlyList<(string Stat, string Plus)> Growing = [("HP", "plus_HP"), ("phy_atk", "plus_phy_atk"), ("mag_atk", "plus_mag_atk"), ("recovery", "plus_recovery")];

    public const int DefenceShare = 12;

    /// <summary>A growing stat at a level, before godhood.</summary>
    public static int AtLevel(JsonObject master, string stat, int level)
    {
        var basic = PlayerWorld.Int(master, stat, 0);
        return basic + (basic * (level - 1) / 20);
    }

    /// <summary>The godhood bonus of a growing stat.</summary>
    public static int Plus(JsonObject master, string stat, int godhoodLevel) => PlayerWorld.Int(master, stat, 0) * godhoodLevel / 10;

    /// <summary>A growing stat as the deck board shows it in total and a battle uses it: the level's value and the godhood bonus.</summary>
    public static int Total(JsonObject master, string stat, int level, int godhoodLevel) => AtLevel(master, stat, level) + Plus(master, stat, godhoodLevel);

    /// <summary>The defence of a unit of that HP in battle.</summary>
    public static int Defence(int hp) => hp / DefenceShare;
}
