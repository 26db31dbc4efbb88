/*
 * Turns two authored JSON files into one BuildContent, recording problems in the shared
 * ContentProblems as it goes. Pets become PetData templates, while badges stay the definitions
 * that were read, only checked. Load and Parse differ in where the text comes from and in who acts
 * on the problems, and both run ReadPets and ReadBadges. Most checks only record and go on; a Stop
 * is thrown where reading cannot continue and is caught by the nearest Guard, so nested guards
 * decide how much is skipped. A result built while problems were recorded can have gaps and is not
 * fit for use.
 */
using System.Globalization;
using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Core;

namespace Hollowfen.Content;

/// <summary>
/// Reads content/pets.json and content/badges.json and checks what the pet and badge rules expect:
/// requirement and soul lists long enough for every star, effect levels inside their tables, the
/// sixteen raid slots filled once each, cost tables covering every level below the last.
/// </summary>
public static class BuildContentLoader
{
    /// <summary>
    /// One entry for each star count from 0 to 5, hence six. Longer lists pass, shorter ones are
    /// recorded as a problem.
    /// </summary>
    public const int LevelRequirementCount = 6;
    /// <summary>
    /// One price per awakening: going from 0 to 5 stars takes five steps, one fewer than the star
    /// counts themselves.
    /// </summary>
    public const int SoulCostCount = 5;
    public const int MostMythicPets = 18;

    /// <summary>
    /// Leaves the verdict to the caller: what the checks find is only added to the problems passed
    /// in, so look there before using the returned content.
    /// </summary>
    public static BuildContent Load(ContentReader reader, ContentProblems problems, PassiveSkillValues tables)
    {
        var c = new BuildContent();
        // The pets file is read first, but its pets are checked only if the passives file is
        // usable, because each skill effect is checked against the passive tables.
        if (reader.TryRead<PetsFile>(BuildContent.PetsFile, problems) is { } pets && problems.AreUsable(BattleContent.PassivesFile))
            ReadPets(c, new ContentCheck(BuildContent.PetsFile, problems), pets, tables);
        if (reader.TryRead<BadgesFile>(BuildContent.BadgesFile, problems) is { } badges)
            ReadBadges(c, new ContentCheck(BuildContent.BadgesFile, problems), badges);
        return c;
    }

    /// <summary>The same checks over texts, for tests and tools; throws with every problem found.</summary>
    public static BuildContent Parse(string pets, string badges, PassiveSkillValues tables)
    {
        // Uses its own problem list, so ThrowIfAny at the end covers just these two texts. Both
        // readers run before it, so pet and badge problems are reported together.
        var problems = new ContentProblems();
        var c = new BuildContent();
        ReadPets(c, new ContentCheck(BuildContent.PetsFile, problems), ContentReader.Parse<PetsFile>(BuildContent.PetsFile, pets), tables);
        ReadBadges(c, new ContentCheck(BuildContent.BadgesFile, problems), ContentReader.Parse<BadgesFile>(BuildContent.BadgesFile, badges));
        problems.ThrowIfAny();
        return c;
    }

    // ---- pets ------------------------------------------------------------------

    private static void ReadPets(BuildContent c, ContentCheck check, PetsFile file, PassiveSkillValues tables)
    {
        // Both picture lists must be filled before any pet is read, since Pet checks its
        // background and battle picture indices against their counts.
        c.PetBackgrounds = Pictures(check, "backgrounds", file.Backgrounds);
        c.PetBattlePictures = Pictures(check, "battlePictures", file.BattlePictures);
        List<PetDefinition> list = file.Pets ?? new();
        check.Require(list.Count > 0, "pets", "there are no pets");
        // Index 0 is a real pet, so -1 has to mark an empty slot; a slot left at 0 would count as
        // taken by the first pet.
        Array.Fill(c.RolePets, -1);
        // The definitions of the pets taken into the collection, at their collection indices.
        var listed = new List<PetDefinition>(list.Count);
        for (int i = 0; i < list.Count; i++)
            check.Guard(() =>
            {
                // Added only when ReadPet took the pet, which keeps this list in step with PetIds
                // and PetTemplates. If the entry at 1 of three has no id, the entry at 2 gets
                // collection index 1 in all of them.
                if (ReadPet(c, check, i, list[i], tables))
                    listed.Add(list[i]);
            });
        // Can only be judged after every pet is read. A pet refused for its slot leaves it at -1,
        // so the slot is reported here as well.
        for (int r = 0; r < c.RolePets.Length; r++)
            check.Require(c.RolePets[r] >= 0, "pets", $"no pet fills the raid slot {PetManager.RoleNames[r]}");

        // Both special pets are resolved before the mythic list, whose check below compares
        // against their indices.
        c.SecretPet = Special(c, check, listed, "secretPet", file.SecretPet, premium: false);
        c.StarterPet = Special(c, check, listed, "starterPet", file.StarterPet, premium: true);
        List<string> mythic = file.MythicPets ?? new();
        check.Require(mythic.Count <= MostMythicPets, "mythicPets", $"lists {mythic.Count} pets; the shop shows at most {MostMythicPets}");
        for (int k = 0; k < mythic.Count; k++)
        {
            string at = $"mythicPets[{k}]";
            int i = c.PetIndex(mythic[k] ?? "");
            // The second check runs only if the pet was found, and past this line i is a valid
            // index into the listed pets. A rejected name is skipped, so the shop list holds no
            // duplicates.
            if (!check.RequireFound(i, at, "pet", mythic[k]) || !check.RequireOnce(!c.MythicPets.Contains(i), at, mythic[k]))
                continue;
            PetDefinition d = listed[i];
            if (!check.Require(d.Premium && d.Role == null && i != c.StarterPet && i != c.SecretPet, at,
                    $"'{mythic[k]}' must be a premium pet of no raid slot, not the starter pet"))
                continue;
            // A missing price or shop text is recorded, but the pet still joins the list, unlike
            // the failures above.
            check.Require(d.Gems > 0, $"pets[{i}] ({d.Id}).gems", "a shop pet needs a gem price above 0");
            check.RequireText(d.ShopText, $"pets[{i}] ({d.Id}).shopText", "is missing (shown in the shop until the portal requirement is met)");
            c.MythicPets.Add(i);
        }
    }

