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
/// The gameplay scene's composition root: creates its objects and components and wires their
/// references. Each area of the game adds its own Build step; <see cref="Build"/> runs them.
/// </summary>
public sealed class GameplayScene
{
    private GameplayScene(SceneHost host, GameContent content, GameOptions options)
    {
        Host = host;
        Content = content;
        Options = options;
    }

    public SceneHost Host { get; }
    public GameContent Content { get; }
    public GameOptions Options { get; }

    // The scene's objects that other steps wire to.
    public GameObject Root { get; private set; } = null!;
    public GameObject TemporarySave { get; private set; } = null!;
    public GameStartManager GameStart { get; private set; } = null!;
    public DataUpdateManager Scheduler { get; private set; } = null!;
    public PremiumManager Premium { get; private set; } = null!;
    public PremiumShopDealDisplay DealsShop { get; private set; } = null!;
    public PremiumShopUpgradeDisplay UpgradeShop { get; private set; } = null!;
    public SettingsManager Settings { get; private set; } = null!;
    public RewardManager Rewards { get; private set; } = null!;
    public GameHud Hud { get; private set; } = null!;
    public CurrencyData Currency { get; private set; } = null!;
    public CurrencyManager CurrencyStart { get; private set; } = null!;

    // Shared records the skill, tap and loadout components read; one each for the scene.
    public StatsData Stats { get; private set; } = new();
    public PetsCollectionData Pets { get; private set; } = new();
    public BattleEntity Hero { get; private set; } = new();
    public PremiumData PremiumRecord { get; private set; } = new();

    public SkillMetaData SkillData { get; private set; } = null!;
    public SkillManager Skills { get; private set; } = null!;
    public ClickManager Clicker { get; private set; } = null!;
    public LoadoutManager Loadouts { get; private set; } = null!;
    public OnClickManager TapInput { get; private set; } = null!;
    public MoraleBarDisplay MoraleBar { get; private set; } = null!;
    public LoadoutDisplay LoadoutPanel { get; private set; } = null!;

    // The fight: its records, the loop and the collaborators it calls.
    public BattleEntity Enemy { get; private set; } = new();
    public DetailedStatusData Details { get; private set; } = new();
    public StampsData Stamps { get; private set; } = new();
    public EquipmentData Equipment { get; private set; } = new();
    public BattleManager Battle { get; private set; } = null!;
    public WorldManager World { get; private set; } = null!;
    public ZoneUnlockManager ZoneUnlocks { get; private set; } = null!;
    public LockoutManager Lockout { get; private set; } = null!;
    public EntityActionQueue PlayerQueue { get; private set; } = null!;
    public EntityActionQueue EnemyQueue { get; private set; } = null!;
    public BattleDisplay BattleAnim { get; private set; } = null!;
    public FloatingTextDisplay FloatingText { get; private set; } = null!;
    public ParticleManager Particles { get; private set; } = null!;

    // Each later area keeps its objects in its own section below and builds them in its own
    // builder file (scenes/<Area>SceneBuilder.cs), called from Build in the marked line.

    // -- world: worlds, runs, unlocking, rewards, arenas, portal
    public ChallengeModeManager Arenas { get; internal set; } = null!;
    public ChallengeModeSelectDisplay ArenaSelect { get; internal set; } = null!;
    public InstanceDisplay InstanceBar { get; internal set; } = null!;
    public PrestigeManager Portal { get; internal set; } = null!;

    // -- build: equipment, pets, stamps and badges
    public ItemsManager Items { get; internal set; } = null!;
    public PetManager PetM { get; internal set; } = null!;

    /// <summary>The stamps page inside the HUD's "StampsPanel"; none when the HUD has no such panel.</summary>
    public StampsDisplay? StampsPanel { get; internal set; }

    /// <summary>The pet the stone arrangement of world 8's raid opens, the starter pack's pet, the shop's mythic pets.</summary>
    public PetData? SecretPet { get; internal set; }
    public PetData? StarterPet { get; internal set; }
    public List<PetData> MythicPets { get; } = new();

