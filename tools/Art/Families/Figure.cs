/*
 * Builds one character out of layered SVG shapes, later shapes covering earlier ones, so the order
 * of the calls is the depth order. Draw opens a group that moves and scales the canvas, and Body
 * paints inside it in fixed canvas coordinates: wings and halo, back hair, legs, skirt, arms,
 * torso, face, and finally the front hair. Accessory and HeldItem are steps of Body, and HeldItem
 * is called twice so that one item can lie partly behind and partly in front of a hand. Looks
 * supplies the colours, hair length, goddess flag, accessory and held item, while its element
 * selects the tone used for trim and ornaments.
 */
using static Art.SvgWriter;

namespace Art.Families;

/// <summary>
/// A standing character, head to feet, on a 600 × 1400 canvas (face centre at 300, 300), in the
/// look of the animated heroine: a round face with big two-highlight eyes, pointed bangs, long
/// side locks, a collar with a bow, a belted dress and a pleated skirt. Goddesses get wings, a
/// halo and a gown.
/// </summary>
public static class Figure
{
    /// <summary>
    /// Body writes its coordinates out as literals, so changing one of these constants does not
    /// move or resize the drawing; the two have to be changed together.
    /// </summary>
    public const double WIDTH = 600;
    public const double HEIGHT = 1400;
    public const double FACE_X = 300;
    public const double FACE_Y = 300;

    /// <summary>The face a picture shows: stills smile wider and blush.</summary>
    public enum Mood
    {
        /// <summary>
        /// Calm shares the default mouth in Body and has the fainter blush, so a new mood without
        /// its own case would get the calm mouth with the strong blush.
        /// </summary>
        Calm,
        Smile,
        Cheer,
    }

    /// <summary>Draws the figure scaled by <paramref name="scale"/> with its canvas origin at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static void Draw(SvgWriter svg, Looks looks, double x, double y, double scale, Mood mood = Mood.Calm)
        => svg.Group($"translate({F(x)},{F(y)}) scale({F(scale)})", s => Body(s, looks, mood));

