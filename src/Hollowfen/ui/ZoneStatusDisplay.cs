using System.Globalization;
using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// The corner of the battle that says where the hero hunts and which zone opens next, with how
/// far its unlock has come, so neither needs the map.
/// </summary>
public sealed class ZoneStatusDisplay : Component, IViewOnly
{
    public WorldManager? World;
    public Label? CurrentText;
    public Label? NextText;
    public Slider? NextBar;

    public override void Update()
    {
        WorldManager? w = World;
        AreaData? area = w?.CurrentArea;
        if (w == null || area == null)
            return;
        if (CurrentText != null)
            CurrentText.Text = w.CurrentInstance != null ? w.CurrentInstance.InstanceName : area.AreaName;
        // Written into the label's own buffer: the unlock share moves with nearly every win.
        Span<char> text = stackalloc char[TextRoom];
        int n = WriteNext(w.AllWorlds, area, text, out float share);
        NextText?.SetText(text[..n]);
        if (NextBar != null)
        {
            NextBar.GameObject.SetActive(share >= 0);
            if (share >= 0)
                NextBar.Value = share;
        }
    }

    private const int TextRoom = 160;

    /// <summary>The first locked zone of the hero's world and its unlock share; past the last, the next world's gate (share -1: no bar).</summary>
    public static (string Text, float Share) Next(List<WorldData> worlds, AreaData area)
    {
        Span<char> text = stackalloc char[TextRoom];
        int n = WriteNext(worlds, area, text, out float share);
        return (new string(text[..n]), share);
    }

    private static int WriteNext(List<WorldData> worlds, AreaData area, Span<char> text, out float share)
    {
        share = -1f;
        WorldData? home = area.CurrentWorld;
        if (home == null)
            return 0;
        foreach (AreaData z in home.Zones)
        {
            if (z.unlocked)
                continue;
            share = z.unlockLimit > 0 ? (float)Math.Clamp(z.unlockProgress / z.unlockLimit, 0, 1) : 1f;
            if (!float.IsFinite(share))
                share = 0f;
            int percent = (int)Math.Floor(share * 100);
            int n = Put(text, 0, "Next: ");
            n = Put(text, n, z.AreaName);
            n = Put(text, n, " ");
            if (percent.TryFormat(text[n..], out int digits, default, CultureInfo.InvariantCulture))
                n += digits;
            return Put(text, n, "%");
        }
        int i = worlds.IndexOf(home);
        if (i >= 0 && i + 1 < worlds.Count && worlds[i + 1].Zones.Count > 0 && !worlds[i + 1].Zones[0].unlocked)
            return Put(text, Put(text, 0, "Next: clear "), home.FirstRaid?.InstanceName ?? "the raid");
        return Put(text, 0, "Every zone here is open");
    }

    private static int Put(Span<char> text, int at, string part)
    {
        int n = Math.Min(part.Length, text.Length - at);
        part.AsSpan(0, n).CopyTo(text[at..]);
        return at + n;
    }
}
