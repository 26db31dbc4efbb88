/*
 * Shares the paging of unlocked pets between windows with different pod types; a subclass gives
 * the page size and draws one pod in ShowPet. DisplayPets refills the list of unlocked pets, and
 * PickPet later resolves a click against that same list, so a window has to be displayed before a
 * pick can succeed.
 */
using Hollowfen.Build;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>Pages the unlocked pets over a fixed row of pods; picking one makes it the current pet.</summary>
public abstract class PetPager<TPod> : Component where TPod : Component
{
    private readonly int _pageSize;

    public List<TPod> AllPods = new();
    public PetsCollectionData CurrentPets = new();
    public GameObject? PanelGO;
    public int currentPage;
    public Label? PageLabel;
    public GameObject? EmptyNote;

    private readonly List<PetData> _unlocked = new();

    protected PetPager(int pageSize) => _pageSize = pageSize;

    // Each showing starts from the first page.
    public override void Start() => currentPage = 0;

    public override void OnShown() => currentPage = 0;

    protected abstract void ShowPet(TPod pod, PetData pet);

    public void DisplayPets()
    {
        PetTexts.Open(PanelGO);
        PetTexts.Unlocked(CurrentPets, _unlocked);
        // Page 2 at 4 a page skips 8 pets, so the pods show entries 8 to 11.
        int skip = currentPage * _pageSize;
        for (int k = 0; k < AllPods.Count; k++)
        {
            int i = skip + k;
            bool shown = i < _unlocked.Count;
            AllPods[k].GameObject.SetActive(shown);
            if (shown)
                ShowPet(AllPods[k], _unlocked[i]);
        }
        if (PageLabel != null)
            PageLabel.Text = PetTexts.PageText(currentPage, _unlocked.Count, _pageSize);
        EmptyNote?.SetActive(_unlocked.Count == 0);
    }

    public void NextPage()
    {
        // The page count depends on how many pets are unlocked now, so the list is refilled before
        // the page moves.
        PetTexts.Unlocked(CurrentPets, _unlocked);
        currentPage = PetTexts.NextPage(currentPage, _unlocked.Count, _pageSize);
        DisplayPets();
    }

    public void PrevPage()
    {
        PetTexts.Unlocked(CurrentPets, _unlocked);
        currentPage = PetTexts.PrevPage(currentPage, _unlocked.Count, _pageSize);
        DisplayPets();
    }

    protected void PickPet(int k)
    {
        // The list is not refilled here, so k still means the row as it was drawn; a row past the
        // end does nothing.
        int i = currentPage * _pageSize + k;
        if (i < 0 || i >= _unlocked.Count)
            return;
        CurrentPets.CurrentPet = _unlocked[i];
        PetTexts.Close(PanelGO);
    }
}
