/*
 * Builds four independent picture families, each a DeclaredFamily whose delegate receives the art
 * world; only Launch reads it, for its banners and its character. Single pictures go through
 * DeclaredFamily.Draw, while effects and digits hand Sheets.Build one drawing action per cell.
 * Asset and sprite names are formed here from loop numbers and array positions, so reordering the
 * effect kinds would give their names to other drawings. No state is shared between the methods,
 * and each effect frame depends on its kind and time fraction alone.
 */
using System.Globalization;

namespace Art.Families;

/// <summary>Frames, plates and buttons as nine-slice sprites, battle effect sheets and number fonts, and the launch road's pictures.</summary>
public static class Widgets
{
    /// <summary>
    /// Each nine-slice border must be wider than the rounded corner it protects, or stretching
    /// would distort the curve. The window's corner ends at 3 + 18 = 21, inside its border of 32,
    /// which leaves a 32 pixel middle to stretch.
    /// </summary>
    public static ArtFamily Frames() => new DeclaredFamily("frames, plates and buttons", _ =>
    {
        // AsSprite returns a copy carrying the sprite, so its result, not the picture it was
        // called on, has to go into the list.
        var list = new List<Picture>
        {
            DeclaredFamily.Draw("common_ui", "frame_window", 96, 96, s =>
            {
                s.Rect(3, 3, 90, 90, s.Linear(true, ArtStyle.NAVY_LIGHT, ArtStyle.NAVY), 18, ArtStyle.GOLD, 5);
                // The appended "88" is the alpha of an eight-digit colour, about 53 %, so the
                // constant must stay in the "#rrggbb" form.
                s.Rect(10, 10, 76, 76, "none", 12, ArtStyle.GOLD_LIGHT + "88", 2);
            }).AsSprite(32, 32, 32, 32),
            DeclaredFamily.Draw("common_ui", "plate_name", 96, 48, s => s.Rect(2, 2, 92, 44, s.Linear(true, ArtStyle.PAPER, ArtStyle.CREAM), 14, ArtStyle.GOLD_DARK, 3)).AsSprite(20, 20, 20, 20),
        };
        foreach (var (name, tone) in new[] { ("btn_yellow", ArtStyle.Elements[4]), ("btn_blue", ArtStyle.Elements[2]), ("btn_red", ArtStyle.Elements[1]), ("btn_gray", ArtStyle.Elements[0]) })
            list.Add(DeclaredFamily.Draw("common_ui", name, 120, 64, s =>
            {
                // Drawn first and reaching down to y 62, while the face above it ends at 56, so a
                // dark edge stays visible below.
                s.Rect(3, 6, 114, 56, tone.Dark, 22);
                s.Rect(3, 2, 114, 54, s.Linear(true, tone.Light, tone.Main), 22, ArtStyle.INK, 3);
                // The gloss ends at y 22, inside the 28 pixel top border, so it keeps its height
                // when the button grows taller.
                s.Rect(14, 8, 92, 14, ArtStyle.PAPER, 7, opacity: 0.4);
            }).AsSprite(28, 28, 28, 28));
        for (var r = 1; r <= 6; r++)
        {
            // Inside this class the plain name Frames means the method, so the class of that name
            // is reached through Families. These sprites get zero borders and are not sliced.
            var tone = ArtStyle.Rarity(r);
            list.Add(DeclaredFamily.Draw("common_ui", "frame_rarity_" + r, 136, 136, s => Families.Frames.Rim(s, 136, 136, tone, ArtStyle.ICON_RADIUS)).AsSprite());
        }
        return list;
    });

    /// <summary>Battle effects: eight-frame sheets of hits, slashes, heals and buffs (sprites name_00 … name_07).</summary>
    public static ArtFamily Effects() => new DeclaredFamily("battle effects", _ => new[] { "hit", "slash", "heal", "buff" }.Select((kind, k) =>
        Sheets.Build("view_effect", "view_effect_" + (k + 1).ToString("D4", CultureInfo.InvariantCulture), 128,
            Enumerable.Range(0, 8).Select(f => ("view_effect_" + (k + 1).ToString("D4", CultureInfo.InvariantCulture) + "_" + f.ToString("D2", CultureInfo.InvariantCulture), (Action<SvgWriter>)(s => Effect(s, kind, f / 7.0)))).ToList(), columns: 8)));

