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

    /// <summary>Adds a sprite; false (and nothing added) when the id is taken.</summary>
    public bool Add(SpriteImage sprite)
    {
        if (!_byId.TryAdd(sprite.Id, sprite))
            return false;
        _all.Add(sprite);
        return true;
    }
}
