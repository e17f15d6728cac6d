using Zuno.Platform;

namespace Zuno;

/// <summary>An ad box standing on the floor.</summary>
public class ZunoBoxAds : Component
{
}
