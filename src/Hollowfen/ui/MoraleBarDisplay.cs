using Hollowfen.Battle;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The morale bar: shown while morale is positive, full at 100, with the turn bonus it gives.
/// Sits on an object above the bar, since the bar itself is hidden at zero morale.
/// </summary>
public sealed class MoraleBarDisplay : Component, IViewOnly
{
    public ClickManager? Clicker;
    public Slider? MoraleBar;
    public Label? BonusText;

    public override void Update()
    {
        if (Clicker == null || MoraleBar == null)
            return;
        double morale = Clicker.CurrentMorale;
        if (morale > 0)
        {
            MoraleBar.GameObject.SetActive(true);
            MoraleBar.Value = (float)(morale / 100.0);
            if (BonusText != null)
                BonusText.Text = morale > 50 ? "+15%" : "+5%";
        }
        else
        {
            MoraleBar.GameObject.SetActive(false);
        }
    }
}
