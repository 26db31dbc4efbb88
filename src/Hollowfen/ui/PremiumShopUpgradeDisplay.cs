/*
 * Sells five upgrades for gems and keeps their rows up to date. Each click handler passes its
 * level field by reference to Buy, which takes the price and raises the level, and the handler
 * saves only if that succeeded. Update notices the new level through the key from StateKey and
 * rebuilds prices and bonus texts. The buttons are gated separately, because they also depend on
 * the balance, which can move while the levels stand still.
 */
using Hollowfen.Core;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Shop;

namespace Hollowfen.UI;

/// <summary>
/// The gem shop's upgrade page: five upgrades bought level by level with gems. Each row shows the
/// bonus it gives now, the price of the next level, and hides its button at the highest level.
/// </summary>
public sealed class PremiumShopUpgradeDisplay : Component, IViewOnly, ISaveUser
{
    SaveLoadManager? ISaveUser.CurrentSave { get => CurrentSave; set => CurrentSave = value; }

    public Label? CoinsCurrentBonusText;
    public Label? ResCurrentBonusText;
    public Label? ChestCurrentBonusText;
    public Label? ClickCurrentBonusText;
    public Label? OfflineCurrentBonusText;

    public Label? CoinsPriceText;
    public Label? ResPriceText;
    public Label? ChestPriceText;
    public Label? ClickPriceText;
    public Label? OfflinePriceText;

    public GameObject? CoinsButton;
    public GameObject? ResButton;
    public GameObject? ChestButton;
    public GameObject? ClickButton;
    public GameObject? OfflineButton;

    public PremiumData CurrentPremium = new();
    public CurrencyData CurrentCurrency = new();
    public LockoutManager CurrentLockout = new();
    public SaveLoadManager? CurrentSave;

    // The texts follow only levels and packs, so they are rebuilt when those change.
    private ChangeGate<(int, int, int, int, int, bool, bool, bool)> _state;

    /// <summary>
    /// The balance the buttons were last gated at; NaN differs from every number, so the first
    /// frame gates them.
    /// </summary>
    private double _gatedAt = double.NaN;

    public override void Update()
    {
        PremiumData p = CurrentPremium;
        // Kept in a local because both the gating and the text rebuild below need this frame's
        // answer.
        bool changed = _state.Changed(StateKey(p));
        // A row the gems cannot pay for looks disabled and says so on hover.
        if (changed || CurrentCurrency.currentPremium != _gatedAt)
        {
            _gatedAt = CurrentCurrency.currentPremium;
            Gate(CoinsButton, p.Upgrade_Coins, p.CoinsPrice);
            Gate(ResButton, p.Upgrade_Resources, p.ResPrice);
            Gate(ChestButton, p.Upgrade_Chests, p.ChestPrice);
            Gate(ClickButton, p.Upgrade_Clicks, p.ClicksPrice);
            Gate(OfflineButton, p.Upgrade_Offline, p.OfflinePrice);
        }
        if (!changed)
            return;
        Row(p.Upgrade_Coins, PremiumData.MaxCoinsLevel, p.CoinsPrice, CoinsButton, CoinsPriceText);
        Row(p.Upgrade_Resources, PremiumData.MaxResourcesLevel, p.ResPrice, ResButton, ResPriceText);
        Row(p.Upgrade_Chests, PremiumData.MaxChestsLevel, p.ChestPrice, ChestButton, ChestPriceText);
        Row(p.Upgrade_Clicks, PremiumData.MaxClicksLevel, p.ClicksPrice, ClickButton, ClickPriceText);
        Row(p.Upgrade_Offline, PremiumData.MaxOfflineLevel, p.OfflinePrice, OfflineButton, OfflinePriceText);
        SetText(CoinsCurrentBonusText, CoinsBonusText(p));
        SetText(ResCurrentBonusText, ResourcesBonusText(p));
        SetText(ChestCurrentBonusText, ChestsBonusText(p));
        SetText(ClickCurrentBonusText, ClicksBonusText(p));
        SetText(OfflineCurrentBonusText, OfflineBonusText(p));
    }

    /// <summary>Rebuilds every text on the next frame.</summary>
    public void Refresh() => _state.Reset();

    /// <summary>
    /// Each level is worth 25% and Coin_Pack counts as four more: level 3 with the pack gives 25 *
    /// 7 = 175.
    /// </summary>
    public static string CoinsBonusText(PremiumData p) =>
        "+" + ShortestText.Of(25.0 * (p.Coin_Pack ? p.Upgrade_Coins + 4 : p.Upgrade_Coins)) + "%";

