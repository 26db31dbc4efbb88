/*
 * Plays the equipment panel, the item window and the look selector on a running game, mostly by
 * clicking controls found by path and reading labels back. Tests open a game at a chosen portal
 * and purse, set item fields directly where a special state is needed, and let a frame pass so
 * that the display catches up. Portal count matters throughout, since it decides which items, tabs
 * and buttons exist. The expected figures come from a starting item of 6 BP that gains 1.20 per
 * level and has a cap of 10.
 */
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Tests.Core;
using Hollowfen.UI;
using static Hollowfen.Tests.Screens.EquipmentScreens;

namespace Hollowfen.Tests.Screens;

/// <summary>The Equipment panel and its item window, played through their buttons on the real game.</summary>
[Collection(FormatterStateCollection.Name)]
public class EquipmentScreenTests
{
    /// <summary>
    /// The BP column is (6 + 1.2 x level), times 1.5 with one star: level 3 gives 9.60, and level
    /// 25 with a star gives 36 x 1.5 = 54.00. One star lifts the cap from 10 to 20, so level 25
    /// splits into the badges +20 and +5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 50, "10", true, null, null, 0, "6.00")]
    [InlineData(3, 0, 5, "25", false, "+3", null, 0, "9.60")]
    [InlineData(10, 0, 1000, "-", true, "+10", null, 0, "18.00")] // at the cap with a star to buy
    [InlineData(25, 1, 100, "3200", false, "+20", "+5", 1, "54.00")] // over the cap of 20, no star left
    public void A_cell_shows_its_items_price_level_badge_and_stars(double level, double stars, double coins, string price, bool covered, string? badge, string? over, int starsShown, string bp)
    {
        ScreenHost screen = Open(coins: coins);
        ItemData weapon = screen.Scene.Equipment.WeaponData!;
        weapon.currentEn = level;
        weapon.currentStar = stars;
        // The fields were written directly, so the cell shows them only after it has refreshed.
        screen.Frame();

        const string pod = Cell + "WeaponPod/";
        Assert.Equal(price, screen.Text(pod + "Price/NextUpgradeCost"));
        // A dash in place of a price takes the covered colour too, as in the row at the cap.
        Assert.Equal(covered ? ItemPodDisplay.CoveredColor : ItemPodDisplay.ShortColor, screen.Find(pod + "Price/NextUpgradeCost").GetComponent<Label>()!.Color);
        Assert.Equal(bp, screen.Text(pod + "BPValue"));
        Assert.Equal(badge != null, screen.IsShown(pod + "OverlayBPLabel"));
        if (badge != null)
            Assert.Equal(badge, screen.Text(pod + "OverlayBPLabel"));
        Assert.Equal(over != null, screen.IsShown(pod + "OverlayBPOverLabel"));
        if (over != null)
            Assert.Equal(over, screen.Text(pod + "OverlayBPOverLabel"));
        Assert.Equal(starsShown, Enumerable.Range(0, 5).Count(i => screen.IsShown(pod + "OverlayStars/Star" + i)));
    }

    [Fact]
    public void The_cells_follow_a_change_of_notation()
    {
        ScreenHost screen = Open();
        ItemData weapon = screen.Scene.Equipment.WeaponData!;
        // Seven digits are enough to tell the notations apart, which also keep different
        // precision: 1.235M against 1.23e6.
        weapon.baseUpgradeCost = 1234567;
        screen.Frame();
        Assert.Equal("1.235M", screen.Text(Cell + "WeaponPod/Price/NextUpgradeCost"));
        try
        {
            TextFormatter.notation = "sci";
            screen.Frame();
            Assert.Equal("1.23e6", screen.Text(Cell + "WeaponPod/Price/NextUpgradeCost"));
        }
        finally
        {
            // The notation is static and would otherwise stay at sci for tests that expect the
            // standard form.
            TextFormatter.notation = "std";
        }
    }

