/*
 * Runs the whole game headlessly and checks its daily and premium features: shop upgrades, the
 * midnight reset, popups, the bonus ad and the offline report. Most tests build a game through
 * NewGame, change scene state or the fake clock, step the host and then read the labels and flags
 * of objects found by name. State set from a test reaches the screen only after further steps or
 * an explicit Refresh. Tests that need real prices and pets load the shipped content instead of an
 * empty GameContent.
 */
using Hollowfen.Content;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;

namespace Hollowfen.Tests.Scenes;

/// <summary>
/// The tests set static fields of TextFormatter, so they share a collection, whose tests xUnit does
/// not run in parallel with each other.
/// </summary>
[Collection(FormatterStateCollection.Name)]
public class DailySceneTests
{
    /// <summary>
    /// Starts a game one minute before midnight on the last day of a month, so a test can cross
    /// into a new day and month by moving the clock a little. The formatter is set before the game
    /// is created, so every label is written with the same notation and culture. The five frames
    /// let the start-up work finish before a test looks at the scene.
    /// </summary>
    private static (SceneHost host, GameplayScene scene, HostServices services) NewGame(GameOptions? options = null)
    {
        TextFormatter.Culture = System.Globalization.CultureInfo.InvariantCulture;
        TextFormatter.notation = "std";
        HostServices services = HostServices.ForTests(start: new DateTime(2026, 1, 31, 23, 59, 0));
        GameSession game = GameApp.Create(services, new GameContent(), options ?? new GameOptions());
        SceneHost host = game.Host;
        for (int i = 0; i < 5; i++)
            host.Step(1 / 60f);
        return (host, game.Gameplay!, services);
    }

    /// <summary>
    /// A missing child or label ends in a null reference exception here, so a renamed object fails
    /// the test at this point.
    /// </summary>
    private static Label LabelIn(GameObject row, string child) => row.FindChild(child)!.GetComponentInChildren<Label>()!;

    [Fact]
    public void The_shop_panel_holds_the_upgrades_and_buying_the_third_chest_level_hides_only_that_button()
    {
        var (host, scene, _) = NewGame();
        scene.PremiumRecord.ChestPrice.AddRange([200, 350, 450]);
        scene.PremiumRecord.CoinsPrice.AddRange([100, 200, 300, 400]);
        // Exactly the sum of the three chest prices, 200 + 350 + 450, so the last purchase leaves
        // nothing.
        scene.Currency.currentPremium = 1000;
        scene.UpgradeShop.Refresh(); // prices set after the first frames
        GameObject shop = host.Find("ShopPanel")!;
        GameObject chests = shop.FindChild("ChestsUpgrade")!, coins = shop.FindChild("CoinsUpgrade")!;
        host.Step(1 / 60f);
        Assert.Equal("200", LabelIn(chests, "Buy").Text);
        Assert.Equal("3 chests/day", LabelIn(chests, "Bonus").Text);
        Assert.Equal("+0%", LabelIn(coins, "Bonus").Text);
        Assert.Equal("6h offline gains", LabelIn(shop.FindChild("OfflineUpgrade")!, "Bonus").Text);

        // Kept as a starting value, because each level bought also adds a run for today, besides
        // raising the daily maximum from 3 to 6.
        int chestRuns = scene.Lockout.currentChest;
        Button buy = chests.FindChild("Buy")!.GetComponent<Button>()!;
        for (int i = 0; i < 3; i++)
        {
            scene.UpgradeShop.OnChestUpgradeClicked();
            host.Step(1 / 60f);
        }
        Assert.Equal(3, scene.PremiumRecord.Upgrade_Chests);
        Assert.Equal(1000 - 1000, scene.Currency.currentPremium);
        Assert.Equal(chestRuns + 3, scene.Lockout.currentChest);
        Assert.Equal(6, scene.Lockout.maxChest);
        Assert.Equal("6 chests/day", LabelIn(chests, "Bonus").Text);
        Assert.False(buy.GameObject.ActiveSelf);
        Assert.True(coins.FindChild("Buy")!.ActiveSelf);
        // One save request for each purchase, and none from start-up or from the price refresh.
        Assert.Equal(3, scene.GameStart.InCharge!.SaveRequestCount);

        scene.UpgradeShop.OnChestUpgradeClicked(); // at the top: nothing
        scene.UpgradeShop.OnCoinsUpgradeClicked(); // 100 needed, 0 held: nothing
        // Two refusals for different reasons: the chest upgrade has no level left, and the coins
        // upgrade cannot be paid for. Neither may change a level.
        Assert.Equal((3, 0), (scene.PremiumRecord.Upgrade_Chests, scene.PremiumRecord.Upgrade_Coins));
    }

