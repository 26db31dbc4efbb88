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
    /// <summary>Exit code of a run in which a script step failed.</summary>
    public const int ScriptFailedCode = 6;

    /// <summary>The report holds a number that is not finite (written as a text): a rule let one through.</summary>
    public const int NonFiniteCode = 7;

    // A number that is not finite is written as the text "NaN", "Infinity" or "-Infinity", not thrown over.
    /// <summary>A script player whose steps wait until play has begun in the gameplay scene.</summary>
    public static UiScriptPlayer ScriptPlayer(UiScript script, GameSession game, bool canShoot)
    {
        var player = new UiScriptPlayer(script, game.Host, () => game.Gameplay is { HasStarted: true } || game.MenuWaiting, canShoot);
        player.Driver.WhyDisabled = b => b.GameObject.GetComponent<Hollowfen.UI.HoverHint>()?.Text;
        return player;
    }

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
        if (desktop.StoreProblem != null)
            Console.Error.WriteLine("hollowfen: " + desktop.StoreProblem);
        clock.LocalNowTicks = HeadlessSaves.StartTicks(services.Store, services.Json, realClock.LocalNowTicks);
        if (cli.Seed != null && cli.NewGame)
            clock.LocalNowTicks = HeadlessSaves.SeededStart(clock.LocalNowTicks);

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
            StartPanel = cli.Panel,
            ScreensRead = cli.Script != null,
            Autoplay = cli.Autoplay,
            TapsPerSecond = cli.TapsPerSecond,
            KeepPacingRows = cli.PacingCsvPath != null,
        };
        GameSession game = GameApp.Create(services, content, options);

        // An import that cannot even be read changes nothing: no run, no save.
        double seconds = saves.ImportError != null ? 0 : cli.Seconds;
        UiScriptPlayer? player = cli.Script != null ? ScriptPlayer(cli.Script, game, canShoot: false) : null;
        using QuitSignal signals = QuitSignal.Install();
        Dictionary<string, object?> report = Simulate(game, clock, seconds, cli.Dt, cli.OfflineSeconds, saves, saves.ImportError == null ? player : null, signals);
        report["store_problem"] = desktop.StoreProblem;
        if (saves.Refused)
        {
            Console.Error.WriteLine("hollowfen: --import refused: " + saves.ImportError);
            // The steps left are not played; the list must not read as if they all held.
            if (player != null)
            {
                player.GiveUp("not played: the import was refused");
                report["script_failures"] = new List<string>(player.Failures);
            }
            output.WriteLine(ToJsonLine(report));
            return 5;
        }

        int code = 0;
        if (cli.PacingCsvPath != null && !WritePacing(game, cli.PacingCsvPath))
            code = 1;
        if (cli.ExportPath != null)
        {
            SaveLoadManager? save = HeadlessSaves.InCharge(game);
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
        if (report.GetValueOrDefault("save_write_problem") is string unsaved)
        {
            Console.Error.WriteLine("hollowfen: the run's last save was not written (" + unsaved + "); the last good save stays");
            code = 1;
        }
        HeadlessSaves.RecordClock(services.Store, clock.LocalNowTicks, realClock.LocalNowTicks);
        output.WriteLine(ToJsonLine(report));
        if (code == 0 && NonFiniteKey(report) is string bad)
        {
            Console.Error.WriteLine("hollowfen: the report's '" + bad + "' is not a finite number");
            code = NonFiniteCode;
        }
        if (code == 0 && player != null && player.Failures.Count > 0)
            code = ScriptFailedCode;
        return code;
    }

    /// <summary>How long past the set time a run may go on to pay --offline to a save still being applied.</summary>
    public const double OfflineWaitSeconds = 60;

    /// <summary>
    /// Steps the host for the given simulated time and gathers the report. With
    /// <paramref name="offlineSeconds"/>, once the game has started the clock jumps that far and the
    /// time is paid as offline gains, as a return from the background would. With
    /// <paramref name="saves"/>, an import is applied once play has started; a refused one stops
    /// the run at once, and then the game is not told to quit, so nothing is saved.
    /// </summary>
    public static Dictionary<string, object?> Simulate(GameSession game, FakeClock clock, double seconds, float dt, double? offlineSeconds = null, HeadlessSaves? saves = null, UiScriptPlayer? script = null, QuitSignal? quit = null)
    {
        SceneHost host = game.Host;
        bool offlinePending = offlineSeconds.HasValue;
        long planned = (long)Math.Ceiling(seconds / dt - 1e-9);
        long peak = GC.GetTotalMemory(false);
        var watch = Stopwatch.StartNew();
        double simulated = 0;
        long frames = 0;
        // A script keeps the run going past the set time until its last step has been played,
        // and time away waits (up to a minute more) for the save it is paid to.
        long offlineLimit = planned + (long)Math.Ceiling(OfflineWaitSeconds / dt);
        while (frames < planned || script != null && !script.Finished || offlinePending && frames < offlineLimit)
        {
            if (quit?.Received != null)
                break; // asked to stop: the quit below saves
            script?.BeforeFrame();
            if (frames >= planned && (script == null || script.Finished) && !offlinePending)
                break; // the closing checks took no frame
            clock.Advance(dt);
            host.Step(dt);
            script?.AfterFrame();
            simulated += dt;
            frames++;
            if (saves != null && !saves.AfterFrame(game))
                break;
            // The time away is paid to the game that will be played: after a save or an import has been applied.
            if (offlinePending && game.Gameplay is { } scene && scene.HasStarted
                && HeadlessSaves.InCharge(game) is { IsLoading: false, SavesHeld: false })
            {
                offlinePending = false;
                clock.Advance(offlineSeconds!.Value);
                scene.OfflineReturn.Pay(offlineSeconds.Value);
            }
            if ((frames & 1023) == 1)
                peak = Math.Max(peak, GC.GetTotalMemory(false));
        }
        saves?.AfterRun();
        quit?.LogIfReceived(host.Log);
        if (saves == null || !saves.Refused)
            host.NotifyQuit();
        watch.Stop();
        peak = Math.Max(peak, GC.GetTotalMemory(false));
        double wall = watch.Elapsed.TotalSeconds;

        Dictionary<string, object?> report = Report(game, simulated, frames, wall, peak, script);
        if (saves?.ImportError != null)
            report["import_error"] = saves.ImportError;
        return report;
    }

    /// <summary>The report's keys for a run of so many frames, with the game's counters and the script's failures.</summary>
    public static Dictionary<string, object?> Report(GameSession game, double simulated, long frames, double wall, long peak, UiScriptPlayer? script)
    {
        var report = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["simulated_seconds"] = Math.Round(simulated, 4),
            ["frames"] = frames,
            ["wall_seconds"] = Math.Round(wall, 6),
            ["frames_per_wall_second"] = wall > 0 ? Math.Round(frames / wall, 1) : 0.0,
            ["peak_managed_bytes"] = peak,
        };
        game.Gameplay?.ReportCounters(report);
        report["script_failures"] = script != null ? new List<string>(script.Failures) : new List<string>();
        return report;
    }

    private static bool WritePacing(GameSession game, string path)
    {
        var lines = new List<string> { Autoplay.PacingLog.CsvHeader };
        if (game.Gameplay?.Pacing is { } pacing)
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
        // Plain quotes and apostrophes in the texts, so a failure reads as written; the line goes to a console, not a page.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            foreach (KeyValuePair<string, object?> kv in report)
            {
                w.WritePropertyName(kv.Key);
                WriteValue(w, kv.Value);
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// One report value: numbers, texts, true/false, null, lists and maps of them. A number that
    /// is not finite is written as its name in quotes. Written by hand so the ahead-compiled
    /// build needs no reflection over whatever a counter put in.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null:
                w.WriteNullValue();
                break;
            case string s:
                w.WriteStringValue(s);
                break;
            case bool b:
                w.WriteBooleanValue(b);
                break;
            case double d:
                if (double.IsFinite(d))
                    w.WriteNumberValue(d);
                else
                    w.WriteStringValue(Invariant(d));
                break;
            case float f:
                if (float.IsFinite(f))
                    w.WriteNumberValue(f);
                else
                    w.WriteStringValue(f.ToString("R", CultureInfo.InvariantCulture));
                break;
            case int i:
                w.WriteNumberValue(i);
                break;
            case long l:
                w.WriteNumberValue(l);
                break;
            case decimal m:
                w.WriteNumberValue(m);
                break;
            case Enum e:
                w.WriteNumberValue(Convert.ToInt64(e, CultureInfo.InvariantCulture));
                break;
            case IConvertible c when value.GetType().IsPrimitive:
                w.WriteNumberValue(c.ToDecimal(CultureInfo.InvariantCulture));
                break;
            case System.Collections.IDictionary map:
                w.WriteStartObject();
                foreach (System.Collections.DictionaryEntry entry in map)
                {
                    w.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
                    WriteValue(w, entry.Value);
                }
                w.WriteEndObject();
                break;
            case System.Collections.IEnumerable items:
                w.WriteStartArray();
                foreach (object? item in items)
                    WriteValue(w, item);
                w.WriteEndArray();
                break;
            default:
                throw new NotSupportedException("a report value of type " + value.GetType().Name + " cannot be written");
        }
    }

    /// <summary>The first key whose value holds a number that is not finite, at any depth; null when all are.</summary>
    public static string? NonFiniteKey(Dictionary<string, object?> report)
    {
        foreach (KeyValuePair<string, object?> kv in report)
            if (!AllFinite(kv.Value))
                return kv.Key;
        return null;
    }

    private static bool AllFinite(object? v)
    {
        switch (v)
        {
            case double d:
                return double.IsFinite(d);
            case float f:
                return float.IsFinite(f);
            case string:
                return true;
            case System.Collections.IDictionary map:
                foreach (object? item in map.Values)
                    if (!AllFinite(item))
                        return false;
                return true;
            case System.Collections.IEnumerable items:
                foreach (object? item in items)
                    if (!AllFinite(item))
                        return false;
                return true;
            default:
                return true;
        }
    }

    public static string Invariant(double d) => d.ToString("R", CultureInfo.InvariantCulture);
}
