namespace LocalServer.World;

/// <summary>One deck of a player: its goddess and the unit at each position 1 to 4 (0 for an empty slot).</summary>
public sealed record Deck(int DeckId, string Name, long SummonId, long[] UnitIds)
{
    public const int Positions = 4;
}
