namespace Hollowfen.Platform;

/// <summary>
/// Names the button of a modal popup that the back key presses, so Escape closes the popup the
/// way its own button does (and does nothing while that button cannot be used).
/// </summary>
public sealed class EscapeButton : Component
{
    public Button? Target;

    /// <summary>
    /// When the topmost modal window names a button for the back key and the key was pressed,
    /// takes the key and presses that button; true when the key went to it. A screen that reads
    /// the back key itself asks this first, so a window over it gets the key alone.
    /// </summary>
    public static bool PressOnTopmost(SceneHost host)
    {
        if (!host.Input.WasPressed(Key.Escape) || host.TopmostModal()?.GetComponent<EscapeButton>() is not EscapeButton escape)
            return false;
        host.Input.TakePress(Key.Escape);
        escape.Target?.Click();
        return true;
    }
}
