using Hollowfen.Platform;

namespace Hollowfen.Shop;

/// <summary>
/// Home of the daily limits and of the counters other parts of the game read. For now it holds
/// the ad bonus levels that the fight and its rewards use; the daily reset comes with the shop.
/// </summary>
public sealed class LockoutManager : Component
{
    /// <summary>Ad bonus levels: each health level adds 200 health to the hero at every fight.</summary>
    public double adBonusHP;
    public double adBonusCoins;
    public double adBonusBars;

    // Read and written by the runs, their rewards and the arenas; the daily reset clears the daily ones.
    public int currentChest;
    public double dailyDungeonGems;
    public double bestArena1Today;
    public double bestArena2Today;
    public double bestArena3Today;
    public double bestArena4Today;
    public double bestArena5Today;
    public double currentInstaTickets;

    /// <summary>The current instance run is a chest run.</summary>
    public bool ChestMode;
}
