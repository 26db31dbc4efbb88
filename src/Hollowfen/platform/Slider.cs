namespace Hollowfen.Platform;

/// <summary>A 0..1 value, dragged by the pointer or set by a presenter.</summary>
public sealed class Slider : Component
{
    private float _value;

    public float Value
    {
        get => _value;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _value)
                return;
            _value = v;
            OnValueChanged?.Invoke(v);
        }
    }

    public bool Interactable;
    public Rgba FillColor = Rgba.FromBytes(90, 200, 90);
    public Rgba BackColor = Rgba.FromBytes(30, 30, 40, 200);
    public Action<float>? OnValueChanged;
}
