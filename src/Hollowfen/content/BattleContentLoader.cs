/*
 * Turns the passive tables, enemy list and equipment into one BattleContent, adding to a shared
 * problem list as it goes. Load and Parse take the same path: passive tables first, then enemies,
 * whose passive levels are checked against those tables, then equipment through its own loader.
 * Methods that only record a problem carry on with the entry, while those that throw check.Stop
 * abandon it, and the Guard around each entry, skill, passive and effect marks how much is given
 * up. Load returns its result even when problems were recorded, so its caller must look at them;
 * Parse throws instead.
 */
using Hollowfen.Battle;
using Hollowfen.World;

namespace Hollowfen.Content;

/// <summary>
/// Reads the passive tables, the enemies and the items, and checks what the fight expects of
/// them: levels inside their tables, known kinds, effect fields that belong to their kind.
/// </summary>
public static class BattleContentLoader
{
    /// <summary>Reads the three files, recording every problem; enemies are checked once the tables are sound.</summary>
    public static BattleContent Load(ContentReader reader, ContentProblems problems)
    {
        var c = new BattleContent();
        if (reader.TryRead<PassiveSkillValues>(BattleContent.PassivesFile, problems) is { } passives)
            ReadPassives(c, passives, problems);
        // TryRead stands before the usability test, so the enemies file is still read, and its own
        // read errors recorded, when the tables are unusable; only the checks against the tables
        // are skipped.
        if (reader.TryRead<EnemiesFile>(BattleContent.EnemiesFile, problems) is { } enemies && problems.AreUsable(BattleContent.PassivesFile))
            ReadEnemies(c, enemies, problems);
        if (reader.TryRead<EquipmentFile>(BattleContent.EquipmentFile, problems) is { } equipment)
            EquipmentContentLoader.Read(c, equipment, problems);
        return c;
    }

    /// <summary>The same checks over texts, for tests and tools; throws with every problem found.</summary>
    public static BattleContent Parse(string passives, string enemies, string equipment)
    {
        var problems = new ContentProblems();
        var c = new BattleContent();
        ReadPassives(c, ContentReader.Parse<PassiveSkillValues>(BattleContent.PassivesFile, passives), problems);
        EnemiesFile enemyFile = ContentReader.Parse<EnemiesFile>(BattleContent.EnemiesFile, enemies);
        if (problems.AreUsable(BattleContent.PassivesFile))
            ReadEnemies(c, enemyFile, problems);
        EquipmentContentLoader.Read(c, ContentReader.Parse<EquipmentFile>(BattleContent.EquipmentFile, equipment), problems);
        // Thrown only after all three texts are checked, so one exception can report problems from
        // each of them.
        problems.ThrowIfAny();
        return c;
    }

    // ---- passive tables --------------------------------------------------------

    private static void ReadPassives(BattleContent c, PassiveSkillValues tables, ContentProblems problems)
    {
        var check = new ContentCheck(BattleContent.PassivesFile, problems);
        // The list is shared with other files, so only a rise above this count shows that the
        // passive tables themselves are at fault.
        int before = problems.Count;
        foreach ((string name, int count) in tables.TableSizes())
        {
            // A negative count stands for a missing table and zero for an empty one; nesting the
            // checks gives a missing table one message instead of two.
            if (check.Require(count >= 0, name, "is missing"))
                check.Require(count > 0, name, "has no levels");
        }
        // Every other file takes levels from these tables, so a hole in them is no ground to check against.
        if (problems.Count > before)
            problems.MarkUnusable(BattleContent.PassivesFile);
        // Stored even when marked unusable, so code that checks levels must ask AreUsable first,
        // as both callers do.
        c.Passives = tables;
    }

    // ---- enemies ---------------------------------------------------------------

    private static void ReadEnemies(BattleContent c, EnemiesFile file, ContentProblems problems)
    {
        var check = new ContentCheck(BattleContent.EnemiesFile, problems);
        List<EnemyDefinition> list = file.Enemies ?? new();
        check.Require(list.Count > 0, "enemies", "there are no enemies");
        // The lambda captures the loop variable itself, so it has to run before i moves on.
        for (int i = 0; i < list.Count; i++)
            check.Guard(() => Enemy(c, check, i, list[i]));
    }

