namespace Engine.Desktop;

/// <summary>
/// When the next frame of a real-time run is due, at the target frame rate. Frames are due on a grid of whole
/// periods from the first: a frame that starts a little late (the wait before it is a sleep of the system's
/// grain) leaves the one after it that much shorter, so the rate is the target's, not the target's less the
/// oversleep of every frame (34.1 ms a frame where 33.3 were asked for, measured over a thousand frames of
/// the launch). A frame that starts more than a period late starts the grid again from itself: the frames
/// after a slow one are not run in a burst to catch up.
/// </summary>
internal sealed class FramePace
{
    private long due;
    private bool started;

    /// <summary>Whether a frame is due at <paramref name="now"/> (ticks of <paramref name="ticksPerSecond"/>) at <paramref name="fps"/> frames a second; true also starts it.</summary>
    public bool Start(long now, long ticksPerSecond, int fps)
    {
        if (fps <= 0)
        {
            started = false;
            return true;
        }

        var period = ticksPerSecond / fps;
        if (started && now < due)
        {
            return false;
        }

        due = started && now - due < period ? due + period : now + period;
        started = true;
        return true;
    }
}
