/*
 * Creates the controls for active skills and stones and wires them to the displays that keep them
 * current. Build makes a window before the panel body that opens it, because the body's display is
 * given the window's display; the skill window then gets a link back to its panel. The displays
 * receive their controls as lists filled in loop order, so a control's place in its list is its
 * slot, row or skill number. FinishLoadouts differs from the rest: it restyles loadout cells that
 * already exist and wraps their click handlers, so it must run once, after those handlers are set.
 */
using Hollowfen.Battle;
using Hollowfen.Platform;
using Hollowfen.UI;

namespace Hollowfen.Scenes;

/// <summary>
/// The Skills and Stones panels and their windows: the active slots and the nine skills in the
/// Skills panel's body with the skill window on the overlay layer, and the eight stone slots in
/// the Stones panel's body with the stone picker. Node names are listed in docs/ui-paths.md.
/// </summary>
public static class SkillScreenBuilder
{
    public const string SkillsPanelName = "Skills";
    public const string StonesPanelName = "Stones";
    public const string SelectedSkillSprite = "icon/skill/selected";
    public const string EmptySkillSprite = "icon/skill/empty";
    /// <summary>
    /// Level 1 has no row in the ladder, so there is one row fewer than there are levels: a top
    /// level of 11 gives 10 rows, for levels 2 to 11.
    /// </summary>
    public const int UpgradeRows = SkillMetaData.MaxSkillLevel - 1;

    /// <summary>What the skill and stone screens are made of, for the scene and its tests.</summary>
    public sealed record Screens(
        ActiveSkillDisplay Skills,
        ActiveSkillDetailDisplay SkillDetail,
        OverlayPanelDisplay SkillWindow,
        PassiveSkillDisplay Stones,
        PassiveSkillDetailDisplay StonePicker,
        OverlayPanelDisplay StoneWindow);

    /// <summary>
    /// Needs both panels in the HUD: if either is missing it gives null before creating anything,
    /// so there is never one screen without the other.
    /// </summary>
    public static Screens? Build(GameplayBase scene)
    {
        GameHud hud = scene.Hud;
        int skillsIndex = Array.IndexOf(GameHud.PanelNames, SkillsPanelName);
        int stonesIndex = Array.IndexOf(GameHud.PanelNames, StonesPanelName);
        if (skillsIndex < 0 || stonesIndex < 0)
            return null;
        var kit = new ScreenKit(scene.Host, scene.Content.Sprites);
        var currencyIcons = new List<string>();
        // Entry c holds the sprite name for number c, so leaving one out would shift the ones
        // after it.
        for (int c = 0; c < 8; c++)
            currencyIcons.Add(GameHud.CurrencyIconSprite + ScreenKit.Num(c));

        (ActiveSkillDetailDisplay detail, OverlayPanelDisplay skillWindow) = SkillWindow(kit, scene, hud.OverlayLayer, currencyIcons);
        ActiveSkillDisplay skills = SkillsBody(kit, scene, hud.Panel(SkillsPanelName).FindChild("Body")!, detail, skillWindow);
        // The link back can only be set now, because the panel's display was built with the
        // window's display as an input.
        detail.SkillsDisplay = skills;

        (PassiveSkillDetailDisplay picker, OverlayPanelDisplay stoneWindow) = StonePicker(kit, scene, hud.OverlayLayer);
        PassiveSkillDisplay stones = StonesBody(kit, scene, hud.Panel(StonesPanelName).FindChild("Body")!, picker);
        // Asks the navigation at the time of the call, so the answer follows the panel that is
        // open then. It compares places in GameHud.PanelNames, which relies on currentPanel
        // counting in that same order.
        stones.IsOpen = () => hud.Navigation.currentPanel == stonesIndex;
        FinishLoadouts(kit, scene);
        return new Screens(skills, detail, skillWindow, stones, picker, stoneWindow);
    }

    // ---- skills -------------------------------------------------------------------

