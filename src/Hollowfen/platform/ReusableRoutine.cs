using System.Collections;

namespace Hollowfen.Platform;

/// <summary>
/// A timed routine whose steps keep their place in fields, so it can be started again and again
/// without a new iterator or handle each time (the pause after every fight). Starting it while it
/// runs starts it over.
/// </summary>
public abstract class ReusableRoutine : IEnumerator<Wait>
{
    private Wait _current;

    // The host's handle for this routine, kept for the next start by the same owner.
    internal TimedRoutine? Handle;

    /// <summary>Where the steps stand; 0 when a run begins.</summary>
    protected int Stage { get; set; }

    public Wait Current => _current;
    object IEnumerator.Current => _current;

    public bool MoveNext() => Step(out _current);

    /// <summary>Runs from <see cref="Stage"/> up to the next wait, leaving Stage where to go on; false once the routine has ended.</summary>
    protected abstract bool Step(out Wait wait);

    public void Reset() => Stage = 0;

    public void Dispose() => GC.SuppressFinalize(this);
}
