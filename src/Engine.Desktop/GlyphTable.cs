using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>
/// One rasterised font's glyphs by code point, as the rasteriser hands them to its own drawing of a string (made
/// on its page the first time the font meets the character), and the placing of a run's glyph quads from them.
/// The rasteriser's drawing finds every glyph and every kerning pair in its maps again for each run, through four
/// calls a glyph; a screen whose texts are new each frame (counters, timers) spent more on that than on drawing
/// the quads. The placing here is the rasteriser's own, step for step (the same glyph objects, its advances and
/// kerning values, the same float operations in the same order), so each quad is the one it would hand over.
/// </summary>
internal sealed class GlyphTable
{
    // What a code point with no glyph at all (none in the font, and no default character) is kept as.
    private static readonly FontGlyph NoGlyph = new();
    private const int KERN_SLOTS = 1024;

    private readonly DynamicSpriteFont font;
    private readonly GraphicsDevice gd;
    // The basic plane in pages of 256 code points, made as a page is first met; other planes in a map.
    private readonly FontGlyph?[]?[] basic = new FontGlyph?[]?[256];
    private readonly Dictionary<int, FontGlyph?> beyond = [];
    // Kerning values as the rasteriser gave them, one pair a slot (a pair pushed out is asked for again).
    private readonly Kern[] kerns = new Kern[KERN_SLOTS];
    // Ascent and line height at this size of each of the rasteriser's font sources, as its drawing reads them.
    private readonly (int Ascent, int LineHeight)[] metrics;
    private readonly float resolution;

    /// <summary>The font whose glyphs these are.</summary>
    public DynamicSpriteFont Font => font;

    public GlyphTable(DynamicSpriteFont font, GraphicsDevice gd)
    {
        (this.font, this.gd, resolution) = (font, gd, font.FontSystem.FontResolutionFactor);
        var sources = SourcesOf(font.FontSystem);
        metrics = new (int, int)[sources.Count];
        for (var i = 0; i < metrics.Length; i++)
        {
            sources[i].GetMetricsForSize(font.FontSize * resolution, out var ascent, out _, out var lineHeight);
            metrics[i] = (ascent, lineHeight);
        }

        Array.Fill(kerns, new Kern(-1, -1, 0f));
    }

    /// <summary>
    /// The quads of <paramref name="text"/>'s glyphs drawn at <paramref name="position"/> in <paramref name="color"/>, turned by
    /// <paramref name="rotation"/> and scaled by <paramref name="scale"/>, as the rasteriser's drawing of the string into a sprite
    /// batch hands them over (no origin, depth, spacing or effect): kept in <paramref name="into"/>'s run started last, to be
    /// drawn from there, where it is given, else drawn into <paramref name="batch"/>.
    /// </summary>
    public void Place(string text, Vector2 position, Color color, float rotation, Vector2 scale, GlyphRuns? into, QuadBatch batch)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        scale /= resolution;
        Transform(position, rotation, scale, out var transform);
        var (ascent, lineHeight) = MetricsOf(text);
        var at = new Vector2(0f, ascent);
        FontGlyph? previous = null;
        // A run has no more glyphs than characters: its quads are written straight into its store's room.
        var room = into is not null ? into.Room(text.Length) : default;
        var placed = 0;
        for (var i = 0; i < text.Length;)
        {
            var codepoint = NextCodepoint(text, ref i);
            if (codepoint == '\n')
            {
                at.X = 0f;
                at.Y += lineHeight + 0f;
                previous = null;
                continue;
            }

            var glyph = Glyph(codepoint);
            if (ReferenceEquals(glyph, NoGlyph))
            {
                continue;
            }

            if (previous is not null)
            {
                at.X += 0f;
                at.X += Kerning(glyph, previous);
            }

            if (!glyph.IsEmpty)
            {
                var corner = at + new Vector2(glyph.RenderOffset.X, glyph.RenderOffset.Y);
                Vector2.Transform(ref corner, ref transform, out var p);
                Rectangle? source = new Rectangle(glyph.TextureOffset.X, glyph.TextureOffset.Y, glyph.Size.X, glyph.Size.Y);
                if (into is not null)
                {
                    room[placed++] = new GlyphRuns.Quad(glyph.Texture, p, source, color, rotation, scale, 0f);
                }
                else
                {
                    GlyphRuns.Quad.DrawInto(batch, glyph.Texture, p, source, color, rotation, scale, 0f);
                }
            }

            at.X += glyph.XAdvance;
            previous = glyph;
        }

