using Hollowfen.Battle;
using Hollowfen.Platform;
using Hollowfen.Shop;
using Hollowfen.World;

namespace Hollowfen.Scenes;

/// <summary>
/// The managers of skills and of the fight on the shared records, wired to each other. The
/// gameplay scene builds them from its content and the fight tests from small fixtures, the
/// same way; the views are connected afterwards by whoever shows the fight.
/// </summary>
public static class FightSceneBuilder
{
    public static SkillParts BuildSkills(SceneHost host, GameObject parent, SceneRecords records, List<BattleSkillData> activeSkills)
    {
        GameObject managers = host.CreateObject("SkillManagers", parent);
        SkillManager skills = managers.AddComponent(new SkillManager
        {
            SkillsData = records.Skills,
            ActiveSkills = activeSkills,
            CurrentCurrency = records.Currency,
            CurrentStats = records.Stats,
        });
        ClickManager clicker = managers.AddComponent(new ClickManager { PlayerEntity = records.Hero, CurrentPremium = records.Premium });
        LoadoutManager loadouts = managers.AddComponent(new LoadoutManager { CurrentPets = records.Pets, CurrentSkills = records.Skills });
        return new SkillParts(skills, clicker, loadouts);
    }

    /// <summary>The fight over <paramref name="worlds"/>, starting in the first zone of the first world.</summary>
    public static FightParts BuildFight(SceneHost host, GameObject parent, SceneRecords records, SkillParts skills, RewardManager rewards,
        List<WorldData> worlds, PassiveSkillValues passives)
    {
        GameObject managers = host.CreateObject("FightManagers", parent);
        BattleManager battle = managers.AddComponent<BattleManager>();
        WorldManager world = managers.AddComponent<WorldManager>();
        ZoneUnlockManager zoneUnlocks = managers.AddComponent<ZoneUnlockManager>();
        LockoutManager lockout = managers.AddComponent<LockoutManager>();
        EntityActionQueue playerQueue = managers.AddComponent<EntityActionQueue>();
        EntityActionQueue enemyQueue = managers.AddComponent<EntityActionQueue>();

        world.AllWorlds = worlds;
        world.CurrentWorld = worlds.Count > 0 ? worlds[0] : null;
        world.CurrentArea = world.CurrentWorld != null && world.CurrentWorld.Zones.Count > 0 ? world.CurrentWorld.Zones[0] : null;
        world.CurrentBattle = battle;
        world.ZoneUnlocks = zoneUnlocks;
        world.CurrentRewards = rewards;
        world.Stats = records.Stats;
        world.DetailedStats = records.Details;

        WireRewards(rewards, records, lockout);

        battle.PlayerEntity = records.Hero;
        battle.EnemyEntity = records.Enemy;
        battle.CurrentEQ = records.Equipment;
        battle.CurrentPets = records.Pets;
        battle.PassiveDB = passives;
        battle.PlayerQueue = playerQueue;
        battle.EnemyQueue = enemyQueue;
        battle.CurrentWorld = world;
        battle.CurrentRewards = rewards;
        battle.CurrentSkills = skills.Skills;
        battle.CurrentClicker = skills.Clicker;
        battle.CurrentLockout = lockout;
        battle.DetailedStats = records.Details;
        battle.CurrentStamps = records.Stamps;
        battle.CurrentStats = records.Stats;
        return new FightParts(battle, world, zoneUnlocks, lockout, playerQueue, enemyQueue);
    }

    /// <summary>What the rewards pay into and read: the records and the daily manager's bonuses.</summary>
    public static void WireRewards(RewardManager rewards, SceneRecords records, LockoutManager lockout)
    {
        rewards.Currency = records.Currency;
        rewards.CurrentLockout = lockout;
        rewards.CurrentSkills = records.Skills;
        rewards.CurrentPets = records.Pets;
        rewards.CurrentStats = records.Stats;
        rewards.CurrentPremium = records.Premium;
        rewards.CurrentStamps = records.Stamps;
        rewards.DetailedStats = records.Details;
        records.Stamps.CurrentRewards = rewards;
    }
}
