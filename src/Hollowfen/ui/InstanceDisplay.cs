using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// The instance bar: the step being fought and the coins (or a tower's boss souls) earned, then
/// the won view with the run's reward list or the lost view. The runs and their rewards drive it;
/// its buttons and its look belong to the map and instance screens.
/// </summary>
public sealed class InstanceDisplay : Component, IInstanceView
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

    /// <summary>The step being fought (counted from 1), or -1 before any run; for the screen and tests.</summary>
    public int ShownStep { get; private set; } = -1;

    public void StartInstance() => ShowOnly(ProgressPanel);

    /// <param name="argCurrent">Fights won in the run.</param>
    /// <param name="argMax">Steps of the run; 0 or less for a tower, which has no last floor.</param>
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

    public void AddChestReward(int argType, double argValue) => RewardsContainer.Add((ChestEntry, argType, argValue));

    public void AddNormalReward(int argType, double argValue) => RewardsContainer.Add((NormalEntry, argType, argValue));

    /// <summary>A new stone: the entry shows its icon and short name.</summary>
    public void AddPassiveReward(double argValue) => RewardsContainer.Add((StoneEntry, (int)argValue, 1));

    public void ClearRewards() => RewardsContainer.Clear();

    private void ShowOnly(GameObject? view)
    {
        ProgressPanel?.SetActive(view == ProgressPanel);
        WonPanel?.SetActive(view == WonPanel);
        LostPanel?.SetActive(view == LostPanel);
    }
}
