namespace Art.Families;

/// <summary>
/// The home screen's own pictures: the stage behind the heroine's animated model ("bg_000100",
/// drawn from its top-left corner) and the sheet of campaign pictures on the main buttons.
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
