using System.Globalization;
using Engine.Archives;

namespace Art.Families;

/// <summary>
/// The arena's cups ("pvp_cup"): one sheet per cup, "pvp_cup_NN", holding the cup sprite
/// "pvp_icon_cup_NN" and its class marks "pvp_icon_cupclass_NN" with the suffixes "_minus",
/// "_standard" and "_plus" (and none). Cup 0 is the cup of a season being totalled.
/// </summary>
public static class PvpCupArt
{
    public const string BUNDLE = "pvp_cup";
    public const int CUP = 128;
    public const int MARK = 64;
    public const int CUPS = 7;

    private static readonly string[] Metals = ["#8d99ae", "#b87333", "#c9d3dd", ArtStyle.GOLD, "#9fe3e0", "#7cc4f0", ArtStyle.ROSE, "#b48cf2"];

    private static readonly (string Suffix, string Mark)[] Classes = [("", "・"), ("_minus", "－"), ("_standard", "＝"), ("_plus", "＋")];

    public static ArtFamily All() => new DeclaredFamily("arena cups", _ => Enumerable.Range(0, CUPS + 1).Select(Sheet));

    public static Picture Sheet(int cupId)
    {
        var number = cupId.ToString("D2", CultureInfo.InvariantCulture);
        var metal = Metals[Math.Clamp(cupId, 0, Metals.Length - 1)];
        var svg = new SvgWriter(CUP + (MARK * 2), CUP);
        var sprites = new List<SpriteDefinition> { new("pvp_icon_cup_" + number, 0, 0, CUP, CUP) };
        Cup(svg, metal, cupId);
        for (var i = 0; i < Classes.Length; i++)
        {
            var (x, y) = (CUP + (i % 2 * MARK), i / 2 * MARK);
            var (suffix, mark) = Classes[i];
            svg.Group($"translate({x},{y})", s =>
            {
                s.Polygon(Shapes.Regular(MARK / 2.0, MARK / 2.0, (MARK / 2.0) - 3, 6), ArtStyle.NAVY, metal, 3);
                s.Text(MARK / 2.0, (MARK / 2.0) + 11, mark, 30, ArtStyle.PAPER, bold: true);
            });
            sprites.Add(new("pvp_icon_cupclass_" + number + suffix, x, y, MARK, MARK));
        }
        return new Picture(BUNDLE, "pvp_cup_" + number, CUP + (MARK * 2), CUP, svg.ToString()) { Sheet = sprites };
    }

    /// <summary>A trophy: bowl, handles, stem and base in the cup's metal, its number on the bowl; cup 0 is a grey question.</summary>
    private static void Cup(SvgWriter s, string metal, int cupId)
    {
        var dark = ArtStyle.INK;
        s.Path("M28 22 Q8 22 12 44 Q16 62 38 64", "none", metal, 8);
        s.Path("M100 22 Q120 22 116 44 Q112 62 90 64", "none", metal, 8);
        s.Path("M30 16 L98 16 Q98 70 64 80 Q30 70 30 16 Z", metal, dark, 4);
        s.Rect(56, 78, 16, 18, metal, 0, dark, 3);
        s.Rect(36, 94, 56, 16, metal, 4, dark, 4);
        s.Rect(30, 108, 68, 10, ArtStyle.NAVY, 3, dark, 3);
        s.Text(64, 56, cupId == 0 ? "?" : cupId.ToString(CultureInfo.InvariantCulture), 34, ArtStyle.PAPER, bold: true, outline: dark, outlineWidth: 5);
    }
}
