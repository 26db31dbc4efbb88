/*
 * Checks the stats window against the live game: that its labels are wired to the right objects,
 * how each kind of number is written, and when the window opens. OpenStats goes through the
 * equipment panel's button. The tests then write into the scene's status data or the hero, run a
 * frame so that the display copies the values, and read the labels by name.
 */
using Hollowfen.Battle;
using Hollowfen.Platform;
using Hollowfen.Tests.Core;
using Hollowfen.UI;
using static Hollowfen.Tests.Screens.EquipmentScreens;

namespace Hollowfen.Tests.Screens;

/// <summary>The stats window: the hero's battle power and where every stat of the fight comes from.</summary>
[Collection(FormatterStateCollection.Name)]
public class StatsScreenTests
{
    /// <summary>
    /// Returns once the overlay has opened, so callers can read labels straight away.
    /// </summary>
    private static ScreenHost OpenStats()
    {
        ScreenHost screen = Open();
        screen.Click("EquipmentPanel/Body/Stats");
        OverlayOpen(screen, "StatsOverlay");
        return screen;
    }

    [Fact]
    public void Every_label_of_the_breakdown_is_in_the_window_under_its_own_name()
    {
        ScreenHost screen = OpenStats();
        DetailedStatsDisplay display = screen.Scene.EquipmentScreen!.DetailedStats;
        Assert.Equal(48, DetailedStatsDisplay.Rows.Count);
        // Labels are looked up by name alone below, so two rows sharing a name would make the
        // lookup ambiguous.
        Assert.Equal(48, DetailedStatsDisplay.Rows.Select(r => r.Name).Distinct().Count());
        foreach (StatRow row in DetailedStatsDisplay.Rows)
        {
            // Get reads the display's own reference; the same object must be found by name, or the
            // display would be writing to a different label than the one named.
            Assert.Same(row.Get(display), screen.Find(row.Name).GetComponent<Label>());
            Assert.True(screen.IsShown(row.Name), row.Name);
        }
    }

    /// <summary>
    /// Three ways of writing appear here. Defence is a fraction shown in hundredths (0.35 gives
    /// 35), crit is a percentage (0.35 gives 35%), and health is a plain amount. Halves go up:
    /// 0.125 is 12.5 hundredths and reads 13, and 2.5 reads 3.
    /// </summary>
    [Theory]
    [InlineData("PlayerLabelBigDefence", nameof(DetailedStatusData.DefenceTotal), 0.35, "35")]
    [InlineData("PlayerLabelSmallOtherCrit", nameof(DetailedStatusData.OtherCrit), 0.35, "35%")]
    [InlineData("PlayerLabelSmallOtherCritDmg", nameof(DetailedStatusData.OtherCritDmg), 1.5, "150%")]
    [InlineData("PlayerLabelBigHealth", nameof(DetailedStatusData.HealthTotal), 12345.5, "12 346")]
    [InlineData("PlayerLabelSmallAttackBPDiff", nameof(DetailedStatusData.AttackBP), -784.4, "-784")]
    [InlineData("PlayerLabelSmallAdvCoins", nameof(DetailedStatusData.AdvCoins), 1.25, "125%")]
    [InlineData("EnemyDefTotal", nameof(DetailedStatusData.EnemyDef), 0.125, "13")]
    [InlineData("EnemyOtherOHHeal", nameof(DetailedStatusData.EnemyOtherOHHeal), 2.5, "3")]
    [InlineData("EnemySpeedBP", nameof(DetailedStatusData.EnemySpeedBP), 1234567, "1.235M")]
    public void Each_label_writes_its_field_as_an_amount_hundredths_or_a_percentage(string label, string field, double value, string text)
    {
        ScreenHost screen = OpenStats();
        // The field is found by reflection from its name, so it must be a public field that holds
        // a double.
        typeof(DetailedStatusData).GetField(field)!.SetValue(screen.Scene.Details, value);
        screen.Frame();
        Assert.Equal(text, screen.Text(label));
    }

    [Fact]
    public void A_hidden_label_is_left_as_it_was_and_the_battle_power_is_the_fights()
    {
        ScreenHost screen = OpenStats();
        GameObject speed = screen.Find("StatsOverlay/Window/DetailedStats/Speed");
        screen.Scene.Details.SpeedTotal = 321;
        screen.Frame();
        // With the Speed group switched off, the 654 set next must not reach the label, which
        // keeps 321 from the last frame it was shown.
        speed.SetActive(false);
        screen.Scene.Details.SpeedTotal = 654;
        screen.Frame();
        Assert.Equal("321", screen.Find("PlayerLabelBigSpeed").GetComponent<Label>()!.Text);

        screen.Scene.Hero.BattlePower = 1234567;
        screen.Frame();
        Assert.Equal("1 234 567", screen.Text("StatsOverlay/Window/StatsPanel/TotalBattlePower"));
    }

    [Fact]
    public void S_opens_and_closes_the_window_but_not_while_another_window_is_open()
    {
        ScreenHost screen = Open();
        GameObject stats = screen.Find("StatsOverlay");
        screen.Press(Key.S);
        OverlayOpen(screen, "StatsOverlay");
        screen.Press(Key.S);
        // Closing takes some frames, so the test waits for the overlay to go inactive.
        screen.Until(() => !stats.ActiveSelf);

        OpenItem(screen);
        screen.Press(Key.S);
        // Gives a wrongly accepted key press time to open the window before the check.
        screen.Frames(30);
        Assert.False(stats.ActiveSelf);
        Assert.True(screen.IsShown("ItemDetail/Window"));
    }
}
