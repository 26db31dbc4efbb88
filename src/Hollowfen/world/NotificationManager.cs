using System.Runtime.CompilerServices;
using Hollowfen.Battle;
using Hollowfen.Platform;

namespace Hollowfen.World;

/// <summary>
/// Markers on the navigation buttons that say something is waiting: a portal to take, an
/// instance ready, an empty skill slot, a free stone slot or a new stone. Recomputed from the
/// game state every tenth frame; it never changes the state.
/// </summary>
public sealed class NotificationManager : Component
{
    /// <summary>The portal marker stops one below the portal's own limit of 8.</summary>
    public const int PortalMarkerLimit = 7;

    public readonly List<GameObject?> PortalNotification = new();
    public GameObject? InstanceReadyNotification;
    public StatsData? Stats;

    /// <summary>The dungeons and raids watched for readiness.</summary>
    public readonly List<InstanceData> AllInstances = new();

    /// <summary>On while the skill or the stone marker is on.</summary>
    public GameObject? StatsNotification;

    /// <summary>The lock covers of the skills and stones buttons.</summary>
    public GameObject? SkillLock, StoneLock;

    public GameObject? SkillNotification, StoneNotification;
    public SkillMetaData? AllSkills;

    /// <summary>What waits behind each marker, in words, for the buttons' hover notes; empty while none does.</summary>
    public string MapNote = "", SkillNote = "", StoneNote = "";

    public const string PortalReadyNote = "The portal is ready";
    public const string InstanceReadyNote = "A dungeon or raid is ready";
    public const string PortalAndInstanceNote = "The portal and a dungeon or raid are ready";
    public const string EmptySkillSlotNote = "An active skill slot is empty";
    public const string NewStoneNote = "A new stone was found";
    public const string FreeStoneSlotNote = "A stone slot is free";

    /// <summary>Run by the scheduler every tenth frame.</summary>
    [MethodImpl(FrameCode.Hot)]
    public void CheckNotifications()
    {
        bool portalReady = false;
        if (Stats != null)
        {
            int portal = (int)Stats.CurrentPortal;
            portalReady = Stats.CurrentPortal < PortalMarkerLimit && portal >= 0 && portal < Stats.RaidClear.Count
                && Stats.RaidClear[portal] > 0;
            foreach (GameObject? marker in PortalNotification)
                marker?.SetActive(portalReady);
        }

        bool ready = false;
        foreach (InstanceData inst in AllInstances)
        {
            if (inst.unlocked && inst.currentCooldown <= 0)
            {
                ready = true;
                break;
            }
        }
        InstanceReadyNotification?.SetActive(ready);

        MapNote = portalReady && ready ? PortalAndInstanceNote : portalReady ? PortalReadyNote : ready ? InstanceReadyNote : "";

        bool skill = false, stone = false, newStone = false;
        if (AllSkills != null)
        {
            if (!IsOn(SkillLock))
                skill = EmptyActiveSlot(AllSkills);
            if (!IsOn(StoneLock))
                stone = FreeStoneSlot(AllSkills);
            newStone = AllSkills.AnyNewStone();
            if (newStone)
                stone = true; // a new stone is news even while the stones are still locked
        }
        SkillNote = skill ? EmptySkillSlotNote : "";
        StoneNote = newStone ? NewStoneNote : stone ? FreeStoneSlotNote : "";
        SkillNotification?.SetActive(skill);
        StoneNotification?.SetActive(stone);
        StatsNotification?.SetActive(IsOn(StoneNotification) || IsOn(SkillNotification));
    }

    private static bool IsOn(GameObject? go) => go != null && go.ActiveSelf;

    private static bool EmptyActiveSlot(SkillMetaData s)
    {
        int n = Math.Min(s.MaxLoadoutActiveSkills, s.CurrentActiveLoadout.Count);
        for (int i = 0; i < n; i++)
        {
            if (s.CurrentActiveLoadout[i] == -1)
                return true;
        }
        return false;
    }

    private static bool FreeStoneSlot(SkillMetaData s)
    {
        int slots = 4;
        for (int k = 0; k < 4 && k < s.PassiveSlotsUnlocked.Count; k++)
        {
            if (s.PassiveSlotsUnlocked[k] == 1)
                slots++;
        }
        int filled = 0;
        for (int p = 0; p < slots && p < s.CurrentPassiveLoadout.Count; p++)
        {
            if (s.CurrentPassiveLoadout[p] > -1)
                filled++;
        }
        double owned = s.NumPassiveSkills();
        if (filled >= slots)
            return false;
        // Every owned stone already placed: nothing to put in the free slot.
        return !(owned < slots && filled == owned);
    }
}
