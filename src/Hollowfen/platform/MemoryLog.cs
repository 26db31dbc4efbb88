/*
 * Appends messages to one list in call order, with the level as a prefix that searches can match
 * too.
 */
namespace Hollowfen.Platform;

/// <summary>A log that keeps its lines, for tests.</summary>
public sealed class MemoryLog : ILog
{
    public List<string> Lines { get; } = new();

    public void Info(string message) => Lines.Add("info: " + message);
    public void Warning(string message) => Lines.Add("warning: " + message);
    public void Error(string message) => Lines.Add("error: " + message);

    /// <summary>
    /// The match is case-sensitive and may fall anywhere in a line.
    /// </summary>
    public bool Contains(string fragment) => Lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
}
