using System.Globalization;

namespace Art.Families;

/// <summary>The replay screen's event-type buttons "memory_button_event_NNNN" (680 × 560 in the bundle of the same name; the screen cuts the middle 640 × 520).</summary>
public static class StoryReplayArt
{
    private static readonly string[] Titles = ["女神祭", "レイドバトル", "ギルド大戦"];

    private static string D(int v) => v.ToString("D4", CultureInfo.InvariantCulture);

    public static ArtFamily All() => new DeclaredFamily("story replay", world => Enumerable.Range(1, Titles.Length).Select(i =>
        DeclaredFamily.Draw("memory_button_event_" + D(i), "memory_button_event_" + D(i), 680, 560, s =>
        {
            Banners.Banner(s, i + 2, Titles[i - 1], 20, 20, 640, 520, world);
            s.Text(340, 120, "思い出", 48, ArtStyle.GOLD_LIGHT, bold: true, outline: ArtStyle.INK, outlineWidth: 6);
        })));
}
