/*
 * Builds the node tree of the equipment panel and its three overlay windows, and wires the
 * presenter objects to those nodes. The static Build finds the panel body and hands over to a
 * private Builder, which keeps the scene, items, host and sprites for its helper methods. The
 * windows are made before the panel, because the panel's buttons and its display take the finished
 * overlays and the item presenter. Presenters are created with their game data, then given labels,
 * buttons and images as the nodes appear. Positions are fixed numbers in UI units, so neighbouring
 * boxes depend on each other's sizes.
 */
using System.Globalization;
using System.Numerics;
using Hollowfen.Build;
using Hollowfen.Content;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.UI;

namespace Hollowfen.Scenes;

/// <summary>
/// The equipment screens inside the HUD's "EquipmentPanel" body: the hero, the four equipped
/// items, upgrade-all and the armory; and three windows on the overlay layer: the item window,
/// the look selector and the stats window (also on the S key). Node names are listed in
/// docs/ui-paths.md, so scripts and tests can find them.
/// </summary>
public static class EquipmentScreenBuilder
{
    /// <summary>
    /// Build looks the panel up by this exact name in the host, so the node that carries the body
    /// must use it too.
    /// </summary>
    public const string PanelName = "EquipmentPanel";

    /// <summary>Slot captions in slot order: weapon, main armor, sub armor, accessory.</summary>
    public static readonly string[] SlotNames = ["Weapon", "Armor", "Helm", "Trinket"];
    /// <summary>
    /// Node names in the same slot order as SlotNames: BuildPod reads both arrays with one index,
    /// so they must keep equal length and order.
    /// </summary>
    public static readonly string[] PodNames = ["WeaponPod", "MainArmorPod", "SubArmorPod", "AccessoryPod"];

    /// <summary>
    /// Width shared by the upgrade-all row, the item rows and the armory row, so their edges line
    /// up.
    /// </summary>
    private const float BodyWidth = 488f;
    /// <summary>
    /// The step is the row height plus a gap of 4, so slot 2 starts at 128 and ends at 188, just
    /// above slot 3 at 192.
    /// </summary>
    private const float PodHeight = 60f, PodStep = 64f;
    private const float HeroHeight = 144f;
    /// <summary>
    /// The hero box ends at 144, which leaves 8 above this row. The row ends at 192, and the list
    /// starts 8 lower at 200 when the row is shown.
    /// </summary>
    private const float AllRowTop = 152f, AllRowHeight = 40f;
    /// <summary>
    /// Six cells at a step of 128 from x 16 end at 16 + 5 * 128 + 112 = 768, inside the 804 wide
    /// inner panel. A seventh column would not fit.
    /// </summary>
    private const int ChangeColumns = 6;

    private static readonly Rgba SlotColor = Rgba.FromBytes(14, 22, 24);
    private static readonly Rgba OverColor = Rgba.FromBytes(240, 150, 80);
    /// <summary>
    /// The panel colour at full alpha, for boxes laid over other content that must not shine
    /// through.
    /// </summary>
    private static readonly Rgba Opaque = GameHud.PanelColor.WithAlpha(1f);

    /// <summary>
    /// Returns null and writes a log line when the panel or its "Body" child is missing, so callers
    /// must handle a HUD without equipment screens. Nothing has been created by then. Each
    /// successful call adds a whole new set of nodes and a key handler, so it is meant to run once
    /// per scene.
    /// </summary>
    public static EquipmentScreen? Build(GameplayBase scene, BuildParts build)
    {
        SceneHost host = scene.Host;
        GameObject? panel = host.Find(PanelName);
        GameObject? body = panel?.FindChild("Body");
        // One test covers both failures, since the null-conditional call above gives null for a
        // missing panel as well as for a missing body.
        if (body == null)
        {
            host.Log.Info("Equipment screens not built: no " + PanelName + " with a Body");
            return null;
        }
        var b = new Builder(scene, build.Items);
        return b.Build(body);
    }

    /// <summary>
    /// Holds what the helpers need for one build, so that they take only parents, names and
    /// positions. It is dropped once Build returns, though the click handlers live on in the
    /// buttons.
    /// </summary>
    private sealed class Builder
    {
        private readonly GameplayBase _scene;
        private readonly ItemsManager _items;
        private readonly SceneHost _host;
        private readonly SpriteSet _sprites;

        public Builder(GameplayBase scene, ItemsManager items)
        {
            _scene = scene;
            _items = items;
            _host = scene.Host;
            _sprites = scene.Content.Sprites;
        }

        /// <summary>
        /// Order matters here: BuildPanel captures the look and stats overlays in its button
        /// handlers and stores the item presenter, so the three windows have to exist first.
        /// </summary>
        public EquipmentScreen Build(GameObject body)
        {
            GameObject layer = _scene.Hud.OverlayLayer;
            var detail = new ItemDetailDisplay
            {
                CurrentEQ = _scene.Equipment, ItemsM = _items, Currency = _scene.Currency, CurrentStats = _scene.Stats,
            };
            OverlayPanelDisplay itemOverlay = BuildItemWindow(layer, detail);
            var looks = new CharSelectDisplay { CurrentEQ = _scene.Equipment };
            OverlayPanelDisplay lookOverlay = BuildLookWindow(layer, looks);
            var stats = new StatsPanelDisplay { PlayerEntity = _scene.Hero };
            var details = new DetailedStatsDisplay { CurrentStats = _scene.Details };
            OverlayPanelDisplay statsOverlay = BuildStatsWindow(layer, stats, details);
            EQPanelDisplay panel = BuildPanel(body, detail, lookOverlay, statsOverlay);
            // The key handler sits on the HUD canvas and not on the stats window, because that
            // window's root starts inactive and the key also has to open it.
            _scene.Hud.Canvas.AddComponent(new StatsKeyHandler { StatsOverlay = statsOverlay });
            return new EquipmentScreen(panel, detail, itemOverlay, looks, lookOverlay, stats, details, statsOverlay);
        }

