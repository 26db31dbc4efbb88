using System.Diagnostics;
using System.Globalization;

namespace Hollowfen.Desktop;

/// <summary>
/// How long start-up took up to the first frame shown, and each of its steps. For measuring.
/// </summary>
public static class StartupClock
{
    private static long _main = -1, _content = -1, _windowStart = -1, _window = -1, _gameStart = -1, _game = -1, _firstFrame = -1;
    private static double _runtimeMs = -1, _atlasMs;

    /// <summary>Our code begins: the runtime's share is what went before.</summary>
    public static void MainEntered()
    {
        _main = Stopwatch.GetTimestamp();
        _runtimeMs = ProcessAgeMs();
    }

    /// <summary>The content is read (on its own thread, while the window opens).</summary>
    public static void ContentLoaded() => _content = Stopwatch.GetTimestamp();

    public static void AtlasPacked(double ms) => _atlasMs = ms;

    public static void WindowOpening() => _windowStart = Stopwatch.GetTimestamp();

    public static void WindowOpen() => _window = Stopwatch.GetTimestamp();

    public static void GameBuilding() => _gameStart = Stopwatch.GetTimestamp();

    public static void GameBuilt() => _game = Stopwatch.GetTimestamp();

    public static void FirstFrameShown()
    {
        if (_firstFrame < 0)
            _firstFrame = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// The first frame's time from the process start, and how long each step took: the runtime up
    /// to our code, our own steps before the window (the data folder, the store, the log),
    /// reading the content and packing the atlas (both beside the window), opening the window,
    /// building the game (after waiting for the content) and drawing the first frame.
    /// </summary>
    public static void Report(IDictionary<string, object?> report)
    {
        double runtime = Math.Max(0, _runtimeMs);
        report["first_frame_ms"] = _firstFrame >= 0 ? Math.Round(runtime + Ms(_main, _firstFrame), 1) : null;
        report["startup_runtime_ms"] = Math.Round(runtime, 1);
        report["startup_before_window_ms"] = Math.Round(Ms(_main, _windowStart), 1);
        report["startup_content_ms"] = Math.Round(Ms(_main, _content), 1);
        report["startup_atlas_ms"] = Math.Round(_atlasMs, 1);
        report["startup_window_ms"] = Math.Round(Ms(_windowStart, _window), 1);
        report["startup_game_ms"] = Math.Round(Ms(_gameStart, _game), 1);
        report["startup_first_frame_ms"] = Math.Round(Ms(_game, _firstFrame), 1);
    }

    private static double Ms(long from, long to) =>
        from >= 0 && to >= from ? (to - from) * 1000.0 / Stopwatch.Frequency : 0;

    /// <summary>
    /// Milliseconds since the process started. On Linux from the kernel's own record (to the
    /// clock tick); elsewhere the runtime's share is not known and counts as 0.
    /// </summary>
    private static double ProcessAgeMs()
    {
        try
        {
            if (!OperatingSystem.IsLinux())
                return 0;
            // Field 22 of /proc/self/stat is the start in clock ticks after boot; the name (field 2) may hold spaces.
            string stat = File.ReadAllText("/proc/self/stat");
            string[] rest = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            double startTicks = double.Parse(rest[19], CultureInfo.InvariantCulture);
            double uptime = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], CultureInfo.InvariantCulture);
            const double TicksPerSecond = 100; // USER_HZ on every Linux the runtime supports
            return Math.Max(0, (uptime - startTicks / TicksPerSecond) * 1000.0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            return 0;
        }
    }

    /// <summary>Peak resident memory of the process so far, in MiB.</summary>
    public static double PeakRssMib()
    {
        using var self = Process.GetCurrentProcess();
        return Math.Round(self.PeakWorkingSet64 / (1024.0 * 1024.0), 1);
    }
}
