/*
 * Gives scene objects, buttons and images one-call extension methods for rotation tweens. Each
 * method wraps its arguments in a lambda that calls the matching Rotate method on an
 * iTweenObserverCore, then passes the lambda and the target to a shared helper: Start for the Add,
 * By and To forms, Step for the Update forms. Button and Image receivers go through Of first,
 * while a SceneObject is passed as it is. No state is kept here between calls, and the result is
 * whatever the helper returns, which may be null. The three receiver groups carry the same set of
 * signatures, so they need to change together.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

public static partial class iTweenExtensions
{
    /// <summary>
    /// As an extension method this can be called on a null target without failing at the call site;
    /// the null is handed to Start. The nullable result means callers should test it, or use ?.,
    /// before chaining. The vector goes to RotateAdd as its rotation argument, whatever the
    /// parameter name suggests, and it is a struct, so changing the caller's variable afterwards
    /// does not change what the lambda holds.
    /// </summary>
    public static iTweenObserverCore? iTweenRotateAdd(this SceneObject? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateAdd(time, position, false, delay, loopType, easeType));

    /// <summary>
    /// Passes the components to the observer's own three-float RotateAdd instead of building a
    /// Vector3. z is required: iTweenRotateAdd(1f, 10f, 20f) fits neither overload and does not
    /// compile, while iTweenRotateAdd(1f, 10f, 20f, 30f, 0.5f) gives time 1, x 10, y 20, z 30 and
    /// delay 0.5.
    /// </summary>
    public static iTweenObserverCore? iTweenRotateAdd(this SceneObject? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateAdd(time, x, y, z, false, delay, loopType, easeType));

    /// <summary>
    /// Has the same parameter list as the Add and To forms; only the observer method named in the
    /// lambda differs, so RotateBy alone settles what the vector means. Calling the wrong one of
    /// the three therefore compiles without complaint.
    /// </summary>
    public static iTweenObserverCore? iTweenRotateBy(this SceneObject? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateBy(time, position, false, delay, loopType, easeType));

    /// <summary>
    /// The literal false sits between the values and the delay in the observer's parameter order
    /// and has no counterpart in this signature. Callers cannot choose it here; code that needs
    /// true has to call the iTweenObserverCore method itself. Keep it in place when copying a line,
    /// since delay, loopType and easeType follow it by position.
    /// </summary>
    public static iTweenObserverCore? iTweenRotateBy(this SceneObject? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateBy(time, x, y, z, false, delay, loopType, easeType));

    /// <summary>
    /// With only time and position given, the call forwards delay 0, LoopType.none and
    /// EaseType.none. Optional values are compiled into the calling code, so a changed default
    /// takes effect only in callers that are rebuilt.
    /// </summary>
    public static iTweenObserverCore? iTweenRotateTo(this SceneObject? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateTo(time, position, false, delay, loopType, easeType));

    /// <summary>
    /// All three axes are stated, so iTweenRotateTo(1f, 0f, 90f, 0f) sends 0 for x and z as well as
    /// 90 for y. iTweenRotateYTo(1f, 90f) sends y alone and names no value for the other two, so
    /// the two calls are not interchangeable.
    /// </summary>
    public static iTweenObserverCore? iTweenRotateTo(this SceneObject? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateTo(time, x, y, z, false, delay, loopType, easeType));

    /// <summary>
    /// Goes through Step where the forms above use Start, and a new Update variant must follow the
    /// same route. delay, loopType and easeType are still accepted and reach RotateUpdate in the
    /// same positions as in the other forms.
    /// </summary>
    public static iTweenObserverCore? iTweenRotateUpdate(this SceneObject? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.RotateUpdate(time, position, false, delay, loopType, easeType));

    /// <summary>
    /// The lambda captures the arguments, so each call builds a new closure. Code that calls this
    /// repeatedly, for example once a frame, pays for one closure per call.
    /// </summary>
    public static iTweenObserverCore? iTweenRotateUpdate(this SceneObject? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.RotateUpdate(time, x, y, z, false, delay, loopType, easeType));

    /// <summary>
    /// The two leading numbers are both floats, so the compiler cannot catch a swap:
    /// iTweenRotateXAdd(2f, 45f) means time 2 and x 45, while iTweenRotateXAdd(45f, 2f) also
    /// compiles and means time 45 and x 2.
    /// </summary>
    public static iTweenObserverCore? iTweenRotateXAdd(this SceneObject? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateXAdd(time, x, false, delay, loopType, easeType));

    /// <summary>
    /// A third number here is the delay, not y: iTweenRotateXBy(1f, 0.25f, 0.5f) forwards x 0.25
    /// and delay 0.5. This matters when a three-axis call is cut down to one axis, because leftover
    /// values would slide into the delay.
    /// </summary>
    public static iTweenObserverCore? iTweenRotateXBy(this SceneObject? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateXBy(time, x, false, delay, loopType, easeType));

    /// <summary>
    /// To set an easing without a delay or loop, name the argument: with easeType: given after time
    /// and x, delay stays 0 and loopType stays none. Parameter names are thus part of the contract,
    /// and renaming one breaks such callers.
    /// </summary>
    public static iTweenObserverCore? iTweenRotateXTo(this SceneObject? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateXTo(time, x, false, delay, loopType, easeType));

    /// <summary>
    /// time, x and delay are forwarded exactly as received, including zero, negative or NaN values,
    /// so their treatment is up to RotateXUpdate and Step.
    /// </summary>
    public static iTweenObserverCore? iTweenRotateXUpdate(this SceneObject? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.RotateXUpdate(time, x, false, delay, loopType, easeType));

    /// <summary>
    /// The axis letter appears in the method name, the parameter and the observer call, and the
    /// three must agree. A line copied from the X group that still called RotateXAdd would compile
    /// with y as its argument and act on the wrong axis.
    /// </summary>
    public static iTweenObserverCore? iTweenRotateYAdd(this SceneObject? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateYAdd(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateYBy(this SceneObject? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateYBy(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateYTo(this SceneObject? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateYTo(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateYUpdate(this SceneObject? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.RotateYUpdate(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateZAdd(this SceneObject? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateZAdd(time, z, false, delay, loopType, easeType));

    /// <summary>
    /// No unit conversion happens on the way, so z must already be in the unit RotateZBy expects.
    /// Do not assume that a number suited to iTweenRotateZAdd suits this form too.
    /// </summary>
    public static iTweenObserverCore? iTweenRotateZBy(this SceneObject? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateZBy(time, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateZTo(this SceneObject? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateZTo(time, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateZUpdate(this SceneObject? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.RotateZUpdate(time, z, false, delay, loopType, easeType));

    /// <summary>
    /// Of turns the button into a target that Start accepts, and it runs before Start is entered,
    /// so a null button meets Of first. The lambda captures only the tween arguments, not the
    /// button.
    /// </summary>
    public static iTweenObserverCore? iTweenRotateAdd(this Button? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateAdd(time, position, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateAdd(this Button? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateAdd(time, x, y, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateBy(this Button? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateBy(time, position, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateBy(this Button? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateBy(time, x, y, z, false, delay, loopType, easeType));

    /// <summary>
    /// Repeats the SceneObject form rather than calling it, so a change to the arguments forwarded
    /// there has to be made here and in the Image form as well.
    /// </summary>
    public static iTweenObserverCore? iTweenRotateTo(this Button? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateTo(time, position, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateTo(this Button? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateTo(time, x, y, z, false, delay, loopType, easeType));

    /// <summary>
    /// RotateUpdate is not called by this expression itself. The lambda only describes the call,
    /// and Step decides whether to run it and which observer it receives as o.
    /// </summary>
    public static iTweenObserverCore? iTweenRotateUpdate(this Button? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.RotateUpdate(time, position, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateUpdate(this Button? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.RotateUpdate(time, x, y, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateXAdd(this Button? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateXAdd(time, x, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateXBy(this Button? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateXBy(time, x, false, delay, loopType, easeType));

    /// <summary>
    /// For example, iTweenRotateXTo(0.3f, 15f) on a button becomes Start(Of(target), o =&gt;
    /// o.RotateXTo(0.3f, 15f, false, 0f, LoopType.none, EaseType.none)).
    /// </summary>
    public static iTweenObserverCore? iTweenRotateXTo(this Button? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateXTo(time, x, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateXUpdate(this Button? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.RotateXUpdate(time, x, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateYAdd(this Button? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateYAdd(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateYBy(this Button? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateYBy(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateYTo(this Button? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateYTo(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateYUpdate(this Button? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.RotateYUpdate(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateZAdd(this Button? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateZAdd(time, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateZBy(this Button? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateZBy(time, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateZTo(this Button? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateZTo(time, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateZUpdate(this Button? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.RotateZUpdate(time, z, false, delay, loopType, easeType));

    /// <summary>
    /// Calls Of under the same name as the Button group; the compiler resolves it from the
    /// argument's type, which lets the bodies of both groups read alike.
    /// </summary>
    public static iTweenObserverCore? iTweenRotateAdd(this Image? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateAdd(time, position, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateAdd(this Image? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateAdd(time, x, y, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateBy(this Image? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateBy(time, position, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateBy(this Image? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateBy(time, x, y, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateTo(this Image? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateTo(time, position, false, delay, loopType, easeType));

    /// <summary>
    /// Passing a vector v or its X, Y and Z separately forwards the same numbers but reaches
    /// different observer overloads, so equal results rest on those two RotateTo overloads
    /// agreeing.
    /// </summary>
    public static iTweenObserverCore? iTweenRotateTo(this Image? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateTo(time, x, y, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateUpdate(this Image? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.RotateUpdate(time, position, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateUpdate(this Image? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.RotateUpdate(time, x, y, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateXAdd(this Image? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateXAdd(time, x, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateXBy(this Image? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateXBy(time, x, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateXTo(this Image? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateXTo(time, x, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateXUpdate(this Image? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.RotateXUpdate(time, x, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateYAdd(this Image? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateYAdd(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateYBy(this Image? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateYBy(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateYTo(this Image? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateYTo(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateYUpdate(this Image? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.RotateYUpdate(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateZAdd(this Image? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateZAdd(time, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateZBy(this Image? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateZBy(time, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenRotateZTo(this Image? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateZTo(time, z, false, delay, loopType, easeType));

    /// <summary>
    /// Giving another control type the same rotation calls means repeating this whole group with an
    /// Of that accepts the new type, keeping Step for the four Update forms and Start for the rest.
    /// </summary>
    public static iTweenObserverCore? iTweenRotateZUpdate(this Image? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.RotateZUpdate(time, z, false, delay, loopType, easeType));
}
