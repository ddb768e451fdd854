/*
 * Builds four sheets of small icons, each wrapped in a family whose delegate calls Sheets.Build
 * with pairs of sprite name and drawing. Roles and Currencies list their pairs by hand, Rarities
 * makes them from the numbers 1 to 6, and Buffs makes them from BuffIds, leaving the choice of
 * picture to Buff. Three of the sheets share the bundle common_icon, so their sheet names have to
 * differ.
 */
namespace Art.Families;

/// <summary>The icon sheets screens pick from by sprite name: roles, rarities, buffs and ailments, currencies.</summary>
public static class IconSets
{
    /// <summary>
    /// Most glyph sizes and offsets are fractions of this edge: a glyph of 0.8 at offset 0.1 is
    /// 51.2 pixels wide, starting 6.4 in. Rarity cells are twice as wide, 128 by 64.
    /// </summary>
    public const int CELL = 64;

    /// <summary>Role ids 1 to 4: attacker, defender, healer, mage ("common_icon_type_" + role id).</summary>
    public static ArtFamily Roles() => new DeclaredFamily("role icons", _ =>
    [
        Sheets.Build("common_icon", "common_chara_icon", CELL,
        [
            ("common_icon_type_1", s => { Glyphs.Tile(s, CELL, ArtStyle.Elements[1]); Glyphs.Sword(s, CELL * 0.8, CELL * 0.1, CELL * 0.08); }),
            ("common_icon_type_2", s => { Glyphs.Tile(s, CELL, ArtStyle.Elements[2]); Glyphs.Shield(s, CELL * 0.8, ArtStyle.SKY, CELL * 0.1, CELL * 0.06); }),
            ("common_icon_type_3", s => { Glyphs.Tile(s, CELL, ArtStyle.Elements[3]); Glyphs.Cross(s, CELL * 0.7, ArtStyle.PAPER, CELL * 0.15, CELL * 0.1); }),
            ("common_icon_type_4", s => { Glyphs.Tile(s, CELL, ArtStyle.Elements[5]); Glyphs.Spark(s, CELL * 0.8, ArtStyle.GOLD_LIGHT, CELL * 0.1, CELL * 0.06); }),
            ("common_icon_type_5", s => { Glyphs.Tile(s, CELL, ArtStyle.Elements[3]); Glyphs.Polygonal(s, CELL * 0.8, ArtStyle.Elements[4], 6, CELL * 0.1, CELL * 0.1); }),
        ]),
    ]);

    /// <summary>Rarity 1 to 6: a gem in the rarity's tone with its count of stars.</summary>
    public static ArtFamily Rarities() => new DeclaredFamily("rarity icons", _ =>
    [
        Sheets.Build("common_icon", "common_icon_rarity", CELL * 2, Enumerable.Range(1, 6).Select(r => ("common_icon_rarity_" + r, (Action<SvgWriter>)(s =>
        {
            var tone = ArtStyle.Rarity(r);
            s.Rect(4, 20, CELL * 2 - 8, CELL - 16, s.Linear(true, tone.Light, tone.Main, tone.Dark), 20, ArtStyle.INK, 3);
            Frames.Stars(s, 10, 28, r, 20, tone);
        }))).ToList(), columns: 2, cellHeight: CELL),
    ]);

    /// <summary>The battle's effect icons by folded id ("battle_buff_" + four digits): raised stats gold, lowered blue, ailments by sign.</summary>
    public static ArtFamily Buffs() => new DeclaredFamily("buff and ailment icons", _ =>
    [
        Sheets.Build("battle_icon", "battle_buff", CELL, BuffIds.Select(id => ("battle_buff_" + id.ToString("D4", System.Globalization.CultureInfo.InvariantCulture), (Action<SvgWriter>)(s => Buff(s, id)))).ToList()),
    ]);

