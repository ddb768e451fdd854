/*
 * Lets the same effect code drive either a plain image or a Live2D character. An effect keeps the
 * twin it was built with and passes it the controller whenever it needs the target. Composite
 * effects also ask the twin for their follow-up effects, and each factory returns a class bound to
 * the same kind, so a chain does not switch kinds halfway. A new kind of target needs a subclass
 * that implements all the abstract members.
 */
using System.Numerics;
using Engine.Core;
using EasingType = Brellin.BRKT.Narrix.BaseScriptStageEffect.EasingType;

namespace Brellin.BRKT.Narrix;

/// <summary>
/// What separates an effect on an image from its twin on an animated character: the controller the
/// target is reached through, and the kind of the elements a composite effect chains.
/// </summary>
internal abstract class ScriptStageTwin
{
    /// <summary>
    /// One shared instance per kind is enough, because the twins hold no state and receive the
    /// controller with each call.
    /// </summary>
    public static readonly ScriptStageTwin Image = new ImageTwin();
    public static readonly ScriptStageTwin Live2D = new Live2DTwin();

    /// <summary>The target; an effect handed to a controller of another kind is a programming error and fails here.</summary>
    public abstract IScriptStageImage Target(ScriptStageEffectController controller);

    /// <summary>
    /// Kept apart from Target because the offset is handed to the controller itself, not to the
    /// object it shows.
    /// </summary>
    public abstract void AddOneTimeRootPosition(ScriptStageEffectController controller, Vector3 position);

    /// <summary>
    /// The slide-in chains this with isMove false after its move, the slide-out with "standby" and
    /// true.
    /// </summary>
    public abstract BaseScriptStageEffect Align(string? align, bool isMove);

    public abstract BaseScriptStageEffect Color(float start, float duration, EasingType easing, Color color);

    public abstract BaseScriptStageEffect Move(float start, float duration, EasingType easing, string? align, Vector3 to, bool withScale, Vector3 toScale);

    public abstract BaseScriptStageEffect RootMove(float start, float duration, EasingType easing, Vector3 from, Vector3 to);

    private sealed class ImageTwin : ScriptStageTwin
    {
        /// <summary>
        /// A controller of another kind fails at the cast with InvalidCastException; one of the
        /// right kind whose Image is null gets the InvalidOperationException.
        /// </summary>
        public override IScriptStageImage Target(ScriptStageEffectController controller)
            => ((ScriptImageController)controller).Image ?? throw new InvalidOperationException(controller.GetType().Name + " has no image");

        public override void AddOneTimeRootPosition(ScriptStageEffectController controller, Vector3 position)
            => ((ScriptImageController)controller).AddOneTimeRootPosition(position);

        public override BaseScriptStageEffect Align(string? align, bool isMove) => new ScriptStageEffectImageAlign(align, isMove);

        public override BaseScriptStageEffect Color(float start, float duration, EasingType easing, Color color)
            => new ScriptStageEffectImageColor(start, duration, easing, color);

        public override BaseScriptStageEffect Move(float start, float duration, EasingType easing, string? align, Vector3 to, bool withScale, Vector3 toScale)
            => new ScriptStageEffectImageMove(start, duration, easing, align, to, withScale, toScale);

        public override BaseScriptStageEffect RootMove(float start, float duration, EasingType easing, Vector3 from, Vector3 to)
            => new ScriptStageEffectImageRootMove(start, duration, easing, from, to);
    }

    private sealed class Live2DTwin : ScriptStageTwin
    {
        /// <summary>
        /// Fails in the same two ways as the image twin, here when Live2DMesh is null.
        /// </summary>
        public override IScriptStageImage Target(ScriptStageEffectController controller)
            => ((ScriptLive2DController)controller).Live2DMesh ?? throw new InvalidOperationException(controller.GetType().Name + " has no character");

        public override void AddOneTimeRootPosition(ScriptStageEffectController controller, Vector3 position)
            => ((ScriptLive2DController)controller).AddOneTimeRootPosition(position);

        /// <summary>
        /// The Live2D class is needed here, not the image one with another twin, because its End
        /// also switches the drawing of the model.
        /// </summary>
        public override BaseScriptStageEffect Align(string? align, bool isMove) => new ScriptStageEffectLive2DAlign(align, isMove);

        public override BaseScriptStageEffect Color(float start, float duration, EasingType easing, Color color)
            => new ScriptStageEffectLive2DColor(start, duration, easing, color);

        public override BaseScriptStageEffect Move(float start, float duration, EasingType easing, string? align, Vector3 to, bool withScale, Vector3 toScale)
            => new ScriptStageEffectLive2DMove(start, duration, easing, align, to, withScale, toScale);

        public override BaseScriptStageEffect RootMove(float start, float duration, EasingType easing, Vector3 from, Vector3 to)
            => new ScriptStageEffectLive2DRootMove(start, duration, easing, from, to);
    }
}
