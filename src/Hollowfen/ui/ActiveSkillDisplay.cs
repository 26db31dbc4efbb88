using Hollowfen.Battle;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The Skills panel: the usable active slots and the nine skills. Choosing a slot and then a
/// skill puts the skill there; choosing a skill with no slot chosen opens its detail window.
/// </summary>
public sealed class ActiveSkillDisplay : Component
{
    public SkillMetaData CurrentSkills = new();

    /// <summary>The three slot cells; each shows its icon in <see cref="SlotIcons"/>.</summary>
    public List<GameObject> CurrentLoadoutPods = new();
    public List<Image> SlotIcons = new();

    /// <summary>The nine skill cells and their lock overlays (drawn over the cell, so they hang last in it).</summary>
    public List<GameObject> AllSkillsPods = new();
    public List<GameObject> LockOverlays = new();

    public int SelectedLoadoutSlot = -1;
    public string? EmptySkillSprite;
    public string? SelectedSkillSprite;
    public List<string> SkillSprites = new();
    public GameObject? SkillDetailPanel;
    public ActiveSkillDetailDisplay? SkillDetailDisplay;

    /// <summary>Equipping from the list goes through the skill rules.</summary>
    public SkillManager? SkillsLogic;

    /// <summary>Per skill its button, and per slot its selection marker; gated with the reason on hover.</summary>
    public List<Button> SkillButtons = new();
    public List<GameObject?> SlotMarkers = new();
    public List<Label?> SkillLevels = new();
    public List<Label?> SkillSlots = new();

    public override void Start() => SelectedLoadoutSlot = -1;

    // Right from the first frame shown, not one frame late.
    public override void OnShown() => Update();

    public override void Update()
    {
        SkillMetaData d = CurrentSkills;
        for (int i = 0; i < CurrentLoadoutPods.Count; i++)
        {
            bool usable = i < d.MaxLoadoutActiveSkills;
            CurrentLoadoutPods[i].SetActive(usable);
            if (!usable)
            {
                if (SelectedLoadoutSlot == i)
                    SelectedLoadoutSlot = -1;
                continue;
            }
            int skill = SlotSkill(d, i);
            if (i < SlotIcons.Count)
                SlotIcons[i].SpriteId = i == SelectedLoadoutSlot ? SelectedSkillSprite
                    : skill >= 0 ? At(SkillSprites, skill) : EmptySkillSprite;
            if (i < SlotMarkers.Count)
                SlotMarkers[i]?.SetActive(i == SelectedLoadoutSlot);
        }
        for (int s = 0; s < AllSkillsPods.Count; s++)
        {
            int level = s < d.ActiveSkillLevel.Count ? d.ActiveSkillLevel[s] : 0;
            if (s < LockOverlays.Count)
                LockOverlays[s].SetActive(level <= 0);
            if (s < SkillButtons.Count)
                HoverHint.Gate(SkillButtons[s], level >= 1, LockedReason(s));
            if (s < SkillLevels.Count && SkillLevels[s] is Label l)
                l.Text = level >= 1 ? SkillTexts.LevelText(level) : ""; // the lock cover says it
            if (s < SkillSlots.Count && SkillSlots[s] is Label inSlot)
                inSlot.Text = SlotOf(d, s) is int k and >= 0 ? SlotNames[k] : "";
        }
    }

    /// <summary>Slot i chosen: chosen again, it is let go.</summary>
    public void OnSlotClicked(int i)
    {
        if (i < 0 || i >= CurrentSkills.MaxLoadoutActiveSkills)
            return;
        SelectedLoadoutSlot = SelectedLoadoutSlot == i ? -1 : i;
    }

    public void OnSkillClicked(int s)
    {
        SkillMetaData d = CurrentSkills;
        if (s < 0 || s >= d.ActiveSkillLevel.Count || d.ActiveSkillLevel[s] < 1)
            return;
        if (SelectedLoadoutSlot < 0)
        {
            SkillDetailDisplay?.Fill(s);
            if (SkillDetailPanel?.GetComponent<OverlayPanelDisplay>() is OverlayPanelDisplay o)
                o.OnPanelEnter();
            else
                SkillDetailPanel?.SetActive(true);
            return;
        }
        // A duplicate is left for the next clean-up of the loadout.
        if (SkillsLogic != null)
            SkillsLogic.SetActiveSlot(SelectedLoadoutSlot, s);
        else if (SelectedLoadoutSlot < d.CurrentActiveLoadout.Count)
            d.CurrentActiveLoadout[SelectedLoadoutSlot] = s;
        SelectedLoadoutSlot = -1;
    }

    public static string LockedReason(int skill) => skill switch
    {
        2 => "Opens with your first portal",
        3 => "Opens with your second portal",
        _ => "This skill is still sealed",
    };

    private static readonly string[] SlotNames = ["In slot 1", "In slot 2", "In slot 3"];

    private static int SlotOf(SkillMetaData d, int skill)
    {
        for (int i = 0; i < d.MaxLoadoutActiveSkills && i < d.CurrentActiveLoadout.Count && i < SlotNames.Length; i++)
            if (d.CurrentActiveLoadout[i] == skill)
                return i;
        return -1;
    }

    private static int SlotSkill(SkillMetaData d, int i) =>
        i < d.CurrentActiveLoadout.Count && d.CurrentActiveLoadout[i] > -1 ? (int)d.CurrentActiveLoadout[i] : -1;

    private static string? At(List<string> list, int i) => i >= 0 && i < list.Count ? list[i] : null;
}
