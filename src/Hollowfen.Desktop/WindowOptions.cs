using Hollowfen.Desktop.Rendering;
using Hollowfen.Platform;

namespace Hollowfen.Desktop;

/// <summary>How the window runs: its title, an optional one-shot screenshot, background frame rate, remembered placement.</summary>
public sealed class WindowOptions
{
    public string Title = "Hollowfen";

    /// <summary>When set, draw <see cref="Frames"/> frames deterministically, write the window to this PNG and return.</summary>
    public string? ScreenshotPath;

    /// <summary>Frames to draw; 0 runs until the window is closed.</summary>
    public int Frames;

    /// <summary>Frames per second drawn while the window does not have the focus.</summary>
    public int UnfocusedFps = 5;

    /// <summary>Where F12 saves pictures of the window; none when unset.</summary>
    public string? ScreenshotFolder;

    /// <summary>File that remembers the window's size and position between runs.</summary>
    public string? WindowStatePath;

    /// <summary>Close after this many seconds of real time (0: run until closed).</summary>
    public double StopAfterSeconds;

    /// <summary>Pace as if the window never had the focus.</summary>
    public bool ForceUnfocused;

    /// <summary>Frames per second while focused: negative for the display's rate, 0 for as fast as it goes.</summary>
    public int FocusedFps = -1;

    /// <summary>When set, one steady frame's drawing is written here as a draw list, with the atlas beside it.</summary>
    public string? DrawListPath;

    /// <summary>Interface steps to play in the window; it closes once the last has been played.</summary>
    public UiScriptPlayer? Script;

    /// <summary>The pictures the window draws; without them every image is flat colour.</summary>
    internal ISpriteSource? Sprites;

    /// <summary>Signals that ask the window to close as its close button would; none ignores them.</summary>
    public QuitSignal? Quit { get; set; }
}
