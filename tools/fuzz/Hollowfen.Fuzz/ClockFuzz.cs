using System.Globalization;
using Hollowfen.Desktop;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.World;

namespace Hollowfen.Fuzz;

/// <summary>
/// Clock steps back and forward, between sessions and while the game is in the background, then
/// put right: the game may pay only the time that really passed, and its timers stay in their periods.
/// </summary>
public static class ClockFuzz
{
    private const long Second = 10_000_000L;

    public static Tally Run()
    {
        var tally = new Tally("clock steps");
        long[] steps = [3600, 86400, 30 * 86400L, 365 * 86400L, 3650 * 86400L, 14 * 3600];
        foreach (long size in steps)
        {
            foreach (int sign in new[] { -1, 1 })
            {
                Between(tally, sign * size);
                InBackground(tally, sign * size);
                Headless(tally, sign * size);
            }
        }
        tally.Print(Console.Out);
        return tally;
    }

    private static string Text(long s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>A session under a stepped clock, then one with the clock put right ten minutes later.</summary>
    private static void Between(Tally tally, long step)
    {
        tally.Input();
        var store = new MemoryKeyValueStore();
        long real = FuzzGame.Start.Ticks;
        Session(store, real, 100, out _);
        real += 100 * Second;
        Session(store, real + step * Second, 100, out FuzzGame stepped);
        CheckTimers(tally, stepped, "stepped " + Text(step));
        real += 100 * Second;
        // Put right, ten minutes after the stepped session ended.
        double paid = Session(store, real + 600 * Second, 10, out _);
        double passed = 600;
        // A clock set forward pays its step once, in the stepped session (it cannot be told from
        // time away); put right, that time has been seen already and nothing more is paid.
        double allowed = step > 0 ? 0 : passed;
        if (paid > allowed + 1)
            tally.Fault("paid time that never passed", "step " + Text(step) + ": paid " + paid.ToString(CultureInfo.InvariantCulture) + " for " + passed.ToString(CultureInfo.InvariantCulture));
        else
            tally.Count(step > 0 ? "set forward: paid once, nothing more once put right" : "set back: paid no more than the time away");
    }

    private static double Session(MemoryKeyValueStore store, long at, int seconds, out FuzzGame game)
    {
        game = new FuzzGame(new GameOptions(), store, at);
        game.FinishLoading(1 / 60f);
        double paid = game.Save!.OfflineSecondsPaid;
        game.Step(0.25f, seconds * 4);
        game.Session.Host.NotifyQuit();
        return paid;
    }

    private static void CheckTimers(Tally tally, FuzzGame game, string what)
    {
        if (game.Scene.Lockout.backupTimer < -SaveLoadManager.BackupSeconds)
            tally.Fault("backup timer beyond one period", what + ": " + game.Scene.Lockout.backupTimer.ToString(CultureInfo.InvariantCulture));
        foreach (InstanceData i in game.Save!.GlobalInstances())
        {
            if (i.currentCooldown > i.maxCooldown + 1e-9)
            {
                tally.Fault("cooldown beyond one period", what + ": " + i.currentCooldown.ToString(CultureInfo.InvariantCulture));
                return;
            }
        }
    }

    /// <summary>The clock stepped while playing, the game sent to the background, the clock put right, the game back ten minutes later.</summary>
    private static void InBackground(Tally tally, long step)
    {
        tally.Input();
        var game = new FuzzGame(new GameOptions { NewGame = true });
        game.Step(0.25f, 40);
        game.Clock.LocalNowTicks += step * Second;
        game.Step(0.25f, 4);
        game.Session.Host.NotifyFocus(false);
        game.Clock.LocalNowTicks += -step * Second + 600 * Second;
        game.Session.Host.NotifyFocus(true);
        double paid = game.Save!.OfflineSecondsPaid;
        if (paid > 601)
            tally.Fault("paid time that never passed (background)", "step " + Text(step) + ": paid " + paid.ToString(CultureInfo.InvariantCulture));
        else
            tally.Count("in the background: paid no more than the time away");
    }

    /// <summary>The headless clock after a run under a stepped clock: ahead only until the real clock catches up.</summary>
    private static void Headless(Tally tally, long step)
    {
        tally.Input();
        var store = new MemoryKeyValueStore();
        var json = new SystemTextJsonCodec();
        long real = FuzzGame.Start.Ticks;
        long stepped = real + step * Second;
        HeadlessSaves.RecordClock(store, stepped + 600 * Second, stepped);
        long later = Math.Max(real, stepped + 600 * Second) + 3600 * Second;
        long start = HeadlessSaves.StartTicks(store, json, later);
        if (start != later)
            tally.Fault("headless clock keeps a lead", "step " + Text(step) + ": starts " + Text((start - later) / Second) + " s ahead");
        else
            tally.Count("headless: follows the real clock once caught up");
    }
}
