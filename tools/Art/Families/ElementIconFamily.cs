/*
 * Yields one sprite name and one deferred drawing per element flag for the sheet, each drawing a
 * call to the static badge method at the cell's size.
 */
namespace Art.Families;

/// <summary>One round badge per element, lettered with the element's name, in the sheet "common_icon_element".</summary>
public sealed class ElementIconFamily : IconFamily
{
    public const int CELL = 64;

    public override string Name => "element icons";
    protected override string Bundle => "common_icon";
    protected override string Sheet => "common_icon_element";
    protected override int Cell => CELL;

    /// <summary>
    /// The flag goes in unpadded, so 16 gives "common_icon_element_16".
    /// </summary>
    public static string SpriteName(int elementFlag) => "common_icon_element_" + elementFlag;

    protected override IEnumerable<(string, Action<SvgWriter>)> Icons(ArtWorld world)
    {
        // Each pass has its own flag variable, so a drawing run later still gets its own element.
        foreach (var flag in ArtWorld.ElementFlags)
            yield return (SpriteName(flag), svg => Badge(svg, flag, CELL));
    }

    /// <summary>The element badge at <paramref name="size"/>, used inside other pictures too.</summary>
    public static void Badge(SvgWriter svg, int elementFlag, double size, double x = 0, double y = 0)
    {
        var tone = ArtStyle.Element(elementFlag);
        var r = size / 2;
        // At size 64 the radius is 30.08, leaving 1.92 to the box edge for the outline's outer
        // half.
        svg.Circle(x + r, y + r, r * 0.94, svg.Radial(0.35, 0.3, 0.8, tone.Light, tone.Main, tone.Dark), ArtStyle.INK, Math.Max(1.5, size * ArtStyle.OUTLINE));
        svg.Circle(x + r, y + r, r * 0.7, "none", ArtStyle.PAPER + "99", size * 0.03);
        // SVG text sits on its baseline, so y is lowered below the centre to make the name look
        // centred.
        svg.Text(x + r, y + r + size * 0.17, ArtStyle.ElementName(elementFlag), size * 0.48, ArtStyle.PAPER, bold: true, outline: tone.Dark, outlineWidth: size * 0.08);
    }
}
