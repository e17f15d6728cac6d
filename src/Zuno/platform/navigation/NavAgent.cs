using System.Numerics;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Navigation;

/// <summary>
/// Walks its object over the navigation surface under it: plans the shortest path to a destination,
/// follows it at <see cref="Speed"/> with <see cref="Acceleration"/> and braking, stops within
/// <see cref="StoppingDistance"/>, keeps to walkable ground and keeps <see cref="Radius"/> away from
/// other agents. Moved once per frame by the engine's navigation system. Distances and speeds are in
/// world units; the object's pivot is taken to be at its feet.
/// </summary>
public sealed class NavAgent : Component
{
    internal int registrySlot = -1;
    private NavSurface? surface;
    private int plannedVersion;
    private readonly List<Vector2> path = new();
    private readonly List<Vector3> corners = new();
    private int next;
    private float currentSpeed;
    private bool isStopped;
    private bool plannedOffGround;
    // Where the last frame left her on walkable ground: a body shoved off it between frames (by
    // the physics of a bump) is put back there, so that a standing agent is never pressed into an
    // obstacle bit by bit.
    private Vector2 lastOnGround;
    private NavSurface? lastGroundSurface;

    /// <summary>The farthest shove between two frames that is undone; a larger move is a placement.</summary>
    public const float MaxShoveBack = 0.3f;

    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    /// <summary>Degrees per second the body turns toward its motion when <see cref="UpdateRotation"/> is on.</summary>
    public float AngularSpeed { get; set; } = 120f;
    public bool UpdateRotation { get; set; } = true;
    public float StoppingDistance { get; set; }
    /// <summary>Slow down before the destination so as to stop on it rather than overshoot.</summary>
    public bool AutoBraking { get; set; } = true;
    /// <summary>Agents closer than the sum of their radii are pushed apart.</summary>
    public float Radius { get; set; } = 0.4f;

    /// <summary>A stopped agent keeps its path but does not move until it is resumed.</summary>
    public bool IsStopped
    {
        get => isStopped;
        set
        {
            isStopped = value;
            if (value)
            {
                currentSpeed = 0f;
                Velocity = Vector3.Zero;
            }
        }
    }

