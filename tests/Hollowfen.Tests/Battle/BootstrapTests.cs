using Hollowfen.Battle;
using Hollowfen.Content;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.World;

namespace Hollowfen.Tests.Battle;

public class BootstrapTests
{
    private static GameplayScene BuildGameplay(SceneHost host)
    {
        host.RegisterScene(SceneNames.Gameplay, h => GameplayScene.Build(h, new GameContent(), new GameOptions()));
        host.LoadScene(SceneNames.Gameplay);
        return GameplayScene.Of(host)!;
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
        Assert.Equal(0, temp.StartCount);
        Assert.False(scene.TemporarySave.IsDestroyed);
    }

    [Fact]
    public void With_the_menu_manager_the_scene_joins_it_starts_play_and_drops_the_temporary_one()
    {
        var host = new SceneHost();
        GameObject saveObject = host.CreateObject(SaveLoadManager.PersistentObjectName);
        SaveLoadManager persistent = saveObject.AddComponent<SaveLoadManager>();
        host.KeepAcrossLoads(saveObject);
        persistent.CurrentWorlds.Add(new WorldData());

        GameplayScene scene = BuildGameplay(host);
        SaveLoadManager temp = scene.TemporarySave.GetComponent<SaveLoadManager>()!;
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
        for (int i = 0; i < 11; i++)
        {
            host.Step(1 / 60f);
            ran.Add(scheduler.LastSlot);
        }
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 0], ran);
    }

    [Fact]
    public void The_menu_hands_over_to_the_gameplay_scene_with_the_save_manager_kept()
    {
        SceneHost host = GameApp.CreateHost(HostServices.ForTests(), new GameContent(), new GameOptions());
        for (int i = 0; i < 5; i++)
            host.Step(1 / 60f);

        Assert.Equal(SceneNames.Gameplay, host.ActiveScene);
        SaveLoadManager save = host.Find(SaveLoadManager.PersistentObjectName)!.GetComponent<SaveLoadManager>()!;
        Assert.True(save.gameStarted);
        Assert.Null(host.Find("MenuFlow"));
        Assert.Null(host.Find("TemporarySave"));
        Assert.Same(save, GameplayScene.Of(host)!.Premium.CurrentSave);
    }
}
