/*
 * Builds the controls of the Settings panel and ties each to the component that answers it. Build
 * makes four page boxes in the same place with only the first active, adds tabs that switch
 * between them, then fills the pages in turn. Buttons call handlers on SettingsManager,
 * SettingsPolicyDisplay and DisplaySettingsDisplay, and the labels and fields those components
 * update are stored back on them. Stepper, Text, Btn and Caption are the small helpers for this,
 * working with fixed pixel positions.
 */
using System.Globalization;
using Hollowfen.Content;
using Hollowfen.Platform;
using Hollowfen.UI;

namespace Hollowfen.Scenes;

/// <summary>
/// Fills the Settings panel's body: four pages behind tabs (Game, Transfer, Display, Keys). Paths:
/// <code>
/// SettingsPanel/Body
///   TabGame TabTransfer TabDisplay TabKeys
///   GamePage       SaveButton, SaveResult, SaveProblem, NotationButton (Caption: the notation), ChatButton, OptOutButton, LinkNote
///   TransferPage   ExportArea (ExportField, Export, Import, Copy, Paste), FolderCaption, FolderField, SaveFile, LoadFile,
///                  UndoButton, TransferResult
///   DisplayPage    Scale (Less, Value, More), LargeText, ReduceMotion, ColourSafe, BackgroundFps (Less, Value, More), Problem, ScaleNote
///   KeysPage       Tap, Fullscreen, Panel0..Panel8 (Caption, Bind/Caption)
/// </code>
/// </summary>
public static class SettingsScreenBuilder
{
    /// <summary>
    /// The order is binding: Build fills pages[0] to pages[3] by number, so moving a name would put
    /// its tab over another page's controls. The names also form object names such as "TabGame" and
    /// "GamePage".
    /// </summary>
    public static readonly string[] PageNames = ["Game", "Transfer", "Display", "Keys"];

    public sealed record Parts(SettingsManager Settings, SettingsPolicyDisplay Policy, DisplaySettingsDisplay Display, List<GameObject> Pages);

