using System.Collections;
using Engine.Core;
using R3;

namespace Engine.Reactive;

/// <summary>Routines as streams.</summary>
public static class ObservableRoutine
{
    /// <summary>
    /// A cold stream that, for each subscriber, runs the routine on <paramref name="runner"/> (the
    /// main-thread dispatcher when none) and emits one value and completes when the routine ends.
    /// Disposing the subscription stops the routine; a runner that goes away ends it without a value.
    /// </summary>
    public static Observable<Unit> FromCoroutine(Func<IEnumerator> routine, Behaviour? runner = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        // The observer is taken raw: the wrapped one disposes everything downstream on completion,
        // which drops what a delay, a frame delay, an ObserveOn or a SelectMany still has to deliver
        // after the routine's value. Observer<T> itself already ignores calls after the end.
        return Observable.Create<Unit, (Func<IEnumerator>, Behaviour?)>((routine, runner), static (observer, s) =>
        {
            var host = s.Item2 ?? MainThreadDispatcher.Instance;
            var running = host.StartCoroutine(Run(s.Item1(), observer));
            return Disposable.Create(() =>
            {
                if (host.IsAlive)
                {
                    host.StopCoroutine(running);
                }
            });
        }, rawObserver: true);
    }

    /// <summary>A stream of one value once the routine on the runner has ended.</summary>
    public static Observable<Unit> ToObservable(this IEnumerator routine, Behaviour? runner = null) => FromCoroutine(() => routine, runner);

    private static IEnumerator Run(IEnumerator body, Observer<Unit> observer)
    {
        yield return body;
        observer.OnNext(Unit.Default);
        observer.OnCompleted();
    }
}
