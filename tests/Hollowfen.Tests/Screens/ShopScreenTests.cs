/*
 * Drives the shop panel of a running game by clicks and frames, and checks what it shows against
 * the scene's own data. Open unlocks the shop and applies a test's arrangement, then
 * SkillScreenTests.Open draws a frame, clicks through to the panel and waits for its fade.
 * Balances, portals and pet data given to Open are therefore in place before the panel is first
 * shown. A test then clicks by node path, advances frames where a display must catch up with
 * changed data, and reads texts, visibility or the reason a button refuses.
 */
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;
using Hollowfen.UI;

namespace Hollowfen.Tests.Screens;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. The formatter's culture
/// and notation are static, so a test switching to "sci" at the same moment would change the texts
/// expected here.
/// </summary>
[Collection(FormatterStateCollection.Name)]
public class ShopScreenTests
{
    /// <summary>
    /// Both prefixes end in a slash so that a node name can be appended directly; the tabs and the
    /// gem balance sit in Body, the deal and pet cards one level deeper.
    /// </summary>
    private const string Body = "ShopPanel/Body/";
    private const string Deals = Body + "DealsPage/";

    private static ScreenHost Open(Action<GameplayScene>? arrange = null) =>
        SkillScreenTests.Open("Shop", s =>
        {
            // The unlock comes before the test's own arrangement, so whatever the test sets has
            // the last word.
            s.FeatureUnlocks.UnlockShop();
            arrange?.Invoke(s);
        });

    [Fact]
    public void The_shop_opens_on_its_deals_with_the_balance_the_days_countdown_and_the_store_opened_report()
    {
        // 123456 is 123.456 thousand, which the standard notation rounds to one decimal: "123.5k".
        ScreenHost screen = Open(s => s.Currency.currentPremium = 123456);
        Assert.Equal("123.5k", screen.Text(Body + "Gems/GemsText"));
        Assert.StartsWith("New day in ", screen.Text(Body + "DayCountdown"));
        Assert.True(screen.IsShown(Deals + "StoneDeal0"));
        Assert.False(screen.IsShown(Body + "DailyShop"));
        var analytics = (RecordingAnalytics)screen.Services.Analytics;
        // Assert.Single also fails on a duplicate, so one opening must report exactly one event.
        Assert.Single(analytics.Events, e => e.Name == PremiumShopDealDisplay.StoreOpenedEvent);

        screen.Click(Body + "UpgradesTab");
        Assert.True(screen.IsShown(Body + "DailyShop/CoinsUpgrade"));
        Assert.False(screen.IsShown(Deals + "StoneDeal0"));
        // The tab of the page already shown is shut, and its reason tells the player so.
        Assert.False(screen.TryClick(Body + "UpgradesTab", out string why));
        Assert.EndsWith("(the button is disabled: This page is open)", why);

        // Put away and opened again, the shop is back on its first page.
        screen.Click("NavShop");
        // Clicking the navigation button of the open panel closes it; currentPanel is -1 when no
        // panel is open.
        screen.Until(() => screen.Scene.Hud.Navigation.currentPanel == -1);
        screen.Click("NavMap");
        // The panel's object can stay active after currentPanel has changed, so the test waits for
        // it to go inactive. Only then is the next click a true reopening.
        screen.Until(() => !screen.Find("ShopPanel").ActiveSelf);
        screen.Click("NavShop");
        screen.Until(() => screen.IsShown(Deals + "StoneDeal0"));
        screen.Frame();
        // The recorder keeps its events for the whole run, so the second opening brings the count
        // from 1 to 2.
        Assert.Equal(2, analytics.Events.Count(e => e.Name == PremiumShopDealDisplay.StoreOpenedEvent));
    }

    [Fact]
    public void Buying_deal_0_charges_its_gems_hides_card_0_only_and_reports_the_spending()
    {
        ScreenHost screen = Open(s => s.Currency.currentPremium = 5000);
        GameplayScene scene = screen.Scene;
        // Stone and price are looked up through the deal table, so the test holds whichever stone
        // deal 0 offers.
        int stone = scene.Lockout.StoneDealTable[0].type;
        double price = scene.SkillData.PassiveSkillsData[stone].PremiumCost;
        Assert.Equal(scene.SkillData.PassiveSkillsData[stone].ShortName, screen.Text(Deals + "StoneDeal0/Name"));
        screen.Click(Deals + "StoneDeal0/Buy");
        Assert.Equal(1, scene.SkillData.PassiveSkillsUnlocked[stone]);
        // 5000 must cover the price; the exact difference shows that the deal was charged once.
        Assert.Equal(5000 - price, scene.Currency.currentPremium);
        Assert.True(screen.Find(Body + "Gems").GetComponent<FlashOnBuy>()!.Flashing);
        Assert.Equal(TextFormatter.formatNumber(5000 - price), screen.Text(Body + "Gems/GemsText"));
        Assert.False(screen.IsShown(Deals + "StoneDeal0"));
        Assert.True(screen.IsShown(Deals + "StoneDeal1"));
        // The empty-page note has to stay hidden while card 1 is still on offer.
        Assert.False(screen.IsShown(Deals + "NoStoneDeals"));
        // Single throws on none or several, so the purchase must send exactly one spend event.
        var spent = ((RecordingAnalytics)screen.Services.Analytics).Events.Single(e => e.Name == BuyChestDisplay.SpendEvent);
        Assert.Equal("Stone", spent.Parameters!["item_type"]);
    }

