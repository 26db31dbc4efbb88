using System.Runtime.CompilerServices;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.Battle;

/// <summary>
/// Owns active skill progression: unlocks by portal count, buying levels, equipping, and turning
/// the active loadout into the hero's skill queue with each skill's numbers for its level.
/// </summary>
public sealed class SkillManager : Component
{
    public SkillMetaData SkillsData = new();

    /// <summary>The hero's battle records, index = skill number (skills 0 to 3 carry data).</summary>
    public List<BattleSkillData> ActiveSkills = new();

    public CurrencyData CurrentCurrency = new();
    public StatsData CurrentStats = new();

    // Per-level tables, index = level - 1 (levels 1 to 11).
    private static readonly int[] Damage1Cooldown = { 5, 5, 5, 5, 5, 5, 4, 4, 4, 4, 4 };
    private static readonly double[] Damage1Physical = { 1.5, 1.6, 1.7, 1.8, 1.9, 2.0, 2.0, 2.25, 2.5, 2.75, 3.0 };

    private static readonly int[] Cc1Initial = { 10, 8, 7, 6, 5, 5, 5, 5, 5, 5, 5 };
    private static readonly int[] Cc1Use = { 10, 10, 10, 10, 10, 9, 8, 7, 6, 5, 5 };
    private static readonly double[] Cc1Stun = { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 2 };

    private static readonly int[] Heal1Initial = { 5, 4, 4, 3, 3, 2, 2, 2, 2, 2, 2 };
    private static readonly int[] Heal1Use = { 8, 8, 7, 7, 6, 6, 5, 5, 5, 5, 5 };
    private static readonly double[] Heal1Health = { 1500, 1500, 1750, 1750, 2000, 2000, 2000, 2250, 2500, 2750, 3000 };

    private const int Damage2Initial = 4;
    private static readonly int[] Damage2Use = { 10, 10, 10, 10, 9, 9, 8, 8, 7, 7, 6 };
    private static readonly double[] Damage2Physical = { 1.0, 1.05, 1.1, 1.15, 1.2, 1.25, 1.3, 1.35, 1.4, 1.45, 1.5 };
    private static readonly double[] Damage2Stamina = { 300, 300, 350, 350, 400, 400, 450, 450, 500, 500, 600 };

    /// <summary>A new game: skills 0 and 1 at level 1, all else locked. A loaded save overwrites this.</summary>
    public override void Start()
    {
        SkillsData.reset();
        SkillsData.ActiveSkillLevel[0] = 1;
        SkillsData.ActiveSkillLevel[1] = 1;
    }

    /// <summary>Unlocks by portal count, then cleans both loadouts of closed slots and duplicates.</summary>
    [MethodImpl(FrameCode.Hot)]
    public void UpdateSkills()
    {
        SkillMetaData d = SkillsData;
        double p = CurrentStats.CurrentPortal;
        if (p >= 1)
            d.ActiveSkillLevel[2] = Math.Max(d.ActiveSkillLevel[2], 1);
        if (p >= 2)
            d.ActiveSkillLevel[3] = Math.Max(d.ActiveSkillLevel[3], 1);
        if (p >= 3)
            d.MaxLoadoutActiveSkills = 2;
        for (int k = 0; k < SkillMetaData.ExtraPassiveSlotCount; k++)
            if (p >= 4 + k)
                d.PassiveSlotsUnlocked[k] = 1;
        if (p >= 8)
            d.MaxLoadoutActiveSkills = 3;

        List<double> active = d.CurrentActiveLoadout;
        if (d.MaxLoadoutActiveSkills <= 2)
            active[2] = -1;
        if (d.MaxLoadoutActiveSkills <= 1)
            active[1] = -1;
        for (int k = 0; k < SkillMetaData.ExtraPassiveSlotCount; k++)
            if (d.PassiveSlotsUnlocked[k] == 0)
                d.CurrentPassiveLoadout[SkillMetaData.PassiveSlotCount - SkillMetaData.ExtraPassiveSlotCount + k] = -1;

        if (active[0] == active[1])
            active[1] = -1;
        if (active[0] == active[2])
            active[2] = -1;
        if (active[1] == active[2])
            active[2] = -1;
    }

    /// <summary>Buys the next level of skill <paramref name="arg"/> when it is not maxed and affordable.</summary>
    public void TryUpgradeSkill(int arg)
    {
        SkillMetaData d = SkillsData;
        if (arg < 0 || arg >= d.ActiveSkillLevel.Count)
            return;
        int level = d.ActiveSkillLevel[arg];
        if (level > SkillMetaData.MaxSkillLevel - 1 || level < 0)
            return;
        if (arg >= d.ActiveSkillCost.Count || level >= d.ActiveSkillCost[arg].Count)
            return;
        CostPair price = d.ActiveSkillCost[arg][level];
        if (!CurrentCurrency.CanAfford(price))
            return;
        CurrentCurrency.SpendCurrency(price);
        d.ActiveSkillLevel[arg] = level + 1;
    }

