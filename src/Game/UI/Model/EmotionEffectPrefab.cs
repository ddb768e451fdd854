using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

namespace Game.UI.Model;

/// <summary>
/// The common "EmotionEffect" template: an emotion controller with the marks a character can show.
/// "idle" is the calm state and shows nothing, so asking for it takes the previous mark away;
/// "kiss_tap" is a burst of pink sparkles where she was kissed; the marks of <see cref="MARKS"/>
/// (a heart, "!", "?", a drop of sweat, an anger mark, a note) pop up beside her and bob, drawn
/// from the "emotions" bundle's sheet. Sizes are in the story stage's units (one per picture
/// pixel), where the controller sits at the character.
/// </summary>
public static class EmotionEffectPrefab
{
    public const string KEY = "EmotionEffect";
    public const string IDLE = "idle";
    public const string KISS_TAP = "kiss_tap";
    public const string BUNDLE = "emotions";
    public const string SPRITE_PREFIX = "emotion_";

    /// <summary>The marks drawn from the bundle, by emotion name.</summary>
    public static readonly string[] MARKS = ["heart", "surprise", "question", "sweat", "angry", "note"];

    /// <summary>A fresh controller under <paramref name="parent"/>, on the parent's layer.</summary>
    public static EmotionEffectController Build(SceneObject parent)
    {
        var root = new SceneObject(KEY, parent) { Layer = parent.Layer };
        var templates = new SceneObject("Templates", root) { Layer = parent.Layer };
        templates.SetActive(false);
        var idle = new SceneObject(IDLE, templates) { Layer = parent.Layer };
        var kiss = new SceneObject(KISS_TAP, templates) { Layer = parent.Layer };
        kiss.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = TouchEffectPrefab.Spark();
            p.PlayOnAwake = true;
            p.Loop = false;
            p.Duration = 0.6f;
            p.RateOverTime = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 24));
            p.StartLifetime = new ParticleRange(0.6f, 1.1f);
            p.StartSpeed = new ParticleRange(80f, 220f);
            p.StartSize = new ParticleRange(24f, 56f);
            p.SpreadAngle = 180f;
            p.StartColorMin = Color.FromHex("#ff7eb6");
            p.StartColorMax = Color.FromHex("#ffd1e8");
            p.ColorOverLifetime = new ParticleGradient((0f, Color.White), (1f, Color.White with { A = 0 }));
            p.SimulationSpace = ParticleSimulationSpace.Local;
            // Over the character's plane and the story's pictures.
            p.SortingOrder = SORTING_ORDER;
        });
        kiss.AddComponent<Replay>();
        kiss.Transform.LocalPosition = Vector3.Zero;
        var prefabs = new List<SceneObject?> { idle, kiss };
        foreach (var emotion in MARKS)
        {
            var mark = new SceneObject(emotion, templates) { Layer = parent.Layer };
            mark.AddComponent<SpriteRenderer>(r => r.SortingOrder = SORTING_ORDER);
            mark.AddComponent<Mark>(m => m.SpriteName = SPRITE_PREFIX + emotion);
            prefabs.Add(mark);
        }

        return root.AddComponent<EmotionEffectController>(c => c._prefabs = [.. prefabs]);
    }

    public const int SORTING_ORDER = 500;

    /// <summary>
    /// A mark from the bundle's sheet: fetched the first time it shows, it pops up (past its size
    /// and back) each time it is shown, then bobs gently. One stage unit per picture pixel.
    /// </summary>
    public sealed class Mark : Behaviour
    {
        public const float POP_SECONDS = 0.25f;
        public const float BOB_SECONDS = 1.2f;
        public const float BOB_HEIGHT = 6f;

        public string SpriteName = string.Empty;

        /// <summary>The bundle holding the sprite; a screen's own marks name their screen's bundle.</summary>
        public string Bundle = BUNDLE;

        private AssetBundleLoadAssetOperation? _load;
        private bool _asked;
        private float _time;

        /// <summary>The size at a moment after showing: 0 growing past 1 (1.15 at 70 %) to 1 at the pop's end, 1 after.</summary>
        public static float PopScale(float time)
        {
            if (time >= POP_SECONDS)
            {
                return 1f;
            }

            float t = Math.Max(0f, time) / POP_SECONDS;
            return t < 0.7f ? 1.15f * (t / 0.7f) : 1.15f - (0.15f * ((t - 0.7f) / 0.3f));
        }

        protected override void OnEnable()
        {
            base.OnEnable();
            _time = 0f;
            Apply();
        }

        protected override void Update()
        {
            base.Update();
            if (_load != null && !_load.MoveNext())
            {
                if (GetComponent<SpriteRenderer>() is { } renderer)
                {
                    renderer.Sprite = _load.GetAsset<Sprite>();
                }

                _load = null;
            }
            else if (!_asked && SceneObject.FindObjectOfType<AssetBundleManager>() is { IsInitialized: true } manager)
            {
                // Asked once: a sheet without this mark leaves it blank rather than asking every frame.
                _asked = true;
                _load = manager.LoadAssetAsync<Sprite>(Bundle, SpriteName);
            }

            _time += Time.DeltaTime;
            Apply();
        }

        private void Apply()
        {
            float ppu = GetComponent<SpriteRenderer>()?.Sprite?.PixelsPerUnit ?? 1f;
            float size = PopScale(_time) * ppu;
            Transform.LocalScale = new Vector3(size, size, 1f);
            float bob = _time < POP_SECONDS ? 0f : BOB_HEIGHT * MathF.Sin((_time - POP_SECONDS) * MathF.Tau / BOB_SECONDS);
            Transform.LocalPosition = new Vector3(0f, bob, 0f);
        }
    }

    /// <summary>A mark shown again bursts again.</summary>
    private sealed class Replay : Behaviour
    {
        protected override void OnEnable()
        {
            base.OnEnable();
            if (GetComponent<ParticleSystem>() is { IsEmitting: false } particles)
            {
                particles.Play();
            }
        }
    }
}
