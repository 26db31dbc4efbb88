using System.Globalization;
using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The balances along the top of the screen: coins and gems always, the crafting resources
/// and the three kinds of souls on a second row the arrow opens. Each label is rebuilt only
/// when its balance (or the number notation) changed; a closed row's labels keep their texts.
/// </summary>
public sealed class ResourceBarDisplay : Component, IViewOnly
{
    public CurrencyData? Currency;
    public Label? CoinLabel;
    public Label? PremiumLabel;
    public Label? Craft1Label;
    public Label? Craft2Label;
    public Label? Craft3Label;
    public Label? Soul1Label;
    public Label? Soul2Label;
    public Label? Soul3Label;
    public GameObject? ExtendedResourceBar;
    public GameObject? ArrowButton;

    private ChangeGate<double> _coins, _premium, _craft1, _craft2, _craft3, _soul1, _soul2, _soul3;
    private string? _notation;
    private CultureInfo? _culture;

    public override void Update()
    {
        if (Currency == null)
            return;
        if (!string.Equals(_notation, TextFormatter.notation, StringComparison.Ordinal) || !ReferenceEquals(_culture, TextFormatter.Culture))
        {
            _notation = TextFormatter.notation;
            _culture = TextFormatter.Culture;
            Refresh();
        }
        Write(CoinLabel, ref _coins, Currency.currentCoins);
        Write(PremiumLabel, ref _premium, Currency.currentPremium);
        if (ExtendedResourceBar == null || !ExtendedResourceBar.ActiveSelf)
            return;
        Write(Craft1Label, ref _craft1, Currency.currentCraft1);
        Write(Craft2Label, ref _craft2, Currency.currentCraft2);
        Write(Craft3Label, ref _craft3, Currency.currentCraft3);
        Write(Soul1Label, ref _soul1, Currency.currentPetSouls);
        Write(Soul2Label, ref _soul2, Currency.currentBossSouls);
        Write(Soul3Label, ref _soul3, Currency.currentHeroSouls);
    }

    /// <summary>The arrow and the row's close button: open or close the second row; the arrow shows only while it is closed.</summary>
    public void DisplayExtended()
    {
        if (ExtendedResourceBar == null)
            return;
        ExtendedResourceBar.SetActive(!ExtendedResourceBar.ActiveSelf);
        ArrowButton?.SetActive(!ExtendedResourceBar.ActiveSelf);
    }

    /// <summary>Rebuild every label on its next write.</summary>
    public void Refresh()
    {
        _coins.Reset();
        _premium.Reset();
        _craft1.Reset();
        _craft2.Reset();
        _craft3.Reset();
        _soul1.Reset();
        _soul2.Reset();
        _soul3.Reset();
    }

    private static void Write(Label? label, ref ChangeGate<double> gate, double value)
    {
        if (label != null && gate.Changed(value))
            label.SetNumber(value);
    }
}
