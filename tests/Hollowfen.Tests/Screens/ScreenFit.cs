using Hollowfen.Content;
using Hollowfen.Desktop.Rendering;
using Hollowfen.Platform;

namespace Hollowfen.Tests.Screens;

/// <summary>
/// Checks that what a screen shows fits where it is put: every shown text, laid out with the
/// game's own pixel font as the window draws it, stays inside its label's box, and every shown
/// object stays inside the frame that holds it.
/// </summary>
internal static class ScreenFit
{
    private static readonly Lazy<PixelFont> Font = new(() =>
    {
        SpriteSet sprites = GameContent.Load(ContentReader.FindContentRoot()!).Sprites;
        SpriteSheet sheet = SpriteSheet.Compose(sprites);
        return PixelFont.FromSprites(sprites, id => sheet.TryGetRegion(id, out SpriteRect r) ? r : null)!;
    });

    /// <summary>What does not fit under <paramref name="frame"/>: one line each, naming the object and how.</summary>
    public static List<string> Problems(SceneHost host, GameObject frame)
    {
        var nodes = new List<UiNode>();
        UiTree.Collect(host, nodes);
        var problems = new List<string>();
        RectF outer = default;
        bool inside = false;
        int depth = 0;
        foreach (UiNode n in nodes)
        {
            if (n.Object == frame)
            {
                outer = n.Rect;
                inside = true;
                continue;
            }
            if (!inside || !Under(n.Object, frame))
                continue;
            depth++;
            string path = Hollowfen.Platform.UiDriver.PathOf(n.Object);
            RectF r = n.Rect;
            if (r.Width > 0 && r.Height > 0 && (r.X < outer.X - 0.5f || r.Y < outer.Y - 0.5f || r.Right > outer.Right + 0.5f || r.Bottom > outer.Bottom + 0.5f))
                problems.Add(path + " leaves " + frame.Name);
            Label? label = n.Object.GetComponent<Label>();
            if (label != null && label.Text.Length > 0)
            {
                (float w, float h) = Measure(label, r.Width, n.Scale);
                if (w > r.Width + 0.5f || h > r.Height + 0.5f)
                    problems.Add($"{path}: \"{label.Text}\" needs {w}x{h}, has {r.Width}x{r.Height}");
            }
        }
        if (depth == 0)
            problems.Add(frame.Name + " shows nothing");
        return problems;
    }

    /// <summary>Width of the widest line and height of all lines, as the renderer lays the label out.</summary>
    public static (float Width, float Height) Measure(Label label, float boxWidth, float scale = 1f)
    {
        float m = MathF.Round(label.FontSize / PixelFont.CellHeight, MidpointRounding.AwayFromZero);
        float px = (float.IsFinite(m) && m >= 1f ? MathF.Min(m, 64f) : 1f) * scale;
        float size = px * PixelFont.CellHeight;
        var entry = new TextEntry();
        entry.Set(label.Text, 1);
        entry.Layout(Font.Value, size, px, label.Wrap ? boxWidth : 0f);
        float gap = 2f * px;
        return (entry.Width, entry.LineCount * (size + gap) - gap);
    }

    private static bool Under(GameObject go, GameObject frame)
    {
        for (GameObject? g = go.Parent; g != null; g = g.Parent)
            if (g == frame)
                return true;
        return false;
    }
}
