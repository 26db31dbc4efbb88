using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Each world's page colours, taken from its backdrop: the page is the backdrop's dusk sky, the
/// pods its far hills, their trim its ground, the path and highlights its accent.
/// </summary>
public readonly struct MapPalette
{
    public readonly Rgba Page, PageBand, Pod, Trim, Path, Text;

    private MapPalette(string page, string band, string pod, string trim, string path, string text)
    {
        Page = Hex(page);
        PageBand = Hex(band);
        Pod = Hex(pod);
        Trim = Hex(trim);
        Path = Hex(path);
        Text = Hex(text);
    }

    // Worlds 1 to 11: fen meadows, mirewood, lanternport, brinecoast, salt dunes, gloomfen barrows,
    // ooze caverns, dragon hoard, frostmere, emberbog, starfen.
    private static readonly MapPalette[] Worlds =
    [
        new("#2f5a3e", "#3f7246", "#8fb5a4", "#55773a", "#e8d66a", "#f4f0dc"),
        new("#1c2a24", "#2e3f2e", "#5c7242", "#3b4a2a", "#d8e07a", "#e8c8a0"),
        new("#141228", "#221c42", "#725a6c", "#4c4654", "#ffd47a", "#fff4d0"),
        new("#2a6a9a", "#3a88b4", "#9ab27c", "#c4a46a", "#fff6c8", "#ffffff"),
        new("#9a6a3a", "#b4824a", "#e0b470", "#c08a4a", "#fff2b8", "#ffffff"),
        new("#1a2026", "#252e32", "#6e7276", "#38352c", "#7af0c0", "#c8e0c0"),
        new("#120e1c", "#1c1630", "#6a5c8c", "#3c3446", "#7ae08a", "#b4ffb8"),
        new("#2a0e0e", "#421614", "#c8902e", "#8a5a1e", "#f0c840", "#fff0a0"),
        new("#2e4a5a", "#3e6070", "#9ab2cc", "#56808e", "#8af0c8", "#ffffff"),
        new("#1e0a0c", "#3a1010", "#584036", "#3a2c28", "#ff8a2a", "#ffd060"),
        new("#0c0a1e", "#16123a", "#8a80c0", "#4e4c76", "#a8e8ff", "#fff8d0"),
    ];

    public static MapPalette Of(int world) => Worlds[Math.Clamp(world, 0, Worlds.Length - 1)];

    private static Rgba Hex(string s) => Rgba.FromBytes(
        Convert.ToByte(s.Substring(1, 2), 16), Convert.ToByte(s.Substring(3, 2), 16), Convert.ToByte(s.Substring(5, 2), 16));
}
