using Hollowfen.Battle;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>One stone cell: the stone's icon, short name and description, and the new-stone mark.</summary>
public sealed class PassiveSkillPodDisplay : Component
{
    public Image? SkillIcon;
    public Label? SkillName;
    public Label? SkillDesc;
    public GameObject? NewIcon;

    /// <summary>Shows stone <paramref name="stone"/> of the catalogue, or the empty slot when it names none.</summary>
    public void Show(SkillMetaData d, int stone, string emptyName = "Select skill")
    {
        bool some = stone >= 0 && stone < d.PassiveSkillsData.Count;
        PassiveSkillMetaData? s = some ? d.PassiveSkillsData[stone] : null;
        if (SkillIcon != null)
            SkillIcon.SpriteId = s != null ? Icon(d, s.IconIndex) : d.EmptyPassiveSkillIcon;
        if (SkillName != null)
            SkillName.Text = s?.ShortName ?? emptyName;
        if (SkillDesc != null)
            SkillDesc.Text = s?.Desc ?? "";
        NewIcon?.SetActive(some && stone < d.NewStoneNotification.Count && d.NewStoneNotification[stone]);
    }

    public static string? Icon(SkillMetaData d, int iconIndex) =>
        iconIndex >= 0 && iconIndex < d.PassiveSkillIcons.Count ? d.PassiveSkillIcons[iconIndex] : null;
}
