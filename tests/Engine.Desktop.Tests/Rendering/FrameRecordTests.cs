using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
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
        old.Quad = new GlRenderer.BatchQuad { Corners = new QuadBatch.Corners { X1 = 9f, V1 = 0.3f }, Upload = new object(), Version = 4 };
        // Two frames on, the record takes this frame's draws (the other record holds the frame between): the old
        // draw's place is still as that frame left it.
        reused.Clear();

        var fresh = new FrameRecord();
        fresh.Clear();
        Fill(ref reused.Add(now, new Rectangle(0, 0, 10, 10), clipped: false), now, 0.25f);
        Fill(ref fresh.Add(now, new Rectangle(0, 0, 10, 10), clipped: false), now, 0.25f);
        Assert.Equal((object)fresh[0], reused[0]);
    }

    /// <summary>
    /// Which runs of a frame's draws can be handed over again onto the screen: only runs of screen draws, none that
    /// begins, ends or lies in a render texture's block. The frame: sprite, begin, sprite in the block, end, sprite, sprite.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(4, 2, true)]
    [InlineData(5, 1, true)]
    [InlineData(0, 2, false)]
    [InlineData(2, 1, false)]
    [InlineData(3, 2, false)]
    [InlineData(0, 6, false)]
    public void OnlyRunsOfScreenDrawsCanBeHandedOverAgain(int from, int count, bool repeatable)
    {
        // A render texture is made in a world.
        using var world = new World(() => 0, TextWriter.Null);
        world.MakeCurrent();
        var record = new FrameRecord();
        record.Clear();
        Fill(ref record.Add(DrawOp.Sprite, default, false), DrawOp.Sprite, 0f);
        record.Add(DrawOp.BeginTarget, default, false).Target = new RenderTexture(8, 8);
        Fill(ref record.Add(DrawOp.Sprite, default, false), DrawOp.Sprite, 0.1f);
        record.Add(DrawOp.EndTarget, default, false);
        Fill(ref record.Add(DrawOp.Sprite, default, false), DrawOp.Sprite, 0.2f);
        Fill(ref record.Add(DrawOp.Sprite, default, false), DrawOp.Sprite, 0.3f);
        Assert.Equal(repeatable, record.Repeatable(from, count));
    }

    /// <summary>
    /// The two records take turns: draws handed over again from the frame before into a record that holds them in the
    /// same places from the frame before that are left there only where every one of them was taken over exactly in its
    /// place; one taken otherwise (here under another scissor, marked not exactly) has the run copied anew.
    /// "the shade of the second draw as the record then holds it".
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0.75f)]
    public void DrawsHandedOverAgainAreCopiedUnlessHeldExactlyInTheirPlaces(bool secondExact, float shade)
    {
        var a = new FrameRecord();
        var b = new FrameRecord();
        a.Clear();
        for (var k = 0; k < 3; k++)
        {
            Fill(ref a.Add(DrawOp.Sprite, default, false), DrawOp.Sprite, 0.5f);
        }

        // The next frame takes all three over from the first; the second one's copy is drawn otherwise from then on.
        b.Clear();
        var first = b.AddCopies(a, 0, 3);
        b.RepeatedFrom = a;
        for (var k = 0; k < 3; k++)
        {
            b[first + k].SameAs = k != 1 || secondExact ? k + 1 : 0;
        }

        if (!secondExact)
        {
            b[1].Sprite = b[1].Sprite with { Color = new Color(0.75f, 1f, 1f) };
        }

        // The frame after takes them over from the second into the first record's places.
        a.Clear();
        a.AddCopies(b, 0, 3);
        Assert.Equal(shade, a[1].Sprite.Color.R);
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
