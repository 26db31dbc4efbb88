using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>The top bar's balances; each label is rebuilt only when its balance changes.</summary>
public sealed class WalletBarDisplay : Component
{
    public CurrencyData? Currency;
    public Label? CoinsLabel;
    public Label? GemsLabel;

    private ChangeGate<double> _coins;
    private ChangeGate<double> _gems;

    public override void Update()
    {
        if (Currency == null)
            return;
        if (CoinsLabel != null && _coins.Changed(Currency.currentCoins))
            CoinsLabel.Text = TextFormatter.formatNumber(Currency.currentCoins);
        if (GemsLabel != null && _gems.Changed(Currency.currentPremium))
            GemsLabel.Text = TextFormatter.formatNumber(Currency.currentPremium);
    }

    /// <summary>Rebuild every label on the next frame (after a notation switch).</summary>
    public void Refresh()
    {
        _coins.Reset();
        _gems.Reset();
    }
}
