/*
 * Supplies the scene set-up and the recording helpers used by the physics tests. A test creates a
 * PhysicsFixture, places objects with Make, and may add a DirectWalker to push one through the
 * world and a ContactLog to record its contacts. It then advances the engine with Steps and reads
 * the recorded lists. The helpers only gather data, and the assertions stay in the tests. The
 * fixture owns the host, so it must be disposed when the test ends.
 */
using System.Numerics;
using Zuno.Platform;
using Zuno.Platform.Physics;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;

namespace Zuno.Tests.Platform.Physics;

public enum Shape { Box, Sphere, Capsule }

/// <summary>Writes down every contact callback it gets, as "Kind:other", plus the step it came in.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> Events = new();
    public readonly List<long> Steps = new();
    /// <summary>Where this log's object stood when each event came.</summary>
    public readonly List<Vector3> Positions = new();
    public Vector3 LastNormal, EnterNormal;

    private void Add(string e)
    {
        // The three lists grow together, so one index describes the same event in all of them.
        Events.Add(e);
        Steps.Add(Engine.Time.FixedStepCount);
        Positions.Add(Transform.Position);
    }

    protected internal override void OnTriggerEnter(Collider other) => Add("TriggerEnter:" + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Add("TriggerStay:" + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Add("TriggerExit:" + other.Name);
    /// <summary>
    /// EnterNormal is written only on entry, so it keeps the first direction of a contact while
    /// LastNormal follows the later stays.
    /// </summary>
    protected internal override void OnCollisionEnter(Collision c) { LastNormal = EnterNormal = c.Normal; Add("CollisionEnter:" + c.GameObject.Name); }
    protected internal override void OnCollisionStay(Collision c) { LastNormal = c.Normal; Add("CollisionStay:" + c.GameObject.Name); }
    protected internal override void OnCollisionExit(Collision c) => Add("CollisionExit:" + c.GameObject.Name);

    /// <summary>The events with runs of stays folded into one "Kind*" entry.</summary>
    public List<string> Folded()
    {
        var list = new List<string>();
        foreach (var e in Events)
        {
            // Only neighbours that are equal fold: TriggerStay:a, TriggerStay:a, TriggerStay:b,
            // TriggerStay:a becomes TriggerStay*:a, TriggerStay*:b, TriggerStay*:a.
            var folded = e.Contains("Stay:") ? e.Replace("Stay:", "Stay*:") : e;
            if (folded.Contains("Stay*:") && list.Count > 0 && list[^1] == folded) continue;
            list.Add(folded);
        }
        return list;
    }

    /// <summary>
    /// Leaves the two normals at their last values.
    /// </summary>
    public void Clear() { Events.Clear(); Steps.Clear(); Positions.Clear(); }
}

/// <summary>Sets its object's world position directly every fixed step, the way the player walks.</summary>
internal sealed class DirectWalker : Component
{
    public Vector3 Step;
    public bool Walking = true;
    public readonly List<Vector3> Positions = new();

    protected internal override void FixedUpdate()
    {
        if (Walking) Transform.Position += Step;
    }

    /// <summary>
    /// Recorded at the end of the frame, so the list shows where the object ended up and not where
    /// the raw step put it.
    /// </summary>
    protected internal override void LateUpdate() => Positions.Add(Transform.Position);
}

/// <summary>A headless engine where one frame is exactly one fixed step.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture()
    {
        Host = new HeadlessHost { FrameRate = 50 };
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;

    public void Steps(int n) => Host.RunFrames(n);

    public GameObject Make(string name, Shape shape, Vector3 position, bool trigger = false, bool body = false, Transform? parent = null, Vector3? size = null)
    {
        var go = new GameObject(Engine, name, parent);
        // Set after parenting and in world space, so a parent does not shift the requested
        // position.
        go.Transform.Position = position;
        if (body) go.AddComponent<Rigidbody>();
        Collider c = shape switch
        {
            Shape.Box => go.AddComponent<BoxCollider>(),
            Shape.Sphere => go.AddComponent<SphereCollider>(),
            _ => go.AddComponent<CapsuleCollider>(),
        };
        // A size given for a sphere or capsule is ignored.
        if (c is BoxCollider b && size is { } s) b.Size = s;
        c.IsTrigger = trigger;
        return go;
    }

    public void Dispose() => Host.Dispose();
}
