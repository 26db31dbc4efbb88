using System.Buffers;
using System.Runtime.CompilerServices;
using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Shop;
using Hollowfen.World;

namespace Hollowfen.Persistence;

/// <summary>
/// Moves save texts between the live game and storage. Created in the main menu on the
/// object "= SAVE =" and kept across the change to the gameplay scene, whose bootstrap hands
/// it the scene's records. Reads the local save at boot, saves every 180 seconds, on losing
/// focus, on pause and on quit, renews a ring of five backups every twelve hours of game time,
/// exports and imports the save text and applies a chosen save when play starts.
/// </summary>
public sealed class SaveLoadManager : Component
{
    /// <summary>Name of the persistent object that carries the manager from the menu into play.</summary>
    public const string PersistentObjectName = "= SAVE =";

    public const float AutoSaveSeconds = 180f;
    public const double BackupSeconds = 43200;

    /// <summary>Losing focus or going to the background saves only when the last save is older than this.</summary>
    public const float FocusSaveAfterSeconds = 15f;

    /// <summary>A return from the background pays nothing under 121 seconds away.</summary>
    public const long AwayMinimumTicks = 1_210_000_000L;

    /// <summary>A loaded save pays offline gains only for more than this many seconds away.</summary>
    public const double LoadPaysAboveSeconds = 180;

    public const double MockOfflineSeconds = 2700;
    public const float SavefileSettleSeconds = 2.5f;

    public const string OfflineOkText = "Offline: OK | Cloud: ...";
    public const string OfflineFailedText = "Offline: FAILED | Cloud: ...";

    public SaveLoadData slot1LocalData = new();
    public SaveLoadData slot1RemoteData = new();
    public SaveLoadData slot1GameData = new();
    public SaveLoadData tempSaveDataOnLoad = new();

    /// <summary>True once play has started in the gameplay scene.</summary>
    public bool gameStarted;

    /// <summary>False until the first frame has read the local save.</summary>
    public bool afterBoot;

    /// <summary>Seconds since the last timed save.</summary>
    public float autoSaveTimer;

    /// <summary>When the app last lost focus during play; the zero date when it has not (or that absence was paid).</summary>
    public DateTime sleepTime;

    // Records of the gameplay scene, handed over by the bootstrap.
    public readonly List<WorldData> CurrentWorlds = new();
    public StatsData? CurrentStats;
    public CurrencyData? CurrentCurrency;
    public EquipmentData? CurrentEQ;
    public SkillMetaData? CurrentSkills;
    public PetsCollectionData? CurrentPets;
    public UnlockPopupManager? PreGameUnlocks;
    public StoryManager? PreGameStory;
    public BattleManager? PreGameBattle;
    public WorldManager? PreGameArea;
    public LockoutManager? CurrentLockout;
    public RewardManager? CurrentReward;
    public PremiumData? CurrentPremium;
    public LoadoutManager? CurrentLoadouts;
    public StampsData? CurrentStamps;

    public OnlineSaveManager? CurrentOnlineSaves;
    public SavefileSlot CurrentSaveSlot = new();

    private TimedRoutine? _loading;
    private readonly SaveLoadData _writing = new();
    private readonly ArrayBufferWriter<byte> _text = new(16 * 1024);
    private readonly List<string> _olderBackups = new(SavefileSlot.BackupSlots);

    // Game time stepped when focus was lost: on the desktop the game keeps running behind other
    // windows, and only the time it did not run is time away.
    private double _hostTimeAtSleep;

    /// <summary>How many times play was started through this manager (one per gameplay scene).</summary>
    public int StartCount { get; private set; }

    /// <summary>Whether the last local save reached the store.</summary>
    public bool LastSaveOk { get; private set; } = true;

    /// <summary>Why the last local save did not reach the store, in one line; null when it did.</summary>
    public string? LastSaveProblem { get; private set; }

    /// <summary>Saves asked for since the app started, whether or not they reached the store.</summary>
    public int SaveRequestCount { get; private set; }

    /// <summary>Local saves written successfully since the app started.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Size in bytes (UTF-8) of the last save text written to the local slot; 0 before the first.</summary>
    public int LastSaveBytes { get; private set; }

    /// <summary>The timestamp of the last save text written to the local slot.</summary>
    public long LastSaveTimeStamp { get; private set; }

