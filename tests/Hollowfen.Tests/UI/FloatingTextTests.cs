/*
 * Checks the numbers that float up during a fight: their colour, text, place, motion, icon and
 * reuse. The rig builds a display with a template for one number, and each test asks for numbers
 * and runs frames until they rise, fade and return to the pool. The number text depends on static
 * formatter settings, so the rig sets these first and the class joins a test collection that keeps
 * it from running alongside others that use them.
 */
using System.Numerics;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Tests.Core;
using Hollowfen.Tests.Screens;
using Hollowfen.UI;

namespace Hollowfen.Tests.UI;

[Collection(FormatterStateCollection.Name)]
public class FloatingTextTests
{
    private static (ScreenHost screen, FloatingTextDisplay display, GameObject container) Rig()
    {
        // Culture and notation are process-wide, so they are set for each rig instead of relying
        // on what an earlier test left behind.
        Hollowfen.Core.TextFormatter.Culture = System.Globalization.CultureInfo.InvariantCulture;
        Hollowfen.Core.TextFormatter.notation = "std";
        var host = new SceneHost();
        GameObject container = host.CreateUiObject("Numbers");
        var display = host.CreateObject("View").AddComponent(new FloatingTextDisplay
        {
            FloatingTextContainer = container,
            AllIcons = ["icon/currency/0", "icon/currency/1"],
            FloatingTemplate = new ObjectTemplate("Number", (h, parent) =>
            {
                GameObject go = h.CreateUiObject("Number", parent);
                go.AddComponent(new Group());
                go.AddComponent(new FloatingNumber());
                GameObject content = h.CreateUiObject("Content", go);
                h.CreateUiObject("Text", content).AddComponent(new Label());
                h.CreateUiObject("Icon", content).AddComponent(new Image());
                return go;
            }),
        });
        host.Step(ScreenHost.Dt);
        return (new ScreenHost(host), display, container);
    }

    private static Label LabelOf(GameObject number) => number.Children[0].Children[0].GetComponent<Label>()!;
    private static GameObject IconOf(GameObject number) => number.Children[0].Children[1];

    /// <summary>
    /// Kind 7 is a number cast to the enum, and it gets the same white as kind 2, so an unexpected
    /// kind still yields a readable number.
    /// </summary>
    [Theory]
    [InlineData(0, 233, 90, 90)]
    [InlineData(1, 90, 233, 90)]
    [InlineData(2, 255, 255, 255)]
    [InlineData(7, 255, 255, 255)]
    public void Numbers_take_the_colour_of_their_kind(int colour, byte r, byte g, byte b)
    {
        var (_, display, container) = Rig();
        display.DisplayFloatingText(1, 1234.4, -1, (FloatingTextColor)colour, 40);
        GameObject number = Assert.Single(container.Children);
        Assert.Equal(Rgba.FromBytes(r, g, b), LabelOf(number).Color);
        Assert.Equal("1234", LabelOf(number).Text);
    }

    [Fact]
    public void A_number_sits_over_its_side_within_the_jitter_rises_fades_and_is_gone_after_its_time()
    {
        var (screen, display, container) = Rig();
        display.DisplayFloatingText(-1, 50, -1, FloatingTextColor.Damage, 40);
        GameObject number = container.Children[0];
        // Position is a struct, so this keeps the starting point while the number moves on.
        Vector2 start = number.Rect!.Position;
        // The side is scaled by 200: -1 gives -200 here, and 0.25 gives 50 in the icon test.
        Assert.Equal(-200f, start.X);
        Assert.InRange(-start.Y, 40f - 25f, 40f + 25f);   // y up in the rules, down on the canvas
        Assert.False(IconOf(number).ActiveSelf);

        FloatingNumber motion = number.GetComponent<FloatingNumber>()!;
        // At 60 frames a second, 30 times the lifetime is half of it. The next run reaches about
        // five sixths, where fading shows, and the last one passes the end.
        screen.Frames((int)(motion.Lifetime * 30));
        Assert.True(number.Rect.Position.Y < start.Y);
        screen.Frames((int)(motion.Lifetime * 20));
        Assert.True(number.GetComponent<Group>()!.Alpha < 1f);

        screen.Frames((int)(motion.Lifetime * 15));
        // A finished number is switched off and kept in the pool for the next request.
        Assert.False(number.ActiveInHierarchy);
        Assert.Equal(1, display.Pooled);
    }

    [Fact]
    public void Finished_numbers_are_reused_and_beyond_the_pool_they_are_destroyed()
    {
        var (screen, display, container) = Rig();
        display.MaxPooled = 2;
        for (int i = 0; i < 5; i++)
            display.DisplayFloatingText(1, i, -1, FloatingTextColor.Damage, 40);
        // All five are on screen together, so none can be reused and each has to be built.
        Assert.Equal(5, display.Created);
        screen.Frames(120);
        Assert.Equal(2, display.Pooled);
        Assert.Equal(2, container.Children.Count);   // the other three were destroyed

        display.DisplayFloatingText(1, 9, -1, FloatingTextColor.Heal, 40);
        display.DisplayFloatingText(1, 8, -1, FloatingTextColor.Heal, 40);
        display.DisplayFloatingText(1, 7, -1, FloatingTextColor.Heal, 40);
        // Created counts only newly built numbers: five before, then one more once the two pooled
        // ones are taken.
        Assert.Equal(6, display.Created);               // two reused, one new
        List<GameObject> shown = container.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(3, shown.Count);
        // The reused numbers were last shown as damage, so this also proves that their colour is
        // set again on reuse.
        Assert.All(shown, n => Assert.Equal(FloatingTextDisplay.HealColor, LabelOf(n).Color));
    }

    /// <summary>
    /// The list holds two pictures, so 0 and 1 are valid while 5 and -1 hide the icon; the sprite
    /// is compared only when the icon is shown.
    /// </summary>
    [Theory]
    [InlineData(0, true, "icon/currency/0")]
    [InlineData(1, true, "icon/currency/1")]
    [InlineData(5, false, null)]     // a picture the list does not have
    [InlineData(-1, false, null)]
    public void The_icon_shows_the_listed_picture_or_hides(int icon, bool shown, string? sprite)
    {
        var (_, display, container) = Rig();
        display.DisplayFloatingText(0.25, 3, icon, FloatingTextColor.Reward, 75);
        GameObject number = container.Children[0];
        Assert.Equal(50f, number.Rect!.Position.X);
        Assert.Equal(shown, IconOf(number).ActiveSelf);
        if (shown)
            Assert.Equal(sprite, IconOf(number).GetComponent<Image>()!.SpriteId);
    }

    [Fact]
    public void Without_a_template_or_outside_a_scene_nothing_is_made()
    {
        // This display has no template and no container and was never added to an object, so the
        // request must end quietly, without an exception and with nothing counted.
        var loose = new FloatingTextDisplay();
        loose.DisplayFloatingText(1, 5, -1, FloatingTextColor.Damage, 40);
        Assert.Equal(0, loose.Created);
        Assert.Equal(0, loose.Pooled);
    }
}
