using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The one listener for the back key: it closes the topmost overlay still open, else the open
/// main panel. Nothing else reads the key, so one press never closes two things.
/// </summary>
public sealed class EscapeKeyHandler : Component
{
    public UINavigationManager? Navigation;
    public UIAnimationManager? Animations;

    private readonly List<UiNode> _nodes = new();

    public override void Update()
    {
        if (!Host.Input.TakePress(Key.Escape))
            return;
        if (CloseTopOverlay())
            return;
        if (Navigation != null && Navigation.currentPanel >= 0)
            Navigation.navigateToPanel(Navigation.currentPanel);
        else if (Animations != null && !Animations.mainUIState && Animations.instanceState)
            // The panel area can be in with no panel chosen (back from a run): send it away.
            Animations.GoToHiddenUI();
    }

    private bool CloseTopOverlay()
    {
        // Drawing order tells which one is on top, wherever in the tree it hangs.
        UiTree.Collect(Host, _nodes);
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            OverlayPanelDisplay? overlay = _nodes[i].Object.GetComponent<OverlayPanelDisplay>();
            if (overlay != null && overlay.IsVisible && !overlay.Closing)
            {
                overlay.OnPanelExit();
                return true;
            }
        }
        return false;
    }
}
