using Hollowfen.Platform;

namespace Hollowfen.Battle;

/// <summary>
/// A combatant's ordered skills. Each turn it names the front-most ready skill, or -1 for a
/// basic attack; the records are shared, not owned. Its own frame update does nothing.
/// </summary>
public sealed class EntityActionQueue : Component
{
    public List<BattleSkillData> SkillQueue = new();

    /// <summary>Turns taken off every initial cooldown.</summary>
    public int BonusInitCooldown;

    /// <summary>Turns taken off the hero's cooldown after each use.</summary>
    public int BonusUseCooldown;

    /// <summary>Arms every skill for a new fight; never below 1, so nothing fires on the first turn.</summary>
    public void ResetQueue()
    {
        for (int i = 0; i < SkillQueue.Count; i++)
        {
            BattleSkillData s = SkillQueue[i];
            s.CurrentCooldown = s.InitialCooldown - BonusInitCooldown;
            if (s.CurrentCooldown < 1)
                s.CurrentCooldown = 1;
        }
    }

    /// <summary>Index of the front-most skill at cooldown 0 or below, or -1.</summary>
    public int GetNextMove()
    {
        for (int i = 0; i < SkillQueue.Count; i++)
            if (SkillQueue[i].CurrentCooldown <= 0)
                return i;
        return -1;
    }

    /// <summary>One turn passes for every skill, ready or not.</summary>
    public void ProgressQueue()
    {
        for (int i = 0; i < SkillQueue.Count; i++)
            SkillQueue[i].CurrentCooldown -= 1;
    }

    /// <summary>Takes a turn off the front-most skill still cooling down.</summary>
    public void ReduceRandomCD()
    {
        for (int i = 0; i < SkillQueue.Count; i++)
        {
            if (SkillQueue[i].CurrentCooldown >= 1)
            {
                SkillQueue[i].CurrentCooldown -= 1;
                return;
            }
        }
    }
}
