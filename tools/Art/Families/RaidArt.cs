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
        DeclaredFamily.Draw(BUNDLE, RADAR, RADAR_SIZE, RADAR_SIZE, Radar),
    ]);

    /// <summary>The rare boss radar's picture on the raid top's radar button.</summary>
    public const string RADAR = "event_raid_radar";
    public const int RADAR_SIZE = 128;

    private static void Radar(SvgWriter s)
    {
        var tone = ArtStyle.Elements[3];
        const double c = RADAR_SIZE / 2.0;
        s.Circle(c, c + 4, 54, ArtStyle.SHADOW, opacity: 0.3);
        s.Circle(c, c, 54, s.Radial(0.5, 0.5, 0.7, tone.Light, tone.Main, tone.Dark), ArtStyle.INK, 4.5);
        foreach (var r in new[] { 36.0, 18.0 })
            s.Circle(c, c, r, "none", tone.Light, 3, 0.8);
        s.Line(c, c, c + 38, c - 38, ArtStyle.PAPER, 4);
        s.Circle(c + 22, c + 18, 8, ArtStyle.ROSE, ArtStyle.INK, 2.5);
    }

    private static Picture Banner(ArtWorld world)
    {
        var s = new SvgWriter(BANNER_WIDTH, BANNER_HEIGHT);
        Banners.Banner(s, 1, "レイドイベント開催中！", 0, 0, BANNER_WIDTH, BANNER_HEIGHT, world);
        return new Picture(BUNDLE, "event_raid_banner", BANNER_WIDTH, BANNER_HEIGHT, s.ToString()) { Sheet = [new Engine.Archives.SpriteDefinition("raid_banner", 0, 0, BANNER_WIDTH, BANNER_HEIGHT)] };
    }
}
