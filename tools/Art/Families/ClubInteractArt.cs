/*
 * Declares the club visit's pictures in one list, built by All, with a drawing action for each.
 * Larger drawings have their own methods, short ones are written in the list, and the notes are
 * gathered into a sheet. Shapes are painted from back to front, so the order of calls decides what
 * covers what. Most coordinates are fixed pixels for the size given in All, so a size cannot be
 * changed there alone.
 */
using System.Globalization;

namespace Art.Families;

/// <summary>
/// The club visit's pictures in "club_interact_asset": the order icons "item_order_NNNN" (drinks
/// 1–6, food 7–12, 128 × 128), the palace room behind her, the clock (its face, the white disk its
/// remaining time fills, the needle, the glow when time is added) and the three notes of her
/// tension ("onpu_3" one note, "onpu_4" two, "onpu_5" three, sprites of the sheet "club_interact_notes").
/// </summary>
public static class ClubInteractArt
{
    public const string BUNDLE = "club_interact_asset";
    public const int ICON = 128;
    /// <summary>
    /// Half of this count is also the border between drinks and food in OrderIcon, so raising it
    /// turns some food ids into drinks.
    /// </summary>
    public const int ORDER_ICONS = 12;
    public const string NOTE_SHEET = "club_interact_notes";
    /// <summary>
    /// The position in this array sets how many notes are drawn: index 0 gives one. Note has three
    /// colours, so a fourth name would make it fail with an index out of range.
    /// </summary>
    public static readonly string[] Notes = ["onpu_3", "onpu_4", "onpu_5"];

    private static string D(int v, int digits) => v.ToString("D" + digits, CultureInfo.InvariantCulture);

    public static ArtFamily All() => new DeclaredFamily("club visit", _ =>
    [
        .. Enumerable.Range(1, ORDER_ICONS).Select(id => DeclaredFamily.Draw(BUNDLE, "item_order_" + D(id, 4), ICON, ICON, s => OrderIcon(s, id))),
        DeclaredFamily.Draw(BUNDLE, "club_interact_bg", 820, 1150, Room),
        DeclaredFamily.Draw(BUNDLE, "club_interact_clock_face", 256, 256, ClockFace),
        DeclaredFamily.Draw(BUNDLE, "club_interact_clock_circle", 256, 256, s => s.Circle(128, 128, 126, "#ffffff")),
        DeclaredFamily.Draw(BUNDLE, "club_interact_clock_needle", 24, 140, s =>
        {
            s.Path("M12 2 L20 120 L12 138 L4 120 Z", ArtStyle.GOLD, ArtStyle.INK, 3);
        }),
        DeclaredFamily.Draw(BUNDLE, "club_interact_clock_effect", 256, 256, s =>
        {
            s.Circle(128, 128, 110, "none", ArtStyle.GOLD_LIGHT, 14, 0.8);
            foreach (var (x, y) in Shapes.Regular(128, 128, 112, 8))
            {
                // The spark is placed by its corner, so half its size of 34 is taken off to centre
                // it on the point.
                Glyphs.Spark(s, 34, ArtStyle.PAPER, x - 17, y - 17);
            }
        }),
        Sheets.Build(BUNDLE, NOTE_SHEET, ICON, Notes.Select((n, i) => (n, (Action<SvgWriter>)(s => Note(s, i + 1)))).ToList(), columns: Notes.Length),
    ]);

    /// <summary>Drinks are glasses in the element tones, food plates with a round dish on them.</summary>
    private static void OrderIcon(SvgWriter s, int id)
    {
        var drink = id <= ORDER_ICONS / 2;
        // Indices run from 1 to 5 and skip tone 0; ids five apart share a tone, as 1 and 6 both
        // give index 2.
        var tone = ArtStyle.Elements[1 + (id % 5)];
        s.Rect(4, 4, ICON - 8, ICON - 8, s.Radial(0.5, 0.4, 0.7, ArtStyle.PAPER, tone.Light, tone.Main), ICON * ArtStyle.ICON_RADIUS);
        if (drink)
        {
            s.Path("M38 30 L90 30 L70 78 L70 100 L86 106 L42 106 L58 100 L58 78 Z", ArtStyle.PAPER, ArtStyle.INK, 4, 0.9);
            s.Path("M44 40 L84 40 L68 74 L60 74 Z", tone.Dark, opacity: 0.85);
            s.Circle(80, 34, 7, ArtStyle.ROSE, ArtStyle.INK, 3);
        }
        else
        {
            s.Ellipse(64, 90, 48, 14, ArtStyle.PAPER, ArtStyle.INK, 4);
            s.Path("M28 84 C30 46 98 46 100 84 Z", s.Linear(true, ArtStyle.GOLD_LIGHT, ArtStyle.GOLD), ArtStyle.INK, 4);
            s.Circle(64, 52, 6, ArtStyle.ROSE, ArtStyle.INK, 2);
        }

        // The rim repeats the tile's rectangle without a fill, drawn last so it lies over the
        // picture.
        s.Rect(4, 4, ICON - 8, ICON - 8, "none", ICON * ArtStyle.ICON_RADIUS, tone.Dark, 4);
    }

