using System.Runtime.CompilerServices;
namespace Hollowfen.Platform;

/// <summary>
/// Drives scenes frame by frame: starts and updates components, runs timed routines,
/// loads scenes, finds and destroys objects. Single-threaded and deterministic.
/// </summary>
public sealed class SceneHost
{
    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _components = new();
    // Components that update this frame: started, shown, with work of their own; in registration order.
    private readonly List<Component> _live = new();
    private int _cursor = -1;
    private long _nextSeq;
    private readonly List<Component> _pending = new();
    private readonly List<Component> _modals = new();
    private static readonly Dictionary<Type, bool> OverridesUpdate = new();
    private readonly List<(TimedRoutine Routine, int Run)> _routines = new();
    private readonly List<GameObject> _pendingDestroy = new();
    private readonly Dictionary<string, Action<SceneHost>> _sceneBuilders = new(StringComparer.Ordinal);
    private SceneLoadOperation? _loading;
    private bool _inFrame;
    private bool _componentsDirty;

    public SceneHost(HostServices? services = null)
    {
        Services = services ?? HostServices.ForTests();
        Ui = new UiEvents(this);
    }

    public HostServices Services { get; }
    public IClock Clock => Services.Clock;
    public IRandomSource Random => Services.Random;
    public IRandomSource LooksRandom => Services.LooksRandom;
    public ILog Log => Services.Log;

