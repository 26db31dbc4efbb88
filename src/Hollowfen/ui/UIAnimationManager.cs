using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// Puts the screen's seven large regions into their shown or hidden poses through each one's
/// "Hidden" switch: the main panel area, the instance bar, the resource bar, the battle view,
/// the battle frame, the combatants' bars and the particle layer. It remembers what it set, so
/// the poses can be put back when the screen is shown again.
/// </summary>
public sealed class UIAnimationManager : Component, IInstanceLayout
{
    /// <summary>The one switch every region's pose follows.</summary>
    public const string Hidden = "Hidden";

    public Animator? MainUIAnim;
    public Animator? InstanceUIAnim;
    public Animator? ResourceUIAnim;
    public Animator? BattleAnim;
    public Animator? BattleContainerAnim;
    public Animator? TopBarAnim;
    public Animator? ParticleAnim;

    public UINavigationManager? UIManager;
    public Button? InstanceStatsButton;
    public GameObject? NavigationBarInstanceOverlay;

    public bool mainUIState;
    public bool instanceState;
    public bool resourceState;
    public bool battleAnimState;
    public bool battleContState;
    public bool topBarState;
    public bool ParticleState;

    public override void Start()
    {
        mainUIState = false;
        instanceState = true;
        resourceState = false;
        battleAnimState = false;
        battleContState = false;
        topBarState = false;
        ParticleState = false;
        InstanceUIAnim?.GameObject.SetActive(true);
        MainUIAnim?.GameObject.SetActive(true);
        GoToHiddenUI();
        Set(InstanceUIAnim, true);
    }

    public override void OnShown()
    {
        // The first showing comes before Start; only a later one needs the poses back.
        if (Started)
            RecreateUI();
    }

    /// <summary>No panel open: the panel area and the compact bars away, the battle in full.</summary>
    public void GoToHiddenUI()
    {
        mainUIState = true;
        topBarState = true;
        battleAnimState = false;
        battleContState = false;
        ParticleState = false;
        ApplyFive();
    }

    /// <summary>A panel open: the panel area in, the battle moved aside.</summary>
    public void GoToShownUI()
    {
        mainUIState = false;
        topBarState = false;
        battleAnimState = true;
        battleContState = true;
        ParticleState = true;
        ApplyFive();
    }

    public void RecreateUI()
    {
        ApplyFive();
        Set(InstanceUIAnim, instanceState);
        Set(ResourceUIAnim, resourceState);
    }

    /// <summary>A dungeon, raid or tower run begins: its bar replaces the navigation.</summary>
    public void OnInstanceStart()
    {
        GoToHiddenUI();
        instanceState = false;
        Set(InstanceUIAnim, false);
        NavigationBarInstanceOverlay?.SetActive(true);
        HoverHint.Gate(InstanceStatsButton, true, "");
    }

    /// <summary>The run ended; its bar stays up with the outcome until the player closes it.</summary>
    public void OnInstanceEnd()
    {
        HoverHint.Gate(InstanceStatsButton, false, "The run is over");
    }

    public void CloseInstance()
    {
        instanceState = true;
        Set(InstanceUIAnim, true);
        NavigationBarInstanceOverlay?.SetActive(false);
        GoToShownUI();
    }

    private void ApplyFive()
    {
        Set(MainUIAnim, mainUIState);
        Set(TopBarAnim, topBarState);
        Set(BattleAnim, battleAnimState);
        Set(BattleContainerAnim, battleContState);
        Set(ParticleAnim, ParticleState);
    }

    private static void Set(Animator? anim, bool hidden) => anim?.SetBool(Hidden, hidden);
}
