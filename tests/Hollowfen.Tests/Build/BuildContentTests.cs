/*
 * Checks the shipped equipment, pet and badge content, and that the loaders refuse content that
 * breaks their rules. The positive tests parse the shipped files and compare counts, indices and
 * prices with what the game relies on. The negative tests take a shipped file, break one thing in
 * memory through Edit, and expect a ContentException with an exact message. The last test loads
 * the whole content and looks up the picture ids that items, looks, pets and currencies use.
 * Because the shipped files are the baseline, reordering or renaming their entries can require
 * changes to the broken cases here.
 */
using System.Text.Json.Nodes;
using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Content;

namespace Hollowfen.Tests.Build;

public class BuildContentTests
{
    private static string Shipped(string name) =>
        File.ReadAllText(Path.Combine(ContentReader.FindContentRoot()!, name));

    /// <summary>
    /// Parses a fresh copy on each call and returns it as text, so the file on disk stays as it is
    /// and the cases cannot affect one another.
    /// </summary>
    private static string Edit(string file, Action<JsonNode> change)
    {
        JsonNode node = JsonNode.Parse(Shipped(file))!;
        change(node);
        return node.ToJsonString();
    }

    /// <summary>
    /// Passives and enemies come from the shipped files, so in the broken cases only the equipment
    /// text differs from valid content.
    /// </summary>
    private static BattleContent ParseEquipment(string equipment) => BattleContentLoader.Parse(
        Shipped(BattleContent.PassivesFile), Shipped(BattleContent.EnemiesFile), equipment);

    /// <summary>
    /// An argument left null falls back to the shipped file, so a case replaces just the one it
    /// breaks. The passives are needed because pet skill levels are checked against their tables.
    /// </summary>
    private static BuildContent ParseBuild(string? pets = null, string? badges = null) => BuildContentLoader.Parse(
        pets ?? Shipped(BuildContent.PetsFile), badges ?? Shipped(BuildContent.BadgesFile),
        ParseEquipment(Shipped(BattleContent.EquipmentFile)).Passives);

    [Fact]
    public void The_shipped_items_fill_four_slots_with_prices_for_every_star_and_pictures_for_the_hero()
    {
        BattleContent c = ParseEquipment(Shipped(BattleContent.EquipmentFile));
        // Each tuple pairs a slot with the picture folders of its main and second sprite. Null
        // means the items must have no such picture: weapons have no second one, accessories have
        // neither.
        var slots = new[] { (c.AllWeapon, "weapon", (string?)null), (c.AllMain, "armor", "boots"), (c.AllSub, "helm", "glove_left"), (c.AllAcc, null, null) };
        foreach ((List<ItemData> items, string? sprite, string? sub) in slots)
        {
            // Eleven is one item per portal count from 0 to 10.
            Assert.True(items.Count >= 11);
            for (int k = 0; k < items.Count; k++)
            {
                ItemData i = items[k];
                // Prices are looked up per star, so a list shorter than maxStar would leave the
                // last stars without a price. Longer lists are allowed, and the next check looks
                // at the first maxStar entries only.
                Assert.True(i.starUpCosts.Count >= i.maxStar, i.ItemName);
                Assert.True(i.starUpCosts.Take((int)i.maxStar).All(p => p.Costs.Count >= 2), i.ItemName + " pays in several currencies");
                // The picture number is the item's index in its list, so inserting or reordering
                // items means renumbering the pictures.
                Assert.Equal(sprite == null ? null : $"hero/{sprite}/{k}", i.ItemSprite);
                Assert.Equal(sub == null ? null : $"hero/{sub}/{k}", i.SubItemSprite);
                Assert.False(string.IsNullOrWhiteSpace(i.UnlockText));
                if (k > 0)
                    Assert.True(i.baseBP > items[k - 1].baseBP, "each item outgrows the one before");
            }
        }
        // The first item of each slot together gives 15 battle points; a change to any of the four
        // shifts this sum.
        Assert.Equal(15, c.AllWeapon[0].TotalBP + c.AllMain[0].TotalBP + c.AllSub[0].TotalBP + c.AllAcc[0].TotalBP);
        Assert.Equal(2, c.Looks.Count);
    }

