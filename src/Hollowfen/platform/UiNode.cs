namespace Hollowfen.Platform;

/// <summary>One visible object of the interface in drawing order, with its resolved geometry.</summary>
public readonly struct UiNode
{
    public readonly GameObject Object;
    public readonly RectF Rect;
    public readonly RectF Clip;
    public readonly float Alpha;
    public readonly float Scale;
    public readonly bool Interactable;

    public UiNode(GameObject obj, RectF rect, RectF clip, float alpha, float scale, bool interactable)
    {
        Object = obj;
        Rect = rect;
        Clip = clip;
        Alpha = alpha;
        Scale = scale;
        Interactable = interactable;
    }
}
