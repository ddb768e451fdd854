/*
 * Builds the item tooltip's animator controller in code and shares it through the current world's
 * statics. The first read of Controller creates Built, whose initializer runs Build; later reads
 * in that world get the same object. Build joins three states with the two triggers and takes
 * their clips from Pose.
 */
using Engine.Animation;
using Engine.Core;

namespace Game.Quests;

/// <summary>
/// The item tooltip's animation: "Open" grows the box from a little smaller and fades it in, "Close"
/// shrinks and fades it out and rests hidden. One controller per world.
/// </summary>
internal static class ItemSummaryMorph
{
    public const string BOX = "Tooltip";
    public const float OPEN_SECONDS = 0.15f;
    public const float CLOSE_SECONDS = 0.1f;
    public const float HIDDEN_SCALE = 0.8f;

    public static AnimatorController Controller => World.Current.Statics.GetOrCreate<Built>().Controller;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("ItemSummaryMorph");
        controller.AddTrigger("Open");
        controller.AddTrigger("Close");
        var layer = controller.AddLayer("Base Layer");
        // Start and end values are equal, so this clip simply holds the box small and at alpha 0.
        var hidden = layer.AddState("Hidden", Pose("ItemSummaryHidden", 0.01f, HIDDEN_SCALE, HIDDEN_SCALE, 0f, 0f));
        var open = layer.AddState("Open", Pose("ItemSummaryOpen", OPEN_SECONDS, HIDDEN_SCALE, 1f, 0f, 1f));
        var close = layer.AddState("Close", Pose("ItemSummaryClose", CLOSE_SECONDS, 1f, HIDDEN_SCALE, 1f, 0f));
        layer.DefaultState = hidden;
        hidden.AddTransition(open).When("Open");
        // Lets the box open again while it is still closing, before Hidden is reached.
        close.AddTransition(open).When("Open");
        open.AddTransition(close).When("Close");
        // Needs no trigger: Close passes to Hidden at the end of its own clip.
        close.AddTransition(hidden).AtExitTime();
        return controller;
    }

    /// <summary>
    /// One curve drives both axes, so the box keeps its proportions. For "Open" the scale eases
    /// from 0.8 to 1 in 0.15 seconds while alpha rises evenly from 0 to 1.
    /// </summary>
    private static AnimationClip Pose(string name, float seconds, float scaleFrom, float scaleTo, float alphaFrom, float alphaTo)
    {
        var clip = new AnimationClip(name);
        var scale = AnimationCurve.EaseInOut(0, scaleFrom, seconds, scaleTo);
        clip.SetCurve(BOX, AnimatedProperty.LocalScaleX, scale);
        clip.SetCurve(BOX, AnimatedProperty.LocalScaleY, scale);
        clip.SetCurve(BOX, AnimatedProperty.CanvasGroupAlpha, AnimationCurve.Linear(0, alphaFrom, seconds, alphaTo));
        return clip;
    }

    private sealed class Built
    {
        public AnimatorController Controller { get; } = Build();
    }
}
