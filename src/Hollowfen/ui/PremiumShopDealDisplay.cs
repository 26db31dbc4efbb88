using Hollowfen.Persistence;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>The premium shop's deals page; for now it only knows the save manager in charge.</summary>
public sealed class PremiumShopDealDisplay : Component, ISaveUser
{
    SaveLoadManager? ISaveUser.CurrentSave { get => CurrentSave; set => CurrentSave = value; }

    public SaveLoadManager? CurrentSave;
}
