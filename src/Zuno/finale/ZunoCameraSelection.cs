using System.Numerics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>
/// The camera of the tour after a human win. It starts exactly where the main camera stands, and
/// its two tour paths are laid out around that spot.
/// </summary>
public class ZunoCameraSelection : Component
{
    public Camera? cameraSelection;
    /// <summary>The main camera, whose pose the selection camera starts from.</summary>
    public Camera? cameraMain;
    public Transform? pathOption2Container;
    public Transform? pathOption3Container;
    public List<Transform> pathOption2 = new();
    public List<Transform> pathOption3 = new();
    /// <summary>What the tour keeps in the middle of its view (the winning pair), or null.</summary>
    public Transform? lookTarget;
    /// <summary>The point of <see cref="lookTarget"/> looked at: about the pair's chests.</summary>
    public Vector3 lookOffset = new(0f, 1.2f, 0f);
    /// <summary>How long the view takes to turn from the main camera's heading onto the pair.</summary>
    public const float LookBlendSeconds = 1.2f;

    private float lookTime;
    private Quaternion lookFrom;

    public void ShowCamera(bool e)
    {
        if (!cameraSelection.IsAlive()) return;
        cameraSelection.GameObject.SetActive(e);
        if (!e) lookTarget = null;
        if (!e || !cameraMain.IsAlive()) return;
        var main = cameraMain.Transform;
        var t = cameraSelection.Transform;
        t.Rotation = main.Rotation;
        t.Position = main.Position;
        if (pathOption2Container.IsAlive()) pathOption2Container.Position = main.Position;
        if (pathOption3Container.IsAlive()) pathOption3Container.Position = main.Position;
    }

    /// <summary>
    /// Lays the tour's paths out around <paramref name="focus"/> and keeps the view on it, turning
    /// onto it smoothly from wherever the tour starts: the pair stays in the middle of the screen
    /// while the camera swings round them.
    /// </summary>
    public void FrameAround(Transform focus)
    {
        lookTarget = focus;
        lookTime = 0f;
        lookFrom = cameraSelection.IsAlive() ? cameraSelection.Transform.Rotation : Quaternion.Identity;
        var at = focus.Position;
        if (pathOption2Container.IsAlive()) pathOption2Container.Position = at;
        if (pathOption3Container.IsAlive()) pathOption3Container.Position = at;
    }

    protected internal override void LateUpdate()
    {
        if (!lookTarget.IsAlive() || !cameraSelection.IsAlive() || !cameraSelection.GameObject.ActiveSelf) return;
        lookTime += Engine.Time.DeltaTime;
        float w = MathUtil.Clamp01(lookTime / LookBlendSeconds);
        w = w * w * (3f - 2f * w);
        var t = cameraSelection.Transform;
        var look = MathUtil.LookRotation(lookTarget.Position + lookOffset - t.Position);
        // The tour's own turns are overruled: the view goes from where it started onto the pair.
        t.Rotation = w >= 1f ? look : Quaternion.Slerp(lookFrom, look, w);
    }

    public Vector3[] GetPathSelection2() => FirstTwo(pathOption2);
    public Vector3[] GetPathSelection3() => FirstTwo(pathOption3);

    public Camera? GetCamera() => cameraSelection;

    private static Vector3[] FirstTwo(List<Transform> path)
    {
        int n = Math.Min(2, path.Count);
        var points = new Vector3[n];
        for (int i = 0; i < n; i++) points[i] = path[i].Position;
        return points;
    }
}