    private static void Enemy(BattleContent c, ContentCheck check, int i, EnemyDefinition? listed)
    {
        EnemyDefinition d = check.RequireEntry(listed, $"enemies[{i}]");
        // Problems are labelled by position plus id where there is one, such as enemies[3] (bat),
        // or just enemies[3] when the id is empty.
        string entry = string.IsNullOrEmpty(d.Id) ? $"enemies[{i}]" : $"enemies[{i}] ({d.Id})";
        // A refused id leaves before either list grows, which keeps EnemyIds and Enemies in step.
        if (!check.RequireNewId(d.Id, entry, c.EnemyIds, "enemy"))
            return;
        // A wrong kind is recorded without stopping, so the remaining fields and skills of this
        // enemy are checked in the same pass.
        check.Require(TryParseName(d.Type, out EnemyType type), entry + ".type", $"'{d.Type}' is not an enemy kind");
        check.RequireText(d.Figure, entry + ".figure");
        check.NamesPicture(entry + ".figure", d.Figure);
        check.RequireNonNegative(d.Particle, entry + ".particle");
        var enemy = new EnemyData
        {
            CurrentType = type,
            AnimTemplate = d.Figure,
            ParticleType = d.Particle,
        };
        // Listed before its skills are read, so the runs that name it are not blamed for a broken skill.
        c.EnemyIds.Add(d.Id);
        // Added directly after its id, with nothing in between that can throw, because
        // BattleContent.Enemy uses the id's index to find the enemy.
        c.Enemies.Add(enemy);
        List<EnemySkillDefinition> skills = d.Skills ?? new();
        // Skill runs before Add, so a skill that stops is left out of the list while the ones
        // after it are still read.
        for (int k = 0; k < skills.Count; k++)
            check.Guard(() => enemy.ActiveSkills.Add(Skill(check, $"{entry}.skills[{k}]", skills[k])));
        List<EnemyPassiveDefinition> passives = d.Passives ?? new();
        for (int k = 0; k < passives.Count; k++)
        {
            string at = $"{entry}.passives[{k}]";
            check.Guard(() =>
            {
                EnemyPassiveDefinition p = check.RequireEntry(passives[k], at);
                enemy.PassiveSkills.Add(Passive(check, c.Passives, at, p.Type, p.Level));
            });
        }
    }

    /// <summary>Checks one passive effect against the tables; shared by every file that lists passives.</summary>
    public static PassiveSkillData Passive(ContentCheck check, PassiveSkillValues tables, string entry, string? typeName, int level)
    {
        // Throws instead of recording, since without a kind there is no table to measure the level
        // against; callers here wrap it in Guard.
        if (!TryParseName(typeName, out PassiveEffect kind))
            throw check.Stop(entry, $"'{typeName}' is not a passive effect kind");
        int length = tables.TableLength(kind);
        if (length < 0)
            throw check.Stop(entry, $"{kind} has no table to take a level from");
        // Levels are indices from 0, so a table of 10 entries accepts 0 to 9 and refuses 10.
        if (level < 0 || level >= length)
            throw check.Stop(entry, $"level {level} is outside the table of {kind} (0 to {length - 1})");
        return new PassiveSkillData(kind, level);
    }

    private static BattleSkillData Skill(ContentCheck check, string entry, EnemySkillDefinition? listed)
    {
        EnemySkillDefinition s = check.RequireEntry(listed, entry);
        if (string.IsNullOrWhiteSpace(s.Name))
            throw check.Stop(entry, "has no name");
        // Extended only once the name is known to be present, so later messages read like
        // enemies[3] (bat).skills[0] (Bite).effects[1].
        entry += $" ({s.Name})";
        check.RequireNonNegative(s.UseCooldown, entry + ".useCooldown");
        check.NamesPicture(entry + ".icon", s.Icon);
        List<BattleEffectDefinition> effects = s.Effects ?? new();
        check.Require(effects.Count > 0, entry + ".effects", "a skill needs at least one effect");
        var skill = new BattleSkillData
        {
            skillName = s.Name,
            InitialCooldown = s.InitialCooldown,
            UseCooldown = s.UseCooldown,
            SkillIcon = s.Icon,
        };
        for (int k = 0; k < effects.Count; k++)
        {
            string at = $"{entry}.effects[{k}]";
            // Each effect has its own Guard, so one bad effect does not hide problems in the next.
            check.Guard(() => skill.Effect.Add(Effect(check, at, effects[k])));
        }
        return skill;
    }

