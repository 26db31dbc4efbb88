namespace Hollowfen.Platform;

/// <summary>
/// Behaviour attached to a scene object. The host calls <see cref="Start"/> once before the
/// first <see cref="Update"/>, and <see cref="Update"/> once per frame while the object is
/// active in the hierarchy. Update order between components is not defined.
/// </summary>
// The host looks up whether a component type has its own Update; the trimmed build keeps them.
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? NotAttached();
    public SceneHost Host => GameObject.Host;

    /// <summary>Seconds of the current frame, single precision as the rules expect.</summary>
    public float DeltaTime
    {
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
        get => GameObject.Host.DeltaTime;
    }

    public bool IsAttached => _gameObject != null;
    public bool Started { get; internal set; }
    internal bool Awoken;
    internal bool Shown;
    internal bool Removed;

    // The host's bookkeeping: order of registration, whether it has per-frame work, whether it is in the frame's walk.
    internal long Seq;
    internal bool Updatable;
    internal bool InFrame;

    /// <summary>Effective visibility: the object is alive and active up the whole hierarchy.</summary>
    public bool IsVisible => _gameObject != null && !_gameObject.IsDestroyed && _gameObject.ActiveInHierarchy;

    internal void Attach(GameObject go) => _gameObject = go;

    // Thrown from apart, so the getter stays small enough to be inlined: every update reads it.
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static GameObject NotAttached() => throw new InvalidOperationException("Component is not attached to an object.");

    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void OnShown() { }
    public virtual void OnHidden() { }
    public virtual void OnDestroyed() { }
    public virtual void OnApplicationFocus(bool focused) { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine; its first step runs at once, up to its first wait.</summary>
    public TimedRoutine StartRoutine(IEnumerator<Wait> steps) => Host.StartRoutine(this, steps);

    public void StopRoutine(TimedRoutine? routine)
    {
        if (routine != null)
            routine.IsRunning = false;
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => Host.StopRoutinesOf(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}
