namespace Art.Families;

/// <summary>
/// The story screen's pictures: the flat cast, each in two poses of two role layers each (the body, and
/// a face layer drawn over it), background parts that scroll at their own rates, the message
/// window, name plate, choice button and heroine balloon of the story's frame, the emotion marks
/// shown beside a heroine, and the side-fade pictures of the cut-ins' cast at image rank 0.
/// </summary>
public static class AdvStageArt
{
    public const string CHARA_BUNDLE = "adv_chara_0001";
    public const string BG_BUNDLE = "adv_bg";
    public const string UI_BUNDLE = "adv_ui";
    public const string WINDOW = "adv_window";
    public const string NAME_PLATE = "adv_name_plate";
    public const string CHOICE = "adv_choice";
    public const string HEART = "adv_heart";
    public const string SWITCH = "adv_switch";
    public const string CHECK_BOX = "adv_check_box";
    public const string CHECK_MARK = "adv_check_mark";
    public const string FUKIDASHI = "adv_fukidashi";
    public const int FUKIDASHI_WIDTH = 360;
    public const int FUKIDASHI_HEIGHT = 180;

    /// <summary>The bundle of the common emotion-effect template, whose marks come from this sheet.</summary>
    public const string EMOTION_BUNDLE = "emotions";
    public const string EMOTION_SHEET = "emotion_marks";
    public const string EMOTION_PREFIX = "emotion_";
    public const int EMOTION_CELL = 128;

    /// <summary>The marks a heroine can show beside her, by emotion name.</summary>
    public static readonly string[] Emotions = ["heart", "surprise", "question", "sweat", "angry", "note"];

    /// <summary>The poses of the flat heroine and the face each shows.</summary>
    public static readonly (string Pose, Figure.Mood Mood)[] Poses = [("normal", Figure.Mood.Calm), ("smile", Figure.Mood.Cheer)];

    public static string LayerName(string pose, string role) => LayerName(CHARA_BUNDLE, pose, role);

    public static string LayerName(string bundle, string pose, string role) => bundle + "_" + pose + "_" + role;

    /// <summary>
    /// The flat cast of the stories, one bundle each: ミナ, the heroine the story stages follow, and
    /// コルヴァ, the guide who explains the island's ways in the tutorials and the screens' first visits.
    /// </summary>
    public static readonly (string Bundle, Looks Looks)[] Cast = [(CHARA_BUNDLE, Looks.For(7, 8, 2)), ("adv_chara_0002", Looks.For(23, 16, 3))];

    /// <summary>The unit of the story's cut-in.</summary>
    public const int CUT_IN_UNIT = 6;

    /// <summary>
    /// The heroines the stories' cut-ins name, drawn at image rank 0 (what the cut-in asks for);
    /// the first five are built in (<see cref="UnitSidefadeBuiltIns"/>) and the unit family draws
    /// every other unit's.
    /// </summary>
    public const int CUT_IN_CAST_MAX = 10;

