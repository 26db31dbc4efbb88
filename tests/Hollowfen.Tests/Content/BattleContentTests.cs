/*
 * Checks the loader of passives, enemies and equipment, first on the shipped files and then on
 * copies with one planted fault. Shipped reads a file, Edit changes its JSON in memory, and Parse
 * fills in the shipped text for whatever a test leaves out. Each faulty file is thus read beside
 * sound ones, and the exception can be pinned to the planted fault. The expected messages quote
 * entries of the shipped content, so renaming or reordering the first enemies also changes these
 * tests.
 */
using System.Text.Json.Nodes;
using Hollowfen.Battle;
using Hollowfen.Content;
using Hollowfen.World;

namespace Hollowfen.Tests.Content;

public class BattleContentTests
{
    /// <summary>
    /// Searches for the content folder and fails with a clear exception when there is none, instead
    /// of a null path error.
    /// </summary>
    private static string Shipped(string name)
    {
        string root = ContentReader.FindContentRoot() ?? throw new InvalidOperationException("content folder not found");
        return File.ReadAllText(Path.Combine(root, name));
    }

    /// <summary>
    /// A null argument means the shipped file, so a test passes only the text it has altered.
    /// </summary>
    private static BattleContent Parse(string? passives = null, string? enemies = null, string? equipment = null) =>
        BattleContentLoader.Parse(
            passives ?? Shipped(BattleContent.PassivesFile),
            enemies ?? Shipped(BattleContent.EnemiesFile),
            equipment ?? Shipped(BattleContent.EquipmentFile));

    [Fact]
    public void The_shipped_fight_content_loads_with_enemies_inside_their_tables()
    {
        BattleContent c = Parse();
        foreach ((string name, int count) in c.Passives.TableSizes())
            Assert.True(count >= 10, name);
        Assert.Equal(48, c.Passives.TableSizes().Count());
        Assert.Contains(c.Enemies, e => e.CurrentType == EnemyType.BOSS_BULL);
        foreach (EnemyData e in c.Enemies)
        {
            Assert.NotEmpty(e.ActiveSkills);
            // A passive's level is a zero-based index into the table of its kind, so a table of
            // ten levels accepts 0 to 9.
            foreach (PassiveSkillData p in e.PassiveSkills)
                Assert.InRange(p.PassiveLevel, 0, c.Passives.TableLength(p.PassiveType) - 1);
        }
        Assert.Equal(15, c.AllWeapon[0].baseBP + c.AllMain[0].baseBP + c.AllSub[0].baseBP + c.AllAcc[0].baseBP);
    }

    [Fact]
    public void The_whole_content_folder_loads_with_the_stones_checked_against_these_tables()
    {
        // Load throws a ContentException when the loaders find problems, so reaching the
        // assertions already means the folder was accepted.
        string root = ContentReader.FindContentRoot()!;
        GameContent all = GameContent.Load(root);
        Assert.NotEmpty(all.Battle.Enemies);
        Assert.NotEmpty(all.Stones.Stones);
    }

    /// <summary>
    /// Returns altered text and leaves the file on disk as it is. The default parser options reject
    /// comments and trailing commas, so the edited files must be strict JSON.
    /// </summary>
    private static string Edit(string file, Action<JsonNode> change)
    {
        JsonNode node = JsonNode.Parse(Shipped(file))!;
        change(node);
        return node.ToJsonString();
    }

    /// <summary>
    /// The middle column is a label that must match a case in the test's switch. With no matching
    /// case nothing is broken, the shipped content loads, and the test fails because no exception
    /// came.
    /// </summary>
    public static TheoryData<string, string, string> Broken() => new()
    {
        // which file, what to break, expected message
        { "enemies", "passive level 10", "enemies.json: enemies[0] (moss_slime).passives[0]: level 10 is outside the table of INCREASE_HP_SELF (0 to 9)" },
        { "enemies", "passive kind", "enemies.json: enemies[0] (moss_slime).passives[0]: 'HP_UP' is not a passive effect kind" },
        { "enemies", "passive without table", "enemies.json: enemies[0] (moss_slime).passives[0]: META_PET_EXP has no table to take a level from" },
        { "enemies", "enemy kind", "enemies.json: enemies[0] (moss_slime).type: 'SLIME' is not an enemy kind" },
        { "enemies", "effect kind", "enemies.json: enemies[0] (moss_slime).skills[0] (Goo Spit).effects[0]: 'poison' is not an effect kind (damage, heal, stun, lifesteal, stamina)" },
        { "enemies", "field of another kind", "enemies.json: enemies[0] (moss_slime).skills[0] (Goo Spit).effects[0]: a damage effect takes only physical, magical" },
        { "enemies", "duplicate id", "enemies.json: enemies[1] (moss_slime): repeats the id of an earlier enemy" },
        { "passives", "missing table", "passives.json: OnHitCDR: has no levels" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_content_error_names_the_file_the_entry_and_the_problem(string file, string what, string message)
    {
        string? passives = null, enemies = null;
        // Each case changes one value and leaves the rest of the file sound. Level 10 is the first
        // index past a ten-level table, and the duplicate id is written to the second enemy
        // because the later entry is the one reported.
        switch (what)
        {
            case "passive level 10": enemies = Edit(BattleContent.EnemiesFile, n => n["enemies"]![0]!["passives"]![0]!["level"] = 10); break;
            case "passive kind": enemies = Edit(BattleContent.EnemiesFile, n => n["enemies"]![0]!["passives"]![0]!["type"] = "HP_UP"); break;
            case "passive without table": enemies = Edit(BattleContent.EnemiesFile, n => n["enemies"]![0]!["passives"]![0]!["type"] = "META_PET_EXP"); break;
            case "enemy kind": enemies = Edit(BattleContent.EnemiesFile, n => n["enemies"]![0]!["type"] = "SLIME"); break;
            case "effect kind": enemies = Edit(BattleContent.EnemiesFile, n => n["enemies"]![0]!["skills"]![0]!["effects"]![0]!["kind"] = "poison"); break;
            case "field of another kind": enemies = Edit(BattleContent.EnemiesFile, n => n["enemies"]![0]!["skills"]![0]!["effects"]![0]!["turns"] = 2); break;
            case "duplicate id": enemies = Edit(BattleContent.EnemiesFile, n => n["enemies"]![1]!["id"] = "moss_slime"); break;
            case "missing table": passives = Edit(BattleContent.PassivesFile, n => n["OnHitCDR"] = new JsonArray()); break;
        }
        var e = Assert.Throws<ContentException>(() => Parse(passives, enemies));
        Assert.Equal(file + ".json", e.File);
        // Compares the full text, so the position, the entry's name and the allowed values in a
        // message are part of what is tested.
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Integer_tables_refuse_fractions()
    {
        // The fraction goes into a table of whole numbers; 1.5 must be refused and not rounded or
        // cut to 1. Only the table's name is required in the message, which leaves its wording
        // free.
        string passives = Edit(BattleContent.PassivesFile, n => n["DecreaseSkillUse"]![0] = 1.5);
        var e = Assert.Throws<ContentException>(() => Parse(passives: passives));
        Assert.Equal(BattleContent.PassivesFile, e.File);
        Assert.Contains("DecreaseSkillUse", e.Message);
    }
}
