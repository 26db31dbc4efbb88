using Hollowfen.Battle;
using Hollowfen.Content;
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

    private static readonly Rgba Backdrop = Rgba.FromBytes(0, 0, 0, 190);
    private static readonly Rgba PopupColor = Rgba.FromBytes(34, 44, 52, 250);

    /// <summary>The choice offered when the local save cannot be played; over everything, and modal.</summary>
    public static SaveRecoveryDisplay BuildRecoveryPopup(GameplayBase scene, Func<SaveLoadManager?> manager)
    {
        SceneHost host = scene.Host;
        SpriteSet sprites = scene.Content.Sprites;
        GameObject layer = host.CreateUiObject("SaveRecoveryLayer", scene.Hud.Canvas);
        layer.Rect!.Fill();
        var display = new SaveRecoveryDisplay { Manager = manager };

        GameObject root = UiBuilder.Fill(host, "SaveRecoveryPopup", layer, Backdrop);
        root.GetComponent<Image>()!.BlocksPointer = true;
        root.AddComponent<Modal>();
        GameObject box = UiBuilder.Box(host, "Box", root, PopupColor, 0, 0, 560, 300, 0.5f, 0.5f);
        Frame(box.GetComponent<Image>()!, GameHud.PanelSprite, sprites).BlocksPointer = true;

        Text(host, box, "Title", "Your save could not be loaded", 0, 14, 560, 32, 24f, GameHud.Accent);
        display.BodyLabel = Text(host, box, "Body", "", 28, 56, 504, 110, 17f, null);
        display.BodyLabel.Wrap = true;
        display.ReasonLabel = Text(host, box, "Reason", "", 28, 166, 504, 60, 15f, null);
        display.ReasonLabel.Wrap = true;

        Button backup = UiBuilder.Button(host, "LoadBackup", box, "Load the backup", 40, 238, 230, 42, GameHud.ButtonColor, display.OnBackupClicked);
        Frame(backup.GetComponent<Image>()!, GameHud.ButtonSprite, sprites);
        Button fresh = UiBuilder.Button(host, "NewGame", box, "Start a new game", 290, 238, 230, 42, GameHud.CloseColor, display.OnNewGameClicked);
        Frame(fresh.GetComponent<Image>()!, GameHud.ButtonSprite, sprites);
        display.BackupButton = backup;
        display.BackupHint = HoverHint.On(backup);
        display.NewGameButton = fresh.GameObject;
        display.Popup = root;
        root.SetActive(false);
        return layer.AddComponent(display);
    }

    /// <summary>
    /// The notice that the save file itself was damaged or could not be opened; its own root, kept
    /// across the change of scene, modal until dismissed. None when the store opened cleanly.
    /// </summary>
    public static StoreNoticeDisplay? BuildStoreNotice(SceneHost host, SpriteSet sprites, string? problem)
    {
        if (problem == null)
            return null;
        GameObject canvas = host.CreateUiObject("StoreNoticeCanvas");
        canvas.Rect!.Fill();
        var display = new StoreNoticeDisplay { Problem = problem };
        GameObject root = UiBuilder.Fill(host, "StoreNotice", canvas, Backdrop);
        root.GetComponent<Image>()!.BlocksPointer = true;
        root.AddComponent<Modal>();
        GameObject box = UiBuilder.Box(host, "Box", root, PopupColor, 0, 0, 560, 260, 0.5f, 0.5f);
        Frame(box.GetComponent<Image>()!, GameHud.PanelSprite, sprites).BlocksPointer = true;
        Text(host, box, "Title", StoreNoticeDisplay.Title, 0, 14, 560, 32, 24f, GameHud.Accent);
        display.BodyLabel = Text(host, box, "Body", problem, 28, 60, 504, 120, 17f, null);
        display.BodyLabel.Wrap = true;
        Button ok = UiBuilder.Button(host, "Ok", box, "OK", 165, 196, 230, 42, GameHud.ButtonColor, display.OnOkClicked);
        Frame(ok.GetComponent<Image>()!, GameHud.ButtonSprite, sprites);
        root.AddComponent(new EscapeButton { Target = ok });
        display.Popup = root;
        host.KeepAcrossLoads(canvas);
        return canvas.AddComponent(display);
    }

    private static Label Text(SceneHost host, GameObject parent, string name, string text, float x, float y, float w, float h, float size, Rgba? color)
    {
        GameObject line = UiBuilder.Box(host, name, parent, Rgba.Clear, x, y, w, h);
        return UiBuilder.Text(host, "Text", line, text, size, color == null ? TextAlign.Left : TextAlign.Center, color);
    }

    /// <summary>A nine-slice frame picture, untinted, when the content has it.</summary>
    private static Image Frame(Image image, string sprite, SpriteSet sprites)
    {
        if (sprites.TryGet(sprite, out SpriteImage picture))
        {
            image.SpriteId = sprite;
            image.SliceBorder = picture.Slice;
            image.Color = Rgba.White.WithAlpha(image.Color.A);
        }
        return image;
    }
}
