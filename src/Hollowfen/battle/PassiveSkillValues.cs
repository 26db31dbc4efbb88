/*
 * Holds the lookup numbers behind passive effects: a PassiveSkillData names a kind and a level,
 * the kind picks one list here, and the level is the index into it. The lists start empty and are
 * public, so content fills or replaces them from outside; nothing in this class writes to them.
 * TableSizes walks the lists by name and tolerates a null one, while TableLength goes from a kind
 * to its list's length and needs that list to exist. A new table therefore takes three matching
 * edits: the field, a line in TableSizes and an arm in TableLength.
 */
namespace Hollowfen.Battle;

/// <summary>
/// The passive effect tables, one per effect kind, indexed by an effect's level. Most hold
/// fractions or stat amounts; the four skill-cooldown tables hold whole turns.
/// </summary>
public sealed class PassiveSkillValues
{
    /// <summary>
    /// A level is usable only from 0 to Count - 1. For example, level 2 of INCREASE_HP_SELF needs
    /// at least three entries here, and level 2 of DECREASE_HP_SELF needs three in the next list,
    /// since raising and lowering are separate tables that may differ in length and values.
    /// </summary>
    public List<double> IncreaseHPSelf = new();
    public List<double> DecreaseHPSelf = new();
    public List<double> IncreaseHPEnemy = new();
    public List<double> DecreaseHPEnemy = new();
    /// <summary>
    /// The kinds spell this stat SPEED where the fields say SPD; TableLength is where the two
    /// spellings are matched.
    /// </summary>
    public List<double> IncreaseSPDSelf = new();
    public List<double> DecreaseSPDSelf = new();
    public List<double> IncreaseSPDEnemy = new();
    public List<double> DecreaseSPDEnemy = new();
    public List<double> IncreaseDEFSelf = new();
    public List<double> DecreaseDEFSelf = new();
    public List<double> IncreaseDEFEnemy = new();
    public List<double> DecreaseDEFEnemy = new();
    public List<double> IncreaseATKSelf = new();
    public List<double> DecreaseATKSelf = new();
    public List<double> IncreaseATKEnemy = new();
    public List<double> DecreaseATKEnemy = new();
    /// <summary>
    /// Chance and damage of critical hits have separate tables. These four answer to the
    /// CRIT_CHANCE kinds, and the CRITDMG ones below to the CRIT_DMG kinds.
    /// </summary>
    public List<double> IncreaseCRITSelf = new();
    public List<double> DecreaseCRITSelf = new();
    public List<double> IncreaseCRITEnemy = new();
    public List<double> DecreaseCRITEnemy = new();
    public List<double> IncreaseCRITDMGSelf = new();
    public List<double> DecreaseCRITDMGSelf = new();
    public List<double> IncreaseCRITDMGEnemy = new();
    public List<double> DecreaseCRITDMGEnemy = new();
    /// <summary>
    /// Stands alone: it has neither a Self and Enemy split nor a decreasing partner, and only
    /// INCREASE_CRIT_DUAL maps to it.
    /// </summary>
    public List<double> IncreaseCRIT_DUAL = new();
    /// <summary>
    /// The four Debuff tables serve the STUN_RESIST kinds, so a search for the kind's name will not
    /// find the field.
    /// </summary>
    public List<double> IncreaseDebuffSelf = new();
    public List<double> DecreaseDebuffSelf = new();
    public List<double> IncreaseDebuffEnemy = new();
    public List<double> DecreaseDebuffEnemy = new();
    /// <summary>
    /// The StunMult tables serve the STUN_TIME kinds, which are distinct from the STUN_RESIST kinds
    /// above and from ON_HIT_STUN, whose numbers are in OnHitStun.
    /// </summary>
    public List<double> IncreaseStunMultSelf = new();
    public List<double> DecreaseStunMultSelf = new();
    public List<double> IncreaseStunMultEnemy = new();
    public List<double> DecreaseStunMultEnemy = new();
    /// <summary>
    /// From here the order within the group changes: both increases come first, then both
    /// decreases, where the groups above pair increase with decrease for each side. TableSizes
    /// repeats this order.
    /// </summary>
    public List<double> IncreaseFirstStrikeSelf = new();
    public List<double> IncreaseFirstStrikeEnemy = new();
    public List<double> DecreaseFirstStrikeSelf = new();
    public List<double> DecreaseFirstStrikeEnemy = new();
    /// <summary>
    /// Read for META_GOLD; the kind says gold where the field says coins.
    /// </summary>
    public List<double> IncreaseMetaCoins = new();
    public List<double> IncreaseMetaScout = new();
    /// <summary>
    /// These four are int lists because cooldowns are counted in whole turns, as in BattleSkillData
    /// and the bonus fields of EntityActionQueue. Init tables concern the cooldown a fight starts
    /// with, Use tables the one set after a skill is used.
    /// </summary>
    public List<int> DecreaseSkillInit = new();
    public List<int> DecreaseSkillUse = new();
    public List<int> IncreaseSkillInit = new();
    public List<int> IncreaseSkillUse = new();
    /// <summary>
    /// The on-hit tables have no Self or Enemy variant, so each ON_HIT kind has exactly one list.
    /// </summary>
    public List<double> OnHitStun = new();
    public List<double> OnHitHeal = new();
    public List<double> OnHitShield = new();
    public List<double> OnHitCDR = new();
    public List<double> OnHitFirstStrike = new();

