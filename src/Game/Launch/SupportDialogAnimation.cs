/*
 * Builds three clips and one trigger-driven controller, all in the constructor. Controller rests
 * in the hidden state, and Current keeps a single instance in the world's statics, so dialogs that
 * take their controller from there share the same clips and states.
 */
using Engine.Animation;
using Engine.Core;

namespace Game.Launch;

/// <summary>
/// The opening and closing of the support screens' small dialogs: on "Open" the child "Window"
/// grows in and fades up, on "Close" it shrinks out; the background follows the dialog's own switch.
/// </summary>
internal sealed class SupportDialogAnimation
{
    public const string HIDDEN = "SupportDialogHidden";
    public const string OPEN = "SupportDialogOpen";
    public const string CLOSE = "SupportDialogClose";
    public const string WINDOW = "Window";
    public const float SECONDS = 0.2f;
    private const float HIDDEN_SCALE = 0.7f;

    public SupportDialogAnimation()
    {
        var hidden = new AnimationClip(HIDDEN);
        // Equal start and end values hold the window at scale 0 and alpha 0, so the resting state
        // shows nothing whatever the clip's length.
        Pose(hidden, 0.1f, 0f, 0f, 0f, 0f);
        var open = new AnimationClip(OPEN);
        Pose(open, SECONDS, HIDDEN_SCALE, 1f, 0f, 1f);
        var close = new AnimationClip(CLOSE);
        Pose(close, SECONDS, 1f, HIDDEN_SCALE, 1f, 0f);

        Controller = new AnimatorController("SupportDialog");
        Controller.AddTrigger("Open");
        Controller.AddTrigger("Close");
        var layer = Controller.AddLayer("Base Layer");
        var hiddenState = layer.AddState(HIDDEN, hidden);
        var openState = layer.AddState(OPEN, open);
        var closeState = layer.AddState(CLOSE, close);
        layer.DefaultState = hiddenState;
        hiddenState.AddTransition(openState).When("Open");
        // An Open that arrives during the 0.2 seconds of closing would have no transition to take
        // without this one.
        closeState.AddTransition(openState).When("Open");
        openState.AddTransition(closeState).When("Close");
        // No trigger is involved here: the end of the closing clip alone leads back to hidden.
        closeState.AddTransition(hiddenState).AtExitTime();
    }

    public AnimatorController Controller { get; }

    public static SupportDialogAnimation Current => World.Current.Statics.GetOrCreate<SupportDialogAnimation>();

    /// <summary>
    /// Both scale axes share one eased curve while alpha runs linearly: the opening clip goes from
    /// scale 0.7 to 1, and its alpha is 0.5 after 0.1 seconds.
    /// </summary>
    private static void Pose(AnimationClip clip, float seconds, float scaleFrom, float scaleTo, float alphaFrom, float alphaTo)
    {
        var scale = AnimationCurve.EaseInOut(0, scaleFrom, seconds, scaleTo);
        clip.SetCurve(WINDOW, AnimatedProperty.LocalScaleX, scale);
        clip.SetCurve(WINDOW, AnimatedProperty.LocalScaleY, scale);
        clip.SetCurve(WINDOW, AnimatedProperty.CanvasGroupAlpha, AnimationCurve.Linear(0, alphaFrom, seconds, alphaTo));
    }
}
