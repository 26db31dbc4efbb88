/*
 * Plants faults in a private copy of the shipped content and checks how they are reported. The
 * constructor makes the copy, Edit or a direct write damages it, and Dispose removes it. Two paths
 * are compared: the checker, run directly or through its command, which also looks for missing
 * pictures, and GameContent.Load, which stops start-up with the problems its loaders find. The
 * expected lines depend on the shipped entries at the edited positions.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Hollowfen.Content;
using Hollowfen.Desktop;

namespace Hollowfen.Tests.Content;

/// <summary>The content linter and start-up over a copy of the shipped content with planted faults.</summary>
public sealed class ContentCheckerTests : IDisposable
{
    /// <summary>
    /// Lets Edit read files with comments or trailing commas, which the default options reject.
    /// Skipped comments are lost when the file is written back, which matters only to the copy.
    /// </summary>
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// xUnit creates a new instance for each test, so the random name gives each test its own
    /// folder and an edit cannot leak into another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "hollowfen-lint-" + Guid.NewGuid().ToString("N"));

    public ContentCheckerTests()
    {
        string shipped = ContentReader.FindContentRoot()!;
        foreach (string file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps subfolders in place, and the target folder must exist before
            // the copy, since File.Copy does not create it.
            string to = Path.Combine(_root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    public void Dispose() => Directory.Delete(_root, true);

    private void Edit(string file, Action<JsonNode> change)
    {
        string path = Path.Combine(_root, file);
        JsonNode node = JsonNode.Parse(File.ReadAllText(path), documentOptions: Lenient)!;
        change(node);
        File.WriteAllText(path, node.ToJsonString());
    }

    /// <summary>
    /// Trimming removes the carriage return that Windows line ends leave after a split on the line
    /// feed, so the same expectations hold on each platform.
    /// </summary>
    private static string[] Lines(StringWriter w) => w.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// One fault in each of three files. The first two are found by the loaders; the picture is
    /// found only by the checker, which is why the start-up test expects no line for it.
    /// </summary>
    private void PlantThree()
    {
        Edit(BattleContent.EnemiesFile, n => n["enemies"]![0]!["particle"] = -1);
        Edit(ShopContent.FileName, n => n["stoneGroups"]![0]![1] = "pebble");
        Edit(StoryContent.PopupsFile, n => n["popups"]![2]!["picture"] = "popup/nowhere");
    }

    [Fact]
    public void Three_problems_in_three_files_are_reported_at_once_one_line_each()
    {
        PlantThree();
        var output = new StringWriter();
        var error = new StringWriter();

        int code = ContentCheckCommand.Run(_root, output, error);

        Assert.Equal(ContentCheckCommand.ExitCode, code);
        // The summary comes last and goes to the error writer with the problems, so the normal
        // output must stay empty.
        Assert.Equal(
        [
            "enemies.json: enemies[0] (moss_slime).particle: must be 0 or more",
            "shop.json: stoneGroups[0][1]: names no stone: 'pebble'",
            "popups.json: popups[2].picture: names the picture 'popup/nowhere', which no sprite file draws",
            $"hollowfen: 3 content problems in {_root}",
        ], Lines(error));
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void A_picture_the_game_builds_from_a_number_is_checked_too()
    {
        // The zone holds only the number 99; the picture name bg/99/sky is built from it, so a
        // search for picture names in the JSON would miss this fault.
        Edit(WorldContent.FileName, n => n["worlds"]![0]!["zones"]![1]!["background"] = 99);

        ContentProblem p = Assert.Single(new ContentChecker().Check(_root));

        Assert.Equal((WorldContent.FileName, "backdrop 99 lacks its sky layer: 'bg/99/sky' is not drawn"), (p.File, p.Problem));
        // Only the start is compared, which leaves out the name of the zone in the brackets.
        Assert.StartsWith("worlds[0] (the Reedmarsh).zones[1] (", p.Entry, StringComparison.Ordinal);
    }

    [Fact]
    public void Sound_content_passes_with_one_ok_line()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // Zero is the success code, and this also shows that the untouched copy is sound, so
        // problems in the other tests come from their own edits.
        Assert.Equal(0, ContentCheckCommand.Run(_root, output, error));
        Assert.Equal(["content ok: " + _root], Lines(output));
        Assert.Empty(error.ToString());
    }

    [Fact]
    public void Start_up_stops_naming_every_problem_the_loaders_find()
    {
        PlantThree();
        // A fault in a fourth file shows that loading goes on past the first bad file and gathers
        // the problems before it throws.
        Edit(BattleContent.EquipmentFile, n => n["weapons"]![0]!["maxLevel"] = 0);

        ContentException e = Assert.Throws<ContentException>(() => GameContent.Load(_root));

        // A picture no sprite draws leaves a quiet gap on screen; only the checker refuses it.
        Assert.Equal(
        [
            "enemies.json: enemies[0] (moss_slime).particle: must be 0 or more",
            "equipment.json: weapons[0] (Fen Shortsword).maxLevel: the level cap must be a whole number of 1 or more",
            "shop.json: stoneGroups[0][1]: names no stone: 'pebble'",
        ], e.Problems.Select(p => p.ToString()));
        // Code that prints only the exception's message still shows one complete problem, the
        // first in the list.
        Assert.Equal(e.Problems[0].ToString(), e.Message);
    }

    [Fact]
    public void A_file_others_refer_into_that_cannot_be_read_is_one_line_not_a_flood()
    {
        // The JSON breaks off inside an array. Enemies refer to these tables, so checking them
        // against missing data would add many false lines; only the unreadable file itself may be
        // reported.
        File.WriteAllText(Path.Combine(_root, BattleContent.PassivesFile), "{ \"IncreaseHPSelf\": [1, 2,");

        IReadOnlyList<ContentProblem> problems = new ContentChecker().Check(_root);

        ContentProblem only = Assert.Single(problems);
        Assert.Equal(BattleContent.PassivesFile, only.File);
        Assert.StartsWith("malformed", only.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void The_start_up_message_names_the_first_problems_and_counts_the_rest()
    {
        // Two problems more than the report prints in full, which forces the closing line that
        // counts the rest.
        var many = Enumerable.Range(0, ContentCheckCommand.StartupLines + 2)
            .Select(i => new ContentProblem("shop.json", $"stoneGroups[{i}]", "names no stone")).ToList();
        var error = new StringWriter();

        ContentCheckCommand.ReportStartupProblems(many, error);

        string[] lines = Lines(error);
        Assert.Equal($"hollowfen: {many.Count} content problems; the game did not start", lines[0]);
        // One heading, StartupLines problems and one closing line make StartupLines + 2. It equals
        // the number of problems only because two were left over.
        Assert.Equal(ContentCheckCommand.StartupLines + 2, lines.Length);
        Assert.Equal("shop.json: stoneGroups[0]: names no stone", lines[1]);
        Assert.Equal("... and 2 more; --check-content lists them all", lines[^1]);
    }
}
