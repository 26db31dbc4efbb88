/*
 * Drives the stamps page inside a running game session and checks what a player would see: labels,
 * colours, visible pods and which buttons respond. Tests start with OpenPanel, which boots the
 * game, loads known badge numbers and navigates to the page. A test then changes the scene's
 * stamps, wallet or stats, usually steps the host one frame, and reads the widgets or the data
 * behind them. That step matters between a change and its assertions, because the page picks up
 * new data during a frame.
 */
using Hollowfen.Build;
using Hollowfen.Content;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;
using Hollowfen.Tests.Screens;
using Hollowfen.UI;

namespace Hollowfen.Tests.Build;

/// <summary>
/// xUnit runs the classes of one collection one after another. OpenPanel writes static
/// TextFormatter settings, so a class running in parallel with other settings could change the
/// expected texts in the middle of a test.
/// </summary>
[Collection(FormatterStateCollection.Name)]
public class StampsPanelTests
{
    /// <summary>
    /// Returns a session whose page is already visible. Prices and values come from the StampsTests
    /// fixture, so the numbers expected below follow its formulas.
    /// </summary>
    private static (SceneHost host, GameplayScene scene, StampsDisplay panel) OpenPanel()
    {
        TextFormatter.Culture = System.Globalization.CultureInfo.InvariantCulture;
        TextFormatter.notation = "std";
        GameSession game = GameApp.Create(HostServices.ForTests(), new GameContent(), new GameOptions());
        SceneHost host = game.Host;
        // Gameplay is nullable and is read right after this loop; the frames let the session reach
        // the gameplay scene first.
        for (int i = 0; i < 5; i++)
            host.Step(1 / 60f);
        GameplayScene scene = game.Gameplay!;
        var (fixture, _) = StampsTests.Badges();
        StampsData s = scene.Stamps;
        // Only price and value tables are taken from the fixture. The scene keeps its own wallet,
        // badges, stamps and levels, so a click charges the same wallet the test inspects.
        s.BadgeCraftCost = fixture.BadgeCraftCost;
        s.BadgeBPUpgrade = fixture.BadgeBPUpgrade;
        s.BadgeStamp1Cost = fixture.BadgeStamp1Cost;
        s.BadgeStamp2Cost = fixture.BadgeStamp2Cost;
        s.BadgeBronzeUpgrade = fixture.BadgeBronzeUpgrade;
        s.BadgeSilverUpgrade = fixture.BadgeSilverUpgrade;
        s.BadgeGoldUpgrade = fixture.BadgeGoldUpgrade;
        s.BadgeBronzeCost = fixture.BadgeBronzeCost;
        s.BadgeSilverCost = fixture.BadgeSilverCost;
        s.BadgeGoldCost = fixture.BadgeGoldCost;
        StampsDisplay panel = scene.StampsPanel!;
        // These lists hold one entry per world, in world order. The multiplier and percent flag
        // turn a raw bonus into text: silver 2 x 10 shows as 20, and gold 0.1 x 100 with the flag
        // set shows as 10%.
        for (int w = 0; w < StampsData.Worlds; w++)
        {
            panel.StampTitle.Add("Might " + w);
            panel.BronzeTitle.Add("Bronze " + w);
            panel.SilverTitle.Add("Silver " + w);
            panel.GoldTitle.Add("Gold " + w);
            panel.BronzeMulti.Add(1);
            panel.SilverMulti.Add(10);
            panel.GoldMulti.Add(100);
            panel.BronzePercent.Add(false);
            panel.SilverPercent.Add(false);
            panel.GoldPercent.Add(true);
            panel.Stamp1IconsList.Add("stamp/" + w);
            panel.Stamp2IconsList.Add("boss/" + w);
            panel.WorldBadge.Add("badge/" + w);
        }
        // Tier icons are one per tier and shared by the worlds, so they stay out of the loop.
        // Clearing first puts c1 at index 0, which the bronze pod is expected to show.
        panel.TierIcons.Clear();
        panel.TierIcons.AddRange(new[] { "c1", "c2", "c3" });
        scene.Hud.Navigation.navigateToPanel(Array.IndexOf(GameHud.PanelNames, "Stamps"));
        // Navigation may need several frames, so the host runs until the page reports itself
        // visible.
        new ScreenHost(host, game: game).Until(() => panel.IsVisible);
        return (host, scene, panel);
    }

