/*
 * Update polls the battle, world and stats objects and redraws the labels and world rows from
 * their flags. The click handlers change only those flags, so a click becomes visible at the next
 * Update, as does a change made elsewhere. Pods, dungeon buttons, raid buttons and AllWorlds are
 * parallel lists: one index means the same world in each.
 */
using Hollowfen.Battle;
using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// The automatic-run switches: automatic runs on or off, fast tokens, bonus chests, and per
/// world whether its dungeon and its raid may start on their own (dimmed when off).
/// </summary>
public sealed class AutoRaidDisplay : Component
{
    /// <summary>
    /// Upper bound on the rows Update touches; a pod at index 16 or beyond would keep whatever
    /// active state it had.
    /// </summary>
    public const int RowCount = 16;
    public const float OffAlpha = 0.4f;

    public List<GameObject> WorldPods = new();
    public List<Group> DungeonButtons = new();
    public List<Group> RaidButtons = new();
    public List<WorldData> AllWorlds = new();
    public BattleManager? CurrentBattle;
    public WorldManager? CurrentWorld;
    public Label? AutoRaidText;
    public Label? FastRaidText;
    public Label? ChestRaidText;
    public StatsData? CurrentStats;

    public override void Update()
    {
        if (AutoRaidText != null)
            AutoRaidText.Text = CurrentBattle != null && CurrentBattle.autoInstanceClear ? "Auto-Raid: On" : "Auto-Raid: Off";
        if (FastRaidText != null)
            FastRaidText.Text = CurrentWorld != null && CurrentWorld.fastAutoClear ? "Use Fast Tokens: On" : "Use Fast Tokens: Off";
        if (ChestRaidText != null)
            ChestRaidText.Text = CurrentWorld != null && CurrentWorld.chestAutoClear ? "Use Bonus Chest: On" : "Use Bonus Chest: Off";
        // Without stats the portal counts as 0, which leaves just world 0 showing.
        double portal = CurrentStats?.CurrentPortal ?? 0;
        for (int i = 0; i < WorldPods.Count && i < RowCount; i++)
        {
            // The portal is inclusive: at 2, worlds 0, 1 and 2 show. The count check also protects
            // the AllWorlds[i] reads below.
            bool shown = i < AllWorlds.Count && i <= portal;
            WorldPods[i].SetActive(shown);
            if (!shown)
                continue;
            if (i < DungeonButtons.Count)
                DungeonButtons[i].Alpha = AllWorlds[i].AutoDungeon ? 1f : OffAlpha;
            if (i < RaidButtons.Count)
                RaidButtons[i].Alpha = AllWorlds[i].AutoRaid ? 1f : OffAlpha;
        }
    }

    /// <summary>
    /// Unlike the other switches, this one goes through the battle manager's own method instead of
    /// flipping the flag here.
    /// </summary>
    public void OnAutoRaidClick() => CurrentBattle?.ToggleAutoRaid();

    public void OnFastRaidClick()
    {
        if (CurrentWorld != null)
            CurrentWorld.fastAutoClear = !CurrentWorld.fastAutoClear;
    }

    public void OnChestRaidClicked()
    {
        if (CurrentWorld != null)
            CurrentWorld.chestAutoClear = !CurrentWorld.chestAutoClear;
    }

    public void OnDungeonClick(int world)
    {
        if (world >= 0 && world < AllWorlds.Count)
            AllWorlds[world].AutoDungeon = !AllWorlds[world].AutoDungeon;
    }

    public void OnRaidClick(int world)
    {
        if (world >= 0 && world < AllWorlds.Count)
            AllWorlds[world].AutoRaid = !AllWorlds[world].AutoRaid;
    }
}
