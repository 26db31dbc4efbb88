using Hollowfen.Content;
using Hollowfen.Core;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Screens;
using Hollowfen.World;

namespace Hollowfen.Tests.Persistence;

/// <summary>
/// The whole game on the shipped content, started through the main menu as the desktop starts
/// it, on a fake clock with an in-memory store, log and cloud that a test can look into.
/// </summary>
internal sealed class SaveRig
{
    public const float Frame = 1 / 60f;
    public static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0);

    private static readonly Lazy<GameContent> Shipped = new(() =>
        GameContent.Load(ContentReader.FindContentRoot() ?? throw new InvalidOperationException("content folder not found")));

    public static GameContent Content => Shipped.Value;

    public readonly GameSession Game;
    public readonly SceneHost Host;
    public readonly FakeClock Clock;
    public readonly IKeyValueStore Store;
    public readonly MemoryLog Log = new();
    public readonly ICloudSaveService CloudService;

    /// <summary>The test host over this game; its frames move the clock.</summary>
    public readonly ScreenHost Screen;

    public SaveRig(GameOptions? options = null, IKeyValueStore? store = null, FakeClock? clock = null, ICloudSaveService? cloud = null, ulong seed = 1)
    {
        TextFormatter.notation = "std";
        Clock = clock ?? new FakeClock(Start);
        Store = store ?? new MemoryKeyValueStore();
        CloudService = cloud ?? new FakeCloudSaveService();
        HostServices services = HostServices.ForTests(seed) with { Clock = Clock, Log = Log, Store = Store, Cloud = CloudService };
        Game = GameApp.Create(services, Content, options ?? new GameOptions());
        Host = Game.Host;
        Screen = new ScreenHost(Host, Clock, Game);
        // Menu, scene load, bootstrap.
        for (int i = 0; i < 6 && Game.Gameplay?.SaveManager is not { gameStarted: true }; i++)
            Step();
    }

    public FakeCloudSaveService Cloud => (FakeCloudSaveService)CloudService;

    public GameplayScene Scene => Game.Gameplay!;
    public SaveLoadManager Save => Scene.SaveManager!;
    public OnlineSaveManager Online => Host.Find(SaveLoadManager.PersistentObjectName)!.GetComponent<OnlineSaveManager>()!;
    public string SlotKey => Save.CurrentSaveSlot.GetCurrentOffline();

    /// <summary>Frames of game time; the clock moves with them.</summary>
    public void Step(int frames = 1) => Screen.Frames(frames, Frame);

    /// <summary>Steps until the save being applied is done (its frames and its wait).</summary>
    public void FinishLoading()
    {
        for (int i = 0; i < 400 && Save.IsLoading; i++)
            Step();
        Assert.False(Save.IsLoading);
    }

    /// <summary>A save text of this rig's current state, as the game would write it.</summary>
    public string SaveText() => Save.ExportTextSavefile();

    public List<InstanceData> Instances() => Save.GlobalInstances();

    /// <summary>Everything a save would hold, for comparing states: the export at a fixed moment.</summary>
    public string State() => SaveText();
}
