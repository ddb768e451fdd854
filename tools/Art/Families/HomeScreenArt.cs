/*
 * Draws the home screen's pictures as SVG along two separate paths. All declares a family of the
 * stage background and the campaign sheet, which OptionSheet lays out by hand as stacked banners.
 * IconSheet builds one sheet from its own seven icons and the nine from MenuIcons, and
 * BuiltInFiles renders that sheet to a PNG with a JSON of its sprites. No state is kept between
 * calls, but the sprite names are lookup keys and must match what the screen asks for.
 */
namespace Art.Families;

/// <summary>
/// The home screen's own pictures: the stage behind the heroine's animated model ("bg_000100",
/// drawn from its top-left corner), the sheet of campaign pictures on the main buttons, and the
/// icons of the status plate and the side buttons, built into the program with the screen.
/// </summary>
public static class HomeScreenArt
{
    public const string OPTION_BUNDLE = "home_option";
    public const string OPTION_SHEET = "home_option_sheet";
    /// <summary>
    /// The index ties together the title in OptionTitles, the number passed to Banner and the row
    /// in the sheet. Index 1 gives option_event the second title and the row at y = 130, so reorder
    /// both arrays together.
    /// </summary>
    public static readonly string[] OptionSprites = ["option_story", "option_event", "option_garrison"];
    private static readonly string[] OptionTitles = ["メインストーリー", "開催中", "駐屯地"];

    public static ArtFamily All() => new DeclaredFamily("home screen", _ =>
    [
        DeclaredFamily.Draw("bg_000100", "bg_000100", 1024, 1024, s => Scenery.Room(s, ArtStyle.Elements[2], 3)),
        OptionSheet(),
    ]);

    public const string ICON_SHEET = "Screens/Home/Textures/home_icon";
    public const int ICON_CELL = 96;
    public const string GOLD = "home_icon_gold";
    public const string DIAMOND = "home_icon_diamond";
    public const string INFORMATION = "home_icon_information";
    public const string NEW_INFORMATION = "home_icon_new_information";
    public const string PRESENT_BOX = "home_icon_present_box";
    public const string CHALLENGE = "home_icon_challenge";
    public const string BEGINNER_CHALLENGE = "home_icon_beginner_challenge";

    /// <summary>The status plate's currencies, drawn as the reward icons of the same kinds, and one icon per side button.</summary>
    public static Picture IconSheet() => Sheets.Build("builtin", ICON_SHEET, ICON_CELL,
    [
        (GOLD, s => Glyphs.Coin(s, ICON_CELL, ArtStyle.Elements[4], "G")),
        (DIAMOND, s => Glyphs.Gem(s, ICON_CELL, ArtStyle.Elements[2])),
        (INFORMATION, s => Glyphs.Letter(s, ICON_CELL, ArtStyle.CREAM)),
        (NEW_INFORMATION, s => Glyphs.Spark(s, ICON_CELL, ArtStyle.GOLD)),
        (PRESENT_BOX, s => Glyphs.Present(s, ICON_CELL, ArtStyle.Elements[1])),
        (CHALLENGE, s => Glyphs.Trophy(s, ICON_CELL, ArtStyle.Rarities[5])),
        (BEGINNER_CHALLENGE, s => Glyphs.Trophy(s, ICON_CELL, ArtStyle.Elements[3])),
        .. MenuIcons(),
    ], columns: 8);

