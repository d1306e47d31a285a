/*
 * Holds one routine's nested iterators and its current wait for the scheduler; stopping it drops
 * both but leaves its list entry to a later sweep.
 */
using System.Collections;
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Time;

/// <summary>A timed routine: an <see cref="IEnumerator"/> that the engine resumes between frames.</summary>
public sealed class Routine
{
    internal readonly List<IEnumerator> Stack = new(2);
    internal WaitKind Kind;
    internal double ResumeAt;
    /// <summary>
    /// The frame in which the latest wait began, renewed at each wait.
    /// </summary>
    internal long FrameStarted;
    internal Func<bool>? Until;
    internal Routine? Awaited;

    internal Routine(Component owner) => Owner = owner;

    public Component Owner { get; }
    public bool IsRunning { get; internal set; }

    public void Stop()
    {
        // A repeated stop must not lower the owner's count twice.
        if (!IsRunning) return;
        IsRunning = false;
        Owner.RoutineCount--;
        Stack.Clear();
        Until = null;
        Awaited = null;
    }

    internal enum WaitKind { Frame, Scaled, Real, Until, Routine }
}
