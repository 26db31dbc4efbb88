/*
 * Runs the game with its loaded content and no display, and checks that what the player wears,
 * owns and upgrades reaches the hero in battle. Start builds a session and returns a driver with
 * the gameplay scene; the tests then write game state straight into the scene, advance frames and
 * read the results back. Equipment, pet and badge changes show in the hero's figures only once a
 * fight starts, so the tests wait for that moment before asserting. Item unlocks and pet levels
 * instead come from a scheduler that takes a fixed number of frames per round.
 */
using Hollowfen.Build;
using Hollowfen.Content;
using Hollowfen.Desktop;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Screens;

namespace Hollowfen.Tests.Build;

public class BuildSceneTests
{
    private const float Dt = 1f / 60f;

    private static GameContent Shipped() => GameContent.Load(ContentReader.FindContentRoot()!);

    /// <summary>
    /// The seed is fixed so that a run can be repeated. The five steps come before Gameplay is
    /// read, because the tests use the scene at once and take it as present.
    /// </summary>
    private static (ScreenHost screen, GameplayScene scene) Start(ulong seed = 5)
    {
        GameSession game = GameApp.Create(HostServices.ForTests(seed), Shipped(), new GameOptions { Headless = true });
        SceneHost host = game.Host;
        for (int i = 0; i < 5; i++)
            host.Step(Dt);
        return (new ScreenHost(host, game: game), game.Gameplay!);
    }

    /// <summary>Runs until the fight running now has ended and the next one has started.</summary>
    private static void NextFightStart(ScreenHost screen, GameplayScene scene)
    {
        // Called during a fight, this wait is met at once. Called between fights, it runs into the
        // next fight, so the method returns at the start of the one after that and a whole fight
        // has always passed.
        screen.Until(() => scene.Battle.activeFight, limit: 60 * 600);
        screen.Until(() => !scene.Battle.activeFight, limit: 60 * 600);
        screen.Until(() => scene.Battle.activeFight, limit: 60 * 600);
    }

    [Fact]
    public void Coins_won_in_fights_and_spent_on_upgrades_raise_the_heros_BP_at_the_next_fight()
    {
        var (screen, scene) = Start();
        EquipmentData eq = scene.Equipment;
        screen.Until(() => scene.Currency.currentCoins >= 300, limit: 60 * 600);
        Assert.True(scene.Battle.FightsWon > 0);
        // Coins alone change nothing: with none spent, the hero still has the 15 BP of the
        // starting items.
        Assert.Equal(15, scene.Hero.BattlePower);

        screen.Until(() => scene.Battle.activeFight, limit: 60 * 600);
        // Read after the wait and with no frame run before the spending ends, so the difference
        // below is purely what the upgrades cost and no fight reward blurs it.
        double coins = scene.Currency.currentCoins;
        for (int i = 0; i < 50; i++)
            scene.Items.UpgradeAllEquipped();
        // The rounds above share the coins among four items; this puts what remains into the
        // weapon.
        scene.Items.TryMaxUpgradeItem(eq.WeaponData!);
        double spent = coins - scene.Currency.currentCoins;
        Assert.True(spent > 0);
        Assert.True(eq.WeaponData!.currentEn > 0);
        // The plain sum of the four items is enough here, because the armory bonus starts only at
        // the second portal.
        double expected = eq.WeaponData.TotalBP + eq.MainData!.TotalBP + eq.SubData!.TotalBP + eq.AccData!.TotalBP;
        Assert.True(expected > 15);

        NextFightStart(screen, scene);

        Assert.Equal(expected, scene.Hero.BattlePower, 9);
        var report = new Dictionary<string, object?>();
        scene.ReportCounters(report);
        Assert.Equal(expected, (double)report["equipment_bp"]!, 9);
        Assert.Equal(0.0, report["pet_bp"]);
        Assert.Equal(0.0, report["badge_bp"]);
    }

