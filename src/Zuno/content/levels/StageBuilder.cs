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
/// gate arrow, the spawn points and the three cash layouts that suit its items.
/// </summary>
public static class StageBuilder
{
    private static readonly Color ArrowGreen = Color.FromHex("#43D15E");
    private static readonly Color ShaftGlass = new(0.75f, 0.9f, 1f, 0.3f);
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
            floorStage.doorElevator = ElevatorBuilder.Build(obj.Transform, style);
        }
        floorStage.playerSpawnPosDefault = BuildSpawnPoints(obj.Transform);
        BuildCashContainers(obj.Transform, floorStage, style.Items);
        return floorStage;
    }

    private static ZunoFloorMainUI BuildScenery(Transform stage, FloorStyle style, bool isFinal)
    {
        var scenery = Shapes.Node("Scenery", stage);
        var main = scenery.AddComponent<ZunoFloorMainUI>();
        var t = scenery.Transform;
        float w = LevelLayout.HalfWidth * 2, l = LevelLayout.HalfLength * 2, h = LevelLayout.WallHeight;
        Shapes.Box(t, "Slab", new Vector3(0, -0.25f, 0), new Vector3(w + 1f, 0.5f, l + 1f), style.Slab);
        BuildTiles(t, style);
        Shapes.Box(t, "Wall Left", new Vector3(-LevelLayout.HalfWidth - 0.25f, h / 2, 0), new Vector3(0.5f, h, l + 1f), style.OuterWall);
        Shapes.Box(t, "Wall Right", new Vector3(LevelLayout.HalfWidth + 0.25f, h / 2, 0), new Vector3(0.5f, h, l + 1f), style.OuterWall);
        Shapes.Box(t, "Wall Back", new Vector3(0, 0.6f, -LevelLayout.HalfLength - 0.25f), new Vector3(w + 1f, 1.2f, 0.5f), style.OuterWall);
        // The front wall leaves an opening for the elevator, or on the final stage for the walk out to
        // the terrace; there it is a low parapet, so the cameras behind the pair see them out there.
        float side = (w - 2 * ShaftHalfWidth) / 2f;
        float fh = isFinal ? FinalParapetHeight : h;
        Shapes.Box(t, "Wall Front Left", new Vector3(-LevelLayout.HalfWidth + side / 2, fh / 2, LevelLayout.HalfLength + 0.25f), new Vector3(side, fh, 0.5f), style.OuterWall);
        Shapes.Box(t, "Wall Front Right", new Vector3(LevelLayout.HalfWidth - side / 2, fh / 2, LevelLayout.HalfLength + 0.25f), new Vector3(side, fh, 0.5f), style.OuterWall);
        // Behind the cabin the shaft is closed, so the building ends there when the cabin is away.
        // It is glass, as the cabin's back is, so the ride camera outside sees her ride up.
        if (!isFinal) Shapes.Add(t, "Shaft Wall", PrimitiveShape.Box, new Vector3(0, h / 2, LevelLayout.HalfLength + 0.45f), new Vector3(2 * ShaftHalfWidth, h, 0.2f), ShaftGlass);
        BuildBarriers(t, isFinal);
        return main;
    }

    /// <summary>
    /// The floor's surface in its two tile tones, laid by the style's pattern. Large pieces give the
    /// floor its character without hundreds of tiles.
    /// </summary>
    private static void BuildTiles(Transform t, FloorStyle style)
    {
        float hw = LevelLayout.HalfWidth, hl = LevelLayout.HalfLength, w = hw * 2, l = hl * 2;
        const float y = 0.005f, thin = 0.01f;
        switch (style.Pattern)
        {
            case FloorPattern.Planks:
                {
                    const int boards = 14;
                    float bw = w / boards;
                    for (int i = 0; i < boards; i++)
                    {
                        float x = -hw + bw * (i + 0.5f);
                        // Each board breaks once, at a joint that moves from board to board.
                        float joint = -hl + l * (0.25f + 0.5f * ((i * 7) % boards) / boards);
                        var near = i % 2 == 0 ? style.TileA : style.TileB;
                        var far = i % 2 == 0 ? style.TileB : style.TileA;
                        Shapes.Box(t, $"Board {i} Near", new Vector3(x, y, (-hl + joint) / 2), new Vector3(bw - 0.05f, thin, joint + hl - 0.05f), near);
                        Shapes.Box(t, $"Board {i} Far", new Vector3(x, y, (joint + hl) / 2), new Vector3(bw - 0.05f, thin, hl - joint - 0.05f), far);
                    }
                    break;
                }
            case FloorPattern.Diamonds:
                {
                    Shapes.Box(t, "Ground", new Vector3(0, y, 0), new Vector3(w - 0.1f, thin, l - 0.1f), style.TileA);
                    for (int k = 0; k < 10; k++)
                        for (int i = 0; i < 5; i++)
                        {
                            float x = -hw + 1.4f + 2.8f * i, z = -hl + 1.3f + 2.6f * k;
                            Shapes.Box(t, $"Diamond {i} {k}", new Vector3(x, y + 0.002f, z), new Vector3(1.3f, thin, 1.3f), style.TileB, new Vector3(0, 45, 0));
                        }
                    break;
                }
            case FloorPattern.Checker:
                {
                    const float size = 2f;
                    for (int k = 0; k < (int)(l / size); k++)
                        for (int i = 0; i < (int)(w / size); i++)
                        {
                            var pos = new Vector3(-hw + size * (i + 0.5f), y, -hl + size * (k + 0.5f));
                            Shapes.Box(t, $"Tile {i} {k}", pos, new Vector3(size - 0.04f, thin, size - 0.04f), (i + k) % 2 == 0 ? style.TileA : style.TileB);
                        }
                    break;
                }
            case FloorPattern.Frame:
                {
                    const float border = 1.1f;
                    Shapes.Box(t, "Ground", new Vector3(0, y, 0), new Vector3(w - 2 * border, thin, l - 2 * border), style.TileA);
                    foreach (var side in new[] { -1f, 1f })
                    {
                        Shapes.Box(t, "Border Side", new Vector3(side * (hw - border / 2), y, 0), new Vector3(border, thin, l), style.TileB);
                        Shapes.Box(t, "Border End", new Vector3(0, y, side * (hl - border / 2)), new Vector3(w - 2 * border, thin, border), style.TileB);
                        Shapes.Box(t, "Inlay Line", new Vector3(side * (hw - border - 0.5f), y + 0.002f, 0), new Vector3(0.12f, thin, l - 2 * border - 1f), style.TileB);
                    }
                    Shapes.Add(t, "Medallion", PrimitiveShape.Cylinder, new Vector3(0, y + 0.002f, 0.5f), new Vector3(4.6f, thin, 4.6f), style.TileB);
                    Shapes.Add(t, "Medallion Heart", PrimitiveShape.Cylinder, new Vector3(0, y + 0.004f, 0.5f), new Vector3(3.4f, thin, 3.4f), style.TileA);
                    break;
                }
            default:
                {
                    const int lanes = 7;
                    float laneWidth = w / lanes;
                    for (int i = 0; i < lanes; i++)
                    {
                        float x = -hw + laneWidth * (i + 0.5f);
                        Shapes.Box(t, $"Lane {i}", new Vector3(x, y, 0), new Vector3(laneWidth - 0.06f, thin, l - 0.2f), i % 2 == 0 ? style.TileA : style.TileB);
                    }
                    break;
                }
        }
    }

    /// <summary>How far the solid walls reach into the room: past the wall panels and signs the themes hang on them.</summary>
    public const float WallInset = 0.2f;
    /// <summary>The solid walls are thicker than the drawn ones, outward, so no step is long enough to cross one.</summary>
    private const float BarrierDepth = 2f;
    /// <summary>The final stage's front wall is a parapet this high (its solid wall stays full height).</summary>
    public const float FinalParapetHeight = 1f;
    /// <summary>Half the width of the elevator's opening in the front wall.</summary>
    public const float ShaftHalfWidth = 2.5f;

    /// <summary>
    /// The stage's solid walls: invisible boxes along the drawn walls that hold every player inside,
    /// and that navigation keeps agents away from. The elevator's doorway stays open; the shaft
    /// behind its cabin is closed.
    /// </summary>
    private static void BuildBarriers(Transform t, bool isFinal)
    {
        float hw = LevelLayout.HalfWidth, hl = LevelLayout.HalfLength, h = LevelLayout.WallHeight;
        float inner = hw - WallInset, outer = hw + BarrierDepth;
        float front = hl - WallInset, back = hl + BarrierDepth;
        Barrier(t, "Barrier Left", new Vector3(-outer, 0, -back), new Vector3(-inner, h, back));
        Barrier(t, "Barrier Right", new Vector3(inner, 0, -back), new Vector3(outer, h, back));
        Barrier(t, "Barrier Back", new Vector3(-outer, 0, -back), new Vector3(outer, h, -hl));
        Barrier(t, "Barrier Front Left", new Vector3(-outer, 0, front), new Vector3(-ShaftHalfWidth, h, back));
        Barrier(t, "Barrier Front Right", new Vector3(ShaftHalfWidth, 0, front), new Vector3(outer, h, back));
        // The final stage's doorway is closed by the rich men's exit, which only the winning walk opens.
        if (!isFinal) Barrier(t, "Barrier Shaft", new Vector3(-ShaftHalfWidth, 0, hl + 0.35f), new Vector3(ShaftHalfWidth, h, back));
    }

    private static void Barrier(Transform parent, string name, Vector3 min, Vector3 max)
    {
        var obj = Shapes.Node(name, parent, (min + max) / 2);
        Shapes.Solid(obj, Vector3.Zero, max - min);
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

    public static readonly Vector3[] HumanSpawns = { new(-1.1f, 0, -10.2f), new(1.1f, 0, -10.2f) };
    public static readonly Vector3[] AISpawns =
    {
        new(-1.4f, 0, -8.4f), new(1.4f, 0, -8.4f), new(-2.6f, 0, -7.2f), new(2.6f, 0, -7.2f), new(0f, 0, -7.9f),
    };

    /// <summary>Two points for the human player at the back, five for opponents ahead of her, in the view of the camera behind her.</summary>
    private static ZunoPlayerSpawnPosDefault BuildSpawnPoints(Transform stage)
    {
        var obj = Shapes.Node("Spawn Points", stage);
        var spawn = obj.AddComponent<ZunoPlayerSpawnPosDefault>();
        var human = HumanSpawns;
        var ai = AISpawns;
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

    private static void BuildCashContainers(Transform stage, ZunoFloorStage floorStage, ItemLayout items)
    {
        var layouts = CashLayouts.For(items);
        for (int k = 0; k < layouts.Count; k++)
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
}
