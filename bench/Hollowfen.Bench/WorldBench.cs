using BenchmarkDotNet.Attributes;
using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Shop;
using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Bench;

/// <summary>
/// The world's per-fight calls: choosing the next enemy (zone and tower), a won zone fight with
/// its hunt count and the unlock progress over a world of 20 zones and 4 instances, and a cleared
/// raid rolling a full pool of every portal tier. None should allocate.
/// </summary>
[MemoryDiagnoser]
public class WorldBench
{
    private static readonly int[] TierSizes = [6, 4, 3, 3, 3, 3, 3, 2, 2, 2, 1];

    private SceneHost _host = null!;
    private WorldManager _world = null!;
    private ZoneUnlockManager _unlocks = null!;
    private RewardManager _rewards = null!;
    private InstanceDisplay _display = null!;
    private AreaData _zone = null!;
    private InstanceData _tower = null!;
    private InstanceData _raid = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new SceneHost(HostServices.ForTests(42));
        GameObject go = _host.CreateObject("World");
        _world = go.AddComponent<WorldManager>();
        _unlocks = go.AddComponent<ZoneUnlockManager>();
        _rewards = go.AddComponent<RewardManager>();
        _display = go.AddComponent<InstanceDisplay>();
        var stats = new StatsData { CurrentPortal = 10 };

        var enemies = new List<EnemyData>();
        for (int i = 0; i < 8; i++)
            enemies.Add(new EnemyData { CurrentType = (EnemyType)i });

        // A world of 20 zones and two dungeons and two raids, all locked and cooling for good,
        // so every won fight walks all of them.
        var w = new WorldData { wIndex = 4, wIndexOffset = 21, ScoutMultiplier = 0.8 };
        for (int z = 0; z < 20; z++)
        {
            var zone = new AreaData { AreaName = "Zone " + z, MinBP = 100 * (z + 1), MaxBP = 200 * (z + 1), unlockLimit = 1e300, unlockThreshold = 150 * (z + 1) };
            zone.SpawnTable.AddRange(enemies);
            w.Zones.Add(zone);
        }
        for (int k = 0; k < 4; k++)
        {
            var inst = new InstanceData
            {
                SpawnType = k < 2 ? SpawnMode.DUNGEON : SpawnMode.RAID,
                maxCooldown = 1e300, currentCooldown = 1e300, thresholdCooldown = 500, unlockLimit = 1e300, unlockThreshold = 800,
                normalPassivesMultiplier = 1.5f, chestPassivesMultiplier = 2, chestRewardsMultiplier = 2, customPity = 0,
            };
            inst.SpawnTable.AddRange(enemies);
            for (int s = 0; s < enemies.Count; s++)
                inst.BPTable.Add(1000 * (s + 1));
            inst.clearRewards.Costs.Clear();
            inst.clearRewards.Costs.AddRange([new CostPair(0, 5000), new CostPair(2, 40), new CostPair(3, 20), new CostPair(5, 10)]);
            (k < 2 ? w.Dungeons : w.Raids).Add(inst);
        }
        w.Enable();
        _zone = w.Zones[10];
        _raid = w.Raids[0];
        _tower = new InstanceData { SpawnType = SpawnMode.INFINITE_TOWER, CurrentWorld = w, startBP = 1000, incrementBP = 100, bossSpawnRate = 5, currentProgress = 13 };
        _tower.PossibleEnemies.AddRange(enemies);
        _tower.PossibleBosses.Add(enemies[4]);

        _world.AllWorlds.Add(w);
        _world.CurrentWorld = w;
        _world.CurrentArea = _zone;
        _world.ZoneUnlocks = _unlocks;
        _world.Stats = stats;
        _world.DetailedStats = new DetailedStatusData();
        _unlocks.Stats = stats;
        _unlocks.World1 = w;

        // Every stone of the full pool owned, so the rolls find nothing new and the state stays put.
        var skills = new SkillMetaData();
        for (int t = 0; t < TierSizes.Length; t++)
        {
            var tier = new List<PassivePair>();
            for (int i = 0; i < TierSizes[t]; i++)
            {
                var stone = new PassiveSkillMetaData { Name = $"Stone {t}.{i}" };
                skills.PassiveSkillsData.Add(stone);
                skills.PassiveSkillsUnlocked.Add(1);
                skills.NewStoneNotification.Add(false);
                tier.Add(new PassivePair(stone, 60000f / (t + 1)));
            }
            _rewards.DungeonStones.Add(tier);
            _rewards.RaidStones.Add(tier);
        }
        _rewards.Currency = new CurrencyData();
        _rewards.CurrentLockout = go.AddComponent<LockoutManager>();
        _rewards.CurrentSkills = skills;
        _rewards.CurrentStats = stats;
        _rewards.CurrentPremium = new PremiumData { Dungeon_Pack = true, Adventure_Pack = true };
        _rewards.CurrentPets = new PetsCollectionData();
        _rewards.CurrentStamps = new StampsData();
        _host.Step(0f);
        // The start reset the instances; put them back to locked and cooling.
        foreach (InstanceData i in w.Dungeons.Concat(w.Raids))
            i.currentCooldown = 1e300;
        _rewards.CurrentLockout.dailyDungeonGems = 100;
    }

    [Benchmark]
    public void SpawnZoneEnemy()
    {
        _world.CurrentInstance = null;
        _world.SpawnNewEnemy();
    }

    [Benchmark]
    public void SpawnTowerFloor()
    {
        _world.CurrentInstance = _tower;
        _world.SpawnNewEnemy();
    }

    /// <summary>A won zone fight: the hunt count and the unlock pass over 20 zones and 4 instances.</summary>
    [Benchmark]
    public void ZoneBattleWon()
    {
        _world.CurrentInstance = null;
        _world.OnBattleWon();
    }

    [Benchmark]
    public void AreaWon() => _unlocks.OnAreaWon(_zone, 1500, 1.4);

    /// <summary>A cleared raid at portal 10: gems, 32 stone rolls over the eleven tiers, four clear rewards.</summary>
    [Benchmark]
    public void RaidInstanceWon()
    {
        _rewards.OnInstanceWon(_raid, _display);
        _display.ClearRewards();
    }
}
