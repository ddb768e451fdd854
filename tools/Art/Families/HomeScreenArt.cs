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
    ], columns: 7);

    /// <summary>The files to lay into the built-in folder.</summary>
    public static IEnumerable<(string Name, byte[] Bytes)> BuiltInFiles(RenderCache cache)
    {
        var sheet = IconSheet();
        yield return (ICON_SHEET + ".png", cache.Render(sheet.Svg, sheet.ToString(), sheet.Width, sheet.Height));
        yield return (ICON_SHEET + ".sheet.json", System.Text.Encoding.UTF8.GetBytes(ArtKit.SheetJson(sheet.Sheet!)));
    }

    private static Picture OptionSheet()
    {
        var svg = new SvgWriter(240, 3 * 130);
        for (var i = 0; i < OptionSprites.Length; i++)
        {
            var n = i;
            svg.Group("translate(0," + (i * 130) + ")", s => Banners.Banner(s, n + 2, OptionTitles[n], 0, 0, 240, 120));
        }
        return new Picture(OPTION_BUNDLE, OPTION_SHEET, 240, 3 * 130, svg.ToString())
        {
            Sheet = [.. OptionSprites.Select((name, i) => new Engine.Archives.SpriteDefinition(name, 0, i * 130, 240, 120))],
        };
    }
}
