/*
 * Builds a game session on test services with an in-memory log and a fake clock, and drives it by
 * hand. The constructor steps until a save manager has started; callers then work through Save and
 * Scene and move time with Step. The loaded content is shared by every instance, while session and
 * clock belong to one.
 */
using Hollowfen.Content;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Scenes;

namespace Hollowfen.Fuzz;

/// <summary>The whole game in memory on a fake clock, started through the menu as the desktop starts it.</summary>
public sealed class FuzzGame
{
    public static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0);

    private static readonly Lazy<GameContent> Shipped = new(() =>
        GameContent.Load(ContentReader.FindContentRoot() ?? throw new InvalidOperationException("content folder not found")));

    public static GameContent Content => Shipped.Value;

    public readonly GameSession Session;
    public readonly FakeClock Clock;
    public readonly IKeyValueStore Store;
    public readonly MemoryLog Log = new();

    public FuzzGame(GameOptions options, IKeyValueStore? store = null, long? startTicks = null, ulong seed = 1)
    {
        Clock = new FakeClock(startTicks ?? Start.Ticks);
        Store = store ?? new MemoryKeyValueStore();
        HostServices services = HostServices.ForTests(seed) with { Clock = Clock, Store = Store, Log = Log };
        Session = GameApp.Create(services, Content, options);
        // Eight frames is the limit, so Save can still be null afterwards if the game did not
        // start.
        for (int i = 0; i < 8 && Save == null; i++)
            Step(1 / 60f);
    }

    public SaveLoadManager? Save => Session.Gameplay?.GameStart?.InCharge is { gameStarted: true } s ? s : null;

    public GameplayScene Scene => Session.Gameplay!;

    public void Step(float dt, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // The clock moves first, so the frame already runs at the new time.
            Clock.Advance(dt);
            Session.Host.Step(dt);
        }
    }

    /// <summary>Steps until the save being applied is done.</summary>
    public void FinishLoading(float dt = 0.25f)
    {
        // Gives up after 200 steps, which is 50 s of fake time at the default dt.
        for (int i = 0; i < 200 && Save is { IsLoading: true }; i++)
            Step(dt);
    }
}
