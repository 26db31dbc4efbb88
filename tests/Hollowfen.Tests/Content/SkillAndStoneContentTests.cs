/*
 * Checks that the shipped skill and stone files load, and that damaged copies are refused with the
 * file, entry and problem named. Mutated parses a shipped file, lets a case change the tree and
 * returns the new text, which goes to SkillContentLoader or StoneContentLoader. Stones are also
 * checked against passive value tables, which Tables fills with dummy numbers, except in the test
 * that loads the whole content with the shipped ones. The broken cases address skills and stones
 * by position and expect the shipped ids there, so reordering those files means changing the rows
 * here.
 */
using System.Text.Json.Nodes;
using Hollowfen.Battle;
using Hollowfen.Content;

namespace Hollowfen.Tests.Content;

public class SkillAndStoneContentTests
{
    private static string ShippedFile(string name)
    {
        string root = ContentReader.FindContentRoot() ?? throw new InvalidOperationException("content folder not found");
        return File.ReadAllText(Path.Combine(root, name));
    }

    /// <summary>
    /// Gives every public list field of doubles or ints the same number of entries, found by
    /// reflection so that a new table needs no change here. Only the length matters to the stone
    /// checks: Tables(5) makes levels 0 to 4 valid and 5 the first one outside. Fields of another
    /// type, or null ones, are passed over.
    /// </summary>
    private static PassiveSkillValues Tables(int length)
    {
        var t = new PassiveSkillValues();
        foreach (System.Reflection.FieldInfo f in typeof(PassiveSkillValues).GetFields())
        {
            if (f.GetValue(t) is List<double> d)
                d.AddRange(Enumerable.Repeat(0.1, length));
            else if (f.GetValue(t) is List<int> i)
                i.AddRange(Enumerable.Repeat(1, length));
        }
        return t;
    }

    [Fact]
    public void The_shipped_skills_load_with_nine_skills_and_four_battle_records()
    {
        SkillContent skills = SkillContentLoader.Parse(ShippedFile(SkillContent.FileName));
        var data = new SkillMetaData();
        skills.ApplyTo(data);
        Assert.Equal(9, data.ActiveSkillName.Count);
        // Texts and costs must both have 11 entries for each skill, the number the "ten level
        // texts" case falls short of.
        Assert.All(data.ActiveSkillDesc, l => Assert.Equal(11, l.Count));
        Assert.All(data.ActiveSkillCost, l => Assert.Equal(11, l.Count));
        List<BattleSkillData> records = skills.CreateActiveSkills();
        Assert.Equal(4, records.Count);
        // The second effect of record 3 must be Stamina; the "wrong layout" case below breaks this
        // very place.
        Assert.IsType<StaminaBattleEffect>(records[3].Effect[1]);
        Assert.NotSame(records[0], skills.CreateActiveSkills()[0]); // each scene gets its own
    }

    [Fact]
    public void The_shipped_stones_load_with_whole_sort_lists_and_eleven_pool_tiers()
    {
        StoneContent stones = StoneContentLoader.Parse(ShippedFile(StoneContent.FileName), Tables(5));
        Assert.True(stones.Stones.Count >= 24);
        // Sorted, each list must be exactly 0 to n - 1, so it names every stone once: with three
        // stones 2, 0, 1 passes, while 0, 0, 2 and 0, 1 fail.
        Assert.All(stones.SortLists, l => Assert.Equal(Enumerable.Range(0, stones.Stones.Count), l.Order()));
        Assert.Equal(11, stones.DungeonStones.Count);
        Assert.Equal(11, stones.RaidStones.Count);
        var data = new SkillMetaData();
        stones.ApplyTo(data);
        // The unlocked flags and the new-stone marks must run parallel to the stone list, one
        // entry per stone.
        Assert.Equal(stones.Stones.Count, data.PassiveSkillsUnlocked.Count);
        Assert.Equal(stones.Stones.Count, data.NewStoneNotification.Count);
    }

