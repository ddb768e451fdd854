/*
 * Declares the gacha art as four picture families: tickets, page banners, name plates, and the
 * top's sheet with its backdrop. All pairs each family's name with a function that makes its
 * pictures, so nothing is drawn while All itself runs. Ticket and Common draw several cells into
 * one SVG and list matching sprite rectangles, and those two sets of numbers must stay in step.
 * NamePlate takes a unit's name and rarity from the ArtWorld, while the other drawings rest on the
 * tables and constants here.
 */
using System.Globalization;

namespace Art.Families;

/// <summary>
/// The gacha screens' own pictures: the ticket sheets ("gacha_ticket_" + four digits: the small
/// price icon "gacha_icon_ticket_NNNN" and the ticket picture named like the bundle), the featured
/// units' name plates ("gacha_unit_" + five digits, listed in "gacha_unit_info"), and the top's
/// sheet "gacha_common" in the scene's bundle (draw-button faces, plan badges, the diamond icon)
/// with its backdrop "gacha_bg".
/// </summary>
public static class GachaPictures
{
    /// <summary>
    /// Common's sheet and the backdrop are both put in this bundle, as two separate textures.
    /// </summary>
    public const string SCENE_BUNDLE = "gacha_scene";
    public const string COMMON_SHEET = "gacha_common";
    public const string BACKDROP = "gacha_bg";
    public const string NAME_INFO = "gacha_unit_info";

    /// <summary>The tickets the seed's ticket pages are paid with.</summary>
    public static readonly IReadOnlyList<int> TicketIds = [4001, 4002, 4003];

    /// <summary>The creatives' resource ids beyond the first three pages.</summary>
    public static readonly IReadOnlyList<int> MorePages = [4, 51, 52];

    /// <summary>Draw-button faces by the key a draw record names in "button_img", each tinted its own way.</summary>
    public static readonly IReadOnlyList<(string Key, string Fill, string Dark)> ButtonFaces =
    [
        ("gacha_button_normal", ArtStyle.NAVY_LIGHT, ArtStyle.NAVY),
        ("gacha_button_pickup", ArtStyle.ROSE, "#8c2440"),
        ("gacha_button_step", ArtStyle.GOLD_DARK, "#5e430c"),
    ];

    /// <summary>Plan badges: the draw panel's templates in order, plan type n showing the n-th.</summary>
    public static readonly IReadOnlyList<(string Name, string Word, string Fill)> PlanBadges =
    [
        ("PlanOtoku", "お得", ArtStyle.MINT),
        ("PlanGentei", "限定", ArtStyle.ROSE),
    ];

    /// <summary>
    /// Pads with zeros to at least the given number of digits: D(51, 5) gives "00051". A longer
    /// number is kept whole, not cut.
    /// </summary>
    private static string D(int v, int digits) => v.ToString("D" + digits, CultureInfo.InvariantCulture);

    /// <summary>
    /// The plates and their JSON list both come from GachaUnitIds in ascending order, so they name
    /// the same assets and the output does not depend on the order of the source collection.
    /// </summary>
    public static IEnumerable<ArtFamily> All()
    {
        yield return new DeclaredFamily("gacha tickets", _ => TicketIds.Select(Ticket));
        // The pages the home family does not draw: the step-up page's and the ticket pages' banners.
        yield return new DeclaredFamily("gacha page banners", world => MorePages.Select(id => Banners.Gacha(id, world)));
        yield return new DeclaredFamily("gacha name plates", world => world.GachaUnitIds.Order().Select(id => NamePlate(world, id)),
            world => [(NAME_INFO, NAME_INFO + ".json", ArtKit.InfoJson(world.GachaUnitIds.Order().Select(id => ("gacha_unit_" + D(id, 5), "gacha_unit_" + D(id, 5)))))]);
        yield return new DeclaredFamily("gacha top", _ => [Common(), DeclaredFamily.Draw(SCENE_BUNDLE, BACKDROP, 360, 640, Backdrop)]);
    }

    private static Picture Ticket(int id)
    {
        var name = "gacha_ticket_" + D(id, 4);
        // The remainder spreads consecutive ids over indexes 3 to 6: 4001 takes 4, 4002 takes 5
        // and 4003 takes 6. The lettering goes by parity, so of these just 4002 gets the
        // guaranteed-draw title.
        var tone = ArtStyle.Rarities[3 + id % 4];
        var svg = new SvgWriter(400, 200);
        svg.Group(null, s => TicketShape(s, 0, 0, 300, 150, tone, id % 2 == 0 ? "SR以上確定" : "ガチャチケット"));
        // The shift of 320 must equal the icon sprite's x in the Sheet below, or the sprite would
        // cut out the wrong area.
        svg.Group("translate(320,0)", s => TicketShape(s, 0, 0, 80, 80, tone, null));
        return new Picture(name, name, 400, 200, svg.ToString())
        {
            Sheet = [new(name, 0, 0, 300, 150), new("gacha_icon_ticket_" + D(id, 4), 320, 0, 80, 80)],
        };
    }

