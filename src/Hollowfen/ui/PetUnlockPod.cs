/*
 * Fills one card of the unlock window from a pet that PetUnlockDisplay found ready. Price and held
 * souls are read once per DisplayPet call, so the price colour and the buy button's gate stay as
 * they were until the window displays its pets again, as it does after each buy click.
 */
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>One pet ready to unlock: its card, skills and price, and the buy button.</summary>
public sealed class PetUnlockPod : Component
{
    public Image? PetIcon;
    public Image? PetBackground;
    public Label? PetName;
    public Label? PetSkillA;
    public Label? PetSkillB;
    public Label? UnlockCost;
    public Image? CostIcon;
    public Button? BuyButton;
    public CurrencyData CurrentCurrency = new();
    public List<string> AllBackgrounds = new();

    /// <summary>Currency pictures by currency index, for the price's icon.</summary>
    public List<string> CurrencyIcons = new();

    public void DisplayPet(PetData pet)
    {
        if (PetIcon != null)
            PetIcon.SpriteId = pet.PetIcon;
        // An index outside the list makes At return null instead of throwing, so the rest of the
        // card is still filled.
        if (PetBackground != null)
            PetBackground.SpriteId = PetTexts.At(AllBackgrounds, pet.PetBackground);
        if (PetName != null)
            PetName.Text = pet.PetName;
        if (PetSkillA != null)
            PetSkillA.Text = pet.SkillADesc;
        if (PetSkillB != null)
            PetSkillB.Text = pet.SkillBDesc;
        if (CostIcon != null)
            CostIcon.SpriteId = PetTexts.At(CurrencyIcons, pet.UnlockCost.type);
        double price = pet.UnlockCost.value;
        // Holding exactly the price is enough: 50 souls pay for a price of 50.
        bool affordable = CurrentCurrency.currentPetSouls >= price;
        if (UnlockCost != null)
        {
            UnlockCost.Text = TextFormatter.formatNumber(price);
            UnlockCost.Color = affordable ? PetTexts.Affordable : PetTexts.Short;
        }
        HoverHint.Gate(BuyButton, affordable, PetTexts.NeedsSouls(price, CurrentCurrency.currentPetSouls));
    }
}