    /// <summary>
    /// Buffs draws a sprite only for ids listed here. Names pad the id to four digits, so 100
    /// becomes battle_buff_0100.
    /// </summary>
    public static readonly int[] BuffIds = [100, 101, 102, 103, 104, 200, 201, 202, 203, 300, 301, 302, 303, 304, 305, 306, 1000, 1001, 1002];

    /// <summary>
    /// The last two digits of an id pick the letter, and raised and lowered stats read the same
    /// array, so reordering it changes existing icons in both groups.
    /// </summary>
    private static readonly string[] StatLetters = ["攻", "魔", "回", "速", "防"];
    private static readonly string[] AilmentLetters = ["毒", "混", "封", "遅", "止", "狂", "禁"];

    private static void Buff(SvgWriter s, int id)
    {
        // The hundreds choose the design: 1 raised, 2 lowered, 3 an ailment. Other groups, such as
        // 10 for ids 1000 to 1002, fall to the last branch.
        var group = id / 100;
        if (group is 1 or 2)
        {
            var up = group == 1;
            var tone = up ? ArtStyle.Elements[4] : ArtStyle.Elements[2];
            Glyphs.Tile(s, CELL, tone);
            Glyphs.Arrow(s, CELL * 0.5, up, up ? ArtStyle.ROSE : ArtStyle.SKY, CELL * 0.46, CELL * 0.2);
            // For 203 the index is 3, giving 速. The second remainder keeps the index in range: 105
            // would wrap to the first letter instead of throwing.
            s.Text(CELL * 0.32, CELL * 0.66, StatLetters[id % 100 % StatLetters.Length], CELL * 0.4, ArtStyle.PAPER, bold: true, outline: ArtStyle.INK, outlineWidth: 4);
        }
        else if (group == 3)
        {
            Glyphs.Tile(s, CELL, ArtStyle.Elements[5]);
            // CELL / 2 is integer division, exact only while CELL is even.
            s.Text(CELL / 2, CELL * 0.68, AilmentLetters[id % 100 % AilmentLetters.Length], CELL * 0.5, ArtStyle.PAPER, bold: true, outline: ArtStyle.INK, outlineWidth: 4);
        }
        else
        {
            Glyphs.Tile(s, CELL, ArtStyle.Elements[3]);
            // Here the whole id decides: 1002 gets the cross, 1000 a gold spark, and 1001 or
            // another id reaching this branch a paper-coloured spark.
            if (id == 1002)
                Glyphs.Cross(s, CELL * 0.64, ArtStyle.PAPER, CELL * 0.18, CELL * 0.12);
            else
                Glyphs.Spark(s, CELL * 0.74, id == 1000 ? ArtStyle.GOLD_LIGHT : ArtStyle.PAPER, CELL * 0.13, CELL * 0.08);
        }
    }

    /// <summary>The reward sheet of the common currencies, by the sprite names the reward icons ask for.</summary>
    public static ArtFamily Currencies() => new DeclaredFamily("currency icons", _ =>
    [
        Sheets.Build("common_icon", "common_icon_reward", CELL,
        [
            ("common_icon_stone", s => Glyphs.Gem(s, CELL, ArtStyle.Rarities[5])),
            ("common_icon_money", s => Glyphs.Coin(s, CELL, ArtStyle.Rarities[4], "G")),
            ("common_icon_gold", s => Glyphs.Coin(s, CELL, ArtStyle.Elements[4], "金")),
            ("common_icon_coin_gvg", s => Glyphs.Coin(s, CELL, ArtStyle.Elements[1], "戦")),
            ("common_icon_coin_pvp", s => Glyphs.Coin(s, CELL, ArtStyle.Elements[2], "闘")),
            ("common_icon_coin_event", s => Glyphs.Coin(s, CELL, ArtStyle.Elements[3], "祭")),
            ("common_icon_coin_medal", s => Glyphs.Coin(s, CELL, ArtStyle.Rarities[4], "メ")),
            ("common_icon_coin_goddess", s => Glyphs.Coin(s, CELL, ArtStyle.Elements[5], "女")),
        ]),
    ]);
}
