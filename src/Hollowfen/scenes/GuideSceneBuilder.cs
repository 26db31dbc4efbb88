using Hollowfen.Battle;
using Hollowfen.Content;
using Hollowfen.Platform;
using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Scenes;

/// <summary>
/// Guiding the player: the feature locks on the navigation buttons and their unlock popups, the
/// story and its speech boxes, the notification markers and the developer switches. The popups
/// and the story draw on their own layer, last under the canvas, so they sit over the whole HUD.
/// </summary>
public static class GuideSceneBuilder
{
    /// <summary>The navigation panel each feature opens, by feature index (the collection has none).</summary>
    public static readonly string?[] FeaturePanels =
        ["Equipment", "Pets", "Map", "Shop", "Skills", "Stones", "Loadouts", "Stamps", null];

    public static readonly Rgba MarkerColor = Rgba.FromBytes(220, 70, 60);
    public static readonly Rgba BoxColor = Rgba.FromBytes(28, 38, 46, 245);
    public static readonly Rgba DimColor = Rgba.FromBytes(0, 0, 0, 150);

    // Narrow enough that a lower box beside the battle ends short of the morale bar in the middle.
    public const float BoxWidth = 460f;
    public const float BoxHeight = 150f;
    public const float PopupWidth = 520f;
    public const float PopupHeight = 340f;

    public static GuideParts Build(GameplayBase scene)
    {
        SceneHost host = scene.Host;
        GameObject managers = host.CreateObject("GuideManagers", scene.Root);

        GameObject layer = UiBuilder.Fill(host, "GuideLayer", scene.Hud.Canvas);
        layer.AddComponent<DrawOnTop>();

        UnlockPopupManager popups = BuildPopupLayer(scene, managers, layer);
        StoryManager story = BuildStory(scene, managers, layer);

        FeatureUnlockManager unlocks = AddFeatureUnlocks(managers, scene.Records, popups);
        foreach (UnlockPopupDef def in scene.Content.Story.Popups)
        {
            UnlockPopupDef d = def;
            unlocks.UnlockTemplates.Add(new ObjectTemplate("UnlockPopup", (h, parent) => BuildPopup(h, parent, d, popups, scene.Content.Sprites)));
        }
        for (int i = 0; i < FeatureUnlockManager.FeatureCount; i++)
        {
            // Locked until earned: the button's pod disables it, shows its cover and says what opens it.
            NavButtonPod? pod = NavPod(scene, FeaturePanels[i]);
            if (pod != null)
            {
                pod.Locked = true;
                pod.LockReason = FeatureLockReasons.For(i);
            }
            unlocks.NavPods.Add(pod);
            unlocks.ThingsToHide.Add(pod?.LockCover);
            unlocks.ButtonsToActivate.Add(NavButton(scene, FeaturePanels[i]));
        }

        NotificationManager notifications = BuildMarkers(scene, managers, unlocks);

        GameContent content = scene.Content;
        DebugMode debug = managers.AddComponent(new DebugMode
        {
            BattlePaused = content.Debug.BattlePaused || scene.Options.DebugPause,
            SkipStory = content.Debug.SkipStory || scene.Options.SkipStory,
            DoUnlocks = content.Debug.UnlockFeatures || scene.Options.UnlockFeatures,
            BattleM = scene.Battle,
            Stories = story,
            Unlocks = unlocks,
        });

        SimulatedReader? reader = scene.Options.Headless || scene.Options.Autoplay ? managers.AddComponent(new SimulatedReader { Stories = story, Popups = popups }) : null;
        return new GuideParts(layer, unlocks, popups, story, notifications, debug, reader);
    }

    /// <summary>The feature locks on the shared records, queueing their popups.</summary>
    public static FeatureUnlockManager AddFeatureUnlocks(GameObject managers, SceneRecords records, UnlockPopupManager popups) =>
        managers.AddComponent(new FeatureUnlockManager
        {
            Stats = records.Stats,
            CurrentSkills = records.Skills,
            CurrentPets = records.Pets,
            UnlockPopups = popups,
        });

    /// <summary>The story on the shared records, pausing the fight; the raids and dungeon it marks are the worlds' first ones.</summary>
    public static StoryManager AddStory(GameObject managers, GameObject container, SceneRecords records, BattleManager battle, WorldManager world)
    {
        StoryManager story = managers.AddComponent(new StoryManager
        {
            StoryContainer = container,
            CurrentBattle = battle,
            CurrentStats = records.Stats,
            CurrentSkills = records.Skills,
            CurrentWorld = world,
        });
        List<WorldData> worlds = world.AllWorlds;
        story.W1Dung = FirstOf(worlds, 0, w => w.Dungeons);
        story.W1Raid = FirstOf(worlds, 0, w => w.Raids);
        story.W2Raid = FirstOf(worlds, 1, w => w.Raids);
        story.W3Raid = FirstOf(worlds, 2, w => w.Raids);
        story.W4Raid = FirstOf(worlds, 3, w => w.Raids);
        story.W5Raid = FirstOf(worlds, 4, w => w.Raids);
        story.W6Raid = FirstOf(worlds, 5, w => w.Raids);
        story.W7Raid = FirstOf(worlds, 6, w => w.Raids);
        story.W8Raid = FirstOf(worlds, 7, w => w.Raids);
        return story;
    }

