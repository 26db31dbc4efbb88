namespace Hollowfen.Content;

/// <summary>
/// The unlock popups and the story scenes, read from popups.json and story.json and checked
/// against what the popup queue and the speech boxes expect: every index filled, scenes in
/// number order, short pages the boxes can hold, and only speakers and boxes that exist.
/// </summary>
public sealed class StoryContent
{
    public const string PopupsFile = "popups.json";
    public const string StoryFile = "story.json";

    /// <summary>The unlock rules ask for popups by index 0 to 34.</summary>
    public const int PopupCount = 35;

    /// <summary>The story triggers start scenes by number 0 to 30.</summary>
    public const int SceneCount = 31;

    /// <summary>About four lines of a speech box; more overflows it and takes too long to type out.</summary>
    public const int MaxPageLength = 140;

    public const int MaxPopupTitleLength = 32;
    public const int MaxPopupTextLength = 220;

    /// <summary>The four speech boxes, in the order of their numbers.</summary>
    public static readonly IReadOnlyList<string> Positions = ["UP_LEFT", "UP_RIGHT", "DOWN_LEFT", "DOWN_RIGHT"];

    /// <summary>The portrait slots, in the order of their numbers: the guide's six moods, then the eight bosses.</summary>
    public static readonly IReadOnlyList<string> Portraits =
    [
        "FAIRY_STANDARD", "FAIRY_HAPPY", "FAIRY_SHOCK", "FAIRY_BAD", "FAIRY_BAD_MANIAC", "FAIRY_BAD_SAD",
        "BOSS_1", "BOSS_2", "BOSS_3", "BOSS_4", "BOSS_5", "BOSS_6", "BOSS_7", "BOSS_8",
    ];

    /// <summary>Popups by popup index.</summary>
    public List<UnlockPopupDef> Popups = new();

    /// <summary>Everyone who may speak, each filling one portrait slot.</summary>
    public List<StoryCastDef> Cast = new();

    /// <summary>Scenes by scene number.</summary>
    public List<StorySceneDef> Scenes = new();

    public StoryCastDef? CastMember(string id) => Cast.Find(c => c.Id == id);

    public static StoryContent Load(ContentReader reader, ContentProblems problems)
    {
        var c = new StoryContent();
        if (reader.TryRead<PopupsFile>(PopupsFile, problems) is { } popups)
            ReadPopups(c, new ContentCheck(PopupsFile, problems), popups.Popups);
        if (reader.TryRead<StoryFile>(StoryFile, problems) is { } story)
            ReadStory(c, new ContentCheck(StoryFile, problems), story);
        return c;
    }

    /// <summary>The same checks over texts, for tests and tools; throws with every problem found.</summary>
    public static StoryContent Parse(string popupsJson, string storyJson)
    {
        var problems = new ContentProblems();
        var c = new StoryContent();
        ReadPopups(c, new ContentCheck(PopupsFile, problems), ContentReader.Parse<PopupsFile>(PopupsFile, popupsJson).Popups);
        ReadStory(c, new ContentCheck(StoryFile, problems), ContentReader.Parse<StoryFile>(StoryFile, storyJson));
        problems.ThrowIfAny();
        return c;
    }

    private static void ReadStory(StoryContent c, ContentCheck check, StoryFile story)
    {
        ReadCast(c, check, story.Cast);
        ReadScenes(c, check, story.Scenes);
    }

    private static void ReadPopups(StoryContent c, ContentCheck check, List<UnlockPopupDef>? list)
    {
        int count = list?.Count ?? 0;
        check.Require(count == PopupCount, "popups", $"there are {count} popups, expected exactly {PopupCount} (indices 0 to {PopupCount - 1})");
        for (int i = 0; i < count; i++)
        {
            string at = $"popups[{i}]";
            check.Guard(() =>
            {
                UnlockPopupDef p = check.RequireEntry(list![i], at);
                CheckText(check, at + ".title", p.Title, MaxPopupTitleLength, "a popup title");
                CheckText(check, at + ".text", p.Text, MaxPopupTextLength, "a popup");
                CheckSpriteId(check, at + ".picture", p.Picture);
                c.Popups.Add(p);
            });
        }
    }

