/*
 * Checks that a window lying over an open panel takes the keyboard for itself. Each run starts a
 * new game, opens the Settings panel, opens the named window above it, tries a panel key and the
 * tap key, then presses Escape twice. The first Escape may close only the window and the second
 * only the panel.
 */
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Screens;
using Hollowfen.UI;

namespace Hollowfen.Tests.UI;

/// <summary>Every window of play, opened over a panel, holds the keys meant for what lies under it and closes alone on Escape.</summary>
public class EscapeSweepTests
{
    [Theory]
    [InlineData("AboutOverlay")]
    [InlineData("PortalOverlay")]
    [InlineData("PreInstanceOverlay")]
    [InlineData("ChestShopOverlay")]
    [InlineData("QuickPetOverlay")]
    [InlineData("AllPetsOverlay")]
    [InlineData("PetUnlockOverlay")]
    [InlineData("PetAwakenOverlay")]
    [InlineData("PetPostUpgradeOverlay")]
    [InlineData("PetCollectionOverlay")]
    [InlineData("ItemDetail")]
    [InlineData("LookOverlay")]
    [InlineData("StatsOverlay")]
    [InlineData("SkillOverlay")]
    [InlineData("StonePickerOverlay")]
    [InlineData("MythicPetOverlay")]
    [InlineData("AdRewardOverlay")]
    [InlineData("OfflineGainsPanel")]
    [InlineData("DailyResetPopup")]
    public void A_window_over_a_panel_keeps_its_keys_and_escape_closes_only_the_window(string name)
    {
        ScreenHost screen = ScreenHost.NewGame(new GameOptions { NewGame = true, SkipStory = true, UnlockFeatures = true });
        GameplayScene s = screen.Scene;
        int settings = Array.IndexOf(GameHud.PanelNames, "Settings");
        screen.Click("NavSettings");
        // Waits for the panel to become fully opaque, so the window is opened over a settled
        // panel.
        screen.Until(() => s.Hud.Panel("Settings").GetComponent<Group>()!.Alpha == 1f);

        GameObject window = screen.Find(name);
        OverlayPanelDisplay? overlay = window.GetComponent<OverlayPanelDisplay>();
        // Windows with an OverlayPanelDisplay are opened through their own entry call and are
        // ready once the exit button responds; the others are simply switched on and given a
        // frame.
        if (overlay != null)
        {
            overlay.OnPanelEnter();
            screen.Until(() => overlay.ExitButton!.Interactable);
        }
        else
        {
            window.SetActive(true);
            screen.Frame();
        }

        double morale = s.Clicker.CurrentMorale;
        screen.Press(screen.Services.Settings.PanelKey(0));
        screen.Press(screen.Services.Settings.TapKey);
        Assert.Equal(settings, s.Hud.Navigation.currentPanel);
        // Morale may fall while the battle runs on, so only a rise counts as a tap that got
        // through.
        Assert.True(s.Clicker.CurrentMorale <= morale, "the tap key reached the battle");

        screen.Press(Key.Escape);
        screen.Until(() => !window.ActiveSelf, 120);
        Assert.Equal(settings, s.Hud.Navigation.currentPanel);
        screen.Press(Key.Escape);
        // A current panel of -1 means that none is open.
        Assert.Equal(-1, s.Hud.Navigation.currentPanel);
    }
}
