using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;

namespace Hollowfen.Tests.Persistence;

/// <summary>
/// Time away is measured from the latest time the game has seen: a clock set back and put
/// right again pays only the time that really passed, however often it is done.
/// </summary>
[Collection(FormatterStateCollection.Name)]
public class ClockStepTests
{
    private const long Day = 864_000_000_000L;

    /// <summary>Starts the saved game at <paramref name="at"/>, plays <paramref name="seconds"/> and quits; the seconds of time away it paid.</summary>
    private static double Session(MemoryKeyValueStore store, long at, int seconds = 200)
    {
        var rig = new SaveRig(store: store, clock: new FakeClock(at));
        rig.Step(60 * 5); // the save is applied and its time away paid
        double paid = rig.Save.OfflineSecondsPaid;
        rig.Step(60 * (seconds - 5));
        rig.Host.NotifyQuit();
        return paid;
    }

    [Theory]
    [InlineData(1)] // a day
    [InlineData(365)] // a year
    public void A_clock_set_back_and_put_right_pays_nothing_and_cannot_be_repeated(int days)
    {
        var store = new MemoryKeyValueStore();
        long t = SaveRig.Start.Ticks;
        new SaveRig(new GameOptions { NewGame = true }, store, new FakeClock(t)).Host.NotifyQuit();

        for (int round = 0; round < 2; round++)
        {
            Assert.Equal(0, Session(store, t - days * Day)); // set back: the save lies in the future
            t += 200 * 10_000_000L;                          // that session's play, as time on the real clock
            Assert.Equal(0, Session(store, t + 60 * 10_000_000L)); // put right a minute after
            t += 200 * 10_000_000L + 60 * 10_000_000L;
        }

        // Real time away is still paid: an hour later.
        Assert.Equal(3600, Session(store, t + 36_000_000_000L), 0);
    }

    [Fact]
    public void A_clock_set_back_before_the_game_goes_to_the_background_pays_only_the_time_away()
    {
        var rig = new SaveRig(new GameOptions { NewGame = true });
        rig.Step(60 * 20);
        rig.Clock.LocalNowTicks -= Day;
        rig.Step(60);
        rig.Host.NotifyFocus(false);
        rig.Clock.LocalNowTicks += Day + 600 * 10_000_000L; // put right while away, ten minutes later
        rig.Host.NotifyFocus(true);
        Assert.InRange(rig.Save.OfflineSecondsPaid, 599, 601);
    }

    [Fact]
    public void A_save_dated_years_ahead_leaves_the_backups_and_the_runs_within_one_period()
    {
        var store = new MemoryKeyValueStore();
        long t = SaveRig.Start.Ticks;
        new SaveRig(new GameOptions { NewGame = true }, store, new FakeClock(t + 10 * 365 * Day)).Host.NotifyQuit();
        var rig = new SaveRig(store: store, clock: new FakeClock(t));
        rig.FinishLoading();
        Assert.InRange(rig.Scene.Lockout.backupTimer, -SaveLoadManager.BackupSeconds, 0);
        foreach (var instance in rig.Instances())
            Assert.True(instance.currentCooldown <= instance.maxCooldown, instance.currentCooldown.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
