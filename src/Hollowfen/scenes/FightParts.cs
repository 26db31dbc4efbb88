using Hollowfen.Battle;
using Hollowfen.Shop;
using Hollowfen.World;

namespace Hollowfen.Scenes;

/// <summary>The fight loop with the world, zone unlocking, the daily manager and both skill queues, wired to each other.</summary>
public sealed record FightParts(
    BattleManager Battle,
    WorldManager World,
    ZoneUnlockManager ZoneUnlocks,
    LockoutManager Lockout,
    EntityActionQueue PlayerQueue,
    EntityActionQueue EnemyQueue);
