/*
 * Draws the two stone deals and the pet grid, and carries out their purchases. Update runs each
 * frame but redraws only when its key of balance, page, deals, ownership and notation has moved,
 * or when _dirty is set. The click handlers change those values and leave the drawing to the next
 * shown frame. OnPetClicked has to come before OnPetBuyClicked, since the buy acts on
 * lastMythicSelected. Both buy handlers check ownership and balance for themselves, take the
 * price, report the spend and then invoke Bought.
 */
using System.Runtime.CompilerServices;
using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Shop;

namespace Hollowfen.UI;

/// <summary>
/// The premium shop's deals page: the two stone deals of the hour, hidden once their stone is
/// owned, and the mythic pets six to a page over three pages, each opening a window to buy it.
/// </summary>
public sealed class PremiumShopDealDisplay : Component, ISaveUser
{
    /// <summary>
    /// An interface property cannot be met by a field, so this one forwards to the public field of
    /// the same name.
    /// </summary>
    SaveLoadManager? ISaveUser.CurrentSave { get => CurrentSave; set => CurrentSave = value; }

    public const int PetsPerPage = 6;
    /// <summary>
    /// The pager stops at this count whatever the list's length, so the pages cover pet indexes 0
    /// to 17.
    /// </summary>
    public const int PetPages = 3;
    public const string StoreOpenedEvent = "store_opened";

    public LockoutManager CurrentLockout = new();
    public CurrencyData CurrentCurrency = new();
    public SkillMetaData CurrentSkills = new();
    public List<PetData> AllMythicPets = new();
    public SaveLoadManager? CurrentSave;
    public int CurrentPetPage;
    public Label? PageLabel;
    public OverlayPanelDisplay? PetOverlay;
    public PetPremiumOverlayDisplay? PetOverlayDisplay;
    public List<PetPremiumPodDisplay> AllPods = new();
    public List<StonePremiumDisplay> AllStones = new();
    public PetData? lastMythicSelected;

    /// <summary>The page controls; they stop at the ends, so there they look shut.</summary>
    public Button? PrevButton;
    public Button? NextButton;

    /// <summary>The page this presenter fills; it counts as shown while that page is.</summary>
    public GameObject? Page;

    private bool _shown;
    private bool _dirty;
    /// <summary>
    /// Balance, pet page, the two deal types, whether each is owned, whether the selected pet is
    /// owned, and the notation. Anything else that alters the page has to set _dirty to be drawn.
    /// </summary>
    private ChangeGate<(double, int, int, int, bool, bool, bool, string)> _state;

    [MethodImpl(FrameCode.Hot)]
    public override void Update()
    {
        bool shown = Page == null || Page.ActiveInHierarchy;
        if (shown && !_shown)
            Host.Services.Analytics.Report(StoreOpenedEvent, new Dictionary<string, object> { ["store"] = "soft_currency" });
        // Stored before the early return, so hiding is remembered and the next showing reports the
        // event again.
        _shown = shown;
        if (!shown)
            return;
        // -1 marks an empty deal slot; the ownership tests below check the index before they read
        // the list with it.
        int d0 = CurrentLockout.StoneDealTable.Count > 0 ? CurrentLockout.StoneDealTable[0].type : -1;
        int d1 = CurrentLockout.StoneDealTable.Count > 1 ? CurrentLockout.StoneDealTable[1].type : -1;
        bool o0 = CurrentSkills.IsStoneIndex(d0) && CurrentSkills.PassiveSkillsUnlocked[d0] >= 1;
        bool o1 = CurrentSkills.IsStoneIndex(d1) && CurrentSkills.PassiveSkillsUnlocked[d1] >= 1;
        bool sold = lastMythicSelected?.Unlocked ?? false;
        // Rebuilt only when what the page shows has moved.
        if (!_state.Changed((CurrentCurrency.currentPremium, CurrentPetPage, d0, d1, o0, o1, sold, TextFormatter.notation)) && !_dirty)
            return;
        // Cleared only when a redraw goes ahead, so a flag set while the page is hidden waits
        // until it is shown.
        _dirty = false;

        List<PassiveSkillMetaData> catalogue = CurrentSkills.PassiveSkillsData;
        for (int d = 0; d < AllStones.Count; d++)
        {
            int stone = d < CurrentLockout.StoneDealTable.Count ? CurrentLockout.StoneDealTable[d].type : -1;
            // A card is offered only when its index fits both the catalogue and the unlocked list
            // and the stone is not yet owned.
            bool offer = stone >= 0 && stone < catalogue.Count && stone < CurrentSkills.PassiveSkillsUnlocked.Count
                && CurrentSkills.PassiveSkillsUnlocked[stone] <= 0;
            AllStones[d].GameObject.SetActive(offer);
            if (!offer)
                continue;
            PassiveSkillMetaData s = catalogue[stone];
            AllStones[d].DisplayStone(s);
            HoverHint.Gate(AllStones[d].BuyButton, CurrentCurrency.currentPremium >= s.PremiumCost,
                SkillTexts.Needs(1, s.PremiumCost, CurrentCurrency.currentPremium));
        }
        for (int i = 0; i < AllPods.Count; i++)
        {
            // On page 2 the card at i = 3 shows pet 2 * 6 + 3 = 15; with only 15 pets in the list
            // that card is hidden.
            int at = CurrentPetPage * PetsPerPage + i;
            bool some = at >= 0 && at < AllMythicPets.Count;
            AllPods[i].GameObject.SetActive(some);
            if (some)
                AllPods[i].CurrentPet = AllMythicPets[at];
        }
        PageLabel?.SetText(TextFormatter.formatNumber(CurrentPetPage + 1) + "/" + ShortestText.Of((double)PetPages));
        HoverHint.Gate(PrevButton, CurrentPetPage > 0, "This is the first page");
        HoverHint.Gate(NextButton, CurrentPetPage < PetPages - 1, "This is the last page");
        if (PetOverlayDisplay?.BuyButton is Button buy && lastMythicSelected is PetData pet)
            HoverHint.Gate(buy, !pet.Unlocked && CurrentCurrency.currentPremium >= pet.PremiumCost,
                pet.Unlocked ? "You have this pet" : SkillTexts.Needs(1, pet.PremiumCost, CurrentCurrency.currentPremium));
    }

