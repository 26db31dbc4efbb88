using Hollowfen.Battle;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// The instance bar: the step being fought and the coins (or a tower's boss souls) earned, then
/// the won view with the run's reward list or the lost view. The runs and their rewards drive it;
/// its buttons and its look belong to the map and instance screens.
/// </summary>
public sealed class InstanceDisplay : Component, IViewOnly, IInstanceView
{
    /// <summary>Kinds of reward entries, one template each.</summary>
    public const int ChestEntry = 0;
    public const int NormalEntry = 1;
    public const int StoneEntry = 2;

    public GameObject? ProgressPanel;
    public GameObject? WonPanel;
    public GameObject? LostPanel;
    public Label? ProgressTextPH;
    public Label? ProgressCurrentReward;
    public GameObject? ProgressCoinIcon;
    public GameObject? ProgressArenaIcon;
    public Label? LostCurrentReward;
    public Label? InfiniteTowerRewards;
    public GameObject? CoinObject;
    public GameObject? ArenaObject;

    /// <summary>The won view's reward list, in the order the rewards were paid: kind, currency or stone index, amount.</summary>
    public readonly List<(int Kind, int Type, double Value)> RewardsContainer = new();

    /// <summary>The won view's entries on screen, filled in order; those past the list stay hidden.</summary>
    public List<RewardEntryView> RewardEntries = new();

    /// <summary>Pictures by currency index.</summary>
    public List<string> LootIcons = new();

    public Button? AutoRaidButton;
    public Label? AutoRaidText;
    public Button? SurrenderButton;
    public BattleManager? CurrentBattle;
    public SkillMetaData? CurrentSkills;
    public StatsData? CurrentStats;
    public WorldManager? CurrentWorld;

    public override void Update()
    {
        AutoRaidButton?.GameObject.SetActive(CurrentStats != null && CurrentStats.CurrentPortal >= 1);
        InstanceData? run = CurrentWorld?.CurrentInstance;
        SurrenderButton?.GameObject.SetActive(run != null && run.SpawnType == SpawnMode.INFINITE_TOWER);
        if (AutoRaidText != null)
            AutoRaidText.Text = CurrentBattle != null && CurrentBattle.autoInstanceClear ? "Auto Raid: On" : "Auto Raid: Off";
    }

    public void OnAutoRaidClick() => CurrentBattle?.ToggleAutoRaid();

    /// <summary>Gives up a tower climb: the hero loses the fight under way, which ends the run with its boss souls.</summary>
    public void OnSurrenderClick()
    {
        InstanceData? run = CurrentWorld?.CurrentInstance;
        if (run != null && run.SpawnType == SpawnMode.INFINITE_TOWER)
            CurrentBattle?.KillPlayer();
    }

    /// <summary>The step being fought (counted from 1), or -1 before any run; for the screen and tests.</summary>
    public int ShownStep { get; private set; } = -1;

    public void StartInstance() => ShowOnly(ProgressPanel);

    /// <param name="argCurrent">Fights won in the run.</param>
    /// <param name="argMax">Steps of the run; 0 or less for a tower, which has no last floor.</param>
    /// <param name="goldBuffer">The run's coins so far.</param>
    /// <param name="arenaBuffer">A tower's boss souls, or -1 for a dungeon or raid.</param>
    public void SetProgress(int argCurrent, int argMax, double goldBuffer, double arenaBuffer)
    {
        ShownStep = argCurrent + 1;
        if (ProgressTextPH != null)
            ProgressTextPH.Text = argMax <= 0
                ? ShownStep.ToString(System.Globalization.CultureInfo.InvariantCulture)
                : ShownStep.ToString(System.Globalization.CultureInfo.InvariantCulture) + " of " + argMax.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bool arena = arenaBuffer > -1;
        ProgressArenaIcon?.SetActive(arena);
        ProgressCoinIcon?.SetActive(!arena);
        if (ProgressCurrentReward != null)
            ProgressCurrentReward.Text = TextFormatter.formatNumber(arena ? arenaBuffer : goldBuffer);
    }

    public void WinInstance()
    {
        ShowOnly(WonPanel);
        ClearRewards();
    }

    public void LoseInstance(double goldBuffer, double arenaBuffer)
    {
        ShowOnly(LostPanel);
        bool arena = arenaBuffer > -1;
        ArenaObject?.SetActive(arena);
        CoinObject?.SetActive(!arena);
        if (arena && InfiniteTowerRewards != null)
            InfiniteTowerRewards.Text = TextFormatter.formatNumber(arenaBuffer);
        if (!arena && LostCurrentReward != null)
            LostCurrentReward.Text = TextFormatter.formatNumber(goldBuffer);
    }

    public void AddChestReward(int argType, double argValue) => Add(ChestEntry, argType, argValue);

    public void AddNormalReward(int argType, double argValue) => Add(NormalEntry, argType, argValue);

    /// <summary>A new stone: the entry shows its icon and short name.</summary>
    public void AddPassiveReward(double argValue) => Add(StoneEntry, (int)argValue, 1);

    public void ClearRewards()
    {
        RewardsContainer.Clear();
        for (int i = 0; i < RewardEntries.Count; i++)
            RewardEntries[i].Hide();
    }

    private void Add(int kind, int type, double value)
    {
        int slot = RewardsContainer.Count;
        RewardsContainer.Add((kind, type, value));
        if (slot >= RewardEntries.Count)
            return;
        if (kind == StoneEntry)
        {
            SkillMetaData? skills = CurrentSkills;
            bool known = skills != null && type >= 0 && type < skills.PassiveSkillsData.Count;
            string? icon = known && skills!.PassiveSkillsData[type].IconIndex >= 0 && skills.PassiveSkillsData[type].IconIndex < skills.PassiveSkillIcons.Count
                ? skills.PassiveSkillIcons[skills.PassiveSkillsData[type].IconIndex] : null;
            RewardEntries[slot].Show(kind, icon, known ? skills!.PassiveSkillsData[type].ShortName : "Stone");
            return;
        }
        string? loot = type >= 0 && type < LootIcons.Count ? LootIcons[type] : null;
        RewardEntries[slot].Show(kind, loot, TextFormatter.formatNumber(value));
    }

    private void ShowOnly(GameObject? view)
    {
        ProgressPanel?.SetActive(view == ProgressPanel);
        WonPanel?.SetActive(view == WonPanel);
        LostPanel?.SetActive(view == LostPanel);
    }
}
