// The move starters of every axis and kind, one shape each: a parameter set, the values, the dispatcher.
using System.Numerics;

namespace Game.UI;

public partial class iTweenObserverCore
{
    /// <summary>
    /// The vector is stored as an amount, not as a position, because it is an offset. ReadVector
    /// looks at the position, scale and amount keys alike, so what makes it relative is the Add
    /// type passed to the dispatcher, not the key.
    /// </summary>
    public bool MoveAdd(float time, Vector3 position, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetAmountHashtable(set, position, isLocal);
        return SetiTweenMove(iTweenType.Add, set);
    }

    /// <summary>
    /// The offset comes in as single axes. With x = 2, y = 0, z = 0 the object is shifted by 2
    /// along x, and the zeros add nothing on the other two.
    /// </summary>
    public bool MoveAdd(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenMove(iTweenType.Add, set);
    }

    /// <summary>
    /// Differs from MoveAdd only in the type, which the library maps to TweenOperation.By instead
    /// of TweenOperation.Add. Keep the two apart, as the engine receives them as separate
    /// operations.
    /// </summary>
    public bool MoveBy(float time, Vector3 position, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetAmountHashtable(set, position, isLocal);
        return SetiTweenMove(iTweenType.By, set);
    }

    /// <summary>
    /// Single axis values for the By operation; isLocal is stored along with them and reaches
    /// Tween.Move.
    /// </summary>
    public bool MoveBy(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenMove(iTweenType.By, set);
    }

    /// <summary>
    /// An absolute place, so it is stored as a position. The object comes from there, as From makes
    /// the vector the starting value. A false result lets iTweenExtensions.Start remove the
    /// observer it created for the call.
    /// </summary>
    public bool MoveFrom(float time, Vector3 position, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetPositionHashtable(set, position, isLocal);
        return SetiTweenMove(iTweenType.From, set);
    }

    /// <summary>
    /// All three coordinates take part, so a 0 means the coordinate 0 and not "leave as it is".
    /// </summary>
    public bool MoveFrom(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenMove(iTweenType.From, set);
    }

    /// <summary>
    /// A Vector3 under the position key makes ReadVector return all three axes at once, without
    /// looking at x, y or z.
    /// </summary>
    public bool MoveTo(float time, Vector3 position, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetPositionHashtable(set, position, isLocal);
        return SetiTweenMove(iTweenType.To, set);
    }

    /// <summary>
    /// MoveTo(1, 5, 0, 0, true) drives y and z to 0 as well, in one second. To move along x and
    /// keep the other coordinates, use MoveXTo.
    /// </summary>
    public bool MoveTo(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenMove(iTweenType.To, set);
    }

    /// <summary>
    /// Takes one damped step towards the position and is meant for a call every frame. The library
    /// returns before Configure for this type, so delay, loopType and easeType are accepted for the
    /// common shape but not read.
    /// </summary>
    public bool MoveUpdate(float time, Vector3 position, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetPositionHashtable(set, position, isLocal);
        return SetiTweenMove(iTweenType.Update, set);
    }

    /// <summary>
    /// The time still matters for a step: the library passes it to DampedTween.Move together with
    /// the target values and the axes.
    /// </summary>
    public bool MoveUpdate(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenMove(iTweenType.Update, set);
    }

    /// <summary>
    /// Only x is stored, so the tween is masked to that axis; y and z are left to whatever else
    /// moves the object.
    /// </summary>
    public bool MoveXAdd(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenMove(iTweenType.Add, set);
    }

    /// <summary>
    /// With x = 3 ReadVector gives (3, 0, 0) and the flag X, and SetAxes keeps the two filler zeros
    /// out of the movement.
    /// </summary>
    public bool MoveXBy(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenMove(iTweenType.By, set);
    }

    /// <summary>
    /// Comes in from the given x, for example to slide a panel in from the side, while its y and z
    /// do not take part.
    /// </summary>
    public bool MoveXFrom(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenMove(iTweenType.From, set);
    }

    /// <summary>
    /// Here x is a coordinate to reach, in the parent's space when isLocal is true, whereas
    /// MoveXAdd takes a distance.
    /// </summary>
    public bool MoveXTo(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenMove(iTweenType.To, set);
    }

    /// <summary>
    /// The step honours the axis mask too, since the library hands the axes to DampedTween.Move.
    /// </summary>
    public bool MoveXUpdate(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenMove(iTweenType.Update, set);
    }

    /// <summary>
    /// A distance along y: with y = 10 an object at height 4 ends at 14.
    /// </summary>
    public bool MoveYAdd(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        return SetiTweenMove(iTweenType.Add, set);
    }

    /// <summary>
    /// The same single value as in MoveYAdd, run as a By operation.
    /// </summary>
    public bool MoveYBy(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        return SetiTweenMove(iTweenType.By, set);
    }

    /// <summary>
    /// The value is where y begins; the loop type and curve apply here, as this is a real tween
    /// that passes through Configure.
    /// </summary>
    public bool MoveYFrom(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        return SetiTweenMove(iTweenType.From, set);
    }

    /// <summary>
    /// With y = 0 the object does move to height 0: ReadVector tests for the key's type, not for a
    /// value other than zero.
    /// </summary>
    public bool MoveYTo(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        return SetiTweenMove(iTweenType.To, set);
    }

    /// <summary>
    /// Nothing remembers the target between steps in the library, so each call must pass y again,
    /// and it may differ from the last one.
    /// </summary>
    public bool MoveYUpdate(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        return SetiTweenMove(iTweenType.Update, set);
    }

    /// <summary>
    /// Stores z alone as a distance, flagged Z; the vector's x and y are filler.
    /// </summary>
    public bool MoveZAdd(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenMove(iTweenType.Add, set);
    }

    /// <summary>
    /// A delay given here reaches the tween through Configure, unlike the delay of the step
    /// operations.
    /// </summary>
    public bool MoveZBy(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenMove(iTweenType.By, set);
    }

    /// <summary>
    /// Stop with the move mode ends this tween along with the target's other move tweens, as the
    /// runner is asked by kind and not by axis.
    /// </summary>
    public bool MoveZFrom(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenMove(iTweenType.From, set);
    }

    /// <summary>
    /// Sets a depth to reach without touching the place on screen axes x and y.
    /// </summary>
    public bool MoveZTo(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenMove(iTweenType.To, set);
    }

    /// <summary>
    /// One damped step on z. Step in iTweenExtensions keeps a single observer per target for such
    /// calls, so a call each frame adds no new child.
    /// </summary>
    public bool MoveZUpdate(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenMove(iTweenType.Update, set);
    }
}
