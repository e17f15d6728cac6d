using Zuno.Platform;

namespace Zuno;

/// <summary>A spot on the floor that holds one bill.</summary>
public class ZunoCashPoint : Component
{
    /// <summary>Seconds for one full turn of the point's spin.</summary>
    public float speed = 4f;

    public virtual void SyncMoneyAngle() { }
}
