/*
 * Checks the world file: zones, dungeons, raids, arena towers and the secret arrangement of
 * stones. The loader needs the battle and stone content to resolve names, so both are parsed once
 * from the shipped files and shared by the tests. Some tests read the shipped worlds as they are
 * and check their numbers. The others change the shipped JSON in memory, parse it again and
 * compare the refusal with the exact expected text.
 */
using System.Text.Json.Nodes;
using Hollowfen.Content;
using Hollowfen.World;

namespace Hollowfen.Tests.Content;

public class WorldContentTests
{
    private static string Shipped(string name) =>
        File.ReadAllText(Path.Combine(ContentReader.FindContentRoot() ?? throw new InvalidOperationException("content folder not found"), name));

    /// <summary>
    /// Battle content is parsed first because the stones are read against its passives. Being lazy,
    /// this runs on first use and its result serves the later tests.
    /// </summary>
    private static readonly Lazy<(BattleContent Battle, StoneContent Stones)> Inputs = new(() =>
    {
        BattleContent battle = BattleContentLoader.Parse(Shipped(BattleContent.PassivesFile), Shipped(BattleContent.EnemiesFile), Shipped(BattleContent.EquipmentFile));
        return (battle, StoneContentLoader.Parse(Shipped(StoneContent.FileName), battle.Passives));
    });

    /// <summary>
    /// Null means the shipped file. An edited text is still read against the real enemies and
    /// stones, so only the edit can make it fail.
    /// </summary>
    private static WorldContent Parse(string? text = null) =>
        WorldContentLoader.Parse(text ?? Shipped(WorldContent.FileName), Inputs.Value.Battle, Inputs.Value.Stones);

    [Fact]
    public void The_shipped_worlds_fill_the_133_zones_with_runs_arenas_and_the_secret_arrangement()
    {
        WorldContent c = Parse();
        Assert.Equal(11, c.Worlds.Count);
        Assert.Equal(133, c.Worlds.Sum(w => w.Zones.Count));
        // Each offset is the sum of the zone counts before it: worlds of 3, 4 and 6 zones put the
        // next ones at 3, 7 and 13.
        Assert.Equal([0, 3, 7, 13, 21, 31, 43, 58], c.Worlds.Take(8).Select(w => w.wIndexOffset));
        Assert.Equal(132, c.Worlds[10].wIndexOffset + c.Worlds[10].Zones.Count - 1);
        for (int w = 0; w < 11; w++)
        {
            WorldData world = c.Worlds[w];
            Assert.Equal(w, world.wIndex);
            Assert.False(string.IsNullOrWhiteSpace(world.WorldName));
            Assert.NotEmpty(world.Dungeons);
            Assert.NotEmpty(world.Raids);
            Assert.All(world.Zones, z => Assert.Same(world, z.CurrentWorld));
            Assert.All(world.Dungeons.Concat(world.Raids), i =>
            {
                Assert.Same(world, i.CurrentWorld);
                Assert.True(i.maxCooldown > 0);
                // There may be more BP entries than steps but not fewer, so each spawn step has
                // one at its own index.
                Assert.True(i.BPTable.Count >= i.SpawnTable.Count);
            });
            // Enemy kinds come in groups of five, one group for each of the first eight worlds,
            // with the boss as the fifth. World index 0 ends its raid with kind 4, and index 7
            // with kind 39.
            if (w < 8)
                Assert.Equal((EnemyType)(5 * w + 4), world.Raids[0].SpawnTable[^1].CurrentType);
            // a world's zones climb: each starts where the one before ended
            for (int z = 1; z < world.Zones.Count; z++)
                Assert.True(world.Zones[z].MinBP >= world.Zones[z - 1].MinBP);
            if (w > 0)
            {
                // From world 5 on a world starts below the last one's top, where a hero fresh out of the portal can hunt.
                double lastTop = c.Worlds[w - 1].Zones[^1].MaxBP;
                // The index counts from 0, so 4 is world 5. If the last world tops out at 1000 BP,
                // this one must start between 400 and 500. Earlier worlds need only start no lower
                // than the last world's final zone does.
                if (w >= 4)
                    Assert.InRange(world.Zones[0].MinBP, 0.4 * lastTop, 0.5 * lastTop);
                else
                    Assert.True(world.Zones[0].MinBP >= c.Worlds[w - 1].Zones[^1].MinBP);
                Assert.True(world.Zones[^1].MaxBP > lastTop);
            }
        }
        // A limit of 0 means open from the start, which is meant for the very first zone and
        // refused for the first zone of a later world.
        Assert.Equal(0, c.Worlds[0].Zones[0].unlockLimit);
        Assert.Equal(4, c.Towers.Count);
        Assert.All(c.Towers, t => Assert.Equal((SpawnMode.INFINITE_TOWER, 0.0), (t.SpawnType, t.maxCooldown)));
        Assert.All(c.Towers, t => Assert.NotNull(t.CurrentWorld));
        Assert.Equal(8, c.StonesOrder.Distinct().Count());
    }

