using static Game.Resources.MarkSprites;

namespace Art.Families;

/// <summary>
/// Small pictures many screens lay on images they build plain, built into the program:
/// the marks sheet (stars, mission marks, the check, the "new" badge, the pager dot, the angel
/// and spark marks; white-ish, so a screen's colour tints them), the reward sheet of the common
/// currencies where the reward screens load it, and the ability slots' stand-in icons. The names
/// are the ones the screens ask for (`MarkSprites`).
/// </summary>
public static class CommonMarks
{
    public const string REWARD_SHEET = "Screens/Common/Textures/common_icon_reward";
    public const int CELL = 64;
    public const int ABILITY_CELL = 128;

    public static Picture MarkSheet() => Sheets.Build("builtin", "common_mark", CELL,
    [
        (STAR_ON, s => Star(s, ArtStyle.GOLD_LIGHT, ArtStyle.GOLD, ArtStyle.GOLD_DARK)),
        (STAR_OFF, s => Star(s, "#a39aab", ArtStyle.INK_SOFT, ArtStyle.INK)),
        (MISSION_ON, s =>
        {
            s.Circle(32, 33, 26, ArtStyle.SHADOW, opacity: 0.3);
            s.Circle(32, 31, 26, s.Linear(true, ArtStyle.GOLD_LIGHT, ArtStyle.GOLD, ArtStyle.GOLD_DARK), ArtStyle.INK, 3);
            Check(s, 14, 12, 36, ArtStyle.PAPER, ArtStyle.GOLD_DARK);
        }),
        (MISSION_OFF, s =>
        {
            s.Circle(32, 31, 26, ArtStyle.NAVY, ArtStyle.INK_SOFT, 3, 0.8);
            s.Circle(32, 31, 17, "none", "#a39aab", 3, 0.8);
        }),
        (CHECK, s => Check(s, 6, 4, 52, ArtStyle.PAPER, ArtStyle.INK)),
        (NEW, s =>
        {
            s.Circle(32, 33, 28, ArtStyle.SHADOW, opacity: 0.3);
            s.Circle(32, 31, 28, s.Radial(0.35, 0.3, 0.8, "#ff9aa8", ArtStyle.ROSE, "#a8283f"), ArtStyle.INK, 3);
            s.Text(32, 46, "!", 40, ArtStyle.PAPER, bold: true, outline: "#a8283f", outlineWidth: 4);
        }),
        (DOT, s => s.Circle(32, 32, 24, s.Radial(0.4, 0.35, 0.7, ArtStyle.PAPER, ArtStyle.CREAM), ArtStyle.INK_SOFT, 3)),
        (ANGEL, s =>
        {
            foreach (var side in new[] { -1, 1 })
                s.Path(Wing(side), ArtStyle.PAPER, ArtStyle.INK_SOFT, 2.5);
            s.Ellipse(32, 12, 12, 4, "none", ArtStyle.PAPER, 3);
            s.Circle(32, 30, 7, ArtStyle.CREAM, ArtStyle.INK_SOFT, 2.5);
        }),
        (SPARK, s => Glyphs.Spark(s, CELL, ArtStyle.PAPER)),
        (PLATE, s =>
        {
            s.Rect(2, 2, CELL - 4, CELL - 4, s.Linear(true, ArtStyle.PAPER, ArtStyle.CREAM), CELL * ArtStyle.PLATE_RADIUS, ArtStyle.INK_SOFT, 2);
            s.Rect(6, 5, CELL - 12, CELL * 0.2, ArtStyle.PAPER, CELL * 0.08, opacity: 0.6);
        }),
        (GLOW, s =>
        {
            s.Circle(32, 32, 31, s.Radial(0.5, 0.5, 0.5, ArtStyle.PAPER + "00", ArtStyle.PAPER + "00", ArtStyle.PAPER + "e6", ArtStyle.PAPER + "00"));
            s.Circle(32, 32, 25, "none", ArtStyle.PAPER, 2.5, 0.9);
        }),
        (POINT, s =>
        {
            s.Rect(4, 6, CELL - 8, CELL - 10, s.Linear(true, ArtStyle.PAPER, ArtStyle.CREAM), CELL * ArtStyle.ICON_RADIUS, ArtStyle.INK, 3);
            s.Polygon([(36, 10), (18, 36), (30, 36), (26, 56), (46, 28), (33, 28)], ArtStyle.GOLD_LIGHT, ArtStyle.INK, 2.5);
        }),
        // The daily quests' area key (the seed's material 3) as its item icon draws it, for the counter built before bundles load.
        (UNLOCK_ITEM, s => Glyphs.Coin(s, CELL, ArtStyle.Elements[4], "素")),
        // Any enemy, as a skipped battle's run shows them: a shadow with eyes.
        (ENEMY, s =>
        {
            var tone = ArtStyle.Elements[5];
            s.Ellipse(32, 58, 22, 4, ArtStyle.SHADOW, opacity: 0.35);
            s.Path("M10,58 C8,34 14,10 32,8 C50,10 56,34 54,58 C48,52 44,60 38,54 C34,60 30,60 26,54 C20,60 16,52 10,58 Z", s.Linear(true, tone.Main, tone.Dark), ArtStyle.INK, 2.5);
            s.Circle(24, 28, 5, ArtStyle.PAPER);
            s.Circle(40, 28, 5, ArtStyle.PAPER);
            s.Circle(25, 29, 2.5, ArtStyle.ROSE);
            s.Circle(41, 29, 2.5, ArtStyle.ROSE);
        }),
        // A shopping bag with the game's coin on it.
        (SHOP, s =>
        {
            s.Path("M22,22 C22,8 42,8 42,22", "none", ArtStyle.INK, 4);
            s.Rect(10, 20, 44, 38, s.Linear(true, ArtStyle.ROSE, "#a8283f"), 6, ArtStyle.INK, 3);
            Glyphs.Coin(s, 28, ArtStyle.Elements[4], "G", 18, 27);
        }),
    ], columns: 5);

