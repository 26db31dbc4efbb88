using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// The headless runner's stand-in for a player at the screen: every two seconds it clicks the
/// story box that is showing and the okay button of an open unlock popup, so long runs are not
/// held by the story forever. Only added in headless mode.
/// </summary>
public sealed class SimulatedReader : Component
{
    public const float ClickInterval = 2f;

    public StoryManager? Stories;
    public UnlockPopupManager? Popups;

    private float timer;

    public int Clicks { get; private set; }

    public override void Update()
    {
        timer += DeltaTime;
        if (timer < ClickInterval)
            return;
        timer = 0;
        PlotTextBox? box = Stories?.ActiveBox;
        if (box != null)
        {
            box.OnPodClick();
            Clicks++;
        }
        if (Popups?.PopUpLayer is GameObject layer && layer.ActiveSelf)
        {
            Popups.OnOkayClick();
            Clicks++;
        }
    }
}
