using Hollowfen.Battle;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The two figures of the battle view. The fight tells it what happened and it passes that on
/// to the figures' animators; it swaps the enemy figure for each new foe.
/// </summary>
public sealed class BattleDisplay : Component, IBattleAnimView
{
    /// <summary>The hero's picture, redrawn every frame from the equipped items.</summary>
    public PlayerSpriteDisplay? PlayerSprite;
    public Animator? PlayerAnim;
    public Animator? EnemyAnim;

    /// <summary>The enemy figure now shown.</summary>
    public GameObject? CurrentEnemyGO;

    /// <summary>Where enemy figures are placed.</summary>
    public GameObject? EnemyContainer;

    /// <summary>The figure templates by name, and the one used for a name none of them has.</summary>
    public Dictionary<string, ObjectTemplate> FigureTemplates = new(StringComparer.Ordinal);
    public ObjectTemplate? FallbackTemplate;

    // The animators' parameters: two triggers for the moves, one for a blow taken, a flag for death.
    private readonly string _doAttack = FigurePosePlayer.AttackTrigger;
    private readonly string _doSkill = FigurePosePlayer.SkillTrigger;
    private readonly string _isHit = FigurePosePlayer.HitTrigger;
    private readonly string _isDead = FigurePosePlayer.DeadFlag;

    // Shown again (the view comes back): both figures start from their idle pose.
    public override void OnShown()
    {
        Reset(PlayerAnim);
        Reset(EnemyAnim);
    }

    public override void Update() => PlayerSprite?.DisplayCurrentCharacter();

    /// <summary>Destroys the enemy figure at once and places a new one made from the named template.</summary>
    public void ReplaceEnemy(string template)
    {
        if (CurrentEnemyGO != null)
        {
            Host.Destroy(CurrentEnemyGO);
            CurrentEnemyGO = null;
            EnemyAnim = null;
        }
        if (EnemyContainer == null || EnemyContainer.IsDestroyed)
            return;
        ObjectTemplate? t = FigureTemplates.GetValueOrDefault(template ?? "") ?? FallbackTemplate;
        if (t == null)
            return;
        CurrentEnemyGO = Host.Instantiate(t, EnemyContainer);
        EnemyAnim = CurrentEnemyGO.GetComponent<Animator>() ?? CurrentEnemyGO.GetComponentInChildren<Animator>();
    }

    /// <summary>For each flagged side: back to the idle pose with nothing pending, shown at once.</summary>
    public void ResetAnims(bool argPlayer, bool argEnemy)
    {
        if (argPlayer)
            Reset(PlayerAnim);
        if (argEnemy)
            Reset(EnemyAnim);
    }

    private static void Reset(Animator? anim)
    {
        if (anim == null || !anim.IsAttached)
            return;
        anim.Rebind();
        anim.GetComponent<FigurePosePlayer>()?.ResetPose();
    }

    public void PlayerAttack() => PlayerAnim?.SetTrigger(_doAttack);

    public void PlayerUsedSkill() => PlayerAnim?.SetTrigger(_doSkill);

    public void PlayerGetHit() => PlayerAnim?.SetTrigger(_isHit);

    public void PlayerDie() => PlayerAnim?.SetBool(_isDead, true);

    public void EnemyAttack() => EnemyAnim?.SetTrigger(_doAttack);

    public void EnemyGetHit() => EnemyAnim?.SetTrigger(_isHit);

    public void EnemyDie() => EnemyAnim?.SetBool(_isDead, true);
}
