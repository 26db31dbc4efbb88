using System.Runtime.CompilerServices;
using Hollowfen.Build;
using Hollowfen.Platform;
using Hollowfen.Shop;
using Hollowfen.World;

namespace Hollowfen.Battle;

/// <summary>
/// Round-robin scheduler: one of ten periodic recomputations per frame, so no frame pays for
/// all of them and each runs every tenth frame, in slot order, starting with slot 0.
/// </summary>
public sealed class DataUpdateManager : Component
{
    public const int TOTAL_ROUTINES = 10;

    public EquipmentData? CurrentEQ;
    public PetsCollectionData? CurrentPets;
    public ItemsManager? CurrentItems;
    public ZoneUnlockManager? ZoneUnlocks;
    public SkillManager? Skills;
    public StoryManager? Stories;
    public FeatureUnlockManager? FeaturesUnlocks;
    public PetManager? CurrentPetM;
    public LockoutManager? CurrentLockout;
    public NotificationManager? Notifications;

    private int currentIndex;

    /// <summary>The slot the next frame runs.</summary>
    public int CurrentIndex => currentIndex;

    /// <summary>The slot the last frame ran (-1 before the first), for tests and diagnostics.</summary>
    public int LastSlot { get; private set; } = -1;

    public override void Start() => currentIndex = 0;

    [MethodImpl(FrameCode.Hot)]
    public override void Update()
    {
        RunSlot(currentIndex);
        currentIndex = currentIndex + 1 > TOTAL_ROUTINES - 1 ? 0 : currentIndex + 1;
    }

    [MethodImpl(FrameCode.Hot)]
    private void RunSlot(int slot)
    {
        LastSlot = slot;
        switch (slot)
        {
            // Each slot calls its recomputation once the record or manager that owns it exists:
            // 0 equipment BP, 1 pet BP, 2 item unlocks, 3 zone unlocks, 4 skill unlocks,
            // 5 story, 6 feature unlocks, 7 pet levels, 8 daily-reset check, 9 notification badges.
            case 0:
                CurrentEQ?.UpdateBP();
                break;
            case 1:
                CurrentPets?.UpdatePets();
                break;
            case 2:
                CurrentItems?.UpdateUnlocks();
                break;
            case 3:
                ZoneUnlocks?.UpdateUnlocks();
                break;
            case 4:
                Skills?.UpdateSkills();
                break;
            case 5:
                Stories?.ProcessStory();
                Stories?.ProcessStoryChecks();
                break;
            case 6:
                FeaturesUnlocks?.ProcessUnlocks();
                break;
            case 7:
                CurrentPetM?.UpdatePets();
                break;
            case 8:
                CurrentLockout?.checkForReset();
                break;
            case 9:
                Notifications?.CheckNotifications();
                break;
            default:
                break;
        }
    }
}
