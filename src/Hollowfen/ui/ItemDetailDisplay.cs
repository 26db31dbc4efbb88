/*
 * Presents one item at a time. DisplayItem stores it in CurrentItem and writes the texts that
 * follow from the item alone, while Update keeps refreshing whatever also depends on coins, portal
 * progress or open windows. The purchase handlers hand the item to ItemsM and then call
 * DisplayItem again, so the labels follow the changed figures. Browsing, the tabs and the change
 * window look items up in CurrentEQ by currentType, which DisplayItem sets along with the item.
 * Widget references may be null; SetText and Active skip those.
 */
using System.Numerics;
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// The item window: one item's figures with upgrade, max upgrade, awakening, equip, browsing
/// within its slot, the slot tabs, the change window of the slot's items and the lock window.
/// </summary>
public sealed class ItemDetailDisplay : Component
{
    /// <summary>Horizontal places of the slot tabs: the tab of the item's slot stands out.</summary>
    public const float TabX = 50f, SelectedTabX = 40f;

    public const float AwakenFontSize = 48f;

    public OverlayPanelDisplay? OverlayDisplay;
    public GameObject? IconContainer;
    public Image? Icon;
    public Label? WeaponName;
    public Label? TotalBPLabel;
    public Label? IconEnhanceLabel;
    public Label? IconOverEnhanceLabel;
    public Label? CurrentUpgradeAndTotalLabel;
    public List<Image> StarIcons = new();
    public Button? NextUpgradeButton;
    public Label? NextUpgradeCostLabel;
    public Label? NextUpgradeBPIncreaseLabel;
    public GameObject? MaxCluster;
    public Label? MaxUpgradeCostLabel;
    public Label? MaxUpgradeBPIncreaseLabel;
    public Button? AwakenModeButton;
    public Label? AwakenButtonLabel;
    public Button? EquipButton;
    public Button? NextItemButton;
    public Button? PrevItemButton;
    public GameObject? TypeChangePanel;
    public List<Button> TypeChangeButtons = new();
    public GameObject? ChangePanel;
    public GameObject? ChangeIconContainer;
    /// <summary>
    /// ChangeButtons and ChangeTexts run in parallel with the slot's item list: entry i of both
    /// belongs to item i. A button's first child is shown while the item is locked; a text's first
    /// child carries the level label and its second the row of stars.
    /// </summary>
    public List<GameObject> ChangeButtons = new();
    public List<GameObject> ChangeTexts = new();
    public GameObject? LockPanel;
    public Label? LockItemName;
    public Label? LockReqText;
    public GameObject? AwakenPanel;
    public CostComponentDisplay? AwakenCostDisplay;
    public Label? AwakenBonusText;
    public Button? AwakenAwakenButton;
    public Button? AwakenAwakenMaxButton;
    public Button? AwakenAwakenRebuildButton;
    public Label? AwakenAwakenRebuildButtonText;
    public Label? AwakenRebuildLabel;
    public Label? AwakenRebuildValue;

    public EquipmentData? CurrentEQ;
    public ItemsManager? ItemsM;
    public CurrencyData? Currency;
    public StatsData? CurrentStats;

    public string StarSpriteOn = "icon/star/on";
    public string StarSpriteOff = "icon/star/off";

    public ItemData? CurrentItem;
    /// <summary>
    /// Slot of CurrentItem, 0 while no equipment is set. It serves both as the key for
    /// CurrentEQ.ListOf and as the index of the tab that stands out, so tabs must be listed in slot
    /// order.
    /// </summary>
    public int currentType;

    // What a purchase lights up, and why a greyed-out control is greyed out.
    public PurchaseFlash? UpgradeFlash;
    public PurchaseFlash? MaxFlash;
    public PurchaseFlash? AwakenFlash;
    public PurchaseFlash? BPFlash;