    [Fact]
    public void The_shipped_pets_fill_the_sixteen_raid_slots_and_the_special_lists()
    {
        BuildContent c = ParseBuild();
        PassiveSkillValues tables = ParseEquipment(Shipped(BattleContent.EquipmentFile)).Passives;
        List<PetData> pets = c.CreatePets();
        // Distinct makes this catch a pet that fills two raid slots as well as a missing one.
        Assert.Equal(16, c.RolePets.Distinct().Count());
        Assert.Equal(0, c.RolePets[0]);                 // the first pet, given at world 1's raid, is the fox's slot
        Assert.False(pets[c.SecretPet].isPremium);
        Assert.True(pets[c.StarterPet].isPremium);
        Assert.InRange(c.MythicPets.Count, 1, 18);
        // The && inside All demands both conditions for the same pet: premium, with a price above
        // zero.
        Assert.All(c.MythicPets, i => Assert.True(pets[i].isPremium && pets[i].PremiumCost > 0));
        Assert.DoesNotContain(c.StarterPet, c.MythicPets);
        foreach (PetData p in pets)
        {
            // Requirements are held for star counts 0 to 5, which makes six, while soul costs are
            // per awakening, which makes five.
            Assert.True(p.UpgradeLevelRequirement.Count >= 6 && p.SoulsCosts.Count >= 5, p.PetName);
            Assert.NotEmpty(p.SkillA);
            Assert.NotEmpty(p.SkillB);
            // A passive level is an index into the table of its type, so a table of 10 entries
            // allows 0 to 9.
            Assert.All(p.SkillA.Concat(p.SkillB), e => Assert.InRange(e.PassiveLevel, 0, tables.TableLength(e.PassiveType) - 1));
            Assert.InRange(p.PetBattleSpriteID, 0, c.PetBattlePictures.Count - 1);
            Assert.InRange(p.PetBackground, 0, c.PetBackgrounds.Count - 1);
        }
        // Each scene gets its own pets: their levels are state.
        Assert.NotSame(pets[0], c.CreatePets()[0]);
        // The cost object must be a separate instance too; a shared one would let a change in one
        // scene reach another.
        Assert.NotSame(pets[0].UnlockCost, c.CreatePets()[0].UnlockCost);
    }

    [Fact]
    public void The_shipped_badges_cover_every_level_below_the_last_and_fill_the_stamps_record()
    {
        BuildContent c = ParseBuild();
        var s = new StampsData();
        c.ApplyTo(s);
        for (int w = 0; w < StampsData.Worlds; w++)
        {
            // The last level has nothing to upgrade to, so a track of 11 levels needs 10 prices.
            // More are accepted, fewer are not.
            Assert.True(s.BadgeStamp1Cost[w].Count >= s.BadgeBPUpgrade[w].Count - 1);
            Assert.True(s.BadgeStamp2Cost[w].Count >= s.BadgeBPUpgrade[w].Count - 1);
            Assert.True(s.BadgeBronzeCost[w].Count >= s.BadgeBronzeUpgrade[w].Count - 1);
            // The bronze track is paid in currency type 2 and the gold track in type 4.
            Assert.All(s.BadgeBronzeCost[w], p => Assert.Equal(2, p.type));
            Assert.All(s.BadgeGoldCost[w], p => Assert.Equal(4, p.type));
            Assert.NotEmpty(s.BadgeCraftCost[w].Costs);
        }
    }

