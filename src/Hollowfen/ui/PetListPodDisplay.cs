using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// One pet of the whole collection: an owned pet with its name, skills and level; a ready one
/// with its unlock price; any other with what unlocks it, and the way to the shop for a premium pet.
/// </summary>
public sealed class PetListPodDisplay : Component
{
    public Image? PetBackground;
    public Image? PetIcon;
    public GameObject? LockIcon;
    public Label? PetName;
    public List<string> AllBackgrounds = new();
    public GameObject? UnlockedGO;
    public Label? SkillAText;
    public Label? SkillBText;
    public Label? PetLevel;
    public GameObject? LockedGO;
    public Label? LockedText;
    public Button? LockedButton;
    public Button? GoToShopButton;
    public Label? LockedButtonText;
    public Image? LockedButtonCurrency;
    public List<string> CurrencyIcons = new();

    /// <summary>The pet souls held, set by the list before each showing.</summary>
    public double currentSouls;

    /// <summary>Whether the shop's panel is open to the player; the shop button says so when it is not.</summary>
    public bool ShopOpen = true;

    public PetData? Pet { get; private set; }

    public void DisplayPet(PetData pet)
    {
        Pet = pet;
        if (PetIcon != null)
            PetIcon.SpriteId = pet.PetIcon;
        if (PetBackground != null)
            PetBackground.SpriteId = PetTexts.At(AllBackgrounds, pet.PetBackground);

        if (pet.Unlocked)
        {
            LockIcon?.SetActive(false);
            LockedGO?.SetActive(false);
            UnlockedGO?.SetActive(true);
            Set(PetName, pet.PetName);
            Set(SkillAText, pet.SkillADesc);
            Set(SkillBText, pet.SkillBDesc);
            Set(PetLevel, TextFormatter.formatNumber(pet.PetLevel));
            return;
        }

        LockIcon?.SetActive(true);
        LockedGO?.SetActive(true);
        UnlockedGO?.SetActive(false);
        if (pet.ReadyToUnlock)
        {
            LockedText?.GameObject.SetActive(false);
            LockedButton?.GameObject.SetActive(true);
            HoverHint.Gate(LockedButton, currentSouls >= pet.UnlockCost.value,
                PetTexts.NeedsSouls(pet.UnlockCost.value, currentSouls));
            Set(LockedButtonText, TextFormatter.formatNumber(pet.UnlockCost.value));
            if (LockedButtonCurrency != null)
                LockedButtonCurrency.SpriteId = PetTexts.At(CurrencyIcons, pet.UnlockCost.type);
            GoToShopButton?.GameObject.SetActive(false);
            return;
        }
        LockedButton?.GameObject.SetActive(false);
        LockedText?.GameObject.SetActive(true);
        Set(LockedText, pet.UnlockRequirement);
        GoToShopButton?.GameObject.SetActive(pet.isPremium);
        if (pet.isPremium)
            HoverHint.Gate(GoToShopButton, ShopOpen, "The shop is not open yet");
    }

    private static void Set(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
