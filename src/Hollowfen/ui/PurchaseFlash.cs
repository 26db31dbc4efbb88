using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>A price box lights up and fades back when something is bought with it.</summary>
public sealed class PurchaseFlash : Component
{
    public Image? Target;
    public float Duration = 0.45f;

    private float _left;

    /// <summary>Times the flash has fired, for tests and scripts.</summary>
    public int Fired { get; private set; }

    public void Fire()
    {
        Fired++;
        _left = Duration;
        if (Target != null)
            Target.PoseFlash = 1f;
    }

    public override void Update()
    {
        if (_left <= 0f || Target == null)
            return;
        _left -= DeltaTime;
        Target.PoseFlash = _left > 0f ? Math.Clamp(_left / Duration, 0f, 1f) * 0.8f : 0f;
    }

    public override void OnHidden()
    {
        _left = 0f;
        if (Target != null)
            Target.PoseFlash = 0f;
    }
}
