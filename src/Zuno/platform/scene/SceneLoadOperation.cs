using System.Collections;

namespace Zuno.Platform.Scene;

/// <summary>Progress of a background load: up to 0.9 while building, 1 once active.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string name, Scene scene, Func<Scene, IEnumerator?> build)
    {
        Name = name;
        Scene = scene;
        Build = build;
    }

    public string Name { get; }
    public Scene? Scene { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool IsBuilt { get; internal set; }
    /// <summary>While false the built scene waits, inactive, at progress 0.9.</summary>
    public bool AllowSceneActivation { get; set; } = true;
    public event Action<SceneLoadOperation>? Completed;

    internal Func<Scene, IEnumerator?> Build { get; }
    internal IEnumerator? Steps { get; set; }
    internal bool Began { get; set; }
    internal void RaiseCompleted() => Completed?.Invoke(this);
}
