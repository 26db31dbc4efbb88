using Hollowfen.Battle;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Battle;
using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Tests.World;

/// <summary>
/// The fight rig with the world's remaining collaborators wired: the instance bar, the arenas,
/// the daily record, the stone pools, zone unlocking over the rig's worlds. Worlds, zones and
/// instances are small and built in code; <see cref="AddWorld"/> adds more.
/// </summary>
internal sealed class WorldRig
{
    public readonly FightRig Fight;
    public readonly InstanceDisplay Display;
    public readonly ChallengeModeManager Arenas;
    public readonly RecordingAnalytics Analytics;
    public readonly MemoryLog Log;

    /// <summary>The rule draws; scripted values are taken first, then 0.5.</summary>
    public readonly ScriptedRandom Random = new() { Fallback = 0.5f };

    /// <summary>Every component has started and the fight loop is held, so only what a test calls happens.</summary>
    public WorldRig()
    {
        Fight = new FightRig(Random);
        GameObject go = Fight.Host.CreateObject("World");
        Display = go.AddComponent<InstanceDisplay>();
        Arenas = WorldSceneBuilder.WireWorld(go, Fight.Records, Fight.Parts, new List<InstanceData>());
        Analytics = (RecordingAnalytics)Fight.Host.Services.Analytics;
        Log = (MemoryLog)Fight.Host.Services.Log;

        WorldManager w = Fight.World;
        w.DungeonDisplay = Display;
        w.TransitionText = go.AddComponent<Label>();
        w.TransitionAnim = go.AddComponent<Animator>();
        Fight.StartComponents();
        Hold();
    }

    /// <summary>Stops the fight loop's pause routine and pauses it, so stepping the host runs no fight.</summary>
    public void Hold()
    {
        Fight.Battle.StopAllRoutines();
        Fight.Battle.isPaused = true;
        Fight.Battle.activeFight = false;
    }

    public WorldManager World => Fight.World;
    public ZoneUnlockManager Unlocks => Fight.Unlocks;
    public RewardManager Rewards => Fight.Rewards;
    public StatsData Stats => Fight.Stats;
    public SkillMetaData Skills => Fight.Skills.SkillsData;
    public WorldData World1 => Fight.World1;

    /// <summary>A dungeon or raid of <paramref name="steps"/> steps of the rig's enemy at BP 10, 20, ...; cooldown scale 60.</summary>
    public static InstanceData Run(SpawnMode kind, int steps = 3, double maxCooldown = 60)
    {
        var i = new InstanceData { InstanceName = kind + " run", SpawnType = kind, maxCooldown = maxCooldown, thresholdCooldown = 1000, unlockThreshold = 1000 };
        for (int s = 0; s < steps; s++)
        {
            i.SpawnTable.Add(new EnemyData { CurrentType = EnemyType.GOB });
            i.BPTable.Add(10 * (s + 1));
        }
        i.clearRewards.Costs.Clear();
        return i;
    }

    /// <summary>Gives world 1 a dungeon and a raid (enabled, so they know their world) and returns them.</summary>
    public (InstanceData Dungeon, InstanceData Raid) AddRuns(WorldData? world = null, int steps = 3)
    {
        world ??= World1;
        InstanceData d = Run(SpawnMode.DUNGEON, steps), r = Run(SpawnMode.RAID, steps);
        world.Dungeons.Add(d);
        world.Raids.Add(r);
        world.Enable();
        return (d, r);
    }

    /// <summary>A world of one zone at index <paramref name="index"/>, with a dungeon and a raid, added to the world list.</summary>
    public WorldData AddWorld(int index)
    {
        var w = new WorldData { wIndex = index, wIndexOffset = 10 * index, WorldName = "World " + (index + 1) };
        var zone = new AreaData { AreaName = "Zone of " + (index + 1), MinBP = 10, MaxBP = 10, unlockLimit = 100, unlockThreshold = 100 };
        zone.SpawnTable.Add(Fight.Enemy);
        w.Zones.Add(zone);
        while (World.AllWorlds.Count < index)
            World.AllWorlds.Add(new WorldData { wIndex = World.AllWorlds.Count });
        World.AllWorlds.Add(w);
        AddRuns(w);
        Unlocks.SetWorlds(World.AllWorlds);
        return w;
    }

    /// <summary>Wins the current step of the running instance the way the fight loop reports it.</summary>
    public void WinFight()
    {
        Fight.World.SpawnNewEnemy();
        Fight.Battle.OnBattleWon();
    }

    public List<string> Events(string name) =>
        Analytics.Events.Where(e => e.Name == name).Select(e => string.Join(",", e.Parameters!.OrderBy(p => p.Key).Select(p => p.Key + "=" + p.Value))).ToList();
}
