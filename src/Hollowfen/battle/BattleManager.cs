using System.Runtime.CompilerServices;
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Shop;
using Hollowfen.World;

namespace Hollowfen.Battle;

/// <summary>
/// The fight loop. With no fight running it builds the next one; with one running it advances both
/// turn timers and lets whoever fills a turn act. An outcome goes to rewards, world and stamps, a
/// short pause follows, and the next fight starts by itself.
/// </summary>
public sealed class BattleManager : Component
{
    // Single-precision rule constants, used widened in double arithmetic on purpose.
    internal const double StunFalloff = 0.025f;
    internal const double HealFalloff = 0.01f;

    private const float MinRatio = 0.05f;
    private const float MaxRatio = 20f;

    /// <summary>
    /// The least enemy BP a fight starts with. The weak-hero cap (hero BP - 1) is zero or less for a
    /// hero below BP 1, and a ratio over zero or a negative BP is no number at all.
    /// </summary>
    internal const double MinEnemyBP = 0.01;

    /// <summary>No fight logic runs: the end-of-fight pause, or the debug tools.</summary>
    public bool isPaused;

    /// <summary>A story scene is showing: the whole update is skipped.</summary>
    public bool storyPaused;

    public bool activeFight;

    /// <summary>The next fight starts the hero fresh: full health and re-armed skills.</summary>
    public bool regen = true;

    public BattleEntity PlayerEntity = new();
    public BattleEntity EnemyEntity = new();
    public EquipmentData CurrentEQ = new();
    public PetsCollectionData CurrentPets = new();
    public PassiveSkillValues PassiveDB = new();

    /// <summary>Auto-raid: ready instances start on their own.</summary>
    public bool autoInstanceClear;

    public EntityActionQueue PlayerQueue = new();
    public EntityActionQueue EnemyQueue = new();
    public WorldManager CurrentWorld = new();
    public RewardManager CurrentRewards = new();
    public SkillManager CurrentSkills = new();
    /// <summary>The views the fight tells what happened; none in a run that shows nothing.</summary>
    public IBattleAnimView? CurrentBattleAnim;
    public IFloatingTextView? CurrentFloatingText;
    public ClickManager CurrentClicker = new();
    public IParticleView? CurrentParticles;
    public LockoutManager CurrentLockout = new();
    public DetailedStatusData DetailedStats = new();
    public StampsData CurrentStamps = new();
    public StatsData CurrentStats = new();

    private int lastBattle;
    private bool playerDealtDamage;
    private double PpowerDiff = 1;
    private double EpowerDiff = 1;
    private double baseHP = 10000;
    private double baseSpeed = 500;
    private double baseAttack = 1000;

    // The hero's effects aimed at the enemy, held from the hero's assembly until the enemy's
    // record has been cleared and rebuilt; applied earlier they would be wiped with it.
    private readonly List<PassiveSkillData> heroEffectsOnEnemy = new();

    // A BP past the top of the number range (a tower thousands of floors up) is held at the top.
    private readonly OverflowWatch overflow = new();

    // The same pause object every fight, so a fight's end allocates nothing.
    private FightEndPause? endPause;

    /// <summary>The hero's power ratio of the current fight, after compression and clamp.</summary>
    public double PlayerPowerRatio => PpowerDiff;

    /// <summary>The enemy's power ratio of the current fight.</summary>
    public double EnemyPowerRatio => EpowerDiff;

    /// <summary>1 after a lost fight, 0 after a won one.</summary>
    public int LastBattle => lastBattle;

    /// <summary>Fights that ended, won and lost, and the simulated time they ran (for the runner's report).</summary>
    public int FightsWon;
    public int FightsLost;
    public double FightSecondsTotal;
    private double fightSeconds;

    public override void Start()
    {
        autoInstanceClear = false;
        isPaused = false;
        storyPaused = false;
        activeFight = false;
        regen = true;
        lastBattle = 0;
    }

