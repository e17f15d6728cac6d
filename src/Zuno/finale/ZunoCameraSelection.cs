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

    public void ShowCamera(bool e)
    {
        if (!cameraSelection.IsAlive()) return;
        cameraSelection.GameObject.SetActive(e);
        if (!e || !cameraMain.IsAlive()) return;
        var main = cameraMain.Transform;
        var t = cameraSelection.Transform;
        t.Rotation = main.Rotation;
        t.Position = main.Position;
        if (pathOption2Container.IsAlive()) pathOption2Container.Position = main.Position;
        if (pathOption3Container.IsAlive()) pathOption3Container.Position = main.Position;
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
