/*
 * Shows a pet's present state beside its state one star later, and carries out the awakening.
 * ShowPetUpgrade has to run first: it keeps the pet in lastPet, fills both sides and opens the
 * panel last, and OnUpgradeClicked then acts on that kept pet. PetManager decides both whether the
 * button is open and whether the awakening goes through; the texts here only explain its answer.
 */
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The awakening window: the pet now and after one more star (level back to 0, more BP per
/// level), the souls price, and the button that awakens it.
/// </summary>
public sealed class PetUpgradeDisplay : Component
{
    public PetManager? PetsM;
    public Image? PetIconNow;
    public Image? PetIconAfter;
    public List<Image> PetStarsNow = new();
    public List<Image> PetStarsAfter = new();
    public Label? PetLevelNow;
    public Label? PetLevelAfter;
    public Label? PetBPNow;
    public Label? PetBPAfter;
    public GameObject? AfterPod;
    public Button? UpgradeButton;
    public Label? CostLabel;
    public GameObject? CostRow;
    public string EmptyStar = PetTexts.EmptyStar;
    public string FullStar = PetTexts.FullStar;
    public GameObject? PanelGO;
    public PetData? lastPet;

    /// <summary>Lights the main panel's stars when an awakening goes through.</summary>
    public FlashOnBuy? AwakenedFlash;

    public void ShowPetUpgrade(PetData pet)
    {
        lastPet = pet;
        bool fiveStars = !(pet.Stars < PetData.MaxStars);
        AfterPod?.SetActive(!fiveStars);
        if (PetIconNow != null)
            PetIconNow.SpriteId = pet.PetIcon;
        if (PetIconAfter != null)
            PetIconAfter.SpriteId = pet.PetIcon;

        PetTexts.Stars(PetStarsNow, fiveStars ? PetData.MaxStars : pet.Stars, FullStar, EmptyStar);
        // Stars lights the images whose index is below the count, so a pet with 2 stars lights
        // images 0 and 1 on the left and 0 to 2 here.
        PetTexts.Stars(PetStarsAfter, fiveStars ? PetData.MaxStars : pet.Stars + 1, FullStar, EmptyStar);

        double? now = PetTexts.Requirement(pet, pet.Stars);
        SetText(PetLevelNow, "lvl " + TextFormatter.formatNumber(pet.PetLevel) + "/" + (now.HasValue ? TextFormatter.formatNumber(now.Value) : "-"));
        // Requirements are indexed by the stars already held: at 2 stars the left side reads entry
        // 2 and this side entry 3. A list that ends sooner gives "-".
        double? after = PetTexts.Requirement(pet, pet.Stars + 1);
        SetText(PetLevelAfter, fiveStars ? "lvl 0" : "lvl 0/" + (after.HasValue ? TextFormatter.formatNumber(after.Value) : "-"));
        SetText(PetBPNow, TextFormatter.formatNumberDetailed(pet.BPPerLevelAfterStars));
        SetText(PetBPAfter, TextFormatter.formatNumberDetailed(pet.BPPerLevelAfterAwaken));

        UpgradeButton?.GameObject.SetActive(!fiveStars);
        CostRow?.SetActive(!fiveStars);
        if (!fiveStars)
        {
            int s = (int)pet.Stars;
            double price = s >= 0 && s < pet.SoulsCosts.Count ? pet.SoulsCosts[s] : 0;
            // The colour and the gate follow CanAwaken, not the price above, so the cost also
            // turns red when only the level is short.
            bool can = PetsM != null && PetsM.CanAwaken(pet);
            if (CostLabel != null)
            {
                CostLabel.Text = TextFormatter.formatNumber(price);
                CostLabel.Color = can ? PetTexts.Affordable : PetTexts.Short;
            }
            HoverHint.Gate(UpgradeButton, can, WhyNot(pet, price));
        }
        PetTexts.Open(PanelGO);
    }

    public void OnUpgradeClicked()
    {
        if (lastPet == null || PetsM == null)
            return;
        // A refused awakening leaves the window open and skips the flash.
        if (!PetsM.TryToAwaken(lastPet))
            return;
        AwakenedFlash?.Flash();
        PetTexts.Close(PanelGO);
    }

    /// <summary>The first thing the awakening still lacks: the level, then the souls.</summary>
    private string WhyNot(PetData pet, double price)
    {
        // Level 7 of a needed 10 gives "Reach level 10 first" even if souls are short too; with no
        // entry for these stars, the souls text is used.
        double? need = PetTexts.Requirement(pet, pet.Stars);
        if (need.HasValue && pet.PetLevel < need.Value)
            return "Reach level " + TextFormatter.formatNumber(need.Value) + " first";
        return PetTexts.NeedsSouls(price, PetsM?.CurrentCurrency.currentPetSouls ?? 0);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
