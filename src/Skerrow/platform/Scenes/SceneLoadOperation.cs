namespace Skerrow.Platform.Scenes;

/// <summary>A scene load in the background: progress to 0.9 while held back, 1 once active.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>0 when asked, 0.9 once prepared, 1 once the scene is active.</summary>
    public float Progress { get; internal set; }

    /// <summary>While false the prepared scene waits at 0.9 instead of becoming active.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True once the scene is active.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Raised when the scene has become active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
