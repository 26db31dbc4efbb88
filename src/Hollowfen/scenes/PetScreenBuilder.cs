/*
 * Assembles the node tree of the pet panel and its six modal windows in code and wires the widgets
 * to display components. Build looks up the panel's body in the HUD and has a Maker create the
 * windows first, then the panel, whose display receives references to them so its buttons can
 * reach them. The builder methods share one pattern: create the nodes, store them in the display's
 * fields, bind clicks to the display's methods, then attach the display to its root node. The
 * displays work on the scene's own pets, currency and pet manager, passed by reference. One value
 * travels between builders: the flash made with the panel's stars, which Build gives to the
 * awakening window afterwards.
 */
using System.Globalization;
using Hollowfen.Build;
using Hollowfen.Content;
using Hollowfen.Platform;
using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Scenes;

/// <summary>
/// The Pets panel and its windows: the current pet in the panel's body, and the quick grid, the
/// detailed list, the unlock window, the awakening and post-upgrade windows and the whole
/// collection as modal windows on the overlay layer. Node names are listed in docs/ui-paths.md.
/// </summary>
public static class PetScreenBuilder
{
    /// <summary>
    /// Used both to find the index in GameHud.PanelNames and to fetch the panel from the HUD, so it
    /// has to match the HUD's spelling exactly.
    /// </summary>
    public const string PanelName = "Pets";
    /// <summary>
    /// The feature id passed to FeatureUnlockManager.IsOpen when the collection window asks whether
    /// the shop is open.
    /// </summary>
    public const int ShopFeature = 3;

    /// <summary>
    /// Size of the grid, list, unlock and collection windows. Their content is laid out for this
    /// width: a 728 wide row at x 16 ends at 744 and leaves 16 on the right, and Pager places its
    /// right-hand button from WindowW.
    /// </summary>
    private const float WindowW = 760f, WindowH = 560f;

    private static readonly Rgba Pod = GameHud.PodColor;
    private static readonly Rgba Slot = GameHud.BodyColor;
    private static readonly Rgba Bar = Rgba.FromBytes(120, 200, 140);

    /// <summary>What the pet screens are made of, for the scene and its tests.</summary>
    public sealed record Screens(
        PetPanelDisplay Panel,
        QuickPetPanelDisplay Quick,
        PetAllDisplay All,
        PetUnlockDisplay Unlock,
        PetUpgradeDisplay Awaken,
        PetPostUpgrade PostUpgrade,
        PetListDisplay Collection,
        PetAnimDisplay? BattlePet);

    /// <summary>
    /// Returns null when the HUD has no Pets panel, so callers must cope with having no pet
    /// screens. BattlePet is the first PetAnimDisplay the host finds at the end of the build, or
    /// null if there is none yet, so a battle pet has to be in the scene before this runs.
    /// </summary>
    public static Screens? Build(GameplayBase scene, BuildParts build, GuideParts guide)
    {
        GameHud hud = scene.Hud;
        int index = Array.IndexOf(GameHud.PanelNames, PanelName);
        // Array.IndexOf gives -1 for a missing name; leaving here means no window has been added
        // to the overlay layer yet.
        if (index < 0)
            return null;
        // The panel must already have a child named Body; the null-forgiving mark only silences
        // the compiler and checks nothing.
        GameObject body = hud.Panel(PanelName).FindChild("Body")!;
        var b = new Maker(scene, build.PetM, guide.FeatureUnlocks);

        QuickPetPanelDisplay quick = b.QuickGrid(hud.OverlayLayer);
        PetAllDisplay all = b.AllList(hud.OverlayLayer);
        PetUnlockDisplay unlock = b.UnlockWindow(hud.OverlayLayer);
        PetUpgradeDisplay awaken = b.AwakenWindow(hud.OverlayLayer);
        PetPostUpgrade post = b.PostWindow(hud.OverlayLayer);
        // The lambda runs on a later click, so it looks up the shop's index and the current panel
        // at that moment. It does nothing if the HUD has no Shop panel or the shop is already
        // showing.
        PetListDisplay list = b.CollectionWindow(hud.OverlayLayer, () =>
        {
            int shop = Array.IndexOf(GameHud.PanelNames, "Shop");
            if (shop >= 0 && hud.Navigation.currentPanel != shop)
                hud.Navigation.navigateToPanel(shop);
        });
        // Has to come before StarsFlash is read below, because MainPanel is what creates it.
        PetPanelDisplay panel = b.MainPanel(body);
        panel.QuickPetPanel = quick;
        panel.AllPetPanel = all;
        panel.PetUnlockPanel = unlock;
        panel.PetUpgradePanel = awaken;
        panel.PetPostPanel = post;
        panel.PetListPanel = list;
        // Lets the awakening window trigger the flash behind the stars on the main panel, which
        // belongs to a different node tree.
        awaken.AwakenedFlash = b.StarsFlash;
        return new Screens(panel, quick, all, unlock, awaken, post, list, scene.Host.FindComponents<PetAnimDisplay>().FirstOrDefault());
    }

