using Hollowfen.Battle;
using Hollowfen.Core;

namespace Hollowfen.Build;

/// <summary>
/// One pet. Its level adds BP to the hero; while it is the current pet it gains experience from
/// fights and lends its two passive sets to the hero. Awakenings (stars) raise its BP per level.
/// </summary>
public sealed class PetData
{
    public const double MaxStars = 5;

    /// <summary>Each post-upgrade costs this many times the one before.</summary>
    public const double PostUpgradeGrowth = 4;

    public string PetName = "";
    public double PetExp;
    public double PetLevel;
    public double BPPerLevel;
    public double ExpMultiplier = 1;
    public double Stars;

    /// <summary>Sprite of the pet's icon.</summary>
    public string? PetIcon;

    public int PetBackground;
    public int PetBattleSpriteID;
    public double PetUpgrade;
    public string SkillADesc = "";
    public string SkillBDesc = "";
    public List<PassiveSkillData> SkillA = new();
    public List<PassiveSkillData> SkillB = new();

    /// <summary>Entry s: the level needed to awaken from s stars, and the soft level cap at s stars.</summary>
    public List<double> UpgradeLevelRequirement = new();

    /// <summary>Entry s: pet souls to awaken from s stars.</summary>
    public List<double> SoulsCosts = new();

    public double PremiumCost;
    public double FiveStarUpgradeCost;
    public string UnlockRequirement = "";
    public string ShopRequirement = "";
    public int PortalRequired;
    public CostPair UnlockCost = new(5, 0);
    public bool ReadyToUnlock;
    public bool Unlocked;
    public bool isPremium;

    /// <summary>The BP factor of a star count: a quarter more per star, and triple at five.</summary>
    public static double StarFactor(double s) => s == MaxStars ? 3 : 1 + 0.25 * s;

    /// <summary>BP of the pet: level times BP per level, after post-upgrades and the star factor.</summary>
    public double TotalBP => PetLevel * (BPPerLevel + PetUpgrade) * StarFactor(Stars);

    public double BPPerLevelAfterStars => (BPPerLevel + PetUpgrade) * StarFactor(Stars);

    /// <summary>The BP per level after one more awakening (unchanged at five stars).</summary>
    public double BPPerLevelAfterAwaken => (BPPerLevel + PetUpgrade) * StarFactor(Stars < MaxStars ? Stars + 1 : Stars);

    /// <summary>The BP after one more post-upgrade of a five-star pet.</summary>
    public double TotalBPAfterUpgrade => PetLevel * (BPPerLevel + PetUpgrade + 1) * 3;

    public double PostUpgradeCost => FiveStarUpgradeCost * Math.Pow(PostUpgradeGrowth, PetUpgrade);

    /// <summary>Back to a locked, unlevelled pet; what content authored stays.</summary>
    public void reset()
    {
        Stars = 0;
        PetUpgrade = 0;
        ReadyToUnlock = false;
        Unlocked = false;
        PetExp = 0;
        PetLevel = 0;
    }
}
