/*
 * Checks taking a portal at three levels: the manager alone, the overlay that reacts to the portal
 * count, and the button and window of a full game session. PortalRig wires a PrestigeManager to
 * the wallet, equipment, skills, world and battle of a WorldRig, so a test sets state there, calls
 * DoPrestige and reads the same objects afterwards. The reset is not immediate: DoPrestige only
 * begins a transition, and the host has to be stepped past its wait before results can be checked.
 * The last two tests skip the rig and step their own host.
 */
using Hollowfen.Build;
using Hollowfen.Platform;
using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Tests.World;

/// <summary>The portal: when it may be taken, what it resets and keeps, and the count rising last.</summary>
public class PortalTests
{
    /// <summary>
    /// Holds one portal scene per test. The manager shares its data objects with Rig, so changes
    /// made through Rig.Stats or Rig.Fight are seen by the portal, and its resets are seen by the
    /// assertions.
    /// </summary>
    private sealed class PortalRig
    {
        public readonly WorldRig Rig = new();
        public readonly PrestigeManager Portal;
        public readonly GameObject Marker;
        public readonly Animator Effect;
        public readonly InstanceData Dungeon;
        public readonly InstanceData Raid;

        public PortalRig()
        {
            (Dungeon, Raid) = Rig.AddRuns(steps: 6);
            GameObject go = Rig.Fight.Host.CreateObject("Portal");
            Marker = Rig.Fight.Host.CreateObject("NewItems", go);
            // Starts hidden, so finding it active after a portal proves that the portal switched
            // it on.
            Marker.SetActive(false);
            Effect = go.AddComponent<Animator>();
            Portal = go.AddComponent(new PrestigeManager
            {
                CurrentStats = Rig.Stats,
                Currency = Rig.Fight.Wallet,
                CurrentEQ = Rig.Fight.Equipment,
                CurrentSkills = Rig.Skills,
                CurrentWorld = Rig.World,
                CurrentBattle = Rig.Fight.Battle,
                Zone1 = Rig.Fight.Zone,
                PortalAnim = Effect,
                ChangeItemNotification = Marker,
                AllWorlds = Rig.World.AllWorlds,
            });
            // A step of zero length runs the scene once with the new components in it and lets no
            // time pass, so no countdown has moved when a test begins.
            Rig.Fight.Host.Step(0f);
            Rig.Hold();
        }

        public void Wait(double seconds)
        {
            // Time moves in slices of 0.05 s, so Wait(0.45) makes 9 steps. The small tolerance
            // keeps rounding in the summed doubles from adding a tenth step, which would matter to
            // the test that looks just before the reset.
            for (double t = 0; t < seconds - 1e-9; t += 0.05)
                Rig.Fight.Host.Step(0.05f);
        }
    }