    /// <summary>
    /// Keeps the scene's services in fields so the layout methods need only a parent, a name and
    /// coordinates. Positions are relative to the parent, mostly from its top left corner.
    /// </summary>
    private sealed class Maker
    {
        private readonly GameplayBase _scene;
        private readonly PetManager _petM;
        private readonly FeatureUnlockManager _unlocks;
        private readonly SceneHost _host;
        private readonly BuildContent _build;
        private readonly SpriteSet _sprites;

        /// <summary>
        /// Null until MainPanel has run; Build reads it once after that.
        /// </summary>
        public FlashOnBuy? StarsFlash;

        public Maker(GameplayBase scene, PetManager petM, FeatureUnlockManager unlocks)
        {
            _scene = scene;
            _petM = petM;
            _unlocks = unlocks;
            _host = scene.Host;
            _build = scene.Content.Build;
            _sprites = scene.Content.Sprites;
        }

        /// <summary>
        /// Index 5 is the sixth currency icon. The result may be null, which Icon accepts as a
        /// picture without a sprite.
        /// </summary>
        private string? SoulIcon => PetTexts.At(_build.CurrencyIcons, 5);

        // ---- the panel ----------------------------------------------------------

        public PetPanelDisplay MainPanel(GameObject body)
        {
            // Created before the widgets because the buttons below bind to methods of this very
            // instance; it is attached to the body only at the end, once its fields are filled.
            var d = new PetPanelDisplay { CurrentCollection = _scene.Pets, CurrentPetM = _petM };
            d.AllBackgrounds.AddRange(_build.PetBackgrounds);

            GameObject card = Box(body, "PetCard", Pod, 8, 8, 472, 152);
            (d.PetBackground, d.PetIcon) = Picture(card, "Picture", 10, 10, 128, 128);
            d.PetNameLabel = Text(card, "Name", 150, 10, 312, 28, 18f, TextAlign.Left, GameHud.Accent);
            GameObject stars = Box(card, "Stars", Rgba.Clear, 150, 44, 176, 32);
            d.PetStars.AddRange(StarRow(stars, 32f, 34f));
            // The flash targets the box's own Image, which is clear at rest, so the effect colours
            // the area around the stars and not the star pictures.
            StarsFlash = stars.AddComponent(new FlashOnBuy { Target = stars.GetComponent<Image>() });
            d.PetUpgradeLabel = Text(card, "Upgrade", 330, 44, 132, 32, 18f, TextAlign.Right, GameHud.Accent);
            Text(card, "LevelCaption", 150, 84, 72, 24, 16f, TextAlign.Left, GameHud.Muted).Text = "Level";
            d.PetLevelLabel = Text(card, "Level", 226, 84, 236, 24, 18f);
            GameObject exp = Box(card, "Exp", Rgba.Clear, 150, 114, 312, 12);
            d.PetExpBar = exp.AddComponent(new Slider { FillColor = Bar, BackColor = Slot });
            d.PetExpCurrentLabel = Text(card, "ExpCurrent", 150, 128, 150, 20, 14f, TextAlign.Left, GameHud.Muted);
            d.PetExpMaxLabel = Text(card, "ExpMax", 312, 128, 150, 20, 14f, TextAlign.Right, GameHud.Muted);

            GameObject bp = Box(body, "PetBP", Pod, 8, 168, 232, 56);
            Text(bp, "Caption", 8, 4, 216, 20, 14f, TextAlign.Left, GameHud.Muted).Text = "Pet BP";
            d.PetBPLabel = Text(bp, "Value", 8, 24, 216, 28, 18f);
            // The counter drives the same label that the display holds as PetBPLabel, so both
            // write to one text.
            d.PetBPCount = bp.AddComponent(new CountUpLabel { Label = d.PetBPLabel });
            GameObject all = Box(body, "CollectionBP", Pod, 248, 168, 232, 56);
            Text(all, "Caption", 8, 4, 216, 20, 14f, TextAlign.Left, GameHud.Muted).Text = "All pets' BP";
            d.CollectionBPLabel = Text(all, "Value", 8, 24, 216, 28, 18f);
            d.CollectionBPCount = all.AddComponent(new CountUpLabel { Label = d.CollectionBPLabel });

            GameObject skills = Box(body, "Skills", Pod, 8, 232, 472, 172);
            Text(skills, "Caption", 8, 4, 456, 20, 14f, TextAlign.Left, GameHud.Muted).Text = "Skills";
            d.SkillALabel = Wrapped(skills, "SkillA", 8, 26, 456, 70, 16f);
            d.SkillBLabel = Wrapped(skills, "SkillB", 8, 98, 456, 70, 16f);

            // Awaken and Post-upgrade occupy the same rectangle, so at most one should be active
            // at a time. Post-upgrade starts hidden, which makes Awaken the initial choice.
            d.UpgradeButton = Button(body, "Awaken", "Awaken", 8, 410, 472, 40, d.OnUpgradeClicked);
            d.PostUpgradeButton = Button(body, "PostUpgrade", "Post-upgrade", 8, 410, 472, 40, d.OnPostUpgradeClicked);
            d.PostUpgradeButton.GameObject.SetActive(false);

            // With no pet the card gives way to a note; the buttons below stay, so one can be had.
            GameObject none = Box(body, "NoPet", Slot, 8, 8, 472, 444);
            // The note spans y 8 to 452, over the card, the skills and the Awaken button (410 to
            // 450). Blocking the pointer keeps clicks from reaching that button, while the row
            // starting at 458 stays usable.
            none.GetComponent<Image>()!.BlocksPointer = true;
            Text(none, "Title", 16, 120, 440, 36, 24f, TextAlign.Center, GameHud.Accent).Text = "No pet yet";
            Wrapped(none, "Text", 32, 168, 408, 90, 16f, TextAlign.Center).Text =
                "Pets want to join you once you clear raids. Unlock one, then choose it with Change.";
            d.NoPetPanel = none;

            // Four buttons and three gaps fill the card's width: 4 * 112 + 3 * 8 = 472. They start
            // at x 8, 128, 248 and 368, and the last ends at 480, level with the card's right
            // edge.
            float w = 112f, gap = 8f;
            Button(body, "Change", "Change", 8, 458, w, 42, d.OnQuickChangeClicked);
            Button(body, "AllPets", "All pets", 8 + (w + gap), 458, w, 42, d.OnAllPetsClicked);
            Button(body, "Unlock", "Unlock", 8 + 2 * (w + gap), 458, w, 42, d.OnUnlockClicked);
            Button(body, "Collection", "Collection", 8 + 3 * (w + gap), 458, w, 42, d.OnPetListClicked);
            body.AddComponent(d);
            return d;
        }

