using System.Globalization;

namespace Art.Families;

/// <summary>Item, ticket, ability and chat-stamp pictures by kind: one family per kind, drawn from the kind's glyph and tone.</summary>
public static class ItemSets
{
    public const int SIZE = 128;
    public const int IDS = 8;

    private static string D(int v, int digits) => v.ToString("D" + digits, CultureInfo.InvariantCulture);

    /// <summary>The item kinds whose pictures are "prefix_NNNN", listed in "prefix_info".</summary>
    public static IEnumerable<ArtFamily> Items()
    {
        // The guild's present window shows every item it offers a beginner, gifts included, under "item_other_".
        yield return Kind("item_other", 1, (s, id) =>
        {
            if (GiftIds.Contains(id))
                GiftBox(s, ArtStyle.Elements[1 + id % 5], ArtStyle.Rarities[1 + (id - 1) % 5]);
            else
                Potion(s, ArtStyle.Elements[1 + id % 5]);
        }, [.. Enumerable.Range(1, IDS), .. OtherIds, .. GiftIds]);
        yield return Kind("item_article", 4, (s, id) =>
        {
            if (id >= GiftIds.First())
                GiftBox(s, ArtStyle.Elements[1 + id % 5], ArtStyle.Rarities[1 + (id - 1) % 5]);
            else
                Book(s, ArtStyle.Elements[1 + id % 5]);
        }, Enumerable.Range(1, IDS).Concat(GiftIds));
        yield return Kind("item_reinforce", 3, (s, id) => Glyphs.Gem(s, SIZE * 0.8, GrowthTone(id, 4), SIZE * 0.1, SIZE * 0.12), Enumerable.Range(1, IDS).Concat(ReinforceIds));
        yield return Kind("item_evolve", 5, (s, id) => { Glyphs.Polygonal(s, SIZE, GrowthTone(id, 3), 6); }, Enumerable.Range(1, IDS).Concat(EvolveIds));
        yield return Kind("item_godhood", 4, (s, id) => Glyphs.Spark(s, SIZE * 0.8, ArtStyle.GOLD_LIGHT, SIZE * 0.1, SIZE * 0.1), Enumerable.Range(1, IDS).Concat(GodhoodIds));
        yield return Kind("item_gachaticket", 5, (s, id) => Ticket(s, ArtStyle.Rarities[3 + id % 4], "ガチャ"), [.. Enumerable.Range(1, IDS), 4001, 4002]);
        yield return Kind("item_eventgachaticket", 2, (s, id) => Ticket(s, ArtStyle.Elements[1 + id % 5], "イベント"), [.. Enumerable.Range(1, IDS), .. EventTicketIds]);
        // 4301 is the seed's palace ticket, which the club visit shows.
        yield return Kind("item_palaceticket", 6, (s, id) => Ticket(s, ArtStyle.Rarities[5], "宮殿"), [.. Enumerable.Range(1, IDS), 4301]);
        yield return Kind("item_innovate", 5, (s, id) => Glyphs.Polygonal(s, SIZE, ArtStyle.Rarities[6], 8), [.. Enumerable.Range(1, IDS), .. InnovateIds]);
        yield return Kind("item_feedstock", 3, (s, id) => Glyphs.Coin(s, SIZE, ArtStyle.Elements[1 + id % 5], "素"), [.. Enumerable.Range(1, IDS), 4201, .. FeedstockIds]);
        yield return Kind("item_lockbox", 4, (s, id) => Chest(s, ArtStyle.Rarities[3 + id % 4]));
        yield return Kind("item_events", 2, (s, id) => Book(s, ArtStyle.Rarities[6]));
        yield return Kind("shop_item", 4, (s, id) => Chest(s, ArtStyle.Rarities[5]));
        yield return DeclaredFamily.Listed("ability icons", "icon_ability", "ability_battle_icon_info", AbilityIconIds,
            id => DeclaredFamily.Draw("icon_ability", "icon_ability_" + D(id, 4), 200, 200, s => AbilityIcon(s, id)));
    }

    /// <summary>The icon ids the seed's abilities, the battle content's heroines and enemies and the developer battle's revival carry.</summary>
    public static readonly IEnumerable<int> AbilityIconIds = [.. Enumerable.Range(1, 15), 21, 31, 41, 42, 43];

