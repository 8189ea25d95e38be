/*
 * Steps iterator routines by clock and by frame, keeping each routine's nested iterators as a
 * stack whose top one runs. Start, Advance and AdvanceFrame lead into Step, which runs the top
 * iterator until Suspend records a wait, the stack empties, a stop is requested or an exception
 * ends it. Advance resumes time waits of its clock; AdvanceFrame resumes frame and condition
 * waits. Finish marks a routine done and disposes what is left on its stack. Finished routines
 * stay listed until the outermost pass ends, so indexes hold while stepping.
 */
using System.Collections;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Timing;

namespace Detonaut.Platform.Routines;

/// <summary>
/// Runs iterator routines. A routine yields <c>null</c> (next frame), a <see cref="WaitSeconds"/>
/// on a named clock, an <see cref="IRoutineWait"/> (another routine, a tween, a condition) or a
/// nested <see cref="IEnumerator"/>. A stopped routine never runs another step, and its iterators
/// are disposed so their <c>finally</c> blocks run.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly PlatformRuntime runtime;
    private readonly List<Routine?> routines = new();
    /// <summary>
    /// Depth of nested passes: a routine stepped by AdvanceFrame may call Start, which makes this
    /// 2. EndPass shrinks the list only at 0, since an outer loop still holds an index into it.
    /// </summary>
    private int passDepth;
    private bool needsCompact;

    internal RoutineScheduler(PlatformRuntime runtime) => this.runtime = runtime;

    public int ActiveCount
    {
        get
        {
            // Counted afresh, because finished routines can remain in the list until a pass ends.
            int n = 0;
            foreach (var r in routines)
            {
                if (r is { IsDone: false })
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Starts a routine; its first segment runs before this returns.</summary>
    public Routine Start(Component? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner is not null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
        {
            // An inactive owner could never be stopped by its deactivation; refuse it as a finished routine.
            runtime.ReportWarning($"Routine not started: {owner} is inactive or destroyed.");
            Finish(routine, stopped: true);
            return routine;
        }

        routines.Add(routine);
        passDepth++;
        try
        {
            Step(routine);
        }
        finally
        {
            EndPass();
        }

        return routine;
    }

    public void Stop(Routine? routine)
    {
        if (routine is null || routine.IsDone)
        {
            return;
        }

        // While the routine's step is on the call stack only the request is recorded, and Step
        // finishes it after MoveNext returns. Finishing here would dispose an iterator in the
        // middle of its own code.
        routine.StopRequested = true;
        if (!routine.Running)
        {
            Finish(routine, stopped: true);
        }
    }

    public void StopAll(Component owner)
    {
        // A stopped iterator's finally block may start a routine and change the list, which would
        // make a foreach throw.
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r is { IsDone: false } && r.Owner == owner)
            {
                Stop(r);
            }
        }
    }

    /// <summary>Stops every routine owned by a component of this object or its children.</summary>
    public void StopAllOn(GameObject gameObject)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r is { IsDone: false, Owner: not null } && r.Owner.Transform.IsChildOf(gameObject.Transform))
            {
                Stop(r);
            }
        }
    }

    /// <summary>Stops everything (scene unload, exit, tests).</summary>
    public void StopEverything()
    {
        for (int i = 0; i < routines.Count; i++)
        {
            Stop(routines[i]);
        }
    }

    internal void Advance(ClockKind clock, float delta)
    {
        double now = runtime.Time.Now(clock);
        passDepth++;
        try
        {
            // Fixed before the loop: routines started during the pass land beyond this count, and
            // Start has already run their first segment.
            int count = routines.Count;
            for (int i = 0; i < count; i++)
            {
                var r = routines[i];
                if (r is { IsDone: false, Running: false, Waiting: Routine.WaitKind.Seconds } && r.Clock == clock && now >= r.ResumeAt)
                {
                    Step(r);
                }
            }
        }
        finally
        {
            EndPass();
        }
    }

    internal void AdvanceFrame()
    {
        int frame = runtime.Time.FrameCount;
        passDepth++;
        try
        {
            int count = routines.Count;
            for (int i = 0; i < count; i++)
            {
                var r = routines[i];
                if (r is null || r.IsDone || r.Running)
                {
                    continue;
                }

                // A null yielded in frame 10 is due from frame 11. Time waits fall to the default,
                // as Advance resumes them.
                bool due = r.Waiting switch
                {
                    Routine.WaitKind.Frame => frame > r.FrameYielded,
                    Routine.WaitKind.Poll => frame > r.FrameYielded && !StillWaiting(r),
                    _ => false,
                };
                if (due)
                {
                    Step(r);
                }
            }
        }
        finally
        {
            EndPass();
        }
    }

    private bool StillWaiting(Routine r)
    {
        try
        {
            return r.Poll!.KeepWaiting;
        }
        catch (Exception ex)
        {
            runtime.ReportError(ex, "A routine's wait condition failed");
            // Stop finishes the routine here; the true returned next keeps AdvanceFrame from
            // stepping it.
            Stop(r);
            return true;
        }
    }

    private void Step(Routine r)
    {
        r.Running = true;
        bool finished = false;
        try
        {
            while (!r.StopRequested)
            {
                var top = r.stack[^1];
                bool moved = top.MoveNext();
                // A body that stops itself counts as stopped even if this MoveNext reached its
                // end, and whatever it yielded is ignored.
                if (r.StopRequested)
                {
                    break;
                }

                if (!moved)
                {
                    (top as IDisposable)?.Dispose();
                    // The parent below continues in the same step, so the end of a nested iterator
                    // costs no extra frame.
                    r.stack.RemoveAt(r.stack.Count - 1);
                    if (r.stack.Count == 0)
                    {
                        finished = true;
                        break;
                    }

                    continue;
                }

                if (Suspend(r, top.Current))
                {
                    break;
                }
            }
        }
        catch (Exception ex)
        {
            runtime.ReportError(ex, $"Routine of {r.Owner?.ToString() ?? "no owner"} failed and was stopped");
            // A failure in a nested iterator ends the whole stack: the parents get no chance to
            // catch it, and only their clean-up runs, through Finish.
            r.StopRequested = true;
        }
        finally
        {
            r.Running = false;
        }

        if (finished)
        {
            Finish(r, stopped: false);
        }
        else if (r.StopRequested)
        {
            Finish(r, stopped: true);
        }
    }

    /// <summary>Records what the routine waits for; false when it should go straight on.</summary>
    private bool Suspend(Routine r, object? yielded)
    {
        switch (yielded)
        {
            case null:
                r.Waiting = Routine.WaitKind.Frame;
                r.FrameYielded = runtime.Time.FrameCount;
                return true;
            case WaitSeconds wait:
                r.Waiting = Routine.WaitKind.Seconds;
                r.Clock = wait.Clock;
                // With the clock at 2.0, a wait of 0.5 is due at the first Advance of that clock
                // that reads 2.5 or more.
                r.ResumeAt = runtime.Time.Now(wait.Clock) + wait.Seconds;
                return true;
            // Tested before IRoutineWait, so an object that is both gets stepped, not polled. Its
            // first segment runs at once.
            case IEnumerator nested:
                r.stack.Add(nested);
                return false;
            case IRoutineWait poll:
                if (!poll.KeepWaiting)
                {
                    return false;
                }

                r.Waiting = Routine.WaitKind.Poll;
                r.Poll = poll;
                // Dated one frame back so the condition can be checked again in this same frame:
                // yielded in frame 40 it stores 39, and 40 > 39 holds.
                r.FrameYielded = runtime.Time.FrameCount - 1;
                return true;
            default:
                runtime.ReportWarning($"A routine yielded {yielded.GetType().Name}, which is waited as one frame.");
                r.Waiting = Routine.WaitKind.Frame;
                r.FrameYielded = runtime.Time.FrameCount;
                return true;
        }
    }

    private void Finish(Routine r, bool stopped)
    {
        if (r.IsDone)
        {
            return;
        }

        // Set before the disposals, so a finally block that stops this routine again returns early
        // instead of disposing twice.
        r.IsDone = true;
        r.WasStopped = stopped;
        r.Poll = null;
        // Innermost first, as an exception would unwind them; each failure is caught alone so the
        // outer iterators still get disposed.
        for (int i = r.stack.Count - 1; i >= 0; i--)
        {
            try
            {
                (r.stack[i] as IDisposable)?.Dispose();
            }
            catch (Exception ex)
            {
                runtime.ReportError(ex, "A routine's clean-up failed");
            }
        }

        r.stack.Clear();
        needsCompact = true;
    }

    private void EndPass()
    {
        passDepth--;
        if (passDepth == 0 && needsCompact)
        {
            routines.RemoveAll(static r => r is null || r.IsDone);
            needsCompact = false;
        }
    }
}
