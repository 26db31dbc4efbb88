/*
 * Gives area builders and the finished scene one flat way to reach groups that were built earlier.
 * The constructor stores nine references, and the shortcut properties read through them on each
 * access, so no second copy of a record or manager is kept here. GameplayScene.Build fills the
 * groups first, hands one instance to the area builders, then builds the scene from that same
 * instance, so they all work on the same objects.
 */
using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Content;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Shop;
using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Scenes;

/// <summary>
/// What every area's builder builds on: the host, content and options, the shared records, the
/// core managers, the HUD, and the skills and the fight with the views they talk to.
/// </summary>
public class GameplayBase
{
    /// <summary>
    /// Creates and checks nothing: records, core, HUD, skills, fight and views must already be
    /// built, since a null group would only fail later, when a shortcut reads through it.
    /// </summary>
    public GameplayBase(SceneHost host, GameContent content, GameOptions options, SceneRecords records, CoreParts core, GameHud hud,
        SkillParts skills, FightParts fight, BattleViewParts view)
    {
        Host = host;
        Content = content;
        Options = options;
        Records = records;
        CoreParts = core;
        Hud = hud;
        SkillParts = skills;
        FightParts = fight;
        BattleViewParts = view;
    }

    /// <summary>
    /// Copies references, not contents, so a change to a record through either instance shows in
    /// both. A group added to the main constructor must be passed on here too.
    /// </summary>
    protected GameplayBase(GameplayBase from)
        : this(from.Host, from.Content, from.Options, from.Records, from.CoreParts, from.Hud, from.SkillParts, from.FightParts, from.BattleViewParts)
    {
    }

    public SceneHost Host { get; }
    public GameContent Content { get; }
    public GameOptions Options { get; }
    public SceneRecords Records { get; }
    public CoreParts CoreParts { get; }
    public GameHud Hud { get; }
    public SkillParts SkillParts { get; }
    public FightParts FightParts { get; }
    public BattleViewParts BattleViewParts { get; }

    // The shared records.
    public CurrencyData Currency => Records.Currency;
    public StatsData Stats => Records.Stats;
    public PetsCollectionData Pets => Records.Pets;
    public BattleEntity Hero => Records.Hero;
    public BattleEntity Enemy => Records.Enemy;
    public PremiumData PremiumRecord => Records.Premium;
    public DetailedStatusData Details => Records.Details;
    public StampsData Stamps => Records.Stamps;
    public EquipmentData Equipment => Records.Equipment;
    public SkillMetaData SkillData => Records.Skills;

    // The core managers.
    public GameObject Root => CoreParts.Root;
    public GameObject TemporarySave => CoreParts.TemporarySave;
    /// <summary>
    /// Works on the same record that Currency returns, because BuildCore hands it over.
    /// </summary>
    public CurrencyManager CurrencyStart => CoreParts.CurrencyStart;
    /// <summary>
    /// WireScheduler fills its slots after the area builders have run; only Skills is also set
    /// earlier in Build.
    /// </summary>
    public DataUpdateManager Scheduler => CoreParts.Scheduler;
    public PremiumManager Premium => CoreParts.Premium;
    public RewardManager Rewards => CoreParts.Rewards;
    public SettingsManager Settings => CoreParts.Settings;
    public PremiumShopDealDisplay DealsShop => CoreParts.DealsShop;
    public PremiumShopUpgradeDisplay UpgradeShop => CoreParts.UpgradeShop;

    // Skills, the fight and their views.
    public SkillManager Skills => SkillParts.Skills;
    public ClickManager Clicker => SkillParts.Clicker;
    public LoadoutManager Loadouts => SkillParts.Loadouts;
    public BattleManager Battle => FightParts.Battle;
    public WorldManager World => FightParts.World;
    public ZoneUnlockManager ZoneUnlocks => FightParts.ZoneUnlocks;
    public LockoutManager Lockout => FightParts.Lockout;
    public EntityActionQueue PlayerQueue => FightParts.PlayerQueue;
    public EntityActionQueue EnemyQueue => FightParts.EnemyQueue;
    /// <summary>
    /// Exists without a window too, but Build links it to the fight only when the host draws.
    /// </summary>
    public BattleDisplay BattleAnim => BattleViewParts.BattleAnim;
    public FloatingTextDisplay FloatingText => BattleViewParts.FloatingText;
    public ParticleManager Particles => BattleViewParts.Particles;
    public MoraleBarDisplay MoraleBar => BattleViewParts.MoraleBar;
    public OnClickManager TapInput => BattleViewParts.TapInput;
    public LoadoutDisplay LoadoutPanel => BattleViewParts.LoadoutPanel;
}
