using AngleSharp.Dom;

namespace Engine.WebView;

/// <summary>
/// A parsed style sheet: rules of selectors and declarations. Selectors are type, class, id,
/// universal and attribute selectors ([a], [a=v]) joined by descendant and child combinators, in
/// comma lists. A selector with anything else (pseudo-classes, sibling combinators) never matches,
/// so an unknown rule costs nothing rather than styling the wrong element. At-rules are skipped.
/// </summary>
internal sealed class StyleSheet
{
    /// <summary>
    /// Tested before each block, not for each rule, so a comma list started below the limit is
    /// still added whole.
    /// </summary>
    private const int MAX_RULES = 5000;

    public List<Rule> Rules { get; } = new();

    public sealed record Declaration(string Property, string Value, bool Important);

    public sealed class Rule
    {
        public required Selector Selector { get; init; }

        /// <summary>
        /// Rules that come from one comma list share this same list instance, so changing it
        /// through one rule changes it for the others.
        /// </summary>
        public required List<Declaration> Declarations { get; init; }

        /// <summary>Position in the cascade's source order.</summary>
        public int Order { get; init; }
    }

    /// <summary>
    /// A null Tag or Id sets no condition, and a null attribute Value asks only that the attribute
    /// be present. When Valid is false, reading stopped early and the other fields may be partial.
    /// </summary>
    private sealed record Compound(string? Tag, string? Id, string[] Classes, (string Name, string? Value)[] Attributes, bool Valid);

    /// <summary>A complex selector stored right to left: the subject first, then each ancestor step.</summary>
    public sealed class Selector
    {
        private readonly Compound[] _parts;
        /// <summary>
        /// Runs parallel to _parts: entry i is true when part i + 1 must be the immediate parent of
        /// part i, and false when any ancestor will do.
        /// </summary>
        private readonly bool[] _child;

        private Selector(Compound[] parts, bool[] child, int specificity)
        {
            _parts = parts;
            _child = child;
            Specificity = specificity;
        }

        public int Specificity { get; }

        public static Selector? Parse(string text)
        {
            var parts = new List<Compound>();
            var child = new List<bool>();
            var pendingChild = false;
            // Padding ">" with spaces makes "a>b" and "a > b" give the same three tokens.
            foreach (var raw in text.Replace(">", " > ", StringComparison.Ordinal).Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (raw == ">")
                {
                    pendingChild = true;
                    continue;
                }
                // Catches only combinators that stand alone; in "a+b" the sign reaches
                // ParseCompound, which marks the compound invalid, so both forms end in null.
                if (raw is "+" or "~") return null;
                parts.Add(ParseCompound(raw));
                child.Add(pendingChild);
                pendingChild = false;
            }
            // One unreadable compound discards the whole selector, because matching on the
            // remaining parts would style elements it was not written for.
            if (parts.Count == 0 || parts.Any(p => !p.Valid)) return null;
            var ids = parts.Count(p => p.Id is not null);
            var classes = parts.Sum(p => p.Classes.Length + p.Attributes.Length);
            var tags = parts.Count(p => p.Tag is not null);
            parts.Reverse();
            child.Reverse();
            // child[i] tells whether part i (right to left) is the direct child of part i + 1.
            var links = new bool[parts.Count];
            // Stops one short because the leftmost compound has no ancestor part to link to; its
            // entry stays false.
            for (var i = 0; i < parts.Count - 1; i++) links[i] = child[i];
            // For "#a .b.c p" this gives 1 * 10000 + 2 * 100 + 1 = 10201.
            return new Selector(parts.ToArray(), links, ids * 10000 + classes * 100 + tags);
        }

        private static Compound ParseCompound(string s)
        {
            string? tag = null;
            string? id = null;
            var classes = new List<string>();
            var attributes = new List<(string, string?)>();
            var i = 0;
            var valid = true;
            while (i < s.Length && valid)
            {
                var c = s[i];
                // The universal selector adds no condition, so "*" alone is a valid compound that
                // fits every element and has specificity 0.
                if (c == '*') { i++; continue; }
                if (c == '#' || c == '.')
                {
                    var end = NameEnd(s, i + 1);
                    // NameEnd returns its start when no name character follows, so a bare "#" or
                    // "." is rejected here.
                    if (end == i + 1) { valid = false; break; }
                    if (c == '#') id = s[(i + 1)..end];
                    else classes.Add(s[(i + 1)..end]);
                    i = end;
                    continue;
                }
                if (c == '[')
                {
                    var close = s.IndexOf(']', i);
                    if (close < 0) { valid = false; break; }
                    var inner = s[(i + 1)..close];
                    // The character before "=" must be a letter or digit, which turns away
                    // operators such as "~=" and "^=" instead of reading them as plain equality.
                    var eq = inner.IndexOf('=');
                    if (eq < 0) attributes.Add((inner.Trim().ToLowerInvariant(), null));
                    else if (eq > 0 && char.IsLetterOrDigit(inner[eq - 1]))
                        attributes.Add((inner[..eq].Trim().ToLowerInvariant(), inner[(eq + 1)..].Trim().Trim('"', '\'')));
                    else valid = false;
                    i = close + 1;
                    continue;
                }
                if (char.IsLetter(c))
                {
                    var end = NameEnd(s, i);
                    tag = s[i..end].ToLowerInvariant();
                    i = end;
                    continue;
                }
                valid = false;
            }
            return new Compound(tag, id, classes.ToArray(), attributes.ToArray(), valid);
        }

