using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// A figure that runs up (or down) to its new value over a short moment instead of jumping, so a
/// purchase is seen to raise it. The label settles on exactly the formatted target.
/// </summary>
public sealed class CountUpNumber : Component, IViewOnly
{
    public Label? Label;
    public float Duration = 0.6f;

    private double _from, _to, _shown;
    private float _t = 1f;
    private bool _set;

    /// <summary>The value the label is heading for.</summary>
    public double Target => _to;

    public void SetTarget(double value)
    {
        if (!double.IsFinite(value))
            value = 0;
        if (!_set || !IsVisible)
        {
            // Nothing to animate from while hidden: show the value as it is.
            _set = true;
            _from = _to = _shown = value;
            _t = 1f;
            Write();
            return;
        }
        if (value != _to)
        {
            _from = _shown;
            _to = value;
            _t = 0f;
        }
    }

    public override void Update()
    {
        if (_t < 1f)
        {
            _t = Math.Min(1f, _t + DeltaTime / Math.Max(0.01f, Duration));
            double k = 1 - (1 - _t) * (1 - _t);
            _shown = _t >= 1f ? _to : _from + (_to - _from) * k;
        }
        Write();
    }

    private void Write()
    {
        if (Label != null)
            Label.SetNumberDetailed(_shown);
    }
}
