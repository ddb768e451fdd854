using Engine.Hosting;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>
/// The glyph quads the rasteriser handed over for the runs of text drawn in this frame and the one before, each
/// found again through the draw it was drawn for (<see cref="Kept"/>). A draw of a run as before (the same text,
/// place, size, colour and look) is drawn from its quads: laying a run's glyphs out (finding each glyph, its
/// kerning with the one before, its place) cost more than drawing the quads, and for a run as before it comes out
/// the same, its glyphs once made staying where they are on the rasteriser's pages. Each frame's quads go into
/// one of three stores taken in turn (a run drawn again is copied on into this frame's), which keep the room the
/// largest frame needed: a frame allocates nothing for them once one as large has been drawn. Three, as a frame's
/// record may still hold its draws in the places the frame before the last left them (see FrameRecord.AddCopies).
/// </summary>
internal sealed class GlyphRuns : IFontStashRenderer
{
    private readonly Store[] stores = [new(), new(), new()];
    private int frame = 1;
    private QuadBatch? batch;

    public GraphicsDevice GraphicsDevice => batch!.GraphicsDevice;

    private Store Now => stores[frame % 3];

    /// <summary>
    /// Whether <paramref name="kept"/> (a draw's) holds the quads of <paramref name="t"/>, drawn this frame or one of
    /// the two before; they are then this frame's, and <paramref name="filter"/> and <paramref name="slant"/> how they were drawn.
    /// </summary>
    public bool Find(ref Kept kept, in TextDraw t, out SamplerState filter, out Matrix? slant)
    {
        filter = SamplerState.PointClamp;
        slant = null;
        if (kept.Entry == 0 || kept.Frame < frame - 2)
        {
            return false;
        }

        var from = stores[kept.Frame % 3];
        ref readonly var e = ref from.Entries[kept.Entry - 1];
        if (e.Draw != t)
        {
            return false;
        }

        (filter, slant) = (e.Filter, e.Slant);
        if (kept.Frame != frame)
        {
            var was = kept.Entry - 1;
            kept = Now.Add(e, from.Quads.AsSpan(e.Start, e.Count), frame, stores);
            ref var now = ref Now.Entries[kept.Entry - 1];
            Stood(ref now);
            // A record may still name the run where it was two frames back, which must not ask for a picture again.
            (from.Entries[was].Picture, from.Entries[was].At, from.Entries[was].Asked) = (now.Picture, now.At, now.Asked);
        }

        return true;
    }

    /// <summary>
    /// How many frames a run stands as it was before it is asked for a picture: a run beside a text that changes every frame may
    /// be drawn again for a frame or two as the changed box grows over it, which would not pay for making one.
    /// </summary>
    internal const int STAND_FRAMES = 3;

    /// <summary>A run kept from a frame before is drawn again as it was: its picture is held on, or asked for once it has stood long enough.</summary>
    private void Stood(ref Entry e)
    {
        if (Pictures is not { } pictures)
        {
            return;
        }

        if (e.Picture != 0)
        {
            pictures.Use(e.Picture, frame);
        }
        else if (!e.Asked && !Share(ref e, pictures) && frame - e.Since >= STAND_FRAMES)
        {
            e.Picture = pictures.Want(e.Draw, Now.Quads.AsSpan(e.Start, e.Count), e.Filter, e.Slant, frame, out e.At);
            e.Asked = true;
        }
    }

    /// <summary>A run laid out anew, its quads kept (<see cref="Start"/>): drawn from the picture of the same run where there is one, wherever it stood.</summary>
    public void Laid(in Kept kept)
    {
        if (Pictures is { HasAny: true } pictures)
        {
            Share(ref Now.Entries[kept.Entry - 1], pictures);
        }
    }

    /// <summary>Whether a run takes the picture of the same run drawn before (at its place or whole pixels away); it is then asked no more.</summary>
    private bool Share(ref Entry e, LinePictures pictures)
    {
        e.Picture = pictures.Known(e.Draw, Now.Quads.AsSpan(e.Start, e.Count), e.Filter, e.Slant, frame, out e.At);
        e.Asked |= e.Picture != 0;
        return e.Picture != 0;
    }

    /// <summary>Where runs that stand as they were are drawn from a picture of their own, once it is made; none for glyph by glyph.</summary>
    public LinePictures? Pictures { get; set; }

    /// <summary>How many runs were drawn from their pictures (for tests).</summary>
    internal int PictureRuns { get; private set; }

    /// <summary>Whether runs with a picture made are drawn from it (the checking mode draws them glyph by glyph, to compare).</summary>
    public bool ShowsPictures { get; set; } = true;

    public void DrawInto(in Kept kept, QuadBatch into)
    {
        var now = Now;
        ref readonly var e = ref now.Entries[kept.Entry - 1];
        if (e.Picture != 0 && ShowsPictures && Pictures!.Draw(e.Picture, e.At, into))
        {
            PictureRuns++;
            return;
        }

        for (var i = e.Start; i < e.Start + e.Count; i++)
        {
            ref readonly var q = ref now.Quads[i];
            Quad.DrawInto(into, q.Texture, q.Position, q.Source, q.Color, q.Rotation, q.Scale, q.Depth);
        }
    }