    public static ArtFamily All() => new DeclaredFamily("story stage", world =>
    {
        var list = new List<Picture>();
        foreach (var (bundle, looks) in Cast)
        {
            foreach (var (pose, mood) in Poses)
            {
                list.Add(DeclaredFamily.Draw(bundle, LayerName(bundle, pose, "body"), (int)Figure.WIDTH, (int)Figure.HEIGHT, s => Figure.Draw(s, looks, 0, 0, 1, mood)));
                list.Add(DeclaredFamily.Draw(bundle, LayerName(bundle, pose, "face"), (int)Figure.WIDTH, (int)Figure.HEIGHT, s => Face(s, mood)));
            }
        }

        list.Add(DeclaredFamily.Draw(BG_BUNDLE, "adv_bg_sky", 720, 1280, Sky));
        list.Add(DeclaredFamily.Draw(BG_BUNDLE, "adv_bg_hills", 1440, 520, s => Hills(s, ArtStyle.Elements[3])));
        list.Add(DeclaredFamily.Draw(BG_BUNDLE, "adv_bg_flowers", 1440, 300, s => Flowers(s, 5)));
        list.Add(DeclaredFamily.Draw(BG_BUNDLE, "adv_bg_garden", 720, 1280, s => Scenery.Field(s, ArtStyle.Elements[4], 41, night: false)));
        list.Add(DeclaredFamily.Draw(BG_BUNDLE, "adv_bg_night", 720, 1280, s => Scenery.Field(s, ArtStyle.Elements[1], 43, night: true)));
        list.Add(DeclaredFamily.Draw(BG_BUNDLE, "adv_bg_room", 720, 1280, s => Scenery.Room(s, ArtStyle.Elements[0], 47)));
        list.Add(DeclaredFamily.Draw(UI_BUNDLE, WINDOW, 120, 120, s =>
        {
            // Solid: the text is read on it, and a speaker's dress or the screen a story plays over
            // must not show through under the lines. The screens' tint sets how much of it they want.
            s.Rect(4, 4, 112, 112, s.Linear(true, ArtStyle.NAVY_LIGHT, ArtStyle.NAVY), 22, ArtStyle.GOLD_LIGHT, 4);
            s.Rect(12, 12, 96, 96, "none", 16, ArtStyle.GOLD + "66", 2);
        }).AsSprite(40, 40, 40, 40));
        list.Add(DeclaredFamily.Draw(UI_BUNDLE, NAME_PLATE, 96, 56, s =>
        {
            s.Rect(2, 4, 92, 50, ArtStyle.ROSE, 20);
            s.Rect(2, 2, 92, 48, s.Linear(true, Palette.Mix(ArtStyle.ROSE, ArtStyle.PAPER, 0.35), ArtStyle.ROSE), 20, ArtStyle.PAPER, 3);
        }).AsSprite(24, 24, 24, 24));
        list.Add(DeclaredFamily.Draw(UI_BUNDLE, CHOICE, 160, 80, s =>
        {
            s.Rect(3, 6, 154, 72, ArtStyle.GOLD_DARK, 30);
            s.Rect(3, 2, 154, 70, s.Linear(true, ArtStyle.PAPER, ArtStyle.CREAM), 30, ArtStyle.GOLD, 4);
            s.Circle(24, 37, 7, ArtStyle.GOLD);
        }).AsSprite(36, 36, 36, 36));
        // The bar's buttons (log, menu, the window's hide and show): a small raised plate in the window's gold edge.
        list.Add(DeclaredFamily.Draw(UI_BUNDLE, SWITCH, 96, 56, s =>
        {
            s.Rect(2, 5, 92, 49, ArtStyle.SHADOW, 14, opacity: 0.45);
            s.Rect(2, 2, 92, 48, s.Linear(true, "#4a5f9a", ArtStyle.NAVY_LIGHT, ArtStyle.NAVY), 14, ArtStyle.GOLD_LIGHT, 3);
            s.Rect(10, 6, 76, 12, ArtStyle.PAPER, 6, opacity: 0.2);
        }).AsSprite(20, 20, 20, 20));
        // A switch's box and its tick: the box dark in a gold ring, the tick gold, as the window's edge.
        list.Add(DeclaredFamily.Draw(UI_BUNDLE, CHECK_BOX, 48, 48, s =>
        {
            s.Rect(3, 4, 42, 42, ArtStyle.SHADOW, 9, opacity: 0.45);
            s.Rect(3, 3, 42, 42, s.Linear(true, ArtStyle.NAVY, "#141b33"), 9, ArtStyle.GOLD_LIGHT, 3);
        }).AsSprite());
        list.Add(DeclaredFamily.Draw(UI_BUNDLE, CHECK_MARK, 32, 32, s =>
            s.Path("M4,17 L12,25 L28,6", "none", ArtStyle.GOLD_LIGHT, 5)).AsSprite());
        // White, so the gauge tints it: a full heart rose, the empty one behind it dark.
        list.Add(DeclaredFamily.Draw(UI_BUNDLE, HEART, 80, 80, s =>
            s.Path("M40 70 C12 52 4 36 8 24 C12 10 30 6 40 22 C50 6 68 10 72 24 C76 36 68 52 40 70 Z", "#ffffff", "#ffffff", 2)).AsSprite());
        list.Add(DeclaredFamily.Draw(UI_BUNDLE, FUKIDASHI, FUKIDASHI_WIDTH, FUKIDASHI_HEIGHT, Fukidashi).AsSprite());
        list.Add(Sheets.Build(EMOTION_BUNDLE, EMOTION_SHEET, EMOTION_CELL, Emotions.Select(e => (EMOTION_PREFIX + e, (Action<SvgWriter>)(s => Mark(s, e)))).ToList(), columns: Emotions.Length));
        foreach (var unit in world.Units.Where(u => u.Id > UnitSidefadeBuiltIns.UNIT_ID_MAX && u.Id <= CUT_IN_CAST_MAX && u.LookId == 0))
        {
            list.Add(RankZeroSidefade(unit));
        }

        return list;
    });

