using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Opens, on the first frame, the main panel whose navigation button carries
/// <see cref="Caption"/>, as if that button had been pressed, for pictures of a screen and
/// scripted runs. A panel still behind its lock opens too: it is asked for by name.
/// </summary>
public sealed class StartPanelOpener : Component
{
    public string Caption = "";
    public UINavigationManager? Navigation;
    public List<NavButtonPod> Pods = new();
    public bool Done { get; private set; }

    public override void Update()
    {
        if (Done || Navigation == null)
            return;
        Done = true;
        foreach (NavButtonPod pod in Pods)
        {
            Label? caption = pod.Caption?.GetComponent<Label>();
            if (caption != null && string.Equals(caption.Text, Caption, StringComparison.Ordinal))
            {
                Navigation.navigateToPanel(pod.PanelIndex);
                return;
            }
        }
        Host.Log.Warning("no navigation button shows \"" + Caption + "\"");
    }
}
