namespace Tidewatch.Platform.Scenes;

/// <summary>A scene being loaded in the background; it replaces the running scene only once activation is allowed.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string name, Scene? scene)
    {
        SceneName = name;
        Scene = scene;
    }

    public string SceneName { get; }

    internal Scene? Scene { get; }

    public bool allowSceneActivation { get; set; } = true;

    /// <summary>0.9 while held back, 1 once the scene runs.</summary>
    public float progress => isDone ? 1f : Scene == null ? 0f : 0.9f;

    public bool isDone { get; internal set; }
}