    /// <summary>
    /// A missing wallet counts as zero coins, so any level with a positive price is gated.
    /// </summary>
    private double Coins => Currency?.currentCoins ?? 0;
    private double Portal => CurrentStats?.CurrentPortal ?? 0;

    /// <summary>
    /// Makes the item current and rewrites its texts. A null item is ignored and the previous one
    /// stays on view, which SwitchToType relies on. It also runs after each purchase, so it must
    /// stay harmless when repeated for the same item.
    /// </summary>
    public void DisplayItem(ItemData? item)
    {
        if (item == null)
            return;
        CurrentItem = item;
        OverlayDisplay?.OnPanelEnter();
        if (Icon != null)
            Icon.SpriteId = item.BigIcon;
        SetText(WeaponName, item.ItemName);
        SetText(TotalBPLabel, TextFormatter.formatNumberDetailed(item.TotalBP));
        double cap = item.maxEnAfterStars;
        SetText(CurrentUpgradeAndTotalLabel, ShortestText.Of(item.currentEn) + " / " + ShortestText.Of(cap));
        // Levels above the cap are split over two labels: level 130 with a cap of 100 reads "+100"
        // and "+30". At or below the cap the second label is emptied, or it would keep the surplus
        // of the item shown before.
        if (item.currentEn <= cap)
        {
            SetText(IconEnhanceLabel, "+" + ShortestText.Of(item.currentEn));
            SetText(IconOverEnhanceLabel, "");
        }
        else
        {
            SetText(IconEnhanceLabel, "+" + ShortestText.Of(cap));
            SetText(IconOverEnhanceLabel, "+" + ShortestText.Of(item.currentEn - cap));
        }
        // Icons up to maxStar are shown and the first currentStar of them are lit: with 2 of 5
        // stars, five icons are visible and icons 0 and 1 use the lit sprite.
        for (int i = 0; i < StarIcons.Count; i++)
        {
            Active(StarIcons[i].GameObject, i < item.maxStar);
            StarIcons[i].SpriteId = i < item.currentStar ? StarSpriteOn : StarSpriteOff;
        }
        currentType = CurrentEQ?.SlotOf(item) ?? 0;
    }

