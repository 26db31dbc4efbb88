using System.Globalization;
using System.Text;

namespace Hollowfen.Platform;

/// <summary>
/// Keeps a second copy of the game off a data folder that one copy already uses. The lock is
/// an exclusive handle on a file in the folder, held for the life of the process; the
/// operating system drops it when the process ends, also when it crashes or is killed, so a
/// stale lock file never keeps the player out.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "hollowfen.lock";

    private FileStream? _handle;

    private DataFolderLock(FileStream handle, string path)
    {
        _handle = handle;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>Takes the folder for this process, creating it when needed; false with a message for the player when that is not possible.</summary>
    public static bool TryAcquire(string folder, out DataFolderLock? lk, out string message)
    {
        lk = null;
        string path = Path.Combine(Path.GetFullPath(folder), FileName);
        FileStream handle;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Unbuffered: on a full disk the hint below fails where it is written, not later when the lock closes.
            handle = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException) when (HeldByAnother(path))
        {
            message = "Another copy of Hollowfen is already using the data folder " + Path.GetDirectoryName(path)
                + ". Close it first, or start this one with --data-dir and another folder.";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = "The data folder " + Path.GetDirectoryName(path) + " cannot be used: " + e.Message;
            return false;
        }

        try
        {
            // The process id is only a hint for someone looking at the folder by hand.
            byte[] pid = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            handle.SetLength(0);
            handle.Write(pid);
            handle.Flush();
        }
        catch (IOException)
        {
        }
        lk = new DataFolderLock(handle, path);
        message = "";
        return true;
    }

    /// <summary>A shared open fails too only while someone holds the exclusive one; other faults (a read-only disk) let it through.</summary>
    private static bool HeldByAnother(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException) when (File.Exists(path))
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Lets the folder go. The file stays: removing it could race another copy that is just opening it.</summary>
    public void Dispose()
    {
        try
        {
            _handle?.Dispose();
        }
        catch (IOException)
        {
            // Closing never matters more than the game's own exit.
        }
        _handle = null;
    }
}