    private static NavButtonPod? NavPod(GameplayBase scene, string? panel)
    {
        int index = panel == null ? -1 : Array.IndexOf(GameHud.PanelNames, panel);
        return index >= 0 && index < scene.Hud.NavPods.Count ? scene.Hud.NavPods[index] : null;
    }

    private static Button? NavButton(GameplayBase scene, string? panel)
    {
        int index = panel == null ? -1 : Array.IndexOf(GameHud.PanelNames, panel);
        return index >= 0 && index < scene.Hud.NavButtons.Count ? scene.Hud.NavButtons[index] : null;
    }

    // ---- unlock popups ------------------------------------------------------------

    private static UnlockPopupManager BuildPopupLayer(GameplayBase scene, GameObject managers, GameObject layer)
    {
        SceneHost host = scene.Host;
        GameObject dim = UiBuilder.Fill(host, "PopUpLayer", layer, DimColor);
        dim.GetComponent<Image>()!.BlocksPointer = true;
        // The dimmed layer with its popup takes every click and key, over the story boxes too;
        // Escape is the okay button of the popup on show, so the queue walks on.
        dim.AddComponent(new Modal());
        dim.AddComponent(new EscapeButton());
        GameObject container = UiBuilder.Fill(host, "PopUpContainer", dim);
        dim.SetActive(false);
        UnlockPopupManager popups = managers.AddComponent(new UnlockPopupManager { PopUpLayer = dim, PopUpContainer = container });
        return popups;
    }

    /// <summary>One popup: title, picture, what opened and how to use it, and the okay button.</summary>
    private static GameObject BuildPopup(SceneHost host, GameObject? parent, UnlockPopupDef def, UnlockPopupManager popups, SpriteSet sprites)
    {
        GameObject panel = UiBuilder.Box(host, "UnlockPopup", parent, GameHud.PanelColor, 0, 0, PopupWidth, PopupHeight, 0.5f, 0.5f);
        Frame(panel.GetComponent<Image>()!, GameHud.PanelSprite, sprites).BlocksPointer = true;
        GameObject header = UiBuilder.Box(host, "Header", panel, GameHud.HeaderColor, 8, 8, PopupWidth - 16, 44);
        UiBuilder.Text(host, "Title", header, def.Title, 24f, TextAlign.Center, GameHud.Accent);
        GameObject picture = UiBuilder.Box(host, "Picture", panel, Placeholder(def.Picture, sprites), 24, 72, 112, 112);
        picture.GetComponent<Image>()!.SpriteId = def.Picture;
        GameObject textBox = host.CreateUiObject("Text", panel);
        textBox.Rect!.Place(0, 0, 156, 72, PopupWidth - 156 - 24, 190);
        textBox.AddComponent(new Label { Text = def.Text, FontSize = 16f, Wrap = true, VerticalCenter = false });
        Button ok = UiBuilder.Button(host, "Okay", panel, "OK", 0, -20, 140, 44, GameHud.ButtonColor, popups.OnOkayClick, 0.5f, 1f);
        ok.GameObject.FindChild("Caption")!.GetComponent<Label>()!.FontSize = 20f;
        Frame(ok.GetComponent<Image>()!, GameHud.ButtonSprite, sprites);
        if (popups.PopUpLayer?.GetComponent<EscapeButton>() is EscapeButton escape)
            escape.Target = ok;
        return panel;
    }

    /// <summary>Draws the box as the HUD's nine-slice frame when that picture is loaded.</summary>
    private static Image Frame(Image image, string sprite, SpriteSet sprites)
    {
        if (sprites.TryGet(sprite, out SpriteImage picture))
        {
            image.SpriteId = sprite;
            image.SliceBorder = picture.Slice;
            image.Color = Rgba.White.WithAlpha(image.Color.A);
        }
        return image;
    }

    /// <summary>Untinted when the picture is loaded; a quiet square in its place until the art arrives.</summary>
    private static Rgba Placeholder(string? sprite, SpriteSet sprites) =>
        sprite != null && sprites.Contains(sprite) ? Rgba.White : Rgba.FromBytes(58, 76, 80);

    // ---- the story ----------------------------------------------------------------

