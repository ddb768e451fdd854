using System.Globalization;

namespace Art.Families;

/// <summary>
/// A goddess in battle: each goddess fights as her own variation (her picture number and "_00",
/// "7_00"), whose lane icon, summon direction and appearance the kit draws. The appearance is a
/// built-in effect sheet ("Screens/Battle/Effects/summon_appear_7_00"): she rises in her light over
/// the field, stays, and fades, in eight frames the summon's direction plays at the field's middle.
/// The content's fixed battles (the tutorial's, the fixtures') name the variation of goddess 5.
/// </summary>
public static class GoddessSummonArt
{
    public const string APPEAR_PREFIX = "summon_appear_";
    public const int FRAMES = 8;
    public const int CELL_WIDTH = 192;
    public const int CELL_HEIGHT = 240;

    /// <summary>The variations the content's own battles name, with the picture number of the goddess they show.</summary>
    public static readonly IReadOnlyList<(string Variation, int ResourceId)> ContentVariations = [("80005", 5), ("80005_00", 5)];

    /// <summary>A goddess's own variation: "7_00".</summary>
    public static string Variation(ArtWorld.Goddess goddess) => goddess.ResourceId.ToString(CultureInfo.InvariantCulture) + "_00";

    /// <summary>Every variation a battle may name, with the goddess it shows.</summary>
    public static IEnumerable<(string Variation, ArtWorld.Goddess Goddess)> Variations(ArtWorld world)
    {
        foreach (var g in world.Goddesses)
            yield return (Variation(g), g);
        if (world.Goddesses.Count == 0)
            yield break;
        foreach (var (variation, resource) in ContentVariations)
            yield return (variation, world.Goddesses.FirstOrDefault(g => g.ResourceId == resource) ?? world.Goddesses[0]);
    }

    /// <summary>The built-in path of a variation's appearance sheet.</summary>
    public static string AppearPath(string variation) => BattleBuiltIns.EFFECT_FOLDER + APPEAR_PREFIX + variation;

    public static Looks LooksOf(ArtWorld.Goddess goddess) => Looks.For(1000 + goddess.ResourceId, goddess.Element, 0, goddess: true);

    /// <summary>Every appearance sheet with its built-in path (one per goddess; the content's variations share their goddess's).</summary>
    public static IReadOnlyList<(string Path, Picture Picture)> Pictures(ArtWorld world)
        => Variations(world).Select(v => (AppearPath(v.Variation), Appear(v.Goddess, APPEAR_PREFIX + v.Variation))).ToList();

    public static IEnumerable<(string Name, byte[] Bytes)> Files(RenderCache cache, ArtWorld world) => Sheets.BuiltInFiles(cache, Pictures(world));

    private static Picture Appear(ArtWorld.Goddess goddess, string sheet)
    {
        var looks = LooksOf(goddess);
        var tone = ArtStyle.Element(goddess.Element);
        var frames = Enumerable.Range(0, FRAMES).Select(f => (sheet + "_" + f.ToString("D2", CultureInfo.InvariantCulture), (Action<SvgWriter>)(s =>
        {
            // In over three frames, held for three, out over two.
            var strength = f < 3 ? (f + 1) / 3.0 : f < 6 ? 1.0 : (FRAMES - f) / 3.0;
            var rise = f < 3 ? (3 - f) * 14.0 : 0;
            s.Group(null, g =>
            {
                g.Ellipse(CELL_WIDTH / 2.0, 120, 90, 116, g.Radial(0.5, 0.5, 0.5, tone.Light + "ff", tone.Main + "00"));
                g.Ellipse(CELL_WIDTH / 2.0, 226, 70 + f * 3, 10, "none", ArtStyle.GOLD_LIGHT, 4);
                Figure.Draw(g, looks, CELL_WIDTH / 2.0 - Figure.FACE_X * 0.3, 74 - Figure.FACE_Y * 0.3 + rise, 0.3, Figure.Mood.Smile);
                for (var i = 0; i < 6; i++)
                {
                    var a = i * Math.Tau / 6 + f * 0.4;
                    g.Polygon(Shapes.Star(CELL_WIDTH / 2.0 + Math.Cos(a) * 80, 120 + Math.Sin(a) * 96, 9, 3, 4), ArtStyle.PAPER, opacity: 0.8);
                }
            }, opacity: strength);
        }))).ToList();
        return Sheets.Build("builtin", sheet, CELL_WIDTH, frames, columns: FRAMES, cellHeight: CELL_HEIGHT);
    }
}
