using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Engine.Core.Color;
using EngineTexture = Engine.Core.Texture2D;
using Matrix3x2 = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Engine.Desktop;

/// <summary>
/// A frame's draws are kept as they are handed over and drawn at its end, against the frame before:
/// a frame that hands over the same draws leaves the screen's target as it is; one that changes a
/// few redraws only the area they cover (scissored, the draws outside it left out); the rest of the
/// frames are drawn whole. The target keeps its pixels between frames, so what is left alone stays on screen.
/// </summary>
internal sealed partial class GlRenderer : IFrameKeeper, IRendererWarmUp, IDrawRepeater
{
    /// <summary>
    /// Frames drawn whole and compared with nothing after a compared frame found most of the screen
    /// changed (everything in motion): comparing a frame with the one before costs more than it spares
    /// when the whole screen is drawn again anyway. Their draws are still kept, so a frame kept after
    /// them can be shown again. The frame after them is drawn into the screen's target and the next
    /// compared with it, to see whether the motion has settled.
    /// </summary>
    private const int WHOLE_FRAMES = 30;

    /// <summary>
    /// The fewest draws a frame holds for a run of <see cref="WHOLE_FRAMES"/> to follow it, where frames
    /// drawn whole go into the screen's target and are then copied into the window. Comparing costs the
    /// main thread a little per draw, and a frame drawn whole after the motion has settled costs the GPU
    /// the whole screen instead of the areas that still change: a battle's camera sweep of nine frames
    /// over its hundred draws had a second of frames drawn whole after it, each three to four times the
    /// pixels of the idle frames that followed, where comparing them cost nothing measurable. A screen of
    /// a few hundred draws is compared at every frame. Where frames drawn whole go straight into the
    /// window (<see cref="WholeIntoWindow"/>) but changed areas cannot (<see cref="AreasIntoWindow"/>), the
    /// run follows any frame: there a frame in motion drawn whole goes to the GPU once and a compared one
    /// twice (the target, then its copy). Where the areas go straight into the window too, a compared frame
    /// goes once as well, and the runs after the battle's camera sweeps cost its whole process a fifth more.
    /// </summary>
    private const int WHOLE_RUN_DRAWS = 1000;

    private readonly Stack<Rectangle> recordMasks = new();
    private readonly DamageRegion damage;
    private readonly List<Rectangle> savedRecordMasks = new();
    private readonly Stack<int> savedRecordMaskStarts = new();
    // Room from the start for what comparing a frame's render textures with the frame before's lists
    // (their blocks' draws, their changed areas), rather than made on the frame one is first compared:
    // a few render textures of a few dozen draws each.
    private const int BLOCK_ROOM = 64;
    private const int TARGET_ROOM = 4;

    private int[] blockNow = new int[BLOCK_ROOM];
    private int[] blockWas = new int[BLOCK_ROOM];

    // The changed areas of each render texture drawn partly differently, by its index in the frame's targets.
    private DamageRegion[] targetDamage = Enumerable.Range(0, TARGET_ROOM).Select(_ => new DamageRegion()).ToArray();
    private FrameRecord current = new();
    private int frameSerials;
    private FrameRecord previous = new();
    private bool recording;

    // The screen's target holds the picture of the previous record.
    private bool previousDrawn;

    // Masks below this depth are the changed area's scissor, not the frame's own.
    private int maskFloor;

    // How many frames more are drawn whole (WHOLE_FRAMES), and whether the frame in progress is one of them.
    private int wholeFramesLeft;
    private bool drawingWhole;

    // The last frame drawn went into the window's back buffer: the screen's target does not hold its picture.
    private bool targetBehind;

    // That frame is in the back buffer and not yet shown (a present swaps it away).
    private bool inBackBuffer;

    /// <summary>Whether the last frame changed the screen's picture (one that did not need not be presented again).</summary>
    public bool FrameChanged { get; private set; } = true;

    /// <summary>The screen pixels the last frame drew again (overlapping areas counted twice).</summary>
    internal long RedrawnPixels { get; private set; }

    /// <summary>The screen draws the last frame's changed areas drew again (once per area they reach into).</summary>
    internal int ReplayedDraws { get; private set; }

    public bool? DrawsChanged { get; private set; }

    public void KeepFrame(in FrameInfo frame)
    {
        // The screen's target and the render textures hold the last frame's pictures, and the record of
        // its draws stays the one the next drawn frame is compared with.
        FrameChanged = false;
        RedrawnPixels = 0;
        DrawsChanged = false;
        inBackBuffer = false;
    }

