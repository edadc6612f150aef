namespace Corvantix.Platform.Scenes;

/// <summary>
/// A background scene load. Progress runs from 0 to 1; it reads exactly 0.9f once the scene is
/// built and only its activation is held back, and 1 with <see cref="IsDone"/> once it replaced
/// the old scene.
/// </summary>
public sealed class SceneLoadHandle
{
    internal SceneLoadHandle(SceneManager.SceneEntry? entry) => Entry = entry;

    internal SceneManager.SceneEntry? Entry { get; }
    internal Scene? Staged { get; set; }

    public string? SceneName => Entry?.Name;
    public float Progress { get; internal set; }
    public bool IsDone { get; private set; }
    public bool Failed { get; private set; }

    /// <summary>While false a built scene waits at progress 0.9.</summary>
    public bool AllowActivation { get; set; }

    internal void Complete() { Progress = 1f; IsDone = true; }
    internal void Fail() { Failed = true; IsDone = true; }
}
