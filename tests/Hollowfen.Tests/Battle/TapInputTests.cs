/*
 * Checks which clicks and key presses count as a tap, and how the click effect reacts to a press.
 * Rig builds a small UI with a battle view, a button on it, a text field beside it and a particle
 * effect with three sparks. A test queues input on the host, steps one frame and reads the
 * player's health, which rises by 10 per tap. The effect is checked separately, because it also
 * plays for presses that are no tap.
 */
using Hollowfen.Battle;
using Hollowfen.Platform;
using Hollowfen.UI;

namespace Hollowfen.Tests.Battle;

public class TapInputTests
{
    /// <summary>
    /// The battle view, button and field have fixed places, so the tests can aim with plain
    /// coordinates.
    /// </summary>
    private sealed class Rig
    {
        public readonly SceneHost Host = new();
        public readonly ClickManager Clicker;
        public readonly OnClickManager Taps;
        public readonly Button Button;
        public readonly GameObject Effect;
        public readonly List<GameObject> Sparks = new();
        public readonly InputField Field;

        public Rig()
        {
            // Health starts at 100, far below the maximum of 10 000, so the cap cannot hide a
            // tap's gain of 10.
            Clicker = Host.CreateObject("Clicker").AddComponent(new ClickManager
            {
                PlayerEntity = new BattleEntity { MaxHealth = 10000, CurrentHealth = 100 },
            });
            GameObject view = Host.CreateUiObject("BattleView");
            view.Rect!.Place(0, 0, 0, 0, 760, 600);
            Button = UiBuilder.Button(Host, "Fight", view, "Go", 10, 10, 100, 40, Rgba.White, () => { });
            GameObject fieldObject = Host.CreateUiObject("Name");
            fieldObject.Rect!.Place(0, 0, 800, 10, 200, 40);
            Field = fieldObject.AddComponent(new InputField());

            Effect = Host.CreateUiObject("ClickParticle");
            Effect.Rect!.Size = new System.Numerics.Vector2(10, 10);
            Effect.AddComponent(new ParticleEffect());
            for (int i = 0; i < 3; i++)
                Sparks.Add(Host.CreateUiObject("Spark" + i, Effect));
            GameObject input = Host.CreateObject("Taps");
            Taps = input.AddComponent(new OnClickManager { Clicker = Clicker, BattleView = view, ClickParticle = Effect, HealParticles = Sparks });
            // One frame with no elapsed time lets the host process the new objects before a test
            // queues input.
            Host.Step(0f);
        }

        public double Health => Clicker.PlayerEntity.CurrentHealth;
    }

    /// <summary>
    /// The button spans x 10 to 110 and y 10 to 50, so (50, 25) hits it although the battle view
    /// lies beneath. The view is 760 wide, so x = 1000 misses it.
    /// </summary>
    [Theory]
    [InlineData(400, 300, 110)]  // the open battle view
    [InlineData(50, 25, 100)]    // on a button: the button takes it
    [InlineData(1000, 300, 100)] // beside the battle view
    public void A_left_click_on_the_battle_view_is_a_tap(float x, float y, double health)
    {
        var r = new Rig();
        r.Host.Input.ClickAt(x, y);
        r.Host.Step(1 / 60f);
        Assert.Equal(health, r.Health);
    }

    [Fact]
    public void Each_space_press_is_one_tap_and_a_held_key_is_not_repeated()
    {
        var r = new Rig();
        r.Host.Input.Press(Key.Space);
        r.Host.Step(1 / 60f);
        r.Host.Step(1 / 60f); // still held: the front end reports no new press
        Assert.Equal(110, r.Health);
        // A second Press call stands for a new key press, so health rises again, from 110 to 120.
        r.Host.Input.Press(Key.Space);
        r.Host.Step(1 / 60f);
        Assert.Equal(120, r.Health);
    }

    [Fact]
    public void A_space_typed_into_a_text_field_is_not_a_tap()
    {
        var r = new Rig();
        r.Field.Focus();
        // Both the key press and the typed character are queued, so the focused field is what must
        // keep the press from counting as a tap.
        r.Host.Input.Press(Key.Space);
        r.Host.Input.TypedText.Append(' ');
        r.Host.Step(1 / 60f);
        Assert.Equal(100, r.Health);
    }

    [Fact]
    public void A_press_moves_the_effect_to_the_pointer_scatters_the_sparks_and_replays_it()
    {
        var r = new Rig();
        r.Host.Input.ClickAt(400, 300);
        r.Host.Step(1 / 60f);
        RectF at = r.Effect.Rect!.CanvasRect();
        Assert.Equal((400f, 300f), (at.X + at.Width / 2, at.Y + at.Height / 2));
        Assert.True(r.Effect.ActiveSelf);
        Assert.Equal(1, r.Effect.GetComponent<ParticleEffect>()!.PlayCount);
        // Sparks are children of the effect, so their positions are offsets from it, up to 50
        // units either way on both axes.
        foreach (GameObject spark in r.Sparks)
        {
            Assert.InRange(spark.Rect!.Position.X, -50f, 50f);
            Assert.InRange(spark.Rect!.Position.Y, -50f, 50f);
        }
        // Differing positions show that the sparks do not share one random offset.
        Assert.NotEqual(r.Sparks[0].Rect!.Position, r.Sparks[1].Rect!.Position);

        r.Host.Input.ClickAt(50, 25); // on a button: no tap, but the effect still shows where it landed
        r.Host.Step(1 / 60f);
        Assert.Equal(2, r.Effect.GetComponent<ParticleEffect>()!.PlayCount);
    }
}
