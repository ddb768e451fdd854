using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// Reads the local server's world a run left in its data folder, for a flow's check of what the
/// player's game holds after it (the one player's rows; nothing read is kept).
/// </summary>
internal static class LocalWorld
{
    public static T Read<T>(string data, Func<PlayerWorld, long, T> read)
    {
        using var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
        return store.Run(DateTimeOffset.UtcNow, w => read(w, Assert.Single(w.Players()).UserId), _ => false);
    }
}
