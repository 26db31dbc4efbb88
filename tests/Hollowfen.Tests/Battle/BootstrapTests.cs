/*
 * Runs the start-up wiring on a SceneHost: which save manager the gameplay scene ends up with, how
 * the update scheduler spreads its routines over frames, and how the menu passes control to
 * gameplay. A scene built alone keeps its temporary save manager. If a persistent one was kept
 * across the load, the first frame hands the scene's data objects to it and destroys the temporary
 * one. The checks therefore follow a host step and not just the build.
 */
using Hollowfen.Battle;
using Hollowfen.Content;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.World;

namespace Hollowfen.Tests.Battle;

public class BootstrapTests
{
    /// <summary>
    /// The factory passed to RegisterScene captures the scene in a local, and the result is usable
    /// only because LoadScene runs that factory before it returns.
    /// </summary>
    private static GameplayScene BuildGameplay(SceneHost host)
    {
        GameplayScene? built = null;
        host.RegisterScene(SceneNames.Gameplay, h => built = GameplayScene.Build(h, new GameContent(), new GameOptions()));
        host.LoadScene(SceneNames.Gameplay);
        return built!;
    }

    [Fact]
    public void Without_a_persistent_manager_the_temporary_one_serves_and_nothing_loads()
    {
        var host = new SceneHost();
        GameplayScene scene = BuildGameplay(host);
        SaveLoadManager temp = scene.TemporarySave.GetComponent<SaveLoadManager>()!;

        host.Step(1 / 60f);

        Assert.Same(temp, scene.Premium.CurrentSave);
        Assert.Same(temp, scene.DealsShop.CurrentSave);
        Assert.Same(temp, scene.Rewards.CurrentSave);
        Assert.Same(temp, scene.UpgradeShop.CurrentSave);
        Assert.Same(temp, scene.Settings.CurrentSave);
        // The temporary manager serves the shops and settings, yet it must not count as a started
        // game; the zero separates being wired up from having begun play.
        Assert.Equal(0, temp.StartCount);
        Assert.False(scene.TemporarySave.IsDestroyed);
    }

    [Fact]
    public void With_the_menu_manager_the_scene_joins_it_starts_play_and_drops_the_temporary_one()
    {
        var host = new SceneHost();
        // The manager is created under the persistent name and marked as kept before the gameplay
        // scene loads; otherwise the load would not leave it there for the scene to join.
        GameObject saveObject = host.CreateObject(SaveLoadManager.PersistentObjectName);
        SaveLoadManager persistent = saveObject.AddComponent<SaveLoadManager>();
        host.KeepAcrossLoads(saveObject);
        // This world is already in the persistent list so that the later comparison with exactly
        // w1 and w2 proves the list is replaced and not appended to.
        persistent.CurrentWorlds.Add(new WorldData());

        GameplayScene scene = BuildGameplay(host);
        SaveLoadManager temp = scene.TemporarySave.GetComponent<SaveLoadManager>()!;
        // The temporary list is changed between the build and the first step, which shows that the
        // worlds are copied over during that step and not while the scene is being built.
        var w1 = new WorldData();
        var w2 = new WorldData();
        temp.CurrentWorlds.Clear();
        temp.CurrentWorlds.AddRange([w1, w2]);
        host.Step(1 / 60f);

        Assert.Equal([w1, w2], persistent.CurrentWorlds);
        Assert.Same(scene.Stats, persistent.CurrentStats);
        Assert.Same(scene.Currency, persistent.CurrentCurrency);
        Assert.Same(scene.Equipment, persistent.CurrentEQ);
        Assert.Same(scene.SkillData, persistent.CurrentSkills);
        Assert.Same(scene.Pets, persistent.CurrentPets);
        Assert.Same(scene.UnlockPopups, persistent.PreGameUnlocks);
        Assert.Same(scene.Story, persistent.PreGameStory);
        Assert.Same(scene.Battle, persistent.PreGameBattle);
        Assert.Same(scene.World, persistent.PreGameArea);
        Assert.Same(scene.Lockout, persistent.CurrentLockout);
        Assert.Same(scene.Rewards, persistent.CurrentReward);
        Assert.Same(scene.PremiumRecord, persistent.CurrentPremium);
        Assert.Same(scene.Loadouts, persistent.CurrentLoadouts);
        Assert.Same(scene.Stamps, persistent.CurrentStamps);
        Assert.True(persistent.gameStarted);
        Assert.Equal(1, persistent.StartCount);
        Assert.True(scene.TemporarySave.IsDestroyed);
        Assert.Same(persistent, scene.Premium.CurrentSave);
        Assert.Same(persistent, scene.Settings.CurrentSave);
        Assert.Same(persistent, scene.Rewards.CurrentSave);
    }

