namespace Hollowfen.Content;

/// <summary>One thing wrong in a content file, shown as one line: file, entry, problem.</summary>
public sealed record ContentProblem(string File, string Entry, string Problem)
{
    public override string ToString() => $"{File}: {Entry}: {Problem}";
}