        // ---- the panel ---------------------------------------------------------------

        private EQPanelDisplay BuildPanel(GameObject body, ItemDetailDisplay detail, OverlayPanelDisplay lookOverlay, OverlayPanelDisplay statsOverlay)
        {
            // The display gets both possible tops of the list: 152 + 40 + 8 = 200 below the
            // upgrade-all row, or 152 in that row's place when it is hidden.
            var display = body.AddComponent(new EQPanelDisplay
            {
                ItemDisplay = detail, CurrentEQ = _scene.Equipment, Currency = _scene.Currency,
                ItemMan = _items, CurrentStats = _scene.Stats,
                ListTopWithAll = AllRowTop + AllRowHeight + 8f, ListTopWithoutAll = AllRowTop,
            });

            GameObject heroBox = Box("HeroFrame", body, SlotColor, 0, 0, 150, HeroHeight);
            // Feet at 142 in a box 144 high, so the figure stands just above the lower edge.
            display.HeroSprite = Figure(heroBox, "Hero", 3f, 142f);
            Text("EquipmentBPCaption", body, "Equipment BP", 16f, 162, 6, 320, 24, GameHud.Muted);
            Label bp = Text("EquipmentBP", body, "0.00", 28f, 162, 32, 320, 40, GameHud.Accent);
            // The counting component shares the label's node and writes to that label, so the
            // presenter holds the number and not the text.
            display.EquipmentBP = bp.GameObject.AddComponent(new CountUpNumber { Label = bp });
            Btn("Stats", body, "Stats", 162, 92, 150, 44, () => statsOverlay.OnPanelEnter());
            Btn("Look", body, "Look", 324, 92, 150, 44, () => lookOverlay.OnPanelEnter());

            // Upgrade all: one level for every equipped item.
            Button all = Btn("AllButton", body, "Upgrade all", 0, AllRowTop, BodyWidth, AllRowHeight, display.OnAllButtonClicked);
            // The button's own centred caption would run under the price box, so it is moved left
            // and narrowed: it ends at 12 + 170 = 182, and the price starts at 190.
            Label caption = all.GameObject.FindChild("Caption")!.GetComponent<Label>()!;
            caption.Alignment = TextAlign.Left;
            caption.GameObject.Rect!.Place(0, 0, 12, 0, 170, AllRowHeight);
            GameObject allPrice = Box("AllPrice", all.GameObject, SlotColor, 190, 4, 150, AllRowHeight - 8);
            // Centres the 24 unit coin in the box: (40 - 8 - 24) / 2 gives 4 above and below.
            CoinIcon(allPrice, 4, (AllRowHeight - 8 - 24) / 2);
            display.AllButtonCost = Text("AllButtonCost", allPrice, "-", 16f, 32, 0, 114, AllRowHeight - 8);
            display.AllFlash = allPrice.AddComponent(new PurchaseFlash { Target = allPrice.GetComponent<Image>() });
            display.AllButtonValue = Text("AllButtonValue", all.GameObject, "-", 16f, 346, 0, 130, AllRowHeight, GameHud.Accent, TextAlign.Right);
            display.AllButton = all;

            // The parent of the four item rows and the armory, so moving this one rectangle moves
            // them together. Its height is 4 * 64 + 40 = 296, and the armory row ends at 256 + 36
            // = 292.
            GameObject list = _host.CreateUiObject("ScrollTransform", body);
            list.Rect!.Place(0, 0, 0, display.ListTopWithAll, BodyWidth, 4 * PodStep + 40);
            display.ScrollTransform = list.Rect;
            // The rows are read back below by fixed index 0 to 3, and BuildPod indexes the two
            // name arrays, so the slot count has to match the four names there.
            var pods = new ItemPodDisplay[EquipmentData.SlotCount];
            for (int k = 0; k < pods.Length; k++)
                pods[k] = BuildPod(list, k, display);
            display.WeaponPod = pods[0];
            display.MainArmorPod = pods[1];
            display.SubArmorPod = pods[2];
            display.AccessoryPod = pods[3];

            GameObject armory = Box("ArmoryPanel", list, GameHud.PodColor, 0, 4 * PodStep, BodyWidth, 36);
            Text("ArmoryCaption", armory, "Armory", 16f, 12, 0, 120, 36, GameHud.Muted);
            display.ArmoryTotalStars = Text("ArmoryTotalStars", armory, "0%", 16f, 140, 0, 100, 36, GameHud.Accent);
            display.ArmoryTotalBonus = Text("ArmoryTotalBonus", armory, "0 BP", 16f, 240, 0, 236, 36, null, TextAlign.Right);
            display.ArmoryPanel = armory;
            // The armory and upgrade-all rows start hidden but fully wired, so showing them later
            // is only a matter of activating the node.
            armory.SetActive(false);
            all.GameObject.SetActive(false);
            return display;
        }

