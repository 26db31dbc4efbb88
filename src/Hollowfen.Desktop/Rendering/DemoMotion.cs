using Hollowfen.Platform;

namespace Hollowfen.Desktop.Rendering;

/// <summary>Keeps the demo scene moving: a sliding value, a ticking label, bursts, a shaking and flashing figure.</summary>
internal sealed class DemoMotion : Component
{
    public Slider? Slider;
    public Label? Ticker;
    public ParticleEffect? Burst;
    public Image? Figure;
    private float _t;
    private int _shown = -1;

    /// <summary>Focus changes heard, in order ("+" gained, "-" lost).</summary>
    public string FocusLog = "";

    /// <summary>Times the window told the scene it is closing.</summary>
    public int QuitCount;

    public override void OnApplicationFocus(bool focused) => FocusLog += focused ? "+" : "-";

    public override void OnApplicationQuit() => QuitCount++;

    public override void Update()
    {
        _t += DeltaTime;
        if (Slider != null)
            Slider.Value = 0.5f + 0.5f * MathF.Sin(_t * 1.3f);
        int whole = (int)(_t * 4f);
        if (Ticker != null && whole != _shown)
        {
            _shown = whole;
            Ticker.Text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Ticks: {whole}");
        }
        if (Burst != null && !Burst.IsPlaying)
            Burst.Play();
        if (Figure != null)
        {
            float phase = _t % 1.5f;
            Figure.PoseOffsetX = phase < 0.3f ? MathF.Round(MathF.Sin(phase * 60f) * 3f) : 0f;
            Figure.PoseFlash = phase < 0.3f ? 1f - phase / 0.3f : 0f;
        }
    }
}
