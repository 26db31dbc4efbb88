using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Why a control cannot be used right now, shown beside the pointer while it rests on it. The
/// presenter that greys the control out writes the reason; an empty text shows nothing.
/// </summary>
public sealed class HoverHint : Component
{
    public string Text = "";

    /// <summary>Sets the reason when the control is unusable and clears it when usable.</summary>
    public void Explain(bool usable, string why) => Text = usable ? "" : why;
}