    [Fact]
    public void The_fight_start_adds_pet_BP_under_the_badge_factor_badge_BP_and_badge_stats()
    {
        var (screen, scene) = Start();
        PetData pet = scene.Pets.AllPets[0];
        pet.Unlocked = true;
        // A pet at level 0 adds no BP, so it needs levels for the factor to show.
        pet.PetLevel = 10;
        scene.PetM.TryToEquip(pet);
        // A badge value of 1 is matched below by index 0 of that badge's upgrade tables.
        scene.Stamps.CurrentBadges[0] = 1;   // world 1: BP, attack, speed, coins
        scene.Stamps.CurrentBadges[6] = 1;   // world 7: crits and the pets' factor
        double factor = 1 + scene.Stamps.BadgeGoldUpgrade[6][0];
        double badgeBP = scene.Stamps.BadgeBPUpgrade[0][0] + scene.Stamps.BadgeBPUpgrade[6][0];

        NextFightStart(screen, scene);
        NextFightStart(screen, scene);   // the pet BP refresh has seen the factor by now

        Assert.Equal(factor, scene.Pets.PetBPMulti, 9);
        Assert.Equal(pet.TotalBP * factor, scene.Pets.PetBattlePower, 9);
        // The factor multiplies the pet's share alone; equipment and badge BP are added unscaled.
        Assert.Equal(scene.Equipment.TotalBP + pet.TotalBP * factor + badgeBP, scene.Hero.BattlePower, 9);
        Assert.Equal(scene.Stamps.BadgeBronzeUpgrade[0][0], scene.Details.AttackBadge, 9);
        Assert.Equal(scene.Stamps.BadgeSilverUpgrade[0][0], scene.Details.SpeedBadge, 9);
        // No stones at a new game: the crit figures are the pet's (its second set) and world 7's badge.
        Assert.Equal(Hollowfen.Battle.PassiveEffect.INCREASE_CRIT_CHANCE_SELF, pet.SkillB[0].PassiveType);
        double petCrit = scene.Battle.PassiveDB.IncreaseCRITSelf[pet.SkillB[0].PassiveLevel];
        Assert.Equal(petCrit + scene.Stamps.BadgeBronzeUpgrade[6][0], scene.Hero.CritChance, 9);
        // The 1.5 is the hero's crit damage before the badge adds to it.
        Assert.Equal(1.5 + scene.Stamps.BadgeSilverUpgrade[6][0], scene.Hero.CritDmg, 9);
    }

    [Fact]
    public void A_new_game_wears_the_first_items_and_owns_no_pet()
    {
        var (_, scene) = Start();
        EquipmentData eq = scene.Equipment;
        Assert.Same(eq.AllWeapon[0], eq.WeaponData);
        Assert.Same(eq.AllAcc[0], eq.AccData);
        Assert.True(eq.AllMain[0].unlocked);
        Assert.False(eq.AllMain[1].unlocked);
        Assert.Equal(-1, scene.Pets.currentPetID);
        Assert.All(scene.Pets.AllPets, p => Assert.False(p.Unlocked || p.ReadyToUnlock));
        Assert.Equal(PetManager.ExpTableSize, scene.PetM.ExpPerLevel.Count);
        Assert.NotNull(scene.SecretPet);
        Assert.True(scene.StarterPet!.isPremium);
        Assert.NotEmpty(scene.MythicPets);
        Assert.Same(scene.Pets.AllPets[0], scene.PetM.NormalFox);
    }

    [Fact]
    public void The_scheduler_unlocks_items_and_levels_the_current_pet_every_ten_frames()
    {
        var (screen, scene) = Start();
        // Three portals unlock items up to index 3, which is why index 4 must still be locked
        // below.
        scene.Stats.CurrentPortal = 3;
        scene.Stats.RaidClear[1] = 1;
        PetData pet = scene.Pets.AllPets[0];
        pet.Unlocked = true;
        scene.PetM.TryToEquip(pet);
        // Far more than the first levels cost, so only the limit of one level per pass holds the
        // pet back.
        pet.PetExp = 1e12;

        screen.Frames(DataUpdateSlots, Dt);

        Assert.True(scene.Equipment.AllSub[3].unlocked);
        Assert.False(scene.Equipment.AllSub[4].unlocked);
        Assert.True(scene.PetM.NormalOwl!.ReadyToUnlock && scene.PetM.NormalUnicorn!.ReadyToUnlock);
        Assert.Equal(1, pet.PetLevel);   // one level per pass
        // Three more rounds bring one level each, from 1 to 4.
        screen.Frames(3 * DataUpdateSlots, Dt);
        Assert.Equal(4, pet.PetLevel);
    }

    /// <summary>
    /// Frames in one full round of the scheduler, taken from its own constant so the test follows
    /// if the number of routines changes.
    /// </summary>
    private const int DataUpdateSlots = Hollowfen.Battle.DataUpdateManager.TOTAL_ROUTINES;

    [Fact]
    public void The_headless_report_carries_the_three_parts_of_the_heros_BP()
    {
        var services = HostServices.ForTests(3);
        GameSession game = GameApp.Create(services, Shipped(), new GameOptions { Headless = true });
        SceneHost host = game.Host;
        // The cast needs the clock that ForTests supplies to be a FakeClock; any other clock type
        // would throw here.
        Dictionary<string, object?> report = HeadlessRunner.Simulate(game, (FakeClock)services.Clock, 30, Dt);
        Assert.Equal(15.0, report["equipment_bp"]);
        Assert.Equal(0.0, report["pet_bp"]);
        Assert.Equal(0.0, report["badge_bp"]);
    }
}
