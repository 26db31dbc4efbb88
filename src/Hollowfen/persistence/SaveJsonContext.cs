using System.Text.Json.Serialization;

namespace Hollowfen.Persistence;

/// <summary>
/// The save record's reader and writer, made when the game is compiled: the ahead-compiled build
/// cannot work a record's shape out by reflection, and both builds then write the same text.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    WriteIndented = false,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    PropertyNamingPolicy = JsonKnownNamingPolicy.Unspecified)]
[JsonSerializable(typeof(SaveLoadData))]
public sealed partial class SaveJsonContext : JsonSerializerContext
{
}
