using Hollowfen.Platform;

namespace Hollowfen.Desktop;

/// <summary>What the command line asked for, checked.</summary>
public sealed class CliOptions
{
    public bool Headless;
    public double Seconds = 60;
    public float Dt = 1f / 60f;
    public ulong? Seed;
    public string? DataDir;
    public string? CloudDir;
    public int? BackgroundFps;
    public bool NewGame;
    public string? ScreenshotPath;
    public int Frames = 60;
    public bool CheckContent;
    public string? SpriteSheetPath;

    // Window measurements: run for a while, at a chosen pace, then print what it cost.
    public double RunSeconds;
    public int Fps = -1;
    public bool Unfocused;
    public string? DrawListPath;
    public bool Help;
    public bool DebugPause;
    public bool SkipStory;
    public bool UnlockFeatures;

    /// <summary>Headless: a save text to apply once the game has started, as an import does.</summary>
    public string? ImportPath;

    /// <summary>Headless: where to write the save text at the end of the run.</summary>
    public string? ExportPath;

    /// <summary>Headless, not in the usage: save on every frame and print each stored save's time (the crash test's load).</summary>
    public bool SaveEveryFrame;
    public bool AutoRaid;

    /// <summary>Headless: seconds away to pay as offline gains once the game has started.</summary>
    public double? OfflineSeconds;

    /// <summary>The built-in player plays, with this many taps per second.</summary>
    public bool Autoplay;
    public double TapsPerSecond;

    /// <summary>Headless: where to write one line of figures per simulated minute.</summary>
    public string? PacingCsvPath;

    /// <summary>Show the shop's debug controls.</summary>
    public bool ShopDebug;

    /// <summary>Interface steps to play, read and checked from <see cref="ScriptPath"/> while parsing.</summary>
    public string? ScriptPath;
    public UiScript? Script;

    /// <summary>The navigation caption of the main panel to open at start.</summary>
    public string? Panel;
}
