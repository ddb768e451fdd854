/*
 * Holds a player's row as it was when read: the properties are init-only, so later updates to the
 * table do not show here.
 */
namespace LocalServer.World;

/// <summary>One row of the players table, as read at the start of an operation.</summary>
public sealed record Player
{
    /// <summary>
    /// Being required, a property left out where a Player is built stops compilation instead of
    /// passing as 0 or null.
    /// </summary>
    public required long UserId { get; init; }
    public required string Name { get; init; }
    public required bool Registered { get; init; }
    public required int Level { get; init; }
    public required int Exp { get; init; }
    public required int ActionPoint { get; init; }
    public required long ActionPointAt { get; init; }
    public required int BattlePoint { get; init; }
    public required long BattlePointAt { get; init; }
    public required int TutorialId { get; init; }
    public required int FavoriteUnitId { get; init; }
    public required string Comment { get; init; }
    public required long GuildId { get; init; }
    public required long CreatedAt { get; init; }
}
