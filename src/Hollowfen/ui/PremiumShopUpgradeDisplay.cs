using Hollowfen.Persistence;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>The premium shop's upgrades page; for now it only knows the save manager in charge.</summary>
public sealed class PremiumShopUpgradeDisplay : Component
{
    public SaveLoadManager? CurrentSave;
}
