using Hollowfen.Battle;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The Stones panel: the eight passive slots, the last four locked until their portals. Each slot
/// shows its stone or "Select skill"; choosing one opens the stone picker for it. Once the panel
/// is put away no stone counts as new any more.
/// </summary>
public sealed class PassiveSkillDisplay : Component
{
    public SkillMetaData CurrentSkills = new();
    public PassiveSkillValues? SkillDatabase;
    public PassiveSkillDetailDisplay? DetailDisplay;
    public List<PassiveSkillPodDisplay> SkillPods = new();

    /// <summary>The buttons of the four extra slots and their lock overlays.</summary>
    public List<Button> LockedButtons = new();
    public List<GameObject> LockedButtonsOverlay = new();

    /// <summary>Whether the player still has the panel in front of them (it can slide away while still active).</summary>
    public Func<bool>? IsOpen;

    private bool _open;

    /// <summary>Extra slot k opens with portal 4 + k.</summary>
    public static readonly string[] LockReasons =
        ["Opens with portal 4", "Opens with portal 5", "Opens with portal 6", "Opens with portal 7"];

    public override void Update()
    {
        SkillMetaData d = CurrentSkills;
        for (int k = 0; k < LockedButtons.Count; k++)
        {
            bool open = k < d.PassiveSlotsUnlocked.Count && d.PassiveSlotsUnlocked[k] == 1;
            HoverHint.Gate(LockedButtons[k], open, k < LockReasons.Length ? LockReasons[k] : "");
            if (k < LockedButtonsOverlay.Count)
                LockedButtonsOverlay[k].SetActive(!open);
        }
        for (int n = 0; n < SkillPods.Count; n++)
            SkillPods[n].Show(d, d.PassiveSlotStone(n));

        bool nowOpen = IsOpen?.Invoke() ?? true;
        if (_open && !nowOpen)
            d.ClearNotification();
        _open = nowOpen;
    }

    public override void OnShown()
    {
        Update();
        _open = IsOpen?.Invoke() ?? true;
    }

    public override void OnHidden()
    {
        _open = false;
        CurrentSkills.ClearNotification();
    }

    /// <summary>Slot n chosen: the picker opens for it.</summary>
    public void OnSlotClicked(int n)
    {
        if (!CurrentSkills.IsPassiveSlotOpen(n))
            return;
        DetailDisplay?.OpenFor(n);
    }
}
