using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.World;

/// <summary>
/// The portal. Once the raid of the world matching the portal count has been cleared, stepping
/// through resets coins, resources, equipment and skill levels and the per-portal counters, clears
/// every instance cooldown, sends the hero back to the first zone and raises the portal count last.
/// </summary>
public sealed class PrestigeManager : Component
{
    /// <summary>No portal at this count or above; the end-of-portals panel shows instead.</summary>
    public const double LastPortal = 8;

    public const string PortalTrigger = "Portal";
    public const string PrestigeEvent = "Prestige";

    /// <summary>Seconds the portal animation plays before the resets.</summary>
    public const float TransitionWait = 0.5f;

    public StatsData? CurrentStats;
    public CurrencyData? Currency;
    public EquipmentData? CurrentEQ;
    public SkillMetaData? CurrentSkills;
    public WorldManager? CurrentWorld;
    public BattleManager? CurrentBattle;
    public AreaData? Zone1;
    public IOverlayPanel? PrestigeOverlay;
    public Animator? PortalAnim;
    public IPanelNavigator? UIAnim;

    /// <summary>Shown after a portal: new equipment may be waiting.</summary>
    public GameObject? ChangeItemNotification;

    public List<WorldData> AllWorlds = new();

    private TimedRoutine? transition;

    /// <summary>A portal is on its way: the animation plays and the resets have not run yet.</summary>
    public bool InTransition => transition != null && transition.IsRunning;

    /// <summary>Whether the portal can be taken now: below the last portal, with the matching raid cleared.</summary>
    public bool CanPrestige()
    {
        StatsData? s = CurrentStats;
        if (s == null)
            return false;
        double p = s.CurrentPortal;
        if (!(p < LastPortal))
            return false;
        int i = (int)p;
        return i >= 0 && i < s.RaidClear.Count && s.RaidClear[i] > 0;
    }

    /// <summary>Bound to the portal overlay's confirm control.</summary>
    public void DoPrestige()
    {
        // A second confirm during the animation would run the resets twice and raise the count by two for one raid.
        if (InTransition || !CanPrestige())
            return;
        double p = CurrentStats!.CurrentPortal;
        Host.Services.Analytics.Report(PrestigeEvent, new Dictionary<string, object> { ["portal"] = p });
        PortalAnim?.SetTrigger(PortalTrigger);
        PrestigeOverlay?.OnPanelExit();
        transition = StartRoutine(PortalTransition());
    }

    private IEnumerator<Wait> PortalTransition()
    {
        yield return Wait.Seconds(TransitionWait);
        Currency?.DoPrestige();
        CurrentEQ?.DoPrestige();
        CurrentSkills?.DoPrestige();
        CurrentStats?.postPortalReset();
        for (int w = 0; w < AllWorlds.Count; w++)
        {
            WorldData world = AllWorlds[w];
            for (int i = 0; i < world.Dungeons.Count; i++)
                world.Dungeons[i].currentCooldown = 0;
            for (int i = 0; i < world.Raids.Count; i++)
                world.Raids[i].currentCooldown = 0;
        }
        // A hero already in the first zone would not move, and the run would go on with its cooldown cleared.
        if (CurrentWorld?.CurrentInstance != null)
            CurrentWorld.EndCurrentInstance();
        if (Zone1 != null)
            CurrentWorld?.ChangeCurrentArea(Zone1);
        CurrentBattle?.InteruptFight();
        UIAnim?.navigateToPanel(0);
        UIAnim?.GoToHiddenUI();
        if (CurrentStats != null)
            CurrentStats.CurrentPortal += 1;
        ChangeItemNotification?.SetActive(true);
    }
}
