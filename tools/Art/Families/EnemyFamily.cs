using System.Globalization;

namespace Art.Families;

/// <summary>
/// Every enemy's battle picture ("enemy_unit_" + six-digit id, in the bundle of that name), its
/// list icon ("icon_enemy_…" in "enemy_unit_thumbs_info") and, for bosses, the quest's boss icon
/// ("quest_boss_icon_…" in "quest_boss_icons_info"; every enemy has one, since a stage may name any
/// enemy its boss, as the events' stages name a field enemy). Each kind has its own silhouette; a
/// boss is drawn larger, crowned and on a bigger texture. Every unit has an enemy of her own besides
/// (<see cref="HeroineEnemyId"/>): the heroine another player sends into the arena or a guild battle,
/// drawn standing as her pictures show her.
/// </summary>
public sealed class EnemyFamily : ArtFamily
{
    public override string Name => "enemies";

    private static string D6(int id) => id.ToString("D6", CultureInfo.InvariantCulture);

    /// <summary>
    /// The enemies of the tutorial battle, which fights outside the quests' enemy list: two field
    /// enemies, the second wave's one and the boss. A new player meets them first, so they are drawn
    /// like any quest enemy rather than left to the battle's stand-in.
    /// </summary>
    public static readonly IReadOnlyList<ArtWorld.Enemy> TutorialEnemies =
    [
        new(301, EnemyKind.Slime, 2, false), new(302, EnemyKind.Beast, 4, false), new(311, EnemyKind.Bird, 1, false), new(321, EnemyKind.Dragon, 16, true),
    ];

    /// <summary>
    /// Where the enemies that stand for another player's heroines begin: her enemy is this plus her
    /// unit id (units are 1..99999), clear of the tables' enemies and the tutorial's, and still six digits.
    /// </summary>
    public const int HEROINE_ENEMY_BASE = 100000;

    /// <summary>The heroine's picture: 3.6 world units tall at the field's 100 pixels a unit, the figure standing on its foot.</summary>
    public const int HEROINE_WIDTH = 200;
    public const int HEROINE_HEIGHT = 360;

    /// <summary>The enemy that stands for the unit on the enemy side.</summary>
    public static int HeroineEnemyId(int unitId) => HEROINE_ENEMY_BASE + unitId;

    /// <summary>The units' enemies, each with the looks her cards and stills have (a later version's are those of the unit she looks like).</summary>
    public static IEnumerable<(int EnemyId, Looks Looks)> HeroineEnemies(ArtWorld world)
    {
        var byId = world.Units.ToDictionary(u => u.Id);
        return world.Units.Select(u => (HeroineEnemyId(u.Id), Looks.Of(u.LookId != 0 && byId.TryGetValue(u.LookId, out var look) ? look : u)));
    }

    /// <summary>The world's enemies and the tutorial's that the world does not already name.</summary>
    public static IEnumerable<ArtWorld.Enemy> Drawn(ArtWorld world)
        => world.Enemies.Concat(TutorialEnemies.Where(t => world.Enemies.All(e => e.Id != t.Id)));

    public override IEnumerable<Picture> Pictures(ArtWorld world)
    {
        foreach (var e in Drawn(world))
        {
            var size = e.Boss ? 512 : 320;
            yield return DeclaredFamily.Draw("enemy_unit_" + D6(e.Id), "enemy_unit_" + D6(e.Id), size, size, s => Body(s, e, size, e.Boss ? 1 : 0.8));
            yield return DeclaredFamily.Draw("enemy_unit_thumb", "icon_enemy_" + D6(e.Id), 128, 128, s => Icon(s, e));
            yield return DeclaredFamily.Draw("quest_boss_icon", "quest_boss_icon_" + D6(e.Id), 128, 128, s => Icon(s, e));
        }

        foreach (var (id, looks) in HeroineEnemies(world))
            yield return DeclaredFamily.Draw("enemy_unit_" + D6(id), "enemy_unit_" + D6(id), HEROINE_WIDTH, HEROINE_HEIGHT, s => Heroine(s, looks));
    }

