/*
 * Turns the parsed worlds file into a WorldContent, resolving enemy and stone ids against content
 * that was loaded earlier. Load and Parse share Validate, which builds the worlds first, then the
 * towers, which point at those worlds, and last the secret arrangement. Problems are collected and
 * reading goes on: each nested entry runs in its own guard, and a missing entry or a nameless run
 * stops only that guard. The result may therefore be partly filled when problems were noted.
 * Labels grow on the way down, so a message names the world, run and step it is about.
 */
using Hollowfen.Battle;
using Hollowfen.Core;
using Hollowfen.World;

namespace Hollowfen.Content;

/// <summary>
/// Reads content/worlds.json and checks what the world rules expect of it: eleven worlds in order
/// whose zones fill the 133 global zone indices without gaps (worlds 1 to 8 where the story looks
/// for them), non-empty spawn tables, at least one dungeon and one raid per world with steps and a
/// cooldown scale, raids of worlds 1 to 8 ending with that world's boss, four towers that never
/// cool down, and eight different stones for the secret arrangement.
/// </summary>
public static class WorldContentLoader
{
    private const string F = WorldContent.FileName;

    /// <summary>
    /// Needs the passives, enemies and stones files to be usable, because ids are looked up in what
    /// they gave; without them, every name here could be reported as unknown for a fault that lies
    /// elsewhere. An unread file or an unusable one gives an empty WorldContent.
    /// </summary>
    public static WorldContent Load(ContentReader reader, ContentProblems problems, BattleContent battle, StoneContent stones) =>
        reader.TryRead<WorldsFile>(F, problems) is { } file
            && problems.AreUsable(BattleContent.PassivesFile, BattleContent.EnemiesFile, StoneContent.FileName)
            ? Validate(file, battle, stones, problems)
            : new WorldContent();

    /// <summary>The same checks over a text, for tests and tools; throws with every problem found.</summary>
    public static WorldContent Parse(string text, BattleContent battle, StoneContent stones)
    {
        // Problems are gathered over the whole text before ThrowIfAny raises them together.
        var problems = new ContentProblems();
        WorldContent c = Validate(ContentReader.Parse<WorldsFile>(F, text), battle, stones, problems);
        problems.ThrowIfAny();
        return c;
    }

    private static WorldContent Validate(WorldsFile file, BattleContent battle, StoneContent stones, ContentProblems problems)
    {
        var check = new ContentCheck(F, problems);
        var content = new WorldContent();
        List<WorldDefinition> list = file.Worlds ?? new();
        check.Require(list.Count == WorldContent.WorldCount, "worlds", $"there must be {WorldContent.WorldCount} worlds, there are {list.Count}");
        // The global index at which the next world must begin, summed from the authored zone
        // counts. Worlds of 3, 4 and 6 zones put the next starts at 3, 7 and 13, as
        // StoryZoneOffsets has them.
        int nextOffset = 0;
        for (int i = 0; i < list.Count; i++)
        {
            string entry = $"worlds[{i}]";
            WorldDefinition? d = list[i];
            if (d == null)
            {
                check.Fail(entry, "is empty");
                continue;
            }
            check.Require(d.Index == i, entry + ".index", $"is {d.Index}: worlds are listed in order, world 1 (index 0) first");
            int zoneCount = d.Zones?.Count ?? 0;
            if (!check.RequireName(d.Name, entry))
            {
                // A nameless world is not built, but its zones still count, so the worlds after it
                // are not blamed for a gap.
                nextOffset += zoneCount;
                continue;
            }
            entry += $" ({d.Name})";
            // The story's offset is compared only when the running one fits, so one wrong number
            // is reported once. The length test keeps the index inside StoryZoneOffsets, which
            // covers the first eight worlds only.
            if (check.Require(d.ZoneOffset == nextOffset, entry + ".zoneOffset", $"is {d.ZoneOffset}; the zones before it end at {nextOffset}, and worlds leave no gaps")
                && i < WorldContent.StoryZoneOffsets.Length)
            {
                check.Require(d.ZoneOffset == WorldContent.StoryZoneOffsets[i], entry + ".zoneOffset",
                    $"is {d.ZoneOffset}; the story expects world {i + 1} to begin at zone {WorldContent.StoryZoneOffsets[i]}");
            }
            check.RequireNonNegative(d.ScoutMultiplier, entry + ".scoutMultiplier");
            int w = i;
            string at = entry;
            check.Guard(() => content.Worlds.Add(World(check, w, at, d, battle)));
            // Moves on by the authored zone count, not by the offset in the file or the zones that
            // were built, so one bad offset or zone does not upset the checks of later worlds.
            nextOffset += zoneCount;
        }
        // Catches a wrong count in the worlds the story offsets do not cover: world 8 begins at
        // 58, so worlds 8 to 11 must hold 75 zones to reach 133.
        check.Require(nextOffset == WorldContent.ZoneCount, "worlds", $"the worlds hold {nextOffset} zones; the game has {WorldContent.ZoneCount}");

        Towers(check, file.Towers, content, battle);
        content.StonesOrder = Arrangement(check, file.SecretArrangement, stones);
        return content;
    }

