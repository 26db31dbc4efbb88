/*
 * Checks how popups and story scenes are read, first on tiny JSON texts built here and then on the
 * shipped content. The small builders give valid JSON by default, so a refusal case changes one
 * thing and the rest stays sound. The table of cases pairs each broken text with the file, entry
 * and problem that Parse must name in its ContentException. The shipped tests load the real
 * content and check rules about pictures, bosses and wording.
 */
using System.Text.RegularExpressions;
using Hollowfen.Content;

namespace Hollowfen.Tests.Content;

public class StoryContentTests
{
    // ---- tiny fixtures --------------------------------------------------------------

    private const string Cast =
        """[{ "id": "guide", "name": "Guide", "portrait": "FAIRY_STANDARD", "picture": "portrait/guide" },""" +
        """ { "id": "boss", "name": "Boss", "portrait": "BOSS_8", "picture": "portrait/boss" }]""";

    /// <summary>
    /// With two dollar signs only doubled braces are holes, so single ones stay JSON. The arguments
    /// are pasted in unescaped: a quote or a backslash in one would break the JSON.
    /// </summary>
    private static string Popup(string title = "Opened", string text = "Click it.", string picture = "popup/thing") =>
        $$"""{ "title": "{{title}}", "text": "{{text}}", "picture": "{{picture}}" }""";

    /// <summary>
    /// The count can differ from the required number to test the limits on both sides, with 34 and
    /// 36 against 35.
    /// </summary>
    private static string Popups(int count = StoryContent.PopupCount, Func<int, string>? popup = null) =>
        $$"""{ "popups": [{{string.Join(",", Enumerable.Range(0, count).Select(i => popup?.Invoke(i) ?? Popup()))}}] }""";

    private static string Page(string speaker = "guide", string position = "DOWN_LEFT", string text = "Hello.") =>
        $$"""{ "speaker": "{{speaker}}", "position": "{{position}}", "text": "{{text}}" }""";

    /// <summary>
    /// Pages are raw JSON texts. Passing none gives an empty list, and passing the word null gives
    /// a null page; both are refusal cases.
    /// </summary>
    private static string Scene(int id, params string[] pages) => $$"""{ "id": {{id}}, "pages": [{{string.Join(",", pages)}}] }""";

    /// <summary>A valid story, except where <paramref name="scene"/> gives scene i's text instead.</summary>
    private static string Story(int count = StoryContent.SceneCount, Func<int, string?>? scene = null, string cast = Cast) =>
        $$"""{ "cast": {{cast}}, "scenes": [{{string.Join(",", Enumerable.Range(0, count).Select(i => scene?.Invoke(i) ?? Scene(i, Page())))}}] }""";

    /// <summary>
    /// A valid page goes first, so the page under test has index 1 and its problem is named at
    /// scenes[4].pages[1].
    /// </summary>
    private static string SceneFour(string page) => Story(scene: i => i == 4 ? Scene(4, Page(), page) : null);

