/*
 * Turns what a page declares about an element into one computed PageStyle, with lengths in screen
 * pixels. The constructor parses the page's sheets once; Resolve then gathers the matching
 * declarations as longhands, sorts them by rank, keeps the last value of each property and hands
 * the result to Compute. Compute starts from the parent's style, so a parent has to be resolved
 * before its children. The root font size is state shared between calls: resolving the html
 * element sets it, and rem lengths of elements resolved later depend on it. Lengths are parsed in
 * CSS pixels and multiplied by the zoom as the last step.
 */
using System.Globalization;
using AngleSharp.Dom;
using Engine.Core;

namespace Engine.WebView;

/// <summary>
/// Computes element styles from the built-in style sheet, the page's presentational attributes,
/// its &lt;style&gt; elements and style attributes, in the usual cascade order (important
/// declarations last), with inheritance and em units resolved against the element's font.
/// </summary>
internal sealed class StyleResolver
{
    /// <summary>
    /// In CSS pixels, before zoom. It is the root's inherited font size and also what rem means
    /// until the html element is resolved.
    /// </summary>
    private const float DEFAULT_FONT_PX = 16f;

    /// <summary>
    /// Lowest rank in the cascade, so a page rule of any specificity overrides it. The order of
    /// ideas matters for inputs: the plain input selector hides them, and the more specific type
    /// selectors bring back only button, submit and reset.
    /// </summary>
    private const string UserAgentCss = """
        html, body, div, p, h1, h2, h3, h4, h5, h6, ul, ol, dl, dt, dd, blockquote, pre, hr, form, fieldset, section, article,
        header, footer, nav, main, aside, figure, figcaption, address, center, details, summary, legend, caption { display: block }
        li { display: list-item }
        table { display: table; border-spacing: 2px }
        tr { display: table-row }
        thead, tbody, tfoot { display: table-row-group }
        td, th { display: table-cell; padding: 1px }
        th { font-weight: bold; text-align: center }
        caption { text-align: center }
        head, script, style, title, meta, link, noscript, template, iframe, frame, frameset, object, embed, svg, canvas, video, audio,
        select, textarea, datalist, base, map, area, param, source, track, input, dialog { display: none }
        input[type=button], input[type=submit], input[type=reset] { display: inline-block }
        body { margin: 8px }
        p, dl, ul, ol, pre { margin: 1em 0 }
        blockquote, figure { margin: 1em 40px }
        h1 { font-size: 2em; margin: 0.67em 0; font-weight: bold }
        h2 { font-size: 1.5em; margin: 0.83em 0; font-weight: bold }
        h3 { font-size: 1.17em; margin: 1em 0; font-weight: bold }
        h4 { font-size: 1em; margin: 1.33em 0; font-weight: bold }
        h5 { font-size: 0.83em; margin: 1.67em 0; font-weight: bold }
        h6 { font-size: 0.67em; margin: 2.33em 0; font-weight: bold }
        ul, ol { padding-left: 40px }
        ul { list-style-type: disc }
        ol { list-style-type: decimal }
        ul ul, ol ul { list-style-type: circle }
        dd { margin-left: 40px }
        dt { font-weight: bold }
        pre { white-space: pre }
        hr { border-top: 1px solid #a0a0a0; margin: 0.5em 0 }
        a { color: #0000ee; text-decoration: underline }
        b, strong { font-weight: bold }
        i, em, cite, var, dfn, address { font-style: italic }
        u, ins { text-decoration: underline }
        s, strike, del { text-decoration: line-through }
        small, sub, sup { font-size: 0.83em }
        big { font-size: 1.17em }
        center { text-align: center }
        mark { background-color: yellow; color: black }
        button, input[type=button], input[type=submit], input[type=reset] { display: inline-block; padding: 3px 8px;
            border: 1px solid #767676; background-color: #efefef; color: black; text-align: center }
        img { max-width: 100% }
        table[border] td, table[border] th { border: 1px solid #808080 }
        table[border] { border: 1px solid #808080 }
        """;

    /// <summary>
    /// Parsed once and shared by all resolvers. Static fields are initialised in text order, so
    /// Sides is still null while this runs.
    /// </summary>
    private static readonly StyleSheet UserAgent = StyleSheet.Parse(UserAgentCss);

