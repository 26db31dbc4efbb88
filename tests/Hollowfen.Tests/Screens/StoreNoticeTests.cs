/*
 * Checks the notice for a damaged save file, in the game and on the title screen. The text is
 * passed in at start, so no damaged file is needed. While the notice is up, a click on anything
 * beneath it must be refused with the notice named as the reason, and closing it must give the
 * controls back.
 */
using Hollowfen.Scenes;

namespace Hollowfen.Tests.Screens;

/// <summary>A save file that was damaged and kept aside is told on screen, not only in the log.</summary>
public class StoreNoticeTests
{
    private const string Problem = "The save file was damaged. It was kept as hollowfen.db.damaged-20261225-031917 and a new one was started.";

    /// <summary>
    /// The same NavSettings button is tried before and after Ok, so the difference can come from
    /// the notice alone.
    /// </summary>
    [Fact]
    public void A_damaged_store_is_told_in_a_window_that_holds_all_input_until_ok()
    {
        ScreenHost screen = ScreenHost.NewGame(new GameOptions { NewGame = true, SkipStory = true, StoreNotice = Problem });
        screen.Frames(2);

        Assert.True(screen.IsShown("StoreNotice/Box/Ok"));
        Assert.Equal(Problem, screen.Text("StoreNotice/Box/Body/Text"));
        Assert.False(screen.TryClick("NavSettings", out string why));
        Assert.Contains("StoreNotice", why);

        screen.Click("StoreNotice/Box/Ok");
        screen.Frames(2);
        Assert.False(screen.IsShown("StoreNotice/Box/Ok"));
        screen.Click("NavSettings");
    }

    [Fact]
    public void On_the_title_screen_escape_closes_the_notice_alone_and_then_works_the_screen_under_it()
    {
        var rig = new MenuRig(storeNotice: Problem);
        ScreenHost screen = rig.Screen;
        Hollowfen.UI.MainMenuManager menu = rig.Game.Host.FindComponents<Hollowfen.UI.MainMenuManager>().Single();
        // Opens the save cards under the notice, so there is something that Escape could wrongly
        // close along with it.
        menu.OnStartClicked();
        screen.Frames(2);
        Assert.True(screen.IsShown("StoreNotice/Box/Ok"));
        Assert.False(screen.TryClick("SaveFilePodContainer/BackButton", out string why));
        Assert.Contains("StoreNotice", why);

        screen.Press(Hollowfen.Platform.Key.Escape);
        screen.Frames(2);
        Assert.False(screen.IsShown("StoreNotice/Box/Ok"));
        Assert.True(screen.IsShown("SaveFilePodContainer/BackButton")); // the cards stay: the key was the notice's

        // With the notice gone, the same key reaches the cards and leads back to the start button.
        screen.Press(Hollowfen.Platform.Key.Escape);
        Assert.False(screen.IsShown("SaveFilePodContainer"));
        Assert.True(screen.IsShown("StartButton"));
    }

    /// <summary>
    /// The default options carry no notice text, so no window may appear.
    /// </summary>
    [Fact]
    public void A_store_that_opened_cleanly_shows_no_notice()
    {
        ScreenHost screen = ScreenHost.NewGame();
        Assert.False(screen.IsShown("StoreNotice"));
    }
}
