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
        (LAUNCH_FOLDER + MAKER_LOGO, DeclaredFamily.Draw("builtin", MAKER_LOGO, 440, 140, MakerLogo)),
        (LAUNCH_FOLDER + PUBLISHER_LOGO, DeclaredFamily.Draw("builtin", PUBLISHER_LOGO, 440, 140, PublisherLogo)),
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

    /// <summary>The maker's logo: a cut gem in a gold ring, the name beside it.</summary>
    private static void MakerLogo(SvgWriter s)
    {
        s.Circle(70, 70, 62, s.Linear(true, ArtStyle.GOLD_LIGHT, ArtStyle.GOLD, ArtStyle.GOLD_DARK), ArtStyle.INK, 4);
        s.Circle(70, 70, 48, s.Linear(true, ArtStyle.NAVY_LIGHT, ArtStyle.NAVY), ArtStyle.GOLD_DARK, 2);
        // The gem: a crown of three facets over a point, lit from the upper left.
        s.Polygon([(44, 58), (58, 42), (82, 42), (96, 58), (70, 102)], ArtStyle.SKY, ArtStyle.INK, 3);
        s.Polygon([(44, 58), (58, 42), (64, 58)], ArtStyle.PAPER, opacity: 0.85);
        s.Polygon([(64, 58), (82, 42), (76, 58)], Palette.Mix(ArtStyle.SKY, ArtStyle.PAPER, 0.5));
        s.Polygon([(44, 58), (96, 58), (70, 102)], Palette.Shade(ArtStyle.SKY, 0.75), opacity: 0.8);
        s.Line(44, 58, 96, 58, ArtStyle.INK, 2);
        Name(s, "BRELLIN", ArtStyle.NAVY, ArtStyle.GOLD_DARK);
    }

    /// <summary>The publisher's logo: a wave rising out of a round seal, the name beside it.</summary>
    private static void PublisherLogo(SvgWriter s)
    {
        const string slate = "#5c677d";
        var seal = s.Clip("<rect x=\"10\" y=\"10\" width=\"120\" height=\"120\" rx=\"34\"/>");
        s.Rect(10, 10, 120, 120, s.Linear(true, Palette.Mix(ArtStyle.SKY, ArtStyle.PAPER, 0.3), ArtStyle.SKY, slate), 34);
        s.Group(null, g =>
        {
            g.Path("M0,96 C34,62 62,58 82,72 C98,84 114,76 140,54 L140,140 L0,140 Z", slate, opacity: 0.9);
            g.Path("M0,84 C30,46 66,36 88,52 C102,62 118,56 140,40", "none", ArtStyle.PAPER, 8);
        }, seal);
        s.Circle(44, 40, 10, ArtStyle.GOLD_LIGHT, ArtStyle.GOLD_DARK, 2);
        s.Rect(10, 10, 120, 120, "none", 34, ArtStyle.INK, 4);
        Name(s, "DARVO", slate, ArtStyle.SKY);
    }

    /// <summary>A logo's name in its colour, underlined in its accent.</summary>
    private static void Name(SvgWriter s, string word, string colour, string accent)
    {
        s.Text(150, 92, word, 54, colour, "start", bold: true);
        s.Rect(152, 106, 26 * word.Length + 20, 6, accent, 3);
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