    /// <summary>
    /// The page's own sheets in document order, filled only by the constructor.
    /// </summary>
    private readonly List<StyleSheet> _author = new();
    /// <summary>
    /// Screen pixels per CSS pixel; it is a divisor below, so it must not be zero.
    /// </summary>
    private readonly float _zoom;
    /// <summary>
    /// Font size of the html element in screen pixels, zoom included. Resolve changes it, so the
    /// order in which elements are resolved affects rem lengths.
    /// </summary>
    private float _rootFont;

    /// <param name="linked">The text of a linked style sheet by its reference, none while it is not there.</param>
    public StyleResolver(IDocument document, float zoom, Func<string, string?>? linked = null)
    {
        _zoom = zoom;
        _rootFont = DEFAULT_FONT_PX * zoom;
        // Start number for the next sheet's rules, so that order can be compared across sheets.
        // After a first sheet of 3 rules the second starts at 4; the extra one moves the number on
        // even for an empty sheet.
        var order = 0;
        // One query for both kinds keeps style and link elements in document order, which decides
        // between rules of equal specificity.
        foreach (var element in document.QuerySelectorAll("style, link"))
        {
            string? css;
            if (element.LocalName == "style") css = element.TextContent;
            else if ((element.GetAttribute("rel") ?? "").Split(' ').Contains("stylesheet", StringComparer.OrdinalIgnoreCase)
                && element.GetAttribute("href") is { } href && linked is not null) css = linked(href);
            else continue;
            // A linked sheet whose text is not there is left out for the life of this resolver; a
            // new resolver is needed to take it in once it arrives.
            if (css is null) continue;
            var sheet = StyleSheet.Parse(css, order);
            order += sheet.Rules.Count + 1;
            _author.Add(sheet);
        }
    }

    /// <summary>The style of the root's parent: what the root element inherits.</summary>
    public PageStyle Initial() => new() { FontSize = DEFAULT_FONT_PX * _zoom, Display = PageStyle.DisplayKind.Block };