        // ---- windows ------------------------------------------------------------

        public QuickPetPanelDisplay QuickGrid(GameObject layer)
        {
            (GameObject overlay, GameObject window) = Window(layer, "QuickPetOverlay", "Choose a pet", WindowW, WindowH);
            var d = new QuickPetPanelDisplay { CurrentPets = _scene.Pets, PanelGO = overlay };
            // Six columns take 6 * 116 + 5 * 6 = 726, so they end at x 742 inside the 760 wide
            // window. Rows repeat every 110 from y 64; a fourth row ends at 498, just above the
            // pager at 508, so a page size above 24 would run into it.
            const float cw = 116f, ch = 104f, gap = 6f;
            for (int k = 0; k < QuickPetPanelDisplay.PageSize; k++)
            {
                // A C# for loop has one variable shared by the lambdas made in it. Without this
                // copy a click on any cell would pass the loop's final value, PageSize, instead of
                // its own index.
                int cell = k;
                // The whole cell is the button, so its caption stays empty and the pod's widgets
                // become its children. For k = 7 the column is 1 and the row is 1, giving x 138
                // and y 174.
                Button b = Button(window, "Pet" + Num(k), "", 16 + (k % 6) * (cw + gap), 64 + (k / 6) * (ch + gap), cw, ch, () => d.OnPodClicked(cell), Pod);
                GameObject go = b.GameObject;
                var pod = go.AddComponent(new QuickPetPod { PickButton = b });
                pod.AllBackground.AddRange(_build.PetBackgrounds);
                (pod.PetBackground, pod.PetIcon) = Picture(go, "Picture", 6, 6, 60, 60);
                pod.PetUpgrade = Text(go, "Upgrade", 66, 6, 46, 14, 14f, TextAlign.Right, GameHud.Accent);
                pod.Stars.AddRange(StarRow(Box(go, "Stars", Rgba.Clear, 6, 72, 90, 16), 16f, 18f));
                pod.PetLevel = Text(go, "Level", 6, 88, 104, 14, 14f);
                // The list position must equal the index captured by the click handler, so pods
                // are added in loop order and none may be skipped.
                d.AllPods.Add(pod);
            }
            // Starts hidden and sits in the middle of the window, over the area of the cells; the
            // display gets the node to switch it on.
            d.EmptyNote = Note(window, "No pet unlocked yet.");
            d.PageLabel = Pager(window, d.PrevPage, d.NextPage);
            overlay.AddComponent(d);
            return d;
        }

