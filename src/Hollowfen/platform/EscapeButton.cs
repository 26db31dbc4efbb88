namespace Hollowfen.Platform;

/// <summary>
/// Names the button of a modal popup that the back key presses, so Escape closes the popup the
/// way its own button does (and does nothing while that button cannot be used).
/// </summary>
public sealed class EscapeButton : Component
{
    public Button? Target;
}