        into?.Keep(placed);
    }

    /// <summary>The rasteriser's transform of a run's glyph corners (its origin is the run's top-left here).</summary>
    internal static void Transform(Vector2 position, float rotation, Vector2 scale, out Matrix transform)
    {
        var origin = Vector2.Zero;
        transform = Matrix.Identity;
        float x;
        float y;
        if (rotation == 0f)
        {
            transform.M11 = scale.X;
            transform.M22 = scale.Y;
            x = position.X - origin.X * transform.M11;
            y = position.Y - origin.Y * transform.M22;
        }
        else
        {
            var cos = (float)Math.Cos(rotation);
            var sin = (float)Math.Sin(rotation);
            transform.M11 = scale.X * cos;
            transform.M12 = scale.X * sin;
            transform.M21 = scale.Y * (0f - sin);
            transform.M22 = scale.Y * cos;
            x = position.X - origin.X * transform.M11 - origin.Y * transform.M21;
            y = position.Y - origin.X * transform.M12 - origin.Y * transform.M22;
        }

        transform.M41 = x;
        transform.M42 = y;
    }

    /// <summary>The ascent and line height a run is placed with: its first code point's font source's, as the rasteriser's drawing finds it (its glyph looked up, not made).</summary>
    private (int Ascent, int LineHeight) MetricsOf(string text)
    {
        for (var i = 0; i < text.Length;)
        {
            var codepoint = NextCodepoint(text, ref i);
            var glyph = Known(codepoint) ?? GlyphOf(font, null, codepoint, FontSystemEffect.None, 0);
            if (glyph is DynamicFontGlyph found)
            {
                return metrics[found.FontSourceIndex];
            }
        }

        return (0, 0);
    }

    /// <summary>
    /// Makes the table's room for <paramref name="text"/>'s glyphs, each kept as the rasteriser has it now (its bitmap is made
    /// when it is first drawn, as the rasteriser's drawing would make it then): a text measured ahead of its first drawing
    /// (a scene loading) allocates nothing when it is drawn.
    /// </summary>
    public void Meet(string text)
    {
        for (var i = 0; i < text.Length;)
        {
            var codepoint = NextCodepoint(text, ref i);
            ref var slot = ref Slot(codepoint);
            slot ??= GlyphOf(font, null, codepoint, FontSystemEffect.None, 0) ?? NoGlyph;
        }
    }

    /// <summary>
    /// The code point at <paramref name="i"/>, read as the rasteriser reads it, and <paramref name="i"/> moved past it. The
    /// renderer hands over no unpaired half of a pair (<see cref="DrawableText"/>); one would throw here as it does there.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int NextCodepoint(string text, ref int i)
    {
        var c = text[i];
        if (!char.IsSurrogate(c))
        {
            i++;
            return c;
        }

        var codepoint = char.ConvertToUtf32(text, i);
        i += char.IsSurrogatePair(text, i) ? 2 : 1;
        return codepoint;
    }

    /// <summary>The glyph <paramref name="codepoint"/> is drawn with (the default character's where the font has none), its bitmap made on the rasteriser's page the first time.</summary>
    private FontGlyph Glyph(int codepoint)
    {
        ref var slot = ref Slot(codepoint);
        if (slot is null || (slot.Texture is null && !ReferenceEquals(slot, NoGlyph)))
        {
            slot = GlyphOf(font, gd, codepoint, FontSystemEffect.None, 0) ?? NoGlyph;
        }

        return slot;
    }

    /// <summary>Where <paramref name="codepoint"/>'s glyph is kept (null where it was never looked up).</summary>
    private ref FontGlyph? Slot(int codepoint)
    {
        if (codepoint < 0x10000)
        {
            var page = basic[codepoint >> 8] ??= new FontGlyph?[256];
            return ref page[codepoint & 0xFF];
        }

        return ref CollectionsMarshal.GetValueRefOrAddDefault(beyond, codepoint, out _);
    }

    /// <summary>The glyph kept for <paramref name="codepoint"/>, null where none is yet (or the code point has none).</summary>
    private FontGlyph? Known(int codepoint)
    {
        FontGlyph? glyph;
        if (codepoint < 0x10000)
        {
            glyph = basic[codepoint >> 8]?[codepoint & 0xFF];
        }
        else
        {
            beyond.TryGetValue(codepoint, out glyph);
        }

        return ReferenceEquals(glyph, NoGlyph) ? null : glyph;
    }

    private float Kerning(FontGlyph glyph, FontGlyph previous)
    {
        if (!font.FontSystem.UseKernings || ((DynamicFontGlyph)glyph).FontSourceIndex != ((DynamicFontGlyph)previous).FontSourceIndex)
        {
            return 0f;
        }

        ref var slot = ref kerns[(int)(((uint)previous.Id * 40503u + (uint)glyph.Id) % KERN_SLOTS)];
        if (slot.Previous != previous.Id || slot.Next != glyph.Id)
        {
            slot = new Kern(previous.Id, glyph.Id, KerningOf(font, glyph, previous));
        }

        return slot.Value;
    }

    private readonly record struct Kern(int Previous, int Next, float Value);

    // The rasteriser's own look-ups, which its drawing of a string makes for each glyph.
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "GetGlyph")]
    private static extern FontGlyph? GlyphOf(DynamicSpriteFont font, GraphicsDevice? device, int codepoint, FontSystemEffect effect, int effectAmount);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "GetKerning")]
    private static extern float KerningOf(DynamicSpriteFont font, FontGlyph glyph, FontGlyph previous);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_FontSources")]
    private static extern List<IFontSource> SourcesOf(FontSystem fonts);
}
