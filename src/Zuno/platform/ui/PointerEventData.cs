using System.Numerics;
using Zuno.Platform.Input;

namespace Zuno.Platform.Ui;

/// <summary>
/// One pointer event as a UI handler sees it. <see cref="Position"/> is in screen pixels with the
/// origin at the lower left and y up, the space that UI transforms live in, so
/// <c>transform.InverseTransformPoint(new Vector3(e.Position, 0))</c> gives canvas units around an
/// element's pivot. <see cref="ScreenPosition"/> is the host's raw pixel (origin top left, y down).
/// </summary>
public sealed class PointerEventData
{
    public PointerPhase Phase { get; internal set; }
    /// <summary>Pixels, origin lower left, y up.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Pixels as the host reported them: origin top left, y down.</summary>
    public Vector2 ScreenPosition { get; internal set; }
    /// <summary>Movement since the previous event of this gesture, in pixels, y up.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Where the gesture was pressed, in pixels, y up.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The graphic the press hit, or null.</summary>
    public Graphic? PressedGraphic { get; internal set; }
    /// <summary>The graphic under the pointer now (topmost pointer target), or null.</summary>
    public Graphic? CurrentGraphic { get; internal set; }
    /// <summary>Whether the pointer moved since the press.</summary>
    public bool Dragging { get; internal set; }
    /// <summary>Scale factor of the canvas of the element receiving the event.</summary>
    public float CanvasScale { get; internal set; } = 1f;

    /// <summary>The position in the receiving element's root canvas units, origin lower left.</summary>
    public Vector2 CanvasPosition => Position / CanvasScale;

    /// <summary>The position in an element's own units, around its pivot.</summary>
    public Vector2 LocalPosition(RectTransform rect) => rect.ScreenToLocal(Position);

    /// <summary>Set by a handler to keep the event from bubbling further (not needed by default: only the nearest handler runs).</summary>
    public bool Used { get; set; }
}
