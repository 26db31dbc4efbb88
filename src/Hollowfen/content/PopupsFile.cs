using System.Text.Json.Serialization;

namespace Hollowfen.Content;

/// <summary>content/popups.json: the unlock popups in popup-index order.</summary>
public sealed class PopupsFile
{
    [JsonPropertyName("popups")] public List<UnlockPopupDef> Popups = new();
}
