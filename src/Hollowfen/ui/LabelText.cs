using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>Writing a label that may not be wired, as the presenters do everywhere.</summary>
public static class LabelText
{
    public static void SetText(this Label label, string text) => label.Text = text;
}
