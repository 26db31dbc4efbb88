/*
 * Shows the whole pet collection through a fixed set of pods, where the number of pods is also the
 * page size. DisplayPets does the drawing; the page and unlock handlers change state first and
 * then call it, because nothing here refreshes on its own each frame. Unlocking goes through the
 * PetManager, and the shop is reached through the two delegates.
 */
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>The whole collection, owned or not, a page at a time, with the unlock and shop buttons of the locked pets.</summary>
public sealed class PetListDisplay : Component
{
    public List<PetListPodDisplay> AllPods = new();
    public PetsCollectionData CurrentPets = new();
    public CurrencyData CurrentCurrency = new();
    public PetManager? CurrentPetM;
    public GameObject? PanelGO;
    public int currentPage;
    public Label? PageLabel;

    /// <summary>Whether the shop can be opened, and how (the builder knows the navigation).</summary>
    public Func<bool>? ShopOpen;
    public Action? OpenShop;

    public override void Start() => currentPage = 0;

    public override void OnShown() => currentPage = 0;

    private int Count => CurrentPets.AllPets.Count;

    public void DisplayPets()
    {
        PetTexts.Open(PanelGO);
        int size = AllPods.Count;
        if (size == 0)
            return;
        bool shop = ShopOpen == null || ShopOpen();
        for (int k = 0; k < size; k++)
        {
            // With 6 pods on page 2, pod 1 shows pet 2 * 6 + 1 = 13; pods past the end of the
            // collection are hidden.
            int i = currentPage * size + k;
            bool shown = i < Count;
            PetListPodDisplay pod = AllPods[k];
            pod.GameObject.SetActive(shown);
            if (!shown)
                continue;
            // Souls and shop state must be set before DisplayPet, which reads them to gate the
            // pod's buttons.
            pod.currentSouls = CurrentCurrency.currentPetSouls;
            pod.ShopOpen = shop;
            pod.DisplayPet(CurrentPets.AllPets[i]);
        }
        if (PageLabel != null)
            PageLabel.Text = PetTexts.PageText(currentPage, Count, size);
    }

    public void NextPage()
    {
        if (AllPods.Count > 0)
            currentPage = PetTexts.NextPage(currentPage, Count, AllPods.Count);
        DisplayPets();
    }

    public void PrevPage()
    {
        if (AllPods.Count > 0)
            currentPage = PetTexts.PrevPage(currentPage, Count, AllPods.Count);
        DisplayPets();
    }

    public void OnUnlockClicked(int k)
    {
        PetData? pet = k >= 0 && k < AllPods.Count ? AllPods[k].Pet : null;
        // A premium pet is not unlocked from here; the redraw below runs either way.
        if (pet != null && !pet.isPremium && CurrentPetM != null)
            CurrentPetM.TryToUnlock(pet);
        DisplayPets();
    }

    public void OnGoToShopClicked()
    {
        PetTexts.Close(PanelGO);
        OpenShop?.Invoke();
    }
}
