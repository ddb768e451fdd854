using System.Collections;
using System.Numerics;
using Engine.Core;

namespace Game.UI;

/// <summary>
/// The receiver of one tween: it builds the tween's parameter set, starts it on its target,
/// hands the tween's start, step and completion notifications to the callbacks it was given, and
/// stops the target's tweens of its kind when asked or when it goes.
/// </summary>
public abstract class iTweenObserverCoreBase : Behaviour
{
    protected SceneObject? _target;
    protected iTweenMode _iTweenMode;
    protected iTweenExtensions.LoopType _loopType;
    protected Action? _onStart;
    protected Action? _onUpdate;
    protected Action? _onComplete;

    /// <summary>The kind of tween the observer runs; its name is what stopping asks the tween library for.</summary>
    public enum iTweenMode
    {
        none = 0,
        scale = 1,
        move = 2,
        rotate = 3,
        color = 4,
    }

    public enum iTweenType
    {
        Add = 0,
        By = 1,
        From = 2,
        To = 3,
        Update = 4,
    }

    /// <summary>The object that is tweened.</summary>
    public SceneObject? Target => _target;

    public iTweenMode Mode => _iTweenMode;

    public iTweenExtensions.LoopType Loop => _loopType;

    /// <summary>Stops every tween of the observer's kind on the target (not on the objects below it).</summary>
    public void Stop()
    {
        if (_iTweenMode != iTweenMode.none && Alive.Is(_target))
        {
            iTweenLibrary.Stop(_target!, _iTweenMode);
        }

        _iTweenMode = iTweenMode.none;
    }

    /// <summary>Stops the tween and removes the observer, and the target with it when asked.</summary>
    public void Destroy(bool isTargetDestroy = false)
    {
        if (!IsAlive)
        {
            // Only the target can still be asked for once the observer itself is gone.
            if (isTargetDestroy && Alive.Is(_target))
            {
                SceneObject.Destroy(_target);
            }

            return;
        }

        Stop();
        if (isTargetDestroy && Alive.Is(_target))
        {
            SceneObject.Destroy(_target);
        }

        SceneObject.Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        Stop();
        base.OnDestroy();
    }

    /// <summary>
    /// The parameter set every starter begins with: duration (or speed), delay, the three
    /// receivers, the loop kind and the curve. A duration and speed of 0 or less leave the tween
    /// library's default of one second; a delay of 0 or less starts at once.
    /// </summary>
    protected Hashtable CreateHashtable(float time, float speed = 0f, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = new Hashtable(16);
        if (time > 0f)
        {
            set[iTweenLibrary.TIME] = time;
        }
        else if (speed > 0f)
        {
            set[iTweenLibrary.SPEED] = speed;
        }

        if (delay > 0f)
        {
            set[iTweenLibrary.DELAY] = delay;
        }

        set[iTweenLibrary.ON_START] = (Action)OnStartCallBack;
        set[iTweenLibrary.ON_START_TARGET] = SceneObject;
        set[iTweenLibrary.ON_UPDATE] = (Action)OnUpdateCallBack;
        set[iTweenLibrary.ON_UPDATE_TARGET] = SceneObject;
        set[iTweenLibrary.ON_COMPLETE] = (Action)OnCompleteCallBack;
        set[iTweenLibrary.ON_COMPLETE_TARGET] = SceneObject;
        _loopType = loopType;
        if (loopType != iTweenExtensions.LoopType.none)
        {
            set[iTweenLibrary.LOOP_TYPE] = loopType.ToString();
        }

        if (easeType != iTweenExtensions.EaseType.none)
        {
            set[iTweenLibrary.EASE_TYPE] = easeType.ToString();
        }

        return set;
    }

    protected void OnStartCallBack() => _onStart?.Invoke();

    protected void OnUpdateCallBack() => _onUpdate?.Invoke();

    protected void OnCompleteCallBack()
    {
        _onComplete?.Invoke();
        if (_loopType == iTweenExtensions.LoopType.none)
        {
            Destroy(false);
        }
    }

    protected static Hashtable SetScaleHashtable(Hashtable set, Vector3 scale, bool isLocal) => Local(Put(set, iTweenLibrary.SCALE, scale), isLocal);

    protected static Hashtable SetPositionHashtable(Hashtable set, Vector3 position, bool isLocal) => Local(Put(set, iTweenLibrary.POSITION, position), isLocal);

    protected static Hashtable SetAmountHashtable(Hashtable set, Vector3 amount, bool isLocal) => Local(Put(set, iTweenLibrary.AMOUNT, amount), isLocal);

    protected static Hashtable SetXYZHashtable(Hashtable set, float x, float y, float z, bool isLocal)
        => Local(Put(Put(Put(set, iTweenLibrary.X, x), iTweenLibrary.Y, y), iTweenLibrary.Z, z), isLocal);

    protected static Hashtable SetXHashtable(Hashtable set, float x, bool isLocal) => Local(Put(set, iTweenLibrary.X, x), isLocal);

    protected static Hashtable SetYHashtable(Hashtable set, float y, bool isLocal) => Local(Put(set, iTweenLibrary.Y, y), isLocal);

    protected static Hashtable SetZHashtable(Hashtable set, float z, bool isLocal) => Local(Put(set, iTweenLibrary.Z, z), isLocal);

    protected static Hashtable SetColorHashtable(Hashtable set, Color color) => Put(set, iTweenLibrary.COLOR, color);

    protected static Hashtable SetColorHashtable(Hashtable set, float r, float g, float b, float a)
        => Put(Put(Put(Put(set, iTweenLibrary.R, r), iTweenLibrary.G, g), iTweenLibrary.B, b), iTweenLibrary.A, a);

    protected static Hashtable SetColorRHashtable(Hashtable set, float r) => Put(set, iTweenLibrary.R, r);

    protected static Hashtable SetColorGHashtable(Hashtable set, float g) => Put(set, iTweenLibrary.G, g);

    protected static Hashtable SetColorBHashtable(Hashtable set, float b) => Put(set, iTweenLibrary.B, b);

    protected static Hashtable SetAlphaHashtable(Hashtable set, float alpha) => Put(set, iTweenLibrary.ALPHA, alpha);

    protected static Hashtable SetColorAHashtable(Hashtable set, float a) => Put(set, iTweenLibrary.A, a);

    protected bool SetiTweenScale(iTweenType type, Hashtable set) => Dispatch(iTweenMode.scale, type, set);

    protected bool SetiTweenMove(iTweenType type, Hashtable set) => Dispatch(iTweenMode.move, type, set);

    protected bool SetiTweenRotate(iTweenType type, Hashtable set) => Dispatch(iTweenMode.rotate, type, set);

    /// <summary>Colours only tween to, from or step toward a value; adding and multiplying start nothing.</summary>
    protected bool SetiTweenColor(iTweenType type, Hashtable set)
    {
        _iTweenMode = iTweenMode.color;
        if (type is iTweenType.Add or iTweenType.By)
        {
            return false;
        }

        return Dispatch(iTweenMode.color, type, set);
    }

    private bool Dispatch(iTweenMode mode, iTweenType type, Hashtable set)
    {
        _iTweenMode = mode;
        if (!Alive.Is(_target))
        {
            return false;
        }

        iTweenLibrary.Run(_target!, mode, type, set);
        return true;
    }

    private static Hashtable Put(Hashtable set, string key, object value)
    {
        set[key] = value;
        return set;
    }

    private static Hashtable Local(Hashtable set, bool isLocal)
    {
        if (isLocal)
        {
            set[iTweenLibrary.IS_LOCAL] = true;
        }

        return set;
    }
}
