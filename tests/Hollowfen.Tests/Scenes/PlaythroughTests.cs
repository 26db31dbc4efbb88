/*
 * Plays whole games on a headless scene and checks that progress outlives the session that made
 * it. The first test drives one game through fights, purchases, raid, pets, badge and portal, then
 * feeds its save text to a second game and compares the two. The second quits a game and starts
 * another on the same store with a clock one hour ahead. Both step the simulation until a
 * condition holds or a limit runs out, and each stage relies on what the stage before it opened or
 * earned.
 */
using Hollowfen.Build;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;
using Hollowfen.Tests.Persistence;
using Hollowfen.World;

namespace Hollowfen.Tests.Scenes;

/// <summary>One game played through world 1 on the shipped content, then carried to a fresh game by its save text.</summary>
[Collection(FormatterStateCollection.Name)]
public class PlaythroughTests
{
    /// <summary>
    /// Builds a new dictionary on each call, so the result is a snapshot and must be asked for
    /// again after stepping. The values are boxed and looked up by key, and a key the scene does
    /// not report throws instead of giving null.
    /// </summary>
    private static Dictionary<string, object?> Report(GameplayScene scene)
    {
        var report = new Dictionary<string, object?>();
        scene.ReportCounters(report);
        return report;
    }

    [Fact]
    public void A_game_through_world_1_and_its_portal_survives_export_and_import()
    {
        // AutoRaid must stay on: no line below starts a dungeon or a raid, yet later waits need
        // both cleared.
        var rig = new SaveRig(new GameOptions { Headless = true, NewGame = true, AutoRaid = true, SkipStory = true });
        GameplayScene scene = rig.Scene;
        StatsData stats = scene.Stats;
        WorldData world1 = scene.World.AllWorlds[0], world2 = scene.World.AllWorlds[1];

        // Fights earn coins.
        Assert.True(rig.Screen.StepUntil(() => scene.Battle.FightsWon >= 5, 600), $"won {scene.Battle.FightsWon}, lost {scene.Battle.FightsLost}");
        Assert.True(scene.Rewards.CoinsEarned > 0);

        // Coins buy weapon levels and the hero's BP rises with them.
        ItemData weapon = scene.Equipment.WeaponData!;
        double bp = scene.Hero.BattlePower, equipmentBp = scene.Equipment.TotalBP;
        // Tops the purse up to at least 1000 so the first level is affordable however little the
        // fights paid; a larger purse is kept.
        scene.Currency.currentCoins = Math.Max(scene.Currency.currentCoins, 1000);
        double coins = scene.Currency.currentCoins;
        scene.Items.UpgradeItem(weapon);
        Assert.Equal(1, weapon.currentEn);
        Assert.True(scene.Currency.currentCoins < coins);
        // The totals are polled because they need not have moved by the time UpgradeItem returns.
        // Arguments are evaluated left to right, so the failure message prints the figures as they
        // stand after the wait.
        Assert.True(rig.Screen.StepUntil(() => scene.Equipment.TotalBP > equipmentBp && scene.Hero.BattlePower > bp, 5),
            $"equipment {equipmentBp} -> {scene.Equipment.TotalBP}, hero {bp} -> {scene.Hero.BattlePower}");

        // Enough BP for the whole of world 1: the next zone opens and the hero goes there.
        weapon.baseBP = 1e6;
        // Levels set here cost nothing. They also leave a value other than a new game's zero for
        // the enhancement comparison after the import.
        weapon.currentEn = 3;
        scene.SkillData.ActiveSkillLevel[0] = 5;
        Assert.True(rig.Screen.StepUntil(() => world1.Zones[1].unlocked, 300), $"hunts {stats.AllHunts.Sum()}");
        scene.World.ChangeCurrentArea(world1.Zones[1]);
        Assert.True(rig.Screen.StepUntil(() => stats.AllHunts[1] > 0, 120));
        // The reported zone counts from zero, so the second zone, Zones[1], reads 1.
        Assert.Equal(1, Report(scene)["zone"]);

        // The hunts open the first features.
        Assert.True(rig.Screen.StepUntil(() => scene.FeatureUnlocks.IsOpen(FeatureUnlockManager.Forge) && scene.FeatureUnlocks.IsOpen(FeatureUnlockManager.Map)
            && scene.FeatureUnlocks.IsOpen(FeatureUnlockManager.ActiveSkills) && scene.FeatureUnlocks.IsOpen(FeatureUnlockManager.Shop), 120));
        // Holds only while the raid is still uncleared, since the raid is what opens the pets; a
        // longer wait before this line could break it.
        Assert.False(scene.FeatureUnlocks.IsOpen(FeatureUnlockManager.Pets));

        // The automatic runs clear world 1's dungeon and raid.
        Assert.True(rig.Screen.StepUntil(() => stats.RaidClear[0] >= 1, 3000), $"dungeon clears {stats.DungeonClear[0]}");
        // Checked without stepping further, so the dungeon must have been cleared by the time the
        // raid was.
        Assert.True(stats.DungeonClear[0] >= 1);

        // The raid opens the pets and readies its pair: one is bought and equipped.
        Assert.True(rig.Screen.StepUntil(() => scene.FeatureUnlocks.IsOpen(FeatureUnlockManager.Pets), 5));
        // The pattern is also false for null, so the wait covers the time before the pet exists
        // and the null-forgiving read after it holds.
        Assert.True(rig.Screen.StepUntil(() => scene.PetM.NormalFox is { ReadyToUnlock: true }, 5));
        PetData fox = scene.PetM.NormalFox!;
        scene.Currency.currentPetSouls += 1000;
        scene.Currency.currentCoins += 1e6;
        scene.PetM.TryToUnlock(fox);
        Assert.True(fox.Unlocked);
        Assert.True(scene.PetM.TryToEquip(fox));
        // The equipped pet levels from the fights and adds its BP.
        Assert.True(rig.Screen.StepUntil(() => scene.Pets.PetBattlePower > 0, 300), $"pet level {fox.PetLevel}, exp {fox.PetExp}");

        // A stone drops from the runs and is slotted.
        Assert.True(rig.Screen.StepUntil(() => scene.SkillData.PassiveSkillsUnlocked.Contains(1), 1800), "no stone dropped");
        // The list holds a flag per stone, 1 meaning unlocked, so the stone's number is the
        // position of the first 1: flags 0, 0, 1 would give stone 2.
        int stone = scene.SkillData.PassiveSkillsUnlocked.IndexOf(1);
        Assert.True(rig.Screen.StepUntil(() => scene.FeatureUnlocks.IsOpen(FeatureUnlockManager.PassiveSkills), 5));
        scene.SkillData.SetPassiveSlot(0, stone);
        Assert.Equal(stone, scene.SkillData.PassiveSlotStone(0));
        // Saved after the slot is filled, so that loadout 2 carries the stone into the comparison
        // made after the import.
        scene.Loadouts.SaveCurrentLoadout(2);
        scene.Loadouts.SetName(2, "Raid");

        // World 1's badge is crafted and its bronze track raised.
        scene.Currency.currentCraft1 += 1e6;
        scene.Currency.currentCraft2 += 1e6;
        scene.Currency.currentCraft3 += 1e6;
        scene.Currency.currentCoins += 1e8;
        scene.Currency.currentBossSouls += 100;
        Assert.True(scene.Stamps.CraftBadge(0));
        Assert.True(scene.Stamps.UpgradeTier(0, StampsData.BronzeTrack));
        // Waits for the live total and the reported counter together. The type pattern unboxes the
        // counter and fails if it is not a double.
        Assert.True(rig.Screen.StepUntil(() => scene.Stamps.GetAllBP() > 0 && Report(scene)["badge_bp"] is double b && b > 0, 5));

        // The portal.
        Assert.True(rig.Screen.StepUntil(() => world2.Zones[0].unlocked, 5));
        Assert.True(scene.Portal.CanPrestige());
        scene.Portal.DoPrestige();
        // DoPrestige need not have finished when it returns, so the portal count is polled.
        Assert.True(rig.Screen.StepUntil(() => stats.CurrentPortal == 1, 3));
        rig.Step(30);
        // The portal opened the second weapon: it is bought up and worn.
        ItemData second = scene.Equipment.AllWeapon[1];
        Assert.True(second.unlocked);
        // From here the worn weapon is one whose base BP was not set by hand. The BP totals
        // compared after the import therefore do not rest on the 1e6 given to the first weapon.
        Assert.True(scene.Equipment.TryToEquip(second));
        scene.Currency.currentCoins += 1e9;
        scene.Items.TryMaxUpgradeItem(second);
        Assert.True(second.currentEn > 0);
        rig.Step(30);

        // Saved, exported, and imported by a fresh game: the two agree.
        Assert.True(rig.Save.DoGameSave(false));
        // The first game must not be stepped after this point: its live state is the expected side
        // of the comparisons below.
        string text = rig.SaveText();
        // A different seed gives the second game its own course, so agreement has to come from the
        // save. AutoRaid is left out so that automatic runs do not move the clear counts being
        // compared.
        var fresh = new SaveRig(new GameOptions { Headless = true, NewGame = true, SkipStory = true }, seed: 2);
        // Taken before the import so that only later earnings are added to the expected purse: 30
        // earned before and 45 in total afterwards would add 15.
        double earnedBefore = fresh.Scene.Rewards.CoinsEarned;
        Assert.True(fresh.Save.ImportTextFile(text), fresh.Save.LastImportError);
        // The import has to be carried through to its end before the restored values can be read.
        fresh.FinishLoading();
        fresh.Step(5);
        GameplayScene other = fresh.Scene;

        // The fresh game goes on fighting while the save is applied: its coins are the saved ones plus what it earned since.
        Assert.Equal(scene.Currency.currentCoins + other.Rewards.CoinsEarned - earnedBefore, other.Currency.currentCoins, 6);
        Assert.Equal(scene.Currency.currentPremium, other.Currency.currentPremium);
        Assert.Equal(scene.Currency.currentPetSouls, other.Currency.currentPetSouls);
        Assert.Equal(stats.CurrentPortal, other.Stats.CurrentPortal);
        Assert.Equal(stats.RaidClear, other.Stats.RaidClear);
        Assert.Equal(stats.DungeonClear, other.Stats.DungeonClear);
        Assert.Equal(Report(scene)["zone"], Report(other)["zone"]);
        Assert.Equal(scene.Equipment.TotalBP, other.Equipment.TotalBP, 6);
        Assert.Equal(scene.Pets.PetBattlePower, other.Pets.PetBattlePower, 6);
        Assert.Equal(scene.Stamps.GetAllBP(), other.Stamps.GetAllBP(), 6);
        // Pets are matched by name because each game has its own objects. Single throws unless
        // exactly one pet bears the name.
        Assert.True(other.Pets.AllPets.Single(p => p.PetName == fox.PetName).Unlocked);
        Assert.Equal(fox.PetName, other.Pets.CurrentPet?.PetName);
        Assert.Equal(scene.SkillData.PassiveSkillsUnlocked, other.SkillData.PassiveSkillsUnlocked);
        Assert.Equal(scene.SkillData.CurrentPassiveLoadout, other.SkillData.CurrentPassiveLoadout);
        Assert.Equal(scene.SkillData.ActiveSkillLevel, other.SkillData.ActiveSkillLevel);
        Assert.True(other.Equipment.AllWeapon[1].unlocked);     // the portal opened the second weapon
        Assert.Equal(scene.Equipment.AllWeapon.Select(i => i.unlocked), other.Equipment.AllWeapon.Select(i => i.unlocked));
        Assert.Equal(scene.Equipment.AllWeapon.Select(i => i.currentEn), other.Equipment.AllWeapon.Select(i => i.currentEn));
        Assert.Equal(scene.Equipment.WeaponData!.ItemName, other.Equipment.WeaponData!.ItemName);
        Assert.Equal(scene.World.AllWorlds.SelectMany(w => w.Zones).Select(z => z.unlocked), other.World.AllWorlds.SelectMany(w => w.Zones).Select(z => z.unlocked));
        Assert.Equal(scene.FeatureUnlocks.Checks, other.FeatureUnlocks.Checks);
        Assert.Equal(scene.Stamps.CurrentBadges, other.Stamps.CurrentBadges);
        Assert.Equal(scene.Loadouts.Loadout2.ToList(), other.Loadouts.Loadout2.ToList());
        Assert.Equal("Raid", other.Loadouts.LoadName2);
        Assert.Equal(scene.Stamps.BadgeUpgradeLevels, other.Stamps.BadgeUpgradeLevels);

        // The imported game plays on in world 2.
        other.World.ChangeCurrentArea(other.World.AllWorlds[1].Zones[0]);
        // AllHunts is one flat list over the worlds, so world 2's first zone sits at that world's
        // offset, not at 0.
        Assert.True(fresh.Screen.StepUntil(() => other.Stats.AllHunts[other.World.AllWorlds[1].wIndexOffset] > 0, 300), $"lost {other.Battle.FightsLost}");
    }

