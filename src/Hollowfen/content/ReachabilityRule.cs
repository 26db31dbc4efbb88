using System.Globalization;
using Hollowfen.Build;
using Hollowfen.World;

namespace Hollowfen.Content;

/// <summary>
/// The game can be played through: at every portal count the best gear the game can give by then
/// (the newest items at their cap, with every star whose price is paid by currencies the open worlds
/// already pay) stands up to the raid that opens the next portal, each arena's first milestone is in
/// reach when the arenas come, and every badge can be bought when its page opens.
/// </summary>
public sealed class ReachabilityRule : IContentRule
{
    /// <summary>Gear BP against the raid boss: below this a hero with that portal's skills and stones loses.</summary>
    public const double LeastRatio = 0.75;

    /// <summary>Arenas open with this many portals; arena k (1 to 4) is expected from this count plus k - 1.</summary>
    public const int ArenaPortal = 4;

    /// <summary>The first arena milestone is floor 10.</summary>
    public const int FirstMilestoneFloor = 10;

    /// <summary>A badge's coins are at most this many fights against the top of the world being opened.</summary>
    public const double BadgeFights = 3000;

    /// <summary>A badge's boss souls are at most this many days of the open arenas' first five milestones.</summary>
    public const double BadgeSoulDays = 7;

    /// <summary>Portal counts whose raid opens the next: world p + 1's raid opens portal p + 1 (the last two by their clears).</summary>
    public const int RaidPortals = 10;

    private const string Worlds = WorldContent.FileName;
    private const int BossSouls = 6;

    public void Check(GameContent content, ContentProblems problems)
    {
        if (!problems.AreUsable(Worlds, BattleContent.EquipmentFile, BuildContent.BadgesFile))
            return;
        List<WorldData> worlds = content.World.Worlds;
        BattleContent battle = content.Battle;
        if (worlds.Count < RaidPortals || battle.AllWeapon.Count == 0)
            return;

        for (int p = 0; p < RaidPortals; p++)
        {
            if (worlds[p].Raids.Count == 0 || worlds[p].Raids[0].BPTable.Count == 0)
                continue;
            double boss = worlds[p].Raids[0].BPTable.Max();
            double gear = GearBP(content, p);
            if (gear < LeastRatio * boss)
                problems.Add(Worlds, $"worlds[{p}].raids[0]",
                    $"its boss has {Num(boss)} BP but the best gear at portal count {p} reaches {Num(gear)}, {Ratio(gear / boss)} of it (at least {Ratio(LeastRatio)} needed)");
        }

        List<InstanceData> towers = content.World.Towers;
        for (int k = 1; k <= towers.Count; k++)
        {
            InstanceData t = towers[k - 1];
            double floor = FloorBP(t, FirstMilestoneFloor - 1);
            int p = Math.Min(RaidPortals, ArenaPortal + k - 1);
            double gear = GearBP(content, p);
            if (gear < LeastRatio * floor)
                problems.Add(Worlds, $"towers[{k - 1}]",
                    $"floor {FirstMilestoneFloor} has {Num(floor)} BP but the best gear at portal count {p} reaches {Num(gear)}, {Ratio(gear / floor)} of it (at least {Ratio(LeastRatio)} needed)");
        }

        List<BadgeDefinition> badges = content.Build.Badges;
        for (int w = 0; w < badges.Count && w < StampsData.Worlds; w++)
        {
            if (badges[w].Craft == null)
                continue;
            int p = BadgePortal(w);
            double top = worlds[Math.Min(p, worlds.Count - 1)].Zones.Max(z => z.MaxBP);
            double coinsInReach = BadgeFights * (12 + Math.Pow(top, 1.22));
            double soulsInReach = BadgeSoulDays * ArenaSoulsPerDay(content, p);
            foreach (CostDefinition c in badges[w].Craft!)
            {
                string problem = c.Currency switch
                {
                    0 when c.Amount > coinsInReach => $"asks {Num(c.Amount)} coins, more than {Num(BadgeFights)} fights at the top of world {p + 1} pay ({Num(coinsInReach)})",
                    BossSouls when c.Amount > soulsInReach => $"asks {Num(c.Amount)} boss souls, more than {Num(BadgeSoulDays)} days of the arenas open at portal count {p} pay ({Num(soulsInReach)})",
                    _ when c.Currency != 0 && c.Currency != BossSouls && !Paid(worlds, c.Currency, p) => $"asks currency {c.Currency}, which no run open at portal count {p} pays",
                    _ => "",
                };
                if (problem.Length > 0)
                    problems.Add(BuildContent.BadgesFile, $"badges[{w}].craft", problem);
            }
        }
    }

    /// <summary>The portal count at which the stamps panel first shows world <paramref name="w"/>'s page.</summary>
    public static int BadgePortal(int w) => w <= 1 ? 5 : w <= 3 ? 6 : w <= 5 ? 7 : 8;

    /// <summary>
    /// The four slots' best items at portal count <paramref name="p"/>, each at its cap with every star
    /// the game can pay for by then, summed.
    /// </summary>
    public static double GearBP(GameContent content, int p)
    {
        List<WorldData> worlds = content.World.Worlds;
        BattleContent b = content.Battle;
        double total = 0;
        foreach (List<ItemData> slot in new[] { b.AllWeapon, b.AllMain, b.AllSub, b.AllAcc })
        {
            double best = 0;
            // Item k opens once more than k - 1 portals are taken.
            for (int k = 0; k <= p && k < slot.Count; k++)
            {
                ItemData item = slot[k];
                int stars = 0;
                while (stars < item.maxStar && stars < item.starUpCosts.Count
                    && item.starUpCosts[stars].Costs.All(c => c.type == 0 || Paid(worlds, c.type, p)))
                    stars++;
                double levels = item.maxEn * (1 + stars);
                best = Math.Max(best, (item.baseBP + item.BPperEn * levels) * (1 + item.StarMult * stars));
            }
            total += best;
        }
        return total;
    }

    /// <summary>Whether a dungeon or raid the hero can reach at portal count <paramref name="p"/> (worlds 1 to p + 1) pays the currency.</summary>
    public static bool Paid(List<WorldData> worlds, int currency, int p)
    {
        for (int w = 0; w <= p && w < worlds.Count; w++)
            foreach (InstanceData i in worlds[w].Dungeons.Concat(worlds[w].Raids))
                if (i.clearRewards.Costs.Any(c => c.type == currency && c.value > 0))
                    return true;
        return false;
    }

    private static double ArenaSoulsPerDay(GameContent content, int p)
    {
        // Floors 10 to 50 pay k souls each in arena k, once a day.
        List<InstanceData> towers = content.World.Towers;
        double souls = 0;
        for (int k = 1; k <= towers.Count; k++)
            if (p >= ArenaPortal + k - 1)
                souls += 5 * k;
        return souls;
    }

    public static double FloorBP(InstanceData tower, int p)
    {
        int r = Math.Max(1, tower.bossSpawnRate);
        return (tower.startBP + tower.incrementBP * p) * Math.Pow(2, Math.Floor((p + 1) / (double)r));
    }

    private static string Num(double d) => d.ToString("G4", CultureInfo.InvariantCulture);

    private static string Ratio(double r) => r.ToString("0.00", CultureInfo.InvariantCulture);
}