    /// <summary>
    /// Climbs from the page through its parents. If no ancestor has the panel's name, the walk ends
    /// at null and the comparison with the object found by name fails.
    /// </summary>
    [Fact]
    public void The_page_is_built_inside_the_huds_stamps_panel()
    {
        var (host, _, panel) = OpenPanel();
        GameObject? p = panel.GameObject;
        while (p != null && p.Name != BuildSceneBuilder.StampsPanelName)
            p = p.Parent;
        Assert.Same(host.Find(BuildSceneBuilder.StampsPanelName), p);
        Assert.True(panel.IsVisible);
    }

    /// <summary>
    /// The array lists the world index after each NextPage call, starting from 0. Portal 6 opens
    /// four pages, so the calls give 1, 2, 3 and then wrap to 0; portals 7 and 8 add two pages
    /// each, while 0 and 5 both leave two.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 0, 1 }, 1)]
    [InlineData(5, new[] { 1, 0, 1 }, 1)]
    [InlineData(6, new[] { 1, 2, 3, 0 }, 3)]
    [InlineData(7, new[] { 1, 2, 3, 4, 5, 0 }, 5)]
    [InlineData(8, new[] { 1, 2, 3, 4, 5, 6, 7, 0 }, 7)]
    public void Pages_open_in_pairs_with_the_portal_count_and_wrap(double portal, int[] nexts, int last)
    {
        var (_, scene, panel) = OpenPanel();
        scene.Stats.CurrentPortal = portal;
        foreach (int expected in nexts)
        {
            panel.NextPage();
            Assert.Equal(expected, panel.currentWorld);
        }
        // Stepping back from page 0 must wrap to the last open page and then go down by one: with
        // portal 7 that is 5, then 4.
        panel.currentWorld = 0;
        panel.PrevPage();
        Assert.Equal(last, panel.currentWorld);
        panel.PrevPage();
        Assert.Equal(last - 1, panel.currentWorld);
    }

    [Fact]
    public void An_uncrafted_badge_shows_its_price_and_crafts_when_affordable()
    {
        var (host, scene, panel) = OpenPanel();
        panel.NextPage();
        host.Step(1 / 60f);
        Assert.Equal("World 2", panel.CurrentWorldLabel!.Text);
        Assert.Equal("badge/1", panel.WorldIcon!.SpriteId);
        Assert.True(panel.LockedGO!.ActiveSelf);
        Assert.False(panel.UnlockedGO!.ActiveSelf);
        Assert.False(panel.CraftButton!.Interactable);
        Assert.Equal("1000", panel.CraftCostDisplay!.CoinLabel!.Text);
        Assert.True(panel.CraftCostDisplay.BossSoulsPod!.ActiveSelf);
        Assert.False(panel.CraftCostDisplay.PremiumPod!.ActiveSelf);

        // Read before the grant, so the test does not depend on the coins a new session starts
        // with. The grant equals the price exactly, and crafting must bring the coins back to this
        // figure.
        double coins = scene.Currency.currentCoins;
        scene.Currency.AddCurrency(Prices.Parse("0:1000,2:50,6:3"));
        host.Step(1 / 60f);
        Assert.True(panel.CraftButton.Click());
        host.Step(1 / 60f);
        Assert.Equal(1, scene.Stamps.CurrentBadges[1]);
        Assert.Equal(coins, scene.Currency.currentCoins);
        Assert.Equal(0, scene.Currency.currentBossSouls);
        Assert.False(panel.LockedGO.ActiveSelf);
        Assert.True(panel.UnlockedGO.ActiveSelf);
    }

