using System.Numerics;
using Engine.Core;
using Engine.Text;

namespace Engine.UI;

/// <summary>
/// A text drawn with a font: size, colour, alignment, line spacing, wrapping and truncation, rich
/// text tags. The layout comes from the font's cache and is kept until the text or its rectangle
/// changes; only the text itself (and the layout it sits in) is redone when it changes.
/// "\n" in the string breaks lines; the two characters backslash and n do not.
/// A text that changes every frame (a countdown) can be set as pieces (<see cref="SetPieces"/>):
/// made of kept strings, it then builds no string and no new layout per change.
/// A text typed out a character at a time is set whole once and shown up to <see cref="RevealedLength"/>,
/// so each new character only redraws the kept layout.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    // Null while the text is set as pieces and nobody has asked for the whole string yet.
    private string? _text = "";
    private string[] _pieces = [];
    private int _pieceCount = -1;
    private Font? _font;
    private int _fontSize = 14;
    private FontStyle _fontStyle;
    private float _lineSpacing = 1f;
    private bool _richText = true;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    private TextLayoutResult _layout = TextLayoutResult.Empty;
    // A text whose text changed at each of its last rebuilds (a counter, a timer, a damage number) lays a
    // text the font has not cached into a layout of its own: each of a counter's texts is shown once, so
    // caching them only filled the font's cache with layouts never asked for again, and made one a frame.
    private const int CHANGING_REBUILDS = 3;
    private TextLayoutResult? _ownLayout;
    private string? _lastLaidOut;
    private int _changedRebuilds;
    private int _revealedLength = -1;
    // The settings the hundred two-digit pieces were last laid out with (PrepareTwoDigitPieces).
    private Font? _preparedFont;
    private TextSettings _preparedPieces;
    private TextSettings _preparedBox;

    public Text()
        : base(quads: 0, runs: 1)
    {
    }

    public string text
    {
        get => _text ??= string.Concat(_pieces.AsSpan(0, _pieceCount));
        set
        {
            var v = value ?? "";
            if (_pieceCount < 0 && string.Equals(_text, v, StringComparison.Ordinal)) return;
            _pieceCount = -1;
            _text = v;
            SetAllDirty();
        }
    }

    /// <summary>
    /// Sets the text as pieces laid side by side on one line, each shown as it is (never read as
    /// markup) and drawn as a run of its own. The picture is that of the pieces joined; as the
    /// pieces are laid out one by one, a text composed of a few kept strings ("58", ":", "42")
    /// lays out from the font's cache however often it changes, and the whole string is only made
    /// when <see cref="text"/> is read.
    /// </summary>
    public void SetPieces(params ReadOnlySpan<string> pieces)
    {
        if (_pieceCount == pieces.Length && pieces.SequenceEqual(_pieces.AsSpan(0, _pieceCount))) return;
        if (_pieces.Length < pieces.Length) _pieces = new string[pieces.Length];
        pieces.CopyTo(_pieces);
        _pieces.AsSpan(pieces.Length).Clear();
        _pieceCount = pieces.Length;
        _text = null;
        SetAllDirty();
    }

    /// <summary>
    /// Makes room for that many pieces without changing the text: a text whose pieces grow in
    /// number (a figure gaining digits) then makes no list on the frame they do.
    /// </summary>
    public void ReservePieces(int count)
    {
        if (_pieces.Length < count) Array.Resize(ref _pieces, count);
    }

    /// <summary>
    /// How many characters of <see cref="text"/> are drawn, counted in the string with its tags; a
    /// negative count draws all. The text is laid out whole, so the shown characters stand where
    /// they will stand once all are shown, and a change only redraws.
    /// </summary>
    public int RevealedLength
    {
        get => _revealedLength;
        set { var v = Math.Max(-1, value); if (_revealedLength != v) { _revealedLength = v; SetVerticesDirty(); } }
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
            if (_pieceCount >= 0)
            {
                var r = RectTransform.Rect;
                return Font.Layout(text, Settings(new Vector2(MathF.Max(0, r.Width), MathF.Max(0, r.Height)), wrap: false,
                    _verticalOverflow == VerticalWrapMode.Truncate) with { RichText = false });
            }
            return _layout;
        }
    }

    /// <summary>Width of the text on one line (no wrapping).</summary>
    public float PreferredWidth => _pieceCount >= 0 ? PiecesWidth(Font) : PreferredWidthFor(text, _fontSize);

    /// <summary>
    /// The layout <paramref name="value"/> gets in this text's box at <paramref name="size"/>, the text's other
    /// settings as they are, from the font's cache: a label fitted to its box measures sizes it is not left at
    /// without building its mesh at each, and a text laid out so while its screen loads finds its layout made
    /// when it is set to that value.
    /// </summary>
    public TextLayoutResult LayoutFor(string value, int size) => Font.Layout(value ?? "", BoxSettings(RectTransform.Rect, size));

    /// <summary>Width of <paramref name="value"/> on one line (no wrapping) at <paramref name="size"/>, as <see cref="PreferredWidth"/> measures the text's own.</summary>
    public float PreferredWidthFor(string value, int size)
        => Font.Layout(value ?? "", Settings(Vector2.Zero, wrap: false, truncate: false) with { FontSize = Math.Max(0, size) }).Width;

    /// <summary>Height of all lines at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var w = RectOrNull?.Rect.Width ?? 0;
            return Font.Layout(text, Settings(new Vector2(w, 0), _horizontalOverflow == HorizontalWrapMode.Wrap, false)).Height;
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
    public string VisibleText => _pieceCount >= 0 ? text
        : RichTextParser.StripTags(text[..RevealedEnd(text)], _richText);

    /// <summary>Where the drawn part of the text ends; half a surrogate pair is not drawn.</summary>
    private int RevealedEnd(string whole)
    {
        if (_revealedLength < 0 || _revealedLength >= whole.Length) return whole.Length;
        var end = _revealedLength;
        return end > 0 && char.IsLowSurrogate(whole[end]) && char.IsHighSurrogate(whole[end - 1]) ? end - 1 : end;
    }

    /// <summary>How the text is laid out in its rectangle <paramref name="r"/> at <paramref name="size"/>: what its mesh is built from.</summary>
    private TextSettings BoxSettings(Rect r, int size)
        => Settings(new Vector2(MathF.Max(0, r.Width), MathF.Max(0, r.Height)), _horizontalOverflow == HorizontalWrapMode.Wrap,
            _verticalOverflow == VerticalWrapMode.Truncate) with { FontSize = Math.Max(0, size) };

    private TextSettings Settings(Vector2 extents, bool wrap, bool truncate)
        => new(_fontSize, extents, _alignment.AlignX(), _alignment.AlignY(), _lineSpacing, wrap, truncate, _richText,
            _fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic, _fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic);

    /// <summary>A piece on its own: left at 0, no box, plain.</summary>
    private TextSettings PieceSettings()
        => Settings(Vector2.Zero, wrap: false, truncate: false) with { AlignX = 0, AlignY = 0, RichText = false };

    /// <summary>The pieces' line width as the joined text would measure it (trailing spaces not counted).</summary>
    private float PiecesWidth(Font font)
    {
        var settings = PieceSettings();
        var width = 0f;
        for (var i = 0; i < _pieceCount; i++)
        {
            var layout = font.Layout(_pieces[i], settings);
            width += i == _pieceCount - 1 ? layout.Width : Advance(layout);
        }
        return width;
    }

    private static float Advance(TextLayoutResult layout)
    {
        var glyphs = layout.Glyphs;
        var advance = 0f;
        for (var i = 0; i < glyphs.Count; i++) advance += glyphs[i].Advance;
        return advance;
    }

    /// <summary>
    /// How far a drawn piece moves the pen: the drawing backend advances its glyphs by whole
    /// pixels, so the next piece starts where the joined text's next glyph would be drawn.
    /// </summary>
    private static float DrawnAdvance(TextLayoutResult layout)
    {
        var glyphs = layout.Glyphs;
        var advance = 0f;
        for (var i = 0; i < glyphs.Count; i++) advance += MathF.Round(glyphs[i].Advance);
        return advance;
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        if (_pieceCount >= 0)
        {
            PopulatePieces(mesh);
            return;
        }
        var r = RectTransform.Rect;
        var font = Font;
        var whole = text;
        _changedRebuilds = string.Equals(whole, _lastLaidOut, StringComparison.Ordinal) ? 0 : _changedRebuilds + 1;
        _lastLaidOut = whole;
        _layout = _changedRebuilds >= CHANGING_REBUILDS
            ? font.LayoutChanging(whole, BoxSettings(r, _fontSize), _ownLayout ??= TextLayoutResult.Owned())
            : font.Layout(whole, BoxSettings(r, _fontSize));
        var color = Color;
        var top = r.YMax;
        // By index: the runs are a read-only list, whose enumerator would be allocated on every rebuild.
        var runs = _layout.Runs;
        var revealed = RevealedEnd(whole);
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            // Runs follow the text's order, so the first one past the revealed count ends the drawing.
            if (run.Start >= revealed) break;
            var length = Math.Min(run.Length, revealed - run.Start);
            // A run cut short by the reveal changes with every character shown, so only whole runs are kept.
            var chars = length == run.Length ? _layout.RunText(i, whole) : whole.Substring(run.Start, length);
            mesh.Runs.Add(new UITextRun(chars, r.XMin + run.X, top - run.Baseline, run.Size, RunColor(run, color),
                run.Bold, run.Italic, font));
        }
    }

    /// <summary>A run's colour: its own from a colour tag, at the text's opacity, else the text's.</summary>
    private static Color RunColor(in TextRun run, Color color)
        => run.Color is { } rgba
            ? new Color(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f * color.A)
            : color;

    /// <summary>
    /// The runs as built take the new colour, each as <see cref="OnPopulateMesh"/> colours it: the layout stands. A text
    /// laid out into its own layout (it kept changing) is built again: its unchanged text then goes back to the font's.
    /// </summary>
    private protected override bool RecolorMesh(UIMesh mesh)
    {
        if (GetType() != typeof(Text)) return false;
        var runs = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(mesh.Runs);
        var laidOut = _layout.Runs;
        var pieces = _pieceCount >= 0;
        if (!pieces && (ReferenceEquals(_layout, _ownLayout) || laidOut.Count < runs.Length)) return false;
        var color = Color;
        for (var i = 0; i < runs.Length; i++) runs[i] = runs[i] with { Color = pieces ? color : RunColor(laidOut[i], color) };
        // As a build of the same text would: it no longer counts as changing at every build.
        if (!pieces) _changedRebuilds = 0;
        return true;
    }

    private void PopulatePieces(UIMesh mesh)
    {
        var r = RectTransform.Rect;
        var font = Font;
        // The joined text's layout is made only when asked for (an inspection), not per change.
        _layout = TextLayoutResult.Empty;
        var first = -1;
        for (var i = 0; i < _pieceCount && first < 0; i++)
            if (!string.IsNullOrEmpty(_pieces[i])) first = i;
        if (first < 0) return;
        // The line's baseline in the box, and whether it fits at all, as the one line of the joined text.
        var boxSettings = Settings(new Vector2(MathF.Max(0, r.Width), MathF.Max(0, r.Height)), wrap: false,
            _verticalOverflow == VerticalWrapMode.Truncate) with { AlignX = 0, RichText = false };
        PrepareTwoDigitPieces(font, first, boxSettings);
        var boxed = font.Layout(_pieces[first], boxSettings);
        if (boxed.Runs.Count == 0) return;
        var baseline = boxed.Runs[0].Baseline;
        var x = r.XMin + (MathF.Max(0, r.Width) - PiecesWidth(font)) * _alignment.AlignX();
        var top = r.YMax;
        var color = Color;
        var settings = PieceSettings();
        for (var i = first; i < _pieceCount; i++)
        {
            var piece = _pieces[i];
            var layout = font.Layout(piece, settings);
            var runs = layout.Runs;
            for (var k = 0; k < runs.Count; k++)
            {
                var run = runs[k];
                mesh.Runs.Add(new UITextRun(layout.RunText(k, piece),
                    x + run.X, top - baseline, run.Size, color, run.Bold, run.Italic, font));
            }
            x += DrawnAdvance(layout);
        }
    }

    /// <summary>
    /// A clock's two-digit piece shows a value it has not shown before about every second, and the
    /// first showing of each would lay it out then, leaving garbage in an otherwise steady frame; so
    /// the first time such a piece is drawn with these settings, all hundred are laid out at once.
    /// </summary>
    private void PrepareTwoDigitPieces(Font font, int first, in TextSettings boxSettings)
    {
        var pieceSettings = PieceSettings();
        var boxedTwoDigits = IsTwoDigits(_pieces[first]);
        if (ReferenceEquals(font, _preparedFont) && pieceSettings == _preparedPieces
            && (!boxedTwoDigits || boxSettings == _preparedBox)) return;
        var any = false;
        for (var i = first; i < _pieceCount && !any; i++) any = IsTwoDigits(_pieces[i]);
        if (!any) return;
        for (var n = 0; n < 100; n++)
        {
            var digits = NumberText.TwoDigits(n);
            font.Layout(digits, pieceSettings);
            if (boxedTwoDigits) font.Layout(digits, boxSettings);
        }
        _preparedFont = font;
        _preparedPieces = pieceSettings;
        if (boxedTwoDigits) _preparedBox = boxSettings;
    }

    private static bool IsTwoDigits(string piece) => piece.Length == 2 && char.IsAsciiDigit(piece[0]) && char.IsAsciiDigit(piece[1]);

    public override bool IsRaycastLocationValid(Vector2 localPoint) => true;
}