    private static StoryManager BuildStory(GameplayBase scene, GameObject managers, GameObject layer)
    {
        SceneHost host = scene.Host;
        GameObject container = UiBuilder.Fill(host, "StoryContainer", layer);
        StoryManager story = AddStory(managers, container, scene.Records, scene.Battle, scene.World);
        SpriteSet sprites = scene.Content.Sprites;
        Rgba face = Placeholder(scene.Content.Story.Cast.Count > 0 ? scene.Content.Story.Cast[0].Picture : null, sprites);
        // The battle's corner pieces sit 12 in from the edges: at the same margin a box covers one whole or not at all.
        PlotTextBox upLeft = BuildBox(host, container, "UpLeftBox", 0f, 0f, 12, 56, false, sprites, face);
        PlotTextBox upRight = BuildBox(host, container, "UpRightBox", 1f, 0f, -12, 56, true, sprites, face);
        story.UpLeftBox = upLeft;
        story.UpRightBox = upRight;
        PlotTextBox downLeft = BuildBox(host, container, "DownLeftBox", 0f, 1f, 12, -8, false, sprites, face);
        PlotTextBox downRight = BuildBox(host, container, "DownRightBox", 1f, 1f, -12, -8, true, sprites, face);
        story.DownLeftBox = downLeft;
        story.DownRightBox = downRight;
        container.SetActive(false);
        // With a panel open the battle, its morale bar and zone corner slide under the lower left box:
        // it rises over them. The right one keeps clear of the morale bar only; over the zone corner
        // it covers it whole, as it does the buttons below.
        StoryBoxClearance left = layer.AddComponent(new StoryBoxClearance { Box = downLeft.GameObject });
        left.KeepClear.Add(scene.MoraleBar.GameObject);
        foreach (ZoneStatusDisplay zoneCorner in host.FindComponents<ZoneStatusDisplay>())
            left.KeepClear.Add(zoneCorner.GameObject);
        layer.AddComponent(new StoryBoxClearance { Box = downRight.GameObject }).KeepClear.Add(scene.MoraleBar.GameObject);
        // The upper boxes keep to the battle, so an open panel's header stays in sight, and below the
        // resource drop-down while it is open; the status bars they also keep clear of are built
        // with the battle screen, later.
        foreach (PlotTextBox upper in new[] { upLeft, upRight })
            layer.AddComponent(new StoryBoxClearance { Box = upper.GameObject, Drops = true, Within = scene.Hud.BattleFrame })
                .KeepClear.Add(scene.Hud.ExtendedResourceBar);

        StoryContent content = scene.Content.Story;
        for (int slot = 0; slot < StoryContent.Portraits.Count; slot++)
            story.AllPortraits.Add(content.Cast.Find(c => c.Portrait == StoryContent.Portraits[slot])?.Picture);
        foreach (StorySceneDef def in content.Scenes)
        {
            var data = new StoryData();
            foreach (StoryPageDef page in def.Pages)
            {
                data.PlotBits.Add(new StoryBit
                {
                    Portait = (StoryPortrait)page.PortraitValue,
                    FramePosition = (StoryPosition)page.PositionValue,
                    Text = page.Text,
                    SpeakerName = content.CastMember(page.Speaker)?.Name ?? "",
                });
            }
            story.AllStories.Add(data);
        }

        // A skip control for players who know the way: every scene counts as shown.
        GameObject settings = scene.Hud.Panel("Settings");
        Button skip = UiBuilder.Button(host, "SkipStory", settings, "Skip the story", 0, -16, 220, 40, GameHud.ButtonColor, story.ClearAllStory, 0.5f, 1f);
        skip.OnClick = () =>
        {
            story.ClearAllStory();
            skip.GameObject.FindChild("Caption")!.GetComponent<Label>()!.Text = "Story skipped";
        };

        return story;
    }

    /// <summary>
    /// The upper speech boxes drop below the hero's and the enemy's bars and the skill queue,
    /// over the sky of the battle, wherever a panel has moved those to.
    /// </summary>
    public static void KeepUpperBoxesClear(SceneHost host, ScreenParts screen)
    {
        foreach (StoryBoxClearance clearance in host.FindComponents<StoryBoxClearance>())
        {
            if (!clearance.Drops)
                continue;
            clearance.KeepClear.Add(screen.HeroBar.GameObject);
            clearance.KeepClear.Add(screen.EnemyBar.GameObject);
            clearance.KeepClear.Add(screen.SkillQueue.GameObject);
            // The cooldown figure reaches past the queue's own box.
            if (screen.SkillQueue.NextCooldown != null)
                clearance.KeepClear.Add(screen.SkillQueue.NextCooldown.GameObject);
        }
    }