    private static void ReadCast(StoryContent c, ContentCheck check, List<StoryCastDef>? list)
    {
        if (!check.Require(list != null && list.Count > 0, "cast", "there is no cast, so no page has a speaker"))
            return;
        for (int i = 0; i < list!.Count; i++)
            check.Guard(() => CastMember(c, check, i, list[i]));
    }

    private static void CastMember(StoryContent c, ContentCheck check, int i, StoryCastDef? listed)
    {
        StoryCastDef m = check.RequireEntry(listed, $"cast[{i}]");
        string at = string.IsNullOrWhiteSpace(m.Id) ? $"cast[{i}]" : $"cast[{i}] ({m.Id})";
        if (!check.RequireNewId(m.Id, at, c.Cast.ConvertAll(o => o.Id), "cast member"))
            return;
        CheckText(check, at + ".name", m.Name, MaxPopupTitleLength, "a name");
        if (check.Require(IndexOf(Portraits, m.Portrait) >= 0, at + ".portrait", $"'{m.Portrait}' is not a portrait ({string.Join(", ", Portraits)})"))
        {
            StoryCastDef? holder = c.Cast.Find(o => o.Portrait == m.Portrait);
            check.Require(holder == null, at + ".portrait", $"{m.Portrait} already belongs to '{holder?.Id}'; each portrait has one picture");
        }
        CheckSpriteId(check, at + ".picture", m.Picture);
        c.Cast.Add(m);
    }

    private static void ReadScenes(StoryContent c, ContentCheck check, List<StorySceneDef>? list)
    {
        int count = list?.Count ?? 0;
        check.Require(count == SceneCount, "scenes", $"there are {count} scenes, expected exactly {SceneCount} (0 to {SceneCount - 1})");
        for (int i = 0; i < count; i++)
        {
            string at = $"scenes[{i}]";
            check.Guard(() =>
            {
                StorySceneDef s = check.RequireEntry(list![i], at);
                check.Require(s.Id == i, at, $"has id {s.Id}, expected {i}: scenes are listed 0 to {SceneCount - 1} in order");
                if (check.Require(s.Pages != null && s.Pages.Count > 0, at + ".pages", "has no pages"))
                {
                    for (int k = 0; k < s.Pages!.Count; k++)
                    {
                        string page = $"{at}.pages[{k}]";
                        check.Guard(() => ReadPage(c, check, page, s.Pages[k]));
                    }
                }
                c.Scenes.Add(s);
            });
        }
    }

    private static void ReadPage(StoryContent c, ContentCheck check, string at, StoryPageDef? listed)
    {
        StoryPageDef page = check.RequireEntry(listed, at);
        StoryCastDef? speaker = c.CastMember(page.Speaker ?? "");
        check.Require(speaker != null, at + ".speaker", $"'{page.Speaker}' is not in the cast");
        int box = IndexOf(Positions, page.Position);
        check.Require(box >= 0, at + ".position", $"'{page.Position}' is not a box ({string.Join(", ", Positions)})");
        CheckText(check, at + ".text", page.Text, MaxPageLength, "a speech box");
        page.PositionValue = box;
        page.PortraitValue = speaker == null ? -1 : IndexOf(Portraits, speaker.Portrait);
    }

    private static void CheckText(ContentCheck check, string entry, string? text, int max, string what)
    {
        if (!check.RequireText(text, entry, "is empty"))
            return;
        if (!check.Require(text!.Length <= max, entry, $"is {text.Length} characters, at most {max} fit {what}"))
            return;
        // The pixel font is only sure of printable ASCII; a curly quote or a dash would draw as a blank.
        foreach (char ch in text)
        {
            if (ch < ' ' || ch > '~')
            {
                check.Fail(entry, $"has the character U+{(int)ch:X4}; keep to plain ASCII so the pixel font can draw it");
                return;
            }
        }
    }

    private static int IndexOf(IReadOnlyList<string> names, string? name)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
                return i;
        }
        return -1;
    }

    private static void CheckSpriteId(ContentCheck check, string entry, string? id)
    {
        if (!check.RequireText(id, entry, "is empty"))
            return;
        foreach (string part in id!.Split('/'))
        {
            if (part.Length == 0 || !part.All(ch => ch is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_' or '-'))
            {
                check.Fail(entry, $"'{id}' is not a sprite id (lower-case words joined by '/', like \"popup/forge\")");
                return;
            }
        }
        check.NamesPicture(entry, id);
    }
}
