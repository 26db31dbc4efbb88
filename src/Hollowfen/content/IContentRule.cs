namespace Hollowfen.Content;

/// <summary>
/// A check over the content as a whole, run by <see cref="ContentChecker"/> once every file is read:
/// what no single file can know, such as whether a named picture is drawn.
/// </summary>
public interface IContentRule
{
    /// <summary>Records each problem found. The content may be partly read: earlier problems are in <paramref name="problems"/>.</summary>
    void Check(GameContent content, ContentProblems problems);
}
