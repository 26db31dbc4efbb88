using System.Runtime.CompilerServices;
using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.Shop;

/// <summary>
/// Rewarded ads: offers the bonus ad in the gameplay screen, shows an ad for the bonus or for
/// doubling offline gains, and pays when the service reports the reward. Every counted ad earns
/// a token while fewer than 15 were watched that day. The no-ads pack pays at once, no ad shown.
/// </summary>
public sealed class AdsManager : Component
{
    public const string AdStartEvent = "ad_start";
    public const string AdCompleteEvent = "ad_complete";

    /// <summary>Hunts in the first three zones the bonus ad waits for (it needs more than this).</summary>
    public const double OfferHunts = 15;

    /// <summary>Ads counted in a day after which the bonus is no longer offered (it is offered up to this many).</summary>
    public const int OfferedAdsPerDay = 14;

    /// <summary>Ticks between two bonus ads: 480 seconds.</summary>
    public const long BonusIntervalTicks = 4_800_000_000L;

    /// <summary>Seconds between two availability queries.</summary>
    public const float CheckSeconds = 15f;

    /// <summary>Gems a day the bonus ad pays at most, two at a time.</summary>
    public const int DailyAdGems = 20;

    public const double BonusGems = 2;
    public const double BonusCoinFactor = 18;

    /// <summary>When the last bonus ad was started; the zero date at start.</summary>
    public DateTime LastAd;

    public GameObject? AdsButton;
    public AdRewardMode AdMode;

    public GameObject? AdRewardOverlay;
    public GameObject? WaitGO;
    public GameObject? RewardGO;
    public Label? CoinRewardText;
    public Label? GemRewardText;

    public IOfflineGainsView? OfflineDisplay;

    public bool waitingForResponse;
    public double lastCoinReward;
    public double lastGemReward;
    public float lastCheck;

    public double lastOfflineGains;
    public double lastOfflineStamps;
    public double lastOfflinePets;
    public double lastOfflineTicket;

    public PremiumData CurrentPremium = new();
    public LockoutManager CurrentLockout = new();
    public CurrencyData CurrentCurrency = new();
    public RewardManager CurrentRewards = new();
    public BattleEntity PlayerEntity = new();
    public StatsData CurrentStats = new();
    public StampsData CurrentStamps = new();
    public PetsCollectionData CurrentPets = new();

    private bool _listening;

    private readonly OverflowWatch overflow = new();

    private IRewardedAdService Ads => Host.Services.Ads;

    public override void Start()
    {
        AdMode = AdRewardMode.BONUS;
        AdsButton?.SetActive(false);
        lastCheck = 0;
        waitingForResponse = true;
        lastCoinReward = 0;
        lastGemReward = 0;
    }

    public override void OnShown() => Listen(true);

    public override void OnHidden() => Listen(false);

    public override void OnDestroyed() => Listen(false);

    private void Listen(bool on)
    {
        if (on == _listening)
            return;
        _listening = on;
        if (on)
            Ads.Rewarded += RewardedVideoAdRewardedEvent;
        else
            Ads.Rewarded -= RewardedVideoAdRewardedEvent;
    }

    [MethodImpl(FrameCode.Hot)]
    public override void Update()
    {
        lastCheck += DeltaTime;
        if (IsBonusOffered())
        {
            if (lastCheck >= CheckSeconds)
            {
                lastCheck = 0;
                AdsButton?.SetActive(AreAdsAvailable());
            }
        }
        else
        {
            AdsButton?.SetActive(false);
        }
        WaitGO?.SetActive(waitingForResponse);
        RewardGO?.SetActive(!waitingForResponse);
    }

    /// <summary>The bonus ad's conditions: past the 15th hunt of the first zones, fewer than 15 ads today, 480 s since the last.</summary>
    public bool IsBonusOffered()
    {
        List<double> hunts = CurrentStats.AllHunts;
        double firstZones = 0;
        for (int i = 0; i < 3 && i < hunts.Count; i++)
            firstZones += hunts[i];
        return firstZones > OfferHunts
            && CurrentLockout.dailyAdsWatched <= OfferedAdsPerDay
            && Host.Clock.LocalNowTicks - LastAd.Ticks > BonusIntervalTicks;
    }

    public bool AreAdsAvailable() => CurrentPremium.NoAds_Pack || Ads.IsAdReady;

    public void OnAdButtonClicked()
    {
        if (CurrentPremium.NoAds_Pack)
        {
            LastAd = Host.Clock.LocalNow();
            AdMode = AdRewardMode.BONUS;
            ShowRewardOverlay();
            GiveRewards();
            waitingForResponse = false;
            return;
        }
        if (!Ads.IsAdReady)
        {
            AdsButton?.SetActive(false);
            return;
        }
        LastAd = Host.Clock.LocalNow();
        AdMode = AdRewardMode.BONUS;
        waitingForResponse = true;
        Ads.ShowAd();
        Report(AdStartEvent, "bonus");
        ShowRewardOverlay();
    }

