namespace Engine.Desktop;

/// <summary>How the desktop window runs.</summary>
public sealed record DesktopSettings
{
    public string Title { get; init; } = "Client";

    /// <summary>Run this many frames, then exit; none runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the back buffer as PNG here after the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Screenshots taken during the run: each (object path, PNG file, frames) is saved once the
    /// object at the path has been shown for that many frames in a row.
    /// </summary>
    public IReadOnlyList<(string Path, string File, int Frames)> ScreenshotsWhenShown { get; init; } = [];

    /// <summary>Exit as soon as every shown-object screenshot has been saved (scripted runs end when their last picture is in).</summary>
    public bool ExitWhenShotsTaken { get; init; }

    /// <summary>Window client size; none fits the portrait reference screen into the display.</summary>
    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    /// <summary>
    /// Each frame counts exactly 1 / target frame rate seconds and frames are not paced, as in the
    /// headless host; used for scripted runs so they are fast and repeatable.
    /// </summary>
    public bool VirtualTime { get; init; }

    /// <summary>
    /// The game's UTC clock, moved by each frame's time (so under virtual time it stands still between
    /// frames however long the machine takes); shared with whoever must keep the same time, such as a
    /// local server. None keeps the system's clock.
    /// </summary>
    public Engine.Core.ManualUtcClock? Utc { get; init; }

    /// <summary>Write each frame's wall time (milliseconds, one a line) here at exit; the log gets the median and 90th percentile.</summary>
    public string? FrameTimesPath { get; init; }

    /// <summary>
    /// Draw only the frames whose picture is kept (a screenshot about to be taken, the last frame):
    /// a software renderer spends most of a scripted run drawing frames nobody sees. Every frame
    /// still runs whole; only its drawing is left out.
    /// </summary>
    public bool DrawOnlyShots { get; init; }

    /// <summary>
    /// Write the layout check's findings here: at each shown-object screenshot, or after the last
    /// frame when none is asked for. None runs no check at all.
    /// </summary>
    public string? LayoutReportPath { get; init; }
}
