using System.Numerics;
using Engine.Archives;
using Engine.Core;
using Engine.Rendering;
using Game.Battle.Setup;

namespace Game.Battle.Presentation;

/// <summary>
/// The effect layer's objects: pooled hit marks, effect pictures and numbers, and a root object
/// per effect time line. An effect's template is a sheet of frames (an effect sheet plays them
/// once over its time) or a single picture (which grows and fades); a name the content lacks
/// shows a stand-in spark or glow.
/// </summary>
public sealed class BattleEffectManager : Game.Core.SceneSingleton<BattleEffectManager>
{
    /// <summary>Seconds of game time a hit mark stays before it goes back to the pool.</summary>
    public const float HIT_EFFECT_SECONDS = 0.5f;

    private readonly Dictionary<string, Sprite[]?> _templateCache = new(StringComparer.Ordinal);

    /// <summary>The templates looked up so far, each once, found or not.</summary>
    internal IReadOnlyCollection<string> LookedUpTemplates => _templateCache.Keys;
    // Room from the start, as a stack's first push would make it: the first effect to end would
    // otherwise grow its empty pool on the frame it ends. Objects are made only as cues need them.
    private const int POOL_ROOM = 4;
    private readonly Stack<PooledEffect> freeHits = new(POOL_ROOM);
    private readonly Stack<PooledEffect> freeEffects = new(POOL_ROOM);
    private readonly Stack<EmissionNumber> freeNumbers = new();
    private readonly Action<EmissionNumber> releaseNumber;
    private Sprite[]? spark;
    private Sprite[]? glow;

    public BattleEffectManager() => releaseNumber = n =>
    {
        n.SceneObject.SetActive(false);
        freeNumbers.Push(n);
    };

    /// <summary>The resist texts shown at units that have faded, ready for the next.</summary>
    internal Stack<BattleElementResistText> FreeResistTexts { get; } = new();

    /// <summary>Numbers, hit marks and effect objects made so far (the pools grow to the busiest moment, then stop).</summary>
    public int CreatedCount { get; private set; }

    /// <summary>A hit mark from the pool at (x, y, z), turned about the screen axis by a whole number of degrees in [min, max).</summary>
    public SceneObject CreateHitEffect(float x, float y, float z, string templatePath, int rangeMin, int rangeMax)
    {
        var hit = Take(freeHits, "HitEffect", 150);
        hit.Transform.LocalPosition = new Vector3(x, y, z);
        int degrees = rangeMax > rangeMin ? World.Current.Random.Next(rangeMin, rangeMax) : rangeMin;
        hit.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        hit.Begin(Template(templatePath) ?? (spark ??= [BattleSprites.Get("battle_hit_spark")!]), HIT_EFFECT_SECONDS, 1f);
        return hit.SceneObject;
    }

    /// <summary>
    /// The effect of a cue at a point for its time: its sheet's frames, or its picture growing and
    /// fading, to <paramref name="size"/>; one of an <paramref name="owner"/> goes at the latest when
    /// <see cref="ClearEffects"/> is called for it.
    /// </summary>
    public SceneObject PlayEffect(string? file, Vector3 position, float seconds, float size, object? owner = null)
    {
        var effect = Take(freeEffects, "Effect", 100);
        effect.Transform.Position = position;
        effect.Transform.LocalRotation = Quaternion.Identity;
        effect.Owner = owner;
        effect.Begin(Template(file ?? "") ?? (glow ??= [BattleSprites.Get("battle_glow")!]), seconds, size);
        return effect.SceneObject;
    }

    /// <summary>
    /// Ends every effect still showing of <paramref name="owner"/> (an action's effect time line): the
    /// effects of an action live until its time line ends, and not past it, whatever their own time.
    /// </summary>
    public void ClearEffects(object owner)
    {
        for (int i = SceneObject.ChildCount - 1; i >= 0; i--)
        {
            var child = SceneObject.GetChild(i);
            if (child.ActiveSelf && child.GetComponent<PooledEffect>() is { } effect && ReferenceEquals(effect.Owner, owner))
            {
                effect.End();
            }
        }
    }

    /// <summary>The frames of an effect template, or none: a sheet's sprites in order, else the one picture of that name.</summary>
    public Sprite[]? Template(string path)
    {
        if (path.Length == 0)
        {
            return null;
        }

        if (!_templateCache.TryGetValue(path, out var frames))
        {
            frames = LoadTemplate(path);
            _templateCache[path] = frames;
        }

        return frames;
    }

    /// <summary>
    /// Looks an effect's frames up and sends their pictures to the GPU while the battle loads: the first
    /// cue of each effect would otherwise do both on a frame the player watches.
    /// </summary>
    public void Ready(string path)
    {
        if (Template(path) is not { } frames)
        {
            return;
        }

        Texture2D? sent = null;
        foreach (var frame in frames)
        {
            if (!ReferenceEquals(frame.Texture, sent))
            {
                sent = frame.Texture;
                DrawingAhead.SendToGpu(World, sent, forMeshes: false);
            }
        }
    }

    internal EmissionNumber TakeNumber(Vector3 localPosition, int value, Color color, bool countUp, int digitLimit)
    {
        var number = freeNumbers.Count > 0 ? freeNumbers.Pop() : MakeNumber();
        number.SceneObject.SetActive(true);
        number.Transform.LocalPosition = localPosition;
        number.Setup(value, color, countUp ? EmissionNumber.COUNT_UP_SECONDS : 0f, digitLimit);
        return number;
    }

    /// <summary>
    /// Puts away numbers until the pool holds <paramref name="count"/>, made while a battle loads for
    /// the most its hits show at once: the pool grows only when a hit finds it empty, and would make
    /// a number (its object and seven digits) on the frame the player watches.
    /// </summary>
    public void ReserveNumbers(int count)
    {
        while (freeNumbers.Count < count)
        {
            var number = MakeNumber();
            number.SceneObject.SetActive(false);
            freeNumbers.Push(number);
        }
    }

