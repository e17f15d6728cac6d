using System.Numerics;
using Zuno.Content.Finale;
using Zuno.Finale;
using Zuno.Floor;
using Zuno.Platform.Physics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.World;

namespace Zuno.Content.Levels;

/// <summary>
/// Builds one stage of a floor: the slab and walls, the elevator (or the final area on top), the
/// gate arrow, the spawn points and three cash layouts of distinct patterns.
/// </summary>
public static class StageBuilder
{
    private static readonly Color ArrowGreen = Color.FromHex("#43D15E");
    private static readonly Color Glass = new(0.75f, 0.9f, 1f, 0.35f);
    private static readonly Color MarkerColor = new(1f, 1f, 1f, 0.55f);

    public static ZunoFloorStage Build(Transform floor, int level, int stage, FloorStyle style)
    {
        bool isFinal = stage == LevelLayout.FinalStage;
        var obj = Shapes.Node($"Stage {stage}", floor, new Vector3(0, stage * LevelLayout.StageHeight, 0));
        var floorStage = obj.AddComponent<ZunoFloorStage>();
        // Each stage asks one more money step than the one below; the final stage has no exit.
        floorStage.maxLevel = isFinal ? LevelLayout.FinalStage : stage + 1;
        floorStage.playerParent = obj.Transform;

        floorStage.floorMainUI = BuildScenery(obj.Transform, style, isFinal);
        var arrow = BuildGateArrow(obj.Transform, isFinal);
        floorStage.indicatorGate = arrow.Transform;
        if (isFinal)
        {
            var area = FinalAreaBuilder.Build(obj.Transform, style);
            floorStage.finalArea = area;
            floorStage.richHumanManager = area.GetComponentInChildren<ZunoRichHumanManager>(true);
            arrow.richHumanManager = floorStage.richHumanManager;
        }
        else
        {
            floorStage.doorElevator = BuildElevator(obj.Transform, style);
        }
        floorStage.playerSpawnPosDefault = BuildSpawnPoints(obj.Transform);
        BuildCashContainers(obj.Transform, floorStage);
        return floorStage;
    }

    private static ZunoFloorMainUI BuildScenery(Transform stage, FloorStyle style, bool isFinal)
    {
        var scenery = Shapes.Node("Scenery", stage);
        var main = scenery.AddComponent<ZunoFloorMainUI>();
        var t = scenery.Transform;
        float w = LevelLayout.HalfWidth * 2, l = LevelLayout.HalfLength * 2, h = LevelLayout.WallHeight;
        Shapes.Box(t, "Slab", new Vector3(0, -0.25f, 0), new Vector3(w + 1f, 0.5f, l + 1f), style.Slab);
        // Lanes of two tile tones give the floor depth without hundreds of tiles.
        const int lanes = 7;
        float laneWidth = w / lanes;
        for (int i = 0; i < lanes; i++)
        {
            float x = -LevelLayout.HalfWidth + laneWidth * (i + 0.5f);
            Shapes.Box(t, $"Lane {i}", new Vector3(x, 0.005f, 0), new Vector3(laneWidth - 0.06f, 0.01f, l - 0.2f), i % 2 == 0 ? style.TileA : style.TileB);
        }
        Shapes.Box(t, "Wall Left", new Vector3(-LevelLayout.HalfWidth - 0.25f, h / 2, 0), new Vector3(0.5f, h, l + 1f), style.OuterWall);
        Shapes.Box(t, "Wall Right", new Vector3(LevelLayout.HalfWidth + 0.25f, h / 2, 0), new Vector3(0.5f, h, l + 1f), style.OuterWall);
        Shapes.Box(t, "Wall Back", new Vector3(0, 0.6f, -LevelLayout.HalfLength - 0.25f), new Vector3(w + 1f, 1.2f, 0.5f), style.OuterWall);
        // The front wall leaves an opening for the elevator, or on the final stage for the walk out to the terrace.
        float side = (w - 5f) / 2f;
        Shapes.Box(t, "Wall Front Left", new Vector3(-LevelLayout.HalfWidth + side / 2, h / 2, LevelLayout.HalfLength + 0.25f), new Vector3(side, h, 0.5f), style.OuterWall);
        Shapes.Box(t, "Wall Front Right", new Vector3(LevelLayout.HalfWidth - side / 2, h / 2, LevelLayout.HalfLength + 0.25f), new Vector3(side, h, 0.5f), style.OuterWall);
        return main;
    }

    private static ZunoArrowFloorNext BuildGateArrow(Transform stage, bool isFinal)
    {
        var pos = isFinal ? new Vector3(0, 4.2f, 7.5f) : new Vector3(0, 5f, 9.6f);
        var obj = Shapes.Node("Gate Arrow", stage, pos);
        var arrow = obj.AddComponent<ZunoArrowFloorNext>();
        Shapes.Add(obj.Transform, "Head", PrimitiveShape.Cone, new Vector3(0, 0, 0), new Vector3(1.2f, 1.1f, 1.2f), ArrowGreen, new Vector3(180, 0, 0), unlit: true);
        Shapes.Add(obj.Transform, "Shaft", PrimitiveShape.Box, new Vector3(0, 1f, 0), new Vector3(0.5f, 1.1f, 0.5f), ArrowGreen, unlit: true);
        return arrow;
    }

