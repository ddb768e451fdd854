using System.Globalization;
using Engine.Archives;

namespace Art.Families;

/// <summary>
/// The battle's pictures built into the program rather than downloaded: the number fonts, the
/// sheet of resist texts and enemy letters, the buff icons and the effect sheets, each at the
/// built-in path the battle loads it from ("path.png" with "path.sheet.json").
/// </summary>
public static class BattleBuiltIns
{
    public const string NUMBER_SHEET = "Screens/Common/Textures/common_number";
    public const string COMBO_SHEET = "Screens/Common/Textures/common_battle";
    public const string BATTLE_SHEET = "Screens/Battle/battle";
    public const string BUFF_SHEET = "Screens/Battle/battle_buff";

    /// <summary>The one face every enemy shows on the lane, the pause menu and the notices: a single picture, not a sheet.</summary>
    public const string ENEMY_FACE_PICTURE = "Screens/Battle/Units/battle_unit_icon_00000";

    /// <summary>Where the effect sheets lie; an effect cue names its sheet by this folder and the sheet's name.</summary>
    public const string EFFECT_FOLDER = "Screens/Battle/Effects/";

    /// <summary>The backdrop behind a fatal result's caption and the mark of its effect objects around it.</summary>
    public const string FATAL_BG = "battle_resist_fatal_bg";
    public const string FATAL_EFFECT = "battle_resist_fatal_effect";

    /// <summary>The resist texts by sprite name, as the battle shows them.</summary>
    public static readonly IReadOnlyList<(string Sprite, string Text, ArtStyle.Tone Tone)> ResistTexts =
    [
        ("battle_resist_1_weakness", "弱点", ArtStyle.Elements[1]),
        ("battle_resist_2_reduce", "半減", ArtStyle.Elements[2]),
        ("battle_resist_3_nodamage", "無効", ArtStyle.Elements[0]),
        ("battle_resist_4_fataldamege", "致命", ArtStyle.Elements[5]),
        ("battle_resist_5_absorb", "吸収", ArtStyle.Elements[3]),
        ("battle_resist_6_guard", "防御", ArtStyle.Elements[2]),
        ("battle_miss", "MISS", ArtStyle.Elements[0]),
    ];

    /// <summary>Every built-in sprite sheet with its path (the single enemy face is laid beside them by <see cref="Files"/>).</summary>
    public static IReadOnlyList<(string Path, Picture Picture)> Pictures()
    {
        var world = ArtWorld.Default();
        var list = new List<(string, Picture)>
        {
            (NUMBER_SHEET, Widgets.Numbers().Pictures(world).Single(p => p.Name == "common_number")),
            (COMBO_SHEET, ComboSheet()),
            (BATTLE_SHEET, BattleSheet()),
            (BUFF_SHEET, IconSets.Buffs().Pictures(world).Single()),
        };
        foreach (var effect in Widgets.Effects().Pictures(world))
            list.Add((EFFECT_FOLDER + effect.Name, effect));
        return list;
    }

    /// <summary>The files to lay into the built-in folder: each picture rendered through the cache, and its sheet.</summary>
    public static IEnumerable<(string Name, byte[] Bytes)> Files(RenderCache cache) => Sheets.BuiltInFiles(cache, [.. Pictures(), (ENEMY_FACE_PICTURE, EnemyFace())]);

    /// <summary>The lane's enemy face at the heroines' battle icon size; the screens size it themselves.</summary>
    private static Picture EnemyFace()
    {
        var svg = new SvgWriter(128, 128);
        EnemyFamily.Icon(svg, EnemyFamily.LaneFace);
        return new Picture("builtin", "battle_unit_icon_00000", 128, 128, svg.ToString());
    }

    /// <summary>The chain counter's digits, gold, and their glow ("_light") for the flash at round counts.</summary>
    private static Picture ComboSheet()
    {
        var cells = new List<(string, Action<SvgWriter>)>();
        for (var d = 0; d <= 9; d++)
        {
            var digit = d.ToString(CultureInfo.InvariantCulture);
            cells.Add(("common_battle_combo_number_" + digit, s => s.Text(24, 54, digit, 56, ArtStyle.GOLD_LIGHT, bold: true, outline: ArtStyle.GOLD_DARK, outlineWidth: 8)));
        }
        for (var d = 0; d <= 9; d++)
        {
            var digit = d.ToString(CultureInfo.InvariantCulture);
            cells.Add(("common_battle_combo_number_" + digit + "_light", s => s.Text(24, 54, digit, 60, ArtStyle.PAPER, bold: true, outline: ArtStyle.GOLD, outlineWidth: 14)));
        }
        return Sheets.Build("builtin", "common_battle", 48, cells, columns: 10, cellHeight: 64);
    }

    /// <summary>The resist texts (wide plates) and the enemy letters A to E (small badges) on one sheet.</summary>
    private static Picture BattleSheet()
    {
        const int textW = 200, textH = 72, letter = 56;
        var svg = new SvgWriter(textW * 4, textH * 2 + letter);
        var sprites = new List<SpriteDefinition>();
        for (var i = 0; i < ResistTexts.Count; i++)
        {
            var (name, text, tone) = ResistTexts[i];
            var (x, y) = (i % 4 * textW, i / 4 * textH);
            svg.Group($"translate({x},{y})", s => s.Text(textW / 2, 56, text, text.Length > 2 ? 50 : 58, ArtStyle.PAPER, bold: true, outline: tone.Dark, outlineWidth: 9));
            sprites.Add(new SpriteDefinition(name, x, y, textW, textH));
        }
        for (var i = 0; i < 5; i++)
        {
            var name = "battle_frame_enemy_" + (char)('A' + i);
            var (x, y) = (i * letter, textH * 2);
            svg.Group($"translate({x},{y})", s =>
            {
                s.Rect(3, 3, letter - 6, letter - 6, s.Linear(true, ArtStyle.NAVY_LIGHT, ArtStyle.NAVY), letter * ArtStyle.ICON_RADIUS, ArtStyle.ROSE, 3);
                s.Text(letter / 2, 40, ((char)('A' + i)).ToString(), 32, ArtStyle.PAPER, bold: true);
            });
            sprites.Add(new SpriteDefinition(name, x, y, letter, letter));
        }
        // The fatal caption's backdrop fills the free eighth text cell, its spark mark the cell after the letters.
        var fatal = ArtStyle.Elements[5];
        svg.Group($"translate({textW * 3},{textH})", s =>
        {
            s.Rect(6, 10, textW - 12, textH - 20, s.Linear(true, fatal.Main, ArtStyle.SHADOW), (textH - 20) * ArtStyle.PLATE_RADIUS, ArtStyle.ROSE, 3, 0.9);
            s.Line(14, textH / 2, textW - 14, textH / 2, fatal.Light, 2, 0.5);
        });
        sprites.Add(new SpriteDefinition(FATAL_BG, textW * 3, textH, textW, textH));
        svg.Group($"translate({letter * 5},{textH * 2})", s => s.Polygon(Shapes.Star(letter / 2, letter / 2, letter / 2 - 3, letter / 8, 4), fatal.Light, ArtStyle.ROSE, 2));
        sprites.Add(new SpriteDefinition(FATAL_EFFECT, letter * 5, textH * 2, letter, letter));
        return new Picture("builtin", "battle", textW * 4, textH * 2 + letter, svg.ToString()) { Sheet = sprites };
    }
}
