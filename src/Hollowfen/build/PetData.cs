using Hollowfen.Battle;

namespace Hollowfen.Build;

/// <summary>
/// One pet. Its level adds BP to the hero; while it is the current pet it gains experience from
/// fights and lends its two passive sets to the hero.
/// </summary>
public sealed class PetData
{
    public string PetName = "";
    public double PetExp;
    public double PetLevel;
    public double BPPerLevel;
    public double Stars;

    /// <summary>Sprite of the pet's icon.</summary>
    public string? PetIcon;

    public double PetUpgrade;
    public List<PassiveSkillData> SkillA = new();
    public List<PassiveSkillData> SkillB = new();

    /// <summary>The pet is owned.</summary>
    public bool Unlocked;

    /// <summary>BP of the pet: level times BP per level, after post-upgrades and the star factor.</summary>
    public double TotalBP => PetLevel * (BPPerLevel + PetUpgrade) * StarFactor(Stars);

    private static double StarFactor(double s) => s == 5 ? 3 : 1 + 0.25 * s;
}
