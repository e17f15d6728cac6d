using System.Numerics;

namespace Zuno.Platform.Navigation;

/// <summary>A rectangle of a surface's own plane (local x and z) that agents may not enter.</summary>
public readonly record struct NavRect(Vector2 Center, Vector2 Size);
