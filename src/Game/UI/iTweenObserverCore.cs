using Engine.Core;
using R3;

namespace Game.UI;

/// <summary>
/// The observer that every tween operation returns: chain the start, step and completion
/// callbacks on it, or take the completion as a stream. A non-looping tween removes its observer
/// once it has completed.
/// </summary>
public partial class iTweenObserverCore : iTweenObserverCoreBase
{
    public const string OBJECT_NAME = "iTweenObserver";

    /// <summary>Set by the step operations, which take their step at once and so can share one observer per target.</summary>
    internal bool IsStepObserver { get; set; }

    /// <summary>A new observer on a hidden child of the target; none when the target is missing.</summary>
    public static iTweenObserverCore? Create(SceneObject? target)
    {
        if (!Alive.Is(target))
        {
            return null;
        }

        var holder = new SceneObject(OBJECT_NAME, target);
        var t = holder.Transform;
        t.LocalScale = System.Numerics.Vector3.One;
        t.LocalPosition = System.Numerics.Vector3.Zero;
        t.LocalRotation = System.Numerics.Quaternion.Identity;
        var observer = holder.AddComponent<iTweenObserverCore>();
        if (!Alive.Is(observer) || !observer.OnSetup(target!))
        {
            SceneObject.Destroy(holder);
            return null;
        }

        return observer;
    }

    /// <summary>The step observer already under the target, or a new one.</summary>
    internal static iTweenObserverCore? FindOrCreateStepObserver(SceneObject? target)
    {
        if (!Alive.Is(target))
        {
            return null;
        }

        var children = target!.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].IsAlive && !children[i].IsDestroyPending && children[i].GetComponent<iTweenObserverCore>() is { IsStepObserver: true } found)
            {
                return found;
            }
        }

        var created = Create(target);
        if (created is not null)
        {
            created.IsStepObserver = true;
        }

        return created;
    }

    public iTweenObserverCore OnStart(Action? onStart)
    {
        _onStart = onStart;
        return this;
    }

    public iTweenObserverCore OnUpdate(Action? onUpdate)
    {
        _onUpdate = onUpdate;
        return this;
    }

    public iTweenObserverCore OnComplete(Action? onComplete)
    {
        _onComplete = onComplete;
        return this;
    }

    /// <summary>
    /// A cold stream of one value per completion. Each subscription takes over the completion
    /// callback; disposing it removes the observer (and the target when asked), which ends the tween.
    /// </summary>
    public Observable<Unit> OnCompleteAsObservable(bool isTargetDestory = false)
        => Observable.Create<Unit, (iTweenObserverCore Self, bool DestroyTarget)>((this, isTargetDestory), static (observer, s) =>
        {
            s.Self._onComplete = () => observer.OnNext(Unit.Default);
            return Disposable.Create(s, static state => state.Self.Destroy(state.DestroyTarget));
        });

    protected bool OnSetup(SceneObject target)
    {
        if (!Alive.Is(target))
        {
            return false;
        }

        _target = target;
        return true;
    }
}
