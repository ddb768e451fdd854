/*
 * Extension methods that start or step movement tweens on a scene object, a button or an image
 * with a single call. Each method packs its arguments into a lambda that calls the matching Move
 * method on an iTweenObserverCore, then hands the target and that lambda to a shared helper. The
 * Add, By and To forms go through Start, while the Update forms go through Step. Buttons and
 * images are first turned into the helper's target by Of, so the three groups differ only in that
 * conversion. Nothing is stored here, and the helper's result is returned unchanged, possibly
 * null.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

public static partial class iTweenExtensions
{
    /// <summary>
    /// The target may be null: an extension call on a null reference does not throw by itself, so
    /// the null travels on to Start. The return type is nullable too, so a caller that chains on
    /// the result must check it first. The literal false fills a bool parameter of the observer
    /// method that callers of these extensions cannot set.
    /// </summary>
    public static iTweenObserverCore? iTweenMoveAdd(this SceneObject? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveAdd(time, position, false, delay, loopType, easeType));

    /// <summary>
    /// Overload choice rests on the argument after time: a Vector3 picks the overload above, a
    /// float picks this one. With plain floats, (1f, 2f, 3f, 4f, 0.5f) means time 1, x 2, y 3, z 4
    /// and delay 0.5. Leaving out z does not compile, because neither overload accepts three floats
    /// alone.
    /// </summary>
    public static iTweenObserverCore? iTweenMoveAdd(this SceneObject? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveAdd(time, x, y, z, false, delay, loopType, easeType));

    /// <summary>
    /// Has the same parameter list as the Add and To forms, so swapping one name for another
    /// compiles without complaint. The only thing that separates them is which observer method the
    /// lambda calls, so that call must stay matched to the extension's name.
    /// </summary>
    public static iTweenObserverCore? iTweenMoveBy(this SceneObject? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveBy(time, position, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveBy(this SceneObject? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveBy(time, x, y, z, false, delay, loopType, easeType));

    /// <summary>
    /// The lambda captures the parameters, and Vector3 is a struct passed by value. A caller that
    /// changes its own vector after this call therefore does not alter the position that the
    /// observer is given.
    /// </summary>
    public static iTweenObserverCore? iTweenMoveTo(this SceneObject? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveTo(time, position, false, delay, loopType, easeType));

    /// <summary>
    /// To set a loop or ease without a delay, name the argument, as in loopType: value, because
    /// delay comes first among the optional parameters. The defaults are compiled into each call
    /// site, so changing one here reaches callers in other assemblies only once they are rebuilt.
    /// </summary>
    public static iTweenObserverCore? iTweenMoveTo(this SceneObject? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveTo(time, x, y, z, false, delay, loopType, easeType));

    /// <summary>
    /// Goes through Step instead of Start, as the Update forms do for all three target types. Keep
    /// that pairing when adding or copying a method: both helpers are called in the same shape
    /// here, so picking the wrong one is easy to overlook.
    /// </summary>
    public static iTweenObserverCore? iTweenMoveUpdate(this SceneObject? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.MoveUpdate(time, position, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveUpdate(this SceneObject? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.MoveUpdate(time, x, y, z, false, delay, loopType, easeType));

    /// <summary>
    /// Takes one coordinate, so the float after x is already the delay. For example, (1f, 2f, 3f)
    /// means time 1, x 2 and a delay of 3, not a y of 3. Turning an iTweenMoveAdd call into this
    /// one therefore means dropping the y and z arguments, not just renaming the method.
    /// </summary>
    public static iTweenObserverCore? iTweenMoveXAdd(this SceneObject? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveXAdd(time, x, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveXBy(this SceneObject? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveXBy(time, x, false, delay, loopType, easeType));

    /// <summary>
    /// Time comes before the coordinate and both are floats, so reversed arguments still compile:
    /// (2f, 0.5f) is a time of 2 and an x of 0.5. Only x is handed to the observer; no y or z is
    /// supplied from here.
    /// </summary>
    public static iTweenObserverCore? iTweenMoveXTo(this SceneObject? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveXTo(time, x, false, delay, loopType, easeType));

    /// <summary>
    /// Single-axis counterpart of iTweenMoveUpdate, and so routed through Step as well. The delay,
    /// loop and ease values are forwarded just as in the Start-based forms.
    /// </summary>
    public static iTweenObserverCore? iTweenMoveXUpdate(this SceneObject? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.MoveXUpdate(time, x, false, delay, loopType, easeType));

    /// <summary>
    /// The Y group repeats the X signatures with only the coordinate's name changed. Positional
    /// calls look identical across axes, so the axis is fixed by the method name and by the
    /// observer method called in the lambda, and these two must agree.
    /// </summary>
    public static iTweenObserverCore? iTweenMoveYAdd(this SceneObject? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveYAdd(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveYBy(this SceneObject? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveYBy(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveYTo(this SceneObject? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveYTo(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveYUpdate(this SceneObject? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.MoveYUpdate(time, y, false, delay, loopType, easeType));

    /// <summary>
    /// Code that names its arguments depends on the parameter names here: z: works on this group
    /// only, not on the X or Y ones. Renaming a parameter would break such callers even though its
    /// type and position stay the same.
    /// </summary>
    public static iTweenObserverCore? iTweenMoveZAdd(this SceneObject? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveZAdd(time, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveZBy(this SceneObject? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveZBy(time, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveZTo(this SceneObject? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveZTo(time, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveZUpdate(this SceneObject? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.MoveZUpdate(time, z, false, delay, loopType, easeType));

    /// <summary>
    /// From here on the target is a Button. Of runs before Start is entered, and its result takes
    /// the place that the scene object holds in the group above. A null button is therefore passed
    /// to Of first, and what Start receives is whatever Of returns.
    /// </summary>
    public static iTweenObserverCore? iTweenMoveAdd(this Button? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveAdd(time, position, false, delay, loopType, easeType));

    /// <summary>
    /// The compiler picks the Button, Image or SceneObject version from the static type of the
    /// variable, not from the object found at run time. The defaults are repeated in each version,
    /// so a changed default must be copied to all three to keep calls consistent.
    /// </summary>
    public static iTweenObserverCore? iTweenMoveAdd(this Button? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveAdd(time, x, y, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveBy(this Button? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveBy(time, position, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveBy(this Button? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveBy(time, x, y, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveTo(this Button? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveTo(time, position, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveTo(this Button? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveTo(time, x, y, z, false, delay, loopType, easeType));

    /// <summary>
    /// Only the target expression differs from the scene object version; the lambda is the same. A
    /// change to the arguments passed to MoveUpdate has to be made in each target group, since the
    /// lambdas are written out separately and not shared.
    /// </summary>
    public static iTweenObserverCore? iTweenMoveUpdate(this Button? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.MoveUpdate(time, position, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveUpdate(this Button? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.MoveUpdate(time, x, y, z, false, delay, loopType, easeType));

    /// <summary>
    /// Each call builds a new delegate and a closure holding the captured arguments. That matters
    /// most for code that calls these methods very often, such as once per frame.
    /// </summary>
    public static iTweenObserverCore? iTweenMoveXAdd(this Button? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveXAdd(time, x, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveXBy(this Button? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveXBy(time, x, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveXTo(this Button? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveXTo(time, x, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveXUpdate(this Button? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.MoveXUpdate(time, x, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveYAdd(this Button? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveYAdd(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveYBy(this Button? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveYBy(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveYTo(this Button? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveYTo(time, y, false, delay, loopType, easeType));

    /// <summary>
    /// Of and Step are combined here: the button is converted first, then the converted target is
    /// stepped. Dropping either part would break the match with the other Button methods or with
    /// the other Update forms.
    /// </summary>
    public static iTweenObserverCore? iTweenMoveYUpdate(this Button? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.MoveYUpdate(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveZAdd(this Button? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveZAdd(time, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveZBy(this Button? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveZBy(time, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveZTo(this Button? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveZTo(time, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveZUpdate(this Button? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.MoveZUpdate(time, z, false, delay, loopType, easeType));

    /// <summary>
    /// From here on the target is an Image, converted by the Of call that accepts that type. The
    /// set of methods, their parameter order and their defaults mirror the Button group one for
    /// one.
    /// </summary>
    public static iTweenObserverCore? iTweenMoveAdd(this Image? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveAdd(time, position, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveAdd(this Image? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveAdd(time, x, y, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveBy(this Image? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveBy(time, position, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveBy(this Image? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveBy(time, x, y, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveTo(this Image? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveTo(time, position, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveTo(this Image? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveTo(time, x, y, z, false, delay, loopType, easeType));

    /// <summary>
    /// Stepped like the other Update forms, with the image converted before Step is called. The
    /// returned observer is the one Step gives back, so its nullability has to be handled by the
    /// caller here too.
    /// </summary>
    public static iTweenObserverCore? iTweenMoveUpdate(this Image? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.MoveUpdate(time, position, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveUpdate(this Image? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.MoveUpdate(time, x, y, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveXAdd(this Image? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveXAdd(time, x, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveXBy(this Image? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveXBy(time, x, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveXTo(this Image? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveXTo(time, x, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveXUpdate(this Image? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.MoveXUpdate(time, x, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveYAdd(this Image? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveYAdd(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveYBy(this Image? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveYBy(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveYTo(this Image? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveYTo(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveYUpdate(this Image? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.MoveYUpdate(time, y, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveZAdd(this Image? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveZAdd(time, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveZBy(this Image? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveZBy(time, z, false, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenMoveZTo(this Image? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveZTo(time, z, false, delay, loopType, easeType));

    /// <summary>
    /// A new movement form needs a version for each of the three target types, with Of used for
    /// buttons and images but not for scene objects. Without all three, a call that works on one
    /// type will not compile or may bind differently on another.
    /// </summary>
    public static iTweenObserverCore? iTweenMoveZUpdate(this Image? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.MoveZUpdate(time, z, false, delay, loopType, easeType));
}
