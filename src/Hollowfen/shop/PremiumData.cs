namespace Hollowfen.Shop;

/// <summary>The premium state: pack flags, gem upgrade levels and the starter-pack timer.</summary>
public sealed class PremiumData
{
    public const double DefaultStarterPackMaxTime = 172800; // 48 hours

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

    /// <summary>Back to the defaults; the authored price lists stay.</summary>
    public void reset()
    {
        VIP_Pack = Coin_Pack = NoAds_Pack = Adventure_Pack = Dungeon_Pack = Starter_Pack = false;
        Upgrade_Coins = Upgrade_Resources = Upgrade_Chests = Upgrade_Clicks = Upgrade_Offline = Upgrade_Auto = 0;
        StarterPackTimer = -1;
        StarterPackMaxTime = DefaultStarterPackMaxTime;
    }
}