    [MethodImpl(FrameCode.Hot)]
    public override void Update()
    {
        if (storyPaused)
            return;
        if (!isPaused)
        {
            if (activeFight)
            {
                TurnRace(DeltaTime);
            }
            else
            {
                if (autoInstanceClear)
                    CurrentWorld.CheckForAutoStart();
                StartFight();
            }
        }
        if (CurrentWorld.CurrentInstance == null)
            regen = true;
    }

    // ---- the fight start ------------------------------------------------------

    /// <summary>Builds the next fight: enemy, both power ratios, both combatants, both queues, turn timers.</summary>
    public void StartFight()
    {
        CurrentPets.PetBPMulti = 1;
        CurrentStamps.ApplyPetBP(CurrentPets);
        if (CurrentClicker.CurrentMorale > 0)
            CurrentClicker.CurrentMorale /= 2;
        CurrentSkills.UpdateSkills();

        double eqBP = CurrentEQ.TotalBP;
        double petBP = CurrentPets.PetBattlePower;
        double stampBP = CurrentStamps.GetAllBP();

        CurrentRewards.ResetBonuses();
        CurrentWorld.ScoutBonus = 1;
        CurrentWorld.SpawnNewEnemy();
        EnemyData? enemy = CurrentWorld.currentEnemyData;
        if (enemy == null)
            return; // nowhere to fight yet

        CurrentBattleAnim?.ReplaceEnemy(enemy.AnimTemplate);
        CurrentBattleAnim?.ResetAnims(lastBattle != 0, true);

        double p = overflow.Hold(eqBP + petBP + stampBP, Host.Log, "the hero's BP");
        double e = overflow.Hold(CurrentWorld.GetNextEnemyBP(), Host.Log, "the enemy's BP");
        if (CurrentWorld.CurrentInstance == null)
        {
            if (p < 11)
                e = Math.Min(p - 1, e);
            if (p < 26)
                e = Math.Min(p + 3, e);
        }
        if (!(e >= MinEnemyBP))
            e = MinEnemyBP;

        PpowerDiff = CompressRatio(p / e);
        EpowerDiff = CompressRatio(e / p);

        spawnPlayer(PpowerDiff);
        spawnEnemy(EpowerDiff, enemy);

        PlayerEntity.BattlePower = p;
        EnemyEntity.BattlePower = e;
        PlayerEntity.sanitize();
        EnemyEntity.sanitize();

        if (regen)
        {
            PlayerEntity.CurrentHealth = PlayerEntity.MaxHealth;
            CurrentSkills.ProcessLoadouts(PlayerQueue);
            PlayerQueue.ResetQueue();
        }
        EnemyEntity.CurrentHealth = EnemyEntity.MaxHealth;
        EnemyQueue.ResetQueue();
        if (CurrentWorld.FastClear)
            EnemyEntity.CurrentHealth = 0;

        if (regen)
            PlayerEntity.TurnTimer = PlayerEntity.FirstStrike * 1000;
        else
            PlayerEntity.TurnTimer += PlayerEntity.FirstStrike * 1000;
        EnemyEntity.TurnTimer = EnemyEntity.FirstStrike * 1000;

        fightSeconds = 0;
        activeFight = true;
    }

    /// <summary>
    /// Big ratios are squashed (above 4 to twice the root, below 1/4 to half the root), then
    /// clamped to [0.05, 20] in single precision, which is the stored value.
    /// </summary>
    internal static double CompressRatio(double r)
    {
        // No number compares, so it would pass both bounds untouched: the weakest ratio instead.
        if (double.IsNaN(r))
            return MinRatio;
        if (r > 4)
            r = 2 * Math.Sqrt(r);
        if (r < 0.25)
            r = Math.Sqrt(r) / 2;
        float f = (float)r;
        if (f < MinRatio)
            f = MinRatio;
        if (f > MaxRatio)
            f = MaxRatio;
        return f;
    }

