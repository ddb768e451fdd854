/*
 * Turns a styled document into positioned fills, texts, images and tap areas by walking the
 * element tree once per nested box. Layout starts at the root; LayoutBlockBox sizes one box and
 * hands its inside to LayoutChildren or LayoutTableContents, which call back into LayoutBlockBox
 * for nested blocks and cells. Inline content gathers in an InlineFormatter until a block or the
 * end of the parent flushes it into lines. Inline blocks and tables need widths before they can be
 * placed, so MeasureBox and MeasureTable run first and draw nothing. Both passes share the style
 * cache, which must be filled from parent to child.
 */
using System.Globalization;
using AngleSharp.Dom;
using Engine.Core;
using Engine.Text;

namespace Engine.WebView;

/// <summary>
/// Lays a document out for a viewport width into a <see cref="PageDisplayList"/>: block boxes with
/// margins (adjacent ones collapsed), borders, padding, backgrounds, widths and centring; inline
/// content through <see cref="InlineFormatter"/>; list markers; simple tables (rows, cells, column
/// spans, widths shared by content); images; buttons and other inline blocks sized to their content.
/// Deeper nesting than <see cref="MAX_DEPTH"/> is not laid out, so a hostile page cannot exhaust the stack.
/// </summary>
internal sealed class PageLayout
{
    /// <summary>
    /// Counted in calls that descend the tree, not in pixels or boxes. A block at the limit still
    /// gets its padding, borders and background but has no content, and measuring at the limit
    /// yields (0, 0).
    /// </summary>
    public const int MAX_DEPTH = 120;

    private readonly StyleResolver _styles;
    private readonly IFontMetrics _metrics;
    private readonly IPageResources _resources;
    /// <summary>
    /// Applied only to an image's natural size, and only when neither its width nor its height is
    /// given by the style.
    /// </summary>
    private readonly float _zoom;
    /// <summary>
    /// Styles by element, kept for the life of this instance. After the document or its style rules
    /// change, a new instance is needed, or the old styles are used again.
    /// </summary>
    private readonly Dictionary<IElement, PageStyle> _computed = new();

    public PageLayout(StyleResolver styles, IFontMetrics metrics, IPageResources resources, float zoom)
    {
        _styles = styles;
        _metrics = metrics;
        _resources = resources;
        _zoom = zoom;
    }

    /// <summary>The whole document across the width; the page is at least the viewport's height.</summary>
    public PageDisplayList Layout(IDocument document, float width, float viewportHeight)
    {
        var list = new PageDisplayList();
        var root = document.DocumentElement;
        if (root is null) return list;
        var rootStyle = StyleOf(root, _styles.Initial());
        // The canvas fill is reserved first so that it lies under every other fill. It can only be
        // filled in after the walk, because the page height and the body's style are not known
        // until then.
        var canvas = list.ReserveFill();
        var height = rootStyle.Display == PageStyle.DisplayKind.None ? 0 : LayoutBlockBox(root, rootStyle, 0, 0, width, list, 0, true, out _);
        list.Height = MathF.Max(height, viewportHeight);
        // The root's background, or else the body's, paints the whole canvas.
        var background = rootStyle.Background;
        // The lookup finds the body's style only if the walk reached it; with a root that is not
        // displayed, for example, the root's own background stays.
        if (background.A <= 0 && document.Body is { } body && _computed.TryGetValue(body, out var bodyStyle)) background = bodyStyle.Background;
        list.SetFill(canvas, new Rect(0, 0, width, list.Height), background);
        return list;
    }

    private PageStyle StyleOf(IElement element, PageStyle parent)
    {
        // A cached style is returned without looking at the parent, so the first call for an
        // element decides what it inherits. Callers must therefore pass the style of the element's
        // real parent, which walking from the top down ensures.
        if (_computed.TryGetValue(element, out var s)) return s;
        s = _styles.Resolve(element, parent);
        // A body's own background paints the canvas instead of its box.
        _computed[element] = s;
        return s;
    }

    /// <summary>
    /// Decides which elements get a tap area. An input without a type gives null here, which
    /// matches none of the button types, so text fields are not activatable.
    /// </summary>
    private static bool IsActivatable(IElement e) => e.LocalName switch
    {
        "a" => e.HasAttribute("href"),
        "button" => true,
        "input" => e.GetAttribute("type")?.ToLowerInvariant() is "button" or "submit" or "reset",
        _ => e.HasAttribute("onclick"),
    };

