using Engine.Animation;
using Engine.Core;

namespace Game.UI;

/// <summary>
/// A pop-up's open and close animation: "Window" grows from its hidden scale and fades in, then shrinks and
/// fades out; a pop-up that dims the screen with a "Black" of its own dims and clears it alongside
/// (<see cref="Shade"/> is the dimmer's alpha when open, 0 for none). Triggers "Open" and "Close"; the
/// hidden state follows a close at its end. A morph that <see cref="Hides"/> also answers "Hide" from every
/// state by going hidden at once. One controller per world and kind, so every dialog of a kind shares it.
/// </summary>
internal sealed record DialogMorph(
    string Name, string Hidden, string Opening, string Closing, float OpenSeconds, float CloseSeconds, float HiddenScale, float Shade,
    string Box = "Window", bool Hides = false)
{
    public const string IDLE_HIDE = "DialogMorphingIdleHide";
    public const string OPEN = "DialogMorphingOpen";
    public const string CLOSE = "DialogMorphingClose";

    /// <summary>The message dialogs' morph, with their dimmer.</summary>
    public static readonly DialogMorph Dialog = new("DialogMorph", IDLE_HIDE, OPEN, CLOSE, 0.2f, 0.15f, 0.7f, DialogArt.ShadeColor.A);

    /// <summary>The stage detail's: the message dialogs' timing on its "PanelRoot", its dimmer the pop-up's own mask.</summary>
    public static readonly DialogMorph StageDetail = Dialog with { Name = "StageDetailMorph", Shade = 0f, Box = "PanelRoot" };

    /// <summary>The quest item tooltip's: quicker, from a little smaller, on its "Tooltip" box, without a dimmer.</summary>
    public static readonly DialogMorph ItemSummary = new("ItemSummaryMorph", "ItemSummaryHidden", "ItemSummaryOpen", "ItemSummaryClose", 0.15f, 0.1f, 0.8f, 0f, "Tooltip");

    /// <summary>The launch flow's: the message dialogs' timing, its dimmer a button of its own.</summary>
    public static readonly DialogMorph Launch = Dialog with { Name = "LaunchDialogMorph", Shade = 0f };

    /// <summary>A presentation over a dimming block button of its own (the club's rank-up): the message dialogs' timing, no dimmer of its own.</summary>
    public static readonly DialogMorph RankUp = Dialog with { Name = "RankUpMorph", Shade = 0f };

    /// <summary>Destroys a pop-up once its animator's closing has reached the hidden state, checked at each frame's end (at once without an animator).</summary>
    public static System.Collections.IEnumerator DestroyWhenHidden(SceneObject popup, Animator? animator) => WhenHidden(animator, () => SceneObject.Destroy(popup));

    /// <summary>Runs the action once the animator's closing has reached the hidden state, checked at each frame's end (at once without an animator).</summary>
    public static System.Collections.IEnumerator WhenHidden(Animator? animator, Action action)
    {
        var hidden = Animator.StringToHash(Game.UI.Dialog.IDLE_HIDE_STATE);
        while (animator is not null && animator.GetCurrentAnimatorStateInfo(0).FullPathHash != hidden)
        {
            yield return new WaitForEndOfFrame();
        }

        action();
    }

    /// <summary>The world's controller of this kind.</summary>
    public AnimatorController Controller => World.Current.Statics.GetOrCreate<Built>().Of(this);

    private AnimatorController Build()
    {
        var hide = new AnimationClip(Hidden);
        Pose(hide, 0.1f, HiddenScale, HiddenScale, 0f, 0f, 0f, 0f);
        var open = new AnimationClip(Opening);
        Pose(open, OpenSeconds, HiddenScale, 1f, 0f, 1f, 0f, Shade);
        var close = new AnimationClip(Closing);
        Pose(close, CloseSeconds, 1f, HiddenScale, 1f, 0f, Shade, 0f);

        var controller = new AnimatorController(Name);
        controller.AddTrigger("Open");
        controller.AddTrigger("Close");
        var layer = controller.AddLayer("Base Layer");
        var hideState = layer.AddState(Hidden, hide);
        var openState = layer.AddState(Opening, open);
        var closeState = layer.AddState(Closing, close);
        layer.DefaultState = hideState;
        if (Hides)
        {
            // Answered first and by the hidden state too, so a "Hide" given while hidden, or in the frame an
            // "Open" is, is spent before that opening and does not cut it short.
            controller.AddTrigger("Hide");
            foreach (var state in new[] { hideState, openState, closeState })
            {
                state.AddTransition(hideState).When("Hide");
            }
        }

        hideState.AddTransition(openState).When("Open");
        closeState.AddTransition(openState).When("Open");
        openState.AddTransition(closeState).When("Close");
        closeState.AddTransition(hideState).AtExitTime();
        return controller;
    }

    private void Pose(AnimationClip clip, float seconds, float scaleFrom, float scaleTo, float alphaFrom, float alphaTo, float shadeFrom, float shadeTo)
    {
        var scale = AnimationCurve.EaseInOut(0, scaleFrom, seconds, scaleTo);
        clip.SetCurve(Box, AnimatedProperty.LocalScaleX, scale);
        clip.SetCurve(Box, AnimatedProperty.LocalScaleY, scale);
        clip.SetCurve(Box, AnimatedProperty.CanvasGroupAlpha, AnimationCurve.Linear(0, alphaFrom, seconds, alphaTo));
        if (Shade > 0f)
        {
            clip.SetCurve("Black", AnimatedProperty.ColorA, AnimationCurve.Linear(0, shadeFrom, seconds, shadeTo));
        }
    }

    /// <summary>The controllers built in one world (an animator's controller belongs to the world that plays it).</summary>
    private sealed class Built
    {
        private readonly Dictionary<DialogMorph, AnimatorController> built = new();

        public AnimatorController Of(DialogMorph morph)
        {
            if (!built.TryGetValue(morph, out var controller))
            {
                controller = morph.Build();
                built.Add(morph, controller);
            }

            return controller;
        }
    }
}
