namespace LocalServer.World;

/// <summary>One unit a player owns (a row of the units table).</summary>
public sealed record OwnedUnit(
    long UnitId, int Level, int Exp, int GodhoodLevel, int InnovateLevel, int LoveLevel, int LoveExp, int ImageRank, int GetNo, long AddedAt);
