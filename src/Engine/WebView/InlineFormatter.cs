/*
 * Collects a block's inline content in document order and turns it into positioned text, fills and
 * tap areas. Callers first add text, boxes and breaks; the whitespace state carries over from one
 * add to the next, so the order of calls decides which spaces survive. Measure and Layout then
 * each rebuild a flat list of cells from the items, with the allowed break points marked. Layout
 * has BreakLines cut that list into ranges and PlaceLine size, align and draw each range into the
 * display list. Neither changes the items, so the same content can be measured and then laid out
 * at several widths.
 */
using System.Text;
using AngleSharp.Dom;
using Engine.Core;
using Engine.Text;

namespace Engine.WebView;

/// <summary>
/// Lays the inline content of one block out into line boxes: styled text (whitespace collapsed as
/// the style says), atomic boxes (images, buttons and other inline blocks) and forced breaks.
/// Lines break at spaces, around atomic boxes and between Japanese characters (keeping the usual
/// characters off the start and the end of a line); a word wider than the line is split where it
/// must. Each line is as tall as its tallest box, including the block's own font, and aligned
/// within the block.
/// </summary>
internal sealed class InlineFormatter
{
    /// <summary>
    /// CanBreakBetween refuses a break before any of these characters, and one after any of those
    /// in NoLineEnd.
    /// </summary>
    private const string NoLineStart = "、。，．,.・：；:;？！?!ー－)）]］｝〕〉》」』】〙〗〟’”ゝゞヽヾぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ…‥";
    private const string NoLineEnd = "(（[［｛〔〈《「『【〘〖〝‘“";

    private readonly IFontMetrics _metrics;
    private readonly PageStyle _block;
    private readonly List<Item> _items = new();
    /// <summary>
    /// Whitespace state shared by all the add calls. It tells whether the collected content ends in
    /// a collapsed space or stands at the start of a line; in both cases Collapse drops the next
    /// space.
    /// </summary>
    private bool _lastWasSpace;
    private bool _atLineStart = true;
    private int _lastChar;
    private bool _visible;

    public InlineFormatter(IFontMetrics metrics, PageStyle block)
    {
        _metrics = metrics;
        _block = block;
    }

    public abstract class Item
    {
        /// <summary>The link or button a tap on this content activates.</summary>
        public IElement? Activatable { get; init; }
    }

    public sealed class TextItem : Item
    {
        public required string Text { get; init; }

        public required PageStyle Style { get; init; }

        /// <summary>The background of the inline element the text sits in.</summary>
        public Color Background { get; init; }
    }

    public sealed class AtomicItem : Item
    {
        public float Width { get; init; }

        public float MinWidth { get; init; }

        public float Height { get; init; }

        /// <summary>Distance from the box's top to the baseline it sits on.</summary>
        public float Baseline { get; init; }

        /// <summary>
        /// Drawn with its top left corner at the box's place on the line; when null, the box still
        /// takes up its room.
        /// </summary>
        public PageDisplayList? Content { get; init; }
    }

    public sealed class BreakItem : Item
    {
    }

    /// <summary>True when there is something to lay out (more than collapsed whitespace).</summary>
    public bool HasContent => _visible;

    /// <summary>
    /// Pre and PreWrap text keeps its spaces and line breaks; other styles go through Collapse.
    /// Text that collapses to nothing adds no item.
    /// </summary>
    public void AddText(string raw, PageStyle style, IElement? activatable, Color background)
    {
        if (raw.Length == 0) return;
        string text;
        if (style.WhiteSpace is PageStyle.WhiteSpaceKind.Pre or PageStyle.WhiteSpaceKind.PreWrap)
        {
            // The pair is replaced before the lone '\r'; otherwise "\r\n" would turn into two line
            // breaks.
            text = raw.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n');
            if (text.Length > 0)
            {
                _visible = true;
                _lastWasSpace = false;
                _atLineStart = text[^1] == '\n';
            }
        }
        else text = Collapse(raw);
        if (text.Length == 0) return;
        _items.Add(new TextItem { Text = text, Style = style, Activatable = activatable, Background = background });
    }

