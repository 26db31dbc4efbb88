using System.Numerics;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The hover box: while the pointer rests on a control that carries a reason (its own
/// <see cref="HoverHint"/> or one of its parents'), the reason shows in a small framed box beside
/// the pointer, kept on the canvas and drawn over everything.
/// </summary>
public sealed class HoverHintDisplay : Component
{
    public GameObject? Box;
    public Label? Text;

    /// <summary>Canvas pixels per character and per line, to size the box to its text.</summary>
    public float CharWidth = 12f;
    public float LineHeight = 24f;
    public float MaxWidth = 360f;

    /// <summary>The reason now shown; empty when the box is hidden.</summary>
    public string ShownText { get; private set; } = "";

    public override void Update()
    {
        string why = ReasonAt(Host.Ui.PointedObject);
        if (Box == null || Text == null)
            return;
        if (why.Length == 0)
        {
            ShownText = "";
            if (Box.ActiveSelf)
                Box.SetActive(false);
            return;
        }
        ShownText = why;
        Text.Text = why;
        if (!Box.ActiveSelf)
            Box.SetActive(true);
        // Drawn last, over any window opened after it was built.
        GameObject.SetAsLastSibling();
        Place(why);
    }

    /// <summary>The reason of the object under the pointer or of the nearest parent that has one.</summary>
    public static string ReasonAt(GameObject? pointed)
    {
        for (GameObject? g = pointed; g != null; g = g.Parent)
        {
            HoverHint? hint = g.GetComponent<HoverHint>();
            if (hint != null && hint.IsVisible)
                return hint.Text;
        }
        return "";
    }

    private void Place(string why)
    {
        RectTransform? rt = Box!.Rect;
        if (rt == null)
            return;
        int longest = 0, lines = 1, run = 0;
        foreach (char c in why)
        {
            if (c == '\n')
            {
                lines++;
                run = 0;
                continue;
            }
            run++;
            longest = Math.Max(longest, run);
        }
        float textWidth = longest * CharWidth;
        if (textWidth > MaxWidth)
        {
            lines += (int)(textWidth / MaxWidth);
            textWidth = MaxWidth;
        }
        float w = textWidth + 24f, h = lines * LineHeight + 12f;
        float x = Host.Input.X + 16f, y = Host.Input.Y + 20f;
        if (x + w > Host.CanvasWidth)
            x = Host.Input.X - w - 8f;
        if (y + h > Host.CanvasHeight)
            y = Host.Input.Y - h - 8f;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.Position = new Vector2(Math.Max(0f, x), Math.Max(0f, y));
        rt.Size = new Vector2(w, h);
    }
}
