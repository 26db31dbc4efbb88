/*
 * Measures writing the game's state to text, reading that text back, and saving to SQLite. Setup
 * builds the real gameplay scene on a temporary store, fills it through LateGame and exports the
 * text that LoadDataFromText reads. The three benchmarks work on the same SaveLoadManager, so they
 * see the same large state. Cleanup closes the store and removes its folder.
 */
using BenchmarkDotNet.Attributes;
using Hollowfen.Build;
using Hollowfen.Content;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.World;

namespace Hollowfen.Bench;

/// <summary>
/// The save on the shipped game in a late-game state (every counter, level and balance a
/// full-precision number of a large magnitude, so the text is as long as it gets): the record
/// and its text, reading a text back onto the game, and a whole save into the SQLite store.
/// </summary>
[MemoryDiagnoser]
public class SaveBench
{
    private string _folder = "";
    private SqliteKeyValueStore _store = null!;
    private SaveLoadManager _save = null!;
    private IJsonCodec _json = null!;
    private string _text = "";

    [GlobalSetup]
    public void Setup()
    {
        // A new GUID gives each setup its own folder, so runs neither share a database nor delete
        // one another's.
        _folder = Path.Combine(Path.GetTempPath(), "hollowfen-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var clock = new FakeClock(new DateTime(2026, 3, 1, 12, 0, 0));
        _store = SqliteKeyValueStore.InFolder(_folder, new MemoryLog(), clock);
        // The test services are kept except for clock, log and store, so saves reach a real SQLite
        // file while time stays under the fake clock.
        HostServices services = HostServices.ForTests() with { Clock = clock, Log = new MemoryLog(), Store = _store };
        _json = services.Json;
        GameContent content = GameContent.Load(ContentReader.FindContentRoot() ?? throw new InvalidOperationException("content folder not found"));
        var host = new SceneHost(services);
        GameplayScene scene = GameplayScene.Build(host, content, new GameOptions());
        host.Step(1 / 60f);
        _save = scene.TemporarySave.GetComponent<SaveLoadManager>()!;
        // Has to come before the export below, or the text would describe a new game and the load
        // benchmark would read a much shorter save.
        LateGame(scene);
        _text = _save.ExportTextSavefile();
        Console.WriteLine("// late-game save text: " + System.Text.Encoding.UTF8.GetByteCount(_text) + " bytes");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store is closed first, since an open database file cannot be deleted on Windows.
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public string SaveDataToText()
    {
        // A new record is made on each call, so its own allocation counts towards the result.
        var record = new SaveLoadData();
        record.saveData(_save);
        return _json.ToJson(record);
    }

    [Benchmark]
    public bool LoadDataFromText()
    {
        SaveTextCheck.TryRead(_text, _json, out SaveLoadData record, out _);
        return record.loadData(_save, out _);
    }

    /// <summary>
    /// The false leaves out the cloud copy, so the figure is that of the local save.
    /// </summary>
    [Benchmark]
    public bool DoGameSaveToSqlite() => _save.DoGameSave(false);

    private static void LateGame(GameplayScene s)
    {
        // The fixed seed gives the same numbers, and so a text of the same length, in each run.
        var r = new SeededRandom(11);
        // Dividing by 3 tends to give a fraction that fills all the digits of a double. A Value of
        // 0.2 with an exponent of 50 gives about 4e49.
        double Big() => (1 + r.Value()) / 3 * Math.Pow(10, r.Range(20, 200));
        // Overwrites entries in place and keeps the list's length, so an empty list stays empty.
        void All(List<double> l)
        {
            for (int i = 0; i < l.Count; i++)
                l[i] = Big();
        }

        s.Currency.currentCoins = Big();
        s.Currency.currentPremium = Big();
        // One draw is shared by the three craft balances.
        s.Currency.currentCraft1 = s.Currency.currentCraft2 = s.Currency.currentCraft3 = Big();
        s.Stats.CurrentPortal = 10;
        All(s.Stats.AllHunts);
        All(s.Stats.AllDungeons);
        All(s.Stats.AllRaids);
        All(s.Stats.DungeonClear);
        All(s.Stats.RaidClear);
        foreach (List<ItemData> list in new[] { s.Equipment.AllWeapon, s.Equipment.AllMain, s.Equipment.AllSub, s.Equipment.AllAcc })
            foreach (ItemData item in list)
                (item.currentEn, item.currentStar) = (Big(), 5);
        foreach (WorldData w in s.World.AllWorlds)
        {
            foreach (AreaData z in w.Zones)
                z.unlockProgress = Big();
            // Progress and cooldown come from separate draws, and the cooldown is negative, which
            // adds a sign to the text.
            foreach (InstanceData i in w.Dungeons.Concat(w.Raids))
                (i.unlockProgress, i.currentCooldown) = (Big(), -Big());
        }
        foreach (PetData p in s.Pets.AllPets)
            (p.PetExp, p.PetLevel, p.Stars, p.PetUpgrade) = (Big(), Big(), 5, Big());
        All(s.Stamps.CurrentStamps);
        All(s.Stamps.CurrentBadges);
        foreach (List<double> levels in s.Stamps.BadgeUpgradeLevels)
            All(levels);
        for (int i = 0; i < s.Story.StoryChecks.Count; i++)
            s.Story.StoryChecks[i] = true;
        s.Lockout.totalAds = Big();
        s.Lockout.backupTimer = 40000.123456789;
    }
}
