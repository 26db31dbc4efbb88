namespace Hollowfen.Fuzz;

/// <summary>One scratch folder per run, removed at the end.</summary>
public static class Scratch
{
    public static readonly string Root = Path.Combine(Path.GetTempPath(), "hollowfen-fuzz-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void Remove()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a RAM disk still held, or a file still open: left for the system's temp cleaning
        }
    }
}