    [Fact]
    public void Every_enemy_kind_of_the_eight_groups_has_an_enemy_and_later_worlds_bring_new_tricks()
    {
        BattleContent battle = Inputs.Value.Battle;
        // Eight groups of five kinds make 40, so a kind without an enemy is found here by its
        // number.
        for (int k = 0; k < 40; k++)
            Assert.Contains(battle.Enemies, e => (int)e.CurrentType == k);
        WorldContent c = Parse();
        // The passive kinds the first world's foes use are not the whole story: every later world adds some.
        HashSet<Hollowfen.Battle.PassiveEffect> seen = new(c.Worlds[0].Zones.SelectMany(z => z.SpawnTable).SelectMany(e => e.PassiveSkills).Select(p => p.PassiveType));
        int worldsAddingKinds = 0;
        foreach (WorldData w in c.Worlds.Skip(1))
        {
            // A world's kinds are taken from its zones and its first raid; dungeons are not
            // counted.
            var kinds = w.Zones.SelectMany(z => z.SpawnTable).Concat(w.Raids[0].SpawnTable).SelectMany(e => e.PassiveSkills).Select(p => p.PassiveType).ToHashSet();
            // The comparison must come before the union below, since after it the kinds would be a
            // subset of those seen and nothing would count as new.
            if (!kinds.IsSubsetOf(seen))
                worldsAddingKinds++;
            seen.UnionWith(kinds);
        }
        // Ten worlds follow the first, so up to four of them may add no new kind.
        Assert.True(worldsAddingKinds >= 6, "worlds adding new passive kinds: " + worldsAddingKinds);
    }

    /// <summary>
    /// The file is read and parsed afresh for each edit, so the change made in place cannot leak
    /// into another case.
    /// </summary>
    private static string Edit(Action<JsonNode> change)
    {
        JsonNode node = JsonNode.Parse(Shipped(WorldContent.FileName))!;
        change(node);
        return node.ToJsonString();
    }

    /// <summary>
    /// Finds a world by its place in the array, not by its "index" value, so it still works after
    /// that value has been changed.
    /// </summary>
    private static JsonNode W(JsonNode n, int i) => n["worlds"]![i]!;