        /// <summary>
        /// Makes one item row, which is a single wide button with its icon, labels, stars and price
        /// as children. It returns the presenter with its parts assigned but no item shown: the
        /// texts are blank or zero and the stars hidden.
        /// </summary>
        private ItemPodDisplay BuildPod(GameObject list, int slot, EQPanelDisplay panel)
        {
            // The click handler captures this value, which belongs to this call alone, so each row
            // reports its own slot.
            int k = slot;
            Button button = Btn(PodNames[slot], list, "", 0, slot * PodStep, BodyWidth, PodHeight, () => panel.OnItemPodClicked(k));
            // Btn has already coloured and framed this image as a button. The row colour goes in
            // before the second Frame call because Frame keeps the alpha it finds, and that call
            // then swaps the button picture for the panel one if it exists.
            button.GameObject.GetComponent<Image>()!.Color = GameHud.PodColor;
            Frame(button.GameObject.GetComponent<Image>()!, GameHud.PanelSprite);
            // The row has its own labels, so the empty caption that came with the button is
            // removed.
            _host.Destroy(button.GameObject.FindChild("Caption"));
            GameObject go = button.GameObject;
            var pod = go.AddComponent(new ItemPodDisplay { Currency = _scene.Currency });
            pod.SmallIconContainer = Box("SmallIconContainer", go, SlotColor, 6, 6, 48, 48);
            // Made without a picture: the icon depends on the item, which is not known while
            // building.
            pod.Icon = IconImage(pod.SmallIconContainer, "Icon", null, 0, 0, 48, 48);
            Text("Slot", go, SlotNames[slot], 16f, 62, 6, 134, 22, GameHud.Muted);
            pod.OverlayBPLabel = Text("OverlayBPLabel", go, "", 16f, 62, 32, 56, 22, GameHud.Accent);
            pod.OverlayBPOverLabel = Text("OverlayBPOverLabel", go, "", 16f, 120, 32, 76, 22, OverColor);
            // Stars are 16 wide at a step of 17, so the 85 unit strip holds five: star 4 covers 68
            // to 84. The list order is left to right, and each one starts hidden.
            GameObject stars = _host.CreateUiObject("OverlayStars", go);
            stars.Rect!.Place(0, 0, 200, 8, 85, 16);
            for (int i = 0; i < EquipmentContentLoader.MostStars; i++)
            {
                Image star = IconImage(stars, "Star" + N(i), "icon/star/on", i * 17, 0, 16, 16);
                star.GameObject.SetActive(false);
                pod.OverlayStars.Add(star);
            }
            Text("BPCaption", go, "BP", 16f, 200, 30, 30, 26, GameHud.Muted);
            pod.BPValue = Text("BPValue", go, "0.00", 16f, 232, 30, 124, 26);
            GameObject price = Box("Price", go, SlotColor, 360, 8, 122, 44);
            CoinIcon(price, 4, 10);
            pod.NextUpgradeCost = Text("NextUpgradeCost", price, "", 16f, 32, 0, 86, 44);
            return pod;
        }

        // ---- the item window ---------------------------------------------------------

        private OverlayPanelDisplay BuildItemWindow(GameObject layer, ItemDetailDisplay d)
        {
            // The window size is needed inside the callback below as well as by Overlay, since the
            // tabs are placed from the window's edge.
            const float w = 820f, h = 560f;
            (GameObject root, GameObject window, OverlayPanelDisplay overlay) = Overlay(layer, "ItemDetail", w, h, "", out Label title, beforeWindow: root =>
            {
                // The slot tabs stand out of the window's left edge; the one of the item's slot furthest.
                GameObject tabs = _host.CreateUiObject("TypeChangePanel", root);
                // Half the window and half the strip to the left, then 20 back in: -410 - 90 + 20
                // = -480. The callback runs before the window node is made, so the window covers
                // the overlapping 20 units. Four tabs at a step of 56 fill the height of 224.
                tabs.Rect!.Place(0.5f, 0.5f, -w / 2 - 90f + 20f, -60f, 180f, 4 * 56f);
                d.TypeChangePanel = tabs;
                for (int s = 0; s < EquipmentData.SlotCount; s++)
                {
                    // A for loop has one shared variable, so the handler needs its own copy.
                    // Without it every tab would pass the value the loop ended on, which is no
                    // valid slot.
                    int slot = s;
                    Button tab = Btn("Tab" + SlotNames[s], tabs, SlotNames[s], ItemDetailDisplay.TabX, s * 56f, 130f, 48f, () => d.SwitchToType(slot));
                    Frame(tab.GameObject.GetComponent<Image>()!, "ui/tab");
                    d.TypeChangeButtons.Add(tab);
                }
                tabs.SetActive(false);
            });
            // The overlay exists only after the call above returns, so it is stored here and not
            // in the tab callback. The header title was made empty because the presenter uses it
            // as the item's name label.
            d.OverlayDisplay = overlay;
            d.WeaponName = title;
            root.AddComponent(d);

            d.IconContainer = Box("IconContainer", window, SlotColor, 70, 72, 160, 160);
            Frame(d.IconContainer.GetComponent<Image>()!, GameHud.PanelSprite);
            d.Icon = IconImage(d.IconContainer, "Icon", null, 16, 16, 128, 128);
            // The two enhance labels share the bottom strip of the icon box, the left one from 8
            // to 80 and the right one from 80 to 152, so they can show side by side.
            d.IconEnhanceLabel = Text("IconEnhanceLabel", d.IconContainer, "", 24f, 8, 122, 72, 32, GameHud.Accent);
            d.IconOverEnhanceLabel = Text("IconOverEnhanceLabel", d.IconContainer, "", 24f, 80, 122, 72, 32, OverColor, TextAlign.Right);
            d.PrevItemButton = Btn("PrevItemButton", window, "<", 18, 128, 44, 48, d.OnPrevItemClicked);
            d.NextItemButton = Btn("NextItemButton", window, ">", 238, 128, 44, 48, d.OnNextItemClicked);
            GameObject stars = _host.CreateUiObject("StarIcons", window);
            stars.Rect!.Place(0, 0, 66, 240, 172, 32);
            // Unlike the stars of the item rows, these start visible with the "off" picture. The
            // strip is 172 wide, which is five stars: 4 * 35 + 32.
            for (int i = 0; i < EquipmentContentLoader.MostStars; i++)
                d.StarIcons.Add(IconImage(stars, "Star" + N(i), d.StarSpriteOff, i * 35, 0, 32, 32));
            Btn("ChangeButton", window, "All items", 70, 284, 160, 40, d.OnChangeButtonClicked);
            d.EquipButton = Btn("EquipButton", window, "Equip", 70, 332, 160, 44, d.OnEquipItemClicked);

            Text("BPCaption", window, "BP", 16f, 300, 72, 110, 36, GameHud.Muted);
            d.TotalBPLabel = Text("TotalBPLabel", window, "", 28f, 420, 72, 376, 36, GameHud.Accent);
            d.BPFlash = d.IconContainer.AddComponent(new PurchaseFlash { Target = d.IconContainer.GetComponent<Image>() });
            Text("LevelCaption", window, "Level", 16f, 300, 114, 110, 28, GameHud.Muted);
            d.CurrentUpgradeAndTotalLabel = Text("CurrentUpgradeAndTotalLabel", window, "", 16f, 420, 114, 376, 28);

            // The whole bar is the button, and its parts are laid out in turn: caption to 110,
            // price from 120 to 260, BP gain from 266 to 484 of 496.
            Button up = Btn("NextUpgradeButton", window, "Upgrade", 300, 156, 496, 64, d.OnUpgradeButtonClicked);
            LeftCaption(up, 110, 64);
            GameObject upPrice = Box("Price", up.GameObject, SlotColor, 120, 10, 140, 44);
            CoinIcon(upPrice, 4, 10);
            d.NextUpgradeCostLabel = Text("NextUpgradeCostLabel", upPrice, "", 16f, 32, 0, 104, 44);
            d.UpgradeFlash = upPrice.AddComponent(new PurchaseFlash { Target = upPrice.GetComponent<Image>() });
            d.NextUpgradeBPIncreaseLabel = Text("NextUpgradeBPIncreaseLabel", up.GameObject, "", 16f, 266, 0, 218, 64, GameHud.Accent, TextAlign.Right);
            d.NextUpgradeButton = up;

            // A separate node around the max button, so the presenter can show or hide it as one
            // piece. It starts hidden.
            GameObject maxCluster = _host.CreateUiObject("MaxCluster", window);
            maxCluster.Rect!.Place(0, 0, 300, 228, 496, 56);
            d.MaxCluster = maxCluster;
            Button max = Btn("MaxUpgradeButton", maxCluster, "Max", 0, 0, 496, 56, d.OnMaxUpgradeButtonClicked);
            LeftCaption(max, 110, 56);
            GameObject maxPrice = Box("Price", max.GameObject, SlotColor, 120, 6, 140, 44);
            CoinIcon(maxPrice, 4, 10);
            d.MaxUpgradeCostLabel = Text("MaxUpgradeCostLabel", maxPrice, "", 16f, 32, 0, 104, 44);
            d.MaxFlash = maxPrice.AddComponent(new PurchaseFlash { Target = maxPrice.GetComponent<Image>() });
            d.MaxUpgradeBPIncreaseLabel = Text("MaxUpgradeBPIncreaseLabel", max.GameObject, "", 16f, 266, 0, 218, 56, GameHud.Accent, TextAlign.Right);
            maxCluster.SetActive(false);

            d.AwakenModeButton = Btn("AwakenModeButton", window, "Awaken", 300, 292, 496, 76, d.OnAwakenButtonClicked);
            // The presenter changes this caption, so the button's own label is reused and renamed.
            // It must be fetched before the rename, as "Caption" no longer finds it afterwards.
            d.AwakenButtonLabel = d.AwakenModeButton.GameObject.FindChild("Caption")!.GetComponent<Label>();
            d.AwakenButtonLabel!.GameObject.Name = "AwakenButtonLabel";
            d.AwakenButtonLabel.FontSize = ItemDetailDisplay.AwakenFontSize;
            d.AwakenButtonLabel.Color = GameHud.Accent;
            d.AwakenModeButton.GameObject.SetActive(false);

            Label hint = Text("Hint", window, "At the level cap an item can still be upgraded, at five times the price; awakening it raises the cap and its BP.", 16f, 300, 384, 496, 120, GameHud.Muted);
            hint.Wrap = true;
            hint.VerticalCenter = false;

            // The inner windows come last so that they lie over the controls made above. The lock
            // window follows the change window because it has to show on top of it.
            BuildAwakenWindow(window, d);
            BuildChangeWindow(window, d);
            BuildLockWindow(window, d);
            return overlay;
        }