    private static ActiveSkillDisplay SkillsBody(ScreenKit kit, GameplayBase scene, GameObject body, ActiveSkillDetailDisplay detail, OverlayPanelDisplay window)
    {
        // A sprite the content lacks is passed as null rather than as an unknown name.
        // SkillSprites is the scene's own icon list, indexed by skill number in the loop below.
        var d = new ActiveSkillDisplay
        {
            CurrentSkills = scene.SkillData,
            SkillsLogic = scene.Skills,
            SkillDetailDisplay = detail,
            SkillDetailPanel = window.GameObject,
            EmptySkillSprite = kit.Sprites.Contains(EmptySkillSprite) ? EmptySkillSprite : null,
            SelectedSkillSprite = kit.Sprites.Contains(SelectedSkillSprite) ? SelectedSkillSprite : null,
            SkillSprites = scene.SkillData.ActiveSkillIcons,
        };
        kit.Text(body, "SlotsTitle", 8, 6, 472, 22, 18f, TextAlign.Left, GameHud.Accent, "Active slots");
        kit.Wrapped(body, "SlotsHint", 8, 30, 472, 24, 14f, TextAlign.Left, GameHud.Muted,
            "Choose a slot, then a skill to put in it. A skill alone opens its levels.");
        for (int k = 0; k < SkillMetaData.ActiveSlotCount; k++)
        {
            // Copied because the handler runs after the loop, when k itself has moved past the
            // last slot. Slots count from 0 in code and from 1 in the texts, so slot 0 reads "Slot
            // 1".
            int slot = k;
            Button b = kit.Button(body, "Slot" + ScreenKit.Num(k), "", 8 + k * 160, 58, 152, 72, () => d.OnSlotClicked(slot), GameHud.PodColor);
            GameObject cell = b.GameObject;
            d.SlotIcons.Add(kit.Icon(cell, "Icon", 8, 12, 48, 48, d.EmptySkillSprite));
            kit.Text(cell, "Name", 64, 10, 80, 24, 16f, TextAlign.Left, GameHud.Accent, "Slot " + ScreenKit.Num(k + 1));
            Label skillName = kit.Text(cell, "Skill", 64, 38, 82, 24, 14f, TextAlign.Left, GameHud.Muted);
            // Starts hidden. The display reaches it through SlotMarkers, where its place is the
            // slot number.
            GameObject marker = kit.Box(cell, "Selected", GameHud.Accent, 0, -4, 136, 4, 0.5f, 1f);
            marker.SetActive(false);
            d.SlotMarkers.Add(marker);
            cell.AddComponent(new SlotSkillName { Label = skillName, Skills = scene.SkillData, Slot = slot });
            HoverHint.On(b).Info = "Choose, then pick a skill below to put in slot " + ScreenKit.Num(k + 1);
            d.CurrentLoadoutPods.Add(cell);
        }
        kit.Text(body, "SkillsTitle", 8, 140, 472, 22, 18f, TextAlign.Left, GameHud.Accent, "Skills");
        for (int s = 0; s < SkillMetaData.SkillCount; s++)
        {
            int skill = s;
            // Three cells to a row: skill 5 lands at x = 8 + 2 * 160 = 328 and y = 166 + 1 * 110 =
            // 276. Nine skills fill three rows, ending at 166 + 220 + 104 = 490.
            Button b = kit.Button(body, "Skill" + ScreenKit.Num(s), "", 8 + (s % 3) * 160, 166 + (s / 3) * 110, 152, 104, () => d.OnSkillClicked(skill), GameHud.PodColor);
            GameObject cell = b.GameObject;
            // The icon and name lists may be shorter than SkillCount; a skill beyond their end
            // still gets its cell, without a picture or with an empty name, instead of an index
            // error.
            string? icon = s < scene.SkillData.ActiveSkillIcons.Count ? scene.SkillData.ActiveSkillIcons[s] : null;
            kit.Icon(cell, "Icon", 8, 8, 40, 40, icon);
            string name = s < scene.SkillData.ActiveSkillName.Count ? scene.SkillData.ActiveSkillName[s] : "";
            // The name under the icon takes the cell's width, so it reads in the larger font even small.
            d.SkillLevels.Add(kit.Text(cell, "Level", 54, 6, 90, 22, 16f));
            d.SkillSlots.Add(kit.Text(cell, "InSlot", 54, 28, 90, 22, 16f, TextAlign.Left, GameHud.Accent));
            kit.Wrapped(cell, "Name", 8, 54, 136, 44, 16f, TextAlign.Left, GameHud.Accent, name);
            d.LockOverlays.Add(kit.LockCover(cell, "Locked"));
            d.SkillButtons.Add(b);
            d.AllSkillsPods.Add(cell);
        }
        body.AddComponent(d);
        return d;
    }

