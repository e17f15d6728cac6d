namespace Zuno.Desktop;

/// <summary>
/// One frame of the renderer's Raylib calls, kept with their arguments while the frame is drawn,
/// so the bench can draw the same picture again with nothing of the engine around it: no engine
/// step, no scene walk, no UI model, no plate layout, only the calls. Meshes, textures and fonts
/// are the ones the frame used, still on the GPU.
/// </summary>
public sealed class DrawRecording
{
    /// <summary>The recording being made; null (the usual case) costs each call one test.</summary>
    internal static DrawRecording? Active { get; private set; }

    private readonly List<Action> calls = new();

    public int Count => calls.Count;

    /// <summary>Runs <paramref name="frame"/> and keeps every draw call it makes.</summary>
    public static DrawRecording Record(Action frame)
    {
        var recording = new DrawRecording();
        Active = recording;
        try { frame(); }
        finally { Active = null; }
        return recording;
    }

    internal void Add(Action call) => calls.Add(call);

    /// <summary>Makes the recorded calls again, in order.</summary>
    public void Replay()
    {
        for (int i = 0; i < calls.Count; i++) calls[i]();
    }
}
