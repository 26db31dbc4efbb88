using System.Numerics;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Keeps the lower speech boxes off what must stay readable while Wick talks (the morale bar
/// the first scene is about): a box that would cover it rises just above it. The battle slides
/// aside when a panel opens, so this is settled every frame from the box's authored place.
/// </summary>
public sealed class StoryBoxClearance : Component, IViewOnly
{
    public const float Gap = 6f;

    public readonly List<GameObject> Boxes = new();
    public readonly List<GameObject> KeepClear = new();

    private readonly List<Vector2> _rest = new();

    public override void Start()
    {
        _rest.Clear();
        foreach (GameObject box in Boxes)
            _rest.Add(box.Rect?.Position ?? Vector2.Zero);
    }

    public override void Update()
    {
        for (int i = 0; i < Boxes.Count && i < _rest.Count; i++)
        {
            GameObject box = Boxes[i];
            RectTransform? rt = box.Rect;
            if (rt == null || !box.ActiveInHierarchy)
                continue;
            rt.Position = _rest[i];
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
                rt.Position = _rest[i] - new Vector2(0f, lift);
        }
    }
}
