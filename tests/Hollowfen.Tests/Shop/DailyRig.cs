/*
 * Gives the shop tests a small world that moves only when stepped. The constructor wires the
 * managers to the public records but steps no frame, so a test can change those records first.
 * Start then runs the start-up logic, and Frame moves the clock and the host together. Tests and
 * managers work on the same record objects, so what a test writes through a field here is what the
 * managers read.
 */
using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Shop;
using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Tests.Shop;

/// <summary>
/// The daily manager, premium manager, ads manager and reward manager on one host with a fake
/// clock, a scripted ad service and recorded analytics. Tests set records up, then <see cref="Start"/>.
/// </summary>
internal sealed class DailyRig
{
    public readonly SceneHost Host;
    public readonly FakeClock Clock;
    public readonly FakeRewardedAdService AdService = new();
    public readonly RecordingAnalytics Analytics = new();
    public readonly MemoryKeyValueStore Store = new();
    public readonly MemoryLog Log = new();

    public readonly CurrencyData Wallet = new();
    public readonly PremiumData Premium = new();
    public readonly SkillMetaData Skills = new();
    public readonly PetsCollectionData Pets = new();
    public readonly StatsData Stats = new();
    public readonly StampsData Stamps = new();
    public readonly BattleEntity Hero = new();

    public readonly LockoutManager Lockout;
    public readonly PremiumManager PremiumM;
    public readonly AdsManager Ads;
    public readonly RewardManager Rewards;
    public readonly SaveLoadManager Save;
    public readonly DailyResetDisplay Popup;
    public readonly Label PopupGems;
    public readonly Label PopupChests;
    public readonly GameObject AdsButton;

    /// <summary>
    /// With random left null, a generator with a fixed seed gives the same draws on each run; a
    /// test that depends on particular draws passes its own source.
    /// </summary>
    public DailyRig(DateTime start, IRandomSource? random = null)
    {
        Clock = new FakeClock(start);
        Host = new SceneHost(HostServices.ForTests() with
        {
            Clock = Clock,
            Random = random ?? new SeededRandom(3),
            Log = Log,
            Store = Store,
            Ads = AdService,
            Analytics = Analytics,
        });
        AdService.Initialize("3c9e0d52", "rewardedVideo");

        GameObject go = Host.CreateObject("Daily");
        var records = new SceneRecords { Currency = Wallet, Premium = Premium, Skills = Skills, Pets = Pets, Stats = Stats, Stamps = Stamps, Hero = Hero };
        // Save is made first because PremiumManager takes it in its initializer; Rewards must
        // likewise exist before BuildAds receives it.
        Save = go.AddComponent<SaveLoadManager>();
        Lockout = go.AddComponent<LockoutManager>();
        PremiumM = go.AddComponent(new PremiumManager { CurrentSave = Save });
        Rewards = go.AddComponent<RewardManager>();
        DailySceneBuilder.WireDaily(records, Lockout, PremiumM, null);
        FightSceneBuilder.WireRewards(Rewards, records, Lockout);
        Ads = DailySceneBuilder.BuildAds(Host, go, records, Lockout, Rewards);
        AdsButton = Host.CreateObject("AdsButton");

        GameObject popup = Host.CreateObject("Popup");
        PopupGems = Host.CreateObject("Gems", popup).AddComponent<Label>();
        PopupChests = Host.CreateObject("Chests", popup).AddComponent<Label>();
        Popup = popup.AddComponent(new DailyResetDisplay { GemLabel = PopupGems, ChestLabel = PopupChests });
        // Hidden before the first step, so a test that later finds it active knows that a reset
        // showed it.
        popup.SetActive(false);
        Lockout.ResetDisplay = Popup;
        Ads.AdsButton = AdsButton;
    }

    /// <summary>Runs every start: the new-game state with its start-up daily reset and shop refresh.</summary>
    public DailyRig Start()
    {
        // The step has no length and the clock stays put, so the first reset and shop refresh are
        // stamped with exactly the start time.
        Host.Step(0f);
        return this;
    }

    public void Frame(float dt = 1f / 60f)
    {
        // The clock moves first, so code run by the step already reads the new time.
        Clock.Advance(dt);
        Host.Step(dt);
    }

    /// <summary>A catalogue of stones with the given gem prices; all unowned.</summary>
    public List<PassiveSkillMetaData> AddStones(params double[] prices)
    {
        var made = new List<PassiveSkillMetaData>();
        foreach (double p in prices)
        {
            // The count is read before the stone is added, so the first one is "Stone 0" and the
            // number matches its index. The three lists below must grow together, as one index
            // addresses all of them. The stones join no deal group here; tests add them to
            // Lockout.AllStones or PremiumStones themselves.
            var s = new PassiveSkillMetaData { Name = "Stone " + Skills.PassiveSkillsData.Count, ShortName = "S" + Skills.PassiveSkillsData.Count, PremiumCost = p };
            Skills.PassiveSkillsData.Add(s);
            Skills.PassiveSkillsUnlocked.Add(0);
            Skills.NewStoneNotification.Add(false);
            made.Add(s);
        }
        return made;
    }

    public void Own(params int[] stones)
    {
        // The numbers are catalogue indexes, so AddStones must have made these stones already.
        foreach (int i in stones)
            Skills.PassiveSkillsUnlocked[i] = 1;
    }

    /// <summary>
    /// Replaces the count in slot 0 and leaves the other slots as they are.
    /// </summary>
    public void Hunts(double firstZones) => Stats.AllHunts[0] = firstZones;
}