    /// <summary>
    /// Makes the window without tying it to a skill: title, icon, texts and prices start empty, and
    /// the display is given the controls to fill. One window therefore serves all the skills.
    /// </summary>
    private static (ActiveSkillDetailDisplay, OverlayPanelDisplay) SkillWindow(ScreenKit kit, GameplayBase scene, GameObject layer, List<string> currencyIcons)
    {
        const float w = 760f, h = 612f;
        (OverlayPanelDisplay overlay, GameObject window, Label title) = kit.Window(layer, "SkillOverlay", "", w, h);
        var d = new ActiveSkillDetailDisplay
        {
            SkillsLogic = scene.Skills,
            Currency = scene.Currency,
            SkillNameLabel = title,
            CurrencyIcons = currencyIcons,
        };
        GameObject iconBox = kit.Box(window, "IconBox", GameHud.BodyColor, 16, 64, 72, 72);
        d.SkillIconSprite = kit.Icon(iconBox, "Icon", 4, 4, 64, 64, null);
        // Wide enough for the top level, "Lv 11/11", and still clear of the text beside it.
        GameObject level = kit.Box(window, "LevelBox", Rgba.Clear, 4, 140, 94, 24);
        d.LevelLabel = kit.Text(level, "Level", 0, 0, 94, 24, 16f, TextAlign.Center, GameHud.Accent);
        // The component sits on the level box, but the image it flashes is the icon's box beside
        // it.
        d.LevelFlash = level.AddComponent(new FlashOnBuy { Target = iconBox.GetComponent<Image>() });
        d.BasePod = kit.Wrapped(window, "Base", 100, 64, 644, 116, 16f);
        // Apart from the ladder because it is the button for a skill not yet learned, as the node
        // name says; it starts hidden. It shares OnUpgradeClicked with the ladder's buttons.
        Button learn = kit.Button(window, "Learn", "", 100, 180, 160, 30, d.OnUpgradeClicked);
        d.BasePrice = PriceOn(kit, learn, out _);
        d.BaseButton = learn;
        learn.GameObject.SetActive(false);

        GameObject ladder = kit.Box(window, "Ladder", GameHud.BodyColor, 16, 214, 728, 332);
        for (int i = 0; i < UpgradeRows; i++)
        {
            // Row i stands for level i + 2. With 10 rows the last starts at 2 + 9 * 33 = 299 and
            // ends at 330, inside the ladder's height of 332, so another level would need a taller
            // box or smaller steps.
            GameObject row = kit.Box(ladder, "Row" + ScreenKit.Num(i), Rgba.Clear, 4, 2 + i * 33, 720, 31);
            kit.Text(row, "Level", 4, 0, 60, 31, 14f, TextAlign.Left, GameHud.Muted, "Lv " + ScreenKit.Num(i + 2));
            GameObject text = kit.Box(row, "Text", Rgba.Clear, 64, 0, 488, 31);
            d.UpgradePods.Add(kit.Text(text, "Label", 0, 0, 488, 31, 14f));
            // The handler is given no row number, so the click alone does not say which level was
            // meant. Rows must not be taken for separate purchases; the display has to work out
            // the level itself.
            Button buy = kit.Button(row, "Buy", "", 560, 1, 156, 29, d.OnUpgradeClicked);
            d.UpgradePrices.Add(PriceOn(kit, buy, out Image icon));
            d.UpgradePriceIcons.Add(icon);
            d.UpgradeButtons.Add(buy);
            d.RowFlashes.Add(row.AddComponent(new FlashOnBuy { Target = row.GetComponent<Image>() }));
        }
        for (int k = 0; k < SkillMetaData.ActiveSlotCount; k++)
        {
            int slot = k;
            // Buttons are 232 wide on a step of 248, so three of them run from 16 to 744 in a
            // window 760 wide. A fourth active slot would not fit.
            d.EquipButtons.Add(kit.Button(window, "Equip" + ScreenKit.Num(k), "Put in slot " + ScreenKit.Num(k + 1), 16 + k * 248, 558, 232, 40, () => d.OnEquipClicked(slot)));
        }
        window.AddComponent(d);
        return (d, overlay);
    }

