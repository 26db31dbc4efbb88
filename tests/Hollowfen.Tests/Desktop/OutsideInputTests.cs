/*
 * Gives the command line, the headless runner and the app entry bad files, flags and folders, and
 * checks the exit code and the message of each refusal. Run parses the arguments, plays a headless
 * run in this process with a captured writer, and returns the exit code with the JSON report.
 * Other tests call the import reader, the parser or App.Run directly. Tests that read standard
 * error swap the process-wide Console.Error and put it back in a finally block.
 */
using System.Diagnostics;
using System.Text.Json;
using Hollowfen.Desktop;
using Hollowfen.Persistence;
using Hollowfen.Tests.Core;
using Hollowfen.Tests.Persistence;
using Hollowfen.Tests.Platform;

namespace Hollowfen.Tests.Desktop;

/// <summary>Files and flags from outside: refused with one clear line, never a hang, a crash or a silent refusal.</summary>
[Collection(FormatterStateCollection.Name)]
public class OutsideInputTests
{
    /// <summary>
    /// The arguments must include --data-dir, since DataDir is passed on as non-null, and must
    /// parse, or the test stops here with the parser's own message.
    /// </summary>
    private static (int Code, JsonElement Report) Run(params string[] args)
    {
        Assert.True(CommandLine.TryParse(args, out CliOptions cli, out string error), error);
        var output = new StringWriter();
        // The report is the last line of the output. TrimEnd removes the final line break first,
        // or the last piece of the split would be empty.
        int code = HeadlessRunner.Run(cli, SaveRig.Content, cli.DataDir!, output);
        using JsonDocument doc = JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]);
        // The document is disposed on return, so the element is cloned to outlive it.
        return (code, doc.RootElement.Clone());
    }

    [Theory]
    [InlineData("/dev/zero", "not a regular file")] // claims size 0 and never ends
    [InlineData("/dev/null", "not a regular file")]
    [InlineData("fifo", "not a regular file")] // opening one waits for a writer
    [InlineData("empty", "is empty")]
    [InlineData("folder", "it is a folder")]
    [InlineData("large", "the text is larger than 1 MiB")]
    public void An_import_that_is_no_save_file_is_refused_unread(string name, string reason)
    {
        // The cases need /dev and mkfifo, so on other systems the test returns early and passes
        // without checking anything.
        if (!OperatingSystem.IsLinux())
            return;
        using var dir = new TempFolder();
        string path = name.StartsWith('/') ? name : dir.File(name);
        switch (name)
        {
            case "fifo":
                // The pipe must exist before the import is tried, so the test waits for mkfifo to
                // end.
                using (var mk = Process.Start("mkfifo", path))
                    mk.WaitForExit();
                break;
            case "empty":
                File.WriteAllText(path, "");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "large":
                // The JSON around the padding adds 10 bytes, so the file is just over the limit
                // while still being well-formed.
                File.WriteAllText(path, "{\"pad\":\"" + new string('x', SaveTextCheck.MaxBytes) + "\"}");
                break;
        }
        Assert.False(HeadlessSaves.TryReadImport(path, out string text, out string error));
        Assert.Contains(reason, error);
        Assert.Equal("", text);
    }

    [Fact]
    public void An_empty_import_file_exits_5_with_its_reason_in_the_report_and_on_standard_error()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("empty.json"), "");
        TextWriter before = Console.Error;
        var err = new StringWriter();
        Console.SetError(err);
        // Declared outside the try block so that the checks run after standard error has been
        // restored.
        int code;
        JsonElement report;
        try
        {
            (code, report) = Run("--headless", "--seconds", "5", "--data-dir", dir.Path, "--import", dir.File("empty.json"));
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Equal(5, code);
        Assert.Contains("is empty", report.GetProperty("import_error").GetString());
        Assert.Contains("--import refused: the file " + dir.File("empty.json") + " is empty", err.ToString());
    }

    [Fact]
    public void A_damaged_store_in_a_headless_run_is_named_in_the_report()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("hollowfen.db"), "this is not a database, it is a shopping list");
        var (code, report) = Run("--headless", "--seconds", "2", "--data-dir", dir.Path, "--new-game");
        // A damaged store does not fail the run: it exits with 0, and the bad file is kept under a
        // new name beside the store.
        Assert.Equal(0, code);
        Assert.Contains("damaged", report.GetProperty("store_problem").GetString());
        Assert.Single(Directory.GetFiles(dir.Path, "hollowfen.db.damaged-*"));

        // The second run uses the same folder, so a null here shows that the first run left a
        // store that opens. The property must still be present, because GetProperty throws on a
        // missing name.
        var (_, clean) = Run("--headless", "--seconds", "2", "--data-dir", dir.Path);
        Assert.Equal(JsonValueKind.Null, clean.GetProperty("store_problem").ValueKind);
    }

    [Theory]
    [InlineData("--headless --dt 1e-46")] // rounds to a frame of no time: the run would never end
    [InlineData("--headless --dt 0.00009")]
    [InlineData("--headless --dt -0")]
    public void A_frame_time_too_short_to_move_the_clock_is_refused(string line)
    {
        Assert.False(CommandLine.TryParse(line.Split(' '), out _, out string error));
        Assert.Contains("--dt", error);
        // 0.0001 is the shortest frame time shown to pass; 0.00009, just below it, is refused
        // above.
        Assert.True(CommandLine.TryParse(["--headless", "--dt", "0.0001"], out CliOptions ok, out _));
        Assert.Equal(0.0001f, ok.Dt);
    }

    /// <summary>
    /// The first case names an existing file, the second a folder beneath that file, which cannot
    /// be created.
    /// </summary>
    [Theory]
    [InlineData("file")]
    [InlineData("file/below")]
    public void A_data_folder_that_cannot_be_one_is_a_usage_error(string name)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("file"), "x");
        TextWriter before = Console.Error;
        var err = new StringWriter();
        Console.SetError(err);
        try
        {
            Assert.Equal(2, App.Run(["--headless", "--seconds", "1", "--data-dir", Path.Combine(dir.Path, name)]));
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Contains("--data-dir", err.ToString());
        Assert.Contains("Usage", err.ToString(), StringComparison.OrdinalIgnoreCase);
        // Stack trace lines start with these three spaces and "at", so this shows that the user
        // gets a message and not an exception dump.
        Assert.DoesNotContain("   at ", err.ToString());
    }
}
