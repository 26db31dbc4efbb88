using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.World;

namespace Hollowfen.Content;

/// <summary>
/// Reads the passive tables, the enemies and the items, and checks what the fight expects of
/// them: levels inside their tables, known kinds, effect fields that belong to their kind.
/// </summary>
public static class BattleContentLoader
{
    public static BattleContent Load(ContentReader reader)
    {
        var c = new BattleContent();
        ReadPassives(c, reader.Read<PassiveSkillValues>(BattleContent.PassivesFile));
        ReadEnemies(c, reader.Read<EnemiesFile>(BattleContent.EnemiesFile));
        ReadEquipment(c, reader.Read<EquipmentFile>(BattleContent.EquipmentFile));
        return c;
    }

    /// <summary>The same checks over texts, for tests and tools.</summary>
    public static BattleContent Parse(string passives, string enemies, string equipment)
    {
        var c = new BattleContent();
        ReadPassives(c, ContentReader.Parse<PassiveSkillValues>(BattleContent.PassivesFile, passives));
        ReadEnemies(c, ContentReader.Parse<EnemiesFile>(BattleContent.EnemiesFile, enemies));
        ReadEquipment(c, ContentReader.Parse<EquipmentFile>(BattleContent.EquipmentFile, equipment));
        return c;
    }

    // ---- passive tables --------------------------------------------------------

    private static void ReadPassives(BattleContent c, PassiveSkillValues tables)
    {
        foreach ((string name, int count) in tables.TableSizes())
        {
            if (count < 0)
                throw new ContentException(BattleContent.PassivesFile, name, "is missing");
            if (count == 0)
                throw new ContentException(BattleContent.PassivesFile, name, "has no levels");
        }
        c.Passives = tables;
    }

    // ---- enemies ---------------------------------------------------------------

    private static void ReadEnemies(BattleContent c, EnemiesFile file)
    {
        const string f = BattleContent.EnemiesFile;
        List<EnemyDefinition> list = file.Enemies ?? new();
        if (list.Count == 0)
            throw new ContentException(f, "enemies", "there are no enemies");
        for (int i = 0; i < list.Count; i++)
        {
            EnemyDefinition d = list[i] ?? throw new ContentException(f, $"enemies[{i}]", "is empty");
            string entry = string.IsNullOrEmpty(d.Id) ? $"enemies[{i}]" : $"enemies[{i}] ({d.Id})";
            if (string.IsNullOrWhiteSpace(d.Id))
                throw new ContentException(f, entry, "has no id");
            if (c.EnemyIds.Contains(d.Id))
                throw new ContentException(f, entry, "repeats the id of an earlier enemy");
            if (!TryParseName(d.Type, out EnemyType type))
                throw new ContentException(f, entry + ".type", $"'{d.Type}' is not an enemy kind");
            if (string.IsNullOrWhiteSpace(d.Figure))
                throw new ContentException(f, entry + ".figure", "is missing");
            if (d.Particle < 0)
                throw new ContentException(f, entry + ".particle", "must be 0 or more");
            var enemy = new EnemyData
            {
                CurrentType = type,
                AnimTemplate = d.Figure,
                ParticleType = d.Particle,
            };
            List<EnemySkillDefinition> skills = d.Skills ?? new();
            for (int k = 0; k < skills.Count; k++)
                enemy.ActiveSkills.Add(Skill($"{entry}.skills[{k}]", skills[k]));
            List<EnemyPassiveDefinition> passives = d.Passives ?? new();
            for (int k = 0; k < passives.Count; k++)
            {
                string at = $"{entry}.passives[{k}]";
                EnemyPassiveDefinition p = passives[k] ?? throw new ContentException(f, at, "is empty");
                enemy.PassiveSkills.Add(Passive(c.Passives, f, at, p.Type, p.Level));
            }
            c.EnemyIds.Add(d.Id);
            c.Enemies.Add(enemy);
        }
    }

    /// <summary>Checks one passive effect against the tables; shared by every file that lists passives.</summary>
    public static PassiveSkillData Passive(PassiveSkillValues tables, string file, string entry, string? typeName, int level)
    {
        if (!TryParseName(typeName, out PassiveEffect kind))
            throw new ContentException(file, entry, $"'{typeName}' is not a passive effect kind");
        int length = tables.TableLength(kind);
        if (length < 0)
            throw new ContentException(file, entry, $"{kind} has no table to take a level from");
        if (level < 0 || level >= length)
            throw new ContentException(file, entry, $"level {level} is outside the table of {kind} (0 to {length - 1})");
        return new PassiveSkillData(kind, level);
    }