    /// <summary>
    /// Works out anew every price, gate and button that can change without a click on this window,
    /// such as when coins come in. It does nothing until both an item and the equipment are set.
    /// </summary>
    public override void Update()
    {
        ItemData? item = CurrentItem;
        if (item == null || CurrentEQ == null)
            return;
        double coins = Coins;
        double cap = item.maxEnAfterStars;
        // True once the level has reached the cap while stars are left to earn, for example level
        // 100 of 100 with 2 of 5 stars. The max upgrade is then withheld in favour of awakening.
        bool awakenFirst = item.currentEn >= cap && item.currentStar < item.maxStar;

        double price = item.nextUpgradeCoinsCost;
        HoverHint.Gate(NextUpgradeButton, coins >= price, "Not enough coins: the next level costs " + TextFormatter.formatNumber(price) + ".");
        SetText(NextUpgradeCostLabel, TextFormatter.formatNumber(price));
        SetText(NextUpgradeBPIncreaseLabel, "+" + TextFormatter.formatNumberDetailed(item.GetNextBP) + " BP");

        // In this pair type is the number of levels the coins buy and value is their total cost,
        // unlike the pairs of a star price, where type names a currency. One level is what the
        // single upgrade button already offers, so the cluster needs at least two.
        CostPair max = item.getMaxUpgrade(coins);
        if (max.type < 2 || awakenFirst)
        {
            Active(MaxCluster, false);
        }
        else
        {
            SetText(MaxUpgradeCostLabel, TextFormatter.formatNumber(max.value));
            SetText(MaxUpgradeBPIncreaseLabel, "+" + ShortestText.Of((double)max.type) + " lvls");
            Active(MaxCluster, true);
        }

        // Awakening is offered only from the cap upwards. Below it just the entry button is
        // hidden; the buttons inside the awakening window keep their state, since nothing here
        // leads to them.
        if (item.currentEn < cap)
        {
            Active(AwakenModeButton?.GameObject, false);
        }
        else
        {
            // The two combined purchases, awakening followed by upgrades, appear from portal 3 on;
            // before that only the plain awakening is offered.
            bool more = Portal >= 3;
            Active(AwakenAwakenMaxButton?.GameObject, more);
            Active(AwakenAwakenRebuildButton?.GameObject, more);
            if (item.maxStar > item.currentStar)
            {
                if (AwakenButtonLabel != null)
                {
                    AwakenButtonLabel.Text = "Awaken";
                    AwakenButtonLabel.FontSize = AwakenFontSize;
                }
                Active(AwakenModeButton?.GameObject, true);
                if (AwakenModeButton != null)
                    AwakenModeButton.Interactable = true;
                SetText(AwakenAwakenRebuildButtonText, "Awaken and upgrade to +" + ShortestText.Of(cap));
                // Null when the item has no cost entry for its next star. The three buttons are
                // then gated with an empty reason, because there is no amount to name.
                CostComponent? starPrice = StarPrice(item);
                bool afford = starPrice != null && Currency != null && Currency.CanAfford(starPrice);
                string why = afford || starPrice == null ? "" : "Not enough to awaken. " + Short(starPrice);
                HoverHint.Gate(AwakenAwakenButton, afford, why);
                HoverHint.Gate(AwakenAwakenMaxButton, afford, why);
                HoverHint.Gate(AwakenAwakenRebuildButton, afford, why);
                if (starPrice != null)
                    ShowStarPrice(starPrice);
            }
            else
            {
                Active(AwakenModeButton?.GameObject, false);
            }
        }

        // An unknown slot gives an empty list, so the item is not found, its index is -1 and both
        // browse buttons are hidden.
        List<ItemData> list = CurrentEQ.ListOf(currentType) ?? new List<ItemData>();
        for (int i = 0; i < TypeChangeButtons.Count; i++)
        {
            // Only X is moved; Y is read back from the tab itself, so the vertical layout stays as
            // it was built.
            RectTransform? rt = TypeChangeButtons[i].GameObject.Rect;
            if (rt != null)
                rt.Position = new Vector2(i == currentType ? SelectedTabX : TabX, rt.Position.Y);
        }
        int at = list.IndexOf(item);
        Active(EquipButton?.GameObject, !ReferenceEquals(CurrentEQ.EquippedIn(currentType), item));
        // While the awakening or change window is open, the browse buttons and slot tabs are
        // hidden, so the item cannot be swapped from under that window.
        bool windowOpen = (AwakenPanel != null && AwakenPanel.ActiveSelf) || (ChangePanel != null && ChangePanel.ActiveSelf);
        Active(PrevItemButton?.GameObject, at > 0 && !windowOpen);
        // The index must be found, a following item must exist and it must be unlocked, which are
        // the conditions Step checks again on the click.
        Active(NextItemButton?.GameObject, at >= 0 && at + 1 < list.Count && list[at + 1].unlocked && !windowOpen);
        Active(TypeChangePanel, Portal >= 2 && !windowOpen);
    }

    /// <summary>
    /// Success is judged by comparing the level before and after, so a purchase that ItemsM turns
    /// down refreshes the texts but flashes nothing.
    /// </summary>
    public void OnUpgradeButtonClicked()
    {
        ItemData? item = CurrentItem;
        if (item == null || ItemsM == null)
            return;
        double before = item.currentEn;
        ItemsM.UpgradeItem(item);
        DisplayItem(item);
        if (item.currentEn != before)
            Flash(UpgradeFlash);
    }

