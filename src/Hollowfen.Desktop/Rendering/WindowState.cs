using System.Text;
using System.Text.Json;

namespace Hollowfen.Desktop.Rendering;

/// <summary>The window's remembered placement: position of the client area and its size, in screen pixels.</summary>
public readonly record struct WindowState(int X, int Y, int Width, int Height)
{
    /// <summary>Reads the file; null when it is missing or not a placement we wrote.</summary>
    public static WindowState? Load(string path, out string? problem)
    {
        problem = null;
        try
        {
            if (!File.Exists(path))
                return null;
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path, Encoding.UTF8));
            JsonElement r = doc.RootElement;
            if (r.ValueKind == JsonValueKind.Object
                && TryInt(r, "x", out int x) && TryInt(r, "y", out int y)
                && TryInt(r, "width", out int w) && TryInt(r, "height", out int h))
                return new WindowState(x, y, w, h);
            problem = $"window state {path}: expected x, y, width and height as whole numbers; using the default placement";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = $"window state {path}: {e.Message}; using the default placement";
            return null;
        }
    }

    private static bool TryInt(JsonElement obj, string name, out int value)
    {
        value = 0;
        return obj.TryGetProperty(name, out JsonElement e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    /// <summary>Writes the file through a temporary beside it, so a crash mid-write leaves the old one.</summary>
    public bool Save(string path, out string? problem)
    {
        problem = null;
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            string tmp = path + ".tmp";
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write))
            using (var w = new Utf8JsonWriter(stream))
            {
                w.WriteStartObject();
                w.WriteNumber("x", X);
                w.WriteNumber("y", Y);
                w.WriteNumber("width", Width);
                w.WriteNumber("height", Height);
                w.WriteEndObject();
            }
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"window state {path}: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// Fits a remembered placement to the monitors there are now: the size between the minimum
    /// and the monitor, and the title bar on a monitor so the window can still be grabbed.
    /// A placement on no monitor (one unplugged since) is centred on the first.
    /// </summary>
    public WindowState Clamp(ReadOnlySpan<System.Drawing.Rectangle> monitors, int minWidth, int minHeight)
    {
        if (monitors.Length == 0)
            return new WindowState(X, Y, Math.Max(Width, minWidth), Math.Max(Height, minHeight));

        // The monitor under the top middle of the window, where the title bar is.
        int probeX = X + Width / 2, probeY = Y + 8;
        System.Drawing.Rectangle m = monitors[0];
        bool onScreen = false;
        foreach (System.Drawing.Rectangle r in monitors)
        {
            if (r.Contains(probeX, probeY))
            {
                m = r;
                onScreen = true;
                break;
            }
        }
        int w = Math.Clamp(Width, minWidth, Math.Max(minWidth, m.Width));
        int h = Math.Clamp(Height, minHeight, Math.Max(minHeight, m.Height));
        if (!onScreen)
            return new WindowState(m.X + (m.Width - w) / 2, m.Y + (m.Height - h) / 2, w, h);
        int x = Math.Clamp(X, m.X, Math.Max(m.X, m.Right - w));
        int y = Math.Clamp(Y, m.Y, Math.Max(m.Y, m.Bottom - h));
        return new WindowState(x, y, w, h);
    }
}
