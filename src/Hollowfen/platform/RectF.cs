/*
 * Derives its far edges from position and size, and builds hit tests and overlaps on them.
 */
namespace Hollowfen.Platform;

/// <summary>An axis-aligned rectangle on the canvas, y growing downwards.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;

    /// <summary>
    /// Right and bottom edges lie outside, so adjoining boxes do not both take a point on their
    /// shared edge.
    /// </summary>
    public bool Contains(float px, float py) => px >= X && px < X + Width && py >= Y && py < Y + Height;

    public RectF Intersect(RectF o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(Right, o.Right), y1 = MathF.Min(Bottom, o.Bottom);
        // Spans 0 to 10 and 20 to 30 give 10 - 20 = -10, clamped to width 0.
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