        /// <summary>
        /// Shows pets as full-width rows with their skills and an Equip button. Rows repeat every
        /// 110 from y 64, so the fourth ends at 64 + 3 * 110 + 104 = 498. A larger PageSize would
        /// overlap the pager at 508.
        /// </summary>
        public PetAllDisplay AllList(GameObject layer)
        {
            (GameObject overlay, GameObject window) = Window(layer, "AllPetsOverlay", "All pets", WindowW, WindowH);
            var d = new PetAllDisplay { CurrentPets = _scene.Pets, PanelGO = overlay };
            for (int k = 0; k < PetAllDisplay.PageSize; k++)
            {
                // Copied per pass so that the Equip handler keeps its own row number, which is
                // also the pod's place in AllPods.
                int cell = k;
                GameObject row = Box(window, "Pet" + Num(k), Pod, 16, 64 + k * 110, 728, 104);
                var pod = row.AddComponent(new PetAllPod());
                pod.AllBackgrounds.AddRange(_build.PetBackgrounds);
                (pod.PetBackground, pod.PetIcon) = Picture(row, "Picture", 8, 8, 88, 88);
                pod.PetName = Text(row, "Name", 106, 6, 300, 24, 18f, TextAlign.Left, GameHud.Accent);
                pod.PetLevel = Text(row, "Level", 414, 6, 160, 24, 16f, TextAlign.Right);
                pod.PetStars.AddRange(StarRow(Box(row, "Stars", Rgba.Clear, 106, 34, 90, 16), 16f, 18f));
                pod.PetSkillA = Wrapped(row, "SkillA", 106, 54, 470, 24, 14f);
                pod.PetSkillB = Wrapped(row, "SkillB", 106, 78, 470, 24, 14f);
                pod.EquipButton = Button(row, "Equip", "Equip", 596, 28, 120, 48, () => d.OnEquipClicked(cell));
                d.AllPods.Add(pod);
            }
            d.EmptyNote = Note(window, "No pet unlocked yet.");
            d.PageLabel = Pager(window, d.PrevPage, d.NextPage);
            overlay.AddComponent(d);
            return d;
        }

        /// <summary>
        /// Offers pets for sale in four fixed rows. There is no pager here: the strip at y 508 that
        /// other windows use for paging holds the purchase message instead.
        /// </summary>
        public PetUnlockDisplay UnlockWindow(GameObject layer)
        {
            (GameObject overlay, GameObject window) = Window(layer, "PetUnlockOverlay", "Unlock a pet", WindowW, WindowH);
            var d = new PetUnlockDisplay { CurrentPets = _scene.Pets, CurrentPetM = _petM, PanelGO = overlay };
            // The last row ends at 498 and the footer starts at 508, so a fifth row would not fit
            // without moving the footer.
            for (int k = 0; k < 4; k++)
            {
                int cell = k;
                GameObject row = Box(window, "Pet" + Num(k), Pod, 16, 64 + k * 110, 728, 104);
                // The pod gets the scene's currency record itself, not a copied amount, so it can
                // read the current balance whenever it needs to.
                var pod = row.AddComponent(new PetUnlockPod { CurrentCurrency = _scene.Currency });
                pod.AllBackgrounds.AddRange(_build.PetBackgrounds);
                pod.CurrencyIcons.AddRange(_build.CurrencyIcons);
                (pod.PetBackground, pod.PetIcon) = Picture(row, "Picture", 8, 8, 88, 88);
                pod.PetName = Text(row, "Name", 106, 6, 420, 24, 18f, TextAlign.Left, GameHud.Accent);
                pod.PetSkillA = Wrapped(row, "SkillA", 106, 34, 440, 32, 14f);
                pod.PetSkillB = Wrapped(row, "SkillB", 106, 68, 440, 32, 14f);
                GameObject price = Box(row, "Price", Slot, 566, 8, 150, 36);
                pod.CostIcon = Icon(price, "Icon", 4, 2, 32, 32, SoulIcon);
                pod.UnlockCost = Text(price, "Cost", 40, 0, 104, 36, 18f);
                pod.BuyButton = Button(row, "Buy", "Unlock", 566, 52, 150, 44, () => d.OnBuyClicked(cell));
                d.AllPods.Add(pod);
            }
            d.EmptyNote = Note(window, "No pet is ready to unlock. Clear raids and pets will want to join you.");
            // A clear box gives the flash an Image to colour behind the message without showing
            // anything at rest.
            GameObject footer = Box(window, "Bought", Rgba.Clear, 16, 508, 728, 40);
            d.BoughtNote = Text(footer, "Text", 0, 0, 728, 40, 18f, TextAlign.Center, GameHud.Accent);
            d.BoughtFlash = footer.AddComponent(new FlashOnBuy { Target = footer.GetComponent<Image>() });
            overlay.AddComponent(d);
            return d;
        }