        private void BuildAwakenWindow(GameObject window, ItemDetailDisplay d)
        {
            // The panel offers up to three ways to awaken, stacked at a step of 56. The last two
            // start hidden, and the rebuild button has an empty caption that the presenter fills
            // through the renamed label.
            GameObject p = Inner(window, "AwakenPanel");
            d.AwakenPanel = p;
            Text("Title", p, "Awaken", 24f, 16, 8, 772, 36, GameHud.Accent, TextAlign.Center);
            Text("PriceCaption", p, "Price", 16f, 16, 48, 300, 24, GameHud.Muted);
            d.AwakenCostDisplay = CostDisplay(p, 16, 76);
            d.AwakenBonusText = Text("AwakenBonusText", p, "", 16f, 16, 184, 772, 56);
            Text("RebuildCaption", p, "Coins to upgrade again", 16f, 424, 248, 364, 24, GameHud.Muted);
            d.AwakenRebuildLabel = Text("AwakenRebuildLabel", p, "", 16f, 424, 276, 150, 56);
            d.AwakenRebuildValue = Text("AwakenRebuildValue", p, "", 16f, 580, 276, 208, 56, null, TextAlign.Right);
            d.AwakenAwakenButton = Btn("AwakenAwakenButton", p, "Awaken", 16, 296, 392, 48, d.OnDoAwakenButtonClicked);
            d.AwakenAwakenRebuildButton = Btn("AwakenAwakenRebuildButton", p, "", 16, 352, 392, 48, d.OnDoAwakenRebuildButtonClicked);
            d.AwakenAwakenRebuildButtonText = d.AwakenAwakenRebuildButton.GameObject.FindChild("Caption")!.GetComponent<Label>();
            d.AwakenAwakenRebuildButtonText!.GameObject.Name = "AwakenAwakenRebuildButtonText";
            d.AwakenAwakenMaxButton = Btn("AwakenAwakenMaxButton", p, "Awaken and upgrade to max", 16, 408, 392, 48, d.OnDoAwakenMaxButtonClicked);
            d.AwakenFlash = p.AddComponent(new PurchaseFlash { Target = p.GetComponent<Image>() });
            d.AwakenAwakenRebuildButton.GameObject.SetActive(false);
            d.AwakenAwakenMaxButton.GameObject.SetActive(false);
            Btn("Back", p, "Back", 640, 408, 148, 48, d.OnAwakenBackClicked);
            p.SetActive(false);
        }

