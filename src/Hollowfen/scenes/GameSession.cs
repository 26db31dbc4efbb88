using Hollowfen.Platform;

namespace Hollowfen.Scenes;

/// <summary>A game put together on a host: the host, and the gameplay scene once it has been built.</summary>
public sealed class GameSession
{
    public GameSession(SceneHost host) => Host = host;

    public SceneHost Host { get; }

    /// <summary>The gameplay scene most recently built on the host; none while the menu runs.</summary>
    public GameplayScene? Gameplay { get; internal set; }

    /// <summary>The title screen while it is up; none when the menu goes straight on into play.</summary>
    public MenuScreenBuilder.Parts? Menu { get; internal set; }

    /// <summary>The title screen is up, has read the saves and waits for the player (a script may start on it).</summary>
    public bool MenuWaiting => Gameplay == null && Menu is { } m && m.Save.afterBoot && !m.Menu.GameObject.IsDestroyed && !m.Menu.Leaving;
}
