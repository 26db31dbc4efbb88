using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>
/// Readers for every content file made when the game is compiled, so start-up spends no time
/// working out the files' shapes by reflection. Same rules as <see cref="ContentReader"/>'s options.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    PropertyNameCaseInsensitive = false,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(BadgesFile))]
[JsonSerializable(typeof(EnemiesFile))]
[JsonSerializable(typeof(EquipmentFile))]
[JsonSerializable(typeof(Battle.PassiveSkillValues))]
[JsonSerializable(typeof(PetsFile))]
[JsonSerializable(typeof(PopupsFile))]
[JsonSerializable(typeof(ShopFile))]
[JsonSerializable(typeof(SkillsFile))]
[JsonSerializable(typeof(SpriteFileDef))]
[JsonSerializable(typeof(StonesFile))]
[JsonSerializable(typeof(StoryFile))]
[JsonSerializable(typeof(WorldsFile))]
[JsonSerializable(typeof(DebugSwitchesDef))]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
}