    /// <summary>Why the local slot counts as no save although it holds a text; null when it does not.</summary>
    public string? LocalSaveProblem { get; private set; }

    /// <summary>Store key of the latest clock time the game has seen, kept with every save.</summary>
    public const string LatestSeenKey = "LatestSeenTicks";

    /// <summary>The latest clock time the game has seen: never behind the clock, and never moving back with it.</summary>
    public long LatestSeenTicks { get; private set; }

    /// <summary>
    /// The latest time seen before this start (as stored), or by the last load that paid time away.
    /// Time away is counted from it when it lies after the save's own time, so time that was
    /// already played or paid is never paid again.
    /// </summary>
    public long SeenBeforeTicks { get; private set; }

    private void ReadLatestSeen()
    {
        if (long.TryParse(Store.GetString(LatestSeenKey), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long seen)
            && seen <= DateTime.MaxValue.Ticks)
        {
            SeenBeforeTicks = seen;
            LatestSeenTicks = Math.Max(LatestSeenTicks, seen);
        }
    }

    /// <summary>Set by the menu when the player continues the local save (rather than a new game).</summary>
    public bool ContinueChosen;

    /// <summary>The local save that could not be played and the backup offered for it; null when play began as chosen.</summary>
    public SaveRecoveryOffer? Recovery { get; private set; }

    /// <summary>While a recovery offer waits for the player nothing is stored, so the unplayable save stays where it was.</summary>
    public bool SavesHeld => Recovery is { Chosen: false };

    /// <summary>Why the last import was refused, in one line; null when it was taken.</summary>
    public string? LastImportError { get; private set; }

    /// <summary>Why the last save chosen to be applied was not; null when it was.</summary>
    public string? LastLoadError { get; private set; }

    /// <summary>Save texts applied to the game since the app started (a chosen save, an import, a reload).</summary>
    public int LoadsApplied { get; private set; }

    /// <summary>Seconds of offline gains paid by the last load or return from the background; 0 before any.</summary>
    public double OfflineSecondsPaid { get; private set; }

    /// <summary>True while a save text is being applied over its frames and wait.</summary>
    public bool IsLoading => _loading is { IsRunning: true };

    /// <summary>Heard after every local save with its record (reused by the next save) and whether it reached the store.</summary>
    public event Action<SaveLoadData, bool>? Saved;

    public long NowTicks => Host.Clock.LocalNowTicks;

    private IKeyValueStore Store => Host.Services.Store;
    private IJsonCodec Json => Host.Services.Json;

    public override void Start()
    {
        // Only a root object can outlive its scene; the gameplay scene's stand-in manager hangs under the scene.
        if (GameObject.Parent == null)
            Host.KeepAcrossLoads(GameObject);
        slot1LocalData = new SaveLoadData();
        slot1RemoteData = new SaveLoadData();
        afterBoot = false;
    }

    [MethodImpl(FrameCode.Hot)]
    public override void Update()
    {
        if (!afterBoot)
        {
            LoadLocalSaves();
            afterBoot = true;
        }
        // The clock the game has seen only moves on: while the device clock stands behind it
        // (set back), it moves with the game's own frames.
        long now = NowTicks;
        LatestSeenTicks = now >= LatestSeenTicks ? now : Math.Min(LatestSeenTicks + (long)(DeltaTime * 10_000_000.0), DateTime.MaxValue.Ticks);
        // The timed saves need the live records, which play brings.
        if (!gameStarted)
            return;

        autoSaveTimer += DeltaTime;
        if (autoSaveTimer >= AutoSaveSeconds)
        {
            autoSaveTimer = 0;
            DoGameSave(true);
        }

        if (CurrentLockout != null)
        {
            CurrentLockout.backupTimer += DeltaTime;
            if (CurrentLockout.backupTimer >= BackupSeconds)
            {
                HandleSaveBackups();
                CurrentLockout.backupTimer = 0;
            }
        }
    }

    // ---- storage -------------------------------------------------------------

