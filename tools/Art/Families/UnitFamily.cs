using System.Globalization;

namespace Art.Families;

/// <summary>
/// Every unit's pictures under the names the unit loaders ask for: the card (full illustration
/// with frame, name and stars; its 400 × 500 middle is the card cut), the 720 × 1280 full
/// picture and still, the 512 × 1024 side-fade picture (also served as another player's scrap),
/// the 128 × 400 slice of the deck plates, the square thumbnail and the battle lane icon.
/// </summary>
public sealed class UnitFamily : CharacterFamily
{
    public const int STILL_ID = 1;

    /// <summary>The units (by id) drawn in every picture at image rank 0 as well as at their own rank; the others have their rank-0 card and full picture.</summary>
    public const int LOWER_RANK_UNITS = 12;

    /// <summary>The units (by id) drawn at one rarity above their own, for the card an evolve leads to.</summary>
    public const int EVOLVED_UNITS = 20;

    // How far a rank-0 dress is taken towards white: the same dress, paler, before her rank-up.
    private const double RANK_ZERO_PALER = 0.4;

    public static readonly CharacterKind Card = new("player_unit_card_", "player_unit_cards_info", "player_unit_card_", 480, 600, DrawCard);
    public static readonly CharacterKind Full = new("player_unit_full_", "player_unit_fulls_info", "player_unit_full_", 720, 1280, DrawFull);
    public static readonly CharacterKind Still = new("player_unit_still_full_", "player_unit_stills_info", "player_unit_still_full_", 720, 1280, DrawStill);
    public static readonly CharacterKind SecondStill = new("player_unit_still_full_", "player_unit_stills_info", "player_unit_still_full_", 720, 1280, DrawSecondStill);
    public static readonly CharacterKind ThirdStill = new("player_unit_still_full_", "player_unit_stills_info", "player_unit_still_full_", 720, 1280, DrawThirdStill);
    public static readonly CharacterKind Sidefade = new("player_unit_sidefade_", null, "player_unit_sidefade_", 512, 1024, DrawSidefade);
    public static readonly CharacterKind OtherScrap = new("other_unit_scrap_", "other_unit_scraps_info", "other_unit_scrap_", 512, 1024, DrawSidefade);
    public static readonly CharacterKind Slice = new("player_unit_slice_", "player_unit_slices_info", "player_unit_slice_", 128, 400, DrawSlice);
    public static readonly CharacterKind Thumb = new("player_unit_thumb_", "player_unit_thumbs_info", "player_unit_thumb_", 128, 128, DrawThumb);
    public static readonly CharacterKind BattleIcon = new("battle_unit_icon_", "battle_unit_icon_thumbs_info", "battle_unit_icon_", 128, 128, DrawBattleIcon);

    public override string Name => "units";

    /// <summary>
    /// The stills the kit draws for a unit, by still id: the first units have three, every other
    /// unit drawn as herself one, and a later version drawn as the unit she looks like none (her
    /// album would otherwise ask for hundreds of stills no pack holds). The server's albums list these.
    /// </summary>
    public static IReadOnlyList<int> StillIds(int unitId, bool drawnAsHerself)
        => !drawnAsHerself ? [] : unitId <= LOWER_RANK_UNITS ? [STILL_ID, STILL_ID + 1, STILL_ID + 2] : [STILL_ID];

    /// <summary>"00123_10": five-digit id, "_", at least two-digit sub id.</summary>
    public static string ResourceId(int id, int sub) => id.ToString("D5", CultureInfo.InvariantCulture) + "_" + sub.ToString("D2", CultureInfo.InvariantCulture);

