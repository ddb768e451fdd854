// The rotation starters of every axis and kind, one shape each: a parameter set, the values, the dispatcher.
using System.Numerics;

namespace Game.UI;

public partial class iTweenObserverCore
{
    /// <summary>
    /// The angles are stored as an amount because they are a turn to add. The Add type sends them
    /// to Tween.Rotate as a relative operation, and the amount key lets ReadVector take the vector
    /// whole, with all three axes.
    /// </summary>
    public bool RotateAdd(float time, Vector3 eulerAngles, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetAmountHashtable(set, eulerAngles, isLocal);
        return SetiTweenRotate(iTweenType.Add, set);
    }

    /// <summary>
    /// Zeros are harmless in a relative turn: x = 0, y = 90, z = 0 turns about y only, though all
    /// three axes are flagged.
    /// </summary>
    public bool RotateAdd(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenRotate(iTweenType.Add, set);
    }

    /// <summary>
    /// Shares the amount key with RotateAdd; only the type differs, and the library turns it into
    /// TweenOperation.By. Swapping the types would hand the engine another operation.
    /// </summary>
    public bool RotateBy(float time, Vector3 eulerAngles, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetAmountHashtable(set, eulerAngles, isLocal);
        return SetiTweenRotate(iTweenType.By, set);
    }

    /// <summary>
    /// Single angles for the By operation, with isLocal choosing the space that Tween.Rotate works
    /// in.
    /// </summary>
    public bool RotateBy(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenRotate(iTweenType.By, set);
    }

    /// <summary>
    /// The vector is split into x, y and z, unlike in MoveFrom. ReadVector knows whole vectors only
    /// under position, scale and amount, none of which names an absolute rotation, so the axis keys
    /// carry the angles.
    /// </summary>
    public bool RotateFrom(float time, Vector3 eulerAngles, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, eulerAngles.X, eulerAngles.Y, eulerAngles.Z, isLocal);
        return SetiTweenRotate(iTweenType.From, set);
    }

    /// <summary>
    /// Comes from these angles. Each of the three counts, a zero too, so the object starts at
    /// exactly the orientation given.
    /// </summary>
    public bool RotateFrom(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenRotate(iTweenType.From, set);
    }

    /// <summary>
    /// Split into axis keys for the same reason as in RotateFrom. A vector of (0, 90, 0) arrives in
    /// the library as the value (0, 90, 0) with the axes X, Y and Z, so x and z are turned to 0 as
    /// well.
    /// </summary>
    public bool RotateTo(float time, Vector3 eulerAngles, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, eulerAngles.X, eulerAngles.Y, eulerAngles.Z, isLocal);
        return SetiTweenRotate(iTweenType.To, set);
    }

    /// <summary>
    /// Ends at absolute angles. To turn about one axis and leave the others as they are, use the
    /// single axis starters.
    /// </summary>
    public bool RotateTo(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenRotate(iTweenType.To, set);
    }

    /// <summary>
    /// One damped step towards the angles, taken at once by DampedTween.Rotate. Call it every
    /// frame; delay, loopType and easeType are not read for this type.
    /// </summary>
    public bool RotateUpdate(float time, Vector3 eulerAngles, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, eulerAngles.X, eulerAngles.Y, eulerAngles.Z, isLocal);
        return SetiTweenRotate(iTweenType.Update, set);
    }

    /// <summary>
    /// The three angles and isLocal are passed on anew with each call, so the target rotation may
    /// change from frame to frame.
    /// </summary>
    public bool RotateUpdate(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenRotate(iTweenType.Update, set);
    }

    /// <summary>
    /// A turn to add about x. Only X is flagged, so the tween does not write through the filler
    /// zeros for y and z.
    /// </summary>
    public bool RotateXAdd(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenRotate(iTweenType.Add, set);
    }

    /// <summary>
    /// Same stored value as RotateXAdd, sent as By.
    /// </summary>
    public bool RotateXBy(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenRotate(iTweenType.By, set);
    }

    /// <summary>
    /// The x angle is where the turn begins; y and z are masked out by SetAxes.
    /// </summary>
    public bool RotateXFrom(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenRotate(iTweenType.From, set);
    }

    /// <summary>
    /// An absolute angle: x = 90 on an object already at 90 leaves nothing to turn, while
    /// RotateXAdd would turn it further.
    /// </summary>
    public bool RotateXTo(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenRotate(iTweenType.To, set);
    }

    /// <summary>
    /// The step passes its axes to DampedTween.Rotate, so y and z are not part of it.
    /// </summary>
    public bool RotateXUpdate(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenRotate(iTweenType.Update, set);
    }

    /// <summary>
    /// With y = 45 ReadVector gives (0, 45, 0) and the flag Y.
    /// </summary>
    public bool RotateYAdd(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        return SetiTweenRotate(iTweenType.Add, set);
    }

    /// <summary>
    /// Like every real tween here it goes through Configure, so a callback placed in the set would
    /// be attached before the start.
    /// </summary>
    public bool RotateYBy(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        return SetiTweenRotate(iTweenType.By, set);
    }

    /// <summary>
    /// Fixes the starting y angle only. As a rotate tween it is ended by Stop with the rotate mode,
    /// and a move tween on the same target is not affected by that.
    /// </summary>
    public bool RotateYFrom(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        return SetiTweenRotate(iTweenType.From, set);
    }

    /// <summary>
    /// A y of 0 is a valid goal and turns the object back to that angle, because the presence of
    /// the key decides and not its value.
    /// </summary>
    public bool RotateYTo(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        return SetiTweenRotate(iTweenType.To, set);
    }

    /// <summary>
    /// Starts no tween, so there is no completion to wait for; the caller decides when to stop
    /// stepping.
    /// </summary>
    public bool RotateYUpdate(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        return SetiTweenRotate(iTweenType.Update, set);
    }

    /// <summary>
    /// The usual starter for spinning a flat interface element, which turns about z. With
    /// LoopType.loop the turn repeats until it is stopped.
    /// </summary>
    public bool RotateZAdd(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenRotate(iTweenType.Add, set);
    }

    /// <summary>
    /// The By form of the z turn; the flag Z keeps x and y out of it.
    /// </summary>
    public bool RotateZBy(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenRotate(iTweenType.By, set);
    }

    /// <summary>
    /// Starts tilted by the given z angle, for example to let an icon swing into place.
    /// </summary>
    public bool RotateZFrom(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenRotate(iTweenType.From, set);
    }

    /// <summary>
    /// Reaches the absolute z angle in the given time, after the delay and along the curve when
    /// those are set.
    /// </summary>
    public bool RotateZTo(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenRotate(iTweenType.To, set);
    }

    /// <summary>
    /// The damped step about z. When the starter returns false, iTweenExtensions.Step destroys the
    /// observer, so a later call has to look for or create one again.
    /// </summary>
    public bool RotateZUpdate(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenRotate(iTweenType.Update, set);
    }
}
