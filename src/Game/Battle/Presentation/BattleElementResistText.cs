using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>The short text that tells how an effect met a unit's element resistance (weak, reduced, no damage, fatal, absorbed, guarded, miss).</summary>
public sealed class BattleElementResistText : Behaviour
{
    private SpriteRenderer? _textRenderer;
    private SpriteRenderer? _textRendererGlow;
    private SceneObject? _fatalEffectBg;
    private SceneObject[] _fatalEffects = [];
    private SpriteRenderer[] fadedWithText = [];
    private Tween?[] fatalShakes = [];
    private float speed = 1f;
    private float elapsed;
    private Stack<BattleElementResistText> pool = null!;

    /// <summary>The backdrop behind a fatal caption, shown only for a fatal result.</summary>
    public const string FATAL_BG_SPRITE = "battle_resist_fatal_bg";

    /// <summary>The mark each fatal effect object shows around the caption.</summary>
    public const string FATAL_EFFECT_SPRITE = "battle_resist_fatal_effect";

    /// <summary>How far each fatal effect object shakes from its place, each way.</summary>
    public static readonly Vector3 FatalShake = new(0.3f, 0.15f, 0f);

    // Where the fatal marks sit about the caption, in its own space: one at each corner, a little out.
    private static readonly Vector3[] FatalEffectPlaces = [new(-0.95f, 0.3f, 0f), new(0.95f, 0.3f, 0f), new(-0.85f, -0.3f, 0f), new(0.85f, -0.3f, 0f)];

    public AppDefine.ElementResist Resist { get; private set; }

    public bool GlowShown => _textRendererGlow?.SceneObject.ActiveSelf == true;

    public string? SpriteName => _textRenderer?.Sprite?.Name;

    public SceneObject? FatalEffectBg => _fatalEffectBg;

    public IReadOnlyList<SceneObject> FatalEffects => _fatalEffects;

    /// <summary>The most texts one hit shows, one per element: room for a list of the resistances a hit showed.</summary>
    public static readonly int MostPerHit = Game.Battle.Rules.BattleSystem.SingleElementsOf(AppDefine.Element.All).Length;

    /// <summary>The sprite of each result; every other value is the miss.</summary>
    public static string SpriteNameOf(AppDefine.ElementResist resist) => resist switch
    {
        AppDefine.ElementResist.Weakness => "battle_resist_1_weakness",
        AppDefine.ElementResist.Reduce => "battle_resist_2_reduce",
        AppDefine.ElementResist.NoDamage => "battle_resist_3_nodamage",
        AppDefine.ElementResist.FatalDamage => "battle_resist_4_fataldamege",
        AppDefine.ElementResist.Absorb => "battle_resist_5_absorb",
        AppDefine.ElementResist.Guard => "battle_resist_6_guard",
        _ => "battle_miss",
    };

    /// <summary>Whether a result's text glows (a weakness and a fatal hit).</summary>
    public static bool Glows(AppDefine.ElementResist resist) => resist is AppDefine.ElementResist.Weakness or AppDefine.ElementResist.FatalDamage;

    /// <summary>One text at a unit's emission origin; nothing while the battle skips its effects.</summary>
    public static BattleElementResistText? CreateTextEffect(BattleUnit targetUnit, AppDefine.ElementResist resist, bool randomOffset)
    {
        if (targetUnit.Controller.Config.SceneMode is BattleSceneBuildData.BattleSceneMode.SkipToEnd or BattleSceneBuildData.BattleSceneMode.ConsumeCommand)
        {
            return null;
        }

        return CreateTextEffect(targetUnit.Controller.Config, (targetUnit as IStageUnit)?.ScreenEmissionEffectOrigin ?? Vector3.Zero, resist, randomOffset);
    }

    /// <summary>One text at a point of the effect camera, at a battle's speed (for a battle of other rules).</summary>
    public static BattleElementResistText? CreateTextEffect(BattleConfig config, Vector3 position, AppDefine.ElementResist resist, bool randomOffset)
    {
        if (randomOffset)
        {
            var r = RandomInUnitSphere();
            position += new Vector3(1.4f * r.X, r.Y, 0f);
        }

        var text = Create(config);
        if (text is not null)
        {
            text.Transform.LocalPosition = position;
            text.Setup(resist);
        }

        return text;
    }