    /// <summary>Speed factor of a power ratio: logarithmic, 0.4 at 0.05 up to 2.0 at 20, in single precision.</summary>
    internal static float SpeedFactor(double ratio)
    {
        float r = (float)ratio;
        if (r < 0.25f)
            return 0.6f + 0.2f * (float)Math.Log(4f * r, 5.0);
        if (r > 4f)
            return 1.4f + 0.6f * (float)Math.Log(r / 4f, 5.0);
        return 1f + 0.2f * (float)Math.Log(r, 2.0);
    }

    private static void CritOverflow(BattleEntity side)
    {
        // Chance past certainty turns into extra critical damage; every hit crits anyway.
        if (side.CritChance > 1)
            side.CritDmg += (side.CritChance - 1) * 0.5;
    }

    // ---- combatant assembly ---------------------------------------------------

    /// <summary>Builds the hero from its power ratio, its pet, its stones and its badges, recording each source's share.</summary>
    public void spawnPlayer(double argBP)
    {
        BattleEntity h = PlayerEntity;
        DetailedStatusData d = DetailedStats;
        heroEffectsOnEnemy.Clear();

        double health = h.CurrentHealth;
        h.reset();
        h.MaxHealth = baseHP;
        d.HealthBase = baseHP;
        h.Speed = baseSpeed;
        d.SpeedBase = baseSpeed;
        h.PhysicalAttack = baseAttack * argBP;
        h.MagicalAttack = baseAttack * argBP;
        d.AttackBase = baseAttack;
        d.AttackBP = baseAttack * argBP - baseAttack;
        if (!regen)
            h.CurrentHealth = health;
        PlayerQueue.BonusInitCooldown = 0;
        PlayerQueue.BonusUseCooldown = 0;

        double hp = h.MaxHealth, def = h.DefenseMult, spd = h.Speed, atk = h.PhysicalAttack;
        PetData? pet = CurrentPets.CurrentPet;
        if (pet != null)
        {
            ApplyHeroEffects(pet.SkillA);
            ApplyHeroEffects(pet.SkillB);
        }
        d.HealthPets = h.MaxHealth - hp;
        d.DefencePets = h.DefenseMult - def;
        d.AttackPets = h.PhysicalAttack - atk;
        d.SpeedPets = h.Speed - spd;

        hp = h.MaxHealth; def = h.DefenseMult; spd = h.Speed; atk = h.PhysicalAttack;
        SkillMetaData skills = CurrentSkills.SkillsData;
        List<double> loadout = skills.CurrentPassiveLoadout;
        for (int i = 0; i < loadout.Count && i < SkillMetaData.PassiveSlotCount; i++)
        {
            double v = loadout[i];
            if (v > -1)
                ApplyHeroEffects(skills.PassiveSkillsData[(int)v].SkillData);
        }
        d.HealthStones = h.MaxHealth - hp;
        d.DefenceStones = h.DefenseMult - def;
        d.AttackStones = h.PhysicalAttack - atk;
        d.SpeedStones = h.Speed - spd;

        hp = h.MaxHealth; def = h.DefenseMult; spd = h.Speed; atk = h.PhysicalAttack;
        CurrentStamps.ApplyStats(h, EnemyEntity, CurrentRewards, CurrentWorld);
        d.HealthBadge = h.MaxHealth - hp;
        d.DefenceBadge = h.DefenseMult - def;
        d.AttackBadge = h.PhysicalAttack - atk;
        d.SpeedBadge = h.Speed - spd;

        double before = h.Speed;
        h.Speed *= SpeedFactor(argBP);
        d.SpeedBP = h.Speed - before;

        double ad = CurrentLockout.adBonusHP;
        if (ad > 0)
            h.MaxHealth += ad * 200;
        d.HealthAds = ad * 200;

        CritOverflow(h);

        d.HealthTotal = h.MaxHealth;
        d.DefenceTotal = h.DefenseMult;
        d.DefenceBase = 0;
        d.AttackTotal = h.PhysicalAttack;
        d.SpeedTotal = h.Speed;
        d.OtherCrit = h.CritChance;
        d.OtherCritDmg = h.CritDmg;
        d.OtherFirstStrike = h.FirstStrike;
        d.OtherOHCDR = h.OnHitCDR;
        d.OtherOHHeal = h.OnHitHeal;
        d.OtherOHStun = h.OnHitStun;
    }

