using Hollowfen.Persistence;
using Hollowfen.Platform;
using Hollowfen.Shop;
using Hollowfen.World;

namespace Hollowfen.Battle;

/// <summary>
/// Runs once when the gameplay scene starts: joins the scene to the save manager kept from the
/// main menu, so a chosen save fills this scene's records; started on its own, the scene's
/// temporary save manager serves instead.
/// </summary>
public sealed class GameStartManager : Component
{
    public const string TransitionCanvasName = "SceneTransitonCanvas";

    public GameObject? temporarySaveManager;
    public PremiumManager? CurrentPremium;
    public ISaveUser? CurrentDealsShop;
    public ISaveUser? CurrentUpgradeShop;
    public ISaveUser? CurrentSettings;
    public RewardManager? CurrentRewards;

    /// <summary>The save manager in charge after the bootstrap.</summary>
    public SaveLoadManager? InCharge { get; private set; }

    public override void Start()
    {
        // The loading screen fades now; without the canvas there is no fade.
        Host.Find(TransitionCanvasName)?.GetComponent<ILoadingScreen>()?.StartNewGame();

        SaveLoadManager? temporary = temporarySaveManager?.GetComponent<SaveLoadManager>();
        GameObject? persistentObject = Host.Find(SaveLoadManager.PersistentObjectName);
        SaveLoadManager? persistent = persistentObject?.GetComponent<SaveLoadManager>();

        if (persistent == null || persistent == temporary)
        {
            AssignSave(temporary);
            return;
        }

        if (temporary != null)
        {
            persistent.CurrentWorlds.Clear();
            persistent.CurrentWorlds.AddRange(temporary.CurrentWorlds);
            HandOver(temporary, persistent);
        }

        persistent.StartRealGame();
        persistent.gameStarted = true;

        if (temporarySaveManager != null)
            Host.Destroy(temporarySaveManager);
        temporarySaveManager = null;

        AssignSave(persistent);
    }

    /// <summary>Copies the scene's record references to the persistent manager, in the bootstrap's order.</summary>
    private static void HandOver(SaveLoadManager from, SaveLoadManager to)
    {
        to.CurrentStats = from.CurrentStats;
        to.CurrentCurrency = from.CurrentCurrency;
        to.CurrentEQ = from.CurrentEQ;
        to.CurrentSkills = from.CurrentSkills;
        to.CurrentPets = from.CurrentPets;
        to.PreGameUnlocks = from.PreGameUnlocks;
        to.PreGameStory = from.PreGameStory;
        to.PreGameBattle = from.PreGameBattle;
        to.PreGameArea = from.PreGameArea;
        to.CurrentLockout = from.CurrentLockout;
        to.CurrentReward = from.CurrentReward;
        to.CurrentPremium = from.CurrentPremium;
        to.CurrentLoadouts = from.CurrentLoadouts;
        to.CurrentStamps = from.CurrentStamps;
    }

    private void AssignSave(SaveLoadManager? save)
    {
        InCharge = save;
        if (CurrentPremium != null)
            CurrentPremium.CurrentSave = save;
        if (CurrentDealsShop != null)
            CurrentDealsShop.CurrentSave = save;
        if (CurrentRewards != null)
            CurrentRewards.CurrentSave = save;
        if (CurrentUpgradeShop != null)
            CurrentUpgradeShop.CurrentSave = save;
        if (CurrentSettings != null)
            CurrentSettings.CurrentSave = save;
    }
}
