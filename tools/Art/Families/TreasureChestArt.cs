using System.Globalization;

namespace Art.Families;

/// <summary>
/// The treasure chests a defeated enemy drops, one bundle per chest type
/// ("item_drop_treasure_00002"): the chest's template (a prefab the battle keeps by its bundle
/// path) and its picture "battle_chest_2", the battle's sprite of that chest. Type 1 is wood,
/// 2 (the bosses') silver, 3 gold.
/// </summary>
public static class TreasureChestArt
{
    public const string BUILDER = "item_drop_treasure";
    public const int WIDTH = 84;
    public const int HEIGHT = 64;
    public static readonly IReadOnlyList<int> Types = [1, 2, 3];

    public static string BundleOf(int type) => "item_drop_treasure_" + type.ToString("D5", CultureInfo.InvariantCulture);

    public static string SpriteOf(int type) => "battle_chest_" + type.ToString(CultureInfo.InvariantCulture);

    public static ArtFamily All() => new DeclaredFamily("treasure chests",
        _ => Types.Select(t => DeclaredFamily.Draw(BundleOf(t), SpriteOf(t), WIDTH, HEIGHT, s => Chest(s, t))),
        _ => Types.Select(t => (BundleOf(t), BundleOf(t) + ".prefab", BUILDER)));

    private static void Chest(SvgWriter s, int type)
    {
        var (body, rim) = type switch
        {
            1 => ("#c27a32", "#6b3d1c"),
            2 => ("#a9b4c8", "#4a5670"),
            _ => (ArtStyle.GOLD, ArtStyle.GOLD_DARK),
        };
        s.Ellipse(42, 60, 34, 4, ArtStyle.SHADOW, opacity: 0.3);
        // Lid, a rounded arch; box below it; bands and the lock in the middle.
        s.Path("M8,28 C8,8 76,8 76,28 Z", s.Linear(true, Palette.Mix(body, ArtStyle.PAPER, 0.3), body), ArtStyle.INK, 3);
        s.Rect(8, 28, 68, 30, s.Linear(true, body, Palette.Shade(body, 0.75)), 4, ArtStyle.INK, 3);
        s.Rect(8, 26, 68, 6, rim, 2);
        foreach (var x in new[] { 20.0, 58.0 })
            s.Rect(x, 12, 7, 46, rim, 2, opacity: 0.85);
        s.Rect(35, 24, 14, 18, ArtStyle.GOLD_LIGHT, 3, ArtStyle.INK, 2);
        s.Circle(42, 31, 2.5, ArtStyle.INK);
        s.Path("M14,14 Q30,8 44,10", "none", ArtStyle.PAPER, 3, 0.6);
    }
}
