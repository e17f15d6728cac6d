namespace Zuno.Platform.Scene;

/// <summary>
/// A named builder that makes a fresh object tree. A copy is built with lifecycle calls held back,
/// so the builder can wire references between its components before any of them wakes.
/// </summary>
public sealed class GameObjectTemplate
{
    private readonly Func<Engine, GameObject> build;

    public GameObjectTemplate(string name, Func<Engine, GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Transform? parent = null, Engine? engine = null)
    {
        engine ??= parent?.GameObject.Engine ?? Engine.Current ?? throw new InvalidOperationException("No engine is running.");
        GameObject obj;
        using (engine.Lifecycle.Hold())
        {
            obj = build(engine);
            obj.Name = Name;
            if (parent != null) obj.Transform.SetParent(parent, false);
        }
        return obj;
    }

    public override string ToString() => Name;
}
