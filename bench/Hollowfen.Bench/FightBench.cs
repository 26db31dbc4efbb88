/*
 * Measures starting a fight, assembling its two sides, advancing the turn race and stepping a
 * whole host frame. Setup wires the managers, data and displays by hand on one object, steps the
 * host once to start them, then gives the hero a loadout and starts a second fight that includes
 * it. That fight gets endless health and runs for 1000 frames before measuring. The benchmarks
 * share this state, but BenchmarkDotNet by default runs each in its own process with its own
 * Setup.
 */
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
/// The fight loop's two hot spots: building a fight (the enemy draw and both assemblies) and one
/// frame of the turn race. A running fight should allocate nothing per frame.
/// </summary>
[MemoryDiagnoser]
public class FightBench
{
    /// <summary>
    /// Three entries for each table, in step with the passives made in Setup, whose second argument
    /// runs from 0 to 2.
    /// </summary>
    private static readonly double[] SomeChances = [0.05, 0.1, 0.2];
    private static readonly int[] SomeCounts = [1, 1, 2];

    private SceneHost _host = null!;
    private BattleManager _battle = null!;
    private EnemyData _enemy = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed makes the random draws repeat from run to run, so results can be
        // compared.
        _host = new SceneHost(HostServices.ForTests(42));
        GameObject go = _host.CreateObject("Fight");
        _battle = go.AddComponent<BattleManager>();
        WorldManager world = go.AddComponent<WorldManager>();
        RewardManager rewards = go.AddComponent<RewardManager>();
        SkillManager skills = go.AddComponent<SkillManager>();
        ClickManager clicker = go.AddComponent<ClickManager>();
        LockoutManager lockout = go.AddComponent<LockoutManager>();
        EntityActionQueue heroQueue = go.AddComponent<EntityActionQueue>();
        EntityActionQueue enemyQueue = go.AddComponent<EntityActionQueue>();

        var tables = new PassiveSkillValues();
        // Fills the public fields by type, so a new table of doubles or ints gets values without a
        // change here. Fields of other types are left as they are.
        foreach (System.Reflection.FieldInfo f in typeof(PassiveSkillValues).GetFields())
        {
            if (f.GetValue(tables) is List<double> d)
                d.AddRange(SomeChances);
            else if (f.GetValue(tables) is List<int> n)
                n.AddRange(SomeCounts);
        }

        // Kept in a field because BothAssemblies passes it to spawnEnemy directly. It has a damage
        // skill, a stun and two passives, so an assembly has some of each to process.
        _enemy = new EnemyData { CurrentType = EnemyType.GOB, AnimTemplate = "enemy", ParticleType = 1 };
        _enemy.ActiveSkills.Add(new BattleSkillData { skillName = "Stab", InitialCooldown = 3, UseCooldown = 4, Effect = { new DealDamageEffect { PhysicalDamage = 1.2 } } });
        _enemy.ActiveSkills.Add(new BattleSkillData { skillName = "Trip", InitialCooldown = 5, UseCooldown = 7, Effect = { new StunForTurnsEffect { StunDuration = 1 } } });
        _enemy.PassiveSkills.Add(new PassiveSkillData(PassiveEffect.INCREASE_HP_SELF, 1));
        _enemy.PassiveSkills.Add(new PassiveSkillData(PassiveEffect.ON_HIT_HEAL, 0));
        // This zone's spawn table holds a single enemy, so the draw in a fight start has one
        // candidate and the work stays comparable between calls.
        var zone = new AreaData { AreaName = "Bench", MinBP = 20, MaxBP = 30, unlockThreshold = 10 };
        zone.SpawnTable.Add(_enemy);
        var w = new WorldData();
        w.Zones.Add(zone);
        w.Enable();

        var stats = new StatsData();
        var pets = new PetsCollectionData();
        var pet = new PetData { PetLevel = 3, BPPerLevel = 2 };
        pet.SkillA.Add(new PassiveSkillData(PassiveEffect.INCREASE_ATTACK_SELF, 2));
        pet.SkillB.Add(new PassiveSkillData(PassiveEffect.DECREASE_DEFENSE_ENEMY, 1));
        pets.AllPets.Add(pet);
        // Selects the pet just added, by its position in the list; its two skills bring one
        // passive for the hero's side and one against the enemy.
        pets.currentPetID = 0;
        var stamps = new StampsData();
        var details = new DetailedStatusData();
        var floating = go.AddComponent<FloatingTextDisplay>();
        var anim = go.AddComponent<BattleDisplay>();
        var particles = go.AddComponent<ParticleManager>();

