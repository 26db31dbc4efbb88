using System.Diagnostics;
using System.Globalization;
using Hollowfen.Content;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Scenes;

namespace Hollowfen.Bench;

/// <summary>
/// The whole gameplay scene as the headless runner plays it, early and late in the game: a
/// warm-up, then a measured stretch of frames across several fights, counting the bytes each
/// frame allocates (the autosave's frame counted apart) and the frames per second. Saves go to
/// the game's own SQLite store in a scratch folder, or with "memory" to the in-memory test store.
/// <c>dotnet run -c Release --project bench/Hollowfen.Bench -- scene [early|late|drawn] [frames] [warm-up frames] [sqlite|memory]</c>
/// </summary>
public static class SceneRun
{
    public const float Dt = 1f / 60f;

    public static int Play(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "early";
        int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10_000;
        int warmUp = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 36_000;
        bool sqlite = args.Length <= 3 || args[3] switch
        {
            "sqlite" => true,
            "memory" => false,
            _ => throw new ArgumentException("scene: the store is sqlite or memory, not " + args[3]),
        };
        // "drawn": the early game with every view at work, as in the window (only nothing draws);
        // no one reads the story there, so it is counted as read.
        string? fixture = which switch
        {
            "early" or "drawn" => null,
            "late" => Fixture("late-game.json"),
            _ => throw new ArgumentException("scene: early, late or drawn, not " + which),
        };
        Console.WriteLine(Run(which, fixture, frames, warmUp, headless: which != "drawn", sqlite));
        return 0;
    }

    public static string Fixture(string name) =>
        Path.Combine(AppContext.BaseDirectory, "fixtures", name);

    /// <summary>Plays the scene and returns one line of JSON with the figures.</summary>
    public static string Run(string label, string? saveTextPath, int frames, int warmUp, bool headless = true, bool sqlite = false)
    {
        string folder = Path.Combine(Path.GetTempPath(), "hollowfen-bench", Guid.NewGuid().ToString("N"));
        SqliteKeyValueStore? store = null;
        try
        {
            var clock = new FakeClock(new DateTime(2026, 3, 1, 12, 0, 0));
            HostServices services = HostServices.ForTests(seed: 1) with { Clock = clock };
            if (sqlite)
            {
                store = SqliteKeyValueStore.InFolder(folder, new MemoryLog(), clock);
                services = services with { Store = store };
            }
            return Run(label, saveTextPath, frames, warmUp, headless, services, clock, sqlite ? "sqlite" : "memory");
        }
        finally
        {
            store?.Dispose();
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    private static string Run(string label, string? saveTextPath, int frames, int warmUp, bool headless, HostServices services, FakeClock clock, string storeName)
    {
        GameContent content = GameContent.Load(ContentReader.FindContentRoot() ?? throw new InvalidOperationException("content folder not found"));
        GameSession game = GameApp.Create(services, content, new GameOptions { NewGame = true, Headless = headless, SkipStory = !headless });
        string? text = saveTextPath != null ? File.ReadAllText(saveTextPath) : null;

        SaveLoadManager? save = null;
        for (int i = 0; i < warmUp || save == null; i++)
        {
            Step(game, clock);
            if (save == null && game.Gameplay?.GameStart?.InCharge is { gameStarted: true } s)
            {
                save = s;
                if (text != null && !s.ImportTextFile(text))
                    throw new InvalidOperationException("the fixture was refused: " + s.LastImportError);
            }
            if (i > 10_000_000)
                throw new InvalidOperationException("play never started");
        }

        GameplayScene scene = game.Gameplay!;
        int fightsBefore = scene.Battle.FightsWon + scene.Battle.FightsLost;
        long total = 0, saveFrameBytes = 0, worst = 0;
        int savesSeen = 0, framesAllocating = 0;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            float timerBefore = save.autoSaveTimer;
            Step(game, clock);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (save.autoSaveTimer < timerBefore)
            {
                savesSeen++;
                saveFrameBytes += bytes;
                continue;
            }
            if (bytes > 0)
                framesAllocating++;
            worst = Math.Max(worst, bytes);
        }
        watch.Stop();
        // The same save once more without the cloud copy: what the local slot alone costs.
        long beforeLocal = GC.GetAllocatedBytesForCurrentThread();
        save.DoGameSave(false);
        long localSaveBytes = GC.GetAllocatedBytesForCurrentThread() - beforeLocal;
        int fights = scene.Battle.FightsWon + scene.Battle.FightsLost - fightsBefore;
        int steadyFrames = frames - savesSeen;
        var counters = new Dictionary<string, object?>(StringComparer.Ordinal);
        scene.ReportCounters(counters);
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"scene\":\"{label}\",\"store\":\"{storeName}\",\"frames\":{frames},\"fights\":{fights},\"frames_per_second\":{frames / watch.Elapsed.TotalSeconds:F0}," +
            $"\"bytes_per_frame\":{(double)total / frames:F2},\"steady_bytes_per_frame\":{(double)(total - saveFrameBytes) / Math.Max(1, steadyFrames):F2}," +
            $"\"frames_allocating\":{framesAllocating},\"worst_frame_bytes\":{worst},\"autosaves\":{savesSeen},\"autosave_bytes\":{saveFrameBytes},\"local_save_bytes\":{localSaveBytes}," +
            $"\"portal\":{scene.Stats.CurrentPortal},\"zone\":{counters["zone"]},\"coins\":{counters["coins"]:R}}}");
    }

    private static void Step(GameSession game, FakeClock clock)
    {
        clock.Advance(Dt);
        game.Host.Step(Dt);
    }
}
