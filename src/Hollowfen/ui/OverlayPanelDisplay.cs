using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// One overlay window (details, confirmations) that fades in over everything each time it is
/// shown and fades out on exit. Its exit button only works once it is fully in.
/// </summary>
public sealed class OverlayPanelDisplay : Component, IOverlayPanel, IModal
{
    /// <summary>Share of the remaining way covered per second of a fade step.</summary>
    public const float FadeRate = 10f;

    public Group? CanGroup;
    public Button? ExitButton;
    public bool started;

    private TimedRoutine? _fadeIn;

    /// <summary>Fading out after an exit; the back key passes over it to the next one.</summary>
    public bool Closing { get; private set; }

    public override void Start()
    {
        if (CanGroup != null)
            CanGroup.Alpha = 0f;
        started = false;
    }

    public override void Update()
    {
        if (started)
            return;
        if (ExitButton != null)
            ExitButton.Interactable = false;
        Closing = false;
        _fadeIn = StartRoutine(FadeIn());
        started = true;
    }

    public void OnPanelEnter()
    {
        GameObject.SetActive(true);
        // The latest window opened is the one on top.
        GameObject.SetAsLastSibling();
    }

    public void OnPanelExit()
    {
        if (ExitButton != null)
            ExitButton.Interactable = false;
        // A fade-in left running would hold the opacity up against the fade-out for good.
        StopRoutine(_fadeIn);
        _fadeIn = null;
        Closing = true;
        StartRoutine(FadeOut());
    }

    private IEnumerator<Wait> FadeIn()
    {
        if (CanGroup != null)
        {
            while (CanGroup.Alpha < 0.95f)
            {
                CanGroup.Alpha = Lerp(CanGroup.Alpha, 1f, FadeRate * DeltaTime);
                yield return Wait.NextFrame;
            }
            CanGroup.Alpha = 1f;
        }
        if (ExitButton != null)
            ExitButton.Interactable = true;
    }

    private IEnumerator<Wait> FadeOut()
    {
        if (CanGroup != null)
        {
            while (CanGroup.Alpha > 0.05f)
            {
                CanGroup.Alpha = Lerp(CanGroup.Alpha, 0f, FadeRate * DeltaTime);
                yield return Wait.NextFrame;
            }
            CanGroup.Alpha = 0f;
        }
        GameObject.SetActive(false);
        started = false;
        Closing = false;
        StopAllRoutines();
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
