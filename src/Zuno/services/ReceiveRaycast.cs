using Zuno.Platform;

namespace Zuno;

/// <summary>An invisible area that still catches touches.</summary>
public class ReceiveRaycast : TouchSurface
{
}
