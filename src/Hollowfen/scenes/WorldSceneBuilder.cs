/*
 * Connects the world's managers to the records, the fight and the HUD, and creates the controls
 * they drive. Build calls WireWorld first, since the arena manager it returns is part of the
 * result, then sets the reward pools and world fields, and then makes the instance bar, banner,
 * arena panel and portal. WireWorld touches no screen objects, so it can be used without a HUD.
 * Components are mostly filled in before they are attached. Views that should wait for an event
 * start inactive or, like the banner, fully transparent.
 */
using Hollowfen.Content;
using Hollowfen.Platform;
using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Scenes;

/// <summary>
/// The world in the gameplay scene: zone unlocking over the eleven worlds, the runs with their
/// instance bar and zone banner, the stone pools of the rewards, the arenas with their selection
/// panel, and the portal with its confirmation window. Runs after the build step, whose pets hold
/// the secret pet.
/// </summary>
public static class WorldSceneBuilder
{
    public const string BannerName = "ZoneBanner";
    public const string ArenaPanelName = "ArenaSelect";
    public const string PortalOverlayName = "PortalOverlay";
    public const string NewItemMarkerName = "NewItemMarker";

    /// <summary>
    /// Needs the HUD and its Map panel, the world and the rewards to exist on the scene. The
    /// finished build step is needed for the secret pet, which is handed straight to the world
    /// manager.
    /// </summary>
    public static WorldParts Build(GameplayBase scene, BuildParts build)
    {
        SceneHost host = scene.Host;
        WorldContent content = scene.Content.World;
        GameHud hud = scene.Hud;
        GameObject managers = host.CreateObject("WorldManagers", scene.Root);

        ChallengeModeManager arenas = WireWorld(managers, scene.Records, scene.FightParts, content.Towers);

        scene.Rewards.DungeonStones = scene.Content.Stones.DungeonStones;
        scene.Rewards.RaidStones = scene.Content.Stones.RaidStones;

        WorldManager world = scene.World;
        world.UIAnimator = hud.Animations;
        world.StonesOrder = content.StonesOrder;
        world.SecretPet = build.SecretPet;
        InstanceDisplay instanceBar = BuildInstanceBar(host, hud.InstanceContent);
        world.DungeonDisplay = instanceBar;
        BuildBanner(host, hud.BattleStage, world);

        ChallengeModeSelectDisplay arenaSelect = BuildArenaPanel(scene, hud.Panel("Map"));
        PrestigeManager portal = BuildPortal(scene, managers);

        // The switch is added only when the option is set, so without it there is no such
        // component at all.
        if (scene.Options.AutoRaid)
            managers.AddComponent(new AutoRunSwitch { Battle = scene.Battle });
        return new WorldParts(arenas, arenaSelect, instanceBar, portal);
    }

    /// <summary>Zone unlocking over the fight's worlds, and the arenas over <paramref name="towers"/>, wired to the world.</summary>
    public static ChallengeModeManager WireWorld(GameObject managers, SceneRecords records, FightParts fight, List<InstanceData> towers)
    {
        fight.ZoneUnlocks.Stats = records.Stats;
        fight.ZoneUnlocks.SetWorlds(fight.World.AllWorlds);
        ChallengeModeManager arenas = managers.AddComponent(new ChallengeModeManager
        {
            CurrentCurrency = records.Currency,
            currentLockout = fight.Lockout,
            allTowers = towers,
        });
        WorldManager world = fight.World;
        world.CurrentLockout = fight.Lockout;
        world.CurrentChallenge = arenas;
        world.CurrentSkills = records.Skills;
        return arenas;
    }

