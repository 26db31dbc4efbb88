/*
 * Drives ChallengeModeManager.UpdateArenas as a run would, then reads the run's RewardBuffer, the
 * boss souls in the wallet and the day's bests in LockoutManager. Most tests need no scene:
 * Arenas() builds the three linked objects and Climb() plays a run floor by floor. The day's best
 * doubles as the record of which milestones were paid, so the order of runs within a test matters.
 * The last test puts the selection panel on a world rig.
 */
using Hollowfen.Platform;
using Hollowfen.Shop;
using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Tests.World;

/// <summary>Arena milestones once per arena per day, the daily bests, and the selection panel.</summary>
public class ArenaTests
{
    /// <summary>
    /// The manager, lockout and wallet are linked to each other, so a payment made through the
    /// manager can be read from the other two.
    /// </summary>
    private static (ChallengeModeManager Arenas, LockoutManager Day, Hollowfen.Core.CurrencyData Wallet) Arenas()
    {
        var day = new LockoutManager();
        var wallet = new Hollowfen.Core.CurrencyData();
        var m = new ChallengeModeManager { currentLockout = day, CurrentCurrency = wallet };
        // List position matters: arena k is found at index k - 1, here and in Climb.
        for (int k = 0; k < 4; k++)
            m.allTowers.Add(new InstanceData { SpawnType = SpawnMode.INFINITE_TOWER, InstanceName = "Arena " + (k + 1) });
        return (m, day, wallet);
    }

    /// <summary>Climbs arena <paramref name="k"/> from floor 0 to <paramref name="floors"/> won floors, as the runs call it.</summary>
    private static void Climb(ChallengeModeManager m, int k, int floors)
    {
        InstanceData tower = m.allTowers[k - 1];
        tower.currentProgress = 0;
        // RewardBuffer is cleared for the new run, while the wallet and the day's best carry over
        // between climbs.
        m.RewardBuffer = 0;
        for (int i = 0; i < floors; i++)
        {
            // The update comes before the count goes up, so it sees the floors won before this
            // win. Winning floor 10 calls it with 9, and that call must pay the milestone and
            // record 10. Swapping the two lines would shift both by one.
            m.UpdateArenas(tower);
            tower.currentProgress++;
        }
    }

    // arena, floors won -> boss souls earned in the run
    [Theory]
    [InlineData(2, 9, 0)]
    [InlineData(2, 10, 2)]
    [InlineData(2, 20, 4)]
    [InlineData(2, 75, 13)]     // floors 10 to 50 pay 2 each, 75 pays 3
    [InlineData(1, 100, 9)]     // 1 each for 10 to 50, 2 each for 75 and 100
    [InlineData(4, 10, 4)]
    public void Milestone_floors_pay_boss_souls_by_arena(int arena, int floors, double souls)
    {
        var (m, day, wallet) = Arenas();
        Climb(m, arena, floors);
        Assert.Equal(souls, m.RewardBuffer);
        Assert.Equal(souls, wallet.currentBossSouls);
        Assert.Equal(floors, m.BestToday(arena));
        // Another arena's best must stay 0, which catches a score written to the wrong arena.
        Assert.Equal(0, m.BestToday(arena == 1 ? 2 : 1));
    }

    [Fact]
    public void Each_milestone_pays_once_a_day_and_again_after_the_daily_reset()
    {
        var (m, day, wallet) = Arenas();
        // Floors 10 and 20 pay 2 each, and the day's best becomes 20.
        Climb(m, 2, 20);
        Assert.Equal(4, wallet.currentBossSouls);
        Climb(m, 2, 12);                  // floor 10 again the same day
        Assert.Equal(0, m.RewardBuffer);
        // Only floor 30 lies above the best of 20, so the run earns 2 and not 6.
        Climb(m, 2, 30);                  // floor 30 for the first time today
        Assert.Equal(2, m.RewardBuffer);
        Assert.Equal(30, day.bestArena2Today);

        // Clearing the best is the whole reset: with it at 0, floor 10 counts as unpaid again.
        day.bestArena2Today = 0;          // the daily reset
        Climb(m, 2, 10);
        Assert.Equal(2, m.RewardBuffer);
    }

    [Fact]
    public void A_run_lost_on_its_first_floor_leaves_the_best_unchanged()
    {
        var (m, day, _) = Arenas();
        day.bestArena3Today = 7;
        Climb(m, 3, 1);                   // the first win sees floor count 0: no pay, no best
        Assert.Equal(7, day.bestArena3Today);
        // A direct call with the count at 0 must not overwrite the best of 7 with a lower score.
        m.allTowers[2].currentProgress = 0;
        m.UpdateArenas(m.allTowers[2]);
        Assert.Equal(7, day.bestArena3Today);
    }

    [Fact]
    public void A_milestone_pays_only_for_the_floor_the_running_arena_reached()
    {
        var (m, day, wallet) = Arenas();
        Climb(m, 1, 9);                   // lost on floor 10 of arena 1: its count stays at 9
        Assert.Equal(9, m.allTowers[0].currentProgress);
        // Arena 1 still stands at 9, the count that would pay floor 10. Updating arena 2 must look
        // only at its own count, so nothing is paid.
        Climb(m, 2, 1);                   // one floor of arena 2
        Assert.Equal(0, wallet.currentBossSouls);
        Assert.Equal(9, day.bestArena1Today);
        // The single win in arena 2 was seen with a count of 0, which records no best.
        Assert.Equal(0, day.bestArena2Today);
    }

    [Fact]
    public void The_panel_shows_the_days_bests_and_starts_the_chosen_arena()
    {
        var rig = new WorldRig();
        var (m, _, _) = Arenas();
        foreach (InstanceData t in m.allTowers)
        {
            t.CurrentWorld = rig.World1;
            t.PossibleEnemies.Add(rig.Fight.Enemy);
            t.PossibleBosses.Add(rig.Fight.Enemy);
        }
        GameObject panel = rig.Fight.Host.CreateUiObject("ArenaPanel");
        var labels = new List<Label>();
        for (int i = 0; i < 4; i++)
            labels.Add(rig.Fight.Host.CreateUiObject("Best" + i, panel).AddComponent<Label>());
        var display = panel.AddComponent(new ChallengeModeSelectDisplay
        {
            BestArenas = labels,
            CurrentWorld = rig.World,
            CurrentLockout = rig.Fight.Lockout,
            TestArena1Data = m.allTowers[0],
            TestArena2Data = m.allTowers[1],
            TestArena3Data = m.allTowers[2],
            TestArena4Data = m.allTowers[3],
        });
        // Only arena 2 has a score, so a label bound to the wrong arena would show.
        rig.Fight.Lockout.bestArena2Today = 12;
        rig.Fight.Host.Step(0.01f);
        Assert.Equal(["Best score today: 0", "Best score today: 12", "Best score today: 0", "Best score today: 0"], labels.Select(l => l.Text));

        // There are four arenas and 5 matches none, so nothing starts and the panel stays open.
        display.OnTestClick(5);
        Assert.Null(rig.World.CurrentInstance);
        Assert.True(panel.ActiveSelf);
        // Clicks count from 1: 3 starts TestArena3Data, which is allTowers[2], and closes the
        // panel.
        display.OnTestClick(3);
        Assert.Same(m.allTowers[2], rig.World.CurrentInstance);
        Assert.False(rig.World.FastClear);
        Assert.False(panel.ActiveSelf);
    }
}
