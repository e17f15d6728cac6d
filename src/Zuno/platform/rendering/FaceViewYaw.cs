using System.Numerics;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Rendering;

/// <summary>
/// Turns its object about the vertical to the drawing camera's heading, whatever its parents do,
/// so a sign of several parts hung on a body (a HUD over a player who faces back in a cabin) reads
/// left to right from wherever the camera looks: from the play camera behind her, or from the ride
/// camera beside the shaft. It stays upright; a camera looking straight down keeps the last heading.
/// </summary>
public sealed class FaceViewYaw : Component
{
    private Quaternion heading = Quaternion.Identity;

    protected internal override void LateUpdate()
    {
        if (Engine.ViewCamera is { } view && view.IsAlive())
        {
            var forward = Vector3.Transform(Vector3.UnitZ, view.Transform.Rotation);
            if (forward.X * forward.X + forward.Z * forward.Z > 1e-6f)
                heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
        }
        if (Transform.Rotation != heading) Transform.Rotation = heading;
    }
}