        /// <summary>
        /// Compares the pet before and after awakening in two side-by-side pods. They are 296 wide
        /// at x 16 and 328, which leaves 16 at both edges and between them in the 640 wide window.
        /// </summary>
        public PetUpgradeDisplay AwakenWindow(GameObject layer)
        {
            (GameObject overlay, GameObject window) = Window(layer, "PetAwakenOverlay", "Awaken", 640, 460);
            var d = new PetUpgradeDisplay { PetsM = _petM, PanelGO = overlay };
            GameObject now = StatePod(window, "Now", "Now", 16);
            d.PetIconNow = Icon(now, "Icon", 98, 30, 100, 100, null);
            // Five stars of size 32 at step 34 span 4 * 34 + 32 = 168. The box of 172 is centred
            // in the 296 wide pod by (296 - 172) / 2 = 62.
            d.PetStarsNow.AddRange(StarRow(Box(now, "Stars", Rgba.Clear, 62, 138, 172, 32), 32f, 34f));
            d.PetLevelNow = Text(now, "Level", 8, 176, 280, 26, 18f, TextAlign.Center);
            Text(now, "BPCaption", 8, 206, 280, 20, 14f, TextAlign.Center, GameHud.Muted).Text = "BP per level";
            d.PetBPNow = Text(now, "BP", 8, 226, 280, 26, 18f, TextAlign.Center);
            GameObject after = StatePod(window, "After", "After", 328);
            d.PetIconAfter = Icon(after, "Icon", 98, 30, 100, 100, null);
            d.PetStarsAfter.AddRange(StarRow(Box(after, "Stars", Rgba.Clear, 62, 138, 172, 32), 32f, 34f));
            d.PetLevelAfter = Text(after, "Level", 8, 176, 280, 26, 18f, TextAlign.Center);
            Text(after, "BPCaption", 8, 206, 280, 20, 14f, TextAlign.Center, GameHud.Muted).Text = "BP per level";
            d.PetBPAfter = Text(after, "BP", 8, 226, 280, 26, 18f, TextAlign.Center);
            d.AfterPod = after;
            // Centred by (640 - 200) / 2 = 220 and placed below the pods, which end at 64 + 260 =
            // 324. The row is kept as a node as well as a label, so the display can treat the icon
            // and amount as one.
            GameObject cost = Box(window, "Cost", Slot, 220, 336, 200, 36);
            d.CostRow = cost;
            Icon(cost, "Icon", 4, 2, 32, 32, SoulIcon);
            d.CostLabel = Text(cost, "Amount", 40, 0, 154, 36, 18f);
            d.UpgradeButton = Button(window, "AwakenButton", "Awaken", 220, 388, 200, 48, d.OnUpgradeClicked);
            overlay.AddComponent(d);
            return d;
        }