    /// <summary>
    /// Ranks declarations by tier, then specificity, then order. The tiers are 0 built-in sheet, 1
    /// presentational attributes, 2 page sheets, 3 style attribute, 4 important in a page sheet, 5
    /// important in a style attribute. So an important page rule (4) beats a plain style attribute
    /// (3), whatever their specificities.
    /// </summary>
    public PageStyle Resolve(IElement element, PageStyle parent)
    {
        var declared = new List<(int Tier, int Specificity, int Order, string Property, string Value)>();
        Collect(UserAgent, element, 0, 0, declared);
        // Attributes have no selector, so their specificity is 0 and a running number alone orders
        // them within their tier.
        var hint = 0;
        foreach (var (p, v) in PresentationalHints(element)) declared.Add((1, 0, hint++, p, v));
        foreach (var sheet in _author) Collect(sheet, element, 2, 4, declared);
        if (element.GetAttribute("style") is { Length: > 0 } inline)
        {
            // Counts longhands rather than declarations, so in "margin: 0; margin-left: 5px" the
            // four margins get 0 to 3 and the later margin-left gets 4 and wins.
            var i = 0;
            foreach (var d in StyleSheet.ParseDeclarations(inline))
                foreach (var (p, v) in Expand(d.Property, d.Value))
                    declared.Add((d.Important ? 5 : 3, 0, i++, p, v));
        }
        // Ascending, weakest first: the loop that fills the dictionary relies on this, since each
        // later entry overwrites the earlier one for the same property.
        declared.Sort(static (a, b) =>
        {
            var c = a.Tier.CompareTo(b.Tier);
            if (c != 0) return c;
            c = a.Specificity.CompareTo(b.Specificity);
            return c != 0 ? c : a.Order.CompareTo(b.Order);
        });
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var d in declared) values[d.Property] = d.Value;
        var style = Compute(values, parent);
        // Set after Compute, so rem in the html element's own style still measures against the
        // earlier value, while its descendants use the new one.
        if (string.Equals(element.LocalName, "html", StringComparison.Ordinal)) _rootFont = style.FontSize;
        return style;
    }

    /// <summary>
    /// Adds the longhands of each rule that matches the element. An importantTier of 0 means that
    /// importance is ignored, as for the built-in sheet, whose declarations then stay in their
    /// ordinary tier.
    /// </summary>
    private static void Collect(StyleSheet sheet, IElement element, int tier, int importantTier,
        List<(int, int, int, string, string)> into)
    {
        // Each rule is tested against each element resolved, so the cost grows with rules times
        // elements.
        foreach (var rule in sheet.Rules)
        {
            if (!rule.Selector.Matches(element)) continue;
            // Expanding before the sort lets a shorthand and a longhand compete under the same
            // property name, for example margin against margin-left.
            foreach (var d in rule.Declarations)
                foreach (var (p, v) in Expand(d.Property, d.Value))
                    into.Add((d.Important && importantTier > 0 ? importantTier : tier, rule.Selector.Specificity, rule.Order, p, v));
        }
    }

    /// <summary>Longhands of a declaration (shorthands split, others as they are).</summary>
    internal static IEnumerable<(string, string)> Expand(string property, string value)
    {
        // A shorthand that cannot be used yields nothing, which leaves the value from a weaker
        // declaration in place.
        switch (property)
        {
            case "margin":
            case "padding":
                {
                    // One to four values, missing ones copied from the opposite side or the top.
                    // "1em 40px" gives top and bottom 1em, right and left 40px; "1px 2px 3px"
                    // gives left 2px, taken from right.
                    var t = CssValues.Tokens(value);
                    if (t.Count is 0 or > 4) yield break;
                    var top = t[0];
                    var right = t.Count > 1 ? t[1] : top;
                    var bottom = t.Count > 2 ? t[2] : top;
                    var left = t.Count > 3 ? t[3] : right;
                    yield return (property + "-top", top);
                    yield return (property + "-right", right);
                    yield return (property + "-bottom", bottom);
                    yield return (property + "-left", left);
                    yield break;
                }
            case "border":
                foreach (var side in Sides) foreach (var x in Border("border-" + side, value)) yield return x;
                yield break;
            case "border-top":
            case "border-right":
            case "border-bottom":
            case "border-left":
                foreach (var x in Border(property, value)) yield return x;
                yield break;
            case "border-width":
            case "border-color":
                {
                    var t = CssValues.Tokens(value);
                    if (t.Count is 0 or > 4) yield break;
                    // Cuts off "border", leaving "-width" or "-color", so that the names come out
                    // as "border-top-width" and so on.
                    var suffix = property[6..];
                    // The same one-to-four rule as for margins, in the order of Sides.
                    var all = new[] { t[0], t.Count > 1 ? t[1] : t[0], t.Count > 2 ? t[2] : t[0], t.Count > 3 ? t[3] : (t.Count > 1 ? t[1] : t[0]) };
                    for (var i = 0; i < 4; i++) yield return ("border-" + Sides[i] + suffix, all[i]);
                    yield break;
                }
            case "border-style":
                // Line styles are not kept. Only "none" has an effect, as a zero width on all four
                // sides.
                if (value.Trim().Equals("none", StringComparison.OrdinalIgnoreCase))
                    foreach (var side in Sides) yield return ("border-" + side + "-width", "0");
                yield break;
            case "background":
                // Only a colour is taken from the shorthand: the first token that parses as one
                // ends the search, and images, positions and repeats are dropped.
                foreach (var token in CssValues.Tokens(value))
                {
                    if (CssValues.TryColor(token, out _))
                    {
                        yield return ("background-color", token);
                        yield break;
                    }
                }
                if (value.Trim().Equals("none", StringComparison.OrdinalIgnoreCase)) yield return ("background-color", "transparent");
                yield break;
            case "font":
                // Each token is judged by itself, whatever its place. "italic bold 12px/1.5 serif"
                // gives an italic style, a bold weight, a size of 12px and a line height of 1.5;
                // the family name matches nothing and is dropped.
                foreach (var token in CssValues.Tokens(value))
                {
                    var lower = token.ToLowerInvariant();
                    // Tested before the digit branch, because "700" also starts with a digit and
                    // would otherwise be taken for a size.
                    if (lower is "bold" or "bolder" or "600" or "700" or "800" or "900") yield return ("font-weight", "bold");
                    else if (lower is "italic" or "oblique") yield return ("font-style", "italic");
                    else if (lower.Length > 0 && (char.IsDigit(lower[0]) || lower[0] == '.'))
                    {
                        // A slash joins size and line height in one token: "12px/1.5" splits into
                        // "12px" and "1.5".
                        var slash = lower.IndexOf('/');
                        yield return ("font-size", slash < 0 ? lower : lower[..slash]);
                        if (slash >= 0) yield return ("line-height", lower[(slash + 1)..]);
                    }
                }
                yield break;
            default:
                // Other properties pass unchanged, known or not; Compute looks values up by name,
                // so unknown ones have no effect.
                yield return (property, value);
                yield break;
        }
    }

    /// <summary>
    /// The order is also the index order of Margin, Padding, Border and BorderColor in PageStyle,
    /// and of the one-to-four value rules above. Changing it would move values to the wrong side.
    /// </summary>
    private static readonly string[] Sides = ["top", "right", "bottom", "left"];

    /// <summary>
    /// Splits one side's border into width and colour, accepting the tokens in any order. "1px
    /// solid #a0a0a0" gives width 1px and that colour; "solid" alone gives the medium width, which
    /// BorderWidth turns into 3 CSS pixels.
    /// </summary>
    private static IEnumerable<(string, string)> Border(string prefix, string value)
    {
        var width = "medium";
        string? color = null;
        var none = false;
        foreach (var token in CssValues.Tokens(value))
        {
            var lower = token.ToLowerInvariant();
            // Remembered rather than returned at once, so "none" zeroes the width even when a
            // width comes before or after it.
            if (lower is "none" or "hidden") none = true;
            else if (lower is "solid" or "dotted" or "dashed" or "double" or "groove" or "ridge" or "inset" or "outset") { }
            else if (lower is "thin" or "medium" or "thick" || (lower.Length > 0 && (char.IsDigit(lower[0]) || lower[0] == '.'))) width = lower;
            else if (CssValues.TryColor(token, out _)) color = token;
        }
        yield return (prefix + "-width", none ? "0" : width);
        if (color is not null) yield return (prefix + "-color", color);
    }

    /// <summary>
    /// Translates old layout attributes into CSS declarations. Values are passed on as written;
    /// Compute parses them and ignores a colour it cannot read.
    /// </summary>
    private static IEnumerable<(string, string)> PresentationalHints(IElement e)
    {
        var tag = e.LocalName;
        if (e.GetAttribute("align") is { } align)
        {
            var a = align.Trim().ToLowerInvariant();
            // Centring a table moves the box itself, through auto side margins; on other elements
            // the attribute aligns the content.
            if (tag == "table" && a == "center")
            {
                yield return ("margin-left", "auto");
                yield return ("margin-right", "auto");
            }
            else if (a is "left" or "right" or "center") yield return ("text-align", a);
        }
        if (e.GetAttribute("bgcolor") is { } bg) yield return ("background-color", bg);
        if (tag == "body" && e.GetAttribute("text") is { } text) yield return ("color", text);
        if (tag == "font")
        {
            if (e.GetAttribute("color") is { } c) yield return ("color", c);
            if (e.GetAttribute("size") is { } s && FontSizeAttribute(s) is { } px) yield return ("font-size", px);
        }
        if (tag is "img" or "table" or "td" or "th" or "hr" or "div" or "button")
        {
            if (e.GetAttribute("width") is { } w) yield return ("width", w);
            if (e.GetAttribute("height") is { } h && tag is not "table") yield return ("height", h);
        }
        if (tag == "table")
        {
            // The number replaces the built-in 1px width but leaves the built-in colour.
            // border="2" gives 2, a negative number gives 0, and text that is no number yields
            // nothing, so the 1px stays.
            if (e.GetAttribute("border") is { } b && int.TryParse(b, NumberStyles.Integer, CultureInfo.InvariantCulture, out var bw))
                foreach (var side in Sides) yield return ("border-" + side + "-width", Math.Max(0, bw).ToString(CultureInfo.InvariantCulture));
            if (e.GetAttribute("cellspacing") is { } cs) yield return ("border-spacing", cs);
        }
        // The attribute sits on the table but pads its cells, so each cell has to look its table
        // up.
        if (tag is "td" or "th" && Table(e)?.GetAttribute("cellpadding") is { } cp)
            foreach (var side in Sides) yield return ("padding-" + side, cp);
    }

    /// <summary>
    /// The nearest table ancestor, so a cell of a nested table answers to the inner one; null when
    /// there is none.
    /// </summary>
    private static IElement? Table(IElement cell)
    {
        for (var p = cell.ParentElement; p is not null; p = p.ParentElement)
            if (p.LocalName == "table") return p;
        return null;
    }

    /// <summary>
    /// Maps the seven-step font size scale to CSS pixels. "+2" means 3 + 2 = level 5, 24px; "-1" is
    /// level 2, 13px; "9" is held to level 7, 48px. Text that is no whole number gives null and no
    /// hint.
    /// </summary>
    private static string? FontSizeAttribute(string s)
    {
        var t = s.Trim();
        // Noted before parsing, since the parsed number no longer tells "+2" from "2".
        var relative = t.StartsWith('+') || t.StartsWith('-');
        if (!int.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return null;
        var level = Math.Clamp(relative ? 3 + n : n, 1, 7);
        return level switch { 1 => "10px", 2 => "13px", 3 => "16px", 4 => "18px", 5 => "24px", 6 => "32px", _ => "48px" };
    }

    /// <summary>
    /// The order of steps matters: font size comes first because em lengths and line height use it,
    /// and colour comes before the borders, which fall back to it.
    /// </summary>
    private PageStyle Compute(Dictionary<string, string> v, PageStyle parent)
    {
        var s = parent.Inherit();
        // Decorations propagate to descendants' text; each element adds its own.
        s.Underline = parent.Underline;
        s.LineThrough = parent.LineThrough;
        // Here em and percent refer to the parent's font; in the other properties em refers to the
        // element's own.
        if (v.TryGetValue("font-size", out var fs)) s.FontSize = FontSize(fs, parent.FontSize);
        // Back to CSS pixels, because parsed lengths are multiplied by the zoom later; passing
        // screen pixels would apply it twice. At zoom 3 a 48-pixel font gives em 16, and a 1em
        // margin becomes 16 * 3 = 48.
        var em = s.FontSize / _zoom;
        var rem = _rootFont / _zoom;

        // Display is not inherited: without a declaration an element is inline, whatever its
        // parent is.
        s.Display = v.TryGetValue("display", out var display) ? Display(display) : PageStyle.DisplayKind.Inline;
        if (v.TryGetValue("color", out var color) && CssValues.TryColor(color, out var c)) s.Color = c;
        if (v.TryGetValue("background-color", out var bg) && CssValues.TryColor(bg, out var b)) s.Background = b;
        if (v.TryGetValue("font-weight", out var fw)) s.Bold = IsBold(fw, parent.Bold);
        if (v.TryGetValue("font-style", out var fst)) s.Italic = fst.Trim().ToLowerInvariant() is "italic" or "oblique";
        if (v.TryGetValue("text-decoration", out var td) || v.TryGetValue("text-decoration-line", out td))
        {
            var lower = td.ToLowerInvariant();
            // Only ever adds a line. "none" on a link removes the underline that the built-in
            // sheet gives it, but not one that comes from the parent.
            s.Underline |= lower.Contains("underline", StringComparison.Ordinal);
            s.LineThrough |= lower.Contains("line-through", StringComparison.Ordinal);
        }
        if (v.TryGetValue("text-align", out var ta))
        {
            // 0 is left, 0.5 centre and 1 right. Other values, "justify" among them, fall to left.
            s.TextAlign = ta.Trim().ToLowerInvariant() switch
            {
                "center" or "-webkit-center" => 0.5f,
                "right" or "end" or "-webkit-right" => 1f,
                _ => 0f,
            };
        }
        if (v.TryGetValue("line-height", out var lh))
        {
            // Clears the inherited factor first; LineHeight sets it again only for a plain number.
            // Without a declaration, an inherited factor is applied to this element's own font:
            // 1.5 gives 30 pixels at a 20-pixel font and 60 at a 40-pixel one.
            s.LineHeightFactor = 0;
            s.LineHeight = LineHeight(lh, s, parent);
        }
        else if (s.LineHeightFactor > 0) s.LineHeight = s.LineHeightFactor * s.FontSize;
        for (var i = 0; i < 4; i++)
        {
            s.Margin[i] = Length(v, "margin-" + Sides[i], em, rem, allowAuto: true);
            s.Padding[i] = Length(v, "padding-" + Sides[i], em, rem, allowAuto: false);
            s.Border[i] = BorderWidth(v, "border-" + Sides[i] + "-width", em, rem);
            // Without a readable border colour the side takes the element's text colour, which is
            // already settled at this point.
            s.BorderColor[i] = v.TryGetValue("border-" + Sides[i] + "-color", out var bc) && CssValues.TryColor(bc, out var bcc) ? bcc : s.Color;
        }
        // A missing or unreadable width or height means auto, unlike margins and padding, which
        // fall back to the default length.
        s.Width = Length(v, "width", em, rem, allowAuto: true, auto: true);
        s.Height = Length(v, "height", em, rem, allowAuto: true, auto: true);
        s.MaxWidth = v.ContainsKey("max-width") ? Length(v, "max-width", em, rem, allowAuto: true, auto: true) : CssLength.Auto;
        if (v.TryGetValue("white-space", out var ws))
        {
            // "pre-line" is treated like "pre-wrap", and an unknown value as normal.
            s.WhiteSpace = ws.Trim().ToLowerInvariant() switch
            {
                "nowrap" => PageStyle.WhiteSpaceKind.NoWrap,
                "pre" => PageStyle.WhiteSpaceKind.Pre,
                "pre-wrap" or "pre-line" or "break-spaces" => PageStyle.WhiteSpaceKind.PreWrap,
                _ => PageStyle.WhiteSpaceKind.Normal,
            };
        }
        if (v.TryGetValue("list-style-type", out var lst) || v.TryGetValue("list-style", out lst))
        {
            // Searched as a substring, so a shorthand such as "square inside" works too. "none" is
            // tested first and wins; a marker kind not listed becomes a disc.
            var lower = lst.ToLowerInvariant();
            s.ListStyle = lower.Contains("none", StringComparison.Ordinal) ? PageStyle.ListStyleKind.None
                : lower.Contains("decimal", StringComparison.Ordinal) ? PageStyle.ListStyleKind.Decimal
                : lower.Contains("circle", StringComparison.Ordinal) ? PageStyle.ListStyleKind.Circle
                : lower.Contains("square", StringComparison.Ordinal) ? PageStyle.ListStyleKind.Square
                : PageStyle.ListStyleKind.Disc;
        }
        if (v.TryGetValue("visibility", out var vis)) s.Hidden = vis.Trim().ToLowerInvariant() is "hidden" or "collapse";
        // Of two spacings only the first is used, for both directions.
        if (v.TryGetValue("border-spacing", out var bs) && CssValues.TryLength(CssValues.Tokens(bs).FirstOrDefault(), em, rem, out var bsl))
            s.BorderSpacing = bsl.Resolve(0) * _zoom;
        return s;
    }

    /// <summary>
    /// Flex and grid containers are laid out as plain blocks, and unknown values as inline.
    /// </summary>
    private static PageStyle.DisplayKind Display(string value) => value.Trim().ToLowerInvariant() switch
    {
        "none" => PageStyle.DisplayKind.None,
        "block" or "flex" or "grid" or "flow-root" => PageStyle.DisplayKind.Block,
        "inline-block" or "inline-flex" or "inline-grid" or "inline-table" => PageStyle.DisplayKind.InlineBlock,
        "list-item" => PageStyle.DisplayKind.ListItem,
        "table" => PageStyle.DisplayKind.Table,
        "table-row" => PageStyle.DisplayKind.TableRow,
        "table-cell" => PageStyle.DisplayKind.TableCell,
        "table-row-group" or "table-header-group" or "table-footer-group" => PageStyle.DisplayKind.TableRowGroup,
        _ => PageStyle.DisplayKind.Inline,
    };

    /// <summary>
    /// Numbers count as bold from 600 up, so "500" is not. An unreadable value keeps the parent's
    /// weight.
    /// </summary>
    private static bool IsBold(string value, bool parent)
    {
        var v = value.Trim().ToLowerInvariant();
        if (v is "bold" or "bolder") return true;
        if (v is "normal" or "lighter") return false;
        return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n >= 600 : parent;
    }

    /// <summary>
    /// Returns screen pixels; parentPx is in screen pixels too. At zoom 2 with a 32-pixel parent,
    /// "150%" gives 32 * 150 / 100 = 48, and "1.5em" gives 16 * 1.5 * 2 = 48.
    /// </summary>
    private float FontSize(string value, float parentPx)
    {
        var v = value.Trim().ToLowerInvariant();
        var keyword = v switch
        {
            "xx-small" => 9f, "x-small" => 10f, "small" => 13f, "medium" => 16f, "large" => 18f, "x-large" => 24f,
            "xx-large" => 32f, "xxx-large" => 48f, _ => 0f,
        };
        // Keywords are fixed CSS sizes, independent of the parent; 0 marks a value that is no
        // keyword.
        if (keyword > 0) return keyword * _zoom;
        if (v == "smaller") return parentPx / 1.2f;
        if (v == "larger") return parentPx * 1.2f;
        // Unreadable values and auto leave the parent's size unchanged.
        if (!CssValues.TryLength(v, parentPx / _zoom, _rootFont / _zoom, out var l) || l.IsAuto) return parentPx;
        var px = l.Unit == CssLength.Kind.Percent ? parentPx * l.Value / 100f : l.Value * _zoom;
        // Keep a page's text readable and its layout bounded whatever it asks for.
        return Math.Clamp(px, 6f * _zoom, 200f * _zoom);
    }

    /// <summary>
    /// Returns the height in screen pixels, with 0 for "normal". For a plain number it also sets
    /// LineHeightFactor on the style, which Compute has cleared just before the call.
    /// </summary>
    private float LineHeight(string value, PageStyle s, PageStyle parent)
    {
        var fontPx = s.FontSize;
        var v = value.Trim().ToLowerInvariant();
        if (v == "normal") return 0;
        // Tried before lengths, since a bare number is a multiple of the font size: "1.5" at a
        // 32-pixel font gives 48. The factor is held between 0.5 and 5.
        if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var factor))
        {
            s.LineHeightFactor = Math.Clamp(factor, 0.5f, 5f);
            return s.LineHeightFactor * fontPx;
        }
        if (!CssValues.TryLength(v, fontPx / _zoom, _rootFont / _zoom, out var l) || l.IsAuto) return parent.LineHeight;
        var px = l.Unit == CssLength.Kind.Percent ? fontPx * l.Value / 100f : l.Value * _zoom;
        // The same bounds as for the factor, here applied to the finished height.
        return Math.Clamp(px, fontPx * 0.5f, fontPx * 5f);
    }

    /// <summary>
    /// Reads one length and scales it. The auto flag decides what a missing or unreadable value
    /// becomes; allowAuto decides whether a written "auto" is kept or replaced by the default
    /// length.
    /// </summary>
    private CssLength Length(Dictionary<string, string> v, string name, float em, float rem, bool allowAuto, bool auto = false)
    {
        if (!v.TryGetValue(name, out var text) || !CssValues.TryLength(text, em, rem, out var l)) return auto ? CssLength.Auto : default;
        if (l.IsAuto) return allowAuto ? l : default;
        // The limit applies in CSS pixels, before zoom: 20000px at zoom 2 becomes 10000 * 2 =
        // 20000 screen pixels. A percentage passes through unscaled, since the size it refers to
        // is not known here.
        return l.Unit == CssLength.Kind.Pixels ? CssLength.Pixels(Math.Clamp(l.Value, -10000f, 10000f) * _zoom) : l;
    }

    /// <summary>
    /// Returns whole screen pixels, 0 for no border. Percentages and unreadable values count as 0.
    /// </summary>
    private float BorderWidth(Dictionary<string, string> v, string name, float em, float rem)
    {
        if (!v.TryGetValue(name, out var text)) return 0;
        var t = text.Trim().ToLowerInvariant();
        var px = t switch
        {
            "thin" => 1f,
            "medium" => 3f,
            "thick" => 5f,
            _ => CssValues.TryLength(t, em, rem, out var l) && l.Unit == CssLength.Kind.Pixels ? l.Value : 0f,
        };
        // Must come before the one-pixel minimum below, which would otherwise draw a border of
        // width zero.
        if (px <= 0) return 0;
        // A one-pixel border stays visible on a zoomed page.
        return MathF.Max(1f, MathF.Round(Math.Min(px, 100f) * _zoom));
    }
}
