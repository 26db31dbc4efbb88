using System.Numerics;

namespace Hollowfen.Platform;

/// <summary>
/// Layout rectangle of a UI object, relative to its parent's rectangle. Coordinates are
/// canvas pixels with y growing downwards; anchors and pivot are fractions of the parent
/// (0,0 top-left, 1,1 bottom-right). Where the two anchors of an axis differ the size on
/// that axis stretches with the parent and <see cref="Size"/> is added to the span.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 Position;
    public Vector2 Size = new(100f, 100f);
    public Vector2 Scale = Vector2.One;

    /// <summary>Stretches over the whole parent with the given inset on every side.</summary>
    public RectTransform Fill(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Position = Vector2.Zero;
        Size = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>Places a fixed-size box: anchor and pivot at the same fraction, then an offset.</summary>
    public RectTransform Place(float anchorX, float anchorY, float x, float y, float width, float height)
    {
        AnchorMin = AnchorMax = Pivot = new Vector2(anchorX, anchorY);
        Position = new Vector2(x, y);
        Size = new Vector2(width, height);
        return this;
    }

    /// <summary>The rectangle on the canvas, given the parent's canvas rectangle and accumulated scale.</summary>
    public RectF Resolve(in RectF parent, float parentScale, out float scale)
    {
        // Work in the parent's unscaled space, then map onto the canvas.
        float pw = parent.Width / parentScale, ph = parent.Height / parentScale;
        float ax0 = AnchorMin.X * pw, ax1 = AnchorMax.X * pw;
        float ay0 = AnchorMin.Y * ph, ay1 = AnchorMax.Y * ph;
        float w = (ax1 - ax0) + Size.X;
        float h = (ay1 - ay0) + Size.Y;
        float refX = ax0 + (ax1 - ax0) * Pivot.X + Position.X;
        float refY = ay0 + (ay1 - ay0) * Pivot.Y + Position.Y;
        float sw = w * Scale.X, sh = h * Scale.Y;
        float lx = refX - Pivot.X * sw, ly = refY - Pivot.Y * sh;
        scale = parentScale * Scale.X;
        return new RectF(parent.X + lx * parentScale, parent.Y + ly * parentScale, sw * parentScale, sh * parentScale);
    }

    /// <summary>The rectangle on the canvas, walking up the parents (for hit tests and tests).</summary>
    public RectF CanvasRect()
    {
        return ResolveUp(GameObject, out _);
    }

    private static RectF ResolveUp(GameObject go, out float scale)
    {
        RectF parentRect;
        float parentScale;
        if (go.Parent == null)
        {
            parentRect = new RectF(0, 0, go.Host.CanvasWidth, go.Host.CanvasHeight);
            parentScale = 1f;
        }
        else
        {
            parentRect = ResolveUp(go.Parent, out parentScale);
        }
        RectTransform? rt = go.Rect;
        if (rt == null)
        {
            scale = parentScale;
            return parentRect;
        }
        return rt.Resolve(parentRect, parentScale, out scale);
    }
}