    /// <summary>
    /// Reduces each run of whitespace to at most one space, also across calls: "foo " followed by "
    /// bar" gives "foo " and "bar". A space is written only when the next visible character, or the
    /// end of the text, shows that it is needed. A non-breaking space is not in the list, so it is
    /// kept and counts as visible.
    /// </summary>
    private string Collapse(string raw)
    {
        var sb = new StringBuilder(raw.Length);
        var pending = false;
        var newline = false;
        foreach (var c in raw)
        {
            if (c is ' ' or '\t' or '\n' or '\r' or '\f')
            {
                pending = true;
                // One '\n' anywhere in the run is enough, so indentation after a source line break
                // doesn't bring the space back between Japanese characters.
                newline |= c == '\n';
                continue;
            }
            if (pending)
            {
                // A line break in the source between two Japanese characters is not a space.
                var emit = !_lastWasSpace && !_atLineStart && !(newline && TextLayout.IsWide(_lastChar) && TextLayout.IsWide(c));
                if (emit) sb.Append(' ');
                pending = false;
                newline = false;
            }
            sb.Append(c);
            _lastWasSpace = false;
            _atLineStart = false;
            _lastChar = c;
            _visible = true;
        }
        if (pending && !_lastWasSpace && !_atLineStart)
        {
            sb.Append(' ');
            _lastWasSpace = true;
        }
        return sb.ToString();
    }

    public void AddAtomic(AtomicItem item)
    {
        _items.Add(item);
        _visible = true;
        _lastWasSpace = false;
        _atLineStart = false;
        // The box counts as a narrow character, so a source line break between it and Japanese
        // text still becomes a space.
        _lastChar = 'x';
    }

    /// <summary>
    /// Whitespace after the break is dropped because a new line starts there. A break alone already
    /// makes HasContent true.
    /// </summary>
    public void AddBreak(IElement? activatable)
    {
        _items.Add(new BreakItem { Activatable = activatable });
        _visible = true;
        _lastWasSpace = false;
        _atLineStart = true;
    }

    /// <summary>
    /// The smallest unit of layout: one code point, one box or one forced break. Item indexes
    /// _items, while Start and Length count UTF-16 units within that item's text. BreakBefore means
    /// that a line may begin with this cell.
    /// </summary>
    private struct Cell
    {
        public int Item;
        public int Start;
        public int Length;
        public int CodePoint;
        public float Advance;
        public bool Space;
        public bool BreakBefore;
        public bool Forced;
        public bool Atomic;
        public bool NoWrap;
    }

    /// <summary>
    /// Measuring and drawing both take the size from here, so widths match the drawn text. Sizes
    /// that round to zero become 1.
    /// </summary>
    private static int FontPx(PageStyle s) => Math.Max(1, (int)MathF.Round(s.FontSize));

    private List<Cell> BuildCells()
    {
        var cells = new List<Cell>();
        for (var index = 0; index < _items.Count; index++)
        {
            switch (_items[index])
            {
                case TextItem t:
                    {
                        var size = FontPx(t.Style);
                        var noWrap = t.Style.WhiteSpace is PageStyle.WhiteSpaceKind.NoWrap or PageStyle.WhiteSpaceKind.Pre;
                        var space = _metrics.Advance(' ', size);
                        var text = t.Text;
                        for (var i = 0; i < text.Length;)
                        {
                            int cp = text[i];
                            var len = 1;
                            // A surrogate pair becomes a single cell, so that no line break or
                            // text fragment can split it.
                            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                            {
                                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                                len = 2;
                            }
                            var cell = new Cell { Item = index, Start = i, Length = len, CodePoint = cp, NoWrap = noWrap };
                            if (cp == '\n') cell.Forced = true;
                            else
                            {
                                // A non-breaking space is as wide as a space but isn't flagged
                                // Space, so it keeps its room at a line's end. A tab is a fixed
                                // four spaces wide, whatever its position.
                                cell.Advance = cp switch
                                {
                                    ' ' or 0xA0 => space,
                                    '\t' => space * 4,
                                    _ => _metrics.Advance(cp, size),
                                };
                                cell.Space = cp is ' ' or '\t';
                            }
                            Push(cells, cell);
                            i += len;
                        }
                        break;
                    }
                case AtomicItem a:
                    Push(cells, new Cell { Item = index, Advance = a.Width, Atomic = true, CodePoint = 'x' });
                    break;
                case BreakItem:
                    Push(cells, new Cell { Item = index, Forced = true });
                    break;
            }
        }
        return cells;
    }

