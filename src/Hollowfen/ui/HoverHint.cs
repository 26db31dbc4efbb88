using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Why a button cannot be used right now (or, while it can, what it is for), shown by <see cref="HoverHintDisplay"/> while the
/// pointer rests on it. Presenters set <see cref="Text"/> when they gate the button; an empty
/// text shows nothing.
/// </summary>
public sealed class HoverHint : Component
{
    public string Text = "";

    /// <summary>What the button is for, shown while it can be used (a key, what waits behind it); empty shows nothing.</summary>
    public string Info = "";

    /// <summary>Gives a button its hint component, or the one it has.</summary>
    public static HoverHint On(Button button) =>
        button.GameObject.GetComponent<HoverHint>() ?? button.GameObject.AddComponent(new HoverHint());

    /// <summary>Gates a button and says why when it is refused; <paramref name="why"/> is kept for the hover.</summary>
    public static void Gate(Button? button, bool usable, string why)
    {
        if (button == null)
            return;
        button.Interactable = usable;
        On(button).Text = usable ? "" : why;
    }
}
