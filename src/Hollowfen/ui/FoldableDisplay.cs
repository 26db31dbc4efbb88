/*
 * Flips FoldObject's active flag on each click and sets both companion lists from the result,
 * keeping no fold state of its own.
 */
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>A fold/unfold toggle: companions follow the folding object, reverse companions the opposite.</summary>
public sealed class FoldableDisplay : Component
{
    public GameObject? FoldObject;
    public List<GameObject> MiscObjects = new();
    public List<GameObject> ReverseMiscObjects = new();

    public void OnFoldClicked()
    {
        if (FoldObject == null)
            return;
        FoldObject.SetActive(!FoldObject.ActiveSelf);
        // Read after the flip: an open fold gives false here, hiding MiscObjects and showing
        // ReverseMiscObjects.
        bool open = FoldObject.ActiveSelf;
        foreach (GameObject go in MiscObjects)
            go.SetActive(open);
        foreach (GameObject go in ReverseMiscObjects)
            go.SetActive(!open);
    }
}
