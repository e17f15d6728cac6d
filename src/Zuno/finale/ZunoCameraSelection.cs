using System.Numerics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>The camera that tours the exit after a human win, starting from the main camera's pose.</summary>
public class ZunoCameraSelection : Component
{
    public Camera? cameraSelection;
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
        cameraSelection.Transform.Rotation = main.Rotation;
        cameraSelection.Transform.Position = main.Position;
        if (pathOption2Container.IsAlive()) pathOption2Container.Position = main.Position;
        if (pathOption3Container.IsAlive()) pathOption3Container.Position = main.Position;
    }

    public Vector3[] GetPathSelection2() => FirstTwo(pathOption2);
    public Vector3[] GetPathSelection3() => FirstTwo(pathOption3);
    public Camera? GetCamera() => cameraSelection;

    private static Vector3[] FirstTwo(List<Transform> path)
    {
        var points = new List<Vector3>(2);
        for (int i = 0; i < path.Count && points.Count < 2; i++)
            if (path[i].IsAlive()) points.Add(path[i].Position);
        return points.ToArray();
    }
}
