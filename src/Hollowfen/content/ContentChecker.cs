namespace Hollowfen.Content;

/// <summary>
/// The content linter: reads every file with every loader check, then runs the whole-content rules,
/// and returns every problem found, in order. An empty list means the content is sound.
/// </summary>
public sealed class ContentChecker
{
    /// <summary>The rules run after loading, in order; add a rule here to have the checker run it.</summary>
    public List<IContentRule> Rules { get; } = [new SpriteReferenceRule(), new ReachabilityRule()];

    public IReadOnlyList<ContentProblem> Check(string root)
    {
        var problems = new ContentProblems();
        GameContent content = GameContent.Read(root, problems);
        foreach (IContentRule rule in Rules)
            rule.Check(content, problems);
        return problems.All;
    }
}
