using System.Runtime.InteropServices;
using Engine.Hosting;
using Engine.Desktop.Tests.Rendering;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// A still screen whose window is resized: the window shows the screen whole at its new size (the screen's picture is made
/// anew at that size and drawn whole), read from the display as <see cref="FirstFrameWindowTests"/> reads it.
/// </summary>
public sealed class ResizedWindowTests
{
    [Fact]
    public void AStillScreenIsShownWholeAtTheSizeItsWindowIsResizedTo()
    {
        // Read from the display: on a display of its own, where no other test's window can lie over it.
        using var display = OwnDisplay.TryStart();
        var seen = KeptFrameTests.RunProbeOnDisplay(ResizedWindowProbe.VERB, display?.Name);
        Assert.True(seen.ContainsKey(ResizedWindowProbe.BANDS), string.Join("; ", seen.Select(kv => kv.Key + "=" + kv.Value)));
        Assert.Equal("540x960", seen[ResizedWindowProbe.SIZE]);
        // Per band of an eighth of the window, top to bottom: the share of its pixels showing the band's own colour.
        Assert.All(seen[ResizedWindowProbe.BANDS].Split(' '), band => Assert.Equal("1.00", band));
    }
}

/// <summary>
/// The child process of <see cref="ResizedWindowTests"/>: a window of half the reference's size showing eight bands of colour
/// drawn once and never changed, resized to three quarters after a few frames; the window is read back from the display
/// until it shows the bands at its new size or the frames looked at have passed. Prints the size read and each band's share.
/// </summary>
public static class ResizedWindowProbe
{
    public const string VERB = "resized-window";
    public const string BANDS = "bands";
    public const string SIZE = "size";
    private const int W = WindowBands.W;
    private const int H = WindowBands.H;
    private const int FRAMES = 300;
    private const int RESIZED_AT = 5;
    private const int LOOKED_AT_UNTIL = 250;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowSize(IntPtr window, int width, int height);

    public static int Run()
    {
        DesktopGame? game = null;
        string? bands = null;
        string? size = null;
        var settings = new DesktopSettings { Title = "ResizedWindow", Frames = FRAMES, VirtualTime = true, WindowWidth = W / 2, WindowHeight = H / 2 };
        game = new DesktopGame(settings, world =>
        {
            // No present again once a second within the run: what the window shows is what the resize left it.
            world.Clock.TargetFrameRate = 1000;
            WindowBands.Load(world, LOOKED_AT_UNTIL, frame =>
            {
                if (frame == RESIZED_AT)
                {
                    Resize(game!.Window.Handle, W * 3 / 4, H * 3 / 4);
                    return false;
                }

                var window = game!.Window.ClientBounds;
                if (frame < RESIZED_AT + 2 || window.Width != W * 3 / 4)
                {
                    return false;
                }

                size = $"{window.Width}x{window.Height}";
                bands = WindowBands.Shares(window);
                return WindowBands.AllShown(bands);
            });
        });
        using (game)
        {
            game.Run();
        }

        Console.WriteLine($"{SIZE}={size ?? "not resized"}");
        Console.WriteLine($"{BANDS}={bands ?? "unread"}");
        return 0;
    }

    private static void Resize(IntPtr window, int width, int height)
    {
        var name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        var library = NativeLibrary.Load(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null);
        Marshal.GetDelegateForFunctionPointer<SetWindowSize>(NativeLibrary.GetExport(library, "SDL_SetWindowSize"))(window, width, height);
    }
}