    public Vector3 Destination { get; private set; }
    public bool HasPath { get; private set; }
    /// <summary>Paths are planned at once, so none is ever pending; kept for callers that wait on it.</summary>
    public bool PathPending => false;
    /// <summary>World-space velocity of the last move.</summary>
    public Vector3 Velocity { get; private set; }
    /// <summary>The surface the agent stands on, if any.</summary>
    public NavSurface? Surface => surface;
    /// <summary>The planned path as world points, from where it was planned to its end.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Distance left along the path, in world units; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath || surface == null) return 0f;
            return Remaining(surface.ToPlane(Transform.Position)) * surface.UnitScale;
        }
    }

    /// <summary>Enabled, and standing over a navigation surface.</summary>
    public bool IsOnNavMesh => IsActiveAndEnabled && LocateSurface();

    public void Stop() => IsStopped = true;
    public void Resume() => IsStopped = false;

    /// <summary>
    /// Plans a path to <paramref name="target"/> (or to the nearest reachable point of the surface).
    /// Asking again for the same destination keeps the current path. False when the agent is not
    /// enabled or not on a surface.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || !LocateSurface()) return false;
        if (HasPath && plannedVersion == surface!.Version && Vector3.DistanceSquared(target, Destination) < 1e-6f) return true;
        Destination = target;
        Plan();
        return HasPath;
    }

    public void ResetPath()
    {
        HasPath = false;
        path.Clear();
        corners.Clear();
        next = 0;
        currentSpeed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent to a point at once (onto the nearest surface), dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        var s = Engine.Navigation.FindSurface(position);
        if (s == null) return false;
        surface = s;
        ResetPath();
        var plane = s.ToPlane(position);
        if (s.NearestWalkable(plane, out var p)) plane = p;
        Transform.Position = s.ToWorld(plane);
        return true;
    }

    protected internal override void OnEnable()
    {
        Engine.Navigation.Register(this);
        LocateSurface();
    }

    protected internal override void OnDisable()
    {
        Engine.Navigation.Unregister(this);
        ResetPath();
        lastGroundSurface = null;
    }

    /// <summary>Remembers where the frame left her, when that is walkable ground.</summary>
    internal void NoteGround()
    {
        var s = surface;
        if (s == null) return;
        var at = s.ToPlane(Transform.Position);
        if (!s.IsWalkable(at)) return;
        lastOnGround = at;
        lastGroundSurface = s;
    }

    private void UndoShove(NavSurface s)
    {
        if (lastGroundSurface != s) return;
        var at = s.ToPlane(Transform.Position);
        if (s.IsWalkable(at) || !s.IsWalkable(lastOnGround) || Vector2.Distance(at, lastOnGround) * s.UnitScale > MaxShoveBack) return;
        Transform.Position = s.ToWorld(lastOnGround);
    }

    private bool LocateSurface()
    {
        var pos = Transform.Position;
        if (surface != null && surface.registrySlot >= 0 && surface.Contains(pos)) return true;
        var found = Engine.Navigation.FindSurface(pos);
        if (found != surface)
        {
            // A new floor: the old path means nothing there.
            surface = found;
            if (HasPath) ResetPath();
        }
        return surface != null;
    }

    private void Plan()
    {
        var s = surface!;
        var from = s.ToPlane(Transform.Position);
        plannedOffGround = !s.IsWalkable(from);
        HasPath = s.FindPath(from, s.ToPlane(Destination), path);
        plannedVersion = s.Version;
        next = path.Count > 1 ? 1 : 0;
        corners.Clear();
        for (int i = 0; i < path.Count; i++) corners.Add(s.ToWorld(path[i]));
    }

    private float Remaining(Vector2 pos)
    {
        if (path.Count == 0) return 0f;
        int n = Math.Min(next, path.Count - 1);
        float d = Vector2.Distance(pos, path[n]);
        for (int i = n + 1; i < path.Count; i++) d += Vector2.Distance(path[i - 1], path[i]);
        return d;
    }

    /// <summary>One frame of walking.</summary>
    internal void Tick(float dt)
    {
        if (!LocateSurface())
        {
            currentSpeed = 0f;
            Velocity = Vector3.Zero;
            return;
        }
        var s = surface!;
        UndoShove(s);
        var at = s.ToPlane(Transform.Position);
        // Pushed off walkable ground since the path was planned (a bump): plan again, so that she
        // first steps back onto it by the shortest way instead of following the old line through.
        bool offGround = HasPath && !s.IsWalkable(at);
        if (HasPath && (plannedVersion != s.Version || (offGround && !plannedOffGround))) Plan();
        else if (!offGround) plannedOffGround = false;
        if (!HasPath || isStopped || dt <= 0f)
        {
            currentSpeed = 0f;
            Velocity = Vector3.Zero;
            return;
        }

        float scale = s.UnitScale;
        var start = s.ToPlane(Transform.Position);
        float remaining = Remaining(start);
        float stopAt = StoppingDistance / scale;
        float maxSpeed = Speed / scale;
        float accel = Acceleration / scale;
        float left = MathF.Max(0f, remaining - stopAt);
        float target = left <= 1e-5f ? 0f : maxSpeed;
        if (AutoBraking) target = MathF.Min(target, MathF.Sqrt(2f * accel * left));
        currentSpeed = accel > 0f ? MathUtil.MoveTowards(currentSpeed, target, accel * dt) : target;

        float travel = MathF.Min(currentSpeed * dt, left);
        var p = start;
        while (travel > 1e-7f && next < path.Count)
        {
            var seg = path[next] - p;
            float len = seg.Length();
            if (len <= travel)
            {
                p = path[next];
                travel -= len;
                if (next < path.Count - 1) next++;
                else break;
            }
            else
            {
                p += seg * (travel / len);
                travel = 0f;
            }
        }
        if (Remaining(p) <= stopAt + 1e-5f) currentSpeed = 0f;

        // Never step from walkable ground onto blocked ground (an agent pushed off may walk back on).
        if (!s.IsWalkable(p) && s.IsWalkable(start))
        {
            var alongX = new Vector2(p.X, start.Y);
            var alongZ = new Vector2(start.X, p.Y);
            p = s.IsWalkable(alongX) ? alongX : s.IsWalkable(alongZ) ? alongZ : start;
        }

        var to = s.ToWorld(p);
        Velocity = (to - s.ToWorld(start)) / dt;
        if (p != start) Transform.Position = to;
        Turn(dt);
    }

    private void Turn(float dt)
    {
        if (!UpdateRotation) return;
        var flat = new Vector3(Velocity.X, 0f, Velocity.Z);
        if (flat.LengthSquared() < 1e-6f) return;
        var want = MathUtil.LookRotation(flat);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, want, AngularSpeed * dt);
    }
}
