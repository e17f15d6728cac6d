using System.Collections;

namespace Zuno.Platform.Scene;

/// <summary>
/// Scenes registered by name and built by code. Loading builds the new scene while its objects are
/// held inactive, then activates it and destroys the previous scene's objects, except those kept
/// across loads.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<string, Func<Scene, IEnumerator?>> builders = new();
    private SceneLoadOperation? pending;
    private SceneLoadOperation? activateAtEndOfFrame;
    private Scene? building;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        ActiveScene = new Scene("Untitled", true);
        PersistentScene = new Scene("DontDestroyOnLoad", true);
    }

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }
    public IEnumerable<string> RegisteredNames => builders.Keys;

    /// <summary>Raised after a scene became active, its objects awake.</summary>
    public event Action<Scene>? SceneLoaded;

    internal Scene SceneForNewObjects => building ?? ActiveScene;

    public void Register(string name, Action<Scene> build) =>
        builders[name] = s => { build(s); return null; };

    /// <summary>A builder that yields between chunks of work so loading can show progress; yield floats in [0, 1].</summary>
    public void RegisterStepped(string name, Func<Scene, IEnumerator> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>
    /// Builds the scene at once. Outside a frame it becomes active at once too; asked for during a
    /// frame (a button handler, a routine) it replaces the current scene at the end of that frame,
    /// so the caller's own objects are not torn down under it.
    /// </summary>
    public Scene LoadScene(string name)
    {
        var op = Begin(name);
        while (!op.IsBuilt) StepBuild(op);
        if (pending != null)
        {
            Log.Warn($"Loading '{name}' replaces the background load of '{pending.Name}'.");
            pending = null;
        }
        if (engine.InFrame)
        {
            if (activateAtEndOfFrame != null) Log.Warn($"Loading '{name}' replaces the load of '{activateAtEndOfFrame.Name}' asked for this frame.");
            activateAtEndOfFrame = op;
        }
        else
        {
            activateAtEndOfFrame = null;
            Activate(op);
        }
        return op.Scene!;
    }

    /// <summary>
    /// Builds the scene over the next frames; it activates once built and allowed. Asking again for
    /// the scene that is loading gives the same operation.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        if (pending != null)
        {
            if (pending.Name == name) return pending;
            throw new InvalidOperationException($"Scene '{pending.Name}' is still loading.");
        }
        pending = Begin(name);
        return pending;
    }

    /// <summary>The background load in progress, if any.</summary>
    public SceneLoadOperation? PendingLoad => pending;

    internal void Update()
    {
        var op = pending;
        if (op == null) return;
        if (!op.IsBuilt)
        {
            try { StepBuild(op); }
            catch
            {
                // A builder that throws has left a half-made scene: it is dropped, never activated,
                // and the scene that plays goes on (the error is reported by the frame).
                if (pending == op) pending = null;
                throw;
            }
        }
        if (op.IsBuilt && op.AllowSceneActivation && pending == op)
        {
            pending = null;
            Activate(op);
        }
    }

    internal void EndOfFrame()
    {
        var op = activateAtEndOfFrame;
        if (op == null) return;
        activateAtEndOfFrame = null;
        Activate(op);
    }

    private SceneLoadOperation Begin(string name)
    {
        if (!builders.TryGetValue(name, out var build))
            throw new ArgumentException($"No scene named '{name}' is registered.");
        var scene = new Scene(name, false);
        return new SceneLoadOperation(name, scene, build);
    }

    private void StepBuild(SceneLoadOperation op)
    {
        var previous = building;
        building = op.Scene;
        try
        {
            if (op.Steps == null && !op.Began)
            {
                op.Began = true;
                op.Steps = op.Build(op.Scene!);
                if (op.Steps == null) { op.IsBuilt = true; op.Progress = 0.9f; return; }
            }
            if (op.Steps!.MoveNext())
            {
                if (op.Steps.Current is float f) op.Progress = Math.Clamp(f, 0f, 1f) * 0.9f;
            }
            else
            {
                op.IsBuilt = true;
                op.Progress = 0.9f;
            }
        }
        finally
        {
            building = previous;
        }
    }

    private void Activate(SceneLoadOperation op)
    {
        var old = ActiveScene;
        var scene = op.Scene!;
        // Destroy callbacks may make objects of their own in the old scene; they go too.
        for (int pass = 0; pass < 8 && old.RootObjects.Count > 0; pass++)
            foreach (var root in old.RootObjects.ToArray()) engine.Lifecycle.DestroyNow(root);
        old.IsLive = false;
        ActiveScene = scene;
        scene.IsLive = true;
        foreach (var root in scene.RootObjects.ToArray()) engine.Lifecycle.Sync(root);
        op.Progress = 1f;
        op.IsDone = true;
        op.RaiseCompleted();
        SceneLoaded?.Invoke(scene);
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.Scene == PersistentScene) return;
        root.Scene.RemoveRoot(root);
        root.SetSceneRecursive(PersistentScene);
        PersistentScene.AddRoot(root);
        if (root.Transform.Parent == null) engine.Lifecycle.Sync(root);
    }
}
