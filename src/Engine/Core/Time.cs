namespace Engine.Core;

/// <summary>
/// The game clock of the current world (<see cref="World.Current"/>.<see cref="World.Clock"/>) for
/// game code. <see cref="Elapsed"/> is the scaled time since start (a member cannot share the
/// class's name).
/// </summary>
public static class Time
{
    public static GameClock Clock => World.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Scaled seconds since start.</summary>
    public static float Elapsed => Clock.Time;

    public static float UnscaledTime => Clock.UnscaledTime;

    public static float FixedTime => Clock.FixedTime;

    public static float RealtimeSinceStartup => Clock.RealtimeSinceStartup;

    public static int FrameCount => Clock.FrameCount;

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }

    public static float MaximumDeltaTime
    {
        get => Clock.MaximumDeltaTime;
        set => Clock.MaximumDeltaTime = value;
    }

    /// <summary>The UTC now of the current world.</summary>
    public static DateTime UtcNow => World.Current.Utc.UtcNow;
}
