namespace Hollowfen.Platform;

/// <summary>
/// Flattens the visible interface into drawing order: parents before children, later
/// siblings on top. Inactive objects and their children are left out, group opacity
/// multiplies down the tree, scroll views clip and shift their children, masks only clip them.
/// While a modal window is open it is moved to the top (under only the pointer notes) and
/// everything else is left uninteractable, wherever in the tree the window hangs.
/// </summary>
public static class UiTree
{
    // The open modal's nodes while they are moved; one frame's work at a time on the main thread.
    [ThreadStatic]
    private static List<UiNode>? _moved;

    public static void Collect(SceneHost host, List<UiNode> into)
    {
        into.Clear();
        var canvas = new RectF(0, 0, host.CanvasWidth, host.CanvasHeight);
        IReadOnlyList<GameObject> roots = host.Roots;
        var modal = new ModalSpan { Start = -1 };
        for (int i = 0; i < roots.Count; i++)
            Walk(roots[i], canvas, 1f, canvas, 1f, true, into, ref modal);
        if (modal.Start >= 0)
            RaiseModal(into, modal);
    }

    /// <summary>Whether a modal window is open (shown, even while still clear at the start of its fade).</summary>
    public static bool ModalOpen(SceneHost host) => host.AnyModalShown();

    private struct ModalSpan
    {
        public int Start, End;
    }

    // Order: everything outside the window (uninteractable), the window, then the pointer notes.
    private static void RaiseModal(List<UiNode> nodes, ModalSpan modal)
    {
        List<UiNode> moved = _moved ??= new List<UiNode>();
        moved.Clear();
        for (int i = modal.Start; i < modal.End; i++)
            moved.Add(nodes[i]);
        int write = 0;
        int notes = 0;
        for (int i = 0; i < nodes.Count; i++)
        {
            if (i >= modal.Start && i < modal.End)
                continue;
            UiNode n = nodes[i];
            var off = new UiNode(n.Object, n.Rect, n.Clip, n.Alpha, n.Scale, false);
            if (IsOverModal(n.Object))
            {
                moved.Add(off);
                notes++;
                continue;
            }
            nodes[write++] = off;
        }
        for (int i = 0; i < moved.Count; i++)
        {
            if (write < nodes.Count)
                nodes[write] = moved[i];
            else
                nodes.Add(moved[i]);
            write++;
        }
        if (write < nodes.Count)
            nodes.RemoveRange(write, nodes.Count - write);
        moved.Clear();
    }

    private static bool IsOverModal(GameObject go)
    {
        for (GameObject? o = go; o != null; o = o.Parent)
            if (o.GetComponent<IOverModal>() != null)
                return true;
        return false;
    }

    private static void Walk(GameObject go, RectF parentRect, float parentScale, RectF clip, float alpha, bool interactable, List<UiNode> into, ref ModalSpan modal)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
            return;
        // A modal counts from the moment it is shown, before its fade has made it visible.
        bool isModal = go.GetComponent<IModal>() != null;
        int start = into.Count;
        WalkShown(go, parentRect, parentScale, clip, alpha, interactable, into, ref modal);
        if (isModal && start >= modal.Start)
        {
            modal.Start = start;
            modal.End = into.Count;
        }
    }

    private static void WalkShown(GameObject go, RectF parentRect, float parentScale, RectF clip, float alpha, bool interactable, List<UiNode> into, ref ModalSpan modal)
    {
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
            Walk(children[i], childParent, scale, clip, alpha, interactable, into, ref modal);
    }
}
