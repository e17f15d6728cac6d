namespace Zuno.Platform;

/// <summary>Canvases, layout and the pointer events that reach them.</summary>
public sealed class UiSystem
{
    private readonly Engine engine;

    internal UiSystem(Engine engine) { this.engine = engine; }

    /// <summary>Hands the frame's pointer events to the topmost element under each.</summary>
    internal void DispatchPointerEvents(IReadOnlyList<PointerEvent> events)
    {
        _ = engine;
        _ = events;
    }

    internal void LateUpdate() { }
}
