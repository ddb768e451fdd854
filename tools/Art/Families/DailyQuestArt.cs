using System.Globalization;
using Engine.Archives;

namespace Art.Families;

/// <summary>
/// The daily quest screens' pictures in "quest_daily_asset": the type banners of the event list
/// (sheet "daily_quest", 512 × 192), the area name plates by type (sheets "quest_daily_refine",
/// "quest_daily_evolve" with one plate per seed area, "quest_daily_other" with the three drop
/// kinds; 560 × 100), and the daily backgrounds "bg_0000NN" of the types and areas.
/// </summary>
public static class DailyQuestArt
{
    public const string BUNDLE = "quest_daily_asset";
    public const int PLATE_WIDTH = 560;
    public const int PLATE_HEIGHT = 100;

    private static string D(int v, int digits) => v.ToString("D" + digits, CultureInfo.InvariantCulture);

    private static readonly (int Type, string Title, int Element)[] TypeBanners = [(1, "精錬クエスト", 1), (2, "進化クエスト", 3), (3, "素材クエスト", 4)];

    private static readonly (int Area, string Title, int Element)[] Refine = [(9001, "炎の修練場", 1), (9002, "水の修練場", 2)];

    private static readonly (int Area, string Title, int Element)[] Evolve = [(9003, "風の修練場", 3), (9004, "光の修練場", 4)];

    private static readonly (string Name, string Title, int Element)[] Other = [("quest_daily_drop_feedstock", "素材の修練場", 5), ("quest_daily_drop_gill", "ギルの修練場", 4), ("quest_daily_drop_unit_gift", "贈り物の修練場", 1)];

    public static ArtFamily All() => new DeclaredFamily("daily quests", world =>
    [
        Sheet("daily_quest", 512, 192, TypeBanners.Select(t => ("daily_quest_banner_top_" + D(t.Type, 3), t.Title, t.Element)).ToList(), world),
        Sheet("quest_daily_refine", PLATE_WIDTH, PLATE_HEIGHT, Refine.Select(a => ("quest_daily_refine_" + D(a.Area, 1), a.Title, a.Element)).ToList(), null),
        Sheet("quest_daily_evolve", PLATE_WIDTH, PLATE_HEIGHT, Evolve.Select(a => ("quest_daily_evolve_" + D(a.Area, 1), a.Title, a.Element)).ToList(), null),
        Sheet("quest_daily_other", PLATE_WIDTH, PLATE_HEIGHT, Other.ToList(), null),
        .. new[] { 20, 40, 50, 60 }.Select(n => DeclaredFamily.Draw("bg_" + D(n, 6), "bg_" + D(n, 6), 720, 1280, s => Scenery.Field(s, ArtStyle.Elements[1 + n / 10 % 5], n + 50, night: n == 40))),
    ]);

    /// <summary>One sprite per row, stacked: a banner of the element's tone with the title.</summary>
    private static Picture Sheet(string name, int w, int h, IReadOnlyList<(string Sprite, string Title, int Element)> rows, ArtWorld? world)
    {
        var s = new SvgWriter(w, h * rows.Count);
        var sprites = new List<SpriteDefinition>();
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            s.Group($"translate(0,{i * h})", g => Banners.Banner(g, row.Element, row.Title, 0, 0, w, h, world), s.Clip($"<rect x=\"0\" y=\"0\" width=\"{w}\" height=\"{h}\"/>"));
            sprites.Add(new(row.Sprite, 0, i * h, w, h));
        }

        return new Picture(BUNDLE, name, w, h * rows.Count, s.ToString()) { Sheet = sprites };
    }
}
