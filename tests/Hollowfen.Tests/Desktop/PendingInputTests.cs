/*
 * Checks how PendingInput holds pointer, key and text input from drawn frames until ApplyTo hands
 * it to the game's input before a step. The click tests build a scene with one button, step it and
 * read its click count. The text test applies to a bare PointerInput and needs no scene.
 */
using Hollowfen.Desktop.Rendering;
using Hollowfen.Platform;

namespace Hollowfen.Tests.Desktop;

public class PendingInputTests
{
    /// <summary>
    /// The click tests point at (150, 120), so the rectangle given here must keep covering that
    /// spot.
    /// </summary>
    private static (SceneHost Host, Button Button) HostWithButton()
    {
        var host = new SceneHost();
        GameObject go = host.CreateUiObject("Button");
        go.Rect!.Place(0, 0, 100, 100, 200, 50);
        Button b = go.AddComponent<Button>();
        return (host, b);
    }

    [Fact]
    public void A_click_reaches_the_first_step_only_when_a_frame_runs_several()
    {
        (SceneHost host, Button button) = HostWithButton();
        var pending = new PendingInput();
        pending.Pointer(150, 120, false);
        pending.PrimaryPressed();
        pending.PrimaryReleased();
        pending.Press(Key.Space);

        // One drawn frame runs three steps. Space may read as pressed in the first pass alone, and
        // a click handed over again would raise the count above 1.
        for (int i = 0; i < 3; i++)
        {
            pending.ApplyTo(host.Input);
            if (i > 0)
                Assert.False(host.Input.WasPressed(Key.Space));
            host.Step(1f / 60f);
        }

        Assert.Equal(1, button.ClickCount);
    }

    [Fact]
    public void A_click_on_frames_that_run_no_step_waits_for_the_next_step()
    {
        (SceneHost host, Button button) = HostWithButton();
        var pending = new PendingInput();
        // Pressed on one drawn frame, released on the next, and no game step ran in between.
        pending.Pointer(150, 120, true);
        pending.PrimaryPressed();
        pending.Pointer(150, 120, false);
        pending.PrimaryReleased();
        pending.Type('a');

        // The last pointer state is already up, so the click can come only from the stored press
        // and release.
        pending.ApplyTo(host.Input);
        Assert.Equal("a", host.Input.TypedText.ToString());
        host.Step(1f / 60f);

        Assert.Equal(1, button.ClickCount);
        Assert.False(pending.HasEdges);
    }

    [Fact]
    public void Pasted_text_keeps_line_breaks_and_drops_other_control_characters()
    {
        var pending = new PendingInput();
        var input = new PointerInput();
        pending.TypeText("{\"a\":1}\r\n\u0007x");
        pending.Type(0x1F600); // outside the basic plane: two UTF-16 units
        pending.Type(8);       // backspace is a key, not text

        pending.ApplyTo(input);

        Assert.Equal("{\"a\":1}\nx\U0001F600", input.TypedText.ToString());
    }
}
