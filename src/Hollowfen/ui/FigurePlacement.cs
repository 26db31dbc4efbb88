using System.Numerics;
using Hollowfen.Content;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Places a figure's picture so that the picture's pivot (the feet) lands on the bottom middle
/// of its parent, plus an offset in art pixels (y up), at a whole number of canvas pixels per art pixel.
/// </summary>
public static class FigurePlacement
{
    public static void Place(RectTransform rt, SpriteImage sprite, Vector2 offset, float pixelSize)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(sprite.PivotX / (float)sprite.Width, sprite.PivotY / (float)sprite.Height);
        rt.Size = new Vector2(sprite.Width * pixelSize, sprite.Height * pixelSize);
        rt.Position = new Vector2(offset.X * pixelSize, -offset.Y * pixelSize);
        rt.Scale = Vector2.One;
    }
}
