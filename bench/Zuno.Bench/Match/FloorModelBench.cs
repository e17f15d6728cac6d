/*
 * Replays on flat arrays the kinds of work that a live match is found to hold. Setup runs the
 * match benchmark, Count copies what it needs out of the live engine, and the match is disposed
 * before the model is warmed and measured. Each call then advances the same arrays by a sixtieth
 * of a second, so positions, goals and clocks carry over from call to call. The passes depend on
 * their order: Steer and SeparateAgents move the agents whose positions Broadphase gives to the
 * bodies, and Animate writes local positions that WorldMatrices reads. Hierarchy arrays keep
 * parents before children, so one forward loop resolves them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zuno.Platform;
using Zuno.Platform.Physics;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;

namespace Zuno.Bench.Match;

/// <summary>
/// A floor for <see cref="MatchFrameBench"/>: the same amount of work as one of its frames, done in
/// plain arrays with nothing else around it. The counts and the hierarchy come from the very match
/// that benchmark sets up (same opponents, after its warm-up): steering and separation on a grid
/// for every navigation agent, a broadphase with box tests for every registered collider (statics
/// hashed once, bodies every frame), three curves per animator, every running tween, one virtual
/// call per component callback, anchoring of every active UI rectangle and a matrix per 3D label,
/// and the world matrix of every active object from its parent's. The engine's frame divided by
/// this one is how far the engine is from the floor of its own work.
/// </summary>
[MemoryDiagnoser]
public class FloorModelBench
{
    /// <summary>
    /// The same values as in the match benchmark, so that each result here has a counterpart to be
    /// divided into.
    /// </summary>
    [Params(4, 16, 64)]
    public int Opponents { get; set; }

    /// <summary>
    /// Matches the step of 1.0 / 60 that the match benchmark passes to its host for each frame.
    /// </summary>
    private const float Dt = 1f / 60;
    private const float AgentRadius = 0.35f;
    private const float CellSize = 1f;

    // Steering and separation.
    private Vector2[] agentPos = [];
    /// <summary>
    /// Positions and goals are on the ground plane: X is world X, and Y holds world Z.
    /// </summary>
    private Vector2[] agentGoal = [];
    /// <summary>
    /// Row-major cell number, z * gridWidth + x, from which the column comes back by remainder and
    /// the row by division.
    /// </summary>
    private int[] agentCell = [];
    private int[] cellStart = [];
    private int[] cellItems = [];
    private Vector2[] goals = [];
    /// <summary>
    /// Set from the spread of the agents in Count and shared by the agent, static and body tables,
    /// so all three number their cells alike.
    /// </summary>
    private int gridWidth, gridHeight;
    private Vector2 gridOrigin;

    // Broadphase: still boxes hashed once, body boxes every frame.
    private Vector3[] staticMin = [], staticMax = [];
    private int[] staticCellStart = [], staticCellItems = [];
    private Vector3 bodyHalf;
    private Vector3[] bodyMin = [], bodyMax = [];
    private int[] bodyCell = [], bodyCellStart = [], bodyCellItems = [];
    private int contacts;

    // Animation, tweens, callbacks.
    private float[] curveTimes = [], curveValues = [], curveTangents = [];
    private float[] animatorClock = [];
    /// <summary>
    /// Index into localPosition of the object that each animator moves.
    /// </summary>
    private int[] animatorTarget = [];
    private float[] tweenElapsed = [], tweenDuration = [], tweenFrom = [], tweenTo = [], tweenValue = [];
    private FloorCallback[] callbacks = [];

    // UI and labels.
    private int[] rectParent = [];
    /// <summary>
    /// Packed as minimum X, minimum Y, maximum X, maximum Y, in fractions of the parent rectangle.
    /// </summary>
    private Vector4[] rectAnchors = [];
    /// <summary>
    /// Size delta in X and Y, pivot in Z and W.
    /// </summary>
    private Vector4[] rectSizePivot = [];
    private Vector2[] rectPosition = [];
    /// <summary>
    /// Edges in the order left, bottom, right, top; children read their parent's entry from the
    /// same pass.
    /// </summary>
    private Vector4[] rectWorld = [];
    private Vector3[] labelPosition = [];
    private Matrix4x4[] labelMatrix = [];

    // World matrices.
    private int[] parent = [];
    private Vector3[] localPosition = [], localScale = [];
    private Quaternion[] localRotation = [];
    private Matrix4x4[] world = [];

    /// <summary>What was counted in the match, for the note beside the figures.</summary>
    public string Counts { get; private set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        // A whole match is built and warmed by its own Setup, so the counts are those of a match
        // already in full swing.
        var match = new MatchFrameBench { Opponents = Opponents };
        match.Setup();
        // Counting must happen while the engine is alive. Only plain values are kept, so the match
        // can be disposed straight after, even when counting throws, and no engine runs beside the
        // model.
        try { Count(match.Host.Engine); }
        finally { match.Cleanup(); }
        // Warm the model as the match was warmed.
        for (int i = 0; i < 3000; i++) Floor();
    }

    private void Count(Engine engine)
    {
        // The fixed seed gives the same goals, curves, clocks and tweens on each run. All draws
        // share this one sequence, so adding or moving a draw changes the values drawn after it.
        var rng = new Random(5);
        var scenes = new[] { engine.Scenes.ActiveScene!, engine.Scenes.PersistentScene! };

        // The active hierarchy in depth-first order, parents before children.
        var parents = new List<int>();
        var positions = new List<Vector3>();
        var rotations = new List<Quaternion>();
        var scales = new List<Vector3>();
        void Walk(Transform t, int up)
        {
            // Returning here leaves out the whole subtree, since the children are reached only
            // through this object.
            if (!t.GameObject.ActiveInHierarchy) return;
            // The index is taken before the entry is added, so it is this object's own slot, and
            // the children pass it on as their parent. A root with a child, a grandchild and a
            // second child gives -1, 0, 1, 0.
            int me = parents.Count;
            parents.Add(up);
            positions.Add(t.LocalPosition);
            rotations.Add(t.LocalRotation);
            scales.Add(t.LocalScale);
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), me);
        }
        foreach (var scene in scenes)
            foreach (var root in scene.RootObjects) Walk(root.Transform, -1);
        parent = parents.ToArray();
        localPosition = positions.ToArray();
        localRotation = rotations.ToArray();
        localScale = scales.ToArray();
        world = new Matrix4x4[parent.Length];

        // Agents on the floor the match's agents stand on, each walking to bill spots in turn.
        var agents = scenes.SelectMany(s => s.FindComponents<Zuno.Platform.Navigation.NavAgent>(includeInactive: false)).ToList();
        // At least one agent is kept, so the bounds below are real numbers and Broadphase can take
        // a remainder by the number of agents.
        int na = Math.Max(1, engine.Navigation.AgentCount);
        agentPos = new Vector2[na];
        agentGoal = new Vector2[na];
        agentCell = new int[na];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < na; i++)
        {
            // Should the engine count more agents than the scenes yield, the rest are lined up one
            // metre apart along X.
            var p = i < agents.Count ? agents[i].Transform.Position : new Vector3(i, 0, 0);
            agentPos[i] = new Vector2(p.X, p.Z);
            min = Vector2.Min(min, agentPos[i]);
            max = Vector2.Max(max, agentPos[i]);
        }
        // Four metres of margin on each side also give the grid an extent when there is a single
        // agent: 8 metres, hence 9 cells a side.
        min -= new Vector2(4);
        max += new Vector2(4);
        // The length must stay a power of two, because Steer picks a goal by masking with the
        // length minus one.
        goals = new Vector2[64];
        for (int i = 0; i < goals.Length; i++) goals[i] = min + (max - min) * new Vector2((float)rng.NextDouble(), (float)rng.NextDouble());
        for (int i = 0; i < na; i++) agentGoal[i] = goals[i % goals.Length];
        gridOrigin = min;
        gridWidth = (int)MathF.Ceiling((max.X - min.X) / CellSize) + 1;
        gridHeight = (int)MathF.Ceiling((max.Y - min.Y) / CellSize) + 1;
        // One entry more than there are cells, so that index c + 1 is valid for the last cell too.
        cellStart = new int[gridWidth * gridHeight + 1];
        cellItems = new int[na];

        // Colliders as the physics world holds them: statics' boxes where they stand, bodies' boxes
        // following the agents.
        var registered = scenes.SelectMany(s => s.FindComponents<Collider>(includeInactive: false)).Where(c => c.worldSlot >= 0).ToList();
        var statics = registered.Where(c => c.AttachedRigidbody == null).Select(c => c.WorldBounds).ToList();
        int nb = Math.Max(1, engine.Physics.BodyCount);
        // Only the footprint is kept. With heights set to 0 to 1 and bodies spanning 0 to 1.8, the
        // Y test passes for each static, and X and Z decide.
        staticMin = statics.Select(b => new Vector3(b.Min.X, 0, b.Min.Z)).ToArray();
        staticMax = statics.Select(b => new Vector3(b.Max.X, 1, b.Max.Z)).ToArray();
        staticCellStart = new int[gridWidth * gridHeight + 1];
        var cellsOfStatics = new List<(int Cell, int Item)>();
        // Needs the grid origin and size set above. A box is entered once for each cell it covers,
        // so a long wall appears many times in the list.
        for (int i = 0; i < staticMin.Length; i++)
            foreach (int cell in CellsOf(staticMin[i], staticMax[i])) cellsOfStatics.Add((cell, i));
        // Tuples sort by cell first, which puts the items of one cell side by side, as the offsets
        // below require.
        cellsOfStatics.Sort();
        staticCellItems = cellsOfStatics.Select(c => c.Item).ToArray();
        // Counts go one slot up, and the running sum then turns them into starts. Two items in
        // cell 0 and one in cell 1 give 0, 2, 1 and then 0, 2, 3, so cell 1 owns the items from 2
        // up to but not including 3.
        foreach (var c in cellsOfStatics) staticCellStart[c.Cell + 1]++;
        for (int i = 0; i < gridWidth * gridHeight; i++) staticCellStart[i + 1] += staticCellStart[i];
        bodyHalf = new Vector3(AgentRadius, 0.9f, AgentRadius);
        bodyMin = new Vector3[nb];
        bodyMax = new Vector3[nb];
        bodyCell = new int[nb];
        bodyCellStart = new int[gridWidth * gridHeight + 1];
        bodyCellItems = new int[nb];

        // Three curves of four keys per animator, each writing one active object's local position.
        int animators = engine.Animation.Count;
        curveTimes = [0f, 0.3f, 0.7f, 1f];
        // Laid out by animator, then curve, then key; the key times are shared by all the curves.
        curveValues = new float[animators * 3 * 4];
        curveTangents = new float[animators * 3 * 4];
        for (int i = 0; i < curveValues.Length; i++)
        {
            curveValues[i] = (float)rng.NextDouble();
            curveTangents[i] = (float)rng.NextDouble() - 0.5f;
        }
        animatorClock = new float[animators];
        animatorTarget = new int[animators];
        for (int i = 0; i < animators; i++)
        {
            animatorClock[i] = (float)rng.NextDouble();
            animatorTarget[i] = parent.Length == 0 ? 0 : rng.Next(parent.Length);
        }

        int tweens = engine.Tweens.Count;
        tweenElapsed = new float[tweens];
        // Durations start at 0.2 seconds, so Tweens can divide by them.
        tweenDuration = Enumerable.Range(0, tweens).Select(_ => 0.2f + (float)rng.NextDouble()).ToArray();
        tweenFrom = new float[tweens];
        tweenTo = Enumerable.Range(0, tweens).Select(_ => (float)rng.NextDouble()).ToArray();
        tweenValue = new float[tweens];

        var (fixedCalls, frameCalls, lateCalls) = engine.Lifecycle.CallbackCounts;
        int calls = fixedCalls + frameCalls + lateCalls;
        callbacks = new FloorCallback[calls];
        // Three types in rotation, so that with three or more callbacks the virtual call meets
        // different targets.
        for (int i = 0; i < calls; i++) callbacks[i] = (i % 3) switch { 0 => new CallbackA(), 1 => new CallbackB(), _ => new CallbackC() };

        // Active UI rectangles with their parents among them, and the 3D labels.
        var rects = scenes.SelectMany(s => s.FindComponents<RectTransform>(includeInactive: false)).ToList();
        var slot = new Dictionary<RectTransform, int>();
        for (int i = 0; i < rects.Count; i++) slot[rects[i]] = i;
        rectParent = new int[rects.Count];
        rectAnchors = new Vector4[rects.Count];
        rectSizePivot = new Vector4[rects.Count];
        rectPosition = new Vector2[rects.Count];
        rectWorld = new Vector4[rects.Count];
        for (int i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            var up = r.Transform.Parent?.GameObject.GetComponent<RectTransform>();
            // A parent counts only if it stands earlier in the list, because Anchor resolves
            // rectangles in one forward pass. Any other rectangle gets -1 and is laid out against
            // the screen.
            rectParent[i] = up != null && slot.TryGetValue(up, out int j) && j < i ? j : -1;
            rectAnchors[i] = new Vector4(r.AnchorMin, r.AnchorMax.X, r.AnchorMax.Y);
            rectSizePivot[i] = new Vector4(r.SizeDelta, r.Pivot.X, r.Pivot.Y);
            rectPosition[i] = r.AnchoredPosition;
        }
        var labels = engine.Ui.Labels3D.Where(l => l.IsAlive() && l.GameObject.ActiveInHierarchy).ToList();
        labelPosition = labels.Select(l => l.Transform.Position).ToArray();
        labelMatrix = new Matrix4x4[labels.Count];

        Counts = $"objects {parent.Length}, agents {na}, colliders {registered.Count} ({nb} bodies), animators {animators}, " +
            $"tweens {tweens}, callbacks {calls}, UI rectangles {rects.Count}, 3D labels {labels.Count}";
        Console.WriteLine($"// floor model of {Opponents} opponents: {Counts}");
    }

    /// <summary>
    /// Used only while setting up, since an iterator allocates; Broadphase writes the same loops
    /// out in place.
    /// </summary>
    private IEnumerable<int> CellsOf(Vector3 min, Vector3 max)
    {
        int x0 = CellX(min.X), x1 = CellX(max.X), z0 = CellZ(min.Z), z1 = CellZ(max.Z);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++) yield return z * gridWidth + x;
    }

    /// <summary>
    /// Clamping puts whatever lies outside the grid into its border cells, so an agent pushed past
    /// the margin or a far static still gets a valid index.
    /// </summary>
    private int CellX(float x) => Math.Clamp((int)((x - gridOrigin.X) / CellSize), 0, gridWidth - 1);
    private int CellZ(float z) => Math.Clamp((int)((z - gridOrigin.Y) / CellSize), 0, gridHeight - 1);

    [Benchmark]
    public void Floor()
    {
        // The other benchmark is exactly this one without the matrices, so the difference between
        // the two is their cost. They come last to pick up the positions Animate has written.
        FloorWithoutWorldMatrices();
        WorldMatrices();
    }

    [Benchmark]
    public void FloorWithoutWorldMatrices()
    {
        Callbacks();
        Steer();
        SeparateAgents();
        Broadphase();
        Animate();
        Tweens();
        Anchor();
    }

    private void Callbacks()
    {
        var list = callbacks;
        for (int i = 0; i < list.Length; i++) list[i].Run();
    }

    private void Steer()
    {
        const float speed = 4f;
        for (int i = 0; i < agentPos.Length; i++)
        {
            var to = agentGoal[i] - agentPos[i];
            float d = to.Length();
            if (d < 0.2f)
            {
                // The mask keeps the index within 0 to 63 even for a negative sum: agent 2 at X =
                // -3 gives 14 - 39 = -25, which masks to 39. The agent stands still for this frame
                // and sets off on the next.
                agentGoal[i] = goals[(i * 7 + (int)(agentPos[i].X * 13)) & (goals.Length - 1)];
                continue;
            }
            // Scales the offset to a step of 4 / 60, about 0.067 metres. The distance is at least
            // 0.2 here, so the division is sound and the goal is not overshot.
            agentPos[i] += to * (MathF.Min(d, speed * Dt) / d);
        }
    }

    private void SeparateAgents()
    {
        int n = agentPos.Length;
        // The table is reused from frame to frame and the counts below add to it, so it must start
        // at zero.
        Array.Clear(cellStart);
        for (int i = 0; i < n; i++)
        {
            int c = CellZ(agentPos[i].Y) * gridWidth + CellX(agentPos[i].X);
            agentCell[i] = c;
            cellStart[c + 1]++;
        }
        for (int c = 0; c + 1 < cellStart.Length; c++) cellStart[c + 1] += cellStart[c];
        for (int i = 0; i < n; i++) cellItems[--cellStart[agentCell[i] + 1]] = i;
        const float reach = 2 * AgentRadius;
        for (int i = 0; i < n; i++)
        {
            int cx = agentCell[i] % gridWidth, cz = agentCell[i] / gridWidth;
            var push = Vector2.Zero;
            for (int z = Math.Max(0, cz - 1); z <= Math.Min(gridHeight - 1, cz + 1); z++)
                for (int x = Math.Max(0, cx - 1); x <= Math.Min(gridWidth - 1, cx + 1); x++)
                {
                    int c = z * gridWidth + x;
                    for (int k = cellStart[c]; k < cellStart[c + 1]; k++)
                    {
                        int j = cellItems[k];
                        if (j == i) continue;
                        var d = agentPos[i] - agentPos[j];
                        float l2 = d.LengthSquared();
                        // Besides pairs out of reach, this drops agents on practically the same
                        // spot, which have no direction to part in and would divide by zero.
                        if (l2 >= reach * reach || l2 < 1e-12f) continue;
                        float l = MathF.Sqrt(l2);
                        // Half of the overlap, along the line between the two. At a distance of
                        // 0.5 with a reach of 0.7 the push is 0.1 metres long.
                        push += d * ((reach - l) * 0.5f / l);
                    }
                }
            // Applied at once, so agents later in the loop measure against the moved position,
            // while the cell numbers stay those from the start of the pass.
            agentPos[i] += push;
        }
    }

    private void Broadphase()
    {
        int nb = bodyMin.Length;
        Array.Clear(bodyCellStart);
        for (int i = 0; i < nb; i++)
        {
            // Bodies beyond the number of agents wrap round and share an agent's position.
            var p = agentPos[i % agentPos.Length];
            var centre = new Vector3(p.X, 0.9f, p.Y);
            bodyMin[i] = centre - bodyHalf;
            bodyMax[i] = centre + bodyHalf;
            int c = CellZ(p.Y) * gridWidth + CellX(p.X);
            bodyCell[i] = c;
            bodyCellStart[c + 1]++;
        }
        for (int c = 0; c + 1 < bodyCellStart.Length; c++) bodyCellStart[c + 1] += bodyCellStart[c];
        for (int i = 0; i < nb; i++) bodyCellItems[--bodyCellStart[bodyCell[i] + 1]] = i;
        int found = 0;
        for (int i = 0; i < nb; i++)
        {
            int x0 = CellX(bodyMin[i].X), x1 = CellX(bodyMax[i].X), z0 = CellZ(bodyMin[i].Z), z1 = CellZ(bodyMax[i].Z);
            for (int z = Math.Max(0, z0 - 1); z <= Math.Min(gridHeight - 1, z1 + 1); z++)
                for (int x = Math.Max(0, x0 - 1); x <= Math.Min(gridWidth - 1, x1 + 1); x++)
                {
                    int c = z * gridWidth + x;
                    for (int k = staticCellStart[c]; k < staticCellStart[c + 1]; k++)
                    {
                        int j = staticCellItems[k];
                        if (Overlap(bodyMin[i], bodyMax[i], staticMin[j], staticMax[j])) found++;
                    }
                    for (int k = bodyCellStart[c]; k < bodyCellStart[c + 1]; k++)
                    {
                        int j = bodyCellItems[k];
                        // Demanding the higher index leaves out the body itself and keeps a pair
                        // from being counted from both sides.
                        if (j > i && Overlap(bodyMin[i], bodyMax[i], bodyMin[j], bodyMax[j])) found++;
                    }
                }
        }
        contacts = found;
    }

    /// <summary>
    /// Boxes overlap when their ranges meet on all three axes; the comparisons are inclusive, so
    /// boxes that only touch count.
    /// </summary>
    private static bool Overlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && bMin.X <= aMax.X && aMin.Y <= bMax.Y && bMin.Y <= aMax.Y && aMin.Z <= bMax.Z && bMin.Z <= aMax.Z;

    private void Animate()
    {
        var keys = curveTimes;
        Span<float> v = stackalloc float[3];
        for (int a = 0; a < animatorClock.Length; a++)
        {
            float t = animatorClock[a] + Dt;
            // One subtraction is enough, as a step is far shorter than the one-second clip; the
            // time stays below the last key.
            if (t >= 1f) t -= 1f;
            animatorClock[a] = t;
            // The segment is 0, 1 or 2, so key k + 1 always exists within the same curve.
            int k = t < keys[1] ? 0 : t < keys[2] ? 1 : 2;
            float span = keys[k + 1] - keys[k];
            float u = (t - keys[k]) / span;
            float u2 = u * u, u3 = u2 * u;
            // Cubic Hermite weights, worked out once and shared by the three curves. At t = 0.5
            // the segment is 1 and u is 0.5, giving 0.5, 0.125, 0.5 and -0.125. Tangents are per
            // unit of time, hence their factor of span below.
            float h00 = 2 * u3 - 3 * u2 + 1, h10 = u3 - 2 * u2 + u, h01 = -2 * u3 + 3 * u2, h11 = u3 - u2;
            for (int c = 0; c < 3; c++)
            {
                // Animator 2, curve 1, segment 1 gives (2 * 3 + 1) * 4 + 1 = 29, so keys 29 and 30
                // are blended.
                int b = (a * 3 + c) * 4 + k;
                v[c] = h00 * curveValues[b] + h10 * span * curveTangents[b] + h01 * curveValues[b + 1] + h11 * span * curveTangents[b + 1];
            }
            // With no objects the target index 0 would be out of range. Animators may share a
            // target, in which case the last one wins.
            if (localPosition.Length > 0) localPosition[animatorTarget[a]] = new Vector3(v[0], v[1], v[2]);
        }
    }

    private void Tweens()
    {
        for (int i = 0; i < tweenElapsed.Length; i++)
        {
            float e = tweenElapsed[i] + Dt;
            // Restarts from zero and drops the excess, so the fraction below stays within 0 to 1.
            if (e > tweenDuration[i]) e = 0f;
            tweenElapsed[i] = e;
            float t = e / tweenDuration[i];
            // Quadratic ease in and out, whose halves meet at 0.5: a quarter of the way gives
            // 0.125, three quarters give 0.875.
            float eased = t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            tweenValue[i] = tweenFrom[i] + (tweenTo[i] - tweenFrom[i]) * eased;
        }
    }

    private void Anchor()
    {
        var screen = new Vector4(0, 0, 1080, 1920);
        for (int i = 0; i < rectParent.Length; i++)
        {
            var p = rectParent[i] >= 0 ? rectWorld[rectParent[i]] : screen;
            float pw = p.Z - p.X, ph = p.W - p.Y;
            var a = rectAnchors[i];
            var sp = rectSizePivot[i];
            // The anchors' corners in the parent. If they coincide, the size delta is the whole
            // size; if they are apart, it is added to the stretch. On the 1080-wide screen,
            // centred anchors and pivot with width 200 give 440 to 640, while anchors 0 to 1 with
            // -40 give 20 to 1060.
            float x0 = p.X + pw * a.X, y0 = p.Y + ph * a.Y, x1 = p.X + pw * a.Z, y1 = p.Y + ph * a.W;
            float w = x1 - x0 + sp.X, h = y1 - y0 + sp.Y;
            float left = x0 + (x1 - x0) * sp.Z + rectPosition[i].X - w * sp.Z;
            float bottom = y0 + (y1 - y0) * sp.W + rectPosition[i].Y - h * sp.W;
            rectWorld[i] = new Vector4(left, bottom, left + w, bottom + h);
        }
        // One fixed rotation serves all the labels; each is scaled first, then turned, then moved
        // to its place.
        var facing = Quaternion.CreateFromYawPitchRoll(0.3f, -0.6f, 0f);
        for (int i = 0; i < labelPosition.Length; i++)
            labelMatrix[i] = Matrix4x4.CreateScale(0.01f) * Matrix4x4.CreateFromQuaternion(facing) * Matrix4x4.CreateTranslation(labelPosition[i]);
    }

    private void WorldMatrices()
    {
        for (int i = 0; i < parent.Length; i++)
        {
            // Rotation times scale written straight into the matrix: one product per object, the parent's.
            var q = localRotation[i];
            var s = localScale[i];
            float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z, xy = q.X * q.Y, wz = q.Z * q.W, xz = q.Z * q.X, wy = q.Y * q.W, yz = q.Y * q.Z, wx = q.X * q.W;
            // Row-vector layout: each rotation row carries its axis's scale and the last row is
            // the translation. The terms assume a unit quaternion.
            var local = new Matrix4x4(
                (1 - 2 * (yy + zz)) * s.X, 2 * (xy + wz) * s.X, 2 * (xz - wy) * s.X, 0,
                2 * (xy - wz) * s.Y, (1 - 2 * (zz + xx)) * s.Y, 2 * (yz + wx) * s.Y, 0,
                2 * (xz + wy) * s.Z, 2 * (yz - wx) * s.Z, (1 - 2 * (yy + xx)) * s.Z, 0,
                localPosition[i].X, localPosition[i].Y, localPosition[i].Z, 1);
            // The local matrix stands on the left, so a point goes through it before the parent's.
            // The parent's world matrix is already this frame's, because its index is lower.
            world[i] = parent[i] >= 0 ? local * world[parent[i]] : local;
        }
    }

    /// <summary>
    /// The public counter gives each call a lasting effect, and the different increments keep the
    /// three bodies distinct.
    /// </summary>
    private abstract class FloorCallback { public int Calls; public abstract void Run(); }
    private sealed class CallbackA : FloorCallback { public override void Run() => Calls++; }
    private sealed class CallbackB : FloorCallback { public override void Run() => Calls += 2; }
    private sealed class CallbackC : FloorCallback { public override void Run() => Calls += 3; }

    /// <summary>Pairs the last broadphase found, so the work is not thrown away.</summary>
    public int Contacts => contacts;
}
