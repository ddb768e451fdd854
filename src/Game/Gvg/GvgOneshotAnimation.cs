using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Game.Gvg;

/// <summary>
/// The animators of the board's effects: each show fades its effect in, holds it and fades it out,
/// and calls the effect's cues (its voices, the moment of a fight) at their times. The default
/// state is the show without a trigger; a kind with variants (by unit count, by side) reaches each
/// variant from it by the variant's trigger. No state leaves its show, so the effect ends when the
/// show's normalised time reaches 1.
/// </summary>
internal static class GvgOneshotAnimation
{
    public const string DEFAULT_STATE = "Play";
    public const float FADE_SECONDS = 0.2f;

    /// <summary>Seconds between the units' lines in a show of several units.</summary>
    public const float VOICE_GAP = 0.6f;

    /// <summary>When in a show its first line is spoken.</summary>
    public const float VOICE_AT = 0.3f;

    /// <summary>One variant of a show: the trigger that starts it, its seconds and the cues it calls.</summary>
    public sealed record Variant(string Trigger, float Seconds, AnimationEvent[] Events);

    /// <summary>Puts the animator of a show on the effect's root (which gets a canvas group for the fades).</summary>
    public static Animator Attach(SceneObject effect, string name, float seconds, AnimationEvent[] events, params Variant[] variants)
    {
        if (effect.GetComponent<CanvasGroup>() is null)
        {
            effect.AddComponent<CanvasGroup>();
        }
        var animator = effect.AddComponent<Animator>();
        animator.Controller = Controller(name, seconds, events, variants);
        return animator;
    }

    public static AnimatorController Controller(string name, float seconds, AnimationEvent[] events, Variant[] variants)
    {
        var controller = new AnimatorController(name);
        var layer = controller.AddLayer("Base Layer");
        var play = layer.AddState(DEFAULT_STATE, Show(name + DEFAULT_STATE, seconds, events));
        layer.DefaultState = play;
        foreach (var variant in variants)
        {
            controller.AddTrigger(variant.Trigger);
            var state = layer.AddState(variant.Trigger, Show(name + variant.Trigger, variant.Seconds, variant.Events));
            play.AddTransition(state).When(variant.Trigger);
        }
        return controller;
    }

    /// <summary>The per-unit line cues of a show of <paramref name="units"/> units, one after another.</summary>
    public static AnimationEvent[] Voices(int units)
        => [.. Enumerable.Range(0, units).Select(i => new AnimationEvent(VOICE_AT + (i * VOICE_GAP), "PlayVoice") { IntParameter = i })];

    /// <summary>A show of several units lasts until the last has had its time.</summary>
    public static float SecondsFor(int units, float seconds) => Math.Max(seconds, 1f + (VOICE_GAP * units));

    /// <summary>The unit-count variants "In1" to "In5" of a show of units with their lines.</summary>
    public static Variant[] ByUnits(string prefix, float seconds)
        => [.. Enumerable.Range(1, 5).Select(n => new Variant(prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture), SecondsFor(n, seconds), Voices(n)))];

    private static AnimationClip Show(string name, float seconds, AnimationEvent[] events)
    {
        var clip = new AnimationClip(name);
        var fade = Math.Min(FADE_SECONDS, seconds / 4);
        clip.SetCurve("", AnimatedProperty.CanvasGroupAlpha, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(fade, 1f), new Keyframe(seconds - fade, 1f), new Keyframe(seconds, 0f)));
        foreach (var e in events)
        {
            clip.AddEvent(e);
        }
        return clip;
    }
}