    [Fact]
    public void A_stone_deal_the_gems_cannot_pay_is_refused_and_says_so()
    {
        // 40 has to lie below the deal's price, otherwise the button would be usable and no reason
        // would be given.
        ScreenHost screen = Open(s => s.Currency.currentPremium = 40);
        double price = screen.Scene.SkillData.PassiveSkillsData[screen.Scene.Lockout.StoneDealTable[0].type].PremiumCost;
        Assert.False(screen.TryClick(Deals + "StoneDeal0/Buy", out string why));
        Assert.EndsWith($"(the button is disabled: Needs {TextFormatter.formatNumber(price)} gems, you have 40)", why);
    }

    /// <summary>
    /// The pages start at 1/3. "&gt;&gt;&gt;" goes 2, 3 and then stays at 3; "&gt;&gt;&lt;" goes 2,
    /// 3, 2; "&lt;" stays at 1.
    /// </summary>
    [Theory]
    // page buttons pressed, page label
    [InlineData("<", "1/3")]
    [InlineData(">", "2/3")]
    [InlineData(">>>", "3/3")]
    [InlineData(">><", "2/3")]
    public void The_pet_pages_stop_at_their_ends(string presses, string page)
    {
        ScreenHost screen = Open();
        PremiumShopDealDisplay deals = screen.Scene.DealsShop;
        foreach (char c in presses)
        {
            // At an end the control is shut; the rule behind it keeps the page all the same.
            if (!screen.TryClick(Deals + (c == '>' ? "NextPage" : "PrevPage"), out _))
            {
                // A refused click never reaches the handler, so it is called directly to prove
                // that the page limit holds without the disabled button.
                if (c == '>')
                    deals.OnNextPage();
                else
                    deals.OnPrevPage();
                // Draws the label again after the direct call, before the next press or the final
                // check reads it.
                screen.Frame();
            }
        }
        Assert.Equal(page, screen.Text(Deals + "Page"));
        // Six pets fill a page, so the first card of page p shows pet (p - 1) * 6. For "2/3", '2'
        // - '1' is 1 and the card must name pet 6.
        Assert.Equal(screen.Scene.MythicPets[(page[0] - '1') * 6].PetName, screen.Text(Deals + "Pet0/Name"));
    }

    [Fact]
    public void The_pet_page_controls_look_shut_at_the_ends_and_say_why()
    {
        ScreenHost screen = Open();
        Assert.False(screen.TryClick(Deals + "PrevPage", out string why));
        Assert.EndsWith("(the button is disabled: This is the first page)", why);
        // Two steps lead from 1/3 to 3/3, where the forward control shuts.
        screen.Click(Deals + "NextPage");
        screen.Click(Deals + "NextPage");
        Assert.Equal("3/3", screen.Text(Deals + "Page"));
        Assert.False(screen.TryClick(Deals + "NextPage", out why));
        Assert.EndsWith("(the button is disabled: This is the last page)", why);
        screen.Click(Deals + "PrevPage");
        Assert.Equal("2/3", screen.Text(Deals + "Page"));
    }

    [Fact]
    public void A_mythic_pet_past_the_portal_count_is_covered_with_its_requirement_and_cannot_be_opened()
    {
        ScreenHost screen = Open(s =>
        {
            // Two portals against a requirement of three leave pet 0 one short. Pet 1 keeps its
            // own requirement and must stay uncovered.
            s.Stats.CurrentPortal = 2;
            s.MythicPets[0].PortalRequired = 3;
            s.MythicPets[0].ShopRequirement = "Opens after your third portal.";
        });
        Assert.True(screen.IsShown(Deals + "Pet0/Locked"));
        Assert.Equal("Opens after your third portal.", screen.Text(Deals + "Pet0/Locked/LockText"));
        Assert.False(screen.TryClick(Deals + "Pet0", out string why));
        Assert.EndsWith("(the button is disabled: Opens after your third portal.)", why);
        Assert.False(screen.IsShown(Deals + "Pet1/Locked"));
    }

