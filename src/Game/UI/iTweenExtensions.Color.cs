/*
 * Tweens the colour of scene objects and images through one-line wrappers over a tween observer.
 * Each wrapper captures its arguments in a lambda that calls the observer method of the matching
 * name. The To methods hand that lambda to Start and the Update methods hand it to Step, the same
 * two entry points the local-move wrappers use. Image overloads pass the image through Of first
 * and then take the same path. The observer that comes back is nullable, so callers that chain on
 * it have to check.
 */
using Engine.Core;
using Engine.UI;

namespace Game.UI;

public static partial class iTweenExtensions
{
    /// <summary>
    /// An extension call does not dereference its receiver, so a null target gets as far as Start.
    /// With only time and color given, the observer receives delay 0, LoopType.none and
    /// EaseType.none.
    /// </summary>
    public static iTweenObserverCore? iTweenColorTo(this SceneObject? target, float time, Color color, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ColorTo(time, color, delay, loopType, easeType));

    /// <summary>
    /// All four channels are required, alpha included. One more number is the delay: (0.5f, 1f, 0f,
    /// 0f, 1f, 0.2f) means red 1, alpha 1 and delay 0.2.
    /// </summary>
    public static iTweenObserverCore? iTweenColorTo(this SceneObject? target, float time, float r, float g, float b, float a, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ColorTo(time, r, g, b, a, delay, loopType, easeType));

    /// <summary>
    /// Only the red value reaches the observer; the caller supplies no green, blue or alpha.
    /// </summary>
    public static iTweenObserverCore? iTweenColorRTo(this SceneObject? target, float time, float r, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ColorRTo(time, r, delay, loopType, easeType));

    /// <summary>
    /// The red, green, blue and alpha variants take the same argument types, so calling the wrong
    /// one still compiles.
    /// </summary>
    public static iTweenObserverCore? iTweenColorGTo(this SceneObject? target, float time, float g, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ColorGTo(time, g, delay, loopType, easeType));

    /// <summary>
    /// The number after b is the delay; to give an ease without a delay, name the argument, as in
    /// easeType: followed by the value.
    /// </summary>
    public static iTweenObserverCore? iTweenColorBTo(this SceneObject? target, float time, float b, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ColorBTo(time, b, delay, loopType, easeType));

    /// <summary>
    /// Passes alpha alone, so a fade needs no knowledge of the current colour: (0.3f, 0f) asks for
    /// alpha 0 over time 0.3.
    /// </summary>
    public static iTweenObserverCore? iTweenColorATo(this SceneObject? target, float time, float a, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ColorATo(time, a, delay, loopType, easeType));

    /// <summary>
    /// Takes the same arguments as iTweenColorTo but goes through Step, so only the method name
    /// tells the two apart at a call site.
    /// </summary>
    public static iTweenObserverCore? iTweenColorUpdate(this SceneObject? target, float time, Color color, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.ColorUpdate(time, color, delay, loopType, easeType));

    /// <summary>
    /// The lambda holds the channel values of this one call; new values need another call.
    /// </summary>
    public static iTweenObserverCore? iTweenColorUpdate(this SceneObject? target, float time, float r, float g, float b, float a, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.ColorUpdate(time, r, g, b, a, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenColorRUpdate(this SceneObject? target, float time, float r, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.ColorRUpdate(time, r, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenColorGUpdate(this SceneObject? target, float time, float g, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.ColorGUpdate(time, g, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenColorBUpdate(this SceneObject? target, float time, float b, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.ColorBUpdate(time, b, delay, loopType, easeType));

    /// <summary>
    /// Keep this on Step with ColorAUpdate; Start with ColorATo accepts the same arguments and
    /// would compile unnoticed.
    /// </summary>
    public static iTweenObserverCore? iTweenColorAUpdate(this SceneObject? target, float time, float a, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.ColorAUpdate(time, a, delay, loopType, easeType));

    /// <summary>
    /// Of(target) is evaluated before Start runs and receives the image even when it is null, so
    /// the null case is settled there and in Start.
    /// </summary>
    public static iTweenObserverCore? iTweenColorTo(this Image? target, float time, Color color, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ColorTo(time, color, delay, loopType, easeType));

    /// <summary>
    /// The channel order is r, g, b, a, and swapped floats are not caught by the compiler.
    /// </summary>
    public static iTweenObserverCore? iTweenColorTo(this Image? target, float time, float r, float g, float b, float a, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ColorTo(time, r, g, b, a, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenColorRTo(this Image? target, float time, float r, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ColorRTo(time, r, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenColorGTo(this Image? target, float time, float g, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ColorGTo(time, g, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenColorBTo(this Image? target, float time, float b, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ColorBTo(time, b, delay, loopType, easeType));

    /// <summary>
    /// Matches the scene object version apart from Of, so a change to its defaults or argument
    /// order belongs in both.
    /// </summary>
    public static iTweenObserverCore? iTweenColorATo(this Image? target, float time, float a, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ColorATo(time, a, delay, loopType, easeType));

    /// <summary>
    /// Uses Step like the scene object version; the receiver type changes only how the target is
    /// obtained.
    /// </summary>
    public static iTweenObserverCore? iTweenColorUpdate(this Image? target, float time, Color color, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ColorUpdate(time, color, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenColorUpdate(this Image? target, float time, float r, float g, float b, float a, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ColorUpdate(time, r, g, b, a, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenColorRUpdate(this Image? target, float time, float r, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ColorRUpdate(time, r, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenColorGUpdate(this Image? target, float time, float g, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ColorGUpdate(time, g, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenColorBUpdate(this Image? target, float time, float b, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ColorBUpdate(time, b, delay, loopType, easeType));

    /// <summary>
    /// The optional arguments go on in the order delay, loopType, easeType, as in the other colour
    /// wrappers.
    /// </summary>
    public static iTweenObserverCore? iTweenColorAUpdate(this Image? target, float time, float a, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ColorAUpdate(time, a, delay, loopType, easeType));
}
