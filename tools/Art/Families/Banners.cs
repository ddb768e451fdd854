/*
 * Builds the picture families for banners, covers and home options, nearly all painted by one
 * shared routine, Banner, which layers a tone gradient, stripes, an optional unit, a title ribbon
 * and a rim. All pairs each picture's number with a tone and a title, and passes the world only
 * where a unit should stand beside the title. Gacha stacks a clipped banner and two text plates
 * into one picture and records their rectangles as sprites.
 */
using System.Globalization;

namespace Art.Families;

/// <summary>Home, gacha, event and campaign banners and covers, and the home screen's option pictures, lettered in Japanese.</summary>
public static class Banners
{
    private static string D(int v, int digits) => v.ToString("D" + digits, CultureInfo.InvariantCulture);

    /// <summary>
    /// Indexed by position: the home banners use all seven entries through i - 1, so removing one
    /// breaks their range of 1 to 7, and reordering retitles the event, gacha and campaign pictures
    /// too.
    /// </summary>
    private static readonly string[] Titles = ["ピックアップガチャ", "期間限定イベント", "ログインキャンペーン", "新ユニット登場", "レイドバトル開催", "ギルド大戦", "スタートダッシュ"];

    /// <summary>
    /// Home banners listed in "banners_info" (320 × 120; the screen cuts the 300 × 96 middle), the
    /// event tops ("event_top_banner_" + ten digits, 512 × 192, bundle of the same name), the
    /// gacha pages ("gacha_image_" + ten digits: sprites gacha_name, gacha_creative, gacha_appeal)
    /// and campaign covers.
    /// </summary>
    public static IEnumerable<ArtFamily> All()
    {
        // The gradient fills all 320 × 120, but title and rim stay within the 300 × 96 at (10,
        // 12), so the screen's cut keeps the rim whole.
        yield return DeclaredFamily.Listed("home banners", "banner", "banners_info", Enumerable.Range(1, 7),
            i => DeclaredFamily.Draw("banner", "banner_" + D(i, 4), 320, 120, s => Banner(s, i, Titles[i - 1], 10, 12, 300, 96)));
        yield return new DeclaredFamily("event banners", world => Enumerable.Range(1, 4).Select(i =>
            DeclaredFamily.Draw("event_top_banner_" + D(i, 10), "event_top_banner_" + D(i, 10), 512, 192, s => Banner(s, i + 1, Titles[i], 0, 0, 512, 192, world))));
        yield return new DeclaredFamily("gacha pages", world => Enumerable.Range(1, 3).Select(i => Gacha(i, world)));
        yield return new DeclaredFamily("campaign covers", world => Enumerable.Range(1, 3).Select(i =>
            DeclaredFamily.Draw("campaign_cover", "campaign_cover_" + D(i, 2), 640, 360, s => Banner(s, i + 2, Titles[(i + 1) % Titles.Length], 0, 0, 640, 360, world))));
        yield return new DeclaredFamily("home options", world =>
        [
            DeclaredFamily.Draw("home_option", "home_decoration_01", 720, 160, s =>
            {
                s.Rect(0, 0, 720, 160, s.Linear(true, ArtStyle.NAVY, ArtStyle.NAVY + "00"));
                for (var i = 0; i < 9; i++)
                    s.Polygon(Shapes.Star(40 + i * 80, 40 + i % 2 * 30, 18, 7, 5), ArtStyle.GOLD, ArtStyle.GOLD_DARK, 2);
            }),
            DeclaredFamily.Draw("home_option", "home_option_story_01", 240, 120, s => Banner(s, 1, "ストーリー", 0, 0, 240, 120)),
            DeclaredFamily.Draw("home_option", "home_option_event_01", 240, 120, s => Banner(s, 2, "イベント", 0, 0, 240, 120)),
            DeclaredFamily.Draw("home_option", "home_option_garrison_01", 240, 120, s => Banner(s, 4, "駐屯地", 0, 0, 240, 120)),
        ]);
    }