    /// <summary>Reads the local slot. A text that fails the check counts as no save, and why is kept.</summary>
    public void LoadLocalSaves()
    {
        ReadLatestSeen();
        string key = CurrentSaveSlot.GetCurrentOffline();
        string text = Store.GetString(key);
        LocalSaveProblem = null;
        if (text.Length == 0)
        {
            slot1LocalData = new SaveLoadData();
            return;
        }
        if (!SaveTextCheck.TryRead(text, Json, out SaveLoadData record, out string reason))
        {
            LocalSaveProblem = reason;
            Host.Log.Warning("save: the save under '" + key + "' cannot be read and counts as no save: " + reason);
            KeepAside(key, text);
            slot1LocalData = new SaveLoadData();
            return;
        }
        slot1LocalData = record;
        if (!record.IsSave())
            record.magicNumber = 0;
        else
            TextFormatter.notation = record.set_not;
    }

    /// <summary>
    /// Saves the current state to the local slot and, with <paramref name="doOnline"/>, to the
    /// cloud. A write that fails keeps the last good save in the store and says so on the label
    /// and in the log. True when the local write reached the store.
    /// </summary>
    public bool DoGameSave(bool doOnline, Label? argInfoText = null)
    {
        SaveRequestCount++;
        if (SavesHeld)
        {
            Host.Log.Info("save: not saved, the local save waits for the player's choice of a backup or a new game");
            LastSaveOk = false;
            if (argInfoText != null)
            {
                argInfoText.GameObject.SetActive(true);
                argInfoText.Text = OfflineFailedText;
            }
            return false;
        }
        SaveLoadData record = CurrentState();
        ReadOnlySpan<byte> text = WriteText(record);
        string key = CurrentSaveSlot.GetCurrentOffline();

        bool valid = SaveTextCheck.CheckWritten(text, record, out string problem);
        bool ok = false;
        if (!valid)
        {
            // Stored, this text would be refused at the next start and the game lost with it.
            Host.Log.Error("save: not saved, the game's state does not make a readable save (" + problem + "); the last good save stays");
        }
        else
        {
            Store.SetUtf8(key, text);
            Span<byte> seen = stackalloc byte[20];
            Math.Max(LatestSeenTicks, NowTicks).TryFormat(seen, out int digits, default, System.Globalization.CultureInfo.InvariantCulture);
            Store.SetUtf8(LatestSeenKey, seen[..digits]);
            ok = Store.Flush();
            if (!ok)
                Host.Log.Error("save: writing the save under '" + key + "' failed; the last good save stays");
        }

        LastSaveOk = ok;
        LastSaveProblem = ok ? null : valid ? "the save store could not write it" : problem;
        if (ok)
        {
            SaveCount++;
            LastSaveBytes = text.Length;
            LastSaveTimeStamp = record.timeStamp;
        }
        if (argInfoText != null)
        {
            argInfoText.GameObject.SetActive(true);
            argInfoText.Text = ok ? OfflineOkText : OfflineFailedText;
        }
        if (doOnline && valid && CurrentOnlineSaves != null)
        {
            CurrentOnlineSaves.saveResultText = argInfoText;
            CurrentOnlineSaves.localSaveOk = ok;
            CurrentOnlineSaves.SaveOnlineGame(text);
        }
        Saved?.Invoke(record, ok);
        return ok;
    }

