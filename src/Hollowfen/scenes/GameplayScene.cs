using Hollowfen.Autoplay;
using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Content;
using Hollowfen.Core;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Shop;
using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Scenes;

/// <summary>
/// The gameplay scene's composition root: each area's builder makes its objects and components,
/// wires their references and returns them as a group; the scene keeps the groups. The fight and
/// area tests build their parts with the same builders.
/// </summary>
public sealed class GameplayScene : GameplayBase
{
    private GameplayScene(GameplayBase core, BuildParts build, WorldParts world, GuideParts guide, DailyParts daily,
        OnlineSaveManager? cloudSaves, ScreenParts screen, PetScreenBuilder.Screens? petScreens, EquipmentScreen? equipmentScreens, AutoplayParts autoplay, GameStartManager gameStart)
        : base(core)
    {
        PetScreens = petScreens;
        EquipmentScreen = equipmentScreens;
        BuildParts = build;
        WorldParts = world;
        GuideParts = guide;
        DailyParts = daily;
        CloudSaves = cloudSaves;
        ScreenParts = screen;
        AutoplayParts = autoplay;
        GameStart = gameStart;
    }

    public BuildParts BuildParts { get; }
    public WorldParts WorldParts { get; }
    public GuideParts GuideParts { get; }
    public DailyParts DailyParts { get; }
    public ScreenParts ScreenParts { get; }
    public AutoplayParts AutoplayParts { get; }

    /// <summary>The bootstrap: joins the scene to the save manager kept from the menu.</summary>
    public GameStartManager GameStart { get; }

    /// <summary>The popup that offers a backup when the local save cannot be played.</summary>
    public SaveRecoveryDisplay? SaveRecovery { get; private set; }

    /// <summary>The cloud mirror kept from the menu; none when the scene was started on its own.</summary>
    public OnlineSaveManager? CloudSaves { get; }

    /// <summary>The save manager in charge once the bootstrap has run.</summary>
    public SaveLoadManager? SaveManager => GameStart.InCharge;

    // -- world: worlds, runs, unlocking, rewards, arenas, portal
    public ChallengeModeManager Arenas => WorldParts.Arenas;
    public ChallengeModeSelectDisplay ArenaSelect => WorldParts.ArenaSelect;
    public InstanceDisplay InstanceBar => WorldParts.InstanceBar;
    public PrestigeManager Portal => WorldParts.Portal;

    // -- build: equipment, pets, stamps and badges
    public ItemsManager Items => BuildParts.Items;
    public PetManager PetM => BuildParts.PetM;
    public StampsDisplay? StampsPanel => BuildParts.StampsPanel;
    public PetData? SecretPet => BuildParts.SecretPet;
    public PetData? StarterPet => BuildParts.StarterPet;
    public List<PetData> MythicPets => BuildParts.MythicPets;

    /// <summary>The Skills and Stones panels and their windows; none when the HUD has no such panels.</summary>
    public SkillScreenBuilder.Screens? SkillScreens { get; private set; }

    /// <summary>The Shop panel's pages and windows.</summary>
    public ShopScreenBuilder.Screens? ShopScreens { get; private set; }

    /// <summary>The Pets panel and its windows; none when the HUD has no such panel.</summary>
    public PetScreenBuilder.Screens? PetScreens { get; }

    /// <summary>The Equipment panel with its item, look and stats windows; none when the HUD has no such panel.</summary>
    public EquipmentScreen? EquipmentScreen { get; }

    // -- guide: feature unlocks, popups, story, notification badges, debug switches
    public GameObject GuideLayer => GuideParts.GuideLayer;
    public FeatureUnlockManager FeatureUnlocks => GuideParts.FeatureUnlocks;
    public UnlockPopupManager UnlockPopups => GuideParts.UnlockPopups;
    public StoryManager Story => GuideParts.Story;
    public NotificationManager Notifications => GuideParts.Notifications;
    public DebugMode Debug => GuideParts.Debug;
    public SimulatedReader? Reader => GuideParts.Reader;

