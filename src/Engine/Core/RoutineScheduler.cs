/*
 * Steps enumerator-based routines kept in a slot list. Start runs a routine at once up to its
 * first unmet wait; from then on RunPass picks the due ones through IsDue and hands them to
 * Advance, which steps the innermost enumerator and records the next wait. Waits change through
 * SetWait and end in Stop, and both keep the counters that let empty fixed and end-of-frame passes
 * be skipped. Stop only empties a slot, and Compact closes the gaps before a later outermost pass,
 * so indices hold while routines start and stop one another.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using System.Text;

namespace Engine.Core;

/// <summary>
/// Resumes the routines of one world. Each routine waits on one thing; a pass of the frame resumes
/// the routines whose wait belongs to that pass and is over. Routines started during a pass are
/// stamped with it, so none is resumed twice in one pass and a yield null always means the next frame.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Coroutine?> routines = new();
    private int holes;
    private long pass;
    /// <summary>
    /// Depth of passes in progress. Compact runs only at zero, because moving entries would shift
    /// them under the index of a loop still walking the list.
    /// </summary>
    private int running;

    // Routines waiting for a fixed step or the frame's end: the passes of those, found empty, are not walked.
    private int fixedWaits;
    private int endOfFrameWaits;
    private int timedWaits;

    public RoutineScheduler(World world)
    {
        this.world = world;

        // The shared waits are made at their first reading: read with the first world, not on the
        // frame a routine first waits for the frame's end or a fixed step.
        RuntimeHelpers.RunClassConstructor(typeof(WaitForEndOfFrame).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(WaitForFixedUpdate).TypeHandle);
    }

    /// <summary>
    /// Stopped routines leave null slots behind until Compact runs: five slots with two holes count
    /// as three.
    /// </summary>
    public int Count => routines.Count - holes;

    /// <summary>Routines waiting out a number of seconds (scaled or real): a frame run while one waits is part of that wait.</summary>
    internal int TimedWaits => timedWaits;

    public Coroutine Start(Behaviour owner, IEnumerator routine, string? methodName, Coroutine? reuse = null)
    {
        // A new object is made when none is given for reuse or when Again returns null.
        var c = reuse?.Again(owner, routine, methodName) ?? new Coroutine(owner, routine, methodName);
        c.Slot = routines.Count;
        routines.Add(c);
        owner.AttachRoutine(c);
        // Slot, list entry and owner are set before this, since the routine's first stretch runs
        // inside this call and may already stop it. The routine returned can therefore be done.
        Advance(c);
        return c;
    }

    public void Stop(Coroutine c)
    {
        if (c.IsDone)
        {
            return;
        }

        // Set first, so a second Stop returns early and the wait is taken off its counter only
        // once.
        c.IsDone = true;
        CountWait(c.Wait, -1);
        c.Owner?.DetachRoutine(c);
        // The slot is cleared rather than removed, which keeps the indices of the other routines
        // valid during a pass. Waiters are not resumed from here; they find IsDone at their own
        // poll in an update pass.
        if (c.Slot >= 0 && c.Slot < routines.Count && ReferenceEquals(routines[c.Slot], c))
        {
            routines[c.Slot] = null;
            holes++;
        }

        c.Slot = -1;
        c.WaitObject = null;
    }

    /// <summary>Resumes what waits for the next frame, timed waits and polled waits.</summary>
    public void RunUpdatePass() => RunPass(PassKind.Update);

    public void RunFixedPass()
    {
        if (fixedWaits > 0)
        {
            RunPass(PassKind.Fixed);
        }
    }

    public void RunEndOfFramePass()
    {
        if (endOfFrameWaits > 0)
        {
            RunPass(PassKind.EndOfFrame);
        }
    }

    private void SetWait(Coroutine c, Coroutine.WaitKind kind)
    {
        // The old wait is uncounted before the new one is counted, so the counters match the waits
        // held; a drift would make a pass be skipped wrongly or walked for nothing.
        CountWait(c.Wait, -1);
        c.Wait = kind;
        CountWait(kind, 1);
    }

    private void CountWait(Coroutine.WaitKind kind, int by)
    {
        if (kind == Coroutine.WaitKind.FixedUpdate)
        {
            fixedWaits += by;
        }
        else if (kind == Coroutine.WaitKind.EndOfFrame)
        {
            endOfFrameWaits += by;
        }
        else if (kind is Coroutine.WaitKind.ScaledTime or Coroutine.WaitKind.RealTime)
        {
            timedWaits += by;
        }
    }

    private enum PassKind
    {
        Update,
        Fixed,
        EndOfFrame,
    }

    private void RunPass(PassKind kind)
    {
        pass++;
        if (holes > 0 && running == 0)
        {
            Compact();
        }

        running++;
        try
        {
            // The length is taken once, so routines appended during this pass are not visited by
            // it.
            var count = routines.Count;
            for (var i = 0; i < count; i++)
            {
                var c = routines[i];
                if (c is null || c.IsDone || c.StampPass >= pass || !IsDue(c, kind))
                {
                    continue;
                }

                // The wait is cleared before resuming, so its counter drops even if the routine
                // ends without waiting again.
                SetWait(c, Coroutine.WaitKind.None);
                c.WaitObject = null;
                Advance(c);
            }
        }
        finally
        {
            running--;
        }
    }

    private bool IsDue(Coroutine c, PassKind kind)
    {
        var clock = world.Clock;
        switch (c.Wait)
        {
            case Coroutine.WaitKind.NextFrame:
                // The frame check matters as well as the pass stamp: a null yielded in a fixed
                // pass of frame 10 is not due in that frame's update pass, only from frame 11.
                return kind == PassKind.Update && clock.FrameCount > c.StampFrame;
            case Coroutine.WaitKind.EndOfFrame:
                return kind == PassKind.EndOfFrame;
            case Coroutine.WaitKind.FixedUpdate:
                return kind == PassKind.Fixed;
            case Coroutine.WaitKind.ScaledTime:
                // Even a wait of zero seconds lasts until a later frame, because the time alone
                // does not make it due.
                return kind == PassKind.Update && clock.FrameCount > c.StampFrame && clock.TimeNs >= c.WaitUntilNs;
            case Coroutine.WaitKind.RealTime:
                return kind == PassKind.Update && clock.FrameCount > c.StampFrame && clock.RealNs >= c.WaitUntilNs;
            case Coroutine.WaitKind.Poll:
                if (kind != PassKind.Update || clock.FrameCount <= c.StampFrame)
                {
                    return false;
                }

                // The condition is the game's own code and may throw; that ends this routine and
                // lets the pass go on to the next.
                try
                {
                    return IsSatisfied(c.WaitObject);
                }
                catch (Exception e)
                {
                    Fail(c, e);
                    return false;
                }

            default:
                return false;
        }
    }

    private static bool IsSatisfied(object? wait) => wait switch
    {
        WaitUntil u => u.Condition(),
        WaitWhile w => !w.Condition(),
        AsyncOperation op => op.IsDone,
        Coroutine other => other.IsDone,
        _ => true,
    };

    private void Advance(Coroutine c)
    {
        var clock = world.Clock;
        // Goes round again without giving up the frame after a nested enumerator is pushed or
        // finished, or when a yielded wait is already satisfied.
        while (!c.IsDone)
        {
            var top = c.Top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(c, e);
                return;
            }

            // The routine's own code may have stopped it during MoveNext; whatever it yielded then
            // must not be recorded as a wait, or a counter would rise for a routine that is done.
            if (c.IsDone)
            {
                return;
            }

            if (!moved)
            {
                // A finished nested enumerator hands back to the one that yielded it, which
                // continues at once. When Pop finds none left, the whole routine is over, and it
                // is stopped before its waiters run so that they see it as done.
                if (!c.Pop())
                {
                    Stop(c);
                    ResumeWaiters(c);
                    return;
                }

                continue;
            }

            var y = top.Current;
            // Both stamps are renewed at each yield: the pass number stops a second resume in the
            // running pass, the frame number holds back waits that need a later frame.
            c.StampFrame = clock.FrameCount;
            c.StampPass = pass;
            switch (y)
            {
                case null:
                    SetWait(c, Coroutine.WaitKind.NextFrame);
                    return;
                case WaitForEndOfFrame:
                    SetWait(c, Coroutine.WaitKind.EndOfFrame);
                    return;
                case WaitForFixedUpdate:
                    SetWait(c, Coroutine.WaitKind.FixedUpdate);
                    return;
                case WaitForSeconds s:
                    SetWait(c, Coroutine.WaitKind.ScaledTime);
                    // The deadline counts from the clock at the yield: 2 seconds yielded at 5
                    // seconds of scaled time is due in the first update pass at 7 seconds or
                    // later.
                    c.WaitUntilNs = clock.TimeNs + GameClock.ToNanoseconds(s.Seconds);
                    return;
                case WaitForSecondsRealtime r:
                    SetWait(c, Coroutine.WaitKind.RealTime);
                    c.WaitUntilNs = clock.RealNs + GameClock.ToNanoseconds(r.Seconds);
                    return;
                case WaitUntil or WaitWhile or AsyncOperation or Coroutine:
                    bool ready;
                    try
                    {
                        ready = IsSatisfied(y);
                    }
                    catch (Exception e)
                    {
                        Fail(c, e);
                        return;
                    }

                    if (ready)
                    {
                        continue;
                    }

                    SetWait(c, Coroutine.WaitKind.Poll);
                    c.WaitObject = y;
                    // Registering lets the awaited routine resume this one the moment it finishes.
                    // The poll stays in place for an awaited routine that is stopped or fails,
                    // since neither path calls ResumeWaiters.
                    if (y is Coroutine awaited)
                    {
                        (awaited.Waiters ??= new List<Coroutine>(1)).Add(c);
                    }

                    return;
                case IEnumerator nested:
                    c.Push(nested);
                    continue;
                default:
                    // Anything else (a number, a string) waits one frame.
                    SetWait(c, Coroutine.WaitKind.NextFrame);
                    return;
            }
        }
    }

    /// <summary>A routine that waits on another one goes on in the same pass as the other one finishes.</summary>
    private void ResumeWaiters(Coroutine finished)
    {
        if (finished.Waiters is not { } waiters)
        {
            return;
        }

        // Detached before the loop, so waiters resumed below cannot change the list being walked.
        finished.Waiters = null;
        foreach (var w in waiters)
        {
            // An entry may be out of date: the waiter may have been stopped, or have moved on to
            // another wait since it registered.
            if (!w.IsDone && w.Wait == Coroutine.WaitKind.Poll && ReferenceEquals(w.WaitObject, finished))
            {
                SetWait(w, Coroutine.WaitKind.None);
                w.WaitObject = null;
                Advance(w);
            }
        }
    }

    private void Fail(Coroutine c, Exception e)
    {
        var owner = c.Owner;
        var sb = new StringBuilder();
        sb.Append("Routine stack (innermost first):\n");
        if (c.Top is { } top)
        {
            AppendFrame(sb, top);
        }

        // Outer is read from its end because the last entry is the nearest caller of Top; with no
        // outer enumerators the index starts at -1 and the loop is skipped.
        for (var i = (c.Outer?.Count ?? 0) - 1; i >= 0; i--)
        {
            AppendFrame(sb, c.Outer![i]);
        }

        sb.Append(e);
        var where = owner is null ? string.Empty : $" of {owner.GetType().Name} on '{owner.SceneObject?.Path}'";
        world.Log.Write(LogKind.Exception, $"Routine {c.Name}{where} failed and was ended: {e.GetType().Name}: {e.Message}", sb.ToString());
        Stop(c);
    }

    private static void AppendFrame(StringBuilder sb, IEnumerator e)
        => sb.Append("  ").Append(Coroutine.RoutineName(e)).Append(" (").Append(e.GetType().FullName).Append(")\n");

    private void Compact()
    {
        // Slides live routines down in order and rewrites each Slot to match, as Stop relies on
        // it. With A, null, B, routine B moves from slot 2 to slot 1 and the one entry left at the
        // end is cut off.
        var w = 0;
        for (var r = 0; r < routines.Count; r++)
        {
            var c = routines[r];
            if (c is null)
            {
                continue;
            }

            c.Slot = w;
            routines[w++] = c;
        }

        routines.RemoveRange(w, routines.Count - w);
        holes = 0;
    }

    internal void StopAll()
    {
        // Stop empties slots without shortening the list, so walking by index skips nothing.
        for (var i = 0; i < routines.Count; i++)
        {
            if (routines[i] is { } c)
            {
                Stop(c);
            }
        }
    }
}
