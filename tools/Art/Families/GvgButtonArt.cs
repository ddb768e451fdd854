using System.Globalization;
using Engine.Archives;
using Game.Home;

namespace Art.Families;

/// <summary>
/// The frame's GvG button, built into the program with the frame: its open and closed icons (a
/// plate under two crossed swords, bright while a contest is open, dimmed while it is closed) and
/// the digits of its countdown, with the colon and the point between them; the GvG score header
/// takes the digits for its points and the sheet's two gauge titles, the ranking its type switch's
/// two icons and its own guild's three league-movement marks.
/// </summary>
public static class GvgButtonArt
{
    public const int ICON_W = 140;
    public const int ICON_H = 80;
    public const int DIGIT_W = 28;
    public const int DIGIT_H = 40;
    public const int TITLE_W = 160;
    public const int TITLE_H = 40;
    public const int TYPE_W = 140;
    public const int TYPE_H = 56;
    public const int ATTACK_W = 260;
    public const int ATTACK_H = 120;
    public const int EXPECT_W = 120;
    public const int EXPECT_H = 32;

    private static readonly (string Key, string Name)[] Digits =
    [
        .. Enumerable.Range(0, 10).Select(d => (d.ToString(CultureInfo.InvariantCulture), d.ToString(CultureInfo.InvariantCulture))),
        (":", "colon"),
        (".", "dot"),
    ];