    public void OnMaxUpgradeButtonClicked()
    {
        ItemData? item = CurrentItem;
        if (item == null || ItemsM == null)
            return;
        double before = item.currentEn;
        ItemsM.TryMaxUpgradeItem(item);
        DisplayItem(item);
        // The cluster still shows the price from before the purchase, so it is hidden until Update
        // has worked out a new offer from the remaining coins.
        Active(MaxCluster, false);
        if (item.currentEn != before)
            Flash(MaxFlash);
    }

    /// <summary>
    /// Fills the awakening window before showing it. The level is checked here as well as in
    /// Update, so a click below the cap opens nothing.
    /// </summary>
    public void OnAwakenButtonClicked()
    {
        ItemData? item = CurrentItem;
        if (item == null || item.currentEn < item.maxEnAfterStars)
            return;
        CostComponent? starPrice = StarPrice(item);
        if (starPrice != null)
            ShowStarPrice(starPrice);
        // StarMult is a fraction shown as a percentage: 0.25 becomes "25%".
        SetText(AwakenBonusText, "+ " + ShortestText.Of(item.maxEn) + " max upgrade limit\n+ " + ShortestText.Of(item.StarMult * 100) + "%  more BP");
        SetText(AwakenRebuildValue, TextFormatter.formatNumber(item.rebuildToCurrentMax) + "\n" + TextFormatter.formatNumber(item.rebuildToNewMax));
        // The two lines of this label pair with the two amounts written just above: the cap as it
        // stands first, the maximum after the new star second. Keep both texts in the same order.
        SetText(AwakenRebuildLabel, "to +" + ShortestText.Of(item.maxEnAfterStars) + "\nto max");
        Active(AwakenPanel, true);
    }

    public void OnDoAwakenButtonClicked() => Awaken(null);

    /// <summary>
    /// CurrentItem cannot be null inside the action, because Awaken returns before invoking it when
    /// no item is set.
    /// </summary>
    public void OnDoAwakenMaxButtonClicked() => Awaken(m => m.TryMaxUpgradeItem(CurrentItem!));

    public void OnDoAwakenRebuildButtonClicked() => Awaken(m => m.TryRebuildUpgradeItem(CurrentItem!));

    /// <summary>
    /// Shared path of the three awakening buttons. The star is bought first so that the follow-up
    /// purchase works on the item as awakening left it, and only then are the texts refreshed and
    /// the window closed. The flash depends on the star count alone, not on levels gained by the
    /// follow-up.
    /// </summary>
    private void Awaken(Action<ItemsManager>? then)
    {
        ItemData? item = CurrentItem;
        if (item == null || ItemsM == null)
            return;
        double stars = item.currentStar;
        ItemsM.AwakenItem(item);
        then?.Invoke(ItemsM);
        DisplayItem(item);
        Active(AwakenPanel, false);
        if (item.currentStar != stars)
            Flash(AwakenFlash);
    }

    /// <summary>Closes the awakening window without buying.</summary>
    public void OnAwakenBackClicked() => Active(AwakenPanel, false);

    /// <summary>
    /// TryToEquip reports whether the item was put on, and only then does the BP flash fire. The
    /// equip button disappears at the next Update, which compares the equipped item by reference.
    /// </summary>
    public void OnEquipItemClicked()
    {
        if (CurrentItem != null && CurrentEQ != null && CurrentEQ.TryToEquip(CurrentItem))
            Flash(BPFlash);
    }

    public void OnNextItemClicked() => Step(+1);

    public void OnPrevItemClicked() => Step(-1);

    /// <summary>
    /// Moves within the slot without wrapping round: from index 0 a step of -1 gives -1 and is
    /// refused. A locked neighbour is refused too, not skipped. The list is null whenever the item
    /// is, so the lookup below always has an item.
    /// </summary>
    private void Step(int by)
    {
        ItemData? item = CurrentItem;
        List<ItemData>? list = item == null ? null : CurrentEQ?.ListOf(currentType);
        if (list == null)
            return;
        int to = list.IndexOf(item!) + by;
        if (to >= 0 && to < list.Count && list[to].unlocked)
            DisplayItem(list[to]);
    }

