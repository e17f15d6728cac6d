using System.Numerics;

namespace Zuno.Desktop.Input;

/// <summary>One thing the left mouse button or the cursor did, in window pixels, in the order the window heard it.</summary>
public readonly record struct MouseEvent(MouseEventKind Kind, Vector2 Position)
{
    public static MouseEvent Move(float x, float y) => new(MouseEventKind.Move, new Vector2(x, y));
    public static MouseEvent Press(float x, float y) => new(MouseEventKind.Press, new Vector2(x, y));
    public static MouseEvent Release(float x, float y) => new(MouseEventKind.Release, new Vector2(x, y));
}
