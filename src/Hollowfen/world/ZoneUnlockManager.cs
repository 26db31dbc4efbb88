using Hollowfen.Platform;

namespace Hollowfen.World;

/// <summary>
/// Turns won zone fights into unlock progress for the locked zones of the same world. The worlds
/// hold no dungeons or raids yet, so only zones gain.
/// </summary>
public sealed class ZoneUnlockManager : Component
{
    /// <summary>After every won zone fight: the beaten enemy's BP, capped per target, times the damped scout bonus.</summary>
    public void OnAreaWon(AreaData argArea, double argBP, double argScout)
    {
        WorldData? w = argArea.CurrentWorld;
        if (w == null)
            return;
        double scout = argScout;
        if (w.ScoutMultiplier < 1)
            scout = 1 + (scout - 1) * w.ScoutMultiplier;
        for (int i = 0; i < w.Zones.Count; i++)
        {
            AreaData z = w.Zones[i];
            if (!z.unlocked)
                z.unlockProgress += scout * Math.Min(argBP, z.unlockThreshold);
        }
    }
}
