using System.Numerics;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The zone banner's animation: on "DoAnim" it drops in and fades up, stays a moment, then fades
/// away; between plays it is fully clear.
/// </summary>
public sealed class BannerPlayer : Component
{
    public const string Trigger = "DoAnim";
    public const float InSeconds = 0.25f, HoldSeconds = 2.2f, OutSeconds = 0.5f;

    public Animator? Anim;
    public Group? Fade;

    /// <summary>Resting place of the banner; it drops into it from a little above.</summary>
    public Vector2 Rest;
    public float Drop = 16f;

    private float _age = -1f;

    public bool Playing => _age >= 0f;

    public override void Start()
    {
        Anim ??= GetComponent<Animator>();
        Fade ??= GetComponent<Group>();
        Pose();
    }

    public override void Update()
    {
        if (Anim != null && Anim.ConsumeTrigger(Trigger))
            _age = 0f;
        else if (_age >= 0f)
            _age += DeltaTime;
        if (_age >= InSeconds + HoldSeconds + OutSeconds)
            _age = -1f;
        Pose();
    }

    private void Pose()
    {
        float alpha = 0f, drop = 0f;
        if (_age >= 0f)
        {
            if (_age < InSeconds)
            {
                float t = _age / InSeconds;
                alpha = t;
                drop = (1f - t) * (1f - t) * Drop;
            }
            else if (_age < InSeconds + HoldSeconds)
            {
                alpha = 1f;
            }
            else
            {
                alpha = 1f - (_age - InSeconds - HoldSeconds) / OutSeconds;
            }
        }
        if (Fade != null)
            Fade.Alpha = Math.Clamp(alpha, 0f, 1f);
        if (GameObject.Rect != null)
            GameObject.Rect.Position = new Vector2(Rest.X, MathF.Round(Rest.Y - drop));
    }
}
