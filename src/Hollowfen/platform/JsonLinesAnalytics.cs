using System.Globalization;
using System.Text.Json;

namespace Hollowfen.Platform;

/// <summary>
/// Game events as one JSON object a line in a file of the data folder:
/// {"time":"2026-03-01T12:00:00.000","name":"...","parameters":{...}}. Nothing is written
/// while the player has opted out. A failing disk never stops the game: the first failure is
/// logged, later ones are dropped quietly.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    public const string DefaultFileName = "analytics.jsonl";

    private readonly IClock _clock;
    private readonly ILog _log;
    private bool _failureLogged;

    public JsonLinesAnalytics(string path, IClock clock, ILog log)
    {
        FilePath = Path.GetFullPath(path);
        _clock = clock;
        _log = log;
    }

    public static JsonLinesAnalytics InFolder(string dataFolder, IClock clock, ILog log) =>
        new(Path.Combine(dataFolder, DefaultFileName), clock, log);

    public string FilePath { get; }
    public bool OptedOut { get; set; }

    public void Report(string eventName, IReadOnlyDictionary<string, object>? parameters = null)
    {
        if (OptedOut)
            return;
        byte[] line = Line(eventName, parameters);
        try
        {
            // Events are rare (a dungeon, an ad, a prestige), so the file is opened per event and never held.
            using var fs = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            fs.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failureLogged)
                return;
            _failureLogged = true;
            _log.Warning("analytics: cannot write " + FilePath + ", events are dropped: " + e.Message);
        }
    }

    private byte[] Line(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", new DateTime(_clock.LocalNowTicks).ToString("yyyy-MM-ddTHH:mm:ss.fff", CultureInfo.InvariantCulture));
            w.WriteString("name", eventName);
            w.WriteStartObject("parameters");
            if (parameters != null)
            {
                foreach (KeyValuePair<string, object> p in parameters)
                {
                    w.WritePropertyName(p.Key);
                    WriteValue(w, p.Value);
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null:
                w.WriteNullValue();
                break;
            case string s:
                w.WriteStringValue(s);
                break;
            case bool b:
                w.WriteBooleanValue(b);
                break;
            case int i:
                w.WriteNumberValue(i);
                break;
            case long l:
                w.WriteNumberValue(l);
                break;
            case double d when double.IsFinite(d):
                w.WriteNumberValue(d);
                break;
            case float f when float.IsFinite(f):
                w.WriteNumberValue(f);
                break;
            case decimal m:
                w.WriteNumberValue(m);
                break;
            case IFormattable f:
                // Enums, infinities and the like: their invariant text.
                w.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                w.WriteStringValue(value.ToString() ?? "");
                break;
        }
    }
}
