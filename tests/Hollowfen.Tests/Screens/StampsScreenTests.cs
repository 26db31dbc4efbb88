/*
 * Drives the stamps page of a running game through its buttons and checks refusal reasons, the
 * crafting price row, the counters and whether the page fits. Open starts a new game, puts small
 * known price tables into the scene's own StampsData, lets the test arrange its state, and then
 * unlocks and opens the panel. The tests change game data directly, run a frame so that the screen
 * picks the change up, and read the labels and buttons back. Number culture and notation are
 * static state, so Open sets both before the game is built.
 */
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Build;
using Hollowfen.Tests.Core;
using Hollowfen.UI;

namespace Hollowfen.Tests.Screens;

[Collection(FormatterStateCollection.Name)]
public class StampsScreenTests
{
    private const string Page = "StampsPanel/StampsPage/";

    /// <summary>The real game with the badges' tables set to the small fixture and the stamps panel open.</summary>
    private static ScreenHost Open(Action<GameplayScene> arrange)
    {
        // Expected texts such as "100" depend on these two statics, and a value left by another
        // test would change them.
        TextFormatter.Culture = System.Globalization.CultureInfo.InvariantCulture;
        TextFormatter.notation = "std";
        ScreenHost screen = ScreenHost.NewGame(new GameOptions { NewGame = true, SkipStory = true, DebugPause = true });
        GameplayScene scene = screen.Scene;
        var (fixture, _) = StampsTests.Badges();
        StampsData s = scene.Stamps;
        (s.BadgeCraftCost, s.BadgeBPUpgrade, s.BadgeStamp1Cost, s.BadgeStamp2Cost) = (fixture.BadgeCraftCost, fixture.BadgeBPUpgrade, fixture.BadgeStamp1Cost, fixture.BadgeStamp2Cost);
        (s.BadgeBronzeUpgrade, s.BadgeSilverUpgrade, s.BadgeGoldUpgrade) = (fixture.BadgeBronzeUpgrade, fixture.BadgeSilverUpgrade, fixture.BadgeGoldUpgrade);
        (s.BadgeBronzeCost, s.BadgeSilverCost, s.BadgeGoldCost) = (fixture.BadgeBronzeCost, fixture.BadgeSilverCost, fixture.BadgeGoldCost);
        // Runs after the fixture's tables are in place, so a test may overwrite them, and before
        // the unlock and the first frame, so the panel opens on the arranged state.
        arrange(scene);
        scene.FeatureUnlocks.UnlockStamps();
        screen.Frame();
        screen.Click("NavStamps");
        // The panel fades in after the click; waiting for full alpha keeps the tests from working
        // a half-open panel.
        screen.Until(() => scene.Hud.Panel("Stamps").GetComponent<Group>()!.Alpha == 1f);
        return screen;
    }

    /// <summary>
    /// Each row leaves one thing lacking, so the reason can come from that alone. At level 0 the
    /// price is 10 normal and 1 boss stamp, so 5 and 1 fails on the normal ones; at level 1, 20
    /// normal stamps are enough and the single boss stamp is not. At level 4 the 99 of each do not
    /// matter, because the track has ended.
    /// </summary>
    [Theory]
    // stamp level, normal and boss stamps, bronze bars: the button tried and why it is refused
    [InlineData(0, 5, 1, 0, "Unlocked/StampPod/Upgrade", "Needs 10 normal stamps, you have 5")]
    [InlineData(1, 20, 1, 0, "Unlocked/StampPod/Upgrade", "Needs 2 boss stamps, you have 1")]
    [InlineData(4, 99, 99, 0, "Unlocked/StampPod/Upgrade", "This track is at its last level")]
    [InlineData(0, 0, 0, 99, "Unlocked/BronzePod/Upgrade", "Needs 100 bronze bars, you have 99")]
    public void A_refused_upgrade_says_why(int stampLevel, double normal, double boss, double bars, string button, string why)
    {
        ScreenHost screen = Open(s =>
        {
            // Owning the first world's badge brings up the Unlocked half of the page, where the
            // upgrade buttons are.
            s.Stamps.CurrentBadges[0] = 1;
            // The second index is the track: 0 is raised by StampPod and 1 by BronzePod.
            s.Stamps.BadgeUpgradeLevels[0][0] = stampLevel;
            (s.Stamps.CurrentStamps[0], s.Stamps.CurrentStamps[1]) = (normal, boss);
            s.Currency.currentCraft1 = bars;
        });
        Assert.False(screen.TryClick(Page + button, out string reason));
        Assert.Equal(Page + button + " is not interactable (the button is disabled: " + why + ")", reason);
    }

