using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Engine.Core.Texture2D;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Engine.Desktop;

/// <summary>
/// Pictures on the GPU: small ones in the atlas's cells, the rest as textures of their own, each sent
/// again when its version moves on; a decoded picture's pixels are then left to the GPU and read back on demand.
/// </summary>
internal sealed partial class GlRenderer
{
    // Records made with the renderer for the pictures sent later, so that a picture's first upload (on many
    // a battle frame) makes none; a collected picture's record comes back here and serves the next one.
    private const int SPARE_RECORDS = 64;

    private readonly Stack<Uploaded> spareRecords = new(SPARE_RECORDS);

    // Records whose pictures were collected, handed back from the finaliser's thread.
    private readonly ConcurrentQueue<Uploaded> collected = new();

    /// <summary>A texture of its own holding the picture (a render texture's target, or one made beside its atlas cell for a mesh).</summary>
    private XnaTexture Upload(EngineTexture t)
    {
        // A render texture's picture is the GPU target itself.
        if (LiveTarget(t) is { } drawn)
        {
            return drawn;
        }

        var u = Prepared(t);
        if (u.Texture is { } own)
        {
            return own;
        }

        // Drawn whole by a mesh, whose coordinates span the texture: a copy of its own beside the cell.
        var tex = new XnaTexture(gd, t.Width, t.Height);
        tex.SetData(t.IsOnGpuOnly ? u.Read(t.Name) : t.Pixels);
        gd.Textures[0] = null;
        u.Texture = tex;
        return tex;
    }

    public void SendToGpu(EngineTexture picture, bool forMeshes)
    {
        if (forMeshes)
        {
            Upload(picture);
        }
        else
        {
            Prepared(picture);
        }
    }

    /// <summary>The atlas cell a sprite of <paramref name="t"/> drawing <paramref name="source"/> samples, or none where it is drawn from a texture of its own.</summary>
    private TextureAtlas.Cell? OnAtlas(EngineTexture t, Rectangle source)
    {
        if (LiveTarget(t) is not null)
        {
            return null;
        }

        // A source reaching past the picture's edges is clamped by a texture of its own, not by the cell's gutter.
        return Prepared(t).Cell is { } cell && source.Left >= 0 && source.Top >= 0 && source.Right <= t.Width && source.Bottom <= t.Height ? cell : null;
    }

    private RenderTarget2D? LiveTarget(EngineTexture t) =>
        t.BackendData is RenderTarget2D drawn && !drawn.IsDisposed && drawn.GraphicsDevice == gd ? drawn : null;

    /// <summary>Sends a picture's current version to the GPU unless it is there: on the atlas where it fits, else as a texture of its own.</summary>
    private Uploaded Prepared(EngineTexture t)
    {
        if (t.BackendData is Uploaded u && u.Version == t.Version && u.IsLive(gd, atlas))
        {
            return u;
        }

        // Read before the old copy goes: a picture held on the GPU only comes back from that copy.
        var pixels = t.Pixels;
        var old = t.BackendData as Uploaded;
        var whole = pixels.Length == t.Width * t.Height * 4;
        var onAtlas = UsesAtlas && whole && TextureAtlas.Fits(t.Width, t.Height);
        if (!onAtlas && whole && old is { Texture: { } kept, Cell: null } && old.IsLive(gd, atlas) && kept.Width == t.Width && kept.Height == t.Height)
        {
            // A picture written again and again (a movie's frame) is sent into the texture it has, not a new one each time.
            kept.SetData(pixels);
            gd.Textures[0] = null;
            old.Version = t.Version;
            old.Opaque = IsOpaque(pixels);
            old.Ink = InkBox(pixels, t.Width, t.Height);
            if (t.Decoded)
            {
                LeaveOnGpu(t, old);
            }

            return old;
        }

        old?.Texture?.Dispose();
        // This renderer's record of the picture holds its new copy; another renderer's is left to that one.
        var made = old?.Owner == this ? old : null;
        if (onAtlas)
        {
            if (made is { Cell: { } cell } && made.Width == t.Width && made.Height == t.Height)
            {
                // The picture changed, not its size: its cell takes the new pixels.
                atlas.Write(cell, pixels, t.Width, t.Height);
            }
            else
            {
                made?.GiveCellBack();
                // Cells of collected pictures go back first, for this picture to take one.
                TakeBackCollected();
                made ??= SpareRecord();
                made.Place(atlas.Place(pixels, t.Width, t.Height), t.Width, t.Height);
            }

            made.Sent(null, t.Version, IsOpaque(pixels), InkBox(pixels, t.Width, t.Height));
            t.BackendData = made;
            LeaveOnGpu(t, made);
            return made;
        }

        made?.GiveCellBack();
        var tex = new XnaTexture(gd, t.Width, t.Height);
        var sent = pixels.Length == t.Width * t.Height * 4;
        if (sent)
        {
            tex.SetData(pixels);
            gd.Textures[0] = null;
        }

        made ??= SpareRecord();
        made.Sent(tex, t.Version, sent && IsOpaque(pixels), sent ? InkBox(pixels, t.Width, t.Height) : null);
        t.BackendData = made;
        if (sent)
        {
            LeaveOnGpu(t, made);
        }

        return made;
    }

    /// <summary>Makes the records the pictures sent later take (with the renderer, not on the frames that first draw them).</summary>
    private void MakeSpareRecords()
    {
        for (var i = 0; i < SPARE_RECORDS; i++)
        {
            var record = new Uploaded(this);
            // A spare has no picture to outlive: it is registered for finalisation again when taken.
            GC.SuppressFinalize(record);
            spareRecords.Push(record);
        }
    }

