using System.Numerics;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>Each time its object is shown, puts a rectangle back at a fixed position (a list scrolled back to its top).</summary>
public sealed class SetTransformOnEnable : Component
{
    public RectTransform? targetTransform;
    public Vector2 targetPosition;

    public override void OnShown()
    {
        if (targetTransform != null)
            targetTransform.Position = targetPosition;
    }
}
