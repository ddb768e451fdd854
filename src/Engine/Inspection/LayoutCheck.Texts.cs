using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;

namespace Engine.Inspection;

public sealed partial class LayoutCheck
{
    /// <summary>Of 9 points of a glyph, this many under an opaque object hide it.</summary>
    private const int HIDDEN_POINTS = 5;

    private readonly List<TextShape> _texts = new();

    private void CheckTexts()
    {
        foreach (var s in _shown)
        {
            if (!OnTop(s) || s.Graphic is not UI.Text t || !(s.Tint.A * t.Color.A > 0.05f) || string.IsNullOrWhiteSpace(t.VisibleText)) continue;
            var layout = t.CachedLayout;
            if (layout.Truncated) Report(LayoutFindingKind.TextCut, t.SceneObject);
            var shape = Shape(s, t, layout, report: true);
            if (shape.Glyphs.Count == 0) continue;
            _texts.Add(shape);
            if (Wrapped(t, layout)) Report(LayoutFindingKind.TextWrapped, t.SceneObject);
        }

        for (var i = 0; i < _texts.Count; i++)
        {
            var lower = _texts[i];
            for (var j = i + 1; j < _texts.Count; j++)
            {
                var upper = _texts[j];
                if (lower.Union.Overlaps(upper.Union) && Overlap(lower, upper))
                {
                    Report(LayoutFindingKind.TextOverlap, lower.Text.SceneObject, upper.Text.SceneObject);
                }
            }

            if (CoveredBy(lower) is { } cover) Report(LayoutFindingKind.Covered, lower.Text.SceneObject, cover.Graphic.SceneObject);
            if (OverModal(lower.Text.SceneObject) is { } backdrop) Report(LayoutFindingKind.OverModal, lower.Text.SceneObject, backdrop);
        }
    }

    /// <summary>
    /// Where a text's glyphs are drawn (their ink, roughly: the cell inset a little), keeping those that can be
    /// seen, and what runs outside its box, the screen or a mask that does not scroll.
    /// </summary>
    private TextShape Shape(Shown s, UI.Text t, TextLayoutResult layout, bool report)
    {
        var shape = new TextShape(s, t);
        var r = t.RectTransform.Rect;
        var metrics = t.Font.Metrics;
        var source = t.text;
        var scrolls = ClippedByScrolling(t.SceneObject);
        bool outside = false, offScreen = false, cut = false, anyOnScreen = false;
        foreach (var run in layout.Runs)
        {
            var size = run.Size;
            var top = r.YMax - (run.Baseline - metrics.Ascent(size) + (0.1f * size));
            var bottom = r.YMax - (run.Baseline + metrics.Descent(size) - (0.05f * size));
            var inset = 0.06f * size;
            var tolerance = MathF.Max(1f, 0.1f * size);
            foreach (var g in layout.Glyphs)
            {
                if (g.Line != run.Line || g.Source < run.Start || g.Source >= run.Start + run.Length) continue;
                if (g.Source < source.Length && char.IsWhiteSpace(source[g.Source])) continue;
                var left = r.XMin + g.X + inset;
                var right = MathF.Max(left + 1f, r.XMin + g.X + g.Advance - inset);
                var local = Rect.MinMax(left, bottom, right, top);
                var box = ScreenBounds(s.Matrix, local);
                if (s.Clipped && !s.Clip.Overlaps(box)) continue;
                if (s.Clipped && !scrolls && !Inside(s.Clip, box, 1f)) cut = true;
                if (!Inside(_screen, box, 1f)) offScreen = true;
                if (!_screen.Overlaps(box)) continue;
                anyOnScreen = true;
                if (local.XMin < r.XMin - tolerance || local.XMax > r.XMax + tolerance || local.YMax > r.YMax + tolerance
                    || local.YMin < r.YMin - tolerance)
                {
                    outside = true;
                }

                var seen = s.Clipped ? Intersect(box, s.Clip) : box;
                shape.Add(Intersect(seen, _screen));
            }
        }

        if (!anyOnScreen || !report) return shape;
        if (outside) Report(LayoutFindingKind.TextOutside, t.SceneObject);
        if (offScreen) Report(LayoutFindingKind.TextOffScreen, t.SceneObject);
        if (cut) Report(LayoutFindingKind.TextCut, t.SceneObject);
        return shape;
    }

    private static bool Inside(Rect outer, Rect inner, float tolerance)
        => inner.XMin >= outer.XMin - tolerance && inner.XMax <= outer.XMax + tolerance && inner.YMin >= outer.YMin - tolerance
            && inner.YMax <= outer.YMax + tolerance;