    /// <summary>Every table in declared order with its length (-1 when content left it out as null).</summary>
    public IEnumerable<(string Name, int Count)> TableSizes()
    {
        // As an iterator, this runs only while the caller enumerates, and each length is read when
        // its line is reached, so tables filled after the call but before the loop are still
        // counted. The null check guards against content assigning null despite the non-nullable
        // type. An empty table gives 0 and a null one -1, whereas -1 from TableLength means the
        // kind has no table at all.
        yield return ("IncreaseHPSelf", IncreaseHPSelf?.Count ?? -1);
        yield return ("DecreaseHPSelf", DecreaseHPSelf?.Count ?? -1);
        yield return ("IncreaseHPEnemy", IncreaseHPEnemy?.Count ?? -1);
        yield return ("DecreaseHPEnemy", DecreaseHPEnemy?.Count ?? -1);
        yield return ("IncreaseSPDSelf", IncreaseSPDSelf?.Count ?? -1);
        yield return ("DecreaseSPDSelf", DecreaseSPDSelf?.Count ?? -1);
        yield return ("IncreaseSPDEnemy", IncreaseSPDEnemy?.Count ?? -1);
        yield return ("DecreaseSPDEnemy", DecreaseSPDEnemy?.Count ?? -1);
        yield return ("IncreaseDEFSelf", IncreaseDEFSelf?.Count ?? -1);
        yield return ("DecreaseDEFSelf", DecreaseDEFSelf?.Count ?? -1);
        yield return ("IncreaseDEFEnemy", IncreaseDEFEnemy?.Count ?? -1);
        yield return ("DecreaseDEFEnemy", DecreaseDEFEnemy?.Count ?? -1);
        yield return ("IncreaseATKSelf", IncreaseATKSelf?.Count ?? -1);
        yield return ("DecreaseATKSelf", DecreaseATKSelf?.Count ?? -1);
        yield return ("IncreaseATKEnemy", IncreaseATKEnemy?.Count ?? -1);
        yield return ("DecreaseATKEnemy", DecreaseATKEnemy?.Count ?? -1);
        yield return ("IncreaseCRITSelf", IncreaseCRITSelf?.Count ?? -1);
        yield return ("DecreaseCRITSelf", DecreaseCRITSelf?.Count ?? -1);
        yield return ("IncreaseCRITEnemy", IncreaseCRITEnemy?.Count ?? -1);
        yield return ("DecreaseCRITEnemy", DecreaseCRITEnemy?.Count ?? -1);
        yield return ("IncreaseCRITDMGSelf", IncreaseCRITDMGSelf?.Count ?? -1);
        yield return ("DecreaseCRITDMGSelf", DecreaseCRITDMGSelf?.Count ?? -1);
        yield return ("IncreaseCRITDMGEnemy", IncreaseCRITDMGEnemy?.Count ?? -1);
        yield return ("DecreaseCRITDMGEnemy", DecreaseCRITDMGEnemy?.Count ?? -1);
        // The names are plain string literals, so renaming a field does not change the name
        // reported here; both must be edited together.
        yield return ("IncreaseCRIT_DUAL", IncreaseCRIT_DUAL?.Count ?? -1);
        yield return ("IncreaseDebuffSelf", IncreaseDebuffSelf?.Count ?? -1);
        yield return ("DecreaseDebuffSelf", DecreaseDebuffSelf?.Count ?? -1);
        yield return ("IncreaseDebuffEnemy", IncreaseDebuffEnemy?.Count ?? -1);
        yield return ("DecreaseDebuffEnemy", DecreaseDebuffEnemy?.Count ?? -1);
        yield return ("IncreaseStunMultSelf", IncreaseStunMultSelf?.Count ?? -1);
        yield return ("DecreaseStunMultSelf", DecreaseStunMultSelf?.Count ?? -1);
        yield return ("IncreaseStunMultEnemy", IncreaseStunMultEnemy?.Count ?? -1);
        yield return ("DecreaseStunMultEnemy", DecreaseStunMultEnemy?.Count ?? -1);
        yield return ("IncreaseFirstStrikeSelf", IncreaseFirstStrikeSelf?.Count ?? -1);
        yield return ("IncreaseFirstStrikeEnemy", IncreaseFirstStrikeEnemy?.Count ?? -1);
        yield return ("DecreaseFirstStrikeSelf", DecreaseFirstStrikeSelf?.Count ?? -1);
        yield return ("DecreaseFirstStrikeEnemy", DecreaseFirstStrikeEnemy?.Count ?? -1);
        yield return ("IncreaseMetaCoins", IncreaseMetaCoins?.Count ?? -1);
        yield return ("IncreaseMetaScout", IncreaseMetaScout?.Count ?? -1);
        // Count is an int whatever the element type, so the int tables fit the same tuple as the
        // double ones.
        yield return ("DecreaseSkillInit", DecreaseSkillInit?.Count ?? -1);
        yield return ("DecreaseSkillUse", DecreaseSkillUse?.Count ?? -1);
        yield return ("IncreaseSkillInit", IncreaseSkillInit?.Count ?? -1);
        yield return ("IncreaseSkillUse", IncreaseSkillUse?.Count ?? -1);
        yield return ("OnHitStun", OnHitStun?.Count ?? -1);
        yield return ("OnHitHeal", OnHitHeal?.Count ?? -1);
        yield return ("OnHitShield", OnHitShield?.Count ?? -1);
        yield return ("OnHitCDR", OnHitCDR?.Count ?? -1);
        // The last of 48 entries, one per field. A table left out here would simply be missing
        // from the listing, with no error, just as a kind without an arm in TableLength quietly
        // gives -1.
        yield return ("OnHitFirstStrike", OnHitFirstStrike?.Count ?? -1);
    }

