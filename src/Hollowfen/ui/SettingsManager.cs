using Hollowfen.Persistence;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>The settings panel; for now it only knows the save manager in charge.</summary>
public sealed class SettingsManager : Component
{
    public SaveLoadManager? CurrentSave;
}
