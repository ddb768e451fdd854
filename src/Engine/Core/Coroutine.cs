using System.Collections;

namespace Engine.Core;

/// <summary>
/// A running routine started by <see cref="Behaviour.StartCoroutine(IEnumerator)"/>. Yield it from
/// another routine to wait until it ends (ended by finishing, stopping, an error or its owner's
/// destruction).
/// </summary>
public sealed class Coroutine : YieldInstruction
{
    // The routine running now; the ones it was started from wait in Outer, which only nesting creates.
    internal IEnumerator? Top;
    internal List<IEnumerator>? Outer;
    internal WaitKind Wait;
    internal object? WaitObject;
    internal long WaitUntilNs;
    internal int StampFrame;
    internal long StampPass;
    internal int Slot = -1;
    internal int OwnerSlot = -1;
    internal List<Coroutine>? Waiters;

    internal Coroutine(Behaviour? owner, IEnumerator routine, string? methodName)
    {
        Owner = owner;
        Routine = routine;
        MethodName = methodName;
        Top = routine;
    }

    internal enum WaitKind : byte
    {
        None,
        NextFrame,
        EndOfFrame,
        FixedUpdate,
        ScaledTime,
        RealTime,
        Poll,
    }

    /// <summary>The behaviour that runs the routine (null for one that never started).</summary>
    public Behaviour? Owner { get; private set; }

    /// <summary>The enumerator the routine was started with.</summary>
    public IEnumerator Routine { get; private set; }

    /// <summary>The method name when started by name, otherwise null.</summary>
    public string? MethodName { get; private set; }

    /// <summary>True once the routine has ended for any reason.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>A readable name: the iterator method, e.g. "Prepare".</summary>
    public string Name => MethodName ?? RoutineName(Routine);

    /// <summary>An ended routine's object made ready for another run, as a new one would be.</summary>
    internal Coroutine Again(Behaviour owner, IEnumerator routine, string? methodName)
    {
        Owner = owner;
        Routine = routine;
        MethodName = methodName;
        Top = routine;
        Outer?.Clear();
        Wait = WaitKind.None;
        WaitObject = null;
        WaitUntilNs = 0;
        StampFrame = 0;
        StampPass = 0;
        Slot = -1;
        OwnerSlot = -1;
        Waiters = null;
        IsDone = false;
        return this;
    }

    internal static Coroutine Finished(IEnumerator routine, string? methodName) => new(null, routine, methodName) { IsDone = true };

    /// <summary>
    /// An object for <see cref="Behaviour.StartCoroutine(IEnumerator, ref Coroutine?)"/> to run a kept
    /// routine's first run in, made while its owner loads so that the first start, in the middle of
    /// play, makes none. Until then it reads as a routine that has ended, owned by no one.
    /// </summary>
    public static Coroutine Ahead() => Finished(NotStarted, null);

    // What an object made ahead holds as its routine until its first run: never stepped, so one serves all.
    private static readonly IEnumerator NotStarted = NoSteps();

    private static IEnumerator NoSteps()
    {
        yield break;
    }

    internal static string RoutineName(IEnumerator e)
    {
        // Compiler iterators are named "<Method>d__N", those of local functions "<<Outer>g__Local|N_M>d".
        var n = e.GetType().Name;
        var local = n.IndexOf("g__", StringComparison.Ordinal);
        if (local >= 0)
        {
            var bar = n.IndexOf('|', local);
            if (bar > local + 3)
            {
                return n.Substring(local + 3, bar - local - 3);
            }
        }

        var open = n.IndexOf('<', StringComparison.Ordinal);
        var close = n.IndexOf('>', StringComparison.Ordinal);
        return open >= 0 && close > open + 1 ? n.Substring(open + 1, close - open - 1) : n;
    }

    public override string ToString() => $"Routine {Name}";

    /// <summary>Runs a routine the running one yielded, before going on with it.</summary>
    internal void Push(IEnumerator nested)
    {
        (Outer ??= new List<IEnumerator>(2)).Add(Top!);
        Top = nested;
    }

    /// <summary>Leaves the running routine, finished; false when it was the outermost one.</summary>
    internal bool Pop()
    {
        if (Outer is { Count: > 0 } outer)
        {
            Top = outer[^1];
            outer.RemoveAt(outer.Count - 1);
            return true;
        }

        Top = null;
        return false;
    }
}