    /// <summary>The instance bar's three views: the step and the coins or boss souls, the won view, the lost view.</summary>
    private static InstanceDisplay BuildInstanceBar(SceneHost host, GameObject parent)
    {
        // The component is attached to the parent at the end, once its labels and panels are set.
        var d = new InstanceDisplay();
        GameObject progress = UiBuilder.Fill(host, "ProgressPanel", parent);
        GameObject step = UiBuilder.Box(host, "Step", progress, Rgba.Clear, 16, 0, 300, 64);
        UiBuilder.Text(host, "StepTitle", step, "Fight", 14f, TextAlign.Left, GameHud.Muted).GameObject.Rect!.Place(0, 0, 0, 4, 300, 20);
        d.ProgressTextPH = UiBuilder.Text(host, "ProgressText", step, "1", 24f, TextAlign.Left, GameHud.Accent);
        d.ProgressTextPH.GameObject.Rect!.Place(0, 0, 0, 24, 300, 36);
        // The coin and arena icons have exactly the same place, in front of one shared reward
        // label, so only one of them should be showing at a time.
        d.ProgressCoinIcon = UiBuilder.Box(host, "CoinIcon", progress, GameHud.CurrencyColors[0], 340, 22, 20, 20);
        d.ProgressArenaIcon = UiBuilder.Box(host, "ArenaIcon", progress, GameHud.CurrencyColors[6], 340, 22, 20, 20);
        GameObject reward = UiBuilder.Box(host, "Reward", progress, Rgba.Clear, 368, 12, 300, 40);
        d.ProgressCurrentReward = UiBuilder.Text(host, "RewardText", reward, "0", 22f);

        GameObject won = UiBuilder.Fill(host, "WonPanel", parent);
        UiBuilder.Text(host, "WonText", won, "Cleared!", 26f, TextAlign.Left, GameHud.Accent).GameObject.Rect!.Place(0, 0, 16, 0, 300, 64);
        d.WonPanel = won;

        GameObject lost = UiBuilder.Fill(host, "LostPanel", parent);
        UiBuilder.Text(host, "LostText", lost, "Defeated", 26f, TextAlign.Left, GameHud.CloseColor).GameObject.Rect!.Place(0, 0, 16, 0, 300, 64);
        // The lost view, unlike the progress view, has a whole object for each kind of reward,
        // with its own icon and amount. Both have the same rectangle, so they too are
        // alternatives.
        d.CoinObject = UiBuilder.Box(host, "CoinObject", lost, Rgba.Clear, 340, 12, 320, 40);
        UiBuilder.Box(host, "CoinIcon", d.CoinObject, GameHud.CurrencyColors[0], 0, 10, 20, 20);
        d.LostCurrentReward = UiBuilder.Text(host, "Coins", UiBuilder.Box(host, "Amount", d.CoinObject, Rgba.Clear, 28, 0, 280, 40), "0", 22f);
        d.ArenaObject = UiBuilder.Box(host, "ArenaObject", lost, Rgba.Clear, 340, 12, 320, 40);
        UiBuilder.Box(host, "SoulIcon", d.ArenaObject, GameHud.CurrencyColors[6], 0, 10, 20, 20);
        // Despite its name this label sits in the arena object's amount box, beside the icon that
        // uses the same colour entry as ArenaIcon.
        d.InfiniteTowerRewards = UiBuilder.Text(host, "Souls", UiBuilder.Box(host, "Amount", d.ArenaObject, Rgba.Clear, 28, 0, 280, 40), "0", 22f);

        d.ProgressPanel = progress;
        d.LostPanel = lost;
        // The progress view is left on, so it is what the bar shows until the display switches
        // views.
        won.SetActive(false);
        lost.SetActive(false);
        return parent.AddComponent(d);
    }

