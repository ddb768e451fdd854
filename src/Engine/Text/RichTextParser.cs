/*
 * Turns marked-up text into styled spans in three passes over one token list. Tokenize cuts the
 * source into text and tag tokens that cover it without gaps, Match pairs opening and closing tags
 * with a stack, and Parse then walks the tokens, applying paired tags and treating unpaired ones
 * as text. Spans hold positions in the source, not copies, so they are only meaningful together
 * with the same string. No state is kept between calls.
 */
namespace Engine.Text;

/// <summary>
/// Splits a text with the tags &lt;color=#rrggbb&gt;, &lt;color=#rrggbbaa&gt;, &lt;size=n&gt;,
/// &lt;b&gt; and &lt;i&gt; into styled spans of the source. A tag takes effect only when it is
/// well formed and closed in order; anything else (an unclosed or stray tag, an unknown tag, a bad
/// value) stays in the text as it was written, so a broken text is shown rather than dropped.
/// </summary>
public static class RichTextParser
{
    private enum Kind { Bold, Italic, Size, Color }

    private struct Token
    {
        public int Start;
        public int End; // exclusive
        public bool IsTag;
        public bool Closing;
        public Kind Kind;
        /// <summary>
        /// Set only on an opening color tag, as Size is only on an opening size tag; a closing tag
        /// carries just its Kind.
        /// </summary>
        public uint Color;
        public int Size;
        /// <summary>
        /// False until Match finds the partner. A tag token that stays false is shown as ordinary
        /// text.
        /// </summary>
        public bool Matched;
    }

    /// <summary>Parses into <paramref name="spans"/> (cleared first). With rich text off the whole text is one span.</summary>
    public static void Parse(string text, bool richText, List<RichTextSpan> spans)
    {
        spans.Clear();
        if (string.IsNullOrEmpty(text)) return;
        // Without a '<' there can be no tag, so plain text skips the token and style lists
        // altogether.
        if (!richText || text.IndexOf('<') < 0)
        {
            spans.Add(new RichTextSpan(0, text.Length, RichTextStyle.Plain));
            return;
        }

        var tokens = Tokenize(text);
        Match(tokens);

        var styles = new List<(Kind kind, RichTextStyle style)>();
        var style = RichTextStyle.Plain;
        var runStart = -1;
        var runEnd = -1;
        // Emits the pending run with the current style, so it has to be called before style
        // changes. An empty run adds nothing, which is why "<b></b>" gives no span.
        void Flush()
        {
            if (runStart >= 0 && runEnd > runStart) spans.Add(new RichTextSpan(runStart, runEnd - runStart, style));
            runStart = runEnd = -1;
        }

        for (var i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (!t.IsTag || !t.Matched)
            {
                // Text and unmatched tags that follow each other grow one run: "a</i>b" becomes a
                // single span of 6 characters, not three.
                if (runStart < 0) runStart = t.Start;
                else if (runEnd != t.Start) { Flush(); runStart = t.Start; }
                runEnd = t.End;
                continue;
            }
            Flush();
            if (!t.Closing)
            {
                // The whole style from before the tag is saved, so closing restores it: in
                // "<size=20>a<size=30>b</size>c</size>" the c is back at 20.
                styles.Add((t.Kind, style));
                style = t.Kind switch
                {
                    Kind.Bold => style with { Bold = true },
                    Kind.Italic => style with { Italic = true },
                    Kind.Size => style with { Size = t.Size },
                    _ => style with { Color = t.Color },
                };
            }
            else
            {
                // The list can't be empty here: Match pairs tags strictly nested, so each matched
                // closing tag has its matched opening tag earlier.
                style = styles[^1].style;
                styles.RemoveAt(styles.Count - 1);
            }
        }
        Flush();
    }

    /// <summary>The text with every effective tag removed (what a reader sees).</summary>
    public static string StripTags(string text, bool richText = true)
    {
        var spans = new List<RichTextSpan>();
        Parse(text, richText, spans);
        // One span as long as the text means nothing was removed, so the same string is returned
        // without a copy.
        if (spans.Count == 1 && spans[0].Length == text.Length) return text;
        var sb = new System.Text.StringBuilder(text.Length);
        foreach (var s in spans) sb.Append(text, s.Start, s.Length);
        return sb.ToString();
    }

    private static List<Token> Tokenize(string text)
    {
        var tokens = new List<Token>();
        var i = 0;
        var textStart = 0;
        while (i < text.Length)
        {
            // A '<' that starts no tag advances by one character only, so a real tag right behind
            // it is still found: in "<<b>x</b>" the first '<' stays text and "<b>" is a tag.
            if (text[i] == '<' && TryTag(text, i, out var tag))
            {
                if (i > textStart) tokens.Add(new Token { Start = textStart, End = i });
                tokens.Add(tag);
                i = tag.End;
                textStart = i;
            }
            else i++;
        }
        if (text.Length > textStart) tokens.Add(new Token { Start = textStart, End = text.Length });
        return tokens;
    }

