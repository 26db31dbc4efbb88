using System.Globalization;
using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// The corner of the battle that says where the hero hunts and which zone opens next, with how
/// far its unlock has come, so neither needs the map.
/// </summary>
public sealed class ZoneStatusDisplay : Component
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
        (string next, float share) = Next(w.AllWorlds, area);
        if (NextText != null)
            NextText.Text = next;
        if (NextBar != null)
        {
            NextBar.GameObject.SetActive(share >= 0);
            if (share >= 0)
                NextBar.Value = share;
        }
    }

    /// <summary>The first locked zone of the hero's world and its unlock share; past the last, the next world's gate (share -1: no bar).</summary>
    public static (string Text, float Share) Next(List<WorldData> worlds, AreaData area)
    {
        WorldData? home = area.CurrentWorld;
        if (home == null)
            return ("", -1f);
        foreach (AreaData z in home.Zones)
        {
            if (z.unlocked)
                continue;
            float share = z.unlockLimit > 0 ? (float)Math.Clamp(z.unlockProgress / z.unlockLimit, 0, 1) : 1f;
            if (!float.IsFinite(share))
                share = 0f;
            int percent = (int)Math.Floor(share * 100);
            return ("Next: " + z.AreaName + " " + percent.ToString(CultureInfo.InvariantCulture) + "%", share);
        }
        int i = worlds.IndexOf(home);
        if (i >= 0 && i + 1 < worlds.Count && worlds[i + 1].Zones.Count > 0 && !worlds[i + 1].Zones[0].unlocked)
        {
            string raid = home.FirstRaid?.InstanceName ?? "the raid";
            return ("Next: clear " + raid, -1f);
        }
        return ("Every zone here is open", -1f);
    }
}