    [Fact]
    public void Midnight_brings_the_daily_popup_through_the_scheduler()
    {
        var (host, scene, services) = NewGame();
        GameObject popup = host.Find("DailyResetPopup")!;
        Assert.False(popup.ActiveSelf);
        ((FakeClock)services.Clock).Set(new DateTime(2026, 2, 1, 0, 0, 1));
        // The reset is not run by setting the clock; it takes some frames for the scheduler to
        // notice the new day.
        for (int i = 0; i < 10; i++)
            host.Step(1 / 60f);
        Assert.True(popup.ActiveSelf);
        Assert.Equal("+5", popup.FindChild("Gems")!.GetComponentInChildren<Label>()!.Text);
        // Five gems from the reset at start-up and five from this one.
        Assert.Equal(10, scene.Currency.currentPremium);
        popup.FindChild("Close")!.GetComponent<Button>()!.Click();
        Assert.False(popup.ActiveSelf);
    }

    [Theory]
    [InlineData("DailyResetPopup")]
    [InlineData("OfflineGainsPanel")]
    [InlineData("AdRewardOverlay")]
    public void Escape_closes_a_popup_as_its_button_does_and_leaves_the_panel_under_it_open(string name)
    {
        var (host, scene, services) = NewGame();
        // The panel is opened first and given half a second, so that it lies under the popup when
        // Escape is pressed.
        scene.Hud.Navigation.navigateToPanel(3);
        for (int i = 0; i < 30; i++)
            host.Step(1 / 60f);
        if (name == "DailyResetPopup")
            ((FakeClock)services.Clock).Set(new DateTime(2026, 2, 1, 0, 0, 1));
        else if (name == "OfflineGainsPanel")
            scene.Rewards.ShowOfflinePanel();
        else
            host.Find(name)!.SetActive(true); // an ad never rewarded leaves it waiting, its OK still there
        for (int i = 0; i < 10; i++)
            host.Step(1 / 60f);
        GameObject popup = host.Find(name)!;
        Assert.True(popup.ActiveSelf);

        // One press may close only one layer. The popup goes first and panel 3 stays; the second
        // press then closes the panel, which leaves currentPanel at -1.
        host.Input.Press(Key.Escape);
        host.Step(1 / 60f);
        Assert.False(popup.ActiveSelf);
        Assert.Equal(3, scene.Hud.Navigation.currentPanel);

        host.Input.Press(Key.Escape);
        host.Step(1 / 60f);
        Assert.Equal(-1, scene.Hud.Navigation.currentPanel);
    }