    // -- daily: daily reset, shop, premium, ads, offline gains
    public GameObject DailyLayer => DailyParts.DailyLayer;
    public AdsManager Ads => DailyParts.Ads;
    public AdServiceManager AdService => DailyParts.AdService;
    public DailyResetDisplay DailyReset => DailyParts.DailyReset;
    public BuyChestDisplay BuyChest => DailyParts.BuyChest;
    public AdBonusDisplay AdBonus => DailyParts.AdBonus;
    public OfflineGainsDisplay OfflineGains => DailyParts.OfflineGains;
    public AdCountdownDisplay AdCountdown => DailyParts.AdCountdown;
    public OfflineReturn OfflineReturn => DailyParts.OfflineReturn;
    public GameObject? ShopDebug => DailyParts.ShopDebug;

    // -- autoplay: the pacing log, and the built-in player when asked for
    public PacingLog Pacing => AutoplayParts.Pacing;
    public AutoPlayer? Player => AutoplayParts.Player;

    // -- screen: battle screen, navigation, scaling
    public TopBarEntityDisplay HeroBar => ScreenParts.HeroBar;
    public TopBarEntityDisplay EnemyBar => ScreenParts.EnemyBar;
    public SkillQueueDisplay SkillQueue => ScreenParts.SkillQueue;
    public BattleBackgroundDisplay Backdrop => ScreenParts.Backdrop;
    public PlayerSpriteDisplay HeroFigure => ScreenParts.HeroFigure;
    public GameObject? ZoneBanner => ScreenParts.ZoneBanner;

    public static GameplayScene Build(SceneHost host, GameContent content, GameOptions options)
    {
        var records = new SceneRecords();
        CoreParts core = BuildCore(host, records);
        GameHud hud = GameHud.Build(host, core.Root, content, options, records.Currency);
        content.Skills.ApplyTo(records.Skills);
        content.Stones.ApplyTo(records.Skills);
        SkillParts skills = FightSceneBuilder.BuildSkills(host, core.Root, records, content.Skills.CreateActiveSkills());
        core.Scheduler.Skills = skills.Skills;
        (MoraleBarDisplay morale, OnClickManager taps) = BuildTaps(host, core.Root, hud, skills.Clicker);
        LoadoutDisplay loadoutPanel = BuildLoadoutPanel(host, hud.Panel("Loadouts"), skills.Loadouts);
        FightParts fight = FightSceneBuilder.BuildFight(host, core.Root, records, skills, core.Rewards, content.World.Worlds, content.Battle.Passives);

        GameObject presenters = host.CreateObject("FightPresenters", hud.BattleView);
        var view = new BattleViewParts(presenters.AddComponent<BattleDisplay>(), presenters.AddComponent<FloatingTextDisplay>(),
            presenters.AddComponent<ParticleManager>(), morale, taps, loadoutPanel);
        // Without a window nobody sees the figures, numbers and sparks: the fight tells no one.
        if (host.Draws)
        {
            fight.Battle.CurrentBattleAnim = view.BattleAnim;
            fight.Battle.CurrentFloatingText = view.FloatingText;
            fight.Battle.CurrentParticles = view.Particles;
            core.Rewards.CurrentFloatingText = view.FloatingText;
        }

        var b = new GameplayBase(host, content, options, records, core, hud, skills, fight, view);
        BuildParts build = BuildSceneBuilder.Build(b);
        WorldParts world = WorldSceneBuilder.Build(b, build); // after the build step: its pets hold the secret pet
        MapScreenBuilder.Build(b, world);
        GuideParts guide = GuideSceneBuilder.Build(b);
        DailyParts daily = DailySceneBuilder.Build(b, build);
        OnlineSaveManager? cloud = PersistenceSceneBuilder.Build(b);
        ScreenParts screen = ScreenSceneBuilder.Build(b);
        GuideSceneBuilder.KeepUpperBoxesClear(host, screen);
        SettingsScreenBuilder.Build(b);
        PetScreenBuilder.Screens? petScreens = PetScreenBuilder.Build(b, build, guide);
        EquipmentScreen? equipmentScreens = EquipmentScreenBuilder.Build(b, build);
        AutoplayParts autoplay = AutoplaySceneBuilder.Build(b);
        WireScheduler(b, build, guide);
        GameStartManager start = WireBootstrap(b, guide, daily);
        PersistenceSceneBuilder.BuildSaveWarning(b, start);
        var scene = new GameplayScene(b, build, world, guide, daily, cloud, screen, petScreens, equipmentScreens, autoplay, start);
        scene.SkillScreens = SkillScreenBuilder.Build(b);
        scene.ShopScreens = ShopScreenBuilder.Build(b, build, daily);
        // Built last, so that it lies over every other layer.
        scene.SaveRecovery = PersistenceSceneBuilder.BuildRecoveryPopup(b, () => start.InCharge);
        AutoplaySceneBuilder.Attach(autoplay, scene);
        return scene;
    }

