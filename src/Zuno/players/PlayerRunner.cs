using Zuno.Platform.Scene;

namespace Zuno.Players;

/// <summary>A runner's icon and indicator on a progress display; it has no behaviour.</summary>
public class PlayerRunner : Component
{
    public GameObject? icon;
    public GameObject? indicator;
}
