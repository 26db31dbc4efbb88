namespace Hollowfen.Desktop.Rendering;

/// <summary>What one run of the window did, for measuring frame pacing and cost.</summary>
public sealed class WindowRunStats
{
    public long FramesDrawn;
    public long Steps;
    public double WallSeconds;
    public double CpuSeconds;

    /// <summary>Bytes allocated while drawing, from the second second on (the steady state).</summary>
    public long DrawAllocatedBytes;
    public long DrawFramesMeasured;
}
