using System.Numerics;
using Zuno.Content.Levels;
using Zuno.Finale;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;

namespace Zuno.Content.Finale;

/// <summary>
/// The cameras of a level scene around its main camera: the pivot that follows the human player,
/// the selection camera with its two tour paths, and the end-game camera for the closing shot.
/// </summary>
public static class CameraRigBuilder
{
    public static CameraManager Build(Camera main, Transform human)
    {
        var obj = new GameObject("Cameras");
        var pivotObj = Shapes.Node("Camera Pivot", obj.Transform, main.Transform.Position);
        pivotObj.Transform.Rotation = main.Transform.Rotation;
        var pivot = pivotObj.AddComponent<CameraPlayerPivot>();
        main.Transform.SetParent(pivotObj.Transform, false);
        main.Transform.LocalPosition = Vector3.Zero;
        main.Transform.LocalRotation = Quaternion.Identity;
        pivot.pivotTarget = main;
        var fx = Shapes.Node("Win Confetti", pivotObj.Transform, new Vector3(0, -2f, 6f));
        pivot.winEffect = fx.AddComponent<ParticleBurst>();
        pivot.winEffect.Count = 40;

        var selectionObj = Shapes.Node("Selection Camera", obj.Transform);
        var selectionCamera = selectionObj.AddComponent<Camera>();
        selectionCamera.FieldOfView = main.FieldOfView;
        selectionCamera.Background = main.Background;
        selectionCamera.Depth = 1;
        var selection = obj.AddComponent<ZunoCameraSelection>();
        selection.cameraSelection = selectionCamera;
        selection.cameraMain = main;
        // The tour looks level, turned to one side and then the other: each path goes down to
        // about head height on the opposite side, from where that look falls on the pair at the exit.
        selection.pathOption2Container = Path(obj.Transform, "Tour Path 2", selection.pathOption2, new Vector3(2f, -2.6f, 1.2f), new Vector3(3.9f, -4.2f, 2.7f));
        selection.pathOption3Container = Path(obj.Transform, "Tour Path 3", selection.pathOption3, new Vector3(-2f, -2.6f, 1.2f), new Vector3(-3.9f, -4.2f, 2.7f));

        var endObj = Shapes.Node("End Game Follow", obj.Transform);
        var end = endObj.AddComponent<ZunoCameraEndgameFollow>();
        var rig = Shapes.Node("End Game Rig", endObj.Transform);
        var endCamera = rig.AddComponent<Camera>();
        endCamera.FieldOfView = main.FieldOfView;
        endCamera.Background = main.Background;
        endCamera.Depth = 2;
        end.pivotTarget = rig.Transform;
        // In front of the dancing pair (they end facing back), high, looking down at them.
        var target = Shapes.Node("End Camera Target", human, new Vector3(0, 7.5f, -9f));
        target.Transform.LocalEulerAngles = new Vector3(20f, 0f, 0f);
        end.targetFollow = target.Transform;
        endObj.Transform.LocalEulerAngles = new Vector3(20f, 180f, 0f);

        var manager = obj.AddComponent<CameraManager>();
        manager.cameraPlayerPivot = pivot;
        manager.cameraSelection = selection;
        manager.cameraEndgameFollow = end;
        return manager;
    }

    private static Transform Path(Transform parent, string name, List<Transform> into, params Vector3[] points)
    {
        var container = Shapes.Node(name, parent);
        foreach (var p in points) into.Add(Shapes.Node("Point", container.Transform, p).Transform);
        return container.Transform;
    }
}