    private void ApplyHeroEffects(List<PassiveSkillData> effects)
    {
        for (int i = 0; i < effects.Count; i++)
        {
            PassiveSkillData e = effects[i];
            if (IsAimedAtEnemy(e.PassiveType))
                heroEffectsOnEnemy.Add(e);
            else
                resolvePassiveSpawnSkill(e, PlayerEntity, EnemyEntity);
        }
    }

    /// <summary>The rows that change the owner's opponent: the second and fourth of each row of four.</summary>
    internal static bool IsAimedAtEnemy(PassiveEffect kind)
    {
        int k = (int)kind;
        if (k >= 0 && k <= 23)
            return (k & 1) == 1;
        if (k >= 25 && k <= 36)
            return ((k - 25) & 1) == 1;
        return false;
    }

    /// <summary>Builds the enemy from its power ratio and its definition; the hero's debuffs land before its own passives.</summary>
    public void spawnEnemy(double argBP, EnemyData argData)
    {
        BattleEntity en = EnemyEntity;
        DetailedStatusData d = DetailedStats;

        en.reset();
        en.MaxHealth = baseHP;
        en.Speed = baseSpeed;
        en.PhysicalAttack = baseAttack * argBP;
        en.MagicalAttack = baseAttack * argBP;
        d.EnemyAttackBP = en.PhysicalAttack - baseAttack;

        for (int i = 0; i < heroEffectsOnEnemy.Count; i++)
            resolvePassiveSpawnSkill(heroEffectsOnEnemy[i], PlayerEntity, en);
        heroEffectsOnEnemy.Clear();

        List<PassiveSkillData> passives = argData.PassiveSkills;
        for (int i = 0; i < passives.Count; i++)
            resolvePassiveSpawnSkill(passives[i], en, PlayerEntity);

        d.EnemySpeedBase = en.Speed;
        en.Speed *= SpeedFactor(argBP);
        CritOverflow(en);
        d.EnemySpeedTotal = en.Speed;
        d.EnemySpeedBP = d.EnemySpeedTotal - d.EnemySpeedBase;

        EnemyQueue.SkillQueue.Clear();
        List<BattleSkillData> skills = argData.ActiveSkills;
        for (int i = 0; i < skills.Count; i++)
            EnemyQueue.SkillQueue.Add(skills[i]);

        d.EnemyHealth = en.MaxHealth;
        d.EnemyDef = en.DefenseMult;
        d.EnemyAttackTotal = en.PhysicalAttack;
        d.EnemyAttackBase = d.EnemyAttackTotal - d.EnemyAttackBP;
        d.EnemyOtherCrit = en.CritChance;
        d.EnemyOtherCritDmg = en.CritDmg;
        d.EnemyOtherFirstStrike = en.FirstStrike;
        d.EnemyOtherOHCDR = en.OnHitCDR;
        d.EnemyOtherOHHeal = en.OnHitHeal;
        d.EnemyOtherOHStun = en.OnHitStun;
    }