    /// <summary>One text per resisted element of an attack, each 0.5 right and 0.4 up from the one before; shown even while skipping.</summary>
    public static List<AppDefine.ElementResist> CreateTextInBattleCamera(BattleController controller, int attackElement, IReadOnlyDictionary<AppDefine.Element, AppDefine.ElementResist> resists, Vector3 worldCenter)
        => CreateTextInBattleCamera(controller.Config, attackElement, resists, worldCenter);

    public static List<AppDefine.ElementResist> CreateTextInBattleCamera(BattleConfig config, int attackElement, IReadOnlyDictionary<AppDefine.Element, AppDefine.ElementResist> resists, Vector3 worldCenter)
    {
        var shown = new List<AppDefine.ElementResist>();
        CreateTextInBattleCamera(config, attackElement, resists, worldCenter, shown);
        return shown;
    }

    /// <summary>As the others, the resistances shown put in <paramref name="shown"/> (emptied first): a list kept by a unit hit again and again.</summary>
    public static void CreateTextInBattleCamera(BattleConfig config, int attackElement, IReadOnlyDictionary<AppDefine.Element, AppDefine.ElementResist> resists, Vector3 worldCenter,
        List<AppDefine.ElementResist> shown)
    {
        shown.Clear();
        var position = worldCenter;
        foreach (var element in Game.Battle.Rules.BattleSystem.SingleElementsOf((AppDefine.Element)attackElement))
        {
            if (resists.TryGetValue(element, out var resist))
            {
                ShowNext(config, resist, ref position, shown);
            }
        }
    }

    /// <summary>
    /// The tutorial's texts: the unit's resistances in the order its map holds them, each shown when the
    /// attack carries every element bit of its key (a key of no element always counts), each next one 0.5
    /// right and 0.4 up; the resistances shown put in <paramref name="shown"/> (emptied first).
    /// </summary>
    public static void CreateTextInBattleCameraInMapOrder(BattleConfig config, int attackElement, Dictionary<AppDefine.Element, AppDefine.ElementResist> resists,
        Vector3 worldCenter, List<AppDefine.ElementResist> shown)
    {
        shown.Clear();
        var position = worldCenter;
        foreach (var (element, resist) in resists)
        {
            if (((int)element & attackElement) == (int)element)
            {
                ShowNext(config, resist, ref position, shown);
            }
        }
    }

    // A None resistance shows nothing and takes no place.
    private static void ShowNext(BattleConfig config, AppDefine.ElementResist resist, ref Vector3 position, List<AppDefine.ElementResist> shown)
    {
        if (resist == AppDefine.ElementResist.None)
        {
            return;
        }

        if (Create(config) is { } text)
        {
            text.Transform.Position = position;
            text.Setup(resist);
        }

        position += new Vector3(0.5f, 0.4f, 0f);
        shown.Add(resist);
    }

    /// <summary>A text under the effect layer from the manager's pool, made when the pool is empty; it goes back once it has faded.</summary>
    private static BattleElementResistText? Create(BattleConfig config)
    {
        if (BattleEffectManager.Instance is not { } effects)
        {
            return null;
        }

        var free = effects.FreeResistTexts;
        var text = free.Count > 0 ? free.Pop() : Make(effects);
        text.SceneObject.SetActive(true);
        text.speed = config.SpeedRate;
        text.Transform.LocalRotation = Quaternion.Identity;
        return text;
    }

    /// <summary>
    /// A new text of the manager's pool, shown; its glow draws under it. The fatal backdrop draws under
    /// the glow and the fatal marks over the caption; both lie under the text's object, so they fade with it.
    /// </summary>
    internal static BattleElementResistText Make(BattleEffectManager effects)
    {
        var root = new SceneObject("ElementResistText", effects.SceneObject) { Layer = effects.SceneObject.Layer };
        var textObject = new SceneObject("Text", root) { Layer = root.Layer };
        var glowObject = new SceneObject("Glow", root) { Layer = root.Layer };
        var glow = glowObject.AddComponent<SpriteRenderer>();
        glow.BlendMode = BlendMode.Additive;
        glow.SortingOrder = 210;
        var main = textObject.AddComponent<SpriteRenderer>();
        main.SortingOrder = 211;
        var bg = FatalPart("FatalEffectBg", textObject, 209, Vector3.Zero);
        var marks = new SceneObject[FatalEffectPlaces.Length];
        for (int i = 0; i < marks.Length; i++)
        {
            marks[i] = FatalPart("FatalEffect", textObject, 212, FatalEffectPlaces[i]);
        }

        var pool = effects.FreeResistTexts;
        return root.AddComponent<BattleElementResistText>(t =>
        {
            t._textRenderer = main;
            t._textRendererGlow = glow;
            t._fatalEffectBg = bg;
            t._fatalEffects = marks;
            t.fatalShakes = new Tween?[marks.Length];
            t.fadedWithText = [main, glow, bg.GetComponent<SpriteRenderer>()!, .. marks.Select(m => m.GetComponent<SpriteRenderer>()!)];
            t.pool = pool;
        });
    }

