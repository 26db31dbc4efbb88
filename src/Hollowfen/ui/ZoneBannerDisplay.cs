using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The banner that names the zone or run just entered: each time its trigger fires it fades in,
/// stays a moment and fades out again.
/// </summary>
public sealed class ZoneBannerDisplay : Component, IViewOnly
{
    public const float FadeSeconds = 0.25f;
    public const float HoldSeconds = 1.8f;

    public Animator? Anim;
    public Group? Fade;
    public string Trigger = "DoAnim";

    private int seenTriggers;
    private float shown = float.MaxValue;

    public override void Start()
    {
        seenTriggers = Anim?.TriggerCount(Trigger) ?? 0;
        if (Fade != null)
            Fade.Alpha = 0f;
    }

    public override void Update()
    {
        int fired = Anim?.TriggerCount(Trigger) ?? 0;
        if (fired != seenTriggers)
        {
            seenTriggers = fired;
            shown = 0f;
        }
        if (Fade == null || shown == float.MaxValue)
            return;
        shown += DeltaTime;
        float alpha;
        if (shown < FadeSeconds)
            alpha = shown / FadeSeconds;
        else if (shown < FadeSeconds + HoldSeconds)
            alpha = 1f;
        else
            alpha = Math.Max(0f, 1f - (shown - FadeSeconds - HoldSeconds) / FadeSeconds);
        Fade.Alpha = alpha;
        if (alpha <= 0f)
            shown = float.MaxValue;
    }
}