    private static void Push(List<Cell> cells, Cell cell)
    {
        // The cell is a copy, so the flag must be set before it is added. The first cell and
        // forced breaks keep BreakBefore false.
        if (cells.Count > 0 && !cell.Forced) cell.BreakBefore = CanBreakBetween(cells[^1], cell);
        cells.Add(cell);
    }

    /// <summary>
    /// A break is offered after a space, not before it, so the space stays on the earlier line and
    /// can hang there. Without a space or a box, at least one neighbour must be wide: "日本" may
    /// split, "ab" may not, and "日。" stays together because of NoLineStart.
    /// </summary>
    private static bool CanBreakBetween(in Cell prev, in Cell cur)
    {
        if (prev.Forced || cur.Space) return false;
        if (prev.NoWrap || cur.NoWrap) return false;
        if (prev.Space || prev.Atomic || cur.Atomic) return true;
        var pw = TextLayout.IsWide(prev.CodePoint);
        var cw = TextLayout.IsWide(cur.CodePoint);
        if (!pw && !cw) return false;
        // Code points above 0xFFFF don't fit in a char, so they skip both lists.
        if (cur.CodePoint <= 0xFFFF && NoLineStart.Contains((char)cur.CodePoint, StringComparison.Ordinal)) return false;
        if (prev.CodePoint <= 0xFFFF && NoLineEnd.Contains((char)prev.CodePoint, StringComparison.Ordinal)) return false;
        return true;
    }

    /// <summary>The narrowest width the content can take (its longest unbreakable piece) and its width on unbroken lines.</summary>
    public (float Min, float Max) Measure()
    {
        var cells = BuildCells();
        // With cells 10 wide, "ab cd" gives a minimum of 20 for either word and a maximum of 50.
        // The variable lineVisible trails line, so spaces at the end of a line don't widen the
        // maximum.
        float min = 0, max = 0, word = 0, line = 0, lineVisible = 0;
        foreach (var c in cells)
        {
            if (c.Forced || c.BreakBefore)
            {
                min = MathF.Max(min, word);
                word = 0;
            }
            if (c.Forced)
            {
                max = MathF.Max(max, lineVisible);
                line = lineVisible = 0;
                continue;
            }
            // A box counts by its own MinWidth and isn't added to the word. MinWidth may exceed
            // Width, hence the final Max that keeps Max from falling below Min.
            if (c.Atomic) min = MathF.Max(min, ((AtomicItem)_items[c.Item]).MinWidth);
            else if (!c.Space) word += c.Advance;
            line += c.Advance;
            if (!c.Space) lineVisible = line;
        }
        min = MathF.Max(min, word);
        max = MathF.Max(max, lineVisible);
        return (min, MathF.Max(min, max));
    }

    /// <summary>Lays the lines out from (x, y) across the width; returns their height.</summary>
    public float Layout(PageDisplayList list, float x, float y, float width, out float firstBaseline)
    {
        // Stays -1 when there are no cells; otherwise it is the first line's baseline in the same
        // coordinates as y.
        firstBaseline = -1;
        var cells = BuildCells();
        var lines = BreakLines(cells, width);
        var top = y;
        foreach (var (start, end) in lines)
        {
            var baseline = PlaceLine(list, cells, start, end, x, top, width, out var height);
            if (firstBaseline < 0) firstBaseline = baseline;
            top += height;
        }
        return top - y;
    }

