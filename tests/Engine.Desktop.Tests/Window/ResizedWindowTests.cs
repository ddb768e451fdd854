using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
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
    private const int W = 720;
    private const int H = 1280;
    private const int BAND = 160;
    private const int FRAMES = 300;
    private const int RESIZED_AT = 5;
    private const int LOOKED_AT_UNTIL = 250;

    private static readonly Color[] Colours =
    [
        new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f), new(1f, 1f, 0f),
        new(0f, 1f, 1f), new(1f, 0f, 1f), new(1f, 1f, 1f), new(1f, 0.5f, 0f),
    ];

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
            world.Scenes.RegisterScene("Bands", scene =>
            {
                var root = UIFactory.Canvas("Canvas").SceneObject;
                var white = Sprite.Whole(Texture2D.Solid(4, 4, Color.White, "white"));
                for (var i = 0; i < Colours.Length; i++)
                {
                    UIFactory.Image($"Band{i}", root, white, new Vector2(W, BAND), new Vector2(0, H / 2f - BAND * (i + 0.5f)), Colours[i]);
                }

                new SceneObject("Reader").AddComponent<Reader>().Step = frame =>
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
                    bands = Bands(window);
                    return bands.Split(' ').All(b => b == "1.00");
                };
            });
            world.Scenes.LoadScene("Bands");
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

    private static string Bands(Microsoft.Xna.Framework.Rectangle window)
    {
        if (WindowPicture.Read(window) is not { } rgba)
        {
            return "unread";
        }

        var band = window.Height / Colours.Length;
        var shares = new string[Colours.Length];
        for (var b = 0; b < Colours.Length; b++)
        {
            var want = Colours[b];
            var hits = 0;
            // The rows where two bands meet are left out: scaled, the edge between them may fall inside a row.
            for (var y = b * band + 1; y < (b + 1) * band - 1; y++)
            {
                for (var x = 0; x < window.Width; x++)
                {
                    var o = (y * window.Width + x) * 4;
                    if (Near(rgba[o], want.R) && Near(rgba[o + 1], want.G) && Near(rgba[o + 2], want.B))
                    {
                        hits++;
                    }
                }
            }

            shares[b] = (hits / (double)((band - 2) * window.Width)).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        }

        return string.Join(' ', shares);
    }

    private static bool Near(byte got, float want) => Math.Abs(got - want * 255f) <= 2f;

    /// <summary>Hands each frame's number to <see cref="Step"/> until it says the window shows what it should.</summary>
    private sealed class Reader : Behaviour
    {
        private int frame;
        private bool done;

        public Func<int, bool>? Step { get; set; }

        protected internal override void Update()
        {
            if (++frame <= LOOKED_AT_UNTIL && !done && Step is { } step)
            {
                done = step(frame);
            }
        }
    }
}
