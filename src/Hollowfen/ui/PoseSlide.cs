using System.Numerics;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Plays a region's two poses: reads its animator's "Hidden" switch every frame and eases the
/// rectangle (and, when given, its size and a group's opacity) between the shown and the hidden
/// pose. The first frame after being shown it snaps straight to the pose, so nothing slides in
/// from where it was authored.
/// </summary>
public sealed class PoseSlide : Component, IViewOnly
{
    public const float DefaultSeconds = 0.25f;

    /// <summary>The switch to follow; the object's own animator when unset.</summary>
    public Animator? Animator;

    /// <summary>The rectangle to move; the object's own when unset.</summary>
    public RectTransform? Target;

    public Vector2 ShownPosition;
    public Vector2 HiddenPosition;

    /// <summary>Also ease the size (a region that narrows when a panel takes part of the screen).</summary>
    public bool MovesSize;
    public Vector2 ShownSize;
    public Vector2 HiddenSize;

    /// <summary>Also ease this group's opacity, so a region that is away is not drawn or clicked.</summary>
    public Group? Fade;
    public float ShownAlpha = 1f;
    public float HiddenAlpha = 1f;

    public float Seconds = DefaultSeconds;

    private bool _placed;
    private bool _hidden;
    private float _from;
    private float _blend;
    private float _elapsed;

    /// <summary>0 in the shown pose, 1 in the hidden pose, between while moving.</summary>
    public float Blend => _blend;

    /// <summary>Resting in the pose the switch asks for.</summary>
    public bool Settled => _placed && _blend == (Switch()?.GetBool(UIAnimationManager.Hidden) == true ? 1f : 0f);

    public override void OnShown() => _placed = false;

    // The switch as last read: it is looked up again only when the animator says a switch moved.
    private Animator? _seenAnim;
    private int _seenVersion;
    private bool _seenHidden;

    public override void Update()
    {
        Animator? anim = Switch();
        if (anim == null)
            return;
        if (!ReferenceEquals(anim, _seenAnim) || anim.BoolVersion != _seenVersion)
        {
            _seenAnim = anim;
            _seenVersion = anim.BoolVersion;
            _seenHidden = anim.GetBool(UIAnimationManager.Hidden);
        }
        bool hidden = _seenHidden;
        if (!_placed)
        {
            _placed = true;
            _hidden = hidden;
            _blend = hidden ? 1f : 0f;
            Apply();
            return;
        }
        if (hidden != _hidden)
        {
            // Turn round from wherever it is, so a reversal mid-slide does not jump.
            _hidden = hidden;
            _from = _blend;
            _elapsed = 0f;
        }
        float to = _hidden ? 1f : 0f;
        if (_blend == to)
            return;
        _elapsed += DeltaTime;
        // Reduced motion puts a region in place at once.
        float t = Seconds > 0f && !Host.Services.Settings.ReduceMotion ? Math.Clamp(_elapsed / Seconds, 0f, 1f) : 1f;
        float u = 1f - t;
        float eased = 1f - u * u * u;
        _blend = t >= 1f ? to : _from + (to - _from) * eased;
        Apply();
    }

    private Animator? Switch() => Animator ??= GetComponent<Animator>();

    private void Apply()
    {
        RectTransform? rt = Target ?? GameObject.Rect;
        if (rt != null)
        {
            rt.Position = Vector2.Lerp(ShownPosition, HiddenPosition, _blend);
            if (MovesSize)
                rt.Size = Vector2.Lerp(ShownSize, HiddenSize, _blend);
        }
        if (Fade != null)
            Fade.Alpha = ShownAlpha + (HiddenAlpha - ShownAlpha) * _blend;
    }
}
