using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hollowfen.Platform;

/// <summary>
/// JSON codec on System.Text.Json over public fields. Doubles are written in their shortest
/// round-trip form, so a value reads back as the same double; unknown members are ignored.
/// </summary>
public sealed class SystemTextJsonCodec : IJsonCodec
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        PropertyNamingPolicy = null,
    };

    public string ToJson<T>(T record) where T : class => JsonSerializer.Serialize(record, Options);

    public bool FromJsonOverwrite<T>(string text, T target, out string error) where T : class
    {
        error = "";
        JsonObject? obj;
        try
        {
            obj = JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException e)
        {
            error = "not valid JSON: " + e.Message;
            return false;
        }
        if (obj == null)
        {
            error = "not a JSON object";
            return false;
        }

        // Read every member into a scratch value first, so a bad member changes nothing.
        var pending = new List<(FieldInfo Field, object? Value)>();
        foreach (FieldInfo f in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.IsInitOnly || !obj.TryGetPropertyValue(f.Name, out JsonNode? node))
                continue;
            try
            {
                pending.Add((f, node == null ? null : node.Deserialize(f.FieldType, Options)));
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
            {
                error = $"member '{f.Name}' is not a {f.FieldType.Name}";
                return false;
            }
        }
        foreach ((FieldInfo field, object? value) in pending)
        {
            if (value == null && field.FieldType.IsValueType)
                continue;
            field.SetValue(target, value);
        }
        return true;
    }
}
