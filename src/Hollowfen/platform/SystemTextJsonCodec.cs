using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Hollowfen.Platform;

/// <summary>
/// JSON codec on System.Text.Json over public fields, written in declaration order. Doubles are
/// written in their shortest round-trip form, so a value reads back as the same double; longs
/// are written as integers. Reading fills a record that holds its defaults: absent and unknown
/// members change nothing, a member named twice or a null in a field that cannot hold one
/// refuses the whole text.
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
            return Overwrite(doc, target, out error);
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

    private static bool Overwrite<T>(JsonDocument doc, T target, out string error) where T : class
    {
        error = "";
        {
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
            var pending = new List<(FieldInfo Field, object? Value)>();
            foreach (FieldSpec member in FieldsOf(typeof(T)))
            {
                if (!members.TryGetValue(member.Field.Name, out JsonElement node))
                    continue;
                if (node.ValueKind == JsonValueKind.Null)
                {
                    if (!member.Nullable)
                    {
                        error = $"member '{member.Field.Name}' is null";
                        return false;
                    }
                    pending.Add((member.Field, null));
                    continue;
                }
                try
                {
                    pending.Add((member.Field, node.Deserialize(member.Field.FieldType, Options)));
                }
                catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NotSupportedException)
                {
                    error = $"member '{member.Field.Name}' is not a {member.Field.FieldType.Name}";
                    return false;
                }
            }
            foreach ((FieldInfo field, object? value) in pending)
                field.SetValue(target, value);
        }
        return true;
    }

    private sealed record FieldSpec(FieldInfo Field, bool Nullable);

    private static readonly ConcurrentDictionary<Type, FieldSpec[]> Fields = new();

    /// <summary>The writable public fields of a type and whether each may hold null.</summary>
    private static FieldSpec[] FieldsOf(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var nullability = new NullabilityInfoContext();
        return t.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.IsInitOnly)
            .Select(f => new FieldSpec(f, f.FieldType.IsValueType
                ? System.Nullable.GetUnderlyingType(f.FieldType) != null
                : nullability.Create(f).WriteState != NullabilityState.NotNull))
            .ToArray();
    });
}
