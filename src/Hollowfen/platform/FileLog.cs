namespace Hollowfen.Platform;

/// <summary>
/// Writes the diagnostic log to a file in the data folder and to standard error. A log that
/// cannot be written (a full disk, a closed stream) drops the line: the log is often what
/// reports the very failure, and it must never end the game itself.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly StreamWriter? _file;
    private readonly IClock _clock;
    private readonly bool _toStderr;

    public FileLog(string? path, IClock clock, bool toStderr = true)
    {
        _clock = clock;
        _toStderr = toStderr;
        if (path != null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (IOException e)
            {
                Console.Error.WriteLine("log file unavailable: " + e.Message);
            }
            catch (UnauthorizedAccessException e)
            {
                Console.Error.WriteLine("log file unavailable: " + e.Message);
            }
        }
    }

    public void Info(string message) => Write("info", message);
    public void Warning(string message) => Write("warning", message);
    public void Error(string message) => Write("error", message);

    private void Write(string level, string message)
    {
        string stamp = new DateTime(_clock.LocalNowTicks).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        string line = stamp + " " + level + ": " + message;
        if (_file != null)
        {
            try
            {
                _file.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                FailedWrites++;
            }
        }
        if (_toStderr)
        {
            try
            {
                Console.Error.WriteLine(line);
            }
            catch (IOException)
            {
                FailedWrites++;
            }
        }
    }

    /// <summary>Lines that could not be written somewhere, since the log was opened.</summary>
    public int FailedWrites { get; private set; }

    public void Dispose()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // Closing flushes what is left; on a full disk that is lost, as the lines before it were.
        }
    }
}