        private void BuildChangeWindow(GameObject window, ItemDetailDisplay d)
        {
            // One grid serves all four slots: the cells are made once here, and the presenter
            // fills them for the slot being shown.
            GameObject p = Inner(window, "ChangePanel");
            d.ChangePanel = p;
            Text("Title", p, "All items", 24f, 16, 8, 772, 36, GameHud.Accent, TextAlign.Center);
            EquipmentData eq = _scene.Equipment;
            // Sized by the longest of the four item lists. With 12, 9, 7 and 10 items it makes 12
            // cells, and the shorter lists leave some over. The counts are read only now, so items
            // added to a list later get no cell.
            int cells = Math.Max(Math.Max(eq.AllWeapon.Count, eq.AllMain.Count), Math.Max(eq.AllSub.Count, eq.AllAcc.Count));
            // Icons, buttons and texts are three parallel layers in separate containers. Number i
            // in each belongs to the same cell, so they must be filled in the same order.
            GameObject icons = _host.CreateUiObject("ChangeIconContainer", p);
            icons.Rect!.Fill();
            GameObject buttons = _host.CreateUiObject("ChangeButtons", p);
            buttons.Rect!.Fill();
            GameObject texts = _host.CreateUiObject("ChangeTexts", p);
            texts.Rect!.Fill();
            d.ChangeIconContainer = icons;
            for (int i = 0; i < cells; i++)
            {
                // Integer remainder and division give column and row: cell 8 is column 2, row 1,
                // at x 272, y 228. Two rows end at 228 + 114 + 52 = 394, above the Back button at
                // 436; a third would start at 404 and reach into it.
                float x = 16 + (i % ChangeColumns) * 128f, y = 52 + (i / ChangeColumns) * 176f;
                GameObject cell = Box("Cell" + N(i), icons, SlotColor, x, y, 112, 112);
                Frame(cell.GetComponent<Image>()!, GameHud.PanelSprite);
                IconImage(cell, "Icon", null, 12, 12, 88, 88);

                GameObject bo = _host.CreateUiObject("Item" + N(i), buttons);
                bo.Rect!.Place(0, 0, x, y, 112, 112);
                // Fully transparent, so the button covers the cell while the icon in the layer
                // below stays visible.
                bo.AddComponent(new Image { Color = Rgba.White.WithAlpha(0f) });
                // Covers the whole cell with a tint and a centred lock: (112 - 32) / 2 = 40.
                GameObject lockCover = UiBuilder.Fill(_host, "Lock", bo, GameHud.LockColor);
                IconImage(lockCover, "LockIcon", GameHud.LockSprite, 40, 40, 32, 32);
                Button pick = bo.AddComponent(new Button());
                // The handler passes the button's node and not an index. The node is declared
                // inside the loop, so each handler keeps its own, and the same node goes into
                // ChangeButtons, where its place gives the cell number.
                pick.OnClick = () => d.OnItemChangeClicked(bo);
                d.ChangeButtons.Add(bo);

                GameObject t = _host.CreateUiObject("Text" + N(i), texts);
                t.Rect!.Place(0, 0, x, y + 114, 112, 52);
                Text("Level", t, "", 16f, 0, 0, 112, 24, null, TextAlign.Center);
                GameObject row = _host.CreateUiObject("Stars", t);
                row.Rect!.Place(0, 0, 2, 28, 108, 20);
                for (int s = 0; s < EquipmentContentLoader.MostStars; s++)
                    IconImage(row, "Star" + N(s), d.StarSpriteOff, s * 22, 0, 20, 20);
                d.ChangeTexts.Add(t);
            }
            Btn("Back", p, "Back", 640, 436, 148, 44, d.OnChangeBackClicked);
            p.SetActive(false);
        }

        private void BuildLockWindow(GameObject window, ItemDetailDisplay d)
        {
            // Centred across the item window, (820 - 400) / 2 = 210, and solid so the figures
            // below do not show. It blocks the pointer, so clicks on it do not reach the controls
            // underneath.
            GameObject p = Box("LockPanel", window, Opaque, 210, 150, 400, 240);
            p.GetComponent<Image>()!.BlocksPointer = true;
            Frame(UiBuilder.Fill(_host, "Frame", p, GameHud.PanelColor).GetComponent<Image>()!, GameHud.PanelSprite);
            d.LockPanel = p;
            IconImage(p, "LockIcon", GameHud.LockSprite, 16, 18, 32, 32);
            d.LockItemName = Text("LockItemName", p, "", 16f, 56, 16, 328, 36, GameHud.Accent);
            d.LockReqText = Text("LockReqText", p, "", 16f, 16, 64, 368, 110);
            d.LockReqText.Wrap = true;
            d.LockReqText.VerticalCenter = false;
            Btn("OK", p, "OK", 130, 180, 140, 44, d.OnLockCloseClicked);
            p.SetActive(false);
        }

        // ---- the look selector ---------------------------------------------------------

