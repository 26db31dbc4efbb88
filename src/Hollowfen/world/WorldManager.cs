using Hollowfen.Battle;
using Hollowfen.Platform;

namespace Hollowfen.World;

/// <summary>
/// Knows where the hero fights: the world, the zone and, during a run, the instance. The fight
/// loop asks it for the next enemy before every fight and tells it who won after.
/// </summary>
public sealed class WorldManager : Component
{
    public WorldData? CurrentWorld;
    public AreaData? CurrentArea;

    /// <summary>The running dungeon, raid or tower; none while hunting in a zone.</summary>
    public InstanceData? CurrentInstance;

    public List<WorldData> AllWorlds = new();
    public BattleManager? CurrentBattle;
    public ZoneUnlockManager? ZoneUnlocks;
    public RewardManager? CurrentRewards;
    public StatsData? Stats;

    private double currentEnemyBP;
    public EnemyData? currentEnemyData;

    public DetailedStatusData? DetailedStats;

    /// <summary>Multiplies unlock progress from zone wins; 1 at every fight start, raised during fight setup.</summary>
    public double ScoutBonus = 1;

    public float autoTimer;

    /// <summary>The running run is a fast clear: each of its fights is won at once.</summary>
    public bool FastClear;

    public bool fastAutoClear;
    public bool chestAutoClear;

    public override void Start()
    {
        ScoutBonus = 1;
        autoTimer = 0;
        fastAutoClear = false;
        chestAutoClear = false;
    }

    public override void Update()
    {
        if (DetailedStats != null)
            DetailedStats.AdvScout = ScoutBonus;
        if (CurrentInstance != null)
            return;
        if (autoTimer > 0)
            autoTimer -= DeltaTime;
        FastClear = false;
    }

    public double GetNextEnemyBP() => currentEnemyBP;

    public EnemyData? GetNextEnemyData() => currentEnemyData;

    /// <summary>Chooses the next enemy and its BP from the zone, or from the running instance's step.</summary>
    public void SpawnNewEnemy()
    {
        InstanceData? inst = CurrentInstance;
        if (inst == null)
        {
            AreaData? area = CurrentArea;
            if (area == null || area.SpawnTable.Count == 0)
                return;
            float v = Host.Random.Value();
            double bp = area.MinBP + (area.MaxBP - area.MinBP) * v;
            currentEnemyBP = Math.Round(bp, MidpointRounding.ToEven);
            currentEnemyData = area.SpawnTable[Host.Random.Range(0, area.SpawnTable.Count)];
            return;
        }
        int p = inst.currentProgress;
        switch (inst.SpawnType)
        {
            case SpawnMode.DUNGEON:
            case SpawnMode.RAID:
                currentEnemyBP = inst.BPTable[p];
                currentEnemyData = inst.SpawnTable[p];
                break;
            case SpawnMode.INFINITE_TOWER:
            {
                int r = inst.bossSpawnRate;
                bool boss = p >= 4 && (p + 1) % r == 0;
                List<EnemyData> list = boss ? inst.PossibleBosses : inst.PossibleEnemies;
                currentEnemyData = list[Host.Random.Range(0, list.Count)];
                double k = Math.Floor((p + 1) / (double)r);
                currentEnemyBP = (inst.startBP + inst.incrementBP * p) * Math.Pow(2, k);
                break;
            }
        }
    }

    /// <summary>
    /// Would start a ready dungeon or raid for the automatic runs. The worlds carry no
    /// instances yet (the content loader refuses them), so there is never one to start.
    /// </summary>
    public void CheckForAutoStart()
    {
        if (autoTimer > 0 || CurrentInstance != null)
            return;
    }

    /// <summary>A won zone fight counts a hunt and feeds the world's unlock progress.</summary>
    public void OnBattleWon()
    {
        if (CurrentInstance != null)
            return;
        WorldData? w = CurrentWorld;
        AreaData? area = CurrentArea;
        if (w == null || area == null || Stats == null)
            return;
        Stats.AllHunts[w.wIndexOffset + w.Zones.IndexOf(area)] += 1;
        ZoneUnlocks?.OnAreaWon(area, currentEnemyBP, ScoutBonus);
    }

    /// <summary>A lost zone fight changes nothing here; only runs end on a loss.</summary>
    public void OnBattleLost()
    {
    }
}
