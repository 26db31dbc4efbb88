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
    public GameplayBase(SceneHost host, GameContent content, GameOptions options, SceneRecords records, CoreParts core, GameHud hud,
        SkillParts skillParts, FightParts fight, BattleViewParts view)
    {
        Host = host;
        Content = content;
        Options = options;
        Records = records;
        Core = core;
        Hud = hud;
        SkillParts = skillParts;
        Fight = fight;
        View = view;
    }

    protected GameplayBase(GameplayBase from)
        : this(from.Host, from.Content, from.Options, from.Records, from.Core, from.Hud, from.SkillParts, from.Fight, from.View)
    {
    }

    public SceneHost Host { get; }
    public GameContent Content { get; }
    public GameOptions Options { get; }
    public SceneRecords Records { get; }
    public CoreParts Core { get; }
    public GameHud Hud { get; }
    public SkillParts SkillParts { get; }
    public FightParts Fight { get; }
    public BattleViewParts View { get; }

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
    public GameObject Root => Core.Root;
    public GameObject TemporarySave => Core.TemporarySave;
    public CurrencyManager CurrencyStart => Core.CurrencyStart;
    public DataUpdateManager Scheduler => Core.Scheduler;
    public PremiumManager Premium => Core.Premium;
    public RewardManager Rewards => Core.Rewards;
    public SettingsManager Settings => Core.Settings;
    public PremiumShopDealDisplay DealsShop => Core.DealsShop;
    public PremiumShopUpgradeDisplay UpgradeShop => Core.UpgradeShop;

    // Skills, the fight and their views.
    public SkillManager Skills => SkillParts.Skills;
    public ClickManager Clicker => SkillParts.Clicker;
    public LoadoutManager Loadouts => SkillParts.Loadouts;
    public BattleManager Battle => Fight.Battle;
    public WorldManager World => Fight.World;
    public ZoneUnlockManager ZoneUnlocks => Fight.ZoneUnlocks;
    public LockoutManager Lockout => Fight.Lockout;
    public EntityActionQueue PlayerQueue => Fight.PlayerQueue;
    public EntityActionQueue EnemyQueue => Fight.EnemyQueue;
    public BattleDisplay BattleAnim => View.BattleAnim;
    public FloatingTextDisplay FloatingText => View.FloatingText;
    public ParticleManager Particles => View.Particles;
    public MoraleBarDisplay MoraleBar => View.MoraleBar;
    public OnClickManager TapInput => View.TapInput;
    public LoadoutDisplay LoadoutPanel => View.LoadoutPanel;
}
