/*
 * Lists the pictures to make for each goddess and draws those whose layout is her own. Each
 * CharacterKind ties a name prefix and a pixel size to a drawing method, some borrowed from
 * UnitFamily and some defined below. Sitters pairs those kinds with the ids each goddess needs,
 * then adds battle icons for the variations that fixed battles name. Banners builds a separate
 * family, since its pictures are declared directly and not through a kind. The drawing methods
 * here share one pattern: a clipped group for background and figure, then the rim and any
 * lettering on top.
 */
using System.Globalization;

namespace Art.Families;

/// <summary>
/// Every goddess's pictures under the goddess loaders' names ("summon_unit_…" + her resource id
/// and "_00"): the small icon, the 510 × 92 deck strip, the 228 × 247 club card, the full
/// picture and still, the side-fade picture and the battle icon, each drawn with wings and halo.
/// </summary>
public sealed class GoddessFamily : CharacterFamily
{
    public static readonly CharacterKind Thumb = new("summon_unit_thumb_", "summon_unit_thumbs_info", "summon_unit_thumb_", 128, 128, UnitFamily.DrawThumb);
    /// <summary>
    /// DrawDeck repeats 510 and 92 as literals, as DrawPalace and DrawBattle do with their own
    /// sizes, so a new size must be changed in both places.
    /// </summary>
    public static readonly CharacterKind Deck = new("summon_unit_deck_", "summon_unit_decks_info", "summon_unit_deck_", 510, 92, DrawDeck);
    public static readonly CharacterKind Palace = new("summon_unit_palace_", "summon_unit_palaces_info", "summon_unit_palace_", 228, 247, DrawPalace);
    public static readonly CharacterKind Full = new("summon_unit_full_", "summon_unit_fulls_info", "summon_unit_full_", 720, 1280, UnitFamily.DrawFull);
    public static readonly CharacterKind Still = new("summon_unit_still_full_", "summon_unit_stills_info", "summon_unit_still_full_", 720, 1280, UnitFamily.DrawStill);
    public static readonly CharacterKind Sidefade = new("summon_unit_sidefade_", null, "summon_unit_sidefade_", 512, 1024, UnitFamily.DrawSidefade);
    public static readonly CharacterKind Battle = new("summon_unit_battle_", "battle_summon_unit_thumbs_info", "summon_unit_battle_", 128, 160, DrawBattle);

    public override string Name => "goddesses";

    protected override IEnumerable<Sitter> Sitters(ArtWorld world)
    {
        foreach (var g in world.Goddesses)
        {
            var id = g.ResourceId.ToString(CultureInfo.InvariantCulture) + "_00";
            // Stills and side-fades use the number padded to five digits, the other kinds the
            // plain one: goddess 7 gives "7_00" for her icon but "00007_00" for her side-fade.
            var five = g.ResourceId.ToString("D5", CultureInfo.InvariantCulture);
            yield return new Sitter(g.ResourceId, g.Name, 5, GoddessSummonArt.LooksOf(g),
            [
                (Thumb, id), (Deck, id), (Palace, id), (Full, id), (Still, five + "_" + UnitFamily.STILL_ID.ToString("D2", CultureInfo.InvariantCulture)),
                (Sidefade, five + "_00"), (Battle, id),
            ]);
        }

        // The content's own battles name a variation of their own: its lane icon shows the goddess it stands for.
        foreach (var (variation, goddess) in GoddessSummonArt.Variations(world).Where(v => v.Variation != GoddessSummonArt.Variation(v.Goddess)))
        {
            // The filter has dropped the goddesses' own variations, whose icons the loop above
            // already yields. "80005" and "80005_00" both parse to 80005 but keep separate picture
            // ids. The part before the underscore must be a number, or int.Parse throws.
            yield return new Sitter(int.Parse(variation.Split('_')[0], CultureInfo.InvariantCulture), goddess.Name, 5, GoddessSummonArt.LooksOf(goddess), [(Battle, variation)]);
        }
    }

