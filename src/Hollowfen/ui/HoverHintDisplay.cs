using System.Numerics;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The small note beside the pointer that says why the button under it cannot be used. It sits
/// last on the canvas, so it draws over every panel and overlay.
/// </summary>
public sealed class HoverHintDisplay : Component, IViewOnly, IOverModal
{
    /// <summary>Canvas pixels per character of the note's font, for sizing its box.</summary>
    public const float CharWidth = 6f;
    public const float LineHeight = 14f;
    public const float MaxWidth = 300f;

    public GameObject? Box;
    public Label? Text;

    public override void Start()
    {
        GameObject.SetAsLastSibling();
        Box?.SetActive(false);
    }

    public override void Update()
    {
        if (Box == null || Text == null)
            return;
        string why = ReasonUnderPointer();
        if (why.Length == 0)
        {
            if (Box.ActiveSelf)
                Box.SetActive(false);
            return;
        }
        Text.Text = why;
        Box.SetActive(true);
        // Layers added after the start (a story box, a new window) must not cover the note.
        IReadOnlyList<GameObject>? siblings = GameObject.Parent?.Children;
        if (siblings != null && siblings.Count > 0 && siblings[^1] != GameObject)
            GameObject.SetAsLastSibling();
        // Rough size from the character count: wide enough for short notes, wrapped past the cap.
        int longest = 0, lines = 0;
        foreach (string line in why.Split('\n'))
        {
            longest = Math.Max(longest, line.Length);
            lines += Math.Max(1, (int)MathF.Ceiling(line.Length * CharWidth / (MaxWidth - 16f)));
        }
        float w = MathF.Min(MaxWidth, longest * CharWidth + 16f);
        float h = lines * LineHeight + 12f;
        float x = Host.Input.X + 14f, y = Host.Input.Y + 18f;
        // Kept on the canvas: flipped to the pointer's other side near the right and bottom edges.
        if (x + w > Host.CanvasWidth)
            x = MathF.Max(0f, Host.Input.X - 8f - w);
        if (y + h > Host.CanvasHeight)
            y = MathF.Max(0f, Host.Input.Y - 8f - h);
        RectTransform rt = Box.Rect!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.Position = new Vector2(x, y);
        rt.Size = new Vector2(w, h);
    }

    /// <summary>The hint of the topmost button under the pointer: why it is refused, or what it is for while it can be used.</summary>
    public string ReasonUnderPointer()
    {
        Button? b = Host.Ui.PointedButton;
        if (b == null || b.GameObject.IsDestroyed || !b.IsVisible)
            return "";
        HoverHint? hint = b.GameObject.GetComponent<HoverHint>();
        if (b.Interactable && Group.InteractableUp(b.GameObject))
            return hint?.Info ?? "";
        return hint?.Text ?? "";
    }
}