    public static Parts Build(GameplayBase scene)
    {
        SceneHost host = scene.Host;
        SpriteSet sprites = scene.Content.Sprites;
        // The panel and its "Body" child must exist already, as nothing here creates them.
        GameObject body = scene.Hud.Panel("Settings").FindChild("Body")!;
        SettingsManager settings = scene.Settings;
        var pages = new List<GameObject>();
        for (int i = 0; i < PageNames.Length; i++)
        {
            // All pages share one rectangle, which works because only one is active at a time. The
            // tabs end at 8 + 38 = 46, so a top of 56 leaves 10 between.
            GameObject page = UiBuilder.Box(host, PageNames[i] + "Page", body, Rgba.Clear, 8, 56, 472, 420);
            page.SetActive(i == 0);
            pages.Add(page);
        }
        // Declared before the tabs because their click handlers capture it; by the time a tab can
        // be clicked it holds all four captions.
        var tabCaptions = new List<Label>();
        for (int i = 0; i < PageNames.Length; i++)
        {
            // Each handler needs its own copy, since a for loop shares one variable. Capturing i
            // itself would leave every tab with 4, which matches no page and would hide them all.
            int shown = i;
            Button tab = Btn(host, sprites, "Tab" + PageNames[i], body, PageNames[i], 8 + i * 118, 8, 110, 38, () =>
            {
                for (int p = 0; p < pages.Count; p++)
                {
                    pages[p].SetActive(p == shown);
                    tabCaptions[p].Color = p == shown ? GameHud.Accent : Rgba.White;
                }
            });
            tabCaptions.Add(Caption(tab));
        }
        // No tab has been clicked yet, so the first caption is coloured by hand to match the page
        // left active above.
        tabCaptions[0].Color = GameHud.Accent;

        // Game: the manual save, the notation, the chat and the opt-out.
        GameObject game = pages[0];
        Btn(host, sprites, "SaveButton", game, "Save now", 0, 0, 150, 44, settings.OnManualSaveClicked);
        settings.SaveResultText = Text(host, game, "SaveResult", "", 158, 0, 314, 44, 16f, GameHud.Accent);
        settings.SaveProblemText = Text(host, game, "SaveProblem", "", 0, 50, 472, 60, 16f, Rgba.FromBytes(240, 150, 120));
        settings.SaveProblemText.Wrap = true;
        Button notation = Btn(host, sprites, "NotationButton", game, SettingsManager.StandardText, 0, 120, 220, 64, settings.OnNotationClicked);
        settings.NotationText = Caption(notation);
        Btn(host, sprites, "ChatButton", game, "Players' chat", 0, 200, 220, 44, settings.OnDiscordClicked);
        // Created before the opt-out button, which needs its handler. The button's object still
        // goes to settings, so two components deal with it.
        var policy = game.AddComponent(new SettingsPolicyDisplay());
        settings.OptButton = Btn(host, sprites, "OptOutButton", game, "Opt out of data sale", 236, 200, 236, 44, policy.OnOptOutClicked, GameHud.CloseColor).GameObject;
        Text(host, game, "About", "Your game is saved every three minutes, when the window loses focus and when you quit.", 0, 262, 472, 60, 16f, GameHud.Muted).Wrap = true;
        settings.LinkNote = Text(host, game, "LinkNote", "", 0, 330, 472, 48, 16f, Rgba.FromBytes(240, 150, 120));
        settings.LinkNote.Wrap = true;

        // Transfer: the save text through the field, the clipboard and a file.
        GameObject transfer = pages[1];
        // Holds the field and its four buttons together, so settings can treat the whole area as
        // one object through ExportObject.
        GameObject area = UiBuilder.Box(host, "ExportArea", transfer, Rgba.Clear, 0, 0, 472, 92);
        GameObject fieldBox = UiBuilder.Box(host, "ExportField", area, GameHud.BodyColor, 0, 0, 472, 40);
        settings.ExportField = fieldBox.AddComponent(new InputField { FontSize = 16f, Placeholder = "Save text: Export, or Paste one to Import" });
        settings.ExportObject = area;
        // Four buttons of 112 with gaps of 8 fill the width exactly: 4 * 112 + 3 * 8 = 472.
        Btn(host, sprites, "Export", area, "Export", 0, 48, 112, 40, settings.OnExportClicked);
        settings.ImportButton = Btn(host, sprites, "Import", area, "Import", 120, 48, 112, 40, settings.OnImportClicked);
        Btn(host, sprites, "Copy", area, "Copy", 240, 48, 112, 40, settings.OnCopyClicked);
        Btn(host, sprites, "Paste", area, "Paste", 360, 48, 112, 40, settings.OnPasteClicked);
        Text(host, transfer, "FolderCaption", "Folder for save files:", 0, 104, 472, 24, 16f, GameHud.Muted);
        GameObject folderBox = UiBuilder.Box(host, "FolderField", transfer, GameHud.BodyColor, 0, 130, 472, 36);
        // Starts at the platform's default folder, and the player can type another.
        settings.FolderField = folderBox.AddComponent(new InputField { FontSize = 16f, Text = host.Services.Files.DefaultFolder });
        Btn(host, sprites, "SaveFile", transfer, "Save to file...", 0, 174, 232, 40, settings.OnSaveToFileClicked);
        Btn(host, sprites, "LoadFile", transfer, "Load file...", 240, 174, 232, 40, settings.OnLoadFileClicked);
        settings.UndoButton = Btn(host, sprites, "UndoButton", transfer, "Undo last load", 0, 224, 232, 40, settings.OnUndoClicked, GameHud.CloseColor);
        settings.TransferText = Text(host, transfer, "TransferResult", "", 0, 274, 472, 120, 16f, GameHud.Accent);
        settings.TransferText.Wrap = true;
        // Results can run over several lines, so the text wraps and starts at the top of its box.
        settings.TransferText.VerticalCenter = false;

        // Display.
        GameObject displayPage = pages[2];
        // On the body, so the keys page (shown without the display page) updates too.
        var display = body.AddComponent(new DisplaySettingsDisplay());
        // One handler serves both arrows and receives -1 or 1; the returned label is where the
        // display writes the value.
        display.ScaleValue = Stepper(host, sprites, displayPage, "Scale", "Interface scale", 0, display.OnScaleClicked);
        display.LargeTextCaption = Caption(Btn(host, sprites, "LargeText", displayPage, "Large text", 0, 52, 472, 40, display.OnLargeTextClicked));
        display.ReduceMotionCaption = Caption(Btn(host, sprites, "ReduceMotion", displayPage, "Reduce motion", 0, 100, 472, 40, display.OnReduceMotionClicked));
        display.ColourSafeCaption = Caption(Btn(host, sprites, "ColourSafe", displayPage, "Colour-safe damage", 0, 148, 472, 40, display.OnColourSafeClicked));
        display.FpsValue = Stepper(host, sprites, displayPage, "BackgroundFps", "Background frames", 200, display.OnFpsClicked);
        display.Problem = Text(host, displayPage, "Problem", "", 0, 252, 472, 40, 16f, Rgba.FromBytes(240, 150, 120));
        display.ScaleNote = Text(host, displayPage, "ScaleNote", "", 0, 296, 472, 48, 16f, GameHud.Muted);
        display.ScaleNote.Wrap = true;

        // Keys: tap, fullscreen and a key per panel.
        GameObject keys = pages[3];
        // Two fixed rows come first, then one per panel, so panel p is always row p + 2.
        string[] names = new string[2 + GameHud.PanelNames.Length];
        names[0] = "Spur the hero";
        names[1] = "Fullscreen";
        for (int i = 0; i < GameHud.PanelNames.Length; i++)
            names[2 + i] = GameHud.PanelNames[i];
        for (int i = 0; i < names.Length; i++)
        {
            // Gives -2 for the tap, -1 for fullscreen and the panel's index from 0 up for the
            // rest, the numbers OnBindClicked receives. Declared inside the loop, so each row's
            // handler keeps its own.
            int binding = i - 2;
            string rowName = i == 0 ? "Tap" : i == 1 ? "Fullscreen" : "Panel" + (i - 2).ToString(CultureInfo.InvariantCulture);
            // Rows of 32 every 35 leave gaps of 3. Eleven rows end at 10 * 35 + 32 = 382, inside
            // the page's 420.
            GameObject row = UiBuilder.Box(host, rowName, keys, Rgba.Clear, 0, i * 35, 472, 32);
            Text(host, row, "Caption", names[i], 0, 0, 300, 32, 16f, Rgba.White);
            // Captions are added in row order, so the one for a binding is at binding + 2.
            display.KeyCaptions.Add(Caption(Btn(host, sprites, "Bind", row, "", 312, 0, 160, 32, () => display.OnBindClicked(binding))));
        }

        GameObject canvas = scene.Hud.Canvas;
        // Sits on the canvas and not in the settings body, so the hotkeys do not depend on this
        // panel being shown.
        canvas.AddComponent(new HotkeyHandler { Navigation = scene.Hud.Navigation, Pods = scene.Hud.NavPods });
        return new Parts(settings, policy, display, pages);
    }

