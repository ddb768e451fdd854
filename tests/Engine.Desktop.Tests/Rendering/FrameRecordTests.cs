using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Microsoft.Xna.Framework;
using Color = Engine.Core.Color;
using Rect = Engine.Core.Rect;
using Texture2D = Engine.Core.Texture2D;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>A record's commands stand in the same places frame after frame: a draw added where another stood must come out as one added anew.</summary>
public sealed class FrameRecordTests
{
    private static readonly Texture2D Picture = new(2, 2, new byte[16], "picture");

    /// <summary>
    /// A draw of <paramref name="nowKind"/> added in the place of a <paramref name="wasKind"/> draw that a frame had worked
    /// out everything for (hidden, sampled, taken again, bounded, its glyphs and quad kept) equals the same draw added
    /// to a record of its own: nothing of the old draw or of that frame is left in it.
    /// </summary>
    [Theory]
    [InlineData("Sprite", "Sprite")]
    [InlineData("Text", "Text")]
    [InlineData("Rect", "Rect")]
    [InlineData("Sprite", "Rect")]
    [InlineData("Text", "Sprite")]
    [InlineData("PushMask", "PopMask")]
    public void ADrawAddedWhereAnotherStoodHoldsNothingOfIt(string wasKind, string nowKind)
    {
        var (was, now) = (Enum.Parse<DrawOp>(wasKind), Enum.Parse<DrawOp>(nowKind));
        var reused = new FrameRecord();
        reused.Clear();
        ref var old = ref reused.Add(was, new Rectangle(1, 2, 30, 40), clipped: true);
        Fill(ref old, was, 0.5f);
        old.Hidden = true;
        old.Samples = 2;
        old.SameAs = 7;
        old.Bounds = new Rectangle(5, 6, 7, 8);
        old.HasBounds = true;
        old.Glyphs = new GlyphRuns.Kept(3, 1);
        old.Quad = new GlRenderer.BatchQuad { Source = new Rectangle(9, 9, 2, 2), Rotation = 0.3f, Upload = new object(), Version = 4 };
        // Two frames on, the record takes this frame's draws (the other record holds the frame between): the old
        // draw's place is still as that frame left it.
        reused.Clear();

        var fresh = new FrameRecord();
        fresh.Clear();
        Fill(ref reused.Add(now, new Rectangle(0, 0, 10, 10), clipped: false), now, 0.25f);
        Fill(ref fresh.Add(now, new Rectangle(0, 0, 10, 10), clipped: false), now, 0.25f);
        Assert.Equal((object)fresh[0], reused[0]);
    }

    /// <summary>What the renderer fills in for a draw of <paramref name="op"/> as it is handed over.</summary>
    private static void Fill(ref DrawCommand c, DrawOp op, float shade)
    {
        var color = new Color(shade, 1f, 1f);
        switch (op)
        {
            case DrawOp.Rect:
                c.Rect = new RectDraw(new Rect(0, 0, 8, 8), color);
                break;
            case DrawOp.Sprite:
                c.Sprite = new SpriteDraw(Picture, new Rect(0, 0, 2, 2), new Rect(4, 4, 8, 8), color) { Transform = Matrix3x2.CreateRotation(shade) };
                c.Version = Picture.Version;
                break;
            case DrawOp.Text:
                c.Text = new TextDraw($"{shade}", new Vector2(3, 4), 18, color);
                break;
            case DrawOp.PushMask:
                c.Mask = new MaskDraw(new Rect(0, 0, 20, 20));
                break;
        }
    }
}
