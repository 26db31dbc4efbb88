using System.Numerics;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The motion of one floating number: it pops up, rises and fades, and when its time is over it
/// hands itself back to the display that made it, or is destroyed when it has none.
/// </summary>
public sealed class FloatingNumber : Component
{
    public float Lifetime = 1.1f;

    /// <summary>How far it rises over its life, in canvas pixels.</summary>
    public float Rise = 56f;

    public const float PopSeconds = 0.1f;

    /// <summary>Size during the pop; pick it so the text's whole font scale steps up by one.</summary>
    public float PopScale = 1.5f;

    /// <summary>Fades the whole number; optional.</summary>
    public Group? Fade;

    internal FloatingTextDisplay? Owner;

    private float _age = -1f;
    private Vector2 _start;

    public bool Playing => _age >= 0f;

    /// <summary>Times this number has been shown; a reused one counts each showing.</summary>
    public int Plays { get; private set; }

    public void Play()
    {
        Plays++;
        _age = 0f;
        _start = GameObject.Rect?.Position ?? Vector2.Zero;
        Fade ??= GetComponent<Group>();
        Pose();
    }

    public override void Update()
    {
        if (_age < 0f)
            return;
        _age += DeltaTime;
        if (_age >= Lifetime)
        {
            _age = -1f;
            if (Owner != null)
                Owner.Release(this);
            else
                Host.Destroy(GameObject);
            return;
        }
        Pose();
    }

    private void Pose()
    {
        float t = Lifetime > 0f ? _age / Lifetime : 1f;
        // Quick rise that slows down; it pops in a size bigger for a moment, a step rather
        // than a slide so the pixel font stays on whole pixels.
        float rise = 1f - (1f - t) * (1f - t);
        if (GameObject.Rect != null)
        {
            GameObject.Rect.Position = new Vector2(_start.X, MathF.Round(_start.Y - rise * Rise));
            float pop = _age < PopSeconds ? PopScale : 1f;
            GameObject.Rect.Scale = new Vector2(pop, pop);
        }
        if (Fade != null)
            Fade.Alpha = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
    }
}
