using Engine.Core;

namespace Game.UI;

/// <summary>
/// One call starts one tween on a scene object, or on the object that carries a button or an
/// image, and returns its observer (none when the target is missing). Durations of 0 or less last
/// one second; without a curve moves, turns and scales ease out exponentially and colours run
/// linearly. The step (<c>Update</c>) operations take one damped step at once and are meant to be
/// called every frame.
/// </summary>
public static partial class iTweenExtensions
{
    public enum LoopType
    {
        none = 0,
        loop = 1,
        pingPong = 2,
    }

    /// <summary>The curves, handed to the tween library by name; <see cref="none"/> leaves the library's default.</summary>
    public enum EaseType
    {
        none = 0,
        easeInQuad = 1,
        easeOutQuad = 2,
        easeInOutQuad = 3,
        easeInCubic = 4,
        easeOutCubic = 5,
        easeInOutCubic = 6,
        easeInQuart = 7,
        easeOutQuart = 8,
        easeInOutQuart = 9,
        easeInQuint = 10,
        easeOutQuint = 11,
        easeInOutQuint = 12,
        easeInExpo = 13,
        easeOutExpo = 14,
        easeInOutExpo = 15,
        easeInCirc = 16,
        easeOutCirc = 17,
        easeInOutCirc = 18,
        easeInSine = 19,
        easeOutSine = 20,
        easeInOutSine = 21,
        easeInBack = 22,
        easeOutBack = 23,
        easeInOutBack = 24,
        easeInElastic = 25,
        easeOutElastic = 26,
        easeInOutElastic = 27,
        easeInBounce = 28,
        easeOutBounce = 29,
        easeInOutBounce = 30,
        linear = 31,
    }

    private static iTweenObserverCore? Start(SceneObject? target, Func<iTweenObserverCore, bool> starter)
    {
        var observer = iTweenObserverCore.Create(target);
        if (observer is null)
        {
            return null;
        }

        if (starter(observer))
        {
            return observer;
        }

        observer.Destroy(false);
        return null;
    }

    /// <summary>
    /// A step starts no tween, so nothing would ever remove its observer; the target's one step
    /// observer is reused instead of leaving a new child behind at every frame's call.
    /// </summary>
    private static iTweenObserverCore? Step(SceneObject? target, Func<iTweenObserverCore, bool> starter)
    {
        var observer = iTweenObserverCore.FindOrCreateStepObserver(target);
        if (observer is null)
        {
            return null;
        }

        if (starter(observer))
        {
            return observer;
        }

        observer.Destroy(false);
        return null;
    }

    private static SceneObject? Of(Component? component) => Alive.Is(component) ? component!.SceneObject : null;
}
