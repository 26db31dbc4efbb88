namespace Hollowfen.Platform;

/// <summary>What a timed routine waits for before its next step.</summary>
public readonly struct Wait
{
    public readonly WaitKind Kind;
    public readonly float Duration;

    private Wait(WaitKind kind, float duration)
    {
        Kind = kind;
        Duration = duration;
    }

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0f);

    /// <summary>Resume once this many seconds of frame time have passed (counted from the next frame on).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);
}

public enum WaitKind
{
    NextFrame,
    Seconds,
}