    private static string SidefadeName(int unitId) => "player_unit_sidefade_" + unitId.ToString("D5", System.Globalization.CultureInfo.InvariantCulture);

    private static Picture RankZeroSidefade(ArtWorld.Unit unit)
        => DeclaredFamily.Draw(SidefadeName(unit.Id), UnitFamily.Sidefade.Prefix + UnitFamily.ResourceId(unit.Id, 0), UnitFamily.Sidefade.Width, UnitFamily.Sidefade.Height,
            s => UnitFamily.DrawSidefade(s, Looks.Of(unit), unit.Name, unit.Rarity));

    /// <summary>A white rounded bubble, its tail down and to the right where it grows from.</summary>
    private static void Fukidashi(SvgWriter s)
    {
        const string body = "M30 6 H330 Q354 6 354 30 V118 Q354 142 330 142 H300 L334 176 L262 142 H30 Q6 142 6 118 V30 Q6 6 30 6 Z";
        s.Group("translate(0,3)", g => g.Path(body, ArtStyle.SHADOW, opacity: 0.22));
        s.Path(body, ArtStyle.PAPER, ArtStyle.INK, 4);
        s.Rect(18, 16, 324, 18, ArtStyle.PAPER, 9, opacity: 0.7);
    }

    /// <summary>One emotion mark in a cell of <see cref="EMOTION_CELL"/> pixels, outlined so it reads over any picture.</summary>
    private static void Mark(SvgWriter s, string emotion)
    {
        switch (emotion)
        {
            case "heart":
                s.Path("M64 112 C26 86 12 62 18 42 C24 20 50 14 64 38 C78 14 104 20 110 42 C116 62 102 86 64 112 Z", s.Linear(true, Palette.Mix(ArtStyle.ROSE, ArtStyle.PAPER, 0.3), ArtStyle.ROSE), ArtStyle.INK, 5);
                s.Ellipse(42, 42, 10, 6, ArtStyle.PAPER, opacity: 0.8);
                break;
            case "surprise":
                foreach (var (x1, y1, x2, y2) in new[] { (22.0, 30.0, 38.0, 42.0), (106.0, 30.0, 90.0, 42.0), (18.0, 76.0, 36.0, 72.0), (110.0, 76.0, 92.0, 72.0) })
                    s.Line(x1, y1, x2, y2, ArtStyle.GOLD_DARK, 6);
                s.Text(64, 104, "!", 104, ArtStyle.GOLD, bold: true, outline: ArtStyle.INK, outlineWidth: 8);
                break;
            case "question":
                s.Text(64, 106, "?", 100, ArtStyle.SKY, bold: true, outline: ArtStyle.INK, outlineWidth: 8);
                break;
            case "sweat":
                s.Path("M64 14 C84 46 100 66 100 86 C100 106 84 118 64 118 C44 118 28 106 28 86 C28 66 44 46 64 14 Z", s.Linear(true, ArtStyle.PAPER, ArtStyle.SKY), ArtStyle.INK, 5);
                s.Ellipse(50, 84, 7, 12, ArtStyle.PAPER, opacity: 0.85);
                break;
            case "angry":
                // The popping vein: four brackets bent towards the middle, outlined.
                foreach (var (width, colour) in new[] { (22, ArtStyle.INK), (12, ArtStyle.ROSE) })
                {
                    foreach (var angle in new[] { 0, 90, 180, 270 })
                        s.Raw($"<path d=\"M54 16 Q54 54 16 54\" transform=\"rotate({angle} 64 64)\" fill=\"none\" stroke=\"{colour}\" stroke-width=\"{width}\" stroke-linecap=\"round\"/>");
                }

                break;
            default:
                s.Path("M46 96 V30 L102 18 V82", "none", ArtStyle.INK, 9);
                s.Ellipse(36, 98, 18, 13, Palette.Mix(ArtStyle.ROSE, ArtStyle.GOLD, 0.5), ArtStyle.INK, 5);
                s.Ellipse(92, 84, 18, 13, Palette.Mix(ArtStyle.ROSE, ArtStyle.GOLD, 0.5), ArtStyle.INK, 5);
                break;
        }
    }

