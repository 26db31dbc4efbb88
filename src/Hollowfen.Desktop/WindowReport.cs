/*
 * Turns the raw totals of a window run into rounded rates and averages, and serialises them
 * through HeadlessRunner. Rates prefer the steady stretch, which the window loop starts measuring
 * after one second; canvas_ms and steps_ms average over the whole run. Memory figures are read
 * from the process at the time of the call, not from the stats.
 */
using Hollowfen.Desktop.Rendering;

namespace Hollowfen.Desktop;

/// <summary>What a measured window run cost, as one line of JSON with snake_case keys.</summary>
public static class WindowReport
{
    public static Dictionary<string, object?> Figures(WindowRunStats s)
    {
        // A double, so the divisions below keep their fractions; at least 1, so a run that ended
        // before any steady frame was measured gives 0 instead of NaN.
        double frames = Math.Max(1, s.DrawFramesMeasured);
        // These four switch on the same test, so time and counts cover the same stretch: 120
        // steady frames in 2 s give 60 frames_per_second and a frame_ms of 16.667.
        double wall = s.SteadyWallSeconds > 0 ? s.SteadyWallSeconds : s.WallSeconds;
        double cpu = s.SteadyWallSeconds > 0 ? s.SteadyCpuSeconds : s.CpuSeconds;
        double steps = s.SteadyWallSeconds > 0 ? s.SteadyStepWallSeconds : s.StepWallSeconds;
        long drawn = s.SteadyWallSeconds > 0 ? s.SteadyFrames : s.FramesDrawn;
        var figures = new Dictionary<string, object?>
        {
            ["wall_seconds"] = Math.Round(s.WallSeconds, 3),
            ["frames"] = s.FramesDrawn,
            ["steps"] = s.Steps,
            ["steady_seconds"] = Math.Round(wall, 3),
            ["frames_per_second"] = wall > 0 ? Math.Round(drawn / wall, 2) : 0.0,
            ["frame_ms"] = drawn > 0 ? Math.Round(wall * 1000.0 / drawn, 3) : 0.0,
            ["cpu_percent"] = wall > 0 ? Math.Round(cpu / wall * 100.0, 2) : 0.0,
            ["canvas_ms"] = s.FramesDrawn > 0 ? Math.Round(s.CanvasWallSeconds * 1000.0 / s.FramesDrawn, 3) : 0.0,
            ["steps_ms"] = s.FramesDrawn > 0 ? Math.Round(s.StepWallSeconds * 1000.0 / s.FramesDrawn, 3) : 0.0,
            ["steps_cpu_percent"] = wall > 0 ? Math.Round(steps / wall * 100.0, 2) : 0.0,
            ["draw_calls_per_frame"] = Math.Round(s.DrawCalls / frames, 2),
            ["max_draw_calls"] = s.MaxDrawCalls,
            ["texture_switches_per_frame"] = Math.Round(s.TextureSwitches / frames, 2),
            ["sprites_per_frame"] = Math.Round(s.SpritesDrawn / frames, 1),
            ["texts_per_frame"] = Math.Round(s.TextsDrawn / frames, 1),
            ["draw_bytes_per_frame"] = Math.Round(s.DrawAllocatedBytes / frames, 1),
            ["step_bytes_per_frame"] = Math.Round(s.StepAllocatedBytes / frames, 1),
            ["peak_rss_mib"] = StartupClock.PeakRssMib(),
            ["managed_committed_mib"] = Math.Round(GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0), 1),
            ["allocated_mib"] = Math.Round(GC.GetTotalAllocatedBytes() / (1024.0 * 1024.0), 1),
        };
        // Works on the dictionary being returned, so keys set there reach the JSON line too.
        StartupClock.Report(figures);
        return figures;
    }

    public static string ToJsonLine(WindowRunStats s) => HeadlessRunner.ToJsonLine(Figures(s));
}