        private OverlayPanelDisplay BuildLookWindow(GameObject layer, CharSelectDisplay c)
        {
            (GameObject root, GameObject window, OverlayPanelDisplay overlay) = Overlay(layer, "LookOverlay", 440, 440, "Look", out _);
            // The presenter goes on the overlay root, beside the overlay component, and so shares
            // the window's active state.
            root.AddComponent(c);
            // Names are added in the order of the content's looks, the same order Figure uses for
            // bodies, heads and offsets, so one index means the same look in all these lists.
            foreach (LookDefinition look in _scene.Content.Battle.Looks)
                c.CharNames.Add(look.Name);
            GameObject box = Box("FigureFrame", window, SlotColor, 130, 68, 180, 180);
            c.CurrentSprite = Figure(box, "CurrentSprite", 3f, 170f);
            Btn("PrevLook", window, "<", 50, 134, 48, 48, c.prevPage);
            Btn("NextLook", window, ">", 342, 134, 48, 48, c.nextPage);
            c.NameLabel = Text("NameLabel", window, "", 24f, 20, 256, 400, 36, GameHud.Accent, TextAlign.Center);
            c.EquipButton = Btn("EquipButton", window, "Wear", 60, 308, 150, 44, c.OnEquipClicked);
            c.UnlockButton = Btn("UnlockButton", window, "Unlock", 230, 308, 150, 44, c.OnUnlockClicked);
            HoverHint.Gate(c.UnlockButton, false, "This look cannot be unlocked yet.");
            c.UnlockButton.GameObject.SetActive(false);
            Label note = Text("Note", window, "Looks change only how the hero is drawn.", 16f, 20, 364, 400, 48, GameHud.Muted, TextAlign.Center);
            note.Wrap = true;
            return overlay;
        }

        // ---- the stats window ----------------------------------------------------------

        private OverlayPanelDisplay BuildStatsWindow(GameObject layer, StatsPanelDisplay stats, DetailedStatsDisplay details)
        {
            (GameObject root, GameObject window, OverlayPanelDisplay overlay) = Overlay(layer, "StatsOverlay", 1216, 520, "Stats", out _);
            // The hero part covers 16 to 224 and the details start at 240. Their 960 units are
            // four columns of 240, and they end at 1200 of the 1216.
            GameObject hero = _host.CreateUiObject("StatsPanel", window);
            hero.Rect!.Place(0, 0, 16, 64, 208, 440);
            GameObject frame = Box("FigureFrame", hero, SlotColor, 0, 0, 208, 200);
            stats.SpriteRender = Figure(frame, "SpriteRender", 3f, 188f);
            Text("Caption", hero, "Battle power", 16f, 0, 212, 208, 24, GameHud.Muted, TextAlign.Center);
            stats.TotalBattlePower = Text("TotalBattlePower", hero, "0.00", 16f, 0, 240, 208, 32, GameHud.Accent, TextAlign.Center);
            Label note = Text("Note", hero, "As in the fight under way. Press S to open or close this window.", 16f, 0, 290, 208, 140, GameHud.Muted);
            note.Wrap = true;
            note.VerticalCenter = false;
            hero.AddComponent(stats);

            GameObject area = _host.CreateUiObject("DetailedStats", window);
            area.Rect!.Place(0, 0, 240, 64, 960, 440);
            area.AddComponent(details);
            // The hero's four main stats on top, each with where it comes from; then the rest.
            string[] top = ["Health", "Defence", "Attack", "Speed"];
            string[] bottom = ["Other", "Rewards", "Enemy"];
            const float colW = 240f, row = 26f, CaptionW = 128f;
            // Maps a group name to its column and the next free row. Columns with a title start at
            // row 1, since the title takes row 0; the top four have none and start at 0.
            var columns = new Dictionary<string, (GameObject go, int rows)>();
            for (int i = 0; i < top.Length; i++)
                columns[top[i]] = (Column(area, top[i], i * colW, 0, colW - 8, 7 * row), 0);
            // The lower columns start at 208, one row height below the upper ones, which end at 7
            // * 26 = 182. They end at 208 + 220 = 428, inside the 440 of the area.
            columns["Other"] = (Column(area, "Other", 0, 208, colW - 8, 8 * row + 12, "Other"), 1);
            columns["Rewards"] = (Column(area, "Rewards", colW, 208, colW - 8, 8 * row + 12, "Rewards"), 1);
            columns["Enemy"] = (Column(area, "Enemy", 2 * colW, 208, 2 * colW - 8, 8 * row + 12, "Enemy"), 1);
            var enemyRows = 0;
            // A row lands in the column named by its group, below the rows already there. A group
            // that has no column above makes the lookup throw, so a new group needs its column
            // first.
            foreach (StatRow r in DetailedStatsDisplay.Rows)
            {
                (GameObject col, int n) = columns[r.Group];
                // The second row of "Other" has n = 2 and so y = 2 * 26 + 4 = 56; the first sits
                // at 30, under the title.
                float x = 8, y = n * row + 4;
                if (r.Group == "Enemy")
                {
                    // Two columns of seven.
                    x = enemyRows < 7 ? 8 : colW + 8;
                    // Enemy rows have their own counter. Row 0 is at x 8, y 30, and row 7 starts
                    // the second column at x 248, again at y 30. There is room for fourteen: a
                    // fifteenth would land on the eighth.
                    y = (enemyRows % 7 + 1) * row + 4;
                    enemyRows++;
                }
                // The match is case-sensitive, and it picks the accent colour for both caption and
                // value.
                bool big = r.Name.Contains("Big", StringComparison.Ordinal);
                Rgba tone = big ? GameHud.Accent : GameHud.Muted;
                GameObject line = _host.CreateUiObject(r.Name + "Row", col);
                line.Rect!.Place(0, 0, x, y, colW - 16, row);
                Text("Caption", line, r.Caption, 16f, 0, 0, CaptionW, row, tone);
                // The value gets what the caption leaves of the line: 240 - 16 - 128 = 96. Its
                // node carries the plain stat name, while the line around it has "Row" appended,
                // so the two can be told apart by name.
                Label value = Text(r.Name, line, "0", 16f, CaptionW, 0, colW - 16 - CaptionW, row, big ? GameHud.Accent : null, TextAlign.Right);
                // Joins the shared row table to this window: the row's setter stores the new label
                // in the presenter's matching place.
                r.Set(details, value);
                // The tuple taken from the dictionary is a copy, so the raised row count has to be
                // written back, or the next row of the group would cover this one.
                columns[r.Group] = (col, n + 1);
            }
            return overlay;
        }

