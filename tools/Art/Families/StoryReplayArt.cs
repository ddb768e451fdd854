/*
 * Draws two sets of pictures for the replay screen. The event buttons are declared through All,
 * each in a bundle of its own. The category tiles share one built-in sheet: CategorySheet stacks
 * them in the order of Categories, and BuiltInFiles renders that sheet to a PNG and writes its
 * sprite list as JSON beside it.
 */
using System.Globalization;

namespace Art.Families;

/// <summary>The replay screen's event-type buttons "memory_button_event_NNNN" (680 × 560 in the bundle of the same name; the screen cuts the middle 640 × 520).</summary>
public static class StoryReplayArt
{
    /// <summary>
    /// A title's place plus one is its event number, so the first is lettered on
    /// "memory_button_event_0001".
    /// </summary>
    private static readonly string[] Titles = ["女神祭", "レイドバトル", "ギルド大戦"];

    private static string D(int v) => v.ToString("D4", CultureInfo.InvariantCulture);

    public const string CATEGORY_SHEET = "Screens/StoryReplay/Textures/story_replay_category";
    public const int TILE_WIDTH = 560;
    public const int TILE_HEIGHT = 110;

    /// <summary>The category buttons' tiles by button name, each with the emblem of what it replays; the button letters its own label over it.</summary>
    public static readonly IReadOnlyList<(string Name, Action<SvgWriter, double> Emblem)> Categories =
    [
        ("ButtonCategory_1", (s, k) => Glyphs.Sword(s, k)),
        ("ButtonCategory_2", (s, k) => Glyphs.Spark(s, k, ArtStyle.GOLD)),
        ("ButtonCategoryCampaign", (s, k) => Glyphs.Present(s, k, ArtStyle.Elements[1])),
        ("ButtonCategoryOpening", (s, k) => Glyphs.Gem(s, k, ArtStyle.Elements[2])),
        ("ButtonUnitStoryList", (s, k) => Glyphs.Shield(s, k, ArtStyle.ROSE)),
        ("ButtonCategoryTutorial", (s, k) => Glyphs.Letter(s, k, ArtStyle.CREAM)),
    ];

    /// <summary>
    /// With a single column, tile i starts at y = i × 110, so six categories make a sheet of 560 ×
    /// 660; each sprite takes its button's name.
    /// </summary>
    public static Picture CategorySheet() => Sheets.Build("builtin", CATEGORY_SHEET, TILE_WIDTH,
        [.. Categories.Select((c, i) => (c.Name, (Action<SvgWriter>)(s => Tile(s, i, c.Emblem))))], columns: 1, cellHeight: TILE_HEIGHT);

    private static void Tile(SvgWriter s, int index, Action<SvgWriter, double> emblem)
    {
        // Skips element 0 and wraps after five: indexes 0 to 4 take elements 1 to 5, index 5 takes
        // 1 again.
        var tone = ArtStyle.Elements[1 + index % 5];
        // Drawn before the face and 3 lower, so only its edge shows; it ends at 108, inside the
        // 110-high cell that the sheet clips to.
        s.Rect(4, 6, TILE_WIDTH - 8, TILE_HEIGHT - 8, ArtStyle.SHADOW, 20, opacity: 0.3);
        s.Rect(3, 3, TILE_WIDTH - 8, TILE_HEIGHT - 8, s.Linear(true, ArtStyle.PAPER, ArtStyle.CREAM), 20, ArtStyle.GOLD_DARK, 4);
        s.Rect(9, 9, TILE_WIDTH - 20, TILE_HEIGHT - 20, "none", 15, ArtStyle.GOLD_LIGHT, 2, 0.8);
        s.Circle(62, TILE_HEIGHT / 2.0, 40, s.Linear(true, tone.Light, tone.Main), ArtStyle.INK, 3);
        // Puts the middle of a 64 × 64 square on the disc's centre: 30 + 32 = 62 and 23 + 32 = 55.
        s.Group("translate(30,23)", g => emblem(g, 64));
    }

    /// <summary>The files to lay into the built-in folder.</summary>
    public static IEnumerable<(string Name, byte[] Bytes)> BuiltInFiles(RenderCache cache)
    {
        var sheet = CategorySheet();
        yield return (CATEGORY_SHEET + ".png", cache.Render(sheet.Svg, sheet.ToString(), sheet.Width, sheet.Height));
        yield return (CATEGORY_SHEET + ".sheet.json", System.Text.Encoding.UTF8.GetBytes(ArtKit.SheetJson(sheet.Sheet!)));
    }

    public static ArtFamily All() => new DeclaredFamily("story replay", world => Enumerable.Range(1, Titles.Length).Select(i =>
        DeclaredFamily.Draw("memory_button_event_" + D(i), "memory_button_event_" + D(i), 680, 560, s =>
        {
            // The offset of 20 is half of what the cut removes, (680 − 640) / 2, so the banner's
            // frame survives it.
            Banners.Banner(s, i + 2, Titles[i - 1], 20, 20, 640, 520, world);
            s.Text(340, 120, "思い出", 48, ArtStyle.GOLD_LIGHT, bold: true, outline: ArtStyle.INK, outlineWidth: 6);
        })));
}