    /// <summary>Entries in the table that a kind takes its number from, or -1 for the kinds that have none.</summary>
    public int TableLength(PassiveEffect kind) => kind switch
    {
        PassiveEffect.INCREASE_HP_SELF => IncreaseHPSelf.Count,
        PassiveEffect.INCREASE_HP_ENEMY => IncreaseHPEnemy.Count,
        PassiveEffect.DECREASE_HP_SELF => DecreaseHPSelf.Count,
        PassiveEffect.DECREASE_HP_ENEMY => DecreaseHPEnemy.Count,
        PassiveEffect.INCREASE_SPEED_SELF => IncreaseSPDSelf.Count,
        PassiveEffect.INCREASE_SPEED_ENEMY => IncreaseSPDEnemy.Count,
        PassiveEffect.DECREASE_SPEED_SELF => DecreaseSPDSelf.Count,
        PassiveEffect.DECREASE_SPEED_ENEMY => DecreaseSPDEnemy.Count,
        PassiveEffect.INCREASE_DEFENSE_SELF => IncreaseDEFSelf.Count,
        PassiveEffect.INCREASE_DEFENSE_ENEMY => IncreaseDEFEnemy.Count,
        PassiveEffect.DECREASE_DEFENSE_SELF => DecreaseDEFSelf.Count,
        PassiveEffect.DECREASE_DEFENSE_ENEMY => DecreaseDEFEnemy.Count,
        PassiveEffect.INCREASE_ATTACK_SELF => IncreaseATKSelf.Count,
        PassiveEffect.INCREASE_ATTACK_ENEMY => IncreaseATKEnemy.Count,
        PassiveEffect.DECREASE_ATTACK_SELF => DecreaseATKSelf.Count,
        PassiveEffect.DECREASE_ATTACK_ENEMY => DecreaseATKEnemy.Count,
        PassiveEffect.INCREASE_CRIT_CHANCE_SELF => IncreaseCRITSelf.Count,
        PassiveEffect.INCREASE_CRIT_CHANCE_ENEMY => IncreaseCRITEnemy.Count,
        PassiveEffect.DECREASE_CRIT_CHANCE_SELF => DecreaseCRITSelf.Count,
        PassiveEffect.DECREASE_CRIT_CHANCE_ENEMY => DecreaseCRITEnemy.Count,
        PassiveEffect.INCREASE_CRIT_DMG_SELF => IncreaseCRITDMGSelf.Count,
        PassiveEffect.INCREASE_CRIT_DMG_ENEMY => IncreaseCRITDMGEnemy.Count,
        PassiveEffect.DECREASE_CRIT_DMG_SELF => DecreaseCRITDMGSelf.Count,
        PassiveEffect.DECREASE_CRIT_DMG_ENEMY => DecreaseCRITDMGEnemy.Count,
        PassiveEffect.INCREASE_CRIT_DUAL => IncreaseCRIT_DUAL.Count,
        PassiveEffect.INCREASE_STUN_RESIST_SELF => IncreaseDebuffSelf.Count,
        PassiveEffect.INCREASE_STUN_RESIST_ENEMY => IncreaseDebuffEnemy.Count,
        PassiveEffect.DECREASE_STUN_RESIST_SELF => DecreaseDebuffSelf.Count,
        PassiveEffect.DECREASE_STUN_RESIST_ENEMY => DecreaseDebuffEnemy.Count,
        PassiveEffect.INCREASE_STUN_TIME_SELF => IncreaseStunMultSelf.Count,
        PassiveEffect.INCREASE_STUN_TIME_ENEMY => IncreaseStunMultEnemy.Count,
        PassiveEffect.DECREASE_STUN_TIME_SELF => DecreaseStunMultSelf.Count,
        PassiveEffect.DECREASE_STUN_TIME_ENEMY => DecreaseStunMultEnemy.Count,
        PassiveEffect.INCREASE_FIRST_STRIKE_SELF => IncreaseFirstStrikeSelf.Count,
        PassiveEffect.INCREASE_FIRST_STRIKE_ENEMY => IncreaseFirstStrikeEnemy.Count,
        PassiveEffect.DECREASE_FIRST_STRIKE_SELF => DecreaseFirstStrikeSelf.Count,
        PassiveEffect.DECREASE_FIRST_STRIKE_ENEMY => DecreaseFirstStrikeEnemy.Count,
        PassiveEffect.ON_HIT_STUN => OnHitStun.Count,
        PassiveEffect.ON_HIT_HEAL => OnHitHeal.Count,
        PassiveEffect.ON_HIT_SHIELD => OnHitShield.Count,
        PassiveEffect.ON_HIT_CDR => OnHitCDR.Count,
        PassiveEffect.ON_HIT_FIRST_STRIKE => OnHitFirstStrike.Count,
        PassiveEffect.META_GOLD => IncreaseMetaCoins.Count,
        PassiveEffect.META_SCOUT => IncreaseMetaScout.Count,
        PassiveEffect.DECREASE_SKILL_INIT => DecreaseSkillInit.Count,
        PassiveEffect.DECREASE_SKILL_USE => DecreaseSkillUse.Count,
        PassiveEffect.INCREASE_SKILL_INIT => IncreaseSkillInit.Count,
        PassiveEffect.INCREASE_SKILL_USE => IncreaseSkillUse.Count,
        _ => -1,
    };
}
