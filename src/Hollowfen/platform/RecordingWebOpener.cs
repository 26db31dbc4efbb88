namespace Hollowfen.Platform;

/// <summary>Remembers the addresses it was asked to open, for tests.</summary>
public sealed class RecordingWebOpener : IWebOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        if (!WebAddress.IsSafe(url))
            return false;
        Opened.Add(url);
        return true;
    }
}