    /// <summary>
    /// Builds one world and enables it. Zones and runs that stop their guard are left out of its
    /// lists; those with lesser problems are still added.
    /// </summary>
    private static WorldData World(ContentCheck check, int w, string entry, WorldDefinition d, BattleContent battle)
    {
        List<ZoneDefinition> zones = d.Zones ?? new();
        check.Require(zones.Count > 0, entry + ".zones", "a world needs at least one zone");
        // The world's index is its position in the file, which is also its place in content.Worlds
        // as long as no earlier world was left out.
        var world = new WorldData
        {
            WorldName = d.Name,
            wIndex = w,
            wIndexOffset = d.ZoneOffset,
            ScoutMultiplier = d.ScoutMultiplier,
        };
        for (int z = 0; z < zones.Count; z++)
        {
            string at = $"{entry}.zones[{z}]";
            check.Guard(() =>
            {
                ZoneDefinition zd = check.RequireEntry(zones[z], at);
                string named = string.IsNullOrEmpty(zd.Name) ? at : at + $" ({zd.Name})";
                // The last argument is true for the first zone of each world but world 1, which
                // has no previous world to open it.
                world.Zones.Add(Zone(check, named, zd, battle, w > 0 && z == 0));
            });
        }

        List<InstanceDefinition> dungeons = d.Dungeons ?? new();
        List<InstanceDefinition> raids = d.Raids ?? new();
        check.Require(dungeons.Count > 0, entry + ".dungeons", "a world needs at least one dungeon");
        check.Require(raids.Count > 0, entry + ".raids", "a world needs at least one raid");
        for (int k = 0; k < dungeons.Count; k++)
        {
            string at = $"{entry}.dungeons[{k}]";
            check.Guard(() => world.Dungeons.Add(Instance(check, at, dungeons[k], SpawnMode.DUNGEON, battle)));
        }
        for (int k = 0; k < raids.Count; k++)
        {
            string at = $"{entry}.raids[{k}]";
            check.Guard(() =>
            {
                // Instance has turned away a null entry by the time it returns, which is why
                // raids[k] is read below without a null test.
                InstanceData raid = Instance(check, at, raids[k], SpawnMode.RAID, battle);
                // A step that names no enemy is already reported; the last one standing is not the raid's end.
                if (w < 8 && raid.SpawnTable.Count > 0 && raid.SpawnTable.Count == (raids[k]!.Steps?.Count ?? 0))
                {
                    // The boss of world index w is enemy type 5 * w + 4: 4 for world 1, 9 for
                    // world 2 and 39 for world 8. Renumbering EnemyType would break this check.
                    var boss = (EnemyType)(5 * w + 4);
                    EnemyData last = raid.SpawnTable[^1];
                    check.Require(last.CurrentType == boss, $"{at} ({raid.InstanceName}).steps[{raid.SpawnTable.Count - 1}]",
                        $"a raid of world {w + 1} ends with its boss {boss}, not {last.CurrentType}");
                }
                // A raid with the wrong last enemy is reported but still added, so the list keeps
                // its positions.
                world.Raids.Add(raid);
            });
        }
        // Comes after the zones, dungeons and raids are in their lists, since enabling is what
        // lets them know their world.
        world.Enable();
        return world;
    }

