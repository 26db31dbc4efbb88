using Hollowfen.Scenes;

namespace Hollowfen.Tests.Screens;

/// <summary>A save file that was damaged and kept aside is told on screen, not only in the log.</summary>
public class StoreNoticeTests
{
    private const string Problem = "The save file was damaged. It was kept as hollowfen.db.damaged-20261225-031917 and a new one was started.";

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
    public void A_store_that_opened_cleanly_shows_no_notice()
    {
        ScreenHost screen = ScreenHost.NewGame();
        Assert.False(screen.IsShown("StoreNotice"));
    }
}
