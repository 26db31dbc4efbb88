using System.Text;

namespace Hollowfen.Platform;

/// <summary>
/// Works the interface as a player would, for tests and scripted runs: finds objects by their
/// path of names ("EquipmentPanel/Body/WeaponPod/Upgrade"), clicks them with the pointer
/// through the host's own interface events, types, presses keys and reads labels. Every
/// refusal comes with a reason a person can act on. Input is queued for the next frame; the
/// caller steps the host, then asks <see cref="CheckLanded"/> whether a queued click arrived.
/// </summary>
public sealed class UiDriver
{
    private readonly SceneHost _host;
    private readonly List<UiNode> _nodes = new();
    private readonly List<GameObject> _matches = new();
    private readonly List<GameObject> _next = new();
    private Button? _queuedButton;
    private int _queuedCount;
    private InputField? _queuedField;
    private string _queuedWhat = "";

    public UiDriver(SceneHost host) => _host = host ?? throw new ArgumentNullException(nameof(host));

    public SceneHost Host => _host;

    /// <summary>Clicks queued so far, and the canvas point of the last, so a window can show where they land.</summary>
    public int ClicksQueued { get; private set; }
    public (float X, float Y) LastClick { get; private set; }

    /// <summary>What a disabled button says about itself (its hover note), added to the refusal.</summary>
    public Func<Button, string?>? WhyDisabled;

    // ---- finding ----------------------------------------------------------------

    /// <summary>
    /// The object at <paramref name="path"/>: the first name anywhere in the scene, each
    /// further name a direct child of the one before. Where several objects fit, the one shown wins.
    /// </summary>
    public bool TryFind(string path, out GameObject found, out string why)
    {
        found = null!;
        string[] names = path.Split('/');
        if (path.Length == 0 || Array.Exists(names, n => n.Length == 0))
        {
            why = $"'{path}' is not a path of names";
            return false;
        }
        _matches.Clear();
        IReadOnlyList<GameObject> roots = _host.Roots;
        for (int i = 0; i < roots.Count; i++)
            Named(roots[i], names[0], _matches);
        if (_matches.Count == 0)
        {
            why = $"no object named '{names[0]}'";
            return false;
        }
        for (int k = 1; k < names.Length; k++)
        {
            _next.Clear();
            foreach (GameObject m in _matches)
                foreach (GameObject c in m.Children)
                    if (!c.IsDestroyed && c.Name == names[k])
                        _next.Add(c);
            if (_next.Count == 0)
            {
                why = $"no '{names[k]}' under {string.Join('/', names, 0, k)}";
                if (_matches.Count == 1)
                    why += " (it holds " + ChildList(_matches[0]) + ")";
                return false;
            }
            _matches.Clear();
            _matches.AddRange(_next);
        }
        if (_matches.Count > 1)
        {
            int shown = 0;
            foreach (GameObject m in _matches)
                if (m.ActiveInHierarchy)
                {
                    shown++;
                    found = m;
                }
            if (shown > 1)
            {
                why = $"{path} is ambiguous: {shown} shown objects have that path";
                found = null!;
                return false;
            }
            if (shown == 0)
                found = _matches[0];
        }
        else
        {
            found = _matches[0];
        }
        why = "";
        return true;
    }

    public GameObject? Find(string path) => TryFind(path, out GameObject go, out _) ? go : null;

    private static void Named(GameObject go, string name, List<GameObject> into)
    {
        if (go.IsDestroyed)
            return;
        if (go.Name == name)
            into.Add(go);
        foreach (GameObject c in go.Children)
            Named(c, name, into);
    }

    private static string ChildList(GameObject go)
    {
        if (go.Children.Count == 0)
            return "no children";
        var sb = new StringBuilder();
        int n = 0;
        foreach (GameObject c in go.Children)
        {
            if (c.IsDestroyed)
                continue;
            if (n == 8)
            {
                sb.Append(", …");
                break;
            }
            if (n++ > 0)
                sb.Append(", ");
            sb.Append(c.Name);
        }
        return sb.ToString();
    }

