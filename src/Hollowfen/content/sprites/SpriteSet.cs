namespace Hollowfen.Content;

/// <summary>Every loaded sprite, in load order, looked up by id.</summary>
public sealed class SpriteSet
{
    private readonly List<SpriteImage> _all = [];
    private readonly Dictionary<string, SpriteImage> _byId = new(StringComparer.Ordinal);

    public static SpriteSet Empty => new();

    public IReadOnlyList<SpriteImage> All => _all;

    public int Count => _all.Count;

    public bool Contains(string id) => _byId.ContainsKey(id);

    public SpriteImage? Find(string id) => _byId.GetValueOrDefault(id);

    public bool TryGet(string id, out SpriteImage sprite)
    {
        if (_byId.TryGetValue(id, out SpriteImage? s))
        {
            sprite = s;
            return true;
        }
        sprite = null!;
        return false;
    }

    /// <summary>
    /// Drops the pixels of every sprite but those <paramref name="keep"/> picks, keeping ids, sizes,
    /// pivots and slices: once the pictures are packed for the window, the game needs only their
    /// measures (and the few whose colours it reads), and the pixels would stay in memory twice.
    /// </summary>
    public void DropPixels(Func<SpriteImage, bool> keep)
    {
        ArgumentNullException.ThrowIfNull(keep);
        for (int i = 0; i < _all.Count; i++)
        {
            if (keep(_all[i]))
                continue;
            SpriteImage s = _all[i] with { Pixels = [] };
            _all[i] = s;
            _byId[s.Id] = s;
        }
        PixelsDropped = true;
    }

    /// <summary>Whether <see cref="DropPixels"/> has run: the sprites then hold no pixels to pack.</summary>
    public bool PixelsDropped { get; private set; }

    /// <summary>Adds a sprite; false (and nothing added) when the id is taken.</summary>
    public bool Add(SpriteImage sprite)
    {
        if (!_byId.TryAdd(sprite.Id, sprite))
            return false;
        _all.Add(sprite);
        return true;
    }
}