    /// <summary>
    /// Levels from 0 cost 10, 14.05, 18.52 and 25.15. With 15 coins only the first is covered, so
    /// there is no max group; with 100 the four together make 67.72, shown as 68 and +4 lvls. The
    /// max group needs at least two levels to offer, and awakening needs the item at its cap with a
    /// star left.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 600, true, false, null, null, true)] // at the cap: over-cap level usable, no max group, awakening offered
    [InlineData(0, 0, 15, true, false, null, null, false)] // coins for one level only: no max group
    [InlineData(0, 0, 100, true, true, "68", "+4 lvls", false)]
    [InlineData(5, 0, 5, false, false, null, null, false)]
    [InlineData(20, 1, 1e9, true, true, null, null, false)] // every star bought: no awakening
    public void The_item_window_gates_upgrade_max_and_awakening(double level, double stars, double coins, bool upgrade, bool max, string? maxCost, string? maxLevels, bool awaken)
    {
        ScreenHost screen = Open(portal: 3, coins: coins);
        ItemData weapon = screen.Scene.Equipment.WeaponData!;
        weapon.currentEn = level;
        weapon.currentStar = stars;
        OpenItem(screen);

        Assert.Equal(upgrade, Usable(screen, Item + "NextUpgradeButton"));
        Assert.Equal(max, screen.IsShown(Item + "MaxCluster"));
        if (maxCost != null)
        {
            Assert.Equal(maxCost, screen.Text(Item + "MaxCluster/MaxUpgradeButton/Price/MaxUpgradeCostLabel"));
            Assert.Equal(maxLevels, screen.Text(Item + "MaxCluster/MaxUpgradeButton/MaxUpgradeBPIncreaseLabel"));
        }
        Assert.Equal(awaken, Usable(screen, Item + "AwakenModeButton"));
        if (awaken)
            Assert.Equal(48f, screen.Find(Item + "AwakenModeButton/AwakenButtonLabel").GetComponent<Label>()!.FontSize);
        // The reason is looked up only for a disabled button, where the hint has to explain the
        // refusal.
        if (!upgrade)
            Assert.Contains("Not enough coins", screen.Find(Item + "NextUpgradeButton").GetComponent<HoverHint>()!.Text);
    }

    [Fact]
    public void Upgrade_and_max_buy_levels_and_the_window_follows()
    {
        ScreenHost screen = Open(coins: 100);
        ItemData weapon = screen.Scene.Equipment.WeaponData!;
        OpenItem(screen);
        Assert.Equal("0 / 10", screen.Text(Item + "CurrentUpgradeAndTotalLabel"));
        Assert.Equal("+1.20 BP", screen.Text(Item + "NextUpgradeButton/NextUpgradeBPIncreaseLabel"));

        screen.Click(Item + "NextUpgradeButton");
        Assert.Equal(1, weapon.currentEn);
        // Compared to nine decimals, because coins are doubles and prices carry fractions.
        Assert.Equal(90, screen.Scene.Currency.currentCoins, 9);
        Assert.Equal("1 / 10", screen.Text(Item + "CurrentUpgradeAndTotalLabel"));
        Assert.Equal("+1", screen.Text(Item + "IconContainer/IconEnhanceLabel"));
        // 6 BP plus one level of 1.20.
        Assert.Equal("7.20", screen.Text(Item + "TotalBPLabel"));

        // 90 coins: levels 1 to 3 cost 14.05 + 18.52 + 25.15; the fourth would go past.
        Assert.Equal("+3 lvls", screen.Text(Item + "MaxCluster/MaxUpgradeButton/MaxUpgradeBPIncreaseLabel"));
        screen.Click(Item + "MaxCluster/MaxUpgradeButton");
        // One level from the single upgrade and three from the max button.
        Assert.Equal(4, weapon.currentEn);
        Assert.Equal("4 / 10", screen.Text(Item + "CurrentUpgradeAndTotalLabel"));
    }