    /// <summary>The offline panel's doubling: remembers what to pay again and shows an ad for it.</summary>
    public void OnDoubleGainsClicked(double offlineGains, double offlineStamps, double offlinePets, double offlineTickets)
    {
        lastOfflineGains = offlineGains;
        lastOfflineStamps = offlineStamps;
        lastOfflinePets = offlinePets;
        lastOfflineTicket = offlineTickets;
        AdMode = AdRewardMode.DOUBLE_GAIN;
        if (CurrentPremium.NoAds_Pack)
        {
            GiveRewards();
            return;
        }
        if (Ads.IsAdReady)
        {
            Ads.ShowAd();
            Report(AdStartEvent, "double gains");
        }
    }

    /// <summary>The service's notification that the shown ad earned its reward.</summary>
    public void RewardedVideoAdRewardedEvent()
    {
        waitingForResponse = false;
        GiveRewards();
    }

    /// <summary>Debug control: the reward of the current mode without an ad.</summary>
    public void MockAdReward()
    {
        ShowRewardOverlay();
        GiveRewards();
    }

    public void GiveRewards()
    {
        LockoutManager l = CurrentLockout;
        switch (AdMode)
        {
            case AdRewardMode.BONUS:
                if (l.dailyAdsWatched > 15)
                    return;
                PayBonus();
                break;
            case AdRewardMode.DOUBLE_GAIN:
                PayOfflineAgain();
                break;
        }
        if (l.dailyAdsWatched <= OfferedAdsPerDay)
            l.totalAds += 1;
        l.dailyAdsWatched += 1;
    }

    /// <summary>What the bonus ad would pay now, before anything is paid: for the offer to say it.</summary>
    public (double Coins, double Gems) BonusPreview()
    {
        RewardManager r = CurrentRewards;
        double coins = (r.baseCoinReward + Math.Pow(PlayerEntity.BattlePower, r.powCoinReward)) * r.CoinBonus * PlainCoinMultiplier() * BonusCoinFactor;
        double gems = CurrentLockout.dailyAdsGem < DailyAdGems ? BonusGems : 0;
        return (Finite.Hold(coins), gems);
    }

    private void PayBonus()
    {
        RewardManager r = CurrentRewards;
        double coins = overflow.Hold((r.baseCoinReward + Math.Pow(PlayerEntity.BattlePower, r.powCoinReward)) * r.CoinBonus * PlainCoinMultiplier() * BonusCoinFactor, Host.Log, "bonus ad coins");
        CurrentCurrency.currentCoins = overflow.Add(CurrentCurrency.currentCoins, coins, Host.Log, "the coin balance");

        double gems = CurrentLockout.dailyAdsGem < DailyAdGems ? BonusGems : 0;
        CurrentCurrency.currentPremium += gems;
        CurrentLockout.dailyAdsGem += (int)gems;

        ShowPaid(coins, gems);
        if (!CurrentPremium.NoAds_Pack)
            Report(AdCompleteEvent, "bonus");
    }

    private void PayOfflineAgain()
    {
        double coins = lastOfflineGains;
        CurrentCurrency.currentCoins = overflow.Add(CurrentCurrency.currentCoins, coins, Host.Log, "the coin balance");
        List<double> badges = CurrentStamps.CurrentBadges;
        List<double> stamps = CurrentStamps.CurrentStamps;
        for (int i = 0; i < badges.Count; i++)
            if (badges[i] > 0 && 2 * i < stamps.Count)
                stamps[2 * i] += lastOfflineStamps;
        PetData? pet = CurrentPets.CurrentPet;
        if (pet != null)
            pet.PetExp = overflow.Add(pet.PetExp, lastOfflinePets, Host.Log, "pet experience");
        OfflineDisplay?.ShowAdDoubled();
        CurrentLockout.currentInstaTickets += lastOfflineTicket;
        if (!CurrentPremium.NoAds_Pack)
            Report(AdCompleteEvent, "double gains");

        // The overlay shows what this reward paid, and the doubled gains are spent: the next reward
        // without a new offer is a bonus, not the same payload again.
        ShowPaid(coins, 0);
        lastOfflineGains = 0;
        lastOfflineStamps = 0;
        lastOfflinePets = 0;
        lastOfflineTicket = 0;
        AdMode = AdRewardMode.BONUS;
    }

    private void ShowPaid(double coins, double gems)
    {
        lastCoinReward = coins;
        lastGemReward = gems;
        if (CoinRewardText != null)
            CoinRewardText.Text = TextFormatter.formatNumber(coins);
        if (GemRewardText != null)
        {
            GemRewardText.GameObject.SetActive(gems > 0);
            if (gems > 0)
                GemRewardText.Text = ShortestText.Of(gems);
        }
    }

    /// <summary>The plain coin multiplier: the coin pack doubles, each coin upgrade adds a quarter.</summary>
    private double PlainCoinMultiplier()
    {
        double p = CurrentPremium.Coin_Pack ? 2 : 1;
        if (CurrentPremium.Upgrade_Coins > 0)
            p += 0.25 * CurrentPremium.Upgrade_Coins;
        return p;
    }

    private void ShowRewardOverlay()
    {
        if (AdRewardOverlay == null)
            return;
        AdRewardOverlay.SetActive(true);
        AdRewardOverlay.SetAsLastSibling();
    }

    /// <summary>Bound to the reward overlay's close button.</summary>
    public void CloseRewardOverlay() => AdRewardOverlay?.SetActive(false);

    private void Report(string name, string type) =>
        Host.Services.Analytics.Report(name, new Dictionary<string, object> { ["type"] = type });
}
