namespace Hollowfen.Platform;

/// <summary>
/// A running sequence of steps owned by one component. Steps are separated by waits;
/// the host resumes it after the frame's updates. Never saved: routines are run-time only.
/// </summary>
public sealed class TimedRoutine
{
    internal readonly IEnumerator<Wait> Steps;
    internal float Remaining;
    internal bool WaitingSeconds;
    internal long ResumeAfterFrame;

    // Counts the starts of a reused routine; the host's entries from an earlier start are dropped.
    internal int Run;

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    internal TimedRoutine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    /// <summary>Runs the next step; returns false when the routine has ended.</summary>
    internal bool Advance(long frame)
    {
        if (!Steps.MoveNext())
        {
            IsRunning = false;
            return false;
        }

        Wait w = Steps.Current;
        ResumeAfterFrame = frame;
        if (w.Kind == WaitKind.Seconds)
        {
            WaitingSeconds = true;
            Remaining = w.Duration;
        }
        else
        {
            WaitingSeconds = false;
        }
        return true;
    }
}
