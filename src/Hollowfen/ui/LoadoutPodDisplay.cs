using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>One loadout's cell: its pet, eight stones, three skills and an editable name.</summary>
public sealed class LoadoutPodDisplay : Component
{
    public Image? PetSprite;
    public InputField? LoadName;
    public List<Image> StoneSprites = new();
    public List<Image> SkillSprites = new();
}
