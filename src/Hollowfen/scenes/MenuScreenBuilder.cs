/*
 * Assembles the title screen object by object in code and wires the components that run it. Build
 * makes the root, adds each controller component before the buttons that call its handlers, and
 * stores the finished objects in the controllers' fields. The private helpers make the repeated
 * pieces: cards, overlays, panels, framed buttons and tick boxes. Siblings made later lie over
 * earlier ones, so creation order matters as much as position. Pictures are optional throughout:
 * where the sprite set lacks one, a plain coloured box stays or the layer is left out.
 */
using System.Globalization;
using Hollowfen.Content;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.UI;

namespace Hollowfen.Scenes;

/// <summary>
/// The title screen on the 1280×720 canvas: the fen at dawn behind the title, "Start", then the
/// save cards with their portal frames, the backups, the test slots, the version and, at the
/// first start, the consent window. Paths (see docs/ui-paths.md):
/// <code>
/// MainMenu
///   Backdrop                      the fen's layers
///   Title (Text, Subtitle)
///   StartButton
///   SaveFilePodContainer          Header, LocalPod, CloudPod, BackupsButton, DeleteButton, CloudSavesButton, BackButton
///     LocalPod / CloudPod         Caption, Portal (Frame0..Frame7, FrameHead, FrameText),
///                                 UnlockedPanel (Date, CoinRow/Coin, GemRow/Gems), LockedPanel/LockedText, Blocker
///   BetaSlots                     Toggle, Row (Slot1..Slot3, Forget1..Forget3)
///   Version
///   BackupWindow                  Backdrop, Window (Header/Title, Backup0..Backup4 (Date, Progress), Empty, Close)
///   DeleteConfirm                 Backdrop, Window (Title, Text, Confirm, Cancel)
///   PolicyWindow                  Backdrop, Window (Title, Text, Agree (Box/Tick, Caption), OptOut (Box/Tick, Caption),
///                                 PrivacyLink, TermsLink, LinkNote, StartGame, OptOutStart (Start, Back))
///   HoverHint/Note/Text
/// SceneTransitonCanvas            the loading cover: Shade (LoadingText), shown while it covers anything
/// </code>
/// </summary>
public static class MenuScreenBuilder
{
    public const string RootName = "MainMenu";
    /// <summary>
    /// A prefix: Card appends the frame index, so frame 3 is looked up as "menu/portal/3".
    /// </summary>
    public const string PortalSprite = "menu/portal/";
    public const string HeadSprite = "hero/head/0";
    /// <summary>
    /// Canvas units per picture pixel for the backdrop; a layer 320 pixels wide covers the full
    /// 1280 units.
    /// </summary>
    private const float Px = 4f;

    /// <summary>
    /// Fills the root until BuildBackdrop replaces it with the sky picture's top colour; it remains
    /// when there is no sky picture.
    /// </summary>
    private static readonly Rgba Dusk = Rgba.FromBytes(28, 40, 46);
    private static readonly Rgba CardColor = Rgba.FromBytes(30, 46, 46, 240);

    /// <summary>
    /// Hands the caller the live components. Menu, Cards and Backups sit on the root object, Beta,
    /// Version and Policy on boxes below it, and Loading on a separate root that outlives the menu
    /// scene.
    /// </summary>
    public sealed record Parts(MainMenuManager Menu, MainMenuSaveDisplay Cards, SaveBackupDisplay Backups, LoadingScreenDisplay Loading,
        PolicyDisplay Policy, BetaSaveslotSelect Beta, BuildVersionDisplay Version, SaveLoadManager Save);

