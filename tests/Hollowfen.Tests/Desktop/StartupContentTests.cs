/*
 * Checks that the game works on sprites whose pixels StartupContent.DropPackedPixels has emptied.
 * Dropped loads the shipped content and drops its pixels. One test compares the result with an
 * untouched load; the other brings up the title screen on it, then plays a new game and clicks
 * through the navigation buttons.
 */
using Hollowfen.Content;
using Hollowfen.Desktop;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Screens;

namespace Hollowfen.Tests.Desktop;

/// <summary>The window drops the sprites' pixels once they are in the atlas; the game must not need them after.</summary>
public class StartupContentTests
{
    /// <summary>
    /// The drop changes the sprite set in place. The first test therefore needs ScreenHost.Shipped
    /// to hand out a separate set on each call, or it would compare a set with itself.
    /// </summary>
    private static GameContent Dropped()
    {
        GameContent content = ScreenHost.Shipped();
        StartupContent.DropPackedPixels(content.Sprites);
        return content;
    }

    [Fact]
    public void Dropping_keeps_every_measure_and_the_sky_the_title_screen_reads()
    {
        GameContent shipped = ScreenHost.Shipped();
        SpriteSet dropped = Dropped().Sprites;

        Assert.True(dropped.PixelsDropped);
        Assert.Equal(shipped.Sprites.All.Select(s => (s.Id, s.Width, s.Height, s.PivotX, s.PivotY, s.Slice)),
            dropped.All.Select(s => (s.Id, s.Width, s.Height, s.PivotX, s.PivotY, s.Slice)));
        // The sky sprite is the one exception: it must keep its pixels, which the next check
        // compares with the untouched load.
        Assert.All(dropped.All.Where(s => s.Id != MenuScreenBuilder.SkySprite), s => Assert.Empty(s.Pixels));
        Assert.Equal(shipped.Sprites.Find(MenuScreenBuilder.SkySprite)!.Pixels, dropped.Find(MenuScreenBuilder.SkySprite)!.Pixels);
    }

    [Fact]
    public void The_title_screen_and_every_panel_build_on_sprites_without_pixels()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("PolicyConsent", 8);
        var services = HostServices.ForTests() with { Store = store };
        GameSession menu = GameApp.Create(services, Dropped(), new GameOptions { ShowMenu = true, SkipStory = true });
        var title = new ScreenHost(menu.Host, (FakeClock)services.Clock, menu);
        Assert.True(title.StepUntil(() => menu.MenuWaiting, 10), "the title screen did not come up");

        ScreenHost play = ScreenHost.NewGame(new GameOptions { NewGame = true, SkipStory = true, UnlockFeatures = true }, content: Dropped());
        // The overlay shares the "Nav" prefix but is not a panel button, so it is left out by
        // name.
        string[] buttons = [.. play.Find("NavBar").Children.Select(c => c.Name).Where(n => n.StartsWith("Nav", StringComparison.Ordinal) && n != "NavBarInstanceOverlay")];
        int opened = 0;
        foreach (string button in buttons)
        {
            if (!play.TryClick(button, out _))
                continue; // still locked
            opened++;
            play.Frames(10);
        }
        // Locked buttons are skipped above, so without this minimum the test could pass with no
        // panel opened.
        Assert.True(opened >= 6, $"only {opened} of the panels could be opened");
        // An exception that is caught and logged would not fail the clicks, so the log is searched
        // as well.
        Assert.DoesNotContain(((MemoryLog)play.Services.Log).Lines, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
