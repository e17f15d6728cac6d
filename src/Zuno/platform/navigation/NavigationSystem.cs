namespace Zuno.Platform;

/// <summary>Walkable surfaces and the agents that move on them.</summary>
public sealed class NavigationSystem
{
    private readonly Engine engine;

    internal NavigationSystem(Engine engine) { this.engine = engine; }

    internal void Update(float dt)
    {
        _ = engine;
        _ = dt;
    }
}
