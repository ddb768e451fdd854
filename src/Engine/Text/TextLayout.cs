using System.Runtime.InteropServices;

namespace Engine.Text;

/// <summary>
/// Lays a (rich) text out into lines and styled runs over a font's metrics: hard breaks on '\n'
/// only (the two characters backslash and n stay as they are), greedy wrapping at spaces and
/// between wide characters with the usual Japanese line-start and line-end rules, line heights
/// from the largest size on each line, alignment and truncation.
/// </summary>
public static class TextLayout
{
    private const string NoLineStart = "、。，．,.・：；:;？！?!ー－)）]］｝〕〉》」』】〙〗〟’”ゝゞヽヾぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ…‥";
    private const string NoLineEnd = "(（[［｛〔〈《「『【〘〖〝‘“";

    private struct Char
    {
        public int Source;
        public int SourceLength;
        public int CodePoint;
        public int Style;
        public int Size;
        public float Advance;
    }

    /// <summary>
    /// The working lists of one layout, kept per thread: a text that changes every frame (a timer,
    /// a counter) then allocates only its finished result.
    /// </summary>
    private sealed class Scratch
    {
        public readonly List<RichTextSpan> Spans = new();
        public readonly List<Char> Chars = new();
        public readonly List<RichTextStyle> Styles = new();
        public readonly List<(int start, int end)> LineRanges = new();
        public readonly List<TextLine> Lines = new();
        public readonly List<TextGlyph> Glyphs = new();
        public readonly List<(int line, TextRun run)> Runs = new();

        public void Clear()
        {
            Spans.Clear();
            Chars.Clear();
            Styles.Clear();
            LineRanges.Clear();
            Lines.Clear();
            Glyphs.Clear();
            Runs.Clear();
        }
    }

    [ThreadStatic]
    private static Scratch? t_scratch;

    public static TextLayoutResult Layout(string text, IFontMetrics metrics, in TextSettings settings) => Layout(text, metrics, settings, into: null);

    /// <summary>
    /// Lays the text out into <paramref name="into"/> (an owned layout, see <see cref="TextLayoutResult.Owned"/>)
    /// when given, else into a new result.
    /// </summary>
    internal static TextLayoutResult Layout(string text, IFontMetrics metrics, in TextSettings settings, TextLayoutResult? into)
    {
        if (string.IsNullOrEmpty(text)) return TextLayoutResult.Empty;
        var scratch = t_scratch ??= new Scratch();
        // Taken while in use, so a layout started from inside another (a metrics callback) gets its own lists.
        t_scratch = null;
        try
        {
            scratch.Clear();
            return Layout(text, metrics, settings, scratch, into);
        }
        finally
        {
            // A very long text's lists are not kept: they would hold their memory for the thread's life.
            if (scratch.Chars.Capacity <= 16_384) t_scratch = scratch;
        }
    }

