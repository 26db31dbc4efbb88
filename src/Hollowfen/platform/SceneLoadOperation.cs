namespace Hollowfen.Platform;

/// <summary>Progress of a scene that loads over several frames.</summary>
public sealed class SceneLoadOperation
{
    public SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>When false the load stops at 0.9 until it is set again.</summary>
    public bool AllowSceneActivation { get; set; } = true;
}
