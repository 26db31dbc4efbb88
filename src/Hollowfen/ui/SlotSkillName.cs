using Hollowfen.Battle;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>The name of the skill in one active slot, or "Empty".</summary>
public sealed class SlotSkillName : Component
{
    public Label? Label;
    public SkillMetaData Skills = new();
    public int Slot;

    // Right from the first frame shown, not one frame late.
    public override void OnShown() => Update();

    public override void Update()
    {
        if (Label == null)
            return;
        double v = Slot < Skills.CurrentActiveLoadout.Count ? Skills.CurrentActiveLoadout[Slot] : -1;
        int s = (int)v;
        Label.Text = v > -1 && s < Skills.ActiveSkillName.Count ? Skills.ActiveSkillName[s] : "Empty";
    }
}
