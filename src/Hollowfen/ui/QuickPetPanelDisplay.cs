using Hollowfen.Build;

namespace Hollowfen.UI;

/// <summary>The quick grid: every unlocked pet, 24 to a page; picking one makes it the current pet.</summary>
public sealed class QuickPetPanelDisplay : PetPager<QuickPetPod>
{
    public const int PageSize = 24;

    public QuickPetPanelDisplay() : base(PageSize) { }

    protected override void ShowPet(QuickPetPod pod, PetData pet) => pod.DisplayPet(pet);

    public void OnPodClicked(int k) => PickPet(k);
}
