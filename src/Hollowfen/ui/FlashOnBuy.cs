using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>Lights a picture or box up white for a moment and lets it fade: the sign that a purchase went through.</summary>
public sealed class FlashOnBuy : Component
{
    public const float Duration = 0.5f;

    public Image? Target;
    private float _left;

    public bool Flashing => _left > 0f;

    public void Flash()
    {
        // Reduced motion: no flash; the figure's count-up still shows the purchase.
        if (Host.Services.Settings.ReduceMotion)
            return;
        _left = Duration;
        if (Target != null)
            Target.PoseFlash = 1f;
    }

    public override void Update()
    {
        if (_left <= 0f || Target == null)
            return;
        _left = MathF.Max(0f, _left - DeltaTime);
        Target.PoseFlash = _left / Duration;
    }

    public override void OnHidden()
    {
        _left = 0f;
        if (Target != null)
            Target.PoseFlash = 0f;
    }
}
