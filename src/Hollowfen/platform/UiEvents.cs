namespace Hollowfen.Platform;

/// <summary>
/// Routes the pointer to the interface once per frame: the topmost interactable button under
/// the pointer is hovered, pressed and clicked; the wheel scrolls the topmost scroll view;
/// typing goes to the focused text field.
/// </summary>
public sealed class UiEvents
{
    private readonly SceneHost _host;
    private readonly List<UiNode> _nodes = new();
    private Button? _hovered;
    private Button? _pressed;
    private InputField? _focused;

    // A press on a scroll view that then moves far enough drags the page instead of clicking.
    private ScrollView? _dragView;
    private float _dragStartY, _dragStartOffset, _dragScale = 1f;
    private bool _dragging;

    /// <summary>Canvas pixels the pointer must move, held down, before a press becomes a drag.</summary>
    public const float DragThreshold = 8f;

    internal UiEvents(SceneHost host) => _host = host;

    public Button? HoveredButton => _hovered;

    /// <summary>The topmost button under the pointer whether or not it can be used, so a disabled one can say why.</summary>
    public Button? PointedButton { get; private set; }
    public InputField? FocusedField => _focused;

    /// <summary>True when the pointer is over something that takes clicks (a button or a blocking image).</summary>
    public bool PointerOverInterface { get; private set; }

    /// <summary>A modal window is open: keys and clicks meant for what lies under it wait.</summary>
    public bool ModalOpen => UiTree.ModalOpen(_host);

    internal void Focus(InputField field)
    {
        if (_focused == field)
            return;
        if (_focused != null)
            _focused.Focused = false;
        _focused = field;
        field.Focused = true;
    }

    public void ClearFocus()
    {
        if (_focused != null)
            _focused.Focused = false;
        _focused = null;
    }

    /// <summary>
    /// Index of the node that takes the pointer at (x, y): the topmost button, text field or
    /// blocking image under it, usable or not (a disabled one still swallows the click); -1 for none.
    /// </summary>
    public static int TopmostAt(List<UiNode> nodes, float x, float y)
    {
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            UiNode n = nodes[i];
            if (!n.Rect.Contains(x, y) || !n.Clip.Contains(x, y))
                continue;
            if (TakesPointer(n.Object))
                return i;
        }
        return -1;
    }

    public static bool TakesPointer(GameObject go)
    {
        if (go.GetComponent<Button>() != null || go.GetComponent<InputField>() != null)
            return true;
        Image? img = go.GetComponent<Image>();
        return img != null && img.BlocksPointer;
    }

    /// <summary>The topmost scroll view under the pointer, even beneath what takes the click.</summary>
    private static ScrollView? ScrollAt(List<UiNode> nodes, float x, float y) => ScrollAt(nodes, x, y, out _);

    private static ScrollView? ScrollAt(List<UiNode> nodes, float x, float y, out float scale)
    {
        scale = 1f;
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            UiNode n = nodes[i];
            if (n.Interactable && n.Rect.Contains(x, y) && n.Clip.Contains(x, y) && n.Object.GetComponent<ScrollView>() is ScrollView sv)
            {
                scale = n.Scale > 0f ? n.Scale : 1f;
                return sv;
            }
        }
        return null;
    }

    /// <summary>The page is being dragged: the press that started it will not click.</summary>
    public bool Dragging => _dragging;

    internal void Process()
    {
        PointerInput input = _host.Input;
        bool pointerMoves = input.X >= 0 && input.Y >= 0;
        if (!pointerMoves)
            PointedButton = null;
        if (!pointerMoves && _hovered == null && _pressed == null && input.Wheel == 0 && _focused == null && _dragView == null)
            return;

        UiTree.Collect(_host, _nodes);
        PointedButton = null;
        Button? top = null;
        InputField? field = null;
        int hit = TopmostAt(_nodes, input.X, input.Y);
        bool over = hit >= 0;
        if (over)
        {
            GameObject go = _nodes[hit].Object;
            Button? b = go.GetComponent<Button>();
            InputField? f = go.GetComponent<InputField>();
            PointedButton = b;
            if (_nodes[hit].Interactable)
            {
                if (b != null && b.Interactable)
                    top = b;
                else if (f != null && f.Interactable)
                    field = f;
            }
        }
        PointerOverInterface = over;
        // Typing stays out of a field that a modal window now covers.
        if (_focused != null && !NodeInteractable(_focused.GameObject))
            ClearFocus();

        if (_hovered != top)
        {
            if (_hovered != null)
                _hovered.Hovered = false;
            _hovered = top;
            if (top != null)
                top.Hovered = true;
        }

        if (input.PrimaryPressedThisFrame)
        {
            _pressed = top;
            if (top != null)
                top.Pressed = true;
            if (field != null)
                Focus(field);
            else
                ClearFocus();
            _dragView = ScrollAt(_nodes, input.X, input.Y, out _dragScale);
            _dragStartY = input.Y;
            _dragStartOffset = _dragView?.Offset ?? 0f;
            _dragging = false;
        }
        Drag(input);
        if (input.PrimaryReleasedThisFrame || !input.PrimaryDown && !input.PrimaryPressedThisFrame)
        {
            Button? released = _pressed;
            _pressed = null;
            if (released != null)
            {
                released.Pressed = false;
                if (released == top && input.PrimaryReleasedThisFrame)
                    released.Click();
            }
        }
        if (_pressed != null && (_pressed.GameObject.IsDestroyed || !_pressed.IsVisible))
        {
            _pressed.Pressed = false;
            _pressed = null;
        }

        if (input.Wheel != 0 && ScrollAt(_nodes, input.X, input.Y) is ScrollView scroll)
            scroll.Offset -= input.Wheel * scroll.WheelStep;

        if (_focused != null)
        {
            if (_focused.GameObject.IsDestroyed || !_focused.IsVisible || !_focused.Interactable)
            {
                ClearFocus();
                return;
            }
            if (input.TypedText.Length > 0)
                _focused.Text += input.TypedText.ToString();
            if (input.TakePress(Key.Backspace) && _focused.Text.Length > 0)
                _focused.Text = _focused.Text[..^1];
            if (input.TakePress(Key.Enter))
                _focused.OnSubmit?.Invoke(_focused.Text);
        }
    }

    private void Drag(PointerInput input)
    {
        if (_dragView == null)
            return;
        if (_dragView.GameObject.IsDestroyed || !_dragView.GameObject.ActiveInHierarchy || !input.PrimaryDown && !input.PrimaryPressedThisFrame)
        {
            _dragView = null;
            _dragging = false;
            return;
        }
        float moved = input.Y - _dragStartY;
        if (!_dragging && MathF.Abs(moved) >= DragThreshold)
        {
            _dragging = true;
            // The page moves with the pointer; the button the press began on lets go without a click.
            if (_pressed != null)
            {
                _pressed.Pressed = false;
                _pressed = null;
            }
        }
        if (_dragging)
            _dragView.Offset = _dragStartOffset - moved / _dragScale;
    }

    private bool NodeInteractable(GameObject go)
    {
        for (int i = 0; i < _nodes.Count; i++)
            if (_nodes[i].Object == go)
                return _nodes[i].Interactable;
        return false;
    }
}
