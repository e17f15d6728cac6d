using Zuno.Platform.Ui;

namespace Zuno.Services;

/// <summary>An invisible area that still catches touches.</summary>
public class ReceiveRaycast : TouchSurface
{
}
