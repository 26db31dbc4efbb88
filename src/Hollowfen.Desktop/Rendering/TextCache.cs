namespace Hollowfen.Desktop.Rendering;

/// <summary>
/// Keeps each drawn text's UTF-8 bytes and lines while its owner's version stands still, so a
/// steady frame draws every label without allocating. Texts not drawn for a while are dropped.
/// </summary>
public sealed class TextCache
{
    private readonly Dictionary<(object Owner, int Slot), TextEntry> _entries = new();
    private readonly List<(object, int)> _stale = new();
    private long _frame;

    /// <summary>Frames an unused text is kept before it is dropped.</summary>
    public int KeepFrames = 600;

    public int Count => _entries.Count;

    /// <summary>
    /// The entry of <paramref name="owner"/>'s text in <paramref name="slot"/> (a field can show
    /// more than one text). The same entry and bytes come back while version and text are unchanged.
    /// </summary>
    public TextEntry Get(object owner, int slot, string text, int version)
    {
        if (!_entries.TryGetValue((owner, slot), out TextEntry? e))
        {
            e = new TextEntry();
            e.Set(text, version);
            _entries.Add((owner, slot), e);
        }
        else if (e.Version != version || !ReferenceEquals(e.Text, text))
        {
            e.Set(text, version);
        }
        e.LastUsed = _frame;
        return e;
    }

    /// <summary>Marks the end of a drawn frame; now and then drops texts that were not drawn lately.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
            return;
        foreach (KeyValuePair<(object, int), TextEntry> kv in _entries)
            if (_frame - kv.Value.LastUsed > KeepFrames)
                _stale.Add(kv.Key);
        foreach ((object, int) key in _stale)
            _entries.Remove(key);
        _stale.Clear();
    }
}