        /// <summary>
        /// A framed box for stat rows. With no title, row 0 is left free for the caller, who must
        /// start counting accordingly.
        /// </summary>
        private GameObject Column(GameObject parent, string name, float x, float y, float w, float h, string? title = null)
        {
            GameObject col = Box(name, parent, GameHud.PodColor, x, y, w, h);
            Frame(col.GetComponent<Image>()!, GameHud.PanelSprite);
            if (title != null)
                Text("Title", col, title, 16f, 8, 4, w - 16, 26, GameHud.Accent);
            return col;
        }

        // ---- pieces --------------------------------------------------------------------

        /// <summary>A modal window on the overlay layer: a dimming that takes every click, the framed window, a title and a close button.</summary>
        private (GameObject root, GameObject window, OverlayPanelDisplay overlay) Overlay(GameObject layer, string name, float w, float h, string title, out Label titleLabel, Action<GameObject>? beforeWindow = null)
        {
            GameObject root = UiBuilder.Fill(_host, name, layer);
            // Starts fully transparent, and the group is handed to the overlay component below,
            // which then controls the alpha of the whole window.
            Group group = root.AddComponent(new Group { Alpha = 0f });
            UiBuilder.Fill(_host, "Backdrop", root, GameHud.ShadeColor).GetComponent<Image>()!.BlocksPointer = true;
            // Runs between backdrop and window, so whatever it adds lies above the dimming and
            // below the window. The item window's tabs depend on this.
            beforeWindow?.Invoke(root);
            GameObject window = Box("Window", root, GameHud.PanelColor, 0, 0, w, h, 0.5f, 0.5f);
            // The window blocks the pointer as well, so a click on a bare part of it goes no
            // further.
            Frame(window.GetComponent<Image>()!, GameHud.PanelSprite).BlocksPointer = true;
            GameObject header = Box("Header", window, GameHud.HeaderColor, 8, 8, w - 16, 44);
            // Leaves 48 free on both sides of the header, which is w - 16 wide, so the title stays
            // centred and clear of the close button.
            titleLabel = Text("Title", header, title, 24f, 48, 0, w - 112, 44, GameHud.Accent, TextAlign.Center);
            // Button and overlay need each other: the overlay takes the button, and the button's
            // handler calls the overlay. The lambda captures the variable and not its present
            // null, and the variable is set a few lines below, before a click can come.
            OverlayPanelDisplay? overlay = null;
            Button exit = UiBuilder.Button(_host, "ExitButton", header, "X", -6, 6, 32, 32, GameHud.CloseColor, () => overlay!.OnPanelExit(), 1f, 0f);
            Frame(exit.GetComponent<Image>()!, GameHud.ButtonSprite);
            overlay = root.AddComponent(new OverlayPanelDisplay { CanGroup = group, ExitButton = exit });
            // Hidden only after everything is attached. The windows are opened through the
            // overlay's OnPanelEnter, as the Stats and Look buttons do.
            root.SetActive(false);
            return (root, window, overlay);
        }

        /// <summary>A window inside a window, covering its body and taking its clicks.</summary>
        private GameObject Inner(GameObject window, string name)
        {
            // Solid under its frame: the window's own figures must not show through.
            GameObject p = Box(name, window, Opaque, 8, 60, 804, 492);
            // The numbers above fit the 820 by 560 item window only: 8 + 804 + 8 across, and 60 +
            // 492 + 8 down, which keeps the header with its close button uncovered.
            p.GetComponent<Image>()!.BlocksPointer = true;
            Frame(UiBuilder.Fill(_host, "Frame", p, GameHud.PanelColor).GetComponent<Image>()!, GameHud.PanelSprite);
            return p;
        }

        /// <summary>
        /// Makes one price cell for each currency and passes them to a presenter by name. The cells
        /// start hidden, so only those the presenter activates are seen.
        /// </summary>
        private CostComponentDisplay CostDisplay(GameObject parent, float x, float y)
        {
            GameObject area = _host.CreateUiObject("AwakenCostDisplay", parent);
            area.Rect!.Place(0, 0, x, y, 772, 100);
            List<string> icons = _scene.Content.Build.CurrencyIcons;
            // The index is the currency number. Cells 0 to 7 are read by fixed index below, so the
            // count must be at least eight, and a change in currency order has to be repeated in
            // that list.
            var cells = new (GameObject pod, Label label)[CurrencyData.CurrencyCount];
            for (int c = 0; c < cells.Length; c++)
            {
                // Four cells to a row: currency 5 is column 1, row 1, at x 193, y 52.
                GameObject pod = Box("Cost" + N(c), area, SlotColor, (c % 4) * 193, (c / 4) * 52, 185, 46);
                // A picture is used only if the content lists one for this currency and the sprite
                // set has it. Otherwise the icon has no picture and takes the currency's colour;
                // with a picture it is white, so the picture is not tinted.
                string? picture = c < icons.Count && _sprites.Contains(icons[c]) ? icons[c] : null;
                IconImage(pod, "Icon", picture, 8, 11, 24, 24).Color = picture != null ? Rgba.White : GameHud.CurrencyColors[c];
                Label label = Text("Amount", pod, "", 16f, 40, 0, 140, 46);
                pod.SetActive(false);
                cells[c] = (pod, label);
            }
            return area.AddComponent(new CostComponentDisplay
            {
                Currency = _scene.Currency,
                CoinPod = cells[0].pod, CoinLabel = cells[0].label,
                PremiumPod = cells[1].pod, PremiumLabel = cells[1].label,
                Craft1Pod = cells[2].pod, Craft1Label = cells[2].label,
                Craft2Pod = cells[3].pod, Craft2Label = cells[3].label,
                Craft3Pod = cells[4].pod, Craft3Label = cells[4].label,
                PetSoulsPod = cells[5].pod, PetSoulsLabel = cells[5].label,
                BossSoulsPod = cells[6].pod, BossSoulsLabel = cells[6].label,
                HeroSoulsPod = cells[7].pod, HeroSoulsLabel = cells[7].label,
            });
        }

