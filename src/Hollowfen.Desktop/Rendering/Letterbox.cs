using System.Numerics;

namespace Hollowfen.Desktop.Rendering;

/// <summary>
/// Where the fixed canvas sits in the window: one uniform scale, centred, black bars on the
/// spare sides. A whole-number scale is taken when it loses little, so pixels stay square.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float CanvasWidth, float CanvasHeight)
{
    /// <summary>A whole scale is preferred while it keeps at least this share of the best fit.</summary>
    public const float WholeScaleKeep = 0.85f;

    public float Width => CanvasWidth * Scale;
    public float Height => CanvasHeight * Scale;

    public static Letterbox Fit(int windowWidth, int windowHeight, float canvasWidth, float canvasHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || canvasWidth <= 0 || canvasHeight <= 0)
            return new Letterbox(0f, 0f, 0f, canvasWidth, canvasHeight);
        float s = MathF.Min(windowWidth / canvasWidth, windowHeight / canvasHeight);
        float whole = MathF.Floor(s);
        if (whole >= 1f && whole >= s * WholeScaleKeep)
            s = whole;
        float ox = MathF.Floor((windowWidth - canvasWidth * s) * 0.5f);
        float oy = MathF.Floor((windowHeight - canvasHeight * s) * 0.5f);
        return new Letterbox(s, ox, oy, canvasWidth, canvasHeight);
    }

    /// <summary>A window pixel on the canvas; outside the canvas area the point lies off it, and with no area at all it is (-1, -1).</summary>
    public Vector2 ToCanvas(float windowX, float windowY)
    {
        if (Scale <= 0f)
            return new Vector2(-1f, -1f);
        return new Vector2((windowX - OffsetX) / Scale, (windowY - OffsetY) / Scale);
    }
}