    /// <summary>Whether a mask above the text belongs to a scroll view, whose rows are meant to be cut at its edges.</summary>
    private static bool ClippedByScrolling(SceneObject obj)
    {
        for (var o = obj.Parent; o is not null; o = o.Parent)
        {
            if (o.Transform is not RectTransform { UiClip: { IsActiveAndEnabled: true } }) continue;
            if (o.GetComponent<ScrollRect>() is not null) return true;
            if (o.Parent?.GetComponentInParent<ScrollRect>() is { } scroll && ReferenceEquals(scroll.Viewport?.SceneObject, o)) return true;
        }

        return false;
    }

    /// <summary>
    /// Whether the layout broke a line where none was meant: a box one line high that got a second line,
    /// or a break between two narrow characters (a date, a time, a number, a word split or pushed down).
    /// </summary>
    private static bool Wrapped(UI.Text t, TextLayoutResult layout)
    {
        var lines = layout.Lines;
        if (lines.Count == 0 || (lines.Count < 2 && !layout.Truncated)) return false;
        var glyphs = layout.Glyphs;
        var source = t.text;
        var oneLineBox = t.RectTransform.Rect.Height < lines[0].Height * 1.8f;
        for (var i = 0; i < lines.Count; i++)
        {
            if (LastVisible(glyphs, source, lines[i]) is not { } before) continue;
            var end = Math.Min(source.Length, before.Source + before.SourceLength);
            // After the last kept line of a truncated text, the next character is the first one truncation dropped.
            var next = i + 1 < lines.Count ? FirstVisible(glyphs, source, lines[i + 1])?.Source : NextVisible(t, source, end);
            if (next is not { } after || source.AsSpan(end, Math.Max(0, after - end)).Contains('\n')) continue;
            if (oneLineBox) return true;
            if (!TextLayout.IsWide(CodePointAt(source, before.Source)) && !TextLayout.IsWide(CodePointAt(source, after))) return true;
        }

        return false;
    }

    /// <summary>Where the next shown character after a point of the source starts (tags skipped), if one does.</summary>
    private static int? NextVisible(UI.Text t, string source, int from)
    {
        for (var i = from; i < source.Length; i++)
        {
            if (t.SupportRichText && source[i] == '<' && source.IndexOf('>', i) is var close and > 0)
            {
                i = close;
                continue;
            }

            // A line break of its own: the rest was meant to go on another line.
            if (source[i] == '\n') return null;
            if (!char.IsWhiteSpace(source[i])) return i;
        }

        return null;
    }

    private static int CodePointAt(string source, int index)
        => System.Text.Rune.DecodeFromUtf16(source.AsSpan(index), out var rune, out _) == System.Buffers.OperationStatus.Done ? rune.Value : source[index];

    private static TextGlyph? LastVisible(IReadOnlyList<TextGlyph> glyphs, string source, TextLine line)
    {
        for (var k = line.FirstGlyph + line.GlyphCount - 1; k >= line.FirstGlyph; k--)
        {
            if (glyphs[k].Source < source.Length && !char.IsWhiteSpace(source[glyphs[k].Source])) return glyphs[k];
        }

        return null;
    }

    private static TextGlyph? FirstVisible(IReadOnlyList<TextGlyph> glyphs, string source, TextLine line)
    {
        for (var k = line.FirstGlyph; k < line.FirstGlyph + line.GlyphCount; k++)
        {
            if (glyphs[k].Source < source.Length && !char.IsWhiteSpace(source[glyphs[k].Source])) return glyphs[k];
        }

        return null;
    }

