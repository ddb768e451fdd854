using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// The picture the window probes look for: eight bands of colour across the reference, drawn once and never changed,
/// and the share of each band's pixels the display shows in its colour.
/// </summary>
internal static class WindowBands
{
    public const int W = 720;
    public const int H = 1280;
    private const int BAND = 160;

    private static readonly Color[] Colours =
    [
        new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f), new(1f, 1f, 0f),
        new(0f, 1f, 1f), new(1f, 0f, 1f), new(1f, 1f, 1f), new(1f, 0.5f, 0f),
    ];

    /// <summary>
    /// Registers and loads the bands' scene, with a reader that hands each frame's number to <paramref name="step"/>
    /// up to <paramref name="lookedAtUntil"/>, until it says the window shows what it should.
    /// </summary>
    public static void Load(World world, int lookedAtUntil, Func<int, bool> step)
    {
        world.Scenes.RegisterScene("Bands", scene =>
        {
            var root = UIFactory.Canvas("Canvas").SceneObject;
            var white = Sprite.Whole(Texture2D.Solid(4, 4, Color.White, "white"));
            for (var i = 0; i < Colours.Length; i++)
            {
                UIFactory.Image($"Band{i}", root, white, new Vector2(W, BAND), new Vector2(0, H / 2f - BAND * (i + 0.5f)), Colours[i]);
            }

            var reader = new SceneObject("Reader").AddComponent<Reader>();
            reader.LookedAtUntil = lookedAtUntil;
            reader.Step = step;
        });
        world.Scenes.LoadScene("Bands");
    }

    /// <summary>Whether every band of <see cref="Shares"/> is shown whole.</summary>
    public static bool AllShown(string shares) => shares.Split(' ').All(b => b == "1.00");

    /// <summary>Per band of an eighth of the window, top to bottom, the share of its pixels showing the band's colour ("unread" where the display could not be read).</summary>
    public static string Shares(Microsoft.Xna.Framework.Rectangle window)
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

            shares[b] = (hits / (double)((band - 2) * window.Width)).ToString("0.00", CultureInfo.InvariantCulture);
        }

        return string.Join(' ', shares);
    }

    private static bool Near(byte got, float want) => Math.Abs(got - want * 255f) <= 2f;

    private sealed class Reader : Behaviour
    {
        private int frame;
        private bool done;

        public int LookedAtUntil { get; set; }

        public Func<int, bool>? Step { get; set; }

        protected internal override void Update()
        {
            if (++frame <= LookedAtUntil && !done && Step is { } step)
            {
                done = step(frame);
            }
        }
    }
}
