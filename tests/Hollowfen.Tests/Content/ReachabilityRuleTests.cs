using Hollowfen.Content;

namespace Hollowfen.Tests.Content;

/// <summary>The content check that the game can be played through: raids, arenas and badges within reach of the gear.</summary>
public class ReachabilityRuleTests
{
    // A fresh read each time, so the changes a case makes stay in it.
    private static GameContent Shipped()
    {
        var problems = new ContentProblems();
        GameContent c = GameContent.Read(ContentReader.FindContentRoot() ?? throw new InvalidOperationException("no content folder"), problems);
        Assert.Empty(problems.All);
        return c;
    }

    private static List<ContentProblem> Check(GameContent c)
    {
        var problems = new ContentProblems();
        new ReachabilityRule().Check(c, problems);
        return problems.All.ToList();
    }

    [Fact]
    public void The_shipped_content_is_within_reach_at_every_portal_count()
    {
        GameContent c = Shipped();
        Assert.Empty(Check(c).Select(p => p.ToString()));
        // Gear grows with the portal count, and the stars the open worlds cannot pay for yet are left out:
        // world 1's runs pay only the first crafting bar, so the second star of world 3's gear waits for its runs.
        for (int p = 1; p < ReachabilityRule.RaidPortals; p++)
            Assert.True(ReachabilityRule.GearBP(c, p) > ReachabilityRule.GearBP(c, p - 1));
        Assert.False(ReachabilityRule.Paid(c.World.Worlds, 3, 1));
        Assert.True(ReachabilityRule.Paid(c.World.Worlds, 3, 2));
    }

    [Fact]
    public void A_raid_boss_beyond_the_gear_an_arena_floor_too_high_and_a_badge_nobody_can_pay_are_each_named()
    {
        GameContent c = Shipped();
        List<double> boss = c.World.Worlds[2].Raids[0].BPTable;
        boss[^1] = ReachabilityRule.GearBP(c, 2) / 0.7;
        c.World.Towers[1].startBP *= 100;
        c.Build.Badges[0].Craft!.Add(new CostDefinition { Currency = 7, Amount = 1 }); // hero souls: world 9's raid pays them first

        List<ContentProblem> problems = Check(c);
        Assert.Equal(3, problems.Count);
        Assert.Contains(problems, p => p.File == WorldContent.FileName && p.Entry == "worlds[2].raids[0]" && p.Problem.Contains("0.70"));
        Assert.Contains(problems, p => p.Entry == "towers[1]");
        Assert.Contains(problems, p => p.File == "badges.json" && p.Entry == "badges[0].craft" && p.Problem.Contains("currency 7"));
    }
}
