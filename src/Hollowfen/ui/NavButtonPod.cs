using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// One navigation button: while the feature behind it is still closed the button is disabled
/// and its lock cover shows (the caption hides so it cannot show through the cover's "Locked"),
/// and its hover says what opens it; a marker shows while its panel is the open one.
/// </summary>
public sealed class NavButtonPod : Component, IViewOnly, IFeatureButton
{
    void IFeatureButton.OnFeatureOpened() => Locked = false;

    public bool Locked;

    /// <summary>What opens the feature, said on the hover while the button is locked.</summary>
    public string LockReason = "";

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
    private string? _noteFor;
    private string _note = "";
    private Button? _button;

    // The lock last put on the button; it starts usable, as built. Only a change is written, so
    // the opening operation's own "make it interactable" is not fought over.
    private bool _lockShown;
    private string? _waiting;
    private int _keysVersion = -1;

    public override void Update()
    {
        if (_hint == null && GameObject.GetComponent<Button>() is Button b)
        {
            _button = b;
            _hint = HoverHint.On(b);
        }
        if (_button != null && Locked != _lockShown)
        {
            _lockShown = Locked;
            _button.Interactable = !Locked;
        }
        if (_hint != null)
            _hint.Text = Locked ? LockNote() : "";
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

    // The cover hides the caption, so the note names the panel before what opens it; built once per reason.
    private string LockNote()
    {
        if (!ReferenceEquals(_noteFor, LockReason))
        {
            _noteFor = LockReason;
            _note = Title.Length == 0 || LockReason.Length == 0 ? LockReason : Title + " (locked)\n" + LockReason;
        }
        return _note;
    }
}