    [Fact]
    public void The_scheduler_runs_slots_zero_to_nine_then_wraps()
    {
        var host = new SceneHost();
        DataUpdateManager scheduler = host.CreateObject("s").AddComponent<DataUpdateManager>();
        var ran = new List<int>();
        // Eleven frames cover one full round of ten slots and the first slot of the next, where
        // the wrap shows.
        for (int i = 0; i < 11; i++)
        {
            host.Step(1 / 60f);
            ran.Add(scheduler.LastSlot);
        }
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 0], ran);
    }

    [Fact]
    public void Each_scheduler_slot_runs_its_own_routine_and_no_other()
    {
        var host = new SceneHost(HostServices.ForTests());
        GameObject rules = host.CreateObject("Rules");
        var stats = new StatsData();
        var eq = new Hollowfen.Build.EquipmentData();
        var pets = new Hollowfen.Build.PetsCollectionData();
        // Slots 0 and 2 work on separate equipment data, and slots 1 and 7 on separate pet
        // collections, so that one routine's effect cannot satisfy the check meant for another.
        var itemsEq = new Hollowfen.Build.EquipmentData();
        itemsEq.AllWeapon.AddRange([new Hollowfen.Build.ItemData(), new Hollowfen.Build.ItemData()]);
        var items = rules.AddComponent(new Hollowfen.Build.ItemsManager { CurrentEQ = itemsEq, CurrentStats = stats });
        var world = new WorldData();
        world.Zones.Add(new AreaData { unlockLimit = 100 });
        var zones = rules.AddComponent(new ZoneUnlockManager());
        zones.SetWorlds([world]);
        var skills = rules.AddComponent(new SkillManager { CurrentStats = stats });
        var story = rules.AddComponent(new StoryManager { CurrentStats = stats });
        var features = rules.AddComponent(new FeatureUnlockManager { Stats = stats });
        var petPets = new Hollowfen.Build.PetsCollectionData();
        petPets.AllPets.Add(new Hollowfen.Build.PetData());
        var petM = rules.AddComponent(new Hollowfen.Build.PetManager { Collection = petPets });
        var lockout = rules.AddComponent(new Hollowfen.Shop.LockoutManager());
        var notes = rules.AddComponent(new NotificationManager { InstanceReadyNotification = host.CreateObject("Ready") });
        // A step without elapsed time lets the components start before the triggering state is
        // set. The scheduler does not exist yet, so this frame uses up none of its slots.
        host.Step(0f);

        // What each routine leaves behind, from a state where none of it has happened yet.
        eq.WeaponData = new Hollowfen.Build.ItemData { baseBP = 7 };
        pets.AllPets.Add(new Hollowfen.Build.PetData { PetLevel = 1, BPPerLevel = 5 });
        stats.CurrentPortal = 1;
        stats.AllHunts[0] = 1;
        petPets.currentPetID = 0;
        petPets.AllPets[0].PetExp = 500;
        lockout.CurrentPremium.Upgrade_Chests = 2;
        notes.InstanceReadyNotification!.SetActive(false);
        notes.AllInstances.Add(new InstanceData { unlocked = true });
        // The position in this array is the slot number, so the order must match the scheduler's.
        // Each entry is a function because the state is read again after every frame.
        Func<bool>[] done =
        [
            () => eq.WeaponBP == 7,
            () => pets.PetBattlePower == 5,
            () => itemsEq.AllWeapon[1].unlocked,
            () => world.Zones[0].unlocked,
            () => skills.SkillsData.ActiveSkillLevel[2] == 1,
            () => story.StoryChecks[0],
            () => features.IsOpen(FeatureUnlockManager.Forge),
            () => petPets.AllPets[0].PetLevel == 1,
            () => lockout.maxChest == Hollowfen.Shop.LockoutManager.BaseChests + 2,
            () => notes.InstanceReadyNotification.ActiveSelf,
        ];
        // A condition that already held here would make its slot look finished before its turn, so
        // all ten must start out false.
        Assert.All(done, d => Assert.False(d()));

        host.CreateObject("Scheduler").AddComponent(new DataUpdateManager
        {
            CurrentEQ = eq, CurrentPets = pets, CurrentItems = items, ZoneUnlocks = zones, Skills = skills,
            Stories = story, FeaturesUnlocks = features, CurrentPetM = petM, CurrentLockout = lockout, Notifications = notes,
        });
        for (int frame = 0; frame < DataUpdateManager.TOTAL_ROUTINES; frame++)
        {
            host.Step(1 / 60f);
            // The comparison binds as done == (slot <= frame). After frame 3, slots 0 to 3 must
            // have left their mark and slots 4 to 9 must not, which catches a swapped order as
            // well as two routines in one frame. The message states what went wrong, not what was
            // expected.
            for (int slot = 0; slot < done.Length; slot++)
                Assert.True(done[slot]() == slot <= frame, $"frame {frame}: slot {slot}'s routine has {(slot <= frame ? "not run" : "run")}");
        }
    }

    [Fact]
    public void The_menu_hands_over_to_the_gameplay_scene_with_the_save_manager_kept()
    {
        GameSession game = GameApp.Create(HostServices.ForTests(), new GameContent(), new GameOptions());
        SceneHost host = game.Host;
        // Five frames are the allowance for the menu to finish and the gameplay scene to take over
        // without any input from the test.
        for (int i = 0; i < 5; i++)
            host.Step(1 / 60f);

        Assert.Equal(SceneNames.Gameplay, host.ActiveScene);
        SaveLoadManager save = host.Find(SaveLoadManager.PersistentObjectName)!.GetComponent<SaveLoadManager>()!;
        Assert.True(save.gameStarted);
        // The menu's own object has to go with its scene while the save object outlives it, and
        // the temporary save must be gone because the kept manager took its place.
        Assert.Null(host.Find("MenuFlow"));
        Assert.Null(host.Find("TemporarySave"));
        Assert.Same(save, game.Gameplay!.Premium.CurrentSave);
    }
}
