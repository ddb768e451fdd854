using System.Globalization;

namespace Art.Families;

/// <summary>
/// The pictures of the guild membership screens: the league icons ("gvg_icon_league_NN" in
/// "gvg_common_asset", the festival's in "gvg_fes_asset", 256 × 182), and the built-in sheets of
/// the GvG rank digits ("gvg_result_number_N") and the guild buttons ("common_button_red").
/// </summary>
public static class GuildMembershipArt
{
    public const string LEAGUE_BUNDLE = "gvg_common_asset";
    public const string FES_BUNDLE = "gvg_fes_asset";
    public const string RESULT_SHEET = "Screens/Common/Textures/common_result";
    public const string BUTTON_SHEET = "Screens/Common/Textures/common_button_guild";
    public const int LEAGUE_WIDTH = 256;
    public const int LEAGUE_HEIGHT = 182;
    public const int LEAGUE_COUNT = 9;
    public const int FES_LEAGUE_COUNT = 3;

    /// <summary>Three tiers of three: bronze, silver and gold, a star more within each tier.</summary>
    private static readonly string[] Tiers = ["#c98a52", "#c9d3dd", ArtStyle.GOLD];

    public static ArtFamily All() => new DeclaredFamily("guild league icons", _ =>
    [
        .. Enumerable.Range(1, LEAGUE_COUNT).Select(League),
        FesLeague("gvg_icon_fes_league_first_half", "前半"),
        .. Enumerable.Range(1, FES_LEAGUE_COUNT).Select(i => FesLeague("gvg_icon_fes_league_" + i.ToString(CultureInfo.InvariantCulture), i.ToString(CultureInfo.InvariantCulture))),
    ]);

    public static Picture League(int id)
    {
        var tier = Tiers[(id - 1) / 3 % Tiers.Length];
        var stars = 1 + ((id - 1) % 3);
        return DeclaredFamily.Draw(LEAGUE_BUNDLE, "gvg_icon_league_" + id.ToString("D2", CultureInfo.InvariantCulture), LEAGUE_WIDTH, LEAGUE_HEIGHT, s => Emblem(s, tier, ArtStyle.NAVY, stars, id.ToString(CultureInfo.InvariantCulture)));
    }

    public static Picture FesLeague(string asset, string mark)
        => DeclaredFamily.Draw(FES_BUNDLE, asset, LEAGUE_WIDTH, LEAGUE_HEIGHT, s => Emblem(s, ArtStyle.ROSE, ArtStyle.INK, 3, mark));

    /// <summary>The rank digits the guild cards and details place one per slot.</summary>
    public static Picture ResultSheet()
    {
        var cells = Enumerable.Range(0, 10).Select(d =>
        {
            var digit = d.ToString(CultureInfo.InvariantCulture);
            return ("gvg_result_number_" + digit, (Action<SvgWriter>)(s => s.Text(30, 66, digit, 72, ArtStyle.GOLD_LIGHT, bold: true, outline: ArtStyle.INK, outlineWidth: 9)));
        }).ToList();
        return Sheets.Build("builtin", "common_result", 60, cells, columns: 5, cellHeight: 84);
    }

    /// <summary>The guild buttons: the red join button of a recommendation.</summary>
    public static Picture ButtonSheet()
        => Sheets.Build("builtin", "common_button_guild", 200, [("common_button_red", s => s.Rect(4, 4, 192, 72, ArtStyle.ROSE, radius: 28, stroke: ArtStyle.INK, strokeWidth: 4))], columns: 1, cellHeight: 80);

    private static void Emblem(SvgWriter s, string tone, string ground, int stars, string mark)
    {
        s.Path("M128 8 L232 44 L220 122 Q196 164 128 176 Q60 164 36 122 L24 44 Z", tone, ArtStyle.INK, 6);
        s.Path("M128 26 L212 56 L202 118 Q184 150 128 160 Q72 150 54 118 L44 56 Z", ground, tone, 4);
        for (var i = 0; i < stars; i++)
        {
            s.Polygon(Shapes.Star(128 + ((i - ((stars - 1) / 2.0)) * 34), 58, 14, 6, 5), ArtStyle.GOLD, ArtStyle.GOLD_DARK, 2);
        }

        s.Text(128, 140, mark, 56, ArtStyle.PAPER, bold: true, outline: ArtStyle.INK, outlineWidth: 8);
    }
}
