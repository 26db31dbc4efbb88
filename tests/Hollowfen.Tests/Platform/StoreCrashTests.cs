using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Hollowfen.Platform;

namespace Hollowfen.Tests.Platform;

/// <summary>
/// Kills a process that saves in a loop (tests/Hollowfen.CrashProbe) at random moments and
/// checks that the store it leaves always opens with a whole save that is not older than
/// the last one the process saw flushed.
/// </summary>
public class StoreCrashTests
{
    private const int Kills = 12;

    [Fact]
    public void A_store_killed_mid_save_opens_whole_and_never_goes_back()
    {
        string probe = CrashProbePath();
        using var dir = new TempFolder();
        var random = new SeededRandom(20260301);
        long floor = 0;

        for (int round = 0; round < Kills; round++)
        {
            int delayMs = random.Range(50, 401);
            long lastPrinted = RunAndKill(probe, dir.Path, seed: (ulong)round + 1, delayMs);
            Assert.True(lastPrinted > floor, $"round {round}: the probe printed {lastPrinted} after a stored {floor}");

            // The killed process held the folder lock: the system must have let it go.
            Assert.True(DataFolderLock.TryAcquire(dir.Path, out DataFolderLock? lk, out string refusal), refusal);
            using (lk)
            using (var store = SqliteKeyValueStore.InFolder(dir.Path, new MemoryLog(), new FakeClock(0)))
            {
                Assert.Null(store.OpenProblem);
                string text = store.GetString("save");
                using JsonDocument doc = JsonDocument.Parse(text);
                long counter = doc.RootElement.GetProperty("counter").GetInt64();
                string padding = doc.RootElement.GetProperty("padding").GetString()!;

                // A flush that finished but was not printed yet may be there too, nothing later.
                Assert.InRange(counter, lastPrinted, lastPrinted + 1);
                Assert.InRange(padding.Length, 1024, 200 * 1024);
                Assert.True(padding.All(c => c is >= 'a' and <= 'z'), $"round {round}: the padding is not whole");
                Assert.Equal(counter, store.GetInt("counter")); // both keys went in one transaction
                floor = counter;
            }
        }
    }

    /// <summary>Starts the probe, lets it save for a while after its first flush, kills it with SIGKILL; the last counter it printed.</summary>
    private static long RunAndKill(string probe, string folder, ulong seed, int delayMs)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));

        long last = 0;
        var firstLine = new ManualResetEventSlim();
        var errors = new StringBuilder();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null && long.TryParse(e.Data, NumberStyles.None, CultureInfo.InvariantCulture, out long n))
            {
                Interlocked.Exchange(ref last, n);
                firstLine.Set();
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
            bool saving = firstLine.Wait(TimeSpan.FromSeconds(30));
            Assert.True(saving, "the probe did not save: " + errors);
            Thread.Sleep(delayMs);
            Assert.False(child.HasExited, "the probe stopped by itself: " + errors);
        }
        finally
        {
            if (!child.HasExited)
                child.Kill(); // SIGKILL on Unix: no handler, no flush, no clean close
            child.WaitForExit(); // also drains what it printed before it died
        }
        return Interlocked.Read(ref last);
    }

    private static string DotnetHost()
    {
        string? self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    /// <summary>The probe's build output beside this test project's: tests/Hollowfen.CrashProbe/bin/CONFIG/TFM.</summary>
    private static string CrashProbePath()
    {
        var tfm = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        DirectoryInfo config = tfm.Parent!;
        DirectoryInfo tests = config.Parent!.Parent!.Parent!;
        string path = Path.Combine(tests.FullName, "Hollowfen.CrashProbe", "bin", config.Name, tfm.Name, "Hollowfen.CrashProbe.dll");
        Assert.True(File.Exists(path), "the crash probe is not built at " + path);
        return path;
    }
}
