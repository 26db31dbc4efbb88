using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>content/debug.json: developer switches applied once at the start of play.</summary>
public sealed class DebugSwitchesDef
{
    public const string FileName = "debug.json";

    /// <summary>Begin with the fight stopped.</summary>
    [JsonPropertyName("battle_paused")] public bool BattlePaused;

    /// <summary>Count every story scene as already shown.</summary>
    [JsonPropertyName("skip_story")] public bool SkipStory;

    /// <summary>Open skills, stones, equipment, the map and pets from the start.</summary>
    [JsonPropertyName("unlock_features")] public bool UnlockFeatures;
}
