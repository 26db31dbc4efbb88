namespace Hollowfen.Desktop.Rendering;

/// <summary>What one run of the window did, for measuring frame pacing and cost.</summary>
public sealed class WindowRunStats
{
    public long FramesDrawn;
    public long Steps;
    public double WallSeconds;
    public double CpuSeconds;

    /// <summary>The same from the first second on, when start-up work (compiling, first uploads) is over.</summary>
    public long SteadyFrames;
    public double SteadyWallSeconds;
    public double SteadyCpuSeconds;

    /// <summary>Wall time inside the game's steps, and inside drawing the canvas (tree walk, batching, driver).</summary>
    public double StepWallSeconds;
    public double CanvasWallSeconds;

    /// <summary>Wall time inside the game's steps from the first second on.</summary>
    public double SteadyStepWallSeconds;

    /// <summary>Bytes allocated while drawing, from the first second on (the steady state).</summary>
    public long DrawAllocatedBytes;
    public long DrawFramesMeasured;

    /// <summary>Bytes allocated by the game's steps over the same frames.</summary>
    public long StepAllocatedBytes;

    /// <summary>Draw calls, texture switches, pictures and text lines summed over the measured frames, and the most calls in one frame.</summary>
    public long DrawCalls;
    public long TextureSwitches;
    public long SpritesDrawn;
    public long TextsDrawn;
    public int MaxDrawCalls;
}
