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

    public static WorldContent Load(ContentReader reader, BattleContent battle, StoneContent stones) =>
        Validate(reader.Read<WorldsFile>(F), battle, stones);

    public static WorldContent Parse(string text, BattleContent battle, StoneContent stones) =>
        Validate(ContentReader.Parse<WorldsFile>(F, text), battle, stones);

    private static WorldContent Validate(WorldsFile file, BattleContent battle, StoneContent stones)
    {
        var content = new WorldContent();
        List<WorldDefinition> list = file.Worlds ?? new();
        if (list.Count != WorldContent.WorldCount)
            throw new ContentException(F, "worlds", $"there must be {WorldContent.WorldCount} worlds, there are {list.Count}");
        int nextOffset = 0;
        for (int i = 0; i < list.Count; i++)
        {
            string entry = $"worlds[{i}]";
            WorldDefinition d = list[i] ?? throw new ContentException(F, entry, "is empty");
            if (d.Index != i)
                throw new ContentException(F, entry + ".index", $"is {d.Index}: worlds are listed in order, world 1 (index 0) first");
            if (string.IsNullOrWhiteSpace(d.Name))
                throw new ContentException(F, entry, "has no name");
            entry += $" ({d.Name})";
            if (d.ZoneOffset != nextOffset)
                throw new ContentException(F, entry + ".zoneOffset", $"is {d.ZoneOffset}; the zones before it end at {nextOffset}, and worlds leave no gaps");
            if (i < WorldContent.StoryZoneOffsets.Length && d.ZoneOffset != WorldContent.StoryZoneOffsets[i])
                throw new ContentException(F, entry + ".zoneOffset", $"is {d.ZoneOffset}; the story expects world {i + 1} to begin at zone {WorldContent.StoryZoneOffsets[i]}");
            if (!(d.ScoutMultiplier >= 0))
                throw new ContentException(F, entry + ".scoutMultiplier", "must be 0 or more");
            content.Worlds.Add(World(i, entry, d, battle));
            nextOffset += d.Zones.Count;
        }
        if (nextOffset != WorldContent.ZoneCount)
            throw new ContentException(F, "worlds", $"the worlds hold {nextOffset} zones; the game has {WorldContent.ZoneCount}");

        Towers(file.Towers, content, battle);
        content.StonesOrder = Arrangement(file.SecretArrangement, stones);
        return content;
    }

    private static WorldData World(int w, string entry, WorldDefinition d, BattleContent battle)
    {
        List<ZoneDefinition> zones = d.Zones ?? new();
        if (zones.Count == 0)
            throw new ContentException(F, entry + ".zones", "a world needs at least one zone");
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
            ZoneDefinition zd = zones[z] ?? throw new ContentException(F, at, "is empty");
            if (!string.IsNullOrEmpty(zd.Name))
                at += $" ({zd.Name})";
            world.Zones.Add(Zone(at, zd, battle, w > 0 && z == 0));
        }

        List<InstanceDefinition> dungeons = d.Dungeons ?? new();
        List<InstanceDefinition> raids = d.Raids ?? new();
        if (dungeons.Count == 0)
            throw new ContentException(F, entry + ".dungeons", "a world needs at least one dungeon");
        if (raids.Count == 0)
            throw new ContentException(F, entry + ".raids", "a world needs at least one raid");
        for (int k = 0; k < dungeons.Count; k++)
            world.Dungeons.Add(Instance($"{entry}.dungeons[{k}]", dungeons[k], SpawnMode.DUNGEON, battle));
        for (int k = 0; k < raids.Count; k++)
        {
            string at = $"{entry}.raids[{k}]";
            InstanceData raid = Instance(at, raids[k], SpawnMode.RAID, battle);
            if (w < 8)
            {
                var boss = (EnemyType)(5 * w + 4);
                EnemyData last = raid.SpawnTable[^1];
                if (last.CurrentType != boss)
                    throw new ContentException(F, $"{at} ({raid.InstanceName}).steps[{raid.SpawnTable.Count - 1}]", $"a raid of world {w + 1} ends with its boss {boss}, not {last.CurrentType}");
            }
            world.Raids.Add(raid);
        }
        world.Enable();
        return world;
    }

    private static AreaData Zone(string at, ZoneDefinition z, BattleContent battle, bool openedByChain)
    {
        if (string.IsNullOrWhiteSpace(z.Name))
            throw new ContentException(F, at, "has no name");
        if (z.Background < 0)
            throw new ContentException(F, at + ".background", "must be 0 or more");
        if (!(z.MinBP >= 0) || !(z.MaxBP >= z.MinBP) || double.IsInfinity(z.MaxBP))
            throw new ContentException(F, at, $"BP range {z.MinBP} to {z.MaxBP} must start at 0 or more and not run backwards");
        if (!(z.UnlockLimit >= 0) || !(z.UnlockThreshold >= 0))
            throw new ContentException(F, at, "unlock limit and threshold must be 0 or more");
        if (openedByChain && z.UnlockLimit <= 0)
            throw new ContentException(F, at + ".unlockLimit", "a world's first zone opens with the previous world's raid; a limit of 0 would open it from the start");
        if (z.UnlockLimit > 0 && z.UnlockThreshold <= 0)
            throw new ContentException(F, at + ".unlockThreshold", "is 0, so no fight can ever open this zone");
        var area = new AreaData
        {
            AreaName = z.Name,
            BackgroundID = z.Background,
            MinBP = z.MinBP,
            MaxBP = z.MaxBP,
            unlockLimit = z.UnlockLimit,
            unlockThreshold = z.UnlockThreshold,
        };
        area.SpawnTable = Enemies(at + ".enemies", z.Enemies, battle, "the spawn table is empty");
        return area;
    }

    private static InstanceData Instance(string at, InstanceDefinition? d, SpawnMode kind, BattleContent battle)
    {
        if (d == null)
            throw new ContentException(F, at, "is empty");
        if (string.IsNullOrWhiteSpace(d.Name))
            throw new ContentException(F, at, "has no name");
        at += $" ({d.Name})";
        if (d.Background < 0)
            throw new ContentException(F, at + ".background", "must be 0 or more");
        List<InstanceStepDefinition> steps = d.Steps ?? new();
        if (steps.Count == 0)
            throw new ContentException(F, at + ".steps", "a run needs at least one step");
        if (!(d.MaxCooldown > 0) || double.IsInfinity(d.MaxCooldown))
            throw new ContentException(F, at + ".maxCooldown", "must be above 0: it is the scale of an hour of cooldown");
        if (!(d.ThresholdCooldown >= 0))
            throw new ContentException(F, at + ".thresholdCooldown", "must be 0 or more");
        if (!(d.UnlockLimit >= 0) || !(d.UnlockThreshold >= 0))
            throw new ContentException(F, at, "unlock limit and threshold must be 0 or more");
        if (d.UnlockLimit > 0 && d.UnlockThreshold <= 0)
            throw new ContentException(F, at + ".unlockThreshold", "is 0, so no fight can ever open this run");
        if (!(d.CoinMultiplier >= 0) || !(d.CustomPity >= 0))
            throw new ContentException(F, at, "coin multiplier and pity must be 0 or more");
        if (!(d.ChestRewardsMultiplier >= 0) || !(d.NormalPassivesMultiplier >= 0) || !(d.ChestPassivesMultiplier >= 0))
            throw new ContentException(F, at, "chest and stone-drop multipliers must be 0 or more");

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
            InstanceStepDefinition sd = steps[s] ?? throw new ContentException(F, step, "is empty");
            EnemyData e = battle.Enemy(sd.Enemy) ?? throw new ContentException(F, step + ".enemy", $"names no enemy: '{sd.Enemy}'");
            if (!(sd.BP >= 0) || double.IsInfinity(sd.BP))
                throw new ContentException(F, step + ".bp", "must be 0 or more");
            inst.SpawnTable.Add(e);
            inst.BPTable.Add(sd.BP);
        }

        inst.clearRewards.Costs.Clear();
        List<RewardPairDefinition> rewards = d.ClearRewards ?? new();
        for (int r = 0; r < rewards.Count; r++)
        {
            string pair = $"{at}.clearRewards[{r}]";
            RewardPairDefinition rd = rewards[r] ?? throw new ContentException(F, pair, "is empty");
            if (rd.Currency < 0 || rd.Currency >= CurrencyData.CurrencyCount)
                throw new ContentException(F, pair + ".currency", $"{rd.Currency} is not a currency (0 to {CurrencyData.CurrencyCount - 1})");
            if (!(rd.Amount >= 0) || double.IsInfinity(rd.Amount))
                throw new ContentException(F, pair + ".amount", "must be 0 or more");
            inst.clearRewards.Costs.Add(new CostPair(rd.Currency, rd.Amount));
        }
        return inst;
    }

    private static void Towers(List<TowerDefinition>? towers, WorldContent content, BattleContent battle)
    {
        towers ??= new();
        if (towers.Count != WorldContent.TowerCount)
            throw new ContentException(F, "towers", $"there must be {WorldContent.TowerCount} arena towers, there are {towers.Count}");
        for (int i = 0; i < towers.Count; i++)
        {
            string at = $"towers[{i}]";
            TowerDefinition t = towers[i] ?? throw new ContentException(F, at, "is empty");
            if (string.IsNullOrWhiteSpace(t.Name))
                throw new ContentException(F, at, "has no name");
            at += $" ({t.Name})";
            if (t.World < 0 || t.World >= content.Worlds.Count)
                throw new ContentException(F, at + ".world", $"{t.World} is not a world index (0 to {content.Worlds.Count - 1})");
            if (t.Background < 0)
                throw new ContentException(F, at + ".background", "must be 0 or more");
            if (!(t.StartBP >= 0) || !(t.IncrementBP >= 0) || double.IsInfinity(t.StartBP) || double.IsInfinity(t.IncrementBP))
                throw new ContentException(F, at, "first-floor BP and BP per floor must be 0 or more");
            if (t.BossSpawnRate < 1)
                throw new ContentException(F, at + ".bossSpawnRate", "must be at least 1");
            if (t.MaxCooldown != 0)
                throw new ContentException(F, at + ".maxCooldown", "must be 0: nothing ticks a tower's cooldown down, so any other value would lock the arena");
            if (!(t.CoinMultiplier >= 0))
                throw new ContentException(F, at + ".coinMultiplier", "must be 0 or more");
            var tower = new InstanceData
            {
                InstanceName = t.Name,
                SpawnType = SpawnMode.INFINITE_TOWER,
                CurrentWorld = content.Worlds[t.World],
                BackgroundID = t.Background,
                startBP = t.StartBP,
                incrementBP = t.IncrementBP,
                bossSpawnRate = t.BossSpawnRate,
                maxCooldown = 0,
                coinMultiplier = t.CoinMultiplier,
            };
            tower.PossibleEnemies = Enemies(at + ".enemies", t.Enemies, battle, "a tower needs enemies for its ordinary floors");
            tower.PossibleBosses = Enemies(at + ".bosses", t.Bosses, battle, "a tower needs enemies for its boss floors");
            content.Towers.Add(tower);
        }
    }

    private static List<EnemyData> Enemies(string at, List<string>? ids, BattleContent battle, string emptyMessage)
    {
        ids ??= new();
        if (ids.Count == 0)
            throw new ContentException(F, at, emptyMessage);
        var list = new List<EnemyData>(ids.Count);
        for (int k = 0; k < ids.Count; k++)
            list.Add(battle.Enemy(ids[k]) ?? throw new ContentException(F, $"{at}[{k}]", $"names no enemy: '{ids[k]}'"));
        return list;
    }

    private static List<PassiveSkillMetaData> Arrangement(List<string>? ids, StoneContent stones)
    {
        ids ??= new();
        if (ids.Count != SkillMetaData.PassiveSlotCount)
            throw new ContentException(F, "secretArrangement", $"names {ids.Count} stones; it needs one for each of the {SkillMetaData.PassiveSlotCount} passive slots");
        var list = new List<PassiveSkillMetaData>(ids.Count);
        for (int i = 0; i < ids.Count; i++)
        {
            int index = stones.IndexOf(ids[i]);
            if (index < 0)
                throw new ContentException(F, $"secretArrangement[{i}]", $"names no stone: '{ids[i]}'");
            if (ids.IndexOf(ids[i]) != i)
                throw new ContentException(F, $"secretArrangement[{i}]", $"names '{ids[i]}' again; a stone fills one slot only, so the arrangement could never be made");
            list.Add(stones.Stones[index]);
        }
        return list;
    }
}