    /// <summary>The banner across the battle that names the zone or run just entered.</summary>
    private static void BuildBanner(SceneHost host, GameObject battle, WorldManager world)
    {
        GameObject banner = UiBuilder.Box(host, BannerName, battle, GameHud.ShadeColor, 0, 120, 520, 56, 0.5f, 0f);
        // The banner stays active but invisible at alpha 0, so its components are there when the
        // first zone is entered. Hiding it with SetActive instead would change that.
        Group fade = banner.AddComponent(new Group { Alpha = 0f });
        world.TransitionText = UiBuilder.Text(host, "Text", banner, world.CurrentArea?.AreaName ?? "", 26f, TextAlign.Center, GameHud.Accent);
        // The world manager and ZoneBannerDisplay hold the same animator, and the trigger name
        // comes from WorldManager, so both sides agree on it. A second animator here would cut the
        // link between them.
        world.TransitionAnim = banner.AddComponent<Animator>();
        banner.AddComponent(new ZoneBannerDisplay { Anim = world.TransitionAnim, Fade = fade, Trigger = WorldManager.BannerTrigger });
    }

    /// <summary>The arena selection: each arena's best of the day and a button that starts its tower.</summary>
    private static ChallengeModeSelectDisplay BuildArenaPanel(GameplayBase scene, GameObject map)
    {
        SceneHost host = scene.Host;
        List<InstanceData> towers = scene.Content.World.Towers;
        // The height holds four arenas: 4 * 92 + 16 = 384, and the fourth ends at 8 + 3 * 92 + 84
        // = 368. The loop below follows the tower count, so a fifth would start at 376 and run
        // past the edge.
        GameObject panel = UiBuilder.Box(host, ArenaPanelName, map, GameHud.PanelColor, 8, 104, 488, 4 * 92 + 16);
        // The panel lies over the map, so it stops the pointer from reaching what is underneath.
        panel.GetComponent<Image>()!.BlocksPointer = true;
        var display = new ChallengeModeSelectDisplay
        {
            CurrentWorld = scene.World,
            CurrentLockout = scene.Lockout,
            TestArena1Data = TowerAt(towers, 0),
            TestArena2Data = TowerAt(towers, 1),
            TestArena3Data = TowerAt(towers, 2),
            TestArena4Data = TowerAt(towers, 3),
        };
        for (int k = 0; k < towers.Count; k++)
        {
            // Arenas count from 1 here, to match the numbered fields above: towers[0] is "Arena1"
            // and its button calls OnTestClick(1). BestArenas still counts from 0. The copy also
            // keeps each handler on its own number.
            int arena = k + 1;
            GameObject pod = UiBuilder.Box(host, "Arena" + arena, panel, GameHud.PodColor, 8, 8 + k * 92, 456, 84);
            UiBuilder.Text(host, "Name", UiBuilder.Box(host, "Title", pod, Rgba.Clear, 12, 4, 300, 36), towers[k].InstanceName, 20f, TextAlign.Left, GameHud.Accent);
            display.BestArenas.Add(UiBuilder.Text(host, "Best", UiBuilder.Box(host, "BestScore", pod, Rgba.Clear, 12, 42, 300, 32), ChallengeModeSelectDisplay.BestPrefix + "0", 16f));
            UiBuilder.Button(host, "Start", pod, "Enter", -12, 20, 110, 44, GameHud.ButtonColor, () => display.OnTestClick(arena), 1f, 0f);
        }
        panel.AddComponent(display);
        // The button belongs to the map, not to the panel it toggles, so it remains usable while
        // the panel is hidden. It ends at y = 96, just above the panel at 104.
        UiBuilder.Button(host, "ArenasButton", map, "Arenas", 16, 60, 100, 36, GameHud.ButtonColor, () => panel.SetActive(!panel.ActiveSelf));
        panel.SetActive(false);
        return display;
    }

    /// <summary>One column of the portal window: what the step takes or leaves, a line each.</summary>
    private static void PortalList(SceneHost host, GameObject body, string name, float x, string caption, Rgba color, string lines)
    {
        // Two columns of 268 at x = 0 and x = 284 fill the body's width of 552 with a gap of 16.
        // They end at 34 + 164 = 198, above the line at 206 that tells what the portal gives.
        GameObject box = UiBuilder.Box(host, name, body, GameHud.PodColor, x, 34, 268, 164);
        UiBuilder.Text(host, "Caption", UiBuilder.Box(host, "Head", box, color, 0, 0, 268, 26), caption, 16f, TextAlign.Center);
        Label list = UiBuilder.Text(host, "Text", UiBuilder.Box(host, "Lines", box, Rgba.Clear, 10, 30, 248, 130), lines, 14f);
        // Keeps the lines at the top of the box, so lists of different length begin at the same
        // height.
        list.VerticalCenter = false;
    }

