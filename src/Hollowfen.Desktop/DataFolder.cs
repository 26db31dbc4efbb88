/*
 * Picks the player's data folder and, as a separate step, creates it. Resolve only works out a
 * path, so the folder may not exist until TryPrepare has succeeded on it.
 */
namespace Hollowfen.Desktop;

/// <summary>Where the player's saves, logs and settings live.</summary>
public static class DataFolder
{
    /// <summary>Makes sure the folder exists and is one; false with one line when it cannot be.</summary>
    public static bool TryPrepare(string folder, out string error)
    {
        error = "";
        // CreateDirectory would throw for a file at this path too; testing first gives a plainer
        // message.
        if (File.Exists(folder))
        {
            error = folder + " is a file, not a folder";
            return false;
        }
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = "cannot use the folder " + folder + ": " + e.Message;
            return false;
        }
    }

    public static string Resolve(string? overridePath)
    {
        // A relative override is fixed against the current directory here, so a later directory
        // change cannot move the saves.
        if (!string.IsNullOrEmpty(overridePath))
            return Path.GetFullPath(overridePath);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Hollowfen");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME such as "data" is ignored, giving ~/.local/share/hollowfen.
        string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "hollowfen");
    }
}