    /// <summary>
    /// Leaves the raid on cooldown before quitting, so the hour away can be checked on coins and on
    /// the cooldown alike.
    /// </summary>
    [Fact]
    public void A_quit_game_continued_an_hour_later_picks_up_its_progress_and_is_paid_the_hour()
    {
        var rig = new SaveRig(new GameOptions { Headless = true, NewGame = true, AutoRaid = true, SkipStory = true });
        GameplayScene scene = rig.Scene;
        ItemData weapon = scene.Equipment.WeaponData!;
        weapon.baseBP = 1e6;
        weapon.currentEn = 3;
        Assert.True(rig.Screen.StepUntil(() => scene.Stats.RaidClear[0] >= 1, 3000));
        InstanceData raid = scene.World.AllWorlds[0].Raids[0];
        Assert.True(raid.currentCooldown > 0);
        Assert.True(rig.Screen.StepUntil(() => scene.World.AllWorlds[0].Zones[2].unlocked, 300));
        scene.World.ChangeCurrentArea(scene.World.AllWorlds[0].Zones[2]);
        rig.Step(60);
        // No line here saves by hand: the later game finds in the shared store what this game
        // wrote itself.
        rig.Host.NotifyQuit();
        double coins = scene.Currency.currentCoins, cooldown = raid.currentCooldown, hunts = scene.Stats.AllHunts.Sum();

        var clock = new FakeClock(rig.Clock.LocalNowTicks + TimeSpan.FromHours(1).Ticks);
        // Without NewGame and on the same store, this game continues the old one instead of
        // starting over.
        var later = new SaveRig(new GameOptions { Headless = true, AutoRaid = true, SkipStory = true }, rig.Store, clock);
        later.FinishLoading();
        GameplayScene next = later.Scene;
        Assert.Equal(1, later.Save.LoadsApplied);
        // Precision 0 rounds both sides to whole seconds, so 3600.4 passes and 3601 does not.
        Assert.Equal(3600, later.Save.OfflineSecondsPaid, 0);
        Assert.True(next.Currency.currentCoins > coins);
        Assert.True(next.Stats.AllHunts.Sum() >= hunts);
        Assert.Equal(scene.Stats.RaidClear, next.Stats.RaidClear);
        Assert.Equal(scene.Stats.DungeonClear, next.Stats.DungeonClear);
        // An hour drains a whole cooldown: the raid is ready again or has been run once more.
        InstanceData raidNext = next.World.AllWorlds[0].Raids[0];
        // With AutoRaid on, a drained cooldown may at once start another run and a new cooldown,
        // so a higher run count passes too. RaidClear cannot tell the cases apart, as it is
        // required to be unchanged above.
        Assert.True(raidNext.currentCooldown <= 0 || next.Stats.AllRaids[0] > scene.Stats.AllRaids[0], $"cooldown {cooldown} -> {raidNext.currentCooldown}");
        Assert.Equal(scene.Equipment.WeaponData!.currentEn, next.Equipment.WeaponData!.currentEn);
        var report = Report(next);
        Assert.Equal(true, report["save_loaded"]);
        Assert.Equal(2, report["zone"]);
    }
}
