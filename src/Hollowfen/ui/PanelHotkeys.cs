using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Opens a main panel from its key, as its navigation button would; a panel still locked, a
/// text being typed or an open window keeps the key from doing anything.
/// </summary>
public sealed class PanelHotkeys : Component
{
    public UINavigationManager? Navigation;
    public List<NavButtonPod> Pods = new();

    /// <summary>While a run covers the navigation bar its buttons cannot be reached, nor their keys.</summary>
    public GameObject? Cover;

    public override void Update()
    {
        PointerInput input = Host.Input;
        if (Navigation == null || Host.Ui.FocusedField != null || Host.Ui.ModalOpen || (Cover != null && Cover.ActiveInHierarchy))
            return;
        for (int i = 0; i < HotkeyTable.PanelKeys.Length && i < Navigation.MainPanels.Count; i++)
        {
            if (!input.TakePress(HotkeyTable.PanelKeys[i]))
                continue;
            NavButtonPod? pod = Pods.Find(p => p.PanelIndex == i);
            if (pod is { Locked: true })
                continue;
            Navigation.navigateToPanel(i);
        }
    }
}