    /// <summary>Applies one passive effect from its kind's table at its level.</summary>
    public void resolvePassiveSpawnSkill(PassiveSkillData arg, BattleEntity user, BattleEntity target)
    {
        int l = arg.PassiveLevel;
        PassiveSkillValues t = PassiveDB;
        switch (arg.PassiveType)
        {
            case PassiveEffect.INCREASE_HP_SELF: user.MaxHealth += baseHP * t.IncreaseHPSelf[l]; break;
            case PassiveEffect.INCREASE_HP_ENEMY: target.MaxHealth += baseHP * t.IncreaseHPEnemy[l]; break;
            case PassiveEffect.DECREASE_HP_SELF: user.MaxHealth -= baseHP * t.DecreaseHPSelf[l]; break;
            case PassiveEffect.DECREASE_HP_ENEMY: target.MaxHealth -= baseHP * t.DecreaseHPEnemy[l]; break;

            case PassiveEffect.INCREASE_SPEED_SELF: user.Speed += t.IncreaseSPDSelf[l]; break;
            case PassiveEffect.INCREASE_SPEED_ENEMY: target.Speed += t.IncreaseSPDEnemy[l]; break;
            case PassiveEffect.DECREASE_SPEED_SELF: user.Speed -= t.DecreaseSPDSelf[l]; break;
            case PassiveEffect.DECREASE_SPEED_ENEMY: target.Speed -= t.DecreaseSPDEnemy[l]; break;

            case PassiveEffect.INCREASE_DEFENSE_SELF: user.DefenseMult += t.IncreaseDEFSelf[l]; break;
            case PassiveEffect.INCREASE_DEFENSE_ENEMY: target.DefenseMult += t.IncreaseDEFEnemy[l]; break;
            case PassiveEffect.DECREASE_DEFENSE_SELF: user.DefenseMult -= t.DecreaseDEFSelf[l]; break;
            case PassiveEffect.DECREASE_DEFENSE_ENEMY: target.DefenseMult -= t.DecreaseDEFEnemy[l]; break;

            case PassiveEffect.INCREASE_ATTACK_SELF: user.PhysicalAttack += t.IncreaseATKSelf[l]; break;
            case PassiveEffect.INCREASE_ATTACK_ENEMY: target.PhysicalAttack += t.IncreaseATKEnemy[l]; break;
            case PassiveEffect.DECREASE_ATTACK_SELF: user.PhysicalAttack -= t.DecreaseATKSelf[l]; break;
            case PassiveEffect.DECREASE_ATTACK_ENEMY: target.PhysicalAttack -= t.DecreaseATKEnemy[l]; break;

            case PassiveEffect.INCREASE_CRIT_CHANCE_SELF: user.CritChance += t.IncreaseCRITSelf[l]; break;
            case PassiveEffect.INCREASE_CRIT_CHANCE_ENEMY: target.CritChance += t.IncreaseCRITEnemy[l]; break;
            case PassiveEffect.DECREASE_CRIT_CHANCE_SELF: user.CritChance -= t.DecreaseCRITSelf[l]; break;
            case PassiveEffect.DECREASE_CRIT_CHANCE_ENEMY: target.CritChance -= t.DecreaseCRITEnemy[l]; break;

            case PassiveEffect.INCREASE_CRIT_DMG_SELF: user.CritDmg += t.IncreaseCRITDMGSelf[l]; break;
            case PassiveEffect.INCREASE_CRIT_DMG_ENEMY: target.CritDmg += t.IncreaseCRITDMGEnemy[l]; break;
            case PassiveEffect.DECREASE_CRIT_DMG_SELF: user.CritDmg -= t.DecreaseCRITDMGSelf[l]; break;
            case PassiveEffect.DECREASE_CRIT_DMG_ENEMY: target.CritDmg -= t.DecreaseCRITDMGEnemy[l]; break;

            case PassiveEffect.INCREASE_CRIT_DUAL:
                user.CritChance += t.IncreaseCRIT_DUAL[l];
                user.CritDmg += 2 * t.IncreaseCRIT_DUAL[l];
                break;

            case PassiveEffect.INCREASE_STUN_RESIST_SELF: user.DebuffResist += t.IncreaseDebuffSelf[l]; break;
            case PassiveEffect.INCREASE_STUN_RESIST_ENEMY: target.DebuffResist += t.IncreaseDebuffEnemy[l]; break;
            case PassiveEffect.DECREASE_STUN_RESIST_SELF: user.DebuffResist -= t.DecreaseDebuffSelf[l]; break;
            case PassiveEffect.DECREASE_STUN_RESIST_ENEMY: target.DebuffResist -= t.DecreaseDebuffEnemy[l]; break;

            case PassiveEffect.INCREASE_STUN_TIME_SELF: user.StunMult += t.IncreaseStunMultSelf[l]; break;
            case PassiveEffect.INCREASE_STUN_TIME_ENEMY: target.StunMult += t.IncreaseStunMultEnemy[l]; break;
            case PassiveEffect.DECREASE_STUN_TIME_SELF: user.StunMult -= t.DecreaseStunMultSelf[l]; break;
            case PassiveEffect.DECREASE_STUN_TIME_ENEMY: target.StunMult -= t.DecreaseStunMultEnemy[l]; break;

            case PassiveEffect.INCREASE_FIRST_STRIKE_SELF: user.FirstStrike += t.IncreaseFirstStrikeSelf[l]; break;
            case PassiveEffect.INCREASE_FIRST_STRIKE_ENEMY: target.FirstStrike += t.IncreaseFirstStrikeEnemy[l]; break;
            case PassiveEffect.DECREASE_FIRST_STRIKE_SELF: user.FirstStrike -= t.DecreaseFirstStrikeSelf[l]; break;
            case PassiveEffect.DECREASE_FIRST_STRIKE_ENEMY: target.FirstStrike -= t.DecreaseFirstStrikeEnemy[l]; break;

            case PassiveEffect.ON_HIT_STUN: user.OnHitStun += t.OnHitStun[l]; break;
            case PassiveEffect.ON_HIT_HEAL: user.OnHitHeal += t.OnHitHeal[l]; break;
            case PassiveEffect.ON_HIT_SHIELD: user.OnHitShield += t.OnHitShield[l]; break;
            case PassiveEffect.ON_HIT_CDR: user.OnHitCDR += t.OnHitCDR[l]; break;
            case PassiveEffect.ON_HIT_FIRST_STRIKE: user.OnHitFirstStrike += t.OnHitFirstStrike[l]; break;

            // Whoever owns these, they act on the rewards, the world and the hero's queue.
            case PassiveEffect.META_GOLD: CurrentRewards.CoinBonus += t.IncreaseMetaCoins[l]; break;
            case PassiveEffect.META_SCOUT: CurrentWorld.ScoutBonus += t.IncreaseMetaScout[l]; break;
            case PassiveEffect.DECREASE_SKILL_INIT: PlayerQueue.BonusInitCooldown += t.DecreaseSkillInit[l]; break;
            case PassiveEffect.DECREASE_SKILL_USE: PlayerQueue.BonusUseCooldown += t.DecreaseSkillUse[l]; break;

                // META_PET_EXP, META_DROP_CHANCE, INCREASE_SKILL_INIT and INCREASE_SKILL_USE have no rule.
        }
    }

