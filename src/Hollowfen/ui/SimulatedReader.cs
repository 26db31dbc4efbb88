using System.Runtime.CompilerServices;
using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// The headless runner's stand-in for a player at the screen: every two seconds it clicks the
/// story box that is showing, and it closes each unlock popup after reading it for two seconds,
/// so long runs are not held by the story. Only added in headless mode and for the built-in player.
/// </summary>
public sealed class SimulatedReader : Component
{
    public const float ClickInterval = 2f;

    public StoryManager? Stories;
    public UnlockPopupManager? Popups;

    private float storyTimer;
    private float popupTimer;
    private GameObject? popupSeen;

    public int Clicks { get; private set; }

    [MethodImpl(FrameCode.Hot)]
    public override void Update()
    {
        storyTimer += DeltaTime;
        if (storyTimer >= ClickInterval)
        {
            storyTimer = 0;
            if (Stories?.ActiveBox is PlotTextBox box)
            {
                box.OnPodClick();
                Clicks++;
            }
        }

        GameObject? popup = Popups?.PopUpLayer is GameObject layer && layer.ActiveSelf ? Popups.CurrentPopup : null;
        if (popup != popupSeen)
        {
            popupSeen = popup;
            popupTimer = 0;
        }
        if (popup == null)
            return;
        popupTimer += DeltaTime;
        if (popupTimer >= ClickInterval)
        {
            Popups!.OnOkayClick();
            Clicks++;
        }
    }
}
