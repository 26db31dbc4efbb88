using Hollowfen.Battle;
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

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SceneHost, GameplayScene> Built = new();

    /// <summary>The gameplay scene most recently built on this host, for the runner's report and tests.</summary>
    public static GameplayScene? Of(SceneHost host) => Built.TryGetValue(host, out GameplayScene? s) ? s : null;

    public static GameplayScene Build(SceneHost host, GameContent content, GameOptions options)
    {
        var scene = new GameplayScene(host, content, options);
        scene.BuildCore();
        scene.BuildHud();
        scene.WireBootstrap();
        Built.AddOrUpdate(host, scene);
        return scene;
    }

    /// <summary>Adds this scene's game counters to the headless runner's report.</summary>
    public void ReportCounters(IDictionary<string, object?> report)
    {
        // Each area adds its counters here.
        _ = report;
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

    private void WireBootstrap()
    {
        GameObject start = Host.CreateObject("GameStart", Root);
        GameStart = start.AddComponent<GameStartManager>();
        GameStart.temporarySaveManager = TemporarySave;
        GameStart.CurrentPremium = Premium;
        GameStart.CurrentDealsShop = DealsShop;
        GameStart.CurrentUpgradeShop = UpgradeShop;
        GameStart.CurrentSettings = Settings;
        GameStart.CurrentRewards = Rewards;
    }
}