    /// <summary>The names from the root down to the object, as a path.</summary>
    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (GameObject? g = go; g != null; g = g.Parent)
            names.Add(g.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    // ---- what is shown ----------------------------------------------------------

    /// <summary>Whether the object is drawn now with some area on the screen; if not, why.</summary>
    public bool IsShown(GameObject go, out string why) => Shown(go, go.Name, out _, out why);

    private bool Shown(GameObject go, string name, out int index, out string why)
    {
        index = -1;
        if (go.IsDestroyed)
        {
            why = $"{name} is gone";
            return false;
        }
        if (!go.ActiveInHierarchy)
        {
            GameObject off = go;
            for (GameObject? g = go; g != null; g = g.Parent)
                if (!g.ActiveSelf)
                {
                    off = g;
                    break;
                }
            why = off == go ? $"{name} is hidden" : $"{name} is hidden ({off.Name} is not shown)";
            return false;
        }
        UiTree.Collect(_host, _nodes);
        index = IndexOf(go);
        if (index < 0)
        {
            for (GameObject? g = go; g != null; g = g.Parent)
                if (g.GetComponent<Group>() is { Alpha: <= 0.001f })
                {
                    why = g == go ? $"{name} is hidden (faded out)" : $"{name} is hidden ({g.Name} is faded out)";
                    return false;
                }
            why = $"{name} is not drawn";
            return false;
        }
        RectF seen = _nodes[index].Rect.Intersect(_nodes[index].Clip);
        if (seen.Width <= 0 || seen.Height <= 0)
        {
            why = $"{name} is hidden (outside the visible area)";
            index = -1;
            return false;
        }
        why = "";
        return true;
    }

    private int IndexOf(GameObject go)
    {
        for (int i = 0; i < _nodes.Count; i++)
            if (_nodes[i].Object == go)
                return i;
        return -1;
    }

    // ---- clicking ---------------------------------------------------------------

    /// <summary>
    /// Queues a click on the object at <paramref name="path"/> for the next frame, where the
    /// pointer would find it. Refused when it is missing, hidden, not usable or covered.
    /// </summary>
    public bool TryClick(string path, out string why)
    {
        if (!TryFind(path, out GameObject go, out why))
            return false;
        return TryClick(go, path, out why);
    }

    public bool TryClick(GameObject go, out string why) => TryClick(go, go.Name, out why);

    private bool TryClick(GameObject go, string name, out string why)
    {
        if (!Usable(go, name, out float x, out float y, out why))
            return false;
        _host.Input.ClickAt(x, y);
        ClicksQueued++;
        LastClick = (x, y);
        Button? b = go.GetComponent<Button>();
        _queuedButton = b;
        _queuedCount = b?.ClickCount ?? 0;
        _queuedField = b == null ? go.GetComponent<InputField>() : null;
        _queuedWhat = name;
        return true;
    }

    /// <summary>
    /// Turns the wheel over the object at <paramref name="path"/> in the next frame: positive
    /// notches scroll down. Refused when the object is missing or hidden, or no scroll view is under it.
    /// </summary>
    public bool TryScroll(string path, float notches, out string why)
    {
        if (!TryFind(path, out GameObject go, out why) || !Shown(go, path, out int index, out why))
            return false;
        bool scrolls = false;
        for (GameObject? g = go; g != null && !scrolls; g = g.Parent)
            scrolls = g.GetComponent<ScrollView>() != null;
        RectF r = _nodes[index].Rect.Intersect(_nodes[index].Clip).Intersect(new RectF(0, 0, _host.CanvasWidth, _host.CanvasHeight));
        if (!scrolls || r.Width <= 0 || r.Height <= 0)
        {
            why = $"{path} is not in a scroll view";
            return false;
        }
        _host.Input.X = r.X + r.Width / 2;
        _host.Input.Y = r.Y + r.Height / 2;
        _host.Input.Wheel -= notches;
        return true;
    }

    /// <summary>
    /// Checks that the object can take a click now and finds a point on it that the pointer
    /// reaches. A button or text field must be usable; anything else (the battle view) only uncovered.
    /// </summary>
    private bool Usable(GameObject go, string name, out float x, out float y, out string why)
    {
        x = y = 0;
        if (!Shown(go, name, out int index, out why))
            return false;
        UiNode node = _nodes[index];
        Button? button = go.GetComponent<Button>();
        InputField? field = go.GetComponent<InputField>();
        if (button != null && !button.Interactable || button == null && field != null && !field.Interactable)
        {
            string? note = button != null ? WhyDisabled?.Invoke(button) : null;
            why = $"{name} is not interactable ({(button != null ? "the button" : "the text field")} is disabled{(string.IsNullOrEmpty(note) ? "" : ": " + note)})";
            return false;
        }
        if (!node.Interactable && (button != null || field != null))
        {
            GameObject? by = null;
            for (GameObject? g = go; g != null && by == null; g = g.Parent)
                if (g.GetComponent<Group>() is { Interactable: false })
                    by = g;
            GameObject? modal = by == null ? _host.TopmostModal() : null;
            why = by != null ? $"{name} is not interactable ({by.Name} takes no input)"
                : modal != null ? $"{name} is not interactable ({modal.Name} is open over it)"
                : $"{name} is not interactable";
            return false;
        }

        // The middle first, then a grid over the rest, as a player would aim past an icon in the way.
        RectF r = node.Rect.Intersect(node.Clip).Intersect(new RectF(0, 0, _host.CanvasWidth, _host.CanvasHeight));
        if (r.Width <= 0 || r.Height <= 0)
        {
            why = $"{name} is hidden (off the screen)";
            return false;
        }
        GameObject? cover = null;
        for (int k = 0; k < Aim.Length; k++)
        {
            float px = r.X + r.Width * Aim[k].X, py = r.Y + r.Height * Aim[k].Y;
            int top = UiEvents.TopmostAt(_nodes, px, py);
            bool ours = button != null || field != null ? top == index : top < 0 || top == index;
            if (ours)
            {
                (x, y) = (px, py);
                return true;
            }
            cover ??= top >= 0 ? _nodes[top].Object : null;
        }
        why = $"{name} is covered by {(cover != null ? PathOf(cover) : "something")}";
        return false;
    }

    private static readonly (float X, float Y)[] Aim =
    [
        (0.5f, 0.5f), (0.25f, 0.5f), (0.75f, 0.5f), (0.5f, 0.25f), (0.5f, 0.75f),
        (0.15f, 0.15f), (0.85f, 0.15f), (0.15f, 0.85f), (0.85f, 0.85f),
    ];

    /// <summary>
    /// Queues a click on the topmost shown, usable button that shows <paramref name="text"/>
    /// exactly, in its own label or a label inside it (not one inside a nested button).
    /// </summary>
    public bool TryClickText(string text, out string why)
    {
        UiTree.Collect(_host, _nodes);
        string? firstRefusal = null;
        var candidates = new List<GameObject>();
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            GameObject go = _nodes[i].Object;
            if (go.GetComponent<Button>() != null && ShowsText(i, text))
                candidates.Add(go);
        }
        foreach (GameObject go in candidates)
        {
            string name = PathOf(go);
            if (TryClick(go, name, out string refusal))
            {
                why = "";
                return true;
            }
            firstRefusal ??= refusal;
        }
        why = firstRefusal != null
            ? $"no usable button shows \"{text}\": {firstRefusal}"
            : $"no shown button shows \"{text}\"";
        return false;
    }

