/*
 * Checks that TopBarEntityDisplay turns a BattleEntity's health, turn and stun values into
 * sliders, colours and texts. The Rig wires the bar to its scene objects but steps no frame, so a
 * test sets the entity first and then steps. The health slider eases over several frames, while
 * the texts and turn values are right after one. The formatter settings are static and shared with
 * other tests, so the Rig sets them again each time.
 */
using Hollowfen.Battle;
using Hollowfen.Platform;
using Hollowfen.Tests.Core;
using Hollowfen.Tests.Screens;
using Hollowfen.UI;

namespace Hollowfen.Tests.UI;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps another class
/// in it from changing TextFormatter's static culture or notation midway.
/// </summary>
[Collection(FormatterStateCollection.Name)]
public class StatusBarTests
{
    private sealed class Rig
    {
        public readonly ScreenHost Screen = new(new SceneHost());
        public SceneHost Host => Screen.Host;
        public readonly BattleEntity Entity = new() { MaxHealth = 1000, CurrentHealth = 1000, BattlePower = 12 };
        public readonly TopBarEntityDisplay Bar;
        public readonly Slider Health, Turn;
        public readonly Image TurnFill, Yellow, Blue;
        public readonly GameObject Stun;
        public readonly Label BP, Current, Max;

        public Rig()
        {
            // The expected strings below depend on both settings, so they are set here and not
            // taken from whatever ran before.
            Hollowfen.Core.TextFormatter.Culture = System.Globalization.CultureInfo.InvariantCulture;
            Hollowfen.Core.TextFormatter.notation = "std";
            GameObject root = Host.CreateUiObject("Bar");
            Health = Host.CreateUiObject("Health", root).AddComponent(new Slider());
            Turn = Host.CreateUiObject("Turn", root).AddComponent(new Slider());
            TurnFill = Host.CreateUiObject("TurnFill", root).AddComponent(new Image());
            // Yellow and Blue serve as sources for the turn bar's look. They share a sprite id, so
            // only the colour can tell which one was used.
            Yellow = Host.CreateUiObject("Yellow", root).AddComponent(new Image { SpriteId = "ui/bar/fill", Color = Rgba.FromBytes(236, 200, 80) });
            Blue = Host.CreateUiObject("Blue", root).AddComponent(new Image { SpriteId = "ui/bar/fill", Color = Rgba.FromBytes(92, 156, 236) });
            Stun = Host.CreateUiObject("Stun", root);
            Stun.AddComponent(new Label());
            BP = Host.CreateUiObject("BP", root).AddComponent(new Label());
            Current = Host.CreateUiObject("Current", root).AddComponent(new Label());
            Max = Host.CreateUiObject("Max", root).AddComponent(new Label());
            Bar = root.AddComponent(new TopBarEntityDisplay
            {
                entity = Entity, HealthBar = Health, TurnBar = Turn, TurnBarSprite = TurnFill, CurrentBP = BP,
                StunnedText = Stun, YellowBar = Yellow, BlueBar = Blue, CurrentHPText = Current, MaxHPText = Max,
            });
        }

        public void Step(float dt = ScreenHost.Dt) => Host.Step(dt);
    }

    [Fact]
    public void The_health_bar_eases_toward_the_health_a_tenth_of_a_second_at_a_time()
    {
        var rig = new Rig();
        // Sixty frames let the slider settle at 1000 / 1000 before the drop, so the easing below
        // starts from a known 1.
        rig.Screen.Frames(60);
        Assert.Equal(1f, rig.Health.Value, 3);

        // The target is now 500 / 1000 = 0.5. The first step covers half of the gap from 1, giving
        // 0.75, and the second half of what is left, giving 0.625.
        rig.Entity.CurrentHealth = 500;
        rig.Step(0.05f);                       // half of the way, as 10 x 0.05 = 0.5
        Assert.Equal(0.75f, rig.Health.Value, 3);
        rig.Step(0.05f);
        Assert.Equal(0.625f, rig.Health.Value, 3);
        // Here 10 x 0.5 = 5, which has to be held to 1; used as it is, the slider would shoot far
        // past the target.
        rig.Step(0.5f);                        // a long frame goes all the way, not past it
        Assert.Equal(0.5f, rig.Health.Value, 3);
        Assert.Equal("500", rig.Current.Text);
        Assert.Equal("/1000", rig.Max.Text);
        Assert.Equal("12", rig.BP.Text);
    }

