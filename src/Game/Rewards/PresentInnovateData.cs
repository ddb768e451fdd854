/*
 * Copies one innovate entry into read-only values; a null entry gives zeros and an empty name,
 * through the second fallback behind each GetValue default.
 */
using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>A unit's innovate level raised by a duplicate.</summary>
public class PresentInnovateData
{
    public PresentInnovateData(DBResult? entry)
    {
        Level = entry?.GetValue("level", 0) ?? 0;
        LevelDelta = entry?.GetValue("level_delta", 0) ?? 0;
        Num = entry?.GetValue("num", 0) ?? 0;
        UnitName = entry?.GetValue("unit_name", "") ?? "";
    }

    public int Level { get; }

    public int LevelDelta { get; }

    public int Num { get; }

    public string UnitName { get; }
}
