using System.Runtime.CompilerServices;
using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Platform;
using Hollowfen.Shop;

namespace Hollowfen.World;

/// <summary>
/// Knows where the hero fights: the world, the zone and, during a run, the instance. The fight
/// loop asks it for the next enemy before every fight and tells it who won after; from that it
/// advances runs step by step, counts hunts, wins and clears, feeds zone unlocking and hands
/// completed runs to the rewards and tower floors to the arenas.
/// </summary>
public sealed class WorldManager : Component
{
    /// <summary>Trigger of the banner that announces a zone or a run.</summary>
    public const string BannerTrigger = "DoAnim";

    /// <summary>Seconds between two automatic run starts, counted while no run is going.</summary>
    public const float AutoStartDelay = 5f;

    public const string LevelStartEvent = "level_start";
    public const string LevelCompleteEvent = "level_complete";
    public const string LevelFailEvent = "level_fail";

    /// <summary>World of the current fight source: the instance's during a run, else the zone's.</summary>
    public WorldData? CurrentWorld;

    /// <summary>The zone the hero hunts in; kept during runs.</summary>
    public AreaData? CurrentArea;

    /// <summary>The running dungeon, raid or tower; none while hunting in a zone.</summary>
    public InstanceData? CurrentInstance;

    public List<WorldData> AllWorlds = new();
    public BattleManager? CurrentBattle;
    public ZoneUnlockManager? ZoneUnlocks;
    public IInstanceLayout? UIAnimator;
    public RewardManager? CurrentRewards;
    public StatsData? Stats;
    public IInstanceView? DungeonDisplay;
    public LockoutManager? CurrentLockout;
    public ChallengeModeManager? CurrentChallenge;

    // The banner: the text is set, then the trigger fired.
    public Animator? TransitionAnim;
    public Label? TransitionText;

    private double currentEnemyBP;
    public EnemyData? currentEnemyData;

    public DetailedStatusData? DetailedStats;

    /// <summary>Multiplies unlock and cooldown progress from zone wins; 1 at every fight start, raised during fight setup.</summary>
    public double ScoutBonus = 1;

    /// <summary>Seconds before the next automatic run may start.</summary>
    public float autoTimer;

    /// <summary>The running dungeon or raid is a fast clear: each of its fights is won at once.</summary>
    public bool FastClear;

    /// <summary>Automatic runs ask for a fast clear.</summary>
    public bool fastAutoClear;

    /// <summary>Automatic runs use a bonus chest.</summary>
    public bool chestAutoClear;

    /// <summary>The stone arrangement that, slotted in order when world 8's raid falls, opens the secret pet.</summary>
    public List<PassiveSkillMetaData> StonesOrder = new();

    public SkillMetaData? CurrentSkills;
    public PetData? SecretPet;

    public override void Start()
    {
        ScoutBonus = 1;
        autoTimer = 0;
        fastAutoClear = false;
        chestAutoClear = false;
        FastClear = false;
    }

    [MethodImpl(FrameCode.Hot)]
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

    // ---- choosing the next enemy -------------------------------------------------

