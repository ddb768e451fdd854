namespace Engine.Core;

/// <summary>
/// What lets a frame keep the last one's picture without walking what draws it: the world's stamp
/// (<see cref="World.DrawStamp"/>) for its objects, and one stamp here for what worlds share
/// (textures' pixels, materials). In checking mode the frames the tracking calls unchanged are built
/// anyway and compared with the kept one, and a difference throws, naming the object that moved unseen.
/// </summary>
internal static class DrawTracking
{
    /// <summary>Set to 1 to check every kept frame.</summary>
    public const string CHECK_VARIABLE = "ENGINE_CHECK_KEPT_FRAMES";

    private static int content;

    /// <summary>Whether worlds start in checking mode (<see cref="World.ChecksKeptFrames"/>).</summary>
    public static bool Checking { get; } = Environment.GetEnvironmentVariable(CHECK_VARIABLE) == "1";

    /// <summary>Moves on when a texture's pixels or a material's values change (from any thread).</summary>
    public static int ContentStamp => Volatile.Read(ref content);

    public static void MarkContentChanged() => Interlocked.Increment(ref content);

    /// <summary>Reports a miss: thrown here, and again by the frame loop at the frame's end should a handler on the way catch it.</summary>
    public static KeptFrameMissException Miss(World world, string message)
    {
        var miss = new KeptFrameMissException(message);
        world.KeptFrameMiss ??= miss;
        return miss;
    }
}
