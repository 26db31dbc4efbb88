using System.Globalization;
using System.Text.RegularExpressions;
using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Content;
using Hollowfen.Scenes;
using Hollowfen.World;

namespace Hollowfen.Tests.Content;

/// <summary>
/// Every picture the shipped content and the code name is drawn. A missing one does not stop the
/// game (the screens show a quiet tint or nothing in its place), so only this catches it.
/// </summary>
public class SpriteReferenceTests
{
    private static readonly Lazy<GameContent> Content = new(() =>
        GameContent.Load(ContentReader.FindContentRoot() ?? throw new InvalidOperationException("no content folder")));

    private static readonly string[] BackdropLayers = ["sky", "far", "mid", "near"];

    // The battle's hit effects by effect number, four frames each.
    private static readonly string[] Effects = ["slash", "magic", "heal", "stun"];

    /// <summary>Each picture id the content records name, with where it is named.</summary>
    private static IEnumerable<(string Where, string? Id)> ContentReferences(GameContent c)
    {
        for (int i = 0; i < c.Story.Popups.Count; i++)
            yield return ($"popup {i}", c.Story.Popups[i].Picture);
        foreach (StoryCastDef m in c.Story.Cast)
            yield return ($"portrait of {m.Id}", m.Picture);

        for (int i = 0; i < c.Build.PetBackgrounds.Count; i++)
            yield return ($"pet background {i}", c.Build.PetBackgrounds[i]);
        for (int i = 0; i < c.Build.PetBattlePictures.Count; i++)
            yield return ($"pet battle picture {i}", c.Build.PetBattlePictures[i]);
        foreach (PetData p in c.Build.CreatePets())
            yield return ($"icon of {p.PetName}", p.PetIcon);

        foreach ((BadgeDefinition b, int w) in c.Build.Badges.Select((b, w) => (b, w + 1)))
        {
            yield return ($"badge {w}", b.Badge);
            yield return ($"shiny badge {w}", b.ShinyBadge);
            yield return ($"stamp {w}", b.StampIcon);
            yield return ($"boss stamp {w}", b.BossStampIcon);
        }
        for (int i = 0; i < c.Build.CurrencyIcons.Count; i++)
            yield return ($"currency icon {i}", c.Build.CurrencyIcons[i]);

        foreach (ItemData i in c.Battle.AllWeapon.Concat(c.Battle.AllMain).Concat(c.Battle.AllSub).Concat(c.Battle.AllAcc))
        {
            yield return ($"{i.ItemName} sprite", i.ItemSprite);
            yield return ($"{i.ItemName} second sprite", i.SubItemSprite);
            yield return ($"{i.ItemName} icon", i.SmallIcon);
            yield return ($"{i.ItemName} big icon", i.BigIcon);
        }
        foreach (LookDefinition l in c.Battle.Looks)
        {
            yield return ($"look {l.Name} head", l.Head);
            yield return ($"look {l.Name} body", l.Body);
        }

        foreach (HeroSkillDefinition s in c.Skills.Skills)
            yield return ($"skill {s.Name} icon", s.Icon);

        yield return ("empty stone slot", c.Stones.EmptyIcon);
        for (int i = 0; i < c.Stones.Icons.Count; i++)
            yield return ($"stone icon {i}", c.Stones.Icons[i]);

        for (int i = 0; i < c.Battle.Enemies.Count; i++)
        {
            EnemyData e = c.Battle.Enemies[i];
            yield return ($"enemy {c.Battle.EnemyIds[i]} figure", e.AnimTemplate);
            foreach (BattleSkillData s in e.ActiveSkills)
                yield return ($"enemy {c.Battle.EnemyIds[i]} skill {s.skillName} icon", s.SkillIcon);
        }
    }

    /// <summary>The picture ids the code makes out of content numbers and names.</summary>
    private static IEnumerable<(string Where, string Id)> BuiltReferences(GameContent c)
    {
        // The battle draws an enemy by its kind when its own figure is missing, and a colourless wisp after that.
        foreach (EnemyData e in c.Battle.Enemies)
            yield return ($"kind of {e.AnimTemplate}", "enemy/" + e.CurrentType.ToString().ToLowerInvariant());
        yield return ("stand-in figure", "enemy/generic");

        // The far hand is the near hand's twin; without it the near hand's picture is drawn twice.
        foreach (ItemData i in c.Battle.AllSub)
        {
            if (i.SubItemSprite != null && i.SubItemSprite.Contains("/glove_left/", StringComparison.Ordinal))
                yield return ($"{i.ItemName} far hand", i.SubItemSprite.Replace("/glove_left/", "/glove_right/", StringComparison.Ordinal));
        }

        foreach ((string where, int id) in Backdrops(c))
            foreach (string layer in BackdropLayers)
                yield return (where, $"bg/{id.ToString(CultureInfo.InvariantCulture)}/{layer}");

        foreach (string fx in Effects)
            for (int f = 0; f < 4; f++)
                yield return ($"hit effect {fx}", $"fx/{fx}/{f.ToString(CultureInfo.InvariantCulture)}");
        for (int i = 0; i < 8; i++)
            yield return ("top bar currency", GameHud.CurrencyIconSprite + i.ToString(CultureInfo.InvariantCulture));
    }

    private static IEnumerable<(string Where, int Id)> Backdrops(GameContent c)
    {
        foreach (WorldData w in c.World.Worlds)
        {
            foreach (AreaData z in w.Zones)
                yield return ($"zone {z.AreaName}", z.BackgroundID);
            foreach (InstanceData i in w.Dungeons.Concat(w.Raids))
                yield return ($"instance {i.InstanceName}", i.BackgroundID);
        }
        foreach (InstanceData t in c.World.Towers)
            yield return ($"arena {t.InstanceName}", t.BackgroundID);
    }

    private static string[] Missing(IEnumerable<(string Where, string? Id)> refs) =>
        [.. refs.Where(r => r.Id != null && !Content.Value.Sprites.Contains(r.Id)).Select(r => $"{r.Where}: {r.Id}").Distinct()];

    [Fact]
    public void Every_picture_the_content_names_is_drawn()
    {
        var refs = ContentReferences(Content.Value).ToList();
        Assert.Contains(refs, r => r.Id == "portrait/wick");
        Assert.Empty(Missing(refs));
    }

    [Fact]
    public void Every_picture_the_code_builds_from_the_content_is_drawn()
    {
        Assert.Empty(Missing(BuiltReferences(Content.Value).Select(r => (r.Where, (string?)r.Id))));
    }

    [Fact]
    public void The_index_lists_of_pets_and_stones_point_inside_their_picture_lists()
    {
        GameContent c = Content.Value;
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
    public void Every_picture_id_written_in_the_game_code_is_drawn()
    {
        string src = Path.Combine(RepoRoot(), "src", "Hollowfen");
        // A whole literal like "ui/panel"; one ending in '/' is the start of an id built in code, checked above.
        var literal = new Regex(@"(?<![\\\w])""((?:ui|icon|fx|bg|pet|enemy|hero|portrait|popup|badge|stamp)/[a-z0-9_/]*)""");
        var found = new List<(string Where, string? Id)>();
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
        Assert.Empty(Missing(found));
    }

    [Fact]
    public void Pictures_shown_in_square_frames_are_square()
    {
        // Portraits, popup pictures, badges, stamps and pet cards are stretched to square boxes.
        string[] framed = ["portrait/", "popup/", "badge/", "stamp/", "pet/bg/"];
        string[] skewed = [.. Content.Value.Sprites.All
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
