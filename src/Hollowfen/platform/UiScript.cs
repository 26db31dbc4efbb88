using System.Globalization;
using System.Text;

namespace Hollowfen.Platform;

/// <summary>
/// A list of interface steps, one a line, that a run plays in order on the game's clock:
/// <c>click PATH</c>, <c>click-text TEXT</c>, <c>key NAME</c>, <c>type PATH TEXT</c>,
/// <c>wait SECONDS</c>, <c>expect PATH TEXT</c>, <c>expect-text TEXT</c>, <c>shot FILE</c>;
/// blank lines and lines starting with # are skipped. A TEXT is the rest of the line, or a
/// quoted string where it must keep outer spaces or hold \n, \" or \\.
/// </summary>
public sealed class UiScript
{
    public static readonly string[] Verbs = ["click", "click-text", "key", "type", "scroll", "wait", "expect", "expect-text", "shot"];

    /// <summary>Longest wait one line may ask for, in game seconds (a week).</summary>
    public const double MaxWait = 7 * 24 * 3600;

    /// <summary>Largest script file read, in bytes.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>Most wheel notches one scroll step turns.</summary>
    public const int MaxScroll = 1000;

    public List<UiScriptStep> Steps { get; } = new();

    /// <summary>Game seconds the waits add up to.</summary>
    public double WaitSeconds
    {
        get
        {
            double s = 0;
            foreach (UiScriptStep step in Steps)
                s += step.Seconds;
            return s;
        }
    }

    /// <summary>Reads a script file; a missing or unreadable file or a malformed line is refused with the reason.</summary>
    public static bool TryLoad(string file, out UiScript script, out string error)
    {
        script = new UiScript();
        string text;
        try
        {
            // Read at most a little past the cap, so a huge file or an endless device is refused
            // with a line rather than run out of memory.
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new byte[MaxBytes + 1];
            int length = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            if (length > MaxBytes)
            {
                error = $"script {file} is larger than 1 MiB";
                return false;
            }
            int start = length >= 3 && buffer[0] == 0xEF && buffer[1] == 0xBB && buffer[2] == 0xBF ? 3 : 0;
            text = Encoding.UTF8.GetString(buffer, start, length - start);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e is FileNotFoundException or DirectoryNotFoundException
                ? $"script {file} not found"
                : $"cannot read the script {file}: {e.Message}";
            return false;
        }
        if (!TryParse(text, out script, out error))
        {
            error = $"script {file}: {error}";
            return false;
        }
        return true;
    }

    public static bool TryParse(string text, out UiScript script, out string error)
    {
        script = new UiScript();
        error = "";
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#')
                continue;
            if (!TryParseLine(line, i + 1, out UiScriptStep step, out string why))
            {
                error = $"line {i + 1}: {why}";
                script = new UiScript();
                return false;
            }
            script.Steps.Add(step);
        }
        return true;
    }

    private static bool TryParseLine(string line, int number, out UiScriptStep step, out string why)
    {
        int space = line.IndexOfAny([' ', '\t']);
        string verb = space < 0 ? line : line[..space];
        string rest = space < 0 ? "" : line[(space + 1)..].TrimStart();
        step = new UiScriptStep { Line = number, Verb = verb };
        why = "";
        switch (verb)
        {
            case "click":
                if (rest.Length == 0)
                    return Fail(out why, "click needs a path");
                step.Path = rest;
                return true;
            case "click-text":
            case "expect-text":
                if (rest.Length == 0)
                    return Fail(out why, verb + " needs a text");
                return TryText(rest, out step.Text, out why);
            case "key":
                if (rest.Length == 0 || rest.All(char.IsAsciiDigit) || !Enum.TryParse(rest, true, out Key key) || !Enum.IsDefined(key) || key == Key.Count)
                    return Fail(out why, $"key needs a key name ({string.Join(", ", Enum.GetNames<Key>().Where(n => n != nameof(Key.Count)))})");
                step.Key = key;
                return true;
            case "type":
            case "expect":
            {
                int gap = rest.IndexOfAny([' ', '\t']);
                if (rest.Length == 0 || gap < 0)
                    return Fail(out why, verb + " needs a path and a text");
                step.Path = rest[..gap];
                return TryText(rest[(gap + 1)..].TrimStart(), out step.Text, out why);
            }
            case "scroll":
            {
                int gap = rest.IndexOfAny([' ', '\t']);
                if (gap < 0 || !double.TryParse(rest[(gap + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double notches)
                    || !double.IsFinite(notches) || Math.Abs(notches) > MaxScroll)
                    return Fail(out why, $"scroll needs a path and a number of wheel notches from -{MaxScroll} to {MaxScroll}");
                step.Path = rest[..gap];
                step.Notches = notches;
                return true;
            }
            case "wait":
                if (!double.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !(s >= 0) || s > MaxWait)
                    return Fail(out why, $"wait needs a number of seconds from 0 to {MaxWait.ToString(CultureInfo.InvariantCulture)}");
                step.Seconds = s;
                return true;
            case "shot":
                if (!rest.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || rest.IndexOfAny(System.IO.Path.GetInvalidPathChars()) >= 0)
                    return Fail(out why, "shot needs a file name ending in .png");
                step.Path = rest;
                return true;
            default:
                return Fail(out why, $"unknown step '{verb}' (steps: {string.Join(", ", Verbs)})");
        }
    }

    /// <summary>The rest of the line as it stands, or a quoted string with its escapes.</summary>
    private static bool TryText(string rest, out string text, out string why)
    {
        why = "";
        text = rest;
        if (rest.Length == 0 || rest[0] != '"')
            return true;
        var sb = new StringBuilder();
        for (int i = 1; i < rest.Length; i++)
        {
            char c = rest[i];
            if (c == '"')
            {
                if (rest[(i + 1)..].Trim().Length > 0)
                    return Fail(out why, "text goes on after its closing quote");
                text = sb.ToString();
                return true;
            }
            if (c == '\\' && i + 1 < rest.Length)
            {
                char e = rest[++i];
                switch (e)
                {
                    case 'n': sb.Append('\n'); break;
                    case '"' or '\\': sb.Append(e); break;
                    default: return Fail(out why, $"unknown escape \\{e} in a quoted text (\\n, \\\" and \\\\ are known)");
                }
                continue;
            }
            sb.Append(c);
        }
        return Fail(out why, "a quoted text has no closing quote");
    }

    private static bool Fail(out string why, string message)
    {
        why = message;
        return false;
    }
}
