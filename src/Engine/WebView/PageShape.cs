using System.Text;

namespace Engine.WebView;

/// <summary>
/// Bounds a page's shape before the HTML parser sees it: how deep its elements nest, how many there
/// are and how many scripts. The parser's cost grows with the depth of the open elements at every
/// tag, so a page of many thousands of unclosed elements would take minutes to open, and the layout
/// and the scripts cost each element and script again. Past the depth or the count, further tags
/// (and the end tags that belong to them) are left out and their text joins the last element kept,
/// as browsers do with depth; a script or style past the count goes whole. The pass reads the page
/// once. It counts depth generously: elements that a sloppy page leaves open are counted as open
/// until their own end tag, so the parser never sees more than the limit.
/// </summary>
internal static class PageShape
{
    /// <summary>Below the depth the layout draws, with room for the elements the parser adds itself (a table's body).</summary>
    public const int MAX_DEPTH = PageLayout.MAX_DEPTH - 20;

    /// <summary>Far above the pages the view is for (a notice, the terms, a survey).</summary>
    public const int MAX_ELEMENTS = 4096;

    public const int MAX_SCRIPTS = 256;

    private static readonly HashSet<string> Void = new(StringComparer.Ordinal)
    {
        "area", "base", "basefont", "bgsound", "br", "col", "embed", "frame", "hr", "img", "input", "keygen", "link",
        "meta", "param", "source", "track", "wbr",
    };

    // Content up to the matching end tag is text, never tags.
    private static readonly HashSet<string> RawText = new(StringComparer.Ordinal)
    {
        "script", "style", "textarea", "title", "xmp", "iframe", "noembed", "noframes", "noscript",
    };

    // Elements that an end tag of an ordinary element does not reach past.
    private static readonly HashSet<string> Special = new(StringComparer.Ordinal)
    {
        "address", "applet", "article", "aside", "blockquote", "body", "button", "caption", "center", "colgroup", "dd",
        "details", "dialog", "dir", "div", "dl", "dt", "fieldset", "figcaption", "figure", "footer", "form", "frameset",
        "h1", "h2", "h3", "h4", "h5", "h6", "head", "header", "hgroup", "html", "li", "listing", "main", "marquee", "menu",
        "nav", "object", "ol", "p", "pre", "search", "section", "select", "summary", "table", "tbody", "td", "template",
        "tfoot", "th", "thead", "tr", "ul",
    };

    // Elements an end tag of a block does not reach past.
    private static readonly HashSet<string> Boundary = new(StringComparer.Ordinal)
    {
        "applet", "caption", "html", "table", "td", "th", "marquee", "object", "template",
    };

    // Closed only by their own end tag: the parser opens them again in each following block.
    private static readonly HashSet<string> Formatting = new(StringComparer.Ordinal)
    {
        "a", "b", "big", "code", "em", "font", "i", "nobr", "s", "small", "strike", "strong", "tt", "u",
    };

    /// <summary>The page within the limits; the same text when nothing was cut.</summary>
    public static string Limit(string html, int maxDepth = MAX_DEPTH, int maxElements = MAX_ELEMENTS, int maxScripts = MAX_SCRIPTS)
    {
        int elements = 0;
        int scripts = 0;
        var open = new List<string>();
        var lingering = new Dictionary<string, int>(StringComparer.Ordinal);
        int lingeringCount = 0;
        var dropped = new List<string>();
        StringBuilder? output = null;
        int copied = 0;
        int i = 0;
        while (i < html.Length)
        {
            int lt = html.IndexOf('<', i);
            if (lt < 0 || lt + 1 >= html.Length) break;
            char next = html[lt + 1];
            if (next == '!')
            {
                i = SkipDeclaration(html, lt);
                continue;
            }
            if (next == '?')
            {
                i = After(html, '>', lt);
                continue;
            }
            bool isEnd = next == '/';
            int nameStart = isEnd ? lt + 2 : lt + 1;
            if (nameStart >= html.Length || !char.IsAsciiLetter(html[nameStart]))
            {
                // "</>" and "</ ...>" are dropped by the parser; any other "<" is text.
                i = isEnd ? After(html, '>', lt) : lt + 1;
                continue;
            }
            int nameEnd = nameStart;
            while (nameEnd < html.Length && !IsNameEnd(html[nameEnd])) nameEnd++;
            string name = html.Substring(nameStart, nameEnd - nameStart).ToLowerInvariant();
            int end = TagEnd(html, nameEnd);

            bool drop;
            int dropTo = end;
            if (isEnd)
            {
                drop = dropped.Count > 0 && dropped[^1] == name;
                if (drop) dropped.RemoveAt(dropped.Count - 1);
                else Close(open, lingering, ref lingeringCount, name);
            }
            else if (RawText.Contains(name))
            {
                drop = elements >= maxElements || (name == "script" && scripts >= maxScripts);
                if (drop) dropTo = RawTextEnd(html, end, name);
                else if (name == "script") scripts++;
                elements++;
            }
            else if (Void.Contains(name) || (html[end - 2] == '/' && (open.Contains("svg") || open.Contains("math"))))
            {
                // Inside drawings and formulas "/>" ends the element; elsewhere the parser ignores it.
                drop = elements++ >= maxElements;
            }
            else
            {
                ImpliedClose(open, name);
                drop = name != "plaintext" && (open.Count + lingeringCount >= maxDepth || elements >= maxElements);
                if (drop) dropped.Add(name);
                else open.Add(name);
                elements++;
            }

            if (drop)
            {
                output ??= new StringBuilder(html.Length);
                output.Append(html, copied, lt - copied);
                copied = dropTo;
            }

            i = dropTo;
            if (!isEnd && !drop)
            {
                if (name == "plaintext") break;
                // The raw text runs to its end tag, which then closes the element.
                if (RawText.Contains(name)) i = RawTextEnd(html, end, name);
            }
        }
        if (output is null) return html;
        output.Append(html, copied, html.Length - copied);
        return output.ToString();
    }

