/*
 * Fills one stone deal's card from the passive skill handed to DisplayStone; the card never
 * refreshes itself, so a changed deal needs another call.
 */
using Hollowfen.Battle;
using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>One stone deal's card: name, icon, what it does and its price in gems.</summary>
public sealed class StonePremiumDisplay : Component
{
    public Label? StoneName;
    public Image? StoneIcon;
    public Label? StoneDesc;
    public Label? StonePrice;
    public SkillMetaData CurrentSkills = new();
    public Button? BuyButton;
    public FlashOnBuy? BoughtFlash;

    public void DisplayStone(PassiveSkillMetaData arg)
    {
        StoneName?.SetText(arg.ShortName);
        // The skill carries just an icon index, which is looked up through CurrentSkills, so set
        // that first.
        if (StoneIcon != null)
            StoneIcon.SpriteId = PassiveSkillPodDisplay.Icon(CurrentSkills, arg.IconIndex);
        StoneDesc?.SetText(arg.Desc);
        StonePrice?.SetText(TextFormatter.formatNumber(arg.PremiumCost));
    }
}
