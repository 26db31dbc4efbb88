using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// A figure that climbs to its new value over a moment when it rises, so a gain is seen
/// happening; a drop, or a figure for something else (another pet), is shown at once.
/// </summary>
public sealed class CountUpLabel : Component
{
    public const float Duration = 0.6f;

    public Label? Label;

    /// <summary>Text of a value; the detailed BP format unless set.</summary>
    public Func<double, string> Format = TextFormatter.formatNumberDetailed;

    private double _from, _to;
    private float _t = Duration;
    private bool _set;

    public double Target => _to;
    public bool Counting => _t < Duration;

    /// <summary>Shows <paramref name="value"/>, counting up to it when it is above the figure shown.</summary>
    public void Show(double value)
    {
        if (!double.IsFinite(value))
            value = 0;
        if (_set && value == _to)
        {
            // Same figure, but the notation may have switched since it was written.
            if (!Counting && !ReferenceEquals(_notation, TextFormatter.notation))
                Write(_to);
            return;
        }
        if (!_set || value < _to)
        {
            Jump(value);
            return;
        }
        _from = Counting ? Current : _to;
        _to = value;
        _t = 0f;
        Write(_from);
    }

    /// <summary>Shows <paramref name="value"/> at once.</summary>
    public void Jump(double value)
    {
        if (!double.IsFinite(value))
            value = 0;
        _set = true;
        _from = _to = value;
        _t = Duration;
        Write(value);
    }

    private double Current => _from + (_to - _from) * Math.Clamp(_t / Duration, 0f, 1f);

    public override void Update()
    {
        if (!Counting)
            return;
        _t = MathF.Min(Duration, _t + DeltaTime);
        Write(Counting ? Current : _to);
    }

    public override void OnHidden()
    {
        if (Counting)
            Jump(_to);
    }

    private string? _notation;

    private void Write(double v)
    {
        _notation = TextFormatter.notation;
        if (Label != null)
            Label.Text = Format(v);
    }
}
