/*
 * Records what a fight and its rewards send to the three view interfaces, so tests can check
 * presentation by reading plain fields. Each call raises a counter, and calls with arguments also
 * overwrite the matching Last or Current field. Nothing here sets a counter back, so the totals
 * cover the whole life of the object.
 */
using Hollowfen.Battle;
using Hollowfen.Core;

namespace Hollowfen.Tests.Battle;

/// <summary>Stands in for the battle view: counts what the fight and the rewards told it and keeps the last of each.</summary>
internal sealed class RecordingFightView : IBattleAnimView, IParticleView, IFloatingTextView
{
    public int ReplaceEnemyCalls, PlayerResets, EnemyResets;
    public int PlayerAttacks, PlayerSkills, PlayerHits, PlayerDeaths;
    public int EnemyAttacks, EnemyHits, EnemyDeaths;
    public string CurrentEnemyTemplate = "";

    public int PlayerFired, EnemyFired;
    /// <summary>
    /// Minus one means nothing has been fired yet, which leaves 0 free as a real particle number.
    /// </summary>
    public int LastPlayerParticle = -1, LastEnemyParticle = -1;

    public int DamageShown, HealShown, OtherShown;
    public double LastTarget, LastText, LastY;
    public int LastIcon;
    public FloatingTextColor LastColor;

    public void ReplaceEnemy(string template)
    {
        ReplaceEnemyCalls++;
        CurrentEnemyTemplate = template;
    }

    /// <summary>
    /// The two flags are independent: with both true both counters rise, with both false neither
    /// does.
    /// </summary>
    public void ResetAnims(bool argPlayer, bool argEnemy)
    {
        if (argPlayer)
            PlayerResets++;
        if (argEnemy)
            EnemyResets++;
    }

    public void PlayerAttack() => PlayerAttacks++;
    public void PlayerUsedSkill() => PlayerSkills++;
    public void PlayerGetHit() => PlayerHits++;
    public void PlayerDie() => PlayerDeaths++;
    public void EnemyAttack() => EnemyAttacks++;
    public void EnemyGetHit() => EnemyHits++;
    public void EnemyDie() => EnemyDeaths++;

    public void FirePlayerParticle(int n)
    {
        PlayerFired++;
        LastPlayerParticle = n;
    }

    public void FireEnemyParticle(int n)
    {
        EnemyFired++;
        LastEnemyParticle = n;
    }

    public void DisplayFloatingText(double argTarget, double argText, int argIcon, FloatingTextColor argColor, double argY)
    {
        // Reward texts have no case of their own and land in OtherShown. The Last fields are
        // overwritten for any colour, so they may belong to a different text than the counter a
        // test reads.
        switch (argColor)
        {
            case FloatingTextColor.Damage: DamageShown++; break;
            case FloatingTextColor.Heal: HealShown++; break;
            default: OtherShown++; break;
        }
        (LastTarget, LastText, LastIcon, LastColor, LastY) = (argTarget, argText, argIcon, argColor, argY);
    }
}
