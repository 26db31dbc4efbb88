using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Core;

namespace Hollowfen.Content;

/// <summary>
/// The pets and the badges as loaded and checked. Pets are handed out fresh for each scene, since
/// they carry their levels and stars; the badge tables are copied into the stamps record.
/// </summary>
public sealed class BuildContent
{
    public const string PetsFile = "pets.json";
    public const string BadgesFile = "badges.json";

    public List<string> PetBackgrounds = new();
    public List<string> PetBattlePictures = new();

    /// <summary>Pet ids in collection order; a pet's position is its identity in the save.</summary>
    public List<string> PetIds = new();

    /// <summary>Per slot of <see cref="PetManager.RoleNames"/>: the collection index of the pet in it.</summary>
    public int[] RolePets = new int[PetManager.RoleNames.Length];

    public int SecretPet = -1;
    public int StarterPet = -1;

    /// <summary>The shop's mythic catalogue, as collection indices.</summary>
    public List<int> MythicPets = new();

    public List<string> CurrencyIcons = new();
    public List<BadgeDefinition> Badges = new();

    // Checked pets, each a template whose content fields every fresh copy takes.
    internal readonly List<PetData> PetTemplates = new();

    public int PetIndex(string id) => PetIds.IndexOf(id);

    /// <summary>A fresh collection of every pet, locked and unlevelled, in content order.</summary>
    public List<PetData> CreatePets()
    {
        var pets = new List<PetData>(PetTemplates.Count);
        foreach (PetData t in PetTemplates)
        {
            pets.Add(new PetData
            {
                PetName = t.PetName,
                BPPerLevel = t.BPPerLevel,
                ExpMultiplier = t.ExpMultiplier,
                PetIcon = t.PetIcon,
                PetBackground = t.PetBackground,
                PetBattleSpriteID = t.PetBattleSpriteID,
                SkillADesc = t.SkillADesc,
                SkillBDesc = t.SkillBDesc,
                SkillA = new List<PassiveSkillData>(t.SkillA),
                SkillB = new List<PassiveSkillData>(t.SkillB),
                UpgradeLevelRequirement = new List<double>(t.UpgradeLevelRequirement),
                SoulsCosts = new List<double>(t.SoulsCosts),
                PremiumCost = t.PremiumCost,
                FiveStarUpgradeCost = t.FiveStarUpgradeCost,
                UnlockRequirement = t.UnlockRequirement,
                ShopRequirement = t.ShopRequirement,
                PortalRequired = t.PortalRequired,
                UnlockCost = new CostPair(t.UnlockCost.type, t.UnlockCost.value),
                isPremium = t.isPremium,
            });
        }
        return pets;
    }

    /// <summary>Points the pet manager's sixteen raid slots at their pets of <paramref name="pets"/>.</summary>
    public void AssignRoles(PetManager manager, List<PetData> pets)
    {
        for (int r = 0; r < RolePets.Length; r++)
        {
            int i = RolePets[r];
            manager.SetRolePet(r, i >= 0 && i < pets.Count ? pets[i] : null);
        }
    }

    /// <summary>Copies the eight badges' prices and value tables into the stamps record.</summary>
    public void ApplyTo(StampsData s)
    {
        for (int w = 0; w < Badges.Count && w < StampsData.Worlds; w++)
        {
            BadgeDefinition b = Badges[w];
            s.BadgeCraftCost[w] = new CostComponent();
            s.BadgeCraftCost[w].Costs.Clear();
            foreach (CostDefinition p in b.Craft!)
                s.BadgeCraftCost[w].Costs.Add(new CostPair(p.Currency, p.Amount));
            Fill(s.BadgeBPUpgrade[w], b.Stamp!.Values!);
            Fill(s.BadgeStamp1Cost[w], b.Stamp.NormalCosts!);
            Fill(s.BadgeStamp2Cost[w], b.Stamp.BossCosts!);
            Fill(s.BadgeBronzeUpgrade[w], b.Bronze!.Values!);
            Fill(s.BadgeSilverUpgrade[w], b.Silver!.Values!);
            Fill(s.BadgeGoldUpgrade[w], b.Gold!.Values!);
            Prices(s.BadgeBronzeCost[w], b.Bronze.Costs!, StampsData.TierCurrency(StampsData.BronzeTrack));
            Prices(s.BadgeSilverCost[w], b.Silver.Costs!, StampsData.TierCurrency(StampsData.SilverTrack));
            Prices(s.BadgeGoldCost[w], b.Gold.Costs!, StampsData.TierCurrency(StampsData.GoldTrack));
        }
    }

    private static void Fill(List<double> target, List<double> values)
    {
        target.Clear();
        target.AddRange(values);
    }

    private static void Prices(List<CostPair> target, List<double> amounts, int currency)
    {
        target.Clear();
        foreach (double a in amounts)
            target.Add(new CostPair(currency, a));
    }
}