    /// <summary>The reward screens' sheet of the common currencies, the same icons the bundles carry.</summary>
    public static Picture RewardSheet() => IconSets.Currencies().Pictures(ArtWorld.Default()).Single();

    public static Picture AbilitySheet() => Sheets.Build("builtin", "common_ability", ABILITY_CELL,
    [
        (GVG_ABILITY_DEFAULT, s =>
        {
            Glyphs.Tile(s, ABILITY_CELL, new ArtStyle.Tone(ArtStyle.NAVY_LIGHT, "#6a7fb8", ArtStyle.NAVY));
            Glyphs.Shield(s, ABILITY_CELL * 0.62, ArtStyle.NAVY, ABILITY_CELL * 0.19, ABILITY_CELL * 0.12);
            s.Text(ABILITY_CELL / 2.0, ABILITY_CELL * 0.9, "GvG", 26, ArtStyle.GOLD_LIGHT, bold: true, outline: ArtStyle.NAVY, outlineWidth: 5);
        }),
        (ABILITY_NOTHING, s =>
        {
            Glyphs.Tile(s, ABILITY_CELL, ArtStyle.Elements[0]);
            s.Circle(ABILITY_CELL / 2.0, ABILITY_CELL / 2.0, ABILITY_CELL * 0.27, "none", ArtStyle.PAPER, 7, 0.85);
            s.Line(ABILITY_CELL * 0.33, ABILITY_CELL * 0.67, ABILITY_CELL * 0.67, ABILITY_CELL * 0.33, ArtStyle.PAPER, 7, 0.85);
        }),
        // A unit thumbnail with nobody in it: a dim tile with an outline of head and shoulders.
        (UNIT_BLANK, s =>
        {
            Glyphs.Tile(s, ABILITY_CELL, ArtStyle.Elements[0]);
            s.Circle(64, 52, 22, ArtStyle.INK_SOFT, opacity: 0.55);
            s.Path("M26,110 C28,84 44,76 64,76 C84,76 100,84 102,110 Z", ArtStyle.INK_SOFT, opacity: 0.55);
        }),
    ], columns: 3);

    /// <summary>A deck plate with nobody in it: a tall dim tile with the outline of a standing girl, as the blank unit icon has her head and shoulders.</summary>
    public static Picture PlateSheet() => Sheets.Build("builtin", "common_plate", UNIT_SLICE_WIDTH,
    [
        (UNIT_SLICE_BLANK, s =>
        {
            const double w = UNIT_SLICE_WIDTH, h = UNIT_SLICE_HEIGHT;
            var tone = ArtStyle.Elements[0];
            s.Rect(3, 6, w - 6, h - 9, ArtStyle.SHADOW + "4d", w * ArtStyle.PLATE_RADIUS);
            s.Rect(3, 3, w - 6, h - 9, s.Linear(true, tone.Light, tone.Main, tone.Dark), w * ArtStyle.PLATE_RADIUS, ArtStyle.INK, 3);
            s.Rect(18, 12, w - 36, 22, ArtStyle.PAPER, 10, opacity: 0.35);
            s.Circle(64, 120, 30, ArtStyle.INK_SOFT, opacity: 0.55);
            s.Path("M24,300 C24,196 40,164 64,164 C88,164 104,196 104,300 Z", ArtStyle.INK_SOFT, opacity: 0.55);
        }),
    ], columns: 1, cellHeight: UNIT_SLICE_HEIGHT);

    public static IReadOnlyList<(string Path, Picture Picture)> Pictures() =>
    [
        (SHEET, MarkSheet()),
        (REWARD_SHEET, RewardSheet()),
        (ABILITY_SHEET, AbilitySheet()),
        (PLATE_SHEET, PlateSheet()),
    ];

    public static IEnumerable<(string Name, byte[] Bytes)> BuiltInFiles(RenderCache cache) => Sheets.BuiltInFiles(cache, Pictures());

    private static void Star(SvgWriter s, string light, string main, string dark)
    {
        s.Polygon(Shapes.Star(33, 36, 28, 12, 5), ArtStyle.SHADOW, opacity: 0.3);
        s.Polygon(Shapes.Star(32, 34, 28, 12, 5), s.Linear(true, light, main, dark), ArtStyle.INK, 3);
        s.Polygon(Shapes.Star(29, 28, 9, 4, 5), ArtStyle.PAPER, opacity: 0.5);
    }

    /// <summary>A check drawn in a box of <paramref name="size"/> at (x, y): a thick outlined stroke.</summary>
    private static void Check(SvgWriter s, double x, double y, double size, string fill, string outline)
    {
        var k = size / 100;
        var d = $"M{SvgWriter.F(x + 12 * k)},{SvgWriter.F(y + 52 * k)} L{SvgWriter.F(x + 40 * k)},{SvgWriter.F(y + 80 * k)} L{SvgWriter.F(x + 90 * k)},{SvgWriter.F(y + 22 * k)}";
        s.Path(d, "none", outline, 26 * k);
        s.Path(d, "none", fill, 14 * k);
    }

    /// <summary>One wing of the angel mark, its tip to the <paramref name="side"/>.</summary>
    private static string Wing(int side)
    {
        string X(double dx) => SvgWriter.F(32 + side * dx);
        return $"M{X(6)},34 C{X(14)},18 {X(26)},14 {X(30)},20 C{X(28)},30 {X(24)},40 {X(18)},46 C{X(14)},50 {X(8)},46 {X(6)},34 Z";
    }
}
