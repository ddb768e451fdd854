namespace Art.Families;

/// <summary>
/// The tutorial tips pages' pictures "tutorial_N" (560 × 300 in "tutorial_asset", listed in the info
/// asset "tutorial_tips_info"), one for each tip the tutorial's stories show: the island, the
/// cleanse and the battle.
/// </summary>
public static class TutorialTipsArt
{
    public const string BUNDLE = "tutorial_asset";
    public const string INFO = "tutorial_tips_info";
    public const int WIDTH = 560;
    public const int HEIGHT = 300;

    private static readonly string[] Titles = ["女神の島", "浄化", "バトル"];

    public static ArtFamily All() => new DeclaredFamily("tutorial tips", world => Pictures(world), world => [(INFO, INFO + ".json", ArtKit.InfoJson(Pictures(world).Select(p => (p.Name, p.Bundle))))]);

    private static IEnumerable<Picture> Pictures(ArtWorld world) => Enumerable.Range(1, Titles.Length).Select(i =>
        DeclaredFamily.Draw(BUNDLE, "tutorial_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), WIDTH, HEIGHT, s =>
        {
            Banners.Banner(s, i, Titles[i - 1], 0, 0, WIDTH, HEIGHT, world);
            s.Text(WIDTH / 2, 70, "TIPS", 44, ArtStyle.GOLD_LIGHT, bold: true, outline: ArtStyle.INK, outlineWidth: 6);
        }));
}
