namespace LocalServer.World;

/// <summary>A world file that cannot be used as it is; the file is left exactly as it was found.</summary>
public sealed class WorldStoreException(string message, Exception? inner = null) : Exception(message, inner);
