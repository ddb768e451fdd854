// The starters of every property, axis and kind, one shape each: a parameter set, the values, the dispatcher.
using System.Numerics;
using Engine.Core;

namespace Game.UI;

public partial class iTweenObserverCore
{
    public bool ScaleAdd(float time, Vector3 scale, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetAmountHashtable(set, scale, isLocal);
        return SetiTweenScale(iTweenType.Add, set);
    }

    public bool ScaleAdd(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenScale(iTweenType.Add, set);
    }

    public bool ScaleBy(float time, Vector3 scale, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetAmountHashtable(set, scale, isLocal);
        return SetiTweenScale(iTweenType.By, set);
    }

    public bool ScaleBy(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenScale(iTweenType.By, set);
    }

    public bool ScaleFrom(float time, Vector3 scale, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetScaleHashtable(set, scale, isLocal);
        return SetiTweenScale(iTweenType.From, set);
    }

    public bool ScaleFrom(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenScale(iTweenType.From, set);
    }

    public bool ScaleTo(float time, Vector3 scale, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetScaleHashtable(set, scale, isLocal);
        return SetiTweenScale(iTweenType.To, set);
    }

    public bool ScaleTo(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenScale(iTweenType.To, set);
    }

    public bool ScaleUpdate(float time, Vector3 scale, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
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
        return SetiTweenScale(iTweenType.To, set);
    }

    public bool ScaleZUpdate(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenScale(iTweenType.Update, set);
    }

    public bool MoveAdd(float time, Vector3 position, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetAmountHashtable(set, position, isLocal);
        return SetiTweenMove(iTweenType.Add, set);
    }

    public bool MoveAdd(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenMove(iTweenType.Add, set);
    }

    public bool MoveBy(float time, Vector3 position, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetAmountHashtable(set, position, isLocal);
        return SetiTweenMove(iTweenType.By, set);
    }

    public bool MoveBy(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenMove(iTweenType.By, set);
    }

    public bool MoveFrom(float time, Vector3 position, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetPositionHashtable(set, position, isLocal);
        return SetiTweenMove(iTweenType.From, set);
    }

    public bool MoveFrom(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenMove(iTweenType.From, set);
    }

    public bool MoveTo(float time, Vector3 position, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetPositionHashtable(set, position, isLocal);
        return SetiTweenMove(iTweenType.To, set);
    }

    public bool MoveTo(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenMove(iTweenType.To, set);
    }

    public bool MoveUpdate(float time, Vector3 position, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetPositionHashtable(set, position, isLocal);
        return SetiTweenMove(iTweenType.Update, set);
    }

    public bool MoveUpdate(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenMove(iTweenType.Update, set);
    }

    public bool MoveXAdd(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenMove(iTweenType.Add, set);
    }

    public bool MoveXBy(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenMove(iTweenType.By, set);
    }

    public bool MoveXFrom(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenMove(iTweenType.From, set);
    }

    public bool MoveXTo(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenMove(iTweenType.To, set);
    }

    public bool MoveXUpdate(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenMove(iTweenType.Update, set);
    }

    public bool MoveYAdd(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        return SetiTweenMove(iTweenType.Add, set);
    }

    public bool MoveYBy(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        return SetiTweenMove(iTweenType.By, set);
    }

    public bool MoveYFrom(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        return SetiTweenMove(iTweenType.From, set);
    }

    public bool MoveYTo(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        return SetiTweenMove(iTweenType.To, set);
    }

    public bool MoveYUpdate(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        return SetiTweenMove(iTweenType.Update, set);
    }

    public bool MoveZAdd(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenMove(iTweenType.Add, set);
    }

    public bool MoveZBy(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenMove(iTweenType.By, set);
    }

    public bool MoveZFrom(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenMove(iTweenType.From, set);
    }

    public bool MoveZTo(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenMove(iTweenType.To, set);
    }

    public bool MoveZUpdate(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenMove(iTweenType.Update, set);
    }

    public bool RotateAdd(float time, Vector3 eulerAngles, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetAmountHashtable(set, eulerAngles, isLocal);
        return SetiTweenRotate(iTweenType.Add, set);
    }

    public bool RotateAdd(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenRotate(iTweenType.Add, set);
    }

    public bool RotateBy(float time, Vector3 eulerAngles, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetAmountHashtable(set, eulerAngles, isLocal);
        return SetiTweenRotate(iTweenType.By, set);
    }

    public bool RotateBy(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenRotate(iTweenType.By, set);
    }

