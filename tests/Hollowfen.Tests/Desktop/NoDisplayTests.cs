/*
 * Starts the built desktop program as a child process without a display, and checks its exit code,
 * its message and that no database is left behind.
 */
using System.Diagnostics;

namespace Hollowfen.Tests.Desktop;

/// <summary>Asked for a window where there is no desktop, the game says so instead of crashing.</summary>
public class NoDisplayTests
{
    [Fact]
    public void The_window_without_a_display_names_the_problem_and_exits_with_its_code()
    {
        // On other systems the test passes without checking anything, since the two variables
        // removed below select a display on Linux.
        if (!OperatingSystem.IsLinux())
            return;
        string folder = Directory.CreateTempSubdirectory("hollowfen-nodisplay-").FullName;
        try
        {
            // Reuses the dotnet host running the tests if there is one, otherwise looks for dotnet
            // on the path.
            var start = new ProcessStartInfo(Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet")
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Hollowfen.Desktop.dll"));
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(folder);
            // The child inherits the environment, and either variable alone could still lead it to
            // a desktop, so both go.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            using Process child = Process.Start(start)!;
            string err = child.StandardError.ReadToEnd();
            Assert.True(child.WaitForExit(60_000), "the game did not exit");
            Assert.Equal(8, child.ExitCode);
            Assert.Contains("no desktop to open the window on", err, StringComparison.Ordinal);
            Assert.False(File.Exists(Path.Combine(folder, "hollowfen.db")), "nothing is stored when no window can open");
        }
        finally
        {
            // Runs after a failed assertion too, so no temporary folder stays behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