    [Fact]
    public void Browsing_stays_among_the_slots_unlocked_items_and_equip_wears_the_one_shown()
    {
        // Two portals leave weapons 0 to 2 unlocked, so browsing has exactly two steps forward
        // from the first.
        ScreenHost screen = Open(portal: 2);
        EquipmentData eq = screen.Scene.Equipment;
        OpenItem(screen);
        Assert.False(screen.IsShown(Item + "PrevItemButton"));
        // The window opens on the worn weapon, which leaves nothing to equip.
        Assert.False(screen.IsShown(Item + "EquipButton"));

        screen.Click(Item + "NextItemButton");
        screen.Click(Item + "NextItemButton");
        Assert.Equal(eq.AllWeapon[2].ItemName, screen.Text(Item + "Header/Title"));
        // Item 3 opens with the third portal: no way on, and the hidden button takes no click.
        Assert.False(screen.IsShown(Item + "NextItemButton"));
        Assert.False(screen.TryClick(Item + "NextItemButton", out _));
        Assert.Equal(eq.AllWeapon[2].ItemName, screen.Text(Item + "Header/Title"));
        Assert.True(screen.IsShown(Item + "PrevItemButton"));

        screen.Click(Item + "EquipButton");
        // Same object, not just an equal name: the worn item is the entry in the slot's own list.
        Assert.Same(eq.AllWeapon[2], eq.WeaponData);
        Assert.False(screen.IsShown(Item + "EquipButton"));
        // The panel's hero wears it.
        screen.Frame();
        Assert.Equal(eq.AllWeapon[2].ItemSprite, screen.Find("EquipmentPanel/Body/HeroFrame/Hero/Weapon").GetComponent<Image>()!.SpriteId);
    }

    /// <summary>
    /// Switching tabs keeps the position in the list. Position 2 is unlocked for sub armor at
    /// portal 2 and is shown; position 3 is locked there, so the tab falls back to the equipped
    /// item at 0.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 0)] // the fourth sub armor still locked: the equipped one instead
    public void A_slot_tab_shows_the_same_place_in_that_slot_or_its_equipped_item(int weapon, int shown)
    {
        ScreenHost screen = Open(portal: 2);
        EquipmentData eq = screen.Scene.Equipment;
        eq.AllWeapon[3].unlocked = true; // a weapon ahead of its portal, as a save could hold
        OpenItem(screen);
        for (int i = 0; i < weapon; i++)
            screen.Click(Item + "NextItemButton");
        Assert.Equal(eq.AllWeapon[weapon].ItemName, screen.Text(Item + "Header/Title"));

        screen.Click("ItemDetail/TypeChangePanel/TabHelm");
        Assert.Equal(eq.AllSub[shown].ItemName, screen.Text(Item + "Header/Title"));
        // The selected tab is told apart by its horizontal place, so the tab just left has to move
        // back as well.
        Assert.Equal(ItemDetailDisplay.SelectedTabX, screen.Find("ItemDetail/TypeChangePanel/TabHelm").Rect!.Position.X);
        Assert.Equal(ItemDetailDisplay.TabX, screen.Find("ItemDetail/TypeChangePanel/TabWeapon").Rect!.Position.X);
    }

    /// <summary>
    /// A star costs 840 coins and 25 bronze bars and sets the level back to 0. Regaining +10 costs
    /// 420, which the spare 500 covers; reaching the new cap of 20 costs 2575, which 1e6 covers.
    /// </summary>
    [Theory]
    [InlineData("AwakenAwakenButton", 0, 0)]
    [InlineData("AwakenAwakenRebuildButton", 500, 10)] // back to the cap it had
    [InlineData("AwakenAwakenMaxButton", 1e6, 20)] // up to the new cap
    public void Awakening_says_what_it_gives_and_each_button_buys_the_star(string button, double spare, double level)
    {
        // The purse is the star's price plus the spare, so in the first row nothing is left for
        // levels.
        ScreenHost screen = Open(portal: 3, coins: 840 + spare);
        screen.Scene.Currency.currentCraft1 = 25;
        ItemData weapon = screen.Scene.Equipment.WeaponData!;
        weapon.currentEn = 10;
        OpenItem(screen);

        screen.Click(Item + "AwakenModeButton");
        const string p = Item + "AwakenPanel/";
        Assert.Equal("+ 10 max upgrade limit\n+ 50%  more BP", screen.Text(p + "AwakenBonusText"));
        Assert.Equal("to +10\nto max", screen.Text(p + "AwakenRebuildLabel"));
        Assert.Equal("420\n2575", screen.Text(p + "AwakenRebuildValue"));
        Assert.Equal("Awaken and upgrade to +10", screen.Text(p + "AwakenAwakenRebuildButton/AwakenAwakenRebuildButtonText"));
        Assert.Equal("840", screen.Text(p + "AwakenCostDisplay/Cost0/Amount"));
        Assert.Equal("25", screen.Text(p + "AwakenCostDisplay/Cost2/Amount"));
        // A cost the star does not ask for is hidden, though its cell keeps its number: the bars
        // stay Cost2.
        Assert.False(screen.IsShown(p + "AwakenCostDisplay/Cost1"));
        Assert.Equal(ItemDetailDisplay.CostCellStep.X, screen.Find(p + "AwakenCostDisplay/Cost2").Rect!.Position.X); // packed beside the coins
        // The slot tabs and the browsing arrows stay away while it is open.
        Assert.False(screen.IsShown("ItemDetail/TypeChangePanel"));
        Assert.False(screen.IsShown(Item + "NextItemButton"));

        screen.Click(p + button);
        Assert.Equal(1, weapon.currentStar);
        Assert.Equal(level, weapon.currentEn);
        // Exactly the 25 bars are spent, whichever button was pressed.
        Assert.Equal(0, screen.Scene.Currency.currentCraft1);
        // Buying closes the panel by itself, with no click on Back.
        Assert.False(screen.IsShown(Item + "AwakenPanel"));
    }