    // ---- blocks ----------------------------------------------------------------------------------

    /// <summary>Lays out a block box whose border box starts at <paramref name="top"/>; returns its border-box height.</summary>
    private float LayoutBlockBox(IElement element, PageStyle st, float left, float top, float containing, PageDisplayList list, int depth,
        bool decorate, out float firstBaseline, float? borderBoxWidth = null)
    {
        // A negative baseline means "no line of text in here". It stays so for tables and for
        // boxes at the depth limit, and callers then fall back to another position.
        firstBaseline = -1;
        var pl = st.Padding[PageStyle.LEFT].Resolve(containing);
        var pr = st.Padding[PageStyle.RIGHT].Resolve(containing);
        var pt = st.Padding[PageStyle.TOP].Resolve(containing);
        var pb = st.Padding[PageStyle.BOTTOM].Resolve(containing);
        var bl = st.Border[PageStyle.LEFT];
        var br = st.Border[PageStyle.RIGHT];
        var bt = st.Border[PageStyle.TOP];
        var bb = st.Border[PageStyle.BOTTOM];
        var ml = st.Margin[PageStyle.LEFT];
        var mr = st.Margin[PageStyle.RIGHT];
        float contentWidth;
        float marginLeft;
        // Cells and inline blocks arrive with their border-box width already settled, so the
        // style's width, maximum and side margins are left out here; the caller has accounted for
        // the margins itself.
        if (borderBoxWidth is { } forced)
        {
            contentWidth = MathF.Max(0, forced - pl - pr - bl - br);
            marginLeft = 0;
        }
        else
        {
            var mlv = ml.Resolve(containing);
            var mrv = mr.Resolve(containing);
            var extras = pl + pr + bl + br;
            // The style's width is that of the content box, with padding and border added outside
            // it. An automatic width takes what is left: 800 containing, margins of 10 each side
            // and extras of 20 give 760.
            contentWidth = st.Width.IsAuto ? containing - mlv - mrv - extras : st.Width.Resolve(containing);
            // A table without a width is as wide as its content needs, up to the room there is.
            if (st.Width.IsAuto && st.Display == PageStyle.DisplayKind.Table && depth < MAX_DEPTH)
                contentWidth = MathF.Min(contentWidth, MeasureTable(element, st, depth).Max);
            if (!st.MaxWidth.IsAuto) contentWidth = MathF.Min(contentWidth, st.MaxWidth.Resolve(containing));
            contentWidth = MathF.Max(0, contentWidth);
            var box = contentWidth + extras;
            marginLeft = mlv;
            // Automatic margins only share out room that is really left over; the half pixel keeps
            // rounding from counting as room. A 600 wide box in 800 with both margins automatic
            // starts at 100; with only the left one automatic it moves to the right edge, less the
            // right margin.
            if (box + mlv + mrv < containing - 0.5f)
            {
                if (ml.IsAuto && mr.IsAuto) marginLeft = (containing - box) / 2;
                else if (ml.IsAuto) marginLeft = containing - box - mrv;
            }
        }
        var bx = left + marginLeft;
        // With duplicate ids the first one met keeps the anchor. The value is the top of the
        // border box, in the coordinates of the list being filled, and Append shifts it along with
        // the rest.
        if (element.Id is { Length: > 0 } id) list.Anchors.TryAdd(id, top);
        // The place is taken before the children are laid out, so that the background draws under
        // theirs, although its height is known only afterwards. Table cells pass decorate as false
        // because their background must cover the whole row height, which the table paints.
        var background = decorate && !string.Equals(element.LocalName, "body", StringComparison.Ordinal) ? list.ReserveFill() : -1;
        float contentHeight;
        if (depth >= MAX_DEPTH) contentHeight = 0;
        else if (st.Display == PageStyle.DisplayKind.Table)
            contentHeight = LayoutTableContents(element, st, bx + bl + pl, top + bt + pt, contentWidth, list, depth + 1);
        else contentHeight = LayoutChildren(element, st, bx + bl + pl, top + bt + pt, contentWidth, list, depth + 1, out firstBaseline);
        // A fixed pixel height replaces the measured one, but the children are already placed.
        // Taller content stays in the list and reaches below the box, while what follows is
        // positioned by the fixed height.
        if (st.Height.Unit == CssLength.Kind.Pixels) contentHeight = st.Height.Value;
        var height = bt + pt + contentHeight + pb + bb;
        var width = contentWidth + pl + pr + bl + br;
        if (background >= 0) list.SetFill(background, new Rect(bx, top, width, height), st.Background);
        if (decorate) Borders(st, new Rect(bx, top, width, height), list);
        if (st.Display == PageStyle.DisplayKind.ListItem) Marker(element, st, bx + bl + pl, firstBaseline, top + bt + pt, list);
        return height;
    }