        private static int NameEnd(string s, int from)
        {
            var i = from;
            while (i < s.Length && (char.IsLetterOrDigit(s[i]) || s[i] == '-' || s[i] == '_')) i++;
            return i;
        }

        public bool Matches(IElement element)
        {
            if (!MatchesCompound(_parts[0], element)) return false;
            return MatchFrom(1, element);
        }

        /// <summary>
        /// Tries to place part index and all parts after it on the ancestors of matched. A failed
        /// placement does not end the search: for "div &gt; p span", if the nearest p around the
        /// span is not directly in a div, the loop climbs on to an outer p that may be.
        /// </summary>
        private bool MatchFrom(int index, IElement matched)
        {
            if (index >= _parts.Length) return true;
            var direct = _child[index - 1];
            for (var e = matched.ParentElement; e is not null; e = e.ParentElement)
            {
                if (MatchesCompound(_parts[index], e) && MatchFrom(index + 1, e)) return true;
                // A child link allows only the immediate parent, so the climb ends after one step.
                if (direct) return false;
            }
            return false;
        }

        private static bool MatchesCompound(Compound c, IElement e)
        {
            if (c.Tag is not null && !string.Equals(c.Tag, e.LocalName, StringComparison.Ordinal)) return false;
            if (c.Id is not null && !string.Equals(c.Id, e.Id, StringComparison.Ordinal)) return false;
            foreach (var cls in c.Classes)
                if (!e.ClassList.Contains(cls)) return false;
            foreach (var (name, value) in c.Attributes)
            {
                var actual = e.GetAttribute(name);
                if (actual is null) return false;
                if (value is not null && !string.Equals(actual, value, StringComparison.Ordinal)) return false;
            }
            return true;
        }
    }

    /// <summary>Parses a style sheet; what cannot be read is skipped.</summary>
    public static StyleSheet Parse(string css, int orderBase = 0)
    {
        var sheet = new StyleSheet();
        var text = StripComments(css);
        var i = 0;
        // Numbers continue from orderBase, so sheets parsed in sequence can share one source
        // order.
        var order = orderBase;
        while (i < text.Length && sheet.Rules.Count < MAX_RULES)
        {
            var open = text.IndexOf('{', i);
            if (open < 0) break;
            var prelude = text[i..open].Trim();
            var close = MatchingBrace(text, open);
            // With no closing brace, close is -1: Math.Max keeps the range valid and the body
            // empty, and the next line moves i to the end so the loop stops.
            var body = text[(open + 1)..Math.Max(open + 1, close)];
            i = close < 0 ? text.Length : close + 1;
            if (prelude.StartsWith('@'))
            {
                // Media queries for small screens are what pages use; their rules apply here as well.
                if (prelude.StartsWith("@media", StringComparison.OrdinalIgnoreCase))
                {
                    var inner = Parse(body, order);
                    foreach (var r in inner.Rules) sheet.Rules.Add(r);
                    // Moves past the numbers used inside the block: starting at 12 with three
                    // inner rules, they take 12 to 14 and the next rule gets 15.
                    order += inner.Rules.Count;
                }
                continue;
            }
            var declarations = ParseDeclarations(body);
            foreach (var part in prelude.Split(','))
            {
                // Each entry of the comma list stands alone, so an unreadable one is dropped, uses
                // no order number and leaves its neighbours in place.
                if (Selector.Parse(part.Trim()) is { } selector)
                    sheet.Rules.Add(new Rule { Selector = selector, Declarations = declarations, Order = order++ });
            }
        }
        return sheet;
    }

    /// <summary>"a: b; c: d !important" into declarations, shorthands kept as written.</summary>
    public static List<Declaration> ParseDeclarations(string text)
    {
        var list = new List<Declaration>();
        foreach (var part in StripComments(text).Split(';'))
        {
            // Only the first colon separates name from value, so later colons, as in "url(a:b)",
            // stay in the value.
            var colon = part.IndexOf(':');
            if (colon <= 0) continue;
            var name = part[..colon].Trim().ToLowerInvariant();
            var value = part[(colon + 1)..].Trim();
            var important = false;
            var bang = value.IndexOf("!important", StringComparison.OrdinalIgnoreCase);
            if (bang >= 0)
            {
                important = true;
                // The value ends where the marker starts, so "Color: Red !important" becomes name
                // "color", value "Red", Important true; the value keeps its case.
                value = value[..bang].Trim();
            }
            if (name.Length > 0 && value.Length > 0) list.Add(new Declaration(name, value, important));
        }
        return list;
    }

    private static int MatchingBrace(string text, int open)
    {
        var depth = 0;
        for (var i = open; i < text.Length; i++)
        {
            if (text[i] == '{') depth++;
            else if (text[i] == '}' && --depth == 0) return i;
        }
        return -1;
    }

    private static string StripComments(string css)
    {
        if (!css.Contains("/*", StringComparison.Ordinal)) return css;
        var sb = new System.Text.StringBuilder(css.Length);
        var i = 0;
        while (i < css.Length)
        {
            var start = css.IndexOf("/*", i, StringComparison.Ordinal);
            if (start < 0)
            {
                sb.Append(css, i, css.Length - i);
                break;
            }
            sb.Append(css, i, start - i);
            var end = css.IndexOf("*/", start + 2, StringComparison.Ordinal);
            i = end < 0 ? css.Length : end + 2;
        }
        return sb.ToString();
    }
}
