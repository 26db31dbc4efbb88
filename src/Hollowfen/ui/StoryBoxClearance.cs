using System.Numerics;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Keeps a lower speech box off what must stay readable while Wick talks (the morale bar the
/// first scene is about, the zone corner): a box that would cover one rises just above it. The
/// battle slides aside when a panel opens, so this is settled every frame from the box's authored place.
/// </summary>
public sealed class StoryBoxClearance : Component, IViewOnly
{
    public const float Gap = 6f;

    public GameObject? Box;
    public readonly List<GameObject> KeepClear = new();

    private Vector2 _rest;

    public override void Start() => _rest = Box?.Rect?.Position ?? Vector2.Zero;

    public override void Update()
    {
        RectTransform? rt = Box?.Rect;
        if (rt == null || !Box!.ActiveInHierarchy)
            return;
        rt.Position = _rest;
        RectF r = rt.CanvasRect();
        float lift = 0f;
        foreach (GameObject clear in KeepClear)
        {
            if (clear.Rect == null || !clear.ActiveInHierarchy)
                continue;
            RectF c = clear.Rect.CanvasRect();
            if (r.Intersect(c) is { Width: > 0, Height: > 0 })
                lift = MathF.Max(lift, r.Bottom - (c.Y - Gap));
        }
        if (lift > 0f)
            rt.Position = _rest - new Vector2(0f, lift);
    }
}