    // -- guide: feature unlocks, popups, story, notification badges, debug switches
    public GameObject GuideLayer { get; internal set; } = null!;
    public FeatureUnlockManager FeatureUnlocks { get; internal set; } = null!;
    public UnlockPopupManager UnlockPopups { get; internal set; } = null!;
    public StoryManager Story { get; internal set; } = null!;
    public NotificationManager Notifications { get; internal set; } = null!;
    public DebugMode Debug { get; internal set; } = null!;

    /// <summary>The headless runner's stand-in player; none in the window.</summary>
    public SimulatedReader? Reader { get; internal set; }

    // -- daily: daily reset, shop, premium, ads, offline gains
    public GameObject DailyLayer { get; internal set; } = null!;
    public AdsManager Ads { get; internal set; } = null!;
    public AdServiceManager AdService { get; internal set; } = null!;
    public DailyResetDisplay DailyReset { get; internal set; } = null!;
    public BuyChestDisplay BuyChest { get; internal set; } = null!;
    public AdBonusDisplay AdBonus { get; internal set; } = null!;
    public OfflineGainsDisplay OfflineGains { get; internal set; } = null!;
    public AdCountdownDisplay AdCountdown { get; internal set; } = null!;
    public OfflineReturn OfflineReturn { get; internal set; } = null!;
    public GameObject? ShopDebug { get; internal set; }

    // -- autoplay: the pacing log, and the built-in player when asked for
    public Hollowfen.Autoplay.PacingLog? Pacing { get; internal set; }
    public Hollowfen.Autoplay.AutoPlayer? Player { get; internal set; }

    // -- persistence: save record, save manager, cloud
    /// <summary>The cloud mirror kept from the menu; none when the scene was started on its own.</summary>
    public OnlineSaveManager? CloudSaves { get; internal set; }

    /// <summary>The save manager in charge once the bootstrap has run.</summary>
    public SaveLoadManager? SaveManager => GameStart?.InCharge;

    // -- screen: battle screen, navigation, scaling
    public TopBarEntityDisplay HeroBar { get; internal set; } = null!;
    public TopBarEntityDisplay EnemyBar { get; internal set; } = null!;
    public SkillQueueDisplay SkillQueue { get; internal set; } = null!;
    public BattleBackgroundDisplay Backdrop { get; internal set; } = null!;
    public PlayerSpriteDisplay HeroFigure { get; internal set; } = null!;
    public GameObject ZoneBanner { get; internal set; } = null!;

    // -- equipment screens: the panel, the item, look and stats windows
    public EquipmentScreen? EquipmentScreens { get; internal set; }

    public static GameplayScene Build(SceneHost host, GameContent content, GameOptions options)
    {
        var scene = new GameplayScene(host, content, options);
        scene.BuildCore();
        scene.BuildHud();
        scene.BuildSkills();
        scene.BuildFight();
        BuildSceneBuilder.Build(scene);
        WorldSceneBuilder.Build(scene); // after the build step: its pets hold the secret pet
        GuideSceneBuilder.Build(scene);
        DailySceneBuilder.Build(scene);
        PersistenceSceneBuilder.Build(scene);
        ScreenSceneBuilder.Build(scene);
        scene.EquipmentScreens = EquipmentScreenBuilder.Build(scene);
        AutoplaySceneBuilder.Build(scene);
        scene.WireScheduler();
        scene.WireBootstrap();
        return scene;
    }

    /// <summary>The bootstrap has run and the new-game state (with its start-up daily reset) is in place.</summary>
    public bool HasStarted => GameStart != null && GameStart.InCharge != null && Lockout != null && Lockout.Started;