    /// <summary>
    /// Puts away effect objects until the pool holds <paramref name="count"/>, made while a battle loads
    /// for the most its cues show at once: the pool grows only when a cue finds it empty, and would make
    /// the object on the frame the player watches. Which object a cue takes changes nothing drawn: an
    /// effect draws and steps in the order it was shown, whenever its object was made.
    /// </summary>
    public void ReserveEffects(int count) => Reserve(freeEffects, "Effect", 100, count);

    /// <summary>
    /// Puts away hit marks until the pool holds <paramref name="count"/>, made while a battle loads for a
    /// blow on every unit of the widest side (a mark on each at once): a hit that finds the pool empty, its
    /// last mark still showing, would make one on the frame the player watches. The marks draw in the order
    /// they were shown, as the effects do.
    /// </summary>
    public void ReserveHits(int count) => Reserve(freeHits, "HitEffect", 150, count);

    /// <summary>
    /// Puts away resist texts until the pool holds <paramref name="count"/>, made while a battle loads for
    /// the most one blow shows at once: a resisted hit that finds the pool empty would make a text on the
    /// frame the player watches. A text draws in the order it was shown, as a new one did.
    /// </summary>
    public void ReserveResistTexts(int count)
    {
        while (FreeResistTexts.Count < count)
        {
            var text = BattleElementResistText.Make(this);
            text.SceneObject.SetActive(false);
            FreeResistTexts.Push(text);
        }
    }

    private void Reserve(Stack<PooledEffect> pool, string name, int sortingOrder, int count)
    {
        while (pool.Count < count)
        {
            var effect = Create(pool, name, sortingOrder);
            effect.SceneObject.SetActive(false);
            pool.Push(effect);
        }
    }

    private EmissionNumber MakeNumber()
    {
        var obj = new SceneObject("EmissionNumber", SceneObject) { Layer = SceneObject.Layer };
        CreatedCount++;
        return obj.AddComponent<EmissionNumber>(n => n.Release = releaseNumber);
    }

    /// <summary>Built-in sheets first (the effects the cues name by path), then the store's sprite of the path or its file name.</summary>
    private static Sprite[]? LoadTemplate(string path)
    {
        var sheet = ResourceFolder.Current.LoadAllSprites(path);
        if (sheet.Length > 0)
        {
            return sheet;
        }

        // Looked up without the singleton's "is nothing" line: the tutorial battle plays these effects
        // with a store of its own, and would log it at every effect it starts.
        return SceneLookup<BattleResources>.Find() is { } store && (store.GetSprite(path) ?? store.GetSprite(Path.GetFileName(path))) is { } one ? [one] : null;
    }

    private PooledEffect Take(Stack<PooledEffect> pool, string name, int sortingOrder)
    {
        if (pool.Count > 0)
        {
            var kept = pool.Pop();
            kept.SceneObject.SetActive(true);
            return kept;
        }

        return Create(pool, name, sortingOrder);
    }

    // Apart from Take: the closure below captures the pool, and would be made at every take, kept ones too.
    private PooledEffect Create(Stack<PooledEffect> pool, string name, int sortingOrder)
    {
        var obj = new SceneObject(name, SceneObject) { Layer = SceneObject.Layer };
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.BlendMode = BlendMode.Additive;
        renderer.SortingOrder = sortingOrder;
        CreatedCount++;
        return obj.AddComponent<PooledEffect>(h =>
        {
            h.Renderer = renderer;
            h.Pool = pool;
        });
    }

    /// <summary>
    /// One shown effect: a sheet plays its frames once, evenly over its time, at its size; a single
    /// picture grows from half its size and fades. Then it goes back to its pool.
    /// </summary>
    private sealed class PooledEffect : Behaviour
    {
        private const float TIME_EPSILON = 0.0001f;

        public SpriteRenderer Renderer = null!;
        public Stack<PooledEffect> Pool = null!;

        /// <summary>The time line whose end ends this effect, if any.</summary>
        public object? Owner;
        private Sprite[] frames = [];
        private float elapsed;
        private float seconds;
        private float size;

        public int Frame { get; private set; }

        public void Begin(Sprite[] sheet, float time, float scale)
        {
            frames = sheet;
            seconds = Math.Max(time, 0.0001f);
            size = scale;
            elapsed = 0f;
            Frame = 0;
            Renderer.Sprite = frames[0];
            Show(0f);
        }

        protected override void Update()
        {
            base.Update();
            // Frame times summed in floats fall a hair short of a round time; a tenth of a millisecond counts as reached.
            elapsed += Time.DeltaTime;
            float t = Math.Clamp((elapsed + TIME_EPSILON) / seconds, 0f, 1f);
            if (elapsed + TIME_EPSILON >= seconds)
            {
                End();
                return;
            }

            Show(t);
        }

        public void End()
        {
            Owner = null;
            SceneObject.SetActive(false);
            Pool.Push(this);
        }

        private void Show(float t)
        {
            if (frames.Length > 1)
            {
                int frame = Math.Min(frames.Length - 1, (int)(t * frames.Length));
                if (frame != Frame)
                {
                    Frame = frame;
                    Renderer.Sprite = frames[frame];
                }

                Transform.LocalScale = new Vector3(size, size, 1f);
                Renderer.Color = Color.White;
                return;
            }

            float s = size * (0.5f + t);
            Transform.LocalScale = new Vector3(s, s, 1f);
            Renderer.Color = Color.White.WithAlpha(t < 0.3f ? 1f : 1f - ((t - 0.3f) / 0.7f));
        }
    }
}