    /// <summary>A face layer over the figure: blush and a sparkle for a cheerful pose, a soft shadow of thought otherwise.</summary>
    private static void Face(SvgWriter s, Figure.Mood mood)
    {
        var x = Figure.FACE_X;
        var y = Figure.FACE_Y;
        if (mood == Figure.Mood.Cheer)
        {
            s.Ellipse(x - 62, y + 48, 26, 12, ArtStyle.ROSE, opacity: 0.45);
            s.Ellipse(x + 62, y + 48, 26, 12, ArtStyle.ROSE, opacity: 0.45);
            s.Polygon(Shapes.Star(x + 150, y - 120, 34, 12, 4), ArtStyle.GOLD_LIGHT, ArtStyle.GOLD, 3);
            s.Polygon(Shapes.Star(x - 160, y - 80, 20, 7, 4), ArtStyle.GOLD_LIGHT, ArtStyle.GOLD, 2);
        }
        else
        {
            s.Ellipse(x - 58, y + 50, 20, 8, ArtStyle.ROSE, opacity: 0.2);
            s.Ellipse(x + 58, y + 50, 20, 8, ArtStyle.ROSE, opacity: 0.2);
        }
    }

    private static void Sky(SvgWriter s)
    {
        s.Rect(0, 0, s.Width, s.Height, s.Linear(true, "#6fb8ef", "#bfe4ff", Palette.Mix(ArtStyle.GOLD_LIGHT, ArtStyle.PAPER, 0.5)));
        s.Circle(560, 200, 70, "#fff2a8", opacity: 0.95);
        var random = new Random(17);
        for (var i = 0; i < 6; i++)
        {
            var cx = random.NextDouble() * s.Width;
            var cy = 120 + random.NextDouble() * 500;
            s.Ellipse(cx, cy, 90 + random.NextDouble() * 60, 26 + random.NextDouble() * 10, ArtStyle.PAPER, opacity: 0.85);
            s.Ellipse(cx + 50, cy - 18, 60, 24, ArtStyle.PAPER, opacity: 0.85);
        }
    }

    /// <summary>A strip of rolling hills, twice the stage wide so it can scroll; transparent above.</summary>
    private static void Hills(SvgWriter s, ArtStyle.Tone tone)
    {
        var w = s.Width;
        var h = s.Height;
        s.Path($"M0 {SvgWriter.F(h * 0.45)} Q {SvgWriter.F(w * 0.12)} {SvgWriter.F(h * 0.1)} {SvgWriter.F(w * 0.25)} {SvgWriter.F(h * 0.4)} T {SvgWriter.F(w * 0.5)} {SvgWriter.F(h * 0.35)} T {SvgWriter.F(w * 0.75)} {SvgWriter.F(h * 0.4)} T {SvgWriter.F(w)} {SvgWriter.F(h * 0.3)} L {SvgWriter.F(w)} {SvgWriter.F(h)} L 0 {SvgWriter.F(h)} Z", s.Linear(true, tone.Light, tone.Main));
        s.Path($"M0 {SvgWriter.F(h * 0.7)} Q {SvgWriter.F(w * 0.2)} {SvgWriter.F(h * 0.5)} {SvgWriter.F(w * 0.4)} {SvgWriter.F(h * 0.65)} T {SvgWriter.F(w * 0.8)} {SvgWriter.F(h * 0.6)} T {SvgWriter.F(w)} {SvgWriter.F(h * 0.62)} L {SvgWriter.F(w)} {SvgWriter.F(h)} L 0 {SvgWriter.F(h)} Z", tone.Dark, opacity: 0.8);
        for (var i = 0; i < 12; i++)
        {
            var x = 60 + (i * 120);
            s.Rect(x - 6, h * 0.52, 12, 50, "#6b4a2e");
            s.Circle(x, h * 0.5, 34, Palette.Shade(tone.Main, 0.7));
        }
    }

    /// <summary>A near strip of flowers, the fastest part of the scroll.</summary>
    private static void Flowers(SvgWriter s, int seed)
    {
        var random = new Random(seed);
        s.Rect(0, s.Height * 0.45, s.Width, s.Height * 0.55, "#3f8f5a");
        for (var i = 0; i < 60; i++)
        {
            var x = random.NextDouble() * s.Width;
            var y = s.Height * 0.4 + random.NextDouble() * s.Height * 0.55;
            var colour = new[] { ArtStyle.ROSE, ArtStyle.GOLD, ArtStyle.PAPER, ArtStyle.SKY }[i % 4];
            s.Circle(x, y, 9 + random.NextDouble() * 6, colour);
            s.Circle(x, y, 4, ArtStyle.GOLD_DARK);
        }
    }
}
