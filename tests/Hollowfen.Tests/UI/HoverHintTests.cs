/*
 * Checks the note that tells the player why a button is refused. Scene builds two overlapping
 * buttons with the hint layer created after them, HoverHint.Gate marks a button as usable or
 * refused with a reason, and PointAt moves the pointer and runs one frame. The box and its text
 * are brought up to date in host.Step, so a check on them must follow a step taken after the
 * change.
 */
using Hollowfen.Platform;
using Hollowfen.UI;

namespace Hollowfen.Tests.UI;

public class HoverHintTests
{
    /// <summary>
    /// The lower button covers x 100 to 300 and y 100 to 200, the upper one 150 to 350 and 120 to
    /// 220, so (160, 150) hits both and (110, 110) only the lower.
    /// </summary>
    private static (SceneHost host, Button under, Button over, HoverHintDisplay hint) Scene()
    {
        var host = new SceneHost();
        GameObject a = host.CreateUiObject("under");
        a.Rect!.Place(0, 0, 100, 100, 200, 100);
        Button under = a.AddComponent(new Button());
        GameObject b = host.CreateUiObject("over");
        b.Rect!.Place(0, 0, 150, 120, 200, 100);
        Button over = b.AddComponent(new Button());
        GameObject layer = host.CreateUiObject("HoverHint");
        layer.Rect!.Fill();
        GameObject box = host.CreateUiObject("Note", layer);
        Label text = host.CreateUiObject("Text", box).AddComponent(new Label());
        HoverHintDisplay hint = layer.AddComponent(new HoverHintDisplay { Box = box, Text = text });
        return (host, under, over, hint);
    }

    private static void PointAt(SceneHost host, float x, float y)
    {
        host.Input.X = x;
        host.Input.Y = y;
        host.Step(1 / 60f);
    }

    [Theory]
    [InlineData("usable", "")]
    [InlineData("refused", "Needs 20 pet souls")]
    [InlineData("refused by its group", "Needs 20 pet souls")]
    [InlineData("refused without a reason", "")]
    public void The_note_shows_the_reason_of_the_topmost_refused_button_only(string how, string shown)
    {
        var (host, _, over, hint) = Scene();
        HoverHint.Gate(over, how == "usable", how == "refused without a reason" ? "" : "Needs 20 pet souls");
        if (how == "refused by its group")
        {
            // With its own switch back on, the button is refused through the group alone, and the
            // reason given to Gate must still be found.
            over.Interactable = true;
            over.GameObject.AddComponent(new Group { Interactable = false });
        }
        PointAt(host, 160, 150);

        Assert.Equal(shown, hint.ReasonUnderPointer());
        Assert.Equal(shown.Length > 0, hint.Box!.ActiveSelf);
        if (shown.Length > 0)
            Assert.Equal(shown, hint.Text!.Text);
    }

    [Fact]
    public void The_note_goes_when_the_pointer_leaves_or_the_button_becomes_usable_and_stays_on_the_canvas()
    {
        var (host, under, over, hint) = Scene();
        HoverHint.Gate(over, false, "Needs level 10");
        HoverHint.Gate(under, false, "Covered");
        PointAt(host, 160, 150);
        Assert.True(hint.Box!.ActiveSelf);

        PointAt(host, 110, 110);                      // only the lower button is here
        Assert.Equal("Covered", hint.Text!.Text);

        // The pointer stays put, so the note has to react to the button's change and not to
        // movement.
        HoverHint.Gate(under, true, "Covered");
        host.Step(1 / 60f);
        Assert.False(hint.Box.ActiveSelf);

        HoverHint.Gate(over, false, "Needs level 10");
        over.GameObject.Rect!.Place(0, 0, 1180, 680, 100, 40); // in the bottom right corner
        // Ten units from the right and bottom edges, a note placed beyond the pointer would leave
        // the 1280 by 720 canvas.
        PointAt(host, 1270, 710);
        RectF note = hint.Box.Rect!.CanvasRect();
        Assert.True(note.X >= 0 && note.Right <= 1280 && note.Y >= 0 && note.Bottom <= 720);
    }
}
