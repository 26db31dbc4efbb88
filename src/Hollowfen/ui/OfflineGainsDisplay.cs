using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Shop;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// The panel of gains made while away. Its doubling button has three states: the offer (shown
/// while an ad can be had), waiting for the ad, and doubled.
/// </summary>
public sealed class OfflineGainsDisplay : Component, IOfflineGainsView
{
    public Label? TimeLabel;

    /// <summary>The same time in words ("7 min 43 s"), beside the clock-style one.</summary>
    public Label? TimeWordsLabel;
    public Label? GoldLabel;
    public Label? TicketLabel;

    /// <summary>Tells the player the time away was cut at the cap.</summary>
    public GameObject? MaxLabel;

    public PremiumData CurrentPremium = new();

    public GameObject? AdButton;
    public GameObject? AdWaitButton;
    public GameObject? AdResultButton;

    public GameObject? StampObject;
    public List<GameObject> StampObjectIcons = new();
    public GameObject? AdCoinObject;

    // Each sits in a row object that is shown or hidden as a whole, as does TicketLabel.
    public Label? StampRewardText;
    public Label? PetXPText;

    public AdsManager? CurrentAds;
    public LockoutManager CurrentLockout = new();

    private bool adAvailable;
    private double lastGold;
    private double lastStamp;
    private double lastPet;
    private double lastTicket;

    /// <summary>The doubling offer is open.</summary>
    public bool AdAvailable => adAvailable;

    public void ShowOfflineProgress(double argTime, double argGold, double argStamps, double argStampTypes, double argPetExp, double argTickets)
    {
        AdButton?.SetActive(false);
        AdWaitButton?.SetActive(false);
        AdResultButton?.SetActive(false);

        if (argStampTypes > 0)
        {
            StampObject?.SetActive(true);
            for (int i = 0; i < StampObjectIcons.Count; i++)
                StampObjectIcons[i].SetActive(i < argStampTypes);
            if (StampRewardText != null)
                StampRewardText.Text = TextFormatter.formatNumber(argStamps);
        }
        else
        {
            StampObject?.SetActive(false);
        }

        adAvailable = true;
        MaxLabel?.SetActive(CurrentPremium.OfflineCap() <= argTime);

        lastGold = argGold;
        lastStamp = argStamps;
        if (TimeLabel != null)
            TimeLabel.Text = TextFormatter.formatTimeInSeconds(argTime);
        if (TimeWordsLabel != null)
            TimeWordsLabel.Text = "(" + DurationWords.Of(argTime) + ")";
        if (GoldLabel != null)
            GoldLabel.Text = TextFormatter.formatNumber(argGold);

        Row(PetXPText, argPetExp);
        lastPet = argPetExp;
        Row(TicketLabel, argTickets);
        lastTicket = argTickets;

        GameObject.SetActive(true);
        GameObject.SetAsLastSibling();
    }

    public override void Update()
    {
        if (adAvailable)
            AdButton?.SetActive(CurrentAds != null && CurrentAds.AreAdsAvailable());
        else if (AdResultButton != null && AdResultButton.ActiveSelf)
            AdCoinObject?.SetActive(CurrentLockout.dailyAdsWatched < 16);
    }

    /// <summary>Bound to the doubling button: hands the amounts shown to the ad system to pay once more.</summary>
    public void AdClicked()
    {
        adAvailable = false;
        AdButton?.SetActive(false);
        AdWaitButton?.SetActive(true);
        CurrentAds?.OnDoubleGainsClicked(lastGold, lastStamp, lastPet, lastTicket);
    }

    /// <summary>The ad has paid the gains once more: the waiting line gives way to the result.</summary>
    public void ShowAdDoubled()
    {
        AdWaitButton?.SetActive(false);
        AdResultButton?.SetActive(true);
    }

    /// <summary>Bound to the panel's close button.</summary>
    public void OnCloseClicked() => GameObject.SetActive(false);

    private static void Row(Label? label, double amount)
    {
        if (label == null)
            return;
        GameObject row = label.GameObject.Parent ?? label.GameObject;
        row.SetActive(amount > 0);
        if (amount > 0)
            label.Text = TextFormatter.formatNumber(amount);
    }
}
