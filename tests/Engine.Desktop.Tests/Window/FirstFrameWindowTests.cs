using Engine.Hosting;
using Engine.Desktop.Tests.Rendering;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// A screen whose first frame is its only one: what the window shows is that frame, whole and at the
/// window's size, read from the display itself (the back buffer can hold the right picture while the
/// window shows another). The probe runs on an X display of its own where an X server can be started:
/// the screen is read where the window is, and another test's window over it would be read instead.
/// </summary>
public sealed class FirstFrameWindowTests
{
    [Fact]
    public void AStillFirstFrameIsShownWholeInTheWindow()
    {
        using var display = OwnDisplay.TryStart();
        var seen = KeptFrameTests.RunProbeOnDisplay(FirstFrameWindowProbe.VERB, display?.Name);
        Assert.True(seen.ContainsKey(FirstFrameWindowProbe.BANDS), string.Join("; ", seen.Select(kv => kv.Key + "=" + kv.Value)));
        // Per band of 160 rows, top to bottom: the share of its pixels showing the band's own colour.
        Assert.All(seen[FirstFrameWindowProbe.BANDS].Split(' '), band => Assert.Equal("1.00", band));
    }
}

/// <summary>
/// The child process of <see cref="FirstFrameWindowTests"/>: a window of the reference size showing eight
/// bands of colour drawn once and never again, read back from the display each frame until it shows them
/// or the frames before the window's once-in-a-while present again have passed (its frame rate is set so
/// that this is far off: a present again would hide a first frame that never reached the window); prints
/// each band's share of pixels in its colour at the last read.
/// </summary>
public static class FirstFrameWindowProbe
{
    public const string VERB = "first-frame-window";
    public const string BANDS = "bands";
    private const int FRAMES = 400;
    private const int LOOKED_AT_UNTIL = 300;

    public static int Run()
    {
        DesktopGame? game = null;
        string? bands = null;
        var settings = new DesktopSettings { Title = "FirstFrameWindow", Frames = FRAMES, VirtualTime = true, WindowWidth = WindowBands.W, WindowHeight = WindowBands.H };
        game = new DesktopGame(settings, world =>
        {
            world.Clock.TargetFrameRate = 1000;
            // Read while the run goes on, from the second frame: the frame it shows was drawn at the start and not since.
            WindowBands.Load(world, LOOKED_AT_UNTIL, frame =>
            {
                if (frame < 2)
                {
                    return false;
                }

                bands = WindowBands.Shares(game!.Window.ClientBounds);
                return WindowBands.AllShown(bands);
            });
        });
        using (game)
        {
            game.Run();
        }

        Console.WriteLine($"{BANDS}={bands ?? "unread"}");
        return 0;
    }
}