    [Fact]
    public void The_bonus_ad_counts_down_in_an_overlay_then_shows_its_reward()
    {
        var (host, scene, services) = NewGame();
        var ads = (FakeRewardedAdService)services.Ads;
        ads.AdSeconds = 2.5f;
        for (int i = 0; i < 40; i++)
            host.Step(1 / 60f); // the service initialises half a second in
        scene.Stats.AllHunts[0] = 20;
        scene.Hero.BattlePower = 50;
        // The hunts and battle power are set before these fifteen seconds pass, and the button is
        // expected to show by their end.
        for (int i = 0; i < 15; i++)
            host.Step(1f);
        GameObject button = host.Find("BonusAdButton")!;
        Assert.True(button.ActiveSelf);

        Assert.True(button.GetComponent<Button>()!.Click());
        host.Step(0.25f);
        GameObject breakOverlay = host.Find("AdBreak")!;
        Assert.True(breakOverlay.ActiveSelf);
        // The seconds left are rounded up: about 2.25 of the 2.5 seconds remain after the first
        // quarter second, shown as 3, and about 1.25 after the next full second, shown as 2.
        Assert.Equal("Ad break: 3", breakOverlay.GetComponentInChildren<Label>()!.Text);
        Assert.True(host.Find("AdRewardOverlay")!.FindChild("Waiting")!.ActiveSelf);
        host.Step(1f);
        Assert.Equal("Ad break: 2", breakOverlay.GetComponentInChildren<Label>()!.Text);
        // This step passes the end of the ad, and the short one after it gives the overlay a frame
        // to swap Waiting for Reward.
        host.Step(1.5f);
        host.Step(0.25f);
        Assert.False(breakOverlay.ActiveSelf);
        GameObject reward = host.Find("AdRewardOverlay")!.FindChild("Reward")!;
        Assert.True(reward.ActiveSelf);
        Assert.Equal("2", reward.FindChild("GemsText")!.GetComponent<Label>()!.Text);
        Assert.Equal(1, scene.Lockout.totalAds);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void Shop_debug_controls_exist_only_when_asked_for()
    {
        var (host, scene, _) = NewGame();
        Assert.Null(host.Find("ShopDebug"));
        Assert.Null(scene.ShopDebug);

        var (debugHost, debugScene, _) = NewGame(new GameOptions { ShopDebug = true });
        GameObject controls = debugHost.Find("ShopDebug")!;
        // Single goes through all the children, so each of them needs a button with a label, and
        // exactly one may carry this text.
        Button vip = controls.Children.Select(c => c.GetComponent<Button>()!).Single(b => b.GameObject.GetComponentInChildren<Label>()!.Text == "VIP pack");
        Assert.True(vip.Click());
        Assert.True(debugScene.PremiumRecord.VIP_Pack);
    }

    [Fact]
    public void With_the_shipped_content_the_starter_pack_owns_the_catalogues_starter_pet_and_prices_are_in_place()
    {
        HostServices services = HostServices.ForTests();
        GameSession game = GameApp.Create(services, GameContent.Load(ContentReader.FindContentRoot()!), new GameOptions());
        SceneHost host = game.Host;
        for (int i = 0; i < 5; i++)
            host.Step(1 / 60f);
        GameplayScene scene = game.Gameplay!;
        Assert.Equal([100.0, 200, 300, 400], scene.PremiumRecord.CoinsPrice);
        Assert.NotEmpty(scene.Lockout.AllStones);
        Assert.NotEqual(scene.Lockout.StoneDealTable[0].type, scene.Lockout.StoneDealTable[1].type);

        Hollowfen.Build.PetData pet = scene.StarterPet!;
        // The scene, the premium code and the pet catalogue must share one object. With a copy,
        // granting the pack would unlock a pet that the pet list never shows.
        Assert.Same(pet, scene.Premium.TRexPet);
        Assert.Contains(pet, scene.Pets.AllPets);
        Assert.False(pet.Unlocked);
        scene.Premium.GrantStarterPack();
        Assert.True(pet.Unlocked);
        Assert.Equal(1, pet.PetExp);
    }

    [Fact]
    public void The_report_names_the_offline_payment_and_the_balances()
    {
        HostServices services = HostServices.ForTests();
        GameSession game = GameApp.Create(services, new GameContent(), new GameOptions { Headless = true });
        SceneHost host = game.Host;
        var report = Hollowfen.Desktop.HeadlessRunner.Simulate(game, (FakeClock)services.Clock, 1.0, 0.05f, 36000);
        // 21600 seconds are 6 * 3600, the same six hours the shop shows before any offline
        // upgrade.
        Assert.Equal(21600.0, report["offline_seconds_paid"]);
        // The value is stored as an object, so this cast works only while the report holds a
        // double.
        Assert.True((double)report["offline_coins"]! > 0);
        Assert.Equal(0.0, report["offline_tickets"]);
        Assert.Equal(5.0, report["gems"]);
        Assert.Equal(3, report["chests"]);
    }
}
