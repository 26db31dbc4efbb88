using System.Text.Json;
using Hollowfen.Desktop;
using Hollowfen.Tests.Persistence;
using Hollowfen.Tests.Platform;

namespace Hollowfen.Tests.Screens;

/// <summary>
/// A script played through the command line and the headless runner, as <c>--script</c> plays
/// it, in a data folder of its own: the exit code and the report line come back.
/// </summary>
internal static class ScriptRun
{
    /// <param name="script">The script's text, one step a line.</param>
    /// <param name="args">The other options, e.g. "--new-game --skip-story --seconds 1".</param>
    public static (int Code, JsonElement Report) Run(string script, string args = "--new-game --skip-story --seconds 0.5 --seed 1")
    {
        using var dir = new TempFolder();
        string file = dir.File("steps.txt");
        File.WriteAllText(file, script);
        var line = new List<string> { "--headless", "--data-dir", dir.Path, "--script", file };
        line.AddRange(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(CommandLine.TryParse(line.ToArray(), out CliOptions cli, out string error), error);
        var output = new StringWriter();
        int code = HeadlessRunner.Run(cli, SaveRig.Content, dir.Path, output);
        using JsonDocument doc = JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]);
        return (code, doc.RootElement.Clone());
    }

    public static List<string?> Failures(JsonElement report) =>
        report.GetProperty("script_failures").EnumerateArray().Select(e => e.GetString()).ToList();
}
