using Hollowfen.Battle;
using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The stone picker for one slot: the owned stones not in any slot, five a page in the chosen
/// order, paging round at both ends; choosing one slots it and closes the picker, and the
/// remove button empties the slot.
/// </summary>
public sealed class PassiveSkillDetailDisplay : Component
{
    public const int PageSize = 5;

    public List<PassiveSkillPodDisplay> SkillPods = new();
    public SkillMetaData CurrentSkills = new();
    public List<int> CurrentListToDisplay = new();
    public int CurrentPage;
    public int MaxPage;
    public Label? CurrentPageText;
    public int sortList;
    public List<List<int>> AllSortLists = new();
    public List<string> AllSortNames = new();
    public Label? SortText;
    private int currentSlot = -1;

    /// <summary>The picker's window; shown by <see cref="OpenFor"/>.</summary>
    public OverlayPanelDisplay? PanelGO;
    public GameObject? EmptyNote;
    public Label? SlotLabel;
    public Button? RemoveButton;

    public int CurrentSlot => currentSlot;

    public override void Start()
    {
        sortList = 0;
        CurrentPage = 0;
        MaxPage = 0;
    }

    public override void OnShown() => CurrentPage = 0;

    /// <summary>Opens the picker for slot <paramref name="n"/>.</summary>
    public void OpenFor(int n)
    {
        currentSlot = n;
        Rebuild();
        CurrentPage = 0;
        PanelGO?.OnPanelEnter();
    }

    public override void Update()
    {
        SortText?.SetText("Show:\n" + (sortList >= 0 && sortList < AllSortNames.Count ? AllSortNames[sortList] : ""));
        int count = CurrentListToDisplay.Count;
        MaxPage = (count + PageSize - 1) / PageSize;
        CurrentPage = Math.Max(Math.Min(CurrentPage, MaxPage - 1), 0);
        CurrentPageText?.SetText(ShortestText.Of((double)CurrentPage + 1) + "/" + ShortestText.Of((double)MaxPage));
        for (int r = 0; r < SkillPods.Count; r++)
        {
            int at = CurrentPage * PageSize + r;
            bool show = at < count;
            SkillPods[r].GameObject.SetActive(show);
            if (show)
                SkillPods[r].Show(CurrentSkills, CurrentListToDisplay[at]);
        }
        EmptyNote?.SetActive(count == 0);
        SlotLabel?.SetText("Slot " + ShortestText.Of((double)currentSlot + 1) + ": " + SlotName());
        if (RemoveButton != null)
            HoverHint.Gate(RemoveButton, CurrentSkills.PassiveSlotStone(currentSlot) >= 0, "The slot is empty");
    }

    public void OnNextPage() => Page(1);

    public void OnPrevPage() => Page(-1);

    private void Page(int d)
    {
        int p = CurrentPage + d;
        int max = (CurrentListToDisplay.Count + PageSize - 1) / PageSize;
        if (p > max - 1)
            p = 0;
        if (p < 0)
            p = Math.Max(max - 1, 0);
        CurrentPage = p;
    }

    public void OnSortClicked()
    {
        sortList = sortList + 1 >= AllSortLists.Count ? 0 : sortList + 1;
        Rebuild();
    }

    /// <summary>Cell r chosen: its stone goes into the slot and the picker closes.</summary>
    public void OnPodClicked(int r)
    {
        int at = CurrentPage * PageSize + r;
        if (r < 0 || at >= CurrentListToDisplay.Count)
            return;
        CurrentSkills.SetPassiveSlot(currentSlot, CurrentListToDisplay[at]);
        PanelGO?.OnPanelExit();
    }

    /// <summary>Empties the slot and keeps the picker open, now offering the stone taken out.</summary>
    public void OnRemoveClicked()
    {
        CurrentSkills.ClearPassiveSlot(currentSlot);
        Rebuild();
    }

    private void Rebuild()
    {
        IReadOnlyList<int> order = sortList >= 0 && sortList < AllSortLists.Count ? AllSortLists[sortList] : Catalogue();
        CurrentSkills.BuildPassiveCandidates(order, CurrentListToDisplay);
    }

    private List<int> Catalogue()
    {
        var all = new List<int>(CurrentSkills.PassiveSkillsData.Count);
        for (int i = 0; i < CurrentSkills.PassiveSkillsData.Count; i++)
            all.Add(i);
        return all;
    }

    private string SlotName()
    {
        int stone = CurrentSkills.PassiveSlotStone(currentSlot);
        return stone >= 0 && stone < CurrentSkills.PassiveSkillsData.Count ? CurrentSkills.PassiveSkillsData[stone].ShortName : "empty";
    }
}