    private static TextLayoutResult Layout(string text, IFontMetrics metrics, in TextSettings settings, Scratch scratch, TextLayoutResult? into)
    {
        var baseSize = Math.Max(1, settings.FontSize);
        var spans = scratch.Spans;
        RichTextParser.Parse(text, settings.RichText, spans);

        var styles = scratch.Styles;
        // The lists are filled through spans of the room they are given (a character or glyph for each
        // character of the text at most), then cut to what was used: a text is gone over a character at a
        // time several times, and a list's checks on each read and write cost as much as the work.
        var room = 0;
        foreach (var span in spans) room += span.Length;
        var chars = Room(scratch.Chars, room);
        var charCount = 0;
        foreach (var span in spans)
        {
            var styleIndex = styles.Count;
            styles.Add(span.Style);
            var size = span.Style.Size ?? baseSize;
            for (var i = span.Start; i < span.Start + span.Length;)
            {
                int cp = text[i];
                var len = 1;
                if (char.IsHighSurrogate(text[i]) && i + 1 < span.Start + span.Length && char.IsLowSurrogate(text[i + 1]))
                {
                    cp = char.ConvertToUtf32(text[i], text[i + 1]);
                    len = 2;
                }
                if (cp != '\r')
                {
                    var advance = cp switch
                    {
                        '\n' => 0f,
                        '\t' => metrics.Advance(' ', size) * 4,
                        _ => metrics.Advance(cp, size),
                    };
                    chars[charCount++] = new Char { Source = i, SourceLength = len, CodePoint = cp, Style = styleIndex, Size = size, Advance = advance };
                }
                i += len;
            }
        }

        CollectionsMarshal.SetCount(scratch.Chars, charCount);
        chars = chars[..charCount];
        var maxWidth = settings.Wrap && settings.Extents.X > 0 ? settings.Extents.X : float.PositiveInfinity;
        var lineRanges = scratch.LineRanges;
        BreakLines(chars, maxWidth, lineRanges);

        var spacing = settings.LineSpacing;
        var lines = scratch.Lines;
        var glyphs = Room(scratch.Glyphs, charCount);
        var glyphCount = 0;
        var top = 0f;
        var widest = 0f;
        var boxHeight = settings.Extents.Y;
        var truncated = false;
        var keptHeight = 0f;
        var pendingRuns = scratch.Runs;
        var forceBold = settings.Bold;
        var forceItalic = settings.Italic;
        var boxWidth = MathF.Max(settings.Extents.X, 0);

        for (var li = 0; li < lineRanges.Count; li++)
        {
            var (start, end) = lineRanges[li];
            var maxSize = 0;
            // The line's width: its advances summed in order up to its last character that shows (a '\n'
            // only ever ends a line, so none is summed before one that shows).
            var width = 0f;
            var sum = 0f;
            for (var i = start; i < end; i++)
            {
                if (chars[i].CodePoint == '\n') continue;
                maxSize = Math.Max(maxSize, chars[i].Size);
                sum += chars[i].Advance;
                if (!IsSpace(chars[i].CodePoint)) width = sum;
            }
            if (maxSize == 0) maxSize = start < chars.Length ? chars[start].Size : baseSize;

            var lineHeight = metrics.LineHeight(maxSize) * spacing;
            var fullHeight = metrics.LineHeight(maxSize);
            if (settings.Truncate && boxHeight > 0 && top + MathF.Min(fullHeight, lineHeight) > boxHeight + 0.01f)
            {
                truncated = true;
                break;
            }
            var gap = metrics.LineHeight(maxSize) - metrics.Ascent(maxSize) - metrics.Descent(maxSize);
            var baseline = top + metrics.Ascent(maxSize) + gap * 0.5f;
            // Where the line starts in the box (its alignment), which its glyphs and runs take as well.
            var lineX = (boxWidth - width) * settings.AlignX;
            var firstGlyph = glyphCount;
            // The pen from the line's start, and the width of the run being gathered, each summed in order.
            var x = 0f;
            var runX = 0f;
            var runWidth = 0f;
            var runStart = -1;
            for (var i = start; i < end; i++)
            {
                ref readonly var c = ref chars[i];
                if (c.CodePoint == '\n') continue;
                glyphs[glyphCount++] = new TextGlyph(c.Source, c.SourceLength, x + lineX, c.Advance, li);
                if (runStart >= 0)
                {
                    ref readonly var prev = ref chars[i - 1];
                    if (prev.Style != c.Style || prev.Source + prev.SourceLength != c.Source || prev.CodePoint == '\n')
                    {
                        pendingRuns.Add((li, MakeRun(chars, runStart, i, runX + lineX, runWidth, styles, baseline, forceBold, forceItalic, li)));
                        runStart = i;
                        runX = x;
                        runWidth = 0f;
                    }
                }
                else
                {
                    runStart = i;
                    runX = x;
                }
                x += c.Advance;
                runWidth += c.Advance;
            }
            if (runStart >= 0) pendingRuns.Add((li, MakeRun(chars, runStart, end, runX + lineX, runWidth, styles, baseline, forceBold, forceItalic, li)));

            lines.Add(new TextLine(top, lineHeight, baseline, lineX, width,
                firstGlyph, glyphCount - firstGlyph,
                start < chars.Length ? chars[start].Source : text.Length,
                end < chars.Length ? chars[end].Source : text.Length));
            widest = MathF.Max(widest, width);
            top += lineHeight;
            keptHeight = top;
        }

        CollectionsMarshal.SetCount(scratch.Glyphs, glyphCount);
        glyphs = glyphs[..glyphCount];
        // Total height of every line, also of those truncation dropped: the preferred height.
        var totalHeight = keptHeight;
        if (truncated)
        {
            totalHeight = 0;
            foreach (var (start, end) in lineRanges) totalHeight += LineSize(chars, start, end, baseSize, metrics) * spacing;
        }

        var offsetY = boxHeight > 0 || settings.AlignY > 0 ? (MathF.Max(boxHeight, 0) - keptHeight) * settings.AlignY : 0;
        var (runArray, lineArray, glyphArray) = into is not null
            ? into.Room(pendingRuns.Count, lines.Count, glyphCount)
            : (new TextRun[pendingRuns.Count], new TextLine[lines.Count], new TextGlyph[glyphCount]);
        for (var i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            lineArray[i] = l with { Top = l.Top + offsetY, Baseline = l.Baseline + offsetY };
        }
        // The glyphs stand where they go (no vertical place of their own): copied as they are.
        glyphs.CopyTo(glyphArray);
        for (var i = 0; i < pendingRuns.Count; i++)
        {
            var (_, r) = pendingRuns[i];
            runArray[i] = r with { Baseline = r.Baseline + offsetY };
        }
        return into is not null
            ? into.Filled(pendingRuns.Count, lines.Count, glyphCount, widest, totalHeight, truncated)
            : new TextLayoutResult(runArray, lineArray, glyphArray, widest, totalHeight, truncated);
    }

