using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>The window of one mythic pet: name, icon, both skills and the price, with the buy button.</summary>
public sealed class PetPremiumOverlayDisplay : Component
{
    public Label? PetName;
    public Image? PetIcon;
    public Label? PetSkills;
    public Label? PetCost;
    public Button? BuyButton;
    public OverlayPanelDisplay? Overlay;

    public void DisplayPet(PetData arg)
    {
        PetName?.SetText(arg.PetName);
        if (PetIcon != null)
        {
            PetIcon.SpriteId = arg.PetIcon;
            PetIcon.NativeSize = true;
        }
        PetSkills?.SetText(arg.SkillADesc + "\n" + arg.SkillBDesc);
        PetCost?.SetText(ShortestText.Of(arg.PremiumCost));
    }
}
