using Hollowfen.Autoplay;
using Hollowfen.Platform;

namespace Hollowfen.Scenes;

/// <summary>The pacing log in every gameplay scene, and the built-in player when it was asked for.</summary>
public static class AutoplaySceneBuilder
{
    public static void Build(GameplayScene scene)
    {
        GameObject go = scene.Host.CreateObject("Autoplay", scene.Root);
        scene.Pacing = go.AddComponent(new PacingLog { Scene = scene, KeepRows = scene.Options.KeepPacingRows });
        if (scene.Options.Autoplay)
            scene.Player = go.AddComponent(new AutoPlayer { Scene = scene, TapsPerSecond = scene.Options.TapsPerSecond });
    }
}