    /// <summary>
    /// The list's first <paramref name="count"/> places to be written, grown with room to spare when short (the texts
    /// laid out on a thread differ in length by a character or a few, and the lists are kept for its next ones).
    /// </summary>
    private static Span<T> Room<T>(List<T> list, int count)
    {
        if (list.Capacity < count) list.Capacity = Math.Max(16, Math.Max(count * 2, list.Capacity * 2));
        CollectionsMarshal.SetCount(list, count);
        return CollectionsMarshal.AsSpan(list);
    }

    /// <summary>
    /// The run of characters <paramref name="from"/> to <paramref name="to"/> (a line's '\n' may end it), at
    /// <paramref name="x"/> in the box and <paramref name="width"/> wide.
    /// </summary>
    private static TextRun MakeRun(ReadOnlySpan<Char> chars, int from, int to, float x, float width, List<RichTextStyle> styles, float baseline,
        bool forceBold, bool forceItalic, int line)
    {
        var first = chars[from];
        // A run never starts with a '\n', and one only ever ends a line.
        var last = chars[to - 1].CodePoint == '\n' ? to - 2 : to - 1;
        var style = styles[first.Style];
        var length = chars[last].Source + chars[last].SourceLength - first.Source;
        return new TextRun(first.Source, length, x, baseline, width, first.Size,
            style.Color, style.Bold || forceBold, style.Italic || forceItalic, line);
    }

    private static float LineSize(ReadOnlySpan<Char> chars, int start, int end, int baseSize, IFontMetrics metrics)
    {
        var maxSize = 0;
        for (var i = start; i < end; i++) if (chars[i].CodePoint != '\n') maxSize = Math.Max(maxSize, chars[i].Size);
        return metrics.LineHeight(maxSize == 0 ? baseSize : maxSize);
    }

    /// <summary>Line ranges over the characters; a '\n' ends its line and belongs to it.</summary>
    private static void BreakLines(ReadOnlySpan<Char> chars, float maxWidth, List<(int start, int end)> lines)
    {
        var lineStart = 0;
        var x = 0f;
        // The first character that may be the break of the line being filled: the places a line may
        // break are looked for only when it overflows, back from there (most texts never do).
        var breaksFrom = 1;
        for (var i = 0; i < chars.Length; i++)
        {
            ref readonly var c = ref chars[i];
            if (c.CodePoint == '\n')
            {
                lines.Add((lineStart, i + 1));
                lineStart = i + 1;
                x = 0;
                breaksFrom = i + 2;
                continue;
            }
            // Spaces may hang past the edge; they are not counted in the line's width.
            if (!IsSpace(c.CodePoint) && x + c.Advance > maxWidth + 0.001f && i > lineStart)
            {
                var breakAt = i;
                for (var k = i; k >= breaksFrom; k--)
                {
                    if (CanBreakBefore(chars, k))
                    {
                        breakAt = k;
                        break;
                    }
                }
                lines.Add((lineStart, breakAt));
                lineStart = breakAt;
                x = 0;
                for (var k = lineStart; k < i; k++) x += chars[k].Advance;
                breaksFrom = i + 1;
            }
            x += c.Advance;
        }
        if (lineStart < chars.Length || lines.Count == 0 || chars[^1].CodePoint == '\n')
            lines.Add((lineStart, chars.Length));
    }

    private static bool CanBreakBefore(ReadOnlySpan<Char> chars, int i)
    {
        var prev = chars[i - 1].CodePoint;
        var cur = chars[i].CodePoint;
        if (IsSpace(cur)) return false;
        if (IsSpace(prev)) return true;
        if (!IsWide(prev) && !IsWide(cur)) return false;
        if (cur <= 0xFFFF && NoLineStart.Contains((char)cur, StringComparison.Ordinal)) return false;
        if (prev <= 0xFFFF && NoLineEnd.Contains((char)prev, StringComparison.Ordinal)) return false;
        return true;
    }

    private static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000;

    /// <summary>Characters that take a full cell and may break a line on either side.</summary>
    public static bool IsWide(int cp)
        => cp >= 0x1100 && (cp <= 0x115F || (cp >= 0x2E80 && cp <= 0xA4CF) || (cp >= 0xAC00 && cp <= 0xD7A3)
            || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFE30 && cp <= 0xFE4F) || (cp >= 0xFF00 && cp <= 0xFF60)
            || (cp >= 0xFFE0 && cp <= 0xFFE6) || (cp >= 0x1F300 && cp <= 0x1F64F) || (cp >= 0x20000 && cp <= 0x3FFFD));
}