    public bool RotateFrom(float time, Vector3 eulerAngles, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, eulerAngles.X, eulerAngles.Y, eulerAngles.Z, isLocal);
        return SetiTweenRotate(iTweenType.From, set);
    }

    public bool RotateFrom(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenRotate(iTweenType.From, set);
    }

    public bool RotateTo(float time, Vector3 eulerAngles, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, eulerAngles.X, eulerAngles.Y, eulerAngles.Z, isLocal);
        return SetiTweenRotate(iTweenType.To, set);
    }

    public bool RotateTo(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenRotate(iTweenType.To, set);
    }

    public bool RotateUpdate(float time, Vector3 eulerAngles, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, eulerAngles.X, eulerAngles.Y, eulerAngles.Z, isLocal);
        return SetiTweenRotate(iTweenType.Update, set);
    }

    public bool RotateUpdate(float time, float x, float y, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXYZHashtable(set, x, y, z, isLocal);
        return SetiTweenRotate(iTweenType.Update, set);
    }

    public bool RotateXAdd(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenRotate(iTweenType.Add, set);
    }

    public bool RotateXBy(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenRotate(iTweenType.By, set);
    }

    public bool RotateXFrom(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenRotate(iTweenType.From, set);
    }

    public bool RotateXTo(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenRotate(iTweenType.To, set);
    }

    public bool RotateXUpdate(float time, float x, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetXHashtable(set, x, isLocal);
        return SetiTweenRotate(iTweenType.Update, set);
    }

    public bool RotateYAdd(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        return SetiTweenRotate(iTweenType.Add, set);
    }

    public bool RotateYBy(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        return SetiTweenRotate(iTweenType.By, set);
    }

    public bool RotateYFrom(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        return SetiTweenRotate(iTweenType.From, set);
    }

    public bool RotateYTo(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        return SetiTweenRotate(iTweenType.To, set);
    }

    public bool RotateYUpdate(float time, float y, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetYHashtable(set, y, isLocal);
        return SetiTweenRotate(iTweenType.Update, set);
    }

    public bool RotateZAdd(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenRotate(iTweenType.Add, set);
    }

    public bool RotateZBy(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenRotate(iTweenType.By, set);
    }

    public bool RotateZFrom(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenRotate(iTweenType.From, set);
    }

    public bool RotateZTo(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenRotate(iTweenType.To, set);
    }

    public bool RotateZUpdate(float time, float z, bool isLocal, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetZHashtable(set, z, isLocal);
        return SetiTweenRotate(iTweenType.Update, set);
    }

    public bool ColorFrom(float time, Color color, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorHashtable(set, color);
        return SetiTweenColor(iTweenType.From, set);
    }

    public bool ColorFrom(float time, float r, float g, float b, float a, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorHashtable(set, r, g, b, a);
        return SetiTweenColor(iTweenType.From, set);
    }

    public bool ColorTo(float time, Color color, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorHashtable(set, color);
        return SetiTweenColor(iTweenType.To, set);
    }

    public bool ColorTo(float time, float r, float g, float b, float a, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorHashtable(set, r, g, b, a);
        return SetiTweenColor(iTweenType.To, set);
    }

    public bool ColorUpdate(float time, Color color, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorHashtable(set, color);
        return SetiTweenColor(iTweenType.Update, set);
    }

    public bool ColorUpdate(float time, float r, float g, float b, float a, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorHashtable(set, r, g, b, a);
        return SetiTweenColor(iTweenType.Update, set);
    }

    public bool ColorRFrom(float time, float r, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorRHashtable(set, r);
        return SetiTweenColor(iTweenType.From, set);
    }

    public bool ColorRTo(float time, float r, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorRHashtable(set, r);
        return SetiTweenColor(iTweenType.To, set);
    }

    public bool ColorRUpdate(float time, float r, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorRHashtable(set, r);
        return SetiTweenColor(iTweenType.Update, set);
    }

    public bool ColorGFrom(float time, float g, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorGHashtable(set, g);
        return SetiTweenColor(iTweenType.From, set);
    }

    public bool ColorGTo(float time, float g, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorGHashtable(set, g);
        return SetiTweenColor(iTweenType.To, set);
    }

    public bool ColorGUpdate(float time, float g, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorGHashtable(set, g);
        return SetiTweenColor(iTweenType.Update, set);
    }

    public bool ColorBFrom(float time, float b, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorBHashtable(set, b);
        return SetiTweenColor(iTweenType.From, set);
    }

    public bool ColorBTo(float time, float b, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorBHashtable(set, b);
        return SetiTweenColor(iTweenType.To, set);
    }

    public bool ColorBUpdate(float time, float b, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorBHashtable(set, b);
        return SetiTweenColor(iTweenType.Update, set);
    }

    public bool ColorAFrom(float time, float a, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetAlphaHashtable(set, a);
        return SetiTweenColor(iTweenType.From, set);
    }

    public bool ColorATo(float time, float a, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetAlphaHashtable(set, a);
        return SetiTweenColor(iTweenType.To, set);
    }

    public bool ColorAUpdate(float time, float a, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorAHashtable(set, a);
        return SetiTweenColor(iTweenType.Update, set);
    }
}
