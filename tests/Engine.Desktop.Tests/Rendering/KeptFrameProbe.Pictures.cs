/*
 * Probes how a GlRenderer handles pictures and text: where a texture's pixels live once drawn,
 * whether rewritten pixels reach the screen, what drawing allocates, and whether a saved back
 * buffer decodes to the same picture. Four of the methods make their own render target and
 * renderer and hand over small frames through a local Frame function; Photo draws on the back
 * buffer with a SpriteBatch instead. Where bytes are counted, the order matters: warming frames
 * first, then Settle, then the count, read before anything else allocates. Results are returned as
 * plain text or a number, with no verdict on them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Core.Color;
using Vector2 = System.Numerics.Vector2;
using Texture2D = Engine.Core.Texture2D;
using Rect = Engine.Core.Rect;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Engine.Desktop.Tests.Rendering;

public static partial class KeptFrameProbe
{
    /// <summary>
    /// Compares two pictures decoded from PNG, one small and one too wide for the atlas, with one
    /// made by Solid. The result's fields are split by spaces, so the pixel's four bytes are joined
    /// by commas to stay one field.
    /// </summary>
    private static string OnGpu(GraphicsDevice gd)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        // Checking mode's read-backs allocate: what is measured here is the renderer's own drawing.
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        var pixels = new byte[4 * 4 * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            // The cast wraps past 255 (i = 20 gives 260, stored as 4), so neighbouring bytes
            // differ and a shifted or swapped read-back shows up in the comparison.
            pixels[i] = (byte)(i * 13);
        }

        var png = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(pixels, 4, 4, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, png);
        var decoded = Texture2D.Decode(png.ToArray(), "decoded");
        // Too wide for the atlas: held by a texture of its own, and read back from that.
        var widePixels = new byte[(TextureAtlas.MAX_SIDE + 4) * 2 * 4];
        for (var i = 0; i < widePixels.Length; i++)
        {
            // The multiplication binds before the OR, which sets the two low bits: each byte is at
            // least 3, so no pixel is wholly transparent.
            widePixels[i] = (byte)(i * 7 | 3);
        }

        var widePng = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(widePixels, TextureAtlas.MAX_SIDE + 4, 2, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, widePng);
        var wide = Texture2D.Decode(widePng.ToArray(), "wide");
        var blue = Texture2D.Solid(4, 4, new Color(0f, 0f, 1f), "blue");
        // The small picture moves down a tenth of x, so x = 30 and x = 31 put it at 103 and 103.1;
        // the wide one stays in place.
        void Frame(float x, bool both)
        {
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
            if (both)
            {
                renderer.DrawSprite(new SpriteDraw(decoded, new Rect(0, 0, 4, 4), new Rect(100, 100 + (x / 10), 40, 40), new Color(1f, 1f, 1f)));
                renderer.DrawSprite(new SpriteDraw(wide, new Rect(0, 0, wide.Width, 2), new Rect(0, 0, wide.Width, 2), new Color(1f, 1f, 1f)));
            }

            renderer.DrawSprite(new SpriteDraw(blue, new Rect(0, 0, 4, 4), new Rect(x, 10, 40, 40), new Color(1f, 1f, 1f)));
            renderer.EndFrame();
        }

        // One frame must have drawn the textures before they are asked where their pixels are.
        Frame(10, true);
        var where = decoded.IsOnGpuOnly ? "gpu-only" : "in-memory";
        var made = blue.IsOnGpuOnly ? "gpu-only" : "kept";
        var wideWhere = wide.IsOnGpuOnly ? "gpu-only" : "in-memory";
        // Frames that draw both pictures again, moved, from their GPU copies.
        for (var i = 0; i < 4; i++)
        {
            Frame(20 + i, true);
        }

        Settle();
        var counted = AllocationCount.Start();
        for (var i = 0; i < 20; i++)
        {
            // Alternating x between 30 and 31 makes each frame differ from the one before, so none
            // of the twenty is a mere repeat.
            Frame(30 + (i % 2), true);
        }

        // Read here so that the task and the read-backs below stay out of the count.
        var allocated = counted.Bytes;
        var refused = "read";
        // Asks for the pixels from a pool thread before this thread reads them. Only
        // InvalidOperationException counts as a refusal; another exception would come out of Wait.
        Task.Run(() =>
        {
            try
            {
                _ = decoded.Pixels;
            }
            catch (InvalidOperationException)
            {
                refused = "refused";
            }
        }).Wait();
        var same = decoded.Pixels.AsSpan().SequenceEqual(pixels) ? "same" : "differs";
        var wideSame = wide.Pixels.AsSpan().SequenceEqual(widePixels) ? "same" : "differs";
        // The read-back bound the decoded picture; the blue one drawn next must not be drawn with it.
        Frame(60, false);
        // Byte offset of pixel (80, 30), the middle of the 40-pixel square at (60, 10), at four
        // bytes a pixel.
        var centre = (30 * W + 80) * 4;
        return $"{where} {made} {same} {refused} {string.Join(',', Pixels(screen)[centre..(centre + 4)])} {allocated} {wideWhere} {wideSame}";
    }

    /// <summary>
    /// Hands over the same draw twice with only the texture's contents rewritten between, so the
    /// second frame can count as changed only through Apply.
    /// </summary>
    private static string NewPixels(GraphicsDevice gd)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen);
        var texture = Texture2D.Solid(4, 4, new Color(1f, 0f, 0f), "red");
        void Frame()
        {
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
            renderer.DrawSprite(new SpriteDraw(texture, new Rect(0, 0, 4, 4), new Rect(10, 10, 40, 40), new Color(1f, 1f, 1f)));
            renderer.EndFrame();
        }

        Frame();
        for (var p = 0; p < texture.Pixels.Length; p += 4)
        {
            // Red becomes green in place; blue and alpha keep their values.
            texture.Pixels[p] = 0;
            texture.Pixels[p + 1] = 255;
        }

        texture.Apply();
        Frame();
        var centre = (30 * W + 30) * 4;
        return $"{(renderer.FrameChanged ? "changed" : "unchanged")} {string.Join(',', Pixels(screen)[centre..(centre + 4)])}";
    }

    /// <summary>
    /// A picture too large for the atlas, written again twice (as a movie writes its frames): the screen's
    /// centre after each, and the bytes the renderer took to send the second one.
    /// </summary>
    private static string LargeNewPixels(GraphicsDevice gd)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        var texture = Texture2D.Solid(300, 300, new Color(1f, 0f, 0f), "large");
        void Frame()
        {
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
            renderer.DrawSprite(new SpriteDraw(texture, new Rect(0, 0, 300, 300), new Rect(10, 10, 40, 40), new Color(1f, 1f, 1f)));
            renderer.EndFrame();
        }

        void Paint(byte r, byte g, byte b)
        {
            for (var p = 0; p < texture.Pixels.Length; p += 4)
            {
                texture.Pixels[p] = r;
                texture.Pixels[p + 1] = g;
                texture.Pixels[p + 2] = b;
            }

            // The loop writes only the array in memory; Apply marks the end of the rewrite, before
            // the next Frame draws it.
            texture.Apply();
        }

        var centre = (30 * W + 30) * 4;
        string Centre() => string.Join(',', Pixels(screen)[centre..(centre + 4)]);
        Frame();
        // The first rewrite also warms up the path, so that the counted frame is not the first to
        // send new pixels.
        Paint(0, 255, 0);
        Frame();
        var green = Centre();
        Paint(0, 0, 255);
        // Comes after Paint, so the count covers the sending and drawing alone.
        Settle();
        var counted = AllocationCount.Start();
        Frame();
        // Taken before the second Centre call, whose read-back and string would add to it.
        var taken = counted.Bytes;
        return $"{green} {Centre()} {taken}";
    }

    /// <summary>Bytes allocated while a text of 20 pixels, shown shrinking to 10 before, grows to 31.</summary>
    private static long TextInPassing(GraphicsDevice gd)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        // Checking mode's read-backs allocate: what is measured here is the renderer's own drawing.
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        void Frame(float scale)
        {
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
            renderer.DrawText(new TextDraw("ようこそ NEW", new Vector2(10, 40), 20, new Color(1f, 1f, 1f))
            {
                Transform = Matrix3x2.CreateScale(scale, scale, new Vector2(10, 40)),
            });
            renderer.EndFrame();
        }

        // Shrunk first, so that what a first stretched frame does is done.
        for (var k = 0; k <= 40; k++)
        {
            // Runs from 1 down to 0.508, or about 10 of the 20 pixels.
            Frame(1f - k * 0.0123f);
        }

        Settle();
        var counted = AllocationCount.Start();
        for (var k = 0; k < 40; k++)
        {
            // Runs from 1.0061 to about 1.54, or nearly 31 pixels. The scales all lie above those
            // of the first loop, so each is new to the renderer.
            Frame(1.0061f + k * 0.0137f);
        }

        return counted.Bytes;
    }

    /// <summary>
    /// Saves a known back buffer in bands and compares the decoded file with a direct read: a first
    /// field of "same" covers only the save and the size, the count after it the pixels.
    /// </summary>
    private static string Photo(GraphicsDevice gd)
    {
        gd.SetRenderTarget(null);
        gd.Clear(new XnaColor(10, 20, 30, 40));
        using (var batch = new SpriteBatch(gd))
        using (var white = new Microsoft.Xna.Framework.Graphics.Texture2D(gd, 1, 1))
        {
            white.SetData(new[] { XnaColor.White });
            batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied);
            // Rows 3 to 9 cross the edge between the first two bands of 7.
            batch.Draw(white, new Rectangle(5, 3, 60, 7), new XnaColor(255, 0, 0, 255));
            batch.Draw(white, new Rectangle(30, 100, 90, 130), new XnaColor(0, 200, 90, 128));
            // The last row falls in the short final band: 240 rows make 34 bands of 7 and 2 rows
            // over.
            batch.Draw(white, new Rectangle(0, H - 1, W, 1), new XnaColor(250, 250, 0, 255));
            // A deferred batch draws at End, so this must come before the back buffer is read.
            batch.End();
        }

        var whole = new byte[W * H * 4];
        gd.GetBackBufferData(whole);
        for (var i = 3; i < whole.Length; i += 4)
        {
            // The clear leaves an alpha of 40, while the saved photo is held to be opaque, so
            // alpha is set to 255 in what it is compared with.
            whole[i] = 255;
        }

        // The process id keeps probes running at the same time from sharing a file.
        var file = Path.Combine(Path.GetTempPath(), $"kept-frames-photo-{Environment.ProcessId}.png");
        try
        {
            // Bands of 7 rows: 240 rows end with a short one.
            var saved = Screenshot.SaveBackBuffer(gd, file, new EngineLog(), 7 * W * 4);
            var photo = Texture2D.Decode(File.ReadAllBytes(file), "photo");
            return $"{(saved && photo.Width == W && photo.Height == H ? "same" : "differs")} {Differences(photo.Pixels, whole)}";
        }
        finally
        {
            File.Delete(file);
        }
    }
}
