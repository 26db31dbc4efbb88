using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The two figures of the battle view. The fight tells it what happened; for now it keeps count
/// of each call and the last figure placed, which is what the figures will be driven from.
/// </summary>
public sealed class BattleDisplay : Component
{
    /// <summary>Template name of the enemy figure now shown.</summary>
    public string CurrentEnemyTemplate = "";

    public int ReplaceEnemyCalls;
    public int ResetAnimsCalls;
    public int PlayerResets;
    public int EnemyResets;
    public int PlayerAttacks;
    public int PlayerSkills;
    public int PlayerHits;
    public int PlayerDeaths;
    public int EnemyAttacks;
    public int EnemyHits;
    public int EnemyDeaths;

    public void ReplaceEnemy(string template)
    {
        CurrentEnemyTemplate = template;
        ReplaceEnemyCalls++;
    }

    public void ResetAnims(bool argPlayer, bool argEnemy)
    {
        ResetAnimsCalls++;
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
}
