/*
 * Forms the scene tree and keeps each node's effective visibility cached, so reading it needs no
 * walk up the parents. SetActive and SetParent change what that visibility depends on, then call
 * RefreshHierarchy, which carries a change down the subtree and notifies components. The host
 * holds the parentless nodes and hears of added components and of visibility changes.
 */
namespace Hollowfen.Platform;

/// <summary>A named node of a scene: an active flag, children and components.</summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of the own flag, the destroyed flag and the parent's cached value; stale until
    /// RefreshHierarchy runs.
    /// </summary>
    private bool _activeInHierarchy = true;
    private RectTransform? _rect;

    public string Name { get; set; }
    public SceneHost Host { get; }
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept alive when another scene is loaded.</summary>
    public bool Persistent { get; internal set; }

    /// <summary>Name of the scene that created the object (empty for persistent ones).</summary>
    public string SceneName { get; internal set; } = "";

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>The layout rectangle, when the object has one.</summary>
    public RectTransform? Rect => _rect;

    internal GameObject(SceneHost host, string name)
    {
        Host = host;
        Name = name;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached)
            throw new InvalidOperationException("A component belongs to one object only.");
        component.Attach(this);
        _components.Add(component);
        // The first RectTransform becomes Rect; a later one joins the components without replacing
        // it.
        if (component is RectTransform rt && _rect == null)
            _rect = rt;
        Host.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t)
                return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        T? own = GetComponent<T>();
        if (own != null)
            return own;
        for (int i = 0; i < _children.Count; i++)
        {
            T? c = _children[i].GetComponentInChildren<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    /// <summary>
    /// Searches depth first: a child's whole subtree comes before its next sibling, so a deep match
    /// under the first child beats a direct second child of that name.
    /// </summary>
    public GameObject? FindChild(string name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            if (_children[i].Name == name && !_children[i].IsDestroyed)
                return _children[i];
            GameObject? deeper = _children[i].FindChild(name);
            if (deeper != null)
                return deeper;
        }
        return null;
    }

    /// <summary>Shows or hides the object; components whose effective visibility changes hear of it at once.</summary>
    public void SetActive(bool active)
    {
        // Under a hidden parent, SetActive(true) changes only the own flag; the object appears
        // once the parent does.
        if (_activeSelf == active)
            return;
        _activeSelf = active;
        RefreshHierarchy();
    }

    public void SetParent(GameObject? parent)
    {
        if (parent == Parent)
            return;
        // Checked before any list is touched, so a refused move leaves the tree intact. A cycle
        // would make the walks up and down the tree endless.
        for (GameObject? p = parent; p != null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException("An object cannot be its own ancestor.");
        // An object sits either in its parent's list or among the host's roots, so it leaves one
        // before joining the other.
        if (Parent != null)
            Parent._children.Remove(this);
        else
            Host.RemoveRoot(this);
        Parent = parent;
        if (parent != null)
            parent._children.Add(this);
        else
            Host.AddRoot(this);
        // The new parent's visibility may differ from the old one's, although the own flag is
        // unchanged.
        RefreshHierarchy();
    }

    internal void RemoveChild(GameObject child) => _children.Remove(child);

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>Moves the object to the end of its parent's list, so it draws on top of its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (Parent == null)
            return;
        Parent._children.Remove(this);
        Parent._children.Add(this);
    }

    internal void RefreshHierarchy()
    {
        bool now = _activeSelf && !IsDestroyed && (Parent == null || Parent._activeInHierarchy);
        // Children depend on this node only through the cached value, so if it is unchanged the
        // subtree needs no visit.
        if (now == _activeInHierarchy)
            return;
        _activeInHierarchy = now;
        for (int i = 0; i < _components.Count; i++)
        {
            Component c = _components[i];
            if (!c.Awoken)
                continue; // its first visibility call comes with its first frame
            if (now && !c.Shown)
            {
                // Shown is set before the host and the component are called, so both see the new
                // state.
                c.Shown = true;
                if (!c.Started)
                    Host.StartableShown(); // a hidden one starts when it is first shown
                Host.LiveChanged(c);
                c.OnShown();
            }
            else if (!now && c.Shown)
            {
                c.Shown = false;
                Host.LiveChanged(c);
                c.OnHidden();
            }
        }
        // Children come last because each reads this node's cached value, updated above.
        for (int i = 0; i < _children.Count; i++)
            _children[i].RefreshHierarchy();
    }

    public override string ToString() => Name;
}
