namespace Engine.Animation;

/// <summary>
/// One stamp for all the shared animation data (controllers, states, transitions, clips, curves):
/// it moves on whenever any of it is edited, so animators resting on what it said can tell, with
/// one comparison for all of them, that it still says the same.
/// </summary>
internal static class AnimationData
{
    private static int stamp;

    public static int Stamp => Volatile.Read(ref stamp);

    public static void Changed() => Interlocked.Increment(ref stamp);
}
