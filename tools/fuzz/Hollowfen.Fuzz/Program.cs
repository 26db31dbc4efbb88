using System.Diagnostics;
using System.Globalization;
using Hollowfen.Fuzz;

// The fault-injection tools: spoiled save texts through the import check and through --import,
// kills while saving, damaged stores, a full disk, clock steps, corrupted content files and bad
// flag values. "--ci" runs each at a small scale (well under a minute), "--full" at full scale.
// "--game FILE" runs that executable (the native build) where the tools start the game.
// Usage: Hollowfen.Fuzz [--ci | --full] [--only NAME] [--seed N] [--game FILE]
string scale = "ci";
string? only = null;
ulong seed = 1;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--ci": scale = "ci"; break;
        case "--full": scale = "full"; break;
        case "--only" when i + 1 < args.Length: only = args[++i]; break;
        case "--game" when i + 1 < args.Length && File.Exists(args[i + 1]): GameProcess.Executable = Path.GetFullPath(args[++i]); break;
        case "--seed" when i + 1 < args.Length && ulong.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out ulong s): seed = s; i++; break;
        default:
            Console.Error.WriteLine("usage: Hollowfen.Fuzz [--ci | --full] [--only import|cli-import|kill|stores|disk|clock|content|flags] [--seed N] [--game FILE]");
            return 2;
    }
}
bool full = scale == "full";
var runs = new (string Name, Func<Tally> Run)[]
{
    ("import", () => ImportFuzz.Run(full ? 150_000 : 3_000, full ? 50_000 : 300, seed)),
    ("cli-import", () => ProcessFuzz.Imports(full ? 400 : 12, seed)),
    ("kill", () => ProcessFuzz.Kills(full ? 400 : 6, seed)),
    ("stores", () => ProcessFuzz.Stores(full ? 24 : 6, seed)),
    ("disk", () => ProcessFuzz.FullDisk(full ? 3 : 1)),
    ("clock", ClockFuzz.Run),
    ("content", () => ContentFuzz.Run(full ? 500 : 60, seed)),
    ("flags", () => FlagFuzz.Run(full ? 100 : 6)),
};
long faults = 0;
var total = Stopwatch.StartNew();
foreach ((string name, Func<Tally> run) in runs)
{
    if (only != null && only != name)
        continue;
    var watch = Stopwatch.StartNew();
    Tally t = run();
    faults += t.Faults;
    Console.WriteLine($"   ({name}: {watch.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s)");
}
Scratch.Remove();
Console.WriteLine($"== {scale} run: {faults.ToString(CultureInfo.InvariantCulture)} faults in {total.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s");
return faults == 0 ? 0 : 1;
