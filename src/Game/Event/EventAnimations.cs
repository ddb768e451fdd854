using System.Collections;
using Engine.Animation;
using Engine.Core;
using Game.Core;

namespace Game.Event;

/// <summary>
/// The event screens' animations, made once per world: a panel that pops in and holds, a badge that
/// pulses, the crystal's rest and crash, and the morphing open and close of a modal panel.
/// </summary>
internal sealed class EventAnimations
{
    public const string PLAY = "Play";
    public const string IDLE = "Idle";
    public const string CRASH = "Crash";
    public const string CRASH_STATE = "Broken";
    public const string OPEN = "Open";
    public const string CLOSE = "Close";
    public const string OPEN_STATE = "DialogMorphingOpen";
    public const string OPEN_STATE_PATH = "Base Layer." + OPEN_STATE;
    public const string CLOSE_STATE = "DialogMorphingClose";
    public const string HIDE_STATE = "DialogMorphingHide";

    public EventAnimations()
    {
        // Long enough for both count-ups (the total ends at 1.5 s) to run out before the figures settle.
        Result = OneShot("EventResult", 1.8f, 0.6f);
        Badge = OneShot("EventBadge", 0.8f, 0.3f);
        Reveal = OneShot("LockboxReveal", 1f, 0.4f);
        Reveal.Layers[0].States[0].AddStateMachineBehaviour<CommonStateMachineBehaviour>();

        // The crystal stands still at rest: only its crash moves it. The idle state puts back the
        // size and opacity the crash took, and a pulse here would draw the whole screen anew every frame.
        var idle = new AnimationClip(IDLE, loop: true);
        idle.SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.Linear(0, 1f, 1.6f, 1f));
        idle.SetCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.Linear(0, 1f, 1.6f, 1f));
        idle.SetCurve("", AnimatedProperty.ColorA, AnimationCurve.Linear(0, 1f, 1.6f, 1f));
        var broken = new AnimationClip(CRASH_STATE);
        broken.SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.Linear(0, 1f, 0.6f, 1.6f));
        broken.SetCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.Linear(0, 1f, 0.6f, 0.1f));
        broken.SetCurve("", AnimatedProperty.ColorA, AnimationCurve.Linear(0, 1f, 0.6f, 0f));
        var done = new AnimationClip("Done");
        done.SetCurve("", AnimatedProperty.ColorA, AnimationCurve.Linear(0, 0f, 0.1f, 0f));
        Crystal = new AnimatorController("LockboxCrystal");
        Crystal.AddTrigger(CRASH);
        var layer = Crystal.AddLayer("Base Layer");
        var idleState = layer.AddState(IDLE, idle);
        var brokenState = layer.AddState(CRASH_STATE, broken);
        var doneState = layer.AddState("Done", done);
        layer.DefaultState = idleState;
        idleState.AddTransition(brokenState).When(CRASH);
        brokenState.AddTransition(doneState).AtExitTime();
        brokenState.AddStateMachineBehaviour<CommonStateMachineBehaviour>();
        doneState.AddTransition(idleState).AtExitTime();

        Morph = new AnimatorController("EventPanelMorph");
        Morph.AddTrigger(OPEN);
        Morph.AddTrigger(CLOSE);
        var morph = Morph.AddLayer("Base Layer");
        var hide = morph.AddState(HIDE_STATE, Scale(new AnimationClip(HIDE_STATE), 0.1f, 0f, 0f));
        var open = morph.AddState(OPEN_STATE, Scale(new AnimationClip(OPEN_STATE), 0.25f, 0.2f, 1f));
        var close = morph.AddState(CLOSE_STATE, Scale(new AnimationClip(CLOSE_STATE), 0.2f, 1f, 0f));
        morph.DefaultState = hide;
        hide.AddTransition(open).When(OPEN);
        open.AddTransition(close).When(CLOSE);
        close.AddTransition(hide).AtExitTime();
        close.AddTransition(open).When(OPEN);
    }

    public AnimatorController Result { get; }

    public AnimatorController Badge { get; }

    /// <summary>The lockbox result's success or miss: its state's end lets the player close the panel.</summary>
    public AnimatorController Reveal { get; }

    public AnimatorController Crystal { get; }

    public AnimatorController Morph { get; }

    public static EventAnimations Current => World.Current.Statics.GetOrCreate<EventAnimations>();

    /// <summary>One state that pops its object in from a smaller size and holds at the end; a second state so the end is left.</summary>
    private static AnimatorController OneShot(string name, float seconds, float from)
    {
        var clip = Scale(new AnimationClip(PLAY), seconds, from, 1f);
        var hold = Scale(new AnimationClip("Hold", loop: true), 1f, 1f, 1f);
        var controller = new AnimatorController(name);
        var layer = controller.AddLayer("Base Layer");
        var play = layer.AddState(PLAY, clip);
        var rest = layer.AddState("Hold", hold);
        layer.DefaultState = play;
        play.AddTransition(rest).AtExitTime();
        return controller;
    }

    /// <summary>
    /// Waits until a modal panel's open state has played to its end, each look taken at the frame's
    /// end, after that frame's animation step: what the opener does next is in place before the
    /// next frame's taps. Only the wait for the open state gives up when the blocker goes away.
    /// </summary>
    public static IEnumerator WaitOpened(Animator? animator, SceneObject? blocker)
    {
        if (animator is null)
        {
            yield break;
        }

        var open = Animator.StringToHash(OPEN_STATE_PATH);
        while (blocker is { ActiveSelf: true } && animator.GetCurrentAnimatorStateInfo(0).FullPathHash != open)
        {
            yield return WaitForEndOfFrame.Instance;
        }

        while (animator.GetCurrentAnimatorStateInfo(0).NormalizedTime < 1f)
        {
            yield return WaitForEndOfFrame.Instance;
        }
    }

    private static AnimationClip Scale(AnimationClip clip, float seconds, float from, float to)
    {
        var curve = AnimationCurve.EaseInOut(0, from, seconds, to);
        clip.SetCurve("", AnimatedProperty.LocalScaleX, curve);
        clip.SetCurve("", AnimatedProperty.LocalScaleY, curve);
        return clip;
    }
}