    private static void Match(List<Token> tokens)
    {
        var open = new Stack<int>();
        for (var i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (!t.IsTag) continue;
            if (!t.Closing) { open.Push(i); continue; }
            // Only the innermost open tag can be closed. In "<b><i>x</b></i>" the "</b>" meets i
            // on top and stays text, then "</i>" pairs with "<i>", and "<b>" stays text too.
            if (open.Count > 0 && tokens[open.Peek()].Kind == t.Kind)
            {
                var o = open.Pop();
                var ot = tokens[o];
                ot.Matched = true;
                // Token is a struct, so the changed copy must be written back to the list.
                tokens[o] = ot;
                t.Matched = true;
                tokens[i] = t;
            }
        }
    }

    /// <summary>
    /// Names are compared exactly: "&lt;B&gt;" or "&lt;b &gt;" is not a tag. The caller may use the
    /// token only when this returns true, since it is partly filled before the checks.
    /// </summary>
    private static bool TryTag(string text, int at, out Token tag)
    {
        tag = default;
        var close = text.IndexOf('>', at + 1);
        if (close < 0) return false;
        var inner = text.AsSpan(at + 1, close - at - 1);
        var closing = inner.Length > 0 && inner[0] == '/';
        if (closing) inner = inner[1..];
        tag = new Token { Start = at, End = close + 1, IsTag = true, Closing = closing };

        if (closing)
        {
            if (inner.SequenceEqual("b")) tag.Kind = Kind.Bold;
            else if (inner.SequenceEqual("i")) tag.Kind = Kind.Italic;
            else if (inner.SequenceEqual("size")) tag.Kind = Kind.Size;
            else if (inner.SequenceEqual("color")) tag.Kind = Kind.Color;
            else return false;
            return true;
        }
        if (inner.SequenceEqual("b")) { tag.Kind = Kind.Bold; return true; }
        if (inner.SequenceEqual("i")) { tag.Kind = Kind.Italic; return true; }
        if (inner.StartsWith("size="))
        {
            var value = Unquote(inner[5..]);
            // Written as !(size > 0) so that NaN is refused along with zero and negatives.
            if (!float.TryParse(value, System.Globalization.NumberStyles.Float,
                    System.Globalization.CultureInfo.InvariantCulture, out var size) || !(size > 0) || size > 10_000)
                return false;
            tag.Kind = Kind.Size;
            tag.Size = (int)MathF.Round(size);
            // A small size can round to 0, as 0.4 does, and is then refused.
            return tag.Size > 0;
        }
        if (inner.StartsWith("color="))
        {
            if (!TryColor(Unquote(inner[6..]), out var rgba)) return false;
            tag.Kind = Kind.Color;
            tag.Color = rgba;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Strips one pair of equal quotes; a lone or mismatched quote stays and makes the value fail
    /// to parse.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
        => v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    /// <summary>Reads #rrggbb, #rrggbbaa or a basic colour name into 0xRRGGBBAA.</summary>
    public static bool TryColor(ReadOnlySpan<char> value, out uint rgba)
    {
        rgba = 0;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length != 6 && hex.Length != 8) return false;
            if (!uint.TryParse(hex, System.Globalization.NumberStyles.AllowHexSpecifier,
                    System.Globalization.CultureInfo.InvariantCulture, out var v)) return false;
            // Six digits get full alpha: "#ff8000" is 0xFF8000, shifted to 0xFF800000, then
            // 0xFF8000FF.
            rgba = hex.Length == 6 ? (v << 8) | 0xFF : v;
            return true;
        }
        rgba = value switch
        {
            "black" => 0x000000FF,
            "white" => 0xFFFFFFFF,
            "red" => 0xFF0000FF,
            "green" => 0x008000FF,
            "lime" => 0x00FF00FF,
            "blue" => 0x0000FFFF,
            "yellow" => 0xFFFF00FF,
            "cyan" => 0x00FFFFFF,
            "magenta" => 0xFF00FFFF,
            "grey" or "gray" => 0x808080FF,
            "orange" => 0xFFA500FF,
            "purple" => 0x800080FF,
            _ => 0,
        };
        // Zero can mean "unknown name" because each named colour has alpha FF. The hex branch
        // returns earlier, so "#00000000" is still accepted.
        return rgba != 0;
    }
}
