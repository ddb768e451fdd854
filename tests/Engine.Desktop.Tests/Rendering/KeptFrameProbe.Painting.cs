using Engine.Hosting;
using Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Core.Color;
using Rect = Engine.Core.Rect;
using Texture2D = Engine.Core.Texture2D;

namespace Engine.Desktop.Tests.Rendering;

public static partial class KeptFrameProbe
{
    /// <summary>
    /// A ground over the whole screen (its alpha; under a mask of the screen's top 110 rows; after a faint veil) and
    /// a picture moving along the screen's left edge over it (an opaque rectangle where <c>OpaqueMover</c>), for
    /// <c>Frames</c> frames.
    /// </summary>
    public sealed record Painting(float GroundAlpha = 1f, bool VeilFirst = false, bool GroundMasked = false, bool OpaqueMover = false, int Frames = 2);

    /// <summary>Cases of what the first draw into a changed area paints whatever is under it.</summary>
    public static Dictionary<string, Painting> Paintings { get; } = new()
    {
        [OPAQUE_GROUND] = new Painting(),
        ["a picture moves over a ground a little see-through"] = new Painting(GroundAlpha: 0.99f),
        ["a picture moves over an opaque ground under a faint veil drawn first"] = new Painting(VeilFirst: true),
        ["a picture moves over an opaque ground masked to the screen's top"] = new Painting(GroundMasked: true),
        ["an opaque rectangle keeps moving over an opaque ground"] = new Painting(OpaqueMover: true, Frames: 6),
    };

    public const string OPAQUE_GROUND = "a picture moves over an opaque ground";

    /// <summary>
    /// The frames of <paramref name="p"/> drawn in changed areas, each checked against itself drawn whole as it goes:
    /// "differing-pixels-from-the-last-drawn-whole filled-pixels-of-the-last-frame underlay-draws".
    /// </summary>
    private static string Painted(GraphicsDevice gd, Texture2D texture, Painting p)
    {
        byte[] Draw(int from, bool checks, out long filled, out int underlay)
        {
            using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            using var renderer = new GlRenderer(gd, screen) { ChecksFrames = checks };
            for (var k = from; k < p.Frames; k++)
            {
                renderer.BeginFrame(new FrameInfo(W, H, new Color(0.1f, 0.1f, 0.2f), 0));
                if (p.VeilFirst)
                {
                    renderer.DrawRect(new RectDraw(new Rect(0, 0, W, H), new Color(1f, 1f, 1f, 0.1f)));
                }

                if (p.GroundMasked)
                {
                    renderer.PushMask(new MaskDraw(new Rect(0, 0, W, 110)));
                }

                renderer.DrawRect(new RectDraw(new Rect(0, 0, W, H), new Color(0.2f, 0.5f, 0.3f, p.GroundAlpha)));
                if (p.GroundMasked)
                {
                    renderer.PopMask();
                }

                if (p.OpaqueMover)
                {
                    renderer.DrawRect(new RectDraw(new Rect(40 + 4 * k, 60, 20, 20), new Color(0.9f, 0.1f, 0.1f)));
                }
                else
                {
                    renderer.DrawSprite(new SpriteDraw(texture, new Rect(0, 0, 8, 8), new Rect(4 * k, 100, 30, 30), new Color(1f, 1f, 1f)));
                }

                renderer.EndFrame();
            }

            (filled, underlay) = (renderer.FilledPixels, renderer.UnderlayDraws);
            return Pixels(screen);
        }

        var kept = Draw(0, checks: true, out var filled, out var underlay);
        var whole = Draw(p.Frames - 1, checks: false, out _, out _);
        return $"{Differences(kept, whole)} {filled} {underlay}";
    }
}
