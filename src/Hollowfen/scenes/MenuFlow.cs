using Hollowfen.Platform;

namespace Hollowfen.Scenes;

/// <summary>Leaves the menu for the gameplay scene on its first frame; the menu screen will ask the player first.</summary>
public sealed class MenuFlow : Component
{
    public GameOptions Options = new();
    public SceneLoadOperation? Loading { get; private set; }

    public override void Start()
    {
        Loading ??= Host.LoadSceneAsync(SceneNames.Gameplay);
    }
}
