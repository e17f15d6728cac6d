using System.Numerics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Players;
using Zuno.Services;

namespace Zuno.Finale;

/// <summary>Holds the three cameras, shows one at a time, and keeps the main camera's pivot on the human player.</summary>
public class CameraManager : Component
{
    public static CameraManager? instance;

    static CameraManager() => GameStatics.AddReset(() => instance = null);

    public Vector3 offsetGameCamPos = new(0f, 3.33f, -10f);
    public Vector3 offsetGameCamRot = Vector3.Zero;
    public CameraPlayerPivot? cameraPlayerPivot;
    public ZunoCameraEndgameFollow? cameraEndgameFollow;
    public ZunoCameraSelection? cameraSelection;

    protected internal override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        offsetGameCamRot = new Vector3(33.65f, 0f, 0f);
        offsetGameCamPos = new Vector3(0f, 6.11f, -7.17f);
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

    protected internal override void LateUpdate() => UpdatePlayerCamera();

    public void UpdatePlayerCamera()
    {
        if (!ZunoPlayerPortal.instance.IsAlive() || !cameraPlayerPivot.IsAlive()) return;
        UpdatePosition();
        UpdateRotation();
    }

    public void UpdatePosition() =>
        cameraPlayerPivot!.Transform.Position = ZunoPlayerPortal.instance!.Transform.Position + offsetGameCamPos;

    /// <summary>The player's rotation components only tilt the view by a degree at most; it never turns with her.</summary>
    public void UpdateRotation()
    {
        var q = ZunoPlayerPortal.instance!.Transform.Rotation;
        cameraPlayerPivot!.Transform.Rotation = MathUtil.Euler(offsetGameCamRot.X + q.X, offsetGameCamRot.Y + q.Y, offsetGameCamRot.Z + q.Z);
    }
}
