/*
 * Scales SceneObject, Button and Image targets through a tween observer, with true passed in every
 * observer call as the flag for the local variant. A method captures its arguments in a lambda
 * holding one Scale call and leaves the running of it to a helper: Start for Add, By and To, Step
 * for Update. Of turns a button or image into the target the helper takes, before the helper is
 * entered. Whatever the helper returns, null included, goes straight back to the caller. These
 * methods hold no state and validate nothing, so limits and the effect of repeated calls depend on
 * the helpers and the observer.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

public static partial class iTweenExtensions
{
    /// <summary>
    /// The vector is called amount in the SceneObject group but scale in the Button and Image
    /// groups. A call written with amount: therefore stops compiling when its receiver changes to
    /// one of those types.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleAdd(this SceneObject? target, float time, Vector3 amount, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleAdd(time, amount, true, delay, loopType, easeType));

    /// <summary>
    /// There is no single-number overload for uniform scaling: pass the factor three times, as in
    /// (1f, 2f, 2f, 2f), or use a Vector3. The values go on separately as ScaleAdd(1f, 2f, 2f, 2f,
    /// true, 0f, LoopType.none, EaseType.none).
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleAdd(this SceneObject? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleAdd(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// The same vector could be given to the Add, By or To method without a compile error, since
    /// their signatures match. Only the observer method named in the lambda separates them, so the
    /// choice of family must be deliberate.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleBy(this SceneObject? target, float time, Vector3 amount, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleBy(time, amount, true, delay, loopType, easeType));

    /// <summary>
    /// Argument order is time, x, y, z, then delay. With (0.5f, 1f, 2f, 1f, 3f) the lambda passes y
    /// as 2 and delay as 3, and all of them are floats, so a misplaced value is not reported.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleBy(this SceneObject? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleBy(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// Captures a private copy of the vector, because Vector3 is a struct. Reusing and changing one
    /// vector variable for several calls does not disturb the earlier ones.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleTo(this SceneObject? target, float time, Vector3 amount, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleTo(time, amount, true, delay, loopType, easeType));

    /// <summary>
    /// Zero and negative components are forwarded untouched. Any limit on scale has to come from
    /// ScaleTo or from the caller.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleTo(this SceneObject? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleTo(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// Uses Step where the three families above use Start. The two helpers are called in the same
    /// way, so this one word is the only visible sign of the different route.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleUpdate(this SceneObject? target, float time, Vector3 amount, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.ScaleUpdate(time, amount, true, delay, loopType, easeType));

    /// <summary>
    /// Builds a fresh closure on each call, even when the target is null, because the lambda is
    /// created before Step is invoked. Callers that update very often pay for that allocation each
    /// time.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleUpdate(this SceneObject? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.ScaleUpdate(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// The second number is x and the third is the delay, so (1f, 2f, 3f) scales with x 2 after
    /// delay 3. It does not set y to 3.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleXAdd(this SceneObject? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleXAdd(time, x, true, delay, loopType, easeType));

    /// <summary>
    /// Supplies no y or z at all. Calling iTweenLocalScaleBy with placeholder values for those axes
    /// is a different request, since the observer then receives real numbers for them.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleXBy(this SceneObject? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleXBy(time, x, true, delay, loopType, easeType));

    /// <summary>
    /// Traced through, (0.25f, 1.5f) becomes ScaleXTo(0.25f, 1.5f, true, 0f, LoopType.none,
    /// EaseType.none); the last three come from the defaults in this signature.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleXTo(this SceneObject? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleXTo(time, x, true, delay, loopType, easeType));

    /// <summary>
    /// Single-axis updates stay on Step like the three-axis ones, so moving between them does not
    /// change the route, only the observer method.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleXUpdate(this SceneObject? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.ScaleXUpdate(time, x, true, delay, loopType, easeType));

    /// <summary>
    /// An omitted loopType is passed on as LoopType.none, not left out, so the observer cannot tell
    /// a default from an explicit choice.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleYAdd(this SceneObject? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleYAdd(time, y, true, delay, loopType, easeType));

    /// <summary>
    /// Named arguments let a caller skip the middle options: (1f, 2f, loopType: value) leaves delay
    /// at 0 and easeType at EaseType.none.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleYBy(this SceneObject? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleYBy(time, y, true, delay, loopType, easeType));

    /// <summary>
    /// Safe to call on a null reference only as far as this method goes: nothing here dereferences
    /// target, and the outcome is decided in Start.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleYTo(this SceneObject? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleYTo(time, y, true, delay, loopType, easeType));

    /// <summary>
    /// Time is forwarded on updates too, in the same first position, so a per-call change of time
    /// reaches ScaleYUpdate directly.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleYUpdate(this SceneObject? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.ScaleYUpdate(time, y, true, delay, loopType, easeType));

    /// <summary>
    /// Returns what Start returns, with no wrapping, so a caller that wants to act on the tween
    /// later must keep this reference itself.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleZAdd(this SceneObject? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleZAdd(time, z, true, delay, loopType, easeType));

    /// <summary>
    /// The axis is fixed twice, by the method name and by the observer method in the lambda. Both
    /// must change together when one axis method is copied to make another.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleZBy(this SceneObject? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleZBy(time, z, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleZTo(this SceneObject? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.ScaleZTo(time, z, true, delay, loopType, easeType));

    /// <summary>
    /// Ends the group that needs no conversion. From here on the receiver is a UI control and the
    /// target is obtained through Of.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleZUpdate(this SceneObject? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.ScaleZUpdate(time, z, true, delay, loopType, easeType));

    /// <summary>
    /// Of is called once, outside the lambda, so the target is settled before Start begins and is
    /// not looked up again when the lambda runs. From this group on, the vector parameter is named
    /// scale.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleAdd(this Button? target, float time, Vector3 scale, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleAdd(time, scale, true, delay, loopType, easeType));

    /// <summary>
    /// Shares its name with the SceneObject and Image versions; the declared type of the receiver
    /// selects among them. An untyped null literal cannot be used as the receiver.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleAdd(this Button? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleAdd(time, x, y, z, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleBy(this Button? target, float time, Vector3 scale, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleBy(time, scale, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleBy(this Button? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleBy(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// The observer receives the same argument list as for a SceneObject, with scale standing where
    /// amount stood, so positional calls work unchanged across the receiver types.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleTo(this Button? target, float time, Vector3 scale, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleTo(time, scale, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleTo(this Button? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleTo(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// Needs Of for the button and Step for the update. Leaving the Button group on a different
    /// helper from the SceneObject group would make the same method name behave differently by
    /// receiver.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleUpdate(this Button? target, float time, Vector3 scale, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ScaleUpdate(time, scale, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleUpdate(this Button? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ScaleUpdate(time, x, y, z, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleXAdd(this Button? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleXAdd(time, x, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleXBy(this Button? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleXBy(time, x, true, delay, loopType, easeType));

    /// <summary>
    /// For a button, (0.2f, 1.1f) yields ScaleXTo(0.2f, 1.1f, true, 0f, LoopType.none,
    /// EaseType.none) on the observer supplied as o.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleXTo(this Button? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleXTo(time, x, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleXUpdate(this Button? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ScaleXUpdate(time, x, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleYAdd(this Button? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleYAdd(time, y, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleYBy(this Button? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleYBy(time, y, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleYTo(this Button? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleYTo(time, y, true, delay, loopType, easeType));

    /// <summary>
    /// Conversion through Of is repeated on each call, as no result is remembered between updates.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleYUpdate(this Button? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ScaleYUpdate(time, y, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleZAdd(this Button? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleZAdd(time, z, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleZBy(this Button? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleZBy(time, z, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleZTo(this Button? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleZTo(time, z, true, delay, loopType, easeType));

    /// <summary>
    /// Last Button method; the Image group that follows mirrors it signature by signature, so edits
    /// here usually belong there as well.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleZUpdate(this Button? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ScaleZUpdate(time, z, true, delay, loopType, easeType));

    /// <summary>
    /// Relies on Of accepting an Image, and on Start coping with whatever Of returns for a null
    /// one, since there is no check at this level.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleAdd(this Image? target, float time, Vector3 scale, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleAdd(time, scale, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleAdd(this Image? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleAdd(time, x, y, z, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleBy(this Image? target, float time, Vector3 scale, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleBy(time, scale, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleBy(this Image? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleBy(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// Vector3 and float arguments can never be confused by the compiler, as neither converts to
    /// the other, so this overload and the component one stay unambiguous.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleTo(this Image? target, float time, Vector3 scale, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleTo(time, scale, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleTo(this Image? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleTo(time, x, y, z, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleUpdate(this Image? target, float time, Vector3 scale, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ScaleUpdate(time, scale, true, delay, loopType, easeType));

    /// <summary>
    /// The component values skip Vector3 entirely and reach ScaleUpdate as separate floats,
    /// matching the Button and SceneObject versions.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleUpdate(this Image? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ScaleUpdate(time, x, y, z, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleXAdd(this Image? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleXAdd(time, x, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleXBy(this Image? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleXBy(time, x, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleXTo(this Image? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleXTo(time, x, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleXUpdate(this Image? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ScaleXUpdate(time, x, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleYAdd(this Image? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleYAdd(time, y, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleYBy(this Image? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleYBy(time, y, true, delay, loopType, easeType));

    /// <summary>
    /// With (1f, 0f, 2f) the image gets y 0 and delay 2: a zero is a real value here and does not
    /// mean that the axis is left out.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleYTo(this Image? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleYTo(time, y, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleYUpdate(this Image? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ScaleYUpdate(time, y, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleZAdd(this Image? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleZAdd(time, z, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleZBy(this Image? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleZBy(time, z, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalScaleZTo(this Image? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.ScaleZTo(time, z, true, delay, loopType, easeType));

    /// <summary>
    /// Completes the Image group on the Step route. When adding another control type, an Of
    /// overload for it must exist first, as these one-line bodies have no other way to reach a
    /// target.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalScaleZUpdate(this Image? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.ScaleZUpdate(time, z, true, delay, loopType, easeType));
}