    [Fact]
    public void Crafting_packs_the_price_into_a_row_and_upgrades_light_their_cell_and_count_the_bp_up()
    {
        // With no coins the first press on Craft must be refused, which shows the reason before
        // the price is handed over.
        ScreenHost screen = Open(s => s.Currency.currentCoins = 0);
        GameplayScene scene = screen.Scene;
        // The price of coins, the first bar and boss souls: three cells side by side, with no gaps.
        string[] shown = Enumerable.Range(0, 8).Where(c => screen.IsShown(Page + "Locked/CraftCost/Cost" + c)).Select(c => "Cost" + c).ToArray();
        // A cell's number is the currency number used in price strings, so a price in 0, 2 and 6
        // shows these three and hides the rest.
        Assert.Equal(["Cost0", "Cost2", "Cost6"], shown);
        float[] xs = shown.Select(c => screen.Find(Page + "Locked/CraftCost/" + c).Rect!.Position.X).ToArray();
        // Cells are placed by their rank among the shown ones, 118 apart: Cost6 is third and
        // stands at 2 x 118 = 236.
        Assert.Equal([0f, 118f, 236f], xs);
        Assert.False(screen.TryClick(Page + "Locked/Craft", out string why));
        Assert.EndsWith("(the button is disabled: Not enough of what is shown in red)", why);

        scene.Currency.AddCurrency(Prices.Parse("0:1000,2:200,6:3"));
        // The button's state is refreshed by a frame; without one, Craft would still be disabled
        // from the empty wallet.
        screen.Frame();
        screen.Click(Page + "Locked/Craft");
        Assert.Equal(1, scene.Stamps.CurrentBadges[0]);
        Assert.True(screen.Find(Page + "WorldIcon").GetComponent<FlashOnBuy>()!.Flashing);

        scene.Stamps.CurrentStamps[0] = 10;
        scene.Stamps.CurrentStamps[1] = 1;
        screen.Frame();
        Assert.Equal("100", screen.Text(Page + "Unlocked/StampPod/CurrentBox/Current"));
        screen.Click(Page + "Unlocked/StampPod/Upgrade");
        Assert.True(screen.Find(Page + "Unlocked/StampPod").GetComponent<FlashOnBuy>()!.Flashing);
        // The label counts towards the new value over CountUpLabel.Duration, so right after the
        // click it must not have arrived yet.
        Assert.NotEqual("200", screen.Text(Page + "Unlocked/StampPod/CurrentBox/Current"));   // on its way up
        screen.Seconds(CountUpLabel.Duration);
        Assert.Equal(("200", "300"), (screen.Text(Page + "Unlocked/StampPod/CurrentBox/Current"), screen.Text(Page + "Unlocked/StampPod/NextBox/Next")));

        screen.Click(Page + "Unlocked/BronzePod/Upgrade");
        // The first bronze upgrade costs 100 bars; that and the crafting price together bring the
        // 200 bars added above down to 50.
        Assert.Equal((1.0, 50.0), (scene.Stamps.BadgeUpgradeLevels[0][1], scene.Currency.currentCraft1));
        Assert.True(screen.Find(Page + "Unlocked/BronzePod").GetComponent<FlashOnBuy>()!.Flashing);
    }

    [Theory]
    [InlineData("std")]
    [InlineData("sci")]
    public void Both_pages_fit_the_panel_with_the_largest_numbers(string notation)
    {
        ScreenHost screen = Open(s =>
        {
            StampsData st = s.Stamps;
            st.CurrentBadges[0] = 1;
            for (int i = 0; i < 16; i++)
                st.CurrentStamps[i] = 9.87e39;
            for (int w = 0; w < StampsData.Worlds; w++)
            {
                // Pricing in all eight currencies fills the whole cost row, the widest it can get.
                st.BadgeCraftCost[w] = Prices.Parse("0:9.99e40,1:9.99e40,2:9.99e40,3:9.99e40,4:9.99e40,5:9.99e40,6:9.99e40,7:9.99e40");
                for (int l = 0; l < st.BadgeBPUpgrade[w].Count; l++)
                    (st.BadgeBPUpgrade[w][l], st.BadgeBronzeUpgrade[w][l]) = (8.88e40, 7.77e38);
                for (int l = 0; l < st.BadgeStamp1Cost[w].Count; l++)
                    (st.BadgeStamp1Cost[w][l], st.BadgeStamp2Cost[w][l], st.BadgeBronzeCost[w][l]) = (9.99e40, 9.99e40, new CostPair(2, 9.99e40));
            }
        });
        // Set after Open, which puts the notation back to "std".
        TextFormatter.notation = notation;
        // Lets the count-up labels finish, so the final, longest texts are measured.
        screen.Seconds(CountUpLabel.Duration + 0.1);
        List<string> problems = ScreenFit.Problems(screen.Host, screen.Find("StampsPanel"));
        // Badge 0 alone was given, so the first page is measured with its upgrade tracks and the
        // next one with its crafting price.
        screen.Click(Page + "NextWorld");
        problems.AddRange(ScreenFit.Problems(screen.Host, screen.Find("StampsPanel")));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