    /// <summary>
    /// Turns an index past the end into null, so a short tower list causes no error.
    /// </summary>
    private static InstanceData? TowerAt(List<InstanceData> towers, int i) => i < towers.Count ? towers[i] : null;

    /// <summary>The portal: its manager, the confirmation window with the end-of-portals panel, the portal effect and the new-item marker.</summary>
    private static PrestigeManager BuildPortal(GameplayBase scene, GameObject managers)
    {
        SceneHost host = scene.Host;
        GameHud hud = scene.Hud;

        GameObject overlay = UiBuilder.Fill(host, PortalOverlayName, hud.OverlayLayer);
        // The overlay starts both transparent and, further down, inactive. The group is handed to
        // the OverlayPanelDisplay, which opens and closes the window.
        Group group = overlay.AddComponent(new Group { Alpha = 0f });
        UiBuilder.Fill(host, "Backdrop", overlay, GameHud.ShadeColor).GetComponent<Image>()!.BlocksPointer = true;
        GameObject window = UiBuilder.Box(host, "Window", overlay, GameHud.PanelColor, 0, 0, 600, 420, 0.5f, 0.5f);
        Image frame = window.GetComponent<Image>()!;
        frame.BlocksPointer = true;
        if (scene.Content.Sprites.TryGet(GameHud.PanelSprite, out SpriteImage panelPicture))
            (frame.SpriteId, frame.SliceBorder, frame.Color) = (GameHud.PanelSprite, panelPicture.Slice, Rgba.White);
        GameObject header = UiBuilder.Box(host, "Header", window, GameHud.HeaderColor, 8, 8, 584, 44);
        UiBuilder.Text(host, "Title", header, "The Portal", 24f, TextAlign.Center, GameHud.Accent);
        GameObject body = UiBuilder.Box(host, "Body", window, Rgba.Clear, 24, 60, 552, 250);
        Label text = UiBuilder.Text(host, "Text", UiBuilder.Box(host, "Intro", body, Rgba.Clear, 0, 0, 552, 28),
            "Start over in the first zone, stronger for good.", 16f, TextAlign.Center);
        text.Wrap = true;
        // These two lists are fixed text and nothing ties them to what DoPrestige does. A change
        // to what a portal resets or keeps must be written here as well, or the player is told the
        // wrong thing.
        PortalList(host, body, "Lost", 0, "Left behind", GameHud.CloseColor,
            "Coins and crafting bars\nGear levels and stars\nSkill levels (back to 1)\nClears since the last portal\nEvery run's cooldown\nThe zone: back to the start");
        PortalList(host, body, "Kept", 284, "Kept", GameHud.ButtonColor,
            "Gems and all souls\nEquipped and opened gear\nStones, pets, stamps, badges\nZones and runs opened\nA raid's step reached\nThe day's chests and deals");
        Label gives = UiBuilder.Text(host, "Text", UiBuilder.Box(host, "Gives", body, GameHud.PodColor, 0, 206, 552, 40), "", 16f, TextAlign.Center, GameHud.Accent);
        gives.Wrap = true;
        GameObject end = UiBuilder.Fill(host, "EndGamePanel", window, GameHud.PanelColor);
        UiBuilder.Text(host, "Text", end, "The Lantern burns again. There are no more portals to take.", 20f, TextAlign.Center, GameHud.Accent).Wrap = true;
        // Covers the whole window when shown and is handed to PrestigeOverlayDisplay as
        // EndGamePanel.
        end.SetActive(false);

        // Created before the buttons because Step through takes DoPrestige from this very object.
        // Zone1 is the first zone of the first world, or null when there is no world or that world
        // has no zone.
        var portal = new PrestigeManager
        {
            CurrentStats = scene.Stats,
            Currency = scene.Currency,
            CurrentEQ = scene.Equipment,
            CurrentSkills = scene.SkillData,
            CurrentWorld = scene.World,
            CurrentBattle = scene.Battle,
            Zone1 = scene.World.AllWorlds.Count > 0 && scene.World.AllWorlds[0].Zones.Count > 0 ? scene.World.AllWorlds[0].Zones[0] : null,
            UIAnim = hud.Navigation,
            AllWorlds = scene.World.AllWorlds,
        };
        // The handler looks up PrestigeOverlay when clicked, not now: the overlay display is set
        // only a few lines below, and it needs this button as its exit.
        Button exit = UiBuilder.Button(host, "ExitButton", window, "Not yet", -140, -16, 160, 40, GameHud.CloseColor, () => portal.PrestigeOverlay?.OnPanelExit(), 0.5f, 1f);
        Button confirm = UiBuilder.Button(host, "ConfirmButton", window, "Step through", 140, -16, 160, 40, GameHud.ButtonColor, portal.DoPrestige, 0.5f, 1f);
        Label refusal = UiBuilder.Text(host, "Text", UiBuilder.Box(host, "Refusal", window, Rgba.Clear, 24, 314, 552, 36), "", 14f, TextAlign.Center, GameHud.Accent);
        refusal.Wrap = true;
        portal.PrestigeOverlay = overlay.AddComponent(new OverlayPanelDisplay { CanGroup = group, ExitButton = exit });
        overlay.AddComponent(new PrestigeOverlayDisplay { CurrentStats = scene.Stats, EndGamePanel = end, GivesText = gives });
        overlay.SetActive(false);

        GameObject effect = UiBuilder.Fill(host, "PortalEffect", hud.BattleStage);
        portal.PortalAnim = effect.AddComponent<Animator>();

        // The marker goes on the equipment button of the navigation bar, or on the bar itself if
        // that button is not found, so the portal has a marker either way.
        GameObject equipment = host.Find("NavEquipment") ?? hud.NavBar;
        GameObject marker = UiBuilder.Box(host, NewItemMarkerName, equipment, GameHud.Accent, -6, 4, 10, 10, 1f, 0f);
        marker.SetActive(false);
        portal.ChangeItemNotification = marker;

        Button open = UiBuilder.Button(host, "PortalButton", hud.Panel("Map"), "Portal", 124, 60, 100, 36, GameHud.ButtonColor, () => portal.PrestigeOverlay?.OnPanelEnter());
        // Locked as the map's rule says; the cover lets the pointer through, so the hover says why.
        GameObject lockCover = UiBuilder.Fill(host, "PortalLock", open.GameObject, GameHud.LockColor);
        UiBuilder.Text(host, "LockText", lockCover, "Locked", 14f, TextAlign.Center, GameHud.Muted);
        Image icon = UiBuilder.Box(host, "LockIcon", lockCover, Rgba.Clear, 4, 10, 16, 16).GetComponent<Image>()!;
        if (scene.Content.Sprites.Contains(GameHud.LockSprite))
            (icon.SpriteId, icon.Color, icon.NativeSize) = (GameHud.LockSprite, Rgba.White, true);
        lockCover.SetActive(false);

        // Attached last, when its overlay, animator and marker are set. The click handlers above
        // hold portal while the display below and the caller get manager, so the two must be one
        // and the same object.
        PrestigeManager manager = managers.AddComponent(portal);
        managers.AddComponent(new PortalButtonDisplay
        {
            PortalButton = open,
            PortalLockButton = lockCover,
            Caption = open.GameObject.FindChild("Caption"),
            ConfirmButton = confirm,
            RefusalText = refusal,
            Portal = manager,
            CurrentStats = scene.Stats,
        });
        return manager;
    }
}
