using System.Collections;
using Engine.Core;

namespace Game.Battle.Rules;

/// <summary>
/// A routine an owner runs again and again (every turn, every hit) kept as one object: a compiled
/// iterator is a new object at every start. Each resumption calls the step function with the
/// number of steps taken in this run (0 at the start); it does that step's work and hands back
/// what to wait for, or <see cref="End"/> to finish. What a run keeps from step to step lives in
/// its owner.
/// </summary>
public sealed class StepRoutine : IEnumerator
{
    /// <summary>Returned by a step to end the run.</summary>
    public static readonly object End = new();

    private readonly Func<int, object?> steps;
    private Coroutine? kept;
    private bool running;
    private int next;
    private object? current;

    public StepRoutine(Func<int, object?> steps) => this.steps = steps ?? throw new ArgumentNullException(nameof(steps));

    public object? Current => current;

    /// <summary>
    /// Makes the object the first <see cref="Start"/> runs in now, while the owner loads, so that a
    /// routine first started in the middle of play makes nothing there; it hands back this routine.
    /// </summary>
    public StepRoutine MadeAhead()
    {
        kept ??= Coroutine.Ahead();
        return this;
    }

    /// <summary>Starts a run on <paramref name="owner"/>, at once up to its first wait, as any routine starts.</summary>
    public Coroutine Start(Behaviour owner)
    {
        if (kept is { IsDone: false })
        {
            // One run steps this object at a time: a run started while the last goes on gets its own.
            return new StepRoutine(steps).Start(owner);
        }

        next = 0;
        current = null;
        return owner.StartCoroutine(this, ref kept);
    }

    /// <summary>
    /// A run for a runner that steps the routine itself (the battle's flow, the headless runner):
    /// this object from its first step, or, while its last run has not ended, one of its own.
    /// </summary>
    public IEnumerator Again()
    {
        if (running)
        {
            return new StepRoutine(steps).Again();
        }

        running = true;
        next = 0;
        current = null;
        return this;
    }

    public bool MoveNext()
    {
        var wait = steps(next);
        if (ReferenceEquals(wait, End))
        {
            current = null;
            running = false;
            return false;
        }

        next++;
        current = wait;
        return true;
    }

    public void Reset() => throw new NotSupportedException("A step routine starts again through Start or Again.");
}
