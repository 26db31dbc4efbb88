using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// One navigation button: its lock cover shows while the feature behind it is still closed (the
/// cover catches the clicks, and the caption hides so it cannot show through the cover's
/// "Locked"), and a marker shows while its panel is the open one.
/// </summary>
public sealed class NavButtonPod : Component, IViewOnly, IFeatureButton
{
    void IFeatureButton.OnFeatureOpened() => Locked = false;

    public bool Locked;

    /// <summary>Index of the button's panel in the navigation's list.</summary>
    public int PanelIndex;

    public UINavigationManager? Navigation;
    public GameObject? LockCover;
    public GameObject? Caption;
    public GameObject? SelectedMarker;

    /// <summary>The hover note: the panel's name with its key, then what waits there.</summary>
    public string Title = "";
    public Func<string>? Waiting;

    private HoverHint? _hint;
    private string? _waiting;
    private int _keysVersion = -1;

    public override void Update()
    {
        if (_hint == null && GameObject.GetComponent<Button>() is Button b)
            _hint = HoverHint.On(b);
        string waiting = Waiting?.Invoke() ?? "";
        // Rebuilt only when the news changes, not every frame.
        if (_hint != null && (!ReferenceEquals(waiting, _waiting) || _hint.Info.Length == 0 || _keysVersion != Host.Services.Settings.Version))
        {
            _waiting = waiting;
            _keysVersion = Host.Services.Settings.Version;
            PlayerSettings keys = Host.Services.Settings;
            string key = PanelIndex >= 0 && PanelIndex < PlayerSettings.PanelKeyCount ? PlayerSettings.KeyName(keys.PanelKey(PanelIndex)) : "";
            string info = key.Length > 0 ? Title + " (key " + key + ")" : Title;
            _hint.Info = waiting.Length > 0 ? info + "\n" + waiting : info;
        }
        LockCover?.SetActive(Locked);
        Caption?.SetActive(!Locked);
        SelectedMarker?.SetActive(!Locked && Navigation != null && Navigation.currentPanel == PanelIndex);
    }
}
