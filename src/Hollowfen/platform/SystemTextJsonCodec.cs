using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Hollowfen.Platform;

/// <summary>
/// JSON codec on System.Text.Json over public fields, written in declaration order. Doubles are
/// written in their shortest round-trip form, so a value reads back as the same double; longs
/// are written as integers. Reading fills a record that holds its defaults: absent and unknown
/// members change nothing, a member named twice or a null in a field that cannot hold one
/// refuses the whole text. The records' shapes come from readers made at compile time (the
/// save record's by default), so the ahead-compiled build reads and writes as the other does.
/// </summary>
public sealed class SystemTextJsonCodec : IJsonCodec
{
    private readonly JsonSerializerOptions _options;

    public SystemTextJsonCodec()
        : this(Persistence.SaveJsonContext.Default)
    {
    }

    /// <summary>A codec for the records <paramref name="records"/> knows (a compile-time context).</summary>
    public SystemTextJsonCodec(IJsonTypeInfoResolver records)
    {
        _options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
            PropertyNamingPolicy = null,
            TypeInfoResolver = records,
        };
        _options.MakeReadOnly();
    }

    private JsonTypeInfo<T> InfoOf<T>() => (JsonTypeInfo<T>)_options.GetTypeInfo(typeof(T));

    public string ToJson<T>(T record) where T : class => JsonSerializer.Serialize(record, InfoOf<T>());

    // One writer per thread, pointed at each caller's buffer in turn: the autosave writes every few minutes.
    [ThreadStatic]
    private static Utf8JsonWriter? t_writer;

    public void WriteJson<T>(T record, IBufferWriter<byte> into) where T : class
    {
        Utf8JsonWriter writer = t_writer ??= new Utf8JsonWriter(into);
        writer.Reset(into);
        try
        {
            JsonSerializer.Serialize(writer, record, InfoOf<T>());
        }
        finally
        {
            // Let go of the caller's buffer; the writer itself stays for the next text.
            writer.Reset(Stream.Null);
        }
    }

    public bool FromJsonOverwrite<T>(string text, T target, out string error) where T : class
    {
        error = "";
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            error = "not valid JSON: " + e.Message;
            return false;
        }
        catch (ArgumentException)
        {
            error = "not valid Unicode text";
            return false;
        }
        try
        {
            return Overwrite(doc, InfoOf<T>(), target, out error);
        }
        catch (InvalidOperationException)
        {
            // A member name escaping a lone surrogate cannot be read as a string.
            error = "a member name is not valid Unicode";
            return false;
        }
        finally
        {
            doc.Dispose();
        }
    }

    private bool Overwrite<T>(JsonDocument doc, JsonTypeInfo<T> info, T target, out string error) where T : class
    {
        error = "";
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            error = "not a JSON object";
            return false;
        }
        // One value per name: a text that says two things about one member is refused.
        var members = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (JsonProperty p in doc.RootElement.EnumerateObject())
        {
            if (!members.TryAdd(p.Name, p.Value))
            {
                error = $"member '{p.Name}' appears more than once";
                return false;
            }
        }

        // Read every member into a scratch value first, so a bad member changes nothing.
        var pending = new List<(Action<object, object?> Set, object? Value)>();
        foreach (JsonPropertyInfo member in info.Properties)
        {
            if (member.Set is not { } set || !members.TryGetValue(member.Name, out JsonElement node))
                continue;
            if (node.ValueKind == JsonValueKind.Null)
            {
                if (!member.IsSetNullable)
                {
                    error = $"member '{member.Name}' is null";
                    return false;
                }
                pending.Add((set, null));
                continue;
            }
            try
            {
                pending.Add((set, node.Deserialize(_options.GetTypeInfo(member.PropertyType))));
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NotSupportedException)
            {
                error = $"member '{member.Name}' is not a {member.PropertyType.Name}";
                return false;
            }
        }
        foreach ((Action<object, object?> set, object? value) in pending)
            set(target, value);
        return true;
    }
}