    private static SceneObject FatalPart(string name, SceneObject parent, int sortingOrder, Vector3 place)
    {
        var part = new SceneObject(name, parent) { Layer = parent.Layer };
        part.Transform.LocalPosition = place;
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = sortingOrder;
        part.SetActive(false);
        return part;
    }

    /// <summary>
    /// The most texts one blow on a whole wave shows at once: a text per resisted element of each of
    /// its enemies (an attack of every element meets them all).
    /// </summary>
    public static int MostShownAtOnce(IEnumerable<BattleSceneBuildData.BattleWave> waves)
    {
        int most = 0;
        foreach (var wave in waves)
        {
            int shown = 0;
            foreach (var enemy in wave.enemies)
            {
                foreach (var resist in enemy.elementResist.Values)
                {
                    shown += resist != (int)AppDefine.ElementResist.None ? 1 : 0;
                }
            }

            most = Math.Max(most, shown);
        }

        return most;
    }

    public void Setup(AppDefine.ElementResist resist)
    {
        Resist = resist;
        var sprite = BattleSprites.Get(SpriteNameOf(resist));
        if (_textRenderer is not null)
        {
            _textRenderer.Sprite = sprite;
        }

        bool glows = Glows(resist);
        _textRendererGlow?.SceneObject.SetActive(glows);
        if (glows && _textRendererGlow is not null)
        {
            _textRendererGlow.Sprite = sprite;
        }

        bool fatal = resist == AppDefine.ElementResist.FatalDamage;
        _fatalEffectBg?.SetActive(fatal);
        if (fatal)
        {
            // Taken as the text's own sprite is: a text made before the battle's store has loaded still shows its pictures.
            SetSprite(_fatalEffectBg, FATAL_BG_SPRITE);
            foreach (var mark in _fatalEffects)
            {
                SetSprite(mark, FATAL_EFFECT_SPRITE);
            }
        }

        for (int i = 0; i < _fatalEffects.Length; i++)
        {
            var mark = _fatalEffects[i];
            mark.SetActive(fatal);
            if (fatal)
            {
                // A pooled text keeps its shakes; one that ended is built again for the next fatal hit.
                var done = fatalShakes[i] is { IsFree: true } free ? free : null;
                fatalShakes[i] = Tween.Shake(mark, FatalShake, true, 1f / speed, done).Start();
            }
        }

        elapsed = 0f;
    }

    private static void SetSprite(SceneObject? part, string name)
    {
        if (part?.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = BattleSprites.Get(name);
        }
    }

    /// <summary>Seconds before the fade starts, and the fade's length, at a speed rate.</summary>
    public static (float Delay, float Fade) FadeTimes(float speedRate) => (0.2f / speedRate, 1f / speedRate);

    protected override void Update()
    {
        base.Update();
        elapsed += Time.DeltaTime;
        var (delay, fade) = FadeTimes(speed);
        float t = Math.Clamp((elapsed - delay) / fade, 0f, 1f);
        float eased = t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f);
        var color = Color.White.WithAlpha(1f - eased);
        foreach (var renderer in fadedWithText)
        {
            renderer.Color = color;
        }

        if (t >= 1f)
        {
            SceneObject.SetActive(false);
            pool.Push(this);
        }
    }

    /// <summary>A random point inside the unit sphere, from the engine's own source (never the battle's).</summary>
    public static Vector3 RandomInUnitSphere()
    {
        while (true)
        {
            var p = new Vector3((World.Current.Random.NextSingle() * 2f) - 1f, (World.Current.Random.NextSingle() * 2f) - 1f, (World.Current.Random.NextSingle() * 2f) - 1f);
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }
}