    private static bool IsNameEnd(char c) => c is '>' or '/' or ' ' or '\t' or '\n' or '\r' or '\f';

    /// <summary>The index after the "&gt;" that ends a tag whose name ends at <paramref name="from"/>; quoted values may hold "&gt;".</summary>
    private static int TagEnd(string html, int from)
    {
        int i = from;
        bool afterEquals = false;
        while (i < html.Length)
        {
            char c = html[i];
            if (c == '>') return i + 1;
            if (c == '=')
            {
                afterEquals = true;
                i++;
                continue;
            }
            if (afterEquals && c is '"' or '\'')
            {
                int close = html.IndexOf(c, i + 1);
                if (close < 0) return html.Length;
                i = close + 1;
                afterEquals = false;
                continue;
            }
            if (!(c is ' ' or '\t' or '\n' or '\r' or '\f')) afterEquals = false;
            i++;
        }
        return html.Length;
    }

    private static int After(string html, char c, int from)
    {
        int at = html.IndexOf(c, from);
        return at < 0 ? html.Length : at + 1;
    }

    /// <summary>A comment (which may end as early as "&lt;!--&gt;"), or a doctype or other declaration up to its "&gt;".</summary>
    private static int SkipDeclaration(string html, int lt)
    {
        if (string.CompareOrdinal(html, lt, "<!--", 0, 4) != 0) return After(html, '>', lt);
        int dashes = html.IndexOf("-->", lt + 2, StringComparison.Ordinal);
        int bang = html.IndexOf("--!>", lt + 4, StringComparison.Ordinal);
        if (dashes < 0 && bang < 0) return html.Length;
        if (bang >= 0 && (dashes < 0 || bang < dashes)) return bang + 4;
        return dashes + 3;
    }

    private static int RawTextEnd(string html, int from, string name)
    {
        int i = from;
        while (true)
        {
            int at = html.IndexOf("</", i, StringComparison.Ordinal);
            if (at < 0) return html.Length;
            int nameEnd = at + 2 + name.Length;
            if (nameEnd <= html.Length && string.Compare(html, at + 2, name, 0, name.Length, StringComparison.OrdinalIgnoreCase) == 0
                && (nameEnd == html.Length || IsNameEnd(html[nameEnd])))
                return TagEnd(html, nameEnd);
            i = at + 2;
        }
    }

    /// <summary>Start tags that end an open element of their kind right before them (a list item ends the one before).</summary>
    private static void ImpliedClose(List<string> open, string name)
    {
        if (open.Count == 0) return;
        string top = open[^1];
        bool closes = name switch
        {
            "li" or "option" or "p" => top == name,
            "dd" or "dt" => top is "dd" or "dt",
            "td" or "th" => top is "td" or "th",
            "tr" => top is "tr" or "td" or "th",
            "rb" or "rt" or "rp" or "rtc" => top is "rb" or "rt" or "rp" or "rtc",
            _ => top == "p" && Special.Contains(name),
        };
        if (closes) open.RemoveAt(open.Count - 1);
        if (name == "tr" && open.Count > 0 && open[^1] == "tr") open.RemoveAt(open.Count - 1);
    }

    /// <summary>
    /// An end tag closes its element and what is open inside it, unless an element it does not reach
    /// past stands in between; then, as for a stray end tag, nothing closes. Formatting elements it
    /// closes stay counted until their own end tag, since the parser opens them again.
    /// </summary>
    private static void Close(List<string> open, Dictionary<string, int> lingering, ref int lingeringCount, string name)
    {
        if (lingering.TryGetValue(name, out int waiting) && waiting > 0 && open.LastIndexOf(name) < 0)
        {
            lingering[name] = waiting - 1;
            lingeringCount--;
            return;
        }
        bool special = Special.Contains(name);
        for (int k = open.Count - 1; k >= 0; k--)
        {
            string node = open[k];
            if (node == name)
            {
                // A table cell or caption ends the formatting inside it for good.
                for (int j = open.Count - 1; j > k && !Boundary.Contains(name); j--)
                {
                    if (Formatting.Contains(open[j]))
                    {
                        lingering[open[j]] = lingering.GetValueOrDefault(open[j]) + 1;
                        lingeringCount++;
                    }
                }
                open.RemoveRange(k, open.Count - k);
                return;
            }
            if (special ? Boundary.Contains(node) : Special.Contains(node)) return;
        }
    }
}