    /// <summary>Checks one pet and takes it into the collection; false when it has no usable id.</summary>
    private static bool ReadPet(BuildContent c, ContentCheck check, int i, PetDefinition? listed, PassiveSkillValues tables)
    {
        // A null entry throws here and is caught by the guard in ReadPets, so that pet is left out
        // and the next one is read.
        PetDefinition d = check.RequireEntry(listed, $"pets[{i}]");
        string at = string.IsNullOrEmpty(d.Id) ? $"pets[{i}]" : $"pets[{i}] ({d.Id})";
        if (!check.RequireNewId(d.Id, at, c.PetIds, "pet"))
            return false;
        // A wrong, taken or premium slot is recorded without dropping the pet, so later references
        // to its id still resolve.
        if (d.Role != null)
        {
            int r = Array.IndexOf(PetManager.RoleNames, d.Role);
            if (r < 0)
                check.Fail(at + ".role", $"'{d.Role}' is not a raid slot ({string.Join(", ", PetManager.RoleNames)})");
            else if (c.RolePets[r] >= 0)
                check.Fail(at + ".role", $"{d.Role} is taken by '{c.PetIds[c.RolePets[r]]}'");
            else if (check.Require(!d.Premium, at, "a raid pet is bought with souls, so it cannot be premium"))
                c.RolePets[r] = c.PetIds.Count;
        }
        // The slot above was given PetIds.Count, the index this pet is about to get. That holds
        // only if both adds follow, so Pet must not let a stop escape; it guards its price and
        // skill sets for this reason.
        c.PetTemplates.Add(Pet(c, check, at, d, tables));
        c.PetIds.Add(d.Id);
        return true;
    }

    /// <summary>
    /// Gives -1 only for an unknown id. A pet that breaks the slot or premium rule is recorded, yet
    /// its index is still returned.
    /// </summary>
    private static int Special(BuildContent c, ContentCheck check, List<PetDefinition> listed, string field, string id, bool premium)
    {
        int i = c.PetIndex(id ?? "");
        if (!check.RequireFound(i, field, "pet", id))
            return -1;
        PetDefinition d = listed[i];
        check.Require(d.Role == null && d.Premium == premium, field, $"'{id}' must hold no raid slot and be {(premium ? "" : "not ")}premium");
        return i;
    }

