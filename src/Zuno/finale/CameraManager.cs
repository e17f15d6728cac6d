using System.Numerics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Players;

namespace Zuno.Finale;

/// <summary>
/// Holds the three cameras and switches them; exactly one is shown at a time. After every other
/// update of the frame it puts the main camera's pivot at a fixed offset from the human player,
/// so the view follows her without turning with her.
/// </summary>
public class CameraManager : Component
{
    public static readonly Vector3 PlayOffsetPosition = new(0f, 6.11f, -7.17f);
    public static readonly Vector3 PlayOffsetRotation = new(33.65f, 0f, 0f);

    public static CameraManager? instance;

    public Vector3 offsetGameCamPos = new(0f, 3.33f, -10f);
    public Vector3 offsetGameCamRot = Vector3.Zero;
    public CameraPlayerPivot? cameraPlayerPivot;
    public ZunoCameraEndgameFollow? cameraEndgameFollow;
    public ZunoCameraSelection? cameraSelection;

    protected internal override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        offsetGameCamRot = PlayOffsetRotation;
        offsetGameCamPos = PlayOffsetPosition;
        ShowEndGameCamera(false);
        ShowCameraSelection(false);
    }

    public void ShowMainCamera(bool e) { if (cameraPlayerPivot.IsAlive()) cameraPlayerPivot.ShowCamera(e); }
    public void ShowCameraSelection(bool e) { if (cameraSelection.IsAlive()) cameraSelection.ShowCamera(e); }
    public void ShowEndGameCamera(bool e) { if (cameraEndgameFollow.IsAlive()) cameraEndgameFollow.ShowCamera(e); }

    public Camera? GetCameraSelection() => cameraSelection.IsAlive() ? cameraSelection.GetCamera() : null;
    public ZunoCameraEndgameFollow? GetEndGameCamera() => cameraEndgameFollow;
    public Vector3[] GetPathSelection2() => cameraSelection.IsAlive() ? cameraSelection.GetPathSelection2() : Array.Empty<Vector3>();
    public Vector3[] GetPathSelection3() => cameraSelection.IsAlive() ? cameraSelection.GetPathSelection3() : Array.Empty<Vector3>();

    public void UpdatePlayerCamera()
    {
        UpdatePosition();
        UpdateRotation();
    }

    /// <summary>The pivot exactly at the offset from the human player; without her it keeps its pose.</summary>
    public void UpdatePosition()
    {
        var player = ZunoPlayerPortal.instance;
        if (!player.IsAlive() || !cameraPlayerPivot.IsAlive()) return;
        cameraPlayerPivot.Transform.Position = player.Transform.Position + offsetGameCamPos;
    }

    /// <summary>
    /// The offset angles plus the x, y, z components of her rotation quaternion taken as degrees:
    /// those lie within ±1, so the view keeps its heading and tilts by at most a degree as she turns.
    /// </summary>
    public void UpdateRotation()
    {
        var player = ZunoPlayerPortal.instance;
        if (!player.IsAlive() || !cameraPlayerPivot.IsAlive()) return;
        var q = player.Transform.Rotation;
        cameraPlayerPivot.Transform.Rotation = MathUtil.Euler(offsetGameCamRot.X + q.X, offsetGameCamRot.Y + q.Y, offsetGameCamRot.Z + q.Z);
    }

    protected internal override void LateUpdate() => UpdatePlayerCamera();
}