    private static void Borders(PageStyle st, Rect r, PageDisplayList list)
    {
        // Top and bottom strips run the full width and side strips the full height, so they
        // overlap in the corners, where the sides, added later, win. The strips are added after
        // the children, so they also draw over the children's fills.
        var b = st.Border;
        if (b[PageStyle.TOP] > 0) list.AddFill(new Rect(r.X, r.Y, r.Width, b[PageStyle.TOP]), st.BorderColor[PageStyle.TOP]);
        if (b[PageStyle.BOTTOM] > 0) list.AddFill(new Rect(r.X, r.YMax - b[PageStyle.BOTTOM], r.Width, b[PageStyle.BOTTOM]), st.BorderColor[PageStyle.BOTTOM]);
        if (b[PageStyle.LEFT] > 0) list.AddFill(new Rect(r.X, r.Y, b[PageStyle.LEFT], r.Height), st.BorderColor[PageStyle.LEFT]);
        if (b[PageStyle.RIGHT] > 0) list.AddFill(new Rect(r.XMax - b[PageStyle.RIGHT], r.Y, b[PageStyle.RIGHT], r.Height), st.BorderColor[PageStyle.RIGHT]);
    }

    private void Marker(IElement item, PageStyle st, float contentLeft, float baseline, float contentTop, PageDisplayList list)
    {
        if (st.ListStyle == PageStyle.ListStyleKind.None) return;
        var size = Math.Max(1, (int)MathF.Round(st.FontSize));
        var text = st.ListStyle switch
        {
            PageStyle.ListStyleKind.Decimal => Ordinal(item).ToString(CultureInfo.InvariantCulture) + ".",
            PageStyle.ListStyleKind.Circle => "◦",
            PageStyle.ListStyleKind.Square => "▪",
            _ => "•",
        };
        // Only the one-character bullets can be replaced; a number has at least a digit and a dot
        // and is left as it is.
        if (text.Length == 1 && !_metrics.HasGlyph(text[0])) text = "・";
        var w = 0f;
        foreach (var c in text) w += _metrics.Advance(c, size);
        // An item without any line of text has no baseline to align with, so the marker sits where
        // a first line of its own font size would.
        if (baseline < 0) baseline = contentTop + _metrics.Ascent(size);
        // The marker ends 0.4 of the font size to the left of the content, outside the content
        // box. With content at 40, a font size of 16 and a marker 8 wide, it starts at 40 - 8 -
        // 6.4 = 25.6.
        var x = contentLeft - w - st.FontSize * 0.4f;
        list.Texts.Add(new PageDisplayList.TextRun(text, x, baseline, w, size, st.Color, false, false));
    }

