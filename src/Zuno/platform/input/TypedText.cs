namespace Zuno.Platform.Input;

/// <summary>
/// Characters typed on a keyboard, queued by the host and handed to the game at the start of the
/// next frame, for text fields; a backspace is '\b'.
/// </summary>
public sealed class TypedText
{
    private readonly List<char> queue = new();
    private readonly List<char> frame = new();

    /// <summary>The characters typed during the last host frame, in order.</summary>
    public IReadOnlyList<char> Chars => frame;

    /// <summary>Reports a typed character (or '\b' for a backspace) for the next frame.</summary>
    public void Type(char c) => queue.Add(c);

    internal void BeginFrame()
    {
        frame.Clear();
        frame.AddRange(queue);
        queue.Clear();
    }
}
