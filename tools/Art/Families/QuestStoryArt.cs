using System.Globalization;
using Engine.Archives;

namespace Art.Families;

/// <summary>
/// The chapter screens' pictures: chapter covers "quest_story_NNN" (680 × 560, cut to 640 × 520 by
/// the screens) listed in "quest_stories_info", the map behind each chapter ("panelmapNN" in
/// "quest_story_asset", whose "PanelMapNN" prefabs name them) and the sheet of progress marks,
/// badge and badge digits "quest_story_parts".
/// </summary>
public static class QuestStoryArt
{
    public const string BUNDLE = "quest_story";
    public const string ASSET_BUNDLE = "quest_story_asset";
    public const int WIDTH = 680;
    public const int HEIGHT = 560;
    public const int CHAPTERS = 60;

    private static readonly string[] Titles = ["目覚めの森", "蒼き港町", "風の神殿", "光の塔", "闇の谷", "炎の山", "星の湖", "氷の城", "雷の丘", "天空の庭"];

    private static string D(int v, int digits) => v.ToString("D" + digits, CultureInfo.InvariantCulture);

    public static ArtFamily All() => new DeclaredFamily("quest chapters", _ => Pictures(), _ =>
        [("quest_stories_info", "quest_stories_info.json", ArtKit.InfoJson(Enumerable.Range(1, CHAPTERS).Select(i => ("quest_story_" + D(i, 3), BUNDLE))))]);

    private static IEnumerable<Picture> Pictures()
    {
        for (var i = 1; i <= CHAPTERS; i++)
        {
            var n = i;
            var tone = ArtStyle.Elements[1 + (i - 1) % 5];
            yield return DeclaredFamily.Draw(BUNDLE, "quest_story_" + D(i, 3), WIDTH, HEIGHT, s => Cover(s, tone, n));
        }

        for (var map = 4; map <= 6; map++)
        {
            var m = map;
            yield return DeclaredFamily.Draw(ASSET_BUNDLE, "panelmap" + D(map, 2), 720, 1280, s => Map(s, ArtStyle.Elements[1 + m % 5], m));
        }

        yield return Parts();
    }

    /// <summary>A chapter cover: its place under a sky, a frame, and the chapter's number and name on a ribbon.</summary>
    private static void Cover(SvgWriter s, ArtStyle.Tone tone, int chapter)
    {
        s.Group(null, inner => Scenery.Field(inner, tone, chapter + 40, night: chapter % 4 == 0));
        // The screens cut the middle 640 × 520; the lettering stays inside it.
        s.Rect(40, 360, 600, 150, ArtStyle.SHADOW + "99", 24);
        s.Text(340, 420, "第" + chapter.ToString(CultureInfo.InvariantCulture) + "章", 44, ArtStyle.GOLD_LIGHT, bold: true, outline: ArtStyle.INK, outlineWidth: 6);
        s.Text(340, 484, Titles[(chapter - 1) % Titles.Length], 52, ArtStyle.PAPER, bold: true, outline: tone.Dark, outlineWidth: 8);
        Frames.Rim(s, 640, 520, ArtStyle.Rarities[5], ArtStyle.PLATE_RADIUS * 0.5, 20, 20);
    }

    /// <summary>A map: parchment with a dotted road winding through marked places.</summary>
    private static void Map(SvgWriter s, ArtStyle.Tone tone, int seed)
    {
        s.Rect(0, 0, 720, 1280, s.Linear(true, ArtStyle.CREAM, Palette.Mix(tone.Light, ArtStyle.CREAM, 0.6), ArtStyle.CREAM));
        var random = new Random(seed);
        var points = Enumerable.Range(0, 7).Select(i => (X: 120 + random.NextDouble() * 480, Y: 120 + i * 170.0)).ToList();
        for (var i = 0; i + 1 < points.Count; i++)
        {
            s.Line(points[i].X, points[i].Y, points[i + 1].X, points[i + 1].Y, tone.Dark, 10, 0.5);
        }

        foreach (var (x, y) in points)
        {
            s.Circle(x, y, 34, tone.Main, ArtStyle.INK, 4);
            s.Circle(x, y, 12, ArtStyle.PAPER);
        }
    }

    /// <summary>The marks NEW, CLEAR and COMPLETE (160 × 64), the badge (96 × 96) and the digits 0–9 (48 × 64).</summary>
    private static Picture Parts()
    {
        var s = new SvgWriter(640, 160);
        var sprites = new List<SpriteDefinition>();
        (string Name, string Text, string Fill)[] marks = [("quest_story_new", "NEW", ArtStyle.ROSE), ("quest_story_clear", "CLEAR", ArtStyle.SKY), ("quest_story_complete", "COMPLETE", ArtStyle.GOLD)];
        for (var i = 0; i < marks.Length; i++)
        {
            var x = i * 160;
            s.Rect(x + 4, 4, 152, 56, marks[i].Fill, 28, ArtStyle.INK, 4);
            s.Text(x + 80, 44, marks[i].Text, marks[i].Text.Length > 5 ? 26 : 32, ArtStyle.PAPER, bold: true, outline: ArtStyle.INK, outlineWidth: 4);
            sprites.Add(new(marks[i].Name, x, 0, 160, 64));
        }

        s.Circle(528, 48, 44, ArtStyle.ROSE, ArtStyle.PAPER, 5);
        sprites.Add(new("quest_story_badge", 480, 0, 96, 96));
        for (var d = 0; d <= 9; d++)
        {
            var x = d * 48;
            s.Text(x + 24, 148, d.ToString(CultureInfo.InvariantCulture), 52, ArtStyle.PAPER, bold: true, outline: ArtStyle.INK, outlineWidth: 5);
            sprites.Add(new("quest_story_digit_" + d.ToString(CultureInfo.InvariantCulture), x, 96, 48, 64));
        }

        return new Picture(ASSET_BUNDLE, "quest_story_parts", 640, 160, s.ToString()) { Sheet = sprites };
    }
}