    /// <summary>
    /// Checks one zone and copies it into an AreaData. Nothing here stops the guard directly;
    /// problems are noted and the zone is still filled in.
    /// </summary>
    private static AreaData Zone(ContentCheck check, string at, ZoneDefinition z, BattleContent battle, bool openedByChain)
    {
        check.RequireName(z.Name, at);
        check.RequireNonNegative(z.Background, at + ".background");
        // An infinite lower bound fails as well, because the upper one would have to be infinite
        // too. NaN fails every comparison, so it is turned away by the same test.
        check.Require(z.MinBP >= 0 && z.MaxBP >= z.MinBP && !double.IsInfinity(z.MaxBP), at,
            $"BP range {z.MinBP} to {z.MaxBP} must start at 0 or more and not run backwards");
        // The finer rules below only make sense for values that are not negative, so they are
        // skipped when this fails.
        if (check.Require(z.UnlockLimit >= 0 && z.UnlockThreshold >= 0, at, "unlock limit and threshold must be 0 or more"))
        {
            if (openedByChain)
                check.Require(z.UnlockLimit > 0, at + ".unlockLimit", "a world's first zone opens with the previous world's raid; a limit of 0 would open it from the start");
            // A limit of 0 means the zone is open from the start and needs no threshold, so 0 and
            // 0 passes unless the zone is opened by the chain. A limit of 3 with threshold 0 is
            // reported.
            if (z.UnlockLimit > 0)
                check.Require(z.UnlockThreshold > 0, at + ".unlockThreshold", "is 0, so no fight can ever open this zone");
        }
        var area = new AreaData
        {
            AreaName = z.Name,
            BackgroundID = z.Background,
            MinBP = z.MinBP,
            MaxBP = z.MaxBP,
            unlockLimit = z.UnlockLimit,
            unlockThreshold = z.UnlockThreshold,
        };
        area.SpawnTable = Enemies(check, at + ".enemies", z.Enemies, battle, "the spawn table is empty");
        return area;
    }

