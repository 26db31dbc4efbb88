using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The two figures of the battle view. The fight tells it what happened and it passes that on
/// to the figures' animators; it swaps the enemy figure for each new foe. It also keeps count
/// of each call, which the report and the tests read.
/// </summary>
public sealed class BattleDisplay : Component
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

    // Shown again (the view comes back): both figures start from their idle pose. Not a call of
    // the fight, so it is not counted.
    public override void OnShown()
    {
        Reset(PlayerAnim);
        Reset(EnemyAnim);
    }

    public override void Update() => PlayerSprite?.DisplayCurrentCharacter();

    /// <summary>Destroys the enemy figure at once and places a new one made from the named template.</summary>
    public void ReplaceEnemy(string template)
    {
        CurrentEnemyTemplate = template;
        ReplaceEnemyCalls++;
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
        ResetAnimsCalls++;
        if (argPlayer)
        {
            PlayerResets++;
            Reset(PlayerAnim);
        }
        if (argEnemy)
        {
            EnemyResets++;
            Reset(EnemyAnim);
        }
    }

    private static void Reset(Animator? anim)
    {
        if (anim == null || !anim.IsAttached)
            return;
        anim.Rebind();
        anim.GetComponent<FigurePosePlayer>()?.ResetPose();
    }

    public void PlayerAttack()
    {
        PlayerAttacks++;
        PlayerAnim?.SetTrigger(_doAttack);
    }

    public void PlayerUsedSkill()
    {
        PlayerSkills++;
        PlayerAnim?.SetTrigger(_doSkill);
    }

    public void PlayerGetHit()
    {
        PlayerHits++;
        PlayerAnim?.SetTrigger(_isHit);
    }

    public void PlayerDie()
    {
        PlayerDeaths++;
        PlayerAnim?.SetBool(_isDead, true);
    }

    public void EnemyAttack()
    {
        EnemyAttacks++;
        EnemyAnim?.SetTrigger(_doAttack);
    }

    public void EnemyGetHit()
    {
        EnemyHits++;
        EnemyAnim?.SetTrigger(_isHit);
    }

    public void EnemyDie()
    {
        EnemyDeaths++;
        EnemyAnim?.SetBool(_isDead, true);
    }
}