    /// <summary>A banner of the element's tone with a title on a ribbon; with a world, one of its units stands at the right.</summary>
    public static void Banner(SvgWriter s, int element, string title, double x, double y, double w, double h, ArtWorld? world = null)
    {
        // Cycles through tones 1 to 5 and skips 0: home banners 6 and 7 reuse tones 1 and 2.
        // Element must be at least 1.
        var tone = ArtStyle.Elements[1 + (element - 1) % 5];
        s.Rect(0, 0, s.Width, s.Height, s.Linear(false, tone.Dark, tone.Main, tone.Light));
        for (var i = 0; i < 10; i++)
            s.Rect(i * s.Width / 10, 0, s.Width / 20, s.Height, ArtStyle.PAPER, opacity: 0.07);
        if (world is { Units.Count: > 0 })
        {
            // The pick depends only on the element and the unit count, so repeated runs over the
            // same world draw the same unit.
            var unit = world.Units[(element * 7) % world.Units.Count];
            var scale = h / 700.0;
            Figure.Draw(s, Looks.Of(unit), x + w * 0.78 - Figure.WIDTH / 2 * scale, y + h * 0.08, scale);
        }
        // With a unit standing at the right the title keeps to the left three fifths.
        var room = world is null ? w * 0.9 : w * 0.6;
        // The 1.2 is the ribbon's padding, 0.6 of a character at each end, so the ribbon never
        // exceeds the room. A nine-character title on a 300 × 96 banner gets min(30.7, 270 / 10.2)
        // = 26.5.
        var size = Math.Min(h * 0.32, room / (title.Length + 1.2));
        var cx = world is null ? x + w / 2 : x + w * 0.34;
        s.Rect(cx - size * (title.Length / 2.0 + 0.6), y + h / 2 - size * 0.75, size * (title.Length + 1.2), size * 1.5, ArtStyle.SHADOW + "66", size * 0.4);
        s.Text(cx, y + h / 2 + size * 0.36, title, size, ArtStyle.PAPER, bold: true, outline: tone.Dark, outlineWidth: size * 0.16);
        Frames.Rim(s, w, h, ArtStyle.Rarities[5], ArtStyle.PLATE_RADIUS * 0.5, x, y);
    }

    internal static Picture Gacha(int i, ArtWorld world)
    {
        var name = "gacha_image_" + D(i, 10);
        var svg = new SvgWriter(720, 620);
        // Banner paints its background over the whole 720 × 620 canvas, so without this clip it
        // would show behind and between the plates below.
        svg.Group(null, s => Banner(s, i, Titles[0], 0, 0, 720, 300, world), svg.Clip("<rect x=\"0\" y=\"0\" width=\"720\" height=\"300\"/>"));
        svg.Group("translate(0,310)", s =>
        {
            s.Rect(0, 0, 720, 150, s.Linear(false, ArtStyle.NAVY, ArtStyle.NAVY_LIGHT), 18);
            s.Text(360, 96, "★5 排出率アップ中！", 56, ArtStyle.GOLD_LIGHT, bold: true, outline: ArtStyle.NAVY, outlineWidth: 8);
        });
        svg.Group("translate(0,470)", s =>
        {
            s.Rect(0, 0, 720, 150, ArtStyle.ROSE, 18, ArtStyle.INK, 4);
            s.Text(360, 96, "10連で★4以上1体確定", 50, ArtStyle.PAPER, bold: true, outline: "#8c2440", outlineWidth: 8);
        });
        // These rectangles must match the clip and the two translations above; moving a plate
        // means changing both.
        return new Picture(name, name, 720, 620, svg.ToString())
        {
            Sheet = [new("gacha_creative", 0, 0, 720, 300), new("gacha_name", 0, 310, 720, 150), new("gacha_appeal", 0, 470, 720, 150)],
        };
    }
}