    /// <summary>Fills the hero's queue from the usable active slots, in slot order, each at its level's numbers.</summary>
    public void ProcessLoadouts(EntityActionQueue arg)
    {
        arg.SkillQueue.Clear();
        List<double> active = SkillsData.CurrentActiveLoadout;
        int usable = Math.Min(SkillsData.MaxLoadoutActiveSkills, active.Count);
        for (int i = 0; i < usable; i++)
        {
            if (!(active[i] > -1))
                continue;
            int s = (int)active[i];
            if (s >= ActiveSkills.Count)
                continue; // a skill without battle data cannot fight
            UpdateSkillData(s);
            arg.SkillQueue.Add(ActiveSkills[s]);
        }
    }

    /// <summary>Writes the cooldowns and effect numbers of skill <paramref name="arg"/>'s level into its record.</summary>
    public void UpdateSkillData(int arg)
    {
        if (arg < 0 || arg > 3 || arg >= ActiveSkills.Count || arg >= SkillsData.ActiveSkillLevel.Count)
            return;
        // Level 0 takes the level-1 numbers; levels past the top keep the top numbers.
        int row = Math.Clamp(SkillsData.ActiveSkillLevel[arg], 1, SkillMetaData.MaxSkillLevel) - 1;
        BattleSkillData skill = ActiveSkills[arg];
        switch (arg)
        {
            case 0:
                UpdateDamage1(skill, row);
                break;
            case 1:
                UpdateCC1(skill, row);
                break;
            case 2:
                UpdateHeal1(skill, row);
                break;
            case 3:
                UpdateDamage2(skill, row);
                break;
        }
    }

    private static void UpdateDamage1(BattleSkillData skill, int row)
    {
        skill.UseCooldown = Damage1Cooldown[row];
        skill.InitialCooldown = skill.UseCooldown;
        if (EffectAt(skill, 0) is DealDamageEffect hit)
            hit.PhysicalDamage = Damage1Physical[row];
    }

    private static void UpdateCC1(BattleSkillData skill, int row)
    {
        skill.InitialCooldown = Cc1Initial[row];
        skill.UseCooldown = Cc1Use[row];
        if (EffectAt(skill, 0) is StunForTurnsEffect stun)
        {
            stun.StunDuration = Cc1Stun[row];
            stun.Stackable = true;
        }
    }

    private static void UpdateHeal1(BattleSkillData skill, int row)
    {
        skill.InitialCooldown = Heal1Initial[row];
        skill.UseCooldown = Heal1Use[row];
        if (EffectAt(skill, 0) is HealDamageEffect heal)
        {
            heal.HealthHeal = Heal1Health[row];
            heal.ShieldHeal = 0;
        }
    }

    private static void UpdateDamage2(BattleSkillData skill, int row)
    {
        skill.InitialCooldown = Damage2Initial;
        skill.UseCooldown = Damage2Use[row];
        if (EffectAt(skill, 0) is DealDamageEffect hit)
            hit.PhysicalDamage = Damage2Physical[row];
        if (EffectAt(skill, 1) is StaminaBattleEffect stamina)
            stamina.StaminaAmount = Damage2Stamina[row];
    }

    private static BattleEffect? EffectAt(BattleSkillData skill, int index) =>
        index < skill.Effect.Count ? skill.Effect[index] : null;

    /// <summary>
    /// Equips skill <paramref name="skill"/> into active slot <paramref name="slot"/> from its detail
    /// panel: it leaves every other slot first, then the loadout is cleaned.
    /// </summary>
    public void EquipSkill(int skill, int slot)
    {
        if (!CanEquip(skill, slot))
            return;
        List<double> active = SkillsData.CurrentActiveLoadout;
        for (int i = 0; i < active.Count; i++)
            if (active[i] == skill)
                active[i] = -1;
        active[slot] = skill;
        UpdateSkills();
    }

    /// <summary>
    /// Puts skill <paramref name="skill"/> straight into the selected slot (from the skill list);
    /// a duplicate is left for the next <see cref="UpdateSkills"/> to remove.
    /// </summary>
    public void SetActiveSlot(int slot, int skill)
    {
        if (!CanEquip(skill, slot))
            return;
        SkillsData.CurrentActiveLoadout[slot] = skill;
    }

    /// <summary>Only a skill of level 1 or more can be opened or equipped.</summary>
    public bool IsSkillUsable(int skill) =>
        skill >= 0 && skill < SkillsData.ActiveSkillLevel.Count && SkillsData.ActiveSkillLevel[skill] >= 1;

    private bool CanEquip(int skill, int slot) =>
        IsSkillUsable(skill) && slot >= 0 && slot < SkillsData.CurrentActiveLoadout.Count;
}
