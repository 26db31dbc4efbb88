using Hollowfen.Battle;
using Hollowfen.Core;

namespace Hollowfen.Content;

/// <summary>The hero's skills as loaded and checked: texts, prices, icons and the four battle records.</summary>
public sealed class SkillContent
{
    public const string FileName = "skills.json";
    public const int SkillCount = SkillMetaData.SkillCount;
    public const int BattleSkillCount = 4;
    public const int LevelCount = SkillMetaData.MaxSkillLevel;

    /// <summary>Upgrades are bought at levels 0 to 10.</summary>
    public const int UpgradeCount = SkillMetaData.MaxSkillLevel;

    public List<HeroSkillDefinition> Skills = new();

    /// <summary>Fills the authored parts of a skill record; the progress fields are left to reset and the save.</summary>
    public void ApplyTo(SkillMetaData data)
    {
        data.ActiveSkillName = new List<string>(SkillCount);
        data.ActiveSkillDesc = new List<List<string>>(SkillCount);
        data.ActiveSkillUpDesc = new List<List<string>>(SkillCount);
        data.ActiveSkillCost = new List<List<CostPair>>(SkillCount);
        data.ActiveSkillIcons = new List<string>(SkillCount);
        foreach (HeroSkillDefinition s in Skills)
        {
            data.ActiveSkillName.Add(s.Name);
            data.ActiveSkillDesc.Add(new List<string>(s.Levels));
            data.ActiveSkillUpDesc.Add(new List<string>(s.Upgrades));
            var costs = new List<CostPair>(s.Costs.Count);
            foreach (SkillPriceDefinition c in s.Costs)
                costs.Add(new CostPair(c.Currency, c.Amount));
            data.ActiveSkillCost.Add(costs);
            data.ActiveSkillIcons.Add(s.Icon);
        }
    }

    /// <summary>
    /// New battle records for skills 0 to 3, one set per scene: their numbers change with the
    /// levels and their cooldowns during fights, so they are never shared.
    /// </summary>
    public List<BattleSkillData> CreateActiveSkills()
    {
        var list = new List<BattleSkillData>(BattleSkillCount);
        for (int i = 0; i < Skills.Count && i < BattleSkillCount; i++)
        {
            HeroBattleRecordDefinition b = Skills[i].Battle!;
            var skill = new BattleSkillData
            {
                skillName = b.Name,
                InitialCooldown = b.InitialCooldown,
                UseCooldown = b.UseCooldown,
                SkillIcon = Skills[i].Icon,
            };
            foreach (HeroEffectDefinition e in b.Effects)
                skill.Effect.Add(CreateEffect(e));
            list.Add(skill);
        }
        return list;
    }

    internal static BattleEffect CreateEffect(HeroEffectDefinition e) => e.Kind switch
    {
        HeroEffectDefinition.DealDamage => new DealDamageEffect { PhysicalDamage = e.PhysicalDamage, MagicalDamage = e.MagicalDamage },
        HeroEffectDefinition.HealDamage => new HealDamageEffect { HealthHeal = e.HealthHeal, ShieldHeal = e.ShieldHeal },
        HeroEffectDefinition.StunForTurns => new StunForTurnsEffect { StunDuration = e.StunDuration, Stackable = e.Stackable },
        HeroEffectDefinition.Lifesteal => new LifestealBattleEffect { DamageAmount = e.DamageAmount, LifestealAmount = e.LifestealAmount },
        HeroEffectDefinition.Stamina => new StaminaBattleEffect { StaminaAmount = e.StaminaAmount },
        _ => new BattleEffect(),
    };
}
