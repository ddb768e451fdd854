using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Battle.Setup;

namespace Game.Battle.Presentation;

/// <summary>
/// The effect layer's objects: pooled hit marks and numbers, a root object per effect time line,
/// and the short-lived effect pictures the cues start.
/// </summary>
public sealed class BattleEffectManager : Game.Core.SceneSingleton<BattleEffectManager>
{
    /// <summary>Seconds of game time a hit mark stays before it goes back to the pool.</summary>
    public const float HIT_EFFECT_SECONDS = 0.5f;

    private readonly Dictionary<string, Sprite?> _templateCache = new(StringComparer.Ordinal);
    private readonly Stack<HitMark> freeHits = new();
    private readonly Stack<EmissionNumber> freeNumbers = new();
    private readonly Action<EmissionNumber> releaseNumber;

    public BattleEffectManager() => releaseNumber = n =>
    {
        n.SceneObject.SetActive(false);
        freeNumbers.Push(n);
    };

    /// <summary>Numbers and hit marks made so far (the pools grow to the busiest moment, then stop).</summary>
    public int CreatedCount { get; private set; }

    /// <summary>A hit mark from the pool at (x, y, z), turned about the screen axis by a whole number of degrees in [min, max).</summary>
    public SceneObject CreateHitEffect(float x, float y, float z, string templatePath, int rangeMin, int rangeMax)
    {
        var hit = freeHits.Count > 0 ? freeHits.Pop() : NewHit();
        hit.SceneObject.SetActive(true);
        hit.Renderer.Sprite = Template(templatePath) ?? BattleSprites.Get("battle_hit_spark");
        hit.Transform.LocalPosition = new Vector3(x, y, z);
        int degrees = rangeMax > rangeMin ? Random.Shared.Next(rangeMin, rangeMax) : rangeMin;
        hit.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        hit.Begin(HIT_EFFECT_SECONDS);
        return hit.SceneObject;
    }

    /// <summary>An empty object for one effect time line's effects; the time line destroys it when it ends.</summary>
    public SceneObject CreateOneTimeLineRoot() => new("TimeLineEffect", SceneObject) { Layer = SceneObject.Layer };

    /// <summary>A picture of an effect cue at a point, growing and fading over its time, under <paramref name="root"/>.</summary>
    public void PlayEffect(SceneObject? root, string? file, Vector3 position, float seconds, float size)
    {
        var holder = root is not null && Alive.Is(root) ? root : SceneObject;
        var effect = new SceneObject(file ?? "effect", holder) { Layer = SceneObject.Layer };
        effect.Transform.Position = position;
        var renderer = effect.AddComponent<SpriteRenderer>();
        renderer.Sprite = Template(file ?? "") ?? BattleSprites.Get("battle_glow");
        renderer.BlendMode = BlendMode.Additive;
        renderer.SortingOrder = 100;
        effect.AddComponent<Flash>(f =>
        {
            f.Seconds = seconds;
            f.Size = size;
        });
        CreatedCount++;
    }

    internal EmissionNumber TakeNumber(Vector3 localPosition, int value, Color color, bool countUp)
    {
        EmissionNumber number;
        if (freeNumbers.Count > 0)
        {
            number = freeNumbers.Pop();
        }
        else
        {
            var obj = new SceneObject("EmissionNumber", SceneObject) { Layer = SceneObject.Layer };
            number = obj.AddComponent<EmissionNumber>(n => n.Release = releaseNumber);
            CreatedCount++;
        }

        number.SceneObject.SetActive(true);
        number.Transform.LocalPosition = localPosition;
        number.Setup(value, color, countUp ? EmissionNumber.COUNT_UP_SECONDS : 0f);
        return number;
    }

    /// <summary>An effect's picture by its file: the store's sprite of that name, cached once per name (a name with nothing is cached as absent).</summary>
    private Sprite? Template(string path)
    {
        if (path.Length == 0)
        {
            return null;
        }

        if (!_templateCache.TryGetValue(path, out var sprite))
        {
            sprite = BattleResources.Instance is { } store ? store.GetSprite(path) ?? store.GetSprite(Path.GetFileName(path)) : null;
            _templateCache[path] = sprite;
        }

        return sprite;
    }

    private HitMark NewHit()
    {
        var obj = new SceneObject("HitEffect", SceneObject) { Layer = SceneObject.Layer };
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.BlendMode = BlendMode.Additive;
        renderer.SortingOrder = 150;
        CreatedCount++;
        return obj.AddComponent<HitMark>(h =>
        {
            h.Renderer = renderer;
            h.Owner = this;
        });
    }

    private sealed class HitMark : Behaviour
    {
        public SpriteRenderer Renderer = null!;
        public BattleEffectManager Owner = null!;
        private float left;
        private float total;

        public void Begin(float seconds)
        {
            left = total = seconds;
            Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        }

        protected override void Update()
        {
            base.Update();
            left -= Time.DeltaTime;
            float t = 1f - Math.Clamp(left / total, 0f, 1f);
            float s = 0.6f + (t * 0.9f);
            Transform.LocalScale = new Vector3(s, s, 1f);
            Renderer.Color = Color.White.WithAlpha(1f - (t * t));
            if (left <= 0f)
            {
                SceneObject.SetActive(false);
                Owner.freeHits.Push(this);
            }
        }
    }

    private sealed class Flash : Behaviour
    {
        public float Seconds = 0.5f;
        public float Size = 1f;
        private float elapsed;
        private SpriteRenderer? renderer;

        protected override void Start()
        {
            base.Start();
            renderer = GetComponent<SpriteRenderer>();
        }

        protected override void Update()
        {
            base.Update();
            elapsed += Time.DeltaTime;
            float t = Math.Clamp(elapsed / Seconds, 0f, 1f);
            float s = Size * (0.5f + t);
            Transform.LocalScale = new Vector3(s, s, 1f);
            if (renderer is not null)
            {
                renderer.Color = Color.White.WithAlpha(t < 0.3f ? 1f : 1f - ((t - 0.3f) / 0.7f));
            }

            if (elapsed >= Seconds)
            {
                SceneObject.Destroy(SceneObject);
            }
        }
    }
}
