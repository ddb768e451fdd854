using Engine.Core;

namespace Engine.WebView;

/// <summary>
/// The computed style of one element, lengths in screen pixels (CSS pixels times the view's zoom)
/// except percentages, which the layout resolves against the containing block. Edges are indexed
/// top, right, bottom, left.
/// </summary>
internal sealed class PageStyle
{
    public const int TOP = 0;
    public const int RIGHT = 1;
    public const int BOTTOM = 2;
    public const int LEFT = 3;

    public enum DisplayKind
    {
        Inline,
        Block,
        InlineBlock,
        ListItem,
        Table,
        TableRowGroup,
        TableRow,
        TableCell,
        None,
    }

    public enum WhiteSpaceKind
    {
        Normal,
        NoWrap,
        Pre,
        PreWrap,
    }

    public enum ListStyleKind
    {
        Disc,
        Circle,
        Square,
        Decimal,
        None,
    }

    public DisplayKind Display { get; set; }

    public Color Color { get; set; } = Color.Black;

    public Color Background { get; set; } = Color.Clear;

    public float FontSize { get; set; } = 16;

    public bool Bold { get; set; }

    public bool Italic { get; set; }

    /// <summary>Decorations in effect for the element's text: its own and those of its ancestors.</summary>
    public bool Underline { get; set; }

    public bool LineThrough { get; set; }

    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public float TextAlign { get; set; }

    /// <summary>Line height in pixels; 0 is the font's own.</summary>
    public float LineHeight { get; set; }

    /// <summary>A unitless line height, which each descendant applies to its own font size; 0 when none.</summary>
    public float LineHeightFactor { get; set; }

    public CssLength[] Margin { get; } = new CssLength[4];

    public CssLength[] Padding { get; } = new CssLength[4];

    public float[] Border { get; } = new float[4];

    public Color[] BorderColor { get; } = [Color.Black, Color.Black, Color.Black, Color.Black];

    public CssLength Width { get; set; } = CssLength.Auto;

    public CssLength Height { get; set; } = CssLength.Auto;

    public CssLength MaxWidth { get; set; } = CssLength.Auto;

    public WhiteSpaceKind WhiteSpace { get; set; }

    public ListStyleKind ListStyle { get; set; }

    public bool Hidden { get; set; }

    public float BorderSpacing { get; set; }

    public bool IsBlockLevel => Display is DisplayKind.Block or DisplayKind.ListItem or DisplayKind.Table or DisplayKind.TableRowGroup
        or DisplayKind.TableRow or DisplayKind.TableCell;

    /// <summary>A fresh style carrying what children inherit.</summary>
    public PageStyle Inherit() => new()
    {
        Color = Color,
        FontSize = FontSize,
        Bold = Bold,
        Italic = Italic,
        Underline = Underline,
        LineThrough = LineThrough,
        TextAlign = TextAlign,
        LineHeight = LineHeight,
        LineHeightFactor = LineHeightFactor,
        WhiteSpace = WhiteSpace,
        ListStyle = ListStyle,
        Hidden = Hidden,
        BorderSpacing = BorderSpacing,
    };

    public float HorizontalExtras(float containing) =>
        Margin[LEFT].Resolve(containing) + Margin[RIGHT].Resolve(containing) + Padding[LEFT].Resolve(containing)
        + Padding[RIGHT].Resolve(containing) + Border[LEFT] + Border[RIGHT];
}
