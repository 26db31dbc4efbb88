using Hollowfen.Persistence;
using Hollowfen.Platform;

namespace Hollowfen.World;

/// <summary>Fight and run rewards.</summary>
public sealed class RewardManager : Component
{
    public SaveLoadManager? CurrentSave;
}