    protected override IEnumerable<Sitter> Sitters(ArtWorld world)
    {
        var byId = world.Units.ToDictionary(u => u.Id);
        foreach (var u in world.Units)
        {
            var thumb = ResourceId(u.Id, u.ImageRank * 10);
            var card = ResourceId(u.Id, u.Rarity + u.ImageRank * 10);
            var low = ResourceId(u.Id, 0);
            // Screens that know a unit by her id alone (the guild battle board's effects, the
            // tutorial's choice, the download tips, the gacha) ask for her side-fade at rank 0, and
            // those that hold her record (versus, raid result) at her own rank: any unit a player
            // can own or make a favourite may be asked for either way.
            List<(CharacterKind, string)> sidefades = [(Sidefade, thumb)];
            if (u.ImageRank != 0 && !HasFirstSidefade(u))
                sidefades.Add((Sidefade, low));
            // Home's view switch and the detail's card viewer show every rank a unit has reached, card
            // and full picture: rank 0 is drawn for every unit above it, in a paler dress of her own
            // colour, so the two ranks are told apart and she is still herself (the gacha's reveal
            // shows her rank-0 card beside her own card and plate elsewhere). The first units, which a new player
            // holds at rank 0, have all their pictures at rank 0; every other unit has her rank-0
            // thumbnail too, for the lists that show a unit at her first stage whatever she reached
            // (the gacha's lists, a unit present, the tutorial's guild step's leaders).
            List<CharacterKind> lowKinds = u.ImageRank < 1 ? [] : u.Id <= LOWER_RANK_UNITS && u.LookId == 0
                ? [Card, Full, Slice, Thumb, BattleIcon]
                : [Card, Full, Thumb];
            List<(CharacterKind, string)> lows = [.. lowKinds.Select(k => (k, k == Card ? ResourceId(u.Id, u.Rarity) : low))];
            if (u.LookId == 0 || !byId.TryGetValue(u.LookId, out var look))
            {
                var own = Looks.Of(u);
                yield return new Sitter(u.Id, u.Name, u.Rarity, own,
                [
                    (Card, card), (Full, thumb), (Still, ResourceId(u.Id, STILL_ID)), .. sidefades, (OtherScrap, thumb),
                    (Slice, thumb), (Thumb, thumb), (BattleIcon, thumb),
                ]);
                // The growth screen evolves the first units: their card at the next rarity, in the frame of that rarity.
                if (u.Id <= EVOLVED_UNITS && u.Rarity < 6)
                {
                    yield return new Sitter(u.Id, u.Name, u.Rarity + 1, own, [(Card, ResourceId(u.Id, u.Rarity + 1 + u.ImageRank * 10))]);
                }
                // The album pages between stills: the first units have a second and a third one.
                if (StillIds(u.Id, true).Contains(STILL_ID + 1))
                    yield return new Sitter(u.Id, u.Name, u.Rarity, own, [(SecondStill, ResourceId(u.Id, STILL_ID + 1))]);
                if (StillIds(u.Id, true).Contains(STILL_ID + 2))
                    yield return new Sitter(u.Id, u.Name, u.Rarity, own, [(ThirdStill, ResourceId(u.Id, STILL_ID + 2))]);
                if (lows.Count > 0)
                    yield return new Sitter(u.Id, u.Name, u.Rarity, RankZero(own), lows);
                continue;
            }

            // A later version of a character is drawn as the unit she looks like, and only in the
            // pictures the lists, plates, battle lanes, card, collection and side-fade screens show;
            // her stills for hundreds of versions would add to every pack for no screen. Her card
            // letters her own name and stars. Her other pictures are the ones of the unit she looks
            // like, filed under her names in that unit's bundles, which store each picture once
            // however many names it has; only the side-fades, which are asked for by her own bundle,
            // are hers.
            var looks = Looks.Of(look);
            yield return new Sitter(u.Id, u.Name, u.Rarity, looks, [(Card, card)]);
            yield return new Sitter(look.Id, look.Name, look.Rarity, looks, [(Full, thumb), (Slice, thumb), (Thumb, thumb), (BattleIcon, thumb)]);
            yield return new Sitter(u.Id, look.Name, look.Rarity, looks, sidefades);
            if (lows.Count > 0)
            {
                yield return new Sitter(u.Id, u.Name, u.Rarity, RankZero(looks), [.. lows.Where(l => l.Item1 == Card)]);
                yield return new Sitter(look.Id, look.Name, look.Rarity, RankZero(looks), [.. lows.Where(l => l.Item1 != Card)]);
            }
        }
    }

    /// <summary>Her looks before her rank-up: her own, in a paler dress of her own colour.</summary>
    internal static Looks RankZero(Looks own)
    {
        var rgb = Convert.ToInt32(own.Dress.TrimStart('#'), 16);
        int Paler(int shift)
        {
            var c = (rgb >> shift) & 0xff;
            return (int)Math.Round(c + (255 - c) * RANK_ZERO_PALER);
        }

        return own with { Dress = string.Create(CultureInfo.InvariantCulture, $"#{Paler(16):x2}{Paler(8):x2}{Paler(0):x2}") };
    }

    // The lowest ids ship their first side-fade with the game, and the story stage draws its cut-in cast's.
    private static bool HasFirstSidefade(ArtWorld.Unit u)
        => u.Id <= UnitSidefadeBuiltIns.UNIT_ID_MAX || (u.Id <= AdvStageArt.CUT_IN_CAST_MAX && u.LookId == 0);

    internal static void DrawCard(SvgWriter s, Looks l, string name, int rarity)
    {
        var tone = ArtStyle.Rarity(rarity);
        var clip = Frames.Clip(s, s.Width, s.Height, ArtStyle.PLATE_RADIUS);
        s.Group(null, g =>
        {
            Frames.Backdrop(g, g.Width, g.Height, l.Element, rarity * 7 + (int)l.HairLength);
            Figure.Draw(g, l, 240 - 300 * 0.66, 30, 0.66);
        }, clip);
        Frames.Rim(s, s.Width, s.Height, tone);
        Frames.Stars(s, 44, 48, Math.Clamp(rarity, 1, 6), 30, tone);
        ElementIconFamily.Badge(s, l.Element, 56, s.Width - 96, 40);
        Frames.Plate(s, 60, s.Height - 104, s.Width - 120, 48, name, tone);
    }

    internal static void DrawFull(SvgWriter s, Looks l, string name, int rarity)
    {
        Frames.Backdrop(s, s.Width, s.Height, l.Element, 3 + rarity);
        s.Ellipse(360, 1220, 240, 34, ArtStyle.SHADOW, opacity: 0.25);
        Figure.Draw(s, l, 360 - 300 * 0.86, 20, 0.86);
    }