    /// <summary>Card <paramref name="arg"/> (0 to 5) of the page: its pet's window opens.</summary>
    public void OnPetClicked(int arg)
    {
        int at = arg + CurrentPetPage * PetsPerPage;
        // The card number is tested by itself because, on page 1, -1 would give 5, a valid pet of
        // the page before.
        if (arg < 0 || at >= AllMythicPets.Count)
            return;
        lastMythicSelected = AllMythicPets[at];
        // Two pets with the same Unlocked value give the same key, so without this the buy button
        // would stay gated on the previous pet's price.
        _dirty = true;
        PetOverlayDisplay?.DisplayPet(lastMythicSelected);
        PetOverlay?.OnPanelEnter();
    }

    public void OnPetBuyClicked()
    {
        PetData? pet = lastMythicSelected;
        // A pet already bought (a second click while the window fades) is not paid for again.
        if (pet == null || pet.Unlocked || !(CurrentCurrency.currentPremium >= pet.PremiumCost))
            return;
        // Payment and unlock both come before the save, so the saved game holds the two together.
        CurrentCurrency.currentPremium -= pet.PremiumCost;
        pet.Unlocked = true;
        pet.PetExp += 1;
        PetOverlay?.OnPanelExit();
        CurrentSave?.DoGameSave(false);
        Spent("Pet", pet.PremiumCost, pet.PetName);
        Bought?.Invoke();
    }

    /// <summary>
    /// The argument is a slot in the deal table, not a stone index; the stone is read from the
    /// table at the click.
    /// </summary>
    public void OnStoneBuyClicked(int arg)
    {
        if (arg < 0 || arg >= CurrentLockout.StoneDealTable.Count)
            return;
        int stone = CurrentLockout.StoneDealTable[arg].type;
        if (!CurrentSkills.IsStoneIndex(stone) || CurrentSkills.PassiveSkillsUnlocked[stone] >= 1)
            return;
        PassiveSkillMetaData s = CurrentSkills.PassiveSkillsData[stone];
        // Written as a negated >= so that a NaN balance or price refuses the purchase.
        if (!(CurrentCurrency.currentPremium >= s.PremiumCost))
            return;
        CurrentCurrency.currentPremium -= s.PremiumCost;
        CurrentSkills.ObtainStoneByPurchase(stone);
        Spent("Stone", s.PremiumCost, s.ShortName);
        Bought?.Invoke();
    }

    public void OnNextPage() => CurrentPetPage = Math.Min(CurrentPetPage + 1, PetPages - 1);

    public void OnPrevPage() => CurrentPetPage = Math.Max(CurrentPetPage - 1, 0);

    /// <summary>Called after every purchase, for the balance to show it.</summary>
    public Action? Bought;

    private void Spent(string kind, double amount, string item) =>
        Host.Services.Analytics.Report(BuyChestDisplay.SpendEvent, new Dictionary<string, object>
        {
            ["currency"] = "premium",
            ["item_type"] = kind,
            ["amount"] = amount,
            ["item"] = item,
        });
}
