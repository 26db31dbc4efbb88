using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Which key does what on the gameplay screen, kept in one table so the hints and the
/// listeners agree (and a rebinding has one place to change).
/// </summary>
public static class HotkeyTable
{
    /// <summary>The keys that open the main panels, in the navigation bar's order.</summary>
    public static readonly Key[] PanelKeys =
        [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9];

    public const Key Close = Key.Escape;
    public const Key Spur = Key.Space;

    /// <summary>The key's name as the hints write it: "1" for the first digit, "Esc" for escape.</summary>
    public static string NameOf(Key key) => key switch
    {
        >= Key.Digit1 and <= Key.Digit9 => ((char)('1' + (key - Key.Digit1))).ToString(),
        Key.Escape => "Esc",
        _ => key.ToString(),
    };

    /// <summary>The panel key's name for panel <paramref name="index"/>, or empty when it has none.</summary>
    public static string PanelKeyName(int index) => index >= 0 && index < PanelKeys.Length ? NameOf(PanelKeys[index]) : "";
}
