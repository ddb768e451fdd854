/*
 * Rotates SceneObject, Button and Image targets through a tween observer, passing true in every
 * observer call as the flag for the local variant. Each method wraps its arguments in a lambda
 * that makes one Rotate call, then gives the target and that lambda to Start, or to Step for the
 * Update family. Buttons and images go through Of first, while scene objects are handed over
 * directly. The helper's result is returned unchanged and can be null. Nothing is stored or
 * checked here, so ranges, timing and the meaning of Add, By, To and Update are settled by the
 * helpers and the observer.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

public static partial class iTweenExtensions
{
    /// <summary>
    /// An extension call on a null target does not throw by itself, because it compiles to a static
    /// call; the null simply travels on to Start. The return type is nullable too, so test the
    /// result before chaining on it. Despite its name, position carries the rotation values that go
    /// to RotateAdd.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateAdd(this SceneObject? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateAdd(time, position, true, delay, loopType, easeType));

    /// <summary>
    /// The three floats go to the observer's own component overload and are not packed into a
    /// Vector3 here. For example, (1f, 0f, 90f, 0f) ends as RotateAdd(1f, 0f, 90f, 0f, true, 0f,
    /// LoopType.none, EaseType.none).
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateAdd(this SceneObject? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateAdd(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// Differs from the Add method only in the observer method named inside the lambda, so RotateBy
    /// alone decides how the same vector is read. Check there before swapping one family for the
    /// other.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateBy(this SceneObject? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateBy(time, position, true, delay, loopType, easeType));

    /// <summary>
    /// All three axes are required, so (1f, 10f, 20f) does not compile, and 20 is not quietly taken
    /// as a delay. A fifth float is the delay: (1f, 10f, 20f, 30f, 0.5f) waits on delay 0.5 with z
    /// at 30.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateBy(this SceneObject? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateBy(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// Vector3 is a value type, so the lambda captures this method's own copy. Changing the
    /// caller's variable afterwards cannot alter what RotateTo receives, whenever the lambda runs.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateTo(this SceneObject? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateTo(time, position, true, delay, loopType, easeType));

    /// <summary>
    /// The compiler fills in omitted options at the call site, and the lambda then passes all of
    /// them explicitly. Defaults declared on the observer therefore never apply, and a changed
    /// default here reaches callers only once they are recompiled.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateTo(this SceneObject? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateTo(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// Goes through Step, as the whole Update family does, while Add, By and To go through Start.
    /// The lambda has the same form in both cases, so check the helper name when copying one of
    /// these methods.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateUpdate(this SceneObject? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.RotateUpdate(time, position, true, delay, loopType, easeType));

    /// <summary>
    /// Each call creates a new closure and delegate for the captured arguments, which counts if a
    /// caller repeats this often. The allocation happens before Step sees the target, so a null
    /// target does not avoid it.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateUpdate(this SceneObject? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.RotateUpdate(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// With one axis, the third float is already the delay: (1f, 90f, 0.5f) means x 90 and delay
    /// 0.5. In the three-axis overload that same slot holds y, so recheck positional arguments when
    /// switching between them.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateXAdd(this SceneObject? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateXAdd(time, x, true, delay, loopType, easeType));

    /// <summary>
    /// Only x is supplied to the observer. This is not the same request as iTweenLocalRotateBy with
    /// y and z at 0, which hands over explicit zeros for those axes.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateXBy(this SceneObject? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateXBy(time, x, true, delay, loopType, easeType));

    /// <summary>
    /// A call with (0.5f, 90f) becomes RotateXTo(0.5f, 90f, true, 0f, LoopType.none,
    /// EaseType.none). The true sits between the value and the delay, and must keep that place.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateXTo(this SceneObject? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateXTo(time, x, true, delay, loopType, easeType));

    /// <summary>
    /// Takes the Step route with a single axis; delay, loopType and easeType are still forwarded,
    /// so what they mean for an update is up to RotateXUpdate.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateXUpdate(this SceneObject? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.RotateXUpdate(time, x, true, delay, loopType, easeType));

    /// <summary>
    /// To set an ease without a delay or loop, name the argument, as in (1f, 45f, easeType: value);
    /// the skipped options keep 0 and LoopType.none.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateYAdd(this SceneObject? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateYAdd(time, y, true, delay, loopType, easeType));

    /// <summary>
    /// Time comes before the angle value, and both are floats, so the compiler cannot catch a swap:
    /// (90f, 1f) asks for time 90 and y 1.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateYBy(this SceneObject? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateYBy(time, y, true, delay, loopType, easeType));

    /// <summary>
    /// No argument is checked here. A zero or negative time, or a NaN angle, reaches RotateYTo
    /// exactly as the caller gave it.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateYTo(this SceneObject? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateYTo(time, y, true, delay, loopType, easeType));

    /// <summary>
    /// The parameter name is part of the contract for callers using named arguments: the value is y
    /// here and x or z in the sibling methods.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateYUpdate(this SceneObject? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.RotateYUpdate(time, y, true, delay, loopType, easeType));

    /// <summary>
    /// Integer arguments convert to float implicitly, so (1, 90) compiles, but a double literal
    /// such as 0.5 needs the f suffix.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateZAdd(this SceneObject? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateZAdd(time, z, true, delay, loopType, easeType));

    /// <summary>
    /// Start's return value is the only feedback the caller gets; no other record of the rotation
    /// is kept in this method.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateZBy(this SceneObject? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateZBy(time, z, true, delay, loopType, easeType));

    /// <summary>
    /// Nothing is caught here, so an exception that leaves Start also leaves this method and
    /// reaches the caller.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateZTo(this SceneObject? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.RotateZTo(time, z, true, delay, loopType, easeType));

    /// <summary>
    /// Last of the SceneObject group, which passes target as it is. The Button and Image groups
    /// below repeat the same set of operations with Of around the target.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateZUpdate(this SceneObject? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.RotateZUpdate(time, z, true, delay, loopType, easeType));

    /// <summary>
    /// Of(target) is evaluated as an argument, before Start is entered and outside the lambda. A
    /// null button therefore meets Of first, and Start sees only what Of returns.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateAdd(this Button? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateAdd(time, position, true, delay, loopType, easeType));

    /// <summary>
    /// The overload is picked from the receiver's compile-time type, so a variable must be declared
    /// as Button, or converted to it, for this version with its Of step to be chosen.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateAdd(this Button? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateAdd(time, x, y, z, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateBy(this Button? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateBy(time, position, true, delay, loopType, easeType));

    /// <summary>
    /// The lambda captures the numbers but not the button; the object it works on arrives as o,
    /// supplied by the helper.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateBy(this Button? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateBy(time, x, y, z, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateTo(this Button? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateTo(time, position, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateTo(this Button? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateTo(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// Both differences combine here: Of because the receiver is a Button, and Step because this is
    /// an Update method. A copy for another control type needs both.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateUpdate(this Button? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.RotateUpdate(time, position, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateUpdate(this Button? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.RotateUpdate(time, x, y, z, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateXAdd(this Button? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateXAdd(time, x, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateXBy(this Button? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateXBy(time, x, true, delay, loopType, easeType));

    /// <summary>
    /// Apart from the Of step, this makes the same observer call as the SceneObject version, so a
    /// change to the argument order has to be made in all three receiver groups.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateXTo(this Button? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateXTo(time, x, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateXUpdate(this Button? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.RotateXUpdate(time, x, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateYAdd(this Button? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateYAdd(time, y, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateYBy(this Button? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateYBy(time, y, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateYTo(this Button? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateYTo(time, y, true, delay, loopType, easeType));

    /// <summary>
    /// Of runs again on every call, since its result is not cached here; repeated updates of one
    /// button repeat that lookup.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateYUpdate(this Button? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.RotateYUpdate(time, y, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateZAdd(this Button? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateZAdd(time, z, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateZBy(this Button? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateZBy(time, z, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateZTo(this Button? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateZTo(time, z, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateZUpdate(this Button? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.RotateZUpdate(time, z, true, delay, loopType, easeType));

    /// <summary>
    /// Uses the Of overload that accepts an Image. From there on the path is the same as for a
    /// Button, so both depend on Of giving Start a usable target.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateAdd(this Image? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateAdd(time, position, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateAdd(this Image? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateAdd(time, x, y, z, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateBy(this Image? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateBy(time, position, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateBy(this Image? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateBy(time, x, y, z, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateTo(this Image? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateTo(time, position, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateTo(this Image? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateTo(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// The vector overload and the three-float overload reach different RotateUpdate overloads, so
    /// keep both on Step to stay consistent with each other.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateUpdate(this Image? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.RotateUpdate(time, position, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateUpdate(this Image? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.RotateUpdate(time, x, y, z, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateXAdd(this Image? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateXAdd(time, x, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateXBy(this Image? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateXBy(time, x, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateXTo(this Image? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateXTo(time, x, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateXUpdate(this Image? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.RotateXUpdate(time, x, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateYAdd(this Image? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateYAdd(time, y, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateYBy(this Image? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateYBy(time, y, true, delay, loopType, easeType));

    /// <summary>
    /// For an image, (2f, 180f, 1f) ends as RotateYTo(2f, 180f, true, 1f, LoopType.none,
    /// EaseType.none), with the third number landing after the true flag.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateYTo(this Image? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateYTo(time, y, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateYUpdate(this Image? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.RotateYUpdate(time, y, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateZAdd(this Image? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateZAdd(time, z, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateZBy(this Image? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateZBy(time, z, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalRotateZTo(this Image? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.RotateZTo(time, z, true, delay, loopType, easeType));

    /// <summary>
    /// Closes the Image group. A new option added to the Rotate methods has to be threaded through
    /// the signature and the lambda of each receiver group, or callers cannot set it.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalRotateZUpdate(this Image? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.RotateZUpdate(time, z, true, delay, loopType, easeType));
}
