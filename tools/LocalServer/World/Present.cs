namespace LocalServer.World;

/// <summary>One row of a player's present box (received when <see cref="ReceivedAt"/> is set).</summary>
public sealed record Present(long UserPresentId, int PresentType, long PresentId, long Num, string Message, long CreatedAt, long DeadAt, long? ReceivedAt);