    /// <summary>
    /// Builds a dungeon or a raid; the two differ only in the kind passed in. A missing entry or
    /// name stops the caller's guard, so no run is added, while other problems are noted and the
    /// run is still returned.
    /// </summary>
    private static InstanceData Instance(ContentCheck check, string at, InstanceDefinition? listed, SpawnMode kind, BattleContent battle)
    {
        InstanceDefinition d = check.RequireEntry(listed, at);
        if (string.IsNullOrWhiteSpace(d.Name))
            throw check.Stop(at, "has no name");
        at += $" ({d.Name})";
        check.RequireNonNegative(d.Background, at + ".background");
        List<InstanceStepDefinition> steps = d.Steps ?? new();
        check.Require(steps.Count > 0, at + ".steps", "a run needs at least one step");
        check.Require(d.MaxCooldown > 0 && !double.IsInfinity(d.MaxCooldown), at + ".maxCooldown", "must be above 0: it is the scale of an hour of cooldown");
        check.RequireNonNegative(d.ThresholdCooldown, at + ".thresholdCooldown");
        // The threshold is only required when there is a limit to work off; a limit of 0 passes
        // with any threshold that is not negative.
        if (check.Require(d.UnlockLimit >= 0 && d.UnlockThreshold >= 0, at, "unlock limit and threshold must be 0 or more") && d.UnlockLimit > 0)
            check.Require(d.UnlockThreshold > 0, at + ".unlockThreshold", "is 0, so no fight can ever open this run");
        check.Require(d.CoinMultiplier >= 0 && d.CustomPity >= 0, at, "coin multiplier and pity must be 0 or more");
        check.Require(d.ChestRewardsMultiplier >= 0 && d.NormalPassivesMultiplier >= 0 && d.ChestPassivesMultiplier >= 0, at,
            "chest and stone-drop multipliers must be 0 or more");

        var inst = new InstanceData
        {
            InstanceName = d.Name,
            SpawnType = kind,
            BackgroundID = d.Background,
            maxCooldown = d.MaxCooldown,
            thresholdCooldown = d.ThresholdCooldown,
            unlockLimit = d.UnlockLimit,
            unlockThreshold = d.UnlockThreshold,
            coinMultiplier = d.CoinMultiplier,
            chestRewardsMultiplier = d.ChestRewardsMultiplier,
            normalPassivesMultiplier = d.NormalPassivesMultiplier,
            chestPassivesMultiplier = d.ChestPassivesMultiplier,
            customPity = d.CustomPity,
        };
        for (int s = 0; s < steps.Count; s++)
        {
            string step = $"{at}.steps[{s}]";
            check.Guard(() =>
            {
                InstanceStepDefinition sd = check.RequireEntry(steps[s], step);
                EnemyData? e = battle.Enemy(sd.Enemy);
                // RequireFound judges an index, so a missing enemy is passed as -1 and a found one
                // as 0; the 0 is not a position in any list.
                bool known = check.RequireFound(e == null ? -1 : 0, step + ".enemy", "enemy", sd.Enemy);
                // Checked before the enemy result is used, so a step with an unknown enemy and a
                // bad BP has both reported.
                check.RequireNonNegative(sd.BP, step + ".bp");
                if (known)
                {
                    // SpawnTable and BPTable are parallel, one entry per step, so a step goes into
                    // both or neither. A skipped step leaves SpawnTable shorter than the authored
                    // steps, which World uses to tell whether the last enemy really is the end of
                    // a raid.
                    inst.SpawnTable.Add(e!);
                    inst.BPTable.Add(sd.BP);
                }
            });
        }

        // Emptied first, so the rewards are just those authored, whatever a new InstanceData
        // starts with.
        inst.clearRewards.Costs.Clear();
        List<RewardPairDefinition> rewards = d.ClearRewards ?? new();
        for (int r = 0; r < rewards.Count; r++)
        {
            string pair = $"{at}.clearRewards[{r}]";
            check.Guard(() =>
            {
                RewardPairDefinition rd = check.RequireEntry(rewards[r], pair);
                check.RequireCurrency(rd.Currency, pair);
                check.RequireNonNegative(rd.Amount, pair + ".amount");
                inst.clearRewards.Costs.Add(new CostPair(rd.Currency, rd.Amount));
            });
        }
        return inst;
    }

    /// <summary>
    /// Reads the towers that are there even when their number is wrong. It must run after the
    /// worlds are built, because each tower is tied to one of them.
    /// </summary>
    private static void Towers(ContentCheck check, List<TowerDefinition>? towers, WorldContent content, BattleContent battle)
    {
        towers ??= new();
        check.Require(towers.Count == WorldContent.TowerCount, "towers", $"there must be {WorldContent.TowerCount} arena towers, there are {towers.Count}");
        for (int i = 0; i < towers.Count; i++)
        {
            string at = $"towers[{i}]";
            check.Guard(() => content.Towers.Add(Tower(check, at, towers[i], content, battle)));
        }
    }

