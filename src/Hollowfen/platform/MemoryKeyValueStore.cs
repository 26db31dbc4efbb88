/*
 * Setters and reads work on one pair of dictionaries, and a successful flush copies that pair into
 * a durable one. A failing flush goes the other way and restores the working pair, so writes since
 * the last good flush are gone. Each setter removes the key from the other type's dictionary, so a
 * key holds either a string or an integer.
 */
namespace Hollowfen.Platform;

/// <summary>An in-memory store for tests; <see cref="FailWrites"/> makes flushes fail to exercise error paths.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private Dictionary<string, string> _durableStrings = new(StringComparer.Ordinal);
    private Dictionary<string, int> _durableInts = new(StringComparer.Ordinal);

    public bool FailWrites { get; set; }
    public int FlushCount { get; private set; }

    public bool HasKey(string key) => _strings.ContainsKey(key) || _ints.ContainsKey(key);
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out string? v) ? v : defaultValue;
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        // After SetInt("a", 1) and SetString("a", "x"), GetInt("a") returns its default.
        _ints.Remove(key);
        _strings[key] = value;
    }

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
    }

    public void DeleteKey(string key)
    {
        _strings.Remove(key);
        _ints.Remove(key);
    }

    public bool Flush()
    {
        if (FailWrites)
        {
            // A failed commit rolls back to what was durable.
            Copy(_durableStrings, _strings);
            Copy(_durableInts, _ints);
            return false;
        }
        FlushCount++;
        // Fresh copies keep later writes from reaching the durable state before the next flush.
        _durableStrings = new Dictionary<string, string>(_strings, StringComparer.Ordinal);
        _durableInts = new Dictionary<string, int>(_ints, StringComparer.Ordinal);
        return true;
    }

    /// <summary>
    /// Clearing first drops keys added since the last good flush.
    /// </summary>
    private static void Copy<T>(Dictionary<string, T> from, Dictionary<string, T> to)
    {
        to.Clear();
        foreach (KeyValuePair<string, T> kv in from)
            to[kv.Key] = kv.Value;
    }
}
