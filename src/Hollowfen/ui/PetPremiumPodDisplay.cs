using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// One mythic pet's card in the deal shop: its icon and name, its gem price or "sold", and a lock
/// cover naming what opens it while the portal count is short of it.
/// </summary>
public sealed class PetPremiumPodDisplay : Component
{
    public Button? ThisButton;
    public PetData? CurrentPet;
    public Image? PetIcon;
    public Label? PetName;
    public Label? PetCost;
    public Label? LockText;
    public StatsData CurrentStats = new();
    public GameObject? LockedGO;

    /// <summary>The gem beside the price; a sold pet has no price, so it goes.</summary>
    public GameObject? GemIcon;

    private PetData? _shownPet;
    private ChangeGate<(bool, bool, double)> _state;

    public override void Update()
    {
        PetData? p = CurrentPet;
        if (p == null)
            return;
        bool open = CurrentStats.CurrentPortal >= p.PortalRequired;
        if (ReferenceEquals(p, _shownPet) && !_state.Changed((p.Unlocked, open, p.PremiumCost)))
            return;
        if (!ReferenceEquals(p, _shownPet))
        {
            _shownPet = p;
            _state.Changed((p.Unlocked, open, p.PremiumCost));
        }
        if (PetIcon != null)
        {
            PetIcon.SpriteId = p.PetIcon;
            PetIcon.NativeSize = true;
        }
        PetName?.SetText(p.PetName);
        if (open)
        {
            LockedGO?.SetActive(false);
            HoverHint.Gate(ThisButton, !p.Unlocked, "You have this pet");
            PetCost?.SetText(p.Unlocked ? "sold" : ShortestText.Of(p.PremiumCost));
            GemIcon?.SetActive(!p.Unlocked);
        }
        else
        {
            HoverHint.Gate(ThisButton, false, p.ShopRequirement);
            LockedGO?.SetActive(true);
            LockText?.SetText(p.ShopRequirement);
            PetCost?.SetText(ShortestText.Of(p.PremiumCost));
            GemIcon?.SetActive(true);
        }
    }
}
