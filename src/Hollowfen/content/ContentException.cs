namespace Hollowfen.Content;

/// <summary>A content file breaks what the rules expect. The message is one line: file, entry, problem.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string entry, string problem)
        : base($"{file}: {entry}: {problem}")
    {
        File = file;
        Entry = entry;
        Problem = problem;
    }

    public string File { get; }
    public string Entry { get; }
    public string Problem { get; }
}
