namespace Hollowfen.Battle;

/// <summary>
/// The stat record of one combatant. Two live for the whole game, the hero's and the enemy's;
/// the fight start rebuilds both, and the screens, the tap handler and the stats pages read them.
/// </summary>
public sealed class BattleEntity
{
    public double BattlePower;
    public double MaxHealth;
    public double CurrentHealth;
    public double MaxShield;
    public double CurrentShield;
    public double DefenseMult;
    public double TurnTimer;
    public double Speed;
    public double FirstStrike;
    public double PhysicalAttack;
    public double MagicalAttack;
    public double CritChance;
    public double CritDmg;
    public double DebuffResist;
    public double StunMult;
    public double StunTimer;
    public double OnHitStun;
    public double OnHitHeal;
    public double OnHitShield;
    public double OnHitCDR;
    public double OnHitFirstStrike;
    public double TotalStuns;
    public double TotalHeals;

    public BattleEntity() => reset();

    /// <summary>Clears everything; crit damage starts at 1.5, and turn progress is kept so runs can carry it.</summary>
    public void reset()
    {
        BattlePower = 0;
        MaxHealth = 0;
        CurrentHealth = 0;
        MaxShield = 0;
        CurrentShield = 0;
        DefenseMult = 0;
        Speed = 0;
        FirstStrike = 0;
        PhysicalAttack = 0;
        MagicalAttack = 0;
        CritChance = 0;
        CritDmg = 1.5;
        DebuffResist = 0;
        StunMult = 0;
        StunTimer = 0;
        OnHitStun = 0;
        OnHitHeal = 0;
        OnHitShield = 0;
        OnHitCDR = 0;
        OnHitFirstStrike = 0;
        TotalStuns = 0;
        TotalHeals = 0;
    }

    /// <summary>Floors the stats a fight cannot do without. Health is capped before its floor, on purpose.</summary>
    public void sanitize()
    {
        if (MaxHealth < CurrentHealth)
            CurrentHealth = MaxHealth;
        if (MaxHealth < 1)
            MaxHealth = 1;
        if (DefenseMult < 0)
            DefenseMult = 0;
        if (Speed < 50)
            Speed = 50;
        if (PhysicalAttack < 100)
            PhysicalAttack = 100;
        if (CritDmg < 1)
            CritDmg = 1;
        if (CritChance < 0)
            CritChance = 0;
        if (FirstStrike < 0)
            FirstStrike = 0;
    }
}
