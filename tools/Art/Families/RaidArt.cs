namespace Art.Families;

/// <summary>
/// The raid screens' own pictures: the raid top's backdrop "event_raid_bg" and the quest screen's
/// raid banner (sheet "event_raid_banner", sprite "raid_banner", 512 × 96) in "event_raid_asset",
/// and the rare boss fight's backdrop "bg_000030" in its own bundle (the default "bg_000010" is
/// the quests' first chapter backdrop).
/// </summary>
public static class RaidArt
{
    public const string BUNDLE = "event_raid_asset";
    public const int BANNER_WIDTH = 512;
    public const int BANNER_HEIGHT = 96;

    public static ArtFamily All() => new DeclaredFamily("raid", world =>
    [
        DeclaredFamily.Draw(BUNDLE, "event_raid_bg", 720, 1280, s => Scenery.Field(s, ArtStyle.Elements[5], 71, night: true)),
        Banner(world),
        DeclaredFamily.Draw("bg_000030", "bg_000030", 720, 1280, s => Scenery.Field(s, ArtStyle.Elements[3], 30, night: true)),
    ]);

    private static Picture Banner(ArtWorld world)
    {
        var s = new SvgWriter(BANNER_WIDTH, BANNER_HEIGHT);
        Banners.Banner(s, 1, "レイドイベント開催中！", 0, 0, BANNER_WIDTH, BANNER_HEIGHT, world);
        return new Picture(BUNDLE, "event_raid_banner", BANNER_WIDTH, BANNER_HEIGHT, s.ToString()) { Sheet = [new Engine.Archives.SpriteDefinition("raid_banner", 0, 0, BANNER_WIDTH, BANNER_HEIGHT)] };
    }
}
