namespace Hollowfen.Platform;

/// <summary>Writes the diagnostic log to a file in the data folder and to standard error.</summary>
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
        _file?.WriteLine(line);
        if (_toStderr)
            Console.Error.WriteLine(line);
    }

    public void Dispose() => _file?.Dispose();
}
