namespace Hollowfen.Build;

/// <summary>One equipment item: what its BP and level cap are made of.</summary>
public sealed class ItemData
{
    public string ItemName = "";
    public double baseBP;
    public double BPperEn;
    public double StarMult;
    public double maxEn;
    public double maxStar;
    public double currentEn;
    public double currentStar;
    public bool unlocked;

    /// <summary>The level cap: each star raises it by the base cap.</summary>
    public double maxEnAfterStars => maxEn + maxEn * currentStar;

    public double TotalBP => (baseBP + currentEn * BPperEn) * (1 + StarMult * currentStar);
}
