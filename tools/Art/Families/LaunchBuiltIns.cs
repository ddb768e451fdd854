namespace Art.Families;

/// <summary>
/// The launch road's pictures built into the program, there on a first start before anything is
/// downloaded: the boot's three logos ("Screens/Launch/Textures/logo_kq", the operator's, which
/// the boot fades; "logo_maker_01" and "logo_maker_02", the maker's and the publisher's) and the
/// title's key art of the heroines ("Screens/Title/Textures/" + the main visual's name the
/// environment gives).
/// </summary>
public static class LaunchBuiltIns
{
    public const string LAUNCH_FOLDER = "Screens/Launch/Textures/";
    public const string TITLE_FOLDER = "Screens/Title/Textures/";
    public const string OPERATOR_LOGO = "logo_kq";
    public const string MAKER_LOGO = "logo_maker_01";
    public const string PUBLISHER_LOGO = "logo_maker_02";
    public const string MAIN_VISUAL = "title_main_visual";

    /// <summary>The heroines of the key art, by character: the first of the story, and the two who join her.</summary>
    public static readonly IReadOnlyList<int> KeyArtCharacters = [13, 1, 21];

    public static IReadOnlyList<(string Path, Picture Picture)> Pictures(ArtWorld world) =>
    [
        (LAUNCH_FOLDER + OPERATOR_LOGO, DeclaredFamily.Draw("builtin", OPERATOR_LOGO, 420, 420, OperatorLogo)),
        (LAUNCH_FOLDER + MAKER_LOGO, DeclaredFamily.Draw("builtin", MAKER_LOGO, 440, 140, s => Maker(s, "BRELLIN", ArtStyle.NAVY, ArtStyle.GOLD))),
        (LAUNCH_FOLDER + PUBLISHER_LOGO, DeclaredFamily.Draw("builtin", PUBLISHER_LOGO, 440, 140, s => Maker(s, "DARVO", "#5c677d", ArtStyle.SKY))),
        (TITLE_FOLDER + MAIN_VISUAL, DeclaredFamily.Draw("builtin", MAIN_VISUAL, 720, 1280, s => KeyArt(s, world))),
    ];

    public static IEnumerable<(string Name, byte[] Bytes)> Files(RenderCache cache, ArtWorld world) => Sheets.BuiltInFiles(cache, Pictures(world));

    /// <summary>A crest: a crimson shield with a crown and the letters, the company's name beneath.</summary>
    private static void OperatorLogo(SvgWriter s)
    {
        const string crimson = "#c8102e";
        s.Path("M210,24 L368,70 L368,196 C368,290 300,352 210,392 C120,352 52,290 52,196 L52,70 Z", s.Linear(true, Palette.Mix(crimson, ArtStyle.PAPER, 0.2), crimson, Palette.Shade(crimson, 0.6)), ArtStyle.INK, 8);
        s.Path("M210,48 L346,88 L346,196 C346,276 288,330 210,366 C132,330 74,276 74,196 L74,88 Z", "none", ArtStyle.GOLD_LIGHT, 4);
        s.Path("M150,120 L164,84 L188,108 L210,76 L232,108 L256,84 L270,120 Z", ArtStyle.GOLD, ArtStyle.GOLD_DARK, 3);
        s.Text(210, 236, "KQ", 120, ArtStyle.PAPER, bold: true, outline: Palette.Shade(crimson, 0.5), outlineWidth: 8);
        s.Text(210, 304, "GAMES", 44, ArtStyle.GOLD_LIGHT, bold: true, outline: Palette.Shade(crimson, 0.5), outlineWidth: 4);
    }

    /// <summary>An emblem (a star on a rounded square) and the name beside it.</summary>
    private static void Maker(SvgWriter s, string word, string body, string accent)
    {
        s.Rect(6, 10, 120, 120, s.Linear(true, accent, body), 30, ArtStyle.INK, 4);
        s.Polygon(Shapes.Star(66, 72, 40, 16, 5), ArtStyle.PAPER);
        s.Text(146, 94, word, 54, body, "start", bold: true);
    }

    /// <summary>The heroines under an evening sky, the title's upper third left for its logo.</summary>
    private static void KeyArt(SvgWriter s, ArtWorld world)
    {
        s.Rect(0, 0, 720, 1280, s.Linear(true, ArtStyle.NAVY, ArtStyle.NAVY_LIGHT, "#c8799a", ArtStyle.GOLD_LIGHT));
        for (var i = 0; i < 40; i++)
            s.Circle(17 + i * 331 % 700, 20 + i * 197 % 420, 1.5 + i % 3, ArtStyle.PAPER, opacity: 0.5 + i % 2 * 0.3);
        s.Circle(560, 300, 120, s.Radial(0.5, 0.5, 0.5, ArtStyle.PAPER + "cc", ArtStyle.GOLD_LIGHT + "00"));
        // Hills far and near, then the heroines: the middle one in front and a little larger.
        s.Path("M0,980 C160,900 300,940 420,900 C560,860 640,900 720,880 L720,1280 L0,1280 Z", Palette.Mix(ArtStyle.NAVY_LIGHT, "#c8799a", 0.4), opacity: 0.9);
        s.Path("M0,1080 C200,1020 420,1060 720,1010 L720,1280 L0,1280 Z", ArtStyle.NAVY, opacity: 0.85);
        var units = KeyArtCharacters.Select(c => world.Units.FirstOrDefault(u => u.Character == c && u.Id == c) ?? world.Units.FirstOrDefault(u => u.Character == c))
            .Where(u => u is not null).Select(u => u!).ToList();
        if (units.Count == 0)
            units = world.Units.Take(3).ToList();
        (double X, double Y, double Scale)[] places = [(130, 520, 0.62), (590, 540, 0.6), (360, 470, 0.7)];
        var order = new[] { 1, 2, 0 };
        foreach (var k in order.Where(k => k < units.Count))
        {
            var (x, y, scale) = k == 0 ? places[2] : places[k - 1];
            s.Ellipse(x, y + Figure.HEIGHT * scale * 0.93, 150 * scale / 0.6, 18, ArtStyle.SHADOW, opacity: 0.3);
            Figure.Draw(s, Looks.Of(units[k]), x - Figure.WIDTH / 2 * scale, y, scale, k == 0 ? Figure.Mood.Cheer : Figure.Mood.Smile);
        }
        s.Rect(0, 0, 720, 1280, s.Linear(true, ArtStyle.NAVY + "00", ArtStyle.NAVY + "00", ArtStyle.NAVY + "66"));
    }
}
