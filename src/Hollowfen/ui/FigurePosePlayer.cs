using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Plays a battle figure's poses from its animator: a slow breath while idle, a lunge on
/// "DoAttack", a bright hop on "DoSkill", a shake and flash on "IsHit", and a fall that fades
/// the figure while "IsDead" is set. It only moves pictures through their pose fields, so the
/// figure's layout stays as the presenters left it.
/// </summary>
public sealed class FigurePosePlayer : Component, IDrawOnly
{
    public const string AttackTrigger = "DoAttack";
    public const string SkillTrigger = "DoSkill";
    public const string HitTrigger = "IsHit";
    public const string DeadFlag = "IsDead";

    public const float AttackSeconds = 0.36f;
    public const float SkillSeconds = 0.4f;
    public const float HitSeconds = 0.3f;
    public const float FallSeconds = 0.55f;
    public const float BreathSeconds = 1.6f;

    /// <summary>How white a blow turns the figure: bright, yet its outline still reads.</summary>
    public const float HitFlash = 0.7f;


    /// <summary>The animator read each frame; the object's own when unset.</summary>
    public Animator? Anim;

    /// <summary>+1 for a figure facing right (the hero), -1 facing left (enemies): lunges go forward, falls go back.</summary>
    public float Facing = 1f;

    /// <summary>Canvas pixels per art pixel, so every move lands on whole art pixels.</summary>
    public float PixelSize = 4f;

    /// <summary>Pictures that make up the figure; every image under the object when left empty.</summary>
    public List<Image> Parts = new();

    /// <summary>The parts that rise and sink with the breath (head, helm, hands); all of them when empty.</summary>
    public List<Image> BreathingParts = new();

    /// <summary>Fades the figure out as it falls; optional.</summary>
    public Group? Fade;

    /// <summary>Opacity the figure ends its fall at.</summary>
    public float DeadAlpha;

    // Seconds since each move began; negative when it is not playing.
    private float _attack = -1f, _skill = -1f, _hit = -1f, _dead = -1f, _breath;

    /// <summary>The pose of the last evaluation, for tests and for the layers to share.</summary>
    public float OffsetX { get; private set; }
    public float OffsetY { get; private set; }
    public float Flash { get; private set; }
    public float BreathY { get; private set; }
    public float Alpha { get; private set; } = 1f;

    public override void Start()
    {
        Anim ??= GetComponent<Animator>();
        if (Parts.Count == 0)
            CollectParts(GameObject, Parts);
    }

    public override void Update() => Evaluate(DeltaTime);

    /// <summary>Back to standing still with nothing playing, and that pose applied at once.</summary>
    public void ResetPose()
    {
        _attack = _skill = _hit = _dead = -1f;
        _breath = 0f;
        Evaluate(0f);
    }

    /// <summary>Takes new triggers, advances the moves by <paramref name="dt"/> seconds and sets the pictures' pose.</summary>
    public void Evaluate(float dt)
    {
        if (!IsAttached)
            return;
        Anim ??= GetComponent<Animator>();
        if (Parts.Count == 0 && Started)
            CollectParts(GameObject, Parts);
        Advance(ref _attack, dt, AttackSeconds);
        Advance(ref _skill, dt, SkillSeconds);
        Advance(ref _hit, dt, HitSeconds);
        if (_dead >= 0f)
            _dead += dt;
        _breath = (_breath + dt) % BreathSeconds;

        if (Anim != null)
        {
            Anim.SinceTrigger += dt;
            if (Anim.ConsumeTrigger(AttackTrigger))
                _attack = 0f;
            if (Anim.ConsumeTrigger(SkillTrigger))
                _skill = 0f;
            if (Anim.ConsumeTrigger(HitTrigger))
                _hit = 0f;
            bool dead = Anim.GetBool(DeadFlag);
            if (dead && _dead < 0f)
                _dead = 0f;
            else if (!dead)
                _dead = -1f;
        }

        float px = PixelSize > 0f ? PixelSize : 1f;
        float x = 0f, y = 0f, flash = 0f, alpha = 1f;
        if (_attack >= 0f)
            x += Facing * Lunge(_attack / AttackSeconds) * 6f * px;
        if (_skill >= 0f)
        {
            float t = _skill / SkillSeconds;
            y -= MathF.Sin(MathF.PI * t) * 3f * px;
            flash = MathF.Max(flash, 0.6f * (1f - t));
        }
        bool still = Host.Services.Settings.ReduceMotion;
        if (_hit >= 0f && !still)
        {
            float t = _hit / HitSeconds;
            // Two quick knocks back and forth, dying away; then a brief white flash on top.
            x += MathF.Sin(t * MathF.PI * 4f) * (1f - t) * 2f * px;
            x -= Facing * (1f - t) * px;
            flash = MathF.Max(flash, t < 0.4f ? HitFlash : HitFlash * (1f - t) / 0.6f);
        }
        if (_dead >= 0f)
        {
            float t = MathF.Min(1f, _dead / FallSeconds);
            float ease = t * t;
            x -= Facing * ease * 3f * px;
            y += ease * 4f * px;
            alpha = 1f + (DeadAlpha - 1f) * t;
        }

        // Breath: the upper parts sit one art pixel lower for half of each slow cycle.
        float breath = _dead < 0f && _breath >= BreathSeconds * 0.5f ? px : 0f;

        OffsetX = MathF.Round(x);
        OffsetY = MathF.Round(y);
        Flash = still ? 0f : Math.Clamp(flash, 0f, 1f);
        BreathY = breath;
        Alpha = alpha;
        Apply();
    }

    private void Apply()
    {
        bool allBreathe = BreathingParts.Count == 0;
        for (int i = 0; i < Parts.Count; i++)
        {
            Image img = Parts[i];
            img.PoseOffsetX = OffsetX;
            img.PoseOffsetY = OffsetY + (allBreathe || BreathingParts.Contains(img) ? BreathY : 0f);
            img.PoseFlash = Flash;
        }
        if (Fade != null)
            Fade.Alpha = Alpha;
    }

    private static void Advance(ref float t, float dt, float duration)
    {
        if (t < 0f)
            return;
        t += dt;
        if (t >= duration)
            t = -1f;
    }

    /// <summary>Out fast, a short hold, back slower: 0 to 1 to 0 over t in [0, 1].</summary>
    private static float Lunge(float t)
    {
        if (t >= 1f)
            return 0f;
        if (t < 0.25f)
            return t / 0.25f;
        if (t < 0.45f)
            return 1f;
        float u = (t - 0.45f) / 0.55f;
        return 1f - u * u * (3f - 2f * u);
    }

    private static void CollectParts(GameObject go, List<Image> into)
    {
        Image? img = go.GetComponent<Image>();
        if (img != null)
            into.Add(img);
        for (int i = 0; i < go.Children.Count; i++)
            CollectParts(go.Children[i], into);
    }
}