    /// <summary>
    /// The save manager's slot and its online saves are read once, during this call, so both must
    /// be set before it. Later changes to those properties do not reach the values copied here.
    /// </summary>
    public static Parts Build(SceneHost host, GameContent content, SaveLoadManager save)
    {
        SpriteSet sprites = content.Sprites;
        GameObject root = UiBuilder.Fill(host, RootName, null, Dusk);
        BuildBackdrop(host, root, sprites);

        // The last two numbers are the anchor, from 0 at the left or top to 1 at the right or
        // bottom. Offsets from an anchor of 1 are therefore negative to move inwards.
        GameObject title = UiBuilder.Box(host, "Title", root, Rgba.Clear, 0, 56, 900, 120, 0.5f, 0f);
        Label titleText = UiBuilder.Text(host, "Text", title, "Hollowfen", 72f, TextAlign.Center, GameHud.Accent);
        // The title takes the upper 84 units of the 120-unit box and the subtitle the 28 from 88
        // on, ending at 116, so the two lines do not overlap.
        titleText.GameObject.Rect!.Place(0, 0, 0, 0, 900, 84);
        Label subtitle = UiBuilder.Text(host, "Subtitle", title, "A hero of the fens fights on, one foe after another", 20f, TextAlign.Center, Rgba.FromBytes(214, 226, 204));
        subtitle.GameObject.Rect!.Place(0, 0, 0, 88, 900, 28);

        // Added before any button is made, because the Start and Back buttons bind its handlers
        // and the displays below keep a reference to it.
        var menu = root.AddComponent(new MainMenuManager());
        Button start = FramedButton(host, sprites, "StartButton", root, "Start", 0, 40, 260, 60, 0.5f, 0.5f, menu.OnStartClicked);
        // Relies on the button's label being a child named "Caption"; under another name the
        // lookup gives null and this line throws.
        start.GameObject.FindChild("Caption")!.GetComponent<Label>()!.FontSize = 28f;
        menu.StartButton = start.GameObject;

        // The cards.
        GameObject container = Panel(host, sprites, "SaveFilePodContainer", root, 0, 76, 860, 440);
        GameObject header = UiBuilder.Box(host, "Header", container, Rgba.Clear, 0, 14, 860, 32);
        UiBuilder.Text(host, "Text", header, "Choose your game", 24f, TextAlign.Center, GameHud.Accent);
        // Must exist before the cards are built, since each card's click handler is one of its
        // methods.
        var cards = root.AddComponent(new MainMenuSaveDisplay { CurrentSave = save, MenuHandler = menu });
        // At 380 wide the local card spans 34 to 414 and the cloud card 446 to 826, which leaves
        // 34 units at both edges of the 860-unit panel.
        cards.OfflinePod = Card(host, sprites, container, "LocalPod", "This computer", 34, 60, cards.OnLocalClicked, out GameObject localBlocker);
        cards.OnlinePod = Card(host, sprites, container, "CloudPod", "Cloud copy", 446, 60, cards.OnOnlineSlotClicked, out GameObject cloudBlocker);
        // The numbers in these field names do not follow the build order: Pod2DestroyGO holds the
        // local card's blocker and Pod1DestroyGO the cloud card's.
        cards.Pod2DestroyGO = localBlocker;
        cards.Pod1DestroyGO = cloudBlocker;
        Label note = UiBuilder.Text(host, "ProblemNote", cards.OfflinePod.GameObject, "", 16f, TextAlign.Center, Rgba.FromBytes(240, 150, 120));
        // Fits the gap above the portal: from 36 to 56, where the portal box begins.
        note.GameObject.Rect!.Place(0, 0, 0, 36, 380, 20);
        note.GameObject.SetActive(false);
        cards.ProblemNote = note;

        // Created ahead of its window, because BuildBackupWindow fills its BackupPods list and
        // binds its play handler.
        var backups = root.AddComponent(new SaveBackupDisplay { CurrentSave = save, MenuHandler = menu, CurrentSaveSlot = save.CurrentSaveSlot });
        GameObject backupWindow = BuildBackupWindow(host, sprites, root, backups);
        // With the two buttons after it this makes a row at 34, 230 and 426, each 180 wide with
        // gaps of 16. Back is anchored to the right edge and starts at 686, clear of the row's end
        // at 606.
        FramedButton(host, sprites, "BackupsButton", container, "Backups", 34, -24, 180, 44, 0f, 1f, () => backupWindow.SetActive(true));
        Button delete = FramedButton(host, sprites, "DeleteButton", container, "Delete save", 230, -24, 180, 44, 0f, 1f, cards.OnDeleteClicked, GameHud.CloseColor);
        cards.DeleteButton = delete;
        // Captured by the click handler below. When it is null the "Cloud saves" button is still
        // built, but a click does nothing.
        OnlineSaveManager? online = save.CurrentOnlineSaves;
        Button cloudList = FramedButton(host, sprites, "CloudSavesButton", container, "Cloud saves", 426, -24, 180, 44, 0f, 1f, () => online?.OnShowSavefileWindow());
        cards.CloudListButton = cloudList;
        FramedButton(host, sprites, "BackButton", container, "Back", -34, -24, 140, 44, 1f, 1f, menu.OnBackClicked);
        // Parented to the root rather than the container, so its shade fills the whole screen and
        // not just the 860 by 440 panel.
        cards.DeleteConfirm = BuildDeleteConfirm(host, sprites, root, cards);
        // The cards start hidden; the menu component receives the container in the next line and
        // so can switch it.
        container.SetActive(false);
        menu.SaveFilePodContainer = container;

        var beta = BuildBetaSlots(host, sprites, root, save);

        GameObject version = UiBuilder.Box(host, "Version", root, Rgba.Clear, -16, -10, 240, 22, 1f, 1f);
        Label versionText = version.AddComponent(new Label { FontSize = 16f, Alignment = TextAlign.Right, Color = Rgba.FromBytes(214, 226, 204) });
        var versionDisplay = version.AddComponent(new BuildVersionDisplay { VersionText = versionText });

        PolicyDisplay policy = BuildPolicyWindow(host, sprites, root);
        // The delete question is listed before the backup window. The consent window is kept out
        // of this list and given to the menu separately.
        menu.EscapeCloses.Add(cards.DeleteConfirm!);
        menu.EscapeCloses.Add(backupWindow);
        menu.PolicyWindow = policy.GameObject;

        // The last layer added under the root, so a hint lies over the cards and windows made
        // before it.
        GameObject hintLayer = UiBuilder.Fill(host, "HoverHint", root);
        GameObject hintBox = UiBuilder.Box(host, "Note", hintLayer, GameHud.PanelColor, 0, 0, 120, 26);
        SliceFrame(hintBox.GetComponent<Image>()!, GameHud.PanelSprite, sprites);
        Label hintText = UiBuilder.Text(host, "Text", hintBox, "", 14f, TextAlign.Left, GameHud.Accent);
        hintText.Wrap = true;
        // Leaves a margin of six units between the note's edge and its wrapped text.
        hintText.GameObject.Rect!.Fill(6f);
        hintLayer.AddComponent(new HoverHintDisplay { Box = hintBox, Text = hintText });

        LoadingScreenDisplay loading = BuildLoadingScreen(host);
        // The menu gets only the cover's Group, whose alpha decides how visible the loading screen
        // is.
        menu.TransitionScreen = loading.Cover;
        return new Parts(menu, cards, backups, loading, policy, beta, versionDisplay, save);
    }