    [Fact]
    public void Awakening_short_of_a_bar_is_refused_with_its_reason_and_before_portal_3_offers_one_button()
    {
        // Coins are plentiful, so the one missing bar is the only reason for the refusal.
        ScreenHost screen = Open(portal: 2, coins: 1e6);
        screen.Scene.Currency.currentCraft1 = 24;
        ItemData weapon = screen.Scene.Equipment.WeaponData!;
        weapon.currentEn = 10;
        OpenItem(screen);
        screen.Click(Item + "AwakenModeButton");

        const string p = Item + "AwakenPanel/";
        Assert.Equal(CostComponentDisplay.UnaffordableColor, screen.Find(p + "AwakenCostDisplay/Cost2/Amount").GetComponent<Label>()!.Color);
        Assert.False(screen.IsShown(p + "AwakenAwakenMaxButton"));
        Assert.False(screen.IsShown(p + "AwakenAwakenRebuildButton"));
        Assert.False(screen.TryClick(p + "AwakenAwakenButton", out string why));
        // Only the end of the message is fixed here; the text before it is left free.
        Assert.EndsWith("(the button is disabled: Not enough to awaken. Needs 25 bronze bars, you have 24)", why);
        Assert.Equal(0, weapon.currentStar);
    }

    [Fact]
    public void The_change_window_lists_the_slot_and_a_locked_item_says_how_it_opens()
    {
        // One portal unlocks weapon 1 and leaves weapon 2 locked, so the list holds both kinds.
        ScreenHost screen = Open(portal: 1);
        EquipmentData eq = screen.Scene.Equipment;
        eq.WeaponData!.currentEn = 3;
        OpenItem(screen);
        Assert.False(screen.IsShown("ItemDetail/TypeChangePanel")); // from the second portal on

        screen.Click(Item + "ChangeButton");
        const string p = Item + "ChangePanel/";
        Assert.Equal("3/10", screen.Text(p + "ChangeTexts/Text0/Level"));
        Assert.Equal("0/" + ShortestText.Of(eq.AllWeapon[1].maxEn), screen.Text(p + "ChangeTexts/Text1/Level"));
        Assert.True(screen.IsShown(p + "ChangeTexts/Text0/Stars/Star0"));
        Assert.False(screen.IsShown(p + "ChangeButtons/Item1/Lock"));
        Assert.True(screen.IsShown(p + "ChangeButtons/Item2/Lock"));
        // A locked item keeps its entry in the list but shows no level.
        Assert.Equal("", screen.Find(p + "ChangeTexts/Text2/Level").GetComponent<Label>()!.Text);

        screen.Click(p + "ChangeButtons/Item2");
        Assert.Equal(eq.AllWeapon[2].ItemName, screen.Text(Item + "LockPanel/LockItemName"));
        Assert.Equal(eq.AllWeapon[2].UnlockText, screen.Text(Item + "LockPanel/LockReqText"));
        screen.Click(Item + "LockPanel/OK");

        // Choosing an unlocked item shows it in the item window and closes the list; a locked one
        // leaves the list open behind its message.
        screen.Click(p + "ChangeButtons/Item1");
        Assert.Equal(eq.AllWeapon[1].ItemName, screen.Text(Item + "Header/Title"));
        Assert.False(screen.IsShown(Item + "ChangePanel"));
    }