    private static int Ordinal(IElement item)
    {
        // Counts the li elements before this one, from the parent's start value or from 1 if that
        // is missing or not a number. With start="5", the third item gets 7.
        var n = 1;
        if (item.ParentElement?.GetAttribute("start") is { } s && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var start)) n = start;
        for (var e = item.PreviousElementSibling; e is not null; e = e.PreviousElementSibling)
            if (e.LocalName == "li") n++;
        return n;
    }

    /// <summary>
    /// The state of one block while its children are placed. It is shared with the inline elements
    /// that are walked through, so that their text continues the same lines.
    /// </summary>
    private sealed class Flow
    {
        /// <summary>
        /// Content waiting to be broken into lines; replaced by an empty formatter after each
        /// flush.
        /// </summary>
        public required InlineFormatter Inline { get; set; }

        /// <summary>
        /// The y at which the next line or block goes. It already includes the bottom margin of the
        /// last block.
        /// </summary>
        public float Cursor { get; set; }

        /// <summary>
        /// The bottom margin already added to Cursor, remembered so that the next block's top
        /// margin can collapse with it; 0 after lines of text.
        /// </summary>
        public float PreviousMargin { get; set; }

        public float FirstBaseline { get; set; } = -1;
    }

    /// <summary>The children of a block: runs of inline content become lines, block children stack.</summary>
    private float LayoutChildren(IElement parent, PageStyle st, float x, float y, float width, PageDisplayList list, int depth, out float firstBaseline)
    {
        var flow = new Flow { Inline = new InlineFormatter(_metrics, st), Cursor = y };
        FlowChildren(parent, st, st, x, width, list, depth, flow, null, Color.Clear);
        // Inline content after the last block is still waiting in the formatter; without this
        // flush it would be neither drawn nor counted in the height.
        FlushInline(flow, st, x, width, list);
        firstBaseline = flow.FirstBaseline;
        return flow.Cursor - y;
    }

    /// <summary>
    /// Lays out the children of <paramref name="parent"/> into the flow of the block styled
    /// <paramref name="block"/>. An inline element that holds blocks is walked through: its inline
    /// content joins the lines around it and its blocks break them, as anonymous boxes do.
    /// </summary>
    private void FlowChildren(IElement parent, PageStyle st, PageStyle block, float x, float width, PageDisplayList list, int depth, Flow flow,
        IElement? activatable, Color background)
    {
        if (depth >= MAX_DEPTH) return;
        foreach (var node in parent.ChildNodes)
        {
            if (node is IElement child)
            {
                var cs = StyleOf(child, st);
                if (cs.Display == PageStyle.DisplayKind.None) continue;
                if (cs.IsBlockLevel)
                {
                    // Text before the block must become lines first, since they move the cursor
                    // the block is placed at and clear the margin it would collapse with.
                    FlushInline(flow, block, x, width, list);
                    var mt = cs.Margin[PageStyle.TOP].Resolve(width);
                    var mb = cs.Margin[PageStyle.BOTTOM].Resolve(width);
                    // Adds only what the top margin exceeds the previous bottom margin by, so the
                    // gap is the larger of the two. After a bottom margin of 16, a top margin of
                    // 24 adds 8, and one of 10 adds nothing.
                    flow.Cursor += MathF.Max(flow.PreviousMargin, mt) - flow.PreviousMargin;
                    var h = LayoutBlockBox(child, cs, x, flow.Cursor, width, list, depth, true, out var childBaseline);
                    // The first child block that has a baseline supplies the parent's, which
                    // aligns a list marker or an inline block with its first line of text.
                    if (flow.FirstBaseline < 0 && childBaseline >= 0) flow.FirstBaseline = childBaseline;
                    flow.Cursor += h + mb;
                    flow.PreviousMargin = mb;
                    continue;
                }
                if (cs.Display == PageStyle.DisplayKind.Inline && IsBlock(child, cs))
                {
                    // The outermost activatable element wins; a link inside another activatable
                    // element does not replace it.
                    var inner = activatable ?? (IsActivatable(child) ? child : null);
                    // The child's style applies to its own text, while the block's style is passed
                    // on unchanged because the formatters that follow a flush are created from it.
                    FlowChildren(child, cs, block, x, width, list, depth + 1, flow, inner, cs.Background.A > 0 ? cs.Background : background);
                    continue;
                }
                CollectInline(child, cs, flow.Inline, activatable, background, width, depth);
            }
            else if (node is IText text) flow.Inline.AddText(text.Data, st, activatable, background);
        }
    }

    private void FlushInline(Flow flow, PageStyle block, float x, float width, PageDisplayList list)
    {
        // With nothing to lay out, the previous margin must survive, so that two blocks with no
        // content between them still collapse their margins.
        if (!flow.Inline.HasContent) return;
        var h = flow.Inline.Layout(list, x, flow.Cursor, width, out var baseline);
        if (flow.FirstBaseline < 0) flow.FirstBaseline = baseline;
        flow.Cursor += h;
        flow.PreviousMargin = 0;
        flow.Inline = new InlineFormatter(_metrics, block);
    }

    /// <summary>Block-level, or an inline element that holds blocks (laid out as a block then).</summary>
    private bool IsBlock(IElement e, PageStyle s, int depth = 0)
    {
        if (s.IsBlockLevel) return true;
        // An inline block answers false whatever it contains, because it lays out its own content
        // and takes part in the line as a single item.
        if (s.Display != PageStyle.DisplayKind.Inline || depth >= MAX_DEPTH) return false;
        foreach (var c in e.Children)
        {
            var cs = StyleOf(c, s);
            if (cs.Display != PageStyle.DisplayKind.None && IsBlock(c, cs, depth + 1)) return true;
        }
        return false;
    }

    // ---- inline content ------------------------------------------------------------------------

    private void CollectInline(IElement e, PageStyle s, InlineFormatter inline, IElement? activatable, Color background, float available, int depth)
    {
        if (depth >= MAX_DEPTH) return;
        if (activatable is null && IsActivatable(e)) activatable = e;
        switch (e.LocalName)
        {
            case "br":
                inline.AddBreak(activatable);
                return;
            case "img":
                Image(e, s, inline, activatable, available);
                return;
        }
        if (s.Display == PageStyle.DisplayKind.InlineBlock)
        {
            // The whole subtree becomes one unbreakable item, so its children are not walked here.
            inline.AddAtomic(InlineBlock(e, s, activatable, available, depth));
            return;
        }
        if (s.Background.A > 0) background = s.Background;
        foreach (var node in e.ChildNodes)
        {
            if (node is IElement child)
            {
                var cs = StyleOf(child, s);
                if (cs.Display != PageStyle.DisplayKind.None) CollectInline(child, cs, inline, activatable, background, available, depth + 1);
            }
            else if (node is IText text) inline.AddText(text.Data, s, activatable, background);
        }
    }

    private void Image(IElement e, PageStyle s, InlineFormatter inline, IElement? activatable, float available)
    {
        var url = _resources.Resolve(e.GetAttribute("src"));
        var failed = url is null;
        // A null size without failure means the size is not available; the box then uses whatever
        // the style gives, and 0 for the rest.
        var natural = url is null ? null : _resources.ImageSize(url, out failed);
        var alt = e.GetAttribute("alt");
        // The alternative text stands in only for an image that failed and has no width of its
        // own; with a width set, the empty box is kept so that the space stays as styled.
        if (failed && natural is null && !string.IsNullOrEmpty(alt) && s.Width.IsAuto)
        {
            inline.AddText(alt, s, activatable, Color.Clear);
            return;
        }
        float? w = s.Width.IsAuto ? null : s.Width.Resolve(available);
        float? h = s.Height.Unit == CssLength.Kind.Pixels ? s.Height.Value : null;
        // A missing dimension follows from the natural proportions. For a 200 by 100 image, a
        // height of 50 gives a width of 100; with both given, the proportions are not enforced.
        if (natural is { } n && n.X > 0 && n.Y > 0)
        {
            if (w is null && h is null) { w = n.X * _zoom; h = n.Y * _zoom; }
            else if (w is null) w = h * n.X / n.Y;
            else h ??= w * n.Y / n.X;
        }
        var width = w ?? 0;
        var height = h ?? 0;
        if (!s.MaxWidth.IsAuto)
        {
            var max = s.MaxWidth.Resolve(available);
            // Shrinking to the maximum scales the height alike, even a height set by the style:
            // 400 by 200 with a maximum of 100 becomes 100 by 50.
            if (width > max && width > 0)
            {
                height *= max / width;
                width = max;
            }
        }
        var content = new PageDisplayList();
        if (url is not null && !failed && width > 0 && height > 0) content.Images.Add(new PageDisplayList.ImageBox(new Rect(0, 0, width, height), url));
        // The baseline equals the height, so the image stands on the line's baseline.
        inline.AddAtomic(new InlineFormatter.AtomicItem
        {
            Width = width, MinWidth = width, Height = height, Baseline = height, Content = content, Activatable = activatable,
        });
    }

    private InlineFormatter.AtomicItem InlineBlock(IElement e, PageStyle s, IElement? activatable, float available, int depth)
    {
        var (min, max) = MeasureBox(e, s, depth);
        // Padding and border without the margins, because the box computed next is the border box
        // and the margins are added separately at the end.
        var extras = s.HorizontalExtras(available) - s.Margin[PageStyle.LEFT].Resolve(available) - s.Margin[PageStyle.RIGHT].Resolve(available);
        // Shrinks to fit: the unbroken width if there is room, otherwise the available room, but
        // not less than the narrowest width. With a minimum of 40, a maximum of 200 and extras of
        // 20, the box is 220 in a room of 500 and 150 in a room of 150.
        var box = s.Width.IsAuto ? MathF.Min(MathF.Max(min, available - extras), max) + extras : s.Width.Resolve(available) + extras;
        var content = new PageDisplayList();
        var ml = s.Margin[PageStyle.LEFT].Resolve(available);
        var mr = s.Margin[PageStyle.RIGHT].Resolve(available);
        var mt = s.Margin[PageStyle.TOP].Resolve(available);
        var mb = s.Margin[PageStyle.BOTTOM].Resolve(available);
        float height;
        float baseline;
        if (string.Equals(e.LocalName, "input", StringComparison.Ordinal))
        {
            // A button input shows its value as its label.
            var label = new InlineFormatter(_metrics, s);
            label.AddText(e.GetAttribute("value") ?? "", s, activatable, Color.Clear);
            var inner = box - extras;
            var top = s.Border[PageStyle.TOP] + s.Padding[PageStyle.TOP].Resolve(available);
            var background = content.ReserveFill();
            var h = label.Layout(content, ml + s.Border[PageStyle.LEFT] + s.Padding[PageStyle.LEFT].Resolve(available), mt + top, inner, out var b);
            height = top + h + s.Padding[PageStyle.BOTTOM].Resolve(available) + s.Border[PageStyle.BOTTOM];
            content.SetFill(background, new Rect(ml, mt, box, height), s.Background);
            Borders(s, new Rect(ml, mt, box, height), content);
            // Measured from the top of the margin box, as the line expects; without a label line,
            // the bottom of the border box serves instead.
            baseline = mt + (b >= 0 ? b - mt : height);
        }
        else
        {
            height = LayoutBlockBox(e, s, 0, mt, available, content, depth + 1, true, out var b, box);
            // The block was placed at the containing left edge; move it past its own left margin.
            var moved = new PageDisplayList();
            moved.Append(content, ml, 0);
            content = moved;
            baseline = b >= 0 ? b : mt + height;
        }
        // One tap area covers the border box, padding included and margins not. It is added after
        // the content was moved, so it uses the final offset ml.
        if (activatable is not null) content.Hits.Add(new PageDisplayList.Hit(activatable, new Rect(ml, mt, box, height)));
        return new InlineFormatter.AtomicItem
        {
            Width = box + ml + mr, MinWidth = min + extras + ml + mr, Height = height + mt + mb, Baseline = baseline, Content = content,
        };
    }

    // ---- intrinsic widths ------------------------------------------------------------------------

    /// <summary>Content-box widths of an element: narrowest and unbroken.</summary>
    private (float Min, float Max) MeasureBox(IElement e, PageStyle s, int depth)
    {
        if (depth >= MAX_DEPTH) return (0, 0);
        // A pixel width leaves nothing to measure; other widths depend on a container not known
        // yet and are measured by content.
        if (s.Width.Unit == CssLength.Kind.Pixels) return (s.Width.Value, s.Width.Value);
        if (string.Equals(e.LocalName, "input", StringComparison.Ordinal))
        {
            var label = new InlineFormatter(_metrics, s);
            label.AddText(e.GetAttribute("value") ?? "", s, null, Color.Clear);
            return label.Measure();
        }
        if (s.Display == PageStyle.DisplayKind.Table) return MeasureTable(e, s, depth);
        float min = 0, max = 0;
        var inline = new InlineFormatter(_metrics, s);
        // A block child ends the line, so each run of inline content is measured alone and the
        // widest run counts, not their sum.
        void Flush()
        {
            if (!inline.HasContent) return;
            var (a, b) = inline.Measure();
            min = MathF.Max(min, a);
            max = MathF.Max(max, b);
            inline = new InlineFormatter(_metrics, s);
        }
        foreach (var node in e.ChildNodes)
        {
            if (node is IElement child)
            {
                var cs = StyleOf(child, s);
                if (cs.Display == PageStyle.DisplayKind.None) continue;
                if (IsBlock(child, cs))
                {
                    Flush();
                    var (a, b) = MeasureBox(child, cs, depth + 1);
                    // Widths are measured before the containing width is known, so 0 takes its
                    // place here.
                    var extras = cs.HorizontalExtras(0);
                    min = MathF.Max(min, a + extras);
                    max = MathF.Max(max, b + extras);
                    continue;
                }
                // Unlimited room makes nested inline blocks take their unbroken width, as the
                // maximum needs; their narrowest width is reported separately in MinWidth.
                CollectInline(child, cs, inline, null, Color.Clear, float.PositiveInfinity, depth + 1);
            }
            else if (node is IText text) inline.AddText(text.Data, s, null, Color.Clear);
        }
        Flush();
        return (min, max);
    }

    // ---- tables ----------------------------------------------------------------------------------

    private sealed record Cell(IElement Element, PageStyle Style, int Column, int Span);

    private List<(IElement Row, PageStyle Style, List<Cell> Cells)> Rows(IElement table, PageStyle ts, out int columns)
    {
        var rows = new List<(IElement, PageStyle, List<Cell>)>();
        var count = 0;
        void AddRow(IElement tr, PageStyle rs)
        {
            var cells = new List<Cell>();
            var column = 0;
            foreach (var c in tr.Children)
            {
                var cs = StyleOf(c, rs);
                if (cs.Display == PageStyle.DisplayKind.None) continue;
                // A missing or unreadable colspan counts as 1. A cell spanning 2 followed by a
                // plain one gives start columns 0 and 2, and a row 3 columns wide.
                var span = int.TryParse(c.GetAttribute("colspan"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? Math.Clamp(n, 1, 50) : 1;
                cells.Add(new Cell(c, cs, column, span));
                column += span;
            }
            count = Math.Max(count, column);
            rows.Add((tr, rs, cells));
        }
        // Only rows directly in the table or in one of its row groups are collected, in document
        // order; other children add nothing.
        foreach (var child in table.Children)
        {
            var cs = StyleOf(child, ts);
            if (cs.Display == PageStyle.DisplayKind.TableRow) AddRow(child, cs);
            else if (cs.Display == PageStyle.DisplayKind.TableRowGroup)
            {
                foreach (var tr in child.Children)
                {
                    var rs = StyleOf(tr, cs);
                    if (rs.Display == PageStyle.DisplayKind.TableRow) AddRow(tr, rs);
                }
            }
        }
        columns = Math.Min(count, 50);
        return rows;
    }

    private (float[] Min, float[] Max) Columns(List<(IElement Row, PageStyle Style, List<Cell> Cells)> rows, int columns, int depth)
    {
        var min = new float[columns];
        var max = new float[columns];
        foreach (var (_, _, cells) in rows)
        {
            foreach (var cell in cells)
            {
                var (a, b) = MeasureBox(cell.Element, cell.Style, depth + 1);
                var extras = cell.Style.HorizontalExtras(0);
                a += extras;
                b += extras;
                // Cells of one column set the base widths in a first pass over all rows, because
                // the second pass has to compare spanning cells with the finished minimums.
                if (cell.Span == 1)
                {
                    min[cell.Column] = MathF.Max(min[cell.Column], a);
                    max[cell.Column] = MathF.Max(max[cell.Column], b);
                }
            }
        }
        // A spanning cell widens the columns it covers evenly when they are too narrow for it.
        foreach (var (_, _, cells) in rows)
        {
            foreach (var cell in cells)
            {
                if (cell.Span == 1 || cell.Column + cell.Span > columns) continue;
                var (a, _) = MeasureBox(cell.Element, cell.Style, depth + 1);
                a += cell.Style.HorizontalExtras(0);
                var have = 0f;
                for (var k = 0; k < cell.Span; k++) have += min[cell.Column + k];
                if (have < a)
                    for (var k = 0; k < cell.Span; k++)
                    {
                        // A cell needing 100 over columns of 30 and 40 lacks 30, so each gains 15
                        // and they become 45 and 55. The maximum is raised along with it, as the
                        // sharing of widths relies on it not being below the minimum.
                        min[cell.Column + k] += (a - have) / cell.Span;
                        max[cell.Column + k] = MathF.Max(max[cell.Column + k], min[cell.Column + k]);
                    }
            }
        }
        return (min, max);
    }

    private (float Min, float Max) MeasureTable(IElement table, PageStyle ts, int depth)
    {
        var rows = Rows(table, ts, out var columns);
        var (min, max) = Columns(rows, columns, depth);
        // Spacing lies between columns and at both outer edges, hence one more than there are
        // columns. LayoutTableContents subtracts the same amount, so the two must change together.
        var spacing = ts.BorderSpacing * (columns + 1);
        return (min.Sum() + spacing, max.Sum() + spacing);
    }

    private float LayoutTableContents(IElement table, PageStyle ts, float x, float y, float width, PageDisplayList list, int depth)
    {
        var rows = Rows(table, ts, out var columns);
        // A table without cells takes no height, and the division by the number of columns below
        // is not reached.
        if (columns == 0) return 0;
        var (min, max) = Columns(rows, columns, depth);
        var spacing = ts.BorderSpacing;
        var available = MathF.Max(0, width - spacing * (columns + 1));
        var sumMin = min.Sum();
        var sumMax = max.Sum();
        var col = new float[columns];
        // Three cases: everything fits unbroken; not even the narrowest widths fit, so columns
        // keep those and the table runs over its width; or the room lies in between and is shared
        // out.
        if (sumMax <= available)
        {
            // Content fits: columns take their unbroken widths, and a table given a width shares the rest.
            var extra = ts.Width.IsAuto ? 0 : available - sumMax;
            // Spare room is shared in proportion to content: maximums of 100 and 200 in 600 become
            // 200 and 400. Columns that are all empty share it equally.
            for (var i = 0; i < columns; i++) col[i] = max[i] + (sumMax > 0 ? extra * max[i] / sumMax : extra / columns);
        }
        else if (sumMin >= available) Array.Copy(min, col, columns);
        else
        {
            // Each column gets the same fraction of its way from narrowest to widest. Minimums of
            // 50 and 50, maximums of 100 and 300 and a room of 250 give a share of 0.5, so 75 and
            // 175.
            var share = (available - sumMin) / MathF.Max(0.001f, sumMax - sumMin);
            for (var i = 0; i < columns; i++) col[i] = min[i] + (max[i] - min[i]) * share;
        }
        var cursor = y + spacing;
        foreach (var (row, rowStyle, cells) in rows)
        {
            var laid = new List<(Cell Cell, PageDisplayList Content, float X, float Width, float Height)>();
            var rowHeight = 0f;
            foreach (var cell in cells)
            {
                var cx = x + spacing;
                for (var k = 0; k < cell.Column && k < columns; k++) cx += col[k] + spacing;
                var cw = 0f;
                for (var k = cell.Column; k < cell.Column + cell.Span && k < columns; k++) cw += col[k];
                // A spanning cell also covers the gaps between its columns: widths of 45 and 55
                // with a spacing of 2 make 102.
                cw += spacing * (Math.Min(cell.Span, columns - cell.Column) - 1);
                // Each cell is laid out at the origin into a list of its own, since the row's
                // height, and with it the cell's background and borders, is known only after the
                // tallest cell.
                var content = new PageDisplayList();
                var h = LayoutBlockBox(cell.Element, cell.Style, 0, 0, cw, content, depth + 1, false, out _, cw);
                laid.Add((cell, content, cx, cw, h));
                rowHeight = MathF.Max(rowHeight, h);
            }
            // The order sets what covers what: the row's background, then each cell's background,
            // borders and content.
            if (rowStyle.Background.A > 0) list.AddFill(new Rect(x + spacing, cursor, width - 2 * spacing, rowHeight), rowStyle.Background);
            foreach (var (cell, content, cx, cw, _) in laid)
            {
                var r = new Rect(cx, cursor, cw, rowHeight);
                list.AddFill(r, cell.Style.Background);
                Borders(cell.Style, r, list);
                list.Append(content, cx, cursor);
            }
            _ = row;
            cursor += rowHeight + spacing;
        }
        // Includes the spacing above the first row and below the last: two rows of 20 with a
        // spacing of 2 return 46.
        return cursor - y;
    }
}
