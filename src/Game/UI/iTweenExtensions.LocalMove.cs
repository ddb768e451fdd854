/*
 * Moves scene objects, buttons and images through one-line wrappers over a tween observer. Each
 * wrapper captures its arguments in a lambda that calls the matching Move method, with a literal
 * true ahead of delay that callers cannot change. Add, By and To variants give the lambda to
 * Start, while Update variants give it to Step; buttons and images go through Of first. The three
 * receiver groups repeat one set of signatures, so a change to one group normally has to be
 * carried to the other two. The observer handed back is nullable, and callers that chain on it
 * have to check.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

public static partial class iTweenExtensions
{
    /// <summary>
    /// A null target is accepted by the call itself and passed to Start, because an extension
    /// method does not dereference its receiver. Left out, the options become delay 0,
    /// LoopType.none and EaseType.none.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveAdd(this SceneObject? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveAdd(time, position, true, delay, loopType, easeType));

    /// <summary>
    /// All three components are required, and a further number is the delay: (0.5f, 10f, 0f, 0f,
    /// 0.2f) gives x 10, y 0, z 0 and delay 0.2.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveAdd(this SceneObject? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveAdd(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// Forwards to MoveBy, not MoveAdd. The two wrappers have identical signatures, so mixing them
    /// up compiles and shows only at run time.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveBy(this SceneObject? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveBy(time, position, true, delay, loopType, easeType));

    /// <summary>
    /// The fixed true follows z here, where the vector form has it after position; in both it comes
    /// directly before delay.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveBy(this SceneObject? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveBy(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// Position is a System.Numerics Vector3, to which a Vector2 does not convert, so callers with
    /// a flat UI position have to supply a z as well.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveTo(this SceneObject? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveTo(time, position, true, delay, loopType, easeType));

    /// <summary>
    /// Hands the three numbers to the observer's own x, y, z overload instead of building a vector
    /// from them here.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveTo(this SceneObject? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveTo(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// Goes through Step where the Add, By and To variants use Start; the argument list is that of
    /// iTweenLocalMoveTo, so the name alone separates them.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveUpdate(this SceneObject? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.MoveUpdate(time, position, true, delay, loopType, easeType));

    /// <summary>
    /// The lambda keeps the x, y and z of this call, so a target that has moved on needs a new call
    /// with its new numbers.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveUpdate(this SceneObject? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.MoveUpdate(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// Only x is handed over, so the caller need not know or repeat the y and z values.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveXAdd(this SceneObject? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveXAdd(time, x, true, delay, loopType, easeType));

    /// <summary>
    /// The number after x is the delay, not y: (0.5f, 10f, 0.2f) moves by x 10 with delay 0.2.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveXBy(this SceneObject? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveXBy(time, x, true, delay, loopType, easeType));

    /// <summary>
    /// A call with (0.5f, 100f, easeType: e) becomes MoveXTo(0.5f, 100f, true, 0f, LoopType.none,
    /// e); naming easeType lets the caller skip delay and loopType.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveXTo(this SceneObject? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveXTo(time, x, true, delay, loopType, easeType));

    /// <summary>
    /// Pairs Step with MoveXUpdate; keep both when copying this line for another axis.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveXUpdate(this SceneObject? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.MoveXUpdate(time, x, true, delay, loopType, easeType));

    /// <summary>
    /// Has the same parameter types as the x and z variants, so the axis is fixed only by the
    /// method name and the observer method it calls.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveYAdd(this SceneObject? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveYAdd(time, y, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalMoveYBy(this SceneObject? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveYBy(time, y, true, delay, loopType, easeType));

    /// <summary>
    /// Passes y alone; to give two axes in one call, use the vector or three-number form of
    /// iTweenLocalMoveTo.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveYTo(this SceneObject? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveYTo(time, y, true, delay, loopType, easeType));

    /// <summary>
    /// Delay, loopType and easeType are forwarded here too, although the call goes to Step.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveYUpdate(this SceneObject? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.MoveYUpdate(time, y, true, delay, loopType, easeType));

    /// <summary>
    /// The lone number is z, so a call such as (0.5f, 10f) concerns depth and not the position
    /// across the screen plane.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveZAdd(this SceneObject? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveZAdd(time, z, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalMoveZBy(this SceneObject? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveZBy(time, z, true, delay, loopType, easeType));

    /// <summary>
    /// Like the other single-axis wrappers, it sends time, the value and the fixed true before the
    /// three options.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveZTo(this SceneObject? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(target, o => o.MoveZTo(time, z, true, delay, loopType, easeType));

    /// <summary>
    /// Last of the scene object group; the button and image groups below repeat it in the same
    /// order.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveZUpdate(this SceneObject? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(target, o => o.MoveZUpdate(time, z, true, delay, loopType, easeType));

    /// <summary>
    /// Of(target) turns the button into what Start takes, and it runs before Start, so a null
    /// button reaches Of first.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveAdd(this Button? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveAdd(time, position, true, delay, loopType, easeType));

    /// <summary>
    /// Defaults are compiled into each caller, so changing one here affects only code that is built
    /// again afterwards.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveAdd(this Button? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveAdd(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// The button itself is not captured by the lambda, which works only on the observer it is
    /// given as o.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveBy(this Button? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveBy(time, position, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalMoveBy(this Button? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveBy(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// Same path as the scene object version once Of has run, so the two should keep the same
    /// argument order and defaults.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveTo(this Button? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveTo(time, position, true, delay, loopType, easeType));

    /// <summary>
    /// The values are plain floats in the order time, x, y, z; a time put last would compile and be
    /// taken as z.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveTo(this Button? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveTo(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// Uses Step, as the scene object version does; the receiver type does not influence the choice
    /// between Start and Step.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveUpdate(this Button? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.MoveUpdate(time, position, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalMoveUpdate(this Button? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.MoveUpdate(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// Takes one number after time for x, and a second one would be read as the delay.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveXAdd(this Button? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveXAdd(time, x, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalMoveXBy(this Button? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveXBy(time, x, true, delay, loopType, easeType));

    /// <summary>
    /// For example, button.iTweenLocalMoveXTo(0.3f, -50f) sends MoveXTo(0.3f, -50f, true, 0f) with
    /// both enums at none.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveXTo(this Button? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveXTo(time, x, true, delay, loopType, easeType));

    /// <summary>
    /// Returns what Step gives back, while its Add, By and To neighbours return what Start gives
    /// back.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveXUpdate(this Button? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.MoveXUpdate(time, x, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalMoveYAdd(this Button? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveYAdd(time, y, true, delay, loopType, easeType));

    /// <summary>
    /// Calls MoveYBy, whose arguments match those of MoveYAdd above and MoveYTo below; check the
    /// name when editing one of the three.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveYBy(this Button? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveYBy(time, y, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalMoveYTo(this Button? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveYTo(time, y, true, delay, loopType, easeType));

    /// <summary>
    /// Y is captured as a number at the time of the call, so later changes to the caller's variable
    /// do not reach the lambda.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveYUpdate(this Button? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.MoveYUpdate(time, y, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalMoveZAdd(this Button? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveZAdd(time, z, true, delay, loopType, easeType));

    /// <summary>
    /// A negative z is passed on as it is; no range is checked here or in the other wrappers.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveZBy(this Button? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveZBy(time, z, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalMoveZTo(this Button? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveZTo(time, z, true, delay, loopType, easeType));

    /// <summary>
    /// Closes the button group with the same Step route as the other Update wrappers.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveZUpdate(this Button? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.MoveZUpdate(time, z, true, delay, loopType, easeType));

    /// <summary>
    /// Images reach Start through Of just as buttons do, so an image and a button given the same
    /// arguments make the same observer call.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveAdd(this Image? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveAdd(time, position, true, delay, loopType, easeType));

    /// <summary>
    /// X, y and z have no defaults, so an axis that should not contribute still has to be given, as
    /// 0 in (0.5f, 0f, 20f, 0f).
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveAdd(this Image? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveAdd(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// Kept apart from the Add form above by the observer method alone.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveBy(this Image? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveBy(time, position, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalMoveBy(this Image? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveBy(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// Time comes before position in this family, both here and in the observer call.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveTo(this Image? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveTo(time, position, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalMoveTo(this Image? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveTo(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// The Update form for images; replacing Step with Start would still compile if only the
    /// delegate type were compared, so check it by name.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveUpdate(this Image? target, float time, Vector3 position, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.MoveUpdate(time, position, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalMoveUpdate(this Image? target, float time, float x, float y, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.MoveUpdate(time, x, y, z, true, delay, loopType, easeType));

    /// <summary>
    /// Sends x without reading the image's present position, leaving any use of that to the
    /// observer.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveXAdd(this Image? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveXAdd(time, x, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalMoveXBy(this Image? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveXBy(time, x, true, delay, loopType, easeType));

    /// <summary>
    /// Loop and ease apply only when given: (1f, 40f) alone sends LoopType.none and EaseType.none.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveXTo(this Image? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveXTo(time, x, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalMoveXUpdate(this Image? target, float time, float x, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.MoveXUpdate(time, x, true, delay, loopType, easeType));

    /// <summary>
    /// The y counterpart of the line of x wrappers above; both the method name and the captured
    /// variable change with the axis.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveYAdd(this Image? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveYAdd(time, y, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalMoveYBy(this Image? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveYBy(time, y, true, delay, loopType, easeType));

    /// <summary>
    /// To delay this move by 0.5, pass it third, as in (0.3f, 120f, 0.5f), or by name.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveYTo(this Image? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveYTo(time, y, true, delay, loopType, easeType));

    /// <summary>
    /// Step and MoveYUpdate belong together here, as Start and MoveYTo do above.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveYUpdate(this Image? target, float time, float y, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.MoveYUpdate(time, y, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalMoveZAdd(this Image? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveZAdd(time, z, true, delay, loopType, easeType));

    /// <summary>
    /// Z goes to MoveZBy unchanged, followed by the fixed true.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveZBy(this Image? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveZBy(time, z, true, delay, loopType, easeType));

    public static iTweenObserverCore? iTweenLocalMoveZTo(this Image? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Start(Of(target), o => o.MoveZTo(time, z, true, delay, loopType, easeType));

    /// <summary>
    /// A new option for the Update wrappers would have to be added here and in the scene object and
    /// button versions to keep the groups alike.
    /// </summary>
    public static iTweenObserverCore? iTweenLocalMoveZUpdate(this Image? target, float time, float z, float delay = 0f, LoopType loopType = LoopType.none, EaseType easeType = EaseType.none)
        => Step(Of(target), o => o.MoveZUpdate(time, z, true, delay, loopType, easeType));
}
