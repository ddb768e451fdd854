namespace Engine.Desktop.Tests.Window;

public sealed class FramePaceTests
{
    // 30 frames a second of 3000 ticks: a period of 100 ticks.
    private const long TICKS = 3000;
    private const int FPS = 30;

    [Fact]
    public void FramesAreDueOnTheGridALateStartShortensTheNextAndASlowFrameStartsTheGridAgain()
    {
        var pace = new FramePace();
        (long Now, bool Due)[] calls =
        [
            (0, true),      // the first at once; next due at 100
            (50, false),
            (107, true),    // 7 late: the next is still due at 200
            (199, false),
            (200, true),
            (450, true),    // more than a period late: due again at 550, not at 400 and 500 in a burst
            (549, false),
            (550, true),
            (655, true),    // due at 750
            (749, false),
        ];
        foreach (var (now, due) in calls)
        {
            Assert.True(pace.Start(now, TICKS, FPS) == due, $"at {now}");
        }
    }

    [Fact]
    public void WaitsOfACoarseGrainStillGiveTheTargetRate()
    {
        // Looked at every 7 ticks (a sleep's grain), as the window's loop does: a thousand periods hold a
        // thousand frames. Counting each period from the frame's own late start gave one frame every 105 ticks.
        var pace = new FramePace();
        var frames = 0;
        for (long now = 0; now < 100_000; now += 7)
        {
            frames += pace.Start(now, TICKS, FPS) ? 1 : 0;
        }

        Assert.Equal(1000, frames);
        // No target rate: every look is a frame.
        Assert.True(new FramePace().Start(0, TICKS, 0) && new FramePace().Start(1, TICKS, -1));
    }
}
