/*
 * Tries bad flag values at two levels and tallies both together. First each flag is paired with
 * each value and given to CommandLine.TryParse inside this process. Then a limited number of
 * command lines go to the real executable, where hangs, stack traces and exit codes can be seen.
 */
using Hollowfen.Desktop;

namespace Hollowfen.Fuzz;

/// <summary>Bad flag values: refused with the usage and exit code 2, never a stack trace or a run that cannot end.</summary>
public static class FlagFuzz
{
    private static readonly string[] ValueFlags =
        ["--seconds", "--dt", "--seed", "--offline", "--background-fps", "--frames", "--run-seconds", "--fps", "--import", "--export", "--data-dir", "--cloud-dir", "--screenshot", "--draw-list", "--sprite-sheet"];

    /// <summary>
    /// Not each value is bad for each flag, since "nope" can be a file name; being accepted is
    /// therefore no fault by itself.
    /// </summary>
    private static readonly string[] BadValues =
        ["", "nope", "-1", "-0", "0", "1e309", "-1e309", "NaN", "Infinity", "1e-46", "1e-30", "0x10", "1,5", "٣", "1e400", "99999999999999999999", "--headless", " 1"];

    /// <summary>Folders that cannot be data folders: a file, a path below a file, a device, an unreachable place.</summary>
    private static string[] BadFolders(string root) =>
        [Path.Combine(root, "a-file"), Path.Combine(root, "a-file", "below"), "/dev/null", "/proc/1/nothing-here", "/dev/null/x"];

    public static Tally Run(int processRuns)
    {
        var tally = new Tally("bad flag values");
        foreach (string flag in ValueFlags)
        {
            foreach (string value in BadValues)
            {
                tally.Input();
                string[] args = ["--headless", flag, value];
                try
                {
                    bool ok = CommandLine.TryParse(args, out CliOptions cli, out string error);
                    // A refusal must say why. The frame time check below is written as a negated
                    // comparison so that NaN, which fails every comparison, is reported as well.
                    if (!ok && error.Length == 0)
                        tally.Fault("refused without a reason", string.Join(' ', args));
                    else if (ok && flag == "--dt" && !(cli.Dt >= CommandLine.MinDt))
                        tally.Fault("frame time of no length accepted", value);
                    else
                        tally.Count(ok ? "taken (a value that means something)" : "refused with a reason");
                }
                catch (Exception e)
                {
                    tally.Fault(e.GetType().Name, string.Join(' ', args) + ": " + e.Message);
                }
            }
        }

        // The data folder is checked when the game starts: through the real executable.
        string root = Path.Combine(Scratch.Root, "flags-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(root);
        // This plain file gives the first two bad folders their meaning: a file in place of a
        // folder, and a path below a file.
        File.WriteAllText(Path.Combine(root, "a-file"), "x");
        var runs = new List<string[]>();
        foreach (string folder in BadFolders(root))
            runs.Add(["--headless", "--seconds", "1", "--data-dir", folder]);
        // The data folder is a real one here, so the outcome depends on the frame time.
        foreach (string value in BadValues)
            runs.Add(["--headless", "--dt", value, "--data-dir", root]);
        // The bad folders come first in the list, so a small processRuns covers them before the
        // frame times.
        foreach (string[] args in runs.Take(processRuns))
        {
            tally.Input();
            GameProcess.Result r = GameProcess.Run(args);
            // Hangs and crashes are sorted out before the exit code is judged, so such a run is
            // reported by its cause. After that 0 passes, and 2 passes only with the usage in the
            // error output.
            if (r.TimedOut)
                tally.Fault("hang", string.Join(' ', args));
            else if (r.Crashed)
                tally.Fault("stack trace", string.Join(' ', args) + ": " + r.Err);
            else if (r.Code is not (0 or 2))
                tally.Fault("exit " + r.Code, string.Join(' ', args) + ": " + r.Err);
            else if (r.Code == 2 && !r.Err.Contains("usage:", StringComparison.Ordinal))
                tally.Fault("exit 2 without the usage", string.Join(' ', args));
            else
                tally.Count(r.Code == 2 ? "process: usage and exit 2" : "process: ran");
        }
        tally.Print(Console.Out);
        return tally;
    }
}