    /// <summary>
    /// Builds an arena tower. Unlike a dungeon or raid it gets no list of steps: it carries a
    /// first-floor BP, a BP step, a boss period and two sets of enemies to draw on.
    /// </summary>
    private static InstanceData Tower(ContentCheck check, string at, TowerDefinition? listed, WorldContent content, BattleContent battle)
    {
        TowerDefinition t = check.RequireEntry(listed, at);
        if (string.IsNullOrWhiteSpace(t.Name))
            throw check.Stop(at, "has no name");
        at += $" ({t.Name})";
        // The range is that of the worlds actually built, 0 to 10 when all eleven are there. The
        // result is kept because a bad index must not be looked up below; such a tower gets no
        // world.
        bool world = check.Require(t.World >= 0 && t.World < content.Worlds.Count, at + ".world",
            $"{t.World} is not a world index (0 to {content.Worlds.Count - 1})");
        check.RequireNonNegative(t.Background, at + ".background");
        check.Require(t.StartBP >= 0 && t.IncrementBP >= 0 && !double.IsInfinity(t.StartBP) && !double.IsInfinity(t.IncrementBP), at,
            "first-floor BP and BP per floor must be 0 or more");
        check.Require(t.BossSpawnRate >= 1, at + ".bossSpawnRate", "must be at least 1");
        check.Require(t.MaxCooldown == 0, at + ".maxCooldown", "must be 0: nothing ticks a tower's cooldown down, so any other value would lock the arena");
        check.RequireNonNegative(t.CoinMultiplier, at + ".coinMultiplier");
        // The cooldown is set to 0 whatever the file says, so a wrong value is reported but never
        // reaches the tower.
        var tower = new InstanceData
        {
            InstanceName = t.Name,
            SpawnType = SpawnMode.INFINITE_TOWER,
            CurrentWorld = world ? content.Worlds[t.World] : null,
            BackgroundID = t.Background,
            startBP = t.StartBP,
            incrementBP = t.IncrementBP,
            bossSpawnRate = t.BossSpawnRate,
            maxCooldown = 0,
            coinMultiplier = t.CoinMultiplier,
        };
        tower.PossibleEnemies = Enemies(check, at + ".enemies", t.Enemies, battle, "a tower needs enemies for its ordinary floors");
        tower.PossibleBosses = Enemies(check, at + ".bosses", t.Bosses, battle, "a tower needs enemies for its boss floors");
        return tower;
    }

    /// <summary>
    /// Resolves enemy ids for zones and towers. Order and repeats are kept, so a, a, b gives three
    /// entries; unknown ids are reported and left out. The caller supplies the message for an empty
    /// list, and null counts as empty.
    /// </summary>
    private static List<EnemyData> Enemies(ContentCheck check, string at, List<string>? ids, BattleContent battle, string emptyMessage)
    {
        ids ??= new();
        check.Require(ids.Count > 0, at, emptyMessage);
        var list = new List<EnemyData>(ids.Count);
        for (int k = 0; k < ids.Count; k++)
        {
            EnemyData? e = battle.Enemy(ids[k]);
            if (check.RequireFound(e == null ? -1 : 0, $"{at}[{k}]", "enemy", ids[k]))
                list.Add(e!);
        }
        return list;
    }

    /// <summary>
    /// Resolves the stones of the secret arrangement, where the position in the list is the passive
    /// slot. A skipped id moves the later stones down a slot, so positions can be relied on only
    /// when no problem was noted.
    /// </summary>
    private static List<PassiveSkillMetaData> Arrangement(ContentCheck check, List<string>? ids, StoneContent stones)
    {
        ids ??= new();
        check.Require(ids.Count == SkillMetaData.PassiveSlotCount, "secretArrangement",
            $"names {ids.Count} stones; it needs one for each of the {SkillMetaData.PassiveSlotCount} passive slots");
        var list = new List<PassiveSkillMetaData>(ids.Count);
        for (int i = 0; i < ids.Count; i++)
        {
            string at = $"secretArrangement[{i}]";
            int index = stones.IndexOf(ids[i]);
            if (!check.RequireFound(index, at, "stone", ids[i]))
                continue;
            // IndexOf gives the first place an id appears, so only that one passes. In a, b, a the
            // last entry finds 0 instead of 2 and is reported, not added.
            if (check.Require(ids.IndexOf(ids[i]) == i, at, $"names '{ids[i]}' again; a stone fills one slot only, so the arrangement could never be made"))
                list.Add(stones.Stones[index]);
        }
        return list;
    }
}
