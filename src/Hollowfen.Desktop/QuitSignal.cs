using System.Runtime.InteropServices;
using Hollowfen.Platform;

namespace Hollowfen.Desktop;

/// <summary>
/// SIGINT and SIGTERM ask the game to quit instead of killing it, so the loop ends the way a
/// closed window does and the quit save runs first.
/// </summary>
public sealed class QuitSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile string? _received;

    /// <summary>The name of the signal that asked to quit; null while none has.</summary>
    public string? Received => _received;

    public static QuitSignal Install()
    {
        var q = new QuitSignal();
        foreach ((PosixSignal signal, string name) in new[] { (PosixSignal.SIGTERM, "SIGTERM"), (PosixSignal.SIGINT, "SIGINT") })
        {
            try
            {
                q._registrations.Add(PosixSignalRegistration.Create(signal, ctx =>
                {
                    // A second signal while the first is handled ends the process as usual.
                    if (q._received != null)
                        return;
                    ctx.Cancel = true;
                    q._received = name;
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system has every signal; the window's close still saves.
            }
        }
        return q;
    }

    public void LogIfReceived(ILog log)
    {
        if (_received != null)
            log.Info("quit: " + _received + " received; the game saves before it exits");
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in _registrations)
            r.Dispose();
        _registrations.Clear();
    }
}