    [Fact]
    public void A_mythic_pet_is_bought_in_its_window_once_and_its_card_then_reads_sold()
    {
        ScreenHost screen = Open(s => s.Currency.currentPremium = 1000);
        GameplayScene scene = screen.Scene;
        PetData pet = scene.MythicPets[0];
        // Taken before the purchase, so that the later check can demand exactly one more save
        // request.
        int saves = scene.GameStart.InCharge!.SaveRequestCount;
        screen.Click(Deals + "Pet0");
        // The window fades in, and its Buy button is pressed only once it is fully opaque.
        SkillScreenTests.WaitOpen(screen, "MythicPetOverlay");
        Assert.Equal(pet.SkillADesc + "\n" + pet.SkillBDesc, screen.Text("MythicPetOverlay/Window/Skills"));
        screen.Click("MythicPetOverlay/Window/Buy");
        Assert.True(pet.Unlocked);
        Assert.Equal(1, pet.PetExp);
        Assert.Equal(1000 - pet.PremiumCost, scene.Currency.currentPremium);
        Assert.Equal(saves + 1, scene.GameStart.InCharge!.SaveRequestCount);
        scene.DealsShop.OnPetBuyClicked();            // a second press while the window fades pays nothing
        Assert.Equal(1000 - pet.PremiumCost, scene.Currency.currentPremium);
        // The card is read after the window has gone inactive, which also gives the page frames to
        // redraw it.
        screen.Until(() => !screen.Find("MythicPetOverlay").ActiveSelf);
        Assert.Equal("sold", screen.Text(Deals + "Pet0/Cost"));
        Assert.False(screen.IsShown(Deals + "Pet0/GemIcon"));
        // The next card keeps its gem icon, so the sold look belongs to the bought pet alone.
        Assert.True(screen.IsShown(Deals + "Pet1/GemIcon"));
        Assert.False(screen.TryClick(Deals + "Pet0", out _));
    }

    [Fact]
    public void The_packs_page_says_what_is_owned_and_that_nothing_is_sold_here()
    {
        // The coin pack is pack 0 on the page; pack 1 is left ungranted to show the other state.
        ScreenHost screen = Open(s => s.Premium.GrantCoinPack());
        screen.Click(Body + "PacksTab");
        screen.Frame();                            // the page's presenter starts on its first shown frame
        Assert.Equal("Owned", screen.Text(Body + "PacksPage/Pack0/State"));
        Assert.Equal("Not owned", screen.Text(Body + "PacksPage/Pack1/State"));
        Assert.Contains("takes no money", screen.Text(Body + "PacksPage/Note"));
    }

    [Fact]
    public void A_gem_upgrade_the_gems_cannot_pay_looks_disabled_and_says_why()
    {
        ScreenHost screen = Open(s => s.Currency.currentPremium = 50);
        screen.Click(Body + "UpgradesTab");
        double price = screen.Scene.PremiumRecord.CoinsPrice[0];
        Assert.False(screen.TryClick(Body + "DailyShop/CoinsUpgrade/Buy", out string why));
        Assert.EndsWith($"(the button is disabled: Needs {TextFormatter.formatNumber(price)} gems, you have 50)", why);
        // Exactly the price is enough: the limit is inclusive. The frame after it lets the button
        // follow the new balance before it is clicked.
        screen.Scene.Currency.currentPremium = price;
        screen.Frame();
        screen.Click(Body + "DailyShop/CoinsUpgrade/Buy");
        Assert.Equal(1, screen.Scene.PremiumRecord.Upgrade_Coins);
    }

    [Fact]
    public void The_bonus_ad_button_says_what_the_ad_pays_before_the_break_starts()
    {
        ScreenHost screen = Open();
        GameplayScene scene = screen.Scene;
        scene.Stats.AllHunts[0] = 20;                         // offered once the first zones are hunted
        // Waits under its own limit of 60 * 20 = 1200 instead of the default, since the offer does
        // not appear at once.
        screen.Until(() => screen.IsShown("BonusAdButton/Reward"), 60 * 20);
        (double coins, double gems) = scene.Ads.BonusPreview();
        Assert.Equal(2, gems);
        // The expected text is built from BonusPreview, so the button has to promise the same
        // amounts as the preview.
        Assert.Equal("+" + TextFormatter.formatNumber(coins) + " coins +2 gems", screen.Text("BonusAdButton/Reward"));
        scene.Lockout.dailyAdsGem = 20;                       // the day's ad gems are paid out: coins only
        screen.Frame();
        Assert.Equal("+" + TextFormatter.formatNumber(coins) + " coins", screen.Text("BonusAdButton/Reward"));
    }
}