    /// <summary>
    /// Keeps a run of <paramref name="t"/>, drawn sampled through <paramref name="filter"/> and slanted by <paramref name="slant"/>;
    /// the rasteriser draws it through what this returns into <paramref name="into"/>, its quads kept as they go there.
    /// </summary>
    public GlyphRuns Start(in TextDraw t, SamplerState filter, Matrix? slant, QuadBatch into, out Kept kept)
    {
        kept = Now.Add(new Entry { Draw = t, Filter = filter, Slant = slant, Since = frame }, [], frame, stores);
        batch = into;
        return this;
    }

    /// <summary>Room for <paramref name="count"/> more quads of the run started last, which <see cref="Keep"/> then counts in as written.</summary>
    public Span<Quad> Room(int count) => Now.Room(count, stores);

    /// <summary>Counts the first <paramref name="count"/> quads written into the last <see cref="Room"/> into the run started last.</summary>
    public void Keep(int count) => Now.Keep(count);

    public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth)
    {
        Now.AddToLast(new Quad(texture, pos, src, color, rotation, scale, depth), stores);
        Quad.DrawInto(batch!, texture, pos, src, color, rotation, scale, depth);
    }

    /// <summary>A frame begins: the runs of the third frame back go, their store taken for this frame's.</summary>
    public void NextFrame()
    {
        frame++;
        Now.Clear();
        batch = null;
        Pictures?.NextFrame(frame);
    }

    /// <summary>The glyph quads kept this frame, in the order they were handed over (for tests).</summary>
    internal ReadOnlySpan<Quad> FrameQuads => Now.Quads.AsSpan(0, Now.QuadCount);

    /// <summary>Where a draw's run was kept: the frame and its entry there (one more; 0 for none).</summary>
    internal readonly record struct Kept(int Frame, int Entry);

    /// <summary>One glyph's quad as the rasteriser handed it over.</summary>
    internal readonly record struct Quad(Texture2D Texture, Vector2 Position, Rectangle? Source, Color Color, float Rotation, Vector2 Scale, float Depth)
    {
        /// <summary>The batch's drawing of a glyph's quad, as the rasteriser's own drawing into a sprite batch does it.</summary>
        public static void DrawInto(QuadBatch batch, Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth) =>
            batch.Draw(texture, pos, src, color, rotation, scale, depth);
    }

    /// <summary>A kept run: its draw, how its batch samples and slants it, and its quads in the store.</summary>
    private struct Entry
    {
        public TextDraw Draw;
        public SamplerState Filter;
        public Matrix? Slant;
        public int Start;
        public int Count;
        // The frame the run was laid out in, its picture (one more; 0 for none) and where it is drawn, and whether it was asked for one.
        public int Since;
        public int Picture;
        public Point At;
        public bool Asked;
    }

    /// <summary>One frame's runs and their quads.</summary>
    private sealed class Store
    {
        public Entry[] Entries = new Entry[64];
        public Quad[] Quads = new Quad[512];
        private int entries;
        private int quads;

        public int QuadCount => quads;

        /// <summary>Adds a run with <paramref name="its"/> quads; room made here is made in <paramref name="all"/> the stores, which the next frames fill.</summary>
        public Kept Add(in Entry e, ReadOnlySpan<Quad> its, int frame, Store[] all)
        {
            if (entries == Entries.Length)
            {
                foreach (var s in all)
                {
                    Array.Resize(ref s.Entries, Math.Max(s.Entries.Length, entries * 2));
                }
            }

            its.CopyTo(Room(its.Length, all));
            Entries[entries] = e;
            Entries[entries].Start = quads;
            Entries[entries].Count = its.Length;
            quads += its.Length;
            return new Kept(frame, ++entries);
        }

        /// <summary>Adds a quad to the run added last.</summary>
        public void AddToLast(in Quad q, Store[] all)
        {
            Room(1, all)[0] = q;
            Keep(1);
        }

        /// <summary>Room for <paramref name="more"/> quads after the last; room made here is made in <paramref name="all"/> the stores.</summary>
        public Span<Quad> Room(int more, Store[] all)
        {
            if (quads + more > Quads.Length)
            {
                var size = Math.Max(quads + more, Quads.Length * 2);
                foreach (var s in all)
                {
                    Array.Resize(ref s.Quads, Math.Max(s.Quads.Length, size));
                }
            }

            return Quads.AsSpan(quads, more);
        }

        /// <summary>Adds the first <paramref name="count"/> quads after the last to the run added last.</summary>
        public void Keep(int count)
        {
            quads += count;
            Entries[entries - 1].Count += count;
        }

        public void Clear()
        {
            // The texts and glyph pages they name go with them.
            Array.Clear(Entries, 0, entries);
            Array.Clear(Quads, 0, quads);
            entries = 0;
            quads = 0;
        }
    }
}
