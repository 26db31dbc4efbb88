using System.Globalization;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Shop;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// One pod of the map: a zone (click to hunt there), a dungeon or a raid (click to open its
/// pre-run window once it is ready). Shows the locked state with its unlock bar, the cooling
/// state with its bar and time, or the ready state with the difficulty and the steps.
/// </summary>
public sealed class MapAreaPodDisplay : Component
{
    public const string ReadyText = "Ready!";

    public Button? thisButton;

    // Exactly one of the three.
    public AreaData? thisAreaData;
    public InstanceData? thisDungeonData;
    public InstanceData? thisRaidData;

    public Label? areaDifficultyLabel;
    public Label? areaName;
    public Label? areaFightsLabel;
    public Label? scoutFightsProgress;
    public Label? cooldownText;
    public Label? chestText;
    public Slider? areaUnlockProgressBar;
    public Slider? areaScoutProgressBar;
    public GameObject? areaUnlockedGO;
    public GameObject? areaLockedGO;
    public GameObject? areaScoutGO;
    public GameObject? currentZoneIcon;
    public Image? chestIcon;
    public string? closeChest;
    public string? openChest;

    /// <summary>The enemy's picture on a zone pod; set by whoever points the pod at a zone.</summary>
    public Image? EnemyPicture;

    /// <summary>Why a world's first zone is shut: it opens with the previous world's raid, not by hunting.</summary>
    public string? FirstZoneNote;

    public WorldManager? WorldM;
    public LockoutManager? currentLockout;
    public PreInstanceDisplay? PreInstance;

    private enum PodState { None, Locked, Cooling, Ready }

    private PodState shownState;
    private object? shownTarget;

    public InstanceData? Instance => thisDungeonData ?? thisRaidData;

    public override void Start() => Refresh();

    public override void OnShown() => Refresh();

    public override void Update() => Refresh();

    /// <summary>Sets the pod up for its zone or instance, then the per-frame parts.</summary>
    public void Refresh()
    {
        PodState state = CurrentState();
        object? target = (object?)thisAreaData ?? Instance;
        if (state != shownState || target != shownTarget)
        {
            shownState = state;
            shownTarget = target;
            SetUp(state);
        }
        EveryFrame(state);
    }

    private PodState CurrentState()
    {
        if (thisAreaData != null)
            return thisAreaData.unlocked ? PodState.Ready : PodState.Locked;
        InstanceData? inst = Instance;
        if (inst == null)
            return PodState.None;
        if (!inst.unlocked)
            return PodState.Locked;
        return inst.currentCooldown > 0 ? PodState.Cooling : PodState.Ready;
    }

    private void SetUp(PodState state)
    {
        areaUnlockedGO?.SetActive(state == PodState.Ready);
        areaLockedGO?.SetActive(state == PodState.Locked);
        areaScoutGO?.SetActive(state == PodState.Cooling);
        if (thisAreaData != null)
        {
            if (areaName != null)
                areaName.Text = thisAreaData.AreaName;
            if (areaDifficultyLabel != null)
                areaDifficultyLabel.Text = TextFormatter.formatNumber(thisAreaData.MinBP) + "-" + TextFormatter.formatNumber(thisAreaData.MaxBP);
            areaFightsLabel?.GameObject.SetActive(false);
            FitDifficulty();
            return;
        }
        InstanceData? inst = Instance;
        if (inst == null)
            return;
        if (areaName != null)
            areaName.Text = inst.InstanceName;
        if (areaDifficultyLabel != null)
            areaDifficultyLabel.Text = TextFormatter.formatNumber(Difficulty(inst));
        FitDifficulty();
        if (thisDungeonData != null && areaFightsLabel != null)
            areaFightsLabel.Text = Steps(inst) + " fights";
    }

    // Big figures where they fit the pod, the small font where they would not; a pod pointed at
    // another zone gets its big size back.
    private void FitDifficulty()
    {
        if (areaDifficultyLabel == null)
            return;
        if (bigDifficultySize == 0)
            bigDifficultySize = areaDifficultyLabel.FontSize;
        areaDifficultyLabel.FontSize = areaDifficultyLabel.Text.Length > 8 ? MathF.Min(14f, bigDifficultySize) : bigDifficultySize;
    }