    /// <summary>
    /// Builds the template even from faulty fields, recording each problem, so the collection lists
    /// stay aligned.
    /// </summary>
    private static PetData Pet(BuildContent c, ContentCheck check, string at, PetDefinition d, PassiveSkillValues tables)
    {
        check.Require(!string.IsNullOrWhiteSpace(d.Name) && !string.IsNullOrWhiteSpace(d.Icon), at, "needs a name and an icon");
        check.NamesPicture(at + ".icon", d.Icon);
        check.Require(d.Background >= 0 && d.Background < c.PetBackgrounds.Count, at + ".background",
            $"index {Text(d.Background)} is outside the background list (0 to {c.PetBackgrounds.Count - 1})");
        check.Require(d.BattlePicture >= 0 && d.BattlePicture < c.PetBattlePictures.Count, at + ".battlePicture",
            $"index {Text(d.BattlePicture)} is outside the battle pictures (0 to {c.PetBattlePictures.Count - 1})");
        check.RequireNonNegative(d.BPPerLevel, at + ".bpPerLevel");
        check.Require(d.ExpMultiplier > 0, at + ".expMultiplier", "must be above 0");
        List<double> reqs = d.LevelRequirements ?? new();
        check.Require(reqs.Count >= LevelRequirementCount, at + ".levelRequirements",
            $"has {reqs.Count} entries; one per star count 0 to 5 needs {LevelRequirementCount}");
        List<double> souls = d.SoulCosts ?? new();
        check.Require(souls.Count >= SoulCostCount, at + ".soulCosts", $"has {souls.Count} entries; one per awakening needs {SoulCostCount}");
        for (int k = 0; k < reqs.Count; k++)
            check.RequireNonNegative(reqs[k], $"{at}.levelRequirements[{k}]");
        for (int k = 0; k < souls.Count; k++)
            check.RequireNonNegative(souls[k], $"{at}.soulCosts[{k}]");
        check.Require(d.PostUpgradeCost > 0, at + ".postUpgradeCost", "must be above 0");
        check.Require(d.PortalRequired >= 0 && d.Gems >= 0, at, "portalRequired and gems must be 0 or more");
        if (!d.Premium)
            check.RequireText(d.UnlockText, at + ".unlockText", "is missing (shown while the pet is locked)");
        if (d.Role != null)
            check.Require(d.UnlockCost != null, at + ".unlockCost", "a raid pet needs an unlock price");
        // Stands when no price is written or when reading it stops, so the template still has a
        // pair for CreatePets to copy.
        CostPair unlock = new(5, 0);
        if (d.UnlockCost != null)
            check.Guard(() => unlock = EquipmentContentLoader.Pair(check, at + ".unlockCost", d.UnlockCost));

        var pet = new PetData
        {
            PetName = d.Name,
            BPPerLevel = d.BPPerLevel,
            ExpMultiplier = d.ExpMultiplier,
            PetIcon = d.Icon,
            PetBackground = d.Background,
            PetBattleSpriteID = d.BattlePicture,
            UpgradeLevelRequirement = new List<double>(reqs),
            SoulsCosts = new List<double>(souls),
            PremiumCost = d.Gems,
            FiveStarUpgradeCost = d.PostUpgradeCost,
            UnlockRequirement = d.UnlockText,
            ShopRequirement = d.ShopText,
            PortalRequired = d.PortalRequired,
            UnlockCost = unlock,
            isPremium = d.Premium,
        };
        // Each skill set has its own guard, so a broken first set does not hide problems in the
        // second. The effects go straight into the pet's list and only the description is
        // returned.
        check.Guard(() => pet.SkillADesc = SkillSet(check, at + ".skillA", d.SkillA, pet.SkillA, tables));
        check.Guard(() => pet.SkillBDesc = SkillSet(check, at + ".skillB", d.SkillB, pet.SkillB, tables));
        return pet;
    }

    /// <summary>
    /// Appends the checked effects to the given list and returns the description. A missing set
    /// stops only this set, through the guard in Pet.
    /// </summary>
    private static string SkillSet(ContentCheck check, string at, PetSkillSetDefinition? set, List<PassiveSkillData> into, PassiveSkillValues tables)
    {
        if (set == null)
            throw check.Stop(at, "is missing: every pet has two skill sets");
        check.RequireText(set.Desc, at + ".desc");
        List<PetEffectDefinition> effects = set.Effects ?? new();
        check.Require(effects.Count > 0, at + ".effects", "a skill set needs at least one effect");
        for (int k = 0; k < effects.Count; k++)
        {
            string e = $"{at}.effects[{k}]";
            // Guarded one by one, so a null or bad effect is left out and the following ones are
            // still checked.
            check.Guard(() =>
            {
                PetEffectDefinition p = check.RequireEntry(effects[k], e);
                into.Add(BattleContentLoader.Passive(check, tables, e, p.Type, p.Level));
            });
        }
        return set.Desc ?? "";
    }

    /// <summary>
    /// Returns the list from the file itself, bad entries included, so the indices pets use keep
    /// their positions. An absent or empty list is recorded once and replaced by an empty one.
    /// </summary>
    private static List<string> Pictures(ContentCheck check, string name, List<string>? list)
    {
        if (!check.Require(list != null && list.Count > 0, name, "is empty"))
            return new();
        for (int i = 0; i < list!.Count; i++)
        {
            check.RequireText(list[i], $"{name}[{i}]", "is empty");
            check.NamesPicture($"{name}[{i}]", list[i]);
        }
        return list;
    }

    // ---- badges ----------------------------------------------------------------