        /// <summary>The hero's layered figure standing on a point of the box: feet at <paramref name="feetY"/>.</summary>
        private PlayerSpriteDisplay Figure(GameObject box, string name, float px, float feetY)
        {
            GameObject figure = _host.CreateUiObject(name, box);
            // A point without size, centred across the box and feetY below its top. The layers
            // hang from it, so the whole figure moves with this one node.
            figure.Rect!.Place(0.5f, 0f, 0f, feetY, 0f, 0f);
            var display = figure.AddComponent(new PlayerSpriteDisplay { CurrentEQ = _scene.Equipment, Sprites = _sprites, PixelSize = px });
            // Four parallel lists, one entry per look in content order. Every look adds to all
            // four, even with no offset, or later looks would get the wrong parts.
            foreach (LookDefinition look in _scene.Content.Battle.Looks)
            {
                display.RaceBodies.Add(look.Body);
                display.RaceHeads.Add(look.Head);
                display.BodyOffset.Add(Offset(look.BodyOffset));
                display.HeadOffset.Add(Offset(look.HeadOffset));
            }
            // Back to front, as in the fight.
            display.Body = Layer(figure, "Body");
            display.Boots = Layer(figure, "Boots");
            display.Armor = Layer(figure, "Armor");
            display.Head = Layer(figure, "Head");
            display.Helm = Layer(figure, "Helm");
            display.RightGlove = Layer(figure, "RightGlove");
            display.Weapon = Layer(figure, "Weapon");
            display.LeftGlove = Layer(figure, "LeftGlove");
            // Comes last because it draws into the layers, so the look lists and all eight images
            // must be in place.
            display.DisplayCurrentCharacter();
            return display;
        }

        /// <summary>
        /// Adds an empty image at the figure's point. Later layers lie over earlier ones, so the
        /// order of the calls in Figure is the drawing order.
        /// </summary>
        private Image Layer(GameObject figure, string name)
        {
            GameObject go = _host.CreateUiObject(name, figure);
            go.Rect!.Place(0.5f, 1f, 0f, 0f, 0f, 0f);
            return go.AddComponent(new Image());
        }

        /// <summary>
        /// Takes a list of exactly two numbers as x and y: [3, -2] gives (3, -2). Null or any other
        /// length gives no offset instead of an error.
        /// </summary>
        private static Vector2 Offset(List<float>? xy) => xy is { Count: 2 } ? new Vector2(xy[0], xy[1]) : Vector2.Zero;

        /// <summary>
        /// Shows the picture of currency 0. If the sprite set lacks it, the image stays without a
        /// picture and is tinted in that currency's colour, so a price still has a mark.
        /// </summary>
        private void CoinIcon(GameObject parent, float x, float y)
        {
            string id = GameHud.CurrencyIconSprite + "0";
            Image icon = IconImage(parent, "CoinIcon", _sprites.Contains(id) ? id : null, x, y, 24, 24);
            if (icon.SpriteId == null)
                icon.Color = GameHud.CurrencyColors[0];
        }

        /// <summary>
        /// A null sprite is allowed and leaves the picture to be set later, by a presenter or by
        /// the caller's fallback colour.
        /// </summary>
        private Image IconImage(GameObject parent, string name, string? sprite, float x, float y, float w, float h)
        {
            GameObject go = _host.CreateUiObject(name, parent);
            go.Rect!.Place(0, 0, x, y, w, h);
            return go.AddComponent(new Image { SpriteId = sprite, NativeSize = true });
        }

        /// <summary>
        /// The anchor defaults to the parent's top left corner; Overlay passes 0.5 for both to
        /// centre its window.
        /// </summary>
        private GameObject Box(string name, GameObject parent, Rgba color, float x, float y, float w, float h, float ax = 0f, float ay = 0f) =>
            UiBuilder.Box(_host, name, parent, color, x, y, w, h, ax, ay);

        /// <summary>
        /// A null colour leaves the choice to UiBuilder. The label is placed from the parent's top
        /// left.
        /// </summary>
        private Label Text(string name, GameObject parent, string text, float size, float x, float y, float w, float h, Rgba? color = null, TextAlign align = TextAlign.Left)
        {
            Label label = UiBuilder.Text(_host, name, parent, text, size, align, color);
            label.GameObject.Rect!.Place(0, 0, x, y, w, h);
            return label;
        }

        /// <summary>
        /// Every button made here has a "Caption" child, which several callers look up to move,
        /// rename or remove.
        /// </summary>
        private Button Btn(string name, GameObject parent, string caption, float x, float y, float w, float h, Action onClick)
        {
            Button b = UiBuilder.Button(_host, name, parent, caption, x, y, w, h, GameHud.ButtonColor, onClick);
            Frame(b.GetComponent<Image>()!, GameHud.ButtonSprite);
            return b;
        }

        /// <summary>
        /// Here w is where the caption must end, not its width: with 110 it covers 12 to 110, which
        /// leaves 10 before the price box at 120.
        /// </summary>
        private static void LeftCaption(Button b, float w, float h)
        {
            Label caption = b.GameObject.FindChild("Caption")!.GetComponent<Label>()!;
            caption.Alignment = TextAlign.Left;
            caption.GameObject.Rect!.Place(0, 0, 12, 0, w - 12, h);
        }

        /// <summary>Draws the box as a nine-slice frame picture, untinted, when that picture is in use.</summary>
        private Image Frame(Image image, string sprite)
        {
            // Without the picture the image keeps its plain colour, so the screens work with no
            // art. With it, the tint turns white but the alpha stays, so a half-transparent box
            // remains half-transparent. The same image is returned so calls can be chained.
            if (_sprites.TryGet(sprite, out SpriteImage picture))
            {
                image.SpriteId = sprite;
                image.SliceBorder = picture.Slice;
                image.Color = Rgba.White.WithAlpha(image.Color.A);
            }
            return image;
        }

        /// <summary>
        /// Culture-invariant digits keep node names such as "Cell12" the same on every system, as
        /// lookups by name require.
        /// </summary>
        private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);
    }
}
