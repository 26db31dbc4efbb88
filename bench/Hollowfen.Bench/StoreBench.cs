/*
 * Times storing a 100 KiB value and flushing it, once with Wal on and once with it off. Setup
 * prepares two random texts and opens a store in its own temporary folder, and Save100KiB writes
 * them alternately under one key.
 */
using BenchmarkDotNet.Attributes;
using Hollowfen.Platform;

namespace Hollowfen.Bench;

/// <summary>One save of a 100 KiB text: SetString then Flush, a durable commit, in each journal mode.</summary>
[MemoryDiagnoser]
public class StoreBench : IDisposable
{
    private string _folder = "";
    private SqliteKeyValueStore _store = null!;
    private readonly string[] _texts = new string[2];
    /// <summary>
    /// The lowest bit picks the text. The alternation survives an overflow, as int.MaxValue is odd
    /// and the int.MinValue after it is even.
    /// </summary>
    private int _turn;

    [Params(true, false)]
    public bool Wal;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "hollowfen-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var random = new SeededRandom(1);
        for (int t = 0; t < _texts.Length; t++)
        {
            // The letters are plain ASCII, so 102,400 characters are also 102,400 bytes in UTF-8.
            var chars = new char[100 * 1024];
            for (int i = 0; i < chars.Length; i++)
                chars[i] = (char)('a' + random.Range(0, 26));
            _texts[t] = new string(chars);
        }
        _store = new SqliteKeyValueStore(Path.Combine(_folder, SqliteKeyValueStore.DefaultFileName), new MemoryLog(), new FakeClock(0), Wal);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Closes the database before its folder is deleted.
        Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    public void Dispose()
    {
        // The store is null until Setup has opened it, hence the null check.
        _store?.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public bool Save100KiB()
    {
        // Two texts in turn, so every flush really changes the value.
        _store.SetString("release_save_01", _texts[_turn++ & 1]);
        return _store.Flush();
    }
}
