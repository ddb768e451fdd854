using System.Globalization;

namespace Art.Families;

/// <summary>
/// The story quest screen's own pictures: the chapter backgrounds "bg_0000NN" the stage list names
/// (10, the default, and one per seed chapter) and the campaign banner sheet "quest_campaign".
/// </summary>
public static class QuestArt
{
    public const string CAMPAIGN_BUNDLE = "quest_campaign_asset";
    public const string CAMPAIGN_SHEET = "quest_campaign";
    public const string CAMPAIGN_SPRITE = "quest_campaign_exp";

    private static string D(int v) => v.ToString("D6", CultureInfo.InvariantCulture);

    public static ArtFamily All() => new DeclaredFamily("quests", _ =>
    {
        var list = new List<Picture>();
        for (var i = 10; i <= 13; i++)
        {
            var tone = ArtStyle.Elements[i % 5];
            var n = i;
            list.Add(DeclaredFamily.Draw("bg_" + D(i), "bg_" + D(i), 720, 1280, s => Scenery.Field(s, tone, n + 30, night: n == 13)));
        }

        var banner = new SvgWriter(512, 96);
        banner.Rect(0, 0, 512, 96, banner.Linear(false, ArtStyle.ROSE, ArtStyle.GOLD), 18, ArtStyle.INK, 4);
        banner.Text(256, 62, "獲得経験値1.5倍", 40, ArtStyle.PAPER, bold: true, outline: ArtStyle.NAVY, outlineWidth: 6);
        list.Add(new Picture(CAMPAIGN_BUNDLE, CAMPAIGN_SHEET, 512, 96, banner.ToString()) { Sheet = [new(CAMPAIGN_SPRITE, 0, 0, 512, 96)] });
        return list;
    });
}
