namespace Skyhop.Engine;

/// <summary>
/// A scene being loaded in the background. It is built at once but waits, fully made and not yet awake,
/// until <see cref="AllowActivation"/> is set; it then replaces the active scene at the end of that frame.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, Scene? scene)
    {
        SceneName = sceneName;
        Scene = scene;
    }

    public string SceneName { get; }
    internal Scene? Scene { get; }

    /// <summary>While false the loaded scene is held back.</summary>
    public bool AllowActivation { get; set; }

    /// <summary>True once the scene has become the active one (or the load failed).</summary>
    public bool IsDone { get; internal set; }

    /// <summary>False when the scene is not part of the game.</summary>
    public bool Succeeded => Scene != null;

    /// <summary>0.9 while held back, 1 when done.</summary>
    public float Progress => IsDone ? 1f : 0.9f;
}
