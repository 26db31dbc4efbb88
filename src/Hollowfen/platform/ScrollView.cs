namespace Hollowfen.Platform;

/// <summary>Clips its children to its rectangle and scrolls them vertically.</summary>
public sealed class ScrollView : Component
{
    private float _offset;

    /// <summary>Height of the content in canvas pixels; the scroll range is content minus view.</summary>
    public float ContentHeight;

    /// <summary>Pixels scrolled from the top, kept inside the range.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            float view = GameObject.Rect != null ? GameObject.Rect.CanvasRect().Height : 0f;
            float max = MathF.Max(0f, ContentHeight - view);
            _offset = Math.Clamp(value, 0f, max);
        }
    }

    public float WheelStep = 40f;
}