    // case -> (popups.json, story.json, the file, entry and part of the problem the refusal names)
    private static readonly Dictionary<string, (string Popups, string Story, string File, string Entry, string Problem)> Cases = new()
    {
        ["too few popups"] = (Popups(34), Story(), "popups.json", "popups", "there are 34 popups, expected exactly 35"),
        ["too many popups"] = (Popups(36), Story(), "popups.json", "popups", "there are 36 popups"),
        ["a popup without a title"] = (Popups(popup: i => i == 2 ? Popup(title: " ") : Popup()), Story(),
            "popups.json", "popups[2].title", "is empty"),
        ["an overlong popup text"] = (Popups(popup: i => i == 2 ? Popup(text: new string('a', 221)) : Popup()), Story(),
            "popups.json", "popups[2].text", "is 221 characters, at most 220"),
        ["a picture that is no sprite id"] = (Popups(popup: i => i == 2 ? Popup(picture: "Popup Forge.png") : Popup()), Story(),
            "popups.json", "popups[2].picture", "is not a sprite id"),
        ["too few scenes"] = (Popups(), Story(30), "story.json", "scenes", "there are 30 scenes, expected exactly 31"),
        ["a scene out of order"] = (Popups(), Story(scene: i => i is 2 or 3 ? Scene(5 - i, Page()) : null),
            "story.json", "scenes[2]", "has id 3, expected 2"),
        ["a scene without pages"] = (Popups(), Story(scene: i => i == 4 ? Scene(4) : null),
            "story.json", "scenes[4].pages", "has no pages"),
        ["a null page"] = (Popups(), SceneFour("null"), "story.json", "scenes[4].pages[1]", "is empty"),
        ["an empty page"] = (Popups(), SceneFour(Page(text: "")), "story.json", "scenes[4].pages[1].text", "is empty"),
        ["an overlong page"] = (Popups(), SceneFour(Page(text: new string('a', 141))),
            "story.json", "scenes[4].pages[1].text", "is 141 characters, at most 140"),
        ["a curly apostrophe"] = (Popups(), SceneFour(Page(text: "It\u2019s me.")),
            "story.json", "scenes[4].pages[1].text", "U+2019"),
        ["an unknown speaker"] = (Popups(), SceneFour(Page(speaker: "stranger")),
            "story.json", "scenes[4].pages[1].speaker", "'stranger' is not in the cast"),
        ["an unknown position"] = (Popups(), SceneFour(Page(position: "MIDDLE")),
            "story.json", "scenes[4].pages[1].position", "'MIDDLE' is not a box"),
        ["a lower-case position"] = (Popups(), SceneFour(Page(position: "down_left")),
            "story.json", "scenes[4].pages[1].position", "'down_left' is not a box"),
        ["no cast"] = (Popups(), Story(cast: "[]"), "story.json", "cast", "there is no cast"),
        ["a cast member twice"] = (Popups(), Story(cast: Cast.Replace("\"boss\"", "\"guide\"")),
            "story.json", "cast[1] (guide)", "repeats the id"),
        ["an unknown portrait"] = (Popups(), Story(cast: Cast.Replace("BOSS_8", "BOSS_9")),
            "story.json", "cast[1] (boss).portrait", "'BOSS_9' is not a portrait"),
        ["two speakers on one portrait"] = (Popups(), Story(cast: Cast.Replace("BOSS_8", "FAIRY_STANDARD")),
            "story.json", "cast[1] (boss).portrait", "already belongs to 'guide'"),
    };

