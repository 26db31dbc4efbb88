/*
 * Redraws one deal card from its public fields on every Update, with no change check, so whoever
 * sets a field needs no refresh call. The soldOut flag picks the mark or the price and gates the
 * button, then CurrentType picks the stone or the pet to write. If the item for that type is null,
 * the name, skill texts and picture keep what they last had.
 */
using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// A deal card that shows a pet or a stone from the fields its builder gives it, with a price or,
/// once sold out, the sold-out mark in its place.
/// </summary>
public sealed class PremiumShopDealPodDisplay : Component
{
    public Button? ThisButton;
    public GameObject? SoldOutGO;
    public GameObject? PriceGO;
    public Label? PriceLabel;
    public Label? NameLabel;
    public Label? SkillALabel;
    public Label? SkillBLabel;
    public Image? CurrentIcon;
    public DealType CurrentType;
    public PetData? PetToDisplay;
    public PassiveSkillMetaData? StoneToDisplay;
    public bool soldOut;
    public double currentPrice;
    public List<string> StoneIcons = new();

    public override void Update()
    {
        SoldOutGO?.SetActive(soldOut);
        PriceGO?.SetActive(!soldOut);
        if (ThisButton != null)
            HoverHint.Gate(ThisButton, !soldOut, "Sold out");
        if (!soldOut)
            PriceLabel?.SetText(ShortestText.Of(currentPrice));
        if (CurrentType == DealType.STONE && StoneToDisplay != null)
        {
            NameLabel?.SetText(StoneToDisplay.ShortName);
            SkillALabel?.SetText(StoneToDisplay.Desc);
            // A stone has one description, so the second label is emptied; otherwise a pet's text
            // would remain when the card changes type.
            SkillBLabel?.SetText("");
            // An index outside StoneIcons gives a null sprite instead of throwing.
            Icon(StoneToDisplay.IconIndex >= 0 && StoneToDisplay.IconIndex < StoneIcons.Count ? StoneIcons[StoneToDisplay.IconIndex] : null);
        }
        else if (CurrentType == DealType.PET && PetToDisplay != null)
        {
            NameLabel?.SetText(PetToDisplay.PetName);
            SkillALabel?.SetText(PetToDisplay.SkillADesc);
            SkillBLabel?.SetText(PetToDisplay.SkillBDesc);
            Icon(PetToDisplay.PetIcon);
        }
    }

    private void Icon(string? sprite)
    {
        if (CurrentIcon == null)
            return;
        CurrentIcon.SpriteId = sprite;
        CurrentIcon.NativeSize = true;
    }
}
