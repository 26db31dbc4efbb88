/*
 * Checks the test host's pointer, keys and label reading twice: on a small row of buttons blocked
 * in different ways, and on a running game. Fixture hands back the host with its buttons keyed by
 * path, so the theory can compare the exact refusal text and then read the click counts. The game
 * test is one long sequence in which each step builds on the state left by the one before: a
 * locked button, an unlocked panel, typing, Escape, then a modal window.
 */
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;
using Hollowfen.UI;

namespace Hollowfen.Tests.Screens;

/// <summary>
/// xUnit runs the classes of one collection one after another, so no other class in it can change
/// the static number notation while these tests run.
/// </summary>
[Collection(FormatterStateCollection.Name)]
public class ScreenHostTests
{
    /// <summary>A row of buttons, each kept from the pointer in its own way, and one that works.</summary>
    private static (ScreenHost screen, Dictionary<string, Button> buttons) Fixture()
    {
        var host = new SceneHost(HostServices.ForTests());
        GameObject root = UiBuilder.Fill(host, "Root", null);
        var buttons = new Dictionary<string, Button>();
        // Each button is 60 wide and the next starts 70 further on (0, 70, 140 and so on), so none
        // lies over its neighbour.
        float x = 0;
        Button Add(string name, GameObject parent)
        {
            Button b = UiBuilder.Button(host, name, parent, name, x, 10, 60, 40, Rgba.White, () => { });
            x += 70;
            // The full path is the key because three of the buttons are named just "Button".
            buttons[UiDriver.PathOf(b.GameObject)] = b;
            return b;
        }
        Add("Ok", root);
        HoverHint.Gate(Add("Disabled", root), false, "Not enough coins");
        GameObject hidden = UiBuilder.Fill(host, "Hidden", root);
        Add("Button", hidden);
        // Being inactive takes this button out of the ambiguity count: the bare path "Button" then
        // matches two, under Faded and under Locked.
        hidden.SetActive(false);
        GameObject faded = UiBuilder.Fill(host, "Faded", root);
        faded.AddComponent(new Group { Alpha = 0f });
        Add("Button", faded);
        GameObject locked = UiBuilder.Fill(host, "Locked", root);
        locked.AddComponent(new Group { Interactable = false });
        Add("Button", locked);
        Button covered = Add("Covered", root);
        // The cover is clear and a child of the button it blocks, so BlocksPointer alone makes it
        // an obstacle.
        GameObject cover = UiBuilder.Fill(host, "Cover", covered.GameObject, Rgba.Clear);
        cover.GetComponent<Image>()!.BlocksPointer = true;
        // X 2000 lies well past the right edge of the 1280-wide canvas, while the button itself
        // stays active and enabled.
        Add("Away", root).GameObject.Rect!.Position = new System.Numerics.Vector2(2000, 10);
        var screen = new ScreenHost(host);
        screen.Frame();
        return (screen, buttons);
    }

    [Theory]
    [InlineData("Nowhere", "no object named 'Nowhere'")]
    [InlineData("Root/Missing", "no 'Missing' under Root (it holds Ok, Disabled, Hidden, Faded, Locked, Covered, Away)")]
    [InlineData("Root/Hidden/Button", "Root/Hidden/Button is hidden (Hidden is not shown)")]
    [InlineData("Root/Faded/Button", "Root/Faded/Button is hidden (Faded is faded out)")]
    [InlineData("Root/Away", "Root/Away is hidden (outside the visible area)")]
    [InlineData("Root/Disabled", "Root/Disabled is not interactable (the button is disabled: Not enough coins)")]
    [InlineData("Root/Locked/Button", "Root/Locked/Button is not interactable (Locked takes no input)")]
    [InlineData("Root/Covered", "Root/Covered is covered by Root/Covered/Cover")]
    [InlineData("Button", "Button is ambiguous: 2 shown objects have that path")]
    public void A_click_that_cannot_reach_its_target_says_why_and_sends_nothing(string path, string reason)
    {
        var (screen, buttons) = Fixture();
        Assert.False(screen.TryClick(path, out string why));
        Assert.Equal(reason, why);
        Assert.All(buttons.Values, b => Assert.Equal(0, b.ClickCount));

        // The same host still takes a good click, which shows the zeros above come from refusals
        // and not from a fixture where nothing works.
        screen.Click("Root/Ok");
        Assert.Equal(1, buttons["Root/Ok"].ClickCount);
    }

    [Fact]
    public void On_the_real_game_the_host_clicks_types_presses_keys_and_reads_labels()
    {
        ScreenHost screen = ScreenHost.NewGame();
        GameHud hud = screen.Scene.Hud;

        // A new game keeps the pets behind their lock: the button is disabled and says what opens it.
        Assert.False(screen.TryClick("NavPets", out string why));
        Assert.Equal("NavPets is not interactable (the button is disabled: Pets (locked)\nClear the world 1 raid)", why);

        // Unlocking directly spares the test the play that leads there; the frame after it lets
        // the button take up the change before the click.
        screen.Scene.FeatureUnlocks.UnlockLoadouts();
        screen.Frame();
        screen.ClickText("Loadouts");
        Assert.Equal(6, hud.Navigation.currentPanel);
        // The panel shows after a short wait, so the outgoing one can start to clear.
        Assert.False(screen.IsShown("LoadoutsPanel/Header/Title"));
        screen.Until(() => hud.Panel("Loadouts").GetComponent<Group>()!.Alpha == 1f);
        Assert.Equal("Loadouts", screen.Text("LoadoutsPanel/Header/Title"));
        // Typing goes on after what the field holds, as keystrokes do.
        screen.Type("LoadoutsPanel/Loadout2/Name", " reeds");
        Assert.Equal("Loadout 2 reeds", screen.Text("LoadoutsPanel/Loadout2/Name"));

        Assert.False(screen.Ui.TryRead("EquipmentPanel/Header/Title", out _, out why));
        Assert.Equal("EquipmentPanel/Header/Title is hidden (EquipmentPanel is not shown)", why);

        screen.Press(Key.Escape);
        Assert.Equal(-1, hud.Navigation.currentPanel);

        // An open window keeps the rest from the pointer.
        screen.Click("AboutButton");
        Assert.False(screen.TryClick("NavSettings", out why));
        Assert.Equal("NavSettings is not interactable (AboutOverlay is open over it)", why);
        // Still no panel: the refused click did not get through to the navigation behind the
        // window.
        Assert.Equal(-1, hud.Navigation.currentPanel);
    }
}