    /// <summary>Chooses the next enemy and its BP: from the zone, from the run's step, or from the tower's floor.</summary>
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
                if (p < 0 || p >= inst.SpawnTable.Count || p >= inst.BPTable.Count)
                    return;
                currentEnemyBP = inst.BPTable[p];
                currentEnemyData = inst.SpawnTable[p];
                break;
            case SpawnMode.INFINITE_TOWER:
            {
                int r = inst.bossSpawnRate;
                if (r < 1)
                    return;
                bool boss = p >= 4 && (p + 1) % r == 0;
                List<EnemyData> list = boss ? inst.PossibleBosses : inst.PossibleEnemies;
                if (list.Count == 0)
                    return;
                currentEnemyData = list[Host.Random.Range(0, list.Count)];
                double k = Math.Floor((p + 1) / (double)r);
                currentEnemyBP = (inst.startBP + inst.incrementBP * p) * Math.Pow(2, k);
                break;
            }
        }
    }

    // ---- starting runs -------------------------------------------------------

    /// <summary>
    /// Automatic runs: the highest world with a ready first raid or dungeon (its raid before its
    /// dungeon) starts one, then the next automatic start waits five seconds.
    /// </summary>
    public void CheckForAutoStart()
    {
        if (autoTimer > 0 || CurrentInstance != null)
            return;
        for (int i = AllWorlds.Count - 1; i >= 0; i--)
        {
            WorldData w = AllWorlds[i];
            InstanceData? raid = w.FirstRaid;
            if (raid != null && raid.unlocked && raid.currentCooldown <= 0 && w.AutoRaid)
            {
                AutoStart(raid);
                return;
            }
            InstanceData? dungeon = w.FirstDungeon;
            if (dungeon != null && dungeon.unlocked && dungeon.currentCooldown <= 0 && w.AutoDungeon)
            {
                AutoStart(dungeon);
                return;
            }
        }
    }

    private void AutoStart(InstanceData inst)
    {
        if (CurrentLockout != null)
            CurrentLockout.ChestMode = chestAutoClear;
        StartNewInstance(inst, fastAutoClear);
        autoTimer = AutoStartDelay;
    }

    /// <summary>Starts a run of <paramref name="argData"/>, a fast clear when asked and a ticket is held; a cooling instance does not start.</summary>
    public void StartNewInstance(InstanceData argData, bool argFast)
    {
        if (argData.currentCooldown > 0)
            return;
        bool fast = false;
        if (argFast && CurrentLockout != null && CurrentLockout.currentInstaTickets > 0)
        {
            // The ticket is spent here even when the run then refuses the fast clear.
            CurrentLockout.currentInstaTickets -= 1;
            fast = true;
        }
        CurrentBattle?.InteruptFight();
        CurrentInstance = argData;
        CurrentWorld = argData.CurrentWorld;
        int w = argData.CurrentWorld?.wIndex ?? 0;
        switch (argData.SpawnType)
        {
            case SpawnMode.DUNGEON:
                FastClear = fast;
                argData.currentProgress = 0;
                ReportLevel(LevelStartEvent, w, "dungeon");
                if (Count(Stats?.CurrentPortalDungeons, w) <= 0)
                    FastClear = false;
                break;
            case SpawnMode.RAID:
                // A raid resumes at the step where the last attempt fell, unless that attempt finished
                // it; a step that is no step of the raid starts it over rather than fight a stale enemy.
                if (argData.currentProgress < 0 || argData.currentProgress >= argData.SpawnTable.Count || argData.currentProgress >= argData.BPTable.Count)
                    argData.currentProgress = 0;
                FastClear = fast;
                ReportLevel(LevelStartEvent, w, "raid");
                if (Count(Stats?.CurrentPortalRaids, w) <= 0)
                    FastClear = false;
                break;
            case SpawnMode.INFINITE_TOWER:
                FastClear = false;
                if (CurrentChallenge != null)
                    CurrentChallenge.RewardBuffer = 0;
                argData.currentProgress = 0;
                break;
        }
        if (CurrentRewards != null)
            CurrentRewards.GoldBuffer = 0;
        DungeonDisplay?.StartInstance();
        DungeonDisplay?.SetProgress(argData.currentProgress, argData.SpawnTable.Count, CurrentRewards?.GoldBuffer ?? 0, -1);
        UIAnimator?.OnInstanceStart();
        ShowBanner(argData.InstanceName);
        argData.currentCooldown = argData.maxCooldown * CooldownFactor(Stats?.CurrentPortal ?? 0);
    }

    /// <summary>Share of the full cooldown a run start sets: a quarter, a half, three quarters, then all of it from the third portal.</summary>
    public static double CooldownFactor(double portal) => portal == 0 ? 0.25 : portal == 1 ? 0.5 : portal == 2 ? 0.75 : 1;

    public void DebugStartTestDungeon()
    {
        InstanceData? d = CurrentWorld?.FirstDungeon;
        if (d != null)
            StartNewInstance(d, false);
    }

    public void DebugStartTestRaid()
    {
        InstanceData? r = CurrentWorld?.FirstRaid;
        if (r != null)
            StartNewInstance(r, false);
    }

    /// <summary>The running fight counts as lost at the fight loop's next check.</summary>
    public void DebugRetreatInstance()
    {
        if (CurrentBattle != null)
            CurrentBattle.PlayerEntity.CurrentHealth = -1;
    }

    // ---- outcomes ------------------------------------------------------------

    /// <summary>A won fight: advances the run, or counts the hunt and feeds the world's unlock progress.</summary>
    public void OnBattleWon()
    {
        InstanceData? inst = CurrentInstance;
        if (inst != null)
        {
            switch (inst.SpawnType)
            {
                case SpawnMode.DUNGEON:
                case SpawnMode.RAID:
                    OnDungeonRaidWon();
                    break;
                case SpawnMode.INFINITE_TOWER:
                    OnTowerWon();
                    break;
            }
            return;
        }
        WorldData? w = CurrentWorld;
        AreaData? area = CurrentArea;
        if (w == null || area == null)
            return;
        int position = w.Zones.IndexOf(area);
        if (Stats != null && position >= 0)
            Add(Stats.AllHunts, w.wIndexOffset + position);
        ZoneUnlocks?.OnAreaWon(area, currentEnemyBP, ScoutBonus);
    }

    /// <summary>A won dungeon or raid fight: the next step, or the clear with its counters, rewards and cooldown.</summary>
    public void OnDungeonRaidWon()
    {
        InstanceData? inst = CurrentInstance;
        WorldData? world = CurrentWorld;
        if (inst == null || world == null)
            return;
        int w = world.wIndex;
        bool raid = inst.SpawnType == SpawnMode.RAID;
        if (Stats != null)
            Add(raid ? Stats.AllRaids : Stats.AllDungeons, w);
        if (CurrentBattle != null)
            CurrentBattle.regen = false;

        inst.currentProgress += 1;
        int steps = inst.SpawnTable.Count;
        if (inst.currentProgress < steps)
        {
            DungeonDisplay?.SetProgress(inst.currentProgress, steps, CurrentRewards?.GoldBuffer ?? 0, -1);
            return;
        }

        if (!raid)
        {
            if (Stats != null)
            {
                Add(Stats.DungeonClear, w);
                Add(Stats.CurrentPortalDungeons, w);
            }
            ReportLevel(LevelCompleteEvent, w, "dungeon");
        }
        else
        {
            if (Stats != null)
            {
                Add(Stats.RaidClear, w);
                Add(Stats.CurrentPortalRaids, w);
                if (w == 8 && Stats.CurrentPortal < 9)
                    Stats.CurrentPortal = 9;
                if (w == 9)
                {
                    Host.Log.Info("UNLOCK W11");
                    if (Stats.CurrentPortal < 10)
                        Stats.CurrentPortal = 10;
                }
            }
            if (w == 7)
            {
                Host.Log.Info("DID RAID");
                CheckSecretArrangement();
            }
            ReportLevel(LevelCompleteEvent, w, "raid");
        }

        inst.currentProgress = 0;
        DungeonDisplay?.WinInstance();
        CurrentRewards?.OnInstanceWon(inst, DungeonDisplay);
        if (FastClear)
            inst.currentCooldown = inst.maxCooldown / 60 * 5;
        EndCurrentInstance();
    }

    /// <summary>All eight passive slots holding the authored stones in order opens the secret pet.</summary>
    private void CheckSecretArrangement()
    {
        bool all = true;
        for (int i = 0; i < SkillMetaData.PassiveSlotCount; i++)
        {
            if (!SlotMatches(i))
                all = false;
        }
        Host.Log.Info("STONE CHECK");
        if (!all)
            return;
        Host.Log.Info("STONE CHECKED");
        PetData? pet = SecretPet;
        if (pet == null)
            return;
        pet.ReadyToUnlock = true;
        pet.Unlocked = true;
        // An owned pet is recognised on load by experience, level or stars; a fresh one needs a
        // first point of experience or the next load forgets it, as buying a pet does.
        if (pet.PetExp <= 0 && pet.PetLevel <= 0 && pet.Stars <= 0)
            pet.PetExp = 1;
    }

    private bool SlotMatches(int i)
    {
        SkillMetaData? skills = CurrentSkills;
        if (skills == null || i >= skills.CurrentPassiveLoadout.Count || i >= StonesOrder.Count)
            return false;
        double slot = skills.CurrentPassiveLoadout[i];
        if (slot == -1)
            return false;
        int stone = (int)slot;
        return stone >= 0 && stone < skills.PassiveSkillsData.Count && ReferenceEquals(skills.PassiveSkillsData[stone], StonesOrder[i]);
    }

    /// <summary>A won tower floor: milestones first (they see the floor count before it rises), then the next floor.</summary>
    public void OnTowerWon()
    {
        InstanceData? inst = CurrentInstance;
        if (inst == null)
            return;
        CurrentChallenge?.UpdateArenas(inst);
        if (CurrentBattle != null)
            CurrentBattle.regen = false;
        inst.currentProgress += 1;
        DungeonDisplay?.SetProgress(inst.currentProgress, -1, CurrentRewards?.GoldBuffer ?? 0, CurrentChallenge?.RewardBuffer ?? 0);
    }

    /// <summary>A lost fight ends a run; the step reached stays, so a raid resumes there.</summary>
    public void OnBattleLost()
    {
        InstanceData? inst = CurrentInstance;
        if (inst == null)
            return;
        double gold = CurrentRewards?.GoldBuffer ?? 0;
        switch (inst.SpawnType)
        {
            case SpawnMode.DUNGEON:
            case SpawnMode.RAID:
                ReportLevel(LevelFailEvent, CurrentWorld?.wIndex ?? 0, inst.SpawnType == SpawnMode.RAID ? "raid" : "dungeon");
                DungeonDisplay?.LoseInstance(gold, -1);
                break;
            case SpawnMode.INFINITE_TOWER:
                DungeonDisplay?.LoseInstance(gold, CurrentChallenge?.RewardBuffer ?? 0);
                break;
        }
        EndCurrentInstance();
    }

    /// <summary>Back to hunting in the current zone.</summary>
    public void EndCurrentInstance()
    {
        CurrentInstance = null;
        UIAnimator?.OnInstanceEnd();
        if (CurrentArea != null)
        {
            ShowBanner(CurrentArea.AreaName);
            CurrentWorld = CurrentArea.CurrentWorld;
        }
    }

    /// <summary>Moves the hero to a zone; a run in progress is abandoned without rewards, counters or analytics, its cooldown kept.</summary>
    public void ChangeCurrentArea(AreaData arg)
    {
        if (arg == CurrentArea)
            return;
        CurrentArea = arg;
        CurrentInstance = null;
        CurrentWorld = arg.CurrentWorld;
        CurrentBattle?.InteruptFight();
        ShowBanner(arg.AreaName);
    }

    // ---- helpers -------------------------------------------------------------

    private void ShowBanner(string text)
    {
        if (TransitionText != null)
            TransitionText.Text = text;
        TransitionAnim?.SetTrigger(BannerTrigger);
    }

    private void ReportLevel(string eventName, int world, string kind)
    {
        Host.Services.Analytics.Report(eventName, new Dictionary<string, object>
        {
            ["level"] = world,
            [kind] = world,
        });
    }

    // Indices come from content, which keeps them in range; a stray one is skipped, not thrown.
    private static void Add(List<double> list, int index)
    {
        if (index >= 0 && index < list.Count)
            list[index] += 1;
    }

    private static double Count(List<double>? list, int index) =>
        list != null && index >= 0 && index < list.Count ? list[index] : 0;
}
