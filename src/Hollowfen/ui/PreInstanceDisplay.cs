using System.Globalization;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Shop;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// The window before a dungeon or raid: its difficulty, fights and cooldown, the bonus chest
/// toggle (or the chest shop when none is left), the fast clear when a ticket and a clear since
/// the last portal allow it, and the start.
/// </summary>
public sealed class PreInstanceDisplay : Component
{
    public const float ChestOffAlpha = 0.25f;

    public InstanceData? CurrentInstance;

    /// <summary>Use a bonus chest on the run.</summary>
    public bool ChestState;

    public Label? DungeonNameText;
    public Label? DiffText;
    public Label? EnemiesText;
    public Label? CooldownText;
    public Label? ChestNumText;
    public Label? InstaClearTicketText;
    public Image? ChestIcon;
    public Image? ChestButtonIcon;
    public GameObject? ActiveText;
    public GameObject? ChestBonusText;
    public GameObject? ChestBuyText;

    /// <summary>The chest shop, opened by the chest with none left.</summary>
    public IOverlayPanel? BuyChestOverlay;

    public GameObject? InstaClearButton;
    public Button? StartButton;
    public LockoutManager? CurrentLockout;
    public WorldManager? CurrentWorld;
    public StatsData? CurrentStats;

    /// <summary>The window itself: shown by <see cref="DisplayInstance"/>, hidden by a start.</summary>
    public IOverlayPanel? Window;

    private int Chests => CurrentLockout?.currentChest ?? 0;

    public void DisplayInstance(InstanceData arg)
    {
        ChestState = false;
        CurrentInstance = arg;
        if (DungeonNameText != null)
            DungeonNameText.Text = arg.InstanceName;
        if (DiffText != null)
            DiffText.Text = TextFormatter.formatNumber(MapAreaPodDisplay.Difficulty(arg));
        if (EnemiesText != null)
            EnemiesText.Text = arg.SpawnType == SpawnMode.RAID ? MapAreaPodDisplay.ProgressText(arg) : MapAreaPodDisplay.Steps(arg);
        RefreshCooldown();
        if (StartButton != null)
            StartButton.Interactable = true;
        double tickets = CurrentLockout?.currentInstaTickets ?? 0;
        bool fast = tickets > 0 && ClearedSincePortal(arg);
        InstaClearButton?.SetActive(fast);
        if (fast && InstaClearTicketText != null)
            InstaClearTicketText.Text = TextFormatter.formatNumber(tickets);
        if (ChestNumText != null)
            ChestNumText.Text = "x" + Chests.ToString(CultureInfo.InvariantCulture);
        ShowChest();
        Window?.OnPanelEnter();
    }

    /// <summary>The run's world has a clear of this kind since the last portal.</summary>
    private bool ClearedSincePortal(InstanceData arg)
    {
        StatsData? stats = CurrentStats;
        int w = arg.CurrentWorld?.wIndex ?? -1;
        if (stats == null || w < 0)
            return false;
        List<double> list = arg.SpawnType == SpawnMode.RAID ? stats.CurrentPortalRaids : stats.CurrentPortalDungeons;
        return w < list.Count && list[w] > 0;
    }

    public override void Update()
    {
        ShowChest();
        RefreshCooldown();
    }

    private void ShowChest()
    {
        int chests = Chests;
        if (chests <= 0)
            ChestState = false;
        float alpha = ChestState ? 1f : ChestOffAlpha;
        if (ChestIcon != null)
            ChestIcon.Color = ChestIcon.Color.WithAlpha(alpha);
        if (ChestButtonIcon != null)
            ChestButtonIcon.Color = ChestButtonIcon.Color.WithAlpha(alpha);
        ActiveText?.SetActive(ChestState);
        ChestBonusText?.SetActive(ChestState || chests > 0);
        ChestBuyText?.SetActive(!ChestState && chests <= 0);
        if (ChestNumText != null)
            ChestNumText.Text = "x" + chests.ToString(CultureInfo.InvariantCulture);
    }

    private void RefreshCooldown()
    {
        InstanceData? inst = CurrentInstance;
        if (inst == null)
            return;
        if (CooldownText != null)
            CooldownText.Text = MapAreaPodDisplay.CooldownText(inst);
        bool ready = inst.currentCooldown <= 0;
        HoverHint.Gate(StartButton, ready, ready ? "" : "Cooling down: ready in " + MapAreaPodDisplay.CooldownText(inst));
    }

    /// <summary>With no chest left, opens the chest shop; otherwise turns the bonus chest on or off.</summary>
    public void OnChestClicked()
    {
        if (Chests <= 0)
        {
            BuyChestOverlay?.OnPanelEnter();
            return;
        }
        ChestState = !ChestState;
        ShowChest();
    }

    /// <summary>The start button passes false, the fast-clear button true.</summary>
    public void OnStartClicked(bool argInstaClear)
    {
        InstanceData? inst = CurrentInstance;
        if (inst == null || inst.currentCooldown > 0)
            return;
        bool fast = argInstaClear && CurrentLockout != null && CurrentLockout.currentInstaTickets > 0;
        CurrentWorld?.StartNewInstance(inst, fast);
        if (CurrentLockout != null)
            CurrentLockout.ChestMode = ChestState;
        Window?.OnPanelExit();
    }
}