    private static InstanceData? FirstOf(List<WorldData> worlds, int world, Func<WorldData, List<InstanceData>> pick) =>
        world < worlds.Count && pick(worlds[world]).Count > 0 ? pick(worlds[world])[0] : null;

    /// <summary>A speech box: portrait on the outer side, the speaker's name and the page beside it.</summary>
    private static PlotTextBox BuildBox(SceneHost host, GameObject container, string name, float ax, float ay, float x, float y, bool portraitRight, SpriteSet sprites, Rgba face)
    {
        GameObject box = UiBuilder.Box(host, name, container, BoxColor, x, y, BoxWidth, BoxHeight, ax, ay);
        Frame(box.GetComponent<Image>()!, GameHud.PanelSprite, sprites);
        const float pic = 112f, pad = 14f;
        float picX = portraitRight ? BoxWidth - pad - pic : pad;
        float textX = portraitRight ? pad : pad + pic + pad;
        float textW = BoxWidth - pic - 3 * pad;

        GameObject frame = UiBuilder.Box(host, "PortraitFrame", box, Rgba.FromBytes(46, 60, 70), picX - 2, (BoxHeight - pic) / 2 - 2, pic + 4, pic + 4);
        Image portrait = UiBuilder.Box(host, "Portrait", frame, face, 2, 2, pic, pic).GetComponent<Image>()!;
        portrait.FlipX = portraitRight; // both faces look into the screen

        GameObject nameBox = host.CreateUiObject("Name", box);
        nameBox.Rect!.Place(0, 0, textX, 10, textW, 24);
        Label speaker = nameBox.AddComponent(new Label { FontSize = 18f, Color = GameHud.Accent, Alignment = portraitRight ? TextAlign.Right : TextAlign.Left });

        GameObject textBox = host.CreateUiObject("Text", box);
        textBox.Rect!.Place(0, 0, textX, 40, textW, BoxHeight - 50);
        Label text = textBox.AddComponent(new Label { FontSize = 16f, Wrap = true, VerticalCenter = false });

        PlotTextBox plot = box.AddComponent(new PlotTextBox { ActualTextField = text, PortraitElement = portrait, NameField = speaker });
        box.AddComponent(new Button { OnClick = plot.OnPodClick });
        box.SetActive(false);
        return plot;
    }

    // ---- notification markers -----------------------------------------------------

    private static NotificationManager BuildMarkers(GameplayBase scene, GameObject managers, FeatureUnlockManager unlocks)
    {
        SceneHost host = scene.Host;
        var n = managers.AddComponent(new NotificationManager
        {
            Stats = scene.Stats,
            AllSkills = scene.SkillData,
            SkillLock = unlocks.ThingsToHide[FeatureUnlockManager.ActiveSkills],
            StoneLock = unlocks.ThingsToHide[FeatureUnlockManager.PassiveSkills],
        });
        foreach (WorldData w in scene.World.AllWorlds)
        {
            n.AllInstances.AddRange(w.Dungeons);
            n.AllInstances.AddRange(w.Raids);
        }

        // One marker a button, always in its top right corner; the button's hover note says what waits.
        Button? map = NavButton(scene, "Map");
        if (map != null)
        {
            n.InstanceReadyNotification = Marker(host, map.GameObject, "InstanceReadyMarker", 1f, "!");
            n.PortalNotification.Add(Marker(host, map.GameObject, "PortalMarker", 1f, "!"));
        }
        if (NavButton(scene, "Skills") is Button skills)
            n.SkillNotification = Marker(host, skills.GameObject, "SkillMarker", 1f, "!");
        if (NavButton(scene, "Stones") is Button stones)
            n.StoneNotification = Marker(host, stones.GameObject, "StoneMarker", 1f, "!");
        if (NavPod(scene, "Map") is NavButtonPod mapPod)
            mapPod.Waiting = () => n.MapNote;
        if (NavPod(scene, "Skills") is NavButtonPod skillPod)
            skillPod.Waiting = () => n.SkillNote;
        if (NavPod(scene, "Stones") is NavButtonPod stonePod)
            stonePod.Waiting = () => n.StoneNote;

        // The summary has no button of its own here: its state is kept, nothing is drawn for it.
        GameObject summary = host.CreateUiObject("StatsMarker", scene.Hud.NavBar);
        summary.SetActive(false);
        n.StatsNotification = summary;
        return n;
    }

    /// <summary>A small marker in a top corner of a button; hidden until the notifications show it.</summary>
    private static GameObject Marker(SceneHost host, GameObject button, string name, float corner, string sign)
    {
        GameObject m = UiBuilder.Box(host, name, button, MarkerColor, corner > 0.5f ? 4 : -4, -4, 20, 20, corner, 0f);
        UiBuilder.Text(host, "Sign", m, sign, 14f, TextAlign.Center);
        m.SetActive(false);
        return m;
    }
}