    // ---- the turn race --------------------------------------------------------

    [MethodImpl(FrameCode.Hot)]
    internal void TurnRace(float dt)
    {
        fightSeconds += dt;
        double morale = CurrentClicker.CurrentMorale;
        double m = morale > 50 ? 1.15 : morale > 0 ? 1.05 : 1;
        BattleEntity h = PlayerEntity;
        BattleEntity en = EnemyEntity;
        h.TurnTimer += m * h.Speed * dt;
        en.TurnTimer += en.Speed * dt;

        if (h.TurnTimer >= 1000)
        {
            if (h.StunTimer > 0)
                h.StunTimer -= 1;
            else
                PlayerTurn();
            h.TurnTimer -= 1000;
        }
        if (en.TurnTimer >= 1000)
        {
            if (en.StunTimer > 0)
                en.StunTimer -= 1;
            else
                EnemyTurn();
            en.TurnTimer -= 1000;
        }

        if (en.CurrentHealth <= 0)
        {
            isPaused = true;
            OnBattleWon();
            StartRoutine(endFight());
            CurrentBattleAnim?.EnemyDie();
        }
        else if (h.CurrentHealth <= 0)
        {
            isPaused = true;
            OnBattleLost();
            StartRoutine(endFight());
            CurrentBattleAnim?.PlayerDie();
        }
    }