    /// <summary>
    /// Builds a row with a caption, two arrows and a centred value between them. The value starts
    /// empty, and the caller must keep the returned label to fill it.
    /// </summary>
    private static Label Stepper(SceneHost host, SpriteSet sprites, GameObject parent, string name, string caption, float y, Action<int> step)
    {
        GameObject row = UiBuilder.Box(host, name, parent, Rgba.Clear, 0, y, 472, 44);
        Text(host, row, "Caption", caption, 0, 0, 220, 44, 16f, Rgba.White);
        Btn(host, sprites, "Less", row, "<", 228, 2, 48, 40, () => step(-1));
        Label value = Text(host, row, "Value", "", 280, 0, 136, 44, 16f, GameHud.Accent);
        value.Alignment = TextAlign.Center;
        Btn(host, sprites, "More", row, ">", 424, 2, 48, 40, () => step(1));
        return value;
    }

    /// <summary>
    /// Relies on UiBuilder.Button giving each button a child named "Caption" that carries a Label.
    /// </summary>
    private static Label Caption(Button b) => b.GameObject.FindChild("Caption")!.GetComponent<Label>()!;

    private static Label Text(SceneHost host, GameObject parent, string name, string text, float x, float y, float w, float h, float size, Rgba color)
    {
        GameObject go = UiBuilder.Box(host, name, parent, Rgba.Clear, x, y, w, h);
        return go.AddComponent(new Label { Text = text, FontSize = size, Color = color });
    }

    /// <summary>
    /// Makes a flat coloured button, then dresses it in the button picture if there is one. The
    /// picture is tinted white, so the colour passed in shows only when the picture is missing.
    /// </summary>
    private static Button Btn(SceneHost host, SpriteSet sprites, string name, GameObject parent, string caption, float x, float y, float w, float h, Action onClick, Rgba? color = null)
    {
        Button b = UiBuilder.Button(host, name, parent, caption, x, y, w, h, color ?? GameHud.ButtonColor, onClick);
        if (sprites.TryGet(GameHud.ButtonSprite, out SpriteImage picture))
        {
            Image img = b.GetComponent<Image>()!;
            img.SpriteId = GameHud.ButtonSprite;
            img.SliceBorder = picture.Slice;
            img.Color = Rgba.White;
        }
        return b;
    }
}