    /// <summary>The loading cover: its own root, kept across the change of scene, clear until a save is chosen.</summary>
    public static LoadingScreenDisplay BuildLoadingScreen(SceneHost host)
    {
        // The name comes from the bootstrap's own constant, so the menu and the gameplay side
        // cannot drift apart on it.
        GameObject canvas = host.CreateUiObject(Battle.GameStartManager.TransitionCanvasName);
        canvas.Rect!.Fill();
        Group cover = canvas.AddComponent(new Group { Alpha = 0f });
        // Modal while it covers anything, so it stays over play's own windows and takes the clicks meant for them.
        GameObject shade = UiBuilder.Fill(host, "Shade", canvas, Rgba.FromBytes(12, 18, 20));
        shade.GetComponent<Image>()!.BlocksPointer = true;
        shade.AddComponent<Modal>();
        // Zero alpha only makes the cover clear. The shade is also inactive so that its modal does
        // not hold back clicks on the menu.
        shade.SetActive(false);
        // As wide as "Loading...", centred at the foot: the dots grow to the right of a word that stays put.
        GameObject textBox = UiBuilder.Box(host, "LoadingText", shade, Rgba.Clear, 0, -80, 156, 40, 0.5f, 1f);
        Label text = textBox.AddComponent(new Label { Text = LoadingScreenDisplay.OneDot, FontSize = 28f, Color = GameHud.Accent });
        host.KeepAcrossLoads(canvas);
        // The display sits on the canvas and not on the shade, so switching the shade off does not
        // switch off the component that controls it.
        return canvas.AddComponent(new LoadingScreenDisplay { LoadingText = text, Cover = cover, Shade = shade });
    }

