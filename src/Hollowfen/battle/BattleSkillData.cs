namespace Hollowfen.Battle;

/// <summary>
/// One active skill. The cooldown counter lives here, so two queues holding the same record
/// share it. Enemy skills are authored; the hero's four get their numbers from their levels.
/// </summary>
public sealed class BattleSkillData
{
    public string skillName = "";

    /// <summary>Turns until the skill is ready; ready at 0 or below.</summary>
    public int CurrentCooldown;

    public int UseCooldown;
    public int InitialCooldown;

    /// <summary>Applied in list order when the skill is used.</summary>
    public List<BattleEffect> Effect = new();

    /// <summary>Sprite of the icon on the queue display.</summary>
    public string? SkillIcon;
}