    public static string ResourcesBonusText(PremiumData p) =>
        "+" + ShortestText.Of(25.0 * (p.Adventure_Pack ? p.Upgrade_Resources + 4 : p.Upgrade_Resources)) + "%";

    /// <summary>
    /// Three chests come without any upgrade and Dungeon_Pack adds three: level 2 with the pack
    /// gives 2 + 3 + 3 = 8.
    /// </summary>
    public static string ChestsBonusText(PremiumData p) =>
        ShortestText.Of((double)((p.Dungeon_Pack ? p.Upgrade_Chests + 3 : p.Upgrade_Chests) + 3)) + " chests/day";

    /// <summary>
    /// Adventure_Pack, which also raises the resource bonus, adds two here.
    /// </summary>
    public static string ClicksBonusText(PremiumData p) =>
        ShortestText.Of((double)(p.Adventure_Pack ? p.Upgrade_Clicks + 2 : p.Upgrade_Clicks)) + " taps/sec";

    /// <summary>
    /// Starts at 6 hours and gains 4 a level, so level 3 gives 18; no pack counts here.
    /// </summary>
    public static string OfflineBonusText(PremiumData p) =>
        ShortestText.Of(6.0 + 4.0 * p.Upgrade_Offline) + "h offline gains";

    public void OnCoinsUpgradeClicked()
    {
        if (Buy(ref CurrentPremium.Upgrade_Coins, PremiumData.MaxCoinsLevel, CurrentPremium.CoinsPrice))
            Saved();
    }

    public void OnResUpgradeClicked()
    {
        if (Buy(ref CurrentPremium.Upgrade_Resources, PremiumData.MaxResourcesLevel, CurrentPremium.ResPrice))
            Saved();
    }

    public void OnChestUpgradeClicked()
    {
        if (!Buy(ref CurrentPremium.Upgrade_Chests, PremiumData.MaxChestsLevel, CurrentPremium.ChestPrice))
            return;
        // The bonus text rises by one chest a level, and the matching run is added here, before
        // the save so that it is included.
        CurrentLockout.AddChestRuns(1);
        CurrentLockout.checkForReset();
        Saved();
    }

    public void OnClickUpgradeClicked()
    {
        if (Buy(ref CurrentPremium.Upgrade_Clicks, PremiumData.MaxClicksLevel, CurrentPremium.ClicksPrice))
            Saved();
    }

    public void OnOfflineUpgradeClicked()
    {
        if (Buy(ref CurrentPremium.Upgrade_Offline, PremiumData.MaxOfflineLevel, CurrentPremium.OfflinePrice))
            Saved();
    }

    /// <summary>
    /// The entry at the current level is the price of the next one: at level 0 it takes prices[0]
    /// and leaves level 1. On a refusal neither the balance nor the level changes.
    /// </summary>
    private bool Buy(ref int level, int highest, List<double> prices)
    {
        if (level >= highest || level < 0 || level >= prices.Count)
            return false;
        double price = prices[level];
        // The negated >= also refuses when either number is NaN.
        if (!(CurrentCurrency.currentPremium >= price))
            return false;
        CurrentCurrency.currentPremium -= price;
        level += 1;
        return true;
    }

    private void Saved() => CurrentSave?.DoGameSave(false);

    private void Gate(GameObject? button, int level, List<double> prices)
    {
        // With no price at this level, as can happen at the highest one, the button keeps its last
        // state; Row hides it there.
        if (button?.GetComponent<Button>() is not Button b || level < 0 || level >= prices.Count)
            return;
        double gems = CurrentCurrency.currentPremium;
        HoverHint.Gate(b, gems >= prices[level], SkillTexts.Needs(1, prices[level], gems));
    }

    private static void Row(int level, int highest, List<double> prices, GameObject? button, Label? priceText)
    {
        bool open = level < highest;
        button?.SetActive(open);
        // A level without a price entry shows an empty text, and a hidden row's price is left as
        // it was.
        if (open && priceText != null)
            priceText.Text = level >= 0 && level < prices.Count ? ShortestText.Of(prices[level]) : "";
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    /// <summary>
    /// Holds each level and pack the bonus texts read. A new upgrade or pack has to be added here
    /// and to the type of _state, or its row would not follow it.
    /// </summary>
    private static (int, int, int, int, int, bool, bool, bool) StateKey(PremiumData p) =>
        (p.Upgrade_Coins, p.Upgrade_Resources, p.Upgrade_Chests, p.Upgrade_Clicks, p.Upgrade_Offline,
         p.Coin_Pack, p.Adventure_Pack, p.Dungeon_Pack);
}
