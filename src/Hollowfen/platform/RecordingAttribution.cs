namespace Hollowfen.Platform;

/// <summary>Attribution that only remembers whether it runs; the desktop has no attribution partner.</summary>
public sealed class RecordingAttribution : IInstallAttribution
{
    public bool IsStopped { get; private set; }
    public void Stop() => IsStopped = true;
    public void Start() => IsStopped = false;
}
