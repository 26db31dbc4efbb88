/*
 * Feeds mutated exports of three played games to ImportTextFile, in process and on up to eight
 * workers. Run gives each worker its own mutator and a checker game that only judges texts. A
 * limited number of the taken texts goes on to Play, which imports the text again into a second
 * game, runs it and tries to save. Outcomes go into two tallies shared by the workers, with Kind
 * folding refusal reasons into groups, and the play faults are added to the returned tally at the
 * end.
 */
using System.Text.RegularExpressions;
using Hollowfen.Persistence;
using Hollowfen.Scenes;

namespace Hollowfen.Fuzz;

/// <summary>
/// Spoiled save texts through the import check of a live game. Every text must be refused with
/// a reason or taken; a taken text must leave a game that still saves after a minute of play
/// and a full offline payment, with a finite wallet that the payment did not shrink.
/// </summary>
public static partial class ImportFuzz
{
    public static Tally Run(int count, int playChecks, ulong seed)
    {
        var tally = new Tally("save texts through the import check");
        var play = new Tally("taken texts played for 60 s, then the longest absence paid");
        string[] bases = BaseTexts();
        int threads = Math.Clamp(Environment.ProcessorCount, 1, 8);
        // Shared by the workers and lowered with Interlocked, so at most playChecks taken texts
        // are played, whichever worker meets them first.
        int playLeft = playChecks;
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            // Worker t handles inputs t, t + threads and so on: with 8 workers, worker 3 takes 3,
            // 11, 19. Each worker has its own seed, so the texts that arise depend on the worker
            // count as well as on the seed.
            var mutator = new SaveTextMutator(seed * 1000 + (ulong)t);
            var checker = new FuzzGame(new GameOptions { NewGame = true });
            FuzzGame? player = null;
            for (int i = t; i < count; i += threads)
            {
                string text = mutator.Mutate(bases[i % bases.Length]);
                tally.Input();
                bool taken;
                try
                {
                    taken = checker.Save!.ImportTextFile(text);
                }
                catch (Exception e)
                {
                    tally.Fault("exception " + e.GetType().Name, e.Message);
                    // The exception may have left the game half changed, so the next text gets a
                    // fresh one.
                    checker = new FuzzGame(new GameOptions { NewGame = true });
                    continue;
                }
                // A cut at position 0 yields an empty text, which may be turned down without a
                // reason.
                if (!taken && text.Length == 0)
                {
                    tally.Count("empty text: nothing happens");
                    continue;
                }
                if (!taken)
                {
                    string? reason = checker.Save!.LastImportError;
                    if (reason == null)
                        tally.Fault("refused without a reason", text);
                    else
                        tally.Count("refused: " + Kind(reason));
                    continue;
                }
                tally.Count("taken");
                if (Interlocked.Decrement(ref playLeft) < 0)
                    continue;
                player ??= new FuzzGame(new GameOptions { NewGame = true, UnlockFeatures = true });
                try
                {
                    Play(player, text, play);
                }
                catch (Exception e)
                {
                    play.Fault("exception " + e.GetType().Name, e.Message);
                    player = null;
                }
            }
        });
        tally.Print(Console.Out);
        play.Print(Console.Out);
        // Done after both prints, so the play faults reach the caller's total without showing in
        // the first tally's printed count.
        tally.Absorb(play);
        return tally;
    }

    private static void Play(FuzzGame game, string text, Tally play)
    {
        play.Input();
        SaveLoadManager save = game.Save!;
        if (!save.ImportTextFile(text))
        {
            play.Fault("taken once, refused the second time", save.LastImportError ?? "");
            return;
        }
        game.FinishLoading();
        // 240 steps of 0.25 s make the 60 s of play.
        game.Step(0.25f, 240);
        double before = game.Scene.Currency.currentCoins;
        save.ReturnAfter(1e9);
        double after = game.Scene.Currency.currentCoins;
        // Finiteness is tested first because a NaN wallet would make the comparison below false
        // and slip through.
        if (!double.IsFinite(after) || !double.IsFinite(game.Scene.Hero.BattlePower))
            play.Fault("wallet or BP not finite", text);
        else if (after < before)
            play.Fault("offline gains took coins away", text);
        else if (!save.DoGameSave(false))
            play.Fault("cannot save after 60 s of play", text);
        else
            play.Count("saved after play and offline gains");
    }

    /// <summary>Save texts of a fresh game, a game played ten minutes and one played with every feature open.</summary>
    private static string[] BaseTexts()
    {
        var texts = new List<string>();
        foreach ((GameOptions options, int seconds) in new[] { (new GameOptions { NewGame = true }, 10), (new GameOptions { NewGame = true }, 600), (new GameOptions { NewGame = true, UnlockFeatures = true }, 1800) })
        {
            var g = new FuzzGame(options);
            // Four steps of 0.25 s per second, so 600 s takes 2400 steps.
            g.Step(0.25f, seconds * 4);
            texts.Add(g.Save!.ExportTextSavefile());
        }
        return texts.ToArray();
    }

    /// <summary>A reason with its numbers and names taken out, so that like refusals count together.</summary>
    private static string Kind(string reason)
    {
        // With the cut below, "member 'gold' is -5 (least 0)" becomes "member 'm' is #".
        string k = Numbers().Replace(Quoted().Replace(reason, "'m'"), "#");
        int cut = k.IndexOf(" (", StringComparison.Ordinal);
        if (k.StartsWith("the text is not well-formed JSON", StringComparison.Ordinal))
            return "the text is not well-formed JSON";
        return cut > 0 ? k[..cut] : k.Length > 90 ? k[..90] : k;
    }

    [GeneratedRegex("'[^']*'")]
    private static partial Regex Quoted();

    [GeneratedRegex(@"-?[0-9][0-9.eE+\-]*")]
    private static partial Regex Numbers();
}
