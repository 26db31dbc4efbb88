using Hollowfen.Platform;

namespace Hollowfen.Persistence;

/// <summary>The list of cloud saves the player picks one from.</summary>
public interface ICloudSaveList
{
    void ShowSaves(IReadOnlyList<CloudSaveInfo> saves, Action<string> onPick);
    void CloseSaves();
}