    private static ZunoDoorElevator BuildElevator(Transform stage, FloorStyle style)
    {
        var obj = Shapes.Node("Elevator", stage, new Vector3(0, 0, 11.6f));
        var door = obj.AddComponent<ZunoDoorElevator>();
        var t = obj.Transform;
        Shapes.Box(t, "Post Left", new Vector3(-2.2f, 2f, 0), new Vector3(0.35f, 4f, 3.2f), style.Elevator);
        Shapes.Box(t, "Post Right", new Vector3(2.2f, 2f, 0), new Vector3(0.35f, 4f, 3.2f), style.Elevator);
        Shapes.Box(t, "Lintel", new Vector3(0, 4.15f, 0), new Vector3(4.75f, 0.3f, 3.2f), style.Elevator);

        var cabin = Shapes.Node("Cabin", t);
        Shapes.Box(cabin.Transform, "Cabin Floor", new Vector3(0, 0.06f, 0.2f), new Vector3(3.8f, 0.12f, 2.8f), Color.FromHex("#ECEFF1"));
        Shapes.Box(cabin.Transform, "Cabin Back", new Vector3(0, 1.7f, 1.55f), new Vector3(3.8f, 3.3f, 0.12f), Color.FromHex("#CFD8DC"));
        Shapes.Box(cabin.Transform, "Cabin Light", new Vector3(0, 3.3f, 0.2f), new Vector3(2.4f, 0.06f, 0.8f), Color.FromHex("#FFF8E1"), null);
        var center = Shapes.Node("Center Lift", cabin.Transform, new Vector3(0, 0.12f, 0.2f));
        door.elevatorTransform = cabin.Transform;
        door.centerLift = center.Transform;

        var gate = Shapes.Node("Gate", t, new Vector3(0, 1.25f, -1.55f));
        var blocker = gate.AddComponent<BoxCollider>();
        blocker.Size = new Vector3(4f, 2.5f, 0.3f);
        door.boxColliders.Add(blocker);
        Shapes.Add(gate.Transform, "Glass", PrimitiveShape.Box, Vector3.Zero, new Vector3(4f, 2.5f, 0.08f), Glass);

        var boxPoint = Shapes.Node("Box Ads Point", stage, new Vector3(4.6f, 0, 9.4f));
        door.boxAdsPoint.Add(boxPoint);
        return door;
    }

    /// <summary>Two points for the human player at the back, five for opponents around her.</summary>
    private static ZunoPlayerSpawnPosDefault BuildSpawnPoints(Transform stage)
    {
        var obj = Shapes.Node("Spawn Points", stage);
        var spawn = obj.AddComponent<ZunoPlayerSpawnPosDefault>();
        var human = new[] { new Vector3(-1.1f, 0, -10.2f), new Vector3(1.1f, 0, -10.2f) };
        var ai = new[]
        {
            new Vector3(-4.4f, 0, -9.4f), new Vector3(-2.8f, 0, -10.6f), new Vector3(2.8f, 0, -10.6f),
            new Vector3(4.4f, 0, -9.4f), new Vector3(0f, 0, -8.2f),
        };
        for (int i = 0; i < human.Length; i++) spawn.PlayerTransformPos.Add(Point(obj.Transform, $"Player Point {i}", human[i]));
        for (int i = 0; i < ai.Length; i++) spawn.AITransformPos.Add(Point(obj.Transform, $"AI Point {i}", ai[i]));
        return spawn;
    }

    private static ZunoPointPlayerPos Point(Transform parent, string name, Vector3 position)
    {
        var obj = Shapes.Node(name, parent, position);
        Shapes.Add(obj.Transform, "Marker", PrimitiveShape.Cylinder, new Vector3(0, 0.015f, 0), new Vector3(1f, 0.02f, 1f), MarkerColor);
        return obj.AddComponent<ZunoPointPlayerPos>();
    }

    private static void BuildCashContainers(Transform stage, ZunoFloorStage floorStage)
    {
        var layouts = new (string Name, Vector3[][] Patterns)[]
        {
            ("Grid", new[] { GridPoints(-5.2f, -3.4f), GridPoints(3.4f, 5.2f) }),
            ("Ring", new[] { RingPoints(new Vector3(0, 0, 1f), 4.2f, 12) }),
            ("Zigzag", new[] { ZigzagPoints(-4.2f, 1f), ZigzagPoints(4.2f, -1f) }),
        };
        for (int k = 0; k < layouts.Length; k++)
        {
            var obj = Shapes.Node($"Cash {layouts[k].Name}", stage);
            var container = obj.AddComponent<ZunoCashContainer>();
            for (int p = 0; p < layouts[k].Patterns.Length; p++)
            {
                var patternObj = Shapes.Node($"Pattern {p}", obj.Transform);
                var pattern = patternObj.AddComponent<ZunoCashPattern>();
                var points = layouts[k].Patterns[p];
                for (int i = 0; i < points.Length; i++)
                    pattern.listCashPoint.Add(Shapes.Node($"Cash Point {i}", patternObj.Transform, points[i]).AddComponent<ZunoCashPoint>());
                container.listContainers.Add(new ZunoContainer { cashContainer = pattern });
            }
            floorStage.listCashContainer.Add(new ZunoFloorCashProperty { cashContainer = container, index = k });
        }
    }

    private static Vector3[] GridPoints(float x0, float x1)
    {
        var list = new List<Vector3>();
        foreach (var z in new[] { -5f, -2f, 1f, 4f, 7f })
        {
            list.Add(new Vector3(x0, 0, z));
            list.Add(new Vector3(x1, 0, z));
        }
        return list.ToArray();
    }

    private static Vector3[] RingPoints(Vector3 centre, float radius, int count) =>
        Enumerable.Range(0, count)
            .Select(i => centre + new Vector3(MathF.Cos(i * MathF.Tau / count) * radius, 0, MathF.Sin(i * MathF.Tau / count) * radius))
            .ToArray();

    private static Vector3[] ZigzagPoints(float x, float phase) =>
        Enumerable.Range(0, 9)
            .Select(i => new Vector3(x + phase * (i % 2 == 0 ? 0.9f : -0.9f), 0, -5.5f + 1.6f * i))
            .ToArray();
}
