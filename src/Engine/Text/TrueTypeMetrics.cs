using System.Buffers.Binary;

namespace Engine.Text;

/// <summary>
/// Metrics read straight from a TrueType file's head, hhea, hmtx and cmap tables, scaled the way the
/// drawing backend scales (pixel size = ascender − descender), so headless layout and the window
/// agree on where lines break. Advances are whole pixels, rounded as the backend rounds each glyph's
/// when it places the glyphs of a run: a run is then as wide as it is drawn, and the next run starts where
/// it ends (unrounded, a line of twenty-pixel digits came out 3 % wider than laid out).
/// </summary>
internal sealed class TrueTypeMetrics : IFontMetrics
{
    private readonly float _ascender;
    private readonly float _descender; // negative in the file
    private readonly float _lineGap;
    private readonly float _extent; // ascender − descender, the pixel size's units
    private readonly ushort[] _advances;
    private readonly Dictionary<int, ushort> _glyphs;
    // The glyphs of the basic plane by code point (0 where the font has none, which measures as glyph 0
    // does): a text is measured a character at a time, and a look-up in the map cost as much as the rest.
    private readonly ushort[] _basicGlyphs = new ushort[0x10000];

    public TrueTypeMetrics(ReadOnlySpan<byte> data)
    {
        var tables = ReadTables(data);
        var head = Table(data, tables, "head");
        var hhea = Table(data, tables, "hhea");
        var hmtx = Table(data, tables, "hmtx");
        var cmap = Table(data, tables, "cmap");
        _ = BinaryPrimitives.ReadUInt16BigEndian(head[18..]); // units per em: the pixel size does not use it
        _ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        _descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        _lineGap = BinaryPrimitives.ReadInt16BigEndian(hhea[8..]);
        var metricCount = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        _advances = new ushort[metricCount];
        for (var i = 0; i < metricCount && i * 4 + 2 <= hmtx.Length; i++)
            _advances[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(i * 4)..]);
        _glyphs = ReadCmap(cmap);
        foreach (var (codePoint, glyph) in _glyphs)
            if (codePoint < _basicGlyphs.Length) _basicGlyphs[codePoint] = glyph;
        _extent = _ascender - _descender;
        if (_extent <= 0) throw new InvalidDataException("font has no vertical extent");
    }

    private float Scale(float size) => size / _extent;

    public float Ascent(float size) => _ascender * Scale(size);

    public float Descent(float size) => -_descender * Scale(size);

    public float LineHeight(float size) => (_ascender - _descender + _lineGap) * Scale(size);

    public bool HasGlyph(int codePoint) => _glyphs.ContainsKey(codePoint);

    public float Advance(int codePoint, float size)
    {
        ushort glyph;
        if ((uint)codePoint < (uint)_basicGlyphs.Length) glyph = _basicGlyphs[codePoint];
        else if (!_glyphs.TryGetValue(codePoint, out glyph)) glyph = 0;
        if (_advances.Length == 0) return 0;
        var units = glyph < _advances.Length ? _advances[glyph] : _advances[^1];
        return (int)((units * Scale(size)) + 0.5f);
    }

    private static Dictionary<string, (int offset, int length)> ReadTables(ReadOnlySpan<byte> data)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        var result = new Dictionary<string, (int, int)>();
        for (var i = 0; i < count; i++)
        {
            var rec = data.Slice(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(rec[..4]);
            result[tag] = ((int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]));
        }
        return result;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> data, Dictionary<string, (int offset, int length)> tables, string tag)
    {
        if (!tables.TryGetValue(tag, out var t) || t.offset + t.length > data.Length)
            throw new InvalidDataException($"font has no '{tag}' table");
        return data.Slice(t.offset, t.length);
    }

    private static Dictionary<int, ushort> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int best = -1, bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap.Slice(4 + i * 8, 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || offset >= cmap.Length) continue;
            var format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            if (format == 12 && bestFormat != 12) { best = offset; bestFormat = 12; }
            else if (format == 4 && bestFormat == 0) { best = offset; bestFormat = 4; }
        }
        var map = new Dictionary<int, ushort>();
        if (best < 0) return map;
        var sub = cmap[best..];
        if (bestFormat == 12)
        {
            var groups = BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
            for (var g = 0; g < groups; g++)
            {
                var rec = sub.Slice(16 + g * 12, 12);
                var start = BinaryPrimitives.ReadUInt32BigEndian(rec);
                var end = BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
                var glyph = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
                for (var c = start; c <= end && c < 0x110000; c++) map[(int)c] = (ushort)(glyph + (c - start));
            }
            return map;
        }
        var segX2 = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]);
        var endCodes = sub[14..];
        var startCodes = sub[(16 + segX2)..];
        var deltas = sub[(16 + segX2 * 2)..];
        var rangeOffsets = sub[(16 + segX2 * 3)..];
        for (var s = 0; s < segX2 / 2; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(endCodes[(s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(startCodes[(s * 2)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(deltas[(s * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[(s * 2)..]);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    var at = s * 2 + rangeOffset + (c - start) * 2;
                    if (at + 2 > rangeOffsets.Length) continue;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[at..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = (ushort)glyph;
            }
        }
        return map;
    }
}