    /// <summary>The title screen's sky, whose top colour it reads (the one picture whose pixels the game looks at).</summary>
    public const string SkySprite = "bg/0/sky";

    /// <summary>
    /// Stacks the layers from far to near, all standing on the bottom edge, and lays the veil over
    /// them last.
    /// </summary>
    private static void BuildBackdrop(SceneHost host, GameObject root, SpriteSet sprites)
    {
        GameObject back = UiBuilder.Fill(host, "Backdrop", root);
        SpriteImage? sky = sprites.Find(SkySprite);
        if (sky != null)
        {
            // Above the sky picture the canvas takes the sky's own top colour.
            uint top = sky.PixelAt(0, 0);
            // The pixel is packed with red in the highest byte, then green, then blue; the lowest
            // byte is dropped. For example 0x1C282EFF gives 28, 40, 46.
            root.GetComponent<Image>()!.Color = Rgba.FromBytes((byte)(top >> 24), (byte)(top >> 16), (byte)(top >> 8));
        }
        // Back to front: another order would paint a distant layer over a nearer one.
        foreach (string layer in new[] { "sky", "far", "mid", "near" })
        {
            // A missing layer is skipped and the others keep their places, since each is
            // positioned on its own.
            SpriteImage? s = sprites.Find("bg/0/" + layer);
            if (s == null)
                continue;
            // Anchored at the centre of the bottom edge. A picture 100 pixels high rises 400
            // units, and the root's colour fills the 320 above it.
            GameObject tile = UiBuilder.Box(host, layer, back, Rgba.White, 0, 0, s.Width * Px, s.Height * Px, 0.5f, 1f);
            tile.GetComponent<Image>()!.SpriteId = s.Id;
        }
        // A veil over the lower fen, so the cards read against it.
        UiBuilder.Box(host, "Veil", back, Rgba.FromBytes(8, 14, 16, 110), 0, 0, 1280, 720, 0f, 0f);
    }