    /// <summary>
    /// Coordinates here are unscaled canvas units with y growing downwards. Most paired parts are
    /// mirrored about x = 300 by a side of -1 or 1. Moving a call up or down changes what it hides,
    /// so keep new parts next to the layer they belong to.
    /// </summary>
    private static void Body(SvgWriter s, Looks l, Mood mood)
    {
        var tone = ArtStyle.Element(l.Element);
        var hairDark = Palette.Shade(l.Hair, 0.72);
        var hairLine = Palette.Shade(l.Hair, 0.45);
        var dressDark = Palette.Shade(l.Dress, 0.55);
        var skinShade = Palette.Mix(l.Skin, "#d98c80", 0.35);
        var ink = ArtStyle.INK;
        var length = l.HairLength;

        if (l.Goddess)
        {
            // Each wing is one path whose x offsets are multiplied by side: the root lies at 300 -
            // 60 = 240 on the left and 300 + 60 = 360 on the right. Wings and halo come first so
            // that hair, arms and body cover their inner parts.
            foreach (var side in new[] { -1, 1 })
            {
                var wing = $"M{F(300 + side * 60)},560 C{F(300 + side * 260)},380 {F(300 + side * 330)},520 {F(300 + side * 290)},760 C{F(300 + side * 250)},700 {F(300 + side * 230)},820 {F(300 + side * 170)},800 C{F(300 + side * 150)},740 {F(300 + side * 110)},700 {F(300 + side * 60)},640 Z";
                s.Path(wing, s.Linear(true, ArtStyle.PAPER, tone.Light), Palette.Shade(tone.Light, 0.6), 4, 0.92);
            }
            s.Ellipse(300, 118, 120, 30, "none", ArtStyle.GOLD, 12, 0.95);
            s.Ellipse(300, 118, 120, 30, "none", ArtStyle.GOLD_LIGHT, 4);
        }

        // Back hair, behind everything else of the head.
        var bottom = 260 + length;
        // The lower edge zigzags around bottom, from 20 above to 24 below it. A hair length of 600
        // gives bottom = 860, with side points at 840 and the middle tip at 884. The upper part is
        // fixed, so length changes nothing but the lower edge.
        s.Path($"M115,270 L112,{F(bottom - 20)} L175,{F(bottom + 20)} L240,{F(bottom - 10)} L300,{F(bottom + 24)} L360,{F(bottom - 10)} L425,{F(bottom + 20)} L488,{F(bottom - 20)} L485,270 C485,120 115,120 115,270 Z",
            s.Linear(true, hairDark, l.Hair), hairLine, 4);

        // Legs and shoes.
        foreach (var lx in new[] { 262.0, 338.0 })
        {
            // The legs start at 930, above either hem, so the skirt painted next hides their upper
            // ends and no gap can show.
            s.Path($"M{F(lx - 20)},930 L{F(lx - 15)},1300 L{F(lx + 15)},1300 L{F(lx + 20)},930 Z", s.Linear(false, skinShade, l.Skin, skinShade), skinShade, 2);
            // The stocking starts at 1160. Under a gown ending at 1260 just its last 40 units stay
            // visible, while the short skirt leaves it all in view.
            s.Path($"M{F(lx - 18)},1160 L{F(lx - 16)},1300 L{F(lx + 16)},1300 L{F(lx + 18)},1160 Z", ArtStyle.PAPER, "#b8b0c8", 2);
            s.Path($"M{F(lx - 26)},1290 C{F(lx - 30)},1335 {F(lx + 40)},1340 {F(lx + 34)},1292 Z", Palette.Shade(l.Dress, 0.45), ink, 3);
        }

        // Skirt (a gown to the ankles for goddesses) with pleats and a frill.
        var hem = l.Goddess ? 1260.0 : 960.0;
        // Flare is how far the hem reaches past the waist on each side: 105 gives a hem from 100
        // to 500, and 150 gives one from 55 to 545.
        var flare = l.Goddess ? 150.0 : 105.0;
        s.Path($"M205,760 L395,760 L{F(395 + flare)},{F(hem)} L{F(205 - flare)},{F(hem)} Z", s.Linear(true, l.Dress, Palette.Shade(l.Dress, 0.8)), dressDark, 4);
        // Seven pleats fan out from the waist: 26 apart at the top and 26 + flare * 0.28 apart at
        // the hem. With flare 105 that is 55.4, so the outermost ends at about 466, inside the
        // hem's edge at 500.
        for (var i = -3; i <= 3; i++)
            s.Line(300 + i * 26, 770, 300 + i * (26 + flare * 0.28), hem - 8, Palette.Shade(l.Dress, 0.68), 3, 0.7);
        // Fifteen frill circles share the hem's width of 190 + flare * 2. Dividing by 14.5 keeps
        // the outer centres just inside the corners: a width of 400 gives a step of about 27.6 and
        // a last centre near 493. That step is below the diameter of 30, so the circles overlap;
        // the gown's step of about 33.8 leaves small gaps.
        for (var i = -7; i <= 7; i++)
            s.Circle(300 + i * (190 + flare * 2) / 14.5, hem, 15, tone.Light, Palette.Shade(tone.Light, 0.7), 2);

        // Arms: the left hangs, the right holds what her role holds.
        s.Path("M176,480 C140,560 118,640 112,712 L148,718 C156,650 176,580 206,520 Z", s.Linear(true, Palette.Mix(l.Dress, ArtStyle.PAPER, 0.12), Palette.Shade(l.Dress, 0.85)), dressDark, 3);
        s.Path("M424,480 C460,560 482,640 488,700 L452,708 C444,640 424,580 394,520 Z", s.Linear(true, Palette.Mix(l.Dress, ArtStyle.PAPER, 0.12), Palette.Shade(l.Dress, 0.85)), dressDark, 3);
        s.Rect(106, 700, 46, 22, tone.Light, 8, ink, 2);
        s.Rect(448, 690, 46, 22, tone.Light, 8, ink, 2);
        // The first pass comes after the sleeves and cuffs but before the hands, so the right hand
        // at (472, 728) closes over a staff's pole.
        HeldItem(s, l, tone, behind: true);
        s.Circle(128, 740, 22, l.Skin, skinShade, 2);
        s.Circle(472, 728, 22, l.Skin, skinShade, 2);

        // Neck, torso, belt, collar and bow.
        s.Rect(276, 400, 48, 80, s.Linear(true, skinShade, l.Skin), 12);
        // The torso covers the sleeves' shoulder ends and runs down to 770, past the skirt's waist
        // at 760, so the two join without a gap. The belt then goes over that join.
        s.Path("M170,470 L430,470 L444,560 L404,680 L396,770 L204,770 L196,680 L156,560 Z", s.Linear(true, Palette.Mix(l.Dress, ArtStyle.PAPER, 0.12), l.Dress), dressDark, 4);
        s.Ellipse(300, 620, 58, 110, ArtStyle.PAPER, opacity: 0.16);
        s.Rect(198, 738, 204, 26, tone.Main, 6, Palette.Shade(tone.Main, 0.6), 2);
        s.Rect(286, 736, 28, 30, Palette.Shade(tone.Main, 0.7), 4);
        s.Path("M236,466 L300,494 L292,526 L240,508 Z M364,466 L300,494 L308,526 L360,508 Z", ArtStyle.PAPER, "#9a98ac", 2.5);
        s.Path("M300,512 L254,486 L254,538 Z M300,512 L346,486 L346,538 Z M294,516 L278,564 L290,562 Z M306,516 L322,564 L310,562 Z", tone.Main, Palette.Shade(tone.Main, 0.55), 2.5);
        s.Circle(300, 512, 10, Palette.Shade(tone.Main, 0.75));

        // Ears, face and its features.
        s.Ellipse(170, 305, 16, 26, skinShade);
        s.Ellipse(430, 305, 16, 26, skinShade);
        s.Path("M168,280 C168,190 230,150 300,150 C370,150 432,190 432,280 C432,362 372,440 300,440 C228,440 168,362 168,280 Z", s.Linear(true, l.Skin, Palette.Mix(l.Skin, ArtStyle.PAPER, 0.2)), skinShade, 3);
        // A soft shadow on the forehead, painted before the bangs so that it shows between and
        // below their points.
        s.Ellipse(300, 222, 125, 40, skinShade, opacity: 0.35);
        var blush = mood == Mood.Calm ? 0.35 : 0.6;
        s.Ellipse(212, 360, 34, 18, "#ff7a8a", opacity: blush);
        s.Ellipse(388, 360, 34, 18, "#ff7a8a", opacity: blush);
        foreach (var ex in new[] { 242.0, 358.0 })
        {
            // Side points outwards from the nose, -1 for the eye at 242 and 1 for the one at 358,
            // so that the lash and brow mirror each other. The lash's outer tip falls at 242 - 54
            // = 188 and 358 + 54 = 412.
            var side = ex < 300 ? -1 : 1;
            s.Ellipse(ex, 302, 36, 42, s.Linear(true, "#d1d6ea", ArtStyle.PAPER));
            s.Ellipse(ex, 306, 27, 34, s.Linear(true, Palette.Shade(l.Eyes, 0.45), Palette.Mix(l.Eyes, ArtStyle.PAPER, 0.3)), Palette.Shade(l.Eyes, 0.3), 2.5);
            s.Ellipse(ex, 308, 12, 17, Palette.Shade(l.Eyes, 0.25));
            // The two highlights use the same offsets in both eyes instead of side, so the light
            // seems to come from one direction.
            s.Ellipse(ex - 9, 292, 9, 11, ArtStyle.PAPER, opacity: 0.95);
            s.Circle(ex + 10, 320, 4.5, ArtStyle.PAPER, opacity: 0.75);
            // The outer corner sits a little lower than the inner one: a gentle look rather than a glare.
            s.Path($"M{F(ex - side * 40)},{F(278)} Q{F(ex)},{F(250)} {F(ex + side * 44)},{F(288)} L{F(ex + side * 54)},{F(298)} L{F(ex + side * 42)},{F(296)} Q{F(ex)},{F(260)} {F(ex - side * 38)},{F(288)} Z", ink);
            s.Path($"M{F(ex - side * 32)},{F(226)} Q{F(ex)},{F(214)} {F(ex + side * 34)},{F(234)}", "none", hairLine, 6);
        }
        s.Ellipse(300, 350, 4, 3, skinShade);
        switch (mood)
        {
            case Mood.Cheer:
                s.Path("M276,384 Q300,382 324,384 Q320,414 300,416 Q280,414 276,384 Z", "#8a2a35", "#661e28", 2.5);
                s.Ellipse(300, 406, 12, 6, "#f07080");
                break;
            case Mood.Smile:
                s.Path("M278,386 Q300,408 322,386", "none", "#8c3840", 4.5);
                break;
            default:
                s.Path("M284,390 Q300,398 316,390", "none", "#8c3840", 4);
                break;
        }

        // Side locks, bangs, shine, the stray lock and the accessory.
        foreach (var side in new[] { -1, 1 })
        {
            var sx = 300 + side * 148;
            // Hair length moves just the tip: 600 puts it at 240 + 450 = 690, above the back
            // hair's edge. The control points stay at y = 560, so the lock's bulge does not follow
            // the length.
            s.Path($"M{F(sx - 28)},230 C{F(sx - 34)},400 {F(sx - 20)},560 {F(sx + side * 4)},{F(240 + length * 0.75)} C{F(sx + 22)},560 {F(sx + 30)},400 {F(sx + 28)},230 Z", s.Linear(true, l.Hair, hairDark), hairLine, 3);
        }
        s.Path("M122,272 C108,110 492,110 478,272 L455,238 L430,264 L400,220 L370,262 L340,216 L300,266 L260,216 L230,262 L200,220 L170,264 L145,238 Z",
            s.Linear(true, Palette.Mix(l.Hair, ArtStyle.PAPER, 0.12), l.Hair), hairLine, 4);
        s.Path("M196,186 Q300,140 404,186", "none", Palette.Mix(l.Hair, ArtStyle.PAPER, 0.55), 10, 0.8);
        s.Path("M312,156 Q276,100 334,80", "none", l.Hair, 9);
        Accessory(s, l, tone);
        // The second pass comes last, so what is held also covers the side locks and the hands.
        HeldItem(s, l, tone, behind: false);
    }