    /// <summary>
    /// Keeps the place in the list when changing slot: from the third item of one slot it goes to
    /// the third of the other. If that place is missing or locked, the item equipped in the target
    /// slot is shown instead, and if there is none the view stays as it is.
    /// </summary>
    public void SwitchToType(int slot)
    {
        ItemData? item = CurrentItem;
        if (item == null || CurrentEQ == null)
            return;
        List<ItemData>? target = CurrentEQ.ListOf(slot);
        if (target == null)
            return;
        int at = CurrentEQ.ListOf(currentType)?.IndexOf(item) ?? -1;
        if (at >= 0 && at < target.Count && target[at].unlocked)
            DisplayItem(target[at]);
        else
            DisplayItem(CurrentEQ.EquippedIn(slot));
    }

    public void OnChangeButtonClicked() => DisplayChangeWindow();

    /// <summary>
    /// Fills all cells from the current slot's list and activates the panel last. The contents are
    /// made only here, so levels or unlocks that change while it is open appear at the next
    /// opening.
    /// </summary>
    public void DisplayChangeWindow()
    {
        if (CurrentItem == null || CurrentEQ == null)
            return;
        List<ItemData> list = CurrentEQ.ListOf(currentType) ?? new List<ItemData>();
        if (ChangeIconContainer != null)
        {
            // The container holds one cell per place; only the slot's items get an icon.
            IReadOnlyList<GameObject> cells = ChangeIconContainer.Children;
            for (int i = 0; i < cells.Count; i++)
            {
                bool used = i < list.Count;
                Active(cells[i], used);
                Image? icon = cells[i].Children.Count > 0 ? cells[i].Children[0].GetComponent<Image>() : null;
                if (used && icon != null)
                    icon.SpriteId = list[i].SmallIcon;
            }
        }
        for (int i = 0; i < ChangeButtons.Count; i++)
        {
            GameObject button = ChangeButtons[i];
            GameObject? text = i < ChangeTexts.Count ? ChangeTexts[i] : null;
            // Places beyond the end of the list are switched off, since a slot shown earlier may
            // have held more items.
            if (i >= list.Count)
            {
                Active(button, false);
                Active(text, false);
                continue;
            }
            ItemData item = list[i];
            Active(button, true);
            Active(text, true);
            if (button.Children.Count > 0)
                Active(button.Children[0], !item.unlocked);
            if (text == null || text.Children.Count < 2)
                continue;
            Label? level = text.Children[0].GetComponent<Label>();
            GameObject stars = text.Children[1];
            if (!item.unlocked)
            {
                SetText(level, "");
                Active(stars, false);
                continue;
            }
            double cap = item.maxEnAfterStars;
            // The level is capped here, so level 130 with a cap of 100 reads "100/100"; the
            // surplus is left to the item window.
            SetText(level, ShortestText.Of(Math.Min(item.currentEn, cap)) + "/" + ShortestText.Of(cap));
            Active(stars, true);
            for (int s = 0; s < stars.Children.Count; s++)
            {
                Active(stars.Children[s], s < item.maxStar);
                Image? star = stars.Children[s].GetComponent<Image>();
                if (star != null)
                    star.SpriteId = s < item.currentStar ? StarSpriteOn : StarSpriteOff;
            }
        }
        Active(ChangePanel, true);
    }

    /// <summary>
    /// Finds the item by the button's position among its siblings, so the container's children must
    /// stand in list order with nothing placed before them. An unlocked item is shown and closes
    /// the window; a locked one opens the lock window with its requirement and leaves the change
    /// window open.
    /// </summary>
    public void OnItemChangeClicked(GameObject button)
    {
        if (CurrentEQ == null || button.Parent == null)
            return;
        List<ItemData>? list = CurrentEQ.ListOf(currentType);
        int i = IndexAmongSiblings(button);
        if (list == null || i < 0 || i >= list.Count)
            return;
        ItemData item = list[i];
        if (item.unlocked)
        {
            DisplayItem(item);
            Active(ChangePanel, false);
            return;
        }
        SetText(LockItemName, item.ItemName);
        SetText(LockReqText, item.UnlockText);
        Active(LockPanel, true);
        LockPanel?.SetAsLastSibling();
    }