    public void BeginFrame(in FrameInfo frame)
    {
        // Nothing of this frame is batched yet and the kept record holds its pictures, so the cells of collected
        // pictures can come back, pages no picture is on go, and the targets of render textures no longer held.
        TakeBackCollected();
        atlas.Trim();
        LetGoOfDroppedTargets();
        BeginTextFrame();

        inBackBuffer = false;
        drewIntoWindow = false;
        // The checking mode compares every frame, so it draws none whole unasked.
        drawingWhole = wholeFramesLeft > 0 && !ChecksFrames;
        wholeFramesLeft = drawingWhole ? wholeFramesLeft - 1 : 0;
        current.Clear();
        current.Serial = ++frameSerials;
        RepeatedDraws = 0;
        TargetPicturePixels = 0;
        current.ClearColor = frame.ClearColor;
        recordMasks.Clear();
        savedRecordMasks.Clear();
        savedRecordMaskStarts.Clear();
        recording = true;
    }

    public int FrameSerial => current.Serial;

    /// <summary>How many draws the frame being handed over (or the last) took again from the frame before (for tests).</summary>
    internal int RepeatedDraws { get; private set; }

    public int DrawsHanded => current.Count;

    public bool RepeatDraws(int serial, int from, int count)
    {
        var was = previous;
        if (!recording || was.Serial != serial || from < 0 || count < 0 || from + count > was.Count || !current.OutsideBlocks || !was.Repeatable(from, count))
        {
            return false;
        }

        var first = current.AddCopies(was, from, count);
        var clipped = recordMasks.Count > 0;
        var clip = clipped ? recordMasks.Peek() : default;
        for (var k = 0; k < count; k++)
        {
            ref var c = ref current[first + k];
            c.Hidden = false;
            c.Samples = 0;
            // The scissor in force is this frame's: where it is the one the draw had, the draw is exactly as it was.
            var same = clipped == c.Clipped && (!clipped || clip == c.Clip);
            c.Clip = clip;
            c.Clipped = clipped;
            switch (c.Op)
            {
                case DrawOp.Sprite when c.Version != c.Sprite.Texture.Version:
                    c.Version = c.Sprite.Texture.Version;
                    same = false;
                    break;
                case DrawOp.Triangles:
                    ref readonly var old = ref was[from + k];
                    current.CopyMesh(ref c, was.Vertices(old), was.Indices(old));
                    if (c.MeshTexture is { } t && c.Version != t.Version)
                    {
                        c.Version = t.Version;
                        same = false;
                    }

                    break;
                case DrawOp.PushMask:
                    var rect = MaskRect(c.Mask);
                    recordMasks.Push(recordMasks.Count > 0 ? Rectangle.Intersect(rect, recordMasks.Peek()) : rect);
                    (clipped, clip) = (true, recordMasks.Peek());
                    break;
                case DrawOp.PopMask:
                    recordMasks.TryPop(out _);
                    clipped = recordMasks.Count > 0;
                    clip = clipped ? recordMasks.Peek() : default;
                    break;
            }

            c.HasBounds &= same;
            c.SameAs = same ? from + k + 1 : 0;
        }

        current.RepeatedFrom = was;
        RepeatedDraws += count;
        return true;
    }

    public int FirstUnlikeRepeated(int serial, int from, int count, int at)
    {
        var was = previous;
        if (!recording || was.Serial != serial || from < 0 || count < 0 || from + count > was.Count || at < 0)
        {
            return -2;
        }

        for (var k = 0; k < count; k++)
        {
            if (at + k >= current.Count || !current.Same(at + k, was, from + k))
            {
                return k;
            }
        }

        return at + count == current.Count ? -1 : count;
    }

    public void DrawRect(in RectDraw draw)
    {
        if (!recording)
        {
            DrawRectNow(OnScreen(draw));
            return;
        }

        Record(DrawOp.Rect).Rect = OnScreen(draw);
    }

    public void DrawSprite(in SpriteDraw draw)
    {
        if (!recording)
        {
            DrawSpriteNow(OnScreen(draw));
            return;
        }

        ref var c = ref Record(DrawOp.Sprite);
        c.Sprite = OnScreen(draw);
        c.Version = draw.Texture.Version;
    }

    public void DrawText(in TextDraw draw)
    {
        if (string.IsNullOrEmpty(draw.Text) || draw.Size <= 0f)
        {
            return;
        }

        var text = DrawableText.Of(draw.Text);
        var drawn = OnScreen(ReferenceEquals(text, draw.Text) ? draw : draw with { Text = text });
        if (!recording)
        {
            DrawRun(drawn);
            return;
        }

        Record(DrawOp.Text).Text = drawn;
    }

    public void PushMask(in MaskDraw handed)
    {
        var mask = OnScreen(handed);
        if (!recording)
        {
            Push(mask);
            return;
        }

        Record(DrawOp.PushMask).Mask = mask;
        var rect = MaskRect(mask);
        recordMasks.Push(recordMasks.Count > 0 ? Rectangle.Intersect(rect, recordMasks.Peek()) : rect);
    }

    public void PopMask()
    {
        if (!recording)
        {
            Pop();
            return;
        }

        Record(DrawOp.PopMask);
        recordMasks.TryPop(out _);
    }

