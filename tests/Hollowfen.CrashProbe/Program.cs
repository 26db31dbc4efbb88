using System.Globalization;
using System.Text;
using System.Text.Json;
using Hollowfen.Platform;

// Saves in a loop until killed: the crash test kills this process at random moments and
// checks what the store holds afterwards. Usage: Hollowfen.CrashProbe FOLDER SEED
// Prints each counter once its flush returned, so the test knows what must have survived.
if (args.Length != 2 || !ulong.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed))
{
    Console.Error.WriteLine("usage: Hollowfen.CrashProbe FOLDER SEED");
    return 2;
}
string folder = args[0];
if (!DataFolderLock.TryAcquire(folder, out DataFolderLock? folderLock, out string refusal))
{
    Console.Error.WriteLine(refusal);
    return 3;
}
using DataFolderLock held = folderLock!;
var log = new FileLog(null, new SystemClock());
using var store = SqliteKeyValueStore.InFolder(folder, log, new SystemClock());
if (store.OpenProblem != null)
{
    Console.Error.WriteLine(store.OpenProblem);
    return 4;
}

long counter = 0;
string previous = store.GetString("save");
if (previous.Length > 0)
{
    using JsonDocument doc = JsonDocument.Parse(previous);
    counter = doc.RootElement.GetProperty("counter").GetInt64();
}

const int MaxPadding = 200 * 1024;
var random = new SeededRandom(seed);
// One pool of letters drawn up front, so the loop spends its time saving, where the kills should land.
var pool = new StringBuilder(2 * MaxPadding);
for (int i = 0; i < 2 * MaxPadding; i++)
    pool.Append((char)('a' + random.Range(0, 26)));
string letters = pool.ToString();
while (true)
{
    counter++;
    int size = random.Range(1024, MaxPadding + 1);
    string padding = letters.Substring(random.Range(0, MaxPadding), size);
    string text = "{\"counter\":" + counter.ToString(CultureInfo.InvariantCulture) + ",\"padding\":\"" + padding + "\"}";
    store.SetString("save", text);
    store.SetInt("counter", (int)counter);
    if (!store.Flush())
    {
        Console.Error.WriteLine("flush failed at " + counter.ToString(CultureInfo.InvariantCulture));
        return 5;
    }
    Console.Out.WriteLine(counter.ToString(CultureInfo.InvariantCulture));
}
