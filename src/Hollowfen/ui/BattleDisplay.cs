using Hollowfen.Battle;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The two figures of the battle view. The fight tells it what happened and it passes that on
/// to the figures' animators; it swaps the enemy figure for each new foe.
/// </summary>
public sealed class BattleDisplay : Component, IDrawOnly, IBattleAnimView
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

    /// <summary>
    /// Hides the enemy figure at once and shows one made from the named template. Figures are
    /// kept and shown again for a later foe of the same kind, so a new fight builds nothing; a
    /// new foe never gets the very figure the last one had, so no pose carries over.
    /// </summary>
    public void ReplaceEnemy(string template)
    {
        GameObject? old = CurrentEnemyGO;
        ObjectTemplate? oldTemplate = _currentTemplate;
        CurrentEnemyGO = null;
        EnemyAnim = null;
        _currentTemplate = null;
        ObjectTemplate? t = EnemyContainer == null || EnemyContainer.IsDestroyed ? null
            : FigureTemplates.GetValueOrDefault(template ?? "") ?? FallbackTemplate;
        if (t != null)
        {
            // Taken before the old figure is put away, so the new foe never gets the very same one.
            GameObject figure = TakeSpare(t) ?? Host.Instantiate(t, EnemyContainer);
            CurrentEnemyGO = figure;
            _currentTemplate = t;
            EnemyAnim = figure.GetComponent<Animator>() ?? figure.GetComponentInChildren<Animator>();
        }
        if (old != null && !old.IsDestroyed)
        {
            old.SetActive(false);
            if (oldTemplate != null)
                Spares(oldTemplate).Add(old);
        }
    }

    private GameObject? TakeSpare(ObjectTemplate t)
    {
        List<GameObject> spares = Spares(t);
        while (spares.Count > 0)
        {
            GameObject figure = spares[^1];
            spares.RemoveAt(spares.Count - 1);
            if (!figure.IsDestroyed && figure.Parent == EnemyContainer)
            {
                figure.SetActive(true);
                return figure;
            }
        }
        return null;
    }

    private List<GameObject> Spares(ObjectTemplate t)
    {
        if (!_spareFigures.TryGetValue(t, out List<GameObject>? spares))
            _spareFigures[t] = spares = new List<GameObject>(2);
        return spares;
    }

    // Hidden figures by template, shown again for a later foe of the same kind.
    private readonly Dictionary<ObjectTemplate, List<GameObject>> _spareFigures = new();
    private ObjectTemplate? _currentTemplate;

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
