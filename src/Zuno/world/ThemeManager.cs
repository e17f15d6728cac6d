using Zuno.Platform.Scene;

namespace Zuno.World;

/// <summary>Marks the object that holds the themes; it has no behaviour.</summary>
public class ThemeManager : Component
{
}
