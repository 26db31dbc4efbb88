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

    public static StoryContent Load(ContentReader reader) =>
        Build(reader.Read<PopupsFile>(PopupsFile), reader.Read<StoryFile>(StoryFile));

    /// <summary>The same checks over texts, for tests and tools.</summary>
    public static StoryContent Parse(string popupsJson, string storyJson) =>
        Build(ContentReader.Parse<PopupsFile>(PopupsFile, popupsJson), ContentReader.Parse<StoryFile>(StoryFile, storyJson));

    private static StoryContent Build(PopupsFile popups, StoryFile story)
    {
        var c = new StoryContent();
        ReadPopups(c, popups.Popups);
        ReadCast(c, story.Cast);
        ReadScenes(c, story.Scenes);
        return c;
    }

    private static void ReadPopups(StoryContent c, List<UnlockPopupDef>? list)
    {
        const string f = PopupsFile;
        int count = list?.Count ?? 0;
        if (count != PopupCount)
            throw new ContentException(f, "popups", $"there are {count} popups, expected exactly {PopupCount} (indices 0 to {PopupCount - 1})");
        for (int i = 0; i < count; i++)
        {
            string at = $"popups[{i}]";
            UnlockPopupDef p = list![i] ?? throw new ContentException(f, at, "is empty");
            CheckText(f, at + ".title", p.Title, MaxPopupTitleLength, "a popup title");
            CheckText(f, at + ".text", p.Text, MaxPopupTextLength, "a popup");
            CheckSpriteId(f, at + ".picture", p.Picture);
            c.Popups.Add(p);
        }
    }

    private static void ReadCast(StoryContent c, List<StoryCastDef>? list)
    {
        const string f = StoryFile;
        if (list == null || list.Count == 0)
            throw new ContentException(f, "cast", "there is no cast, so no page has a speaker");
        for (int i = 0; i < list.Count; i++)
        {
            StoryCastDef m = list[i] ?? throw new ContentException(f, $"cast[{i}]", "is empty");
            string at = string.IsNullOrWhiteSpace(m.Id) ? $"cast[{i}]" : $"cast[{i}] ({m.Id})";
            if (string.IsNullOrWhiteSpace(m.Id))
                throw new ContentException(f, at, "has no id");
            if (c.CastMember(m.Id) != null)
                throw new ContentException(f, at, "repeats the id of an earlier cast member");
            CheckText(f, at + ".name", m.Name, MaxPopupTitleLength, "a name");
            if (IndexOf(Portraits, m.Portrait) < 0)
                throw new ContentException(f, at + ".portrait", $"'{m.Portrait}' is not a portrait ({string.Join(", ", Portraits)})");
            StoryCastDef? holder = c.Cast.Find(o => o.Portrait == m.Portrait);
            if (holder != null)
                throw new ContentException(f, at + ".portrait", $"{m.Portrait} already belongs to '{holder.Id}'; each portrait has one picture");
            CheckSpriteId(f, at + ".picture", m.Picture);
            c.Cast.Add(m);
        }
    }

    private static void ReadScenes(StoryContent c, List<StorySceneDef>? list)
    {
        const string f = StoryFile;
        int count = list?.Count ?? 0;
        if (count != SceneCount)
            throw new ContentException(f, "scenes", $"there are {count} scenes, expected exactly {SceneCount} (0 to {SceneCount - 1})");
        for (int i = 0; i < count; i++)
        {
            string at = $"scenes[{i}]";
            StorySceneDef s = list![i] ?? throw new ContentException(f, at, "is empty");
            if (s.Id != i)
                throw new ContentException(f, at, $"has id {s.Id}, expected {i}: scenes are listed 0 to {SceneCount - 1} in order");
            if (s.Pages == null || s.Pages.Count == 0)
                throw new ContentException(f, at + ".pages", "has no pages");
            for (int k = 0; k < s.Pages.Count; k++)
                ReadPage(c, $"{at}.pages[{k}]", s.Pages[k]);
            c.Scenes.Add(s);
        }
    }

    private static void ReadPage(StoryContent c, string at, StoryPageDef? page)
    {
        const string f = StoryFile;
        if (page == null)
            throw new ContentException(f, at, "is empty");
        StoryCastDef speaker = c.CastMember(page.Speaker ?? "")
            ?? throw new ContentException(f, at + ".speaker", $"'{page.Speaker}' is not in the cast");
        int box = IndexOf(Positions, page.Position);
        if (box < 0)
            throw new ContentException(f, at + ".position", $"'{page.Position}' is not a box ({string.Join(", ", Positions)})");
        CheckText(f, at + ".text", page.Text, MaxPageLength, "a speech box");
        page.PositionValue = box;
        page.PortraitValue = IndexOf(Portraits, speaker.Portrait);
    }

    private static void CheckText(string file, string entry, string? text, int max, string what)
    {
        if (string.IsNullOrWhiteSpace(text))
            throw new ContentException(file, entry, "is empty");
        if (text.Length > max)
            throw new ContentException(file, entry, $"is {text.Length} characters, at most {max} fit {what}");
        // The pixel font is only sure of printable ASCII; a curly quote or a dash would draw as a blank.
        foreach (char ch in text)
        {
            if (ch < ' ' || ch > '~')
                throw new ContentException(file, entry, $"has the character U+{(int)ch:X4}; keep to plain ASCII so the pixel font can draw it");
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

    private static void CheckSpriteId(string file, string entry, string? id)
    {
        if (string.IsNullOrWhiteSpace(id))
            throw new ContentException(file, entry, "is empty");
        foreach (string part in id.Split('/'))
        {
            if (part.Length == 0 || !part.All(ch => ch is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_' or '-'))
                throw new ContentException(file, entry, $"'{id}' is not a sprite id (lower-case words joined by '/', like \"popup/forge\")");
        }
    }
}
