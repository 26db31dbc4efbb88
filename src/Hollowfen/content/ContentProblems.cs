namespace Hollowfen.Content;

/// <summary>
/// What checking the content found: every problem in the order met, the files that could not be
/// read at all (so checks that lean on them are skipped rather than flooding the list), and the
/// pictures the files name.
/// </summary>
public sealed class ContentProblems
{
    private readonly List<ContentProblem> _all = [];
    private readonly HashSet<string> _unread = new(StringComparer.Ordinal);
    private readonly List<PictureReference> _pictures = [];

    public IReadOnlyList<ContentProblem> All => _all;

    public int Count => _all.Count;

    public IReadOnlyList<PictureReference> Pictures => _pictures;

    public void Add(string file, string entry, string problem) => _all.Add(new ContentProblem(file, entry, problem));

    public void Add(ContentException e) => _all.AddRange(e.Problems);

    /// <summary>The file is missing, malformed or lacks what other files refer into: nothing can lean on it.</summary>
    public void MarkUnusable(string file) => _unread.Add(file);

    /// <summary>Takes over what another list recorded (a part read on another thread), after this one's own.</summary>
    public void Absorb(ContentProblems other)
    {
        _all.AddRange(other._all);
        _unread.UnionWith(other._unread);
        _pictures.AddRange(other._pictures);
    }

    /// <summary>True when every one of the files was read whole, so checks that refer into them make sense.</summary>
    public bool AreUsable(params string[] files)
    {
        foreach (string f in files)
            if (_unread.Contains(f))
                return false;
        return true;
    }

    public void AddPicture(string file, string entry, string? id)
    {
        if (!string.IsNullOrWhiteSpace(id))
            _pictures.Add(new PictureReference(file, entry, id));
    }

    /// <summary>Throws one exception carrying every problem; nothing when there are none.</summary>
    public void ThrowIfAny()
    {
        if (_all.Count > 0)
            throw new ContentException(_all);
    }
}