    /// <summary>Adds this scene's game counters to the headless runner's report.</summary>
    public void ReportCounters(IDictionary<string, object?> report)
    {
        // Each area adds its counters here.
        if (Battle != null)
        {
            int fights = Battle.FightsWon + Battle.FightsLost;
            report["fights_won"] = Battle.FightsWon;
            report["fights_lost"] = Battle.FightsLost;
            report["mean_fight_seconds"] = fights > 0 ? Math.Round(Battle.FightSecondsTotal / fights, 4) : 0.0;
            report["hero_bp"] = Hero.BattlePower;
            report["enemy_bp"] = Enemy.BattlePower;
        }
        // world: where the hero hunts, the portal count, the progress counters and the coins
        if (World != null)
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
        if (Story != null)
            report["story_scenes_shown"] = new List<int>(Story.ScenesShown);
        if (FeatureUnlocks != null)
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
        // daily: offline gains paid on a return, and the premium balances at the end
        if (OfflineReturn != null)
        {
            report["offline_seconds_paid"] = OfflineReturn.SecondsPaid;
            report["offline_coins"] = OfflineReturn.CoinsPaid;
            report["offline_tickets"] = OfflineReturn.TicketsPaid;
            report["gems"] = Currency.currentPremium;
            report["chests"] = Lockout.currentChest;
        }
        Pacing?.Report(report);
    }

    private void BuildCore()
    {
        Root = Host.CreateObject("Gameplay");
        TemporarySave = Host.CreateObject("TemporarySave", Root);
        TemporarySave.AddComponent<SaveLoadManager>();

        GameObject managers = Host.CreateObject("Managers", Root);
        Currency = new CurrencyData();
        Currency.OnEnable();
        CurrencyStart = managers.AddComponent(new CurrencyManager { CurrentCurrency = Currency });
        Scheduler = managers.AddComponent<DataUpdateManager>();
        Premium = managers.AddComponent<PremiumManager>();
        Rewards = managers.AddComponent<RewardManager>();
        Settings = managers.AddComponent<SettingsManager>();
        DealsShop = managers.AddComponent<PremiumShopDealDisplay>();
        UpgradeShop = managers.AddComponent<PremiumShopUpgradeDisplay>();
    }

    private void BuildHud()
    {
        Hud = GameHud.Build(Host, this);
    }

    /// <summary>Skills and stones, taps and morale, loadouts: their records, managers and presenters.</summary>
    private void BuildSkills()
    {
        GameObject managers = Host.CreateObject("SkillManagers", Root);
        SkillData = new SkillMetaData();
        Content.Skills.ApplyTo(SkillData);
        Content.Stones.ApplyTo(SkillData);
        Skills = managers.AddComponent(new SkillManager
        {
            SkillsData = SkillData,
            ActiveSkills = Content.Skills.CreateActiveSkills(),
            CurrentCurrency = Currency,
            CurrentStats = Stats,
        });
        Scheduler.Skills = Skills;
        Clicker = managers.AddComponent(new ClickManager { PlayerEntity = Hero, CurrentPremium = PremiumRecord });
        Loadouts = managers.AddComponent(new LoadoutManager { CurrentPets = Pets, CurrentSkills = SkillData });

        // Morale bar along the bottom middle of the battle view; the combatants' bars take the top.
        GameObject morale = UiBuilder.Box(Host, "Morale", Hud.BattleView, Rgba.Clear, 0, -16, 240, 22, 0.5f, 1f);
        GameObject bar = Host.CreateUiObject("MoraleBar", morale);
        bar.Rect!.Fill();
        Slider slider = bar.AddComponent(new Slider { FillColor = Rgba.FromBytes(236, 200, 112), BackColor = Rgba.FromBytes(24, 32, 38, 200) });
        Label bonus = UiBuilder.Text(Host, "MoraleBonus", bar, "", 16f, TextAlign.Center);
        MoraleBar = morale.AddComponent(new MoraleBarDisplay { Clicker = Clicker, MoraleBar = slider, BonusText = bonus });
        bar.SetActive(false);

        // The tap effect draws over everything, so it hangs last under the canvas.
        GameObject effect = Host.CreateUiObject("ClickParticle", Hud.Canvas);
        effect.Rect!.Place(0, 0, 0, 0, 24, 24);
        effect.AddComponent(new ParticleEffect { Duration = 0.4f, Count = 10, Color = Rgba.FromBytes(200, 240, 180) });
        var sparks = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            GameObject spark = Host.CreateUiObject("HealSpark" + i, effect);
            spark.Rect!.Size = new System.Numerics.Vector2(12, 12);
            spark.AddComponent(new ParticleEffect { Duration = 0.5f, Count = 4, Color = Rgba.FromBytes(120, 230, 130) });
            sparks.Add(spark);
        }
        effect.SetActive(false);
        TapInput = Host.CreateObject("TapInput", Root).AddComponent(new OnClickManager
        {
            ClickParticle = effect,
            HealParticles = sparks,
            Clicker = Clicker,
            BattleView = Hud.BattleView,
        });