    [Fact]
    public void The_whole_shipped_content_loads_with_every_stone_level_inside_the_shipped_tables()
    {
        // Here the stones meet the real passive tables instead of Tables(5), so a stone level
        // beyond a shipped table would stop the load.
        GameContent content = GameContent.Load(ContentReader.FindContentRoot()!);
        Assert.Equal(9, content.Skills.Skills.Count);
        Assert.True(content.Stones.Stones.Count >= 24);
    }

    /// <summary>
    /// Reads and parses the file on each call, so a change stays within its case. The result is
    /// text again, which sends it through the loader's JSON parsing as well as its checks.
    /// </summary>
    private static string Mutated(string file, Action<JsonNode> change)
    {
        JsonNode root = JsonNode.Parse(ShippedFile(file))!;
        change(root);
        return root.ToJsonString();
    }

    /// <summary>
    /// Case name, start of the entry, part of the problem. The name picks the change in the switch
    /// of the test below, so the two must be kept in step.
    /// </summary>
    public static TheoryData<string, string, string> BrokenSkills => new()
    {
        { "eight skills", "skills", "exactly 9" },
        { "ten level texts", "skills[0] (reedcutter).levels", "needs 11" },
        { "currency 8", "skills[2] (willow_mend).costs[4]", "currency 8" },
        { "negative price", "skills[1] (bog_snare).costs[3]", "0 or more" },
        { "no battle record", "skills[3] (heron_dash).battle", "need a battle record" },
        { "wrong layout", "skills[3] (heron_dash).battle.effects[1]", "must be Stamina" },
        { "battle on a sleeping skill", "skills[5] (lantern_balm).battle", "only skills 0 to 3" },
        { "repeated id", "skills[1] (reedcutter)", "repeats the id" },
        { "unknown field", "$.skills[0].levelz", "malformed" },
    };

    [Theory]
    [MemberData(nameof(BrokenSkills))]
    public void A_broken_skill_file_is_refused_naming_file_entry_and_problem(string how, string entry, string problem)
    {
        string text = Mutated(SkillContent.FileName, root =>
        {
            JsonArray skills = root["skills"]!.AsArray();
            switch (how)
            {
                // Takes away the last of the nine skills, so the positions of the others do not
                // shift.
                case "eight skills": skills.RemoveAt(8); break;
                case "ten level texts": skills[0]!["levels"]!.AsArray().RemoveAt(0); break;
                case "currency 8": skills[2]!["costs"]![4]!["currency"] = 8; break;
                case "negative price": skills[1]!["costs"]![3]!["amount"] = -5; break;
                case "no battle record": skills[3]!.AsObject().Remove("battle"); break;
                case "wrong layout": skills[3]!["battle"]!["effects"]![1]!["kind"] = "HealDamage"; break;
                // A JsonNode can have only one parent, so skill 0's battle record must be cloned;
                // assigning it directly would throw inside the test.
                case "battle on a sleeping skill": skills[5]!["battle"] = skills[0]!["battle"]!.DeepClone(); break;
                // Skill 0 already has this id. The expected entry shows the repeated id beside
                // position 1, as labels use the id found in the file.
                case "repeated id": skills[1]!["id"] = "reedcutter"; break;
                // This is refused while the JSON is being read, which is why its expected entry is
                // a JSON path and not a label with an id.
                case "unknown field": skills[0]!["levelz"] = 1; break;
            }
        });
        var e = Assert.Throws<ContentException>(() => SkillContentLoader.Parse(text));
        Assert.Equal(SkillContent.FileName, e.File);
        // Only the start has to match, so the loader may add detail after the expected entry. The
        // stone test below asks for the whole entry.
        Assert.StartsWith(entry, e.Entry);
        Assert.Contains(problem, e.Problem);
        // The message must name the entry too, as that is the text a person sees when the load
        // fails.
        Assert.Contains(entry, e.Message);
    }

