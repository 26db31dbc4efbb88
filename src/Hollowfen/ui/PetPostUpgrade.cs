/*
 * Shows what one more post-upgrade of a pet would bring and buys it on request. ShowPetUpgrade
 * fills the window and remembers the pet; OnUpgradeClicked buys for that remembered pet and calls
 * ShowPetUpgrade again. There is no per-frame refresh, so price, colour and button state date from
 * the last such call.
 */
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>The post-upgrade window of a five-star pet: its BP now and after one more, the souls price, the buy button.</summary>
public sealed class PetPostUpgrade : Component
{
    public Image? PetIconNow;
    public Image? PetIconAfter;
    public Label? BPNow;
    public Label? BPAfter;
    public Label? UpgradeCost;
    public Button? UpgradeButton;
    public CurrencyData CurrentCurrency = new();
    public PetManager? PetsM;
    public PetData? lastPet;
    public GameObject? PanelGO;

    // A purchase counts the BP up and flashes the price.
    public CountUpLabel? BPNowCount;
    public FlashOnBuy? CostFlash;

    public void ShowPetUpgrade(PetData pet)
    {
        // Worked out before lastPet is overwritten and the window opened, since both steps would
        // change the answer. It holds only for a redraw of the pet already on show, which lets the
        // BP count up instead of jumping.
        bool same = ReferenceEquals(pet, lastPet) && PanelGO != null && PanelGO.ActiveSelf;
        lastPet = pet;
        if (PetIconNow != null)
            PetIconNow.SpriteId = pet.PetIcon;
        if (PetIconAfter != null)
            PetIconAfter.SpriteId = pet.PetIcon;
        if (BPNowCount != null)
        {
            if (same)
                BPNowCount.Show(pet.TotalBP);
            else
                BPNowCount.Jump(pet.TotalBP);
        }
        else if (BPNow != null)
        {
            BPNow.Text = TextFormatter.formatNumber(pet.TotalBP);
        }
        if (BPAfter != null)
            BPAfter.Text = TextFormatter.formatNumber(pet.TotalBPAfterUpgrade);
        double price = pet.PostUpgradeCost;
        // Holding exactly the price is enough.
        bool affordable = CurrentCurrency.currentPetSouls >= price;
        if (UpgradeCost != null)
        {
            UpgradeCost.Text = TextFormatter.formatNumber(price);
            UpgradeCost.Color = affordable ? PetTexts.Affordable : PetTexts.Short;
        }
        HoverHint.Gate(UpgradeButton, affordable, PetTexts.NeedsSouls(price, CurrentCurrency.currentPetSouls));
        PetTexts.Open(PanelGO);
    }

    public void OnUpgradeClicked()
    {
        if (lastPet == null || PetsM == null)
            return;
        // The price flashes only when the purchase succeeds; the redraw follows either way.
        if (PetsM.TryToPostUpgrade(lastPet))
            CostFlash?.Flash();
        ShowPetUpgrade(lastPet);
    }
}