    private static void Accessory(SvgWriter s, Looks l, ArtStyle.Tone tone)
    {
        // The ornament's centre, on the bangs to the viewer's right. All four shapes are placed
        // relative to it, so moving the accessory means changing these two numbers.
        const double ax = 416, ay = 176;
        switch (l.Accessory)
        {
            // The type needs its namespace in front here, because inside this class the plain name
            // Accessory means the method.
            case Families.Accessory.Flower:
                for (var i = 0; i < 5; i++)
                {
                    // Petals sit 72 degrees apart, and subtracting a quarter turn puts the first
                    // straight up, at (416, 156). Neighbouring centres are about 23.5 apart with a
                    // radius of 15, so the petals overlap into a closed ring.
                    var a = i * Math.Tau / 5 - Math.PI / 2;
                    s.Circle(ax + Math.Cos(a) * 20, ay + Math.Sin(a) * 20, 15, Palette.Mix(tone.Light, ArtStyle.PAPER, 0.4), Palette.Shade(tone.Light, 0.7), 2);
                }
                s.Circle(ax, ay, 11, ArtStyle.GOLD);
                break;
            case Families.Accessory.Ribbon:
                s.Path($"M{F(ax)},{F(ay)} L{F(ax - 40)},{F(ay - 24)} L{F(ax - 38)},{F(ay + 26)} Z M{F(ax)},{F(ay)} L{F(ax + 40)},{F(ay - 24)} L{F(ax + 38)},{F(ay + 26)} Z", tone.Main, Palette.Shade(tone.Main, 0.6), 2.5);
                s.Circle(ax, ay, 9, Palette.Shade(tone.Main, 0.8));
                break;
            case Families.Accessory.Star:
                s.Polygon(Shapes.Star(ax, ay, 36, 15, 5), ArtStyle.GOLD, ArtStyle.GOLD_DARK, 2.5);
                break;
            // A crown, which is also what an accessory value without a case of its own gets; there
            // is no way here to draw none.
            default:
                s.Path($"M{F(ax - 34)},{F(ay + 14)} L{F(ax - 30)},{F(ay - 22)} L{F(ax - 14)},{F(ay - 4)} L{F(ax)},{F(ay - 30)} L{F(ax + 14)},{F(ay - 4)} L{F(ax + 30)},{F(ay - 22)} L{F(ax + 34)},{F(ay + 14)} Z", ArtStyle.GOLD, ArtStyle.GOLD_DARK, 2.5);
                s.Circle(ax, ay + 2, 6, tone.Main);
                break;
        }
    }

