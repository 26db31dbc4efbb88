using Hollowfen.Battle;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.UI;

namespace Hollowfen.Scenes;

/// <summary>
/// The save side of the gameplay scene. The save manager and its cloud mirror come from the
/// main menu on "= SAVE =" and the bootstrap hands them the scene's records; here the scene
/// learns where they are, and the battle gets the warning shown while saving fails.
/// </summary>
public static class PersistenceSceneBuilder
{
    public static OnlineSaveManager? Build(GameplayBase scene) =>
        scene.Host.Find(SaveLoadManager.PersistentObjectName)?.GetComponent<OnlineSaveManager>();

    public const string SaveWarningName = "SaveWarning";

    /// <summary>
    /// The warning shown while saving fails, under the combatants' bars in the battle's own
    /// region, so it moves aside with the battle when a panel opens. It asks the bootstrap which
    /// save manager is in charge, which is settled only once play starts.
    /// </summary>
    public static SaveWarningDisplay BuildSaveWarning(GameplayBase scene, GameStartManager start)
    {
        SceneHost host = scene.Host;
        GameObject box = UiBuilder.Box(host, SaveWarningName, scene.Hud.BattleStage, GameHud.PanelColor, 0, 76, 500, 52, 0.5f, 0f);
        Image back = box.GetComponent<Image>()!;
        if (scene.Content.Sprites.TryGet(GameHud.PanelSprite, out Hollowfen.Content.SpriteImage frame))
            (back.SpriteId, back.SliceBorder, back.Color) = (GameHud.PanelSprite, frame.Slice, Rgba.White);
        Label title = UiBuilder.Text(host, "Title", box, SaveWarningDisplay.Title, 16f, TextAlign.Center, GameHud.Accent);
        title.GameObject.Rect!.Place(0, 0, 8, 5, 484, 22);
        Label reason = UiBuilder.Text(host, "Reason", box, "", 14f, TextAlign.Center, GameHud.Muted);
        reason.GameObject.Rect!.Place(0, 0, 8, 28, 484, 18);
        box.SetActive(false);
        return box.Parent!.AddComponent(new SaveWarningDisplay { Box = box, ReasonText = reason, InCharge = () => start.InCharge });
    }
}