    /// <summary>The bootstrap has run and the new-game state (with its start-up daily reset) is in place.</summary>
    public bool HasStarted => GameStart.InCharge != null && Lockout.Started;

    /// <summary>Adds this scene's game counters to the headless runner's report.</summary>
    public void ReportCounters(IDictionary<string, object?> report)
    {
        // Each area adds its counters here.
        {
            int fights = Battle.FightsWon + Battle.FightsLost;
            report["fights_won"] = Battle.FightsWon;
            report["fights_lost"] = Battle.FightsLost;
            report["mean_fight_seconds"] = fights > 0 ? Math.Round(Battle.FightSecondsTotal / fights, 4) : 0.0;
            report["hero_bp"] = Hero.BattlePower;
            report["enemy_bp"] = Enemy.BattlePower;
            // What the last fight start gave the hero: the skills in its queue with their numbers, and the stones' share of its stats.
            var skills = new List<Dictionary<string, object>>();
            foreach (BattleSkillData s in PlayerQueue.SkillQueue)
            {
                int n = Skills.ActiveSkills.IndexOf(s);
                var entry = new Dictionary<string, object>
                {
                    ["skill"] = n,
                    ["level"] = n >= 0 && n < SkillData.ActiveSkillLevel.Count ? SkillData.ActiveSkillLevel[n] : 0,
                    ["initial_cooldown"] = s.InitialCooldown,
                    ["use_cooldown"] = s.UseCooldown,
                };
                if (s.Effect.Count > 0 && s.Effect[0] is DealDamageEffect hit)
                    entry["physical_damage"] = hit.PhysicalDamage;
                skills.Add(entry);
            }
            report["hero_skills"] = skills;
            var stones = new List<string>();
            foreach (double v in SkillData.CurrentPassiveLoadout)
                if (v > -1 && v < SkillData.PassiveSkillsData.Count)
                    stones.Add(SkillData.PassiveSkillsData[(int)v].ShortName);
            report["hero_stones"] = stones;
            report["hero_stone_stats"] = new Dictionary<string, object>
            {
                ["health"] = Details.HealthStones,
                ["defence"] = Details.DefenceStones,
                ["attack"] = Details.AttackStones,
                ["speed"] = Details.SpeedStones,
            };
        }
        // world: where the hero hunts, the portal count, the progress counters and the coins
        {
            AreaData? area = World.CurrentArea;
            WorldData? home = area?.CurrentWorld;
            report["zone"] = area != null && home != null ? home.wIndexOffset + home.Zones.IndexOf(area) : -1;
            report["portal"] = Stats.CurrentPortal;
            report["hunts"] = Stats.AllHunts.Sum();
            report["dungeon_clears"] = Stats.DungeonClear.Sum();
            report["raid_clears"] = Stats.RaidClear.Sum();
            report["coins"] = Currency.currentCoins;
            report["coins_earned"] = Rewards.CoinsEarned;
        }

        // build: the three parts of the hero's BP as the last refresh left them
        report["equipment_bp"] = Equipment.TotalBP;
        report["pet_bp"] = Pets.PetBattlePower;
        report["badge_bp"] = Stamps.GetAllBP();

        // guide: which story scenes played, which features are open
        report["story_scenes_shown"] = new List<int>(Story.ScenesShown);
        {
            var open = new List<int>();
            for (int i = 0; i < FeatureUnlockManager.FeatureCount; i++)
                if (FeatureUnlocks.IsOpen(i))
                    open.Add(i);
            report["features_open"] = open;
        }
        // persistence: whether a save was applied, why an import was refused, the stored size
        SaveLoadManager? save = SaveManager;
        report["save_loaded"] = save != null && save.LoadsApplied > 0;
        report["import_error"] = save?.LastImportError;
        report["save_problem"] = save?.LocalSaveProblem;
        report["save_recovered_from"] = save?.Recovery is { BackupTaken: true } offer ? offer.BackupKey : null;
        report["save_bytes"] = save?.LastSaveBytes ?? 0;
        // The end of a run saves; a store that refused it must not read as a run kept.
        report["save_write_problem"] = save is { LastSaveOk: false } ? save.LastSaveProblem ?? "not saved" : null;
        // daily: offline gains paid on a return, and the premium balances at the end
        {
            report["offline_seconds_paid"] = OfflineReturn.SecondsPaid;
            report["offline_coins"] = OfflineReturn.CoinsPaid;
            report["offline_tickets"] = OfflineReturn.TicketsPaid;
            report["gems"] = Currency.currentPremium;
            report["chests"] = Lockout.currentChest;
        }
        Pacing.Report(report);
    }