    private static BattleSkillData Skill(string entry, EnemySkillDefinition? s)
    {
        const string f = BattleContent.EnemiesFile;
        if (s == null)
            throw new ContentException(f, entry, "is empty");
        if (string.IsNullOrWhiteSpace(s.Name))
            throw new ContentException(f, entry, "has no name");
        entry += $" ({s.Name})";
        if (s.UseCooldown < 0)
            throw new ContentException(f, entry + ".useCooldown", "must be 0 or more");
        List<BattleEffectDefinition> effects = s.Effects ?? new();
        if (effects.Count == 0)
            throw new ContentException(f, entry + ".effects", "a skill needs at least one effect");
        var skill = new BattleSkillData
        {
            skillName = s.Name,
            InitialCooldown = s.InitialCooldown,
            UseCooldown = s.UseCooldown,
            SkillIcon = s.Icon,
        };
        for (int k = 0; k < effects.Count; k++)
            skill.Effect.Add(Effect($"{entry}.effects[{k}]", effects[k]));
        return skill;
    }

    private static BattleEffect Effect(string at, BattleEffectDefinition? e)
    {
        const string f = BattleContent.EnemiesFile;
        if (e == null)
            throw new ContentException(f, at, "is empty");
        switch (e.Kind)
        {
            case "damage":
                Only(at, e, "physical, magical", e.Health, e.Shield, e.Turns, e.Damage, e.Lifesteal, e.Amount, e.Stackable);
                if (e.Physical == null && e.Magical == null)
                    throw new ContentException(f, at, "a damage effect needs physical or magical");
                return new DealDamageEffect
                {
                    PhysicalDamage = NonNegative(at, "physical", e.Physical ?? 0),
                    MagicalDamage = NonNegative(at, "magical", e.Magical ?? 0),
                };
            case "heal":
                Only(at, e, "health, shield", e.Physical, e.Magical, e.Turns, e.Damage, e.Lifesteal, e.Amount, e.Stackable);
                return new HealDamageEffect
                {
                    HealthHeal = NonNegative(at, "health", Required(at, "health", e.Health)),
                    ShieldHeal = NonNegative(at, "shield", e.Shield ?? 0),
                };
            case "stun":
                Only(at, e, "turns, stackable", e.Physical, e.Magical, e.Health, e.Shield, e.Damage, e.Lifesteal, e.Amount, null);
                return new StunForTurnsEffect
                {
                    StunDuration = NonNegative(at, "turns", Required(at, "turns", e.Turns)),
                    Stackable = e.Stackable ?? false,
                };
            case "lifesteal":
                Only(at, e, "damage, lifesteal", e.Physical, e.Magical, e.Health, e.Shield, e.Turns, e.Amount, null, e.Stackable);
                return new LifestealBattleEffect
                {
                    DamageAmount = e.Damage ?? 0,
                    LifestealAmount = e.Lifesteal ?? 0,
                };
            case "stamina":
                Only(at, e, "amount", e.Physical, e.Magical, e.Health, e.Shield, e.Turns, e.Damage, e.Lifesteal, e.Stackable);
                return new StaminaBattleEffect { StaminaAmount = Required(at, "amount", e.Amount) };
            default:
                throw new ContentException(f, at, $"'{e.Kind}' is not an effect kind (damage, heal, stun, lifesteal, stamina)");
        }
    }

    // A field of another kind is almost always a typo for a field of this one.
    private static void Only(string at, BattleEffectDefinition e, string allowed, params object?[] others)
    {
        for (int i = 0; i < others.Length; i++)
            if (others[i] != null)
                throw new ContentException(BattleContent.EnemiesFile, at, $"a {e.Kind} effect takes only {allowed}");
    }

    private static double Required(string at, string name, double? value) =>
        value ?? throw new ContentException(BattleContent.EnemiesFile, at, $"{name} is missing");

    private static double NonNegative(string at, string name, double value) =>
        value >= 0 ? value : throw new ContentException(BattleContent.EnemiesFile, at, $"{name} must be 0 or more");

    // ---- equipment -------------------------------------------------------------

    private static void ReadEquipment(BattleContent c, EquipmentFile file) => EquipmentContentLoader.Read(c, file);

    /// <summary>Kinds are written by name; numbers are refused so a reordered list cannot shift them.</summary>
    private static bool TryParseName<T>(string? name, out T value) where T : struct, Enum
    {
        value = default;
        if (string.IsNullOrEmpty(name) || !char.IsLetter(name[0]))
            return false;
        return Enum.TryParse(name, ignoreCase: false, out value) && Enum.IsDefined(value);
    }
}