    /// <summary>The club banner of a goddess, 300 × 96 in the bundle "guild_asset".</summary>
    public static ArtFamily Banners() => new DeclaredFamily("goddess club banners", world => world.Goddesses.Select(g =>
        DeclaredFamily.Draw("guild_asset", "summon_unit_banner_" + g.ResourceId.ToString("D3", CultureInfo.InvariantCulture) + "_00", 300, 96, s =>
        {
            var tone = ArtStyle.Element(g.Element);
            s.Group(null, c =>
            {
                Frames.Backdrop(c, 300, 96, g.Element, g.ResourceId);
                // Taking the scaled face position away from the target puts her face, not the
                // figure's origin, at (230, 50), so a change of scale must be made in all three
                // places. The drawing methods below place her the same way.
                Figure.Draw(c, GoddessSummonArt.LooksOf(g), 230 - Figure.FACE_X * 0.3, 50 - Figure.FACE_Y * 0.3, 0.3);
            }, Frames.Clip(s, 300, 96, ArtStyle.PLATE_RADIUS));
            s.Text(24, 60, g.Name, 30, ArtStyle.PAPER, "start", bold: true, outline: tone.Dark, outlineWidth: 6);
            Frames.Rim(s, 300, 96, ArtStyle.Rarity(5));
        })));

    private static void DrawDeck(SvgWriter s, Looks l, string name, int rarity)
    {
        var tone = ArtStyle.Element(l.Element);
        // Frames.Clip is an argument, so it runs on the outer writer before Group is entered. The
        // name and rim come after the group and are not cut by its clip.
        s.Group(null, g =>
        {
            g.Rect(0, 0, 510, 92, g.Linear(false, tone.Dark, tone.Main, tone.Light));
            Figure.Draw(g, l, 400 - Figure.FACE_X * 0.42, 60 - Figure.FACE_Y * 0.42, 0.42);
        }, Frames.Clip(s, 510, 92, ArtStyle.PLATE_RADIUS));
        s.Text(30, 60, name, 36, ArtStyle.PAPER, "start", bold: true, outline: tone.Dark, outlineWidth: 6);
        Frames.Rim(s, 510, 92, ArtStyle.Rarity(rarity));
    }

    private static void DrawPalace(SvgWriter s, Looks l, string name, int rarity)
    {
        s.Group(null, g =>
        {
            // The last argument is a fixed 9, where Banners passes the goddess's number, so
            // goddesses of one element get the same backdrop call here.
            Frames.Backdrop(g, 228, 247, l.Element, 9);
            // Only x follows the face, centred at 114 of 228; y is a plain offset of 10 for the
            // figure's origin.
            Figure.Draw(g, l, 114 - Figure.FACE_X * 0.4, 10, 0.4);
        }, Frames.Clip(s, 228, 247, ArtStyle.PLATE_RADIUS));
        Frames.Rim(s, 228, 247, ArtStyle.Rarity(rarity));
        // The plate is centred (24 + 180 + 24 = 228) and comes last, so it covers the figure's
        // lower part.
        Frames.Plate(s, 24, 200, 180, 34, name, ArtStyle.Rarity(rarity));
    }

    /// <summary>
    /// The name is not drawn on this icon, but the parameter stays because CharacterKind takes the
    /// same method shape for each kind.
    /// </summary>
    private static void DrawBattle(SvgWriter s, Looks l, string name, int rarity)
    {
        var tone = ArtStyle.Element(l.Element);
        s.Group(null, g =>
        {
            g.Rect(0, 0, 128, 160, g.Radial(0.5, 0.4, 0.8, ArtStyle.PAPER, tone.Light, tone.Main));
            // Her face a little above the middle, as in the square thumbnail: the summon button shows the middle 112 × 153.
            Figure.Draw(g, l, 64 - Figure.FACE_X * 0.4, 74 - Figure.FACE_Y * 0.4, 0.4);
        }, Frames.Clip(s, 128, 160, ArtStyle.ICON_RADIUS));
        Frames.Rim(s, 128, 160, ArtStyle.Rarity(rarity), ArtStyle.ICON_RADIUS);
    }
}