    /// <summary>A price inside a button: the currency icon on the left, the amount beside it.</summary>
    private static Label PriceOn(ScreenKit kit, Button button, out Image icon)
    {
        // Sizes come from the button, so it must be placed before this call. A button 160 by 30
        // gets its icon at y = (30 - 24) / 2 = 3 and a price 120 wide, from 32 to 152, which
        // leaves 8 free on the right.
        GameObject b = button.GameObject;
        float bw = b.Rect!.Size.X, bh = b.Rect.Size.Y;
        b.FindChild("Caption")?.SetActive(false);
        icon = kit.Icon(b, "Icon", 6, (bh - 24) / 2, 24, 24, null);
        return kit.Text(b, "Price", 32, 0, bw - 40, bh, 16f, TextAlign.Right);
    }

    // ---- loadouts -----------------------------------------------------------------

    /// <summary>
    /// The loadout cells in the HUD's look: framed cells and buttons, a note on each button, and a flash on the cell when it is used or saved.
    /// </summary>
    private static void FinishLoadouts(ScreenKit kit, GameplayBase scene)
    {
        LoadoutDisplay panel = scene.LoadoutPanel;
        // Loadouts are numbered from 1, so the loop includes PodCount. A number without a cell is
        // skipped.
        for (int n = 1; n <= LoadoutDisplay.PodCount; n++)
        {
            if (panel.PodAt(n) is not LoadoutPodDisplay pod)
                continue;
            GameObject cell = pod.GameObject;
            Image back = cell.GetComponent<Image>()!;
            back.Color = GameHud.PodColor;
            kit.Frame(back, GameHud.PanelSprite);
            FlashOnBuy flash = cell.AddComponent(new FlashOnBuy { Target = back });
            foreach (string name in new[] { "Use", "Save" })
            {
                if (cell.FindChild(name)?.GetComponent<Button>() is not Button b)
                    continue;
                kit.Frame(b.GetComponent<Image>()!, GameHud.ButtonSprite);
                // The present handler is kept and called first, then the cell flashes. Setting
                // OnClick directly afterwards would lose the flash, and wrapping twice would flash
                // twice. The flash follows the click whether or not the handler changed anything.
                Action? click = b.OnClick;
                b.OnClick = () =>
                {
                    click?.Invoke();
                    flash.Flash();
                };
                HoverHint.On(b).Info = name == "Use"
                    ? "Put this loadout's pet, stones and skills in place"
                    : "Keep the pet, stones and skills in place now in this loadout";
            }
        }
    }

    // ---- stones -------------------------------------------------------------------

    private static PassiveSkillDisplay StonesBody(ScreenKit kit, GameplayBase scene, GameObject body, PassiveSkillDetailDisplay picker)
    {
        var d = new PassiveSkillDisplay { CurrentSkills = scene.SkillData, DetailDisplay = picker };
        kit.Text(body, "SlotsTitle", 8, 6, 472, 22, 18f, TextAlign.Left, GameHud.Accent, "Stone slots");
        kit.Wrapped(body, "SlotsHint", 8, 30, 472, 24, 14f, TextAlign.Left, GameHud.Muted,
            "Choose a slot to place or change its stone. Slots 5 to 8 open with portals 4 to 7.");
        // Slots from this index on start out as extra ones. With eight slots of which four are
        // extra it is 4: n = 4 is the fifth slot and its cover reads "Portal 4", in step with the
        // hint text above.
        int open = SkillMetaData.PassiveSlotCount - SkillMetaData.ExtraPassiveSlotCount;
        for (int n = 0; n < SkillMetaData.PassiveSlotCount; n++)
        {
            int slot = n;
            Button b = kit.Button(body, "Slot" + ScreenKit.Num(n), "", 8 + (n % 2) * 244, 58 + (n / 2) * 110, 236, 104, () => d.OnSlotClicked(slot), GameHud.PodColor);
            PassiveSkillPodDisplay pod = StoneCell(kit, b.GameObject, 172);
            HoverHint.On(b).Info = "Choose a stone for slot " + ScreenKit.Num(n + 1);
            d.SkillPods.Add(pod);
            if (n >= open)
            {
                // These two lists hold only the extra slots, so entry 0 belongs to slot number
                // open, not to slot 0.
                d.LockedButtons.Add(b);
                d.LockedButtonsOverlay.Add(kit.LockCover(b.GameObject, "Portal " + ScreenKit.Num(n)));
            }
        }
        body.AddComponent(d);
        return d;
    }

