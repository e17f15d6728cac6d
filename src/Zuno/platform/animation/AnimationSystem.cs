namespace Zuno.Platform;

/// <summary>Steps the state machines of every enabled animator once per frame.</summary>
public sealed class AnimationSystem
{
    private readonly Engine engine;

    internal AnimationSystem(Engine engine) { this.engine = engine; }

    internal void Update(float dt)
    {
        _ = engine;
        _ = dt;
    }
}
