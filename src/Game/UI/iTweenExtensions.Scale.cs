/*
 * Puts scale tweens on SceneObject, Button and Image as extension methods, in the same partial
 * class as the rotation ones and with the same structure. A call's arguments are captured in a
 * lambda that invokes the matching Scale method on an iTweenObserverCore. Start receives that
 * lambda for the Add, By and To forms, Step for the Update forms, and buttons and images are first
 * converted by Of. The helper's possibly null result goes straight back to the caller. Since both
 * sets share one class, Start, Step and Of serve both, and changing one of them affects rotation
 * and scaling alike.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

public static partial class iTweenExtensions
{
    /// <summary>
    /// The vector parameter is called amount on the SceneObject overloads but scale on the Button
    /// and Image ones. A call that names it must therefore change with the receiver's type: amount:
    /// v here, scale: v there. Making the names uniform would break callers that already use them.
    /// </summary>
    public static iTweenObserverCore? iTweenScaleAdd(this SceneObject? target, float time, Vector3 amount, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleAdd(time, amount, false, delay, loopType, easeType));

    /// <summary>
    /// There is no single-number overload for uniform scaling: iTweenScaleAdd(1f, 0.5f) does not
    /// compile, because a float does not convert to Vector3. The value has to be given for each
    /// axis, as in iTweenScaleAdd(1f, 0.5f, 0.5f, 0.5f).
    /// </summary>
    public static iTweenObserverCore? iTweenScaleAdd(this SceneObject? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleAdd(time, x, y, z, false, delay, loopType, easeType));

    /// <summary>
    /// The vector reaches ScaleBy untouched, so (2, 2, 2) arrives as three 2s. Whether that acts as
    /// a factor or an offset is settled in the observer, so look there before exchanging this form
    /// with Add.
    /// </summary>
    public static iTweenObserverCore? iTweenScaleBy(this SceneObject? target, float time, Vector3 amount, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleBy(time, amount, false, delay, loopType, easeType));

    /// <summary>
    /// The observer has its own three-float ScaleBy, so no Vector3 is created on the way. x, y and
    /// z are passed by position, and since all are floats a changed order would go unnoticed by the
    /// compiler.
    /// </summary>
    public static iTweenObserverCore? iTweenScaleBy(this SceneObject? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleBy(time, x, y, z, false, delay, loopType, easeType));

    /// <summary>
    /// Hands back Start's result unchanged. It is nullable, so code that keeps the observer for
    /// later use has to allow for null; code that only wants the tween can ignore the result.
    /// </summary>
    public static iTweenObserverCore? iTweenScaleTo(this SceneObject? target, float time, Vector3 amount, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleTo(time, amount, false, delay, loopType, easeType));

    /// <summary>
    /// z needs a value even when only width and height matter, and 0 is sent as a real 0, not as
    /// leave unchanged. In iTweenScaleTo(0.2f, 1.1f, 1.1f, 1f, 0.1f) the time is 0.2, x and y are
    /// 1.1, z is 1 and the last number is the delay.
    /// </summary>
    public static iTweenObserverCore? iTweenScaleTo(this SceneObject? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleTo(time, x, y, z, false, delay, loopType, easeType));

    /// <summary>
    /// Routed through Step, unlike the Add, By and To forms above. Keep that when editing: the
    /// helper is part of what sets an Update form apart, not just the observer method it names.
    /// </summary>
    public static iTweenObserverCore? iTweenScaleUpdate(this SceneObject? target, float time, Vector3 amount, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.ScaleUpdate(time, amount, false, delay, loopType, easeType));

    /// <summary>
    /// Each call captures its arguments in a fresh closure, so a later call with new x, y and z
    /// cannot alter the values held by an earlier lambda.
    /// </summary>
    public static iTweenObserverCore? iTweenScaleUpdate(this SceneObject? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.ScaleUpdate(time, x, y, z, false, delay, loopType, easeType));

    /// <summary>
    /// Only x is handed over; y and z do not appear in the request at all. That differs from the
    /// three-axis form with zeros, which passes explicit values for them.
    /// </summary>
    public static iTweenObserverCore? iTweenScaleXAdd(this SceneObject? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleXAdd(time, x, false, delay, loopType, easeType));

    /// <summary>
    /// The order is time, then the axis value, then the delay, all floats. iTweenScaleXBy(0.5f, 2f,
    /// 1f) forwards time 0.5, x 2 and delay 1, and any mix-up between them still compiles.
    /// </summary>
    public static iTweenObserverCore? iTweenScaleXBy(this SceneObject? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleXBy(time, x, false, delay, loopType, easeType));

    /// <summary>
    /// The fixed false before delay is not open to callers. Exposing it would take a new parameter,
    /// and placing that before delay would break existing positional calls, so it would have to go
    /// at the end.
    /// </summary>
    public static iTweenObserverCore? iTweenScaleXTo(this SceneObject? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleXTo(time, x, false, delay, loopType, easeType));

    /// <summary>
    /// Accepts delay, loopType and easeType like the Start-based forms and passes them on; what
    /// effect they have in an update is decided by ScaleXUpdate.
    /// </summary>
    public static iTweenObserverCore? iTweenScaleXUpdate(this SceneObject? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.ScaleXUpdate(time, x, false, delay, loopType, easeType));

    /// <summary>
    /// Differs from the X form in three places that must stay in step: the method name, the
    /// parameter and the observer method. The compiler checks only that the argument is a float,
    /// not that the axis matches.
    /// </summary>
    public static iTweenObserverCore? iTweenScaleYAdd(this SceneObject? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleYAdd(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleYBy(this SceneObject? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleYBy(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleYTo(this SceneObject? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleYTo(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleYUpdate(this SceneObject? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.ScaleYUpdate(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleZAdd(this SceneObject? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleZAdd(time, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleZBy(this SceneObject? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleZBy(time, z, false, delay, loopType, easeType));

    /// <summary>
    /// Zero is an ordinary value here and is forwarded as the z argument. To keep z out of the
    /// tween, call the X and Y forms instead of passing a placeholder.
    /// </summary>
    public static iTweenObserverCore? iTweenScaleZTo(this SceneObject? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleZTo(time, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleZUpdate(this SceneObject? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.ScaleZUpdate(time, z, false, delay, loopType, easeType));

    /// <summary>
    /// The button passes through Of before Start sees it, so Start works on Of's result and never
    /// on the Button itself. A null button can still be used as the receiver, because the extension
    /// call does not dereference it.
    /// </summary>
    public static iTweenObserverCore? iTweenScaleAdd(this Button? target, float time, Vector3 scale, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleAdd(time, scale, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleAdd(this Button? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleAdd(time, x, y, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleBy(this Button? target, float time, Vector3 scale, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleBy(time, scale, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleBy(this Button? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleBy(time, x, y, z, false, delay, loopType, easeType));

    /// <summary>
    /// Written out in full rather than delegating to the SceneObject overload, so the false
    /// argument and the order of the trailing three are repeated here and must be kept equal by
    /// hand.
    /// </summary>
    public static iTweenObserverCore? iTweenScaleTo(this Button? target, float time, Vector3 scale, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleTo(time, scale, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleTo(this Button? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleTo(time, x, y, z, false, delay, loopType, easeType));

    /// <summary>
    /// Of(target) is evaluated on every call, so repeated updates repeat the conversion as well.
    /// The scaling call itself waits inside the lambda until Step runs it.
    /// </summary>
    public static iTweenObserverCore? iTweenScaleUpdate(this Button? target, float time, Vector3 scale, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ScaleUpdate(time, scale, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleUpdate(this Button? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ScaleUpdate(time, x, y, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleXAdd(this Button? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleXAdd(time, x, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleXBy(this Button? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleXBy(time, x, false, delay, loopType, easeType));

    /// <summary>
    /// For example, iTweenScaleXTo(0.15f, 1.2f, easeType: e) on a button becomes Start(Of(target),
    /// o =&gt; o.ScaleXTo(0.15f, 1.2f, false, 0f, LoopType.none, e)), with the skipped delay and
    /// loop type filled from the defaults.
    /// </summary>
    public static iTweenObserverCore? iTweenScaleXTo(this Button? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleXTo(time, x, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleXUpdate(this Button? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ScaleXUpdate(time, x, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleYAdd(this Button? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleYAdd(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleYBy(this Button? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleYBy(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleYTo(this Button? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleYTo(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleYUpdate(this Button? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ScaleYUpdate(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleZAdd(this Button? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleZAdd(time, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleZBy(this Button? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleZBy(time, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleZTo(this Button? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleZTo(time, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleZUpdate(this Button? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ScaleZUpdate(time, z, false, delay, loopType, easeType));

    /// <summary>
    /// Matches the Button overloads in parameter names and bodies; only the receiver type differs,
    /// and with it the Of call the compiler binds. A Button call can therefore be moved to an Image
    /// without touching its arguments.
    /// </summary>
    public static iTweenObserverCore? iTweenScaleAdd(this Image? target, float time, Vector3 scale, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleAdd(time, scale, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleAdd(this Image? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleAdd(time, x, y, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleBy(this Image? target, float time, Vector3 scale, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleBy(time, scale, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleBy(this Image? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleBy(time, x, y, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleTo(this Image? target, float time, Vector3 scale, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleTo(time, scale, false, delay, loopType, easeType));

    /// <summary>
    /// Neither time nor the components are range-checked before they are captured, so zero and
    /// negative scales reach ScaleTo as given. A caller that needs limits has to apply them first.
    /// </summary>
    public static iTweenObserverCore? iTweenScaleTo(this Image? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleTo(time, x, y, z, false, delay, loopType, easeType));

    /// <summary>
    /// Pairs Of with Step, as the single-axis Update forms for images do. The vector is copied into
    /// the lambda, so the caller may reuse its own variable for the next update.
    /// </summary>
    public static iTweenObserverCore? iTweenScaleUpdate(this Image? target, float time, Vector3 scale, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ScaleUpdate(time, scale, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleUpdate(this Image? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ScaleUpdate(time, x, y, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleXAdd(this Image? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleXAdd(time, x, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleXBy(this Image? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleXBy(time, x, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleXTo(this Image? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleXTo(time, x, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleXUpdate(this Image? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ScaleXUpdate(time, x, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleYAdd(this Image? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleYAdd(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleYBy(this Image? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleYBy(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleYTo(this Image? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleYTo(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleYUpdate(this Image? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ScaleYUpdate(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleZAdd(this Image? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleZAdd(time, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleZBy(this Image? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleZBy(time, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenScaleZTo(this Image? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleZTo(time, z, false, delay, loopType, easeType));

    /// <summary>
    /// The Z forms close each receiver group, and an addition to one group, such as a new axis
    /// pair, needs its counterpart in the other two to keep the receivers interchangeable.
    /// </summary>
    public static iTweenObserverCore? iTweenScaleZUpdate(this Image? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ScaleZUpdate(time, z, false, delay, loopType, easeType));
}
