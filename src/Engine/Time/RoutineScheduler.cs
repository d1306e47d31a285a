/*
 * Steps enumerator bodies as frame-by-frame routines and fires delayed calls. Start runs a body at
 * once up to its first wait; after that, Resume advances the routines whose wait is over, then
 * runs the delayed calls that are due, then drops ended routines from the list. Advance does the
 * stepping, Wait records what was yielded, and IsReady tests that record on later frames. Ended
 * routines stay listed until the sweep, so the index walk in between stays valid.
 */
using System.Collections;
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Time;

/// <summary>Runs timed routines and delayed calls; resumed once a frame, after Update.</summary>
public sealed class RoutineScheduler
{
    private static readonly Predicate<Routine> Finished = r => !r.IsRunning;

    private readonly GameEngine engine;
    private readonly List<Routine> routines = new();
    private readonly List<DelayedCall> delayed = new();
    /// <summary>
    /// Tells Resume that a sweep is worth making; frames in which nothing ended skip it.
    /// </summary>
    private bool anyFinished;

    internal RoutineScheduler(GameEngine engine) => this.engine = engine;

    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var r in routines) if (r.IsRunning) n++;
            return n;
        }
    }

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner);
        // A routine cannot run on a component that is off; it comes back already ended.
        if (!owner.IsActiveAndEnabled) return routine;
        routine.IsRunning = true;
        owner.RoutineCount++;
        routine.Stack.Add(body);
        routines.Add(routine);
        // A body that never waits has already ended when Start returns it.
        Advance(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0) return;
        foreach (var r in routines)
            if (r.Owner == owner) r.Stop();
        anyFinished = true;
    }

    /// <summary>
    /// A negative delay counts as 0. The frame is stored as well, so a call queued in frame 10 with
    /// no delay runs in frame 11 at the earliest.
    /// </summary>
    internal void Invoke(Component owner, Action action, float delaySeconds) =>
        delayed.Add(new DelayedCall(owner, action, engine.Time.ScaledNow + Math.Max(0f, delaySeconds), engine.Time.FrameCount));

    // Called for every component a scene load tears down, so it makes no predicate per call.
    internal void CancelInvokes(Component owner)
    {
        for (var i = delayed.Count - 1; i >= 0; i--)
            if (delayed[i].Owner == owner) delayed.RemoveAt(i);
    }

    internal void Resume()
    {
        ResumeRoutines();
        if (delayed.Count > 0) RunDelayedCalls();
        if (anyFinished)
        {
            anyFinished = false;
            routines.RemoveAll(Finished);
        }
    }

    private void ResumeRoutines()
    {
        // Routines started during the walk wait for the next frame.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            // A routine passed over because its owner is off stays listed, and a timed wait keeps
            // running out meanwhile, as ResumeAt is a fixed point on the clock.
            if (r.IsRunning && r.Owner.IsActiveAndEnabled && IsReady(r)) Advance(r);
        }
    }

    private void RunDelayedCalls()
    {
        var now = engine.Time.ScaledNow;
        var frame = engine.Time.FrameCount;
        for (var i = 0; i < delayed.Count; i++)
        {
            var call = delayed[i];
            if (call.Frame >= frame || call.Due > now + Clock.Epsilon) continue;
            // Removed before it runs, so an action that throws is not run again; stepping i back
            // keeps the entry that slid into this place from being skipped.
            delayed.RemoveAt(i--);
            if (call.Owner.IsDestroyed) continue;
            try { call.Action(); }
            catch (Exception ex) when (engine.HandleException(ex, call.Owner)) { }
        }
    }

    private bool IsReady(Routine r)
    {
        if (engine.Time.FrameCount <= r.FrameStarted) return false;
        switch (r.Kind)
        {
            // Summed frame times can fall a hair short: at 1.9999995 a wait due at 2 is ready,
            // since the slack brings it to 2.0000005.
            case Routine.WaitKind.Scaled: return engine.Time.ScaledNow + Clock.Epsilon >= r.ResumeAt;
            case Routine.WaitKind.Real: return engine.Time.RealNow + Clock.Epsilon >= r.ResumeAt;
            case Routine.WaitKind.Until:
                try { return r.Until!(); }
                catch (Exception ex) when (engine.HandleException(ex, r.Owner)) { r.Stop(); anyFinished = true; return false; }
            // If the awaited routine ends earlier in the same walk, the waiter goes on this frame;
            // if it sits later in the list, next frame.
            case Routine.WaitKind.Routine: return !r.Awaited!.IsRunning;
            default: return true;
        }
    }

    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            var top = r.Stack[^1];
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex) when (engine.HandleException(ex, r.Owner))
            {
                // Ends the whole stack: an exception in a nested body is not passed to the body
                // that yielded it.
                r.Stop();
                break;
            }
            if (!r.IsRunning) break; // stopped from inside its own body
            if (!more)
            {
                r.Stack.RemoveAt(r.Stack.Count - 1);
                if (r.Stack.Count == 0)
                {
                    r.Stop();
                    break;
                }
                // The outer body goes on in the same frame; entering or leaving a nested one costs
                // no wait.
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                r.Stack.Add(nested);
                continue;
            }
            Wait(r, top.Current);
            return;
        }
        anyFinished = true;
    }

    private void Wait(Routine r, object? yielded)
    {
        r.FrameStarted = engine.Time.FrameCount;
        r.Until = null;
        r.Awaited = null;
        switch (yielded)
        {
            case WaitForSeconds w:
                r.Kind = Routine.WaitKind.Scaled;
                // Counted from this frame's time, not the previous due time: a 1 s wait due at 11
                // but resumed at 11.02 is followed by one due at 12.02.
                r.ResumeAt = engine.Time.ScaledNow + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                r.Kind = Routine.WaitKind.Real;
                r.ResumeAt = engine.Time.RealNow + w.Seconds;
                break;
            case WaitUntil w:
                r.Kind = Routine.WaitKind.Until;
                r.Until = w.Condition;
                break;
            case Routine other:
                r.Kind = Routine.WaitKind.Routine;
                r.Awaited = other;
                break;
            // Null and any unrecognised value wait for the next frame.
            default:
                r.Kind = Routine.WaitKind.Frame;
                break;
        }
    }

    private readonly record struct DelayedCall(Component Owner, Action Action, double Due, long Frame);
}