    [Fact]
    public void A_living_side_keeps_a_sliver_of_bar_and_reads_one_below_one_health_while_a_dead_one_empties()
    {
        var rig = new Rig();
        // 0.4 / 1000 is 0.0004, under the 0.01 kept for the living, and a rounded text would read
        // 0. Both would make a living side look dead.
        rig.Entity.CurrentHealth = 0.4;
        rig.Screen.Frames(120);
        Assert.Equal(0.01f, rig.Health.Value, 3);
        Assert.Equal("1", rig.Current.Text);

        // Health below zero counts as dead: the bar's target is 0, not -0.02, and both texts
        // switch to words.
        rig.Entity.CurrentHealth = -20;
        rig.Screen.Frames(120);
        Assert.Equal(0f, rig.Health.Value, 3);
        Assert.Equal("dead", rig.Current.Text);
        Assert.Equal(" ;(", rig.Max.Text);

        // Back to life at the next fight: the figures come back too.
        rig.Entity.CurrentHealth = 1000;
        // One frame is enough for the texts. The slider is still easing up from 0, so it is not
        // checked here.
        rig.Step();
        Assert.Equal("1000", rig.Current.Text);
        Assert.Equal("/1000", rig.Max.Text);
    }

    [Fact]
    public void A_side_without_maximum_health_shows_a_full_bar()
    {
        var rig = new Rig();
        // 0 / 0 would be NaN for doubles, so a maximum of zero needs its own case, which shows a
        // full bar.
        rig.Entity.MaxHealth = 0;
        rig.Entity.CurrentHealth = 0;
        rig.Screen.Frames(60);
        Assert.Equal(1f, rig.Health.Value, 3);
    }

    /// <summary>
    /// The multiplier appears from 2 upward; a timer of 1 shows the bare word and 0 hides the
    /// object.
    /// </summary>
    [Theory]
    [InlineData(0.0, false, null)]
    [InlineData(1.0, true, "STUNNED!")]
    [InlineData(2.0, true, "STUNNED! x2")]
    [InlineData(3.0, true, "STUNNED! x3")]
    public void The_stun_shows_in_words_and_turns_the_turn_bar_blue(double timer, bool stunned, string? text)
    {
        var rig = new Rig();
        // 250 gives a slider value of 0.25, so a full turn is 1000. It fills the same way whether
        // the side is stunned or not.
        rig.Entity.TurnTimer = 250;
        rig.Entity.StunTimer = timer;
        rig.Step();
        Assert.Equal(0.25f, rig.Turn.Value, 3);
        Assert.Equal(stunned, rig.Stun.ActiveSelf);
        if (text != null)
            Assert.Equal(text, rig.Stun.GetComponent<Label>()!.Text);
        Assert.Equal((stunned ? rig.Blue : rig.Yellow).Color, rig.TurnFill.Color);
        Assert.Equal("ui/bar/fill", rig.TurnFill.SpriteId);
    }

    [Fact]
    public void A_change_of_notation_rewrites_the_numbers()
    {
        var rig = new Rig();
        // The entity keeps these values for the whole test, so only the notation change can cause
        // the second rewrite. A display that redraws only on new values would fail.
        rig.Entity.MaxHealth = rig.Entity.CurrentHealth = 2.5e9;
        rig.Entity.BattlePower = 3.2e6;
        rig.Step();
        string std = Hollowfen.Core.TextFormatter.formatNumber(3.2e6);
        Assert.Equal(std, rig.BP.Text);
        try
        {
            Hollowfen.Core.TextFormatter.notation = "sci";
            rig.Step();
            Assert.Equal(Hollowfen.Core.TextFormatter.formatNumber(3.2e6), rig.BP.Text);
            Assert.Equal("/" + Hollowfen.Core.TextFormatter.formatNumber(2.5e9), rig.Max.Text);
            // Makes sure the two notations really differ for this number; otherwise the checks
            // above would pass without a rewrite.
            Assert.NotEqual(std, rig.BP.Text);
        }
        finally
        {
            // The notation is static, so it is put back even when an assertion throws, or later
            // tests would read other strings.
            Hollowfen.Core.TextFormatter.notation = "std";
        }
    }
}
