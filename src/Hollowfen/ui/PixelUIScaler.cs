using System.Numerics;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Doubles a piece of pixel-art interface authored at <see cref="ReferenceWidth"/> when the
/// screen has room for twice that width, centred on its parent; otherwise leaves it at one to
/// one. The screen it measures is the canvas: the window already scales the whole canvas, so
/// measuring the window as well would scale twice.
/// </summary>
public sealed class PixelUIScaler : Component
{
    public float ReferenceWidth = 640f;
    public RectTransform? uiTransform;

    public override void Start()
    {
        RectTransform? rt = uiTransform ?? GameObject.Rect;
        if (rt == null)
            return;
        float width = Host.CanvasWidth;
        if (2f * ReferenceWidth <= width)
        {
            rt.AnchorMin = new Vector2(0.25f, 0.25f);
            rt.AnchorMax = new Vector2(0.75f, 0.75f);
            rt.Scale = new Vector2(2f, 2f);
        }
        else
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.Scale = Vector2.One;
        }
        // The layout resolves afresh every frame, so there is nothing to force here.
    }
}
