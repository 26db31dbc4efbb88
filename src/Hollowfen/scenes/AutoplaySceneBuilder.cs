using Hollowfen.Autoplay;
using Hollowfen.Platform;

namespace Hollowfen.Scenes;

/// <summary>The pacing log in every gameplay scene, and the built-in player when it was asked for.</summary>
public static class AutoplaySceneBuilder
{
    public static AutoplayParts Build(GameplayBase scene)
    {
        GameObject go = scene.Host.CreateObject("Autoplay", scene.Root);
        PacingLog pacing = go.AddComponent(new PacingLog { KeepRows = scene.Options.KeepPacingRows });
        AutoPlayer? player = scene.Options.Autoplay ? go.AddComponent(new AutoPlayer { TapsPerSecond = scene.Options.TapsPerSecond }) : null;
        return new AutoplayParts(pacing, player);
    }

    /// <summary>Both read the whole scene, so they get it once it is complete, before its first frame.</summary>
    public static void Attach(AutoplayParts parts, GameplayScene scene)
    {
        parts.Pacing.Scene = scene;
        if (parts.Player != null)
            parts.Player.Scene = scene;
    }
}
