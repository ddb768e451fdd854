using System.Globalization;
using Engine.Archives;

namespace Art.Families;

/// <summary>
/// The guild screens' pictures: the glory titles ("glory_NNN" and "glory_nosetting" in
/// "guild_asset", shields coloured by their category), the post words sheet "guild", and the
/// built-in ranking sheet (place medals, digits and GvG team ranks) the member rows and cards draw.
/// </summary>
public static class GuildArt
{
    public const string BUNDLE = "guild_asset";
    public const string WORDS_SHEET = "guild";
    public const string RANKING_SHEET = "Screens/Common/Textures/common_ranking";
    public const string ROLE_SHEET = "Screens/Common/Textures/common_chara_icon";
    public const int GLORY_SIZE = 128;

    /// <summary>The titles the seed's catalogue shows (its ids and the festival images).</summary>
    public static readonly IReadOnlyList<int> GloryIds = [.. Enumerable.Range(1, 12), 40];

    public static readonly IReadOnlyList<string> TeamRanks = ["S", "A", "B", "C", "D", "E"];

    private static readonly (string Sprite, string Word)[] Words =
    [
        ("guild_word_master", "マスター"),
        ("guild_word_submaster", "サブマスター"),
        ("guild_word_recruiter", "勧誘担当"),
    ];

    public static ArtFamily All() => new DeclaredFamily("guild titles and words", _ =>
        [.. GloryIds.Select(Glory), DeclaredFamily.Draw(BUNDLE, "glory_nosetting", GLORY_SIZE, GLORY_SIZE, s => Shield(s, ArtStyle.Elements[0], "－", dim: true)), WordsSheet()]);

    /// <summary>A title's shield: the tone by its category (three titles each), its number within the category on it.</summary>
    public static Picture Glory(int id)
    {
        var category = (id - 1) / 3;
        var tone = ArtStyle.Elements[1 + (category % 5)];
        var mark = id >= 40 ? "祭" : new[] { "Ⅰ", "Ⅱ", "Ⅲ" }[(id - 1) % 3];
        return DeclaredFamily.Draw(BUNDLE, "glory_" + id.ToString("D3", CultureInfo.InvariantCulture), GLORY_SIZE, GLORY_SIZE, s => Shield(s, tone, mark, dim: false));
    }

    /// <summary>The built-in ranking sheet with the sprite names the guild rows look for.</summary>
    public static Picture RankingSheet()
    {
        var cells = new List<(string, Action<SvgWriter>)>();
        var medals = new[] { ArtStyle.GOLD, "#c9d3dd", "#d69a5c", ArtStyle.NAVY_LIGHT };
        for (var place = 1; place <= 4; place++)
        {
            var fill = medals[place - 1];
            var label = place <= 3 ? place.ToString(CultureInfo.InvariantCulture) : "";
            cells.Add(("common_icon_ranking_" + place.ToString(CultureInfo.InvariantCulture), s =>
            {
                s.Polygon(Shapes.Star(46, 46, 44, 36, 12), fill, ArtStyle.INK, 3);
                s.Circle(46, 46, 30, fill, ArtStyle.PAPER, 3);
                if (label.Length > 0)
                    s.Text(46, 60, label, 40, ArtStyle.INK, bold: true);
            }));
        }

        // From sixth place on the row's digits stand on a plainer plate than the medals of the first five.
        cells.Add(("common_icon_ranking_other", s =>
        {
            s.Circle(46, 46, 38, ArtStyle.NAVY_LIGHT, ArtStyle.INK, 4);
            s.Circle(46, 46, 30, "none", ArtStyle.PAPER, 2);
        }));

        for (var d = 0; d <= 9; d++)
        {
            var digit = d.ToString(CultureInfo.InvariantCulture);
            cells.Add(("common_icon_ranking_number_" + digit, s => s.Text(46, 64, digit, 52, ArtStyle.PAPER, bold: true, outline: ArtStyle.INK, outlineWidth: 8)));
        }

        for (var r = 0; r < TeamRanks.Count; r++)
        {
            var rank = TeamRanks[r];
            var tone = ArtStyle.Rarity(6 - r);
            cells.Add(("common_icon_gvgteamrank_" + rank, s =>
            {
                s.Polygon(Shapes.Regular(46, 46, 42, 6), tone.Main, ArtStyle.INK, 4);
                s.Text(46, 62, rank, 44, ArtStyle.PAPER, bold: true, outline: tone.Dark, outlineWidth: 6);
            }));
        }

        return Sheets.Build("builtin", "common_ranking", 92, cells, columns: 6, cellHeight: 92);
    }

    /// <summary>The built-in files: the ranking sheet and its sprite list, rendered through the cache.</summary>
    public static IEnumerable<(string Name, byte[] Bytes)> BuiltInFiles(RenderCache cache)
    {
        // The member rows find the role icons built in, as the bundle's role sheet.
        foreach (var (path, sheet) in new[] { (RANKING_SHEET, RankingSheet()), (ROLE_SHEET, IconSets.Roles().Pictures(ArtWorld.Default()).Single()), (GuildMembershipArt.RESULT_SHEET, GuildMembershipArt.ResultSheet()), (GuildMembershipArt.BUTTON_SHEET, GuildMembershipArt.ButtonSheet()) })
        {
            yield return (path + ".png", cache.Render(sheet.Svg, sheet.ToString(), sheet.Width, sheet.Height));
            yield return (path + ".sheet.json", System.Text.Encoding.UTF8.GetBytes(ArtKit.SheetJson(sheet.Sheet!)));
        }
    }

    private static Picture WordsSheet()
    {
        const int w = 220, h = 52;
        var svg = new SvgWriter(w, h * Words.Length);
        var sprites = new List<SpriteDefinition>();
        for (var i = 0; i < Words.Length; i++)
        {
            var (sprite, word) = Words[i];
            var tone = ArtStyle.Elements[1 + i];
            svg.Group("translate(0," + (i * h) + ")", s =>
            {
                s.Rect(4, 4, w - 8, h - 8, tone.Main, radius: 20, stroke: ArtStyle.INK, strokeWidth: 3);
                s.Text(w / 2.0, 36, word, 26, ArtStyle.PAPER, bold: true, outline: tone.Dark, outlineWidth: 5);
            });
            sprites.Add(new SpriteDefinition(sprite, 0, i * h, w, h));
        }

        return new Picture(BUNDLE, WORDS_SHEET, w, h * Words.Length, svg.ToString()) { Sheet = sprites };
    }

    private static void Shield(SvgWriter s, ArtStyle.Tone tone, string mark, bool dim)
    {
        const string outline = "M64 8 L116 24 L112 74 Q104 106 64 122 Q24 106 16 74 L12 24 Z";
        s.Path(outline, dim ? ArtStyle.INK_SOFT : tone.Main, ArtStyle.INK, 5);
        s.Path("M64 18 L104 30 L101 72 Q95 98 64 111 Q33 98 27 72 L24 30 Z", "none", dim ? ArtStyle.CREAM : tone.Light, 3);
        if (!dim)
            s.Polygon(Shapes.Star(64, 40, 13, 6, 5), ArtStyle.GOLD, ArtStyle.GOLD_DARK, 2);
        s.Text(64, dim ? 78 : 92, mark, dim ? 40 : 34, ArtStyle.PAPER, bold: true, outline: dim ? ArtStyle.INK : tone.Dark, outlineWidth: 6);
    }
}
