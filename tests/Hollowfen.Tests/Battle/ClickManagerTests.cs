/*
 * Checks what a tap does to the hero's health and to morale, and how both change as frames pass. A
 * tap heals 10 as long as the healing budget has room, and adds 5 morale whether or not it healed.
 * Over time the used budget drains by 20 a second and morale by 5 a second, while packs and
 * upgrades add automatic taps. The tests tap through the Rig, advance time through its host, and
 * read the results from the ClickManager, the hero and the morale bar.
 */
using Hollowfen.Battle;
using Hollowfen.Platform;
using Hollowfen.Shop;
using Hollowfen.UI;

namespace Hollowfen.Tests.Battle;

public class ClickManagerTests
{
    private const float Frame = 1 / 60f;

    /// <summary>
    /// The display sits on the holder and the slider on a child of it, so hiding the bar object
    /// leaves the display's own object active and able to show the bar again. The constructor ends
    /// with a zero-length step, which starts the components without draining budget or morale.
    /// </summary>
    private sealed class Rig
    {
        public readonly SceneHost Host = new();
        public readonly BattleEntity Hero = new() { MaxHealth = 10000, CurrentHealth = 5000, Speed = 500, PhysicalAttack = 1000 };
        public readonly PremiumData Premium = new();
        public readonly ClickManager Clicker;
        public readonly MoraleBarDisplay Bar;
        public readonly Slider Slider;
        public readonly Label Bonus;

        public Rig()
        {
            Clicker = Host.CreateObject("Clicker").AddComponent(new ClickManager { PlayerEntity = Hero, CurrentPremium = Premium });
            GameObject holder = Host.CreateUiObject("Morale");
            GameObject barObject = Host.CreateUiObject("Bar", holder);
            Slider = barObject.AddComponent(new Slider());
            Bonus = Host.CreateUiObject("Bonus", barObject).AddComponent(new Label());
            Bar = holder.AddComponent(new MoraleBarDisplay { Clicker = Clicker, MoraleBar = Slider, BonusText = Bonus });
            Host.Step(0f);
        }

        public void Taps(int n)
        {
            for (int i = 0; i < n; i++)
                Clicker.OnScreenClicked();
        }
    }

    [Fact]
    public void Five_quick_taps_spend_the_healing_budget_and_the_sixth_heals_nothing()
    {
        var r = new Rig();
        r.Taps(5);
        Assert.Equal(5050, r.Hero.CurrentHealth);
        r.Taps(1);
        Assert.Equal(5050, r.Hero.CurrentHealth);
        Assert.Equal(50f, r.Clicker.HealingCap);
        // Six taps at 5 each make 30, so the sixth still raised morale although it healed nothing.
        Assert.Equal(30, r.Clicker.CurrentMorale);
    }

    [Fact]
    public void A_budget_just_under_the_whole_heals_once_more_then_snaps_back_to_the_whole()
    {
        var r = new Rig();
        r.Taps(5);
        r.Host.Step(0.25f); // 50 - 20 x 0.25 in single precision is exactly 45
        Assert.Equal(45f, r.Clicker.HealingCap);
        r.Taps(1);
        // The check looks at the budget before the tap: 45 is under 50, so a full 10 is healed and
        // the budget overshoots to 55. The next tap finds it over the limit, heals nothing and
        // sets it back to 50.
        Assert.Equal((5060.0, 55f), (r.Hero.CurrentHealth, r.Clicker.HealingCap));
        r.Taps(1);
        Assert.Equal((5060.0, 50f), (r.Hero.CurrentHealth, r.Clicker.HealingCap));
    }

    [Fact]
    public void The_budget_refills_over_frames_and_never_goes_below_zero()
    {
        var r = new Rig();
        r.Taps(5);
        for (int i = 0; i < 60; i++)
            r.Host.Step(Frame);
        // 20 per second: after one second 30 of the 50 are used still
        Assert.InRange(r.Clicker.HealingCap, 29.99f, 30.01f);
        // Two more seconds would take off 40 where only about 30 is left, so an exact zero shows
        // the floor.
        for (int i = 0; i < 120; i++)
            r.Host.Step(Frame);
        Assert.Equal(0f, r.Clicker.HealingCap);
        r.Taps(5);
        Assert.Equal(5100, r.Hero.CurrentHealth);
    }

    [Fact]
    public void Tap_healing_stops_at_full_health_and_is_no_fight_heal()
    {
        var r = new Rig();
        // Only 5 health is missing, so the heal of 10 is cut at the maximum. TotalHeals must stay
        // at zero because that count weakens later heals in a fight.
        r.Hero.CurrentHealth = 9995;
        r.Taps(1);
        Assert.Equal((10000.0, 0.0), (r.Hero.CurrentHealth, r.Hero.TotalHeals));
    }