    /// <summary>
    /// Builds one save card and returns its pod with the object references filled in. The blocker
    /// goes out separately because MainMenuSaveDisplay holds it, not the pod.
    /// </summary>
    private static MainMenuSavePod Card(SceneHost host, SpriteSet sprites, GameObject parent, string name, string caption, float x, float y,
        Action onClick, out GameObject blocker)
    {
        GameObject card = UiBuilder.Box(host, name, parent, CardColor, x, y, 380, 280);
        SliceFrame(card.GetComponent<Image>()!, GameHud.PanelSprite, sprites);
        // The whole card is the button, so a click on the portal or the texts counts as choosing
        // this save.
        card.AddComponent(new Button { OnClick = onClick });
        GameObject cap = UiBuilder.Box(host, "Caption", card, Rgba.Clear, 0, 12, 380, 26);
        UiBuilder.Text(host, "Text", cap, caption, 18f, TextAlign.Center, GameHud.Muted);

        var pod = card.AddComponent(new MainMenuSavePod());
        GameObject portal = UiBuilder.Box(host, "Portal", card, Rgba.Clear, 24, 56, 144, 144);
        // The frames lie on top of each other at full size with only frame 0 active. They enter
        // FrameBGs in index order, so a list index is also a frame number.
        for (int i = 0; i < MainMenuSavePod.FrameCount; i++)
        {
            string id = PortalSprite + i.ToString(CultureInfo.InvariantCulture);
            GameObject frame = UiBuilder.Box(host, "Frame" + i.ToString(CultureInfo.InvariantCulture), portal, FrameColor(i), 0, 0, 144, 144);
            // The tint turns white together with the sprite; the fallback colour would otherwise
            // stain the picture.
            if (sprites.Contains(id))
                (frame.GetComponent<Image>()!.SpriteId, frame.GetComponent<Image>()!.Color) = (id, Rgba.White);
            frame.SetActive(i == 0);
            pod.FrameBGs.Add(frame);
        }
        SpriteImage? head = sprites.Find(HeadSprite);
        // The head is drawn at three units per pixel, so a 16 by 16 picture is 48 by 48, the same
        // size as the plain square used without one.
        GameObject headObject = UiBuilder.Box(host, "FrameHead", portal, head != null ? Rgba.White : GameHud.Accent,
            0, 0, head != null ? head.Width * 3 : 48, head != null ? head.Height * 3 : 48, 0.5f, 0.5f);
        if (head != null)
            headObject.GetComponent<Image>()!.SpriteId = head.Id;
        pod.FrameHead = headObject;
        GameObject frameText = UiBuilder.Box(host, "FrameText", portal, Rgba.Clear, 0, 0, 144, 144);
        pod.FrameText = frameText.AddComponent(new Label { Text = "New", FontSize = 24f, Alignment = TextAlign.Center, Color = GameHud.Accent });

        // Shares its rectangle with LockedPanel below, so only one of the two should be active.
        // The card starts with the locked one showing.
        GameObject unlocked = UiBuilder.Box(host, "UnlockedPanel", card, Rgba.Clear, 184, 60, 180, 140);
        pod.UnlockedDate = Line(host, unlocked, "Date", 0, 0, 180, 16f, Rgba.White);
        pod.UnlockedCoin = IconLine(host, sprites, unlocked, "CoinRow", "Coin", 0, 48);
        pod.UnlockedPremium = IconLine(host, sprites, unlocked, "GemRow", "Gems", 1, 92);
        pod.UnlockedPanel = unlocked;
        GameObject locked = UiBuilder.Box(host, "LockedPanel", card, Rgba.Clear, 184, 60, 180, 140);
        pod.LockedText = Line(host, locked, "LockedText", 0, 40, 180, 20f, GameHud.Accent);
        pod.LockedText.Wrap = true;
        // Line makes boxes 28 units high, too low for wrapped text, so this one is raised to 60.
        pod.LockedText.GameObject.Rect!.Size = new System.Numerics.Vector2(180, 60);
        pod.LockedPanel = locked;
        unlocked.SetActive(false);

        GameObject hint = UiBuilder.Box(host, "PickHint", card, Rgba.Clear, 0, -44, 380, 20, 0f, 1f);
        UiBuilder.Text(host, "Text", hint, "Click to play", 16f, TextAlign.Center, GameHud.Muted);
        // Made last so that it covers everything else on the card. While active it takes the
        // pointer, which keeps clicks from the card's button.
        blocker = UiBuilder.Fill(host, "Blocker", card, GameHud.LockColor);
        blocker.GetComponent<Image>()!.BlocksPointer = true;
        blocker.SetActive(false);
        return pod;
    }

    private static Rgba FrameColor(int i) => Rgba.FromBytes((byte)(60 + i * 22), (byte)(90 + i * 12), (byte)(80 + i * 4));

    /// <summary>
    /// The label sits on the box itself, so resizing the label's own Rect resizes the line, as Card
    /// does for LockedText.
    /// </summary>
    private static Label Line(SceneHost host, GameObject parent, string name, float x, float y, float w, float size, Rgba color)
    {
        GameObject go = UiBuilder.Box(host, name, parent, Rgba.Clear, x, y, w, 28);
        return go.AddComponent(new Label { FontSize = size, Color = color });
    }

    /// <summary>
    /// Returns the amount's label, left empty for the pod to fill. The currency number picks both
    /// the icon and its fallback colour, so it must be a valid index into CurrencyColors even when
    /// the icon exists.
    /// </summary>
    private static Label IconLine(SceneHost host, SpriteSet sprites, GameObject parent, string name, string labelName, int currency, float y)
    {
        GameObject row = UiBuilder.Box(host, name, parent, Rgba.Clear, 0, y, 180, 32);
        string id = GameHud.CurrencyIconSprite + currency.ToString(CultureInfo.InvariantCulture);
        GameObject icon = UiBuilder.Box(host, "Icon", row, GameHud.CurrencyColors[currency], 0, 0, 32, 32);
        if (sprites.Contains(id))
            (icon.GetComponent<Image>()!.SpriteId, icon.GetComponent<Image>()!.Color) = (id, Rgba.White);
        GameObject text = UiBuilder.Box(host, labelName, row, Rgba.Clear, 40, 0, 140, 32);
        return text.AddComponent(new Label { FontSize = 20f, Color = Rgba.White });
    }