    /// <summary>The heroine head to feet on a clear ground, her shadow at her feet, as the enemies stand.</summary>
    private static void Heroine(SvgWriter s, Looks looks)
    {
        const double scale = (HEROINE_HEIGHT - 12) / Figure.HEIGHT;
        s.Ellipse(HEROINE_WIDTH / 2.0, HEROINE_HEIGHT - 10, HEROINE_WIDTH * 0.32, 6, ArtStyle.SHADOW, opacity: 0.35);
        Figure.Draw(s, looks, (HEROINE_WIDTH - Figure.WIDTH * scale) / 2, 2, scale, Figure.Mood.Smile);
    }

    public override IEnumerable<(string Bundle, string File, string Text)> Files(ArtWorld world)
    {
        yield return ("enemy_unit_thumbs_info", "enemy_unit_thumbs_info.json", ArtKit.InfoJson(Drawn(world).Select(e => ("icon_enemy_" + D6(e.Id), "enemy_unit_thumb"))));
        yield return ("quest_boss_icons_info", "quest_boss_icons_info.json", ArtKit.InfoJson(Drawn(world).Select(e => ("quest_boss_icon_" + D6(e.Id), "quest_boss_icon"))));
    }

    /// <summary>
    /// Three seconds of a boss on a dark stage: the appearance rises out of the dark over its first
    /// second, the loop breathes in brightness so it repeats without a seam.
    /// </summary>
    public static byte[] BossMovie(ArtWorld.Enemy boss, int width, int height, float frameRate, bool entrance, RenderCache cache, string source)
    {
        var svg = new SvgWriter(width, height);
        var tone = ArtStyle.Element(boss.Element);
        svg.Rect(0, 0, width, height, svg.Radial(0.5, 0.45, 0.75, tone.Dark, ArtStyle.SHADOW, "#000000"));
        var size = Math.Min(width, height) * 0.95;
        svg.Group($"translate({SvgWriter.F((width - size) / 2)},{SvgWriter.F((height - size) / 2)})", g => Body(g, boss, size, 1));
        var still = Engine.Archives.PngDecoder.Decode(cache.Render(svg.ToString(), source, width, height), source).Pixels;
        var frames = (int)Math.Round(3 * frameRate);
        var writer = new Engine.Movie.MovieWriter(width, height, frameRate);
        var frame = new byte[still.Length];
        for (var i = 0; i < frames; i++)
        {
            var t = i / (double)frames;
            var light = entrance ? Math.Min(1, t * 3) : 0.85 + 0.15 * Math.Cos(t * Math.Tau);
            for (var p = 0; p < still.Length; p += 4)
            {
                frame[p] = (byte)(still[p] * light);
                frame[p + 1] = (byte)(still[p + 1] * light);
                frame[p + 2] = (byte)(still[p + 2] * light);
                frame[p + 3] = 255;
            }
            writer.AddFrame(frame);
        }
        return writer.ToArray();
    }

    /// <summary>
    /// The one face the battle lane shows for every enemy that is not a heroine: a plain slime of the
    /// dark element, the kind a new player meets first, so the lane reads as monsters rather than blanks.
    /// </summary>
    public static readonly ArtWorld.Enemy LaneFace = new(0, EnemyKind.Slime, 16, false);

    /// <summary>The enemy on its dim tile in a 128 × 128 box, framed in its element's dark tone (gold for a boss).</summary>
    public static void Icon(SvgWriter s, ArtWorld.Enemy e)
    {
        var tone = ArtStyle.Element(e.Element);
        s.Group(null, g =>
        {
            g.Rect(0, 0, 128, 128, g.Radial(0.5, 0.4, 0.8, "#4a3b5c", ArtStyle.NAVY, ArtStyle.SHADOW));
            Body(g, e, 128, 0.95);
        }, Frames.Clip(s, 128, 128, ArtStyle.ICON_RADIUS));
        s.Rect(2, 2, 124, 124, "none", 128 * ArtStyle.ICON_RADIUS, e.Boss ? ArtStyle.GOLD : tone.Dark, e.Boss ? 6 : 4);
    }

