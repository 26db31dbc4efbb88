using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>One entry of a won run's reward list: a picture and its amount or name, framed gold when the bonus chest paid it.</summary>
public sealed class RewardEntryView
{
    public GameObject? Root;
    public Image? Icon;
    public Label? Text;

    /// <summary>The gold rim of a chest-style entry.</summary>
    public GameObject? ChestRim;

    /// <summary>The longest text the cell holds in the big font.</summary>
    public const int MaxBigLength = 6;

    public void Show(int kind, string? sprite, string text)
    {
        if (Icon != null)
        {
            Icon.SpriteId = sprite;
            Icon.Color = sprite != null ? Rgba.White : Rgba.FromBytes(236, 200, 112);
        }
        if (Text != null)
        {
            Text.Text = text;
            // Big figures where they fit ("640.6M" does), the small font for longer ones and stone names.
            Text.FontSize = text.Length <= MaxBigLength ? 16f : 14f;
        }
        ChestRim?.SetActive(kind == InstanceDisplay.ChestEntry);
        Root?.SetActive(true);
    }

    public void Hide() => Root?.SetActive(false);
}
