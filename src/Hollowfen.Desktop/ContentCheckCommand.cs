using System.Globalization;
using Hollowfen.Content;

namespace Hollowfen.Desktop;

/// <summary>--check-content, and the message a start-up with broken content ends with.</summary>
public static class ContentCheckCommand
{
    /// <summary>The exit code for content with problems, at start-up or from the checker.</summary>
    public const int ExitCode = 3;

    /// <summary>A start-up names this many problems and points at the checker for the rest.</summary>
    public const int StartupLines = 10;

    /// <summary>Checks everything; one line per problem on <paramref name="error"/>, or one ok line on <paramref name="output"/>.</summary>
    public static int Run(string root, TextWriter output, TextWriter error)
    {
        IReadOnlyList<ContentProblem> problems = new ContentChecker().Check(root);
        foreach (ContentProblem p in problems)
            error.WriteLine(p.ToString());
        if (problems.Count > 0)
        {
            error.WriteLine($"hollowfen: {Count(problems.Count)} in {root}");
            return ExitCode;
        }
        output.WriteLine("content ok: " + root);
        return 0;
    }

    public static void ReportStartupProblems(IReadOnlyList<ContentProblem> problems, TextWriter error)
    {
        error.WriteLine($"hollowfen: {Count(problems.Count)}; the game did not start");
        for (int i = 0; i < problems.Count && i < StartupLines; i++)
            error.WriteLine("  " + problems[i]);
        if (problems.Count > StartupLines)
            error.WriteLine($"  ... and {(problems.Count - StartupLines).ToString(CultureInfo.InvariantCulture)} more; --check-content lists them all");
    }

    private static string Count(int n) =>
        n == 1 ? "1 content problem" : n.ToString(CultureInfo.InvariantCulture) + " content problems";
}