        /// <summary>
        /// Same two-pod layout as the awakening window, but with pods 200 high, since there are no
        /// stars or level to show. They end at 264, which lets the cost row sit at 276 in a window
        /// only 400 high.
        /// </summary>
        public PetPostUpgrade PostWindow(GameObject layer)
        {
            (GameObject overlay, GameObject window) = Window(layer, "PetPostUpgradeOverlay", "Post-upgrade", 640, 400);
            var d = new PetPostUpgrade { CurrentCurrency = _scene.Currency, PetsM = _petM, PanelGO = overlay };
            GameObject now = StatePod(window, "Now", "Now", 16, 200);
            d.PetIconNow = Icon(now, "Icon", 98, 30, 100, 100, null);
            Text(now, "BPCaption", 8, 138, 280, 20, 14f, TextAlign.Center, GameHud.Muted).Text = "Pet BP";
            d.BPNow = Text(now, "BP", 8, 160, 280, 28, 18f, TextAlign.Center);
            // Only the current BP gets a counter; the figure in the other pod is a plain label.
            // The format is set explicitly here, whereas the counters on the main panel keep the
            // component's default.
            d.BPNowCount = now.AddComponent(new CountUpLabel { Label = d.BPNow, Format = Core.TextFormatter.formatNumber });
            GameObject after = StatePod(window, "After", "After", 328, 200);
            d.PetIconAfter = Icon(after, "Icon", 98, 30, 100, 100, null);
            Text(after, "BPCaption", 8, 138, 280, 20, 14f, TextAlign.Center, GameHud.Muted).Text = "Pet BP";
            d.BPAfter = Text(after, "BP", 8, 160, 280, 28, 18f, TextAlign.Center);
            GameObject cost = Box(window, "Cost", Slot, 220, 276, 200, 36);
            Icon(cost, "Icon", 4, 2, 32, 32, SoulIcon);
            d.UpgradeCost = Text(cost, "Amount", 40, 0, 154, 36, 18f);
            d.CostFlash = cost.AddComponent(new FlashOnBuy { Target = cost.GetComponent<Image>() });
            d.UpgradeButton = Button(window, "UpgradeButton", "Upgrade", 220, 328, 200, 48, d.OnUpgradeClicked);
            overlay.AddComponent(d);
            return d;
        }

        /// <summary>
        /// Shows pets in both states, owned or locked. Shop navigation comes in as a callback, so
        /// the window needs no knowledge of the HUD's panels.
        /// </summary>
        public PetListDisplay CollectionWindow(GameObject layer, Action openShop)
        {
            (GameObject overlay, GameObject window) = Window(layer, "PetCollectionOverlay", "Collection", WindowW, WindowH);
            // ShopOpen is a delegate and not a stored bool, so the unlock state is asked for at
            // the time of use and a shop opened during play is noticed.
            var d = new PetListDisplay
            {
                CurrentPets = _scene.Pets, CurrentCurrency = _scene.Currency, CurrentPetM = _petM, PanelGO = overlay,
                ShopOpen = () => _unlocks.IsOpen(ShopFeature),
                OpenShop = openShop,
            };
            for (int k = 0; k < 6; k++)
            {
                int cell = k;
                // Two columns and three rows: k = 3 lands in column 1, row 1, at x 384 and y 210.
                // The right column ends at 744 and the bottom row at 64 + 2 * 146 + 138 = 494,
                // clear of the pager.
                GameObject go = Box(window, "Pet" + Num(k), Pod, 16 + (k % 2) * 368, 64 + (k / 2) * 146, 360, 138);
                var pod = go.AddComponent(new PetListPodDisplay());
                pod.AllBackgrounds.AddRange(_build.PetBackgrounds);
                pod.CurrencyIcons.AddRange(_build.CurrencyIcons);
                (pod.PetBackground, pod.PetIcon) = Picture(go, "Picture", 8, 8, 72, 72);
                pod.LockIcon = Icon(go, "LockIcon", 56, 56, 32, 32, GameHud.LockSprite).GameObject;

                // The Unlocked and Locked boxes cover the same rectangle beside the picture. The
                // pod holds both as nodes, so a whole state can be switched at once without
                // touching its labels.
                GameObject open = Box(go, "Unlocked", Rgba.Clear, 88, 4, 264, 130);
                pod.UnlockedGO = open;
                pod.PetName = Text(open, "Name", 0, 0, 264, 24, 18f, TextAlign.Left, GameHud.Accent);
                Text(open, "LevelCaption", 0, 26, 60, 20, 14f, TextAlign.Left, GameHud.Muted).Text = "Level";
                pod.PetLevel = Text(open, "Level", 62, 26, 202, 20, 14f);
                pod.SkillAText = Wrapped(open, "SkillA", 0, 48, 264, 36, 14f);
                pod.SkillBText = Wrapped(open, "SkillB", 0, 88, 264, 36, 14f);

                GameObject locked = Box(go, "Locked", Rgba.Clear, 88, 4, 264, 130);
                pod.LockedGO = locked;
                pod.LockedText = Wrapped(locked, "Requirement", 0, 0, 264, 84, 14f);
                // The caption is empty because the currency icon and the price are added as
                // children: the icon takes x 4 to 36 and the price 40 to 144 of the button's 150.
                pod.LockedButton = Button(locked, "UnlockButton", "", 0, 88, 150, 38, () => d.OnUnlockClicked(cell));
                pod.LockedButtonCurrency = Icon(pod.LockedButton.GameObject, "Icon", 4, 3, 32, 32, SoulIcon);
                pod.LockedButtonText = Text(pod.LockedButton.GameObject, "Price", 40, 0, 104, 38, 16f);
                // Takes no cell index, unlike the unlock button, because going to the shop does
                // not depend on the pet.
                pod.GoToShopButton = Button(locked, "ShopButton", "Shop", 160, 88, 104, 38, d.OnGoToShopClicked);
                d.AllPods.Add(pod);
            }
            d.PageLabel = Pager(window, d.PrevPage, d.NextPage);
            overlay.AddComponent(d);
            return d;
        }

