namespace LocalServer.World;

/// <summary>One unit a player owns (a row of the units table); <see cref="Rarity"/> 0 keeps the master row's rarity.</summary>
public sealed record OwnedUnit(
    long UnitId, int Level, int Exp, int GodhoodLevel, int InnovateLevel, int LoveLevel, int LoveExp, int ImageRank, int GetNo, long AddedAt, int Rarity = 0);
