/*
 * Turns skills.json into a SkillContent whose list order is the skill number. Load and Parse share
 * Validate, which runs Skill on each entry; Skill in turn checks texts, prices and, for the first
 * four skills, the battle record against Layouts. Guards confine a stopped check to its own entry,
 * so one pass gathers problems from the whole file. The result is fit for use only if no problem
 * was recorded: Parse enforces that by throwing, Load leaves it to the caller.
 */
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

    public static SkillContent Load(ContentReader reader, ContentProblems problems) =>
        reader.TryRead<SkillsFile>(SkillContent.FileName, problems) is { } file ? Validate(file, problems) : new SkillContent();

    /// <summary>The same checks over a text, for tests and tools; throws with every problem found.</summary>
    public static SkillContent Parse(string text)
    {
        var problems = new ContentProblems();
        SkillContent c = Validate(ContentReader.Parse<SkillsFile>(SkillContent.FileName, text), problems);
        problems.ThrowIfAny();
        return c;
    }

    /// <summary>
    /// A wrong skill count is reported, yet the skills present are still checked. An entry that
    /// stops its check is left out of the list, which shifts the numbers of the skills after it.
    /// </summary>
    private static SkillContent Validate(SkillsFile file, ContentProblems problems)
    {
        var check = new ContentCheck(SkillContent.FileName, problems);
        List<HeroSkillDefinition> skills = file.Skills ?? new();
        check.Require(skills.Count == SkillContent.SkillCount, "skills", $"needs exactly {SkillContent.SkillCount} skills, has {skills.Count}");
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var read = new List<HeroSkillDefinition>(skills.Count);
        for (int i = 0; i < skills.Count; i++)
            check.Guard(() => read.Add(Skill(check, i, skills[i], ids)));
        return new SkillContent { Skills = read };
    }

    /// <summary>
    /// Checks one skill and returns the same object, not a copy. The set of ids is shared across
    /// the whole list, which is how a duplicate is noticed at its second use.
    /// </summary>
    private static HeroSkillDefinition Skill(ContentCheck check, int i, HeroSkillDefinition? listed, HashSet<string> ids)
    {
        // The id can't be read until the entry is known to exist, so a null entry is reported by
        // index alone.
        HeroSkillDefinition s = check.RequireEntry(listed, Entry(i, null));
        string entry = Entry(i, s.Id);
        if (check.RequireNewId(s.Id, entry, ids, "skill"))
            ids.Add(s.Id);
        check.RequireName(s.Name, entry);
        check.RequireText(s.Icon, entry, "has no icon");
        check.NamesPicture(entry + ".icon", s.Icon);
        CheckTexts(check, entry + ".levels", s.Levels, SkillContent.LevelCount, "one text per level 1 to 11");
        CheckTexts(check, entry + ".upgrades", s.Upgrades, SkillContent.UpgradeCount, "one text per level bought at, 0 to 10");
        CheckCosts(check, entry, s.Costs);
        // The inner guard keeps a skill in the list even when its battle record stops the check,
        // so later skills keep their numbers.
        if (i < SkillContent.BattleSkillCount)
            check.Guard(() => CheckBattle(check, entry, i, s.Battle));
        else
            check.Require(s.Battle == null, entry + ".battle", "only skills 0 to 3 fight; this skill has no battle rules");
        return s;
    }

    /// <summary>
    /// The count must match exactly because texts are found by position: levels[0] is the text for
    /// level 1, while upgrades[0] is for buying at level 0. An empty text passes; only null is
    /// reported.
    /// </summary>
    private static void CheckTexts(ContentCheck check, string entry, List<string>? texts, int count, string what)
    {
        if (!check.Require(texts != null && texts.Count == count, entry, $"needs {count} entries ({what}), has {texts?.Count ?? 0}"))
            return;
        for (int i = 0; i < texts!.Count; i++)
            check.Require(texts[i] != null, $"{entry}[{i}]", "is null");
    }

    /// <summary>
    /// Entry i is the price paid at level i, so the list must have exactly one per upgrade. Each
    /// price has its own guard, letting a bad one be reported without hiding the rest.
    /// </summary>
    private static void CheckCosts(ContentCheck check, string entry, List<SkillPriceDefinition>? costs)
    {
        if (!check.Require(costs != null && costs.Count == SkillContent.UpgradeCount, entry + ".costs",
                $"needs {SkillContent.UpgradeCount} prices (levels bought at 0 to 10), has {costs?.Count ?? 0}"))
            return;
        for (int i = 0; i < costs!.Count; i++)
        {
            string at = $"{entry}.costs[{i}]";
            check.Guard(() =>
            {
                SkillPriceDefinition c = check.RequireEntry(costs[i], at);
                check.RequireCurrency(c.Currency, at);
                check.RequireNonNegative(c.Amount, at, "amount");
            });
        }
    }

    /// <summary>
    /// The skill number indexes Layouts and must be 0 to 3. A missing record or a wrong effect
    /// count stops the check, since the effects could not be paired with the layout.
    /// </summary>
    private static void CheckBattle(ContentCheck check, string entry, int skill, HeroBattleRecordDefinition? battle)
    {
        string at = entry + ".battle";
        if (battle == null)
            throw check.Stop(at, "skills 0 to 3 need a battle record");
        check.RequireName(battle.Name, at);
        check.Require(battle.InitialCooldown >= 0 && battle.UseCooldown >= 0, at, "cooldowns must be 0 or more");
        string[] layout = Layouts[skill];
        List<HeroEffectDefinition> effects = battle.Effects ?? new();
        if (effects.Count != layout.Length)
            throw check.Stop(at + ".effects", $"needs exactly [{string.Join(", ", layout)}], has {effects.Count} effects");
        for (int k = 0; k < layout.Length; k++)
        {
            string e = $"{at}.effects[{k}]";
            check.Guard(() =>
            {
                HeroEffectDefinition h = check.RequireEntry(effects[k], e);
                // Order matters as well as kind: skill 3 with Stamina before DealDamage has the
                // right count but gives two problems.
                check.Require(h.Kind == layout[k], e, $"must be {layout[k]}, is '{h.Kind}'");
            });
        }
    }

    /// <summary>
    /// Builds the label problems are filed under: index 2 with id "abc" gives "skills[2] (abc)",
    /// and without an id just "skills[2]".
    /// </summary>
    private static string Entry(int i, string? id) =>
        string.IsNullOrEmpty(id) ? $"skills[{i}]" : $"skills[{i}] ({id})";
}
