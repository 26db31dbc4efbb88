using Hollowfen.Persistence;
using Hollowfen.Platform;

namespace Hollowfen.Shop;

/// <summary>Premium grants and the play-time counter; for now it only knows the save manager in charge.</summary>
public sealed class PremiumManager : Component
{
    public SaveLoadManager? CurrentSave;
}
