using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Shop;

namespace Hollowfen.UI;

/// <summary>
/// The shop's frame: the gem balance, the time to the next day and to the next deals, and the
/// page tabs. Opening the shop shows its first page.
/// </summary>
public sealed class PremiumShopDisplay : Component
{
    public CurrencyData CurrentCurrency = new();
    public Label? PremiumDisplay;
    public GameObject? FirstPage;

    public LockoutManager? CurrentLockout;
    public Label? DayCountdown;
    public Label? DealsCountdown;

    /// <summary>The pages and their tabs, in the same order; the tab of the page shown is marked.</summary>
    public List<GameObject> Pages = new();
    public List<Button> Tabs = new();
    public List<GameObject?> TabMarkers = new();

    /// <summary>Lights the balance up when gems are spent here, so a purchase is seen to go through.</summary>
    public FlashOnBuy? GemsFlash;

    private double _gems = double.NaN;
    private long _second = long.MinValue;
    private string? _notation;

    public override void OnShown()
    {
        ShowPage(FirstPage);
        _gems = double.NaN;
        _second = long.MinValue;
    }

    public void ShowPage(int i)
    {
        if (i >= 0 && i < Pages.Count)
            ShowPage(Pages[i]);
    }

    public void ShowPage(GameObject? page)
    {
        if (page == null)
            return;
        foreach (GameObject p in Pages)
            p.SetActive(p == page);
        if (!Pages.Contains(page))
            page.SetActive(true);
    }

    public GameObject? PageShown => Pages.Find(p => p.ActiveSelf);

    public override void Update()
    {
        double gems = CurrentCurrency.currentPremium;
        if (gems != _gems || !ReferenceEquals(_notation, TextFormatter.notation))
        {
            _notation = TextFormatter.notation;
            if (gems < _gems)
                GemsFlash?.Flash();
            _gems = gems;
            PremiumDisplay?.SetText(TextFormatter.formatNumber(gems));
        }
        for (int i = 0; i < Tabs.Count && i < Pages.Count; i++)
        {
            bool on = Pages[i].ActiveSelf;
            HoverHint.Gate(Tabs[i], !on, "This page is open");
            if (i < TabMarkers.Count)
                TabMarkers[i]?.SetActive(on);
        }
        if (CurrentLockout == null)
            return;
        DateTime now = Host.Clock.LocalNow();
        long second = now.Ticks / 10_000_000L;
        if (second == _second)
            return;
        _second = second;
        double toMidnight = (now.Date.AddDays(1) - now).Ticks / 10_000_000.0;
        DayCountdown?.SetText("New day in " + TextFormatter.formatTimeInSeconds(Math.Floor(toMidnight)));
        double toDeals = LockoutManager.ShopRefreshTicks / 10_000_000.0 - (now.Ticks - CurrentLockout.ShopRefreshTimestamp.Ticks) / 10_000_000.0;
        DealsCountdown?.SetText("New deals in " + TextFormatter.formatTimeInSeconds(Math.Max(0, Math.Ceiling(toDeals))));
    }
}
