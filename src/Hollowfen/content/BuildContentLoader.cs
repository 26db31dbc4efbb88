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
    public const int LevelRequirementCount = 6;
    public const int SoulCostCount = 5;
    public const int MostMythicPets = 18;

    public static BuildContent Load(ContentReader reader, PassiveSkillValues tables)
    {
        var c = new BuildContent();
        ReadPets(c, reader.Read<PetsFile>(BuildContent.PetsFile), tables);
        ReadBadges(c, reader.Read<BadgesFile>(BuildContent.BadgesFile));
        return c;
    }

    /// <summary>The same checks over texts, for tests and tools.</summary>
    public static BuildContent Parse(string pets, string badges, PassiveSkillValues tables)
    {
        var c = new BuildContent();
        ReadPets(c, ContentReader.Parse<PetsFile>(BuildContent.PetsFile, pets), tables);
        ReadBadges(c, ContentReader.Parse<BadgesFile>(BuildContent.BadgesFile, badges));
        return c;
    }

    // ---- pets ------------------------------------------------------------------

    private static void ReadPets(BuildContent c, PetsFile file, PassiveSkillValues tables)
    {
        const string f = BuildContent.PetsFile;
        c.PetBackgrounds = Pictures(f, "backgrounds", file.Backgrounds);
        c.PetBattlePictures = Pictures(f, "battlePictures", file.BattlePictures);
        List<PetDefinition> list = file.Pets ?? new();
        if (list.Count == 0)
            throw new ContentException(f, "pets", "there are no pets");
        Array.Fill(c.RolePets, -1);
        var roles = new List<string>(PetManager.RoleNames);
        for (int i = 0; i < list.Count; i++)
        {
            PetDefinition d = list[i] ?? throw new ContentException(f, $"pets[{i}]", "is empty");
            string at = string.IsNullOrEmpty(d.Id) ? $"pets[{i}]" : $"pets[{i}] ({d.Id})";
            if (string.IsNullOrWhiteSpace(d.Id))
                throw new ContentException(f, at, "has no id");
            if (c.PetIds.Contains(d.Id))
                throw new ContentException(f, at, "repeats the id of an earlier pet");
            if (d.Role != null)
            {
                int r = roles.IndexOf(d.Role);
                if (r < 0)
                    throw new ContentException(f, at + ".role", $"'{d.Role}' is not a raid slot ({string.Join(", ", PetManager.RoleNames)})");
                if (c.RolePets[r] >= 0)
                    throw new ContentException(f, at + ".role", $"{d.Role} is taken by '{c.PetIds[c.RolePets[r]]}'");
                if (d.Premium)
                    throw new ContentException(f, at, "a raid pet is bought with souls, so it cannot be premium");
                c.RolePets[r] = i;
            }
            c.PetTemplates.Add(Pet(c, at, d, tables));
            c.PetIds.Add(d.Id);
        }
        for (int r = 0; r < c.RolePets.Length; r++)
            if (c.RolePets[r] < 0)
                throw new ContentException(f, "pets", $"no pet fills the raid slot {PetManager.RoleNames[r]}");

        c.SecretPet = Special(c, list, "secretPet", file.SecretPet, premium: false);
        c.StarterPet = Special(c, list, "starterPet", file.StarterPet, premium: true);
        List<string> mythic = file.MythicPets ?? new();
        if (mythic.Count > MostMythicPets)
            throw new ContentException(f, "mythicPets", $"lists {mythic.Count} pets; the shop shows at most {MostMythicPets}");
        for (int k = 0; k < mythic.Count; k++)
        {
            string at = $"mythicPets[{k}]";
            int i = c.PetIndex(mythic[k] ?? "");
            if (i < 0)
                throw new ContentException(f, at, $"names no pet: '{mythic[k]}'");
            if (c.MythicPets.Contains(i))
                throw new ContentException(f, at, $"names '{mythic[k]}' twice");
            PetDefinition d = list[i];
            if (!d.Premium || d.Role != null || i == c.StarterPet || i == c.SecretPet)
                throw new ContentException(f, at, $"'{mythic[k]}' must be a premium pet of no raid slot, not the starter pet");
            if (!(d.Gems > 0))
                throw new ContentException(f, $"pets[{i}] ({d.Id}).gems", "a shop pet needs a gem price above 0");
            if (string.IsNullOrWhiteSpace(d.ShopText))
                throw new ContentException(f, $"pets[{i}] ({d.Id}).shopText", "is missing (shown in the shop until the portal requirement is met)");
            c.MythicPets.Add(i);
        }
    }

    private static int Special(BuildContent c, List<PetDefinition> list, string field, string id, bool premium)
    {
        int i = c.PetIndex(id ?? "");
        if (i < 0)
            throw new ContentException(BuildContent.PetsFile, field, $"names no pet: '{id}'");
        if (list[i].Role != null || list[i].Premium != premium)
            throw new ContentException(BuildContent.PetsFile, field, $"'{id}' must hold no raid slot and be {(premium ? "" : "not ")}premium");
        return i;
    }

    private static PetData Pet(BuildContent c, string at, PetDefinition d, PassiveSkillValues tables)
    {
        const string f = BuildContent.PetsFile;
        if (string.IsNullOrWhiteSpace(d.Name) || string.IsNullOrWhiteSpace(d.Icon))
            throw new ContentException(f, at, "needs a name and an icon");
        if (d.Background < 0 || d.Background >= c.PetBackgrounds.Count)
            throw new ContentException(f, at + ".background", $"index {Text(d.Background)} is outside the background list (0 to {c.PetBackgrounds.Count - 1})");
        if (d.BattlePicture < 0 || d.BattlePicture >= c.PetBattlePictures.Count)
            throw new ContentException(f, at + ".battlePicture", $"index {Text(d.BattlePicture)} is outside the battle pictures (0 to {c.PetBattlePictures.Count - 1})");
        if (!(d.BPPerLevel >= 0))
            throw new ContentException(f, at + ".bpPerLevel", "must be 0 or more");
        if (!(d.ExpMultiplier > 0))
            throw new ContentException(f, at + ".expMultiplier", "must be above 0");
        List<double> reqs = d.LevelRequirements ?? new();
        if (reqs.Count < LevelRequirementCount)
            throw new ContentException(f, at + ".levelRequirements", $"has {reqs.Count} entries; one per star count 0 to 5 needs {LevelRequirementCount}");
        List<double> souls = d.SoulCosts ?? new();
        if (souls.Count < SoulCostCount)
            throw new ContentException(f, at + ".soulCosts", $"has {souls.Count} entries; one per awakening needs {SoulCostCount}");
        for (int k = 0; k < reqs.Count; k++)
            if (!(reqs[k] >= 0))
                throw new ContentException(f, $"{at}.levelRequirements[{k}]", "must be 0 or more");
        for (int k = 0; k < souls.Count; k++)
            if (!(souls[k] >= 0))
                throw new ContentException(f, $"{at}.soulCosts[{k}]", "must be 0 or more");
        if (!(d.PostUpgradeCost > 0))
            throw new ContentException(f, at + ".postUpgradeCost", "must be above 0");
        if (d.PortalRequired < 0 || d.Gems < 0)
            throw new ContentException(f, at, "portalRequired and gems must be 0 or more");
        if (!d.Premium && string.IsNullOrWhiteSpace(d.UnlockText))
            throw new ContentException(f, at + ".unlockText", "is missing (shown while the pet is locked)");
        if (d.Role != null && d.UnlockCost == null)
            throw new ContentException(f, at + ".unlockCost", "a raid pet needs an unlock price");
        CostPair unlock = d.UnlockCost == null ? new CostPair(5, 0) : EquipmentContentLoader.Pair(f, at + ".unlockCost", d.UnlockCost);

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
        pet.SkillADesc = SkillSet(at + ".skillA", d.SkillA, pet.SkillA, tables);
        pet.SkillBDesc = SkillSet(at + ".skillB", d.SkillB, pet.SkillB, tables);
        return pet;
    }

    private static string SkillSet(string at, PetSkillSetDefinition? set, List<PassiveSkillData> into, PassiveSkillValues tables)
    {
        const string f = BuildContent.PetsFile;
        if (set == null)
            throw new ContentException(f, at, "is missing: every pet has two skill sets");
        if (string.IsNullOrWhiteSpace(set.Desc))
            throw new ContentException(f, at + ".desc", "is missing");
        List<PetEffectDefinition> effects = set.Effects ?? new();
        if (effects.Count == 0)
            throw new ContentException(f, at + ".effects", "a skill set needs at least one effect");
        for (int k = 0; k < effects.Count; k++)
        {
            string e = $"{at}.effects[{k}]";
            PetEffectDefinition p = effects[k] ?? throw new ContentException(f, e, "is empty");
            into.Add(BattleContentLoader.Passive(tables, f, e, p.Type, p.Level));
        }
        return set.Desc;
    }

    private static List<string> Pictures(string f, string name, List<string>? list)
    {
        if (list == null || list.Count == 0)
            throw new ContentException(f, name, "is empty");
        for (int i = 0; i < list.Count; i++)
            if (string.IsNullOrWhiteSpace(list[i]))
                throw new ContentException(f, $"{name}[{i}]", "is empty");
        return list;
    }

    // ---- badges ----------------------------------------------------------------

    private static void ReadBadges(BuildContent c, BadgesFile file)
    {
        const string f = BuildContent.BadgesFile;
        c.CurrencyIcons = Pictures(f, "currencyIcons", file.CurrencyIcons);
        if (c.CurrencyIcons.Count != CurrencyData.CurrencyCount)
            throw new ContentException(f, "currencyIcons", $"needs one picture per currency ({CurrencyData.CurrencyCount}), has {c.CurrencyIcons.Count}");
        List<BadgeDefinition> list = file.Badges ?? new();
        if (list.Count != StampsData.Worlds)
            throw new ContentException(f, "badges", $"needs one badge per world 1 to {StampsData.Worlds}, has {list.Count}");
        for (int w = 0; w < list.Count; w++)
        {
            string at = $"badges[{w}] (world {w + 1})";
            BadgeDefinition b = list[w] ?? throw new ContentException(f, at, "is empty");
            if (string.IsNullOrWhiteSpace(b.Badge) || string.IsNullOrWhiteSpace(b.ShinyBadge)
                || string.IsNullOrWhiteSpace(b.StampIcon) || string.IsNullOrWhiteSpace(b.BossStampIcon))
                throw new ContentException(f, at, "needs badge, shinyBadge, stampIcon and bossStampIcon pictures");
            EquipmentContentLoader.Price(f, at + ".craft", b.Craft);

            StampTrackDefinition s = b.Stamp ?? throw new ContentException(f, at + ".stamp", "is missing");
            int levels = Values(at + ".stamp", s.Title, s.Values);
            Costs($"{at}.stamp.normalCosts", s.NormalCosts, levels);
            Costs($"{at}.stamp.bossCosts", s.BossCosts, levels);
            Tier(at + ".bronze", b.Bronze);
            Tier(at + ".silver", b.Silver);
            Tier(at + ".gold", b.Gold);
            c.Badges.Add(b);
        }
    }

    private static void Tier(string at, TierTrackDefinition? t)
    {
        if (t == null)
            throw new ContentException(BuildContent.BadgesFile, at, "is missing");
        int levels = Values(at, t.Title, t.Values);
        Costs(at + ".costs", t.Costs, levels);
        if (!double.IsFinite(t.DisplayFactor))
            throw new ContentException(BuildContent.BadgesFile, at + ".displayFactor", "must be a number");
    }

    // The track's levels run 0 to the last entry of its values.
    private static int Values(string at, string title, List<double>? values)
    {
        const string f = BuildContent.BadgesFile;
        if (string.IsNullOrWhiteSpace(title))
            throw new ContentException(f, at + ".title", "is missing");
        if (values == null || values.Count == 0)
            throw new ContentException(f, at + ".values", "a track needs the value of level 0 at least");
        for (int k = 0; k < values.Count; k++)
            if (!double.IsFinite(values[k]))
                throw new ContentException(f, $"{at}.values[{k}]", "must be a number");
        return values.Count;
    }

    private static void Costs(string at, List<double>? costs, int levels)
    {
        const string f = BuildContent.BadgesFile;
        int have = costs?.Count ?? 0;
        if (have < levels - 1)
            throw new ContentException(f, at, $"has {have} prices; {levels} levels need one for each of the {levels - 1} below the last");
        for (int k = 0; k < have; k++)
            if (!(costs![k] >= 0))
                throw new ContentException(f, $"{at}[{k}]", "must be 0 or more");
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