    /// <summary>
    /// Only the case names are handed to the runner, and the test looks the rest up in the table. A
    /// new entry in Cases becomes a new test by itself.
    /// </summary>
    public static TheoryData<string> Refusals => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Broken_content_is_refused_naming_file_entry_and_problem(string name)
    {
        (string popups, string story, string file, string entry, string problem) = Cases[name];
        ContentException e = Assert.Throws<ContentException>(() => StoryContent.Parse(popups, story));
        // File and entry must match exactly, while the problem need only contain the expected
        // words. For two swapped scenes, ids 3 and 2 at places 2 and 3, the entry is scenes[2],
        // the first one out of place.
        Assert.Equal((file, entry), (e.File, e.Entry));
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void A_valid_fixture_loads_with_boxes_and_portraits_resolved()
    {
        // The longest page still accepted, at 140 characters; the refusal table holds the other
        // side of the limit with 141.
        string page140 = new('a', StoryContent.MaxPageLength);
        // The popups here share one picture and still load, so Parse does not demand distinct
        // pictures; that rule is checked on the shipped content only.
        StoryContent c = StoryContent.Parse(
            Popups(popup: i => Popup(title: "Popup " + i)),
            Story(scene: i => i == 30 ? Scene(30, Page(), Page("boss", "DOWN_RIGHT", page140)) : null));

        Assert.Equal(35, c.Popups.Count);
        Assert.Equal("Popup 34", c.Popups[34].Title);
        Assert.Equal(Enumerable.Range(0, 31), c.Scenes.Select(s => s.Id));
        StoryPageDef first = c.Scenes[30].Pages[0], last = c.Scenes[30].Pages[1];
        Assert.Equal((2, 0), (first.PositionValue, first.PortraitValue));   // DOWN_LEFT, FAIRY_STANDARD
        Assert.Equal((3, 13), (last.PositionValue, last.PortraitValue));    // DOWN_RIGHT, BOSS_8
        Assert.Equal("Boss", c.CastMember("boss")!.Name);
    }

    // ---- the shipped content --------------------------------------------------------

    private static StoryContent Shipped()
    {
        string root = ContentReader.FindContentRoot() ?? throw new InvalidOperationException("content folder not found");
        // Nothing is kept between calls, so each test row loads the content again.
        return GameContent.Load(root).Story;
    }

    [Fact]
    public void The_shipped_popups_and_story_load()
    {
        StoryContent c = Shipped();
        Assert.Equal(StoryContent.PopupCount, c.Popups.Count);
        Assert.Equal(StoryContent.SceneCount, c.Scenes.Count);
        Assert.All(c.Scenes, s => Assert.NotEmpty(s.Pages));
        // Every picture is its own, so the art can be drawn one sprite per popup or portrait.
        Assert.Equal(c.Popups.Count, c.Popups.Select(p => p.Picture).Distinct().Count());
        // Parse refuses a portrait that already belongs to another cast member, so equal counts
        // mean that no portrait is left without a speaker.
        Assert.Equal(StoryContent.Portraits.Count, c.Cast.Count);
    }

    /// <summary>
    /// From boss 2 on the scene is 3 * boss + 5, so boss 8 is at 29 and its defeat at 30, the last
    /// scene. Boss 1 is at 7, one earlier than that formula gives.
    /// </summary>
    [Theory]
    [InlineData(7, 1)]
    [InlineData(11, 2)]
    [InlineData(14, 3)]
    [InlineData(17, 4)]
    [InlineData(20, 5)]
    [InlineData(23, 6)]
    [InlineData(26, 7)]
    [InlineData(29, 8)]
    public void Each_boss_speaks_first_at_its_raid_and_again_when_beaten(int bossScene, int boss)
    {
        // Boss k guards world k's raid: its scene plays at the raid's last step, the next one after the clear.
        StoryContent c = Shipped();
        // A page's PortraitValue is the place of its speaker's portrait in this list, so the boss
        // is found by index and not by its cast id.
        int portrait = StoryContent.Portraits.ToList().IndexOf($"BOSS_{boss}");
        Assert.Equal(portrait, c.Scenes[bossScene].Pages[0].PortraitValue);
        Assert.Contains(c.Scenes[bossScene + 1].Pages, p => p.PortraitValue == portrait);
        // The two scenes are left out by id, which equals their index because the scenes are
        // loaded in order from 0.
        var elsewhere = c.Scenes.Where(s => s.Id != bossScene && s.Id != bossScene + 1).SelectMany(s => s.Pages);
        Assert.DoesNotContain(elsewhere, p => p.PortraitValue == portrait);
    }

    [Fact]
    public void Shipped_texts_speak_to_a_desktop_player()
    {
        // The game is played with a mouse and keyboard: "click", never "tap" or "swipe".
        StoryContent c = Shipped();
        // The space keeps the last word of a title apart from the first word of the text, so the
        // whole-word search below still sees both.
        var texts = c.Popups.Select(p => p.Title + " " + p.Text).Concat(c.Scenes.SelectMany(s => s.Pages).Select(p => p.Text));
        // Only whole words count: "Tap" is found in any letter case, but "tape" is not.
        var touch = new Regex(@"\b(tap|taps|tapping|tapped|swipe|touch)\b", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
        Assert.DoesNotContain(texts, t => touch.IsMatch(t));
        Assert.Contains(c.Scenes[0].Pages, p => p.Text.Contains("space bar", StringComparison.Ordinal));
    }
}
