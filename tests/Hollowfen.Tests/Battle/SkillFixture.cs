/*
 * Sets up a SkillManager in its own SceneHost, with numbered stones, simple prices and four battle
 * records, and steps the host once so the manager has started before a test uses it. Tests then
 * change Data, Wallet or Stats, which the manager works on too, and call the manager to see the
 * effect.
 */
using Hollowfen.Battle;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.Tests.Battle;

/// <summary>A started skill manager with the four battle records laid out as the level rules expect.</summary>
internal sealed class SkillFixture
{
    public readonly SceneHost Host = new();
    public readonly SkillManager Skills;
    public readonly CurrencyData Wallet = new();
    public readonly StatsData Stats = new();

    public SkillFixture(int stones = 10)
    {
        var data = new SkillMetaData();
        for (int i = 0; i < stones; i++)
        {
            data.PassiveSkillsData.Add(new PassiveSkillMetaData { Name = "Stone " + i, ShortName = "S" + i });
            data.PassiveSkillsUnlocked.Add(0);
        }
        for (int s = 0; s < SkillMetaData.SkillCount; s++)
        {
            // Each skill has prices for levels 0 to 10, at 100 x (level + 1): level 3 costs 400
            // and level 10 costs 1100. Level 11 has no entry, as it is the top level.
            var costs = new List<CostPair>();
            for (int level = 0; level <= 10; level++)
                costs.Add(new CostPair(0, 100 * (level + 1)));
            data.ActiveSkillCost.Add(costs);
        }
        Skills = Host.CreateObject("Skills").AddComponent(new SkillManager
        {
            SkillsData = data,
            CurrentCurrency = Wallet,
            CurrentStats = Stats,
            ActiveSkills = Records(),
        });
        // A step of zero length starts the component without letting any time pass.
        Host.Step(0f);
    }

    public SkillMetaData Data => Skills.SkillsData;

    /// <summary>
    /// Order matters: the list index is the skill number, and the level rules find effects by
    /// position, so dash needs damage first and stamina second. The odd values 0.5 and 7 show
    /// whether a rule keeps or overwrites an authored number.
    /// </summary>
    public static List<BattleSkillData> Records() => new()
    {
        new BattleSkillData { skillName = "hit", Effect = { new DealDamageEffect { MagicalDamage = 0.5 } } },
        new BattleSkillData { skillName = "stun", Effect = { new StunForTurnsEffect() } },
        new BattleSkillData { skillName = "heal", Effect = { new HealDamageEffect { ShieldHeal = 7 } } },
        new BattleSkillData { skillName = "dash", Effect = { new DealDamageEffect(), new StaminaBattleEffect() } },
    };

    public void SetActive(double a, double b, double c)
    {
        Data.CurrentActiveLoadout[0] = a;
        Data.CurrentActiveLoadout[1] = b;
        Data.CurrentActiveLoadout[2] = c;
    }

    public double[] Active => Data.CurrentActiveLoadout.ToArray();
}
