/*
 * Checks the shop page that trades ad tokens for permanent bonuses, and the manager that starts
 * and runs the ad service. TokenShop wires an AdBonusDisplay by hand to plain buttons and labels
 * on a DailyRig; the lockout object holds both the tokens and the bought levels, and a frame
 * brings the page up to date with it. Service builds a bare host with fake ads, analytics, log and
 * store, and its tests step time by hand because the manager starts the service after a delay.
 */
using Hollowfen.Platform;
using Hollowfen.Shop;
using Hollowfen.UI;

namespace Hollowfen.Tests.Shop;

public class AdBonusAndServiceTests
{
    /// <summary>
    /// A small page without the game's real layout. Tests set tokens and levels on Rig.Lockout and
    /// run a frame before reading a label or a button.
    /// </summary>
    private sealed class TokenShop
    {
        public readonly DailyRig Rig = new DailyRig(new DateTime(2026, 3, 1, 12, 0, 0));
        public readonly AdBonusDisplay Display;
        public readonly Button HP, Coins, Bars;
        public readonly Label Tokens, HPCost, CoinsCost, HPNow, CoinsNow;

        public TokenShop()
        {
            SceneHost h = Rig.Host;
            GameObject go = h.CreateObject("AdBonus");
            Label L(string n) => h.CreateObject(n, go).AddComponent<Label>();
            Button B(string n) => h.CreateObject(n, go).AddComponent<Button>();
            (HP, Coins, Bars) = (B("HP"), B("Coins"), B("Bars"));
            (Tokens, HPCost, CoinsCost, HPNow, CoinsNow) = (L("Tokens"), L("HPCost"), L("CoinsCost"), L("HPNow"), L("CoinsNow"));
            Display = go.AddComponent(new AdBonusDisplay
            {
                CurrentLockout = Rig.Lockout,
                CurrentCoinsText = Tokens, HPCostText = HPCost, CoinsCostText = CoinsCost,
                HPCurrentText = HPNow, CoinsCurrentText = CoinsNow, BarsCurrentText = L("BarsNow"), BarsCostText = L("BarsCost"),
                HPButton = HP, CoinsButton = Coins, BarsButton = Bars,
                CoinsFlash = go.AddComponent(new FlashOnBuy { Target = go.AddComponent<Image>() }),
            });
            HP.OnClick = Display.OnHPClicked;
            Coins.OnClick = Display.OnCoinsClicked;
            Bars.OnClick = Display.OnBarsClicked;
            // Started last, once the display has its labels, buttons and lockout.
            Rig.Start();
        }
    }

    /// <summary>
    /// A level costs 2 x (level + 1) tokens. Six tokens pay for the first two coin levels, 2 + 4,
    /// and leave none for the third, which would cost 6. Each coin level adds 5%.
    /// </summary>
    [Fact]
    public void Tokens_buy_levels_at_twice_the_next_level()
    {
        var shop = new TokenShop();
        shop.Rig.Lockout.totalAds = 6;
        shop.Rig.Frame();
        Assert.Equal(("6", "2", "0%"), (shop.Tokens.Text, shop.CoinsCost.Text, shop.CoinsNow.Text));

        Assert.False(shop.Display.CoinsFlash!.Flashing);
        Assert.True(shop.Coins.Click());
        Assert.True(shop.Display.CoinsFlash.Flashing);
        // The click changes the tokens and the level; the labels follow on the next frame.
        shop.Rig.Frame();
        Assert.Equal(4, shop.Rig.Lockout.totalAds);
        Assert.Equal(("4", "4", "5%"), (shop.Tokens.Text, shop.CoinsCost.Text, shop.CoinsNow.Text));

        Assert.True(shop.Coins.Click());
        shop.Rig.Frame();
        Assert.Equal((0.0, 2.0), (shop.Rig.Lockout.totalAds, shop.Rig.Lockout.adBonusCoins));
        Assert.False(shop.Coins.Interactable);
        Assert.False(shop.HP.Interactable);
        Assert.Equal("Needs 6 ad tokens, you have 0", HoverHint.On(shop.Coins).Text);
        // Calls the handler directly, past the disabled button, so the handler's own check of the
        // price is tested.
        shop.Display.OnBarsClicked(); // 2 needed, 0 held: nothing
        Assert.Equal(0, shop.Rig.Lockout.adBonusBars);
    }

