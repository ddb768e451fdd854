/*
 * Draws the parts of the battle HUD and packs them into one sheet, with a sprite rectangle for
 * each. The Parts table drives it: a row holds a sprite name, a size in pixels and the action that
 * draws it from a top left corner at (0, 0). Sheet goes over the table twice, first to place the
 * parts in rows and learn the sheet's height, then to draw each at its place and record its
 * rectangle. Balloon and ModeButton are drawing helpers called from the table, and All hands the
 * finished sheet over as a family.
 */
using Engine.Archives;

namespace Art.Families;

/// <summary>
/// The battle HUD's sheet ("battle_hud" in the bundle of that name): goddess gauge cells, the
/// summon button and its light, the HP and SP bars, the mode buttons and their lamp, the mission
/// stars, the rest-icon frame, and the lane icons' light, frames, arrows, death burst and killed mark.
/// </summary>
public static class BattleHudArt
{
    public const string BUNDLE = "battle_hud";

    /// <summary>
    /// The order here is the packing order, so a part inserted or resized can shift the parts after
    /// it; their sprite rectangles follow, as both come from the same places. The declared width
    /// and height are also what Draw receives, and anything drawn outside them is cut off.
    /// </summary>
    private static readonly (string Name, int Width, int Height, Action<SvgWriter, int, int> Draw)[] Parts =
    [
        ("battle_summon_gauge_frame", 60, 40, (s, w, h) => s.Rect(3, 3, w - 6, h - 6, s.Linear(true, ArtStyle.NAVY_LIGHT, ArtStyle.NAVY), 10, ArtStyle.GOLD_DARK, 3)),
        ("battle_summon_gauge_light", 72, 50, (s, w, h) => s.Rect(2, 2, w - 4, h - 4, s.Radial(w / 2.0, h / 2.0, w / 2.0, ArtStyle.GOLD_LIGHT, ArtStyle.GOLD + "00"), 14)),
        ("battle_summon_gauge_icon", 44, 28, (s, w, h) => Glyphs.Gem(s, h, ArtStyle.Elements[4], (w - h) / 2.0, 0)),
        ("battle_summon_button_frame", 124, 170, (s, w, h) =>
        {
            s.Rect(4, 4, w - 8, h - 8, s.Linear(true, ArtStyle.NAVY_LIGHT, ArtStyle.NAVY), 16, ArtStyle.GOLD, 5);
            // Two hex digits of alpha are appended to the colour, which works only while the
            // constant has the form #rrggbb.
            s.Rect(12, 12, w - 24, h - 24, "none", 10, ArtStyle.GOLD_LIGHT + "88", 2);
        }),
        ("battle_summon_highlight", 140, 186, (s, w, h) => s.Rect(2, 2, w - 4, h - 4, "none", 20, ArtStyle.GOLD_LIGHT, 8)),
        ("battle_gauge_frame", 210, 18, (s, w, h) => s.Rect(1, 1, w - 2, h - 2, ArtStyle.SHADOW, 8, ArtStyle.GOLD_DARK, 2)),
        ("battle_gauge_hp", 208, 14, (s, w, h) => s.Rect(0, 0, w, h, s.Linear(true, "#9af0a0", "#3fae4e"), 6)),
        ("battle_gauge_sp", 208, 14, (s, w, h) => s.Rect(0, 0, w, h, s.Linear(true, ArtStyle.SKY, "#3a7fc0"), 6)),
        ("battle_gauge_sp_highlight", 216, 26, (s, w, h) => s.Rect(2, 2, w - 4, h - 4, "none", 10, ArtStyle.GOLD_LIGHT, 4)),
        ("battle_mode_menu", 100, 64, (s, w, h) => ModeButton(s, w, h, ArtStyle.Elements[0])),
        ("battle_mode_skip", 100, 64, (s, w, h) => ModeButton(s, w, h, ArtStyle.Elements[1])),
        ("battle_mode_auto", 100, 64, (s, w, h) => ModeButton(s, w, h, ArtStyle.Elements[2])),
        ("battle_mode_quick", 100, 64, (s, w, h) => ModeButton(s, w, h, ArtStyle.Elements[3])),
        ("battle_mode_lamp", 100, 64, (s, w, h) => s.Rect(3, 3, w - 6, h - 6, s.Radial(w / 2.0, h / 2.0, w / 2.0, ArtStyle.GOLD_LIGHT, ArtStyle.GOLD + "00"), 16, ArtStyle.GOLD_LIGHT, 4)),
        ("battle_pause_star_0", 36, 36, (s, w, h) => Frames.Stars(s, 2, 6, 1, w - 4, ArtStyle.Rarity(1))),
        ("battle_pause_star_1", 36, 36, (s, w, h) => Frames.Stars(s, 2, 6, 1, w - 4, ArtStyle.Rarity(5))),
        ("battle_rest_icon_frame", 44, 44, (s, w, h) => s.Rect(2, 2, w - 4, h - 4, "none", 8, ArtStyle.PAPER, 2)),
        // Drawn white so the screen tints them: the acting unit's light, the glow of a falling heroine, the friend rim.
        ("battle_lane_active_light", 184, 184, (s, w, h) => s.Rect(2, 2, w - 4, h - 4, s.Radial(w / 2.0, h / 2.0, w * 0.62, "#ffffff", "#ffffff00"), 26, "#ffffff", 8)),
        ("battle_lane_icon_glow", 168, 168, (s, w, h) => s.Rect(0, 0, w, h, s.Radial(w / 2.0, h / 2.0, w * 0.7, "#ffffff", "#ffffffaa"), 22)),
        ("battle_lane_friend_frame", 176, 176, (s, w, h) => s.Rect(4, 4, w - 8, h - 8, "none", 22, "#ffffff", 8)),
        ("battle_lane_enemy_frame", 160, 160, (s, w, h) =>
        {
            // The wide dark stroke goes first and the narrower rose one over the same path, so
            // dark edges show on both sides. Inset 4 with a stroke of 12, its outer 2 pixels fall
            // outside the part and are clipped.
            s.Rect(4, 4, w - 8, h - 8, "none", 20, ArtStyle.SHADOW, 12);
            s.Rect(4, 4, w - 8, h - 8, "none", 20, ArtStyle.ROSE, 6);
        }),
        ("battle_lane_death", 200, 200, (s, w, h) =>
        {
            s.Circle(w / 2.0, h / 2.0, w * 0.48, s.Radial(w / 2.0, h / 2.0, w * 0.48, "#ffffff", ArtStyle.GOLD_LIGHT + "aa", ArtStyle.GOLD + "00"));
            // Eight rays, 45 degrees apart, start off the centre and stop just inside the disc. At
            // 200 wide the first runs from (136, 100) to (192, 100), while the disc's edge is at
            // 196.
            for (int i = 0; i < 8; i++)
            {
                double a = i * Math.PI / 4;
                s.Line(w / 2.0 + (Math.Cos(a) * w * 0.18), h / 2.0 + (Math.Sin(a) * h * 0.18), w / 2.0 + (Math.Cos(a) * w * 0.46), h / 2.0 + (Math.Sin(a) * h * 0.46), "#ffffff", 6, 0.8);
            }
        }),
        ("battle_lane_buff_up", 96, 96, (s, w, h) => s.Polygon([(w / 2.0, 6), (w - 8, h * 0.5), (w * 0.66, h * 0.5), (w * 0.66, h - 6), (w * 0.34, h - 6), (w * 0.34, h * 0.5), (8, h * 0.5)], "#ffffff", ArtStyle.INK, 4)),
        ("battle_lane_buff_down", 96, 96, (s, w, h) => s.Polygon([(w / 2.0, h - 6), (w - 8, h * 0.5), (w * 0.66, h * 0.5), (w * 0.66, 6), (w * 0.34, 6), (w * 0.34, h * 0.5), (8, h * 0.5)], "#ffffff", ArtStyle.INK, 4)),
        ("battle_lane_enemy_face", 145, 145, (s, w, h) => s.Group($"scale({SvgWriter.F(w / 128.0)})", g => EnemyFamily.Icon(g, EnemyFamily.LaneFace))),
        ("battle_result_killed", 96, 96, (s, w, h) =>
        {
            s.Line(14, 14, w - 14, h - 14, ArtStyle.ROSE, 14);
            s.Line(w - 14, 14, 14, h - 14, ArtStyle.ROSE, 14);
        }),
        ("battle_unit_message", 400, 170, (s, w, h) => Balloon(s, w, h)),
    ];

