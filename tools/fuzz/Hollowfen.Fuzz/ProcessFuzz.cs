/*
 * Starts the game executable as a child process under bad conditions and sorts what it does into a
 * Tally, with its files in folders under Scratch.Root. Imports and Stores let a run end by itself
 * and judge its exit code, error output and last output line. Kills and FullDisk instead follow
 * the "saved" lines of a game that saves every frame, stop it, then open its store directly and
 * compare the stored time stamp with the last one reported. That comparison needs the child to
 * have exited first. Parallel workers each use their own data folder.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Scenes;

namespace Hollowfen.Fuzz;

/// <summary>Faults only the real executable can meet: import files, kills, damaged stores, a full disk.</summary>
public static class ProcessFuzz
{
    /// <summary>
    /// Kills and FullDisk read this key straight from the store, so it must be the one the
    /// executable saves under.
    /// </summary>
    private static readonly string Main = SavefileSlot.LocalKey(SavefileTypes.RELEASE_SLOT1);

    private static string TempDir(string name)
    {
        // The random suffix keeps folders apart when several workers or rounds ask for the same
        // name.
        string dir = Path.Combine(Scratch.Root, name + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// Files one finished run under a single outcome; codes lists the exit codes that count as
    /// good. The order matters: a run that timed out carries the code -1 and is a hang, and a stack
    /// trace is a fault even when the exit code is an accepted one.
    /// </summary>
    private static void Check(Tally tally, GameProcess.Result r, string what, params int[] codes)
    {
        if (r.TimedOut)
            tally.Fault("hang", what);
        else if (r.Crashed)
            tally.Fault("stack trace", what + ": " + r.Err);
        else if (!codes.Contains(r.Code))
            tally.Fault("exit " + r.Code.ToString(CultureInfo.InvariantCulture), what + ": " + r.Err);
        else
            tally.Count("exit " + r.Code.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Spoiled save texts and special files through --import.</summary>
    public static Tally Imports(int count, ulong seed)
    {
        var tally = new Tally("save texts and special files through --import");
        var g = new FuzzGame(new GameOptions { NewGame = true });
        // 2400 steps of 0.25 s give ten minutes of play, so the text to spoil holds some progress.
        g.Step(0.25f, 2400);
        string good = g.Save!.ExportTextSavefile();
        string root = TempDir("import");
        string fifo = Path.Combine(root, "fifo");
        // A named pipe that nobody writes to: a plain open for reading would block on it, and the
        // run would then end as a hang. Windows has no mkfifo, so there the path does not exist.
        using (Process? mk = OperatingSystem.IsWindows() ? null : Process.Start("mkfifo", fifo))
            mk?.WaitForExit();
        Directory.CreateDirectory(Path.Combine(root, "folder"));
        File.WriteAllText(Path.Combine(root, "empty"), "");
        // Inputs that never end, hold nothing, block, are no file at all or do not exist.
        string[] specials = ["/dev/zero", "/dev/null", "/dev/urandom", fifo, Path.Combine(root, "folder"), Path.Combine(root, "empty"), Path.Combine(root, "missing")];
        int threads = Math.Clamp(Environment.ProcessorCount / 2, 1, 6);
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            var mutator = new SaveTextMutator(seed * 77 + (ulong)t);
            string dir = Path.Combine(root, "data" + t.ToString(CultureInfo.InvariantCulture));
            for (int i = t; i < count; i += threads)
            {
                string file;
                // In each ten inputs the last is a special file and the first the unspoiled text.
                // Input 9 takes specials[0] and input 19 specials[1], so all seven need a count of
                // at least 70; a count of 12 reaches only the first.
                if (i % 10 == 9)
                {
                    file = specials[(i / 10) % specials.Length];
                }
                else
                {
                    file = Path.Combine(root, "text" + t.ToString(CultureInfo.InvariantCulture) + ".json");
                    // Written without a byte order mark. The encoder replaces a raw lone surrogate
                    // from the mutator with U+FFFD, so the executable meets that character
                    // instead; escaped ones in the text stay as they are.
                    File.WriteAllText(file, i % 10 == 0 ? good : mutator.Mutate(good), new UTF8Encoding(false));
                }
                tally.Input();
                GameProcess.Result r = GameProcess.Run(["--headless", "--seconds", "2", "--new-game", "--data-dir", dir, "--import", file], 60_000);
                // Code 0 is an import that was taken and 5 one that was refused; any other code is
                // a fault.
                Check(tally, r, file, 0, 5);
                // The quote after the colon makes this match only a string value, so a null
                // import_error counts as no reason.
                if (r.Code == 5 && !r.TimedOut && !r.LastLine.Contains("\"import_error\":\"", StringComparison.Ordinal))
                    tally.Fault("refused without a reason", r.LastLine);
            }
        });
        tally.Print(Console.Out);
        return tally;
    }

    /// <summary>Kills a game saving on every frame at random moments; the store must hold the last save it reported.</summary>
    public static Tally Kills(int count, ulong seed)
    {
        var tally = new Tally("SIGKILLs of a game saving every frame");
        int threads = Math.Clamp(Environment.ProcessorCount / 2, 1, 6);
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            var r = new SeededRandom(seed * 31 + (ulong)t);
            // One folder for all kills of this worker: each game continues from the store that the
            // previous kill left behind.
            string dir = TempDir("kill");
            for (int i = t; i < count; i += threads)
            {
                tally.Input();
                // The long run time keeps the game from ending by itself before the kill.
                var args = new List<string> { "--headless", "--seconds", "100000", "--save-every-frame", "--seed", (i + 1).ToString(CultureInfo.InvariantCulture), "--data-dir", dir };
                // True only for a worker's first input, where the folder is still empty.
                if (i < threads)
                    args.Add("--new-game");
                using var p = Process.Start(GameProcess.Info(args))!;
                // Errors are read and dropped, because a full pipe would block the child.
                p.ErrorDataReceived += (_, _) => { };
                p.BeginErrorReadLine();
                // At least one save, so there is always a reported time stamp to compare with.
                int wanted = 1 + r.Range(0, 300);
                long lastSaved = 0;
                int saves = 0;
                string? line;
                // Ends early only when the output closes, which means the game stopped by itself;
                // the count check after the kill reports that.
                while (saves < wanted && (line = p.StandardOutput.ReadLine()) != null)
                {
                    if (line.StartsWith("saved ", StringComparison.Ordinal))
                    {
                        // The time stamp follows the six characters of "saved ".
                        lastSaved = long.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
                        saves++;
                    }
                }
                // The game may already be gone, and Kill can then throw; that case is judged by
                // the save count below.
                try
                {
                    p.Kill();
                }
                catch (InvalidOperationException)
                {
                }
                p.WaitForExit();
                if (saves < wanted)
                {
                    tally.Fault("the game stopped before it was killed", p.ExitCode.ToString(CultureInfo.InvariantCulture));
                    continue;
                }
                // Opened only after the child has exited, and closed at the end of this pass,
                // before the next game uses the same folder.
                using var store = SqliteKeyValueStore.InFolder(dir, new MemoryLog(), new FakeClock(0));
                if (store.OpenProblem != null)
                    tally.Fault("store damaged after the kill", store.OpenProblem);
                else if (!SaveTextCheck.TryRead(store.GetString(Main), new SystemTextJsonCodec(), out SaveLoadData save, out string why) || !save.IsSave())
                    tally.Fault("save unreadable after the kill", why);
                else if (save.timeStamp < lastSaved)
                    tally.Fault("a reported save was lost", save.timeStamp.ToString(CultureInfo.InvariantCulture) + " < " + lastSaved.ToString(CultureInfo.InvariantCulture));
                else
                    tally.Count("the last reported save (or a later one) is there");
            }
        });
        tally.Print(Console.Out);
        return tally;
    }

    /// <summary>Damaged store files under a game that continues from them.</summary>
    public static Tally Stores(int count, ulong seed)
    {
        var tally = new Tally("damaged stores");
        string good = TempDir("store-good");
        GameProcess.Result made = GameProcess.Run(["--headless", "--seconds", "120", "--new-game", "--data-dir", good]);
        Check(new Tally("setup"), made, "setup");
        // The one good store that every damaged copy is made from.
        byte[] db = File.ReadAllBytes(Path.Combine(good, "hollowfen.db"));
        var r = new SeededRandom(seed);
        for (int i = 0; i < count; i++)
        {
            tally.Input();
            string dir = TempDir("store");
            string path = Path.Combine(dir, "hollowfen.db");
            // A copy, since two of the cases below change the bytes in place and must not spoil
            // the next input's start.
            byte[] bytes = (byte[])db.Clone();
            string kind;
            // Six inputs cover each kind once; further rounds repeat them, with new random
            // positions for the first three.
            switch (i % 6)
            {
                case 0:
                    kind = "cut short";
                    // Keeps anything from no bytes to all but the last one.
                    bytes = bytes[..r.Range(0, bytes.Length)];
                    break;
                case 1:
                    kind = "bytes flipped";
                    // The XOR value runs from 1 to 255 and is never 0, so each draw really changes
                    // the byte it hits.
                    for (int k = 0; k < 20; k++)
                        bytes[r.Range(0, bytes.Length)] ^= (byte)(1 + r.Range(0, 255));
                    break;
                case 2:
                    kind = "a page zeroed";
                    // Picks the start of a whole 4096-byte block: a file of 40960 bytes gives
                    // offsets 0 to 36864. Max and Min keep a file shorter than one block in range.
                    int page = r.Range(0, Math.Max(1, bytes.Length / 4096)) * 4096;
                    Array.Clear(bytes, page, Math.Min(4096, bytes.Length - page));
                    break;
                case 3:
                    kind = "not a database";
                    bytes = Encoding.UTF8.GetBytes("shopping list: reeds, lanterns");
                    break;
                case 4:
                    kind = "empty";
                    bytes = [];
                    break;
                default:
                    // An SQLite file begins with a 100-byte header, so this keeps a valid start
                    // with no content behind it.
                    kind = "header only";
                    bytes = bytes[..100];
                    break;
            }
            File.WriteAllBytes(path, bytes);
            // Without --new-game, so the game has to start from the damaged file.
            GameProcess.Result run = GameProcess.Run(["--headless", "--seconds", "5", "--data-dir", dir]);
            Check(tally, run, kind, 0);
            // The last output line is parsed as the JSON report only after a normal end; other
            // endings are already counted as faults by Check.
            if (!run.TimedOut && run.Code == 0)
            {
                using JsonDocument report = JsonDocument.Parse(run.LastLine);
                bool moved = report.RootElement.GetProperty("store_problem").ValueKind == JsonValueKind.String;
                bool loaded = report.RootElement.GetProperty("save_loaded").GetBoolean();
                bool unplayable = report.RootElement.GetProperty("save_problem").ValueKind == JsonValueKind.String;
                // The first matching state names the outcome: a moved file outranks an unplayable
                // save, which outranks a loaded one.
                tally.Count(kind + ": " + (moved ? "file moved aside, reported" : unplayable ? "save unplayable, kept aside, reported" : loaded ? "save still played" : "no save in it"));
                // A store moved aside must also be announced on the error stream, not just in the
                // report.
                if (moved && !run.Err.Contains("hollowfen: ", StringComparison.Ordinal))
                    tally.Fault("damage reported only in the log", kind);
            }
        }
        tally.Print(Console.Out);
        return tally;
    }

    /// <summary>A full disk at start and in the middle of play (a small RAM disk; needs root, skipped without).</summary>
    public static Tally FullDisk(int rounds)
    {
        var tally = new Tally("full disks");
        if (OperatingSystem.IsWindows() || Environment.UserName != "root")
        {
            tally.Count("skipped: needs root to mount a small disk");
            tally.Print(Console.Out);
            return tally;
        }
        for (int i = 0; i < rounds; i++)
        {
            string mount = TempDir("disk");
            // A refused mount is no fault of the game. Leaving before the try block means nothing
            // unmounted gets unmounted.
            if (Sh("mount", "-t", "tmpfs", "-o", "size=3m", "tmpfs", mount) != 0)
            {
                tally.Count("skipped: mount refused");
                break;
            }
            try
            {
                string dir = Path.Combine(mount, "data");
                // At start: the disk full before the game opens its store.
                tally.Input();
                // Filled before the game has even made its data folder.
                Fill(mount);
                // Nothing the run does can be kept: it plays on, and says so by its exit code.
                Check(tally, GameProcess.Run(["--headless", "--seconds", "5", "--new-game", "--data-dir", dir]), "full at start", 1);
                // Gives the space back, so that the next game can save before the disk fills
                // again.
                File.Delete(Path.Combine(mount, "filler"));

                // Mid-play: saving every frame while the disk fills.
                tally.Input();
                using var p = Process.Start(GameProcess.Info(["--headless", "--seconds", "100000", "--save-every-frame", "--new-game", "--data-dir", dir]))!;
                var err = new StringBuilder();
                p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (err) err.Append(e.Data).Append('\n'); };
                p.BeginErrorReadLine();
                long lastSaved = 0;
                // Waits for 50 saves, so a good one is surely on the disk before it fills.
                for (int saves = 0; saves < 50;)
                {
                    string? line = p.StandardOutput.ReadLine();
                    if (line == null)
                        break;
                    if (line.StartsWith("saved ", StringComparison.Ordinal))
                        (lastSaved, saves) = (long.Parse(line.AsSpan(6), CultureInfo.InvariantCulture), saves + 1);
                }
                // Reading goes on in the background while the disk fills. Otherwise the child
                // could block on a full output pipe and pass for a game that plays on.
                Task<string> rest = p.StandardOutput.ReadToEndAsync();
                Fill(mount);
                // Here a timeout is the good outcome: the game should still be running after 3 s
                // and is then killed.
                bool ended = p.WaitForExit(3000);
                if (!ended)
                    p.Kill();
                p.WaitForExit();
                // Saves reported while the disk was filling count too, so the stored one must be
                // at least as new as the last of them.
                foreach (string l in rest.GetAwaiter().GetResult().Split('\n'))
                    if (l.StartsWith("saved ", StringComparison.Ordinal))
                        lastSaved = long.Parse(l.AsSpan(6), CultureInfo.InvariantCulture);
                string e;
                lock (err)
                    e = err.ToString();
                if (ended)
                    tally.Fault("the game ended when the disk filled", "exit " + p.ExitCode.ToString(CultureInfo.InvariantCulture) + " " + e);
                else if (e.Contains("Unhandled exception", StringComparison.Ordinal))
                    tally.Fault("stack trace", e);
                else
                    tally.Count("played on with the disk full");
                // Frees space before the store is opened for the check.
                File.Delete(Path.Combine(mount, "filler"));
                using (var store = SqliteKeyValueStore.InFolder(dir, new MemoryLog(), new FakeClock(0)))
                {
                    if (!SaveTextCheck.TryRead(store.GetString(Main), new SystemTextJsonCodec(), out SaveLoadData save, out _) || save.timeStamp < lastSaved)
                        tally.Fault("the last good save is gone", "");
                    else
                        tally.Count("the last good save stayed");
                }
            }
            finally
            {
                // Runs on failure too, so no RAM disk stays mounted. The -l flag detaches it even
                // if a file on it is still open.
                Sh("umount", "-l", mount);
            }
        }
        tally.Print(Console.Out);
        return tally;
    }

    /// <summary>
    /// Writes 64 KB blocks to a file named "filler" until the disk refuses more; the resulting
    /// IOException is the normal way out. Callers delete that file by name to free the space.
    /// </summary>
    private static void Fill(string mount)
    {
        try
        {
            using var fs = new FileStream(Path.Combine(mount, "filler"), FileMode.Append);
            var block = new byte[64 * 1024];
            while (true)
                fs.Write(block);
        }
        catch (IOException)
        {
            // full
        }
    }

    /// <summary>
    /// Runs a command without a shell, each argument passed as it is, and returns its exit code.
    /// The redirect keeps its error text off the console.
    /// </summary>
    private static int Sh(string command, params string[] args)
    {
        var info = new ProcessStartInfo(command) { UseShellExecute = false, RedirectStandardError = true };
        foreach (string a in args)
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit();
        return p.ExitCode;
    }
}