    /// <summary>The global menu's entries, one drawn symbol each on the icon tile (named "home_icon_menu_" + the entry).</summary>
    private static IEnumerable<(string, Action<SvgWriter>)> MenuIcons()
    {
        const string white = ArtStyle.PAPER, ink = ArtStyle.INK;
        // Symbols are drawn on a 100 by 100 grid, not in cell pixels; the loop below scales them.
        // Tone is the index into ArtStyle.Elements for the tile behind the symbol.
        var icons = new (string Name, int Tone, Action<SvgWriter> Draw)[]
        {
            ("episode", 1, s =>
            {
                s.Path("M50,34 C40,26 26,26 18,30 L18,76 C26,72 40,72 50,80 Z", white, ink, 3);
                s.Path("M50,34 C60,26 74,26 82,30 L82,76 C74,72 60,72 50,80 Z", ArtStyle.CREAM, ink, 3);
            }),
            ("friend", 2, s =>
            {
                s.Circle(38, 40, 11, white, ink, 3);
                s.Path("M18,78 C18,60 28,54 38,54 C48,54 58,60 58,78 Z", white, ink, 3);
                s.Circle(64, 44, 10, ArtStyle.CREAM, ink, 3);
                s.Path("M48,80 C48,64 56,58 64,58 C72,58 82,64 82,80 Z", ArtStyle.CREAM, ink, 3);
            }),
            ("greetings", 3, s =>
            {
                s.Path("M20,30 L80,30 L80,66 L46,66 L32,80 L34,66 L20,66 Z", white, ink, 3);
                foreach (var x in new[] { 36, 50, 64 }) s.Circle(x, 48, 4, ink);
            }),
            ("profile", 4, s =>
            {
                s.Rect(18, 26, 64, 52, white, 6, ink, 3);
                s.Circle(38, 46, 9, ArtStyle.INK_SOFT);
                s.Path("M24,72 C24,62 30,58 38,58 C46,58 52,62 52,72 Z", ArtStyle.INK_SOFT);
                s.Line(58, 44, 74, 44, ArtStyle.INK_SOFT, 4);
                s.Line(58, 56, 74, 56, ArtStyle.INK_SOFT, 4);
            }),
            ("option", 0, s =>
            {
                s.Polygon(Shapes.Star(50, 54, 32, 24, 8), white, ink, 3);
                s.Circle(50, 54, 10, ArtStyle.NAVY_LIGHT, ink, 3);
            }),
            ("exchange", 5, s =>
            {
                s.Path("M22,44 L66,44 L66,34 L82,50 L66,66 L66,56 L22,56 Z", white, ink, 3);
                s.Path("M78,64 L40,64 L40,56 L22,70 L40,84 L40,76 L78,76 Z", ArtStyle.CREAM, ink, 3);
            }),
            ("shop", 1, s =>
            {
                // The handle comes first because later shapes paint over earlier ones: its ends at
                // y = 38 vanish behind the bag, whose top is at y = 36.
                s.Path("M38,38 C38,20 62,20 62,38", "none", ink, 5);
                s.Rect(22, 36, 56, 44, white, 6, ink, 3);
                Glyphs.Coin(s, 30, ArtStyle.Elements[4], "G", 35, 44);
            }),
            ("help", 3, s =>
            {
                s.Circle(50, 54, 28, white, ink, 3);
                s.Text(50, 68, "?", 40, ArtStyle.NAVY, bold: true);
            }),
            ("transfer", 2, s =>
            {
                s.Rect(30, 24, 40, 60, white, 6, ink, 3);
                s.Rect(36, 32, 28, 38, ArtStyle.NAVY_LIGHT, 2);
                Glyphs.Arrow(s, 24, true, ArtStyle.GOLD_LIGHT, 38, 38);
            }),
        };

        foreach (var (name, tone, draw) in icons)
        {
            yield return (Game.Home.HomeIcons.MENU + name, s =>
            {
                // The tile is sized in cell pixels, so it stays outside the scaled group; inside,
                // it would shrink to about 92 of the 96 pixels.
                Glyphs.Tile(s, ICON_CELL, ArtStyle.Elements[tone]);
                // The scale is 96 / 100 = 0.96. The invariant culture keeps the decimal point:
                // with a comma, SVG would read scale(0,96) as separate x and y factors and flatten
                // the symbol.
                s.Group("scale(" + (ICON_CELL / 100.0).ToString(System.Globalization.CultureInfo.InvariantCulture) + ")", draw);
            });
        }
    }

    /// <summary>The files to lay into the built-in folder.</summary>
    public static IEnumerable<(string Name, byte[] Bytes)> BuiltInFiles(RenderCache cache)
    {
        // Image and JSON come from the same Picture, so the sprite cells describe the pixels
        // beside them. As an iterator, this draws nothing until the caller enumerates it.
        var sheet = IconSheet();
        yield return (ICON_SHEET + ".png", cache.Render(sheet.Svg, sheet.ToString(), sheet.Width, sheet.Height));
        yield return (ICON_SHEET + ".sheet.json", System.Text.Encoding.UTF8.GetBytes(ArtKit.SheetJson(sheet.Sheet!)));
    }

    private static Picture OptionSheet()
    {
        // Rows are 130 high for banners of 120, leaving 10 empty pixels under each. The count 3 is
        // written out here and in the Picture below, so a fourth sprite needs both heights raised.
        var svg = new SvgWriter(240, 3 * 130);
        for (var i = 0; i < OptionSprites.Length; i++)
        {
            // A for loop shares one i among its closures; the copy gives each drawing a fixed
            // index.
            var n = i;
            svg.Group("translate(0," + (i * 130) + ")", s => Banners.Banner(s, n + 2, OptionTitles[n], 0, 0, 240, 120));
        }
        // The sprite rectangles repeat the placement above, so the third starts at y = 260. Change
        // the offsets in both places together.
        return new Picture(OPTION_BUNDLE, OPTION_SHEET, 240, 3 * 130, svg.ToString())
        {
            Sheet = [.. OptionSprites.Select((name, i) => new Engine.Archives.SpriteDefinition(name, 0, i * 130, 240, 120))],
        };
    }
}
