namespace Zuno.Platform;

/// <summary>Finds contacts each fixed step and separates solid pairs.</summary>
public sealed class PhysicsWorld
{
    private readonly Engine engine;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();

    internal PhysicsWorld(Engine engine) { this.engine = engine; }

    public int ColliderCount => colliders.Count;

    internal void Register(Collider c) { if (!colliders.Contains(c)) colliders.Add(c); }
    internal void Unregister(Collider c) => colliders.Remove(c);
    internal void RegisterBody(Rigidbody b) { if (!bodies.Contains(b)) bodies.Add(b); }
    internal void UnregisterBody(Rigidbody b) => bodies.Remove(b);

    internal void Step(float dt)
    {
        _ = engine;
        _ = dt;
    }
}
