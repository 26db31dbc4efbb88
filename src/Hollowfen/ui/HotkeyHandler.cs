using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The panel keys the player bound: each opens (or closes) its panel as its navigation button
/// would, and only while that button is open; never while typing, under a modal window or while
/// the settings wait for a key to bind.
/// </summary>
public sealed class HotkeyHandler : Component, IViewOnly
{
    public UINavigationManager? Navigation;
    public List<NavButtonPod> Pods = new();

    public override void Update()
    {
        PlayerSettings settings = Host.Services.Settings;
        if (Navigation == null || settings.Capturing || Host.Ui.FocusedField != null || Host.Ui.ModalOpen)
            return;
        PointerInput input = Host.Input;
        for (int i = 0; i < Pods.Count && i < PlayerSettings.PanelKeyCount; i++)
        {
            Key k = settings.PanelKey(i);
            if (!input.WasPressed(k))
                continue;
            NavButtonPod pod = Pods[i];
            if (pod.Locked || pod.LockCover is { ActiveSelf: true })
                return;
            input.TakePress(k);
            Navigation.navigateToPanel(pod.PanelIndex);
            return;
        }
    }
}
