using System.Numerics;

namespace Zuno.Platform.Input;

/// <summary>One pointer event in screen pixels, origin at the top left, y down.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, Vector2 Position);