    /// <summary>
    /// Each row pairs a case name, which must have an arm in the switch below, with the whole
    /// message expected. In the messages, entry paths count worlds from 0 while the prose counts
    /// from 1: worlds[3] is "world 4".
    /// </summary>
    public static TheoryData<string, string> Broken() => new()
    {
        { "ten worlds", "worlds.json: worlds: there must be 11 worlds, there are 10" },
        { "world order", "worlds.json: worlds[1].index: is 2: worlds are listed in order, world 1 (index 0) first" },
        { "zone gap", "worlds.json: worlds[2] (Lanternwharf).zoneOffset: is 8; the zones before it end at 7, and worlds leave no gaps" },
        { "story offset", "worlds.json: worlds[3] (the Drowned Shallows).zoneOffset: is 12; the story expects world 4 to begin at zone 13" },
        { "zone count", "worlds.json: worlds: the worlds hold 132 zones; the game has 133" },
        { "empty spawn table", "worlds.json: worlds[0] (the Reedmarsh).zones[0] (Mossy Hollow).enemies: the spawn table is empty" },
        { "unknown enemy", "worlds.json: worlds[0] (the Reedmarsh).zones[0] (Mossy Hollow).enemies[0]: names no enemy: 'ghost'" },
        { "open first zone", "worlds.json: worlds[1] (the Willowmere).zones[0] (Weeping Glade).unlockLimit: a world's first zone opens with the previous world's raid; a limit of 0 would open it from the start" },
        { "no threshold", "worlds.json: worlds[0] (the Reedmarsh).zones[1] (Reedbank Shallows).unlockThreshold: is 0, so no fight can ever open this zone" },
        { "backwards range", "worlds.json: worlds[0] (the Reedmarsh).zones[0] (Mossy Hollow): BP range 6 to 5 must start at 0 or more and not run backwards" },
        { "no dungeon", "worlds.json: worlds[0] (the Reedmarsh).dungeons: a world needs at least one dungeon" },
        { "no raid", "worlds.json: worlds[4] (the Saltpans).raids: a world needs at least one raid" },
        { "raid without boss", "worlds.json: worlds[0] (the Reedmarsh).raids[0] (Bramblehorn's Wallow).steps[5]: a raid of world 1 ends with its boss BOSS_BULL, not SLIME_BASIC" },
        { "no steps", "worlds.json: worlds[0] (the Reedmarsh).dungeons[0] (The Drowned Mill).steps: a run needs at least one step" },
        { "step enemy", "worlds.json: worlds[0] (the Reedmarsh).dungeons[0] (The Drowned Mill).steps[0].enemy: names no enemy: 'ghost'" },
        { "no cooldown scale", "worlds.json: worlds[0] (the Reedmarsh).dungeons[0] (The Drowned Mill).maxCooldown: must be above 0: it is the scale of an hour of cooldown" },
        { "reward currency", "worlds.json: worlds[0] (the Reedmarsh).dungeons[0] (The Drowned Mill).clearRewards[0]: currency 9 is not one of 0 to 7" },
        { "three towers", "worlds.json: towers: there must be 4 arena towers, there are 3" },
        { "tower cooldown", "worlds.json: towers[0] (The Reed Ring).maxCooldown: must be 0: nothing ticks a tower's cooldown down, so any other value would lock the arena" },
        { "boss period", "worlds.json: towers[1] (The Lantern Pit).bossSpawnRate: must be at least 1" },
        { "tower world", "worlds.json: towers[2] (The Salt Colosseum).world: 11 is not a world index (0 to 10)" },
        { "no bosses", "worlds.json: towers[3] (The Gilded Maw).bosses: a tower needs enemies for its boss floors" },
        { "seven stones", "worlds.json: secretArrangement: names 7 stones; it needs one for each of the 8 passive slots" },
        { "stone twice", "worlds.json: secretArrangement[1]: names 'mossheart' again; a stone fills one slot only, so the arrangement could never be made" },
        { "unknown stone", "worlds.json: secretArrangement[0]: names no stone: 'pebble'" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_world_content_is_refused_with_one_line_naming_the_entry(string what, string message)
    {
        // Some edits are shaped to get past an earlier check. For "story offset", the world at
        // index 2 loses one of its six zones and so ends at 12; the next world is moved to 12,
        // which leaves no gap but breaks the story's expected 13. For "zone count", the zone is
        // taken from the last world, so no later offset is upset and only the total falls to 132.
        string text = what switch
        {
            "ten worlds" => Edit(n => n["worlds"]!.AsArray().RemoveAt(10)),
            "world order" => Edit(n => W(n, 1)["index"] = 2),
            "zone gap" => Edit(n => W(n, 2)["zoneOffset"] = 8),
            "story offset" => Edit(n => { W(n, 2)["zones"]!.AsArray().RemoveAt(5); W(n, 3)["zoneOffset"] = 12; }),
            "zone count" => Edit(n => W(n, 10)["zones"]!.AsArray().RemoveAt(0)),
            "empty spawn table" => Edit(n => W(n, 0)["zones"]![0]!["enemies"] = new JsonArray()),
            "unknown enemy" => Edit(n => W(n, 0)["zones"]![0]!["enemies"]![0] = "ghost"),
            "open first zone" => Edit(n => W(n, 1)["zones"]![0]!["unlockLimit"] = 0),
            "no threshold" => Edit(n => W(n, 0)["zones"]![1]!["unlockThreshold"] = 0),
            "backwards range" => Edit(n => W(n, 0)["zones"]![0]!["maxBP"] = 5),
            "no dungeon" => Edit(n => W(n, 0)["dungeons"] = new JsonArray()),
            "no raid" => Edit(n => W(n, 4)["raids"] = new JsonArray()),
            "raid without boss" => Edit(n => W(n, 0)["raids"]![0]!["steps"]![5]!["enemy"] = "moss_slime"),
            "no steps" => Edit(n => W(n, 0)["dungeons"]![0]!["steps"] = new JsonArray()),
            "step enemy" => Edit(n => W(n, 0)["dungeons"]![0]!["steps"]![0]!["enemy"] = "ghost"),
            "no cooldown scale" => Edit(n => W(n, 0)["dungeons"]![0]!["maxCooldown"] = 0),
            "reward currency" => Edit(n => W(n, 0)["dungeons"]![0]!["clearRewards"]![0]!["currency"] = 9),
            "three towers" => Edit(n => n["towers"]!.AsArray().RemoveAt(3)),
            "tower cooldown" => Edit(n => n["towers"]![0]!["maxCooldown"] = 1),
            "boss period" => Edit(n => n["towers"]![1]!["bossSpawnRate"] = 0),
            "tower world" => Edit(n => n["towers"]![2]!["world"] = 11),
            "no bosses" => Edit(n => n["towers"]![3]!["bosses"] = new JsonArray()),
            "seven stones" => Edit(n => n["secretArrangement"]!.AsArray().RemoveAt(7)),
            "stone twice" => Edit(n => n["secretArrangement"]![1] = "mossheart"),
            "unknown stone" => Edit(n => n["secretArrangement"]![0] = "pebble"),
            _ => throw new ArgumentException(what),
        };
        var e = Assert.Throws<ContentException>(() => Parse(text));
        Assert.Equal(WorldContent.FileName, e.File);
        // The whole text is compared, so rewording a message or renaming a shipped world, dungeon
        // or tower it quotes means changing the row as well.
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Every_broken_entry_of_the_file_is_reported_not_only_the_first()
    {
        // The three faults lie in separate sections of the file, so finding one must not stop the
        // loader before the others.
        string text = Edit(n =>
        {
            n["towers"]![0]!["maxCooldown"] = 1;
            W(n, 0)["dungeons"]![0]!["steps"]![0]!["enemy"] = "ghost";
            n["secretArrangement"]![0] = "pebble";
        });
        ContentException e = Assert.Throws<ContentException>(() => Parse(text));
        // The order counts too: worlds, then towers, then the arrangement, although the tower was
        // edited first. An extra problem would also fail the comparison.
        Assert.Equal(
        [
            "worlds.json: worlds[0] (the Reedmarsh).dungeons[0] (The Drowned Mill).steps[0].enemy: names no enemy: 'ghost'",
            "worlds.json: towers[0] (The Reed Ring).maxCooldown: must be 0: nothing ticks a tower's cooldown down, so any other value would lock the arena",
            "worlds.json: secretArrangement[0]: names no stone: 'pebble'",
        ], e.Problems.Select(p => p.ToString()));
    }
}
