namespace Tidewater.Engine.Scenes;

/// <summary>A background scene load: progress 0 to 1, held at 0.9 until activation is allowed.</summary>
public sealed class SceneLoadHandle
{
    internal SceneLoadHandle(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>With this off the built scene waits at progress 0.9.</summary>
    public bool AllowSceneActivation { get; set; } = true;
}
