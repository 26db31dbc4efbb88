namespace Hollowfen.Scenes;

/// <summary>How this run of the game was asked to start (from the command line).</summary>
public sealed class GameOptions
{
    /// <summary>Start a fresh game even when a save exists.</summary>
    public bool NewGame;

    /// <summary>Show the title screen and wait for the player's choice (the window without --new-game).</summary>
    public bool ShowMenu;

    /// <summary>The headless runner: no window, a simulated clock.</summary>
    public bool Headless;

    /// <summary>Someone reads the screens though no window draws them (a script, a test): headless, they are still kept up to date.</summary>
    public bool ScreensRead;

    /// <summary>Show the shop's debug controls: renewals now, a mock ad reward, the pack grants.</summary>
    public bool ShopDebug;
    /// <summary>Developer switches from the command line, on top of those in content.</summary>
    public bool DebugPause;
    public bool SkipStory;
    public bool UnlockFeatures;

    /// <summary>Automatic runs on for the whole session.</summary>
    public bool AutoRaid;

    /// <summary>The navigation caption of the main panel to open at start; none opens none.</summary>
    public string? StartPanel;

    /// <summary>The built-in player plays the game; taps per second it adds (0: it leaves the battle alone).</summary>
    public bool Autoplay;
    public double TapsPerSecond;

    /// <summary>What the store said when it opened badly (a damaged file kept aside); shown once at start.</summary>
    public string? StoreNotice;

    /// <summary>The pacing log keeps a line per simulated minute.</summary>
    public bool KeepPacingRows;
}