    /// <summary>
    /// Sizes are fractions of the height, with minimum line widths so that the outline survives at
    /// icon size. A null title gives the icon form: the star moves from a fifth of the width to the
    /// middle, and the divider and text are left out.
    /// </summary>
    private static void TicketShape(SvgWriter s, double x, double y, double w, double h, ArtStyle.Tone tone, string? title)
    {
        var notch = h * 0.18;
        s.Rect(x + 3, y + 3, w - 6, h - 6, s.Linear(false, tone.Light, tone.Main, tone.Light), h * 0.12, ArtStyle.INK, Math.Max(1.5, h * 0.035));
        // The side notches are painted navy circles, not holes, so they stay navy on whatever
        // background the ticket is shown.
        s.Circle(x + 3, y + h / 2, notch, ArtStyle.NAVY, ArtStyle.INK, Math.Max(1.5, h * 0.035));
        s.Circle(x + w - 3, y + h / 2, notch, ArtStyle.NAVY, ArtStyle.INK, Math.Max(1.5, h * 0.035));
        s.Polygon(Shapes.Star(x + w * (title is null ? 0.5 : 0.2), y + h / 2, h * 0.26, h * 0.11, 5), ArtStyle.GOLD_LIGHT, tone.Dark, Math.Max(1.5, h * 0.03));
        if (title is not null)
        {
            s.Line(x + w * 0.36, y + h * 0.15, x + w * 0.36, y + h * 0.85, ArtStyle.PAPER, 3, 0.7);
            // Text is limited by height and by 60% of the width shared among the characters. On
            // the 300 × 150 ticket the height allows 39, but seven characters get 180 / 7, about
            // 25.7, and six get 30.
            var size = Math.Min(h * 0.26, w * 0.6 / title.Length);
            s.Text(x + w * 0.67, y + h / 2 + size * 0.36, title, size, ArtStyle.PAPER, bold: true, outline: tone.Dark, outlineWidth: size * 0.14);
        }
    }

    private static Picture NamePlate(ArtWorld world, int id)
    {
        // An id with no unit in the world still gets a plate: the name falls back to a generic
        // word plus the id, and the rarity to 5.
        var unit = world.Units.FirstOrDefault(u => u.Id == id);
        var name = unit?.Name ?? "ユニット" + id.ToString(CultureInfo.InvariantCulture);
        var tone = ArtStyle.Rarity(unit?.Rarity ?? 5);
        var asset = "gacha_unit_" + D(id, 5);
        return DeclaredFamily.Draw(asset, asset, 480, 120, s =>
        {
            s.Rect(6, 14, 468, 92, s.Linear(false, tone.Dark + "00", tone.Dark + "e6", tone.Dark + "00"));
            // Names of up to seven characters keep size 62; eight get 440 / 8 = 55 and ten get 44.
            // The minimum of 1 avoids dividing by zero for an empty name.
            var size = Math.Min(62, 440.0 / Math.Max(1, name.Length));
            s.Text(240, 60 + size * 0.36, name, size, ArtStyle.PAPER, bold: true, outline: tone.Dark, outlineWidth: size * 0.12);
            // Stars of size 26 advance by 23.4, so starting 12 per star left of 240 roughly
            // centres the row: five start at 180 and span 119.6, with their middle at 239.8.
            Frames.Stars(s, 240 - (unit?.Rarity ?? 5) * 12, 92, Math.Clamp(unit?.Rarity ?? 5, 1, 6), 26, tone);
        });
    }

