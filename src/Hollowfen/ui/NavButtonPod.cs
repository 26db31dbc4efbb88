using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// One navigation button: its lock cover shows while the feature behind it is still closed (the
/// cover catches the clicks, and the caption hides so it cannot show through the cover's
/// "Locked"), and a marker shows while its panel is the open one.
/// </summary>
public sealed class NavButtonPod : Component, IFeatureButton
{
    void IFeatureButton.OnFeatureOpened() => Locked = false;

    public bool Locked;

    /// <summary>Index of the button's panel in the navigation's list.</summary>
    public int PanelIndex;

    public UINavigationManager? Navigation;
    public GameObject? LockCover;
    public GameObject? Caption;
    public GameObject? SelectedMarker;

    public override void Update()
    {
        LockCover?.SetActive(Locked);
        Caption?.SetActive(!Locked);
        SelectedMarker?.SetActive(!Locked && Navigation != null && Navigation.currentPanel == PanelIndex);
    }
}
