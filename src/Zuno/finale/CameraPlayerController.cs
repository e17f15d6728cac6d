using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>Marks the object of the player camera; it has no behaviour of its own.</summary>
public class CameraPlayerController : Component
{
}