        // ---- pieces -------------------------------------------------------------

        /// <summary>A modal window: a dimming backdrop that takes every click, the framed window, its title and close button.</summary>
        private (GameObject overlay, GameObject window) Window(GameObject layer, string name, string title, float w, float h)
        {
            // The overlay fills the layer and is the root to switch on and off. Callers attach
            // their own display to it, next to the OverlayPanelDisplay added here.
            GameObject overlay = UiBuilder.Fill(_host, name, layer);
            Group group = overlay.AddComponent(new Group { Alpha = 0f });
            // Added before the window so that it lies behind it; the other way round it would dim
            // the window and take its clicks.
            UiBuilder.Fill(_host, "Backdrop", overlay, GameHud.ShadeColor).GetComponent<Image>()!.BlocksPointer = true;
            // Offsets of zero with anchors of 0.5 centre the window in the overlay whatever the
            // screen size.
            GameObject window = Box(overlay, "Window", GameHud.PanelColor, 0, 0, w, h, 0.5f, 0.5f);
            Frame(window.GetComponent<Image>()!, GameHud.PanelSprite).BlocksPointer = true;
            GameObject header = Box(window, "Header", GameHud.HeaderColor, 8, 8, w - 16, 44);
            UiBuilder.Text(_host, "Title", header, title, 24f, TextAlign.Center, GameHud.Accent);
            // The close button needs the display and the display needs the button. The lambda
            // captures this variable, not its value, so the assignment two lines below is what a
            // later click sees.
            OverlayPanelDisplay? display = null;
            Button close = Button(header, "Close", "X", -6, 6, 32, 32, () => display?.OnPanelExit(), GameHud.CloseColor, 1f);
            display = overlay.AddComponent(new OverlayPanelDisplay { CanGroup = group, ExitButton = close });
            // Windows start inactive and with zero alpha, so building them shows nothing.
            overlay.SetActive(false);
            return (overlay, window);
        }

        /// <summary>
        /// Starts at y 64, below the header, which ends at 52. Only the height varies: 260 for
        /// awakening, 200 for post-upgrade.
        /// </summary>
        private GameObject StatePod(GameObject window, string name, string caption, float x, float h = 260f)
        {
            GameObject pod = Box(window, name, Pod, x, 64, 296, h);
            Text(pod, "Caption", 8, 4, 280, 22, 16f, TextAlign.Center, GameHud.Muted).Text = caption;
            return pod;
        }

        /// <summary>
        /// Returns the node and not the label, as callers only need to show or hide it. The 600
        /// wide box at x 80 is centred for a window of width WindowW.
        /// </summary>
        private GameObject Note(GameObject window, string text)
        {
            Label l = Wrapped(window, "Empty", 80, 220, 600, 80, 18f, TextAlign.Center);
            l.Text = text;
            l.Color = GameHud.Muted;
            l.GameObject.SetActive(false);
            return l.GameObject;
        }

        /// <summary>
        /// Suits only windows of width WindowW: the right button starts at 760 - 76 = 684 and ends
        /// at 744, and the page label at 300 to 460 is central. The label starts empty and is
        /// returned for the display to fill.
        /// </summary>
        private Label Pager(GameObject window, Action prev, Action next)
        {
            Button(window, "PrevPage", "<", 16, 508, 60, 40, prev);
            Button(window, "NextPage", ">", WindowW - 76, 508, 60, 40, next);
            return Text(window, "Page", 300, 508, 160, 40, 18f, TextAlign.Center);
        }