    private static void ReadBadges(BuildContent c, ContentCheck check, BadgesFile file)
    {
        c.CurrencyIcons = Pictures(check, "currencyIcons", file.CurrencyIcons);
        // Skipped for an empty list, which Pictures has already reported.
        if (c.CurrencyIcons.Count > 0)
            check.Require(c.CurrencyIcons.Count == CurrencyData.CurrencyCount, "currencyIcons",
                $"needs one picture per currency ({CurrencyData.CurrencyCount}), has {c.CurrencyIcons.Count}");
        List<BadgeDefinition> list = file.Badges ?? new();
        // A wrong count is recorded but the badges present are still checked. Position stands for
        // the world when ApplyTo copies the tables, and a stopped badge is not added, which would
        // shift those after it.
        check.Require(list.Count == StampsData.Worlds, "badges", $"needs one badge per world 1 to {StampsData.Worlds}, has {list.Count}");
        for (int w = 0; w < list.Count; w++)
        {
            string at = $"badges[{w}] (world {w + 1})";
            check.Guard(() => c.Badges.Add(Badge(check, at, list[w])));
        }
    }

    /// <summary>
    /// Returns the same definition it was given. Each part is guarded separately, so a badge with a
    /// missing track is still returned; ApplyTo reads the tracks without null checks and therefore
    /// relies on content with no recorded problems.
    /// </summary>
    private static BadgeDefinition Badge(ContentCheck check, string at, BadgeDefinition? listed)
    {
        BadgeDefinition b = check.RequireEntry(listed, at);
        check.Require(!string.IsNullOrWhiteSpace(b.Badge) && !string.IsNullOrWhiteSpace(b.ShinyBadge)
            && !string.IsNullOrWhiteSpace(b.StampIcon) && !string.IsNullOrWhiteSpace(b.BossStampIcon),
            at, "needs badge, shinyBadge, stampIcon and bossStampIcon pictures");
        check.NamesPicture(at + ".badge", b.Badge);
        check.NamesPicture(at + ".shinyBadge", b.ShinyBadge);
        check.NamesPicture(at + ".stampIcon", b.StampIcon);
        check.NamesPicture(at + ".bossStampIcon", b.BossStampIcon);
        check.Guard(() => EquipmentContentLoader.Price(check, at + ".craft", b.Craft));

        // Without a stamp or its values there is no level count, so the stop skips both price
        // checks but not the tiers below.
        check.Guard(() =>
        {
            StampTrackDefinition s = check.RequirePart(b.Stamp, at + ".stamp");
            int levels = Values(check, at + ".stamp", s.Title, s.Values);
            Costs(check, $"{at}.stamp.normalCosts", s.NormalCosts, levels);
            Costs(check, $"{at}.stamp.bossCosts", s.BossCosts, levels);
        });
        check.Guard(() => Tier(check, at + ".bronze", b.Bronze));
        check.Guard(() => Tier(check, at + ".silver", b.Silver));
        check.Guard(() => Tier(check, at + ".gold", b.Gold));
        return b;
    }

    /// <summary>
    /// Same pattern as the stamp track, with a single price list; a stop ends only this tier.
    /// </summary>
    private static void Tier(ContentCheck check, string at, TierTrackDefinition? listed)
    {
        TierTrackDefinition t = check.RequirePart(listed, at);
        int levels = Values(check, at, t.Title, t.Values);
        Costs(check, at + ".costs", t.Costs, levels);
        check.Require(double.IsFinite(t.DisplayFactor), at + ".displayFactor", "must be a number");
    }

    // The track's levels run 0 to the last entry of its values.
    private static int Values(ContentCheck check, string at, string title, List<double>? values)
    {
        // A blank title is merely recorded, whereas absent values stop the track, because the
        // returned count sets how many prices it needs.
        check.RequireText(title, at + ".title");
        if (values == null || values.Count == 0)
            throw check.Stop(at + ".values", "a track needs the value of level 0 at least");
        for (int k = 0; k < values.Count; k++)
            check.Require(double.IsFinite(values[k]), $"{at}.values[{k}]", "must be a number");
        return values.Count;
    }

    /// <summary>
    /// Moving up from a level costs one price, and the last level has nothing above it. Five values
    /// mean levels 0 to 4 and need at least four prices; one value needs none. Extra prices are
    /// accepted but must still be 0 or more.
    /// </summary>
    private static void Costs(ContentCheck check, string at, List<double>? costs, int levels)
    {
        int have = costs?.Count ?? 0;
        check.Require(have >= levels - 1, at, $"has {have} prices; {levels} levels need one for each of the {levels - 1} below the last");
        for (int k = 0; k < have; k++)
            check.RequireNonNegative(costs![k], $"{at}[{k}]");
    }

    /// <summary>
    /// The invariant culture keeps messages the same on every machine, including the minus sign of
    /// a negative index.
    /// </summary>
    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