    /// <summary>The silhouette of the enemy's kind in a box of <paramref name="size"/>, scaled by <paramref name="k"/> about its foot.</summary>
    private static void Body(SvgWriter s, ArtWorld.Enemy e, double size, double k)
    {
        var tone = ArtStyle.Element(e.Element);
        var fill = s.Linear(true, tone.Light, tone.Main, tone.Dark);
        var line = ArtStyle.INK;
        s.Group($"translate({SvgWriter.F(size / 2)},{SvgWriter.F(size * 0.92)}) scale({SvgWriter.F(size / 100 * k)}) translate(-50,-92)", g =>
        {
            g.Ellipse(50, 92, 34, 5, ArtStyle.SHADOW, opacity: 0.35);
            switch (e.Kind)
            {
                case EnemyKind.Slime:
                    g.Path("M14,90 C10,60 30,36 50,34 C70,36 90,60 86,90 Z", fill, line, 2.5);
                    break;
                case EnemyKind.Beast:
                    g.Path("M12,88 L18,60 C20,44 40,40 58,44 L70,30 L76,40 L84,34 L84,52 C92,60 90,74 86,88 L76,88 L74,72 L30,72 L26,88 Z", fill, line, 2.5);
                    break;
                case EnemyKind.Bird:
                    g.Path("M50,40 C30,20 8,26 4,40 C20,40 30,50 36,60 C40,76 60,76 64,60 C70,50 80,40 96,40 C92,26 70,20 50,40 Z", fill, line, 2.5);
                    g.Path("M44,74 L40,90 M56,74 L60,90", "none", line, 3);
                    break;
                case EnemyKind.Golem:
                    g.Path("M26,90 L28,66 L14,62 L18,36 L34,30 L36,14 L64,14 L66,30 L82,36 L86,62 L72,66 L74,90 L56,90 L54,72 L46,72 L44,90 Z", fill, line, 2.5);
                    break;
                case EnemyKind.Wraith:
                    g.Path("M50,12 C74,12 80,36 78,56 C76,70 86,80 80,90 C72,82 68,90 60,84 C54,92 46,92 40,84 C32,90 28,82 20,90 C14,80 24,70 22,56 C20,36 26,12 50,12 Z", fill, line, 2.5, 0.92);
                    break;
                default:
                    g.Path("M10,88 C14,64 28,56 40,56 L46,34 C44,22 54,10 66,12 L72,4 L74,14 C84,16 90,26 86,34 L74,34 L66,56 C80,58 92,70 92,88 Z", fill, line, 2.5);
                    g.Path("M40,56 C20,36 6,44 4,28 C20,30 30,36 44,48 Z", tone.Dark, line, 2);
                    break;
            }
            var eyeY = e.Kind switch { EnemyKind.Slime => 58, EnemyKind.Beast => 54, EnemyKind.Bird => 50, EnemyKind.Golem => 24, EnemyKind.Wraith => 34, _ => 22 };
            var eyeX = e.Kind == EnemyKind.Dragon ? 70 : e.Kind == EnemyKind.Beast ? 64 : 50;
            g.Circle(eyeX - 9, eyeY, 5, ArtStyle.PAPER, line, 1.5);
            g.Circle(eyeX + 9, eyeY, 5, ArtStyle.PAPER, line, 1.5);
            g.Circle(eyeX - 8, eyeY + 1, 2.4, e.Boss ? ArtStyle.ROSE : line);
            g.Circle(eyeX + 10, eyeY + 1, 2.4, e.Boss ? ArtStyle.ROSE : line);
            if (e.Boss)
                g.Path($"M{eyeX - 14},{eyeY - 12} L{eyeX - 16},{eyeY - 26} L{eyeX - 7},{eyeY - 18} L{eyeX},{eyeY - 30} L{eyeX + 7},{eyeY - 18} L{eyeX + 16},{eyeY - 26} L{eyeX + 14},{eyeY - 12} Z", ArtStyle.GOLD, ArtStyle.GOLD_DARK, 1.5);
        });
    }
}
