using System.Numerics;
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// The equipment panel: the four equipped items, the upgrade-all button with its price and gain,
/// the armory row from the second portal on, and the hero drawn in what he wears.
/// </summary>
public sealed class EQPanelDisplay : Component, IViewOnly
{
    public ItemDetailDisplay? ItemDisplay;
    public ItemPodDisplay? WeaponPod;
    public ItemPodDisplay? MainArmorPod;
    public ItemPodDisplay? SubArmorPod;
    public ItemPodDisplay? AccessoryPod;
    public EquipmentData? CurrentEQ;
    public CurrencyData? Currency;
    public ItemsManager? ItemMan;
    public StatsData? CurrentStats;
    public Button? AllButton;
    public Label? AllButtonCost;
    public Label? AllButtonValue;
    public GameObject? ArmoryPanel;
    public Label? ArmoryTotalStars;
    public Label? ArmoryTotalBonus;
    public RectTransform? ScrollTransform;

    /// <summary>Where the list starts below the top of its area, with and without the upgrade-all row.</summary>
    public float ListTopWithAll = 128f;
    public float ListTopWithoutAll = 32f;

    // The hero in his gear, the equipment's BP running up after a purchase, and the feedback bits.
    public PlayerSpriteDisplay? HeroSprite;
    public CountUpNumber? EquipmentBP;
    public PurchaseFlash? AllFlash;

    public override void Update()
    {
        EquipmentData? eq = CurrentEQ;
        // The first panel stays active behind the closed panel area; nothing to refresh while unseen.
        if (eq == null || Group.AlphaUp(GameObject) <= 0f)
            return;
        double portal = CurrentStats?.CurrentPortal ?? 0;
        bool all = portal != 0;
        if (AllButton != null && AllButton.GameObject.ActiveSelf != all)
            AllButton.GameObject.SetActive(all);
        if (ScrollTransform != null)
            ScrollTransform.Position = new Vector2(ScrollTransform.Position.X, all ? ListTopWithAll : ListTopWithoutAll);

        double total = eq.TotalBP;
        bool armory = portal >= 2;
        if (ArmoryPanel != null && ArmoryPanel.ActiveSelf != armory)
            ArmoryPanel.SetActive(armory);
        bool fresh = !ReferenceEquals(_notation, TextFormatter.notation);
        _notation = TextFormatter.notation;
        if (armory && (fresh || eq.starNum != _starNum || eq.armoryBonus != _bonus))
        {
            _starNum = eq.starNum;
            _bonus = eq.armoryBonus;
            if (ArmoryTotalStars != null)
                ArmoryTotalStars.Text = ShortestText.Of(eq.starNum) + "%";
            if (ArmoryTotalBonus != null)
                ArmoryTotalBonus.Text = TextFormatter.formatNumber(eq.armoryBonus) + " BP";
        }

        WeaponPod?.DisplayItem(eq.WeaponData);
        MainArmorPod?.DisplayItem(eq.MainData);
        SubArmorPod?.DisplayItem(eq.SubData);
        AccessoryPod?.DisplayItem(eq.AccData);

        if (ItemMan != null)
        {
            UpgradeAllPreview preview = ItemMan.GetUpgradeAllPreview();
            if (fresh || preview.Cost != _cost || preview.Gain != _gain || preview.Usable != _usable)
                ShowPreview(preview);
        }

        HeroSprite?.DisplayCurrentCharacter();
        EquipmentBP?.SetTarget(total);
    }

    // What the texts were last made from, so an unchanged figure is not formatted again every frame.
    private string? _notation;
    private double _starNum = double.NaN, _bonus, _cost = double.NaN, _gain;
    private bool _usable;

    private void ShowPreview(UpgradeAllPreview preview)
    {
        _cost = preview.Cost;
        _gain = preview.Gain;
        _usable = preview.Usable;
        if (AllButtonCost != null)
            AllButtonCost.Text = preview.HasOffer ? TextFormatter.formatNumber(preview.Cost) : "-";
        if (AllButtonValue != null)
            AllButtonValue.Text = preview.HasOffer ? "+" + TextFormatter.formatNumberDetailed(preview.Gain) : "-";
        HoverHint.Gate(AllButton, preview.Usable, preview.HasOffer
            ? "Not enough coins: one more level for each item costs " + TextFormatter.formatNumber(preview.Cost) + "."
            : "Nothing to upgrade: every item is at its level cap. Awaken them first.");
    }

    public void OnItemPodClicked(int k)
    {
        if (CurrentEQ == null || ItemDisplay == null || k < 0 || k >= EquipmentData.SlotCount)
            return;
        ItemDisplay.CloseInnerWindows();
        ItemDisplay.DisplayItem(CurrentEQ.EquippedIn(k));
    }

    public void OnAllButtonClicked()
    {
        if (ItemMan == null || CurrentEQ == null)
            return;
        double before = Levels(CurrentEQ);
        ItemMan.UpgradeAllEquipped();
        if (Levels(CurrentEQ) != before)
            AllFlash?.Fire();
    }

    private static double Levels(EquipmentData eq) =>
        (eq.WeaponData?.currentEn ?? 0) + (eq.MainData?.currentEn ?? 0) + (eq.SubData?.currentEn ?? 0) + (eq.AccData?.currentEn ?? 0);
}
