using System.Globalization;
using System.Security;
using System.Text;

namespace Art;

/// <summary>
/// Writes SVG text for the generators: shapes, gradients, groups and lettering in the shipped
/// font. Numbers are written with two decimals in the invariant culture, so the same drawing
/// always gives the same text (and so the same cache key and bytes).
/// </summary>
public sealed class SvgWriter
{
    private readonly StringBuilder _defs = new();
    private readonly StringBuilder _body = new();
    private int _ids;

    public SvgWriter(double width, double height)
    {
        Width = width;
        Height = height;
    }

    public double Width { get; }
    public double Height { get; }

    public static string F(double v) => Math.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>A top-to-bottom (or left-to-right) gradient through the colours, evenly spaced; answers the paint.</summary>
    public string Linear(bool vertical, params string[] colours) => Linear(0, 0, vertical ? 0 : 1, vertical ? 1 : 0, colours);

    public string Linear(double x1, double y1, double x2, double y2, params string[] colours)
    {
        var id = "g" + (++_ids).ToString(CultureInfo.InvariantCulture);
        _defs.Append($"<linearGradient id=\"{id}\" x1=\"{F(x1)}\" y1=\"{F(y1)}\" x2=\"{F(x2)}\" y2=\"{F(y2)}\">");
        Stops(colours);
        _defs.Append("</linearGradient>");
        return $"url(#{id})";
    }

    /// <summary>A radial gradient from the centre colour outwards; centre and radius as fractions of the shape's box.</summary>
    public string Radial(double cx, double cy, double r, params string[] colours)
    {
        var id = "g" + (++_ids).ToString(CultureInfo.InvariantCulture);
        _defs.Append($"<radialGradient id=\"{id}\" cx=\"{F(cx)}\" cy=\"{F(cy)}\" r=\"{F(r)}\">");
        Stops(colours);
        _defs.Append("</radialGradient>");
        return $"url(#{id})";
    }

    /// <summary>A clip path of the given shape markup; answers the value for clip-path.</summary>
    public string Clip(string shapeMarkup)
    {
        var id = "c" + (++_ids).ToString(CultureInfo.InvariantCulture);
        _defs.Append($"<clipPath id=\"{id}\">{shapeMarkup}</clipPath>");
        return $"url(#{id})";
    }

