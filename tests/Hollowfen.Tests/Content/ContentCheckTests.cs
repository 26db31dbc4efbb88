/*
 * Tests the small checks that content loaders call, apart from any real content file. A
 * ContentCheck is made for one file name and writes what it finds into a shared ContentProblems
 * list. Most checks return whether the value was sound, while RequireEntry hands back the entry or
 * ends the enclosing Guard. The tests cover the exact wording of each problem and how far a stop
 * reaches.
 */
using Hollowfen.Content;

namespace Hollowfen.Tests.Content;

/// <summary>The checks the loaders share: their phrases, and going on past a problem.</summary>
public class ContentCheckTests
{
    /// <summary>
    /// The first column picks a case in the switch below, and the second is the text expected after
    /// the file and the place. An unknown label throws there, so a row cannot pass without a case.
    /// </summary>
    public static TheoryData<string, string> Phrases => new()
    {
        { "no id", "has no id" },
        { "repeated id", "repeats the id of an earlier pet" },
        { "index outside", "index 5 is outside the icon list (0 to 2)" },
        { "unknown name", "names no stone: 'pebble'" },
        { "named twice", "names 'pebble' twice" },
        { "currency", "currency 8 is not one of 0 to 7" },
        { "negative amount", "amount must be 0 or more" },
        { "not a number", "must be 0 or more" },
        { "zero", "must be above 0" },
        { "blank text", "is missing" },
    };

    [Theory]
    [MemberData(nameof(Phrases))]
    public void Each_shared_check_records_one_line_in_its_own_words_and_passes_sound_values(string what, string problem)
    {
        var problems = new ContentProblems();
        var check = new ContentCheck("pets.json", problems);
        // Both calls of a pair run, the bad value first. The good values sit on the edge where
        // there is one: index 2 of 3, currency 7, amount 0. NaN needs its own row because NaN < 0
        // is false, so a plain test for negatives would let it through.
        string[] earlier = ["reedfox"];
        (bool bad, bool good) = what switch
        {
            "no id" => (check.RequireNewId(" ", "at", earlier, "pet"), check.RequireNewId("mossmole", "at", earlier, "pet")),
            "repeated id" => (check.RequireNewId("reedfox", "at", earlier, "pet"), check.RequireNewId("mossmole", "at", earlier, "pet")),
            "index outside" => (check.RequireIndex(5, 3, "at", "icon list"), check.RequireIndex(2, 3, "at", "icon list")),
            "unknown name" => (check.RequireFound(-1, "at", "stone", "pebble"), check.RequireFound(0, "at", "stone", "mossheart")),
            "named twice" => (check.RequireOnce(false, "at", "pebble"), check.RequireOnce(true, "at", "pebble")),
            "currency" => (check.RequireCurrency(8, "at"), check.RequireCurrency(7, "at")),
            "negative amount" => (check.RequireNonNegative(-1, "at", "amount"), check.RequireNonNegative(0, "at", "amount")),
            "not a number" => (check.RequireNonNegative(double.NaN, "at"), check.RequireNonNegative(0, "at")),
            "zero" => (check.RequirePositive(0, "at"), check.RequirePositive(0.5, "at")),
            "blank text" => (check.RequireText("  ", "at"), check.RequireText("Reed fox", "at")),
            _ => throw new ArgumentException(what),
        };
        Assert.False(bad);
        Assert.True(good);
        // Exactly one recorded line also proves that the good value added nothing.
        Assert.Equal($"pets.json: at: {problem}", Assert.Single(problems.All).ToString());
    }

    [Fact]
    public void A_stop_ends_only_its_own_entry_and_the_checks_go_on()
    {
        var problems = new ContentProblems();
        var check = new ContentCheck("stones.json", problems);
        // An empty entry on each side of a sound one shows that checking resumes after a stop, and
        // that a stop on the last entry is still recorded.
        string?[] entries = [null, "ok", null];
        var read = new List<string>();
        for (int i = 0; i < entries.Length; i++)
        {
            check.Guard(() =>
            {
                // For a null entry this call records the problem and leaves the Guard, so nothing
                // is added to the list and the gems check below is not reached.
                read.Add(check.RequireEntry(entries[i], $"stones[{i}]"));
                // Fails on purpose. Its line appears for stones[1] only, which shows that the two
                // empty entries ended before this point.
                check.RequirePositive(-1, $"stones[{i}].gems");
            });
        }
        Assert.Equal(["ok"], read);
        Assert.Equal(["stones.json: stones[0]: is empty", "stones.json: stones[1].gems: must be above 0", "stones.json: stones[2]: is empty"],
            problems.All.Select(p => p.ToString()));
    }

}