    private static GameObject BuildBackupWindow(SceneHost host, SpriteSet sprites, GameObject root, SaveBackupDisplay backups)
    {
        GameObject overlay = Overlay(host, root, "BackupWindow");
        GameObject window = Panel(host, sprites, "Window", overlay, 0, 0, 600, 460);
        GameObject header = UiBuilder.Box(host, "Header", window, Rgba.Clear, 0, 14, 600, 32);
        UiBuilder.Text(host, "Title", header, "Backups", 24f, TextAlign.Center, GameHud.Accent);
        // Rows are 56 high at steps of 64. With five, the last ends at 372, above the Close button
        // at 402; a sixth would end at 436 and run into it.
        for (int p = 0; p < SavefileSlot.BackupSlots; p++)
        {
            // A copy for the click handler: the loop variable is shared by all the lambdas, so
            // without it each button would pass the final value of p.
            int position = p;
            GameObject pod = UiBuilder.Box(host, "Backup" + p.ToString(CultureInfo.InvariantCulture), window, GameHud.ButtonColor, 40, 60 + p * 64, 520, 56);
            SliceFrame(pod.GetComponent<Image>()!, GameHud.ButtonSprite, sprites);
            // The date is the first child, the progress the second.
            GameObject date = UiBuilder.Box(host, "Date", pod, Rgba.Clear, 16, 0, 330, 56);
            date.AddComponent(new Label { FontSize = 16f, Color = Rgba.White });
            GameObject progress = UiBuilder.Box(host, "Progress", pod, Rgba.Clear, 350, 0, 154, 56);
            progress.AddComponent(new Label { FontSize = 16f, Alignment = TextAlign.Right, Color = GameHud.Accent });
            pod.AddComponent(new Button { OnClick = () => backups.OnBackupPlayClicked(position) });
            // Added in loop order, so the index in BackupPods equals the position passed to
            // OnBackupPlayClicked.
            backups.BackupPods.Add(pod);
        }
        // Lies across the area of the second and third rows, so it should not be visible together
        // with them.
        GameObject empty = UiBuilder.Box(host, "Empty", window, Rgba.Clear, 40, 150, 520, 80);
        empty.AddComponent(new Label { Text = "No backups yet: one is kept every twelve hours of play.", FontSize = 16f, Alignment = TextAlign.Center, Color = GameHud.Muted, Wrap = true });
        backups.EmptyNote = empty;
        FramedButton(host, sprites, "Close", window, "Close", 0, -18, 140, 40, 0.5f, 1f, () => overlay.SetActive(false), GameHud.CloseColor);
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// Neither button closes the overlay here; both go to handlers on the cards component, which
    /// holds the overlay as DeleteConfirm.
    /// </summary>
    private static GameObject BuildDeleteConfirm(SceneHost host, SpriteSet sprites, GameObject root, MainMenuSaveDisplay cards)
    {
        GameObject overlay = Overlay(host, root, "DeleteConfirm");
        GameObject window = Panel(host, sprites, "Window", overlay, 0, 0, 560, 260);
        GameObject title = UiBuilder.Box(host, "Title", window, Rgba.Clear, 0, 16, 560, 32);
        UiBuilder.Text(host, "Text", title, "Start over?", 24f, TextAlign.Center, GameHud.Accent);
        GameObject body = UiBuilder.Box(host, "Text", window, Rgba.Clear, 32, 60, 496, 110);
        body.AddComponent(new Label
        {
            Text = "The game forgets your saves and starts a new one. The stored save stays until the new game first saves over it, within a few minutes of play.",
            FontSize = 16f, Wrap = true, Color = Rgba.White,
        });
        FramedButton(host, sprites, "Confirm", window, "Start over", 40, -20, 220, 44, 0f, 1f, cards.OnDeleteConfirmed, GameHud.CloseColor);
        FramedButton(host, sprites, "Cancel", window, "Keep my save", -40, -20, 220, 44, 1f, 1f, cards.OnDeleteCancelled);
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// Slots are numbered from 1 in both names and handlers. Each pair takes 140 units: slot 3
    /// starts at 280 and its "x" button ends at 400, inside the 440-unit row.
    /// </summary>
    private static BetaSaveslotSelect BuildBetaSlots(SceneHost host, SpriteSet sprites, GameObject root, SaveLoadManager save)
    {
        GameObject box = UiBuilder.Box(host, "BetaSlots", root, Rgba.Clear, 16, -10, 560, 40, 0f, 1f);
        var beta = box.AddComponent(new BetaSaveslotSelect { SaveManager = save, CurrentSlot = save.CurrentSaveSlot });
        GameObject row = UiBuilder.Box(host, "Row", box, Rgba.Clear, 120, 0, 440, 40);
        // Reads the row's state at each click, so the same button shows and hides it.
        FramedButton(host, sprites, "Toggle", box, "Test slots", 0, 4, 110, 32, 0f, 0f, () => row.SetActive(!row.ActiveSelf));
        for (int n = 1; n <= 3; n++)
        {
            // Copied for the two handlers below, which would otherwise both see 4 once the loop
            // has ended.
            int slot = n;
            string s = n.ToString(CultureInfo.InvariantCulture);
            FramedButton(host, sprites, "Slot" + s, row, "Slot " + s, (n - 1) * 140, 4, 84, 32, 0f, 0f, () => beta.OnSlotSelected(slot));
            FramedButton(host, sprites, "Forget" + s, row, "x", (n - 1) * 140 + 88, 4, 32, 32, 0f, 0f, () => beta.OnSlotDeleted(slot), GameHud.CloseColor);
        }
        row.SetActive(false);
        return beta;
    }

    /// <summary>
    /// Unlike the other overlays, this one is left active and gets no Modal, though its shade still
    /// takes clicks. PolicyDisplay sits on the overlay itself, so policy.GameObject is the whole
    /// window with its shade.
    /// </summary>
    private static PolicyDisplay BuildPolicyWindow(SceneHost host, SpriteSet sprites, GameObject root)
    {
        GameObject overlay = Overlay(host, root, "PolicyWindow", modal: false);
        var policy = overlay.AddComponent(new PolicyDisplay());
        GameObject window = Panel(host, sprites, "Window", overlay, 0, 0, 680, 470);
        policy.DisplayPanel = window;
        GameObject title = UiBuilder.Box(host, "Title", window, Rgba.Clear, 0, 16, 680, 32);
        UiBuilder.Text(host, "Text", title, "Before you play", 24f, TextAlign.Center, GameHud.Accent);
        GameObject body = UiBuilder.Box(host, "Text", window, Rgba.Clear, 36, 56, 608, 130);
        body.AddComponent(new Label
        {
            VerticalCenter = false,
            Text = "Hollowfen keeps your game on this computer. It writes a game-event log and shows simulated ad breaks. "
                + "Accept the privacy policy and terms to start, or opt out of data sale: then no events are written and ads are never personalised.",
            FontSize = 16f, Wrap = true, Color = Rgba.White,
        });
        policy.TickGO = Tick(host, sprites, window, "Agree", "I accept the privacy policy and the terms of use", 196, policy.OnAgreeClicked);
        policy.OptOutTickGO = Tick(host, sprites, window, "OptOut", "Do not sell or share my data", 246, policy.OnOptOutClicked);
        FramedButton(host, sprites, "PrivacyLink", window, "Privacy policy", 60, 304, 260, 36, 0f, 0f, policy.OnPrivacyLinkClicked);
        FramedButton(host, sprites, "TermsLink", window, "Terms of use", 360, 304, 260, 36, 0f, 0f, policy.OnTermsLinkClicked);
        GameObject linkNote = UiBuilder.Box(host, "LinkNote", window, Rgba.Clear, 60, 346, 560, 44);
        policy.LinkNote = linkNote.AddComponent(new Label { FontSize = 16f, Wrap = true, Color = Rgba.FromBytes(240, 150, 120) });
        // Spans 60 to 320, while the opted-out pair spans 344 to 644. Both start buttons call the
        // same handler, so it has to tell the cases apart by the policy's own state.
        policy.StartGameButton = FramedButton(host, sprites, "StartGame", window, "Accept and start", 60, -24, 260, 48, 0f, 1f, policy.OnStartClicked).GameObject;
        GameObject optOutStart = UiBuilder.Box(host, "OptOutStart", window, Rgba.Clear, -36, -24, 300, 48, 1f, 1f);
        FramedButton(host, sprites, "Start", optOutStart, "Start, opted out", 0, 0, 196, 48, 0f, 0f, policy.OnStartClicked);
        FramedButton(host, sprites, "Back", optOutStart, "Back", 204, 0, 96, 48, 0f, 0f, policy.OnBackClicked, GameHud.CloseColor);
        policy.OptOutStartGameGO = optOutStart;
        return policy;
    }

    /// <summary>A tick box with its caption; the returned object is the tick mark.</summary>
    private static GameObject Tick(SceneHost host, SpriteSet sprites, GameObject parent, string name, string caption, float y, Action toggle)
    {
        GameObject row = UiBuilder.Box(host, name, parent, Rgba.Clear, 60, y, 560, 40);
        // The button covers the whole row, so clicking the caption works as well as clicking the
        // box.
        row.AddComponent(new Button { OnClick = toggle });
        GameObject box = UiBuilder.Box(host, "Box", row, GameHud.BodyColor, 0, 4, 32, 32);
        SliceFrame(box.GetComponent<Image>()!, GameHud.PanelSprite, sprites);
        GameObject tick = UiBuilder.Box(host, "Tick", box, GameHud.Accent, 0, 0, 16, 16, 0.5f, 0.5f);
        GameObject text = UiBuilder.Box(host, "Caption", row, Rgba.Clear, 46, 0, 514, 40);
        text.AddComponent(new Label { Text = caption, FontSize = 16f, Color = Rgba.White });
        // Starts unticked. Nothing here flips the mark; the toggle handler's owner must do that
        // through the returned object.
        tick.SetActive(false);
        return tick;
    }

    /// <summary>A full-screen shade that takes every click, with its window on top; modal.</summary>
    private static GameObject Overlay(SceneHost host, GameObject root, string name, bool modal = true)
    {
        // The shade is the overlay's first child, so a window the caller adds afterwards lies over
        // it. The overlay is returned active, and callers that want it closed at first must hide
        // it.
        GameObject overlay = UiBuilder.Fill(host, name, root);
        GameObject shade = UiBuilder.Fill(host, "Backdrop", overlay, GameHud.ShadeColor);
        shade.GetComponent<Image>()!.BlocksPointer = true;
        if (modal)
            overlay.AddComponent<Modal>();
        return overlay;
    }

    private static GameObject Panel(SceneHost host, SpriteSet sprites, string name, GameObject parent, float x, float y, float w, float h)
    {
        GameObject panel = UiBuilder.Box(host, name, parent, GameHud.PanelColor, x, y, w, h, 0.5f, 0.5f);
        // With anchor and pivot both central, x and y move the panel's centre. The save container
        // at y 76 is centred at 436 on the 720-unit canvas and spans 216 to 656.
        panel.Rect!.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        // The panel takes the pointer itself, so a click between its buttons does not reach what
        // lies behind.
        SliceFrame(panel.GetComponent<Image>()!, GameHud.PanelSprite, sprites).BlocksPointer = true;
        return panel;
    }

    /// <summary>
    /// The anchor comes before the handler here but after it in UiBuilder.Button. With no colour
    /// given, the usual button colour is used.
    /// </summary>
    private static Button FramedButton(SceneHost host, SpriteSet sprites, string name, GameObject parent, string caption, float x, float y, float w, float h,
        float ax, float ay, Action onClick, Rgba? color = null)
    {
        Button b = UiBuilder.Button(host, name, parent, caption, x, y, w, h, color ?? GameHud.ButtonColor, onClick, ax, ay);
        SliceFrame(b.GetComponent<Image>()!, GameHud.ButtonSprite, sprites);
        return b;
    }

    /// <summary>
    /// Returns the same image so that callers can go on setting it. Without the picture the image
    /// keeps its plain colour.
    /// </summary>
    private static Image SliceFrame(Image image, string sprite, SpriteSet sprites)
    {
        if (sprites.TryGet(sprite, out SpriteImage picture))
        {
            image.SpriteId = sprite;
            image.SliceBorder = picture.Slice;
            // Only the alpha of the old colour survives: CardColor becomes white at alpha 240. A
            // button's CloseColor therefore shows only when the frame picture is missing.
            image.Color = Rgba.White.WithAlpha(image.Color.A);
        }
        return image;
    }
}
