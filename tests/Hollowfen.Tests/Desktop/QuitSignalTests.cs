/*
 * Starts the game as a real child process in headless mode, sends it SIGTERM once play has begun,
 * and checks for a clean exit and a fresh save. A line in the run's log file shows when play is
 * under way. After the exit the same log is searched, and the save is read from the SQLite store
 * in the same temporary folder. Its time stamp is compared with a clock reading taken just before
 * the signal.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Hollowfen.Persistence;
using Hollowfen.Platform;

namespace Hollowfen.Tests.Desktop;

/// <summary>SIGTERM asks the game to quit, as a closed window does: it saves first and says so.</summary>
public class QuitSignalTests
{
    [Fact]
    public void Sigterm_during_play_leaves_a_save_no_older_than_the_signal()
    {
        // The test relies on the kill command and on SIGTERM, so it passes unchecked on Windows.
        if (OperatingSystem.IsWindows())
            return;
        string folder = Directory.CreateTempSubdirectory("hollowfen-sigterm-").FullName;
        try
        {
            string game = Path.Combine(AppContext.BaseDirectory, "Hollowfen.Desktop.dll");
            var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // A million seconds keeps the run from reaching its own end before the signal arrives.
            foreach (string a in new[] { game, "--headless", "--new-game", "--seconds", "1000000", "--data-dir", folder })
                start.ArgumentList.Add(a);
            var output = new StringBuilder();
            using var child = new Process { StartInfo = start };
            // The handlers for the two streams can run on different threads at once, so both lock
            // the builder they share.
            child.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
            child.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
            child.Start();
            // Both streams must be read while the child runs, or a full pipe would block it.
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            string log = Path.Combine(folder, "hollowfen-headless.log");
            long signalled;
            try
            {
                // Play has begun once the ad service has been started, half a second into it.
                var waited = Stopwatch.StartNew();
                while (!(File.Exists(log) && ReadShared(log).Contains("ads: initialised", StringComparison.Ordinal)))
                {
                    // Fails at once, with the child's output, if the game ends early, instead of
                    // waiting out the minute.
                    Assert.False(child.HasExited, "the game stopped by itself: " + output);
                    Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the game did not start: " + output);
                    Thread.Sleep(50);
                }
                // Read before the signal is sent, so a save made in answer to it cannot have an
                // earlier time.
                signalled = new SystemClock().LocalNowTicks;
                using (Process kill = Process.Start("kill", ["-TERM", child.Id.ToString(CultureInfo.InvariantCulture)]))
                    kill.WaitForExit();
                Assert.True(child.WaitForExit(60_000), "the game did not quit after SIGTERM");
            }
            finally
            {
                // The child is still running here only if a step above failed; it must not outlive
                // the test.
                if (!child.HasExited)
                    child.Kill();
            }
            // Unlike the call with a time limit, this one also waits until the redirected output
            // has been read to its end.
            child.WaitForExit();
            Assert.Equal(0, child.ExitCode);
            string lines = ReadShared(log);
            Assert.Contains("quit: SIGTERM received", lines, StringComparison.Ordinal);
            Assert.Contains("save: saved on quit", lines, StringComparison.Ordinal);

            // Opened after the child has ended, so the two processes do not hold the store at the
            // same time.
            using var store = SqliteKeyValueStore.InFolder(folder, new MemoryLog(), new SystemClock());
            string text = store.GetString("release_save_01");
            Assert.True(SaveTextCheck.TryRead(text, new SystemTextJsonCodec(), out SaveLoadData save, out string why), why);
            Assert.True(save.timeStamp >= signalled, "the save is older than the signal");
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static string ReadShared(string path)
    {
        // The child may have the log open for writing, so the share mode must allow writers or the
        // open could fail.
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }

    private static string DotnetHost()
    {
        string? self = Environment.ProcessPath;
        // Uses the same dotnet host that runs the tests; under another runner the name alone is
        // looked up on the PATH.
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
