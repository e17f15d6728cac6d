using System.Numerics;
using Zuno.Finale;
using Zuno.Platform.Physics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;

namespace Zuno.Content.Levels;

/// <summary>
/// The elevator at the front of a stage. Its gate collider sits on the elevator's own object, so
/// the gate component hears the players pushing against it. The cabin's floor is level with the
/// stage floor at rest and with the next stage's floor one travel up; a rider steps out of it
/// backwards onto the next stage, in front of that stage's own gate.
/// </summary>
public static class ElevatorBuilder
{
    /// <summary>The elevator's place on its stage, against the doorway of the front wall.</summary>
    public static readonly Vector3 Position = new(0f, 0f, 11.6f);
    /// <summary>Where riders stand in the cabin, in the elevator's axes.</summary>
    public static readonly Vector3 CenterLift = new(0f, 0f, 0.2f);
    public static readonly Vector3 GateCenter = new(0f, 1.25f, -1.55f);
    public static readonly Vector3 GateSize = new(4f, 2.5f, 0.3f);
    /// <summary>The ad box stands beside the elevator, in the elevator's axes.</summary>
    public static readonly Vector3 BoxPoint = new(4.6f, 0f, -2.2f);

    private static readonly Color Glass = new(0.75f, 0.9f, 1f, 0.35f);
    private static readonly Color CabinFloor = Color.FromHex("#ECEFF1");
    private static readonly Color CabinWall = Color.FromHex("#CFD8DC");
    private static readonly Color CabinLight = Color.FromHex("#FFF8E1");

    /// <summary>The spot where a rider lands on the next stage, in the elevator's axes.</summary>
    public static Vector3 StepOutSpot => CenterLift + new Vector3(0f, 0f, ZunoDoorElevator.StepOutZ);

    public static ZunoDoorElevator Build(Transform stage, FloorStyle style)
    {
        var obj = Shapes.Node("Elevator", stage, Position);
        var door = obj.AddComponent<ZunoDoorElevator>();
        var t = obj.Transform;

        // Solid posts and lintel frame the gate, so nobody walks round it into the cabin.
        Solid(Shapes.Box(t, "Post Left", new Vector3(-2.2f, 2f, 0), new Vector3(0.35f, 4f, 3.2f), style.Elevator));
        Solid(Shapes.Box(t, "Post Right", new Vector3(2.2f, 2f, 0), new Vector3(0.35f, 4f, 3.2f), style.Elevator));
        // No lintel over the gate: from the camera behind and above her it would hide the cabin she rides in.

        var cabin = Shapes.Node("Cabin", t);
        cabin.AddComponent<Trigger_Elevator>();
        Shapes.Box(cabin.Transform, "Cabin Floor", new Vector3(0, -0.06f, 0.2f), new Vector3(3.8f, 0.12f, 2.8f), CabinFloor);
        // The cabin's back is glass: the ride camera watches her from outside the building through it.
        Shapes.Add(cabin.Transform, "Cabin Back", PrimitiveShape.Box, new Vector3(0, 1.65f, 1.55f), new Vector3(3.8f, 3.3f, 0.12f), Glass);
        Shapes.Box(cabin.Transform, "Cabin Back Rail", new Vector3(0, 1.0f, 1.55f), new Vector3(3.8f, 0.08f, 0.14f), CabinWall);
        // The lights run along the cabin's sides, not over her: the camera's way back in passes
        // over her, down the cabin's middle.
        foreach (var x in new[] { -1.6f, 1.6f })
            Shapes.Add(cabin.Transform, "Cabin Light", PrimitiveShape.Box, new Vector3(x, 3.3f, 0.2f), new Vector3(0.3f, 0.06f, 2.4f), CabinLight, unlit: true);
        door.elevatorTransform = cabin.Transform;
        door.centerLift = Shapes.Node("Center Lift", cabin.Transform, CenterLift).Transform;

        var gate = obj.AddComponent<BoxCollider>();
        gate.Center = GateCenter;
        gate.Size = GateSize;
        door.boxColliders.Add(gate);
        Shapes.Add(t, "Gate Glass", PrimitiveShape.Box, GateCenter, new Vector3(GateSize.X, GateSize.Y, 0.08f), Glass);
        // The gate's colliders are off while the cabin is away; a door inside them keeps the
        // doorway shut meanwhile, and a wall behind the cabin closes the shaft to the outside, so
        // nobody walks into the empty shaft. Riders touch nothing, so neither is in their way.
        var doorway = Shapes.Node("Doorway", t).AddComponent<BoxCollider>();
        doorway.Center = GateCenter;
        doorway.Size = GateSize with { Z = GateSize.Z / 3f };
        var shaft = Shapes.Node("Shaft Back", t).AddComponent<BoxCollider>();
        shaft.Center = new Vector3(0f, GateCenter.Y, 1.75f);
        shaft.Size = GateSize;

        Shapes.Node("Step Out Spot", t, StepOutSpot);
        door.boxAdsPoint.Add(Shapes.Node("Box Ads Point", t, BoxPoint));
        return door;
    }

    private static void Solid(GameObject part) => part.AddComponent<BoxCollider>();
}