        LoadoutPanel = BuildLoadoutPanel(Hud.Panel("Loadouts"));
    }

    /// <summary>The fight loop with the world, rewards, stamps, equipment and presenters it calls.</summary>
    private void BuildFight()
    {
        BattleContent battle = Content.Battle;

        GameObject managers = Host.CreateObject("FightManagers", Root);
        Battle = managers.AddComponent<BattleManager>();
        World = managers.AddComponent<WorldManager>();
        ZoneUnlocks = managers.AddComponent<ZoneUnlockManager>();
        Lockout = managers.AddComponent<LockoutManager>();
        PlayerQueue = managers.AddComponent<EntityActionQueue>();
        EnemyQueue = managers.AddComponent<EntityActionQueue>();

        GameObject view = Host.CreateObject("FightPresenters", Hud.BattleView);
        BattleAnim = view.AddComponent<BattleDisplay>();
        FloatingText = view.AddComponent<FloatingTextDisplay>();
        Particles = view.AddComponent<ParticleManager>();

        World.AllWorlds = Content.World.Worlds;
        World.CurrentWorld = World.AllWorlds.Count > 0 ? World.AllWorlds[0] : null;
        World.CurrentArea = World.CurrentWorld?.Zones[0];
        World.CurrentBattle = Battle;
        World.ZoneUnlocks = ZoneUnlocks;
        World.CurrentRewards = Rewards;
        World.Stats = Stats;
        World.DetailedStats = Details;

        Rewards.Currency = Currency;
        Rewards.CurrentLockout = Lockout;
        Rewards.CurrentFloatingText = FloatingText;
        Rewards.CurrentSkills = SkillData;
        Rewards.CurrentPets = Pets;
        Rewards.CurrentStats = Stats;
        Rewards.CurrentPremium = PremiumRecord;
        Rewards.CurrentStamps = Stamps;
        Rewards.DetailedStats = Details;
        Stamps.CurrentRewards = Rewards;

        Battle.PlayerEntity = Hero;
        Battle.EnemyEntity = Enemy;
        Battle.CurrentEQ = Equipment;
        Battle.CurrentPets = Pets;
        Battle.PassiveDB = battle.Passives;
        Battle.PlayerQueue = PlayerQueue;
        Battle.EnemyQueue = EnemyQueue;
        Battle.CurrentWorld = World;
        Battle.CurrentRewards = Rewards;
        Battle.CurrentSkills = Skills;
        Battle.CurrentBattleAnim = BattleAnim;
        Battle.CurrentFloatingText = FloatingText;
        Battle.CurrentClicker = Clicker;
        Battle.CurrentParticles = Particles;
        Battle.CurrentLockout = Lockout;
        Battle.DetailedStats = Details;
        Battle.CurrentStamps = Stamps;
        Battle.CurrentStats = Stats;
    }

    private LoadoutDisplay BuildLoadoutPanel(GameObject panel)
    {
        var pods = new LoadoutPodDisplay[LoadoutDisplay.PodCount];
        LoadoutDisplay display = panel.AddComponent(new LoadoutDisplay { CurrentLoadouts = Loadouts });
        Rgba podColor = Rgba.FromBytes(46, 60, 70);
        Rgba slotColor = Rgba.FromBytes(28, 36, 44);
        for (int n = 1; n <= LoadoutDisplay.PodCount; n++)
        {
            int number = n;
            GameObject podObject = UiBuilder.Box(Host, "Loadout" + n, panel, podColor, 8, 64 + (n - 1) * 128, 488, 120);
            GameObject nameObject = UiBuilder.Box(Host, "Name", podObject, slotColor, 8, 8, 240, 30);
            var name = nameObject.AddComponent(new InputField { CharacterLimit = 24, FontSize = 16f });
            UiBuilder.Button(Host, "Use", podObject, "Use", 260, 8, 100, 30, GameHud.ButtonColor, () => display.OnUseClicked(number));
            UiBuilder.Button(Host, "Save", podObject, "Save", 372, 8, 100, 30, GameHud.ButtonColor, () => display.OnSaveClicked(number));
            GameObject petSlot = UiBuilder.Box(Host, "PetSlot", podObject, slotColor, 8, 48, 60, 60);
            GameObject pet = UiBuilder.Box(Host, "Pet", petSlot, Rgba.White, 6, 6, 48, 48);
            var pod = podObject.AddComponent(new LoadoutPodDisplay { PetSprite = pet.GetComponent<Image>(), LoadName = name });
            for (int i = 0; i < SkillMetaData.PassiveSlotCount; i++)
            {
                GameObject stoneSlot = UiBuilder.Box(Host, "StoneSlot" + i, podObject, slotColor, 76 + (i % 4) * 34, 48 + (i / 4) * 32, 30, 28);
                pod.StoneSprites.Add(UiBuilder.Box(Host, "Stone", stoneSlot, Rgba.White, 3, 2, 24, 24).GetComponent<Image>()!);
            }
            for (int k = 0; k < SkillMetaData.ActiveSlotCount; k++)
            {
                GameObject frame = UiBuilder.Box(Host, "SkillFrame" + k, podObject, slotColor, 224 + k * 56, 52, 52, 52);
                pod.SkillSprites.Add(UiBuilder.Box(Host, "Skill", frame, Rgba.White, 4, 4, 44, 44).GetComponent<Image>()!);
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
    private void WireScheduler()
    {
        Scheduler.CurrentEQ = Equipment;
        Scheduler.CurrentPets = Pets;
        Scheduler.CurrentItems = Items;
        Scheduler.ZoneUnlocks = ZoneUnlocks;
        Scheduler.Skills = Skills;
        Scheduler.CurrentPetM = PetM;
        Scheduler.Stories = Story;
        Scheduler.FeaturesUnlocks = FeatureUnlocks;
        Scheduler.Notifications = Notifications;
        Scheduler.CurrentLockout = Lockout;
    }

    private void WireBootstrap()
    {
        SaveLoadManager temp = TemporarySave.GetComponent<SaveLoadManager>()!;
        temp.CurrentWorlds.Clear();
        temp.CurrentWorlds.AddRange(World.AllWorlds);
        temp.CurrentStats = Stats;
        temp.CurrentCurrency = Currency;
        temp.CurrentEQ = Equipment;
        temp.CurrentSkills = SkillData;
        temp.CurrentPets = Pets;
        temp.PreGameUnlocks = UnlockPopups;
        temp.PreGameStory = Story;
        temp.PreGameBattle = Battle;
        temp.PreGameArea = World;
        temp.CurrentLockout = Lockout;
        temp.CurrentReward = Rewards;
        temp.CurrentPremium = PremiumRecord;
        temp.CurrentLoadouts = Loadouts;
        temp.CurrentStamps = Stamps;

        GameObject start = Host.CreateObject("GameStart", Root);
        GameStart = start.AddComponent<GameStartManager>();
        if (OfflineReturn != null)
            OfflineReturn.Bootstrap = GameStart;
        GameStart.temporarySaveManager = TemporarySave;
        GameStart.CurrentPremium = Premium;
        GameStart.CurrentDealsShop = DealsShop;
        GameStart.CurrentUpgradeShop = UpgradeShop;
        GameStart.CurrentSettings = Settings;
        GameStart.CurrentRewards = Rewards;
    }
}