        /// <summary>
        /// Makes five empty stars from left to right; list index i is the star at i * step. The
        /// parent box should be at least 4 * step + size wide, so 88 for stars of 16 at step 18.
        /// </summary>
        private List<Image> StarRow(GameObject row, float size, float step)
        {
            var stars = new List<Image>();
            for (int i = 0; i < 5; i++)
                stars.Add(Icon(row, "Star" + Num(i), i * step, 0, size, size, PetTexts.EmptyStar));
            return stars;
        }

        /// <summary>A pet's card: its background picture stretched over the box, the pet on it at a whole scale.</summary>
        private (Image background, Image icon) Picture(GameObject parent, string name, float x, float y, float w, float h)
        {
            GameObject box = Box(parent, name, Slot, x, y, w, h);
            Image bg = box.GetComponent<Image>()!;
            // The image colour tints the picture, so white replaces the slot colour to show the
            // background in its own colours.
            bg.Color = Rgba.White;
            Image icon = Icon(box, "Icon", 0, 0, w, h, null);
            // Overrides the placement given to Icon, so the pet's rectangle follows the box.
            icon.GameObject.Rect!.Fill();
            return (bg, icon);
        }

        /// <summary>
        /// NativeSize keeps the sprite from being stretched to the box. A null sprite is allowed
        /// where the picture is chosen later, as with the pet icons.
        /// </summary>
        private Image Icon(GameObject parent, string name, float x, float y, float w, float h, string? sprite)
        {
            Image img = Box(parent, name, Rgba.White, x, y, w, h).GetComponent<Image>()!;
            img.SpriteId = sprite;
            img.NativeSize = true;
            return img;
        }

        private GameObject Box(GameObject parent, string name, Rgba color, float x, float y, float w, float h, float ax = 0f, float ay = 0f) =>
            UiBuilder.Box(_host, name, parent, color, x, y, w, h, ax, ay);

        /// <summary>A label in a box of its own, so its rectangle is the box.</summary>
        private Label Text(GameObject parent, string name, float x, float y, float w, float h, float size, TextAlign align = TextAlign.Left, Rgba? color = null)
        {
            GameObject box = _host.CreateUiObject(name, parent);
            box.Rect!.Place(0, 0, x, y, w, h);
            // A missing colour becomes white. The text starts empty, so captions are set by the
            // caller and values by the displays.
            return box.AddComponent(new Label { Text = "", FontSize = size, Alignment = align, Color = color ?? Rgba.White });
        }

        /// <summary>
        /// For text that may take several lines: it starts at the top of the box and grows downward
        /// instead of being centred vertically.
        /// </summary>
        private Label Wrapped(GameObject parent, string name, float x, float y, float w, float h, float size, TextAlign align = TextAlign.Left)
        {
            Label l = Text(parent, name, x, y, w, h, size, align);
            l.Wrap = true;
            l.VerticalCenter = false;
            return l;
        }

        /// <summary>
        /// The colour shows only when the button picture is not loaded; otherwise Frame replaces it
        /// with white and keeps just its alpha.
        /// </summary>
        private Button Button(GameObject parent, string name, string caption, float x, float y, float w, float h, Action onClick, Rgba? color = null, float ax = 0f)
        {
            Button b = UiBuilder.Button(_host, name, parent, caption, x, y, w, h, color ?? GameHud.ButtonColor, onClick, ax, 0f);
            Frame(b.GetComponent<Image>()!, GameHud.ButtonSprite);
            return b;
        }

        /// <summary>
        /// Applies a sliced frame picture if it is loaded and otherwise leaves the flat colour as
        /// the fallback look. Returns the same image so that calls can be chained.
        /// </summary>
        private Image Frame(Image image, string sprite)
        {
            if (_sprites.TryGet(sprite, out SpriteImage picture))
            {
                image.SpriteId = sprite;
                image.SliceBorder = picture.Slice;
                // White avoids tinting the frame, while the old alpha is kept: a colour at alpha
                // 0.5 becomes white at 0.5.
                image.Color = Rgba.White.WithAlpha(image.Color.A);
            }
            return image;
        }

        /// <summary>
        /// The invariant culture keeps node names such as Pet3 the same in any locale, which
        /// matters because nodes are looked up by name.
        /// </summary>
        private static string Num(int i) => i.ToString(CultureInfo.InvariantCulture);
    }
}
