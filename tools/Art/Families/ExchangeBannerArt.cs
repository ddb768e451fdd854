using System.Globalization;
using Engine.Archives;

namespace Art.Families;

/// <summary>
/// The exchange top's banners in the bundle "exchange_asset": the standing shops' sprites on the
/// sheet "exchange" ("exchange_banner_" + the shop's type id, 660 × 150 each) and one texture per
/// event exchange of the same name and size. The ids are the seed's shops.
/// </summary>
public static class ExchangeBannerArt
{
    public const string BUNDLE = "exchange_asset";
    public const int WIDTH = 660;
    public const int HEIGHT = 150;

    private static readonly (int Id, string Title, int Element)[] Standing = [(1, "メダル交換所", 4), (2, "女神交換所", 5), (3, "アリーナ交換所", 1)];
    private static readonly (int Id, string Title, int Element)[] Events = [(10000001, "聖夜の交換所", 2), (10000003, "輪舞の交換所", 3)];

    public static string Name(int id) => "exchange_banner_" + id.ToString(CultureInfo.InvariantCulture);

    public static ArtFamily All() => new DeclaredFamily("exchange banners", world =>
    {
        var svg = new SvgWriter(WIDTH, HEIGHT * Standing.Length);
        for (var i = 0; i < Standing.Length; i++)
        {
            var (_, title, element) = Standing[i];
            svg.Group("translate(0," + (i * HEIGHT).ToString(CultureInfo.InvariantCulture) + ")", s => Banners.Banner(s, element, title, 0, 0, WIDTH, HEIGHT),
                svg.Clip("<rect x=\"0\" y=\"0\" width=\"" + WIDTH + "\" height=\"" + HEIGHT + "\"/>"));
        }
        var sheet = new Picture(BUNDLE, "exchange", WIDTH, HEIGHT * Standing.Length, svg.ToString())
        {
            Sheet = [.. Standing.Select((s, i) => new SpriteDefinition(Name(s.Id), 0, i * HEIGHT, WIDTH, HEIGHT))],
        };
        return [sheet, .. Events.Select(e => DeclaredFamily.Draw(BUNDLE, Name(e.Id), WIDTH, HEIGHT, s => Banners.Banner(s, e.Element, e.Title, 0, 0, WIDTH, HEIGHT, world)))];
    });
}