    /// <summary>The heroine's speech balloon: a paper bubble, its tail down and to the left towards her.</summary>
    private static void Balloon(SvgWriter s, int w, int h)
    {
        // The bottom 30 pixels are kept for the tail: at 170 high the bubble ends at 140 and the
        // tail's tip is at 168. The tail's x positions are fixed numbers, so it does not move when
        // the width changes.
        int body = h - 30;
        string path = $"M24 4 H{w - 24} Q{w - 4} 4 {w - 4} 24 V{body - 20} Q{w - 4} {body} {w - 24} {body} H150 L112 {h - 2} L116 {body} H24 Q4 {body} 4 {body - 20} V24 Q4 4 24 4 Z";
        // The same path 3 pixels lower, drawn first so that only its lower edge shows as a shadow.
        s.Group("translate(0,3)", g => g.Path(path, ArtStyle.SHADOW, opacity: 0.22));
        s.Path(path, ArtStyle.PAPER, ArtStyle.INK, 4);
        s.Rect(16, 14, w - 32, 14, ArtStyle.PAPER, 7, opacity: 0.7);
    }

    /// <summary>
    /// Sprite names in table order, put in a new list on every read.
    /// </summary>
    public static IReadOnlyList<string> Names => Parts.Select(p => p.Name).ToList();

