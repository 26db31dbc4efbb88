/*
 * Redraws the world overview every frame from the portal reached, the state of each dungeon and
 * raid, and the hero's area. Start gathers the labels once, then Update sets buttons, texts and
 * marker, with State wording each instance. The lists are matched by index, so entry i of each
 * must belong to the same world.
 */
using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// The world overview: one button per world opened by portals, each with its dungeon's and its
/// raid's readiness, and a you-are-here marker on the hero's world.
/// </summary>
public sealed class StoryShortcutDisplay : Component
{
    public const string LockedText = "Locked";

    public StatsData? Stats;
    public List<GameObject> AllButtons = new();
    public List<Label> DungeonText = new();
    public List<Label> RaidText = new();
    public List<GameObject> AllCurrentLabelObjects = new();
    public List<InstanceData?> AllDungeons = new();
    public List<InstanceData?> AllRaids = new();
    public WorldManager? CurrentWorld;
    public List<WorldData> AllWorlds = new();

    public override void Start()
    {
        // Each world button carries its own two labels.
        if (DungeonText.Count > 0 || RaidText.Count > 0)
            return;
        // Each button needs both labels: a missing one adds no entry and shifts the later ones off
        // their world's index.
        for (int i = 0; i < AllButtons.Count; i++)
        {
            Label? d = AllButtons[i].FindChild("Dungeon")?.GetComponentInChildren<Label>();
            Label? r = AllButtons[i].FindChild("Raid")?.GetComponentInChildren<Label>();
            if (d != null)
                DungeonText.Add(d);
            if (r != null)
                RaidText.Add(r);
        }
    }

    public override void Update()
    {
        double portal = Stats?.CurrentPortal ?? 0;
        for (int i = 0; i < AllButtons.Count; i++)
        {
            // Portal 0 shows the first button alone, portal 2 the first three.
            AllButtons[i].SetActive(i <= portal);
            if (i < DungeonText.Count)
                DungeonText[i].Text = State(i < AllDungeons.Count ? AllDungeons[i] : null);
            if (i < RaidText.Count)
                RaidText[i].Text = State(i < AllRaids.Count ? AllRaids[i] : null);
        }
        for (int i = 0; i < AllCurrentLabelObjects.Count; i++)
            AllCurrentLabelObjects[i].SetActive(false);
        AreaData? area = CurrentWorld?.CurrentArea;
        // An unknown area or world gives -1, and since the markers were just cleared, none shows.
        int here = area?.CurrentWorld != null ? AllWorlds.IndexOf(area.CurrentWorld) : -1;
        if (here >= 0 && here < AllCurrentLabelObjects.Count)
            AllCurrentLabelObjects[here].SetActive(true);
    }

    /// <summary>"Locked", "Ready!" or the cooldown left.</summary>
    public static string State(InstanceData? inst)
    {
        // A world without an instance at its index arrives here as null and reads as locked.
        if (inst == null || !inst.unlocked)
            return LockedText;
        return MapAreaPodDisplay.CooldownText(inst);
    }
}
