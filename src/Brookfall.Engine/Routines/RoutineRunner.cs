/*
 * Advances coroutines held in one shared list. Start runs a body at once up to its first wait;
 * after that, each pass of the parameterless Step asks IsDue about every unfinished routine and
 * resumes those that are ready. Resuming calls MoveNext on the top of the routine's stack until
 * Suspend records a wait or the stack runs empty. Ended routines are only flagged, and leave the
 * list at the end of a pass, so indexes hold while routines start or stop one another.
 */
using System.Collections;

namespace Brookfall.Engine;

/// <summary>
/// Runs every routine once per frame, after the updates, in the order they were started, so that routines that
/// fall due in one frame resume in start order.
/// </summary>
internal static class RoutineRunner
{
    /// <summary>
    /// Slack in seconds for rounding in the summed clocks: with ResumeAt 2.0 and a clock at
    /// 1.999995, the sum 2.000005 counts as due instead of costing another frame.
    /// </summary>
    private const double Epsilon = 1e-5;
    private static readonly List<Routine> All = [];
    private static bool _anyDone;

    internal static int Count => All.Count;

    internal static Routine Start(Component? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        // A refused routine comes back already done, so a routine that yields it does not wait
        // forever. A null owner skips this test.
        if (owner is not null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
        {
            Log.Warning($"A routine cannot start on inactive object \"{owner.GameObject.Name}\".");
            routine.IsDone = true;
            return routine;
        }
        // Added before its first step, so routines which that step starts come later in the list.
        All.Add(routine);
        Resume(routine);
        return routine;
    }

    internal static void NoteStopped() => _anyDone = true;

    internal static void StopAll(Component owner)
    {
        if (All.Count == 0) return;
        // Stop only flags the routine and clears its stack, so this enumeration stays valid.
        foreach (var r in All)
            if (ReferenceEquals(r.Owner, owner) && !r.IsDone)
            {
                r.Stop();
                _anyDone = true;
            }
    }

    internal static void Step()
    {
        // Routines started during the pass lie beyond this count; Start has already run their
        // first step.
        var n = All.Count;
        for (var i = 0; i < n; i++)
        {
            var r = All[i];
            if (r.IsDone) continue;
            // An inactive owner ends the routine rather than pausing it; reactivating the object
            // does not bring it back.
            if (r.Owner is { } o && (o.IsDestroyed || !o.GameObject.ActiveInHierarchy))
            {
                r.Stop();
                continue;
            }
            if (IsDue(r)) Resume(r);
        }
        if (_anyDone)
        {
            All.RemoveAll(r => r.IsDone);
            _anyDone = false;
        }
    }

    private static bool IsDue(Routine r)
    {
        // One that yielded in frame 10 resumes in frame 11 at the earliest, even after a wait of 0
        // seconds.
        if (Time.FrameCount <= r.YieldFrame) return false;
        switch (r.Wait)
        {
            case RoutineWait.NextFrame:
                return true;
            case RoutineWait.ScaledTime:
                return Time.ScaledTimeD + Epsilon >= r.ResumeAt;
            case RoutineWait.UnscaledTime:
                return Time.UnscaledTimeD + Epsilon >= r.ResumeAt;
            case RoutineWait.Until:
                return Check(((WaitUntil)r.WaitTarget!).Condition, r, expect: true);
            case RoutineWait.While:
                return Check(((WaitWhile)r.WaitTarget!).Condition, r, expect: false);
            case RoutineWait.Routine:
                // A target earlier in the list that ends in this pass frees its waiter in the same
                // pass; a later one frees it in the next.
                return ((Routine)r.WaitTarget!).IsDone;
            case RoutineWait.SceneLoad:
                return ((SceneLoad)r.WaitTarget!).IsDone;
            default:
                return true;
        }
    }

    /// <summary>
    /// A condition that throws ends its own routine only; the pass goes on.
    /// </summary>
    private static bool Check(Func<bool> condition, Routine r, bool expect)
    {
        try
        {
            return condition() == expect;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            r.Stop();
            _anyDone = true;
            return false;
        }
    }

    private static void Resume(Routine r)
    {
        // Resumes can nest, as a step may start another routine, so the outer object is put back
        // afterwards.
        var outer = Lifecycle.CurrentObject;
        Lifecycle.CurrentObject = r.Owner?.GameObject;
        try
        {
            Step(r);
        }
        finally
        {
            Lifecycle.CurrentObject = outer;
        }
    }

    private static void Step(Routine r)
    {
        while (!r.IsDone && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                Finish(r);
                return;
            }
            // The step stopped its own routine, which emptied the stack: popping now would throw.
            if (r.IsDone)
            {
                _anyDone = true;
                return;
            }
            if (!moved)
            {
                // The enclosing enumerator continues in this same frame.
                r.Stack.Pop();
                continue;
            }
            if (Suspend(r, top.Current)) return;
        }
        Finish(r);
    }

    /// <summary>Records what the routine now waits for; false when it goes straight on (a nested routine was pushed).</summary>
    private static bool Suspend(Routine r, object? yielded)
    {
        r.YieldFrame = Time.FrameCount;
        r.WaitTarget = yielded;
        // Under a system scene, WaitForSeconds follows the unscaled clock, so time scaling does
        // not stretch it.
        var systemLayer = r.Owner is { } o && o.GameObject.Scene.IsSystem;
        switch (yielded)
        {
            case null:
                r.Wait = RoutineWait.NextFrame;
                return true;
            case WaitForSeconds w:
                r.Wait = systemLayer ? RoutineWait.UnscaledTime : RoutineWait.ScaledTime;
                r.ResumeAt = (systemLayer ? Time.UnscaledTimeD : Time.ScaledTimeD) + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.Wait = RoutineWait.UnscaledTime;
                r.ResumeAt = Time.UnscaledTimeD + w.Seconds;
                return true;
            case WaitUntil:
                r.Wait = RoutineWait.Until;
                return true;
            case WaitWhile:
                r.Wait = RoutineWait.While;
                return true;
            case Routine:
                r.Wait = RoutineWait.Routine;
                return true;
            case SceneLoad:
                r.Wait = RoutineWait.SceneLoad;
                return true;
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            default:
                // Any other yielded value, such as a number, waits one frame.
                r.Wait = RoutineWait.NextFrame;
                return true;
        }
    }

    private static void Finish(Routine r)
    {
        r.IsDone = true;
        r.Stack.Clear();
        _anyDone = true;
    }
}
