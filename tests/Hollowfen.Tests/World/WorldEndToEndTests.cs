/*
 * Plays the complete game headless on the shipped content, building it through GameApp and
 * advancing it with ScreenHost until a condition holds. One test follows a hero from a new game
 * through world 1's raid and the portal; the other checks a fresh scene's wiring and its first
 * unlocked zone. Both wait for GameStart.Started before they touch the scene, because Gameplay is
 * read and used as ready from then on. Unlocks and the portal take effect in later steps, so their
 * results are awaited with StepUntil.
 */
using Hollowfen.Build;
using Hollowfen.Content;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Screens;
using Hollowfen.World;

namespace Hollowfen.Tests.World;

/// <summary>The whole gameplay scene on the shipped content, left to fight on its own.</summary>
public class WorldEndToEndTests
{
    private const float Frame = 1 / 60f;

    [Fact]
    public void A_strong_new_hero_with_automatic_runs_clears_world_1_opens_world_2_and_steps_through_the_portal()
    {
        // A fixed seed makes the random draws of this long run repeatable.
        HostServices services = HostServices.ForTests(seed: 5);
        GameContent content = GameContent.Load(ContentReader.FindContentRoot()!);
        GameSession game = GameApp.Create(services, content, new GameOptions { Headless = true, NewGame = true, AutoRaid = true, SkipStory = true });
        SceneHost host = game.Host;
        var screen = new ScreenHost(host, game: game);
        Assert.True(screen.StepUntil(() => game.Gameplay is GameplayScene s && s.GameStart.Started, 1));
        GameplayScene scene = game.Gameplay!;
        StatsData stats = scene.Stats;
        WorldData world1 = scene.World.AllWorlds[0], world2 = scene.World.AllWorlds[1];
        ItemData weapon = scene.Equipment.WeaponData!;
        weapon.baseBP = 1e6;        // enough BP: every fight of world 1 is won in one blow
        // Energy 3 and skill level 5 exist only to be lost: after the portal they must read 0 and
        // 1.
        weapon.currentEn = 3;
        scene.SkillData.ActiveSkillLevel[0] = 5;

        // World 1's raid clear is the goal of the run. If the limit is reached first, the message
        // tells how far the hero got in hunts and dungeons.
        Assert.True(screen.StepUntil(() => stats.RaidClear[0] >= 1, 3000), $"hunts {stats.AllHunts.Sum()}, dungeon clears {stats.DungeonClear[0]}");
        Assert.True(stats.DungeonClear[0] >= 1);
        Assert.Equal(0, scene.Battle.FightsLost);
        Assert.True(scene.Battle.autoInstanceClear);
        Assert.Same(world1.Zones[0], scene.World.CurrentArea);   // the runs never moved the hero
        Assert.True(stats.AllHunts[0] > 0);
        Assert.True(scene.Currency.currentCraft1 > 0);           // the clears paid their crafting bars
        // The zone flag is set by a later unlock pass, not by the raid clear itself, so the scene
        // must step on before it is checked.
        Assert.True(screen.StepUntil(() => world2.Zones[0].unlocked, 1));
        Assert.True(scene.Portal.CanPrestige());

        // Remembered because the amount depends on the run, while the portal must leave it exactly
        // as it was.
        double gems = scene.Currency.currentPremium;
        scene.Portal.DoPrestige();
        // The portal is finished only when the counter moves from 0 to 1, so the resets below are
        // checked after this wait.
        Assert.True(screen.StepUntil(() => stats.CurrentPortal == 1, 2));
        Assert.Equal(0, scene.Currency.currentCoins, 6);
        Assert.Equal(0, scene.Currency.currentCraft1);
        Assert.Equal(gems, scene.Currency.currentPremium);
        Assert.Equal(0, weapon.currentEn);
        Assert.Equal(1, scene.SkillData.ActiveSkillLevel[0]);
        // The per-portal raid count returns to 0, while the lifetime count on the next line keeps
        // its 1.
        Assert.Equal(0, stats.CurrentPortalRaids[0]);
        Assert.Equal(1, stats.RaidClear[0]);
        Assert.Equal(0, world1.Raids[0].currentCooldown);
        Assert.Same(world1.Zones[0], scene.World.CurrentArea);
        Assert.Null(scene.World.CurrentInstance);
        Assert.True(host.Find(WorldSceneBuilder.NewItemMarkerName)!.ActiveSelf);
        Assert.False(scene.Portal.CanPrestige());                // portal 2 needs world 2's raid
        // World 2 opens again in the new portal because its first zone depends on the lifetime
        // raid clear, which was kept.
        Assert.True(screen.StepUntil(() => world2.Zones[0].unlocked, 1));

        var report = new Dictionary<string, object?>();
        scene.ReportCounters(report);
        Assert.Equal(0, report["zone"]);
        Assert.Equal(1.0, report["portal"]);
        // The report holds boxed values, so this cast throws unless the counter was stored as a
        // double.
        Assert.True((double)report["raid_clears"]! >= 1);
        Assert.True((double)report["coins_earned"]! > 0);
    }

    [Fact]
    public void The_scene_wires_the_world_to_the_shipped_content()
    {
        HostServices services = HostServices.ForTests(seed: 3);
        GameSession game = GameApp.Create(services, GameContent.Load(ContentReader.FindContentRoot()!), new GameOptions { Headless = true, NewGame = true });
        SceneHost host = game.Host;
        var screen = new ScreenHost(host, game: game);
        Assert.True(screen.StepUntil(() => game.Gameplay is GameplayScene s && s.GameStart.Started, 1));
        GameplayScene scene = game.Gameplay!;
        Assert.NotNull(scene.SecretPet);
        Assert.Same(scene.SecretPet, scene.World.SecretPet);
        Assert.Equal(8, scene.World.StonesOrder.Count);
        // Counts the indexes 0 to 10 that lead to a world; 11 means there is no gap.
        Assert.Equal(11, Enumerable.Range(0, 11).Count(i => scene.ZoneUnlocks.WorldAt(i) != null));
        Assert.Equal(11, scene.Rewards.RaidStones.Count);
        Assert.Equal(4, scene.Arenas.allTowers.Count);
        Assert.Same(scene.InstanceBar, scene.World.DungeonDisplay);
        Assert.Same(scene.Hud.Animations, scene.World.UIAnimator);
        Assert.False(scene.Battle.autoInstanceClear);    // only the flag switches automatic runs on
        // A fresh game: the first zone open after the first unlock pass, nothing else.
        Assert.True(screen.StepUntil(() => scene.World.AllWorlds[0].Zones[0].unlocked, 1));
        Assert.False(scene.World.AllWorlds[0].Zones[1].unlocked);
        Assert.False(scene.World.AllWorlds[1].Zones[0].unlocked);
        Assert.Equal(scene.World.AllWorlds[0].Zones[0].AreaName, scene.World.TransitionText!.Text);
    }
}