    private Uploaded SpareRecord()
    {
        if (spareRecords.TryPop(out var record))
        {
            GC.ReRegisterForFinalize(record);
            return record;
        }

        return new Uploaded(this);
    }

    /// <summary>Takes in the records of collected pictures: their cells go back to the atlas, the records among the spares.</summary>
    private void TakeBackCollected()
    {
        while (collected.TryDequeue(out var back))
        {
            back.GiveCellBack();
            back.Texture = null;
            spareRecords.Push(back);
        }
    }

    // The driver keeps a copy of its own: a decoded picture need not be held twice. The copy's record
    // is what reads it back, through one delegate for all, so that a picture's first upload (on many
    // a battle frame) makes no closure or delegate of its own.
    private static void LeaveOnGpu(EngineTexture t, Uploaded copy) => t.LeaveOnGpu(ReadCopy, copy);

    private static readonly Func<EngineTexture, object, byte[]> ReadCopy = static (t, copy) => ((Uploaded)copy).Read(t.Name);

    private byte[] ReadBack(XnaTexture tex)
    {
        var pixels = new byte[tex.Width * tex.Height * 4];
        tex.GetData(pixels);
        // Reading binds the texture behind the device's back: what the device thinks is bound must be set again.
        gd.Textures[0] = null;
        return pixels;
    }

    private void OnDrawThread(string name)
    {
        if (Environment.CurrentManagedThreadId != drawThread)
        {
            throw new InvalidOperationException($"The picture '{name}' is on the GPU only; its pixels are read back on the thread that draws.");
        }
    }

    /// <summary>Whether every pixel of a picture (RGBA bytes) has full alpha.</summary>
    internal static bool IsOpaque(ReadOnlySpan<byte> pixels)
    {
        if (pixels.IsEmpty || pixels.Length % 4 != 0)
        {
            return false;
        }

        // Alpha is the fourth byte of each pixel's word.
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        foreach (var p in MemoryMarshal.Cast<byte, uint>(pixels))
        {
            if ((p & alpha) != alpha)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The box of a picture's texels (RGBA bytes, <paramref name="width"/> a row) that are not wholly clear, any byte not
    /// 0; empty where every texel is. Each row is looked through from either end to its first such texel, so an
    /// opaque picture costs two texels a row.
    /// </summary>
    internal static Rectangle InkBox(ReadOnlySpan<byte> pixels, int width, int height)
    {
        var texels = MemoryMarshal.Cast<byte, uint>(pixels);
        int x0 = width, x1 = 0, y0 = height, y1 = 0;
        for (var y = 0; y < height; y++)
        {
            var row = texels.Slice(y * width, width);
            var first = row.IndexOfAnyExcept(0u);
            if (first < 0)
            {
                continue;
            }

            x0 = Math.Min(x0, first);
            x1 = Math.Max(x1, row.LastIndexOfAnyExcept(0u) + 1);
            y0 = Math.Min(y0, y);
            y1 = y + 1;
        }

        return y1 > y0 ? new Rectangle(x0, y0, x1 - x0, y1 - y0) : Rectangle.Empty;
    }

    /// <summary>
    /// A picture's GPU copy (a texture of its own, an atlas cell, or a cell with a texture beside it for
    /// meshes), the version it was made of and whether all its pixels are opaque. Collected with its
    /// picture, it comes back to its renderer (<see cref="TakeBackCollected"/>), which hands its cell back
    /// to the atlas and gives the record to a picture sent later.
    /// </summary>
    private sealed class Uploaded
    {
        public Uploaded(GlRenderer owner) => Owner = owner;

        ~Uploaded() => Owner.collected.Enqueue(this);

        public GlRenderer Owner { get; }

        /// <summary>The picture's texture of its own (beside its cell, for meshes), if it has one.</summary>
        public XnaTexture? Texture { get; set; }

        /// <summary>The cell of the owner's atlas the picture is in, if it is on one.</summary>
        public TextureAtlas.Cell? Cell { get; private set; }

        /// <summary>The size of the picture in <see cref="Cell"/>.</summary>
        public int Width { get; private set; }

        public int Height { get; private set; }

        /// <summary>The version sent, moved on when the picture is sent again into its own texture.</summary>
        public int Version { get; set; }

        public bool Opaque { get; set; }

        /// <summary>The box of the version's texels that are not wholly clear (<see cref="InkBox"/>), where its pixels were sent.</summary>
        public Rectangle? Ink { get; set; }

        public bool IsLive(GraphicsDevice gd, TextureAtlas atlas) =>
            (Texture is null || (!Texture.IsDisposed && Texture.GraphicsDevice == gd)) && (Cell is null || (Owner.atlas == atlas && !atlas.IsDisposed));

        public void Place(TextureAtlas.Cell cell, int width, int height)
        {
            Cell = cell;
            Width = width;
            Height = height;
        }

        public void Sent(XnaTexture? texture, int version, bool opaque, Rectangle? ink)
        {
            Texture = texture;
            Version = version;
            Opaque = opaque;
            Ink = ink;
        }

        /// <summary>Hands the cell back to the owner's atlas now (on the thread that draws).</summary>
        public void GiveCellBack()
        {
            if (Cell is { } cell)
            {
                Owner.atlas.Give(cell);
                Cell = null;
            }
        }

        /// <summary>The picture's pixels back from its cell, or from its own texture where it has no cell.</summary>
        public byte[] Read(string name)
        {
            Owner.OnDrawThread(name);
            return Cell is { } cell ? Owner.atlas.Read(cell, Width, Height) : Owner.ReadBack(Texture!);
        }

        /// <summary>Lets the GPU copy go.</summary>
        public void Drop(TextureAtlas atlas)
        {
            Texture?.Dispose();
            if (Owner.atlas == atlas)
            {
                GiveCellBack();
            }
        }
    }
}