    private static CoreParts BuildCore(SceneHost host, SceneRecords records)
    {
        GameObject root = host.CreateObject("Gameplay");
        GameObject temporarySave = host.CreateObject("TemporarySave", root);
        temporarySave.AddComponent<SaveLoadManager>();

        GameObject managers = host.CreateObject("Managers", root);
        records.Currency.OnEnable();
        return new CoreParts(
            root,
            temporarySave,
            managers.AddComponent(new CurrencyManager { CurrentCurrency = records.Currency }),
            managers.AddComponent<DataUpdateManager>(),
            managers.AddComponent<PremiumManager>(),
            managers.AddComponent<RewardManager>(),
            managers.AddComponent<SettingsManager>(),
            managers.AddComponent<PremiumShopDealDisplay>(),
            managers.AddComponent<PremiumShopUpgradeDisplay>());
    }

    /// <summary>The morale bar and the tap effect with the tap input that drives them.</summary>
    private static (MoraleBarDisplay, OnClickManager) BuildTaps(SceneHost host, GameObject root, GameHud hud, ClickManager clicker)
    {
        // Morale bar along the bottom middle of the battle view; the combatants' bars take the top.
        GameObject morale = UiBuilder.Box(host, "Morale", hud.BattleView, Rgba.Clear, 0, -16, 240, 22, 0.5f, 1f);
        GameObject bar = host.CreateUiObject("MoraleBar", morale);
        bar.Rect!.Fill();
        Slider slider = bar.AddComponent(new Slider { FillColor = Rgba.FromBytes(236, 200, 112), BackColor = Rgba.FromBytes(24, 32, 38, 200) });
        Label bonus = UiBuilder.Text(host, "MoraleBonus", bar, "", 16f, TextAlign.Center);
        MoraleBarDisplay moraleBar = morale.AddComponent(new MoraleBarDisplay { Clicker = clicker, MoraleBar = slider, BonusText = bonus });
        bar.SetActive(false);

        // The tap effect draws over everything, so it hangs last under the canvas.
        GameObject effect = host.CreateUiObject("ClickParticle", hud.Canvas);
        effect.Rect!.Place(0, 0, 0, 0, 24, 24);
        effect.AddComponent(new ParticleEffect { Duration = 0.4f, Count = 10, Color = Rgba.FromBytes(200, 240, 180) });
        var sparks = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            GameObject spark = host.CreateUiObject("HealSpark" + i, effect);
            spark.Rect!.Size = new System.Numerics.Vector2(12, 12);
            spark.AddComponent(new ParticleEffect { Duration = 0.5f, Count = 4, Color = Rgba.FromBytes(120, 230, 130) });
            sparks.Add(spark);
        }
        effect.SetActive(false);
        OnClickManager taps = host.CreateObject("TapInput", root).AddComponent(new OnClickManager
        {
            ClickParticle = effect,
            HealParticles = sparks,
            Clicker = clicker,
            BattleView = hud.BattleView,
        });
        return (moraleBar, taps);
    }

    private static LoadoutDisplay BuildLoadoutPanel(SceneHost host, GameObject panel, LoadoutManager loadouts)
    {
        var pods = new LoadoutPodDisplay[LoadoutDisplay.PodCount];
        LoadoutDisplay display = panel.AddComponent(new LoadoutDisplay { CurrentLoadouts = loadouts });
        Rgba podColor = Rgba.FromBytes(46, 60, 70);
        Rgba slotColor = Rgba.FromBytes(28, 36, 44);
        for (int n = 1; n <= LoadoutDisplay.PodCount; n++)
        {
            int number = n;
            GameObject podObject = UiBuilder.Box(host, "Loadout" + n, panel, podColor, 8, 64 + (n - 1) * 128, 488, 120);
            GameObject nameObject = UiBuilder.Box(host, "Name", podObject, slotColor, 8, 8, 240, 30);
            var name = nameObject.AddComponent(new InputField { CharacterLimit = 24, FontSize = 16f });
            UiBuilder.Button(host, "Use", podObject, "Use", 260, 8, 100, 30, GameHud.ButtonColor, () => display.OnUseClicked(number));
            UiBuilder.Button(host, "Save", podObject, "Save", 372, 8, 100, 30, GameHud.ButtonColor, () => display.OnSaveClicked(number));
            GameObject petSlot = UiBuilder.Box(host, "PetSlot", podObject, slotColor, 8, 48, 60, 60);
            GameObject pet = UiBuilder.Box(host, "Pet", petSlot, Rgba.White, 6, 6, 48, 48);
            var pod = podObject.AddComponent(new LoadoutPodDisplay { PetSprite = pet.GetComponent<Image>(), LoadName = name });
            for (int i = 0; i < SkillMetaData.PassiveSlotCount; i++)
            {
                GameObject stoneSlot = UiBuilder.Box(host, "StoneSlot" + i, podObject, slotColor, 76 + (i % 4) * 34, 48 + (i / 4) * 32, 30, 28);
                pod.StoneSprites.Add(UiBuilder.Box(host, "Stone", stoneSlot, Rgba.White, 3, 2, 24, 24).GetComponent<Image>()!);
            }
            for (int k = 0; k < SkillMetaData.ActiveSlotCount; k++)
            {
                GameObject frame = UiBuilder.Box(host, "SkillFrame" + k, podObject, slotColor, 224 + k * 56, 52, 52, 52);
                pod.SkillSprites.Add(UiBuilder.Box(host, "Skill", frame, Rgba.White, 4, 4, 44, 44).GetComponent<Image>()!);
            }
            pods[n - 1] = pod;
        }
        display.Pod1 = pods[0];
        display.Pod2 = pods[1];
        display.Pod3 = pods[2];
        display.Pod4 = pods[3];
        return display;
    }

    /// <summary>The round-robin scheduler's slots, each wired once its owner exists.</summary>
    private static void WireScheduler(GameplayBase b, BuildParts build, GuideParts guide)
    {
        DataUpdateManager scheduler = b.Scheduler;
        scheduler.CurrentEQ = b.Equipment;
        scheduler.CurrentPets = b.Pets;
        scheduler.CurrentItems = build.Items;
        scheduler.ZoneUnlocks = b.ZoneUnlocks;
        scheduler.Skills = b.Skills;
        scheduler.CurrentPetM = build.PetM;
        scheduler.Stories = guide.Story;
        scheduler.FeaturesUnlocks = guide.FeatureUnlocks;
        scheduler.Notifications = guide.Notifications;
        scheduler.CurrentLockout = b.Lockout;
    }

    private static GameStartManager WireBootstrap(GameplayBase b, GuideParts guide, DailyParts daily)
    {
        SaveLoadManager temp = b.TemporarySave.GetComponent<SaveLoadManager>()!;
        temp.CurrentWorlds.Clear();
        temp.CurrentWorlds.AddRange(b.World.AllWorlds);
        temp.CurrentStats = b.Stats;
        temp.CurrentCurrency = b.Currency;
        temp.CurrentEQ = b.Equipment;
        temp.CurrentSkills = b.SkillData;
        temp.CurrentPets = b.Pets;
        temp.PreGameUnlocks = guide.UnlockPopups;
        temp.PreGameStory = guide.Story;
        temp.PreGameBattle = b.Battle;
        temp.PreGameArea = b.World;
        temp.CurrentLockout = b.Lockout;
        temp.CurrentReward = b.Rewards;
        temp.CurrentPremium = b.PremiumRecord;
        temp.CurrentLoadouts = b.Loadouts;
        temp.CurrentStamps = b.Stamps;

        GameObject start = b.Host.CreateObject("GameStart", b.Root);
        GameStartManager gameStart = start.AddComponent<GameStartManager>();
        daily.OfflineReturn.Bootstrap = gameStart;
        gameStart.temporarySaveManager = b.TemporarySave;
        gameStart.CurrentPremium = b.Premium;
        gameStart.CurrentDealsShop = b.DealsShop;
        gameStart.CurrentUpgradeShop = b.UpgradeShop;
        gameStart.CurrentSettings = b.Settings;
        gameStart.CurrentRewards = b.Rewards;
        return gameStart;
    }
}
