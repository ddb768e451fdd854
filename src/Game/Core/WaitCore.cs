using System.Collections;
using Engine.Core;
using R3;

namespace Game.Core;

/// <summary>
/// A cancellable timer on the main thread: wait a time, optionally ticking at an interval, then
/// act. Disposing the handle that <see cref="Execute"/> returns cancels it; the cancellation is
/// noticed at the end of the interval in progress, when <c>onCancel</c> runs.
/// </summary>
public class WaitCore
{
    public Action? onStart;
    public Action<WaitCore, float>? onUpdate;
    public Action? onComplete;
    public Action? onCancel;
    public float waitSeconds;
    public float interval;

    public WaitCore OnStart(Action action)
    {
        onStart = action;
        return this;
    }

    public WaitCore OnUpdate(Action<WaitCore, float> action)
    {
        onUpdate = action;
        return this;
    }

    public WaitCore OnComplete(Action action)
    {
        onComplete = action;
        return this;
    }

    public WaitCore OnCancel(Action action)
    {
        onCancel = action;
        return this;
    }

    public WaitCore Wait(float seconds, float interval)
    {
        waitSeconds = seconds;
        this.interval = interval;
        return this;
    }

    /// <summary>Lengthens (or, negative, shortens) the wait; a running timer honours it from its next tick.</summary>
    public void ExtendWaitTime(float waitTime) => waitSeconds += waitTime;

    public IDisposable Execute()
    {
        var effective = interval != 0 ? interval : waitSeconds;
        interval = effective;
        return WaitForSecondsAsObservable(waitSeconds, effective).Subscribe(
            sec =>
            {
                if (sec == 0)
                {
                    onStart?.Invoke();
                }
                onUpdate?.Invoke(this, sec);
            },
            // A handler that throws is the screen's fault: it reaches the engine log and the timer goes on.
            e => Log.Exception(e, nameof(WaitCore)),
            _ => onComplete?.Invoke());
    }

    /// <summary>The elapsed seconds at each tick: 0, interval, 2 × interval … and the first value that reaches the wait.</summary>
    public Observable<float> WaitForSecondsAsObservable(float seconds, float interval)
    {
        waitSeconds = seconds;
        this.interval = interval;
        return Observable.Create<float>(observer =>
        {
            var cancelled = new CancelFlag();
            WaitRoutineHost.Start(Tick(observer, cancelled));
            return Disposable.Create(cancelled, static c => c.IsSet = true);
        });
    }

    private IEnumerator Tick(Observer<float> observer, CancelFlag cancelled)
    {
        var n = 0f;
        // One wait serves every tick: a timer that runs for the screen's life would leave one behind per tick.
        var wait = new WaitForSeconds(interval);
        while (n < waitSeconds && !cancelled.IsSet)
        {
            observer.OnNext(n);
            yield return wait;
            n += interval;
        }
        if (cancelled.IsSet)
        {
            onCancel?.Invoke();
            yield break;
        }
        observer.OnNext(n);
        observer.OnCompleted();
    }

    private sealed class CancelFlag
    {
        public bool IsSet;
    }
}
