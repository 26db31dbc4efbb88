using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Hollowfen.Platform;

namespace Hollowfen.World;

/// <summary>
/// Zones, dungeons and raids open by hunting: every won zone fight adds progress to the locked
/// targets of its world and shortens that world's instance cooldowns. Cooldowns also drain in
/// real time, and the unlock flags are re-derived from progress every tenth frame. A world's first
/// zone opens once the previous world's raid has been cleared.
/// </summary>
public sealed class ZoneUnlockManager : Component
{
    public const int WorldCount = 11;

    /// <summary>Seconds of real time a full cooldown lasts.</summary>
    public const double SecondsPerCooldown = 3600;

    public StatsData? Stats;
    public WorldData? World1;
    public WorldData? World2;
    public WorldData? World3;
    public WorldData? World4;
    public WorldData? World5;
    public WorldData? World6;
    public WorldData? World7;
    public WorldData? World8;
    public WorldData? World9;
    public WorldData? World10;
    public WorldData? World11;

    /// <summary>World by world index 0 to 10, or none.</summary>
    public WorldData? WorldAt(int index) => index switch
    {
        0 => World1,
        1 => World2,
        2 => World3,
        3 => World4,
        4 => World5,
        5 => World6,
        6 => World7,
        7 => World8,
        8 => World9,
        9 => World10,
        10 => World11,
        _ => null,
    };

    /// <summary>Sets the eleven world references from a list, world 1 first.</summary>
    public void SetWorlds(IReadOnlyList<WorldData> worlds)
    {
        WorldData? At(int i) => i < worlds.Count ? worlds[i] : null;
        World1 = At(0); World2 = At(1); World3 = At(2); World4 = At(3);
        World5 = At(4); World6 = At(5); World7 = At(6); World8 = At(7);
        World9 = At(8); World10 = At(9); World11 = At(10);
    }

    /// <summary>New-game state: everything locked, no progress, no cooldowns. A loaded save restores them afterwards.</summary>
    public override void Start()
    {
        for (int w = 0; w < WorldCount; w++)
        {
            WorldData? world = WorldAt(w);
            if (world == null)
                continue;
            foreach (AreaData z in world.Zones)
            {
                z.unlockProgress = 0;
                z.unlocked = false;
            }
        }
        for (int w = 0; w < WorldCount; w++)
            if (WorldAt(w) is WorldData world)
                ClearInstances(world.Dungeons);
        for (int w = 0; w < WorldCount; w++)
            if (WorldAt(w) is WorldData world)
                ClearInstances(world.Raids);
    }

    private static void ClearInstances(List<InstanceData> list)
    {
        foreach (InstanceData i in list)
        {
            i.unlockProgress = 0;
            i.unlocked = false;
            i.currentProgress = 0;
            i.currentCooldown = 0;
        }
    }

    /// <summary>Cooldowns drain by their scale per hour of play; a value a little below 0 just means ready.</summary>
    [MethodImpl(FrameCode.Hot)]
    public override void Update()
    {
        float dt = DeltaTime;
        // Eleven plain calls, not a loop that asks for each world by number: this runs every frame.
        Drain(World1, dt);
        Drain(World2, dt);
        Drain(World3, dt);
        Drain(World4, dt);
        Drain(World5, dt);
        Drain(World6, dt);
        Drain(World7, dt);
        Drain(World8, dt);
        Drain(World9, dt);
        Drain(World10, dt);
        Drain(World11, dt);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Drain(WorldData? world, float dt)
    {
        if (world == null)
            return;
        Drain(world.Dungeons, dt);
        Drain(world.Raids, dt);
    }

    // A plain loop: the lists hold one instance or two, too few for a span to pay for itself.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Drain(List<InstanceData> list, float dt)
    {
        for (int i = 0; i < list.Count; i++)
        {
            InstanceData inst = list[i];
            if (inst.currentCooldown > 0)
                inst.currentCooldown -= inst.maxCooldown / SecondsPerCooldown * dt;
        }
    }

    /// <summary>Scheduler slot 3: unlock flags from progress, cooldowns clamped to their scale, then the world chain.</summary>
    [MethodImpl(FrameCode.Hot)]
    public void UpdateUnlocks()
    {
        // Each flag and clamp depends on its own record only, so world by world is as good as list by list.
        Rederive(World1);
        Rederive(World2);
        Rederive(World3);
        Rederive(World4);
        Rederive(World5);
        Rederive(World6);
        Rederive(World7);
        Rederive(World8);
        Rederive(World9);
        Rederive(World10);
        Rederive(World11);

        if (World1 != null && World1.Zones.Count > 0)
            World1.Zones[0].unlocked = true;
        if (Stats == null)
            return;
        for (int k = 1; k < WorldCount; k++)
        {
            WorldData? next = WorldAt(k);
            if (next != null && next.Zones.Count > 0 && k - 1 < Stats.RaidClear.Count && Stats.RaidClear[k - 1] > 0)
                next.Zones[0].unlocked = true;
        }
    }

    private static void Rederive(WorldData? world)
    {
        if (world == null)
            return;
        foreach (AreaData z in CollectionsMarshal.AsSpan(world.Zones))
            z.unlocked = z.unlockProgress >= z.unlockLimit;
        RederiveInstances(world.Dungeons);
        RederiveInstances(world.Raids);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void RederiveInstances(List<InstanceData> list)
    {
        for (int k = 0; k < list.Count; k++)
        {
            InstanceData i = list[k];
            i.unlocked = i.unlockProgress >= i.unlockLimit;
            if (i.currentCooldown > i.maxCooldown)
                i.currentCooldown = i.maxCooldown;
        }
    }

    /// <summary>
    /// After every won zone fight: each locked target of the zone's world gains the beaten BP (up
    /// to its threshold) times the scout bonus, and each cooling instance loses as much cooldown.
    /// Only the part of the scout bonus above 1 is damped by the world's multiplier.
    /// </summary>
    public void OnAreaWon(AreaData argArea, double argBP, double argScout)
    {
        WorldData? w = argArea.CurrentWorld;
        if (w == null)
            return;
        double scout = argScout;
        if (w.ScoutMultiplier < 1)
            scout = 1 + (scout - 1) * w.ScoutMultiplier;
        List<AreaData> zones = w.Zones;
        for (int i = 0; i < zones.Count; i++)
        {
            AreaData z = zones[i];
            if (!z.unlocked)
                z.unlockProgress += scout * Math.Min(argBP, z.unlockThreshold);
        }
        Progress(w.Dungeons, argBP, scout);
        Progress(w.Raids, argBP, scout);
    }

    private static void Progress(List<InstanceData> list, double bp, double scout)
    {
        for (int i = 0; i < list.Count; i++)
        {
            InstanceData inst = list[i];
            if (!inst.unlocked)
                inst.unlockProgress += scout * Math.Min(bp, inst.unlockThreshold);
            if (inst.currentCooldown > 0)
                inst.currentCooldown -= scout * Math.Min(bp, inst.thresholdCooldown);
        }
    }
}