    /// <summary>Elapsed seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Sum of all frame times so far, in seconds.</summary>
    public double Time { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>
    /// False when no window draws the frames (the headless runner): components that only serve
    /// the picture then get no update. Set before the scene is built.
    /// </summary>
    public bool Draws { get; set; } = true;

    /// <summary>
    /// False when nobody watches or works the interface (headless without a script): components
    /// that only keep the screens up to date then get no update. Set before the scene is built.
    /// </summary>
    public bool Watched { get; set; } = true;

    public string ActiveScene { get; private set; } = "";

    /// <summary>Pointer and keyboard state for this frame, filled by the front end (or a test).</summary>
    public PointerInput Input { get; } = new();

    /// <summary>The fixed logical canvas the interface is laid out on.</summary>
    public float CanvasWidth { get; set; } = 1280f;
    public float CanvasHeight { get; set; } = 720f;

    public UiEvents Ui { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>
    /// When set (the desktop game), a fault in one component's start, update or routine is
    /// logged and that call skipped, instead of ending a session the player left running;
    /// tests leave it off so faults surface.
    /// </summary>
    public bool CatchComponentErrors { get; set; }

    /// <summary>Faults caught so far (each distinct one is logged once).</summary>
    public int CaughtErrors { get; private set; }

    private readonly HashSet<string> _reportedErrors = new(StringComparer.Ordinal);

    private void ReportError(Component c, string where, Exception e)
    {
        CaughtErrors++;
        string key = c.GetType().Name + "." + where + ": " + e.GetType().Name + ": " + e.Message;
        if (_reportedErrors.Count < 100 && _reportedErrors.Add(key))
            Log.Error(key + " (on '" + (c.IsAttached ? c.GameObject.Name : "?") + "')" + Environment.NewLine + e.StackTrace);
    }
    public int ComponentCount => _components.Count;
    public int RoutineCount => _routines.Count;

    // ---- objects -------------------------------------------------------------

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var go = new GameObject(this, name) { SceneName = ActiveScene };
        if (parent == null)
            _roots.Add(go);
        else
            go.SetParent(parent);
        return go;
    }

    /// <summary>Creates an object with a layout rectangle under <paramref name="parent"/>.</summary>
    public GameObject CreateUiObject(string name, GameObject? parent = null)
    {
        GameObject go = CreateObject(name, parent);
        go.AddComponent<RectTransform>();
        return go;
    }

    public GameObject Instantiate(ObjectTemplate template, GameObject? parent = null) => template.Build(this, parent);

    /// <summary>Finds a live object by name anywhere in the loaded scenes (inactive ones too).</summary>
    public GameObject? Find(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            GameObject r = _roots[i];
            if (r.IsDestroyed)
                continue;
            if (r.Name == name)
                return r;
            GameObject? c = r.FindChild(name);
            if (c != null)
                return c;
        }
        return null;
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public void KeepAcrossLoads(GameObject go)
    {
        GameObject root = go;
        while (root.Parent != null)
            root = root.Parent;
        MarkPersistent(root);
    }

    private static void MarkPersistent(GameObject go)
    {
        go.Persistent = true;
        go.SceneName = "";
        foreach (GameObject c in go.Children)
            MarkPersistent(c);
    }

    /// <summary>
    /// Destroys an object and its children. Its components stop updating at once and leave
    /// the host at the end of the frame, so destroying mid-frame is safe.
    /// </summary>
    public void Destroy(GameObject? go)
    {
        if (go == null || go.IsDestroyed)
            return;
        MarkDestroyed(go);
        _pendingDestroy.Add(go);
        if (!_inFrame)
            FlushDestroyed();
    }

    private void MarkDestroyed(GameObject go)
    {
        bool wasVisible = go.ActiveInHierarchy;
        go.IsDestroyed = true;
        foreach (Component c in go.Components)
        {
            StopRoutinesOf(c);
            if (wasVisible && c.Shown)
            {
                c.Shown = false;
                c.OnHidden();
            }
            c.OnDestroyed();
            LiveChanged(c);
        }
        foreach (GameObject child in go.Children)
            if (!child.IsDestroyed)
                MarkDestroyed(child);
        go.RefreshHierarchy();
    }

    private void FlushDestroyed()
    {
        if (_pendingDestroy.Count == 0)
            return;
        foreach (GameObject go in _pendingDestroy)
        {
            if (go.Parent != null)
                go.Parent.RemoveChild(go);
            else
                _roots.Remove(go);
        }
        _pendingDestroy.Clear();
        _components.RemoveAll(c => c.IsAttached && c.GameObject.IsDestroyed);
        if (_live.Count > 0 && _live.Exists(c => c.GameObject.IsDestroyed))
            _live.RemoveAll(c => c.GameObject.IsDestroyed);
        _pending.RemoveAll(c => c.IsAttached && c.GameObject.IsDestroyed);
        _modals.RemoveAll(c => c.GameObject.IsDestroyed);
    }

    private static bool HasOwnUpdate([System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicMethods)] Type t)
    {
        lock (OverridesUpdate)
        {
            if (!OverridesUpdate.TryGetValue(t, out bool own))
            {
                System.Reflection.MethodInfo? m = t.GetMethod(nameof(Component.Update), Type.EmptyTypes);
                own = m != null && m.DeclaringType != typeof(Component);
                OverridesUpdate[t] = own;
            }
            return own;
        }
    }

