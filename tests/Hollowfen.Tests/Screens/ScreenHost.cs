using Hollowfen.Content;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.UI;

namespace Hollowfen.Tests.Screens;

/// <summary>
/// Drives a host for tests as the window would: steps frames (moving the fake clock with them
/// when it has one), clicks objects by their path of names through the host's own pointer
/// events, types, presses keys and reads labels. A click that cannot reach its target fails
/// the test with the reason. <see cref="NewGame"/> builds the real gameplay scene on the shipped content.
/// </summary>
public sealed class ScreenHost
{
    public const float Dt = 1 / 60f;

    /// <summary>Wraps a host built by the test; the clock, when given, moves with every frame.</summary>
    public ScreenHost(SceneHost host, FakeClock? clock = null, GameSession? game = null)
    {
        Host = host;
        Game = game;
        Clock = clock;
        Ui = new UiDriver(host) { WhyDisabled = b => b.GameObject.GetComponent<HoverHint>()?.Text };
    }

    public SceneHost Host { get; }
    public FakeClock? Clock { get; }
    public UiDriver Ui { get; }
    public HostServices Services => Host.Services;

    /// <summary>The gameplay scene on this host.</summary>
    public GameplayScene Scene => Game?.Gameplay ?? throw new InvalidOperationException("no gameplay scene on this host");

    /// <summary>The game on this host, when it was built through <see cref="NewGame"/>.</summary>
    public GameSession? Game { get; }

    /// <summary>
    /// The real game on the shipped content (loaded fresh: the game changes its records), from
    /// the main menu up to the first frame of play, with a fake clock that moves with the game.
    /// Without options: a new game with the story skipped, as the window would start it.
    /// </summary>
    public static ScreenHost NewGame(GameOptions? options = null, ulong seed = 1, GameContent? content = null, HostServices? services = null)
    {
        services ??= HostServices.ForTests(seed);
        GameSession game = GameApp.Create(services, content ?? Shipped(), options ?? new GameOptions { NewGame = true, SkipStory = true });
        var screen = new ScreenHost(game.Host, services.Clock as FakeClock, game);
        Assert.True(screen.StepUntil(() => game.Gameplay is { HasStarted: true } s && s.GameStart.Started, 10), "the game did not start");
        return screen;
    }

    public static GameContent Shipped() => GameContent.Load(ContentReader.FindContentRoot() ?? throw new InvalidOperationException("content folder not found"));

    // ---- time -------------------------------------------------------------------

    public void Frame(float dt = Dt)
    {
        Clock?.Advance(dt);
        Host.Step(dt);
    }

    public void Frames(int count, float dt = Dt)
    {
        for (int i = 0; i < count; i++)
            Frame(dt);
    }

    /// <summary>Runs frames for so many game seconds.</summary>
    public void Seconds(double seconds, float dt = Dt) => Frames((int)Math.Ceiling(seconds / dt - 1e-9), dt);

    /// <summary>Steps until the condition holds, for at most so many game seconds; returns whether it held.</summary>
    public bool StepUntil(Func<bool> done, double seconds, float dt = Dt)
    {
        for (long f = 0; f < (long)(seconds / dt); f++)
        {
            if (done())
                return true;
            Frame(dt);
        }
        return done();
    }

    /// <summary>Steps until the condition holds and returns the frames that took; fails the test after <paramref name="limit"/> frames.</summary>
    public int Until(Func<bool> done, int limit = 600, float dt = Dt)
    {
        for (int n = 0; n <= limit; n++)
        {
            if (done())
                return n;
            Frame(dt);
        }
        Assert.Fail("the condition did not hold within " + limit + " frames");
        return -1;
    }

    // ---- the pointer and the keys --------------------------------------------------

    public GameObject Find(string path)
    {
        if (!Ui.TryFind(path, out GameObject go, out string why))
            Assert.Fail(why);
        return go;
    }

    /// <summary>Clicks the object at the path and runs the frame; fails the test when the click cannot reach it.</summary>
    public void Click(string path)
    {
        if (!Ui.TryClick(path, out string why))
            Assert.Fail("click " + path + ": " + why);
        Landed("click " + path);
    }

    public void Click(GameObject target)
    {
        if (!Ui.TryClick(target, out string why))
            Assert.Fail("click " + UiDriver.PathOf(target) + ": " + why);
        Landed("click " + target.Name);
    }

    /// <summary>Clicks the topmost usable button showing exactly this text.</summary>
    public void ClickText(string text)
    {
        if (!Ui.TryClickText(text, out string why))
            Assert.Fail("click-text " + text + ": " + why);
        Landed("click-text " + text);
    }

    /// <summary>Tries a click; when it cannot be done nothing is sent and the reason comes back.</summary>
    public bool TryClick(string path, out string why)
    {
        if (!Ui.TryClick(path, out why))
            return false;
        Frame();
        return Ui.CheckLanded(out why);
    }

    /// <summary>
    /// A bare pointer click at the middle of the object's rectangle with no checks, as a player
    /// clicking there would; for showing that something in the way takes it.
    /// </summary>
    public void PointerClick(GameObject target)
    {
        RectF r = target.Rect!.CanvasRect();
        Host.Input.ClickAt(r.X + r.Width / 2, r.Y + r.Height / 2);
        Frame();
    }

    /// <summary>Focuses the text field at the path with a click and types the text into it, in one frame.</summary>
    public void Type(string path, string text)
    {
        if (!Ui.TryType(path, text, out string why))
            Assert.Fail("type " + path + ": " + why);
        Landed("type " + path);
    }

    public void Press(Key key)
    {
        Ui.PressKey(key);
        Frame();
    }

    private void Landed(string what)
    {
        Frame();
        if (!Ui.CheckLanded(out string why))
            Assert.Fail(what + ": " + why);
    }

    // ---- reading ----------------------------------------------------------------

    /// <summary>The text the shown label at the path shows; fails the test when it is not shown.</summary>
    public string Text(string path)
    {
        if (!Ui.TryRead(path, out string text, out string why))
            Assert.Fail("read " + path + ": " + why);
        return text;
    }

    public bool IsShown(string path) => Ui.TryFind(path, out GameObject go, out _) && Ui.IsShown(go, out _);
}