    /// <summary>
    /// The list starts 48 lower once the upgrade-all button needs room above it. The armory adds 2%
    /// of 72 BP, which is 1.44 and is shown as 1 BP.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, 152f)]
    [InlineData(1, true, false, 200f)]
    [InlineData(2, true, true, 200f)]
    public void Upgrade_all_comes_with_the_first_portal_and_the_armory_with_the_second(double portal, bool all, bool armory, float listTop)
    {
        ScreenHost screen = Open(portal: portal);
        EquipmentData eq = screen.Scene.Equipment;
        foreach (ItemData item in new[] { eq.WeaponData!, eq.MainData!, eq.SubData!, eq.AccData! })
            item.currentEn = 10;
        // 40 levels make two armory steps: 2% of 4 x 18 BP.
        screen.Until(() => eq.WeaponBP == 18);
        // One more frame after the BP has settled, so the labels are drawn from the final values.
        screen.Frame();

        Assert.Equal(all, screen.IsShown("EquipmentPanel/Body/AllButton"));
        Assert.Equal(listTop, screen.Find("EquipmentPanel/Body/ScrollTransform").Rect!.Position.Y);
        Assert.Equal(armory, screen.IsShown(Cell + "ArmoryPanel"));
        if (armory)
        {
            Assert.Equal("2%", screen.Text(Cell + "ArmoryPanel/ArmoryTotalStars"));
            Assert.Equal("1 BP", screen.Text(Cell + "ArmoryPanel/ArmoryTotalBonus"));
        }
    }

    /// <summary>
    /// Four worn items at level 0 cost 10 each and give 1.20 each: 40 coins for +4.80, leaving 960
    /// of 1000.
    /// </summary>
    [Fact]
    public void Upgrade_all_buys_a_level_for_each_item_and_offers_nothing_once_all_wait_for_a_star()
    {
        ScreenHost screen = Open(portal: 1, coins: 1000);
        EquipmentData eq = screen.Scene.Equipment;
        ItemData[] worn = [eq.WeaponData!, eq.MainData!, eq.SubData!, eq.AccData!];
        Assert.Equal("40", screen.Text("EquipmentPanel/Body/AllButton/AllPrice/AllButtonCost"));
        Assert.Equal("+4.80", screen.Text("EquipmentPanel/Body/AllButton/AllButtonValue"));

        screen.Click("EquipmentPanel/Body/AllButton");
        Assert.All(worn, item => Assert.Equal(1, item.currentEn));
        Assert.Equal(960, screen.Scene.Currency.currentCoins, 9);

        // Level 10 is the cap without stars, so from here only awakening could take these items
        // further.
        foreach (ItemData item in worn)
            item.currentEn = 10;
        screen.Frame();
        Assert.Equal("-", screen.Text("EquipmentPanel/Body/AllButton/AllPrice/AllButtonCost"));
        Assert.Equal("-", screen.Text("EquipmentPanel/Body/AllButton/AllButtonValue"));
        Assert.False(screen.TryClick("EquipmentPanel/Body/AllButton", out string why));
        Assert.Contains("Nothing to upgrade", why);
    }

    /// <summary>
    /// Four items of 6 BP make 24.00, and one level brings 25.20. The total shown has to count up
    /// between the two, so the label is sampled while the screen runs.
    /// </summary>
    [Fact]
    public void A_purchase_flashes_its_price_and_the_equipment_bp_runs_up_to_the_new_total()
    {
        ScreenHost screen = Open(coins: 100);
        OpenItem(screen);
        Assert.Equal("24.00", screen.Text("EquipmentPanel/Body/EquipmentBP"));
        Image price = screen.Find(Item + "NextUpgradeButton/Price").GetComponent<Image>()!;

        screen.Click(Item + "NextUpgradeButton");
        // Read before any further frame, because the flash fades with time.
        Assert.True(price.PoseFlash > 0f);
        var seen = new List<string>();
        screen.Until(() =>
        {
            seen.Add(screen.Scene.Hud.Panel("Equipment").FindChild("Body")!.FindChild("EquipmentBP")!.GetComponent<Label>()!.Text);
            return seen[^1] == "25.20";
        });
        // At least one sampled text must lie between the two ends; a label that jumped straight to
        // the total would fail.
        Assert.Contains(seen, t => t != "24.00" && t != "25.20");
        screen.Seconds(1);
        Assert.Equal(0f, price.PoseFlash);
    }