    private void PlayerTurn()
    {
        playerDealtDamage = false;
        int k = PlayerQueue.GetNextMove();
        PlayerQueue.ProgressQueue();
        BattleEntity h = PlayerEntity;
        if (k == -1)
        {
            dealDamage(EnemyEntity, h, h.PhysicalAttack, 0);
            if (h.OnHitCDR > 0 && h.OnHitCDR > Host.Random.Value())
                PlayerQueue.ReduceRandomCD();
        }
        else
        {
            resolveBattleSkill(PlayerQueue.SkillQueue[k], h, EnemyEntity);
        }
        OnHitStun(h, EnemyEntity);
        if (h.OnHitHeal > 0)
            healDamage(h, h.OnHitHeal);
        if (playerDealtDamage)
            CurrentBattleAnim?.PlayerAttack();
        else
            CurrentBattleAnim?.PlayerUsedSkill();
    }

    private void EnemyTurn()
    {
        int k = EnemyQueue.GetNextMove();
        EnemyQueue.ProgressQueue();
        CurrentBattleAnim?.EnemyAttack();
        BattleEntity en = EnemyEntity;
        if (k == -1)
        {
            dealDamage(PlayerEntity, en, en.PhysicalAttack, 0);
            if (en.OnHitCDR > 0 && en.OnHitCDR > Host.Random.Value())
                EnemyQueue.ReduceRandomCD();
        }
        else
        {
            resolveBattleSkill(EnemyQueue.SkillQueue[k], en, PlayerEntity);
        }
        OnHitStun(en, PlayerEntity);
        if (en.OnHitHeal > 0)
            healDamage(en, en.OnHitHeal);
    }

    // Each stun already taken this fight makes the next one less likely; a running stun is hard to extend.
    private void OnHitStun(BattleEntity user, BattleEntity target)
    {
        if (user.OnHitStun <= 0)
            return;
        if (!(user.OnHitStun * (1 - StunFalloff * target.TotalStuns) > Host.Random.Value()))
            return;
        if (target.StunTimer == 0)
        {
            target.StunTimer += 1;
            target.TotalStuns += 1;
        }
        else if ((1 - StunFalloff * target.StunTimer) * 0.5 > Host.Random.Value())
        {
            target.StunTimer += 1;
            target.TotalStuns += 1;
        }
    }

    /// <summary>One hit: a critical roll, the target's defence, and no floor on the health left.</summary>
    public void dealDamage(BattleEntity target, BattleEntity owner, double dmg, int type = 0)
    {
        if (owner.CritChance > 0 && owner.CritChance > Host.Random.Value())
            dmg *= owner.CritDmg;
        dmg /= target.DefenseMult + 1;
        target.CurrentHealth -= dmg;
        if (target == EnemyEntity)
        {
            playerDealtDamage = true;
            CurrentParticles?.FireEnemyParticle(0);
            CurrentBattleAnim?.EnemyGetHit();
            CurrentFloatingText?.DisplayFloatingText(1, dmg, IFloatingTextView.NoIcon, FloatingTextColor.Damage, 40);
        }
        if (target == PlayerEntity)
        {
            CurrentParticles?.FirePlayerParticle(CurrentWorld.currentEnemyData?.ParticleType ?? 0);
            CurrentBattleAnim?.PlayerGetHit();
            CurrentFloatingText?.DisplayFloatingText(-1, dmg, IFloatingTextView.NoIcon, FloatingTextColor.Damage, 40);
        }
    }

    /// <summary>A fight heal: whole for the first 21, then 1 % less per heal already received.</summary>
    public void healDamage(BattleEntity target, double heal)
    {
        double amount = heal;
        if (target.TotalHeals > 20)
            amount = (1 - HealFalloff * target.TotalHeals) * heal;
        if (amount <= 0)
            return;
        target.CurrentHealth += amount;
        target.sanitize();
        CurrentFloatingText?.DisplayFloatingText(target == EnemyEntity ? 1 : -1, amount, IFloatingTextView.NoIcon, FloatingTextColor.Heal, 40);
        target.TotalHeals += 1;
    }