    /// <summary>
    /// The caller passes t as f / 7, so the eight frames run from exactly 0 to exactly 1.
    /// </summary>
    private static void Effect(SvgWriter s, string kind, double t)
    {
        // Falls from 1 to 0.15, so the last frame is still faintly visible.
        var fade = 1 - t * 0.85;
        switch (kind)
        {
            case "hit":
                s.Polygon(Shapes.Star(64, 64, 20 + t * 40, 8 + t * 14, 8), s.Radial(0.5, 0.5, 0.5, ArtStyle.PAPER, ArtStyle.GOLD, ArtStyle.ROSE), opacity: fade);
                // The radius grows from 10 to 60 as the line thins from 6 to 0.9, so the ring
                // stays inside the 128 pixel cell.
                s.Circle(64, 64, 10 + t * 50, "none", ArtStyle.GOLD_LIGHT, 6 * fade, fade);
                break;
            case "slash":
                // Both tips and the control point 64,64 keep x + y = 128, which makes the first
                // edge a straight diagonal; the return edge bends through 70,72 and encloses a
                // thin blade. The tips draw in by 10 and 6 pixels over the sheet.
                s.Path($"M{SvgWriter.F(16 + t * 10)},{SvgWriter.F(112 - t * 10)} Q64,64 {SvgWriter.F(112 - t * 6)},{SvgWriter.F(16 + t * 6)} Q70,72 {SvgWriter.F(16 + t * 10)},{SvgWriter.F(112 - t * 10)} Z", s.Linear(false, ArtStyle.PAPER + "00", ArtStyle.PAPER, ArtStyle.SKY), opacity: fade);
                break;
            case "heal":
                // Odd crosses sit 16 higher. Those climb from y 84 to 14, which with a half size
                // of 7 still clears the top of the cell.
                for (var i = 0; i < 5; i++)
                    ArtGlyphCross(s, 20 + i * 22, 100 - t * 70 - i % 2 * 16, 14, ArtStyle.MINT, fade);
                s.Circle(64, 64, 20 + t * 40, s.Radial(0.5, 0.5, 0.5, ArtStyle.MINT + "99", ArtStyle.MINT + "00"), opacity: fade);
                break;
            // Serves "buff" and would also take any kind without a case of its own.
            default:
                s.Ellipse(64, 104, 40 + t * 10, 10, "none", ArtStyle.GOLD, 5, fade);
                // The arrows rise 50 pixels, the middle one 10 higher; they are not given the
                // fade, so only the ring dims.
                for (var i = 0; i < 3; i++)
                    Glyphs.Arrow(s, 30, true, ArtStyle.GOLD, 18 + i * 32, 70 - t * 50 - i % 2 * 10);
                break;
        }
    }

    /// <summary>
    /// Takes the centre of the cross and shifts by half its size; the group carries the opacity.
    /// </summary>
    private static void ArtGlyphCross(SvgWriter s, double x, double y, double size, string fill, double opacity)
        => s.Group(null, g => Glyphs.Cross(g, size, fill, x - size / 2, y - size / 2), opacity: opacity);

    /// <summary>Number fonts: digits 0–9 as sprites "prefix" + digit, for damage, combos and counters.</summary>
    public static ArtFamily Numbers() => new DeclaredFamily("number fonts", _ => new[]
    {
        ("common_number", "common_number_", ArtStyle.PAPER, ArtStyle.NAVY),
        ("common_battle_combo_number", "common_battle_combo_number_", ArtStyle.GOLD_LIGHT, ArtStyle.GOLD_DARK),
        ("battle_damage_number", "battle_damage_number_", ArtStyle.PAPER, "#8f2416"),
        ("battle_heal_number", "battle_heal_number_", "#b4f0a4", "#22732c"),
    }.Select(f => Sheets.Build("battle_number", f.Item1, 48,
        Enumerable.Range(0, 10).Select(d => (f.Item2 + d, (Action<SvgWriter>)(s => s.Text(24, 54, d.ToString(CultureInfo.InvariantCulture), 56, f.Item3, bold: true, outline: f.Item4, outlineWidth: 8)))).ToList(), columns: 10, cellHeight: 64)));

    /// <summary>
    /// The launch road's pictures: the title's support icon,
    /// the download screen's tip pictures and the loading screen's character.
    /// </summary>
    public static ArtFamily Launch() => new DeclaredFamily("launch pictures", world =>
    [
        DeclaredFamily.Draw("launch_asset", "icon_support", 96, 96, s =>
        {
            Glyphs.Tile(s, 96, ArtStyle.Elements[2]);
            s.Text(48, 66, "?", 56, ArtStyle.PAPER, bold: true, outline: ArtStyle.NAVY, outlineWidth: 6);
        }),
        .. Enumerable.Range(1, 3).Select(i => DeclaredFamily.Draw("download_tips", "download_tip_" + i.ToString("D2", CultureInfo.InvariantCulture), 640, 360,
            s => Banners.Banner(s, i, i switch { 1 => "ユニットを育てよう", 2 => "属性の相性", _ => "ギルドで協力" }, 0, 0, 640, 360, world))),
        DeclaredFamily.Draw("loading_asset", "load_character", 360, 480, s =>
        {
            // Needs at least one unit in the world; the first in list order is drawn, whatever its
            // id.
            var unit = world.Units[0];
            s.Rect(0, 0, 360, 480, "#ffffff00");
            // Subtracting the scaled face position puts her face at x 180, the middle of the
            // picture.
            Figure.Draw(s, Looks.Of(unit), 180 - Figure.FACE_X * 0.5, 10, 0.5, Figure.Mood.Smile);
        }),
    ]);
}