    /// <summary>
    /// Renews the ring of five backups: the readable ones in order, the current state after
    /// them, the oldest dropped beyond five. A backup that cannot be read is skipped, and only a
    /// readable text is ever written over it. False when nothing or not all could be stored.
    /// </summary>
    public bool HandleSaveBackups()
    {
        if (SavesHeld)
            return false;
        List<string> older = _olderBackups;
        older.Clear();
        for (int p = 0; p < SavefileSlot.BackupSlots; p++)
        {
            string key = SavefileSlot.BackupKey(p);
            string stored = Store.GetString(key);
            if (stored.Length == 0)
                continue;
            if (SaveTextCheck.TryRead(stored, Json, out SaveLoadData old, out string reason) && old.IsSave())
                older.Add(stored);
            else
                Host.Log.Warning("save: backup '" + key + "' cannot be read and is left out of the ring: " + (reason.Length > 0 ? reason : "not a save"));
        }

        SaveLoadData current = CurrentState();
        ReadOnlySpan<byte> text = WriteText(current);
        if (!SaveTextCheck.CheckWritten(text, current, out string problem))
        {
            older.Clear();
            Host.Log.Error("save: backups not renewed, the game's state does not make a readable save (" + problem + ")");
            return false;
        }
        // The current state comes last; beyond five, the oldest go.
        while (older.Count > SavefileSlot.BackupSlots - 1)
            older.RemoveAt(0);
        int count = older.Count + 1;

        Host.Log.Info("BACK UP SAVES: " + count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        bool ok = true;
        for (int p = 0; p < count && ok; p++)
        {
            string key = SavefileSlot.BackupKey(p);
            if (p < older.Count)
                Store.SetString(key, older[p]);
            else
                Store.SetUtf8(key, text);
            if (!Store.Flush())
            {
                Host.Log.Error("save: writing backup '" + key + "' failed; the backups from there on keep what they held");
                ok = false;
            }
        }
        older.Clear();
        return ok;
    }

    /// <summary>The save control: the local slot, then the backup ring.</summary>
    public void LocalSaveGame()
    {
        DoGameSave(false);
        HandleSaveBackups();
    }

    /// <summary>The reload control: applies the local slot again. False when it holds nothing that can be applied.</summary>
    public bool LocalLoadGame()
    {
        string text = Store.GetString(CurrentSaveSlot.GetCurrentOffline());
        if (text.Length == 0)
            return false;
        if (!Accept(text, out SaveLoadData record, out string reason))
        {
            LastLoadError = reason;
            Host.Log.Warning("save: the local save cannot be loaded: " + reason);
            return false;
        }
        Apply(record);
        return true;
    }

    /// <summary>The save text of the current state; nothing is stored.</summary>
    public string ExportTextSavefile()
    {
        return Json.ToJson(CurrentState());
    }

    /// <summary>
    /// The current state in the one record kept for writing: a save every few minutes fills the
    /// same lists again instead of a new record's. Good until the next save.
    /// </summary>
    /// <summary>The record's save text in UTF-8, in the buffer kept for it; good until the next save.</summary>
    private ReadOnlySpan<byte> WriteText(SaveLoadData record)
    {
        _text.ResetWrittenCount();
        Json.WriteJson(record, _text);
        return _text.WrittenSpan;
    }

    private SaveLoadData CurrentState()
    {
        _writing.reset();
        _writing.saveData(this);
        return _writing;
    }

    /// <summary>
    /// Applies a save text from outside. An empty text does nothing; any other is checked whole
    /// first, and a refused one changes nothing and leaves the reason in
    /// <see cref="LastImportError"/>. The text is not stored: the next save writes the imported state.
    /// </summary>
    public bool ImportTextFile(string arg)
    {
        if (string.IsNullOrEmpty(arg))
            return false;
        if (!Accept(arg, out SaveLoadData record, out string reason))
        {
            LastImportError = reason;
            Host.Log.Warning("save: import refused: " + reason);
            return false;
        }
        LastImportError = null;
        KeepLiveReserve();
        Apply(record);
        return true;
    }

    /// <summary>The state the last import or backup load replaced, as a save text; null when there is nothing to undo.</summary>
    public string? ReserveText { get; private set; }

    public bool CanUndoLoad => ReserveText != null;

    /// <summary>Keeps a save text as the reserve that "Undo last load" brings back (the menu's, for a backup it plays).</summary>
    public void KeepReserve(string text) => ReserveText = text.Length > 0 ? text : null;

    private void KeepLiveReserve()
    {
        if (gameStarted && PreGameBattle != null)
            ReserveText = ExportTextSavefile();
    }

    /// <summary>
    /// Puts back the state the last load replaced. It was being played, so no time away is paid
    /// for it. False when there is no reserve or it no longer fits (the reserve is then dropped).
    /// </summary>
    public bool UndoLastLoad()
    {
        string? text = ReserveText;
        if (text == null)
            return false;
        ReserveText = null;
        if (!Accept(text, out SaveLoadData record, out string reason))
        {
            LastLoadError = reason;
            Host.Log.Warning("save: the reserve copy cannot be loaded back: " + reason);
            return false;
        }
        record.timeStamp = NowTicks;
        Host.Log.Info("save: the last load was undone; the state before it is back");
        Apply(record);
        return true;
    }

    /// <summary>Called by the gameplay bootstrap once the records are attached: applies the chosen save, if any.</summary>
    public void StartRealGame()
    {
        StartCount++;
        if (!ContinueChosen && slot1GameData.magicNumber != 0 && !SaveTextCheck.Fits(slot1GameData, this, out string misfit))
        {
            // A backup or cloud copy that does not fit is not played, and the fresh game left in
            // its place would be saved over the local save: that one is played instead.
            LastLoadError = misfit;
            Host.Log.Warning("save: the chosen save does not fit the game and is not played (" + misfit + "); the local save is played instead");
            slot1GameData = slot1LocalData;
            ContinueChosen = true;
        }
        if (ContinueChosen)
            CheckContinuedSave();
        if (slot1GameData.magicNumber != 0)
        {
            tempSaveDataOnLoad = slot1GameData;
            StartProcessSavefile();
            PauseGameStart();
        }
        gameStarted = true;
    }

    /// <summary>
    /// The local save chosen to continue must fit the game as an import must; one that does not,
    /// or that could not be read at all, is kept aside and the newest backup that can be played
    /// is offered in its place.
    /// </summary>
    private void CheckContinuedSave()
    {
        string key = CurrentSaveSlot.GetCurrentOffline();
        if (slot1GameData.magicNumber != 0 && !SaveTextCheck.Fits(slot1GameData, this, out string misfit))
        {
            LocalSaveProblem = misfit;
            Host.Log.Warning("save: the save under '" + key + "' does not fit the game and is not played: " + misfit);
            KeepAside(key, Store.GetString(key));
            slot1GameData = new SaveLoadData();
        }
        if (LocalSaveProblem == null)
            return;

        var offer = new SaveRecoveryOffer { Reason = LocalSaveProblem, KeptKey = _keptKey ?? "" };
        // Position 4 holds the newest backup when the ring is full.
        for (int p = SavefileSlot.BackupSlots - 1; p >= 0 && offer.Backup == null; p--)
        {
            string text = Store.GetString(SavefileSlot.BackupKey(p));
            if (text.Length > 0 && Accept(text, out SaveLoadData backup, out _))
            {
                offer.Backup = backup;
                offer.BackupKey = SavefileSlot.BackupKey(p);
            }
        }
        Recovery = offer;
        // No story or unlock popup starts under the question; the choice lets them go on.
        PauseGameStart();
        Host.Log.Warning(offer.Backup != null
            ? "save: backup '" + offer.BackupKey + "' is offered in place of the local save; nothing is saved until the player chooses"
            : "save: no backup can be played either; nothing is saved until the player chooses a new game");
    }

    /// <summary>Plays the offered backup in place of the unplayable local save. False when there is no offer or no backup.</summary>
    public bool ChooseBackup()
    {
        if (Recovery is not { Chosen: false, Backup: { } backup } offer)
            return false;
        offer.Chosen = true;
        offer.BackupTaken = true;
        Host.Log.Info("save: playing backup '" + offer.BackupKey + "'");
        Apply(backup);
        return true;
    }

    /// <summary>Plays on with the new game; the next save stores it in the local slot (the unplayable text stays kept aside).</summary>
    public bool ChooseNewGame()
    {
        if (Recovery is not { Chosen: false } offer)
            return false;
        offer.Chosen = true;
        Host.Log.Info("save: a new game is played in place of the unplayable local save");
        if (!IsLoading)
        {
            if (PreGameUnlocks != null)
                PreGameUnlocks.GameStartPause = false;
            if (PreGameStory != null)
                PreGameStory.GameStartPause = false;
        }
        return true;
    }

    private string? _keptKey;

    /// <summary>The store key an unplayable local save was copied to; null when there was none (or the copy failed).</summary>
    public string? LocalSaveKeptKey => _keptKey;

    /// <summary>
    /// Copies an unplayable save text under a key of its own, named after the text, so that the
    /// same text is kept once however often it is met, and a later save never overwrites it.
    /// </summary>
    private void KeepAside(string key, string text)
    {
        if (text.Length == 0)
            return;
        ulong hash = 14695981039346656037UL;
        foreach (char c in text)
            hash = (hash ^ c) * 1099511628211UL;
        string kept = key + ".unplayable-" + hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
        if (!Store.HasKey(kept))
        {
            Store.SetString(kept, text);
            if (!Store.Flush())
            {
                Host.Log.Error("save: could not keep the unplayable save aside under '" + kept + "'");
                return;
            }
            Host.Log.Warning("save: the unplayable save is kept aside under '" + kept + "'");
        }
        _keptKey = kept;
    }

    /// <summary>The debug control: pays 45 minutes away (or the cap), as a return from the background would.</summary>
    public void MockOfflineGains()
    {
        PayTimeAway(Math.Min(MockOfflineSeconds, OfflineCap()));
    }

    // ---- focus, pause, quit ------------------------------------------------------

    public override void OnApplicationFocus(bool focused)
    {
        if (!gameStarted)
            return;
        if (!focused)
        {
            // From the latest time seen: a clock set back before it goes to the background and
            // put right while away would otherwise pay the time it was set back by.
            sleepTime = new DateTime(Math.Max(NowTicks, LatestSeenTicks));
            _hostTimeAtSleep = Host.Time;
            if (autoSaveTimer > FocusSaveAfterSeconds)
            {
                DoGameSave(true);
                autoSaveTimer = 0;
            }
            return;
        }
        ReturnFromAway();
    }

    public override void OnApplicationPause(bool paused)
    {
        if (!gameStarted || !paused)
            return;
        if (autoSaveTimer > FocusSaveAfterSeconds)
        {
            DoGameSave(true);
            autoSaveTimer = 0;
        }
    }

    public override void OnApplicationQuit()
    {
        if (!gameStarted)
        {
            // Quit from the title screen: no game is in memory, and the stored save must not be touched.
            Host.Log.Info("save: no game was started, so nothing is saved on quit; the stored save stays as it was");
            return;
        }
        bool ok = DoGameSave(true);
        Host.Log.Info(ok ? "save: saved on quit" : "save: the quit save was not written; the last good save stays");
    }

    /// <summary>
    /// Focus came back: pays the time away when it is at least 121 seconds. Only a recorded
    /// loss of focus is paid, once, and only for the time the game did not run meanwhile.
    /// </summary>
    private void ReturnFromAway()
    {
        if (sleepTime.Ticks == 0)
            return;
        long steppedTicks = (long)((Host.Time - _hostTimeAtSleep) * 10_000_000.0);
        long awayTicks = NowTicks - sleepTime.Ticks - Math.Max(0, steppedTicks);
        sleepTime = default;
        if (awayTicks < AwayMinimumTicks)
            return;
        ReturnAfter(awayTicks / 10_000_000L);
    }

    /// <summary>
    /// The return after <paramref name="secondsAway"/> seconds away: at least 121 whole seconds
    /// count, up to the offline cap; pays them, drains the cooldowns and saves. Returns the seconds paid.
    /// </summary>
    public double ReturnAfter(double secondsAway)
    {
        if (!(secondsAway >= AwayMinimumTicks / 10_000_000L))
            return 0;
        double seconds = Math.Min(Math.Floor(secondsAway), OfflineCap());
        PayTimeAway(seconds);
        return seconds;
    }

    /// <summary>Offline gains for <paramref name="seconds"/>, the cooldowns drained as if the game had run, then a save.</summary>
    private void PayTimeAway(double seconds)
    {
        OfflineSecondsPaid = seconds;
        CurrentReward?.DoOfflineTime(PreGameBattle?.PlayerEntity.BattlePower ?? 0, seconds);
        foreach (InstanceData instance in GlobalInstances())
            instance.currentCooldown += seconds * (instance.maxCooldown / -3600);
        DoGameSave(true);
    }

    /// <summary>Six hours of time away plus four per level of the offline upgrade, in whole seconds.</summary>
    public double OfflineCap() => (int)(CurrentPremium?.OfflineCap() ?? PremiumData.BaseOfflineCap);

    // ---- applying a save -----------------------------------------------------------

    /// <summary>The whole check before a text from outside may be applied: readable, a save of this game, fitting the live records.</summary>
    private bool Accept(string text, out SaveLoadData record, out string reason)
    {
        if (!SaveTextCheck.TryRead(text, Json, out record, out reason))
            return false;
        if (!record.IsSave())
        {
            reason = "member 'magicNumber' is not 8080808: the text is not a save of this game";
            return false;
        }
        return SaveTextCheck.Fits(record, this, out reason);
    }

    private void Apply(SaveLoadData record)
    {
        tempSaveDataOnLoad = record;
        StartProcessSavefile();
        PauseGameStart();
    }

    /// <summary>Unlock popups and story wait while a save is applied.</summary>
    private void PauseGameStart()
    {
        if (PreGameUnlocks != null)
            PreGameUnlocks.GameStartPause = true;
        if (PreGameStory != null)
            PreGameStory.GameStartPause = true;
    }

    private void StartProcessSavefile()
    {
        // Two loads running at once would interleave their halves; the later one wins.
        StopRoutine(_loading);
        _loading = StartRoutine(processSavefile());
    }

    /// <summary>Applies <see cref="tempSaveDataOnLoad"/> over four frames and a 2.5-second wait.</summary>
    private IEnumerator<Wait> processSavefile()
    {
        SaveLoadData data = tempSaveDataOnLoad;
        yield return Wait.NextFrame;

        bool applied = data.loadData(this, out string reason);
        if (applied)
        {
            LoadsApplied++;
            LastLoadError = null;
        }
        else if (reason.Length > 0)
        {
            LastLoadError = reason;
            Host.Log.Warning("save: the save was not applied: " + reason);
        }
        yield return Wait.NextFrame;

        yield return Wait.NextFrame;

        List<AreaData> zones = GlobalZones();
        if (data.ar_cur < 0 || data.ar_cur >= zones.Count)
            data.ar_cur = 0;
        if (zones.Count > 0)
            PreGameArea?.ChangeCurrentArea(zones[(int)data.ar_cur]);
        PreGameBattle?.InteruptFight();
        yield return Wait.Seconds(SavefileSettleSeconds);

        yield return Wait.NextFrame;

        if (PreGameUnlocks != null)
            PreGameUnlocks.GameStartPause = false;
        if (PreGameStory != null)
            PreGameStory.GameStartPause = false;
        // A text that was not applied pays nothing, whatever time it names.
        if (applied && data.offlineTime > LoadPaysAboveSeconds)
        {
            data.offlineTime = Math.Min(data.offlineTime, OfflineCap());
            OfflineSecondsPaid = data.offlineTime;
            CurrentReward?.DoOfflineTime(PreGameBattle?.PlayerEntity.BattlePower ?? 0, data.offlineTime);
            if (CurrentPremium != null && CurrentPremium.StarterPackTimer >= 0)
                CurrentPremium.StarterPackTimer += data.offlineTime;
            // Paid once: a start that ends before the next save must not pay the same time again.
            Store.SetString(LatestSeenKey, Math.Max(LatestSeenTicks, NowTicks).ToString(System.Globalization.CultureInfo.InvariantCulture));
            Store.Flush();
            SeenBeforeTicks = Math.Max(SeenBeforeTicks, NowTicks);
        }
    }

    // ---- the orders the save text uses -------------------------------------------------

    /// <summary>Every zone, world after world.</summary>
    public List<AreaData> GlobalZones()
    {
        var list = new List<AreaData>();
        foreach (WorldData w in CurrentWorlds)
            list.AddRange(w.Zones);
        return list;
    }

    /// <summary>Every world's dungeons, then its raids, world after world.</summary>
    public List<InstanceData> GlobalInstances()
    {
        var list = new List<InstanceData>();
        foreach (WorldData w in CurrentWorlds)
        {
            list.AddRange(w.Dungeons);
            list.AddRange(w.Raids);
        }
        return list;
    }

    /// <summary>Every world's raids, world after world.</summary>
    public List<InstanceData> GlobalRaids()
    {
        var list = new List<InstanceData>();
        foreach (WorldData w in CurrentWorlds)
            list.AddRange(w.Raids);
        return list;
    }

    /// <summary>
    /// The global index of the zone the hero hunts in: its world's offset plus its place in that
    /// world. A run elsewhere does not change it. 0 when there is no current zone.
    /// </summary>
    public double CurrentZoneIndex()
    {
        AreaData? area = PreGameBattle?.CurrentWorld?.CurrentArea ?? PreGameArea?.CurrentArea;
        WorldData? world = area?.CurrentWorld;
        if (area == null || world == null)
            return 0;
        int position = world.Zones.IndexOf(area);
        return position < 0 ? 0 : world.wIndexOffset + position;
    }
}