    private static void HeldItem(SvgWriter s, Looks l, ArtStyle.Tone tone, bool behind)
    {
        // Body calls this once with behind true and once with false. Sword, shield and orb are
        // guarded to appear in the front pass alone, and a value that matches no case draws
        // nothing.
        switch (l.Held)
        {
            case Held.Sword when !behind:
                s.Path("M466,716 L520,360 L540,352 L536,372 L488,722 Z", s.Linear(false, "#e8eef8", "#9aa6bc"), ArtStyle.INK, 3);
                s.Path("M440,712 L510,724 L508,738 L438,726 Z", ArtStyle.GOLD, ArtStyle.GOLD_DARK, 2.5);
                s.Circle(470, 752, 9, tone.Main, ArtStyle.INK, 2);
                break;
            case Held.Shield when !behind:
                // The shield is centred on x = 128, so it covers the left hand, unlike the other
                // items, which belong to the right.
                s.Path("M60,640 L196,640 C196,760 160,820 128,846 C96,820 60,760 60,640 Z", s.Linear(true, tone.Light, tone.Main), ArtStyle.INK, 4);
                s.Path("M80,656 L176,656 C176,748 150,796 128,816 C106,796 80,748 80,656 Z", "none", ArtStyle.GOLD, 5);
                s.Polygon(Shapes.Star(128, 720, 26, 11, 4), ArtStyle.GOLD_LIGHT, ArtStyle.GOLD_DARK, 2);
                break;
            // The staff is split between the passes: this guarded case draws the pole, and the
            // unguarded one after it is reached when behind is false and draws the head. The
            // guarded case has to stay first, since the compiler rejects a case that an earlier
            // one already covers.
            case Held.Staff when behind:
                s.Rect(462, 380, 16, 640, s.Linear(false, "#8a5a34", "#c08a58"), 6, ArtStyle.INK, 2.5);
                break;
            case Held.Staff:
                // The glow fades out by appending two alpha digits to the tone's colours, which
                // therefore must be six-digit hex values.
                s.Circle(470, 372, 44, s.Radial(0.5, 0.5, 0.5, tone.Light + "ff", tone.Main + "00"));
                s.Circle(470, 372, 22, s.Radial(0.35, 0.3, 0.7, ArtStyle.PAPER, tone.Light, tone.Main), ArtStyle.INK, 3);
                s.Path("M444,392 Q470,410 496,392", "none", ArtStyle.GOLD, 6);
                break;
            case Held.Orb when !behind:
                s.Circle(492, 640, 62, s.Radial(0.5, 0.5, 0.5, tone.Light + "cc", tone.Main + "00"));
                s.Circle(492, 640, 32, s.Radial(0.35, 0.3, 0.7, ArtStyle.PAPER, tone.Light, tone.Main), Palette.Shade(tone.Main, 0.6), 3);
                s.Polygon(Shapes.Star(492, 640, 14, 5, 4), ArtStyle.PAPER, opacity: 0.9);
                break;
        }
    }
}
