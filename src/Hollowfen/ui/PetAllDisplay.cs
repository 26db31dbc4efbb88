using Hollowfen.Build;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>The detailed list: every unlocked pet with its skills, 4 to a page; equipping one makes it the current pet.</summary>
public sealed class PetAllDisplay : Component
{
    public const int PageSize = 4;

    public List<PetAllPod> AllPods = new();
    public PetsCollectionData CurrentPets = new();
    public GameObject? PanelGO;
    public int currentPage;
    public Label? PageLabel;
    public GameObject? EmptyNote;

    private readonly List<PetData> _unlocked = new();

    // Each showing starts from the first page.
    public override void Start() => currentPage = 0;

    public override void OnShown() => currentPage = 0;

    public void DisplayPets()
    {
        PetTexts.Open(PanelGO);
        PetTexts.Unlocked(CurrentPets, _unlocked);
        int skip = currentPage * PageSize;
        for (int k = 0; k < AllPods.Count; k++)
        {
            int i = skip + k;
            bool shown = i < _unlocked.Count;
            AllPods[k].GameObject.SetActive(shown);
            if (shown)
                AllPods[k].DisplayPet(_unlocked[i]);
        }
        if (PageLabel != null)
            PageLabel.Text = PetTexts.PageText(currentPage, _unlocked.Count, PageSize);
        EmptyNote?.SetActive(_unlocked.Count == 0);
    }

    public void NextPage()
    {
        PetTexts.Unlocked(CurrentPets, _unlocked);
        currentPage = PetTexts.NextPage(currentPage, _unlocked.Count, PageSize);
        DisplayPets();
    }

    public void PrevPage()
    {
        PetTexts.Unlocked(CurrentPets, _unlocked);
        currentPage = PetTexts.PrevPage(currentPage, _unlocked.Count, PageSize);
        DisplayPets();
    }

    public void OnEquipClicked(int k)
    {
        int i = currentPage * PageSize + k;
        if (i < 0 || i >= _unlocked.Count)
            return;
        CurrentPets.CurrentPet = _unlocked[i];
        PetTexts.Close(PanelGO);
    }
}
