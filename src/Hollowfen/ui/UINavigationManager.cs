using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// Opens one main panel at a time from the navigation bar. Panels cross-fade through their
/// groups; pressing the open panel's button again slides the whole panel area away and leaves
/// that panel as it is, so it comes back unchanged.
/// </summary>
public sealed class UINavigationManager : Component, IPanelNavigator
{
    void IPanelNavigator.GoToHiddenUI() => UIAnimator?.GoToHiddenUI();

    /// <summary>A panel waits this long before fading in, so the outgoing one starts to clear first.</summary>
    public const float FadeInDelay = 0.05f;

    /// <summary>Opacity change per second of a panel fade.</summary>
    public const float FadeRate = 6f;

    public int currentPanel = -1;
    public List<GameObject> MainPanels = new();
    public UIAnimationManager? UIAnimator;

    public override void Start()
    {
        currentPanel = -1;
        // The first panel keeps its authored state; the rest start hidden and clear.
        for (int i = 1; i < MainPanels.Count; i++)
        {
            MainPanels[i].SetActive(false);
            Group? g = MainPanels[i].GetComponent<Group>();
            if (g != null)
                g.Alpha = 0f;
        }
    }

    /// <summary>Bound to the navigation buttons: <paramref name="arg"/> indexes <see cref="MainPanels"/>.</summary>
    public void navigateToPanel(int arg)
    {
        if (arg < 0 || arg >= MainPanels.Count)
            return;
        if (arg == currentPanel)
        {
            UIAnimator?.GoToHiddenUI();
            StopAllRoutines();
            FadeOutOthers(arg);
            currentPanel = -1;
            return;
        }
        UIAnimator?.GoToShownUI();
        StopAllRoutines();
        FadeOutOthers(arg);
        StartRoutine(FadeIn(MainPanels[arg]));
        currentPanel = arg;
    }

    private void FadeOutOthers(int keep)
    {
        for (int i = 0; i < MainPanels.Count; i++)
            if (i != keep && MainPanels[i].ActiveSelf)
                StartRoutine(FadeOut(MainPanels[i]));
    }

    private IEnumerator<Wait> FadeIn(GameObject panel)
    {
        yield return Wait.Seconds(FadeInDelay);
        panel.SetActive(true);
        // Over the outgoing panel, so it takes the clicks while the other one clears.
        panel.SetAsLastSibling();
        Group? g = panel.GetComponent<Group>();
        if (g == null)
            yield break;
        g.Interactable = true;
        while (g.Alpha < 0.95f)
        {
            g.Alpha += FadeRate * DeltaTime;
            yield return Wait.NextFrame;
        }
        g.Alpha = 1f;
    }

    private IEnumerator<Wait> FadeOut(GameObject panel)
    {
        Group? g = panel.GetComponent<Group>();
        if (g != null)
        {
            g.Interactable = false;
            while (g.Alpha > 0.05f)
            {
                g.Alpha -= FadeRate * DeltaTime;
                yield return Wait.NextFrame;
            }
            g.Alpha = 0f;
        }
        panel.SetActive(false);
    }
}