    /// <summary>
    /// Rows work as in BrokenSkills, but the entry must match in full. The range "0 to 4" in the
    /// first row comes from Tables(5) and changes with that length.
    /// </summary>
    public static TheoryData<string, string, string> BrokenStones => new()
    {
        { "level outside its table", "stones[0] (mossheart).effects[0]", "level 5 is outside the table of INCREASE_HP_SELF (0 to 4)" },
        { "kind without a table", "stones[0] (mossheart).effects[0]", "META_PET_EXP has no" },
        { "unknown kind", "stones[1] (oakbark).effects[1]", "'SLOWER' is not a passive effect kind" },
        { "kind by number", "stones[1] (oakbark).effects[0]", "'3' is not" },
        { "negative level", "stones[2] (dewdrop).effects[0]", "level -1 is outside" },
        { "no effects", "stones[3] (willow_tear).effects", "at least one effect" },
        { "icon outside the list", "stones[4] (swift_minnow).icon", "outside the icon list" },
        { "sort list missing a stone", "sortLists[1] (By name)", "leaves out" },
        { "sort list naming a stone twice", "sortLists[0] (Found order).order[1]", "twice" },
        { "ten pool tiers", "raidPools", "needs 11 tier lists" },
        { "pool naming no stone", "dungeonPools[2][0]", "names no stone: 'pebble'" },
        { "repeated id", "stones[5] (mossheart)", "repeats the id" },
    };

    [Theory]
    [MemberData(nameof(BrokenStones))]
    public void A_broken_stone_file_is_refused_naming_file_entry_and_problem(string how, string entry, string problem)
    {
        string text = Mutated(StoneContent.FileName, root =>
        {
            JsonArray stones = root["stones"]!.AsArray();
            switch (how)
            {
                // Tables of 5 entries end at level 4, so 5 is the smallest level that is too high.
                case "level outside its table": stones[0]!["effects"]![0]!["level"] = 5; break;
                case "kind without a table": stones[0]!["effects"]![0]!["type"] = "META_PET_EXP"; break;
                case "unknown kind": stones[1]!["effects"]![1]!["type"] = "SLOWER"; break;
                // Enum.TryParse accepts a number written as text, so this case makes sure that a
                // kind has to be given by name.
                case "kind by number": stones[1]!["effects"]![0]!["type"] = "3"; break;
                case "negative level": stones[2]!["effects"]![0]!["level"] = -1; break;
                case "no effects": stones[3]!["effects"] = new JsonArray(); break;
                case "icon outside the list": stones[4]!["icon"] = 99; break;
                // Removes one stone from the order and adds none, so the list is short without any
                // repeat.
                case "sort list missing a stone": root["sortLists"]![1]!["order"]!.AsArray().RemoveAt(3); break;
                // Overwriting a place both repeats mossheart and drops the stone that stood there;
                // the repeat is the problem expected first.
                case "sort list naming a stone twice": root["sortLists"]![0]!["order"]![1] = "mossheart"; break;
                // Index 10 is the last of the eleven tiers, so ten are left.
                case "ten pool tiers": root["raidPools"]!.AsArray().RemoveAt(10); break;
                case "pool naming no stone": root["dungeonPools"]![2]![0]!["stone"] = "pebble"; break;
                case "repeated id": stones[5]!["id"] = "mossheart"; break;
            }
        });
        // The table length must stay 5 here, or the out-of-range case would no longer fail as its
        // row says.
        var e = Assert.Throws<ContentException>(() => StoneContentLoader.Parse(text, Tables(5)));
        Assert.Equal(StoneContent.FileName, e.File);
        Assert.Equal(entry, e.Entry);
        Assert.Contains(problem, e.Problem);
    }

    /// <summary>
    /// Looks up the stone held by a pool entry in the catalogue list and expects the index its id
    /// gives. It relies on mossheart being the first entry of the first dungeon tier.
    /// </summary>
    [Fact]
    public void Pools_share_the_catalogue_records_so_a_hit_finds_its_stone_index()
    {
        StoneContent stones = StoneContentLoader.Parse(ShippedFile(StoneContent.FileName), Tables(5));
        PassivePair first = stones.DungeonStones[0][0];
        Assert.Equal(stones.IndexOf("mossheart"), stones.Stones.IndexOf(first.Stone));
    }
}
