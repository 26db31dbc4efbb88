using System.Globalization;
using Hollowfen.Core;
using Hollowfen.Persistence;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// One save card of the menu: a save shows its date, coins, gems and the portal frame it has
/// earned; no save shows "Start New Game" in the plain frame.
/// </summary>
public sealed class MainMenuSavePod : Component
{
    public const string EmptyText = "Start New Game";
    public const int FrameCount = 8;

    public SaveLoadData? CurrentData;
    public GameObject? LockedPanel;
    public GameObject? UnlockedPanel;
    public Label? LockedText;
    public Label? UnlockedDate;
    public Label? UnlockedCoin;
    public Label? UnlockedPremium;
    public Label? FrameText;
    public GameObject? FrameHead;
    public List<GameObject> FrameBGs = new();

    /// <summary>The frame background shown: the portal count truncated, 0 to 7.</summary>
    public int ShownFrame { get; private set; }

    public bool ShowsSave => CurrentData != null && CurrentData.IsSave();

    public override void Update()
    {
        if (CurrentData != null && CurrentData.IsSave())
        {
            LockedPanel?.SetActive(false);
            UnlockedPanel?.SetActive(true);
            FrameText?.GameObject.SetActive(false);
            FrameHead?.SetActive(true);
            if (UnlockedDate != null)
                UnlockedDate.Text = DateText(CurrentData.timeStamp);
            if (UnlockedCoin != null)
                UnlockedCoin.Text = TextFormatter.formatNumber(CurrentData.cur_coin);
            if (UnlockedPremium != null)
                UnlockedPremium.Text = TextFormatter.formatNumber(CurrentData.cur_prem);
            ShowFrame(FrameIndex(CurrentData.sta_portal));
            return;
        }
        UnlockedPanel?.SetActive(false);
        LockedPanel?.SetActive(true);
        if (LockedText != null)
            LockedText.Text = EmptyText;
        FrameText?.GameObject.SetActive(true);
        FrameHead?.SetActive(false);
        ShowFrame(0);
    }

    private void ShowFrame(int index)
    {
        ShownFrame = index;
        for (int i = 0; i < FrameBGs.Count; i++)
            FrameBGs[i].SetActive(i == index);
    }

    public static int FrameIndex(double portal) => double.IsNaN(portal) ? 0 : (int)Math.Clamp(Math.Truncate(portal), 0, FrameCount - 1);

    /// <summary>A save's time as the player's own short date and time.</summary>
    public static string DateText(long ticks) =>
        ticks > 0 && ticks <= DateTime.MaxValue.Ticks ? new DateTime(ticks).ToString("g", CultureInfo.CurrentCulture) : "-";
}