    /// <summary>Closes the change window without picking.</summary>
    public void OnChangeBackClicked() => Active(ChangePanel, false);

    public void OnLockCloseClicked() => Active(LockPanel, false);

    /// <summary>Every inner window shut, for a fresh look at an item.</summary>
    public void CloseInnerWindows()
    {
        Active(AwakenPanel, false);
        Active(ChangePanel, false);
        Active(LockPanel, false);
    }

    /// <summary>Where the price's shown cells go: side by side, four to a row, so the price has no gaps.</summary>
    public static readonly Vector2 CostCellStep = new(193, 52);
    public const int CostCellsPerRow = 4;

    /// <summary>
    /// Lays out the price in two passes: DisplayPrice fills the cells, then the active ones are
    /// placed in reading order. The active flags are read after that call, so the order matters.
    /// </summary>
    private void ShowStarPrice(CostComponent price)
    {
        if (AwakenCostDisplay == null)
            return;
        AwakenCostDisplay.DisplayPrice(price);
        IReadOnlyList<GameObject> cells = AwakenCostDisplay.GameObject.Children;
        int n = 0;
        for (int i = 0; i < cells.Count; i++)
        {
            RectTransform? rt = cells[i].Rect;
            if (!cells[i].ActiveSelf || rt == null)
                continue;
            // n counts shown cells only, so hidden ones leave no hole. The sixth shown cell has n
            // = 5, which gives column 1 and row 1, so position (193, 52).
            rt.Position = new Vector2((n % CostCellsPerRow) * CostCellStep.X, (n / CostCellsPerRow) * CostCellStep.Y);
            n++;
        }
    }

    /// <summary>The first amount of the price the wallet does not cover, and what it holds of it.</summary>
    private string Short(CostComponent price)
    {
        foreach (CostPair pair in price.Costs)
        {
            double have = Currency!.GetCurrency(pair.type);
            if (have < pair.value)
                return SkillTexts.Needs(pair.type, pair.value, have);
        }
        // Reached when the price was refused although no single entry falls short of its own
        // amount.
        return "Every amount of the price must be covered";
    }

    /// <summary>
    /// The star count is the index of the next star's price: an item with 2 stars uses entry 2.
    /// Outside the list the result is null, and callers must handle that.
    /// </summary>
    private static CostComponent? StarPrice(ItemData item)
    {
        int s = (int)item.currentStar;
        return s >= 0 && s < item.starUpCosts.Count ? item.starUpCosts[s] : null;
    }

    /// <summary>
    /// Compares by reference and returns -1 if not found. The caller must have checked that the
    /// object has a parent.
    /// </summary>
    private static int IndexAmongSiblings(GameObject go)
    {
        IReadOnlyList<GameObject> siblings = go.Parent!.Children;
        for (int i = 0; i < siblings.Count; i++)
            if (ReferenceEquals(siblings[i], go))
                return i;
        return -1;
    }

    /// <summary>
    /// Every purchase flash is joined by the BP flash. When the BP flash itself is passed in, the
    /// comparison keeps it from firing twice.
    /// </summary>
    private void Flash(PurchaseFlash? flash)
    {
        flash?.Fire();
        if (flash != BPFlash)
            BPFlash?.Fire();
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    /// <summary>
    /// Calls SetActive only on a real change, because Update passes through here repeatedly with
    /// mostly unchanged states.
    /// </summary>
    private static void Active(GameObject? go, bool on)
    {
        if (go != null && go.ActiveSelf != on)
            go.SetActive(on);
    }
}