    private bool ShowsText(int buttonIndex, string text)
    {
        GameObject button = _nodes[buttonIndex].Object;
        for (int j = buttonIndex; j < _nodes.Count; j++)
        {
            GameObject go = _nodes[j].Object;
            // Drawing order is depth first, so the button's own objects follow it without a gap.
            if (j > buttonIndex && !Under(go, button))
                break;
            if (j > buttonIndex && Nested(go, button))
                continue;
            Label? label = go.GetComponent<Label>();
            RectF seen = _nodes[j].Rect.Intersect(_nodes[j].Clip);
            if (label != null && seen.Width > 0 && seen.Height > 0 && string.Equals(label.Text, text, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    private static bool Under(GameObject go, GameObject ancestor)
    {
        for (GameObject? g = go.Parent; g != null; g = g.Parent)
            if (g == ancestor)
                return true;
        return false;
    }

    /// <summary>Whether a button lies between the object and the outer button, so its caption is its own.</summary>
    private static bool Nested(GameObject go, GameObject outer)
    {
        for (GameObject? g = go; g != null && g != outer; g = g.Parent)
            if (g.GetComponent<Button>() != null)
                return true;
        return false;
    }

    /// <summary>Clicks the text field at <paramref name="path"/> to focus it and types <paramref name="text"/> into it, in the next frame.</summary>
    public bool TryType(string path, string text, out string why)
    {
        if (!TryFind(path, out GameObject go, out why))
            return false;
        if (go.GetComponent<InputField>() == null)
        {
            why = $"{path} is not a text field";
            return false;
        }
        if (!TryClick(go, path, out why))
            return false;
        _host.Input.TypedText.Append(text);
        return true;
    }

    /// <summary>Presses a key in the next frame.</summary>
    public void PressKey(Key key) => _host.Input.Press(key);

    /// <summary>After the frame that carried a queued click: whether it reached its target; if not, why.</summary>
    public bool CheckLanded(out string why)
    {
        why = "";
        Button? b = _queuedButton;
        InputField? f = _queuedField;
        _queuedButton = null;
        _queuedField = null;
        if (b != null && b.ClickCount == _queuedCount)
        {
            why = $"the click on {_queuedWhat} did not reach it";
            return false;
        }
        if (f != null && _host.Ui.FocusedField != f)
        {
            why = $"{_queuedWhat} did not take the focus";
            return false;
        }
        return true;
    }

    // ---- reading ----------------------------------------------------------------

    /// <summary>The text a shown label (or text field) at <paramref name="path"/> shows.</summary>
    public bool TryRead(string path, out string text, out string why)
    {
        text = "";
        if (!TryFind(path, out GameObject go, out why))
            return false;
        if (!Shown(go, path, out _, out why))
            return false;
        if (go.GetComponent<Label>() is Label label)
            text = label.Text;
        else if (go.GetComponent<InputField>() is InputField field)
            text = field.Text;
        else
        {
            why = $"{path} has no label";
            return false;
        }
        return true;
    }

    /// <summary>Whether the label at <paramref name="path"/> shows exactly <paramref name="expected"/>.</summary>
    public bool Expect(string path, string expected, out string why)
    {
        if (!TryRead(path, out string text, out why))
            return false;
        if (!string.Equals(text, expected, StringComparison.Ordinal))
        {
            why = $"{path} shows \"{Escape(text)}\", not \"{Escape(expected)}\"";
            return false;
        }
        return true;
    }

    /// <summary>Whether some shown label contains <paramref name="expected"/>.</summary>
    public bool ExpectText(string expected, out string why)
    {
        UiTree.Collect(_host, _nodes);
        foreach (UiNode n in _nodes)
        {
            if (n.Object.GetComponent<Label>() is not Label label || !label.Text.Contains(expected, StringComparison.Ordinal))
                continue;
            RectF seen = n.Rect.Intersect(n.Clip);
            if (seen.Width > 0 && seen.Height > 0)
            {
                why = "";
                return true;
            }
        }
        why = $"no shown label contains \"{Escape(expected)}\"";
        return false;
    }

    private static string Escape(string s) => s.Replace("\n", "\\n", StringComparison.Ordinal);
}
