/*
 * Hands a web address to the system's default browser by starting a process; a refused address or
 * a failed launch is logged and returned as false.
 */
using System.Diagnostics;
using Hollowfen.Platform;

namespace Hollowfen.Desktop;

/// <summary>Opens http(s) addresses in the default browser; the address goes as one argument, never through a shell.</summary>
public sealed class DesktopWebOpener : IWebOpener
{
    private readonly ILog _log;

    public DesktopWebOpener(ILog log) => _log = log;

    public bool Open(string url)
    {
        if (!WebAddress.IsSafe(url))
        {
            _log.Warning("refused to open a non-web address");
            return false;
        }
        try
        {
            ProcessStartInfo psi;
            // Without UseShellExecute the URL would be taken for an executable's name. With it a
            // local path would launch too, so the check above must come first.
            if (OperatingSystem.IsWindows())
                psi = new ProcessStartInfo(url) { UseShellExecute = true };
            else
            {
                psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                psi.ArgumentList.Add(url);
            }
            using Process? p = Process.Start(psi);
            // True means a process started, not that a page opened: the launcher's exit code is
            // not awaited.
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Warning("could not open the browser: " + e.Message);
            return false;
        }
    }
}
