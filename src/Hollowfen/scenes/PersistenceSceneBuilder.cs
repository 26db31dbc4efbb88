using Hollowfen.Persistence;

namespace Hollowfen.Scenes;

/// <summary>
/// The save side of the gameplay scene. The save manager and its cloud mirror come from the
/// main menu on "= SAVE =" and the bootstrap hands them the scene's records; here the scene
/// only learns where they are.
/// </summary>
public static class PersistenceSceneBuilder
{
    public static OnlineSaveManager? Build(GameplayBase scene) =>
        scene.Host.Find(SaveLoadManager.PersistentObjectName)?.GetComponent<OnlineSaveManager>();
}
