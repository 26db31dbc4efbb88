namespace Hollowfen.Shop;

/// <summary>
/// The premium state: pack flags that switch on lasting bonuses, upgrade levels bought with gems,
/// and the starter-pack play-time counter. The readers apply the effects: rewards (coins,
/// resources), taps (automatic taps), the daily reset (chest runs), offline gains (the cap).
/// </summary>
public sealed class PremiumData
{
    public const double DefaultStarterPackMaxTime = 172800; // 48 hours

    // Highest level of each upgrade.
    public const int MaxCoinsLevel = 4;
    public const int MaxResourcesLevel = 4;
    public const int MaxChestsLevel = 3;
    public const int MaxClicksLevel = 2;
    public const int MaxOfflineLevel = 4;

    /// <summary>Time away counted at upgrade level 0 (6 hours), and what each level adds (4 hours).</summary>
    public const double BaseOfflineCap = 21600;
    public const double OfflineCapPerLevel = 14400;

    public bool VIP_Pack;
    public bool Coin_Pack;
    public bool NoAds_Pack;
    public bool Adventure_Pack;
    public bool Dungeon_Pack;
    public bool Starter_Pack;
    public int Upgrade_Coins;
    public int Upgrade_Resources;
    public int Upgrade_Chests;
    public int Upgrade_Clicks;
    public int Upgrade_Offline;
    public int Upgrade_Auto;

    // Authored gem prices per level.
    public List<double> CoinsPrice = new();
    public List<double> ResPrice = new();
    public List<double> ChestPrice = new();
    public List<double> ClicksPrice = new();
    public List<double> OfflinePrice = new();

    public double StarterPackTimer = -1;
    public double StarterPackMaxTime = DefaultStarterPackMaxTime;

    /// <summary>Seconds of time away that offline gains count at most.</summary>
    public double OfflineCap() => Upgrade_Offline * OfflineCapPerLevel + BaseOfflineCap;

    /// <summary>Back to the defaults; the authored price lists stay.</summary>
    public void reset()
    {
        VIP_Pack = Coin_Pack = NoAds_Pack = Adventure_Pack = Dungeon_Pack = Starter_Pack = false;
        Upgrade_Coins = Upgrade_Resources = Upgrade_Chests = Upgrade_Clicks = Upgrade_Offline = Upgrade_Auto = 0;
        StarterPackTimer = -1;
        StarterPackMaxTime = DefaultStarterPackMaxTime;
    }
}
