using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Hollowfen.Content;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Scenes;

namespace Hollowfen.Desktop;

/// <summary>
/// Runs the game's scenes without a window on a simulated clock, as fast as the machine
/// allows, and prints one line of JSON describing the run.
/// </summary>
public static class HeadlessRunner
{
    public static int Run(CliOptions cli, GameContent content, string dataDir, TextWriter output)
    {
        Directory.CreateDirectory(dataDir);
        if (!DataFolderLock.TryAcquire(dataDir, out DataFolderLock? folderLock, out string lockMessage))
        {
            Console.Error.WriteLine("hollowfen: " + lockMessage);
            return 4;
        }
        using DataFolderLock held = folderLock!;
        var realClock = new SystemClock();
        var clock = new FakeClock(realClock.LocalNowTicks);
        ulong seed = cli.Seed ?? (ulong)clock.LocalNowTicks;
        using var log = new FileLog(Path.Combine(dataDir, "hollowfen-headless.log"), clock, toStderr: false);
        using DesktopServices desktop = DesktopServices.Create(dataDir, clock, seed, log, new RecordingWebOpener(), cli.CloudDir);
        HostServices services = desktop.Services;
        clock.LocalNowTicks = HeadlessSaves.StartTicks(services.Store, services.Json, realClock.LocalNowTicks);

        var saves = new HeadlessSaves { SaveEveryFrame = cli.SaveEveryFrame, Output = output };
        if (cli.ImportPath != null)
        {
            if (HeadlessSaves.TryReadImport(cli.ImportPath, out string text, out string error))
                saves.ImportText = text;
            else
                (saves.ImportError, saves.Refused) = (error, true);
        }

        var options = new GameOptions
        {
            NewGame = cli.NewGame,
            Headless = true,
            DebugPause = cli.DebugPause,
            SkipStory = cli.SkipStory,
            UnlockFeatures = cli.UnlockFeatures,
            ShopDebug = cli.ShopDebug,
            AutoRaid = cli.AutoRaid,
            Autoplay = cli.Autoplay,
            TapsPerSecond = cli.TapsPerSecond,
            KeepPacingRows = cli.PacingCsvPath != null,
        };
        SceneHost host = GameApp.CreateHost(services, content, options);

        // An import that cannot even be read changes nothing: no run, no save.
        double seconds = saves.ImportError != null ? 0 : cli.Seconds;
        Dictionary<string, object?> report = Simulate(host, clock, seconds, cli.Dt, cli.OfflineSeconds, saves);
        if (saves.Refused)
        {
            output.WriteLine(ToJsonLine(report));
            return 5;
        }

        int code = 0;
        if (cli.PacingCsvPath != null && !WritePacing(host, cli.PacingCsvPath))
            code = 1;
        if (cli.ExportPath != null)
        {
            SaveLoadManager? save = HeadlessSaves.InCharge(host);
            try
            {
                if (save == null)
                    throw new IOException("the game did not start");
                File.WriteAllText(cli.ExportPath, save.ExportTextSavefile(), new UTF8Encoding(false));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("hollowfen: cannot write the save text to " + cli.ExportPath + ": " + e.Message);
                code = 1;
            }
        }
        HeadlessSaves.RecordClock(services.Store, clock.LocalNowTicks, realClock.LocalNowTicks);
        output.WriteLine(ToJsonLine(report));
        return code;
    }

    /// <summary>
    /// Steps the host for the given simulated time and gathers the report. With
    /// <paramref name="offlineSeconds"/>, once the game has started the clock jumps that far and the
    /// time is paid as offline gains, as a return from the background would. With
    /// <paramref name="saves"/>, an import is applied once play has started; a refused one stops
    /// the run at once, and then the game is not told to quit, so nothing is saved.
    /// </summary>
    public static Dictionary<string, object?> Simulate(SceneHost host, FakeClock clock, double seconds, float dt, double? offlineSeconds = null, HeadlessSaves? saves = null)
    {
        bool offlinePending = offlineSeconds.HasValue;
        long frames = (long)Math.Ceiling(seconds / dt - 1e-9);
        long peak = GC.GetTotalMemory(false);
        var watch = Stopwatch.StartNew();
        double simulated = 0;
        for (long f = 0; f < frames; f++)
        {
            clock.Advance(dt);
            host.Step(dt);
            simulated += dt;
            if (offlinePending && GameplayScene.Of(host) is { } scene && scene.HasStarted)
            {
                offlinePending = false;
                clock.Advance(offlineSeconds!.Value);
                scene.OfflineReturn.Pay(offlineSeconds.Value);
            }
            if (saves != null && !saves.AfterFrame(host))
            {
                frames = f + 1;
                break;
            }
            if ((f & 1023) == 0)
                peak = Math.Max(peak, GC.GetTotalMemory(false));
        }
        saves?.AfterRun();
        if (saves == null || !saves.Refused)
            host.NotifyQuit();
        watch.Stop();
        peak = Math.Max(peak, GC.GetTotalMemory(false));
        double wall = watch.Elapsed.TotalSeconds;

        var report = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["simulated_seconds"] = Math.Round(simulated, 4),
            ["frames"] = frames,
            ["wall_seconds"] = Math.Round(wall, 6),
            ["frames_per_wall_second"] = wall > 0 ? Math.Round(frames / wall, 1) : 0.0,
            ["peak_managed_bytes"] = peak,
        };
        GameplayScene.Of(host)?.ReportCounters(report);
        if (saves?.ImportError != null)
            report["import_error"] = saves.ImportError;
        return report;
    }

    private static bool WritePacing(SceneHost host, string path)
    {
        var lines = new List<string> { Autoplay.PacingLog.CsvHeader };
        if (GameplayScene.Of(host)?.Pacing is { } pacing)
            lines.AddRange(pacing.Rows);
        try
        {
            File.WriteAllLines(path, lines, new UTF8Encoding(false));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("hollowfen: cannot write the pacing figures to " + path + ": " + e.Message);
            return false;
        }
    }

    public static string ToJsonLine(Dictionary<string, object?> report)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            foreach (KeyValuePair<string, object?> kv in report)
            {
                w.WritePropertyName(kv.Key);
                JsonSerializer.Serialize(w, kv.Value);
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static string Invariant(double d) => d.ToString("R", CultureInfo.InvariantCulture);
}
