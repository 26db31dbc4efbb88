namespace Hollowfen.Desktop;

public sealed class WindowOptions
{
    public string Title = "Hollowfen";
    public string? ScreenshotPath;
    public int Frames;
    public int UnfocusedFps = 5;
    public string? WindowStatePath;
}
