using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>Each time its object is shown, hides the listed objects, in list order.</summary>
public sealed class DisableOnEnable : Component
{
    public List<GameObject> ObjectsToDisable = new();

    public override void OnShown()
    {
        for (int i = 0; i < ObjectsToDisable.Count; i++)
            ObjectsToDisable[i].SetActive(false);
    }
}