    [Theory]
    [InlineData(-30, 5)]
    [InlineData(0, 5)]
    [InlineData(60, 65)]
    [InlineData(118, 120)]
    [InlineData(120, 120)]
    public void A_tap_lifts_morale_from_zero_at_least_and_caps_it(double before, double after)
    {
        // From -30 the tap starts at 0 and gives 5, not -25; from 118 the sum of 123 is cut to
        // 120.
        var r = new Rig();
        r.Clicker.CurrentMorale = before;
        r.Taps(1);
        Assert.Equal(after, r.Clicker.CurrentMorale);
    }

    [Theory]
    // morale, fight factor, bar shown, bar value, label
    [InlineData(50, 1.05, true, 0.5f, "+5%")]
    [InlineData(50.5, 1.15, true, 0.505f, "+15%")]
    [InlineData(0.25, 1.05, true, 0.0025f, "+5%")]
    [InlineData(140, 1.15, true, 1f, "+15%")]
    [InlineData(0, 1.0, false, 0f, "")]
    [InlineData(-12, 1.0, false, 0f, "")]
    public void Morale_gives_the_fight_factor_and_the_bar(double morale, double factor, bool shown, float value, string label)
    {
        var r = new Rig();
        r.Clicker.CurrentMorale = morale;
        // Update is called directly, so no time passes and morale keeps the value under test. The
        // slider shows morale divided by 100, with 1 as its limit, so 140 fills it. The larger
        // bonus begins above 50, not at it.
        r.Bar.Update();
        Assert.Equal(factor, r.Clicker.MoraleFactor());
        Assert.Equal(shown, r.Slider.GameObject.ActiveSelf);
        if (shown)
        {
            Assert.Equal(value, r.Slider.Value, 5);
            Assert.Equal(label, r.Bonus.Text);
        }
    }

    [Fact]
    public void Idle_morale_keeps_falling_below_zero_and_the_bar_hides()
    {
        var r = new Rig();
        r.Clicker.CurrentMorale = 20;
        // Ten seconds at 5 a second take 50 off the starting 20, which gives -30.
        for (int i = 0; i < 600; i++)
            r.Host.Step(Frame);
        Assert.Equal(-30, r.Clicker.CurrentMorale, 3);
        Assert.False(r.Slider.GameObject.ActiveSelf);
        r.Taps(1);
        Assert.Equal(5, r.Clicker.CurrentMorale);
    }

    [Theory]
    [InlineData(false, 0, 0f)]
    [InlineData(true, 0, 2f)]
    [InlineData(false, 3, 3f)]
    [InlineData(true, 3, 5f)]
    public void Packs_and_upgrades_set_the_automatic_tap_rate(bool pack, int clicks, float rate)
    {
        var r = new Rig();
        r.Premium.Adventure_Pack = pack;
        r.Premium.Upgrade_Clicks = clicks;
        // The pack is worth 2 taps a second and each upgrade 1, so both with three upgrades make
        // 5.
        Assert.Equal(rate, r.Clicker.AutoTapRate());
    }

    [Theory]
    [InlineData(true, 3, 19, 20)] // five a second
    [InlineData(true, 0, 7, 8)]   // two a second
    [InlineData(false, 0, 0, 0)]
    public void Automatic_taps_come_at_their_rate_over_frames(bool pack, int clicks, int min, int max)
    {
        var r = new Rig();
        r.Premium.Adventure_Pack = pack;
        r.Premium.Upgrade_Clicks = clicks;
        // These frames add up to 4 seconds, so 5 taps a second should give 20. One tap fewer is
        // accepted because the last one may fall just after the final frame.
        for (int i = 0; i < 240; i++)
            r.Host.Step(Frame);
        // Morale stays between 0 and 120 here, so it is 5 per tap less 5 per second of the 4.
        int taps = (int)Math.Round((r.Clicker.CurrentMorale + 20) / 5);
        if (!pack)
            Assert.True(r.Clicker.CurrentMorale < 0);
        else
            Assert.InRange(taps, min, max);
    }

    [Fact]
    public void A_long_frame_makes_only_one_automatic_tap()
    {
        var r = new Rig();
        r.Premium.Adventure_Pack = true;
        r.Premium.Upgrade_Clicks = 3;
        r.Host.Step(0.5f); // worth two and a half taps
        // The tap comes before the decay: 0 + 5 - 2.5 leaves 2.5. With the decay first, morale
        // would fall to -2.5, be lifted to 0 by the tap and end at 5.
        Assert.Equal(5 - 5 * 0.5, r.Clicker.CurrentMorale, 9);
        Assert.Equal(5010, r.Hero.CurrentHealth);
    }
}
