using System.Numerics;

namespace Zuno.Platform.Scene;

/// <summary>
/// Holds its object at one world rotation whatever its parents do, so a sign hung on a body that
/// turns (a HUD over a player who faces back in a cabin) keeps reading left to right.
/// </summary>
public sealed class FixedWorldRotation : Component
{
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    protected internal override void LateUpdate()
    {
        if (Transform.Rotation != Rotation) Transform.Rotation = Rotation;
    }
}
