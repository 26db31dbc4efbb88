using Hollowfen.Persistence;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>The settings panel; for now it only knows the save manager in charge.</summary>
public sealed class SettingsManager : Component, ISaveUser
{
    SaveLoadManager? ISaveUser.CurrentSave { get => CurrentSave; set => CurrentSave = value; }

    public SaveLoadManager? CurrentSave;
}
