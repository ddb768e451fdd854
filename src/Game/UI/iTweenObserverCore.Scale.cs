// The scale starters of every axis and kind, one shape each: a parameter set, the values, the dispatcher.
using System.Numerics;

namespace Game.UI;

public partial class iTweenObserverCore
{
    /// <summary>
    /// Starts an additive scale tween from one vector. True means the parameter set was handed to
    /// the tween library, not that the tween has finished; false means the target was no longer
    /// alive and nothing was started.
    /// </summary>
    public bool ScaleAdd(float time, Vector3 scale, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        // Speed is passed as 0, so only time can set the duration: 0.5 is stored as given, while 0
        // or less stores neither key. The call also records loopType on this observer, which later
        // decides whether completion removes it, and binds the set to this observer's callbacks,
        // so a set can't be shared between observers.
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        // The vector goes under AMOUNT rather than SCALE because it is a change, not a scale to
        // reach. The setter writes into the set it is given, so its return value can be dropped.
        SetAmountHashtable(set, scale, isLocal);
        // The dispatcher records the scale mode before it checks the target, so Mode reads scale
        // even after a false result. It has to come last, since this is where the library receives
        // the set.
        return SetiTweenScale(iTweenType.Add, set);
    }

    /// <summary>
    /// Takes the change per axis. All three components are written, so a 0 is passed on as a value
    /// and not left out.
    /// </summary>
    public bool ScaleAdd(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        // The components go under X, Y and Z, with no AMOUNT entry. The local flag is stored only
        // when isLocal is true; false leaves the key out.
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenScale(iTweenType.Add, set);
    }

    /// <summary>
    /// The multiplying counterpart of ScaleAdd: the vector holds one factor per axis.
    /// </summary>
    public bool ScaleBy(float time, Vector3 scale, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        // Factors use the same AMOUNT key as additive changes, so only the type passed to the
        // dispatcher tells the two apart.
        SetAmountHashtable(set, scale, isLocal);
        return SetiTweenScale(iTweenType.By, set);
    }

    public bool ScaleBy(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenScale(iTweenType.By, set);
    }

    /// <summary>
    /// The vector names the scale the tween starts from, not the one it ends at.
    /// </summary>
    public bool ScaleFrom(float time, Vector3 scale, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        // From, To and Update store their vector under SCALE, because it is a scale in itself and
        // not a change to one.
        SetScaleHashtable(set, scale, isLocal);
        return SetiTweenScale(iTweenType.From, set);
    }

    public bool ScaleFrom(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        // The same three keys serve every kind of tween, so the type in the next call decides
        // whether they are read as a start, an end, a change or factors.
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenScale(iTweenType.From, set);
    }

    /// <summary>
    /// Tweens toward the given scale. With the defaults, ScaleTo(0.3f, Vector3.One, false) stores
    /// the time, the vector and the callbacks but no delay, loop, ease or local entry, and the
    /// observer removes itself on completion.
    /// </summary>
    public bool ScaleTo(float time, Vector3 scale, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetScaleHashtable(set, scale, isLocal);
        return SetiTweenScale(iTweenType.To, set);
    }

    public bool ScaleTo(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        // Loop and ease kinds enter the set as their enum member names, so renaming a member
        // changes what the library is given.
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenScale(iTweenType.To, set);
    }

    /// <summary>
    /// Steps toward the scale. It does not mark the observer as a step observer;
    /// FindOrCreateStepObserver does that, and callers wanting one shared observer per target get
    /// it there.
    /// </summary>
    public bool ScaleUpdate(float time, Vector3 scale, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        // Every call builds a new set and overwrites the recorded loop kind, so on a shared
        // observer the latest call's loopType applies.
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetScaleHashtable(set, scale, isLocal);
        return SetiTweenScale(iTweenType.Update, set);
    }

    public bool ScaleUpdate(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenScale(iTweenType.Update, set);
    }

    /// <summary>
    /// Single-axis form: the set carries X alone, with no entry for Y or Z.
    /// </summary>
    public bool ScaleXAdd(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenScale(iTweenType.Add, set);
    }

    public bool ScaleXBy(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenScale(iTweenType.By, set);
    }

    public bool ScaleXFrom(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenScale(iTweenType.From, set);
    }

    public bool ScaleXTo(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        // The set holds the observer's own methods, which look up the start, step and completion
        // callbacks when they fire, so a callback replaced while the tween runs takes effect from
        // the next notification.
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenScale(iTweenType.To, set);
    }

    public bool ScaleXUpdate(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenScale(iTweenType.Update, set);
    }

    public bool ScaleYAdd(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        // The recorded mode is scale, without an axis, so stopping this observer also ends X and Z
        // scale tweens on the same target.
        return SetiTweenScale(iTweenType.Add, set);
    }

    public bool ScaleYBy(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        return SetiTweenScale(iTweenType.By, set);
    }

    public bool ScaleYFrom(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        return SetiTweenScale(iTweenType.From, set);
    }

    public bool ScaleYTo(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        // With a loop kind other than none, completion still invokes the callback but leaves the
        // observer in place until Destroy is called.
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        return SetiTweenScale(iTweenType.To, set);
    }

    public bool ScaleYUpdate(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        return SetiTweenScale(iTweenType.Update, set);
    }

    public bool ScaleZAdd(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenScale(iTweenType.Add, set);
    }

    public bool ScaleZBy(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenScale(iTweenType.By, set);
    }

    public bool ScaleZFrom(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenScale(iTweenType.From, set);
    }

    public bool ScaleZTo(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        // A false result does not remove the observer; its owner still has to destroy it.
        return SetiTweenScale(iTweenType.To, set);
    }

    public bool ScaleZUpdate(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenScale(iTweenType.Update, set);
    }
}