    /// <summary>
    /// Twelve levels can come from loaded data; a frame cuts them to the limit of ten, where the
    /// price reads MAX and the button is shut. One level lower the price is 2 x (9 + 1) = 20, so
    /// 100 tokens become 80.
    /// </summary>
    [Fact]
    public void Health_stops_at_ten_levels_and_a_loaded_twelve_is_lowered_to_ten()
    {
        var shop = new TokenShop();
        shop.Rig.Lockout.adBonusHP = 12;
        shop.Rig.Lockout.totalAds = 100;
        shop.Rig.Frame();
        Assert.Equal(10, shop.Rig.Lockout.adBonusHP);
        Assert.Equal(("MAX", "2000"), (shop.HPCost.Text, shop.HPNow.Text));
        Assert.False(shop.HP.Interactable);
        Assert.Equal("Health is at its last level", HoverHint.On(shop.HP).Text);
        // The refused click costs nothing: the later result of 80 counts on all 100 tokens still
        // being there.
        Assert.False(shop.HP.Click());

        shop.Rig.Lockout.adBonusHP = 9;
        shop.Rig.Frame();
        Assert.Equal("20", shop.HPCost.Text);
        Assert.True(shop.HP.Click());
        Assert.Equal((10.0, 80.0), (shop.Rig.Lockout.adBonusHP, shop.Rig.Lockout.totalAds));
    }

    /// <summary>
    /// Builds the manager on fakes. The store is filled before the host exists, so the settings are
    /// in place when the manager reads them.
    /// </summary>
    private static (SceneHost host, FakeRewardedAdService ads, RecordingAnalytics analytics, MemoryLog log, AdServiceManager manager) Service(Action<IKeyValueStore> store)
    {
        var ads = new FakeRewardedAdService();
        var analytics = new RecordingAnalytics();
        var log = new MemoryLog();
        var kv = new MemoryKeyValueStore();
        store(kv);
        var host = new SceneHost(HostServices.ForTests() with { Log = log, Store = kv, Ads = ads, Analytics = analytics });
        AdServiceManager manager = host.CreateObject("AdService").AddComponent<AdServiceManager>();
        return (host, ads, analytics, log, manager);
    }

    // PolicyConsent, IsOptOut stored -> consent given to the ads, do_not_sell, analytics stopped
    [Theory]
    [InlineData(null, null, false, "false", false)]
    [InlineData(8, null, true, "false", false)]
    [InlineData(null, 8, false, "true", true)]
    [InlineData(8, 8, false, "true", true)]
    [InlineData(7, 7, false, "false", false)] // only 8 counts as set
    public void The_service_starts_half_a_second_in_with_the_stored_consent(int? consent, int? optOut, bool personal, string doNotSell, bool analyticsStopped)
    {
        var (host, ads, analytics, _, manager) = Service(kv =>
        {
            if (consent.HasValue) kv.SetInt("PolicyConsent", consent.Value);
            if (optOut.HasValue) kv.SetInt("IsOptOut", optOut.Value);
        });
        // A quarter of a second in, the stored opt-out has already reached analytics, while the ad
        // service has not been started yet.
        host.Step(0.25f);
        Assert.Equal(analyticsStopped, analytics.OptedOut);
        Assert.Equal("", ads.AppKey);
        // The second step brings the time to the half second and the third goes past it, so the
        // start has surely happened.
        host.Step(0.25f);
        host.Step(0.25f);
        Assert.True(manager.Initialized);
        Assert.Equal("3c9e0d52", ads.AppKey);
        Assert.Equal(personal, ads.Consent);
        // Follows the opt-out alone: with both settings stored as 8, personal ads stay off and
        // this reads "true".
        Assert.Equal(doNotSell, ads.Settings["do_not_sell"]);
        Assert.True(host.Find("AdService")!.Persistent);
    }

    // stored key -> key used, warned
    [Theory]
    [InlineData("0badf00d", "0badf00d", false)]
    [InlineData("0BADF00D", "3c9e0d52", true)]
    [InlineData("3c9e0d5", "3c9e0d52", true)]
    [InlineData("", "3c9e0d52", true)]
    public void The_application_key_is_a_stored_setting_checked_at_the_door(string stored, string used, bool warned)
    {
        // A key of eight lower-case hex digits is used as stored. Upper case or seven digits make
        // the manager fall back to its built-in key and log a warning.
        var (host, ads, _, log, _) = Service(kv => kv.SetString("AdAppKey", stored));
        for (int i = 0; i < 3; i++)
            host.Step(0.25f);
        Assert.Equal(used, ads.AppKey);
        Assert.Equal(warned, log.Contains("warning: ads: the stored AdAppKey"));
    }

    /// <summary>
    /// The ad lasts one second. Half a second runs, five seconds under pause count for nothing, and
    /// the last half second after the pause completes it and pays exactly one reward.
    /// </summary>
    [Fact]
    public void The_manager_pumps_the_service_every_frame_and_passes_the_pause_on()
    {
        var (host, ads, _, _, _) = Service(_ => { });
        // Gets past the start delay, so the service is running before an ad is shown.
        for (int i = 0; i < 3; i++)
            host.Step(0.25f);
        int rewards = 0;
        ads.Rewarded += () => rewards++;
        ads.AdSeconds = 1f;
        ads.ShowAd();
        host.Step(0.5f);
        host.NotifyPause(true);
        host.Step(5f);
        Assert.Equal(0, rewards);
        Assert.Equal(0.5f, ads.SecondsLeft);
        host.NotifyPause(false);
        host.Step(0.5f);
        Assert.Equal(1, rewards);
    }
}
