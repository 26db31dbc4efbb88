namespace Hollowfen.Battle;

/// <summary>
/// Where each side's stats came from at the last fight start, for the stats pages. The hero's
/// parts are split by source; the enemy's are its finished values.
/// </summary>
public sealed class DetailedStatusData
{
    // hero health
    public double HealthTotal;
    public double HealthBase;
    public double HealthStones;
    public double HealthBadge;
    public double HealthPets;
    public double HealthAds;

    // hero defence
    public double DefenceTotal;
    public double DefenceBase;
    public double DefenceStones;
    public double DefenceBadge;
    public double DefencePets;

    // hero attack
    public double AttackTotal;
    public double AttackBase;
    public double AttackStones;
    public double AttackBadge;
    public double AttackPets;
    public double AttackBP;
    public double AttackBPPercent;

    // hero speed
    public double SpeedTotal;
    public double SpeedBase;
    public double SpeedStones;
    public double SpeedBadge;
    public double SpeedPets;
    public double SpeedBP;
    public double SpeedBPPercent;

    // hero others
    public double OtherCrit;
    public double OtherCritDmg;
    public double OtherFirstStrike;
    public double OtherOHCDR;
    public double OtherOHHeal;
    public double OtherOHStun;

    // reward multipliers, written by the world and reward components
    public double AdvCoins;
    public double AdvScout;
    public double AdvResources;
    public double AdvStoneDrop;
    public double AdvPetXP;

    // the enemy
    public double EnemyHealth;
    public double EnemyDef;
    public double EnemyAttackTotal;
    public double EnemyAttackBase;
    public double EnemyAttackBP;
    public double EnemySpeedTotal;
    public double EnemySpeedBase;
    public double EnemySpeedBP;
    public double EnemyOtherCrit;
    public double EnemyOtherCritDmg;
    public double EnemyOtherFirstStrike;
    public double EnemyOtherOHCDR;
    public double EnemyOtherOHHeal;
    public double EnemyOtherOHStun;
}
