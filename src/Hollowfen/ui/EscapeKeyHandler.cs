using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The one listener for the back key: it closes the topmost overlay still open, else the open
/// main panel. Nothing else reads the key, so one press never closes two things.
/// </summary>
public sealed class EscapeKeyHandler : Component, IViewOnly
{
    public UINavigationManager? Navigation;
    public UIAnimationManager? Animations;

    private readonly List<UiNode> _nodes = new();

    public override void Update()
    {
        // While the settings wait for a key to bind, Escape only stops the waiting.
        if (Host.Services.Settings.Capturing || !Host.Input.TakePress(Key.Escape))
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
            GameObject go = _nodes[i].Object;
            OverlayPanelDisplay? overlay = go.GetComponent<OverlayPanelDisplay>();
            if (overlay != null && overlay.IsVisible && !overlay.Closing)
            {
                overlay.OnPanelExit();
                return true;
            }
            // A modal popup closed by its own buttons keeps the key from the panel under it,
            // and takes it as a press of the button it names for the key.
            if (overlay == null && go.GetComponent<IModal>() != null)
            {
                go.GetComponent<EscapeButton>()?.Target?.Click();
                return true;
            }
        }
        // A window still clear at the start of its fade is not drawn yet, but open all the same.
        IReadOnlyList<GameObject> roots = Host.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            IModal? open = OpenModal(roots[i]);
            if (open is OverlayPanelDisplay o)
                o.OnPanelExit();
            if (open != null)
                return true;
        }
        return false;
    }

    private static IModal? OpenModal(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
            return null;
        IModal? m = go.GetComponent<IModal>();
        if (m != null && !(m is OverlayPanelDisplay { Closing: true }))
            return m;
        IReadOnlyList<GameObject> children = go.Children;
        for (int i = 0; i < children.Count; i++)
        {
            IModal? found = OpenModal(children[i]);
            if (found != null)
                return found;
        }
        return null;
    }
}