    /// <summary>
    /// Returns half-open cell ranges. A forced break belongs to the line it ends, so one at the
    /// very end opens no further empty line, while two in a row give a line holding just the
    /// second.
    /// </summary>
    private List<(int Start, int End)> BreakLines(List<Cell> cells, float width)
    {
        var lines = new List<(int, int)>();
        var lineStart = 0;
        var x = 0f;
        var lastBreak = -1;
        for (var i = 0; i < cells.Count; i++)
        {
            var c = cells[i];
            if (c.Forced)
            {
                lines.Add((lineStart, i + 1));
                lineStart = i + 1;
                x = 0;
                lastBreak = -1;
                continue;
            }
            if (i > lineStart && c.BreakBefore) lastBreak = i;
            // Spaces may run past the edge without causing a break. Something visible must already
            // be on the line, so a cell wider than the whole line still gets placed; the 0.01
            // absorbs rounding in the sums.
            if (!c.Space && x + c.Advance > width + 0.01f && i > lineStart && HasVisible(cells, lineStart, i))
            {
                // Prefers the last allowed break. Failing that, it splits right before this cell,
                // unless this cell and the one before are both unwrappable, in which case the line
                // overflows.
                var breakAt = lastBreak > lineStart ? lastBreak : (c.NoWrap && cells[i - 1].NoWrap ? -1 : i);
                if (breakAt > lineStart)
                {
                    lines.Add((lineStart, breakAt));
                    lineStart = breakAt;
                    x = 0;
                    // Cells after the break move to the new line and must be counted again. At
                    // width 50 with cells 10 wide, "ab cdef" overflows at 'e': the line ends
                    // before 'c', and x restarts at 20 for "cd".
                    for (var k = lineStart; k < i; k++) x += cells[k].Advance;
                    lastBreak = -1;
                }
            }
            x += c.Advance;
        }
        if (lineStart < cells.Count) lines.Add((lineStart, cells.Count));
        return lines;
    }

    private static bool HasVisible(List<Cell> cells, int from, int to)
    {
        for (var k = from; k < to; k++) if (!cells[k].Space) return true;
        return false;
    }

    /// <summary>
    /// Spreads the line height evenly around the glyphs: ascent 12, descent 4 and line height 24
    /// give 16 above the baseline and 8 below. A smaller line height makes the spread negative and
    /// the box tighter than the font. A style value of zero or less falls back to the font's own
    /// line height.
    /// </summary>
    private (float Above, float Below) TextBox(PageStyle style)
    {
        var size = FontPx(style);
        var a = _metrics.Ascent(size);
        var d = _metrics.Descent(size);
        var l = style.LineHeight > 0 ? style.LineHeight : _metrics.LineHeight(size);
        var above = (l - (a + d)) / 2 + a;
        return (above, l - above);
    }

