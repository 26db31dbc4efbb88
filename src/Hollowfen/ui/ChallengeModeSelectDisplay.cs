using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Shop;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>The arena selection panel: each arena's best floor count of the day, and a button per arena that starts its tower.</summary>
public sealed class ChallengeModeSelectDisplay : Component
{
    public const string BestPrefix = "Best score today: ";

    /// <summary>One label per arena, 1 to 4.</summary>
    public List<Label> BestArenas = new();

    public InstanceData? TestArena1Data;
    public InstanceData? TestArena2Data;
    public InstanceData? TestArena3Data;
    public InstanceData? TestArena4Data;
    public WorldManager? CurrentWorld;
    public LockoutManager? CurrentLockout;

    public override void Update()
    {
        LockoutManager? l = CurrentLockout;
        if (l == null)
            return;
        for (int k = 0; k < BestArenas.Count && k < ChallengeModeManager.ArenaCount; k++)
        {
            double best = k switch
            {
                0 => l.bestArena1Today,
                1 => l.bestArena2Today,
                2 => l.bestArena3Today,
                _ => l.bestArena4Today,
            };
            BestArenas[k].Text = BestPrefix + TextFormatter.formatNumber(best);
        }
    }

    /// <summary>Bound to the four arena buttons with 1 to 4: starts that arena's tower (never a fast clear) and hides the panel.</summary>
    public void OnTestClick(int arg)
    {
        InstanceData? tower = arg switch
        {
            1 => TestArena1Data,
            2 => TestArena2Data,
            3 => TestArena3Data,
            4 => TestArena4Data,
            _ => null,
        };
        if (tower == null)
            return;
        CurrentWorld?.StartNewInstance(tower, false);
        GameObject.SetActive(false);
    }
}
