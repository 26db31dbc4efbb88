namespace Hollowfen.Platform;

/// <summary>
/// Flattens the visible interface into drawing order: parents before children, later
/// siblings on top. Inactive objects and their children are left out, group opacity
/// multiplies down the tree, scroll views clip and shift their children, masks only clip them.
/// </summary>
public static class UiTree
{
    public static void Collect(SceneHost host, List<UiNode> into)
    {
        into.Clear();
        var canvas = new RectF(0, 0, host.CanvasWidth, host.CanvasHeight);
        IReadOnlyList<GameObject> roots = host.Roots;
        for (int i = 0; i < roots.Count; i++)
            Walk(roots[i], canvas, 1f, canvas, 1f, true, into);
    }

    private static void Walk(GameObject go, RectF parentRect, float parentScale, RectF clip, float alpha, bool interactable, List<UiNode> into)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
            return;
        float scale = parentScale;
        RectF rect = go.Rect != null ? go.Rect.Resolve(parentRect, parentScale, out scale) : parentRect;
        Group? g = go.GetComponent<Group>();
        if (g != null)
        {
            alpha *= g.Alpha;
            interactable &= g.Interactable;
        }
        if (alpha <= 0.001f)
            return;
        into.Add(new UiNode(go, rect, clip, alpha, scale, interactable));

        ScrollView? sv = go.GetComponent<ScrollView>();
        RectF childParent = rect;
        if (sv == null && go.GetComponent<RectMask>() != null)
            clip = clip.Intersect(rect);
        if (sv != null)
        {
            clip = clip.Intersect(rect);
            childParent = new RectF(rect.X, rect.Y - sv.Offset * scale, rect.Width, rect.Height);
        }
        IReadOnlyList<GameObject> children = go.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i], childParent, scale, clip, alpha, interactable, into);
    }
}