    private float PlaceLine(PageDisplayList list, List<Cell> cells, int start, int end, float x, float top, float width, out float height)
    {
        // Spaces at the end of a line hang and take no room; at its start they were collapsed away.
        var last = end - 1;
        while (last >= start && (cells[last].Space || cells[last].Forced)) last--;
        var first = start;
        while (first <= last && cells[first].Space && ItemStyle(cells[first]).WhiteSpace == PageStyle.WhiteSpaceKind.Normal) first++;

        // Starting from the block's own font gives a line without visible cells its height. Boxes
        // and text can then only enlarge it: a box 30 high with baseline 30 on a line of 16 above
        // and 8 below makes it 38.
        var (above, below) = TextBox(_block);
        var lineWidth = 0f;
        for (var i = first; i <= last; i++)
        {
            var c = cells[i];
            lineWidth += c.Advance;
            if (c.Atomic)
            {
                var a = (AtomicItem)_items[c.Item];
                above = MathF.Max(above, a.Baseline);
                below = MathF.Max(below, a.Height - a.Baseline);
            }
            else if (!c.Forced)
            {
                var (ta, tb) = TextBox(((TextItem)_items[c.Item]).Style);
                above = MathF.Max(above, ta);
                below = MathF.Max(below, tb);
            }
        }
        height = above + below;
        var baseline = top + above;
        // TextAlign is the share of the free width put before the content: 0.5 with 40 free shifts
        // it by 20. A line that is too wide starts at x.
        var offset = lineWidth < width ? (width - lineWidth) * _block.TextAlign : 0;
        var cx = x + offset;
        IElement? hitElement = null;
        var hitStart = 0f;

        var i2 = first;
        while (i2 <= last)
        {
            var c = cells[i2];
            var item = _items[c.Item];
            float fragmentWidth;
            if (c.Atomic)
            {
                var a = (AtomicItem)item;
                if (a.Content is { } content) list.Append(content, cx, baseline - a.Baseline);
                fragmentWidth = c.Advance;
                i2++;
            }
            else
            {
                var t = (TextItem)item;
                var j = i2;
                fragmentWidth = 0;
                // Joins neighbouring cells of one item into a single fragment, so each stretch of
                // equal style is drawn as one run.
                while (j <= last && cells[j].Item == c.Item && !cells[j].Atomic)
                {
                    fragmentWidth += cells[j].Advance;
                    j++;
                }
                var from = c.Start;
                var to = cells[j - 1].Start + cells[j - 1].Length;
                DrawText(list, t, t.Text[from..to], cx, baseline, fragmentWidth);
                i2 = j;
            }
            var element = item.Activatable;
            // Neighbouring fragments with the same element share one tap area as tall as the line.
            // It is written out when the element changes and once more after the loop; a link that
            // wraps gets an area on each of its lines.
            if (!ReferenceEquals(element, hitElement))
            {
                if (hitElement is not null) list.Hits.Add(new PageDisplayList.Hit(hitElement, new Rect(hitStart, top, cx - hitStart, height)));
                hitElement = element;
                hitStart = cx;
            }
            cx += fragmentWidth;
        }
        if (hitElement is not null) list.Hits.Add(new PageDisplayList.Hit(hitElement, new Rect(hitStart, top, cx - hitStart, height)));
        return baseline;
    }

    private PageStyle ItemStyle(in Cell c) => _items[c.Item] is TextItem t ? t.Style : _block;

    /// <summary>
    /// The width comes from the cells, so backgrounds and underlines also cover spaces within the
    /// fragment.
    /// </summary>
    private void DrawText(PageDisplayList list, TextItem item, string text, float x, float baseline, float width)
    {
        var style = item.Style;
        var size = FontPx(style);
        var a = _metrics.Ascent(size);
        var d = _metrics.Descent(size);
        if (item.Background.A > 0) list.AddFill(new Rect(x, baseline - a, width, a + d), item.Background);
        // Hidden text keeps its room and its background; only the glyphs and the lines through or
        // under them are left out.
        if (style.Hidden) return;
        var shown = text.Replace('\u00A0', ' ').Replace('\t', ' ');
        // Blank text adds no run, but the underline below is still drawn, so it continues across a
        // space that forms its own fragment.
        if (shown.Trim().Length > 0)
            list.Texts.Add(new PageDisplayList.TextRun(shown, x, baseline, width, size, style.Color, style.Bold, style.Italic));
        // Grows with the font but is at least one pixel: size 16 gives 1 and size 30 gives 2.
        var thickness = MathF.Max(1f, MathF.Round(size / 15f));
        if (style.Underline) list.AddFill(new Rect(x, baseline + MathF.Max(1f, d * 0.3f), width, thickness), style.Color);
        if (style.LineThrough) list.AddFill(new Rect(x, baseline - a * 0.3f, width, thickness), style.Color);
    }
}