        // The references from here down to the host step must be in place before that step,
        // because it starts the components and already builds a fight from them.
        world.CurrentWorld = w;
        world.CurrentArea = zone;
        world.AllWorlds.Add(w);
        world.ZoneUnlocks = go.AddComponent<ZoneUnlockManager>();
        world.Stats = stats;
        world.DetailedStats = details;
        rewards.Currency = new CurrencyData();
        rewards.CurrentLockout = lockout;
        rewards.CurrentFloatingText = floating;
        rewards.CurrentPets = pets;
        rewards.CurrentStamps = stamps;
        rewards.DetailedStats = details;
        skills.CurrentStats = stats;
        // The clicker shares the battle's own player entity, which exists as soon as the component
        // is added.
        clicker.PlayerEntity = _battle.PlayerEntity;

        _battle.CurrentEQ = new EquipmentData { WeaponBP = 25, CurrentStats = stats };
        _battle.CurrentPets = pets;
        _battle.PassiveDB = tables;
        _battle.PlayerQueue = heroQueue;
        _battle.EnemyQueue = enemyQueue;
        _battle.CurrentWorld = world;
        _battle.CurrentRewards = rewards;
        _battle.CurrentSkills = skills;
        _battle.CurrentBattleAnim = anim;
        _battle.CurrentFloatingText = floating;
        _battle.CurrentClicker = clicker;
        _battle.CurrentParticles = particles;
        _battle.CurrentLockout = lockout;
        _battle.DetailedStats = details;
        _battle.CurrentStamps = stamps;
        _battle.CurrentStats = stats;

        _host.Step(0f); // starts every component and builds the first fight

        // The hero: two skills in the loadout and three stones.
        SkillMetaData sd = skills.SkillsData;
        skills.ActiveSkills.Add(new BattleSkillData { skillName = "Strike", Effect = { new DealDamageEffect() } });
        skills.ActiveSkills.Add(new BattleSkillData { skillName = "Daze", Effect = { new StunForTurnsEffect() } });
        sd.MaxLoadoutActiveSkills = 2;
        // The slots take 0 and 1, the order in which Strike and Daze were added above. Adding a
        // skill before them would call for new numbers here.
        sd.CurrentActiveLoadout[0] = 0;
        sd.CurrentActiveLoadout[1] = 1;
        // Each stone carries three passives, so the hero's assembly has nine from stones. The name
        // list, the unlocked list and the loadout are filled in the same turn to keep their
        // positions matched.
        for (int i = 0; i < 3; i++)
        {
            var stone = new PassiveSkillMetaData { Name = "Stone" + i };
            stone.SkillData.Add(new PassiveSkillData(PassiveEffect.INCREASE_SPEED_SELF, i));
            stone.SkillData.Add(new PassiveSkillData(PassiveEffect.DECREASE_ATTACK_ENEMY, 1));
            stone.SkillData.Add(new PassiveSkillData(PassiveEffect.ON_HIT_CDR, 2));
            sd.PassiveSkillsData.Add(stone);
            sd.PassiveSkillsUnlocked.Add(1);
            sd.CurrentPassiveLoadout[i] = i;
        }
        // The fight built during the host step had no hero skills or stones, so another is started
        // to take them in.
        _battle.StartFight();
        // Must follow StartFight, because it changes the entities of the fight now running.
        PrepareEndlessFight();
        // About 16.7 seconds of fight at 60 frames a second, so first uses and early growth of
        // buffers fall into the setup and not the measurement.
        for (int i = 0; i < 1000; i++)
            TurnRaceFrame();
    }

    // Health no fight can drain, so the race keeps running however long the benchmark goes.
    private void PrepareEndlessFight()
    {
        // Doubles near 1e300 lie about 1e284 apart, so taking off a hit of 1000 leaves the value
        // exactly as it was. Health therefore does not drift towards the end of the fight.
        _battle.PlayerEntity.MaxHealth = _battle.PlayerEntity.CurrentHealth = 1e300;
        _battle.EnemyEntity.MaxHealth = _battle.EnemyEntity.CurrentHealth = 1e300;
        // A chance between 0 and 1 lets the race meet both critical and ordinary hits.
        _battle.PlayerEntity.CritChance = 0.3;
    }

    [Benchmark]
    public void FightStart() => _battle.StartFight();

    /// <summary>
    /// Builds both sides without going through StartFight, so comparing the two results shows what
    /// the enemy draw and the rest of a fight start add.
    /// </summary>
    [Benchmark]
    public void BothAssemblies()
    {
        _battle.spawnPlayer(1.5);
        _battle.spawnEnemy(0.6666666865348816, _enemy);
    }

    /// <summary>
    /// Setup also calls this to warm up, so the frames before and during measurement take the same
    /// path and time step.
    /// </summary>
    [Benchmark]
    public void TurnRaceFrame() => _battle.TurnRace(1f / 60f);

    /// <summary>A whole host frame with the fight running: the loop, the world, morale and the presenters.</summary>
    [Benchmark]
    public void HostFrameWithFight() => _host.Step(1f / 60f);
}