    /// <summary>A palace salon at night: panelled wall, two arched windows, curtains and a lit floor.</summary>
    private static void Room(SvgWriter s)
    {
        s.Rect(0, 0, 820, 1150, s.Linear(true, "#3a2350", "#24152f"));
        // The seventh panel starts at 760 and runs past the right edge, so the wall seems to go
        // on.
        for (var x = 40; x < 820; x += 120)
        {
            s.Rect(x, 180, 90, 560, "none", 8, ArtStyle.GOLD_DARK, 3, 0.45);
        }

        // The centres lie 180 either side of the middle at 410, and the curtains mirror each other
        // around cx.
        foreach (var cx in new[] { 230, 590 })
        {
            s.Path($"M{cx - 90} 640 V330 A90 90 0 0 1 {cx + 90} 330 V640 Z", s.Linear(true, "#1f2a4a", "#34477a"), ArtStyle.GOLD_DARK, 6);
            s.Circle(cx + 30, 360, 26, ArtStyle.GOLD_LIGHT, opacity: 0.85);
            s.Path($"M{cx - 110} 250 C{cx - 70} 420 {cx - 120} 560 {cx - 90} 680 L{cx - 130} 680 L{cx - 130} 250 Z", ArtStyle.ROSE, opacity: 0.75);
            s.Path($"M{cx + 110} 250 C{cx + 70} 420 {cx + 120} 560 {cx + 90} 680 L{cx + 130} 680 L{cx + 130} 250 Z", ArtStyle.ROSE, opacity: 0.75);
        }

        s.Rect(0, 740, 820, 410, s.Linear(true, "#5a3a2a", "#2e1c14"));
        s.Ellipse(410, 900, 360, 90, ArtStyle.GOLD_LIGHT, opacity: 0.18);
        // Drawn after the floor to cover the seam at 740, where panels and floor meet.
        s.Rect(0, 728, 820, 16, ArtStyle.GOLD_DARK);
        s.Circle(410, 110, 70, ArtStyle.GOLD_LIGHT, opacity: 0.35);
        s.Circle(410, 110, 36, ArtStyle.PAPER, opacity: 0.6);
    }

    private static void ClockFace(SvgWriter s)
    {
        s.Circle(128, 128, 124, ArtStyle.NAVY, ArtStyle.GOLD, 6);
        for (var i = 0; i < 12; i++)
        {
            // Sine for x and minus cosine for y start at the top and go clockwise: i = 3 gives a
            // tick from (228, 128) to (242, 128). Every third tick is thicker.
            var a = i * Math.PI / 6;
            s.Line(128 + (Math.Sin(a) * 100), 128 - (Math.Cos(a) * 100), 128 + (Math.Sin(a) * 114), 128 - (Math.Cos(a) * 114), ArtStyle.GOLD_LIGHT, i % 3 == 0 ? 6 : 3);
        }
    }

    /// <summary>One, two or three eighth notes rising.</summary>
    private static void Note(SvgWriter s, int count)
    {
        var colours = new[] { ArtStyle.SKY, ArtStyle.MINT, ArtStyle.ROSE };
        for (var i = 0; i < count; i++)
        {
            // Notes stand 34 apart, and each missing one moves the group right by half a step to
            // keep it centred: one note starts at 56, two at 39 and 73, three at 22, 56 and 90.
            var x = 22 + (i * 34) + ((3 - count) * 17);
            // Each note is 18 higher than the last; the third one's stem already reaches the top
            // of the cell.
            var y = 96 - (i * 18);
            s.Path($"M{x + 14} {y} V{y - 60} L{x + 30} {y - 52}", "none", ArtStyle.INK, 6);
            // The head follows the stem so that it covers the stem's lower end.
            s.Ellipse(x + 4, y, 14, 10, colours[i], ArtStyle.INK, 4);
        }
    }
}