    public static Picture Sheet()
    {
        var width = Math.Max(Math.Max(Math.Max(2 * ICON_W, Digits.Length * DIGIT_W), 3 * EXPECT_W), 2 * ATTACK_W);
        var height = ICON_H + DIGIT_H + TITLE_H + TYPE_H + EXPECT_H + ATTACK_H;
        var svg = new SvgWriter(width, height);
        var sprites = new List<SpriteDefinition>
        {
            new(CommonGameUIButtonGVG.ICON_OPEN, 0, 0, ICON_W, ICON_H),
            new(CommonGameUIButtonGVG.ICON_CLOSE, ICON_W, 0, ICON_W, ICON_H),
        };
        Icon(svg, ArtStyle.Elements[1], 0.6);
        svg.Group("translate(" + ICON_W + ",0)", s => Icon(s, new ArtStyle.Tone("#6f7486", "#9aa0b2", "#474b59"), 0.35));
        for (var i = 0; i < Digits.Length; i++)
        {
            var (key, name) = Digits[i];
            var x = i * DIGIT_W;
            svg.Group("translate(" + x + "," + ICON_H + ")", s => s.Text(DIGIT_W / 2.0, DIGIT_H * 0.8, key, 36, ArtStyle.PAPER, bold: true, outline: ArtStyle.INK, outlineWidth: 6));
            sprites.Add(new SpriteDefinition(CommonGameUIButtonGVG.DIGIT + name, x, ICON_H, DIGIT_W, DIGIT_H));
        }

        // The score header's gauge titles, the contest's and the festival's.
        (string Sprite, string Word)[] titles = [(Game.Gvg.GvgHeaderController.TITLE_NORMAL, "聖戦"), (Game.Gvg.GvgHeaderController.TITLE_FES, "聖戦祭")];
        for (var i = 0; i < titles.Length; i++)
        {
            var (sprite, word) = titles[i];
            var x = i * TITLE_W;
            svg.Group("translate(" + x + "," + (ICON_H + DIGIT_H) + ")", s => s.Text(TITLE_W / 2.0, TITLE_H * 0.75, word, 28, ArtStyle.GOLD_LIGHT, bold: true, outline: ArtStyle.INK, outlineWidth: 5));
            sprites.Add(new SpriteDefinition(sprite, x, ICON_H + DIGIT_H, TITLE_W, TITLE_H));
        }

        // The ranking's type switch: the icon names the ranking it leads to, the weekly one or the festival's.
        (string Sprite, string Word, ArtStyle.Tone Tone)[] types =
        [
            (Game.Gvg.GameProcessGVGRankingDefault.ICON_NORMAL, "通常", new ArtStyle.Tone("#3d6fb8", "#8fb8f0", "#1d3f73")),
            (Game.Gvg.GameProcessGVGRankingDefault.ICON_FES, "聖戦祭", new ArtStyle.Tone("#d9a21f", "#ffe38a", "#8a5f0a")),
        ];
        var typeY = ICON_H + DIGIT_H + TITLE_H;
        for (var i = 0; i < types.Length; i++)
        {
            var (sprite, word, tone) = types[i];
            var x = i * TYPE_W;
            svg.Group("translate(" + x + "," + typeY + ")", s =>
            {
                s.Rect(3, 3, TYPE_W - 6, TYPE_H - 6, s.Linear(true, tone.Light, tone.Main, tone.Dark), 14, ArtStyle.INK, 3);
                s.Text(TYPE_W / 2.0, TYPE_H * 0.68, word, 26, ArtStyle.PAPER, bold: true, outline: ArtStyle.INK, outlineWidth: 5);
            });
            sprites.Add(new SpriteDefinition(sprite, x, typeY, TYPE_W, TYPE_H));
        }

        // The ranking's own-guild row: the league movement its place points to (down, stay, up).
        (string Word, ArtStyle.Tone Tone)[] expects =
        [
            ("降格圏", new ArtStyle.Tone("#b83d3d", "#f08f8f", "#731d1d")),
            ("残留圏", new ArtStyle.Tone("#5a6070", "#9aa0b2", "#363a45")),
            ("昇格圏", new ArtStyle.Tone("#3d9a4a", "#8fe09a", "#1d5f27")),
        ];
        var expectY = typeY + TYPE_H;
        for (var i = 0; i < expects.Length; i++)
        {
            var (word, tone) = expects[i];
            var x = i * EXPECT_W;
            svg.Group("translate(" + x + "," + expectY + ")", s =>
            {
                s.Rect(2, 2, EXPECT_W - 4, EXPECT_H - 4, s.Linear(true, tone.Light, tone.Main, tone.Dark), 12, ArtStyle.INK, 2);
                s.Text(EXPECT_W / 2.0, EXPECT_H * 0.72, word, 20, ArtStyle.PAPER, bold: true, outline: ArtStyle.INK, outlineWidth: 4);
            });
            sprites.Add(new SpriteDefinition(Game.Gvg.GvgRankingGuildContentController.EXPECT_SPRITE + i.ToString(CultureInfo.InvariantCulture), x, expectY, EXPECT_W, EXPECT_H));
        }

        // The board's attack button: the attack itself, and the recommended team it offers while nothing is chosen.
        (string Sprite, string Word, int Size, ArtStyle.Tone Tone)[] attacks =
        [
            (Game.Gvg.GameProcessGVGBattleTopDefault.SPRITE_ATTACK, "攻撃", 46, new ArtStyle.Tone("#d9452b", "#ff9a6b", "#7a1a0e")),
            (Game.Gvg.GameProcessGVGBattleTopDefault.SPRITE_OSUSUME_HENSEI, "おすすめ編成", 34, new ArtStyle.Tone("#c0304a", "#ff8aa0", "#6e1024")),
        ];
        var attackY = expectY + EXPECT_H;
        for (var i = 0; i < attacks.Length; i++)
        {
            var (sprite, word, size, tone) = attacks[i];
            var x = i * ATTACK_W;
            svg.Group("translate(" + x + "," + attackY + ")", s =>
            {
                s.Rect(5, 8, ATTACK_W - 10, ATTACK_H - 12, ArtStyle.SHADOW + "4d", 24);
                s.Rect(5, 5, ATTACK_W - 10, ATTACK_H - 12, s.Linear(true, tone.Light, tone.Main, tone.Dark), 24, ArtStyle.INK, 4);
                s.Rect(20, 12, ATTACK_W - 40, 14, ArtStyle.PAPER, 7, opacity: 0.3);
                s.Text(ATTACK_W / 2.0, (ATTACK_H / 2.0) + (size * 0.36), word, size, ArtStyle.PAPER, bold: true, outline: ArtStyle.INK, outlineWidth: 6);
            });
            sprites.Add(new SpriteDefinition(sprite, x, attackY, ATTACK_W, ATTACK_H));
        }

        return new Picture("builtin", CommonGameUIButtonGVG.SHEET, width, height, svg.ToString()) { Sheet = sprites };
    }

    /// <summary>The files to lay into the built-in folder.</summary>
    public static IEnumerable<(string Name, byte[] Bytes)> BuiltInFiles(RenderCache cache)
        => Sheets.BuiltInFiles(cache, [(CommonGameUIButtonGVG.SHEET, Sheet())]);

    private static void Icon(SvgWriter s, ArtStyle.Tone tone, double swords)
    {
        s.Rect(4, 6, ICON_W - 8, ICON_H - 10, ArtStyle.SHADOW + "4d", 18);
        s.Rect(4, 4, ICON_W - 8, ICON_H - 10, s.Linear(true, tone.Light, tone.Main, tone.Dark), 18, ArtStyle.INK, 4);
        s.Rect(16, 9, ICON_W - 32, 10, ArtStyle.PAPER, 5, opacity: 0.3);
        // Two swords crossed, faint behind the word and the countdown the frame lays over the plate.
        s.Group(null, g =>
        {
            Glyphs.Sword(g, 64, 38, 6);
            g.Group("translate(" + (ICON_W - 38) + ",6) scale(-1,1)", m => Glyphs.Sword(m, 64));
        }, opacity: swords);
    }
}