    /// <summary>A stone's cell: icon, short name, description and the new mark.</summary>
    private static PassiveSkillPodDisplay StoneCell(ScreenKit kit, GameObject cell, float textW)
    {
        // Shared by the stone slots and the picker's rows, which differ in text width: 172 ends at
        // 228 in a slot 236 wide, and 540 ends at 596 in a row 608 wide.
        var pod = cell.AddComponent(new PassiveSkillPodDisplay());
        pod.SkillIcon = kit.Icon(cell, "Icon", 8, 8, 40, 40, null);
        pod.SkillName = kit.Text(cell, "Name", 56, 6, textW, 22, 16f, TextAlign.Left, GameHud.Accent);
        pod.SkillDesc = kit.Wrapped(cell, "Desc", 56, 30, textW, 66, 14f);
        GameObject mark = kit.Box(cell, "New", GuideSceneBuilder.MarkerColor, 6, 56, 44, 18);
        kit.Text(mark, "Text", 0, 0, 44, 18, 14f, TextAlign.Center, Rgba.White, "New");
        mark.SetActive(false);
        pod.NewIcon = mark;
        return pod;
    }

    private static (PassiveSkillDetailDisplay, OverlayPanelDisplay) StonePicker(ScreenKit kit, GameplayBase scene, GameObject layer)
    {
        const float w = 640f, h = 580f;
        (OverlayPanelDisplay overlay, GameObject window, _) = kit.Window(layer, "StonePickerOverlay", "Choose a stone", w, h);
        // PanelGO takes the overlay's display component here, not a game object as the name
        // suggests.
        var d = new PassiveSkillDetailDisplay
        {
            CurrentSkills = scene.SkillData,
            PanelGO = overlay,
            AllSortLists = scene.Content.Stones.SortLists,
            AllSortNames = scene.Content.Stones.SortNames,
        };
        d.SlotLabel = kit.Text(window, "Slot", 16, 64, 400, 40, 16f, TextAlign.Left, GameHud.Accent);
        Button sort = kit.Button(window, "Sort", "", 432, 60, 192, 48, d.OnSortClicked);
        // The sort button's own caption doubles as the label for the current order, so the display
        // rewrites it instead of having a second label.
        d.SortText = sort.GameObject.FindChild("Caption")!.GetComponent<Label>();
        for (int r = 0; r < PassiveSkillDetailDisplay.PageSize; r++)
        {
            int row = r;
            // The handler gets the row's place on the page, not a stone, so its meaning depends on
            // the page and order shown. Five rows end at 116 + 4 * 78 + 72 = 500, above the
            // buttons at 522; a sixth would reach into them.
            Button b = kit.Button(window, "Stone" + ScreenKit.Num(r), "", 16, 116 + r * 78, 608, 72, () => d.OnPodClicked(row), GameHud.PodColor);
            d.SkillPods.Add(StoneCell(kit, b.GameObject, 540));
        }
        Label empty = kit.Wrapped(window, "Empty", 60, 220, 520, 80, 16f, TextAlign.Center, GameHud.Muted,
            "No other stone to place. Stones drop from dungeon and raid clears, and the shop sells some.");
        d.EmptyNote = empty.GameObject;
        // It lies across the rows' area, so it starts hidden and is passed on as EmptyNote for the
        // display to show.
        empty.GameObject.SetActive(false);
        kit.Button(window, "PrevPage", "<", 16, 522, 60, 40, d.OnPrevPage);
        d.CurrentPageText = kit.Text(window, "Page", 250, 522, 140, 40, 18f, TextAlign.Center);
        kit.Button(window, "NextPage", ">", 564, 522, 60, 40, d.OnNextPage);
        d.RemoveButton = kit.Button(window, "Remove", "Remove", 92, 522, 140, 40, d.OnRemoveClicked, GameHud.CloseColor);
        window.AddComponent(d);
        return (d, overlay);
    }
}
