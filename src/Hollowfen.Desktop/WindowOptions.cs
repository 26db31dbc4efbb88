using Hollowfen.Desktop.Rendering;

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

    /// <summary>File that remembers the window's size and position between runs.</summary>
    public string? WindowStatePath;

    // Development aids: pictures for the demo, and switches to measure frame pacing.
    internal ISpriteSource? Sprites;
    internal double StopAfterSeconds;
    internal bool ForceUnfocused;
    internal int InitialWidth, InitialHeight;
}
