namespace Hollowfen.Platform;

/// <summary>A 0..1 value, dragged by the pointer or set by a presenter.</summary>
public sealed class Slider : Component, IViewOnly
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
            SyncFill();
            OnValueChanged?.Invoke(v);
        }
    }

    /// <summary>
    /// A picture that shows the filled part: its rectangle is stretched from the left edge to the
    /// value. Without one the slider is drawn as two coloured boxes.
    /// </summary>
    public Image? Fill;

    public bool Interactable;
    public Rgba FillColor = Rgba.FromBytes(90, 200, 90);
    public Rgba BackColor = Rgba.FromBytes(30, 30, 40, 200);
    public Action<float>? OnValueChanged;

    public override void Update() => SyncFill();

    private void SyncFill()
    {
        RectTransform? rt = Fill is { IsAttached: true } ? Fill.GameObject.Rect : null;
        if (rt == null)
            return;
        rt.AnchorMin = new System.Numerics.Vector2(0f, 0f);
        rt.AnchorMax = new System.Numerics.Vector2(_value, 1f);
        rt.Pivot = new System.Numerics.Vector2(0f, 0.5f);
        rt.Position = System.Numerics.Vector2.Zero;
        rt.Size = System.Numerics.Vector2.Zero;
    }
}