    public void DrawTriangles(EngineTexture? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, Matrix3x2 transform, EngineColor tint, string? blendName)
    {
        if (indices.Length < 3 || vertices.Length == 0)
        {
            return;
        }

        if (ScalesDraw)
        {
            transform = OnScreen(transform);
        }

        if (!recording)
        {
            DrawTrianglesNow(texture, vertices, indices, transform, tint, blendName);
            return;
        }

        ref var c = ref Record(DrawOp.Triangles);
        c.MeshTexture = texture;
        c.Version = texture?.Version ?? 0;
        c.MeshTransform = transform;
        c.Tint = tint;
        c.MeshBlend = blendName;
        current.CopyMesh(ref c, vertices, indices);
    }

    public void BeginTarget(RenderTexture texture, EngineColor? clear)
    {
        if (!recording)
        {
            BeginTargetNow(texture, clear);
            return;
        }

        ref var c = ref Record(DrawOp.BeginTarget);
        c.Target = texture;
        c.TargetClear = clear;
        // A render texture's draws are clipped by its own masks only, as when they are drawn.
        savedRecordMaskStarts.Push(savedRecordMasks.Count);
        foreach (var m in recordMasks)
        {
            savedRecordMasks.Add(m);
        }

        recordMasks.Clear();
    }

    public void EndTarget()
    {
        if (!recording)
        {
            EndTargetNow();
            return;
        }

        Record(DrawOp.EndTarget);
        if (savedRecordMaskStarts.TryPop(out var start))
        {
            recordMasks.Clear();
            for (var i = savedRecordMasks.Count - 1; i >= start; i--)
            {
                recordMasks.Push(savedRecordMasks[i]);
            }

            savedRecordMasks.RemoveRange(start, savedRecordMasks.Count - start);
        }
    }

    public void EndFrame()
    {
        if (!recording)
        {
            // The frame went to the GPU as it came (a read-back in its middle): nothing to compare it with next time.
            End();
            gd.SetRenderTarget(null);
            previousDrawn = false;
            DropUnderlay();
            FrameChanged = true;
            DrawsChanged = null;
            RedrawnPixels = (long)target.Width * target.Height;
            unshownWhole = true;
            targetBehind = false;
            return;
        }

        recording = false;
        if (drawingWhole)
        {
            DrawWhole();
        }
        else
        {
            FrameChanged = DrawChanges();
            targetBehind = false;
            if (FrameChanged)
            {
                NoteUnshown();
            }

            // A frame drawn whole from its clear needs no check, and one that drew nothing shows a checked picture.
            if (ChecksFrames && FrameChanged && DrawsChanged == true)
            {
                CheckAgainstWhole();
            }
        }

        (current, previous) = (previous, current);
        // A frame drawn whole leaves nothing worked out to compare the next one with.
        previousDrawn = !drawingWhole;
    }

    /// <summary>
    /// Draws a frame of a run of <see cref="WHOLE_FRAMES"/> whole, its render textures and all: straight into
    /// the window's back buffer where the window shows the screen texel for pixel, else into the screen's
    /// target. Drawn into the target, the frame would cost one more pass over every pixel to be copied into
    /// the window; the target is brought up to date only when its picture is wanted (<see cref="Present"/>).
    /// A back buffer that discards its contents is cleared each time drawing comes back to it from a
    /// render texture, so only one that keeps them is drawn into.
    /// </summary>
    private void DrawWhole()
    {
        var intoWindow = WholeIntoWindow;
        DropUnderlay();
        DrawFull(keepTargets: false, intoWindow ? null : target);
        // Drawn whole into the window, the target is redrawn whole when it is wanted: the areas it lagged in go with it.
        targetLags.Clear();
        targetBehind = inBackBuffer = intoWindow;
        FrameChanged = true;
        DrawsChanged = null;
        RedrawnPixels = (long)target.Width * target.Height;
        unshownWhole = true;
    }

    /// <summary>Whether a frame drawn whole goes straight into the window's back buffer (see <see cref="DrawWhole"/>).</summary>
    private bool WholeIntoWindow
    {
        get
        {
            var pp = gd.PresentationParameters;
            return pp.RenderTargetUsage == RenderTargetUsage.PreserveContents && pp.BackBufferWidth == target.Width && pp.BackBufferHeight == target.Height;
        }
    }

    /// <summary>Sends the draws kept so far to the GPU and draws the rest of the frame as it comes (a read-back needs the pixels now).</summary>
    private void DrawRecordedNow()
    {
        if (!recording)
        {
            return;
        }

        recording = false;
        StartFull(current.ClearColor, target);
        for (var i = 0; i < current.Count; i++)
        {
            Dispatch(current, i);
        }
    }

    public void MakeRoom(int vertices, int indices)
    {
        // The two records take turns: both are made room in, past the largest frame either has held.
        var v = Math.Max(current.MostVertices, previous.MostVertices) + vertices;
        var i = Math.Max(current.MostIndices, previous.MostIndices) + indices;
        current.Reserve(v, i);
        previous.Reserve(v, i);
    }

    private ref DrawCommand Record(DrawOp op)
    {
        var clipped = recordMasks.Count > 0;
        return ref current.Add(op, clipped ? recordMasks.Peek() : default, clipped);
    }
}
