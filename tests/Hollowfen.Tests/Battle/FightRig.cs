using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Shop;
using Hollowfen.World;

namespace Hollowfen.Tests.Battle;

/// <summary>
/// A fight loop wired to every collaborator on one host, with one world, one zone of fixed BP and
/// one enemy. Tests change the records before the first frame, or call the operations directly.
/// </summary>
internal sealed class FightRig
{
    public readonly SceneHost Host;
    public readonly IRandomSource Random;
    public readonly BattleManager Battle;
    public readonly WorldManager World;
    public readonly RewardManager Rewards;
    public readonly SkillManager Skills;
    public readonly ClickManager Clicker;
    public readonly LockoutManager Lockout;
    public readonly ZoneUnlockManager Unlocks;
    public readonly EntityActionQueue PlayerQueue;
    public readonly EntityActionQueue EnemyQueue;
    public readonly RecordingFightView View = new();
    public readonly SceneRecords Records;
    public readonly FightParts Parts;

    public readonly BattleEntity Hero = new();
    public readonly BattleEntity Foe = new();
    public readonly PassiveSkillValues Tables;
    public readonly DetailedStatusData Details = new();
    public readonly CurrencyData Wallet = new();
    public readonly StatsData Stats = new();
    public readonly StampsData Stamps = new();
    public readonly PetsCollectionData Pets = new();
    public readonly EquipmentData Equipment = new();
    public readonly PremiumData Premium = new();
    public readonly WorldData World1 = new() { wIndex = 0, wIndexOffset = 0 };
    public readonly AreaData Zone = new() { AreaName = "Test Fen", MinBP = 10, MaxBP = 10, unlockThreshold = 100 };
    public readonly EnemyData Enemy = new() { CurrentType = EnemyType.GOB, AnimTemplate = "enemy_test", ParticleType = 3 };

    public FightRig(IRandomSource? random = null, PassiveSkillValues? tables = null)
    {
        Random = random ?? new SeededRandom(7);
        Host = new SceneHost(HostServices.ForTests() with { Random = Random });
        Tables = tables ?? SmallTables();

        GameObject go = Host.CreateObject("Fight");
        Records = new SceneRecords
        {
            Hero = Hero, Enemy = Foe, Details = Details, Currency = Wallet, Stats = Stats, Stamps = Stamps,
            Pets = Pets, Equipment = Equipment, Premium = Premium,
        };
        Rewards = go.AddComponent<RewardManager>();
        SkillParts skills = FightSceneBuilder.BuildSkills(Host, go, Records, new List<BattleSkillData>());
        Skills = skills.Skills;
        Clicker = skills.Clicker;
        Parts = FightSceneBuilder.BuildFight(Host, go, Records, skills, Rewards, [World1], Tables);
        (Battle, World, Unlocks, Lockout, PlayerQueue, EnemyQueue) = (Parts.Battle, Parts.World, Parts.ZoneUnlocks, Parts.Lockout, Parts.PlayerQueue, Parts.EnemyQueue);
        Battle.CurrentBattleAnim = View;
        Battle.CurrentFloatingText = View;
        Battle.CurrentParticles = View;
        Rewards.CurrentFloatingText = View;

        World1.Zones.Add(Zone);
        World1.Enable();
        Zone.SpawnTable.Add(Enemy);
        World.CurrentArea = Zone;

        Equipment.CurrentStats = Stats;
        SetHeroBP(10);
    }

    /// <summary>
    /// Runs every component's start (which puts the new-game state in place). The first frame also
    /// builds a fight; it is dropped, so the next frame builds one from what the test set up.
    /// </summary>
    public void StartComponents()
    {
        Host.Step(0f);
        Battle.activeFight = false;
    }

    /// <summary>Hero BP through the equipment (below the second portal it is the plain slot sum).</summary>
    public void SetHeroBP(double bp) => Equipment.WeaponBP = bp;

    public void SetEnemyBP(double bp)
    {
        Zone.MinBP = bp;
        Zone.MaxBP = bp;
    }

    /// <summary>One table entry per level; every table has levels 0 to 3 so tests can pick numbers.</summary>
    public static PassiveSkillValues SmallTables()
    {
        var t = new PassiveSkillValues();
        foreach (System.Reflection.FieldInfo f in typeof(PassiveSkillValues).GetFields())
        {
            if (f.GetValue(t) is List<double> d)
                d.AddRange(new[] { 0.0, 0.1, 0.2, 0.4 });
            else if (f.GetValue(t) is List<int> n)
                n.AddRange(new[] { 0, 1, 2, 4 });
        }
        return t;
    }

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="done"/> holds; fails after <paramref name="limit"/> frames.</summary>
    public int RunUntil(Func<bool> done, float dt = 0.02f, int limit = 100_000)
    {
        for (int i = 0; i < limit; i++)
        {
            if (done())
                return i;
            Host.Step(dt);
        }
        throw new Xunit.Sdk.XunitException("condition not reached in " + limit + " frames");
    }

    public static PassiveSkillMetaData Stone(params PassiveSkillData[] effects)
    {
        var s = new PassiveSkillMetaData { Name = "Test", ShortName = "T" };
        s.SkillData.AddRange(effects);
        return s;
    }

    /// <summary>Gives the hero the stones in slots 0, 1, ... and owns them.</summary>
    public void SlotStones(params PassiveSkillMetaData[] stones)
    {
        SkillMetaData d = Skills.SkillsData;
        for (int i = 0; i < stones.Length; i++)
        {
            d.PassiveSkillsData.Add(stones[i]);
            d.PassiveSkillsUnlocked.Add(1);
            d.CurrentPassiveLoadout[i] = d.PassiveSkillsData.Count - 1;
        }
    }
}
