using Hollowfen.Core;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Persistence;

namespace Hollowfen.Tests.Screens;

/// <summary>The game started as the window starts it: the title screen up and waiting, on a store the test may fill first.</summary>
internal sealed class MenuRig
{
    public readonly ScreenHost Screen;
    public readonly GameSession Game;
    public readonly IKeyValueStore Store;
    public readonly HostServices Services;

    public MenuRig(IKeyValueStore? store = null, bool consented = true, ICloudSaveService? cloud = null, string? storeNotice = null)
    {
        TextFormatter.notation = "std";
        Store = store ?? new MemoryKeyValueStore();
        if (consented && !Store.HasKey("PolicyConsent"))
            Store.SetInt("PolicyConsent", 8);
        var clock = new FakeClock(SaveRig.Start);
        Services = HostServices.ForTests() with { Clock = clock, Store = Store, Cloud = cloud ?? new FakeCloudSaveService() };
        Game = GameApp.Create(Services, ScreenHost.Shipped(), new GameOptions { ShowMenu = true, SkipStory = true, DebugPause = true, StoreNotice = storeNotice });
        Screen = new ScreenHost(Game.Host, clock, Game);
        Screen.Until(() => Save.afterBoot && Game.MenuWaiting, 30);
        Screen.Frames(2);
    }

    public SaveLoadManager Save => Game.Host.Find(SaveLoadManager.PersistentObjectName)!.GetComponent<SaveLoadManager>()!;

    /// <summary>Steps until play has started and the chosen save has been applied.</summary>
    public void UntilPlaying()
    {
        Screen.Until(() => Game.Gameplay is { HasStarted: true }, 600);
        Screen.Until(() => !Save.IsLoading, 600);
    }

    /// <summary>A save text with these coins and portals, written by a game of its own.</summary>
    public static string SaveText(double coins, double portal = 0)
    {
        var rig = new SaveRig(new GameOptions { NewGame = true });
        rig.Scene.Currency.currentCoins = coins;
        rig.Scene.Stats.CurrentPortal = portal;
        return rig.SaveText();
    }
}