    // portal count, raid cleared (world index, -1 none) -> portal count after
    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(0, 0, 1)]
    [InlineData(3, 2, 3)]
    [InlineData(3, 3, 4)]
    [InlineData(7, 7, 8)]
    [InlineData(8, 8, 8)]
    [InlineData(9, 9, 9)]
    public void The_portal_needs_the_raid_of_the_world_matching_the_count_and_closes_at_eight(double portal, int cleared, double after)
    {
        var p = new PortalRig();
        p.Rig.Stats.CurrentPortal = portal;
        // RaidClear is indexed by world from 0, and the portal count is itself the index needed:
        // at count 3 a clear at index 2 opens nothing, while one at index 3 does. At counts 8 and
        // 9 even the matching clear is not enough.
        if (cleared >= 0)
            p.Rig.Stats.RaidClear[cleared] = 1;
        // A row whose count changes is one where the portal must be open, so the same comparison
        // gives the expected answer here and the expected number of animation triggers below.
        Assert.Equal(portal != after, p.Portal.CanPrestige());
        p.Portal.DoPrestige();
        p.Wait(1);
        Assert.Equal(after, p.Rig.Stats.CurrentPortal);
        Assert.Equal(portal != after ? 1 : 0, p.Effect.TriggerCount(PrestigeManager.PortalTrigger));
    }

    [Fact]
    public void A_portal_resets_coins_gear_skills_and_run_counters_after_its_wait_and_raises_the_count_last()
    {
        var p = new PortalRig();
        WorldRig rig = p.Rig;
        Hollowfen.Core.CurrencyData wallet = rig.Fight.Wallet;
        (wallet.currentCoins, wallet.currentCraft1, wallet.currentCraft2, wallet.currentCraft3) = (5000, 10, 20, 30);
        (wallet.currentPremium, wallet.currentPetSouls, wallet.currentBossSouls, wallet.currentHeroSouls) = (40, 50, 60, 70);
        // Both the enhancement and the star value are above zero and the item is equipped, so the
        // test can tell a reset of its levels from the loss of the item itself.
        var item = new ItemData { ItemName = "Spear", baseBP = 6, maxEn = 10, maxStar = 3, currentEn = 8, currentStar = 2, unlocked = true };
        rig.Fight.Equipment.AllWeapon.Add(item);
        rig.Fight.Equipment.WeaponData = item;
        // Skill 0 is above level 1, skill 1 is exactly at 1 and skill 2 is left at 0. The portal
        // turns 4 into 1, and leaves both the 1 and the 0 as they are.
        rig.Skills.ActiveSkillLevel[0] = 4;
        rig.Skills.ActiveSkillLevel[1] = 1;
        rig.Stats.RaidClear[0] = 1;
        rig.Stats.CurrentPortalRaids[0] = 2;
        rig.Stats.CurrentPortalDungeons[0] = 3;
        rig.Stats.AllHunts[1] = 99;
        // A zone of another world is unlocked with full progress and made the current one. It must
        // keep both values, while the player is moved back to the first zone.
        WorldData w3 = rig.AddWorld(2);
        w3.Zones[0].unlocked = true;
        w3.Zones[0].unlockProgress = 100;
        p.Dungeon.currentCooldown = 40;
        p.Raid.currentCooldown = 50;
        p.Raid.currentProgress = 4;             // a raid that fell at step 5
        rig.World.ChangeCurrentArea(w3.Zones[0]);
        rig.Hold();

        p.Portal.DoPrestige();
        p.Portal.DoPrestige();                  // a second confirm during the animation changes nothing
        Assert.True(p.Portal.InTransition);
        // The wait ends somewhere between 0.45 s and 0.60 s: nothing has been reset at the first
        // point, and everything has at the second.
        p.Wait(0.45);
        Assert.Equal(5000, wallet.currentCoins); // the portal animation plays first
        Assert.Equal(0, rig.Stats.CurrentPortal);
        p.Wait(0.15);

        Assert.Equal(1, rig.Stats.CurrentPortal);
        Assert.Equal((0.0, 0.0, 0.0, 0.0), (wallet.currentCoins, wallet.currentCraft1, wallet.currentCraft2, wallet.currentCraft3));
        Assert.Equal((40.0, 50.0, 60.0, 70.0), (wallet.currentPremium, wallet.currentPetSouls, wallet.currentBossSouls, wallet.currentHeroSouls));
        Assert.Equal((0.0, 0.0), (item.currentEn, item.currentStar));
        Assert.Same(item, rig.Fight.Equipment.WeaponData);
        Assert.Equal([1, 1, 0], rig.Skills.ActiveSkillLevel.Take(3));
        Assert.All(rig.Stats.CurrentPortalRaids, v => Assert.Equal(0, v));
        Assert.All(rig.Stats.CurrentPortalDungeons, v => Assert.Equal(0, v));
        Assert.Equal(1, rig.Stats.RaidClear[0]);
        Assert.Equal(99, rig.Stats.AllHunts[1]);
        Assert.Equal((0.0, 0.0), (p.Dungeon.currentCooldown, p.Raid.currentCooldown));
        // Only the cooldown is cleared. The raid's step survives the portal, so the next attempt
        // can resume there.
        Assert.Equal(4, p.Raid.currentProgress);
        Assert.True(w3.Zones[0].unlocked);
        Assert.Equal(100, w3.Zones[0].unlockProgress);
        Assert.Same(rig.Fight.Zone, rig.World.CurrentArea);
        Assert.True(p.Marker.ActiveSelf);
        // The event carries the count from before the increase, 0 and not 1. A single entry also
        // shows that the second DoPrestige did not queue another portal.
        Assert.Equal(["portal=0"], rig.Events(PrestigeManager.PrestigeEvent));
        Assert.Equal(1, p.Effect.TriggerCount(PrestigeManager.PortalTrigger));
        Assert.False(p.Portal.InTransition);
    }

    [Fact]
    public void A_portal_taken_during_a_run_in_the_first_zone_ends_the_run()
    {
        var p = new PortalRig();
        WorldRig rig = p.Rig;
        rig.Stats.RaidClear[0] = 1;
        // The player already stands in the zone the portal leads back to, so no change of area
        // takes place that could end the run as a side effect. The portal has to end it
        // regardless.
        Assert.Same(rig.Fight.Zone, rig.World.CurrentArea);
        rig.World.StartNewInstance(p.Dungeon, false);
        Assert.Same(p.Dungeon, rig.World.CurrentInstance);

        p.Portal.DoPrestige();
        p.Wait(0.6);

        Assert.Equal(1, rig.Stats.CurrentPortal);
        Assert.Null(rig.World.CurrentInstance);
        Assert.Same(rig.Fight.Zone, rig.World.CurrentArea);
        Assert.Equal(0, p.Dungeon.currentCooldown);
    }

    // portal count -> the end-of-portals panel shows
    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    [InlineData(10, true)]
    public void The_end_of_portals_panel_shows_from_the_eighth_portal(double portal, bool shown)
    {
        var host = new SceneHost(HostServices.ForTests());
        var stats = new StatsData { CurrentPortal = portal };
        GameObject overlay = host.CreateObject("Overlay");
        GameObject end = host.CreateObject("End", overlay);
        // The panel starts in the opposite of the expected state, so a display that did nothing
        // would fail in each row. The display sits on the parent, which stays active while the
        // panel is hidden.
        end.SetActive(!shown);
        overlay.AddComponent(new PrestigeOverlayDisplay { CurrentStats = stats, EndGamePanel = end });
        host.Step(0.01f);
        Assert.Equal(shown, end.ActiveSelf);
    }

    [Fact]
    public void The_portal_button_is_locked_until_the_portal_is_earned_and_a_refused_step_says_why()
    {
        // Uses the real game scene instead of the rig, which also covers the names and the nesting
        // of the button, lock, window and refusal label. Renaming one of these objects breaks the
        // lookups below.
        Hollowfen.Scenes.GameSession game = Hollowfen.Scenes.GameApp.Create(HostServices.ForTests(), new Hollowfen.Content.GameContent(), new Hollowfen.Scenes.GameOptions());
        SceneHost host = game.Host;
        for (int i = 0; i < 5; i++)
            host.Step(1 / 60f);
        var scene = game.Gameplay!;
        GameObject map = scene.Hud.Panel("Map");
        Button open = map.FindChild("PortalButton")!.GetComponent<Button>()!;
        GameObject overlay = scene.Hud.OverlayLayer.FindChild(Hollowfen.Scenes.WorldSceneBuilder.PortalOverlayName)!;
        Button confirm = overlay.FindChild("Window")!.FindChild("ConfirmButton")!.GetComponent<Button>()!;
        map.SetActive(true);
        host.Step(1 / 60f);

        Assert.False(open.Interactable);
        Assert.True(open.GameObject.FindChild("PortalLock")!.ActiveSelf);
        Assert.Equal("Clear the raid of world 1 to open the portal.", open.GetComponent<Hollowfen.UI.HoverHint>()!.Text);
        // Click reports whether the press was accepted. A locked button returns false and the
        // overlay stays closed.
        Assert.False(open.Click());
        Assert.False(overlay.ActiveSelf);

        scene.Stats.RaidClear[0] = 1;
        // The lock follows the stats on the next step, not at the moment they change, so a step is
        // needed between changing a stat and reading the button.
        host.Step(1 / 60f);
        Assert.True(open.Interactable);
        Assert.False(open.GameObject.FindChild("PortalLock")!.ActiveSelf);
        Assert.True(open.Click());
        host.Step(1 / 60f);
        Assert.True(overlay.ActiveSelf);
        Assert.True(confirm.Interactable);
        GameObject refusal = overlay.FindChild("Window")!.FindChild("Refusal")!;
        Assert.False(refusal.GetComponentInChildren<Label>()!.GameObject.ActiveSelf);

        // The condition gone while the window is open: the step is refused, and the window says why.
        scene.Stats.RaidClear[0] = 0;
        host.Step(1 / 60f);
        Assert.False(confirm.Click());
        Label why = refusal.GetComponentInChildren<Label>()!;
        Assert.True(why.GameObject.ActiveSelf);
        Assert.Equal("Clear the raid of world 1 to open the portal.", why.Text);
        Assert.Equal(0, scene.Stats.CurrentPortal);

        // The reason follows the state without another click: after one step the open window
        // replaces the raid hint with the message for the closed count.
        scene.Stats.CurrentPortal = 8;
        host.Step(1 / 60f);
        Assert.Equal("There are no more portals to take.", why.Text);
    }
}
