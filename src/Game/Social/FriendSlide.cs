using Engine.Animation;
using Engine.Core;

namespace Game.Social;

/// <summary>
/// The friend lists' slide: the child "Panel" comes in from the right on "In", leaves to the left
/// on "Out" (both 0.5 s), stands on "Show" and is away to the right on "Hide". The panel stays
/// active off screen, so its parts are awake before the screen fills them. A hidden panel waits two
/// screens to the right: the lists slide inside the list frame, and one waiting a single screen
/// away would stand on the screen again, under the search, once the frame has left to the left.
/// </summary>
public static class FriendSlide
{
    public const float SECONDS = 0.5f;

    private const float HIDDEN_X = 2 * 720;

    public static AnimatorController Controller => Slides.Current.Controller;

    private sealed class Slides
    {
        public Slides()
        {
            Controller = new AnimatorController("FriendListSlide");
            foreach (var trigger in new[] { "In", "Out", "Show", "Hide" })
            {
                Controller.AddTrigger(trigger);
            }

            var layer = Controller.AddLayer("Base Layer");
            var hidden = layer.AddState("Hidden", Clip("Hidden", 0.05f, HIDDEN_X, HIDDEN_X));
            var coming = layer.AddState("In", Clip("In", SECONDS, 720, 0));
            var leaving = layer.AddState("Out", Clip("Out", SECONDS, 0, -720));
            var shown = layer.AddState("Shown", Clip("Shown", 0.05f, 0, 0));
            var gone = layer.AddState("Gone", Clip("Gone", 0.05f, -720, -720));
            layer.DefaultState = hidden;
            foreach (var from in new[] { hidden, coming, leaving, shown, gone })
            {
                from.AddTransition(coming).When("In");
                from.AddTransition(leaving).When("Out");
                from.AddTransition(shown).When("Show");
                from.AddTransition(hidden).When("Hide");
            }

            coming.AddTransition(shown).AtExitTime();
            leaving.AddTransition(gone).AtExitTime();
        }

        public AnimatorController Controller { get; }

        public static Slides Current => World.Current.Statics.GetOrCreate<Slides>();

        private static AnimationClip Clip(string name, float seconds, float fromX, float toX)
        {
            var clip = new AnimationClip(name);
            clip.SetCurve("Panel", AnimatedProperty.LocalPositionX, AnimationCurve.EaseInOut(0, fromX, seconds, toX));
            return clip;
        }
    }
}
