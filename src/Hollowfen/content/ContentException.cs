namespace Hollowfen.Content;

/// <summary>
/// Content breaks what the rules expect. The message is the first problem's line (file, entry,
/// problem); <see cref="Problems"/> holds every problem found with it.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string entry, string problem)
        : this([new ContentProblem(file, entry, problem)])
    {
    }

    public ContentException(IReadOnlyList<ContentProblem> problems)
        : base(problems.Count > 0 ? problems[0].ToString() : "content is broken")
    {
        Problems = [.. problems];
        ContentProblem first = Problems.Count > 0 ? Problems[0] : new ContentProblem("(content)", "(all)", "content is broken");
        File = first.File;
        Entry = first.Entry;
        Problem = first.Problem;
    }

    public string File { get; }
    public string Entry { get; }
    public string Problem { get; }

    public IReadOnlyList<ContentProblem> Problems { get; }
}