    /// <summary>An ability's battle icon: a tile in a tone by its id, a sign by its id (blade, guard, cure, spell, rise, gem) and its number.</summary>
    private static void AbilityIcon(SvgWriter s, int id)
    {
        var tone = ArtStyle.Elements[1 + id % 5];
        Glyphs.Tile(s, 200, tone);
        switch ((id - 1) % 6)
        {
            case 0: Glyphs.Sword(s, 140, 30, 24); break;
            case 1: Glyphs.Shield(s, 140, ArtStyle.SKY, 30, 20); break;
            case 2: Glyphs.Cross(s, 124, ArtStyle.PAPER, 38, 26); break;
            case 3: Glyphs.Spark(s, 140, ArtStyle.PAPER, 30, 22); break;
            case 4: Glyphs.Arrow(s, 124, true, ArtStyle.ROSE, 38, 26); break;
            default: Glyphs.Gem(s, 132, ArtStyle.Rarities[6], 34, 24); break;
        }
        s.Text(100, 182, "技" + id, 30, ArtStyle.PAPER, outline: tone.Dark, outlineWidth: 5);
    }

    /// <summary>The growth items of the seed (items.json): crystals 1001–1020 and evolve stones 2001–2015 run through the five elements in groups, then the godhood mark.</summary>
    public static readonly IEnumerable<int> ReinforceIds = Enumerable.Range(1001, 20);
    public static readonly IEnumerable<int> EvolveIds = Enumerable.Range(2001, 15);
    public static readonly IEnumerable<int> GodhoodIds = [4501];

    /// <summary>The seed's innovate item and its ability materials (items.json 4401, 6001–6010).</summary>
    public static readonly IEnumerable<int> InnovateIds = [4401];
    public static readonly IEnumerable<int> FeedstockIds = Enumerable.Range(6001, 10);

    /// <summary>The element tone of a seed growth item (its group of <paramref name="perElement"/> ids), or of a plain id.</summary>
    private static ArtStyle.Tone GrowthTone(int id, int perElement) => id > 1000 ? ArtStyle.Elements[1 + ((id % 1000) - 1) / perElement % 5] : ArtStyle.Elements[1 + id % 5];

    /// <summary>
    /// The seed's recovery items (items.json, item type 100) and event items (type 503): a reward of
    /// them that names its icon by the item id (an event's gacha lot does) finds it too.
    /// </summary>
    public static readonly IEnumerable<int> OtherIds = [4101, 4102, 4103];
    public static readonly IEnumerable<int> EventTicketIds = [5001, 5002, 5101, 5102, 5103, 5201, 5202];

    /// <summary>The gift items of the seed (items.json, item type 101), which the unit detail's gift list shows.</summary>
    public static readonly IEnumerable<int> GiftIds = Enumerable.Range(3001, 20);

    private static ArtFamily Kind(string prefix, int rarity, Action<SvgWriter, int> glyph, IEnumerable<int>? ids = null)
        => DeclaredFamily.Listed(prefix + " icons", prefix, prefix + "_info", ids ?? Enumerable.Range(1, IDS),
            id => DeclaredFamily.Draw(prefix, prefix + "_" + D(id, 4), SIZE, SIZE, s =>
            {
                var tone = ArtStyle.Rarity(rarity);
                s.Rect(4, 4, SIZE - 8, SIZE - 8, s.Radial(0.5, 0.4, 0.7, ArtStyle.PAPER, tone.Light, tone.Main), SIZE * ArtStyle.ICON_RADIUS);
                glyph(s, id);
                s.Rect(4, 4, SIZE - 8, SIZE - 8, "none", SIZE * ArtStyle.ICON_RADIUS, tone.Dark, 4);
            }));