    /// <summary>Whether an object holding a modal window is shown; asked several times a frame, so only the modals are looked at.</summary>
    internal bool AnyModalShown()
    {
        for (int i = 0; i < _modals.Count; i++)
        {
            GameObject go = _modals[i].GameObject;
            if (go.ActiveInHierarchy && !go.IsDestroyed)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The topmost shown modal window, the last in drawing order wherever it hangs, or none: the one
    /// that keeps clicks and the back key from everything under it.
    /// </summary>
    public GameObject? TopmostModal()
    {
        if (!AnyModalShown())
            return null;
        GameObject? top = null;
        for (int i = 0; i < _roots.Count; i++)
            top = ModalUnder(_roots[i]) ?? top;
        return top;
    }

    private static GameObject? ModalUnder(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
            return null;
        GameObject? top = go.GetComponent<IModal>() != null ? go : null;
        IReadOnlyList<GameObject> children = go.Children;
        for (int i = 0; i < children.Count; i++)
            top = ModalUnder(children[i]) ?? top;
        return top;
    }

    /// <summary>Puts a component into the frame's walk or takes it out after its start, visibility or life changed.</summary>
    internal void LiveChanged(Component c)
    {
        if (!c.Updatable)
            return;
        bool live = c.Started && c.Shown && !c.GameObject.IsDestroyed;
        if (live == c.InFrame)
            return;
        c.InFrame = live;
        int k = SlotOf(c.Seq);
        if (live)
        {
            _live.Insert(k, c);
            if (k <= _cursor)
                _cursor++;
        }
        else
        {
            _live.RemoveAt(k);
            if (k <= _cursor)
                _cursor--;
        }
    }

    // Where a component of this registration number is, or would go, in the walk.
    private int SlotOf(long seq)
    {
        int lo = 0, hi = _live.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_live[mid].Seq < seq)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }

    /// <summary>A component waiting for its start became visible; only then is the waiting list walked again.</summary>
    internal void StartableShown() => _componentsDirty = true;

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go))
            _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    /// <summary>Moves a root object to the end of the roots, so it draws over every other one.</summary>
    public void BringToFront(GameObject root)
    {
        if (root.Parent != null || _roots.Count == 0 || _roots[^1] == root || !_roots.Remove(root))
            return;
        _roots.Add(root);
    }

    internal void Register(Component c)
    {
        _components.Add(c);
        _pending.Add(c);
        // Only components with their own per-frame work join the update pass.
        c.Seq = _nextSeq++;
        if (c is IModal)
            _modals.Add(c);
        c.Updatable = HasOwnUpdate(c.GetType()) && (Draws || c is not IDrawOnly) && (Watched || c is not IViewOnly);
        _componentsDirty = true;
    }

    // ---- scenes --------------------------------------------------------------

    public void RegisterScene(string name, Action<SceneHost> build) => _sceneBuilders[name] = build;

    public bool HasScene(string name) => _sceneBuilders.ContainsKey(name);

    /// <summary>Replaces the loaded scene at once: every object not kept across loads is destroyed.</summary>
    public void LoadScene(string name)
    {
        if (!_sceneBuilders.TryGetValue(name, out Action<SceneHost>? build))
            throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        for (int i = _roots.Count - 1; i >= 0; i--)
            if (!_roots[i].Persistent)
                Destroy(_roots[i]);
        ActiveScene = name;
        build(this);
    }

    /// <summary>Loads a scene over the next frames; it replaces the current one when done.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!_sceneBuilders.ContainsKey(name))
            throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        _loading = new SceneLoadOperation(name);
        return _loading;
    }

    private void AdvanceLoading()
    {
        SceneLoadOperation? op = _loading;
        if (op == null)
            return;
        if (op.Progress < 0.9f)
        {
            // Preparation takes one frame; activation the next, when allowed.
            op.Progress = 0.9f;
            return;
        }
        if (!op.AllowSceneActivation)
            return;
        _loading = null;
        LoadScene(op.SceneName);
        op.Progress = 1f;
        op.IsDone = true;
    }

    // ---- routines ------------------------------------------------------------

    internal TimedRoutine StartRoutine(Component owner, IEnumerator<Wait> steps)
    {
        TimedRoutine r;
        if (steps is ReusableRoutine again)
        {
            again.Reset();
            r = again.Handle is { } h && h.Owner == owner ? h : again.Handle = new TimedRoutine(owner, steps);
            r.IsRunning = true;
            r.Run++;
        }
        else
        {
            r = new TimedRoutine(owner, steps);
        }
        // A new start goes to the end of the list, as a new routine would, even when an earlier
        // start of the same routine still holds a place (stopped this frame, not yet swept).
        if (r.Advance(FrameCount))
            _routines.Add((r, r.Run));
        return r;
    }

    internal void StopRoutinesOf(Component owner)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].Routine.Owner == owner)
                _routines[i].Routine.IsRunning = false;
    }

    private static bool IsLive((TimedRoutine Routine, int Run) entry) =>
        entry.Routine.IsRunning && entry.Run == entry.Routine.Run;

    [MethodImpl(FrameCode.Hot)]
    private void RunRoutines(float dt)
    {
        // Routines started during this pass wait for the next frame.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            if (!IsLive(_routines[i]))
                continue;
            TimedRoutine r = _routines[i].Routine;
            if (r.ResumeAfterFrame >= FrameCount)
                continue;
            if (r.WaitingSeconds)
            {
                r.Remaining -= dt;
                if (r.Remaining > 1e-6f) // tolerate the rounding of summed float frame times
                    continue;
            }
            if (!CatchComponentErrors)
            {
                r.Advance(FrameCount);
                continue;
            }
            try
            {
                r.Advance(FrameCount);
            }
            catch (Exception e)
            {
                r.IsRunning = false;
                ReportError(r.Owner, "routine", e);
            }
        }
        int w = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            if (IsLive(_routines[i]))
                _routines[w++] = _routines[i];
        }
        if (w < _routines.Count)
            _routines.RemoveRange(w, _routines.Count - w);
    }

    // ---- the frame -----------------------------------------------------------

    /// <summary>Advances one frame of <paramref name="dt"/> seconds.</summary>
    [MethodImpl(FrameCode.Hot)]
    public void Step(float dt)
    {
        _inFrame = true;
        try
        {
            DeltaTime = dt;
            Time += dt;
            FrameCount++;

            AdvanceLoading();
            StartPending();
            Ui.Process();

            // Shown or hidden mid-walk, a component joins or leaves at its place: one that comes
            // later runs this frame, one that went away does not.
            for (_cursor = 0; _cursor < _live.Count; _cursor++)
            {
                Component c = _live[_cursor];
                if (!CatchComponentErrors)
                {
                    c.Update();
                    continue;
                }
                try
                {
                    c.Update();
                }
                catch (Exception e)
                {
                    ReportError(c, "update", e);
                }
            }

            _cursor = -1;
            RunRoutines(dt);
            Input.EndFrame();
        }
        finally
        {
            _inFrame = false;
        }
        FlushDestroyed();
    }

    private void StartPending()
    {
        if (!_componentsDirty)
            return;
        _componentsDirty = false;
        // First the visibility of every new component, then their starts, so starts can rely on wiring.
        int count = _pending.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _pending[i];
            if (c.Awoken || c.GameObject.IsDestroyed)
                continue;
            c.Awoken = true;
            if (c.GameObject.ActiveInHierarchy)
            {
                c.Shown = true;
                LiveChanged(c);
                c.OnShown();
            }
        }
        for (int i = 0; i < count; i++)
        {
            Component c = _pending[i];
            if (c.Started || c.GameObject.IsDestroyed || !c.GameObject.ActiveInHierarchy)
                continue; // a hidden one starts when it is first shown
            c.Started = true;
            LiveChanged(c);
            if (!CatchComponentErrors)
            {
                c.Start();
                continue;
            }
            try
            {
                c.Start();
            }
            catch (Exception e)
            {
                ReportError(c, "start", e);
            }
        }
        // Keep only those still waiting; components added by the starts marked the host dirty again.
        int w = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            Component c = _pending[i];
            if (c.Started || c.GameObject.IsDestroyed)
                continue;
            if (w != i)
                _pending[w] = c;
            w++;
        }
        if (w < _pending.Count)
            _pending.RemoveRange(w, _pending.Count - w);
    }

    // ---- application notifications ------------------------------------------

    public void NotifyFocus(bool focused)
    {
        foreach (Component c in Snapshot())
            c.OnApplicationFocus(focused);
    }

    public void NotifyPause(bool paused)
    {
        foreach (Component c in Snapshot())
            c.OnApplicationPause(paused);
    }

    /// <summary>The window is closing: every live component hears it once.</summary>
    public void NotifyQuit()
    {
        foreach (Component c in Snapshot())
            c.OnApplicationQuit();
    }

    private Component[] Snapshot() => _components.Where(c => !c.GameObject.IsDestroyed).ToArray();

    public IEnumerable<T> FindComponents<T>() where T : class
    {
        foreach (Component c in _components)
            if (c is T t && !c.GameObject.IsDestroyed)
                yield return t;
    }
}
