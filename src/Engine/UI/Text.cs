using System.Numerics;
using Engine.Core;
using Engine.Text;

namespace Engine.UI;

/// <summary>
/// A text drawn with a font: size, colour, alignment, line spacing, wrapping and truncation, rich
/// text tags. The layout comes from the font's cache and is kept until the text or its rectangle
/// changes; only the text itself (and the layout it sits in) is redone when it changes.
/// "\n" in the string breaks lines; the two characters backslash and n do not.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private string _text = "";
    private Font? _font;
    private int _fontSize = 14;
    private FontStyle _fontStyle;
    private float _lineSpacing = 1f;
    private bool _richText = true;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    private TextLayoutResult _layout = TextLayoutResult.Empty;

    public string text
    {
        get => _text;
        set
        {
            var v = value ?? "";
            if (string.Equals(_text, v, StringComparison.Ordinal)) return;
            _text = v;
            SetAllDirty();
        }
    }

    /// <summary>The font; none uses the engine's shipped Japanese font.</summary>
    public Font Font
    {
        get => _font ?? Font.Default;
        set { if (!ReferenceEquals(_font, value)) { _font = value; SetAllDirty(); } }
    }

    public int FontSize
    {
        get => _fontSize;
        set { var v = Math.Max(0, value); if (_fontSize != v) { _fontSize = v; SetAllDirty(); } }
    }

    public FontStyle FontStyle
    {
        get => _fontStyle;
        set { if (_fontStyle != value) { _fontStyle = value; SetAllDirty(); } }
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing != value) { _lineSpacing = value; SetAllDirty(); } }
    }

    public bool SupportRichText
    {
        get => _richText;
        set { if (_richText != value) { _richText = value; SetAllDirty(); } }
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set { if (_alignment != value) { _alignment = value; SetVerticesDirty(); } }
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set { if (_horizontalOverflow != value) { _horizontalOverflow = value; SetAllDirty(); } }
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => _verticalOverflow;
        set { if (_verticalOverflow != value) { _verticalOverflow = value; SetAllDirty(); } }
    }

    /// <summary>Best fit is not supported; the size is always <see cref="FontSize"/>.</summary>
    public bool ResizeTextForBestFit => false;

    /// <summary>The layout the mesh was built from (lines, runs, glyph positions).</summary>
    public TextLayoutResult CachedLayout
    {
        get
        {
            Rebuild();
            return _layout;
        }
    }

    /// <summary>Width of the text on one line (no wrapping).</summary>
    public float PreferredWidth => Font.Layout(_text, Settings(Vector2.Zero, wrap: false, truncate: false)).Width;

    /// <summary>Height of all lines at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var w = RectOrNull?.Rect.Width ?? 0;
            return Font.Layout(_text, Settings(new Vector2(w, 0), _horizontalOverflow == HorizontalWrapMode.Wrap, false)).Height;
        }
    }

    float ILayoutElement.MinWidth => 0;

    float ILayoutElement.PreferredWidth => PreferredWidth;

    float ILayoutElement.FlexibleWidth => -1;

    float ILayoutElement.MinHeight => 0;

    float ILayoutElement.PreferredHeight => PreferredHeight;

    float ILayoutElement.FlexibleHeight => -1;

    int ILayoutElement.LayoutPriority => 0;

    /// <summary>The text as shown, tags that took effect removed.</summary>
    public string VisibleText => RichTextParser.StripTags(_text, _richText);

    private TextSettings Settings(Vector2 extents, bool wrap, bool truncate)
        => new(_fontSize, extents, _alignment.AlignX(), _alignment.AlignY(), _lineSpacing, wrap, truncate, _richText,
            _fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic, _fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic);

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        var r = RectTransform.Rect;
        var font = Font;
        _layout = font.Layout(_text, Settings(new Vector2(MathF.Max(0, r.Width), MathF.Max(0, r.Height)),
            _horizontalOverflow == HorizontalWrapMode.Wrap, _verticalOverflow == VerticalWrapMode.Truncate));
        var color = Color;
        var top = r.YMax;
        // By index: the runs are a read-only list, whose enumerator would be allocated on every rebuild.
        var runs = _layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var c = run.Color is { } rgba
                ? new Color(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f * color.A)
                : color;
            mesh.Runs.Add(new UITextRun(_text.Substring(run.Start, run.Length), r.XMin + run.X, top - run.Baseline, run.Size, c,
                run.Bold, run.Italic, font));
        }
    }

    public override bool IsRaycastLocationValid(Vector2 localPoint) => true;
}
