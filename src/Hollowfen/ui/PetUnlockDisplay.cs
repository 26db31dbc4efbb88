using Hollowfen.Build;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The unlock window: the first four pets, in collection order, that are ready and not yet
/// owned; premium pets are sold in the shop and never offered here.
/// </summary>
public sealed class PetUnlockDisplay : Component
{
    public List<PetUnlockPod> AllPods = new();
    public PetsCollectionData CurrentPets = new();
    public PetManager? CurrentPetM;
    public GameObject? PanelGO;
    public GameObject? EmptyNote;

    /// <summary>Says which pet just joined, for a moment after a purchase.</summary>
    public Label? BoughtNote;
    public FlashOnBuy? BoughtFlash;

    private readonly List<PetData> _ready = new();

    public void DisplayPets()
    {
        PetTexts.Open(PanelGO);
        Ready(_ready);
        for (int k = 0; k < AllPods.Count; k++)
        {
            bool shown = k < _ready.Count;
            AllPods[k].GameObject.SetActive(shown);
            if (shown)
                AllPods[k].DisplayPet(_ready[k]);
        }
        EmptyNote?.SetActive(_ready.Count == 0);
    }

    public override void OnShown()
    {
        if (BoughtNote != null)
            BoughtNote.Text = "";
    }

    public void OnBuyClicked(int k)
    {
        Ready(_ready);
        if (k >= 0 && k < _ready.Count && CurrentPetM != null)
        {
            PetData pet = _ready[k];
            CurrentPetM.TryToUnlock(pet);
            if (pet.Unlocked)
            {
                if (BoughtNote != null)
                    BoughtNote.Text = pet.PetName + " joins you!";
                BoughtFlash?.Flash();
            }
        }
        DisplayPets();
    }

    private void Ready(List<PetData> into)
    {
        into.Clear();
        foreach (PetData p in CurrentPets.AllPets)
            if (!p.Unlocked && !p.isPremium && p.ReadyToUnlock)
                into.Add(p);
    }
}