    /// <summary>Chat stamps: sets 1 to 3 of 8 stamps, a character's face with a word, 256 × 192 (the cut is the 210 × 160 middle).</summary>
    public static ArtFamily Stamps()
    {
        string[] words = ["よろしく！", "ありがとう", "OK!", "おつかれ", "ごめんね", "やったー！", "がんばろう", "またね"];
        return new DeclaredFamily("chat stamps", world => Enumerable.Range(1, 3).SelectMany(set => Enumerable.Range(1, words.Length).Select(n =>
            DeclaredFamily.Draw("stamp_" + D(set, 2), "stamp_" + D(n, 3), 256, 192, s =>
            {
                var unit = world.Units[(set * 11 + n) % world.Units.Count];
                var looks = Looks.Of(unit);
                s.Group(null, g => Figure.Draw(g, looks, 128 - Figure.FACE_X * 0.42, 96 - Figure.FACE_Y * 0.42, 0.42, n % 2 == 0 ? Figure.Mood.Cheer : Figure.Mood.Smile), s.Clip("<rect x=\"23\" y=\"16\" width=\"210\" height=\"160\" rx=\"24\"/>"));
                s.Rect(38, 128, 180, 40, ArtStyle.PAPER, 20, ArtStyle.INK, 3);
                s.Text(128, 157, words[n - 1], 26, ArtStyle.INK, bold: true);
            }))).Concat(Enumerable.Range(1, 3).Select(set => DeclaredFamily.Draw("stamp_icon", "stamp_set_icon_" + D(set, 2), 96, 96, s =>
            {
                Glyphs.Tile(s, 96, ArtStyle.Elements[set]);
                s.Text(48, 64, "♪" + set, 40, ArtStyle.PAPER, outline: ArtStyle.INK, outlineWidth: 4);
            }))));
    }

    private static void Potion(SvgWriter s, ArtStyle.Tone tone)
    {
        s.Rect(52, 22, 24, 22, ArtStyle.CREAM, 4, ArtStyle.INK, 3);
        s.Path("M52,44 L76,44 L76,56 C100,64 104,104 84,112 L44,112 C24,104 28,64 52,56 Z", s.Linear(true, tone.Light, tone.Main), ArtStyle.INK, 4);
        s.Ellipse(52, 78, 8, 14, ArtStyle.PAPER, opacity: 0.6);
    }

    /// <summary>A wrapped present: the box in one tone, the ribbon and bow in another.</summary>
    private static void GiftBox(SvgWriter s, ArtStyle.Tone box, ArtStyle.Tone ribbon)
    {
        s.Rect(26, 52, 76, 56, s.Linear(false, box.Light, box.Main, box.Dark), 6, ArtStyle.INK, 4);
        s.Rect(20, 40, 88, 18, box.Main, 4, ArtStyle.INK, 4);
        s.Rect(56, 40, 16, 68, ribbon.Main, 0, ArtStyle.INK, 3);
        s.Path("M64,40 C48,18 30,26 44,40 Z M64,40 C80,18 98,26 84,40 Z", ribbon.Light, ArtStyle.INK, 3);
    }

    private static void Book(SvgWriter s, ArtStyle.Tone tone)
    {
        s.Path("M24,30 L64,40 L104,30 L104,100 L64,110 L24,100 Z", s.Linear(false, tone.Main, tone.Light, tone.Main), ArtStyle.INK, 4);
        s.Line(64, 40, 64, 110, ArtStyle.INK, 3);
        s.Polygon(Shapes.Star(44, 68, 12, 5, 5), ArtStyle.GOLD, ArtStyle.GOLD_DARK, 2);
    }

    private static void Ticket(SvgWriter s, ArtStyle.Tone tone, string word)
    {
        s.Group("rotate(-12 64 64)", g =>
        {
            g.Path("M16,40 L112,40 L112,56 A8,8 0 0 0 112,72 L112,88 L16,88 L16,72 A8,8 0 0 0 16,56 Z", g.Linear(true, tone.Light, tone.Main, tone.Dark), ArtStyle.INK, 4);
            g.Line(36, 44, 36, 84, ArtStyle.PAPER + "aa", 2);
            g.Text(74, 72, word, word.Length > 3 ? 16 : 20, ArtStyle.PAPER, bold: true, outline: tone.Dark, outlineWidth: 4);
        });
    }

    private static void Chest(SvgWriter s, ArtStyle.Tone tone)
    {
        s.Path("M20,56 C20,30 108,30 108,56 Z", s.Linear(true, tone.Light, tone.Main), ArtStyle.INK, 4);
        s.Rect(20, 56, 88, 50, s.Linear(true, tone.Main, tone.Dark), 6, ArtStyle.INK, 4);
        s.Rect(56, 50, 16, 24, ArtStyle.GOLD, 4, ArtStyle.GOLD_DARK, 2);
    }
}