    [Fact]
    public void A_crafted_badge_shows_each_tracks_value_next_value_and_price()
    {
        var (host, scene, panel) = OpenPanel();
        StampsData s = scene.Stamps;
        // World 0 has its normal stamps at index 0 and its boss stamps at index 1. The stamp track
        // is at level 0, so it asks for 10 and 1: the 25 normal stamps cover the first price, the
        // second falls short, and one short price is enough to disable the button.
        s.CurrentBadges[0] = 1;
        s.CurrentStamps[0] = 25;
        s.CurrentStamps[1] = 0;
        s.BadgeUpgradeLevels[0][1] = 1;
        scene.Currency.currentCraft1 = 500;
        host.Step(1 / 60f);

        Assert.Equal("25", panel.CurrentStampNormal!.Text);
        Assert.Equal("0", panel.CurrentStampBoss!.Text);
        StampUpgradePod stamp = panel.UpgradePod1!;
        Assert.Equal(("Might 0", "100", "200", "10", "1"), (stamp.PodTitle!.Text, stamp.CurrentValue!.Text, stamp.NextValue!.Text, stamp.Cost1!.Text, stamp.Cost2!.Text));
        Assert.Equal(StampsDisplay.CoveredColor, stamp.Cost1.Color);
        Assert.Equal(StampsDisplay.ShortColor, stamp.Cost2.Color);     // no boss stamp yet
        Assert.False(stamp.ButtonState!.Interactable);
        Assert.Equal(("stamp/0", "boss/0"), (stamp.CostIcon1!.SpriteId, stamp.CostIcon2!.SpriteId));

        StampUpgradePod bronze = panel.UpgradePod2!;
        // Bronze is at level 1: its value is 1 x (1 + 1) = 2, the next is 3, and the step costs
        // 200 of the 500 held. A tier has a single price, so the second cost label is hidden.
        Assert.Equal(("2", "3", "200"), (bronze.CurrentValue!.Text, bronze.NextValue!.Text, bronze.Cost1!.Text));
        Assert.True(bronze.ButtonState!.Interactable);
        Assert.Equal("c1", bronze.CostIcon1!.SpriteId);
        Assert.False(bronze.Cost2!.GameObject.ActiveSelf);
        StampUpgradePod silver = panel.UpgradePod3!;
        Assert.Equal(("20", "40"), (silver.CurrentValue!.Text, silver.NextValue!.Text));   // shown times 10
        Assert.Equal(StampsDisplay.ShortColor, silver.Cost1!.Color);
        Assert.False(silver.ButtonState!.Interactable);
        StampUpgradePod gold = panel.UpgradePod4!;
        Assert.Equal(("10%", "20%"), (gold.CurrentValue!.Text, gold.NextValue!.Text));     // times 100, with "%"

        // One boss stamp completes the price. The two clicks then take 10 of 25 stamps, leaving
        // 15, and 200 of 500 craft currency, leaving 300, and each raises only its own track.
        s.CurrentStamps[1] = 1;
        host.Step(1 / 60f);
        Assert.True(stamp.ButtonState.Click());
        Assert.True(bronze.ButtonState.Click());
        host.Step(1 / 60f);
        Assert.Equal(new double[] { 1, 2, 0, 0 }, s.BadgeUpgradeLevels[0]);
        Assert.Equal(300, scene.Currency.currentCraft1);
        Assert.Equal("15", panel.CurrentStampNormal.Text);
    }

    [Fact]
    public void A_track_at_its_last_level_shows_a_dash_and_max()
    {
        var (host, scene, panel) = OpenPanel();
        StampsData s = scene.Stamps;
        s.CurrentBadges[0] = 1;
        // Level 4 is the last of the fixture's five values, and the cost lists end one entry
        // earlier. The value is still shown, 100 x 5 = 500 and 0.1 x 5 as 50%, but there is no
        // next value or price to read.
        s.BadgeUpgradeLevels[0][0] = 4;
        s.BadgeUpgradeLevels[0][3] = 4;
        // Plenty of both stamps, so only the level cap can be what disables the stamp button.
        s.CurrentStamps[0] = 1e6;
        s.CurrentStamps[1] = 1e6;
        host.Step(1 / 60f);

        StampUpgradePod stamp = panel.UpgradePod1!;
        Assert.Equal(("500", "-", "max", "max"), (stamp.CurrentValue!.Text, stamp.NextValue!.Text, stamp.Cost1!.Text, stamp.Cost2!.Text));
        Assert.False(stamp.ButtonState!.Interactable);
        StampUpgradePod gold = panel.UpgradePod4!;
        Assert.Equal(("50%", "-", "max"), (gold.CurrentValue!.Text, gold.NextValue!.Text, gold.Cost1!.Text));
        Assert.False(gold.ButtonState!.Interactable);
    }
}
