namespace Hollowfen.Platform;

/// <summary>An authored recipe for an object: building it creates a fresh copy each time.</summary>
public sealed class ObjectTemplate
{
    private readonly Func<SceneHost, GameObject?, GameObject> _build;

    public ObjectTemplate(string name, Func<SceneHost, GameObject?, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Build(SceneHost host, GameObject? parent) => _build(host, parent);
}
