using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Shows a price in several currencies: one pod (icon and amount) per currency, shown only for
/// the currencies the price names, each amount white when affordable and light red when not.
/// </summary>
public sealed class CostComponentDisplay : Component
{
    public static readonly Rgba AffordableColor = Rgba.FromBytes(255, 255, 255, 255);
    public static readonly Rgba UnaffordableColor = Rgba.FromBytes(233, 90, 90, 255);

    public GameObject? CoinPod;
    public Label? CoinLabel;
    public GameObject? PremiumPod;
    public Label? PremiumLabel;
    public GameObject? Craft1Pod;
    public Label? Craft1Label;
    public GameObject? Craft2Pod;
    public Label? Craft2Label;
    public GameObject? Craft3Pod;
    public Label? Craft3Label;
    public GameObject? PetSoulsPod;
    public Label? PetSoulsLabel;
    public GameObject? BossSoulsPod;
    public Label? BossSoulsLabel;
    public GameObject? HeroSoulsPod;
    public Label? HeroSoulsLabel;

    public CurrencyData? Currency;

    // Position equals currency index.
    private readonly List<GameObject?> _Pods = new(CurrencyData.CurrencyCount);
    private readonly List<Label?> _Labels = new(CurrencyData.CurrencyCount);
    private bool _built;

    public override void Start() => BuildLists();

    public void DisplayPrice(CostComponent cost)
    {
        BuildLists();
        foreach (GameObject? pod in _Pods)
            pod?.SetActive(false);
        foreach (CostPair pair in cost.Costs)
        {
            // An index that names no currency has no pod to show it in.
            if (pair.type < 0 || pair.type >= CurrencyData.CurrencyCount)
                continue;
            _Pods[pair.type]?.SetActive(true);
            Label? label = _Labels[pair.type];
            if (label == null)
                continue;
            label.Text = TextFormatter.formatNumber(pair.value);
            double balance = Currency?.GetCurrency(pair.type) ?? 0;
            label.Color = balance >= pair.value ? AffordableColor : UnaffordableColor;
        }
    }

    private void BuildLists()
    {
        if (_built)
            return;
        _built = true;
        _Pods.AddRange(new[] { CoinPod, PremiumPod, Craft1Pod, Craft2Pod, Craft3Pod, PetSoulsPod, BossSoulsPod, HeroSoulsPod });
        _Labels.AddRange(new[] { CoinLabel, PremiumLabel, Craft1Label, Craft2Label, Craft3Label, PetSoulsLabel, BossSoulsLabel, HeroSoulsLabel });
    }
}
