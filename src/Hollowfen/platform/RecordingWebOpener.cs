namespace Hollowfen.Platform;

/// <summary>Remembers the addresses it was asked to open, for tests.</summary>
public sealed class RecordingWebOpener : IWebOpener
{
    public List<string> Opened { get; } = new();

    /// <summary>As a machine without a browser: nothing opens.</summary>
    public bool NoBrowser;

    public bool Open(string url)
    {
        if (NoBrowser || !WebAddress.IsSafe(url))
            return false;
        Opened.Add(url);
        return true;
    }
}
