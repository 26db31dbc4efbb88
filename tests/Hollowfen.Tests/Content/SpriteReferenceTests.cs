using System.Text.RegularExpressions;
using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Content;
using Hollowfen.Scenes;

namespace Hollowfen.Tests.Content;

/// <summary>
/// Every picture the shipped content and the code name is drawn, as the content checker's picture
/// rule sees it; and the rule knows every picture the code names.
/// </summary>
public class SpriteReferenceTests
{
    private static readonly Lazy<(GameContent Content, ContentProblems Problems)> Shipped = new(() =>
    {
        var problems = new ContentProblems();
        GameContent c = GameContent.Read(ContentReader.FindContentRoot() ?? throw new InvalidOperationException("no content folder"), problems);
        Assert.Empty(problems.All);
        return (c, problems);
    });

    private static SpriteSet Sprites => Shipped.Value.Content.Sprites;

    [Fact]
    public void Every_picture_the_content_and_the_code_name_is_drawn()
    {
        (GameContent content, ContentProblems problems) = Shipped.Value;
        // The loaders note what each file names, down to the portraits and the looks.
        Assert.Contains(problems.Pictures, r => r.Id == "portrait/wick" && r.File == StoryContent.StoryFile);
        Assert.Contains(problems.Pictures, r => r.File == BattleContent.EquipmentFile && r.Entry == "looks[1].head");
        Assert.Contains(SpriteReferenceRule.Built(content), b => b.Id == "bg/0/near");

        Assert.Empty(new ContentChecker().Check(content.Root).Select(p => p.ToString()));
    }

    [Fact]
    public void The_rule_builds_picture_names_the_way_the_screens_do()
    {
        Assert.Equal(GameHud.CurrencyIconSprite, SpriteReferenceRule.CurrencyIconPrefix);
        string[] fixedNames = [GameHud.PanelSprite, GameHud.ButtonSprite, GameHud.LockSprite, ScreenSceneBuilder.BarFrame, ScreenSceneBuilder.BarFill, Hollowfen.UI.PetTexts.FullStar, Hollowfen.UI.PetTexts.EmptyStar];
        Assert.All(fixedNames, id => Assert.Contains(id, SpriteReferenceRule.ScreenPictures));
    }

    [Fact]
    public void The_index_lists_of_pets_and_stones_point_inside_their_picture_lists()
    {
        GameContent c = Shipped.Value.Content;
        var outside = new List<string>();
        foreach (PetData p in c.Build.CreatePets())
        {
            if (p.PetBackground < 0 || p.PetBackground >= c.Build.PetBackgrounds.Count || p.PetBattleSpriteID < 0 || p.PetBattleSpriteID >= c.Build.PetBattlePictures.Count)
                outside.Add(p.PetName);
        }
        foreach (PassiveSkillMetaData s in c.Stones.Stones)
        {
            if (s.IconIndex < 0 || s.IconIndex >= c.Stones.Icons.Count)
                outside.Add(s.Name);
        }
        Assert.Empty(outside);

        // The shop's catalogue shows pictures 18 to 35 in its order.
        Assert.Equal(Enumerable.Range(18, 18), c.Build.MythicPets.Select(i => c.Build.CreatePets()[i].PetBattleSpriteID));
    }

    [Fact]
    public void Every_picture_id_written_in_the_game_code_is_known_to_the_checker()
    {
        string src = Path.Combine(RepoRoot(), "src", "Hollowfen");
        // A whole literal like "ui/panel"; one ending in '/' is the start of an id built in code, which the rule builds too.
        var literal = new Regex(@"(?<![\\\w])""((?:ui|icon|fx|bg|pet|enemy|hero|portrait|popup|badge|stamp)/[a-z0-9_/]*)""");
        var found = new List<(string File, string Id)>();
        foreach (string file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                continue;
            foreach (Match m in literal.Matches(File.ReadAllText(file)))
            {
                string id = m.Groups[1].Value;
                if (!id.EndsWith('/'))
                    found.Add((Path.GetFileName(file), id));
            }
        }
        Assert.Contains(found, f => f.Id == GameHud.PanelSprite);
        string[] unknown = [.. found.Where(f => !SpriteReferenceRule.ScreenPictures.Contains(f.Id)).Select(f => $"{f.File}: {f.Id}")];
        Assert.Empty(unknown);
    }

    [Fact]
    public void Pictures_shown_in_square_frames_are_square()
    {
        // Portraits, popup pictures, badges, stamps and pet cards are stretched to square boxes.
        string[] framed = ["portrait/", "popup/", "badge/", "stamp/", "pet/bg/"];
        string[] skewed = [.. Sprites.All
            .Where(s => framed.Any(p => s.Id.StartsWith(p, StringComparison.Ordinal)) && s.Width != s.Height)
            .Select(s => $"{s.Id} {s.Width}x{s.Height}")];
        Assert.Empty(skewed);
    }

    /// <summary>The repository's root: the test runs from its build output inside it.</summary>
    private static string RepoRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "src", "Hollowfen", "Hollowfen.csproj")))
                return d.FullName;
        }
        throw new InvalidOperationException("the repository is not above " + AppContext.BaseDirectory);
    }
}