    private static BattleEffect Effect(ContentCheck check, string at, BattleEffectDefinition? listed)
    {
        BattleEffectDefinition e = check.RequireEntry(listed, at);
        // Kinds match exactly and in lower case; a missing kind falls to the default branch and is
        // refused too.
        switch (e.Kind)
        {
            case "damage":
                // Lists the fields this kind does not take. A new field on BattleEffectDefinition
                // must be added to this list in each case that does not accept it, or it would be
                // ignored silently.
                Only(check, at, e, "physical, magical", e.Health, e.Shield, e.Turns, e.Damage, e.Lifesteal, e.Amount, e.Stackable);
                // One of the two is enough; the absent one counts as 0.
                if (e.Physical == null && e.Magical == null)
                    throw check.Stop(at, "a damage effect needs physical or magical");
                check.RequireNonNegative(e.Physical ?? 0, at, "physical");
                check.RequireNonNegative(e.Magical ?? 0, at, "magical");
                return new DealDamageEffect { PhysicalDamage = e.Physical ?? 0, MagicalDamage = e.Magical ?? 0 };
            case "heal":
                Only(check, at, e, "health, shield", e.Physical, e.Magical, e.Turns, e.Damage, e.Lifesteal, e.Amount, e.Stackable);
                double health = Required(check, at, "health", e.Health);
                check.RequireNonNegative(health, at, "health");
                check.RequireNonNegative(e.Shield ?? 0, at, "shield");
                return new HealDamageEffect { HealthHeal = health, ShieldHeal = e.Shield ?? 0 };
            case "stun":
                // Stackable is allowed here, so null fills its place and can never trigger the
                // refusal.
                Only(check, at, e, "turns, stackable", e.Physical, e.Magical, e.Health, e.Shield, e.Damage, e.Lifesteal, e.Amount, null);
                double turns = Required(check, at, "turns", e.Turns);
                check.RequireNonNegative(turns, at, "turns");
                return new StunForTurnsEffect { StunDuration = turns, Stackable = e.Stackable ?? false };
            case "lifesteal":
                Only(check, at, e, "damage, lifesteal", e.Physical, e.Magical, e.Health, e.Shield, e.Turns, e.Amount, null, e.Stackable);
                // Either field may be left out and then counts as 0.
                return new LifestealBattleEffect { DamageAmount = e.Damage ?? 0, LifestealAmount = e.Lifesteal ?? 0 };
            case "stamina":
                Only(check, at, e, "amount", e.Physical, e.Magical, e.Health, e.Shield, e.Turns, e.Damage, e.Lifesteal, e.Stackable);
                return new StaminaBattleEffect { StaminaAmount = Required(check, at, "amount", e.Amount) };
            default:
                throw check.Stop(at, $"'{e.Kind}' is not an effect kind (damage, heal, stun, lifesteal, stamina)");
        }
    }

    // A field of another kind is almost always a typo for a field of this one.
    private static void Only(ContentCheck check, string at, BattleEffectDefinition e, string allowed, params object?[] others)
    {
        for (int i = 0; i < others.Length; i++)
            if (others[i] != null)
                throw check.Stop(at, $"a {e.Kind} effect takes only {allowed}");
    }

    private static double Required(ContentCheck check, string at, string name, double? value) =>
        value ?? throw check.Stop(at, $"{name} is missing");

    /// <summary>Kinds are written by name; numbers are refused so a reordered list cannot shift them.</summary>
    private static bool TryParseName<T>(string? name, out T value) where T : struct, Enum
    {
        value = default;
        // Enum.TryParse alone would accept "3" or "-1" as a value, so the first character must be
        // a letter.
        if (string.IsNullOrEmpty(name) || !char.IsLetter(name[0]))
            return false;
        // Case counts, so a name that differs from the member only in case is refused.
        return Enum.TryParse(name, ignoreCase: false, out value) && Enum.IsDefined(value);
    }
}
