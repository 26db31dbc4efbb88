using System.Diagnostics;
using System.Globalization;
using System.Text;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Tests.Core;
using Hollowfen.Tests.Platform;

namespace Hollowfen.Tests.Persistence;

/// <summary>
/// The game itself, headless and saving on every frame, killed at random moments: each time the
/// store must open with a whole save the game can load, never older than the last save the game
/// reported stored, and the next run must go on from exactly that save.
/// </summary>
[Collection(FormatterStateCollection.Name)]
public class GameCrashTests
{
    private const int Kills = 8;

    [Fact]
    public void A_game_killed_while_saving_leaves_its_newest_save_whole_and_goes_on_from_it()
    {
        string game = DesktopPath();
        using var dir = new TempFolder();
        var random = new SeededRandom(20260302);
        var json = new SystemTextJsonCodec();
        long previous = 0;
        double previousHunts = 0;

        for (int round = 0; round < Kills; round++)
        {
            var (continued, lastSaved) = RunAndKill(game, dir.Path, (ulong)round + 1, random.Range(100, 600));
            Assert.Equal(previous, continued); // the run went on from the save the last one left
            Assert.True(lastSaved > previous, $"round {round}: the game stored {lastSaved} after {previous}");

            string text;
            using (var store = SqliteKeyValueStore.InFolder(dir.Path, new MemoryLog(), new FakeClock(0)))
            {
                Assert.Null(store.OpenProblem);
                text = store.GetString(SavefileSlot.LocalKey(SavefileTypes.RELEASE_SLOT1));
            }
            Assert.True(SaveTextCheck.TryRead(text, json, out SaveLoadData save, out string reason), $"round {round}: {reason}");
            Assert.True(save.IsSave());
            // A save that finished but was not reported yet may be there too, never an older one.
            Assert.True(save.timeStamp >= lastSaved, $"round {round}: the store holds {save.timeStamp}, older than the reported {lastSaved}");
            Assert.True(save.timeStamp <= lastSaved + 10_000_000, $"round {round}: the store holds a save from after the kill");
            double hunts = save.sta_hunts.Sum();
            Assert.True(hunts >= previousHunts);

            // The game takes it as its "continue".
            var store2 = new MemoryKeyValueStore();
            store2.SetString(SavefileSlot.LocalKey(SavefileTypes.RELEASE_SLOT1), text);
            var rig = new SaveRig(store: store2, clock: new FakeClock(save.timeStamp));
            rig.FinishLoading();
            Assert.Equal(1, rig.Save.LoadsApplied);

            previous = save.timeStamp;
            previousHunts = hunts;
        }
    }

    /// <summary>Starts the game, lets it save for a while, kills it with SIGKILL; what it said it continued and last stored.</summary>
    private static (long Continued, long LastSaved) RunAndKill(string game, string folder, ulong seed, int delayMs)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { game, "--headless", "--seconds", "1000000", "--data-dir", folder, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--save-every-frame" })
            start.ArgumentList.Add(a);

        long continued = -1, last = 0;
        var firstSave = new ManualResetEventSlim();
        var errors = new StringBuilder();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) =>
        {
            string[] parts = e.Data?.Split(' ') ?? [];
            if (parts.Length != 2 || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long ticks))
                return;
            if (parts[0] == "continue")
                Interlocked.Exchange(ref continued, ticks);
            else if (parts[0] == "saved")
            {
                Interlocked.Exchange(ref last, ticks);
                firstSave.Set();
            }
        };
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
                lock (errors)
                    errors.AppendLine(e.Data);
        };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        try
        {
            Assert.True(firstSave.Wait(TimeSpan.FromSeconds(30)), "the game did not save: " + errors);
            Thread.Sleep(delayMs);
            Assert.False(child.HasExited, "the game stopped by itself: " + errors);
        }
        finally
        {
            if (!child.HasExited)
                child.Kill(); // SIGKILL on Unix: no quit, no last save, no clean close
            child.WaitForExit();
        }
        return (Interlocked.Read(ref continued), Interlocked.Read(ref last));
    }

    private static string DotnetHost()
    {
        string? self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    /// <summary>The game's own build output: src/Hollowfen.Desktop/bin/CONFIG/TFM, built before the tests.</summary>
    private static string DesktopPath()
    {
        var tfm = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        DirectoryInfo config = tfm.Parent!;
        DirectoryInfo repo = config.Parent!.Parent!.Parent!.Parent!;
        string path = Path.Combine(repo.FullName, "src", "Hollowfen.Desktop", "bin", config.Name, tfm.Name, "Hollowfen.Desktop.dll");
        Assert.True(File.Exists(path), "the game is not built at " + path);
        return path;
    }
}
