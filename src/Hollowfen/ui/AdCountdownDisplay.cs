using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// While the ad service shows a break, a small overlay counts its seconds down. It sits on an
/// object that is always shown and switches its overlay, so it notices the break beginning.
/// </summary>
public sealed class AdCountdownDisplay : Component, IViewOnly
{
    public GameObject? Overlay;
    public Label? SecondsLabel;

    private int _shownSeconds = -1;

    public override void Update()
    {
        IRewardedAdService ads = Host.Services.Ads;
        bool showing = ads.IsShowing;
        if (Overlay != null && Overlay.ActiveSelf != showing)
        {
            Overlay.SetActive(showing);
            if (showing)
                Overlay.SetAsLastSibling();
        }
        if (!showing)
        {
            _shownSeconds = -1;
            return;
        }
        int seconds = (int)MathF.Ceiling(MathF.Max(0f, ads.SecondsLeft));
        if (seconds == _shownSeconds || SecondsLabel == null)
            return;
        _shownSeconds = seconds;
        SecondsLabel.Text = "Ad break: " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
