using System.Numerics;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Keeps a speech box off what must stay readable while Wick talks: a lower box rises just above
/// what it would cover (the morale bar the first scene is about, the zone corner), an upper one
/// drops just below (the status bars and the skill queue), and a box kept within the battle follows
/// its edge in when a panel narrows it, so it never lies on the panel's header. The battle slides
/// aside when a panel opens, so this is settled every frame from the box's authored place.
/// </summary>
public sealed class StoryBoxClearance : Component, IViewOnly
{
    public const float Gap = 6f;

    public GameObject? Box;
    public readonly List<GameObject> KeepClear = new();

    /// <summary>Move down past what the box covers, in place of up.</summary>
    public bool Drops;

    /// <summary>When set, the box keeps this far inside the object's sides.</summary>
    public GameObject? Within;
    public float Margin = 12f;

    private Vector2 _rest;

    public override void Start() => _rest = Box?.Rect?.Position ?? Vector2.Zero;

    public override void Update()
    {
        RectTransform? rt = Box?.Rect;
        if (rt == null || !Box!.ActiveInHierarchy)
            return;
        rt.Position = _rest;
        RectF r = rt.CanvasRect();
        float dx = 0f;
        if (Within?.Rect != null && Within.ActiveInHierarchy)
        {
            RectF w = Within.Rect.CanvasRect();
            if (r.Right > w.Right - Margin)
                dx = w.Right - Margin - r.Right;
            if (r.X + dx < w.X + Margin)
                dx = w.X + Margin - r.X;
        }
        // Moving past one thing can land the box on the next (the skill queue under the hero's bar).
        float dy = 0f;
        for (int pass = 0; pass <= KeepClear.Count; pass++)
        {
            var at = new RectF(r.X + dx, r.Y + dy, r.Width, r.Height);
            float step = 0f;
            foreach (GameObject clear in KeepClear)
            {
                if (clear.Rect == null || !clear.ActiveInHierarchy)
                    continue;
                // What the box keeps clear of, with the gap round it: a box flush against it looks stuck on.
                RectF c = clear.Rect.CanvasRect();
                c = new RectF(c.X - Gap, c.Y - Gap, c.Width + 2 * Gap, c.Height + 2 * Gap);
                if (at.Intersect(c) is { Width: > 0, Height: > 0 })
                    step = MathF.Max(step, Drops ? c.Bottom - at.Y : at.Bottom - c.Y);
            }
            if (step <= 0f)
                break;
            dy += Drops ? step : -step;
        }
        if (dx != 0f || dy != 0f)
            rt.Position = _rest + new Vector2(dx, dy);
    }
}
