namespace Zuno.Platform;

/// <summary>Named clips, sources and the master volume over the host's output.</summary>
public sealed class AudioSystem
{
    private readonly Engine engine;

    internal AudioSystem(Engine engine, IAudioOutput output)
    {
        this.engine = engine;
        Output = output;
    }

    public IAudioOutput Output { get; }

    internal void Update()
    {
        _ = engine;
    }
}
