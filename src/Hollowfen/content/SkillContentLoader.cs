using System.Globalization;

namespace Hollowfen.Content;

/// <summary>Reads content/skills.json and checks what the skill rules expect of it.</summary>
public static class SkillContentLoader
{
    // The effect layout each battle skill's level numbers are written into.
    private static readonly string[][] Layouts =
    {
        new[] { HeroEffectDefinition.DealDamage },
        new[] { HeroEffectDefinition.StunForTurns },
        new[] { HeroEffectDefinition.HealDamage },
        new[] { HeroEffectDefinition.DealDamage, HeroEffectDefinition.Stamina },
    };

    public static SkillContent Load(ContentReader reader) => Validate(reader.Read<SkillsFile>(SkillContent.FileName));

    public static SkillContent Parse(string text) => Validate(ContentReader.Parse<SkillsFile>(SkillContent.FileName, text));

    private static SkillContent Validate(SkillsFile file)
    {
        const string f = SkillContent.FileName;
        List<HeroSkillDefinition> skills = file.Skills ?? new();
        if (skills.Count != SkillContent.SkillCount)
            throw new ContentException(f, "skills", $"needs exactly {SkillContent.SkillCount} skills, has {skills.Count}");
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < skills.Count; i++)
        {
            HeroSkillDefinition s = skills[i] ?? throw new ContentException(f, Entry(i, null), "is empty");
            string entry = Entry(i, s.Id);
            if (string.IsNullOrWhiteSpace(s.Id))
                throw new ContentException(f, entry, "has no id");
            if (!ids.Add(s.Id))
                throw new ContentException(f, entry, "repeats the id of an earlier skill");
            if (string.IsNullOrWhiteSpace(s.Name))
                throw new ContentException(f, entry, "has no name");
            if (string.IsNullOrWhiteSpace(s.Icon))
                throw new ContentException(f, entry, "has no icon");
            CheckTexts(entry + ".levels", s.Levels, SkillContent.LevelCount, "one text per level 1 to 11");
            CheckTexts(entry + ".upgrades", s.Upgrades, SkillContent.UpgradeCount, "one text per level bought at, 0 to 10");
            CheckCosts(entry, s.Costs);
            if (i < SkillContent.BattleSkillCount)
                CheckBattle(entry, i, s.Battle);
            else if (s.Battle != null)
                throw new ContentException(f, entry + ".battle", "only skills 0 to 3 fight; this skill has no battle rules");
        }
        return new SkillContent { Skills = skills };
    }

    private static void CheckTexts(string entry, List<string>? texts, int count, string what)
    {
        if (texts == null || texts.Count != count)
            throw new ContentException(SkillContent.FileName, entry, $"needs {count} entries ({what}), has {texts?.Count ?? 0}");
        for (int i = 0; i < texts.Count; i++)
            if (texts[i] == null)
                throw new ContentException(SkillContent.FileName, $"{entry}[{i}]", "is null");
    }

    private static void CheckCosts(string entry, List<SkillPriceDefinition>? costs)
    {
        const string f = SkillContent.FileName;
        if (costs == null || costs.Count != SkillContent.UpgradeCount)
            throw new ContentException(f, entry + ".costs", $"needs {SkillContent.UpgradeCount} prices (levels bought at 0 to 10), has {costs?.Count ?? 0}");
        for (int i = 0; i < costs.Count; i++)
        {
            SkillPriceDefinition c = costs[i] ?? throw new ContentException(f, $"{entry}.costs[{i}]", "is empty");
            if (c.Currency < 0 || c.Currency > 7)
                throw new ContentException(f, $"{entry}.costs[{i}]", $"currency {c.Currency.ToString(CultureInfo.InvariantCulture)} is not one of 0 to 7");
            if (c.Amount < 0)
                throw new ContentException(f, $"{entry}.costs[{i}]", "amount must be 0 or more");
        }
    }

    private static void CheckBattle(string entry, int skill, HeroBattleRecordDefinition? battle)
    {
        const string f = SkillContent.FileName;
        string at = entry + ".battle";
        if (battle == null)
            throw new ContentException(f, at, "skills 0 to 3 need a battle record");
        if (string.IsNullOrWhiteSpace(battle.Name))
            throw new ContentException(f, at, "has no name");
        if (battle.InitialCooldown < 0 || battle.UseCooldown < 0)
            throw new ContentException(f, at, "cooldowns must be 0 or more");
        string[] layout = Layouts[skill];
        List<HeroEffectDefinition> effects = battle.Effects ?? new();
        if (effects.Count != layout.Length)
            throw new ContentException(f, at + ".effects", $"needs exactly [{string.Join(", ", layout)}], has {effects.Count} effects");
        for (int k = 0; k < layout.Length; k++)
        {
            HeroEffectDefinition e = effects[k] ?? throw new ContentException(f, $"{at}.effects[{k}]", "is empty");
            if (e.Kind != layout[k])
                throw new ContentException(f, $"{at}.effects[{k}]", $"must be {layout[k]}, is '{e.Kind}'");
        }
    }

    private static string Entry(int i, string? id) =>
        string.IsNullOrEmpty(id) ? $"skills[{i}]" : $"skills[{i}] ({id})";
}
