using Hollowfen.Build;

namespace Hollowfen.UI;

/// <summary>The detailed list: every unlocked pet with its skills, 4 to a page; equipping one makes it the current pet.</summary>
public sealed class PetAllDisplay : PetPager<PetAllPod>
{
    public const int PageSize = 4;

    public PetAllDisplay() : base(PageSize) { }

    protected override void ShowPet(PetAllPod pod, PetData pet) => pod.DisplayPet(pet);

    public void OnEquipClicked(int k) => PickPet(k);
}
