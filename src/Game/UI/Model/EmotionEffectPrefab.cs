using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

namespace Game.UI.Model;

/// <summary>
/// The common "EmotionEffect" template: an emotion controller with the marks a character can show.
/// "idle" is the calm state and shows nothing, so asking for it takes the previous mark away;
/// "kiss_tap" is a burst of pink sparkles where she was kissed. Sizes are in the story stage's
/// units (one per picture pixel), where the controller sits at the character.
/// </summary>
public static class EmotionEffectPrefab
{
    public const string KEY = "EmotionEffect";
    public const string IDLE = "idle";
    public const string KISS_TAP = "kiss_tap";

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
            p.BlendMode = BlendMode.Additive;
            p.SimulationSpace = ParticleSimulationSpace.Local;
            // Over the character's plane and the story's pictures.
            p.SortingOrder = SORTING_ORDER;
        });
        kiss.AddComponent<Replay>();
        kiss.Transform.LocalPosition = Vector3.Zero;
        return root.AddComponent<EmotionEffectController>(c => c._prefabs = [idle, kiss]);
    }

    public const int SORTING_ORDER = 500;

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