    /// <summary>Whether glyphs of the two texts lie on each other where nothing opaque between them hides the lower one.</summary>
    private bool Overlap(TextShape lower, TextShape upper)
    {
        // The same words drawn twice a little apart are a drop shadow made of two texts.
        if (string.Equals(lower.Text.VisibleText, upper.Text.VisibleText, StringComparison.Ordinal)
            && Vector2.Distance(lower.Union.Center, upper.Union.Center) <= 0.2f * MathF.Max(lower.Text.FontSize, upper.Text.FontSize))
        {
            return false;
        }

        foreach (var a in lower.Glyphs)
        {
            if (!a.Overlaps(upper.Union)) continue;
            foreach (var b in upper.Glyphs)
            {
                var inter = Intersect(a, b);
                if (!(inter.Width > 0.5f) || !(inter.Height > 0.5f)) continue;
                if (OpaqueOver(inter.Center, lower.Shown.Index, lower.Text.SceneObject, upper.Shown.Index) is null) return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The opaque object that hides a glyph of the text, if one does. A text wholly under a panel that
    /// covers much of the screen belongs to the screen laid under it, not shown rather than covered.
    /// </summary>
    private Shown? CoveredBy(TextShape text)
    {
        Shown? first = null;
        var hiddenGlyphs = 0;
        foreach (var box in text.Glyphs)
        {
            if (HiddenBy(text, box) is not { } cover) continue;
            first ??= cover;
            hiddenGlyphs++;
            if (!Large(cover)) return cover;
        }

        return hiddenGlyphs == text.Glyphs.Count ? null : first;
    }

    private Shown? HiddenBy(TextShape text, Rect box)
    {
        {
            // A list's rows scroll under the bars laid over its edge; only what hides them whole counts there.
            var scrolls = ClippedByScrolling(text.Text.SceneObject);
            Shown? cover = null;
            var hidden = 0;
            for (var y = 0; y < 3; y++)
            {
                for (var x = 0; x < 3; x++)
                {
                    var p = new Vector2(box.XMin + (box.Width * (x + 0.5f) / 3), box.YMin + (box.Height * (y + 0.5f) / 3));
                    if ((OpaqueOver(p, text.Shown.Index, text.Text.SceneObject) ?? (scrolls ? null : BannerOver(p, text.Shown.Index, text.Text.SceneObject))) is { } over)
                    {
                        cover ??= over;
                        hidden++;
                    }
                }
            }

            return hidden >= HIDDEN_POINTS ? cover : null;
        }
    }

    /// <summary>
    /// The top-most banner above <paramref name="above"/> over the point: a plate, translucent or not, that carries words
    /// of its own (a skill's name, a line) laid over a text of the screen, which shows through it dimmed and crossed.
    /// </summary>
    private Shown? BannerOver(Vector2 p, int above, SceneObject owner)
    {
        for (var i = _shown.Count - 1; i > above; i--)
        {
            var s = _shown[i];
            if (s.Graphic is UI.Text || Large(s)) continue;
            var obj = s.Graphic.SceneObject;
            // A plate beside the text under one parent (a button's flash over its own label) is part of the same piece.
            if (ReferenceEquals(obj, owner) || obj.IsDescendantOf(owner) || (obj.Parent is { } parent && parent.GetComponent<Canvas>() is null && owner.IsDescendantOf(parent))) continue;
            if (AlphaAt(s, p) >= BANNER && CarriesWords(s)) return s;
        }

        return null;
    }

    /// <summary>A plate at least this opaque over a text hides half of it: the text under a banner cannot be read.</summary>
    private const float BANNER = 0.5f;

    /// <summary>Whether words of the plate's own are drawn on it: a text inside it, or beside it under the same parent, lying on it.</summary>
    private bool CarriesWords(Shown s)
    {
        var owner = s.Graphic.SceneObject.Parent ?? s.Graphic.SceneObject;
        for (var i = s.Index + 1; i < _shown.Count && _shown[i].Graphic.SceneObject.IsDescendantOf(owner); i++)
        {
            if (_shown[i].Graphic is UI.Text t && _shown[i].Tint.A * t.Color.A > 0.05f && !string.IsNullOrWhiteSpace(t.VisibleText)
                && _shown[i].Bounds.Overlaps(s.Bounds)) return true;
        }

        return false;
    }

    /// <summary>The open modal backdrop an object of the screen is drawn above, when it is not part of that pop-up.</summary>
    private SceneObject? OverModal(SceneObject obj)
    {
        if (_backdrop is null) return null;
        var backdrop = _backdrop.Graphic.SceneObject;
        var popup = backdrop.Parent ?? backdrop;
        return obj.IsDescendantOf(popup) || ReferenceEquals(obj, popup) ? null : backdrop;
    }

    /// <summary>A shown text with the screen boxes of its visible glyphs.</summary>
    private sealed class TextShape
    {
        private readonly List<Rect> _glyphs = new();

        public TextShape(Shown shown, UI.Text text)
        {
            Shown = shown;
            Text = text;
        }

        public Shown Shown { get; }

        public UI.Text Text { get; }

        public IReadOnlyList<Rect> Glyphs => _glyphs;

        /// <summary>The bounds of all visible glyphs.</summary>
        public Rect Union { get; private set; }

        public void Add(Rect box)
        {
            if (!(box.Width > 0) || !(box.Height > 0)) return;
            Union = _glyphs.Count == 0 ? box : Rect.MinMax(MathF.Min(Union.XMin, box.XMin), MathF.Min(Union.YMin, box.YMin),
                MathF.Max(Union.XMax, box.XMax), MathF.Max(Union.YMax, box.YMax));
            _glyphs.Add(box);
        }
    }
}