    internal static void DrawStill(SvgWriter s, Looks l, string name, int rarity)
    {
        Frames.Backdrop(s, s.Width, s.Height, l.Element, 11 + rarity);
        for (var i = 0; i < 8; i++)
            s.Circle(80 + i * 85, 1000 + (i % 3) * 60, 60 + i % 2 * 30, ArtStyle.PAPER, opacity: 0.25);
        Figure.Draw(s, l, 360 - 300 * 1.55, 120 - 300 * 0.6, 1.55, Figure.Mood.Cheer);
    }

    /// <summary>The second still: an evening scene, calm, the figure seen from further off.</summary>
    internal static void DrawSecondStill(SvgWriter s, Looks l, string name, int rarity)
    {
        Frames.Backdrop(s, s.Width, s.Height, l.Element, 17 + rarity);
        s.Rect(0, 0, s.Width, s.Height, ArtStyle.SHADOW, opacity: 0.3);
        for (var i = 0; i < 12; i++)
            s.Circle(40 + i * 60, 90 + (i * 37 % 5) * 40, 4 + i % 3 * 2, ArtStyle.PAPER, opacity: 0.8);
        s.Circle(560, 220, 90, ArtStyle.PAPER, opacity: 0.35);
        Figure.Draw(s, l, 360 - 300 * 1.1, 260, 1.1, Figure.Mood.Calm);
    }

    /// <summary>The third still: a bright day among falling petals, the figure close and smiling, turned a little.</summary>
    internal static void DrawThirdStill(SvgWriter s, Looks l, string name, int rarity)
    {
        Frames.Backdrop(s, s.Width, s.Height, l.Element, 23 + rarity);
        s.Circle(140, 180, 150, ArtStyle.PAPER, opacity: 0.3);
        for (var i = 0; i < 18; i++)
            s.Ellipse(30 + i * 397 % 680, 60 + i * 241 % 1180, 14, 8, ArtStyle.ROSE, opacity: 0.55);
        s.Group("rotate(-6 360 640)", g => Figure.Draw(g, l, 360 - 300 * 1.3, 40, 1.3, Figure.Mood.Smile));
    }

    internal static void DrawSidefade(SvgWriter s, Looks l, string name, int rarity)
    {
        var fade = s.Linear(false, ArtStyle.PAPER + "00", ArtStyle.PAPER + "ff", ArtStyle.PAPER + "ff", ArtStyle.PAPER + "00");
        s.Raw($"<mask id=\"fade\"><rect x=\"0\" y=\"0\" width=\"512\" height=\"1024\" fill=\"{fade}\"/></mask>");
        s.Raw("<g mask=\"url(#fade)\">");
        Frames.Backdrop(s, s.Width, s.Height, l.Element, 5 + rarity);
        Figure.Draw(s, l, 256 - 300 * 0.72, 10, 0.72);
        s.Raw("</g>");
    }

    internal static void DrawSlice(SvgWriter s, Looks l, string name, int rarity)
    {
        var tone = ArtStyle.Element(l.Element);
        s.Rect(0, 0, 128, 400, s.Linear(true, tone.Light, tone.Main, tone.Dark));
        Figure.Draw(s, l, 64 - 300 * 0.5, 20, 0.5);
        s.Rect(0, 330, 128, 70, s.Linear(true, tone.Dark + "00", tone.Dark + "cc"));
    }

    internal static void DrawThumb(SvgWriter s, Looks l, string name, int rarity)
    {
        var tone = ArtStyle.Element(l.Element);
        var clip = Frames.Clip(s, 128, 128, ArtStyle.ICON_RADIUS);
        s.Group(null, g =>
        {
            g.Rect(0, 0, 128, 128, g.Radial(0.5, 0.35, 0.75, tone.Light, tone.Main, tone.Dark));
            Figure.Draw(g, l, 64 - Figure.FACE_X * 0.4, 72 - Figure.FACE_Y * 0.4, 0.4);
        }, clip);
        s.Rect(1.5, 1.5, 125, 125, "none", 128 * ArtStyle.ICON_RADIUS, tone.Dark, 3);
    }

    internal static void DrawBattleIcon(SvgWriter s, Looks l, string name, int rarity)
    {
        var tone = ArtStyle.Element(l.Element);
        var clip = s.Clip("<circle cx=\"64\" cy=\"64\" r=\"58\"/>");
        s.Group(null, g =>
        {
            g.Rect(0, 0, 128, 128, g.Radial(0.5, 0.4, 0.7, ArtStyle.PAPER, tone.Light, tone.Main));
            Figure.Draw(g, l, 64 - Figure.FACE_X * 0.36, 70 - Figure.FACE_Y * 0.36, 0.36);
        }, clip);
        s.Circle(64, 64, 59, "none", s.Linear(true, tone.Light, tone.Dark), 7);
        s.Circle(64, 64, 55, "none", ArtStyle.PAPER + "99", 1.5);
    }
}
