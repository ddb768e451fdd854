namespace Engine.Hosting;

/// <summary>
/// A renderer that keeps the last frame's draws and can take a run of them again as they were handed over:
/// a hook whose draws are mostly as before hands over those unchanged that way instead of one by one.
/// </summary>
public interface IDrawRepeater
{
    /// <summary>The frame being handed over (each frame's number differs from the last one's).</summary>
    int FrameSerial { get; }

    /// <summary>How many draws (masks included) the frame being handed over holds so far.</summary>
    int DrawsHanded { get; }

    /// <summary>
    /// Hands over again draws <paramref name="from"/> to <paramref name="from"/> + <paramref name="count"/> of
    /// frame <paramref name="serial"/>, as they were, where the renderer still holds that frame (the last one it
    /// kept the draws of); false, with nothing handed over, where it does not.
    /// </summary>
    bool RepeatDraws(int serial, int from, int count);

    /// <summary>
    /// Checking mode: whether the draws handed over from <paramref name="at"/> on are exactly draws
    /// <paramref name="from"/> to <paramref name="from"/> + <paramref name="count"/> of frame <paramref name="serial"/>:
    /// -1 when they are, the offset of the first that differs, or -2 where the renderer cannot tell (it no longer holds that frame).
    /// </summary>
    int FirstUnlikeRepeated(int serial, int from, int count, int at);
}
