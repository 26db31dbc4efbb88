namespace Hollowfen.Platform;

/// <summary>Install attribution; the consent panel stops it and starts it again.</summary>
public interface IInstallAttribution
{
    bool IsStopped { get; }
    void Stop();
    void Start();
}
