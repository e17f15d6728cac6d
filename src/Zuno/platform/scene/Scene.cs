namespace Zuno.Platform.Scene;

/// <summary>A set of root objects that is loaded and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(Engine engine, string name, bool live)
    {
        this.engine = engine;
        Name = name;
        isLive = live;
    }

    private readonly Engine engine;

    public string Name { get; }
    /// <summary>False while the scene is built in the background: its objects are not active yet.</summary>
    public bool IsLive
    {
        get => isLive;
        internal set
        {
            isLive = value;
            engine.ActivationVersion++;
        }
    }

    private bool isLive;
    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject obj)
    {
        if (!roots.Contains(obj)) roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    /// <summary>First object of that name, searched breadth first from the roots.</summary>
    public GameObject? Find(string name)
    {
        var queue = new Queue<Transform>();
        foreach (var r in roots) queue.Enqueue(r.Transform);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.Name == name) return t.GameObject;
            foreach (var c in t.Children) queue.Enqueue(c);
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        foreach (var r in roots) list.AddRange(r.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    public override string ToString() => Name;
}
