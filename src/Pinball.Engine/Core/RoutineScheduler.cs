/*
 * Steps iterator routines and timed callbacks from the frame loop. BeginFrame opens a frame,
 * RunFrame fires due calls and then resumes ready routines, and RunAfterFixedStep and
 * RunEndOfFrame resume those waiting for these two moments. Advance does the stepping for all of
 * them and records the next wait, which Ready later tests. Stopping and cancelling only set flags;
 * entries leave the lists in the clean-ups of RunFrame and RunDelayedCalls, so indices hold while
 * user code runs inside a pass.
 */
using System.Collections;

namespace Pinball.Engine.Core;

/// <summary>Runs routines and delayed calls. Waits in game time follow the time scale; real-time waits do not.</summary>
public sealed class RoutineScheduler
{
    private readonly Runtime runtime;
    private readonly List<Routine> routines = new();
    private readonly List<DelayedCall> calls = new();
    /// <summary>
    /// True from BeginFrame until RunFrame has finished its resume loop; Start reads it to decide
    /// whether a new routine must sit out this frame's pass.
    /// </summary>
    private bool beforeRoutinePass;

    internal RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    /// <summary>
    /// Includes routines already done but not yet swept out at the end of RunFrame.
    /// </summary>
    public int Count => routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            // As in most engines, an inactive object cannot start routines.
            routine.IsDone = true;
            // The body never runs and the routine is not listed, but the caller still gets an
            // object; a routine that waits on it sees IsDone and carries on.
            return routine;
        }

        routines.Add(routine);

        // Started in this frame ahead of the routine pass (Start, Update, a click, an invoke):
        // "yield return null" means the next frame, not later in this one.
        if (beforeRoutinePass && !runtime.Time.InFixedStep)
        {
            // Started in frame 10, it is skipped by frame 10's pass and can resume in frame 11.
            // One started in a fixed step is not held and may resume in the same frame.
            routine.HeldFrame = runtime.Time.FrameCount;
        }

        // The first step runs at once, up to the first wait.
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine) => routine.IsDone = true;

    internal void StopAll(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner)
            {
                r.IsDone = true;
            }
        }
    }

    internal void StopAllOf(GameObject gameObject)
    {
        foreach (var r in routines)
        {
            if (r.Owner.GameObject == gameObject)
            {
                r.IsDone = true;
            }
        }

        foreach (var c in calls)
        {
            // Unlike routines, delayed calls outlive a mere deactivation: they are cancelled here
            // only if their owner is destroyed.
            if (c.Owner.GameObject == gameObject && c.Owner.IsDestroyed)
            {
                c.Cancelled = true;
            }
        }
    }

    internal void Invoke(Component owner, string name, Action method, float delay, float repeatRate)
    {
        // The due time is in scaled game time, and a negative delay counts as zero. A repeat rate
        // of zero or less means the call fires once.
        calls.Add(new DelayedCall
        {
            Owner = owner,
            Name = name,
            Method = method,
            DueTime = runtime.Time.Time + Math.Max(0, delay),
            RepeatRate = repeatRate,
        });
    }

    internal void CancelInvoke(Component owner, string? name)
    {
        foreach (var c in calls)
        {
            if (c.Owner == owner && (name == null || c.Name == name))
            {
                c.Cancelled = true;
            }
        }
    }

    internal bool IsInvoking(Component owner, string name) =>
        calls.Exists(c => !c.Cancelled && c.Owner == owner && c.Name == name);

    /// <summary>Marks the start of a frame, before anything of it runs.</summary>
    internal void BeginFrame() => beforeRoutinePass = true;

    /// <summary>Runs due delayed calls; then resumes routines waiting for a frame, a time or a condition.</summary>
    internal void RunFrame()
    {
        // Calls go first, so a routine started by one is already listed and needs its HeldFrame to
        // stay out of the loop below.
        RunDelayedCalls();
        var frame = runtime.Time.FrameCount;
        // The count is taken before the loop, so routines added by a resumed one are not visited
        // in this pass.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone || r.HeldFrame == frame || r.Waiting is WaitForEndOfFrame or WaitForFixedUpdate)
            {
                continue;
            }

            if (Ready(r))
            {
                Advance(r);
            }
        }

        beforeRoutinePass = false;
        routines.RemoveAll(r => r.IsDone);
    }

    internal void RunEndOfFrame() => RunKind<WaitForEndOfFrame>();

    internal void RunAfterFixedStep() => RunKind<WaitForFixedUpdate>();

    private void RunKind<T>()
    {
        // Each index is visited once, so a routine that yields the same kind of wait again stays
        // put until the next pass. HeldFrame is not checked: a wait for the end of the frame can
        // finish in the frame it began.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsDone && r.Waiting is T)
            {
                Advance(r);
            }
        }
    }

    private void RunDelayedCalls()
    {
        if (calls.Count == 0)
        {
            return;
        }

        var now = runtime.Time.Time;
        var count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var c = calls[i];
            if (c.Cancelled || c.DueTime > now)
            {
                continue;
            }

            if (c.Owner.IsDestroyed)
            {
                c.Cancelled = true;
                continue;
            }

            // The entry is updated before its method runs, so a CancelInvoke made inside the
            // method sticks. The next due time counts from the last due time, not from now, and a
            // call fires at most once per pass: due 1.0, rate 0.5, now 2.2 fires and becomes 1.5,
            // then catches up in the following frames.
            if (c.RepeatRate > 0)
            {
                c.DueTime += c.RepeatRate;
            }
            else
            {
                c.Cancelled = true;
            }

            // A repeating call whose owner is inactive or disabled loses this turn but keeps its
            // schedule; a single call runs regardless.
            if (c.Owner.IsActiveAndEnabled || c.RepeatRate <= 0)
            {
                runtime.Guard(c.Method, c.Owner);
            }
        }

        calls.RemoveAll(c => c.Cancelled);
    }

    private bool Ready(Routine r)
    {
        switch (r.Waiting)
        {
            case null:
                return true;
            case WaitForSeconds:
                return runtime.Time.Time >= r.WaitUntilTime;
            case WaitForSecondsRealtime:
                return runtime.Time.RealtimeSinceStartup >= r.WaitUntilTime;
            case WaitUntil w:
                return w.Condition();
            case Routine inner:
                return inner.IsDone;
            default:
                // Any other yielded value, such as a number, acts like null: a wait until the next
                // pass.
                return true;
        }
    }

    private void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            if (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy)
            {
                r.IsDone = true;
                return;
            }

            // The top of the stack is the innermost nested iterator; the ones below stay suspended
            // until it ends.
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends the whole routine, outer iterators included, but does not
                // reach the pass, so the other routines still run.
                runtime.ReportException(e, r.Owner);
                r.IsDone = true;
                return;
            }

            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.IsDone = true;
                    return;
                }

                // The outer iterator goes on at once, so finishing a nested one costs no frame.
                continue;
            }

            var yielded = top.Current;
            switch (yielded)
            {
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    r.WaitUntilTime = runtime.Time.Time + w.Seconds;
                    break;
                case WaitForSecondsRealtime w:
                    r.WaitUntilTime = runtime.Time.RealtimeSinceStartup + w.Seconds;
                    break;
                // A condition that already holds costs no frame. If it is false, the wait is
                // stored below and Ready asks again on later passes.
                case WaitUntil w when w.Condition():
                    continue;
            }

            r.Waiting = yielded;
            return;
        }
    }
}
