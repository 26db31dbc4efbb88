namespace Hollowfen.Build;

/// <summary>
/// What the upgrade-all button would do now: the total coin price, the total BP gained, and
/// whether the button is usable. A zero price means there is nothing to offer ("-").
/// </summary>
public readonly struct UpgradeAllPreview
{
    public UpgradeAllPreview(double cost, double gain, double coins)
    {
        Cost = cost;
        Gain = gain;
        Usable = cost > 0 && cost <= coins;
    }

    public double Cost { get; }
    public double Gain { get; }
    public bool Usable { get; }

    /// <summary>The panel shows figures only when something is on offer.</summary>
    public bool HasOffer => Cost > 0;
}
