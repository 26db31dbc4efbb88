namespace Hollowfen.Platform;

/// <summary>
/// Names the button of a modal popup that the back key presses, so Escape closes the popup the
/// way its own button does (and does nothing while that button cannot be used).
/// </summary>
public sealed class EscapeButton : Component
{
    public Button? Target;

    /// <summary>
    /// The topmost shown modal window, last in drawing order wherever it hangs, or none; a screen
    /// that reads the back key itself asks this first, so a window over it gets the key alone.
    /// </summary>
    public static GameObject? TopmostModal(SceneHost host)
    {
        GameObject? top = null;
        IReadOnlyList<GameObject> roots = host.Roots;
        for (int i = 0; i < roots.Count; i++)
            top = ModalUnder(roots[i]) ?? top;
        return top;
    }

    /// <summary>
    /// When the topmost modal window names a button for the back key and the key was pressed,
    /// takes the key and presses that button; true when the key went to it.
    /// </summary>
    public static bool PressOnTopmost(SceneHost host)
    {
        if (!host.Input.WasPressed(Key.Escape) || TopmostModal(host)?.GetComponent<EscapeButton>() is not EscapeButton escape)
            return false;
        host.Input.TakePress(Key.Escape);
        escape.Target?.Click();
        return true;
    }

    private static GameObject? ModalUnder(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
            return null;
        GameObject? top = go.GetComponent<IModal>() != null ? go : null;
        IReadOnlyList<GameObject> children = go.Children;
        for (int i = 0; i < children.Count; i++)
            top = ModalUnder(children[i]) ?? top;
        return top;
    }
}
