using System.Text.Json;

namespace Hollowfen.Content;

/// <summary>
/// Reads authored JSON files from the content folder into plain definition records, turning
/// every problem into a <see cref="ContentException"/> that names the file and entry.
/// </summary>
public sealed class ContentReader
{
    public ContentReader(string root) => Root = root;

    /// <summary>The content folder.</summary>
    public string Root { get; }

    public string PathOf(string relative) => System.IO.Path.Combine(Root, relative);

    public bool Exists(string relative) => System.IO.File.Exists(PathOf(relative));

    /// <summary>Reads one JSON file as <typeparamref name="T"/>; a missing or malformed file is a content error.</summary>
    public T Read<T>(string relative) where T : class
    {
        string path = PathOf(relative);
        if (!System.IO.File.Exists(path))
            throw new ContentException(relative, "(file)", "file is missing");
        string text;
        try
        {
            text = System.IO.File.ReadAllText(path);
        }
        catch (IOException e)
        {
            throw new ContentException(relative, "(file)", "cannot be read: " + e.Message);
        }
        return Parse<T>(relative, text);
    }

    /// <summary>Reads one file, or records why it cannot be read and marks it unusable (null then).</summary>
    public T? TryRead<T>(string relative, ContentProblems problems) where T : class
    {
        try
        {
            return Read<T>(relative);
        }
        catch (ContentException e)
        {
            problems.Add(e);
            problems.MarkUnusable(relative);
            return null;
        }
    }

    public static T Parse<T>(string fileName, string text) where T : class
    {
        try
        {
            // Every content file has a reader made at compile time; a shape without one is a programming error.
            var made = ContentJsonContext.Default.GetTypeInfo(typeof(T)) as System.Text.Json.Serialization.Metadata.JsonTypeInfo<T>
                ?? throw new InvalidOperationException(typeof(T).Name + " has no content reader");
            T? value = JsonSerializer.Deserialize(text, made);
            return value ?? throw new ContentException(fileName, "(file)", "is empty");
        }
        catch (JsonException e)
        {
            string where = e.Path is { Length: > 0 } p ? p : "(file)";
            string line = e.LineNumber.HasValue ? $" (line {e.LineNumber + 1})" : "";
            throw new ContentException(fileName, where, "malformed" + line + ": " + FirstLine(e.Message));
        }
    }

    private static string FirstLine(string s)
    {
        int i = s.IndexOfAny(['\r', '\n']);
        return i < 0 ? s : s[..i];
    }

    /// <summary>Finds the content folder: next to the executable, else walking up from the working folder.</summary>
    public static string? FindContentRoot(string? start = null)
    {
        string exeDir = AppContext.BaseDirectory;
        string beside = System.IO.Path.Combine(exeDir, "content");
        if (Directory.Exists(beside))
            return beside;
        string? dir = start ?? Directory.GetCurrentDirectory();
        while (dir != null)
        {
            string c = System.IO.Path.Combine(dir, "content");
            if (Directory.Exists(c) && System.IO.File.Exists(System.IO.Path.Combine(c, "README.md")))
                return c;
            dir = System.IO.Path.GetDirectoryName(dir);
        }
        return null;
    }
}