    private static Picture Common()
    {
        const int FACE_W = 600, FACE_H = 116, BADGE_W = 120, BADGE_H = 56, ICON = 64;
        // Three faces of 116 and a badge row of 56 + 8 make the sheet 412 high. The height is
        // worked out again for the Picture at the end, so both expressions must change together.
        var svg = new SvgWriter(FACE_W, FACE_H * ButtonFaces.Count + BADGE_H + 8);
        var sprites = new List<Engine.Archives.SpriteDefinition>();
        for (var i = 0; i < ButtonFaces.Count; i++)
        {
            var (key, fill, dark) = ButtonFaces[i];
            var top = i * FACE_H;
            svg.Group($"translate(0,{top})", s =>
            {
                s.Rect(4, 6, FACE_W - 8, FACE_H - 10, ArtStyle.SHADOW, FACE_H * 0.3, opacity: 0.3);
                s.Rect(2, 2, FACE_W - 8, FACE_H - 10, s.Linear(true, Palette.Mix(fill, ArtStyle.PAPER, 0.35), fill, dark), FACE_H * 0.3, ArtStyle.INK, 3.5);
                s.Rect(14, 8, FACE_W - 32, FACE_H * 0.3, ArtStyle.PAPER, FACE_H * 0.14, opacity: 0.22);
                // A darker inset panel on the right part of the face, from x = 350 to 576.
                s.Rect(FACE_W - 250, 20, 226, FACE_H - 44, ArtStyle.SHADOW, FACE_H * 0.2, opacity: 0.35);
            });
            sprites.Add(new(key, 0, top, FACE_W, FACE_H));
        }
        var row = FACE_H * ButtonFaces.Count;
        for (var i = 0; i < PlanBadges.Count; i++)
        {
            var (name, word, fill) = PlanBadges[i];
            // Badges advance by 128, which leaves 8 units between cells.
            var x = i * (BADGE_W + 8);
            svg.Group($"translate({x},{row})", s =>
            {
                s.Path($"M4,4 L{BADGE_W - 4},4 L{BADGE_W - 18},{BADGE_H / 2} L{BADGE_W - 4},{BADGE_H - 4} L4,{BADGE_H - 4} Z", s.Linear(true, Palette.Mix(fill, ArtStyle.PAPER, 0.3), fill), ArtStyle.INK, 3);
                s.Text(BADGE_W / 2 - 6, BADGE_H / 2 + 11, word, 30, ArtStyle.PAPER, bold: true, outline: ArtStyle.INK, outlineWidth: 3);
            });
            // The sprite's number is the badge's position in PlanBadges plus one, so reordering
            // that list changes which plan type shows which badge.
            sprites.Add(new("gacha_plan_" + (i + 1).ToString(CultureInfo.InvariantCulture), x, row, BADGE_W, BADGE_H));
        }
        // The diamond follows the last badge, at x = 256 with two badges. Its 64-unit cell starts
        // 4 above the badge row, at y = 344, just where the last face's shadow ends, and finishes
        // at 408, inside the sheet's 412.
        var iconX = PlanBadges.Count * (BADGE_W + 8);
        svg.Group($"translate({iconX},{row - 4})", s => Glyphs.Gem(s, ICON * 0.9, ArtStyle.Elements[2], ICON * 0.05, ICON * 0.05));
        sprites.Add(new("gacha_icon_diamond", iconX, row - 4, ICON, ICON));
        return new Picture(SCENE_BUNDLE, COMMON_SHEET, FACE_W, FACE_H * ButtonFaces.Count + BADGE_H + 8, svg.ToString()) { Sheet = sprites };
    }

    private static void Backdrop(SvgWriter s)
    {
        s.Rect(0, 0, s.Width, s.Height, s.Linear(true, "#2a1f4d", ArtStyle.NAVY, "#120c24"));
        for (var i = 0; i < 9; i++)
        {
            // Nine rays fan out 0.22 radians apart around the middle one, i = 4, from a point 40
            // above the canvas. The angles point upwards, and the factor of -900 on the sine turns
            // the rays down: the middle one ends near y = 859, past the bottom edge at 640.
            var a = -Math.PI / 2 + (i - 4) * 0.22;
            s.Polygon([(180, -40), (180 + Math.Cos(a - 0.05) * 900, -40 + Math.Sin(a - 0.05) * -900), (180 + Math.Cos(a + 0.05) * 900, -40 + Math.Sin(a + 0.05) * -900)], ArtStyle.GOLD_LIGHT, opacity: 0.06);
        }
        // The fixed seed repeats the same sparkles on each run. Size, x, y and opacity are drawn
        // in that order, so an extra random call in between would shift all the sparkles after it.
        var random = new Random(44);
        for (var i = 0; i < 40; i++)
        {
            var size = 2 + random.NextDouble() * 5;
            s.Polygon(Shapes.Star(random.NextDouble() * s.Width, random.NextDouble() * s.Height, size, size * 0.35, 4), ArtStyle.PAPER, opacity: 0.3 + random.NextDouble() * 0.5);
        }
        s.Ellipse(180, 600, 220, 60, ArtStyle.ROSE, opacity: 0.18);
    }
}