    /// <summary>
    /// Each row holds the file name without its extension, a key that picks the edit in the test
    /// below, and the full expected message. The key must match a switch arm there exactly. The
    /// messages quote names, indices and counts from the shipped files, so changing those entries
    /// means updating the rows.
    /// </summary>
    public static TheoryData<string, string, string> Broken() => new()
    {
        { "equipment", "ten weapons", "equipment.json: weapons: has 10 items; a slot needs at least 11 (one per portal count 0 to 10)" },
        { "equipment", "short star prices", "equipment.json: weapons[2] (Lamplighter's Cutlass).starCosts: has 1 star prices; maxStars 2 needs one per star" },
        { "equipment", "no boots", "equipment.json: mainArmor[0] (Quilted Jerkin).subSprite: is missing: the hero figure draws the boots from it" },
        { "equipment", "cap of 0", "equipment.json: subArmor[1] (Willowleaf Hood).maxLevel: the level cap must be a whole number of 1 or more" },
        { "equipment", "unknown currency", "equipment.json: accessories[0] (Frog Charm).starCosts[0][1]: currency 9 is not one of 0 to 7" },
        { "equipment", "one look", "equipment.json: looks: the hero has exactly 2 looks, found 1" },
        { "pets", "five requirements", "pets.json: pets[0] (reedfox).levelRequirements: has 5 entries; one per star count 0 to 5 needs 6" },
        { "pets", "four soul costs", "pets.json: pets[5] (wharfwhisker).soulCosts: has 4 entries; one per awakening needs 5" },
        { "pets", "level outside table", "pets.json: pets[3] (mistmane).skillA.effects[0]: level 10 is outside the table of INCREASE_HP_SELF (0 to 9)" },
        { "pets", "kind without rule", "pets.json: pets[1] (puddlehop).skillB.effects[0]: META_PET_EXP has no table to take a level from" },
        { "pets", "empty slot", "pets.json: pets: no pet fills the raid slot NormalWhelp" },
        { "pets", "slot twice", "pets.json: pets[1] (puddlehop).role: NormalFox is taken by 'reedfox'" },
        { "pets", "unknown secret", "pets.json: secretPet: names no pet: 'nobody'" },
        { "pets", "plain mythic", "pets.json: mythicPets[0]: 'reedfox' must be a premium pet of no raid slot, not the starter pet" },
        { "badges", "seven badges", "badges.json: badges: needs one badge per world 1 to 8, has 7" },
        { "badges", "short tier prices", "badges.json: badges[2] (world 3).bronze.costs: has 9 prices; 11 levels need one for each of the 10 below the last" },
        { "badges", "short boss stamps", "badges.json: badges[7] (world 8).stamp.bossCosts: has 3 prices; 11 levels need one for each of the 10 below the last" },
        { "badges", "no values", "badges.json: badges[0] (world 1).gold.values: a track needs the value of level 0 at least" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Content_that_breaks_the_build_rules_is_refused_with_one_line(string file, string what, string message)
    {
        // Short aliases that keep the switch arms on one line.
        const string eq = BattleContent.EquipmentFile, pf = BuildContent.PetsFile, bf = BuildContent.BadgesFile;
        // The switch only selects a delegate, so parsing does not start until Assert.Throws calls
        // it. An unknown key throws here, outside that assertion, and so fails the test rather
        // than passing as refused content. The edits are sized to miss a rule by little where
        // possible: removing index 10 from eleven weapons leaves 10, one below the minimum.
        Func<object> load = what switch
        {
            "ten weapons" => () => ParseEquipment(Edit(eq, n => n["weapons"]!.AsArray().RemoveAt(10))),
            "short star prices" => () => ParseEquipment(Edit(eq, n => n["weapons"]![2]!["starCosts"]!.AsArray().RemoveAt(1))),
            "no boots" => () => ParseEquipment(Edit(eq, n => n["mainArmor"]![0]!.AsObject().Remove("subSprite"))),
            "cap of 0" => () => ParseEquipment(Edit(eq, n => n["subArmor"]![1]!["maxLevel"] = 0)),
            "unknown currency" => () => ParseEquipment(Edit(eq, n => n["accessories"]![0]!["starCosts"]![0]![1]!["currency"] = 9)),
            "one look" => () => ParseEquipment(Edit(eq, n => n["looks"]!.AsArray().RemoveAt(1))),
            "five requirements" => () => ParseBuild(pets: Edit(pf, n => n["pets"]![0]!["levelRequirements"]!.AsArray().RemoveAt(5))),
            "four soul costs" => () => ParseBuild(pets: Edit(pf, n => n["pets"]![5]!["soulCosts"]!.AsArray().RemoveAt(4))),
            "level outside table" => () => ParseBuild(pets: Edit(pf, n => n["pets"]![3]!["skillA"]!["effects"]![0]!["level"] = 10)),
            "kind without rule" => () => ParseBuild(pets: Edit(pf, n => n["pets"]![1]!["skillB"]!["effects"]![0]!["type"] = "META_PET_EXP")),
            "empty slot" => () => ParseBuild(pets: Edit(pf, n => n["pets"]![14]!.AsObject().Remove("role"))),
            "slot twice" => () => ParseBuild(pets: Edit(pf, n => n["pets"]![1]!["role"] = "NormalFox")),
            "unknown secret" => () => ParseBuild(pets: Edit(pf, n => n["secretPet"] = "nobody")),
            "plain mythic" => () => ParseBuild(pets: Edit(pf, n => n["mythicPets"]![0] = "reedfox")),
            "seven badges" => () => ParseBuild(badges: Edit(bf, n => n["badges"]!.AsArray().RemoveAt(7))),
            "short tier prices" => () => ParseBuild(badges: Edit(bf, n => n["badges"]![2]!["bronze"]!["costs"]!.AsArray().RemoveAt(0))),
            "short boss stamps" => () => ParseBuild(badges: Edit(bf, n => n["badges"]![7]!["stamp"]!["bossCosts"] = new JsonArray(1, 2, 3))),
            "no values" => () => ParseBuild(badges: Edit(bf, n => n["badges"]![0]!["gold"]!["values"] = new JsonArray())),
            _ => throw new ArgumentException(what),
        };
        var e = Assert.Throws<ContentException>(() => load());
        // The exception must name the file that was edited, not one of the valid files parsed
        // along with it.
        Assert.Equal(file + ".json", e.File);
        Assert.Equal(message, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void The_pictures_the_items_and_the_pets_name_are_drawn()
    {
        GameContent all = GameContent.Load(ContentReader.FindContentRoot()!);
        // Ids may be null, since some items have no picture for a given role; nulls are skipped
        // when the missing ones are collected.
        var named = new List<string?>();
        foreach (ItemData i in all.Battle.AllWeapon.Concat(all.Battle.AllMain).Concat(all.Battle.AllSub).Concat(all.Battle.AllAcc))
            named.AddRange([i.ItemSprite, i.SubItemSprite, i.SmallIcon, i.BigIcon]);
        named.AddRange(all.Battle.Looks.SelectMany(l => new[] { l.Head, l.Body }));
        // Battle picture and background are stored on the pet as indices, so they are turned into
        // ids through the content's lists before the lookup.
        foreach (PetData p in all.Build.CreatePets())
            named.AddRange([p.PetIcon, all.Build.PetBattlePictures[p.PetBattleSpriteID], all.Build.PetBackgrounds[p.PetBackground]]);
        named.AddRange(all.Build.CurrencyIcons);
        // Collecting the missing ids, rather than stopping at the first, makes a failure show them
        // together.
        string[] missing = [.. named.Where(id => id != null && !all.Sprites.Contains(id)).Select(id => id!)];
        Assert.Empty(missing);
    }
}
