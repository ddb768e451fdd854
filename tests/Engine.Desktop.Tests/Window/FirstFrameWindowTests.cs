using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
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
    private const int W = 720;
    private const int H = 1280;
    private const int BAND = 160;
    private const int FRAMES = 400;
    private const int LOOKED_AT_UNTIL = 300;

    private static readonly Color[] Colours =
    [
        new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f), new(1f, 1f, 0f),
        new(0f, 1f, 1f), new(1f, 0f, 1f), new(1f, 1f, 1f), new(1f, 0.5f, 0f),
    ];

    public static int Run()
    {
        DesktopGame? game = null;
        string? bands = null;
        var settings = new DesktopSettings { Title = "FirstFrameWindow", Frames = FRAMES, VirtualTime = true, WindowWidth = W, WindowHeight = H };
        game = new DesktopGame(settings, world =>
        {
            world.Clock.TargetFrameRate = 1000;
            world.Scenes.RegisterScene("Bands", scene =>
            {
                var root = UIFactory.Canvas("Canvas").SceneObject;
                var white = Sprite.Whole(Texture2D.Solid(4, 4, Color.White, "white"));
                for (var i = 0; i < Colours.Length; i++)
                {
                    UIFactory.Image($"Band{i}", root, white, new Vector2(W, BAND), new Vector2(0, H / 2f - BAND * (i + 0.5f)), Colours[i]);
                }

                // Read while the run goes on: the frame it shows was drawn at the start and not since.
                new SceneObject("Reader").AddComponent<Reader>().Read = () =>
                {
                    bands = Bands(game!.Window.ClientBounds);
                    return bands.Split(' ').All(b => b == "1.00");
                };
            });
            world.Scenes.LoadScene("Bands");
        });
        using (game)
        {
            game.Run();
        }

        Console.WriteLine($"{BANDS}={bands ?? "unread"}");
        return 0;
    }

    private static string Bands(Microsoft.Xna.Framework.Rectangle window)
    {
        if (WindowPicture.Read(window) is not { } rgba)
        {
            return "unread";
        }

        var shares = new string[Colours.Length];
        for (var b = 0; b < Colours.Length; b++)
        {
            var want = Colours[b];
            var hits = 0;
            for (var y = b * BAND; y < (b + 1) * BAND; y++)
            {
                for (var x = 0; x < W; x++)
                {
                    var o = (y * W + x) * 4;
                    if (Near(rgba[o], want.R) && Near(rgba[o + 1], want.G) && Near(rgba[o + 2], want.B))
                    {
                        hits++;
                    }
                }
            }

            shares[b] = (hits / (double)(BAND * W)).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        }

        return string.Join(' ', shares);
    }

    private static bool Near(byte got, float want) => Math.Abs(got - want * 255f) <= 2f;

    /// <summary>Reads the window each frame after the first until it shows the bands.</summary>
    private sealed class Reader : Behaviour
    {
        private int frame;
        private bool shown;

        public Func<bool>? Read { get; set; }

        protected internal override void Update()
        {
            if (++frame >= 2 && frame <= LOOKED_AT_UNTIL && !shown && Read is { } read)
            {
                shown = read();
            }
        }
    }
}
