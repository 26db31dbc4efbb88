namespace Hollowfen.Battle;

/// <summary>
/// The passive effect tables, one per effect kind, indexed by an effect's level. Most hold
/// fractions or stat amounts; the four skill-cooldown tables hold whole turns.
/// </summary>
public sealed class PassiveSkillValues
{
    public List<double> IncreaseHPSelf = new();
    public List<double> DecreaseHPSelf = new();
    public List<double> IncreaseHPEnemy = new();
    public List<double> DecreaseHPEnemy = new();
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
    public List<double> IncreaseCRITSelf = new();
    public List<double> DecreaseCRITSelf = new();
    public List<double> IncreaseCRITEnemy = new();
    public List<double> DecreaseCRITEnemy = new();
    public List<double> IncreaseCRITDMGSelf = new();
    public List<double> DecreaseCRITDMGSelf = new();
    public List<double> IncreaseCRITDMGEnemy = new();
    public List<double> DecreaseCRITDMGEnemy = new();
    public List<double> IncreaseCRIT_DUAL = new();
    public List<double> IncreaseDebuffSelf = new();
    public List<double> DecreaseDebuffSelf = new();
    public List<double> IncreaseDebuffEnemy = new();
    public List<double> DecreaseDebuffEnemy = new();
    public List<double> IncreaseStunMultSelf = new();
    public List<double> DecreaseStunMultSelf = new();
    public List<double> IncreaseStunMultEnemy = new();
    public List<double> DecreaseStunMultEnemy = new();
    public List<double> IncreaseFirstStrikeSelf = new();
    public List<double> IncreaseFirstStrikeEnemy = new();
    public List<double> DecreaseFirstStrikeSelf = new();
    public List<double> DecreaseFirstStrikeEnemy = new();
    public List<double> IncreaseMetaCoins = new();
    public List<double> IncreaseMetaScout = new();
    public List<int> DecreaseSkillInit = new();
    public List<int> DecreaseSkillUse = new();
    public List<int> IncreaseSkillInit = new();
    public List<int> IncreaseSkillUse = new();
    public List<double> OnHitStun = new();
    public List<double> OnHitHeal = new();
    public List<double> OnHitShield = new();
    public List<double> OnHitCDR = new();
    public List<double> OnHitFirstStrike = new();

    /// <summary>Every table in declared order with its name, for checking content.</summary>
    public IEnumerable<(string Name, int Count)> TableSizes()
    {
        yield return ("IncreaseHPSelf", IncreaseHPSelf.Count);
        yield return ("DecreaseHPSelf", DecreaseHPSelf.Count);
        yield return ("IncreaseHPEnemy", IncreaseHPEnemy.Count);
        yield return ("DecreaseHPEnemy", DecreaseHPEnemy.Count);
        yield return ("IncreaseSPDSelf", IncreaseSPDSelf.Count);
        yield return ("DecreaseSPDSelf", DecreaseSPDSelf.Count);
        yield return ("IncreaseSPDEnemy", IncreaseSPDEnemy.Count);
        yield return ("DecreaseSPDEnemy", DecreaseSPDEnemy.Count);
        yield return ("IncreaseDEFSelf", IncreaseDEFSelf.Count);
        yield return ("DecreaseDEFSelf", DecreaseDEFSelf.Count);
        yield return ("IncreaseDEFEnemy", IncreaseDEFEnemy.Count);
        yield return ("DecreaseDEFEnemy", DecreaseDEFEnemy.Count);
        yield return ("IncreaseATKSelf", IncreaseATKSelf.Count);
        yield return ("DecreaseATKSelf", DecreaseATKSelf.Count);
        yield return ("IncreaseATKEnemy", IncreaseATKEnemy.Count);
        yield return ("DecreaseATKEnemy", DecreaseATKEnemy.Count);
        yield return ("IncreaseCRITSelf", IncreaseCRITSelf.Count);
        yield return ("DecreaseCRITSelf", DecreaseCRITSelf.Count);
        yield return ("IncreaseCRITEnemy", IncreaseCRITEnemy.Count);
        yield return ("DecreaseCRITEnemy", DecreaseCRITEnemy.Count);
        yield return ("IncreaseCRITDMGSelf", IncreaseCRITDMGSelf.Count);
        yield return ("DecreaseCRITDMGSelf", DecreaseCRITDMGSelf.Count);
        yield return ("IncreaseCRITDMGEnemy", IncreaseCRITDMGEnemy.Count);
        yield return ("DecreaseCRITDMGEnemy", DecreaseCRITDMGEnemy.Count);
        yield return ("IncreaseCRIT_DUAL", IncreaseCRIT_DUAL.Count);
        yield return ("IncreaseDebuffSelf", IncreaseDebuffSelf.Count);
        yield return ("DecreaseDebuffSelf", DecreaseDebuffSelf.Count);
        yield return ("IncreaseDebuffEnemy", IncreaseDebuffEnemy.Count);
        yield return ("DecreaseDebuffEnemy", DecreaseDebuffEnemy.Count);
        yield return ("IncreaseStunMultSelf", IncreaseStunMultSelf.Count);
        yield return ("DecreaseStunMultSelf", DecreaseStunMultSelf.Count);
        yield return ("IncreaseStunMultEnemy", IncreaseStunMultEnemy.Count);
        yield return ("DecreaseStunMultEnemy", DecreaseStunMultEnemy.Count);
        yield return ("IncreaseFirstStrikeSelf", IncreaseFirstStrikeSelf.Count);
        yield return ("IncreaseFirstStrikeEnemy", IncreaseFirstStrikeEnemy.Count);
        yield return ("DecreaseFirstStrikeSelf", DecreaseFirstStrikeSelf.Count);
        yield return ("DecreaseFirstStrikeEnemy", DecreaseFirstStrikeEnemy.Count);
        yield return ("IncreaseMetaCoins", IncreaseMetaCoins.Count);
        yield return ("IncreaseMetaScout", IncreaseMetaScout.Count);
        yield return ("DecreaseSkillInit", DecreaseSkillInit.Count);
        yield return ("DecreaseSkillUse", DecreaseSkillUse.Count);
        yield return ("IncreaseSkillInit", IncreaseSkillInit.Count);
        yield return ("IncreaseSkillUse", IncreaseSkillUse.Count);
        yield return ("OnHitStun", OnHitStun.Count);
        yield return ("OnHitHeal", OnHitHeal.Count);
        yield return ("OnHitShield", OnHitShield.Count);
        yield return ("OnHitCDR", OnHitCDR.Count);
        yield return ("OnHitFirstStrike", OnHitFirstStrike.Count);
    }
}