    private float bigDifficultySize;

    private void EveryFrame(PodState state)
    {
        if (thisAreaData != null)
        {
            AreaData a = thisAreaData;
            if (state == PodState.Locked && areaUnlockProgressBar != null)
                areaUnlockProgressBar.Value = Share(a.unlockProgress, a.unlockLimit);
            currentZoneIcon?.SetActive(WorldM != null && WorldM.CurrentArea == a);
            HoverHint.Gate(thisButton, state == PodState.Ready, state == PodState.Ready ? "" : FirstZoneNote ?? LockedWhy(a.CurrentWorld, a.unlockProgress, a.unlockLimit));
            return;
        }
        InstanceData? inst = Instance;
        if (inst == null)
            return;
        currentZoneIcon?.SetActive(WorldM != null && WorldM.CurrentInstance == inst);
        if (state == PodState.Locked && areaUnlockProgressBar != null)
            areaUnlockProgressBar.Value = Share(inst.unlockProgress, inst.unlockLimit);
        if (state == PodState.Cooling)
        {
            if (areaScoutProgressBar != null)
                areaScoutProgressBar.Value = Share(inst.currentCooldown, inst.maxCooldown);
            if (cooldownText != null)
                cooldownText.Text = CooldownText(inst);
        }
        if (thisRaidData != null)
        {
            string progress = ProgressText(inst);
            if (areaFightsLabel != null)
                areaFightsLabel.Text = progress;
            if (scoutFightsProgress != null)
                scoutFightsProgress.Text = progress;
        }
        int chests = currentLockout?.currentChest ?? 0;
        if (chestIcon != null)
            chestIcon.SpriteId = chests <= 0 ? openChest : closeChest;
        if (chestText != null)
            chestText.Text = chests <= 0 ? "x0" : "x" + chests.ToString(CultureInfo.InvariantCulture);
        string why = state switch
        {
            PodState.Locked => LockedWhy(inst.CurrentWorld, inst.unlockProgress, inst.unlockLimit),
            PodState.Cooling => "Cooling down: ready in " + CooldownText(inst),
            _ => "",
        };
        HoverHint.Gate(thisButton, state == PodState.Ready, why);
    }

    /// <summary>Bound to the pod: a zone moves the hero there; a ready dungeon or raid opens its pre-run window.</summary>
    public void OnPodClicked()
    {
        if (thisAreaData != null)
        {
            if (thisAreaData.unlocked)
                WorldM?.ChangeCurrentArea(thisAreaData);
            return;
        }
        InstanceData? inst = Instance;
        if (inst != null && inst.currentCooldown <= 0)
            PreInstance?.DisplayInstance(inst);
    }

    /// <summary>A run's difficulty: the BP of its last step.</summary>
    public static double Difficulty(InstanceData inst) => inst.BPTable.Count > 0 ? inst.BPTable[^1] : 0;

    public static string Steps(InstanceData inst) => inst.SpawnTable.Count.ToString(CultureInfo.InvariantCulture);

    public static string ProgressText(InstanceData inst) =>
        inst.currentProgress.ToString(CultureInfo.InvariantCulture) + "/" + Steps(inst);

    /// <summary>The remaining cooldown as a duration, or "Ready!" when it has run out.</summary>
    public static string CooldownText(InstanceData inst) =>
        inst.currentCooldown <= 0 ? ReadyText : TextFormatter.formatTimeInSeconds(inst.CooldownSeconds);

    private static float Share(double part, double whole)
    {
        if (!(whole > 0))
            return 1f;
        double v = part / whole;
        return double.IsFinite(v) ? (float)Math.Clamp(v, 0, 1) : 0f;
    }

    private static string LockedWhy(WorldData? world, double progress, double limit)
    {
        string where = world != null && world.WorldName.Length > 0 ? world.WorldName : "this world";
        int percent = (int)Math.Floor(Share(progress, limit) * 100);
        return "Locked: win fights in " + where + " to open it (" + percent.ToString(CultureInfo.InvariantCulture) + "%)";
    }
}
