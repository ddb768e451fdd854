using Engine.Archives;

namespace Art.Families;

/// <summary>
/// The missions screen's sheet "common_challenge" in "challenge_top_asset": the icons and the two
/// word plates of its buttons between normal and event missions.
/// </summary>
public static class ChallengeTopArt
{
    public const string BUNDLE = "challenge_top_asset";
    public const string SHEET = "common_challenge";
    public const int ICON = 64;
    public const int WORD_W = 160;
    public const int WORD_H = 40;

    private static readonly (string Sprite, string Word, int Size)[] Words =
    [
        ("common_word_button_event", "イベント", 28),
        ("common_word_button_normal", "通常", 28),
        ("common_word_button_challenge", "チャレンジ", 20),
    ];

    public static ArtFamily All() => new DeclaredFamily("missions mode buttons", _ => [Sheet()]);

    public static Picture Sheet()
    {
        var width = Math.Max(2 * ICON, WORD_W);
        var height = ICON + (Words.Length * WORD_H);
        var svg = new SvgWriter(width, height);
        var sprites = new List<SpriteDefinition>
        {
            new("common_icon_challenge", 0, 0, ICON, ICON),
            new("common_icon_event", ICON, 0, ICON, ICON),
        };
        Glyphs.Trophy(svg, ICON, ArtStyle.Rarities[5]);
        svg.Group("translate(" + ICON + ",0)", s =>
        {
            s.Polygon(Shapes.Star(ICON / 2.0, ICON / 2.0, 30, 13, 5), ArtStyle.GOLD, ArtStyle.INK, 3);
            s.Circle(ICON / 2.0, (ICON / 2.0) + 2, 6, ArtStyle.PAPER, ArtStyle.GOLD_DARK, 2);
        });
        for (var i = 0; i < Words.Length; i++)
        {
            var (sprite, word, size) = Words[i];
            var y = ICON + (i * WORD_H);
            // The words are drawn white with a dark rim, so they read on either button's colour.
            svg.Group("translate(0," + y + ")", s => s.Text(WORD_W / 2.0, (WORD_H / 2.0) + (size * 0.36), word, size, ArtStyle.PAPER, bold: true, outline: ArtStyle.INK, outlineWidth: 5));
            sprites.Add(new SpriteDefinition(sprite, 0, y, WORD_W, WORD_H));
        }

        return new Picture(BUNDLE, SHEET, width, height, svg.ToString()) { Sheet = sprites };
    }
}
