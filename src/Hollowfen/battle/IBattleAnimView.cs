namespace Hollowfen.Battle;

/// <summary>What the fight tells the two figures: a new foe, a fresh pose, a blow, a skill, a fall.</summary>
public interface IBattleAnimView
{
    void ReplaceEnemy(string template);
    void ResetAnims(bool argPlayer, bool argEnemy);
    void PlayerAttack();
    void PlayerUsedSkill();
    void PlayerGetHit();
    void PlayerDie();
    void EnemyAttack();
    void EnemyGetHit();
    void EnemyDie();
}