    /// <summary>
    /// The two looks form a ring: next from the second returns to the first, and previous from the
    /// first goes to the second. Equip and unlock buttons depend on whether the look is worn and
    /// whether it is owned, and their places on how many are shown.
    /// </summary>
    [Fact]
    public void The_look_selector_pages_round_wears_a_look_and_a_locked_look_says_why()
    {
        ScreenHost screen = Open();
        EquipmentData eq = screen.Scene.Equipment;
        List<string> names = [.. screen.Scene.Content.Battle.Looks.Select(l => l.Name)];
        screen.Click("EquipmentPanel/Body/Look");
        OverlayOpen(screen, "LookOverlay");
        const string w = "LookOverlay/Window/";
        Assert.Equal(names[0], screen.Text(w + "NameLabel"));
        Assert.False(screen.IsShown(w + "EquipButton"));

        screen.Click(w + "NextLook");
        Assert.Equal(names[1], screen.Text(w + "NameLabel"));
        CharSelectDisplay looks = screen.Scene.EquipmentScreen!.Looks;
        Assert.Equal(looks.AloneX, screen.Find(w + "EquipButton").Rect!.Position.X);     // alone, so centred
        screen.Click(w + "EquipButton");
        // The worn look is stored by its index in the list.
        Assert.Equal(1, eq.currentRace);
        Assert.False(screen.IsShown(w + "EquipButton"));
        screen.Click(w + "NextLook");
        Assert.Equal(names[0], screen.Text(w + "NameLabel"));
        screen.Click(w + "PrevLook");
        Assert.Equal(names[1], screen.Text(w + "NameLabel"));

        Assert.False(screen.IsShown(w + "UnlockButton"));
        // Takes away ownership of the look being worn, so the unlock button appears without the
        // equip button.
        eq.raceUnlocks[1] = 0;
        screen.Frame();
        Assert.False(screen.TryClick(w + "UnlockButton", out string why));
        Assert.Contains("cannot be unlocked yet", why);
        Assert.Equal(looks.AloneX, screen.Find(w + "UnlockButton").Rect!.Position.X);
        screen.Click(w + "NextLook");     // a look neither owned nor worn: both buttons, side by side
        eq.raceUnlocks[0] = 0;
        screen.Frame();
        Assert.Equal((looks.EquipX, looks.UnlockX), (screen.Find(w + "EquipButton").Rect!.Position.X, screen.Find(w + "UnlockButton").Rect!.Position.X));
    }

    [Fact]
    public void The_item_window_is_modal_and_escape_closes_it_first()
    {
        ScreenHost screen = Open();
        OpenItem(screen);
        // The panel's own cells lie under the window's dimming, which takes a click aimed at them.
        Assert.False(screen.TryClick(Cell + "MainArmorPod", out string why));
        Assert.Contains("ItemDetail is open over it", why);
        Button pod = screen.Find(Cell + "MainArmorPod").GetComponent<Button>()!;
        // Sends the click through the pointer at the pod's place, a different route from the
        // refused TryClick above. A count of 0 shows that the covering window took it.
        screen.PointerClick(pod.GameObject);
        Assert.Equal(0, pod.ClickCount);
        Assert.Equal(screen.Scene.Equipment.WeaponData!.ItemName, screen.Text(Item + "Header/Title"));
        screen.Press(Key.Escape);
        screen.Until(() => !screen.Find("ItemDetail").ActiveSelf);
        // Panel 0 is still current, so Escape closed the item window and went no further.
        Assert.Equal(0, screen.Scene.Hud.Navigation.currentPanel);
    }
}
