using System.Globalization;
using System.Text;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Scenes;

namespace Hollowfen.Desktop;

/// <summary>
/// The headless runner's part in saving: applies an imported save text once play has started,
/// optionally saves on every frame (printing each stored save's time, for the crash test), and
/// keeps the simulated clock going on from one run to the next.
/// </summary>
public sealed class HeadlessSaves
{
    /// <summary>Store keys holding where the last run's simulated clock stopped, and the real time then.</summary>
    public const string GameTicksKey = "headless_clock_game_ticks";
    public const string RealTicksKey = "headless_clock_real_ticks";

    public string? ImportText;
    public bool SaveEveryFrame;
    public TextWriter? Output;

    private bool _started;

    /// <summary>Why the import was refused, in one line; null when there was none or it was taken.</summary>
    public string? ImportError { get; set; }

    /// <summary>True once an import was refused: the run stops there and saves nothing.</summary>
    public bool Refused { get; set; }

    /// <summary>True once the imported text was taken by the game.</summary>
    public bool ImportApplied { get; private set; }

    /// <summary>The save manager in charge once play has started in the gameplay scene; null before.</summary>
    public static SaveLoadManager? InCharge(GameSession game) =>
        game.Gameplay?.GameStart?.InCharge is { gameStarted: true } save ? save : null;

    /// <summary>Called after every simulated frame; false when the run must stop.</summary>
    public bool AfterFrame(GameSession game)
    {
        SaveLoadManager? save = InCharge(game);
        if (save == null)
            return true;
        if (!_started)
        {
            _started = true;
            if (SaveEveryFrame && Output != null)
            {
                TextWriter output = Output;
                output.WriteLine("continue " + save.slot1GameData.timeStamp.ToString(CultureInfo.InvariantCulture));
                save.Saved += (record, ok) =>
                {
                    if (ok)
                        output.WriteLine("saved " + record.timeStamp.ToString(CultureInfo.InvariantCulture));
                };
            }
            // Headless there is no one to ask: the offered backup is played, and the report says which.
            if (save.Recovery is { Chosen: false } offer)
            {
                if (save.ChooseBackup())
                    Console.Error.WriteLine("hollowfen: the local save cannot be played (" + offer.Reason + "); playing backup '" + offer.BackupKey + "' instead");
                else if (save.ChooseNewGame())
                    Console.Error.WriteLine("hollowfen: the local save cannot be played (" + offer.Reason + ") and no backup can; playing a new game");
            }
            if (ImportText != null)
            {
                if (!save.ImportTextFile(ImportText))
                {
                    ImportError = save.LastImportError ?? "the text is empty";
                    Refused = true;
                    return false;
                }
                ImportApplied = true;
            }
        }
        if (SaveEveryFrame)
            save.DoGameSave(false);
        return true;
    }

    /// <summary>After the last frame: an import that never reached the game is a refusal too.</summary>
    public void AfterRun()
    {
        if (ImportText != null && !ImportApplied && !Refused)
        {
            ImportError = "the run ended before the game started, nothing was imported";
            Refused = true;
        }
    }

    /// <summary>
    /// Reads an import file. Only a regular file is opened, and no more than the size limit plus
    /// one byte is read, whatever size the file claims; what is refused gets one line.
    /// </summary>
    public static bool TryReadImport(string path, out string text, out string error)
    {
        text = "";
        error = "";
        try
        {
            if (Directory.Exists(path))
            {
                error = "cannot read " + path + ": it is a folder, not a file";
                return false;
            }
            if (!File.Exists(path))
            {
                error = "cannot read " + path + ": no such file";
                return false;
            }
            if (RegularFile.Is(path) == false)
            {
                error = "cannot read " + path + ": not a regular file (a device or a pipe)";
                return false;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new byte[SaveTextCheck.MaxBytes + 1];
            int length = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            if (length > SaveTextCheck.MaxBytes)
            {
                error = "the text is larger than 1 MiB, more than any save";
                return false;
            }
            if (length == 0)
            {
                error = "the file " + path + " is empty";
                return false;
            }
            ReadOnlySpan<byte> bytes = buffer.AsSpan(0, length);
            if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
                bytes = bytes[3..];
            text = new UTF8Encoding(false, true).GetString(bytes);
            return true;
        }
        catch (DecoderFallbackException)
        {
            error = "the file is not UTF-8 text";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "cannot read " + path + ": " + e.Message;
        }
        return false;
    }

    /// <summary>
    /// Where this run's simulated clock starts: the real time, or, while the last run's simulated
    /// clock still stands ahead of it, where that clock stopped, so that simulated time ahead is
    /// never lived twice; and never before the local save (a run that was killed recorded
    /// nothing), so a save never lies in the future. Once the real clock has caught up, the run
    /// follows it again: a run that ran ahead, a clock set forward for a while or a time zone
    /// far to the east leave no lasting lead.
    /// </summary>
    public static long StartTicks(IKeyValueStore store, IJsonCodec json, long realNow)
    {
        long start = realNow;
        if (long.TryParse(store.GetString(GameTicksKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out long game)
            && game <= DateTime.MaxValue.Ticks)
        {
            start = Math.Max(start, game);
        }
        string local = store.GetString(SavefileSlot.LocalKey(SavefileTypes.RELEASE_SLOT1));
        if (local.Length > 0 && SaveTextCheck.TryRead(local, json, out SaveLoadData save, out _) && save.IsSave())
            start = Math.Max(start, save.timeStamp);
        return start;
    }

    /// <summary>
    /// A seeded new game starts at the next local noon at or after <paramref name="ticks"/>, so
    /// its days turn at the same simulated moments whenever the run is started, and the same
    /// seed replays the same run. Never earlier than asked, so nothing seen is lived twice.
    /// </summary>
    public static long SeededStart(long ticks)
    {
        var at = new DateTime(ticks);
        if (at.Date >= DateTime.MaxValue.Date.AddDays(-1))
            return ticks;
        DateTime noon = at.Date.AddHours(12);
        return (noon >= at ? noon : noon.AddDays(1)).Ticks;
    }

    /// <summary>Remembers where the clock stopped, for the next run.</summary>
    public static void RecordClock(IKeyValueStore store, long gameTicks, long realNow)
    {
        store.SetString(GameTicksKey, gameTicks.ToString(CultureInfo.InvariantCulture));
        store.SetString(RealTicksKey, realNow.ToString(CultureInfo.InvariantCulture));
        store.Flush();
    }
}
