using System.Runtime.CompilerServices;
using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Platform;

namespace Hollowfen.World;

/// <summary>
/// Opens the main panels one by one as the progress counters pass their thresholds, and queues
/// the popups that explain them, plus a batch of popups for each portal taken. The flags are not
/// saved: after a load the first passes reopen everything earned while the popups are paused.
/// </summary>
public sealed class FeatureUnlockManager : Component
{
    // Feature indices, as in Checks and the per-feature lists.
    public const int Forge = 0;
    public const int Pets = 1;
    public const int Map = 2;
    public const int Shop = 3;
    public const int ActiveSkills = 4;
    public const int PassiveSkills = 5;
    public const int Loadouts = 6;
    public const int Stamps = 7;
    public const int Collection = 8;
    public const int FeatureCount = 9;

    /// <summary>Portal counts that bring a popup batch: 1 to 10, flagged at Checks[8 + c].</summary>
    public const int PortalBatches = 10;

    public const int CheckCount = FeatureCount + PortalBatches;

    /// <summary>The lock cover over each feature's navigation button, by feature index (none for the collection).</summary>
    public readonly List<GameObject?> ThingsToHide = new();

    /// <summary>
    /// The navigation buttons' pods, by feature index: their locked flag keeps showing the cover
    /// until the feature opens, so opening clears it.
    /// </summary>
    public readonly List<IFeatureButton?> NavPods = new();

    /// <summary>Each feature's navigation button, by feature index.</summary>
    public readonly List<Button?> ButtonsToActivate = new();

    /// <summary>0 to 8: feature opened; 9 to 18: popup batch of portal count 1 to 10 shown.</summary>
    public readonly List<bool> Checks = new(new bool[CheckCount]);

    public StatsData? Stats;
    public SkillMetaData? CurrentSkills;
    public PetsCollectionData? CurrentPets;

    /// <summary>The 35 authored popups by popup index.</summary>
    public readonly List<ObjectTemplate> UnlockTemplates = new();

    public UnlockPopupManager? UnlockPopups;

    public override void Start()
    {
        for (int i = 0; i < Checks.Count; i++)
            Checks[i] = false;
        while (Checks.Count < CheckCount)
            Checks.Add(false);
    }

    public bool IsOpen(int feature) => feature >= 0 && feature < FeatureCount && feature < Checks.Count && Checks[feature];

    public void UnlockForge() => Open(Forge);
    public void UnlockPets() => Open(Pets);
    public void UnlockMap() => Open(Map);
    public void UnlockShop() => Open(Shop);
    public void UnlockActiveSkills() => Open(ActiveSkills);
    public void UnlockPassiveSkills() => Open(PassiveSkills);
    public void UnlockLoadouts() => Open(Loadouts);
    public void UnlockStamps() => Open(Stamps);

    /// <summary>Opened only through a bound control.</summary>
    public void UnlockCollection() => Open(Collection);

    private void Open(int feature)
    {
        if (feature < NavPods.Count)
            NavPods[feature]?.OnFeatureOpened();
        if (feature < ThingsToHide.Count)
            ThingsToHide[feature]?.SetActive(false);
        if (feature < ButtonsToActivate.Count && ButtonsToActivate[feature] is Button b)
            b.Interactable = true;
        while (Checks.Count <= feature)
            Checks.Add(false);
        Checks[feature] = true;
    }

    /// <summary>Run by the scheduler every tenth frame.</summary>
    [MethodImpl(FrameCode.Hot)]
    public void ProcessUnlocks()
    {
        if (Stats == null)
            return;
        double h0 = Hunts(0);
        double early = h0 + Hunts(1) + Hunts(2);

        if (h0 >= 1)
        {
            PopupUnless(0, Forge);
            UnlockForge();
        }
        if (h0 >= 5)
        {
            PopupUnless(1, Map);
            UnlockMap();
        }
        if (early >= 10)
        {
            PopupUnless(2, ActiveSkills);
            UnlockActiveSkills();
        }
        if (early >= 20)
            UnlockShop();
        if (CurrentSkills != null && CurrentSkills.NumPassiveSkills() > 0)
        {
            PopupUnless(3, PassiveSkills);
            UnlockPassiveSkills();
        }
        List<PetData>? pets = CurrentPets?.AllPets;
        if (pets != null)
        {
            // Opening again changes nothing, so the first pet that has been unlocked is enough.
            for (int i = 0; i < pets.Count; i++)
            {
                if (pets[i].Unlocked)
                {
                    UnlockPets();
                    break;
                }
            }
        }
        if (Stats.RaidClear.Count > 0 && Stats.RaidClear[0] >= 1)
        {
            PopupUnless(4, Pets);
            UnlockPets();
            UnlockShop();
            if (pets != null && pets.Count > 0 && !pets[0].Unlocked)
            {
                pets[0].Unlocked = true;
                pets[0].PetExp = 1;
            }
        }
        for (int c = 1; c <= PortalBatches; c++)
        {
            if (!(Stats.CurrentPortal > c - 1))
                continue;
            int flag = FeatureCount - 1 + c;
            if (!Checks[flag])
            {
                Popup(3 * c + 2);
                Popup(3 * c + 3);
                Popup(3 * c + 4);
            }
            Checks[flag] = true;
            if (c == 3)
                UnlockLoadouts();
            if (c == 5)
                UnlockStamps();
        }
    }

    private double Hunts(int zone) => zone < Stats!.AllHunts.Count ? Stats.AllHunts[zone] : 0;

    private void PopupUnless(int popup, int feature)
    {
        if (!Checks[feature])
            Popup(popup);
    }

    private void Popup(int index)
    {
        if (UnlockPopups != null && index >= 0 && index < UnlockTemplates.Count)
            UnlockPopups.AddToQueue(UnlockTemplates[index]);
    }
}