    private void Stops(string[] colours)
    {
        for (var i = 0; i < colours.Length; i++)
        {
            var (colour, opacity) = SplitAlpha(colours[i]);
            var offset = colours.Length == 1 ? 0 : (double)i / (colours.Length - 1);
            _defs.Append($"<stop offset=\"{F(offset)}\" stop-color=\"{colour}\"{(opacity < 1 ? $" stop-opacity=\"{F(opacity)}\"" : "")}/>");
        }
    }

    public SvgWriter Rect(double x, double y, double w, double h, string fill, double radius = 0, string? stroke = null, double strokeWidth = 0, double opacity = 1)
        => Shape($"<rect x=\"{F(x)}\" y=\"{F(y)}\" width=\"{F(w)}\" height=\"{F(h)}\"{(radius > 0 ? $" rx=\"{F(radius)}\"" : "")}", fill, stroke, strokeWidth, opacity);

    public SvgWriter Circle(double cx, double cy, double r, string fill, string? stroke = null, double strokeWidth = 0, double opacity = 1)
        => Shape($"<circle cx=\"{F(cx)}\" cy=\"{F(cy)}\" r=\"{F(r)}\"", fill, stroke, strokeWidth, opacity);

    public SvgWriter Ellipse(double cx, double cy, double rx, double ry, string fill, string? stroke = null, double strokeWidth = 0, double opacity = 1)
        => Shape($"<ellipse cx=\"{F(cx)}\" cy=\"{F(cy)}\" rx=\"{F(rx)}\" ry=\"{F(ry)}\"", fill, stroke, strokeWidth, opacity);

    public SvgWriter Path(string d, string fill, string? stroke = null, double strokeWidth = 0, double opacity = 1)
        => Shape($"<path d=\"{d}\"", fill, stroke, strokeWidth, opacity);

    public SvgWriter Polygon(IEnumerable<(double X, double Y)> points, string fill, string? stroke = null, double strokeWidth = 0, double opacity = 1)
        => Shape($"<polygon points=\"{string.Join(" ", points.Select(p => F(p.X) + "," + F(p.Y)))}\"", fill, stroke, strokeWidth, opacity);

    public SvgWriter Line(double x1, double y1, double x2, double y2, string stroke, double strokeWidth, double opacity = 1)
        => Shape($"<line x1=\"{F(x1)}\" y1=\"{F(y1)}\" x2=\"{F(x2)}\" y2=\"{F(y2)}\" stroke-linecap=\"round\"", "none", stroke, strokeWidth, opacity);

    /// <summary>
    /// Lettering in the shipped font. <paramref name="outline"/> draws a border around the
    /// glyphs first (the game's titles are outlined so they read on any picture).
    /// </summary>
    public SvgWriter Text(double x, double y, string text, double size, string fill, string anchor = "middle", bool bold = false, string? outline = null, double outlineWidth = 0)
    {
        // The shipped font has one weight, and asking Skia for another makes the glyphs vanish: bold is a stroke of the fill.
        var attributes = $"x=\"{F(x)}\" y=\"{F(y)}\" font-family=\"{ArtStyle.FONT_FAMILY}\" font-size=\"{F(size)}\" text-anchor=\"{anchor}\"";
        var escaped = SecurityElement.Escape(text);
        if (outline is not null && outlineWidth > 0)
            _body.Append($"<text {attributes} fill=\"{outline}\" stroke=\"{outline}\" stroke-width=\"{F(outlineWidth + (bold ? size * 0.05 : 0))}\" stroke-linejoin=\"round\">{escaped}</text>");
        _body.Append(bold
            ? $"<text {attributes} fill=\"{fill}\" stroke=\"{fill}\" stroke-width=\"{F(size * 0.05)}\" stroke-linejoin=\"round\">{escaped}</text>"
            : $"<text {attributes} fill=\"{fill}\">{escaped}</text>");
        return this;
    }

    /// <summary>Draws <paramref name="draw"/> inside a group with the transform (and clip, opacity) given.</summary>
    public SvgWriter Group(string? transform, Action<SvgWriter> draw, string? clip = null, double opacity = 1)
    {
        _body.Append("<g");
        if (transform is not null) _body.Append($" transform=\"{transform}\"");
        if (clip is not null) _body.Append($" clip-path=\"{clip}\"");
        if (opacity < 1) _body.Append($" opacity=\"{F(opacity)}\"");
        _body.Append('>');
        draw(this);
        _body.Append("</g>");
        return this;
    }

    /// <summary>Markup written as it is (a hand-drawn piece inside a generated picture).</summary>
    public SvgWriter Raw(string markup)
    {
        _body.Append(markup);
        return this;
    }

    public override string ToString()
        => $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{F(Width)}\" height=\"{F(Height)}\" viewBox=\"0 0 {F(Width)} {F(Height)}\"><defs>{_defs}</defs>{_body}</svg>";

    // Opacity goes into the fill and stroke opacities: an "opacity" attribute makes Skia draw the
    // shape into a layer of its own, which made a full-size picture of many soft shapes ten times slower.
    private SvgWriter Shape(string open, string fill, string? stroke, double strokeWidth, double opacity)
    {
        _body.Append(open);
        var (colour, alpha) = SplitAlpha(fill);
        _body.Append($" fill=\"{colour}\"");
        if (alpha * opacity < 1) _body.Append($" fill-opacity=\"{F(alpha * opacity)}\"");
        if (stroke is not null && strokeWidth > 0)
        {
            var (s, sa) = SplitAlpha(stroke);
            _body.Append($" stroke=\"{s}\" stroke-width=\"{F(strokeWidth)}\" stroke-linejoin=\"round\"");
            if (sa * opacity < 1) _body.Append($" stroke-opacity=\"{F(sa * opacity)}\"");
        }
        _body.Append("/>");
        return this;
    }

    /// <summary>"#rrggbbaa" becomes "#rrggbb" and its alpha; anything else keeps full opacity.</summary>
    private static (string Colour, double Alpha) SplitAlpha(string colour)
        => colour.Length == 9 && colour[0] == '#'
            ? (colour[..7], int.Parse(colour.AsSpan(7, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255.0)
            : (colour, 1);
}