    /// <summary>Applies a skill's effects in order, then restarts its cooldown (the hero's shortened, never below 1).</summary>
    public void resolveBattleSkill(BattleSkillData skill, BattleEntity user, BattleEntity target)
    {
        List<BattleEffect> effects = skill.Effect;
        for (int i = 0; i < effects.Count; i++)
        {
            switch (effects[i])
            {
                case DealDamageEffect d:
                    if (d.PhysicalDamage > 0)
                        dealDamage(target, user, user.PhysicalAttack * d.PhysicalDamage, 0);
                    if (d.MagicalDamage > 0)
                        dealDamage(target, user, user.MagicalAttack * d.MagicalDamage, 1);
                    break;
                case HealDamageEffect heal:
                    healDamage(user, heal.HealthHeal);
                    break;
                case StunForTurnsEffect s:
                {
                    float u = Host.Random.Value();
                    if (target.DebuffResist + StunFalloff * target.TotalStuns > u)
                        break;
                    if (s.Stackable)
                        target.StunTimer = target.StunTimer + target.StunMult + s.StunDuration;
                    else
                        target.StunTimer = Math.Max(target.StunTimer, target.StunMult + s.StunDuration);
                    target.TotalStuns += 1;
                    break;
                }
                case StaminaBattleEffect st:
                    user.TurnTimer += st.StaminaAmount;
                    break;
                    // Lifesteal and the bare kind are passed over.
            }
        }
        skill.CurrentCooldown = skill.UseCooldown;
        if (user == PlayerEntity)
            skill.CurrentCooldown = Math.Max(1, skill.UseCooldown - PlayerQueue.BonusUseCooldown);
    }

    // ---- outcomes -------------------------------------------------------------

    public void OnBattleWon()
    {
        FightsWon++;
        FightSecondsTotal += fightSeconds;
        double c = 1;
        InstanceData? inst = CurrentWorld.CurrentInstance;
        EnemyType type = CurrentWorld.currentEnemyData?.CurrentType ?? EnemyType.OTHER;
        bool stamps = CurrentStats.CurrentPortal > 4;
        if (inst != null)
        {
            c = inst.coinMultiplier;
            if (inst.SpawnType == SpawnMode.RAID && stamps)
                CurrentStamps.GiveRewards(type, 10);
            if (inst.SpawnType == SpawnMode.DUNGEON && stamps)
                CurrentStamps.GiveRewards(type, 5);
        }
        else if (stamps)
        {
            CurrentStamps.GiveRewards(type, 1);
        }
        CurrentRewards.OnMonsterKilled(EnemyEntity.BattlePower, c);
        CurrentWorld.OnBattleWon();
        lastBattle = 0;
    }

    public void OnBattleLost()
    {
        FightsLost++;
        FightSecondsTotal += fightSeconds;
        CurrentRewards.OnMonsterLost(EnemyEntity.BattlePower, EnemyEntity.CurrentHealth / EnemyEntity.MaxHealth);
        CurrentWorld.OnBattleLost();
        lastBattle = 1;
    }

    /// <summary>The pause after a fight, ready to run from its first step (<see cref="FightEndPause"/>).</summary>
    public IEnumerator<Wait> endFight()
    {
        endPause ??= new FightEndPause(this);
        endPause.Reset();
        return endPause;
    }

    /// <summary>Abandons the running fight without paying or recording anything.</summary>
    public void InteruptFight()
    {
        StopAllRoutines();
        isPaused = true;
        StartRoutine(endFight());
    }

    /// <summary>The running fight is lost at the next check.</summary>
    public void KillPlayer() => PlayerEntity.CurrentHealth = -1000;

    public void ToggleAutoRaid() => autoInstanceClear = !autoInstanceClear;
}
