using Hollowfen.Platform;
using Hollowfen.Shop;

namespace Hollowfen.UI;

/// <summary>The settings panel's opt-out of data sale.</summary>
public sealed class SettingsPolicyDisplay : Component
{
    public void OnOptOutClicked() => ConsentFlags.StoreOptOut(Host.Services);
}