    public static ArtFamily All() => new DeclaredFamily("battle HUD", _ => [Sheet()]);

    /// <summary>The parts packed in rows 512 wide, each sprite cut at its own size.</summary>
    private static Picture Sheet()
    {
        const int width = 512;
        var places = new List<(int X, int Y)>();
        // x and y are where the next part goes; row is the height of the tallest part so far in
        // the current row.
        int x = 0, y = 0, row = 0;
        foreach (var part in Parts)
        {
            // A part that would pass the right edge opens a new row; one that ends exactly on it
            // stays. The first five parts take 440, the 210 wide gauge frame would reach 650, so
            // it starts at (0, 186), below the tallest of them. No part may be wider than 512,
            // since wrapping cannot make it fit.
            if (x + part.Width > width)
            {
                x = 0;
                y += row;
                row = 0;
            }

            places.Add((x, y));
            x += part.Width;
            row = Math.Max(row, part.Height);
        }

        // The loop adds a row's height only when the next row opens, so the last row is added
        // here. The writer needs this total up front, which is why placing and drawing are
        // separate passes.
        int height = y + row;
        var svg = new SvgWriter(width, height);
        var sprites = new List<SpriteDefinition>();
        for (int i = 0; i < Parts.Length; i++)
        {
            var (name, w, h, draw) = Parts[i];
            var (px, py) = places[i];
            // Parts touch with no gap between them, so each is clipped to its own box; otherwise a
            // stroke or glow would spill into the neighbouring sprite. The clip starts at (0, 0)
            // because it is given in the part's moved coordinates.
            svg.Group($"translate({px},{py})", s => draw(s, w, h), svg.Clip($"<rect x=\"0\" y=\"0\" width=\"{w}\" height=\"{h}\"/>"));
            sprites.Add(new SpriteDefinition(name, px, py, w, h));
        }

        return new Picture(BUNDLE, BUNDLE, width, height, svg.ToString()) { Sheet = sprites };
    }

    private static void ModeButton(SvgWriter s, int w, int h, ArtStyle.Tone tone)
    {
        // The dark slab sits 4 pixels lower than the face drawn over it, leaving a lip below that
        // makes the button look raised. The pale strip comes last, as a shine on the face.
        s.Rect(3, 6, w - 6, h - 8, tone.Dark, 14);
        s.Rect(3, 2, w - 6, h - 8, s.Linear(true, tone.Light, tone.Main), 14, ArtStyle.INK, 3);
        s.Rect(12, 7, w - 24, 10, ArtStyle.PAPER, 5, opacity: 0.35);
    }
}
