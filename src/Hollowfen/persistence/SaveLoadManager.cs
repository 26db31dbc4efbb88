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
/// it the scene's records. For now it holds only what the bootstrap touches; loading and
/// saving arrive with the save record.
/// </summary>
public sealed class SaveLoadManager : Component
{
    /// <summary>Name of the persistent object that carries the manager from the menu into play.</summary>
    public const string PersistentObjectName = "= SAVE =";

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

    /// <summary>True once play has started in the gameplay scene.</summary>
    public bool gameStarted;

    /// <summary>How many times play was started through this manager (one per gameplay scene).</summary>
    public int StartCount { get; private set; }

    /// <summary>
    /// Starts play on the records just handed over. Without a chosen save the records keep
    /// their new-game state; loading a chosen save comes with the save record.
    /// </summary>
    public void StartRealGame()
    {
        StartCount++;
        gameStarted = true;
    }

    /// <summary>Save requests so far (purchases and grants ask for a local save).</summary>
    public int SaveRequestCount { get; private set; }

    /// <summary>
    /// Saves the game locally, and with <paramref name="online"/> also to the cloud. The save text
    /// arrives with the save record; until then a request is counted and logged, never reported as done.
    /// </summary>
    public void DoGameSave(bool online)
    {
        SaveRequestCount++;
        if (IsAttached)
            Host.Log.Info("save requested (online " + (online ? "on" : "off") + "); the save record is not written yet");
    }
}
